using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>
/// A pulse: while <see cref="isOn"/> is set the object shrinks to its size and swells to about 2.9 times, in a loop;
/// it stops, back at its starting size, only at the top of a swell.
/// </summary>
public sealed class DFEmanager : Component
{
    /// <summary>Run the pulse.</summary>
    public bool isOn;

    /// <summary>The pulsing object (this one).</summary>
    public Transform? tr;

    private Routine? _pulse;

    protected override void OnFirstFrame() => tr = Transform;

    protected override void OnFrame()
    {
        if (isOn && (_pulse == null || _pulse.IsDone) && tr != null) _pulse = StartRoutine(Pulse(tr));
    }

    private IEnumerator<Wait?> Pulse(Transform t)
    {
        var start = t.LocalScale;
        var v = start;
        while (true)
        {
            if (!isOn)
            {
                t.LocalScale = start;
                yield break;
            }
            while (v.X > 1f)
            {
                t.LocalScale = v;
                v *= FrameRate.Scaled(0.95f, Time.Delta);
                yield return null;
            }
            while (v.X < 2.9f)
            {
                t.LocalScale = v;
                v *= FrameRate.Scaled(1.04f, Time.Delta);
                yield return null;
            }
        }
    }
}
