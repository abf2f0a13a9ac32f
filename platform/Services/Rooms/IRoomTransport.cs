namespace AeroAces.Services;

/// <summary>
/// The link between one game client and the room relay, carrying encoded batches of room messages both ways.
/// <see cref="Received"/> and <see cref="Closed"/> may fire on any thread, in order; the room client queues them
/// for the main thread.
/// </summary>
public interface IRoomTransport : IDisposable
{
    /// <summary>Joins or creates a room: completes with null, or with the relay's reason for refusing. Faults when
    /// the relay cannot be reached.</summary>
    Task<string?> JoinAsync(string roomName, string playerName, CancellationToken cancellation = default);

    /// <summary>Sends one batch; batches arrive in the order sent.</summary>
    void Send(byte[] batch);

    /// <summary>Leaves the room; completes when the relay has taken the player out.</summary>
    Task LeaveAsync();

    /// <summary>Called by the room client at each frame start, on the main thread: a link that delivers there (rather
    /// than from its own threads) raises its events now. Nothing by default.</summary>
    void Poll() { }

    /// <summary>A batch from the relay.</summary>
    event Action<byte[]>? Received;

    /// <summary>The link broke (not after <see cref="LeaveAsync"/>): the text says why.</summary>
    event Action<string>? Closed;
}
