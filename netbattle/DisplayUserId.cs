using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>A label that shows the room name of the player who owns the view on the same object.</summary>
public sealed class DisplayUserId : Component
{
    /// <summary>The label, set in the template.</summary>
    public Text? userId;

    /// <summary>The view whose owner is named.</summary>
    public NetworkView? pv;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        pv ??= GetComponent<NetworkView>();
        if (userId != null) userId.Value = pv?.owner?.Name ?? "";
    }
}
