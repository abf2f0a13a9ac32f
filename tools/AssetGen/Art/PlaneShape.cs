using SkiaSharp;

namespace AeroAces.AssetGen.Art;

/// <summary>The top-down shape of one aircraft in a 100 × 100 design box, nose up. Half-shapes are given for
/// the right side (x as offset from the centre line) and mirrored.</summary>
internal sealed class PlaneShape
{
    public float[] Body = [];
    public float[] Wing = [];
    public float[]? Tail;
    public float[]? Canard;
    public bool RoundWing;
    public (float X, float Y, float R)[] Props = [];
    public (float X, float Y0, float Y1, float W)[] Nacelles = [];
    public (float X, float Y, float R)[] Nozzles = [];
    public (float X, float Y0, float Y1)[] Fins = [];
    public (float X, float Y0, float Y1, float W)[] Booms = [];
    public (float Y0, float Y1, float W) Canopy = (25, 40, 3.5f);
    public SKColor Main, Accent;
    public SKColor? Stripe;
    public bool Roundels = true;
    public bool Heli;
    public float Size = 96;
}
