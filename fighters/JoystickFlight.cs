using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// Steering of a player's fighter through the on-screen joystick, by touch or mouse, shared by the arena's and the
/// networked battle's flight. A new touch starts the flight's timed turn; a held one turns the body by the flight's
/// slerp rate.
/// </summary>
public abstract class JoystickFlight : Component
{
    /// <summary>A touch (or an AI course) has begun that no timed turn has taken yet.</summary>
    public bool isNewTouch;

    /// <summary>The body the joystick turns.</summary>
    protected abstract Transform Body { get; }

    /// <summary>Slerp factor per second of the held joystick's turn.</summary>
    protected abstract float SlerpRate { get; }

    /// <summary>The timed turn a new touch starts.</summary>
    protected abstract IEnumerator<Wait?> TurnTo(Quaternion to);

    /// <summary>Name of the on-screen joystick knob's object.</summary>
    public const string KnobName = "joyStick";

    /// <summary>The on-screen joystick knob, the scene object "joyStick".</summary>
    public RectTransform? joyStick;

    /// <summary>The knob's anchored position at rest (canvas units).</summary>
    public Vector3 jsOriPos;

    /// <summary>The knob's rest point in window pixels (y up), where touches are measured from.</summary>
    public Vector2 jsOriPosV2;

    /// <summary>Reach of the joystick in pixels: touches farther from the rest point do not steer.</summary>
    public int jsScope;

    /// <summary>Knob travel in canvas units per pixel of touch distance.</summary>
    public float jsRate;

    /// <summary>Largest knob travel in canvas units.</summary>
    public int jsMax;

    /// <summary>Share of the screen width around the rest point where a pointer gives no direction yet.</summary>
    internal const float DeadZoneShare = 0.008f;

    // The knob's rest point on the screen canvas, and the window size the pixel values were measured for.
    private Vector2 _restCanvas;
    private int _measuredWidth, _measuredHeight;

    protected void SetJoystickScale(int screenWidth)
    {
        jsRate = 720f / screenWidth;
        jsMax = (int)(screenWidth * 45f / 720f);
    }

    protected void BindJoystick()
    {
        joyStick = World.Find(KnobName)?.GetComponent<RectTransform>();
        if (joyStick == null) return;
        jsOriPos = new Vector3(joyStick.AnchoredPosition, 0f);
        var p = joyStick.Transform.Position;
        _restCanvas = new Vector2(p.X, p.Y);
        MeasureScreen();
    }

    /// <summary>
    /// The knob lives on the screen canvas while touches come in window pixels: its rest point, the reach and the
    /// knob travel per pixel follow the window, also when the desktop window is resized during a battle.
    /// </summary>
    private void MeasureScreen()
    {
        int w = Input.ScreenWidth, h = Input.ScreenHeight;
        _measuredWidth = w;
        _measuredHeight = h;
        jsOriPosV2 = UiSystem.CanvasToScreen(_restCanvas, w, h);
        jsScope = (int)(w * 0.6f);
        SetJoystickScale(w);
    }

    /// <summary>Reads touch 0, or else the primary mouse button; false when the step ends here.</summary>
    protected bool Joystick()
    {
        var input = Input;
        if (joyStick != null && (input.ScreenWidth != _measuredWidth || input.ScreenHeight != _measuredHeight)) MeasureScreen();
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    isNewTouch = true;
                    return true;
                case TouchPhase.Ended:
                    KnobToRest();
                    return true;
                default:
                    return Steer(touch.Position);
            }
        }
        // The release comes first: on its frame the button no longer reads as held.
        if (input.GetMouseButtonUp(0))
        {
            KnobToRest();
            return true;
        }
        if (!input.GetMouseButton(0)) return true;
        if (input.GetMouseButtonDown(0))
        {
            isNewTouch = true;
            return true;
        }
        return Steer(input.MousePosition);
    }

    private bool Steer(Vector2 p)
    {
        float d = Vector2.Distance(p, jsOriPosV2);
        if (d > jsScope) return false;
        // A pointer resting on the knob's centre has no direction: a pixel of jitter would pick any heading.
        if (d < DeadZoneShare * Input.ScreenWidth) return true;
        float angle = MathF.Atan2(p.Y - jsOriPosV2.Y, p.X - jsOriPosV2.X);
        // Screen up is heading 0 (+z), screen right heading 90 (+x).
        float a = angle * 57.29578f - 90f;
        if (a < 0f) a += 360f;
        var target = Mathx.Euler(0f, -a, 0f);
        var t = Body;
        if (isNewTouch)
        {
            if (MouseHover2.IsHovering || MouseHover.IsHovering) return false;
            StartRoutine(TurnTo(target));
        }
        else
        {
            t.Rotation = Mathx.Yaw(Mathx.YawOf(Mathx.Slerp(t.Rotation, target, SlerpRate * Time.Delta)));
        }
        SetJoyStick(d, angle);
        return true;
    }

    /// <summary>Places the knob <paramref name="dist"/> pixels of touch away from rest along <paramref name="angle"/> (radians).</summary>
    public void SetJoyStick(float dist, float angle)
    {
        if (joyStick == null) return;
        float r = MathF.Min(jsRate * dist, jsMax);
        joyStick.AnchoredPosition = new Vector2(jsOriPos.X + r * MathF.Cos(angle), jsOriPos.Y + r * MathF.Sin(angle));
    }

    protected void KnobToRest()
    {
        if (joyStick != null) joyStick.AnchoredPosition = new Vector2(jsOriPos.X, jsOriPos.Y);
    }
}
