using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>Combat state of an arena fighter: identity, hit points, effects and score.</summary>
public sealed partial class TankDamage2 : Component
{
    /// <summary>0 for the player's fighter, 100 to 999 for AI fighters.</summary>
    public int playerID;

    /// <summary>The fighter is the player's own.</summary>
    public bool isMine;

    /// <summary>Start times of the skill-2 booster, the item booster and the item shield.</summary>
    public float[] itemTimer = new float[3];
}
