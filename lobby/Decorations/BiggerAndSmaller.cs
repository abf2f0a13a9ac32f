using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>A breathing badge: its scale swells to 1.2 and shrinks to 0.8 over and over.</summary>
public sealed class BiggerAndSmaller : Component
{
    /// <summary>The object that breathes (this one).</summary>
    public Transform? obj;

    /// <summary>The current scale.</summary>
    public Vector3 size;

    /// <summary>Swelling (true) or shrinking.</summary>
    public bool isBigger = true;

    protected override void OnFirstFrame()
    {
        obj = Transform;
        size = obj.LocalScale;
    }

    protected override void OnFrame()
    {
        if (obj == null) return;
        if (size.X > 1.2f) isBigger = false;
        if (size.X < 0.8f) isBigger = true;
        size *= FrameRate.Scaled(isBigger ? 1.02f : 0.98f, Time.Delta);
        obj.LocalScale = size;
    }
}
