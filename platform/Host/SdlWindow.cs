using System.Runtime.InteropServices;

namespace AeroAces.Host;

/// <summary>Reads the window's minimised state from SDL, which MonoGame does not report apart from focus.</summary>
internal sealed class SdlWindow
{
    private const uint MinimizedFlag = 0x00000040;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlagsFn(IntPtr window);

    private readonly GetWindowFlagsFn? _getFlags;
    private readonly IntPtr _window;

    public SdlWindow(IntPtr window)
    {
        _window = window;
        // MonoGame has loaded SDL already; loading it by its soname gives the same library.
        string[] names = { Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"), "libSDL2-2.0.so.0", "SDL2" };
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var fn))
            {
                _getFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlagsFn>(fn);
                break;
            }
        }
    }

    /// <summary>True while the window is minimised (false when unknown).</summary>
    public bool IsMinimized => _getFlags != null && _window != IntPtr.Zero && (_getFlags(_window) & MinimizedFlag) != 0;
}
