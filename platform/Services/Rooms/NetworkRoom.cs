using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using AeroAces.Engine;
using AeroAces.Rooms;

namespace AeroAces.Services;

/// <summary>Where the room client stands.</summary>
public enum RoomState
{
    Idle,
    Joining,
    Joined,
    Leaving,
    Left,
    Failed,
}

/// <summary>
/// The room service as one world sees it: joining a room, its players and master client, network views, objects
/// made and destroyed through the room, remote calls, pose streams and room properties. Everything the relay sends
/// is handled on the main thread at the start of a frame, in arrival order (first in, first out per sender); the
/// world's own messages go out at the next frame start or at once with <see cref="SendOutgoingCommands"/>.
/// A message the game cannot apply (unknown view, method or template) is dropped and logged.
/// </summary>
public sealed class NetworkRoom : WorldSystem
{
    /// <summary>Seconds between two sends of the owned views' poses (20 per second).</summary>
    public const float PoseInterval = 0.05f;

    private readonly ConcurrentQueue<Action> _inbound = new();
    private readonly ConcurrentQueue<byte[]> _batches = new();
    private readonly LinkedList<RoomMessage> _held = new();
    private readonly List<RoomMessage> _joinState = [];
    private readonly List<RoomMessage> _outbox = [];
    private readonly List<RoomPlayer> _players = [];
    private readonly Dictionary<int, NetworkView> _views = [];
    private readonly List<NetworkView> _unindexed = [];
    private readonly List<IRoomCallbacks> _listeners = [];
    private readonly Dictionary<string, NetValue> _properties = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (Vector3, Quaternion)> _sentPoses = [];
    private IRoomTransport? _transport;
    private (int Id, int Owner, int Creator)? _pending;
    private int _nextViewSerial;
    private float _nextPoseTime;
    private bool _ready;

    /// <summary>Where refusals and drops are written; standard error by default.</summary>
    public Action<string> Log { get; set; } = line => Console.Error.WriteLine("[room] " + line);

    /// <summary>Messages dropped because this client could not apply them.</summary>
    public int DroppedCount { get; private set; }

    public RoomState State { get; private set; }

    /// <summary>The room's name once joining starts.</summary>
    public string? RoomName { get; private set; }

    /// <summary>This client's player number in the room; 0 until joined.</summary>
    public int LocalActor { get; private set; }

    /// <summary>This client's player name in the room.</summary>
    public string LocalName { get; private set; } = "";

    /// <summary>The players in join order, this client among them.</summary>
    public IReadOnlyList<RoomPlayer> Players => _players;

    public int PlayerCount => _players.Count;

    public int MasterActor { get; private set; }

    public bool IsMasterClient => State == RoomState.Joined && MasterActor == LocalActor && LocalActor != 0;

    /// <summary>While false, what the relay sent waits, unhandled, until it is set again (a scene loading).</summary>
    public bool IsMessageQueueRunning { get; set; } = true;

    /// <summary>
    /// Prefix of the local templates that stand for the room's template names: a scene whose objects differ from the
    /// same-named ones of another scene registers them as <c>prefix + name</c>; names without such a template load as
    /// they are. What crosses the relay is always the plain name.
    /// </summary>
    public string TemplatePrefix { get; set; } = "";

    /// <summary>
    /// When set before joining, the room's state (objects, buffered calls, poses, properties) is handled only after
    /// <see cref="IRoomCallbacks.OnJoinedRoom"/>, so that callback can hold the queue and load the scene the state
    /// belongs in; otherwise the state comes first.
    /// </summary>
    public bool HoldJoinState { get; set; }

    /// <summary>Why joining failed or the link broke.</summary>
    public string? FailReason { get; private set; }

    public RoomPlayer? FindPlayer(int actor)
    {
        foreach (var p in _players)
            if (p.Actor == actor) return p;
        return null;
    }

