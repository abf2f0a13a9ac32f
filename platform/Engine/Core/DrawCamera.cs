using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// The camera of a frame: it looks straight down (-y) from <see cref="Position"/>; world +x is right and world +z up
/// on screen. A perspective projection with vertical field of view <see cref="FieldOfView"/> over the whole window.
/// </summary>
public readonly record struct DrawCamera(Vector3 Position, float FieldOfView, float Near, float Far)
{
    /// <summary>View matrix (row vectors, as System.Numerics and MonoGame multiply): looks down -y with +z up. The
    /// world is left-handed (x right, y up, z forward), so this is a left-handed view: world +x lands on the right.</summary>
    public Matrix4x4 View => Matrix4x4.CreateLookAtLeftHanded(Position, Position - Vector3.UnitY, Vector3.UnitZ);

    /// <summary>Left-handed projection for a window of aspect width / height (clip depth 0 at near, 1 at far).
    /// <c>View * Projection</c> maps world points straight to clip space; draw with culling off.</summary>
    public Matrix4x4 Projection(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Mathx.Deg2Rad, aspect, Near, Far);
}
