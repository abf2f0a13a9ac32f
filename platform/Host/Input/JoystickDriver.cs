using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Host.Input;

/// <summary>
/// Lets arrow keys, WASD and a gamepad stick steer the on-screen joystick: while a direction is held, touch 0 is put
/// down on the knob's rest position and then dragged toward the direction, so the game sees only a touch. The knob is
/// the one the game declares (<see cref="ControlBindings.Stick"/>); nothing happens when it declares none, in screens
/// without that object, or while the mouse holds touch 0.
/// </summary>
public sealed class JoystickDriver
{
    /// <summary>The finger the driver uses (the mouse's, which it never uses at the same time).</summary>
    public const int FingerId = 0;

    /// <summary>Stick deflections below this are no direction.</summary>
    public const float DeadZone = 0.25f;

    /// <summary>How far the synthetic finger is dragged, as a share of the screen width (well inside the joystick's reach).</summary>
    public const float ReachShare = 0.25f;

    /// <summary>True while the driver holds touch 0.</summary>
    public bool Active { get; private set; }

    /// <summary>The knob's rest position (pixels, y up) of the current drag.</summary>
    public Vector2 Rest { get; private set; }

    /// <summary>Where the knob sits in window pixels (y up): a screen-canvas element converts from canvas units.</summary>
    public static Vector2 RestPosition(World world, GameObject knob)
    {
        var p = new Vector2(knob.Transform.Position.X, knob.Transform.Position.Y);
        var canvas = knob.GetComponentInParent<Canvas>();
        if (knob.GetComponent<RectTransform>() == null || canvas == null || canvas.RenderMode != CanvasRenderMode.ScreenSpace) return p;
        return UiSystem.CanvasToScreen(p, world.Input.ScreenWidth, world.Input.ScreenHeight);
    }

    /// <summary>The direction (x right, y up) from held keys; zero when none or opposite keys cancel.</summary>
    public static Vector2 KeyDirection(bool left, bool right, bool up, bool down) =>
        new((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));

    /// <summary>
    /// Writes this frame's synthetic touch into <paramref name="world"/>'s input. <paramref name="direction"/> is the
    /// held direction (x right, y up, length up to 1 or more); <paramref name="pointerBusy"/> is true while the mouse
    /// button holds touch 0.
    /// </summary>
    public void Update(World world, Vector2 direction, bool pointerBusy)
    {
        bool wanted = !pointerBusy && direction.LengthSquared() >= DeadZone * DeadZone;
        if (Active && !wanted)
        {
            Active = false;
            if (!pointerBusy) world.Input.ReleaseTouch(FingerId);
            return;
        }
        if (!wanted) return;
        if (!Active)
        {
            // The knob moves while it is dragged: its rest is taken once, when the drag starts.
            var knob = world.Controls.Stick is { } name ? world.Find(name) : null;
            if (knob == null) return;
            Rest = RestPosition(world, knob);
            Active = true;
            world.Input.SetTouch(FingerId, Rest);
            return;
        }
        var dir = Vector2.Normalize(direction);
        world.Input.SetTouch(FingerId, Rest + dir * (ReachShare * world.Input.ScreenWidth));
    }
}
