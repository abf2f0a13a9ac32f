using System.Globalization;
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Host.Scenes;

/// <summary>Logs where touch 0 went down and where it was let go, so a test can follow a mouse drag through the host.</summary>
public sealed class HostTestDrag : Component
{
    private Vector2 _start, _last;

    protected override void OnFrame()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began) _start = touch.Position;
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            var ci = CultureInfo.InvariantCulture;
            Console.Error.WriteLine(string.Format(ci, "[hostTest] drag: {0:0},{1:0} to {2:0},{3:0}", _start.X, _start.Y, _last.X, _last.Y));
            return;
        }
        _last = touch.Position;
    }
}
