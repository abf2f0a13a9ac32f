using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>Keeps its object turned toward the main camera.</summary>
public sealed class BillboardCanvas : Component
{
    /// <summary>Own transform.</summary>
    public Transform? tr;

    /// <summary>The main camera's transform.</summary>
    public Transform? mainCameraTr;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        tr = Transform;
        mainCameraTr = World.MainCamera?.Transform;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (tr == null || mainCameraTr == null || mainCameraTr.GameObject.IsDestroyed) return;
        tr.LookAt(mainCameraTr.Position);
    }
}
