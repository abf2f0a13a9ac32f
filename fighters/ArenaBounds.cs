using System.Numerics;

namespace AeroAces.Fighters;

/// <summary>The arena square that walls, fighters, monsters and bosses share.</summary>
public static class ArenaBounds
{
    /// <summary>Half the side of the square: the inner faces of its walls lie at ±33 on x and z.</summary>
    public const float Half = 33f;

    /// <summary>Height at which every actor flies.</summary>
    public const float FlightHeight = 3f;

    /// <summary>
    /// <paramref name="p"/> at flight height, and on each axis where it lies past the square, put back at
    /// ±<paramref name="putBackAt"/>; false when it was already inside the square at flight height.
    /// </summary>
    public static bool BringIn(Vector3 p, float putBackAt, out Vector3 inside)
    {
        float x = p.X > Half ? putBackAt : p.X < -Half ? -putBackAt : p.X;
        float z = p.Z > Half ? putBackAt : p.Z < -Half ? -putBackAt : p.Z;
        inside = new Vector3(x, FlightHeight, z);
        return inside != p;
    }
}
