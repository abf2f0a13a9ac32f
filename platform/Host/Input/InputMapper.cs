using System.Text;
using AeroAces.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Key = AeroAces.Engine.Key;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace AeroAces.Host.Input;

/// <summary>
/// Copies the window's mouse, keyboard, typed text and gamepad into the world's input before each frame. The mouse is
/// touch 0 as well as the mouse buttons; positions are window pixels with y up from the bottom edge.
/// </summary>
public sealed class InputMapper
{
    private static readonly (XnaKeys From, Key To)[] KeyMap =
    {
        (XnaKeys.Escape, Key.Escape), (XnaKeys.Home, Key.Home), (XnaKeys.Enter, Key.Enter), (XnaKeys.Space, Key.Space),
        (XnaKeys.Back, Key.Backspace), (XnaKeys.Delete, Key.Delete), (XnaKeys.Tab, Key.Tab),
        (XnaKeys.Left, Key.Left), (XnaKeys.Right, Key.Right), (XnaKeys.Up, Key.Up), (XnaKeys.Down, Key.Down),
        (XnaKeys.W, Key.W), (XnaKeys.A, Key.A), (XnaKeys.S, Key.S), (XnaKeys.D, Key.D),
        (XnaKeys.LeftShift, Key.LeftShift), (XnaKeys.RightShift, Key.RightShift),
        (XnaKeys.LeftControl, Key.LeftControl), (XnaKeys.RightControl, Key.RightControl),
        (XnaKeys.F1, Key.F1), (XnaKeys.F12, Key.F12), (XnaKeys.End, Key.End),
        (XnaKeys.PageUp, Key.PageUp), (XnaKeys.PageDown, Key.PageDown),
    };

    private readonly StringBuilder _typed = new();
    private readonly bool[] _pressedSinceSample = new bool[KeyMap.Length];
    private readonly JoystickDriver _joystick = new();
    private int _lastWheel;
    private bool _wheelKnown;
    private bool _mouseTouch;
    private bool _startWasDown;
    private bool _aWasDown;

    /// <summary>Clicks the on-screen button the game bound to the pad's <paramref name="button"/>, when the screen has it.</summary>
    public static void PressPadButton(World world, PadButton button)
    {
        if (world.Controls.ButtonFor(button) is { } name) world.Find(name)?.GetComponent<Button>()?.Click();
    }

    /// <summary>Queues text typed through the platform's text-input events (accented letters, Hangul, kana).</summary>
    public void OnTextInput(char c)
    {
        // Backspace, Enter and the like reach input fields as keys; passing their characters too would act twice.
        if (char.IsControl(c)) return;
        _typed.Append(c);
    }

    /// <summary>Notes a key press from the window's key events, so that a tap shorter than a frame is not lost.</summary>
    public void OnKeyDown(XnaKeys key)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            if (KeyMap[i].From == key) _pressedSinceSample[i] = true;
        }
    }

    /// <summary>Writes the current device state into <paramref name="world"/>'s input for the coming frame;
    /// <paramref name="leftPresses"/> counts left-button presses since the last frame;
    /// <paramref name="pointer"/> is the pointer's place from the window's events (window pixels, y down), when known,
    /// used while the left button is held: polling keeps reporting the point of the press through a drag.</summary>
    public void Sample(World world, int windowWidth, int windowHeight, bool windowActive, int leftPresses = 0, (int X, int Y)? pointer = null)
    {
        var input = world.Input;
        input.SetScreenSize(windowWidth, windowHeight);

        var mouse = Mouse.GetState();
        var (mx, my) = mouse.LeftButton == ButtonState.Pressed && pointer is { } drag ? drag : (mouse.X, mouse.Y);
        var pos = new System.Numerics.Vector2(mx, windowHeight - my);
        input.SetMousePosition(pos);
        // Buttons count while the window has focus or the pointer is over it, so the click that focuses the window
        // is a click too; presses in other windows are not ours.
        bool over = mx >= 0 && my >= 0 && mx < windowWidth && my < windowHeight;
        bool ours = windowActive || over;
        // A click that went down and up since the last frame is held for this one frame, so that it is seen.
        bool left = ours && (mouse.LeftButton == ButtonState.Pressed || leftPresses > 0);
        input.SetMouseButton(0, left);
        input.SetMouseButton(1, ours && mouse.RightButton == ButtonState.Pressed);
        input.SetMouseButton(2, ours && mouse.MiddleButton == ButtonState.Pressed);
        if (left)
        {
            input.SetTouch(JoystickDriver.FingerId, pos);
            _mouseTouch = true;
        }
        else if (_mouseTouch)
        {
            input.ReleaseTouch(JoystickDriver.FingerId);
            _mouseTouch = false;
        }

        if (_wheelKnown && mouse.ScrollWheelValue != _lastWheel) input.AddWheel((mouse.ScrollWheelValue - _lastWheel) / 120f);
        _lastWheel = mouse.ScrollWheelValue;
        _wheelKnown = true;

        var keys = Keyboard.GetState();
        for (int i = 0; i < KeyMap.Length; i++)
        {
            bool down = keys.IsKeyDown(KeyMap[i].From);
            input.SetKey(KeyMap[i].To, down);
            if (_pressedSinceSample[i] && !down) input.TapKey(KeyMap[i].To);
            _pressedSinceSample[i] = false;
        }

        if (_typed.Length > 0)
        {
            input.AddText(_typed.ToString());
            _typed.Clear();
        }

        var pad = GamePad.GetState(PlayerIndex.One);
        var direction = JoystickDriver.KeyDirection(
            keys.IsKeyDown(XnaKeys.Left) || keys.IsKeyDown(XnaKeys.A),
            keys.IsKeyDown(XnaKeys.Right) || keys.IsKeyDown(XnaKeys.D),
            keys.IsKeyDown(XnaKeys.Up) || keys.IsKeyDown(XnaKeys.W),
            keys.IsKeyDown(XnaKeys.Down) || keys.IsKeyDown(XnaKeys.S));
        if (!windowActive) direction = System.Numerics.Vector2.Zero;
        if (direction == System.Numerics.Vector2.Zero && pad.IsConnected)
        {
            var stick = pad.ThumbSticks.Left;
            direction = new System.Numerics.Vector2(stick.X, stick.Y);
        }
        _joystick.Update(world, direction, _mouseTouch);

        if (pad.IsConnected)
        {
            // Start is the back button: the screens go back on Escape.
            bool start = pad.Buttons.Start == ButtonState.Pressed;
            if (start && !_startWasDown) input.TapKey(Key.Escape);
            _startWasDown = start;
            bool a = pad.Buttons.A == ButtonState.Pressed;
            if (a && !_aWasDown) PressPadButton(world, PadButton.A);
            _aWasDown = a;
        }
    }
}
