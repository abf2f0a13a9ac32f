using AeroAces.Engine;

namespace AeroAces.Fighters;

// Death of a fighter; the sequence comes with its own work.
public sealed partial class TankDamage2
{
    /// <summary>Books the lethal hit: <paramref name="loser"/> is this fighter, <paramref name="firePlayer"/> the shooter.</summary>
    public void SaveKillCount(int loser, int firePlayer)
    {
    }

    /// <summary>The explosion and parking of the fighter.</summary>
    public IEnumerator<Wait?> Exploding()
    {
        yield break;
    }
}
