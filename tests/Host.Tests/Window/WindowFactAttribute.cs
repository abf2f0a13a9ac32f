namespace AeroAces.Host.Tests.Window;

/// <summary>A test that opens a real window: skipped, and reported as skipped, without an X server.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no X server: DISPLAY is not set (tools/run-tests.sh starts Xvfb)";
        }
    }
}
