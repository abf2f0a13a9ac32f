using AeroAces.Engine;

namespace AeroAces.Fighters;

// Shields, the item booster and the blink. The effects come with their own work; until then the combat state
// keeps its flags and timers and these calls change nothing on screen.
public sealed partial class TankDamage2
{
    /// <summary>Stat 1 puts a new shield on the fighter of <paramref name="playerId"/>; any other stat removes that owner's shield.</summary>
    public void ShieldOnFtr2(int stat, int playerId)
    {
    }

    /// <summary>Stat 1 turns the item booster's effect on, 0 off.</summary>
    public void ShowBooster2(int stat)
    {
    }

    /// <summary>The start of an item booster.</summary>
    public IEnumerator<Wait?> GetBoosterOn()
    {
        yield break;
    }

    /// <summary>A blink of <paramref name="eTime"/> seconds of invulnerability.</summary>
    public IEnumerator<Wait?> FighterBlinking2(float eTime)
    {
        yield break;
    }
}