    /// <summary>The player after <paramref name="actor"/> in join order, wrapping round; null when alone.</summary>
    public RoomPlayer? NextPlayerAfter(int actor)
    {
        int i = _players.FindIndex(p => p.Actor == actor);
        if (i < 0 || _players.Count < 2) return null;
        return _players[(i + 1) % _players.Count];
    }

    // ------------------------------------------------------------------ joining and leaving

    /// <summary>Joins or creates <paramref name="roomName"/> as <paramref name="playerName"/> over <paramref name="transport"/>;
    /// the outcome comes as <see cref="IRoomCallbacks.OnJoinedRoom"/> or <see cref="IRoomCallbacks.OnJoinRoomFailed"/>.</summary>
    public void Join(IRoomTransport transport, string roomName, string playerName)
    {
        if (State is RoomState.Joining or RoomState.Joined) throw new InvalidOperationException("already in a room");
        _transport?.Dispose();
        _transport = transport;
        RoomName = roomName;
        LocalName = playerName;
        State = RoomState.Joining;
        _ready = false;
        transport.Received += batch => _batches.Enqueue(batch);
        transport.Closed += reason => _inbound.Enqueue(() => OnLinkClosed(reason));
        var joining = transport.JoinAsync(roomName, playerName);
        joining.ContinueWith(t => _inbound.Enqueue(() =>
        {
            if (t.IsCompletedSuccessfully && t.Result == null) return;
            bool unreachable = !t.IsCompletedSuccessfully;
            var reason = unreachable ? t.Exception?.GetBaseException().Message ?? "cannot reach the room server" : t.Result!;
            Fail(reason);
            foreach (var l in Listeners()) l.OnJoinRoomFailed(reason, unreachable);
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Leaves the room; <see cref="IRoomCallbacks.OnLeftRoom"/> follows once the relay has let go.</summary>
    public void LeaveRoom()
    {
        if (State is not (RoomState.Joined or RoomState.Joining) || _transport == null) return;
        SendOutgoingCommands();
        State = RoomState.Leaving;
        var t = _transport;
        t.LeaveAsync().ContinueWith(_ => _inbound.Enqueue(() =>
        {
            if (State != RoomState.Leaving) return;
            ForgetRoom(RoomState.Left);
            foreach (var l in Listeners()) l.OnLeftRoom();
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void OnLinkClosed(string reason)
    {
        if (State is RoomState.Left or RoomState.Failed or RoomState.Idle) return;
        Fail(reason);
        foreach (var l in Listeners()) l.OnConnectionFailed(reason);
    }

    private void Fail(string reason)
    {
        FailReason = reason;
        ForgetRoom(RoomState.Failed);
    }

    private void ForgetRoom(RoomState state)
    {
        State = state;
        _players.Clear();
        _outbox.Clear();
        _sentPoses.Clear();
        _properties.Clear();
        MasterActor = 0;
        LocalActor = 0;
        _ready = false;
        _held.Clear();
        _joinState.Clear();
        while (_batches.TryDequeue(out _)) { }
    }

    // ------------------------------------------------------------------ objects

    /// <summary>Makes <paramref name="template"/> through the room for this player; null when not in a room or no such template.</summary>
    public GameObject? Instantiate(string template, Vector3 position, Quaternion rotation) => Make(template, position, rotation, forRoom: false);

    /// <summary>Makes <paramref name="template"/> for the room (owner 0); the master client only.</summary>
    public GameObject? InstantiateRoomObject(string template, Vector3 position, Quaternion rotation) =>
        IsMasterClient ? Make(template, position, rotation, forRoom: true) : Refused("only the master client makes room objects");

    private GameObject? Make(string template, Vector3 position, Quaternion rotation, bool forRoom)
    {
        if (State != RoomState.Joined) return Refused("not in a room");
        int id = NextViewId();
        var go = Spawn(template, id, forRoom ? 0 : LocalActor, LocalActor, position, rotation);
        if (go != null) _outbox.Add(RoomMessage.CreateView(id, template, position, rotation, forRoom));
        return go;
    }

    private GameObject? Spawn(string template, int id, int owner, int creator, Vector3 position, Quaternion rotation)
    {
        var original = (TemplatePrefix.Length > 0 ? World.Resources.LoadTemplate(TemplatePrefix + template) : null)
            ?? World.Resources.LoadTemplate(template);
        if (original == null) return Refused($"no template \"{template}\"");
        _pending = (id, owner, creator);
        try
        {
            var go = World.Instantiate(original, position, rotation);
            if (go.GetComponent<NetworkView>() == null) go.AddComponent<NetworkView>();
            return go;
        }
        finally
        {
            _pending = null;
        }
    }

    private int NextViewId()
    {
        for (int tries = 0; tries < RoomRules.ViewsPerPlayer; tries++)
        {
            _nextViewSerial = _nextViewSerial % (RoomRules.ViewsPerPlayer - 1) + 1;
            int id = LocalActor * RoomRules.ViewsPerPlayer + _nextViewSerial;
            if (FindView(id) == null) return id;
        }
        throw new InvalidOperationException("no free view id");
    }

    /// <summary>Destroys a network object on every client; only its owner (the master for room objects) may.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        var view = go.GetComponent<NetworkView>();
        if (view == null || view.viewID == 0) { World.Destroy(go); return; }
        if (!view.isMine || view.isSceneView) { Refused($"view {view.viewID} is not this client's to destroy"); return; }
        _outbox.Add(RoomMessage.DestroyView(view.viewID));
        World.Destroy(go);
    }

    /// <summary>Gives <paramref name="view"/> to <paramref name="actor"/>; asked for this client itself it is a takeover,
    /// which the relay grants only for objects the battle's clean-up may take (a lost fighter, an orphaned bubble).</summary>
    public void TransferOwnership(NetworkView view, int actor)
    {
        if (State != RoomState.Joined || view.ownerId == actor) return;
        _outbox.Add(RoomMessage.TransferView(view.viewID, actor));
        // Taken at once here, as the sender must be able to destroy right after; a refusal leaves other clients as they were.
        view.ownerId = actor;
    }

    /// <summary>Hands the master role to <paramref name="actor"/> (master client only); takes effect when the relay confirms.</summary>
    public void SetMasterClient(int actor)
    {
        if (IsMasterClient && FindPlayer(actor) != null && actor != LocalActor) _outbox.Add(RoomMessage.MakeMaster(actor));
    }

    public NetworkView? FindView(int id)
    {
        if (_unindexed.Count > 0) IndexViews();
        return _views.GetValueOrDefault(id);
    }

    private void IndexViews()
    {
        for (int i = _unindexed.Count - 1; i >= 0; i--)
        {
            var v = _unindexed[i];
            if (v.IsDestroyed) { _unindexed.RemoveAt(i); continue; }
            if (v.viewID == 0) continue;
            _views[v.viewID] = v;
            _unindexed.RemoveAt(i);
        }
    }

    // ------------------------------------------------------------------ room properties

    /// <summary>Writes a room property; this client reads its own write at once.</summary>
    public void SetRoomProperty(string key, object value)
    {
        if (State != RoomState.Joined || !NetValue.TryFrom(value, out var v)) return;
        _properties[key] = v;
        _outbox.Add(RoomMessage.Property(key, v));
    }

    public bool TryGetRoomProperty(string key, out NetValue value) => _properties.TryGetValue(key, out value);

    // ------------------------------------------------------------------ calls

    internal void Call(NetworkView view, string method, CallTarget target, int player, object[] args)
    {
        if (State != RoomState.Joined) return;
        var values = new NetValue[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            if (!NetValue.TryFrom(args[i], out values[i])) { Refused($"{method}: argument {i} is not a network type"); return; }
        }
        bool local = target switch
        {
            CallTarget.All or CallTarget.AllBuffered => true,
            CallTarget.Master => IsMasterClient,
            _ => player == LocalActor,
        };
        bool remote = target switch
        {
            CallTarget.Master => !IsMasterClient,
            CallTarget.Player => player != LocalActor,
            _ => true,
        };
        if (remote) _outbox.Add(RoomMessage.CallOn(view.viewID, method, target, player, values));
        if (local) Dispatch(view, method, values, LocalActor);
    }

    /// <summary>The player number of the sender of the call being handled now (this client's for local runs).</summary>
    public int CallSender { get; private set; }

    // Per room client, not static: tests load game assemblies into contexts they unload, which a static cache would pin.
    private readonly Dictionary<(Type, string, string), MethodInfo?> MethodCache = [];

    private void Dispatch(NetworkView view, string method, NetValue[] args, int sender)
    {
        var signature = string.Concat(Array.ConvertAll(args, a => ((int)a.Kind).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var comps = view.GameObject.Components;
        bool any = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var key = (c.GetType(), method, signature);
            MethodInfo? m;
            if (!MethodCache.TryGetValue(key, out m))
            {
                var types = Array.ConvertAll(args, a => NetValue.ClrType(a.Kind));
                m = c.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, types);
                MethodCache[key] = m;
            }
            if (m == null) continue;
            any = true;
            var boxed = Array.ConvertAll(args, a => a.Boxed());
            int previous = CallSender;
            CallSender = sender;
            try
            {
                World.RunAsComponent(c, () => m.Invoke(c, boxed));
            }
            finally
            {
                CallSender = previous;
            }
        }
        if (!any) Drop($"no receiver of {method} on view {view.viewID}");
    }

    // ------------------------------------------------------------------ the frame

    /// <summary>Sends what this world queued (calls, objects, properties) now, without waiting for the next frame.</summary>
    public void SendOutgoingCommands()
    {
        if (_transport == null || _outbox.Count == 0 || State is not (RoomState.Joined or RoomState.Joining)) { _outbox.Clear(); return; }
        for (int start = 0; start < _outbox.Count; start += RoomCodec.MaxBatchMessages)
        {
            int n = Math.Min(RoomCodec.MaxBatchMessages, _outbox.Count - start);
            _transport.Send(RoomCodec.Encode(_outbox.GetRange(start, n)));
        }
        _outbox.Clear();
    }

    protected override void OnFrameBegin()
    {
        _transport?.Poll();
        while (_inbound.TryDequeue(out var act)) act();
        // One message at a time: a handler may hold the queue (a scene loading) and the rest of its batch must wait.
        while (IsMessageQueueRunning && State is RoomState.Joining or RoomState.Joined)
        {
            if (_held.Count == 0)
            {
                if (!_batches.TryDequeue(out var batch)) break;
                try
                {
                    foreach (var decoded in RoomCodec.Decode(batch)) _held.AddLast(decoded);
                }
                catch (FormatException e)
                {
                    Drop("malformed batch from the relay: " + e.Message);
                }
                continue;
            }
            var m = _held.First!.Value;
            _held.RemoveFirst();
            Apply(m);
        }
        if (State == RoomState.Joined && World.Time.UnscaledNow >= _nextPoseTime)
        {
            _nextPoseTime = World.Time.UnscaledNow + PoseInterval;
            QueuePoses();
        }
        SendOutgoingCommands();
    }

    private void QueuePoses()
    {
        if (_unindexed.Count > 0) IndexViews();
        foreach (var view in _views.Values)
        {
            if (view.observed is not IPoseStream stream || view.IsDestroyed || !view.isMine) continue;
            stream.WritePose(out var p, out var r);
            if (_sentPoses.TryGetValue(view.viewID, out var last) && last == (p, r)) continue;
            _sentPoses[view.viewID] = (p, r);
            _outbox.Add(RoomMessage.PoseOf(view.viewID, p, r));
        }
    }

    private void Apply(RoomMessage m)
    {
        if (!_ready && HoldJoinState && m.Op is RoomOp.Create or RoomOp.Destroy or RoomOp.OwnerChanged or RoomOp.Call or RoomOp.Pose or RoomOp.SetProperty)
        {
            _joinState.Add(m);
            return;
        }
        switch (m.Op)
        {
            case RoomOp.Welcome:
                LocalActor = m.Actor;
                _players.Clear();
                break;
            case RoomOp.PlayerJoined:
                var joined = new RoomPlayer(m.Actor, m.Text);
                _players.RemoveAll(p => p.Actor == m.Actor);
                _players.Add(joined);
                if (_ready) foreach (var l in Listeners()) l.OnPlayerJoined(joined);
                break;
            case RoomOp.PlayerLeft:
                var left = FindPlayer(m.Actor);
                _players.RemoveAll(p => p.Actor == m.Actor);
                if (left != null) foreach (var l in Listeners()) l.OnPlayerLeft(left);
                break;
            case RoomOp.MasterChanged:
                MasterActor = m.Actor;
                if (_ready && FindPlayer(m.Actor) is { } master) foreach (var l in Listeners()) l.OnMasterClientSwitched(master);
                break;
            case RoomOp.Ready:
                _ready = true;
                State = RoomState.Joined;
                foreach (var l in Listeners()) l.OnJoinedRoom();
                // A held state waits at the head of the queue for the scene the joined callback loads.
                for (int i = _joinState.Count - 1; i >= 0; i--) _held.AddFirst(_joinState[i]);
                _joinState.Clear();
                break;
            case RoomOp.Create:
                if (FindView(m.ViewId) == null) Spawn(m.Text, m.ViewId, m.Actor, m.Sender, m.Position, m.Rotation);
                break;
            case RoomOp.Destroy:
                if (FindView(m.ViewId) is { } gone) World.Destroy(gone.GameObject);
                break;
            case RoomOp.OwnerChanged:
                if (FindView(m.ViewId) is { } moved) moved.ownerId = m.Actor;
                break;
            case RoomOp.Call:
                if (FindView(m.ViewId) is { } target) Dispatch(target, m.Text, m.Args, m.Sender);
                else Drop($"{m.Text} for missing view {m.ViewId}");
                break;
            case RoomOp.Pose:
                if (FindView(m.ViewId) is { observed: IPoseStream s }) s.ReadPose(m.Position, m.Rotation);
                break;
            case RoomOp.SetProperty:
                if (m.Args.Length == 1) _properties[m.Text] = m.Args[0];
                break;
            default:
                Drop("unexpected " + m.Op);
                break;
        }
    }

    // ------------------------------------------------------------------ components

    protected override void OnComponentAdded(Component component)
    {
        if (component is IRoomCallbacks l) _listeners.Add(l);
        if (component is not NetworkView view) return;
        if (_pending is { } p)
        {
            view.viewID = p.Id;
            view.ownerId = p.Owner;
            view.creatorId = p.Creator;
            _pending = null;
            _views[p.Id] = view;
        }
        else _unindexed.Add(view);
    }

    protected override void OnComponentRemoved(Component component)
    {
        if (component is IRoomCallbacks l) _listeners.Remove(l);
        if (component is not NetworkView view) return;
        if (_views.TryGetValue(view.viewID, out var v) && v == view) _views.Remove(view.viewID);
        _unindexed.Remove(view);
        _sentPoses.Remove(view.viewID);
    }

    private List<IRoomCallbacks> Listeners()
    {
        // A copy: a callback may load a scene or destroy listeners.
        var list = new List<IRoomCallbacks>(_listeners.Count);
        foreach (var l in _listeners)
            if (l is Component { IsDestroyed: false }) list.Add(l);
        return list;
    }

    private GameObject? Refused(string why)
    {
        Drop(why);
        return null;
    }

    private void Drop(string why)
    {
        DroppedCount++;
        Log(why);
    }
}
