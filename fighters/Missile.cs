using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The record every projectile carries: what its target reads on a hit.</summary>
public sealed partial class Missile : Component
{
    /// <summary>playerID of the shooter (-1 an arena monster).</summary>
    public int playerId;

    /// <summary>Hit points one hit takes.</summary>
    public int power;
}
