/*
 * Checks when routines run, wait and stop. Steps, Inner and WaitBoth are iterators that write to a
 * log as they advance, so the log shows how far the engine has driven them. A component starts a
 * routine, and the test then runs frames or seconds of game time through TestWorld at 60 frames
 * per second. Routine.IsDone tells an ended routine from one still waiting.
 */
using AeroAces.Engine;

namespace AeroAces.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Adds no behaviour; it only gives the routines a component to run on.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Covers a timed wait followed by a nested routine; "end" can be logged only once Inner has
    /// finished.
    /// </summary>
    private static IEnumerator<Wait?> Steps(List<string> log, float wait)
    {
        log.Add("start");
        yield return new WaitSeconds(wait);
        log.Add("after wait");
        yield return Wait.Nested(Inner(log));
        log.Add("end");
    }

    private static IEnumerator<Wait?> Inner(List<string> log)
    {
        log.Add("inner");
        // Yielding null waits for one frame.
        yield return null;
        log.Add("inner done");
    }

    [Fact]
    public void RunsAtOnceUpToItsFirstWaitThenResumesAfterGameTime()
    {
        var t = new TestWorld();
        var host = t.World.CreateObject("h").AddComponent<Host>();
        var log = new List<string>();
        var r = host.StartRoutine(Steps(log, 0.5f));
        // StartRoutine runs the body up to its first yield before it returns, so no frame is
        // needed for "start".
        Assert.Equal(new[] { "start" }, log);
        t.Run.Frames(29); // 0.483 s
        Assert.Single(log);
        t.Run.Frame(); // 0.5 s
        Assert.Equal(new[] { "start", "after wait", "inner" }, log);
        // Inner resumes after its one-frame wait, and the outer routine goes on to "end" in that
        // same frame.
        t.Run.Frame();
        Assert.Equal("end", log[^1]);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void WaitsAreFrozenWhileTheTimeScaleIsZero()
    {
        var t = new TestWorld();
        var host = t.World.CreateObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Steps(log, 0.2f));
        t.World.Time.Scale = 0f;
        // Two seconds of frames pass, ten times the wait, yet with a scale of 0 none of it counts.
        t.Run.Seconds(2f);
        Assert.Single(log);
        t.World.Time.Scale = 1f;
        t.Run.Seconds(0.25f);
        Assert.Contains("after wait", log);
    }

    [Fact]
    public void StopsWithItsObjectAndWithItsScene()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var a = t.World.CreateObject("a").AddComponent<Host>();
        var ra = a.StartRoutine(Steps(log, 0.1f));
        t.World.Destroy(a.GameObject);
        // Runs well past the 0.1 s wait, so a routine that outlived its object would have logged
        // more than "start".
        t.Run.Seconds(0.5f);
        Assert.True(ra.IsDone);
        Assert.Equal(new[] { "start" }, log);

        t.World.Scenes.Register("other", _ => { });
        var b = t.World.CreateObject("b").AddComponent<Host>();
        var rb = b.StartRoutine(Steps(new List<string>(), 5f));
        t.World.Scenes.Load("other");
        // The scene load takes effect in this frame, which destroys b and ends its routine.
        t.Run.Frame();
        Assert.True(rb.IsDone);
        Assert.False(b.Exists);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutinesButDisablingTheComponentDoesNot()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("a").AddComponent<Host>();
        var r1 = a.StartRoutine(Steps(new List<string>(), 5f));
        a.Enabled = false;
        t.Run.Frame();
        Assert.False(r1.IsDone);
        a.GameObject.SetActive(false);
        // No frame runs after SetActive, so the routine must already be ended when that call
        // returns.
        Assert.True(r1.IsDone);
    }

    [Fact]
    public void ARoutineBuiltByOneObjectRunsOnAnothersComponent()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("a").AddComponent<Host>();
        var b = t.World.CreateObject("b").AddComponent<Host>();
        var log = new List<string>();
        var r = b.StartRoutine(Steps(log, 1f));
        Assert.Same(b, r.Owner);
        // The routine belongs to b, which started it, so destroying a must leave it running.
        t.World.Destroy(a.GameObject);
        t.Run.Seconds(1.1f);
        Assert.Contains("after wait", log);
    }

    [Fact]
    public void WaitsForAnotherRoutineAndForACondition()
    {
        var t = new TestWorld();
        var h = t.World.CreateObject("h").AddComponent<Host>();
        var first = h.StartRoutine(Steps(new List<string>(), 0.3f));
        bool flag = false;
        var log = new List<string>();
        h.StartRoutine(WaitBoth(first, () => flag, log));
        // The first routine needs about 0.32 s, its 0.3 s wait plus a frame for Inner, so it is
        // done while the flag still holds the second one back.
        t.Run.Seconds(0.5f);
        Assert.Equal(new[] { "routine done" }, log);
        flag = true;
        t.Run.Frame();
        Assert.Equal(new[] { "routine done", "condition" }, log);
    }

    private static IEnumerator<Wait?> WaitBoth(Routine other, Func<bool> condition, List<string> log)
    {
        yield return Wait.For(other);
        log.Add("routine done");
        yield return Wait.Until(condition);
        log.Add("condition");
    }
}
