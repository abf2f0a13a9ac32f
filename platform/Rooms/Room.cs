using System.Numerics;

namespace AeroAces.Rooms;

/// <summary>
/// One room of the networked battle: its players in join order, the master client, the live network views with
/// their owners and last poses, the buffered calls and the room properties. It checks every message against the
/// battle's rules and relays what passes; a refused message is dropped and logged. Not thread-safe: one caller at
/// a time (the server runs each room on its own actor, tests step it directly).
/// </summary>
public sealed class Room
{
    private readonly List<RoomMember> _members = [];
    private readonly Dictionary<int, ViewRecord> _views = [];
    private readonly List<ViewRecord> _viewOrder = [];
    private readonly List<RoomMessage> _buffered = [];
    private readonly List<(string Key, NetValue Value)> _properties = [];
    private readonly Func<double> _seconds;
    private readonly Action<string>? _log;
    private int _nextActor = 1;
    private double _logSecond;
    private int _logsThisSecond;

    /// <summary>A room named <paramref name="name"/>; <paramref name="seconds"/> is the clock of the rate limits.</summary>
    public Room(string name, Func<double> seconds, Action<string>? log = null)
    {
        Name = name;
        _seconds = seconds;
        _log = log;
        var director = new ViewRecord { Id = RoomRules.DirectorViewId, Template = "", Kind = ViewKind.Director, ForRoom = true, Creator = 0 };
        _views.Add(director.Id, director);
    }

    public string Name { get; }

    /// <summary>The master client's player number; 0 while the room is empty.</summary>
    public int MasterActor { get; private set; }

    /// <summary>Players in join order.</summary>
    public IReadOnlyList<RoomMember> Members => _members;

    public bool IsEmpty => _members.Count == 0;

    /// <summary>Messages refused so far.</summary>
    public long RefusedCount { get; private set; }

    /// <summary>Why the last message was refused.</summary>
    public string? LastRefusal { get; private set; }

    /// <summary>Live views in creation order (the director's first).</summary>
    public IReadOnlyList<ViewRecord> Views => _viewOrder;

    /// <summary>The buffered calls in the order late joiners receive them.</summary>
    public IReadOnlyList<RoomMessage> BufferedCalls => _buffered;

    public ViewRecord? FindView(int id) => _views.GetValueOrDefault(id);

    public NetValue? Property(string key)
    {
        foreach (var p in _properties)
            if (p.Key == key) return p.Value;
        return null;
    }

    // ------------------------------------------------------------------ join and leave

    /// <summary>
    /// Adds a player and sends it the room as it stands: its number, the players, the master, the properties, the
    /// objects, the buffered calls in send order, the last poses, then Ready. Returns the player number, or 0 with
    /// <paramref name="error"/> set when the room is full or the name is refused.
    /// </summary>
    public int Join(IRoomPeer peer, string playerName, out string? error)
    {
        error = RoomRules.CheckPlayerName(playerName);
        if (error == null && _members.Count >= RoomRules.MaxPlayers) error = "the room is full";
        if (error == null && _nextActor > RoomRules.MaxActorNumber) error = "the room has run out of player numbers";
        if (error != null) return 0;

        var member = new RoomMember(_nextActor++, playerName, peer, _seconds());
        foreach (var m in _members) m.Outbox.Add(new RoomMessage { Op = RoomOp.PlayerJoined, Actor = member.Actor, Text = member.Name });
        _members.Add(member);
        if (MasterActor == 0) MasterActor = member.Actor;

        var o = member.Outbox;
        o.Add(new RoomMessage { Op = RoomOp.Welcome, Actor = member.Actor, Text = Name });
        foreach (var m in _members) o.Add(new RoomMessage { Op = RoomOp.PlayerJoined, Actor = m.Actor, Text = m.Name });
        o.Add(new RoomMessage { Op = RoomOp.MasterChanged, Actor = MasterActor });
        foreach (var (key, value) in _properties) o.Add(RoomMessage.Property(key, value));
        foreach (var v in _viewOrder)
        {
            if (v.Kind == ViewKind.Director) continue;
            o.Add(new RoomMessage { Op = RoomOp.Create, ViewId = v.Id, Text = v.Template, Actor = v.Owner, Sender = v.Creator, Flag = v.ForRoom, Position = v.Position, Rotation = v.Rotation });
        }
        foreach (var call in _buffered) o.Add(call);
        foreach (var v in _viewOrder)
            if (v.HasStreamedPose) o.Add(RoomMessage.PoseOf(v.Id, v.Position, v.Rotation));
        o.Add(new RoomMessage { Op = RoomOp.Ready });
        Flush();
        return member.Actor;
    }

