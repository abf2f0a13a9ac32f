namespace AeroAces.AssetGen.Art;

/// <summary>Value noise that wraps at whole periods, so pictures made from it tile without seams.</summary>
internal sealed class TileNoise
{
    private readonly float[] _lattice;
    private const int Size = 256;

    public TileNoise(int seed)
    {
        var rng = new Random(seed);
        _lattice = new float[Size * Size];
        for (var i = 0; i < _lattice.Length; i++)
            _lattice[i] = (float)rng.NextDouble();
    }

    /// <summary>Noise at (u, v) in 0..1 over a grid of period cells; wraps at u, v = 1.</summary>
    public float At(float u, float v, int period)
    {
        var x = u * period;
        var y = v * period;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float L(int i, int j) => _lattice[Mod(j, period) * Size + Mod(i, period)];
        var a = L(x0, y0) + (L(x0 + 1, y0) - L(x0, y0)) * fx;
        var b = L(x0, y0 + 1) + (L(x0 + 1, y0 + 1) - L(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>Octaves of noise, each doubling the period; the result is about 0..1.</summary>
    public float Fbm(float u, float v, int period, int octaves)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (var o = 0; o < octaves; o++)
        {
            sum += At(u, v, period << o) * amp;
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
