namespace AeroAces.Services;

/// <summary>
/// Where the game's data server answers, for the whole process: set by the desktop host at start (the embedded
/// server's address once it listens, or the shared server given on the command line); null until then or when no
/// server could be started, which the lobby reports as a connection failure.
/// </summary>
public static class DataServerConfig
{
    private static Uri? _baseAddress;

    /// <summary>The server's base address, e.g. "http://127.0.0.1:41234/".</summary>
    public static Uri? BaseAddress
    {
        get => Volatile.Read(ref _baseAddress);
        set => Volatile.Write(ref _baseAddress, value);
    }
}
