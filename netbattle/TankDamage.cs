using AeroAces.Engine;

namespace AeroAces.NetBattle;

/// <summary>Combat state of a networked fighter: what monsters and the boss read and write of it.</summary>
public sealed partial class TankDamage : Component
{
    /// <summary>Owner id of the fighter's view.</summary>
    public int playerID;

    /// <summary>The fighter is out of the game (paused, dead).</summary>
    public bool isOutOfGame;

    /// <summary>A monster kill waiting to be passed to the killer's client: loser, winner and the monster's class.</summary>
    public int mLoser, mWinner, mClass;

    /// <summary>Set by the master's monster at its death; the fighter's next frame passes the kill on.</summary>
    public bool isKillingMon;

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
