using AeroAces.Engine;

namespace AeroAces.Services;

/// <summary>
/// Base of the outside services of one world (social network, games service, ads). Like the SDKs they stand in for,
/// they never answer inside the call: every answer is queued and delivered at the start of a later frame (after the
/// UI has handed out the pointer, before the physics steps), once, as code of its caller. An answer whose caller has
/// been destroyed by then is dropped.
/// </summary>
public abstract class OutsideService : WorldSystem
{
    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();

    private readonly struct Pending(int dueFrame, Component? caller, Action answer)
    {
        public readonly int DueFrame = dueFrame;
        public readonly Component? Caller = caller;
        public readonly Action Answer = answer;
    }

    /// <summary>Frames between a request and its answer in the scripted mode; at least 1.</summary>
    public int DelayFrames { get; set; } = 1;

    /// <summary>Answers queued and not yet delivered or dropped.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Answers dropped because their caller was destroyed first.</summary>
    public int DroppedCount { get; private set; }

    /// <summary>Queues <paramref name="answer"/> for the frame <paramref name="delayFrames"/> (at least 1) after this one.</summary>
    protected void Answer(Component? caller, Action answer, int delayFrames)
    {
        _pending.Add(new Pending(World.Time.FrameCount + Math.Max(1, delayFrames), caller, answer));
    }

    /// <summary>Queues <paramref name="answer"/> with the service's <see cref="DelayFrames"/>.</summary>
    protected void Answer(Component? caller, Action answer) => Answer(caller, answer, DelayFrames);

    /// <summary>Runs every frame before the answers are delivered; the desktop stand-ins move their overlays here.</summary>
    protected virtual void OnServiceFrame() { }

    /// <inheritdoc/>
    protected override void OnFrameBegin()
    {
        OnServiceFrame();
        int frame = World.Time.FrameCount;
        // Take the due answers out first: an answer may ask again, and that request waits for a later frame.
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].DueFrame <= frame) _due.Add(_pending[i]);
        }
        if (_due.Count == 0) return;
        _pending.RemoveAll(p => p.DueFrame <= frame);
        for (int i = 0; i < _due.Count; i++)
        {
            var p = _due[i];
            if (p.Caller == null) p.Answer();
            else if (!p.Caller.Exists) DroppedCount++;
            else World.RunAsComponent(p.Caller, p.Answer);
        }
        _due.Clear();
    }
}
