using System.Diagnostics;

namespace AeroAces.Services;

/// <summary>
/// Starts the game's data server as a child process on 127.0.0.1 with a free port and learns its address from the
/// one line it prints. The server stops when this process ends, because it watches the standard input we hold open.
/// </summary>
public sealed class EmbeddedDataServer : IDisposable
{
    private const string ListeningPrefix = "listening on ";
    private readonly Process _process;

    private EmbeddedDataServer(Process process, Uri baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    /// <summary>The server's base address, e.g. "http://127.0.0.1:41234/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>The server process's id (benchmarks read its CPU time).</summary>
    public int ProcessId => _process.Id;

    /// <summary>Whether the server process still runs.</summary>
    public bool IsRunning => !_disposed && !_process.HasExited;

    private bool _disposed;

    /// <summary>
    /// Finds the server's assembly: <c>AEROACES_SERVER_DLL</c>, a "server" folder beside the game, or the server
    /// project's build output above the game's folder (a checkout run with <c>dotnet run</c>).
    /// </summary>
    public static string? FindServerAssembly(string? startDirectory = null)
    {
        var env = Environment.GetEnvironmentVariable("AEROACES_SERVER_DLL");
        if (!string.IsNullOrEmpty(env) && File.Exists(env)) return Path.GetFullPath(env);
        var start = startDirectory ?? AppContext.BaseDirectory;
        var beside = Path.Combine(start, "server", "AeroAces.Server.dll");
        if (File.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var bin = Path.Combine(dir.FullName, "server", "bin");
            if (!Directory.Exists(bin)) continue;
            string? newest = null;
            DateTime newestTime = DateTime.MinValue;
            foreach (var config in new[] { "Release", "Debug" })
            {
                var dll = Path.Combine(bin, config, "net10.0", "AeroAces.Server.dll");
                if (!File.Exists(dll)) continue;
                var t = File.GetLastWriteTimeUtc(dll);
                if (t > newestTime) { newest = dll; newestTime = t; }
            }
            if (newest != null) return newest;
        }
        return null;
    }

    /// <summary>
    /// Starts the server and waits until it listens; <paramref name="extraArguments"/> go to the server
    /// (e.g. "--database", file). Throws <see cref="InvalidOperationException"/> with the server's own words when it
    /// cannot start.
    /// </summary>
    public static async Task<EmbeddedDataServer> StartAsync(string serverAssembly, IReadOnlyList<string>? extraArguments = null, TimeSpan? timeout = null, CancellationToken cancellation = default)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(serverAssembly);
        foreach (var a in new[] { "--listen", "127.0.0.1", "--port", "0", "--stop-with-input", "true", "--Logging:LogLevel:Default=Warning" }) info.ArgumentList.Add(a);
        if (extraArguments != null) foreach (var a in extraArguments) info.ArgumentList.Add(a);

        var process = Process.Start(info) ?? throw new InvalidOperationException("the data server did not start");
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors)
            {
                if (errors.Length < 4000) errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();

        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        cts.CancelAfter(timeout ?? TimeSpan.FromSeconds(30));
        try
        {
            while (true)
            {
                var line = await process.StandardOutput.ReadLineAsync(cts.Token);
                if (line == null) break;
                if (line.StartsWith(ListeningPrefix, StringComparison.Ordinal)
                    && Uri.TryCreate(line[ListeningPrefix.Length..].Trim(), UriKind.Absolute, out var uri))
                {
                    // Keep draining stdout so the server never blocks on a full pipe.
                    _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null, CancellationToken.None);
                    return new EmbeddedDataServer(process, uri);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        TryKill(process);
        string why;
        lock (errors) why = errors.ToString().Trim();
        throw new InvalidOperationException("the data server did not start" + (why.Length > 0 ? ": " + why : ""));
    }

    /// <summary>Stops the server: closing its input asks it to stop; it is killed if it does not within 5 s.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            if (!_process.HasExited)
            {
                _process.StandardInput.Close();
                if (!_process.WaitForExit(5000)) TryKill(_process);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }

    private static void TryKill(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static string DotnetHost()
    {
        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        if (!string.IsNullOrEmpty(root))
        {
            var exe = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
            if (File.Exists(exe)) return exe;
        }
        // The running process is itself started by the dotnet host when launched with "dotnet run".
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return self;
        return "dotnet";
    }
}
