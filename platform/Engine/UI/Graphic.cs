namespace AeroAces.Engine;

/// <summary>A drawn UI element (image or text). One per object; hidden while disabled.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint or text colour, alpha included.</summary>
    public Color Color = Color.White;

    /// <summary>Whether the element stops the pointer (and so can be clicked).</summary>
    public bool RaycastTarget = true;

    /// <summary>The element's rect transform (null when missing).</summary>
    public RectTransform? RectTransform => GameObject.GetComponent<RectTransform>();
}
