namespace AeroAces.Host.Tests.Window;

/// <summary>A window test that also needs xdotool to move the X server's real pointer and press its real keys.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no X server: DISPLAY is not set (tools/run-tests.sh starts Xvfb)";
        else if (!File.Exists("/usr/bin/xdotool"))
            Skip = "xdotool is not installed (tools/run-tests.sh installs it)";
    }
}
