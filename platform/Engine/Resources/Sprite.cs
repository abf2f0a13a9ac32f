using System.Numerics;

namespace AeroAces.Engine;

/// <summary>A rectangle of a texture with a pivot, as images and sprite renderers show it.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float x, float y, float width, float height, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite showing the whole texture with its pivot at the centre.</summary>
    public static Sprite Whole(Texture texture) => new(texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f));

    /// <summary>The texture the sprite cuts from.</summary>
    public Texture Texture { get; }

    /// <summary>Left edge of the rectangle in pixels.</summary>
    public float X { get; }

    /// <summary>Top edge of the rectangle in pixels.</summary>
    public float Y { get; }

    /// <summary>Rectangle width in pixels.</summary>
    public float Width { get; }

    /// <summary>Rectangle height in pixels.</summary>
    public float Height { get; }

    /// <summary>Pivot as a fraction of the rectangle, (0, 0) bottom left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels per world unit when drawn by a sprite renderer.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Border widths in pixels for sliced images: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Whether any border is set.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>This sprite's rectangle with borders for sliced drawing.</summary>
    public Sprite WithBorder(Vector4 border) => new(Texture, X, Y, Width, Height, Pivot, PixelsPerUnit) { Border = border };

    /// <summary>The texture's resource path.</summary>
    public string Path => Texture.Path;

    public override string ToString() => Texture.Path;
}
