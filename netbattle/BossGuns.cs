using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.NetBattle;

/// <summary>What the boss's two guns share: their table row, the aimed burst's target, turned headings.</summary>
internal static class BossGuns
{
    /// <summary>Farthest fighter an aimed burst aims at.</summary>
    public const float AimRange = 12f;

    /// <summary>The boss row of <paramref name="type"/> of the lobby's tables (any copy is alike); null outside 0 to 2.</summary>
    public static float[]? Table(int type)
    {
        if ((uint)type > 2u) return null;
        var v = PhotonInit.fValue ?? GameMgr.fValue;
        var row = new float[v.bossMon.GetLength(1)];
        for (int i = 0; i < row.Length; i++) row[i] = v.bossMon[type, i];
        return row;
    }

    /// <summary>The roster place of the fighter nearest to <paramref name="from"/> (from 99, strictly nearer), or −1 beyond 12.</summary>
    public static int NearestIndex(IReadOnlyList<GameObject?> roster, Vector3 from)
    {
        int best = -1;
        float d = 99f;
        for (int i = 0; i < roster.Count; i++)
        {
            var go = roster[i];
            if (go == null || !go.Exists) continue;
            float di = Vector3.Distance(from, go.Transform.Position);
            if (di < d)
            {
                d = di;
                best = i;
            }
        }
        return d > AimRange ? -1 : best;
    }

    /// <summary><paramref name="rotation"/> turned by <paramref name="degrees"/> of yaw, pitch and roll kept.</summary>
    public static Quaternion Turned(Quaternion rotation, float degrees)
    {
        var e = Mathx.ToEuler(rotation);
        return Mathx.Euler(e.X, e.Y + degrees, e.Z);
    }
}
