using System.Diagnostics;
using AeroAces.Engine;

namespace AeroAces.BattleBench;

/// <summary>
/// Runs the arena battle headless at 60 frames per second of game time as fast as it goes, the player's fighter kept
/// alive (arguments: seconds, repeats, fighters; a field above ten is topped up once a second), and prints simulated seconds per wall second overall, over the first and the last tenth, bytes per frame, and the physics system's mean
/// time per step over the first and the last tenth (<see cref="PhysicsSystem.MeasureSteps"/>).
/// Three modes in one run: "before" switches the hull colliders of parked fighters back on after every frame (as they
/// were before parking switched them off) and reads the draw list every frame (as it was built before it became
/// lazy); "drawn" reads the draw list every frame, as a window does; "headless" reads nothing.
/// </summary>
public static class Program
{
    private const float Frame = 1f / 60f;

    public static int Main(string[] args)
    {
        float seconds = args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 600f;
        int repeats = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3;
        int fighters = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 10;
        Run(20f, fighters, Mode.Drawn, seed: 1); // warm-up: JIT tiers
        foreach (var mode in new[] { Mode.Before, Mode.Drawn, Mode.Headless })
        {
            var runs = new List<Figures>();
            for (int r = 0; r < repeats; r++) runs.Add(Run(seconds, fighters, mode, seed: 11 + r));
            double Median(Func<Figures, double> f) => runs.Select(f).OrderBy(v => v).ElementAt(runs.Count / 2);
            Console.WriteLine($"{mode}: {seconds:F0} s battle, {fighters} fighters, median of {repeats}: " +
                $"{Median(x => x.Whole):F0}x real time overall, {Median(x => x.Start):F0}x in the first tenth, " +
                $"{Median(x => x.End):F0}x in the last tenth, {Median(x => x.Bytes):F0} B per frame, " +
                $"physics step {Median(x => x.StepStart):F1} us in the first tenth, {Median(x => x.StepEnd):F1} us in the last");
        }
        return 0;
    }

    private enum Mode
    {
        Before,
        Drawn,
        Headless,
    }

    private readonly record struct Figures(double Start, double End, double Whole, double Bytes, double StepStart, double StepEnd);

    private static Figures Run(float seconds, int fighters, Mode mode, int seed)
    {
        StaticRecordsReset();
        var world = new World(new WorldOptions { Seed = seed });
        ArenaSetup.Register(world);
        world.Scenes.LoadNow(ArenaSetup.SceneName);
        int frames = (int)(seconds / Frame);
        int tenth = frames / 10;
        double start = 0, end = 0, stepStart = 0;
        long bytes0 = 0;
        world.RunFrame(Frame);
        var physics = world.Physics;
        physics.MeasureSteps = true;
        physics.ResetMeasure();
        if (fighters > 10) TopUp(world, fighters);
        var whole = Stopwatch.StartNew();
        var part = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            if (i == tenth)
            {
                start = tenth * Frame / part.Elapsed.TotalSeconds;
                stepStart = physics.MeanStepMicroseconds;
            }
            if (i == frames - tenth)
            {
                physics.ResetMeasure();
                part.Restart();
                bytes0 = GC.GetAllocatedBytesForCurrentThread();
            }
            world.RunFrame(Frame);
            KeepPlayerAlive();
            if (fighters > 10 && i % 60 == 0) TopUp(world, fighters);
            if (mode == Mode.Before) UnparkHulls();
            if (mode != Mode.Headless) _ = world.DrawList.WorldCount;
        }
        end = tenth * Frame / part.Elapsed.TotalSeconds;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)tenth;
        return new Figures(start, end, frames * Frame / whole.Elapsed.TotalSeconds, bytes, stepStart, physics.MeanStepMicroseconds);
    }

    private static void KeepPlayerAlive()
    {
        if (GameMgr2.ftrGroup.Count == 0) return;
        var td = GameMgr2.ftrGroup[0].GetComponent<TankDamage2>();
        if (td != null && td.playerID == 0) td.currHp = td.maxHp;
    }

    private static void UnparkHulls()
    {
        foreach (var t in GameMgr2.rc_ftr)
        {
            var hull = t.GameObject.GetComponent<Collider>();
            if (hull != null) hull.Enabled = true;
        }
    }

    private static void StaticRecordsReset()
    {
        PhotonInit.ResetForTests();
        BasicData.ResetForTests();
        GameMgr2.ResetForTests();
    }

    // The roster keeps itself at ten; a bigger field is topped up once a second with fighters drawn as the director
    // draws later ones.
    private static void TopUp(World world, int fighters)
    {
        var director = world.FindComponent<GameMgr2>();
        if (director == null) return;
        for (int n = GameMgr2.ftrGroup.Count; n < fighters; n++)
        {
            int id = GameMgr2.fValue.ftrs[world.Random.Range(0, 4)][world.Random.Range(0, FighterValue.SerialCount)];
            director.CreateAIftr(id, "Ace", 0, world.Random.Range(0, GameMgr2.SpawnX.Length), 0);
        }
    }
}
