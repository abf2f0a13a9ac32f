using AeroAces.Engine;

namespace AeroAces.Arena;

public sealed partial class GameMgr2
{
    /// <summary>The player's combat state.</summary>
    public TankDamage2? tDamage;

    /// <summary>The player's fighter object.</summary>
    public GameObject? ftrGO;

    /// <summary>The player's HP bar.</summary>
    public GameObject? ftrHPbar;

    /// <summary>Creates the player's fighter; a new battle's fighter also clears the end flag.</summary>
    private void CreateFighter()
    {
        isDead = false;
    }
}
