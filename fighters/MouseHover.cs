using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>Guards a battle-screen control: while the pointer is over it, a new touch does not steer.</summary>
public sealed class MouseHover : Component, IPointerHandler
{
    /// <summary>The guard of this kind made last.</summary>
    public static MouseHover? instance;

    /// <summary>The pointer is over the control.</summary>
    public bool isUIHover;

    /// <summary>Whether a live guard of this kind has the pointer over its control.</summary>
    public static bool IsHovering => instance != null && instance.Exists && instance.isUIHover;

    /// <inheritdoc/>
    protected override void OnCreated() => instance = this;

    void IPointerHandler.OnPointerEnter() => isUIHover = true;

    void IPointerHandler.OnPointerExit() => isUIHover = false;

    internal static void ResetForTests() => instance = null;
}
