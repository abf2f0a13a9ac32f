namespace AeroAces.Host.Tests.Audio;

/// <summary>A real OpenAL device: skipped, and reported as skipped, unless OpenAL is told to use its null driver.</summary>
public sealed class OpenAlFactAttribute : FactAttribute
{
    public OpenAlFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") != "null")
            Skip = "needs ALSOFT_DRIVERS=null (OpenAL's silent device; tools/run-tests.sh sets it)";
    }
}
