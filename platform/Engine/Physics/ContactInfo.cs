using System.Numerics;

namespace AeroAces.Engine;

/// <summary>Result of a shape test: <see cref="Normal"/> points from the first shape toward the second, <see cref="Depth"/>
/// is the overlap along it (negative: the gap between them).</summary>
internal struct ContactInfo
{
    public Vector3 Normal;
    public float Depth;
    public Vector3 Point;
}
