using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.NetBattle;

/// <summary>The networked monster's and boss's flight rules over the room's fighters.</summary>
internal static class NetMovers
{
    /// <summary>The nearest live fighter of the room nearer than <paramref name="start"/>; the earlier of equals wins.</summary>
    public static Transform? Nearest(Vector3 from, float start, out float distance) =>
        EnemyFlight.Nearest(GameMgr.ftrGroup ?? [], from, start, out distance);
}
