using AeroAces.Rooms;

namespace AeroAces.Services;

/// <summary>
/// The room link through an <see cref="InProcessRoomHub"/>, for tests: joins at once, sends queue in the hub
/// until it steps, and the relay's batches are handed over when <see cref="Poll"/> runs (the room client calls it
/// at each frame start), all on the test's thread.
/// </summary>
public sealed class InProcessRoomTransport(InProcessRoomHub hub) : IRoomTransport
{
    private readonly InProcessRoomHub.Connection _link = hub.Connect();
    private bool _closedTold;

    /// <summary>The hub-side connection, for tests that cut it.</summary>
    public InProcessRoomHub.Connection Link => _link;

    public event Action<byte[]>? Received;
    public event Action<string>? Closed;

    public Task<string?> JoinAsync(string roomName, string playerName, CancellationToken cancellation = default) =>
        _link.IsClosed ? Task.FromException<string?>(new IOException("the room hub is not reachable")) : Task.FromResult(_link.Join(roomName, playerName));

    public void Send(byte[] batch) => _link.Send(batch);

    public Task LeaveAsync()
    {
        _link.Leave();
        return Task.CompletedTask;
    }

    /// <summary>Hands over what the relay sent since the last poll, then tells of a cut link once.</summary>
    public void Poll()
    {
        while (_link.TryTake(out var batch)) Received?.Invoke(batch);
        if (_link.IsClosed && !_closedTold)
        {
            _closedTold = true;
            Closed?.Invoke("the link to the room hub was cut");
        }
    }

    public void Dispose() => _link.Leave();
}
