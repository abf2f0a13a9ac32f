/*
 * Measures the shapes FillGeometry.Build makes for partly filled images. Fan returns the points as
 * a triangle fan around the first one, Area adds up its triangles, and Covers tells whether a
 * point lies in one of them. ShowsTheRightPart needs both, since a fill from the wrong side would
 * still have the right area. Coordinates run from 0 to 1, with t downward, so a full image has
 * area 1.
 */
using System.Numerics;
using AeroAces.Engine;
using AeroAces.Host.Rendering;

namespace AeroAces.Host.Tests.Rendering;

public sealed class FillGeometryTests
{
    /// <summary>
    /// Build fills a buffer of the largest size and returns how many points it used. The rest is
    /// cut off, as the unused zero points would add false triangles.
    /// </summary>
    private static Vector2[] Fan(FillMethod method, int origin, float amount, bool clockwise)
    {
        var points = new Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.Build(method, origin, amount, clockwise, points);
        return points[..n];
    }

    /// <summary>
    /// Each triangle is half a cross product, taken as absolute so the winding does not matter.
    /// Overlapping triangles would count twice and show up as too large an area; fewer than three
    /// points give 0.
    /// </summary>
    private static float Area(Vector2[] fan)
    {
        float area = 0f;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }

    /// <summary>
    /// A point is inside a triangle when the three cross products do not include both signs, which
    /// works for either winding and counts edges as inside. For (0,0), (1,0), (0,1) and the point
    /// (0.25, 0.25) they are 0.25, 0.5 and 0.25, so it is covered.
    /// </summary>
    private static bool Covers(Vector2[] fan, Vector2 p)
    {
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            float d1 = Cross(fan[0], fan[i], p), d2 = Cross(fan[i], fan[i + 1], p), d3 = Cross(fan[i + 1], fan[0], p);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    /// <summary>
    /// The sign tells on which side of the line from a to b the point lies; 0 means on the line.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>Shown area, and a point (s right, t down) that must show and one that must not.</summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, true, 0.3f, 0.1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, true, 0.3f, 0.9f, 0.5f, 0.5f, 0.5f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, true, 0.25f, 0.5f, 0.9f, 0.5f, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, true, 0.25f, 0.5f, 0.1f, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, true, 0.25f, 0.25f, 0.75f, 0.75f, 0.75f)]   // from the bottom, clockwise: bottom-left quarter
    [InlineData(FillMethod.Radial360, 0, 0.25f, false, 0.25f, 0.75f, 0.75f, 0.25f, 0.75f)]  // counter-clockwise: bottom-right quarter
    [InlineData(FillMethod.Radial360, 2, 0.125f, true, 0.125f, 0.6f, 0.1f, 0.4f, 0.1f)]     // from the top, clockwise: toward the right
    [InlineData(FillMethod.Radial360, 0, 0.75f, false, 0.75f, 0.5f, 0.1f, 0.25f, 0.75f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, true, 0.5f, 0.25f, 0.5f, 0.75f, 0.5f)]      // about the bottom middle, from the left
    [InlineData(FillMethod.Radial90, 0, 0.5f, true, 0.5f, 0.2f, 0.3f, 0.8f, 0.7f)]         // about the bottom-left corner, from the top
    [InlineData(FillMethod.Radial90, 0, 0.5f, false, 0.5f, 0.8f, 0.7f, 0.2f, 0.3f)]
    public void ShowsTheRightPart(FillMethod method, int origin, float amount, bool clockwise, float area, float inS, float inT, float outS, float outT)
    {
        var fan = Fan(method, origin, amount, clockwise);
        // An eighth of a turn from the centre, for instance, cuts a triangle with two sides of
        // 0.5, and 0.5 * 0.5 / 2 is the expected 0.125.
        Assert.Equal(area, Area(fan), 3);
        Assert.True(Covers(fan, new Vector2(inS, inT)), "the filled part is missing");
        Assert.False(Covers(fan, new Vector2(outS, outT)), "the unfilled part shows");
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Radial90)]
    [InlineData(FillMethod.Radial180)]
    [InlineData(FillMethod.Radial360)]
    public void FullShowsAllAndEmptyShowsNothing(FillMethod method)
    {
        Assert.Equal(1f, Area(Fan(method, 0, 1f, true)), 3);
        // Empty means no points at all, not a fan of zero area.
        Assert.Empty(Fan(method, 0, 0f, true));
        // An amount above 1 must count as full, and origin 3 must be accepted by each method in
        // the table.
        Assert.Equal(1f, Area(Fan(method, 3, 7f, false)), 3);
    }
}
