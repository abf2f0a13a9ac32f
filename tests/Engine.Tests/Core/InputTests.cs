/*
 * Checks how key, mouse and touch input set between frames reaches OnFrame and OnPhysicsStep.
 * Physics steps fall due every 0.02 s of clock, so a short frame can pass without one; an edge
 * from it has to wait for the next step and be seen there once. EdgeReader records what each
 * callback reads.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Engine.Tests;

public class InputTests
{
    private sealed class EdgeReader : Component
    {
        public int StepDowns;
        public int FrameDowns;
        public int StepMouseUps;
        public readonly List<TouchPhase> StepTouchPhases = new();

        protected internal override void OnPhysicsStep()
        {
            if (Input.GetKeyDown(Key.Escape)) StepDowns++;
            if (Input.GetMouseButtonUp(0)) StepMouseUps++;
            // Records a phase only while a touch is reported, which includes the step where it has
            // Ended.
            if (Input.TouchCount > 0) StepTouchPhases.Add(Input.GetTouch(0).Phase);
        }

        protected internal override void OnFrame()
        {
            if (Input.GetKeyDown(Key.Escape)) FrameDowns++;
        }
    }

    [Fact]
    public void AnEdgeInAFrameWithoutAStepIsSeenByTheNextStepExactlyOnce()
    {
        var t = new TestWorld();
        var r = t.World.CreateObject("r").AddComponent<EdgeReader>();
        t.World.RunFrame(0.02f); // first frame: one step
        t.World.Input.SetKey(Key.Escape, true);
        t.World.RunFrame(0.005f); // no step falls due
        Assert.Equal(1, r.FrameDowns);
        Assert.Equal(0, r.StepDowns);
        // The clock goes from 0.025 to 0.075 s, so the steps at 0.04 and 0.06 fall due.
        t.World.RunFrame(0.05f); // two steps: only the first sees the edge
        Assert.Equal(1, r.StepDowns);
        t.World.RunFrame(0.02f);
        Assert.Equal(1, r.StepDowns);
        Assert.Equal(1, r.FrameDowns);
    }

    private sealed class KeyTaker : WorldSystem
    {
        protected internal override void OnFrameBegin()
        {
            // Runs before the component callbacks, so consuming the press here takes it from both
            // the frame and the steps.
            if (World.Input.GetKeyDown(Key.Escape)) World.Input.ConsumeKeyDown(Key.Escape);
        }
    }

    [Fact]
    public void AConsumedPressReachesNeitherFramesNorStepsButTheKeyStaysHeld()
    {
        var t = new TestWorld();
        t.World.AddSystem(new KeyTaker());
        var r = t.World.CreateObject("r").AddComponent<EdgeReader>();
        t.World.RunFrame(0.02f);
        t.World.Input.SetKey(Key.Escape, true);
        t.World.RunFrame(0.005f); // no step: the press would wait in the step latch
        t.World.RunFrame(0.02f);
        Assert.Equal((0, 0), (r.FrameDowns, r.StepDowns));
        Assert.True(t.World.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void AMouseReleaseBetweenStepsIsLatched()
    {
        var t = new TestWorld();
        var r = t.World.CreateObject("r").AddComponent<EdgeReader>();
        t.World.Input.SetMouseButton(0, true);
        t.World.RunFrame(0.02f);
        t.World.Input.SetMouseButton(0, false);
        // The clock reaches 0.024 s with no step due, so the release must be kept for the step at
        // 0.04 s.
        t.World.RunFrame(0.004f);
        Assert.False(t.World.Input.GetMouseButton(0));
        t.World.RunFrame(0.02f);
        Assert.Equal(1, r.StepMouseUps);
    }

    [Fact]
    public void ATouchThatBeganBetweenStepsReadsBeganInTheNextStepThenMovesOrStays()
    {
        var t = new TestWorld();
        var r = t.World.CreateObject("r").AddComponent<EdgeReader>();
        t.World.RunFrame(0.02f);
        t.World.Input.SetTouch(0, new Vector2(10, 10));
        t.World.RunFrame(0.004f);
        // The touch moves before any step has seen it, yet the step at 0.04 s must still read
        // Began; the step at 0.06 s finds no further movement and reads Stationary.
        t.World.Input.SetTouch(0, new Vector2(20, 10));
        t.World.RunFrame(0.02f);
        t.World.RunFrame(0.02f);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary }, r.StepTouchPhases);
        t.World.Input.ReleaseTouch(0);
        t.World.RunFrame(0.02f);
        Assert.Equal(TouchPhase.Ended, r.StepTouchPhases[^1]);
        // The released touch stays for one step as Ended and is gone after this frame.
        t.World.RunFrame(0.02f);
        Assert.Equal(0, t.World.Input.TouchCount);
    }
}
