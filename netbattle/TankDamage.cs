using AeroAces.Engine;

namespace AeroAces.NetBattle;

/// <summary>Combat state of a networked fighter: what monsters and the boss read and write of it.</summary>
public sealed partial class TankDamage : Component
{
    /// <summary>The fighter is out of the game (paused, dead).</summary>
    public bool isStealthOn, isOutOfGame;

    /// <summary>Owner id of the fighter's view.</summary>
    public int playerID = -1;

    /// <summary>Set by the master's monster at its death; the fighter's next frame passes the kill on.</summary>
    public bool isKillingMon;

    /// <summary>The monster kill waiting to be passed to the killer's client: loser, winner and the monster's class.</summary>
    public int mLoser, mWinner, mClass;
}
