using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// The input of one world. The host (or a test) writes the raw state through the <c>Set…</c> and <c>Press…</c>
/// members before a frame; the frame then reads it. Pixel positions have y growing upward from the bottom edge.
/// <para>
/// Edges (a key or button going down or up, a touch beginning or ending) are seen by the frame callbacks of the frame
/// in which they happened, and by the first physics step at or after that frame: edges of frames that ran no step are
/// kept for the next step, and no step sees an edge twice.
/// </para>
/// </summary>
public sealed class Input
{
    private const int KeyCount = (int)Key.PageDown + 1;
    private const int ButtonCount = 3;
    private const int MaxTouches = 10;

    // Raw state written by the host for the coming frame.
    private readonly bool[] _rawKeys = new bool[KeyCount];
    private readonly bool[] _rawButtons = new bool[ButtonCount];
    private readonly int[] _rawKeyPresses = new int[KeyCount];
    private readonly int[] _rawButtonPresses = new int[ButtonCount];
    private readonly RawTouch[] _rawTouches = new RawTouch[MaxTouches];
    private int _rawTouchCount;
    private Vector2 _rawMouse;
    private float _rawWheel;
    private readonly System.Text.StringBuilder _rawText = new();

    // Frame view.
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly bool[] _bHeld = new bool[ButtonCount];
    private readonly bool[] _bDown = new bool[ButtonCount];
    private readonly bool[] _bUp = new bool[ButtonCount];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private int _touchCount;
    private readonly Dictionary<int, Vector2> _lastTouchPos = new();

    // Step latches: edges not yet seen by a physics step.
    private readonly bool[] _sDown = new bool[KeyCount];
    private readonly bool[] _sUp = new bool[KeyCount];
    private readonly bool[] _sBDown = new bool[ButtonCount];
    private readonly bool[] _sBUp = new bool[ButtonCount];
    private readonly Touch[] _stepTouches = new Touch[MaxTouches * 2];
    private int _stepTouchCount;
    private readonly HashSet<int> _sBegan = new();
    private readonly List<Touch> _sEnded = new();

    private struct RawTouch
    {
        public int FingerId;
        public Vector2 Position;
    }

    /// <summary>Takes this frame's press of <paramref name="key"/> away from every later reader (frame callbacks and
    /// physics steps alike); a modal overlay calls it for the keys it answers.</summary>
    public void ConsumeKeyDown(Key key)
    {
        _down[(int)key] = false;
        _sDown[(int)key] = false;
    }

    // An open modal dialog hides keys, buttons, touches and typing from components outside it.
    internal World? Owner { get; set; }

    private bool Hidden => Owner != null && Owner.UI.HidesInputFrom(Owner.Running);

    /// <summary>True while physics steps run; queries then read the step latches.</summary>
    internal bool InStep { get; set; }

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 720;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 1280;

    /// <summary>Mouse position in pixels, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement in this frame (positive: away from the user).</summary>
    public float MouseWheel { get; private set; }

    /// <summary>Text typed in this frame.</summary>
    public string TypedText { get; private set; } = "";

    // ---- written by the host or a test ----

