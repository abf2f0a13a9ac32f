using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>What the guns, the launchers and the projectiles share: the war scope, the nearest enemy, and getting a shot.</summary>
internal static class FireSupport
{
    /// <summary>Farthest enemy the aiming weapons aim at.</summary>
    internal const float AimReach = 10f;

    /// <summary>Whether <paramref name="p"/> lies inside the war scope around the player's fighter (edges included).</summary>
    public static bool InWarScope(Vector3 p)
    {
        var s = GameMgr2.warScope;
        return p.X <= s[0] && p.X >= s[1] && p.Z <= s[2] && p.Z >= s[3];
    }

    /// <summary>Whether a fighter's weapons may fire this frame: in the game, not stealthed, inside the war scope.</summary>
    public static bool GateOpen(TankDamage2? td, Transform fighter) =>
        td != null && !td.isStealthOn && !td.isOutOfGame && InWarScope(fighter.Position);

    /// <summary>
    /// The fighter of the roster nearest to <paramref name="from"/> whose playerID is not <paramref name="ownId"/> and
    /// that is nearer than <paramref name="bound"/>; the first of equals wins. Null when there is none.
    /// </summary>
    public static Transform? NearestEnemy(Vector3 from, int ownId, float bound, out float distance)
    {
        Transform? best = null;
        distance = bound;
        var list = GameMgr2.ftrGroup;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go == null || !go.Exists) continue;
            var td = go.GetComponent<TankDamage2>();
            if (td == null || td.playerID == ownId) continue;
            float d = Vector3.Distance(from, go.Transform.Position);
            if (d < distance)
            {
                distance = d;
                best = go.Transform;
            }
        }
        return best;
    }

    /// <summary>
    /// A projectile at <paramref name="position"/>: the oldest parked one of a pooled <paramref name="kind"/>, else a
    /// new copy of <paramref name="template"/>. Null when there is neither.
    /// </summary>
    public static Missile? Take(World world, int kind, GameObject? template, Vector3 position, Quaternion rotation)
    {
        var pools = GameMgr2.rc_missile;
        if (Missile.IsPooledKind(kind) && (uint)kind < (uint)pools.Length)
        {
            var pool = pools[kind];
            while (pool.Count > 0)
            {
                var parked = pool[0];
                pool.RemoveAt(0);
                if (parked == null || !parked.GameObject.Exists) continue;
                var m = parked.GameObject.GetComponent<Missile>();
                if (m == null) continue;
                parked.SetPositionAndRotation(position, rotation);
                m.SetParked(false);
                return m;
            }
        }
        return template == null ? null : world.Instantiate(template, position, rotation).GetComponent<Missile>();
    }

    /// <summary>Fills what every weapon writes into a projectile at launch.</summary>
    public static void Launch(Missile m, int kind, int playerId, float speed, float range, int fID, int power)
    {
        m.bullet = kind;
        m.playerId = playerId;
        m.mSpeed = speed;
        m.distance = range;
        m.fID = fID;
        m.power = power;
        m.isActive = true;
    }

    /// <summary>The row of a fighter's table, or null when the class and serial address none.</summary>
    public static float[]? Row(float[][][] table, int fClass, int fSer) =>
        (uint)fClass < (uint)table.Length && (uint)fSer < (uint)table[fClass].Length ? table[fClass][fSer] : null;

    /// <summary>The balance tables the weapons read: the lobby's copy, else the fighter's own (all copies are alike).</summary>
    public static FighterValue Values(TankDamage2 td) => PhotonInit.fValue ?? td.fValue;
}
