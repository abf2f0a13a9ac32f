using System.Diagnostics;

namespace AeroAces.EngineBench;

/// <summary>Runs the named benchmark cases (all when none is named) and prints one line of figures per case.</summary>
public static class Program
{
    /// <summary>Every case: a name, a set-up that returns the operation to time, and how many times to run it.</summary>
    private static readonly List<(string Name, Func<Action> Setup, int Runs)> Cases = new()
    {
        ("frame-500-objects", FrameCases.FiveHundredObjects, 3000),
        ("battle-hud-frame", UiCases.BattleHud, 3000),
        ("physics-step-arena", PhysicsCases.ArenaStep, 5000),
    };

    public static int Main(string[] args)
    {
        int ran = 0;
        foreach (var (name, setup, runs) in Cases)
        {
            if (args.Length > 0 && Array.IndexOf(args, name) < 0) continue;
            Measure(name, setup(), runs);
            ran++;
        }
        if (ran == 0)
        {
            Console.Error.WriteLine("no such case; cases: " + string.Join(", ", Cases.Select(c => c.Name)));
            return 2;
        }
        return 0;
    }

    private static void Measure(string name, Action op, int runs)
    {
        for (int i = 0; i < Math.Min(runs, 500); i++) op(); // warm-up: JIT tiers and steady-state pools
        var samples = new double[runs];
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            op();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(samples);
        Console.WriteLine($"{name}: median {samples[runs / 2]:F4} ms, p99 {samples[(int)(runs * 0.99)]:F4} ms, worst {samples[^1]:F4} ms, allocated {alloc / (double)runs:F0} B/op over {runs} runs");
    }
}
