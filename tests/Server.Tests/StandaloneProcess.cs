using System.Diagnostics;

namespace AeroAces.Server.Tests;

/// <summary>The standalone server as a child process, the way the desktop game starts it.</summary>
public sealed class StandaloneProcess : IDisposable
{
    private readonly Process _process;

    private StandaloneProcess(Process process, Uri baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    public static StandaloneProcess Start(params string[] options)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "AeroAces.Server.dll"));
        foreach (string option in options)
            start.ArgumentList.Add(option);
        start.ArgumentList.Add("--Logging:LogLevel:Default=Warning");
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result is not { } text || !text.StartsWith("listening on http://127.0.0.1:"))
        {
            process.Kill();
            throw new InvalidOperationException($"the server did not report its address: {(line.IsCompleted ? line.Result : "timed out")}");
        }
        return new StandaloneProcess(process, new Uri(text["listening on ".Length..]));
    }

    /// <summary>Closes the server's input, as the end of the parent process would, and waits for it to exit.</summary>
    public bool CloseInputAndWait(TimeSpan timeout)
    {
        _process.StandardInput.Close();
        return _process.WaitForExit(timeout);
    }

    public int ExitCode => _process.ExitCode;

    /// <summary>Ends the server at once, as a crash would (SIGKILL).</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
    }
}
