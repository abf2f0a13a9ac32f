using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// Guards a battle-screen control: while the pointer is over it, a new touch does not steer. Each kind of guard
/// keeps its own last-made instance.
/// </summary>
public abstract class PointerGuard<T> : Component, IPointerHandler where T : PointerGuard<T>
{
    /// <summary>The guard of this kind made last.</summary>
    public static T? instance;

    /// <summary>The pointer is over the control.</summary>
    public bool isUIHover;

    /// <summary>Whether a live guard of this kind has the pointer over its control.</summary>
    public static bool IsHovering => instance != null && instance.Exists && instance.isUIHover;

    /// <inheritdoc/>
    protected override void OnCreated() => instance = (T)this;

    void IPointerHandler.OnPointerEnter() => isUIHover = true;

    void IPointerHandler.OnPointerExit() => isUIHover = false;

    internal static void ResetForTests() => instance = null;
}
