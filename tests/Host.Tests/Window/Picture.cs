using StbImageSharp;

namespace AeroAces.Host.Tests.Window;

/// <summary>A screenshot's pixels (RGBA, rows from the top).</summary>
public sealed class Picture
{
    private readonly byte[] _rgba;

    private Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string file)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        return new Picture(image.Width, image.Height, image.Data);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>Pixels of the same place whose colours differ by more than <paramref name="tolerance"/> in a channel.</summary>
    public int CountDifferent(Picture other, int tolerance)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int n = 0;
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            if (Math.Abs(_rgba[i] - other._rgba[i]) > tolerance || Math.Abs(_rgba[i + 1] - other._rgba[i + 1]) > tolerance
                || Math.Abs(_rgba[i + 2] - other._rgba[i + 2]) > tolerance) n++;
        }
        return n;
    }

    /// <summary>Number of distinct colours (a blank or failed frame has one or two).</summary>
    public int DistinctColors()
    {
        var set = new HashSet<int>();
        for (int i = 0; i < _rgba.Length; i += 4) set.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return set.Count;
    }

    /// <summary>Pixels in the rectangle brighter than <paramref name="threshold"/> (0..255 luminance): the ink of light text.</summary>
    public int Ink(int x0, int y0, int x1, int y1, int threshold = 150)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b) = At(x, y);
                if ((r * 299 + g * 587 + b * 114) / 1000 > threshold) n++;
            }
        }
        return n;
    }

    /// <summary>Centre of the pixels matching <paramref name="match"/>, and their count.</summary>
    public (double X, double Y, int Count) Centroid(Func<byte, byte, byte, bool> match)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var (r, g, b) = At(x, y);
                if (!match(r, g, b)) continue;
                sx += x + 0.5;
                sy += y + 0.5;
                n++;
            }
        }
        return n == 0 ? (double.NaN, double.NaN, 0) : (sx / n, sy / n, n);
    }
}
