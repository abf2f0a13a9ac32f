using AeroAces.Engine;

namespace AeroAces.Shops;

/// <summary>
/// On the upgrade result: while the result is the top dialog it hides every key and tap from components outside
/// it, the hangar controller included, so the controller's per-frame Escape and tap step runs from here instead.
/// </summary>
internal sealed class HangarResultInput : Component
{
    /// <summary>The controller whose step runs; set by the controller at set-up.</summary>
    public Hangar? hangar;

    protected override void OnFrame() => hangar?.ReadKeysAndTaps();
}
