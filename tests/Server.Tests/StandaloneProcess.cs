using System.Diagnostics;

namespace AeroAces.Server.Tests;

/// <summary>The standalone server as a child process, the way the desktop game starts it.</summary>
public sealed class StandaloneProcess : IDisposable
{
    private readonly Process _process;

    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _log;

    private StandaloneProcess(Process process, Uri baseAddress, System.Collections.Concurrent.ConcurrentQueue<string> log)
    {
        _process = process;
        BaseAddress = baseAddress;
        _log = log;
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
        // Quiet unless the options ask for more: a later option wins.
        start.ArgumentList.Add("--Logging:LogLevel:Default=Warning");
        foreach (string option in options)
            start.ArgumentList.Add(option);
        var process = Process.Start(start)!;
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                log.Enqueue(e.Data);
        };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result is not { } text || !text.StartsWith("listening on http://127.0.0.1:"))
        {
            process.Kill();
            throw new InvalidOperationException($"the server did not report its address: {(line.IsCompleted ? line.Result : "timed out")}");
        }
        return new StandaloneProcess(process, new Uri(text["listening on ".Length..]), log);
    }

    /// <summary>The lines the server has written to its log (standard error) so far.</summary>
    public string[] LogLines => [.. _log];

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