    /// <summary>Removes a player: its objects and the buffered calls it sent go, and the master role moves on.</summary>
    public void Leave(int actor)
    {
        int index = _members.FindIndex(m => m.Actor == actor);
        if (index < 0) return;
        _members.RemoveAt(index);
        _buffered.RemoveAll(c => c.Sender == actor);
        for (int i = _viewOrder.Count - 1; i >= 0; i--)
        {
            var v = _viewOrder[i];
            if (v.Owner != actor) continue;
            RemoveView(v);
            Broadcast(RoomMessage.DestroyView(v.Id), except: 0, sender: actor);
        }
        Broadcast(new RoomMessage { Op = RoomOp.PlayerLeft, Actor = actor }, except: 0, sender: actor);
        if (MasterActor == actor)
        {
            // The next player in join order after the one who left, wrapping round.
            MasterActor = _members.Count == 0 ? 0 : _members[index % _members.Count].Actor;
            if (MasterActor != 0) Broadcast(new RoomMessage { Op = RoomOp.MasterChanged, Actor = MasterActor }, except: 0, sender: 0);
        }
        Flush();
    }

    // ------------------------------------------------------------------ traffic

    /// <summary>Takes an encoded batch from player <paramref name="actor"/>; a malformed batch is dropped whole.</summary>
    public void Receive(int actor, ReadOnlySpan<byte> batch)
    {
        var member = Member(actor);
        if (member == null) return;
        List<RoomMessage> messages;
        try
        {
            messages = RoomCodec.Decode(batch);
        }
        catch (FormatException e)
        {
            Refuse(actor, null, "malformed batch: " + e.Message);
            return;
        }
        Receive(member, messages);
    }

    /// <summary>Takes decoded messages from player <paramref name="actor"/> (tests and the in-process hub).</summary>
    public void Receive(int actor, IReadOnlyList<RoomMessage> messages)
    {
        var member = Member(actor);
        if (member != null) Receive(member, messages);
    }

    private void Receive(RoomMember member, IReadOnlyList<RoomMessage> messages)
    {
        double now = _seconds();
        foreach (var m in messages)
        {
            if (!member.TakeToken(now))
            {
                Refuse(member.Actor, m, "sending faster than " + RoomRules.MessagesPerSecond + " messages per second");
                continue;
            }
            var why = Apply(member.Actor, m);
            if (why != null) Refuse(member.Actor, m, why);
        }
        Flush();
    }

    private string? Apply(int sender, RoomMessage m)
    {
        m.Sender = sender;
        switch (m.Op)
        {
            case RoomOp.Create: return Create(sender, m);
            case RoomOp.Destroy: return Destroy(sender, m);
            case RoomOp.Call: return Call(sender, m);
            case RoomOp.Pose: return Pose(sender, m);
            case RoomOp.SetProperty: return SetProperty(sender, m);
            case RoomOp.Transfer: return Transfer(sender, m);
            case RoomOp.SetMaster: return SetMaster(sender, m);
            default: return "not a message clients send";
        }
    }

    private string? Create(int sender, RoomMessage m)
    {
        if (RoomRules.Template(m.Text) is not { } t) return $"no network template \"{m.Text}\"";
        if (t.ForRoom != m.Flag) return t.ForRoom ? "a room object is created for the room" : "created for a player, not the room";
        if (m.Flag && sender != MasterActor) return "only the master client creates room objects";
        if (m.ViewId / RoomRules.ViewsPerPlayer != sender || m.ViewId % RoomRules.ViewsPerPlayer == 0) return "view id outside the sender's range";
        if (_views.ContainsKey(m.ViewId)) return "view id in use";
        if (!RoomRules.InReach(m.Position) || !RoomRules.IsRotation(m.Rotation)) return "pose out of reach";
        int owner = m.Flag ? 0 : sender;
        int owned = 0, fighters = 0, frames = 0;
        foreach (var v in _viewOrder)
        {
            if (v.Owner != owner || (owner == 0 && !v.ForRoom)) continue;
            owned++;
            if (v.Kind == ViewKind.Fighter) fighters++;
            if (v.Template == "HpFrame") frames++;
        }
        if (owned >= (m.Flag ? RoomRules.MaxRoomViews : RoomRules.MaxViewsPerPlayer)) return "too many live objects";
        if (t.Kind == ViewKind.Fighter && fighters > 0) return "one fighter per player";
        if (m.Text == "HpFrame" && frames > 0) return "one HP frame per player";

        var record = new ViewRecord { Id = m.ViewId, Template = m.Text, Kind = t.Kind, ForRoom = m.Flag, Creator = sender, Owner = owner, Position = m.Position, Rotation = m.Rotation };
        _views.Add(record.Id, record);
        _viewOrder.Add(record);
        m.Actor = owner;
        Broadcast(m, except: sender, sender: sender);
        return null;
    }

