/*
 * Builds a world with a synthetic scene and hands back a delegate that advances it by one frame,
 * so the set-up cost stays outside the measured call. Mover loads the physics step and the
 * routines, and Ticker loads the per-frame update.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.EngineBench;

/// <summary>Whole headless frames.</summary>
internal static class FrameCases
{
    /// <summary>500 objects in a hierarchy of roots and children, each with stepping and per-frame components,
    /// and 300 routines waiting on seconds and frames.</summary>
    public static Action FiveHundredObjects()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Scenes.Register("bench", scene =>
        {
            // 100 roots with 4 children each make 500 objects. Each root has a Mover, and the
            // first child of each has a Ticker, so there are 100 of both.
            for (int i = 0; i < 100; i++)
            {
                var root = scene.CreateObject("root" + i);
                root.Tag = i % 2 == 0 ? "FTR" : "MISSILE";
                root.AddComponent<Mover>();
                for (int c = 0; c < 4; c++)
                {
                    var child = scene.CreateObject("child" + c, root.Transform);
                    child.Transform.LocalPosition = new Vector3(c, 0, 0);
                    if (c == 0) child.AddComponent<Ticker>();
                }
            }
        });
        world.Scenes.LoadNow("bench");
        var run = new HeadlessRunner(world);
        return run.Frame;
    }

    private sealed class Mover : Component
    {
        public float speed = 3f;

        /// <summary>
        /// Two routines for each of the 100 Movers: one waits on time, the other yields null over
        /// and over.
        /// </summary>
        protected internal override void OnFirstFrame()
        {
            StartRoutine(Blink());
            StartRoutine(Pulse());
        }

        protected internal override void OnPhysicsStep()
        {
            Transform.Translate(new Vector3(0, 0, speed * Time.Delta));
            if (Transform.Position.Z > 30f) Transform.Position = new Vector3(Transform.Position.X, 3f, -30f);
        }

        /// <summary>
        /// One wait object serves every pass of Blink, so the loop does not allocate a new one each
        /// time.
        /// </summary>
        private readonly WaitSeconds _wait = new(0.25f);

        private IEnumerator<Wait?> Blink()
        {
            while (true)
            {
                yield return _wait;
                // Reversing every quarter second makes the object swing by about 3 * 0.25 = 0.75
                // units instead of travelling away.
                speed = -speed;
            }
        }

        private IEnumerator<Wait?> Pulse()
        {
            while (true) yield return null;
        }
    }

    private sealed class Ticker : Component
    {
        private float _last;
        public int ticks;

        protected internal override void OnFrame()
        {
            // Counting restarts from the current time, so ticks come slightly more than a second
            // apart and any overshoot is not made up.
            if (Time.Now - _last > 1f)
            {
                _last = Time.Now;
                ticks++;
            }
        }
    }
}
