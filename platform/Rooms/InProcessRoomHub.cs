namespace AeroAces.Rooms;

/// <summary>
/// The room relay in the test's own thread: clients connect to it, their batches wait in one queue and are handled
/// when the test calls <see cref="Step"/>, in the order sent, after <see cref="DelaySteps"/> further steps; what the
/// relay sends waits in each connection's inbox until the client drains it. Nothing runs on other threads, so
/// several clients stepped in lockstep see the same order on every run.
/// </summary>
public sealed class InProcessRoomHub
{
    private readonly Dictionary<string, Room> _rooms = new(StringComparer.Ordinal);
    private readonly Queue<(int Due, Connection From, byte[] Batch)> _queue = new();
    private readonly List<string> _log = [];

    /// <summary>Steps a batch waits in the relay's queue before it is handled (0: the next step).</summary>
    public int DelaySteps { get; set; }

    /// <summary>Steps taken so far; also the rooms' clock, at 60 steps per second.</summary>
    public int StepCount { get; private set; }

    /// <summary>Refusal lines of every room, oldest first.</summary>
    public IReadOnlyList<string> Log => _log;

    public Room? FindRoom(string name) => _rooms.GetValueOrDefault(name);

    /// <summary>A new connection to the hub, not yet in a room.</summary>
    public Connection Connect() => new(this);

    /// <summary>Handles every queued batch that is due, in the order the clients sent them.</summary>
    public void Step()
    {
        StepCount++;
        while (_queue.Count > 0 && _queue.Peek().Due <= StepCount)
        {
            var (_, from, batch) = _queue.Dequeue();
            if (from.Room != null && from.Actor != 0) from.Room.Receive(from.Actor, batch);
        }
    }

    private Room RoomFor(string name)
    {
        if (!_rooms.TryGetValue(name, out var room))
        {
            room = new Room(name, () => StepCount / 60.0, _log.Add);
            _rooms.Add(name, room);
        }
        return room;
    }

    /// <summary>One client's link to the hub.</summary>
    public sealed class Connection : IRoomPeer
    {
        private readonly InProcessRoomHub _hub;
        private readonly Queue<byte[]> _inbox = new();

        internal Connection(InProcessRoomHub hub) => _hub = hub;

        internal Room? Room { get; private set; }

        /// <summary>Player number in the room; 0 when not in one.</summary>
        public int Actor { get; private set; }

        /// <summary>Set when the hub dropped the link (<see cref="Kill"/>).</summary>
        public bool IsClosed { get; private set; }

        /// <summary>Joins or creates the room at once; returns null or why it was refused.</summary>
        public string? Join(string roomName, string playerName)
        {
            if (IsClosed) return "closed";
            if (RoomRules.CheckRoomName(roomName) is { } bad) return bad;
            var room = _hub.RoomFor(roomName);
            int actor = room.Join(this, playerName, out var error);
            if (actor == 0) return error;
            Room = room;
            Actor = actor;
            return null;
        }

        /// <summary>Queues a batch for the relay.</summary>
        public void Send(byte[] batch)
        {
            if (IsClosed || Room == null) return;
            _hub._queue.Enqueue((_hub.StepCount + 1 + _hub.DelaySteps, this, batch));
        }

        /// <summary>Leaves the room (batches still queued from this client are dropped).</summary>
        public void Leave()
        {
            var room = Room;
            int actor = Actor;
            Room = null;
            Actor = 0;
            room?.Leave(actor);
        }

        /// <summary>The link breaks as when the client's process is killed: the room loses the player.</summary>
        public void Kill()
        {
            Leave();
            IsClosed = true;
        }

        /// <summary>The next batch the relay sent, or false.</summary>
        public bool TryTake(out byte[] batch) => _inbox.TryDequeue(out batch!);

        void IRoomPeer.Deliver(byte[] batch)
        {
            if (!IsClosed) _inbox.Enqueue(batch);
        }
    }
}
