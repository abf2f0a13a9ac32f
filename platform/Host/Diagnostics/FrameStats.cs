using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace AeroAces.Host.Diagnostics;

/// <summary>
/// Frame-time figures for --fps-log: the interval between frames, the time the host spends on the frame's own work
/// (input, engine frame, draw submission; not the wait for the display) and the process's CPU time per frame.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _intervals = new(1 << 14);
    private readonly List<double> _work = new(1 << 14);
    private readonly List<double> _threadCpu = new(1 << 14);
    private double _threadCpuAtFrame = double.NaN;
    private long _bytesAtStart;
    private long _engineBytes;
    private long _drawBytes;
    private long _phaseBytes;
    private readonly List<double> _engine = new(1 << 14);
    private readonly List<double> _draw = new(1 << 14);
    private long _engineStart;
    private long _drawStart;
    private long _lastFrameStart;
    private long _workStart;
    private TimeSpan _cpuAtStart;
    private int _frames;

    /// <summary>Draw calls of the last frame, set by the host.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Frames at the start not counted (start-up, first glyph and texture uploads).</summary>
    public int Warmup { get; set; } = 10;

    /// <summary>Marks the start of a frame's work.</summary>
    public void BeginWork()
    {
        long now = Stopwatch.GetTimestamp();
        _frames++;
        if (_frames == Warmup + 1)
        {
            _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        if (_frames > Warmup + 1) _intervals.Add(Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalMilliseconds);
        double cpu = ThreadCpuMs();
        if (_frames > Warmup + 1 && !double.IsNaN(cpu) && !double.IsNaN(_threadCpuAtFrame)) _threadCpu.Add(cpu - _threadCpuAtFrame);
        _threadCpuAtFrame = cpu;
        _lastFrameStart = now;
        _workStart = now;
    }

    /// <summary>Marks the start of the engine frame.</summary>
    public void BeginEngine()
    {
        _engineStart = Stopwatch.GetTimestamp();
        _phaseBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Marks the end of the engine frame.</summary>
    public void EndEngine()
    {
        if (_frames <= Warmup) return;
        _engine.Add(Stopwatch.GetElapsedTime(_engineStart).TotalMilliseconds);
        _engineBytes += GC.GetAllocatedBytesForCurrentThread() - _phaseBytes;
    }

    /// <summary>Marks the start of drawing the draw list.</summary>
    public void BeginDraw()
    {
        _drawStart = Stopwatch.GetTimestamp();
        _phaseBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Marks the end of drawing the draw list (commands handed to the driver).</summary>
    public void EndDraw()
    {
        if (_frames <= Warmup) return;
        _draw.Add(Stopwatch.GetElapsedTime(_drawStart).TotalMilliseconds);
        _drawBytes += GC.GetAllocatedBytesForCurrentThread() - _phaseBytes;
    }

    /// <summary>Marks the end of a frame's work (before the frame is presented).</summary>
    public void EndWork()
    {
        if (_frames > Warmup) _work.Add(Stopwatch.GetElapsedTime(_workStart).TotalMilliseconds);
    }

    /// <summary>The figures as printed at exit.</summary>
    public string Report(string scene)
    {
        int counted = _work.Count;
        var sb = new StringBuilder();
        var ci = CultureInfo.InvariantCulture;
        sb.Append(ci, $"fps-log: scene {scene}, {counted} frames counted ({Warmup} warm-up frames left out)\n");
        if (counted == 0) return sb.ToString();
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalMilliseconds;
        double bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        if (_intervals.Count > 0)
        {
            sb.Append(ci, $"  frame interval: median {Median(_intervals):F2} ms, worst {Max(_intervals):F2} ms, {1000.0 / Mean(_intervals):F1} fps\n");
        }
        sb.Append(ci, $"  host work per frame: median {Median(_work):F2} ms, worst {Max(_work):F2} ms, mean {Mean(_work):F2} ms\n");
        if (_engine.Count > 0) sb.Append(ci, $"  engine frame: median {Median(_engine):F2} ms, worst {Max(_engine):F2} ms\n");
        if (_draw.Count > 0) sb.Append(ci, $"  draw list to GL: median {Median(_draw):F2} ms, worst {Max(_draw):F2} ms, {DrawCalls} draw calls in the last frame\n");
        if (_threadCpu.Count > 0) sb.Append(ci, $"  main thread CPU per frame (present included): median {Median(_threadCpu):F2} ms, worst {Max(_threadCpu):F2} ms\n");
        sb.Append(ci, $"  managed allocation on the main thread: {bytes / counted:F0} bytes per frame (engine frame {(double)_engineBytes / counted:F0}, drawing {(double)_drawBytes / counted:F0})\n");
        sb.Append(ci, $"  process CPU per frame (all threads, software GL included): {cpu / counted:F2} ms\n");
        return sb.ToString();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>CPU time of the calling thread in milliseconds; NaN where the clock is not there.</summary>
    private static double ThreadCpuMs()
    {
        const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID
        try
        {
            return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static double Max(List<double> values)
    {
        double m = 0;
        foreach (var v in values) m = Math.Max(m, v);
        return m;
    }

    private static double Mean(List<double> values)
    {
        double s = 0;
        foreach (var v in values) s += v;
        return s / values.Count;
    }
}
