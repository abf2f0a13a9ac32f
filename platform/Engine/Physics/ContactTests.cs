using System.Numerics;

namespace AeroAces.Engine;

/// <summary>Narrow-phase tests between world-space spheres and turned boxes. Each returns false only when the two
/// shapes are farther apart than <c>reach</c>; otherwise the contact's normal (first toward second), depth and point.</summary>
internal static class ContactTests
{
    private const float Tiny = 1e-6f;

    public static bool Test(in ColliderShape a, in ColliderShape b, float reach, out ContactInfo c)
    {
        if (!a.IsBox && !b.IsBox) return SphereSphere(a.Center, a.Radius, b.Center, b.Radius, reach, out c);
        if (a.IsBox && b.IsBox) return BoxBox(a, b, reach, out c);
        if (a.IsBox) return BoxSphere(a, b.Center, b.Radius, reach, out c);
        bool hit = BoxSphere(b, a.Center, a.Radius, reach, out c);
        c.Normal = -c.Normal;
        return hit;
    }

    public static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, float reach, out ContactInfo c)
    {
        c = default;
        var d = cb - ca;
        float distSq = d.LengthSquared();
        float limit = ra + rb + reach;
        if (distSq > limit * limit) return false;
        float dist = MathF.Sqrt(distSq);
        // Concentric spheres have no direction of their own; any horizontal one separates them.
        c.Normal = dist > Tiny ? d / dist : Vector3.UnitX;
        c.Depth = ra + rb - dist;
        c.Point = ca + c.Normal * (ra - c.Depth * 0.5f);
        return true;
    }

    /// <summary>Box first, sphere second: the normal points from the box toward the sphere.</summary>
    public static bool BoxSphere(in ColliderShape box, Vector3 center, float radius, float reach, out ContactInfo c)
    {
        c = default;
        var inverse = Quaternion.Conjugate(box.Rotation);
        var local = Vector3.Transform(center - box.Center, inverse);
        var h = box.HalfSize;
        var clamped = Vector3.Clamp(local, -h, h);
        var diff = local - clamped;
        float distSq = diff.LengthSquared();
        if (distSq > Tiny * Tiny)
        {
            float limit = radius + reach;
            if (distSq > limit * limit) return false;
            float dist = MathF.Sqrt(distSq);
            c.Normal = Vector3.Transform(diff / dist, box.Rotation);
            c.Depth = radius - dist;
            c.Point = box.Center + Vector3.Transform(clamped, box.Rotation);
            return true;
        }
        // Centre inside the box: leave through the nearest face.
        float px = h.X - MathF.Abs(local.X), py = h.Y - MathF.Abs(local.Y), pz = h.Z - MathF.Abs(local.Z);
        Vector3 axis;
        float pen;
        var face = local;
        if (px <= py && px <= pz) { axis = new Vector3(Sign(local.X), 0, 0); pen = px; face.X = axis.X * h.X; }
        else if (pz <= py) { axis = new Vector3(0, 0, Sign(local.Z)); pen = pz; face.Z = axis.Z * h.Z; }
        else { axis = new Vector3(0, Sign(local.Y), 0); pen = py; face.Y = axis.Y * h.Y; }
        c.Normal = Vector3.Transform(axis, box.Rotation);
        c.Depth = radius + pen;
        c.Point = box.Center + Vector3.Transform(face, box.Rotation);
        return true;
    }

    /// <summary>Separating-axis test of two turned boxes; the normal is the axis of least overlap.</summary>
    public static bool BoxBox(in ColliderShape a, in ColliderShape b, float reach, out ContactInfo c)
    {
        c = default;
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.Rotation, axesA);
        Axes(b.Rotation, axesB);
        var t = b.Center - a.Center;
        float best = float.MaxValue;
        var bestAxis = Vector3.UnitX;
        for (int i = 0; i < 3; i++)
        {
            if (!TryAxis(axesA[i], a, axesA, b, axesB, t, reach, 0f, ref best, ref bestAxis)) return false;
            if (!TryAxis(axesB[i], a, axesA, b, axesB, t, reach, 0f, ref best, ref bestAxis)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(axesA[i], axesB[j]);
                float lenSq = cross.LengthSquared();
                if (lenSq < 1e-6f) continue; // parallel edges: the face axes already cover them
                // Edge axes win only when clearly shallower, so that face contacts keep a face normal.
                if (!TryAxis(cross / MathF.Sqrt(lenSq), a, axesA, b, axesB, t, reach, 1e-3f, ref best, ref bestAxis)) return false;
            }
        }
        c.Normal = bestAxis;
        c.Depth = best;
        // The corner, edge or face that reaches into the other box, laid back onto that box's surface.
        var deepA = Support(a, axesA, bestAxis);
        var deepB = Support(b, axesB, -bestAxis);
        float missA = Vector3.DistanceSquared(deepA, ClosestPoint(b, deepA));
        float missB = Vector3.DistanceSquared(deepB, ClosestPoint(a, deepB));
        c.Point = missA <= missB ? deepA - bestAxis * best : deepB + bestAxis * best;
        return true;
    }

    private static bool TryAxis(Vector3 axis, in ColliderShape a, ReadOnlySpan<Vector3> axesA, in ColliderShape b,
        ReadOnlySpan<Vector3> axesB, Vector3 t, float reach, float bias, ref float best, ref Vector3 bestAxis)
    {
        float ra = Project(a.HalfSize, axesA, axis);
        float rb = Project(b.HalfSize, axesB, axis);
        float d = Vector3.Dot(t, axis);
        float overlap = ra + rb - MathF.Abs(d);
        if (overlap < -reach) return false;
        if (overlap + bias < best)
        {
            best = overlap;
            bestAxis = d < 0f ? -axis : axis;
        }
        return true;
    }

    private static float Project(Vector3 half, ReadOnlySpan<Vector3> axes, Vector3 axis) =>
        half.X * MathF.Abs(Vector3.Dot(axes[0], axis)) + half.Y * MathF.Abs(Vector3.Dot(axes[1], axis)) +
        half.Z * MathF.Abs(Vector3.Dot(axes[2], axis));

    private static void Axes(Quaternion rotation, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>The point of the box farthest along <paramref name="direction"/>; faces and edges square to it give their middle.</summary>
    private static Vector3 Support(in ColliderShape box, ReadOnlySpan<Vector3> axes, Vector3 direction)
    {
        var p = box.Center;
        p += axes[0] * (Side(Vector3.Dot(axes[0], direction)) * box.HalfSize.X);
        p += axes[1] * (Side(Vector3.Dot(axes[1], direction)) * box.HalfSize.Y);
        p += axes[2] * (Side(Vector3.Dot(axes[2], direction)) * box.HalfSize.Z);
        return p;
    }

    private static Vector3 ClosestPoint(in ColliderShape box, Vector3 point)
    {
        var local = Vector3.Transform(point - box.Center, Quaternion.Conjugate(box.Rotation));
        var clamped = Vector3.Clamp(local, -box.HalfSize, box.HalfSize);
        return box.Center + Vector3.Transform(clamped, box.Rotation);
    }

    private static float Side(float dot) => dot > 1e-4f ? 1f : dot < -1e-4f ? -1f : 0f;

    private static float Sign(float v) => v < 0f ? -1f : 1f;
}
