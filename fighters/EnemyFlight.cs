using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>What the monsters and bosses of both battles share in flight: the nearest fighter, headings, the border.</summary>
public static class EnemyFlight
{
    /// <summary>Past this the networked battle's border fix puts a monster or boss back at <see cref="PutBack"/>.</summary>
    public const float Edge = 34f, PutBack = 33.4f;

    /// <summary>A boss aims at a fighter no farther than this.</summary>
    public const float BossAimRange = 12f;

    /// <summary>
    /// The live fighter of <paramref name="roster"/> nearest to <paramref name="from"/> and nearer than
    /// <paramref name="start"/>; the earlier of equals wins. Null when there is none.
    /// </summary>
    public static Transform? Nearest(IReadOnlyList<GameObject?> roster, Vector3 from, float start, out float distance)
    {
        Transform? best = null;
        distance = start;
        for (int i = 0; i < roster.Count; i++)
        {
            var go = roster[i];
            if (go == null || !go.Exists) continue;
            float d = Vector3.Distance(from, go.Transform.Position);
            if (d < distance)
            {
                distance = d;
                best = go.Transform;
            }
        }
        return best;
    }

    /// <summary>The yaw from <paramref name="from"/> toward <paramref name="to"/> in 0 to 360: +x is 90, +z is 0.</summary>
    public static float HeadingTo(Vector3 from, Vector3 to) =>
        Mathx.Repeat360(90f - MathF.Atan2(to.Z - from.Z, to.X - from.X) * (180f / MathF.PI));

    /// <summary>
    /// A boss's search in both battles: the heading at <paramref name="nearest"/> replaces <paramref name="queue"/>
    /// when it is within <see cref="BossAimRange"/>, else <paramref name="yaw"/> turned by an offset drawn from
    /// <paramref name="offsets"/> joins it, in 0 to 360.
    /// </summary>
    public static void QueueBossHeading(List<float> queue, Vector3 from, float yaw, Transform? nearest, float distance, int[] offsets,
        GameRandom random)
    {
        if (nearest == null || distance > BossAimRange)
        {
            float h = yaw + offsets[random.Range(0, 8)];
            queue.Add(h < 0f ? h + 360f : h);
            return;
        }
        queue.Clear();
        queue.Add(HeadingTo(from, nearest.Position));
    }

    /// <summary>Flight height, level at its heading, no push left, and beyond ±34 on an axis put back at ±33.4.</summary>
    public static void HoldInside(Transform t, Rigidbody? body)
    {
        var p = t.Position;
        p.Y = ArenaBounds.FlightHeight;
        p.X = p.X > Edge ? PutBack : p.X < -Edge ? -PutBack : p.X;
        p.Z = p.Z > Edge ? PutBack : p.Z < -Edge ? -PutBack : p.Z;
        t.Position = p;
        FieldItems.Level(t, body);
    }
}