    private string? Destroy(int sender, RoomMessage m)
    {
        if (FindView(m.ViewId) is not { } v) return "no such view";
        if (v.Kind == ViewKind.Director) return "scene views stay";
        if (!Controls(sender, v)) return "only the owner destroys a view";
        RemoveView(v);
        Broadcast(m, except: sender, sender: sender);
        return null;
    }

    private string? Call(int sender, RoomMessage m)
    {
        if (FindView(m.ViewId) is not { } v) return "no such view";
        if (CallTable.Find(v.Kind, m.Text) is not { } rule) return $"no call {m.Text} through a {v.Kind} view";
        if (Array.IndexOf(rule.Targets, m.Target) < 0) return $"{m.Text} does not go to {m.Target}";
        if (m.Args.Length != rule.Args.Length) return $"{m.Text} takes {rule.Args.Length} arguments";
        for (int i = 0; i < rule.Args.Length; i++)
            if (rule.Args[i].Check(m.Args[i]) is { } bad) return $"{m.Text} argument {i}: {bad}";
        if (m.Target == CallTarget.Player && Member(m.Actor) == null) return "no such player";
        if (rule.Check(new CallContext(this, sender, v, m)) is { } refused) return $"{m.Text}: {refused}";

        switch (m.Target)
        {
            case CallTarget.All:
                Broadcast(m, except: sender, sender: sender);
                break;
            case CallTarget.AllBuffered:
                if (!Buffer(m)) return "too many buffered calls";
                Broadcast(m, except: sender, sender: sender);
                break;
            case CallTarget.Master:
                if (MasterActor != sender) Member(MasterActor)?.Outbox.Add(m);
                break;
            case CallTarget.Player:
                if (m.Actor != sender) Member(m.Actor)!.Outbox.Add(m);
                break;
        }
        return null;
    }

    // A later buffered call of the same method through the same view about the same player replaces the earlier
    // one: the state it sets is the latest, and the buffer stays bounded however long the battle runs.
    private bool Buffer(RoomMessage m)
    {
        int key = m.Args.Length > 0 ? PlayerKey(m) : 0;
        int found = _buffered.FindIndex(b => b.ViewId == m.ViewId && b.Text == m.Text && PlayerKey(b) == key);
        if (found >= 0) _buffered.RemoveAt(found);
        else if (_buffered.Count >= RoomRules.MaxBufferedCalls) return false;
        _buffered.Add(m);
        return true;
    }

    private static int PlayerKey(RoomMessage m)
    {
        foreach (var a in m.Args)
            if (a.Kind == NetKind.Int) return a.AsInt;
        return 0;
    }

    private string? Pose(int sender, RoomMessage m)
    {
        if (FindView(m.ViewId) is not { } v || v.Kind == ViewKind.Director) return "no such view";
        if (!Controls(sender, v)) return "only the owner streams a view";
        if (!RoomRules.InReach(m.Position) || !RoomRules.IsRotation(m.Rotation)) return "pose out of reach";
        v.Position = m.Position;
        v.Rotation = m.Rotation;
        v.HasStreamedPose = true;
        Broadcast(m, except: sender, sender: sender);
        return null;
    }

