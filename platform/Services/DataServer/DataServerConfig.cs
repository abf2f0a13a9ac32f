namespace AeroAces.Services;

/// <summary>
/// Where the game's data server answers, for the whole process: set by the desktop host at start (the embedded
/// server's address once it listens, or the shared server given on the command line); null until then or when no
/// server could be started, which the lobby reports as a connection failure. While the host is still starting its
/// server (<see cref="IsPending"/>), the lobby's requests wait for the address instead of failing.
/// </summary>
public static class DataServerConfig
{
    private static Uri? _baseAddress;
    private static int _pending;

    /// <summary>The server's base address, e.g. "http://127.0.0.1:41234/". Setting it ends the wait.</summary>
    public static Uri? BaseAddress
    {
        get => Volatile.Read(ref _baseAddress);
        set
        {
            Volatile.Write(ref _baseAddress, value);
            Volatile.Write(ref _pending, 0);
        }
    }

    /// <summary>True from <see cref="BeginStarting"/> until the address is set or <see cref="GiveUp"/> is called.</summary>
    public static bool IsPending => Volatile.Read(ref _pending) != 0;

    /// <summary>The server is being started: requests wait for its address.</summary>
    public static void BeginStarting() => Volatile.Write(ref _pending, 1);

    /// <summary>No server will come: requests stop waiting and fail as without an address.</summary>
    public static void GiveUp() => Volatile.Write(ref _pending, 0);
}
