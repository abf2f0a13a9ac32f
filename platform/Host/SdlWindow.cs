using System.Runtime.InteropServices;

namespace AeroAces.Host;

/// <summary>
/// What MonoGame does not report of the SDL window: its minimised state, mouse presses between two frames (a
/// quick click can go down and up before the next frame polls the buttons), and where the pointer is while a button
/// is held (polling keeps the point of the press through a drag).
/// </summary>
internal sealed class SdlWindow
{
    private const uint HiddenFlag = 0x00000008;
    private const uint MinimizedFlag = 0x00000040;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlagsFn(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilterFn(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowDisplayModeFn(IntPtr window, out DisplayMode mode);

    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatchFn(IntPtr filter, IntPtr userData);

    private readonly GetWindowFlagsFn? _getFlags;
    private readonly GetWindowDisplayModeFn? _getMode;
    private readonly IntPtr _window;
    // Kept referenced for as long as SDL may call it.
    private readonly EventFilterFn _watch;
    private int _leftPresses;
    private int _pointerX, _pointerY;
    private bool _pointerKnown;

    public SdlWindow(IntPtr window)
    {
        _window = window;
        _watch = OnEvent;
        // MonoGame has loaded SDL already; loading it by its soname gives the same library.
        string[] names = { Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"), "libSDL2-2.0.so.0", "SDL2" };
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var flags)) continue;
            _getFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlagsFn>(flags);
            if (NativeLibrary.TryGetExport(lib, "SDL_GetWindowDisplayMode", out var mode))
            {
                _getMode = Marshal.GetDelegateForFunctionPointer<GetWindowDisplayModeFn>(mode);
            }
            if (NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add))
            {
                Marshal.GetDelegateForFunctionPointer<AddEventWatchFn>(add)(Marshal.GetFunctionPointerForDelegate(_watch), IntPtr.Zero);
            }
            break;
        }
    }

    /// <summary>True while the window is minimised, or hidden as window managers hide minimised windows (false when unknown).</summary>
    public bool IsMinimized => _getFlags != null && _window != IntPtr.Zero && (_getFlags(_window) & (MinimizedFlag | HiddenFlag)) != 0;

    /// <summary>Refresh rate of the window's display in hertz; 0 when unknown.</summary>
    public int RefreshRate => _getMode != null && _window != IntPtr.Zero && _getMode(_window, out var m) == 0 ? Math.Max(0, m.RefreshRate) : 0;

    /// <summary>Left-button presses since the last call.</summary>
    public int TakeLeftPresses()
    {
        int n = _leftPresses;
        _leftPresses = 0;
        return n;
    }

    /// <summary>The pointer's last place in window pixels (y down) from the window's motion and button events.</summary>
    public bool TryGetPointer(out int x, out int y)
    {
        x = _pointerX;
        y = _pointerY;
        return _pointerKnown;
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // SDL_MouseMotionEvent and SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then the
        // buttons (state, or button, state, clicks, padding), then x and y at 20 and 24, relative to the window.
        uint type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp)) return 1;
        if (type == MouseButtonDown && Marshal.ReadByte(sdlEvent, 16) == LeftButton) _leftPresses++;
        _pointerX = Marshal.ReadInt32(sdlEvent, 20);
        _pointerY = Marshal.ReadInt32(sdlEvent, 24);
        _pointerKnown = true;
        return 1;
    }
}