    private string? SetProperty(int sender, RoomMessage m)
    {
        if (RoomRules.PropertyRule(m.Text) is not { } rule) return $"no room property \"{m.Text}\"";
        if (m.Args.Length != 1 || m.Args[0].Kind != rule.Kind) return $"{m.Text} holds a {rule.Kind}";
        if (!rule.AnyWriter && sender != MasterActor) return $"only the master client writes {m.Text}";
        if (RoomRules.CheckPropertyValue(m.Text, m.Args[0]) is { } bad) return $"{m.Text}: {bad}";
        int i = _properties.FindIndex(p => p.Key == m.Text);
        if (i >= 0) _properties[i] = (m.Text, m.Args[0]);
        else _properties.Add((m.Text, m.Args[0]));
        Broadcast(m, except: sender, sender: sender);
        return null;
    }

    private string? Transfer(int sender, RoomMessage m)
    {
        if (FindView(m.ViewId) is not { } v || v.Kind == ViewKind.Director) return "no such view";
        if (v.ForRoom) return "room objects stay with the room";
        if (Member(m.Actor) == null) return "no such player";
        if (v.Owner == m.Actor) return null;
        if (v.Owner != sender)
        {
            if (m.Actor != sender) return "only the owner gives a view away";
            if (!MayTakeOver(v)) return "the view is not free to take over";
        }
        v.Owner = m.Actor;
        Broadcast(new RoomMessage { Op = RoomOp.OwnerChanged, ViewId = v.Id, Actor = v.Owner }, except: 0, sender: sender);
        return null;
    }

    // Others may take a player's object only when the battle's clean-up needs it: a fighter that has left the
    // flight band for good, or a speech bubble whose owner flies no fighter any more.
    private bool MayTakeOver(ViewRecord v)
    {
        if (v.Kind == ViewKind.Fighter) return v.HasStreamedPose && MathF.Abs(v.Position.Y) > RoomRules.LostHeight;
        if (v.Template == "speechBubble")
        {
            foreach (var other in _viewOrder)
                if (other.Kind == ViewKind.Fighter && other.Owner == v.Owner) return false;
            return true;
        }
        return false;
    }

    private string? SetMaster(int sender, RoomMessage m)
    {
        if (sender != MasterActor) return "only the master client hands the role on";
        if (Member(m.Actor) == null) return "no such player";
        MasterActor = m.Actor;
        Broadcast(new RoomMessage { Op = RoomOp.MasterChanged, Actor = MasterActor }, except: 0, sender: sender);
        return null;
    }

    // ------------------------------------------------------------------ helpers

    private bool Controls(int sender, ViewRecord v) => v.Owner == sender || (v.Owner == 0 && v.ForRoom && sender == MasterActor);

    private RoomMember? Member(int actor)
    {
        foreach (var m in _members)
            if (m.Actor == actor) return m;
        return null;
    }

    private void RemoveView(ViewRecord v)
    {
        _views.Remove(v.Id);
        _viewOrder.Remove(v);
        _buffered.RemoveAll(c => c.ViewId == v.Id);
    }

    private void Broadcast(RoomMessage m, int except, int sender)
    {
        m.Sender = sender;
        foreach (var member in _members)
            if (member.Actor != except) member.Outbox.Add(m);
    }

    private void Flush()
    {
        foreach (var member in _members)
        {
            if (member.Outbox.Count == 0) continue;
            Send(member.Peer, member.Outbox, 0, member.Outbox.Count);
            member.Outbox.Clear();
        }
    }

    private static void Send(IRoomPeer peer, List<RoomMessage> list, int start, int count)
    {
        if (count > RoomCodec.MaxBatchMessages)
        {
            Send(peer, list, start, RoomCodec.MaxBatchMessages);
            Send(peer, list, start + RoomCodec.MaxBatchMessages, count - RoomCodec.MaxBatchMessages);
            return;
        }
        var bytes = RoomCodec.Encode(list.GetRange(start, count));
        if (bytes.Length > RoomCodec.MaxBatchBytes && count > 1)
        {
            Send(peer, list, start, count / 2);
            Send(peer, list, start + count / 2, count - count / 2);
            return;
        }
        peer.Deliver(bytes);
    }

    private void Refuse(int actor, RoomMessage? m, string why)
    {
        RefusedCount++;
        LastRefusal = why;
        if (_log == null) return;
        double now = _seconds();
        if ((long)now != (long)_logSecond)
        {
            _logSecond = now;
            _logsThisSecond = 0;
        }
        if (++_logsThisSecond <= 20) _log($"room {Name}: refused from player {actor}: {why}{(m != null ? " [" + m + "]" : "")}");
    }
}
