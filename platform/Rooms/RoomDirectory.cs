using System.Collections.Concurrent;
using System.Diagnostics;

namespace AeroAces.Rooms;

/// <summary>
/// The rooms of one server, each run by its own single-threaded actor: every join, leave and batch of a room is
/// handled in arrival order on that actor, so the room logic needs no locks. A room is made by its first join and
/// dropped when its last player leaves.
/// </summary>
public sealed class RoomDirectory
{
    private readonly Dictionary<string, RoomActor> _rooms = new(StringComparer.Ordinal);
    private readonly Action<string>? _log;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public RoomDirectory(Action<string>? log = null) => _log = log;

    /// <summary>Rooms open now.</summary>
    public int RoomCount
    {
        get { lock (_rooms) return _rooms.Count; }
    }

    /// <summary>Joins or creates <paramref name="roomName"/>; the answer is the room handle and player number, or an error.</summary>
    public async Task<(RoomActor? Room, int Actor, string? Error)> JoinAsync(string roomName, string playerName, IRoomPeer peer)
    {
        if (RoomRules.CheckRoomName(roomName) is { } bad) return (null, 0, bad);
        RoomActor actor;
        lock (_rooms)
        {
            if (!_rooms.TryGetValue(roomName, out actor!))
            {
                actor = new RoomActor(this, new Room(roomName, () => _clock.Elapsed.TotalSeconds, _log));
                _rooms.Add(roomName, actor);
            }
            actor.PendingJoins++;
        }
        var result = await actor.Ask(room =>
        {
            int n = room.Join(peer, playerName, out var error);
            return (n, error);
        });
        lock (_rooms) actor.PendingJoins--;
        if (result.n == 0) actor.Post(_ => DropIfEmpty(actor));
        return result.n == 0 ? (null, 0, result.error) : (actor, result.n, null);
    }

    internal void DropIfEmpty(RoomActor actor)
    {
        lock (_rooms)
        {
            if (actor.Room.IsEmpty && actor.PendingJoins == 0 && _rooms.GetValueOrDefault(actor.Room.Name) == actor)
                _rooms.Remove(actor.Room.Name);
        }
    }
}

/// <summary>
/// One room's actor: a queue of work run one item at a time. The thread that finds the actor idle runs the queue
/// itself (no hop to another thread); any other thread only adds to it.
/// </summary>
public sealed class RoomActor
{
    private readonly ConcurrentQueue<Action<Room>> _work = new();
    private readonly RoomDirectory _directory;
    private int _running;

    internal RoomActor(RoomDirectory directory, Room room)
    {
        _directory = directory;
        Room = room;
    }

    internal Room Room { get; }

    internal int PendingJoins;

    /// <summary>Queues a batch from player <paramref name="actor"/>; the bytes must not change afterwards.</summary>
    public void Receive(int actor, byte[] batch) => Post(room => room.Receive(actor, batch));

    /// <summary>Removes player <paramref name="actor"/> (left or lost its connection).</summary>
    public void Leave(int actor) => Post(room =>
    {
        room.Leave(actor);
        if (room.IsEmpty) _directory.DropIfEmpty(this);
    });

    internal void Post(Action<Room> work)
    {
        _work.Enqueue(work);
        while (!_work.IsEmpty && Interlocked.CompareExchange(ref _running, 1, 0) == 0)
        {
            try
            {
                while (_work.TryDequeue(out var next)) next(Room);
            }
            finally
            {
                Volatile.Write(ref _running, 0);
            }
        }
    }

    internal Task<T> Ask<T>(Func<Room, T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(room =>
        {
            try
            {
                done.SetResult(work(room));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }
}
