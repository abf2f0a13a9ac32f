namespace AeroAces.Host.Tests.Window;

/// <summary>Window tests share one X server without a window manager: windows open centred on top of each other and
/// the pointer's window gets the keys, so they run one after another.</summary>
public static class XServer
{
    public const string Collection = "X server";
}
