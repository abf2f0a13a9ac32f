using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// The camera of a frame: it looks straight down (-y) from <see cref="Position"/>; world +x is right and world +z up
/// on screen. A perspective projection with vertical field of view <see cref="FieldOfView"/> over the whole window.
/// </summary>
public readonly record struct DrawCamera(Vector3 Position, float FieldOfView, float Near, float Far)
{
    /// <summary>View matrix (System.Numerics row-vector convention): looks down -y with +z up.</summary>
    public Matrix4x4 View => Matrix4x4.CreateLookAt(Position, Position - Vector3.UnitY, Vector3.UnitZ);

    /// <summary>Projection matrix for a window of aspect width / height.</summary>
    public Matrix4x4 Projection(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Mathx.Deg2Rad, aspect, Near, Far);
}
