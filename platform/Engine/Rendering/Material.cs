using System.Numerics;

namespace AeroAces.Engine;

/// <summary>What a mesh renderer paints: a main texture with tiling and offset, and a tint.</summary>
public sealed class Material
{
    /// <summary>The texture; null paints the colour solid.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>How many times the texture repeats across the quad (the tiling).</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Shift of the texture in texture fractions (frame animations step it).</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Tint, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A separate copy with the same values.</summary>
    public Material Copy() => new() { MainTexture = MainTexture, MainTextureScale = MainTextureScale, MainTextureOffset = MainTextureOffset, Color = Color };
}
