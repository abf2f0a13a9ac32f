namespace AeroAces.Host.Tests.Window;

/// <summary>A table of window cases: skipped, and reported as skipped, without an X server.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no X server: DISPLAY is not set (tools/run-tests.sh starts Xvfb)";
        }
    }
}
