using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// One quad or text of the draw list. Corners are given in the item's space (<see cref="Space"/>): world positions,
/// or reference pixels with y down (z unused). The corners are those of the item's rectangle as seen unrotated:
/// the texture's top-left uv lands on <see cref="TopLeft"/>. Text is laid out in a <see cref="Size"/> rectangle
/// (font size in the same units) and mapped onto the corners.
/// </summary>
public struct DrawItem
{
    /// <summary>Quad or text.</summary>
    public DrawItemKind Kind;

    /// <summary>World or screen.</summary>
    public DrawSpace Space;

    /// <summary>Corner of the rectangle's top-left.</summary>
    public Vector3 TopLeft;

    /// <summary>Corner of the rectangle's top-right.</summary>
    public Vector3 TopRight;

    /// <summary>Corner of the rectangle's bottom-right.</summary>
    public Vector3 BottomRight;

    /// <summary>Corner of the rectangle's bottom-left.</summary>
    public Vector3 BottomLeft;

    /// <summary>Unrotated size of the rectangle in its own units (reference pixels, canvas units or world units).</summary>
    public Vector2 Size;

    /// <summary>Texture of a quad; null draws the colour solid.</summary>
    public Texture? Texture;

    /// <summary>Part of the texture shown, as fractions of its size, y down from the texture's top edge. It may reach
    /// outside 0..1 (tiled or scrolled materials): the texture then repeats (wrap sampling).</summary>
    public Rect Uv;

    /// <summary>How many times the <see cref="Uv"/> rectangle repeats across (x) and down (y) the quad, for tiled
    /// images cut from a bigger texture; (1, 1) shows it once. Fractional counts show part of the last tile.</summary>
    public Vector2 Tiles;

    /// <summary>Tint (quads) or base colour (text), alpha included.</summary>
    public Color Color;

    /// <summary>How a partly filled quad is cut; <see cref="FillMethod.None"/> shows it whole.</summary>
    public FillMethod Fill;

    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 90: corner
    /// 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; radial 180: edge 0 bottom, 1 left, 2 top, 3 right;
    /// radial 360: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;

    /// <summary>Shown fraction 0..1 of a filled quad.</summary>
    public float FillAmount;

    /// <summary>Radial fills run clockwise.</summary>
    public bool FillClockwise;

    /// <summary>Whether <see cref="Clip"/> applies.</summary>
    public bool Clipped;

    /// <summary>Screen items only: the item is cut to this rectangle (reference pixels, y down).</summary>
    public Rect Clip;

    /// <summary>Text without rich-text tags (text items).</summary>
    public string? Text;

    /// <summary>Font size in the item's units.</summary>
    public float FontSize;

    /// <summary>Text items: colour of an outline drawn around every glyph (alpha 0: none), so text stays readable
    /// over the world.</summary>
    public Color OutlineColor;

    /// <summary>Placement of the text in its rectangle.</summary>
    public TextAnchor Alignment;

    /// <summary>Long lines wrap at the rectangle's width; otherwise they run past it.</summary>
    public bool Wrap;

    /// <summary>First colour run in <see cref="DrawList.TextRuns"/>.</summary>
    public int RunStart;

    /// <summary>Number of colour runs; characters outside every run use <see cref="Color"/>.</summary>
    public int RunCount;

    /// <summary>World items: height (world y) of the item's centre, the first sort key.</summary>
    public float Height;

    /// <summary>World items: second sort key (renderer sort order, canvas sorting order).</summary>
    public int SortOrder;

    /// <summary>World items: last sort key, keeps equal items in the order they were made.</summary>
    public long Sequence;

    /// <summary>The component that produced the item (diagnostics and tests).</summary>
    public object? Source;
}
