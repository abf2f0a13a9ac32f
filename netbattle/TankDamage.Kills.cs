using AeroAces.Engine;

namespace AeroAces.NetBattle;

// The killer's reward on its own client, as far as the boss needs it.
public sealed partial class TankDamage
{
    /// <summary>Boss-kill points by boss level.</summary>
    internal static readonly int[] BossBonus = [3000, 8000, 20000];

    /// <summary>
    /// The killer's reward on its own client. A boss (<paramref name="loser"/> 90000 + level) is recorded for the lobby
    /// and pays its bonus; a level outside the boss table is refused.
    /// </summary>
    public void ProcessKill(GameObject go, int loser, int fclass)
    {
        if (loser <= 89999) return;
        int level = loser - NPCDamage.BossKill;
        if ((uint)level >= (uint)BossBonus.Length) return;
        BasicData.bossKillLevel = loser;
        World.Settings.SetInt("BossKillLevel", loser);
        BasicData.gameScore += BossBonus[level];
    }
}
