/*
 * Spaces the children evenly round an ellipse, each pose computed afresh from the clock.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Host.Scenes;

/// <summary>Flies its children round an ellipse, each facing where it goes.</summary>
public sealed class HostTestMovers : Component
{
    protected override void OnFrame()
    {
        int count = Transform.ChildCount;
        float now = Time.Now;
        for (int i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            float a = now * 0.8f + i * (MathF.PI * 2f / count);
            child.Position = new Vector3(MathF.Cos(a) * 7f, 3f, MathF.Sin(a) * 11f);
            // At angle 0 a child heads for +Z, yaw 0; a quarter turn later it heads for -X, yaw
            // -90.
            child.Rotation = Mathx.Euler(90f, -a * Mathx.Rad2Deg, 0f);
        }
    }
}
