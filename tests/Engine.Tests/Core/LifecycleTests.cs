/*
 * Pins down the order in which a World runs its callbacks and when creation, destruction and
 * pausing take effect. Small nested components and a system write into string logs, which the
 * tests compare with expected entries. A frame goes through pointer events, first frames, physics
 * steps with contacts, frames, routines and late frames, then destruction and scene loads; the
 * draw list is built on demand. Frame lengths are chosen against the 0.02 s physics step, so
 * changing one can change how many steps are logged.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Engine.Tests;

public class LifecycleTests
{
    private sealed class RoutineLogger : Component
    {
        public List<string> Log = new();

        /// <summary>
        /// Starting the routine runs its body up to the first yield at once, which is why "routine"
        /// heads the first frame's log.
        /// </summary>
        protected internal override void OnFirstFrame() => StartRoutine(Body());

        private IEnumerator<Wait?> Body()
        {
            while (true)
            {
                Log.Add("routine");
                // Yielding null resumes the body on the next frame, after OnFrame and before
                // OnLateFrame.
                yield return null;
            }
        }

        protected internal override void OnFrame() => Log.Add("frame");
        protected internal override void OnLateFrame() => Log.Add("late");
        protected internal override void OnPhysicsStep() => Log.Add("step");
    }

    [Fact]
    public void OneFrameRunsStepsThenFrameThenRoutinesThenLate()
    {
        var t = new TestWorld();
        var c = t.World.CreateObject("a").AddComponent<RoutineLogger>();
        // 0.05 s of frame: two physics steps of 0.02 s fall due.
        t.World.RunFrame(0.05f);
        Assert.Equal(new[] { "routine", "step", "step", "frame", "late" }, c.Log);
        c.Log.Clear();
        // The clock reaches 0.06 s, so a third step falls due, and the routine now runs in its
        // regular place after the frame callback.
        t.World.RunFrame(0.01f);
        Assert.Equal(new[] { "step", "frame", "routine", "late" }, c.Log);
    }

    // Every phase of one frame writes into one log, so swapping any two of them changes the sequence.
    private sealed class PhaseSystem : WorldSystem
    {
        public List<string> Log = new();

        protected internal override void AfterPhysicsStep() => Log.Add("systems after step");

        protected internal override void BuildDrawList(DrawList drawList) => Log.Add("draw list");
    }

    private sealed class PointerProbe : Component, IPointerHandler
    {
        public List<string> Log = new();

        /// <summary>
        /// The text depends on whether the button edge is already readable, so it shows that input
        /// is sampled before pointer events are sent.
        /// </summary>
        void IPointerHandler.OnPointerDown() => Log.Add("pointer down, mouse " + (Input.GetMouseButtonDown(0) ? "sampled" : "not sampled"));
    }

    /// <summary>
    /// One component plays several roles, told apart by Label and by which fields are set. Armed
    /// holds back the step, contact, frame, routine, late and destroyed entries until setup is
    /// done. Mover and Victim are cleared after use, so their actions happen once.
    /// </summary>
    private sealed class PhaseProbe : Component
    {
        public List<string> Log = new();
        public string Label = "";
        public bool Armed;
        public GameObject? Mover, Victim;

        protected internal override void OnFirstFrame()
        {
            // Not guarded by Armed, because the newcomer is never armed and must still log its
            // first frame.
            Log.Add(Label + " first frame");
            if (Label == "early") StartRoutine(Body());
        }

        private IEnumerator<Wait?> Body()
        {
            while (true)
            {
                if (Armed) Log.Add("routine");
                yield return null;
            }
        }

        protected internal override void OnPhysicsStep()
        {
            if (!Armed || Mover == null) return;
            Log.Add(Label + " step");
            // Into the trigger's reach before this step's contacts are found; a newcomer owes its first frame.
            Mover.Transform.Position = Vector3.Zero;
            var late = World.CreateObject("newcomer").AddComponent<PhaseProbe>();
            late.Log = Log;
            late.Label = "newcomer";
            Mover = null;
        }

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (Armed) Log.Add("contact");
        }

        protected internal override void OnFrame()
        {
            if (Armed && Label == "early") Log.Add(Label + " frame");
        }

        protected internal override void OnLateFrame()
        {
            if (!Armed || Victim == null) return;
            Log.Add("late frame");
            // Both requests take effect only after the late frame: the victim is destroyed first,
            // then the scene is built.
            World.Destroy(Victim);
            World.Scenes.LoadAdditive("next");
            Victim = null;
        }

        protected internal override void OnDestroyed()
        {
            if (Armed) Log.Add(Label + " destroyed");
        }

        protected internal override void OnCreated()
        {
            // Filtered by label, since a component added outside a scene builder gets this call
            // before its label is set.
            if (Label == "next scene") Log.Add("next scene created");
        }
    }

    [Fact]
    public void EveryPhaseOfAFrameRunsInItsPlace()
    {
        var world = new World();
        var systems = world.AddSystem(new PhaseSystem());
        var log = systems.Log;
        PhaseProbe early = null!, victim = null!;
        world.Scenes.Register("next", s =>
        {
            log.Add("next scene built");
            var p = s.CreateObject("n").AddComponent<PhaseProbe>();
            p.Log = log;
            p.Label = "next scene";
        });
        world.Scenes.Register("main", s =>
        {
            UiBuilder.Canvas(s, "Canvas").Image("button", null, Anchor.Center, new Vector2(200f, 200f)).GameObject
                .AddComponent<PointerProbe>().Log = log;
            var trigger = s.CreateObject("trigger");
            trigger.AddComponent<SphereCollider>().IsTrigger = true;
            var mover = s.CreateObject("mover");
            // Starts 50 units out so that no contact is made in the setup frame; early's armed
            // step later moves it to the origin.
            mover.Transform.Position = new Vector3(50f, 0f, 0f);
            mover.AddComponent<SphereCollider>();
            mover.AddComponent<Rigidbody>();
            early = trigger.AddComponent<PhaseProbe>();
            early.Log = log;
            early.Label = "early";
            early.Mover = mover;
            early.Victim = s.CreateObject("victim");
            victim = early.Victim.AddComponent<PhaseProbe>();
            victim.Log = log;
            victim.Label = "victim";
        });
        world.Scenes.LoadNow("main");
        world.RunFrame(0.02f);
        // Made after the first frame's first-frame point: it owes its first frame to the next frame.
        var owing = world.CreateObject("owing").AddComponent<PhaseProbe>();
        owing.Log = log;
        owing.Label = "owing";
        // Arming and clearing come after the setup frame, so the expected sequence holds the
        // entries of one frame only.
        early.Armed = victim.Armed = owing.Armed = true;
        log.Clear();

        world.Input.SetMousePosition(new Vector2(360f, 640f));
        world.Input.SetMouseButton(0, true);
        world.RunFrame(0.025f); // the clock reaches 0.045 s: one more physics step of 0.02 s falls due
        _ = world.DrawList; // built on its first read after the frame, from the world as the frame left it

        Assert.Equal(new[]
        {
            "pointer down, mouse sampled",
            "owing first frame",
            "early step",
            "contact",
            "systems after step",
            "newcomer first frame",
            "early frame",
            "routine",
            "late frame",
            "victim destroyed",
            "next scene built",
            "next scene created",
            "draw list",
        }, log);
    }

    [Fact]
    public void CreatedRunsAtOnceAndFirstFrameAfterTheCreatingCodeWroteItsFields()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var go = t.World.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        r.Log = log; // created already ran before this line, with no log to write to
        r.Value = 5;
        // No frame has run yet, so nothing is logged; the first frame then sees the value 5
        // written after AddComponent.
        Assert.Empty(log);
        t.Run.Frame();
        Assert.Equal(":first(5)", log[0]);
    }

    [Fact]
    public void SceneContentGetsCreatedAfterTheBuilderHasSetEveryField()
    {
        var world = new World();
        var log = new List<string>();
        world.Scenes.Register("s", scene =>
        {
            var r = scene.CreateObject("x").AddComponent<Recorder>();
            r.Log = log;
            r.Label = "x";
            r.Value = 3;
        });
        // Loading runs the builder to its end before the created callbacks, so the entry already
        // shows label x and value 3. With no frame run, it is the only entry.
        world.Scenes.LoadNow("s");
        Assert.Equal(new[] { "x:created(3)" }, log);
    }

    [Fact]
    public void DisabledComponentsAndInactiveObjectsGetNoCallbacks()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var a = t.World.CreateObject("a").AddComponent<Recorder>();
        a.Log = log; a.Label = "a";
        var b = t.World.CreateObject("b").AddComponent<Recorder>();
        b.Log = log; b.Label = "b";
        t.Run.Frame();
        log.Clear();
        a.Enabled = false;
        b.GameObject.SetActive(false);
        // 0.05 s is long enough for physics steps as well, so the empty log covers step and frame
        // callbacks alike.
        t.World.RunFrame(0.05f);
        Assert.Empty(log);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTheReferenceThenNoLongerExists()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var go = t.World.CreateObject("a");
        var child = t.World.CreateObject("b", go.Transform);
        var r = child.AddComponent<Recorder>();
        r.Log = log; r.Label = "b";
        // Only the parent is passed to Destroy, yet after the frame the child and its component
        // must be gone too. Until then the tree stays intact and searchable.
        t.World.Destroy(go);
        Assert.True(go.Exists);
        Assert.Same(child.Transform, go.Transform.Find("b"));
        t.Run.Frame();
        Assert.False(go.Exists);
        Assert.False(child.Exists);
        Assert.False(r.Exists);
        Assert.Contains("b:destroyed", log);
        Assert.Null(t.World.Find("a"));
    }

    [Fact]
    public void DelayedDestroyWaitsGameTime()
    {
        var t = new TestWorld();
        var go = t.World.CreateObject("a");
        t.World.Destroy(go, 0.5f);
        // 0.45 s is short of the 0.5 s delay and the further 0.1 s passes it, leaving a margin of
        // 0.05 s on either side.
        t.Run.Seconds(0.45f);
        Assert.True(go.Exists);
        t.Run.Seconds(0.1f);
        Assert.False(go.Exists);
    }

    [Fact]
    public void PauseRunsCallbacksAndStopsTheClock()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var r = t.World.CreateObject("a").AddComponent<Recorder>();
        r.Log = log; r.Label = "a";
        t.Run.Frame();
        float before = t.World.Time.Now;
        t.World.SetPaused(true);
        // The clock is compared exactly, so ten paused frames may not add even a small amount.
        t.Run.Frames(10);
        Assert.Equal(before, t.World.Time.Now);
        t.World.SetPaused(false);
        Assert.Contains("a:paused", log);
        Assert.Contains("a:resumed", log);
    }

    private sealed class ClockReader : Component
    {
        /// <summary>
        /// The starting values -1 and true both fail the test, so it cannot pass if OnFirstFrame
        /// never ran.
        /// </summary>
        public float FirstFrameTime = -1f;
        public bool FirstFrameInStep = true;

        protected internal override void OnFirstFrame()
        {
            FirstFrameTime = Time.Now;
            FirstFrameInStep = Time.InPhysicsStep;
        }

        protected internal override void OnPhysicsStep() { }
    }

    [Fact]
    public void FirstFrameReadsTheFramesClockEvenWhenAStepFollows()
    {
        var t = new TestWorld();
        t.World.RunFrame(0.03f);
        var c = t.World.CreateObject("c").AddComponent<ClockReader>();
        t.World.RunFrame(0.03f); // frame clock 0.06; a step at 0.04 follows the first frame
        // A reading of 0.04 would mean the first frame ran on the step's clock instead of the
        // frame's.
        Assert.False(c.FirstFrameInStep);
        Assert.Equal(0.06f, c.FirstFrameTime, 4);
    }
}
