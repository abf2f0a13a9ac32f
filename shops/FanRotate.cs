using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Shops;

/// <summary>
/// Spins a rotor picture: about its own backward axis (a picture facing the viewer), or about its downward axis
/// for an object named "boss". Objects tagged "WALL" turn slower.
/// </summary>
public sealed class FanRotate : Component
{
    /// <summary>The transform that turns: the component's own.</summary>
    public Transform? fan;

    /// <summary>Degrees per second.</summary>
    public float speed;

    /// <summary>Turns about the downward axis instead.</summary>
    public bool isBoss;

    protected override void OnFirstFrame()
    {
        fan = Transform;
        speed = GameObject.CompareTag("WALL") ? 200f : 500f;
        isBoss = GameObject.Name == "boss";
    }

    protected override void OnFrame()
    {
        if (fan == null) return;
        var axis = isBoss ? -Vector3.UnitY : -Vector3.UnitZ;
        fan.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, speed * Time.Delta * Mathx.Deg2Rad);
    }

    /// <summary>Gives <paramref name="picture"/> its one spinner; a picture drawn again keeps the one it has.</summary>
    public static void Attach(GameObject picture)
    {
        if (picture.GetComponent<FanRotate>() == null) picture.AddComponent<FanRotate>();
    }
}
