/*
 * Checks the draw list that a frame fills and the host draws: the order of its world items, what
 * Clear leaves behind and how window pixels map to the reference screen. The tests fill a list by
 * hand, without a world or a frame.
 */
using System.Numerics;
using AeroAces.Engine;
using Xunit;

namespace AeroAces.Engine.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void WorldItemsSortByHeightThenSortOrderThenSequence()
    {
        var list = new DrawList();
        void Add(string name, float height, int order, long seq)
        {
            // A ref local, so the values land in the list's own slot.
            ref var item = ref list.AddWorld();
            item.Height = height;
            item.SortOrder = order;
            item.Sequence = seq;
            item.Source = name;
        }
        // Each entry is out of place by a lesser key: the sea has the highest sort order but the
        // lowest height, and the shield has the lowest sequence but a higher order than the
        // fighters.
        Add("cloud", 10f, 0, 1);
        Add("fighterB", 3f, 0, 3);
        Add("shield", 3f, 1, 0);
        Add("fighterA", 3f, 0, 2);
        Add("sea", 0f, 5, 4);
        list.SortWorld();
        var names = new List<string>();
        foreach (var item in list.WorldItems) names.Add((string)item.Source!);
        Assert.Equal(new[] { "sea", "fighterA", "fighterB", "shield", "cloud" }, names);
    }

    [Fact]
    public void ClearKeepsNothingButStorage()
    {
        var list = new DrawList();
        list.SetCamera(new DrawCamera(new Vector3(0, 30, 0), 60f, 0.3f, 1000f));
        list.AddScreen().Text = "x";
        list.AddRun(new TextRun(0, 1, Color.Red));
        list.Clear();
        Assert.False(list.HasCamera);
        Assert.Equal(0, list.ScreenCount);
        Assert.Equal(0, list.TextRuns.Length);
        // The first slot held "x" before Clear and must come back blank when handed out again.
        Assert.Null(list.AddScreen().Text);
    }

    [Theory]
    // Window, pixel (y up), expected reference point (y down).
    [InlineData(720, 1280, 0, 1280, 0, 0)]
    [InlineData(720, 1280, 360, 0, 360, 1280)]
    [InlineData(1440, 1280, 720, 640, 360, 640)]   // wide: bars left and right
    [InlineData(1440, 1280, 360, 1280, 0, 0)]
    [InlineData(360, 1280, 0, 960, 0, 0)]          // narrow: half scale, bars above and below
    [InlineData(360, 1280, 360, 320, 720, 1280)]
    public void ScreenToReferenceLetterboxes(float w, float h, float px, float py, float rx, float ry)
    {
        // In the 360 wide window the scale is 0.5, so the picture is 640 high with bars of 320.
        // Pixel (360, 320) is 960 from the top: (960 - 320) / 0.5 = 1280, and 360 / 0.5 = 720.
        var r = DrawList.ScreenToReference(new Vector2(px, py), w, h);
        Assert.Equal(rx, r.X, 3);
        Assert.Equal(ry, r.Y, 3);
    }
}
