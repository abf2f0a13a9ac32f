/*
 * Finds the host's built DLL and runs it under dotnet, collecting the exit code and both output
 * streams. HostDll locates the DLL from the test's own output folder; Run starts it with software
 * rendering and a silent audio driver, waits up to a time limit and leaves judging the exit code
 * to the caller.
 */
using System.Diagnostics;

namespace AeroAces.Host.Tests.Window;

/// <summary>Runs the built game executable as a child process, the way a player starts it.</summary>
public static class HostProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The host's own build output (the test build builds it first).</summary>
    public static string HostDll()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory);
        // tests/Host.Tests/bin/<Configuration>/<tfm>/ -> platform/Host/bin/<Configuration>/<tfm>/AeroAces.dll
        string tfm = testDir.Name, configuration = testDir.Parent!.Name;
        // Climbs until an ancestor folder holds host output of the same configuration and
        // framework, so a Debug test run does not pick up a Release host.
        for (var dir = testDir; dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "platform", "Host", "bin", configuration, tfm, "AeroAces.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("the host's build output (platform/Host/bin/.../AeroAces.dll) was not found");
    }

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(HostDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        if (environment != null)
        {
            // Applied after the defaults, so a caller can replace them.
            foreach (var (k, v) in environment) psi.Environment[k] = v;
        }
        using var p = Process.Start(psi)!;
        // Both streams are drained while the process runs; otherwise a full pipe could block the
        // host until the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // Ending the whole process tree closes the pipes, which stderr.Result needs in order
            // to complete.
            p.Kill(true);
            throw new TimeoutException($"the host did not exit within {timeoutSeconds} s: {stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