    /// <summary>Sets the screen size in pixels.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Sets whether <paramref name="key"/> is held.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held && !_rawKeys[(int)key]) _rawKeyPresses[(int)key]++;
        _rawKeys[(int)key] = held;
    }

    /// <summary>A key that went down and up between two frames (still seen as pressed in the next frame).</summary>
    public void TapKey(Key key) => _rawKeyPresses[(int)key]++;

    /// <summary>Sets the mouse position in pixels (y up).</summary>
    public void SetMousePosition(Vector2 position) => _rawMouse = position;

    /// <summary>Sets whether mouse button <paramref name="button"/> (0 primary) is held.</summary>
    public void SetMouseButton(int button, bool held)
    {
        if (held && !_rawButtons[button]) _rawButtonPresses[button]++;
        _rawButtons[button] = held;
    }

    /// <summary>Adds wheel movement for the coming frame.</summary>
    public void AddWheel(float delta) => _rawWheel += delta;

    /// <summary>Adds typed text for the coming frame.</summary>
    public void AddText(string text) => _rawText.Append(text);

    /// <summary>Puts finger <paramref name="fingerId"/> on the screen at <paramref name="position"/> (or moves it).</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        for (int i = 0; i < _rawTouchCount; i++)
        {
            if (_rawTouches[i].FingerId == fingerId) { _rawTouches[i].Position = position; return; }
        }
        if (_rawTouchCount == MaxTouches) return;
        _rawTouches[_rawTouchCount++] = new RawTouch { FingerId = fingerId, Position = position };
    }

    /// <summary>Lifts finger <paramref name="fingerId"/> (its last frame reads phase Ended, or Canceled).</summary>
    public void ReleaseTouch(int fingerId, bool canceled = false)
    {
        for (int i = 0; i < _rawTouchCount; i++)
        {
            if (_rawTouches[i].FingerId != fingerId) continue;
            _rawTouches[i] = _rawTouches[--_rawTouchCount];
            if (canceled) _canceledFingers.Add(fingerId);
            return;
        }
    }

    private readonly HashSet<int> _canceledFingers = new();

    // ---- read by the game ----

    /// <summary>The key went down in this frame (inside a step: since the previous step).</summary>
    public bool GetKeyDown(Key key) => !Hidden && (InStep ? _sDown[(int)key] : _down[(int)key]);

    /// <summary>The key is held.</summary>
    public bool GetKey(Key key) => !Hidden && _held[(int)key];

    /// <summary>The key went up in this frame (inside a step: since the previous step).</summary>
    public bool GetKeyUp(Key key) => !Hidden && (InStep ? _sUp[(int)key] : _up[(int)key]);

    /// <summary>Mouse button held (0 primary).</summary>
    public bool GetMouseButton(int button) => !Hidden && _bHeld[button];

    /// <summary>Mouse button went down in this frame (inside a step: since the previous step).</summary>
    public bool GetMouseButtonDown(int button) => !Hidden && (InStep ? _sBDown[button] : _bDown[button]);

    /// <summary>Mouse button went up in this frame (inside a step: since the previous step).</summary>
    public bool GetMouseButtonUp(int button) => !Hidden && (InStep ? _sBUp[button] : _bUp[button]);

    /// <summary>Number of touches to read.</summary>
    public int TouchCount => Hidden ? 0 : InStep ? _stepTouchCount : _touchCount;

    /// <summary>Touch <paramref name="index"/> in the frame's (or the step's) view.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return InStep ? _stepTouches[index] : _touches[index];
    }

    // ---- engine ----

    /// <summary>Turns the raw state into this frame's view and latches its edges for the next physics step.</summary>
    internal void BeginFrame()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            bool was = _held[k];
            bool now = _rawKeys[k];
            bool pressed = _rawKeyPresses[k] > 0;
            _down[k] = pressed || (now && !was);
            _up[k] = (was && !now) || (pressed && !now);
            _held[k] = now;
            _rawKeyPresses[k] = 0;
            _sDown[k] |= _down[k];
            _sUp[k] |= _up[k];
        }
        for (int b = 0; b < ButtonCount; b++)
        {
            bool was = _bHeld[b];
            bool now = _rawButtons[b];
            bool pressed = _rawButtonPresses[b] > 0;
            _bDown[b] = pressed || (now && !was);
            _bUp[b] = (was && !now) || (pressed && !now);
            _bHeld[b] = now;
            _rawButtonPresses[b] = 0;
            _sBDown[b] |= _bDown[b];
            _sBUp[b] |= _bUp[b];
        }
        MousePosition = _rawMouse;
        MouseWheel = _rawWheel;
        _rawWheel = 0f;
        TypedText = _rawText.Length == 0 ? "" : _rawText.ToString();
        _rawText.Clear();
        BuildTouches();
        BuildStepTouches();
    }

    private void BuildTouches()
    {
        // Fingers of the last frame that are gone end now.
        int n = 0;
        for (int i = 0; i < _touchCount; i++)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) { _lastTouchPos.Remove(t.FingerId); continue; }
            if (!RawHas(t.FingerId))
            {
                var phase = _canceledFingers.Remove(t.FingerId) ? TouchPhase.Canceled : TouchPhase.Ended;
                var ended = new Touch(t.FingerId, phase, t.Position, Vector2.Zero);
                _scratch[n++] = ended;
                _sEnded.Add(ended);
            }
        }
        for (int i = 0; i < _rawTouchCount; i++)
        {
            var raw = _rawTouches[i];
            Touch t;
            if (_lastTouchPos.TryGetValue(raw.FingerId, out var last))
            {
                var delta = raw.Position - last;
                t = new Touch(raw.FingerId, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, raw.Position, delta);
            }
            else
            {
                t = new Touch(raw.FingerId, TouchPhase.Began, raw.Position, Vector2.Zero);
                _sBegan.Add(raw.FingerId);
            }
            _lastTouchPos[raw.FingerId] = raw.Position;
            if (n < _scratch.Length) _scratch[n++] = t;
        }
        // Live touches first in finger order of arrival, ended ones after: touch 0 is the oldest live finger.
        _touchCount = 0;
        for (int i = 0; i < n; i++)
        {
            if (_scratch[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) _touches[_touchCount++] = _scratch[i];
        }
        for (int i = 0; i < n; i++)
        {
            if (_scratch[i].Phase is TouchPhase.Ended or TouchPhase.Canceled && _touchCount < MaxTouches) _touches[_touchCount++] = _scratch[i];
        }
    }

    private readonly Touch[] _scratch = new Touch[MaxTouches * 2];

    private bool RawHas(int fingerId)
    {
        for (int i = 0; i < _rawTouchCount; i++)
        {
            if (_rawTouches[i].FingerId == fingerId) return true;
        }
        return false;
    }

    private void BuildStepTouches()
    {
        _stepTouchCount = 0;
        for (int i = 0; i < _touchCount; i++)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            // A finger that began since the last step reads Began once in the step.
            if (_sBegan.Contains(t.FingerId)) t = t with { Phase = TouchPhase.Began };
            _stepTouches[_stepTouchCount++] = t;
        }
        for (int i = 0; i < _sEnded.Count && _stepTouchCount < _stepTouches.Length; i++) _stepTouches[_stepTouchCount++] = _sEnded[i];
    }

    /// <summary>Called after each physics step: its edges have been seen, later steps do not see them again.</summary>
    internal void EndStep() => ClearStepLatches();

    private void ClearStepLatches()
    {
        Array.Clear(_sDown);
        Array.Clear(_sUp);
        Array.Clear(_sBDown);
        Array.Clear(_sBUp);
        _sBegan.Clear();
        _sEnded.Clear();
        // Later steps of the same frame see the touches as they are, without the consumed edges.
        BuildStepTouches();
    }
}
