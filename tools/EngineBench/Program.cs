using System.Diagnostics;

namespace AeroAces.EngineBench;

/// <summary>Runs the named benchmark cases (all when none is named) and prints one line of figures per case and
/// variant. The variants of a case (a baseline beside the code it is compared with) run interleaved, one run of each
/// in turn, so the machine's load falls on them alike.</summary>
public static class Program
{
    /// <summary>Every case: a name, a set-up that returns the variants to time, and how many times to run each.</summary>
    private static readonly List<(string Name, Func<Variant[]> Setup, int Runs)> Cases = new()
    {
        ("frame-500-objects", () => [new("", FrameCases.FiveHundredObjects())], 3000),
        ("battle-hud-frame", () => [new("", UiCases.BattleHud())], 3000),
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

    private static void Measure(string name, Variant[] variants, int runs)
    {
        foreach (var v in variants)
        {
            for (int i = 0; i < Math.Min(runs, 500); i++) v.Op(); // warm-up: JIT tiers and steady-state pools
            v.Started?.Invoke();
        }
        var samples = new double[variants.Length][];
        var alloc = new long[variants.Length];
        for (int k = 0; k < variants.Length; k++) samples[k] = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            for (int k = 0; k < variants.Length; k++)
            {
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                variants[k].Op();
                samples[k][i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                alloc[k] += GC.GetAllocatedBytesForCurrentThread() - a0;
            }
        }
        for (int k = 0; k < variants.Length; k++)
        {
            var s = samples[k];
            Array.Sort(s);
            string label = variants[k].Label.Length == 0 ? name : name + " " + variants[k].Label;
            string note = variants[k].Note?.Invoke() is { } n ? ", " + n : "";
            Console.WriteLine($"{label}: median {s[runs / 2]:F4} ms, p99 {s[(int)(runs * 0.99)]:F4} ms, worst {s[^1]:F4} ms, allocated {alloc[k] / (double)runs:F0} B/op over {runs} runs{note}");
        }
    }
}

/// <summary>One operation of a case: <see cref="Started"/> runs after its warm-up, <see cref="Note"/> adds figures of
/// its own to the printed line.</summary>
public sealed record Variant(string Label, Action Op, Action? Started = null, Func<string>? Note = null);
