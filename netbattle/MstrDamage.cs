using AeroAces.Engine;

namespace AeroAces.NetBattle;

/// <summary>Combat state of a networked monster.</summary>
public sealed partial class MstrDamage : Component
{
    /// <summary>Three-digit id from characters 7 to 9 of the monster's name.</summary>
    public int fID;

    /// <summary><see cref="fID"/> / 100 − 1.</summary>
    public int fClass;

    /// <summary><see cref="fID"/> % 100.</summary>
    public int fSer;

    /// <summary>Owner id of the monster's network view.</summary>
    public int playerID;

    /// <summary>Power of the monster's bullets.</summary>
    public int mPower;

    /// <summary>The monster is out of the game; its gun holds fire.</summary>
    public bool isOutOfGame;

    /// <summary>Switches the monster's booster on or off.</summary>
    public void ShowBoosterM(bool stat, int viewId)
    {
    }
}
