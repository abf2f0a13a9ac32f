/*
 * Checks what UI elements put into the draw list: fill, texture coordinates, tiling, corner
 * positions and visibility, for screen canvases and for canvases placed in the world. Each test
 * builds elements through the fixture, runs a frame so that layout and the draw list are brought
 * up to date, and then finds an item by the component that produced it. Screen positions are in a
 * 720 by 1280 area with y pointing down, while anchored positions have y pointing up. The template
 * tests at the end check that copies keep their layout but not each other's changes.
 */
using System.Numerics;
using AeroAces.Engine;
using Xunit;

namespace AeroAces.Engine.Tests.UI;

public class GraphicTests
{
    /// <summary>
    /// Looks through the screen items first and the world items second and returns the first match.
    /// It throws when nothing matches, so a test that expects a drawn element fails here with the
    /// component's name and not on a default item.
    /// </summary>
    private static DrawItem ItemOf(World world, Component source)
    {
        foreach (var item in world.DrawList.ScreenItems) if (item.Source == source) return item;
        foreach (var item in world.DrawList.WorldItems) if (item.Source == source) return item;
        throw new InvalidOperationException("not drawn: " + source.Name);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsKeptInRangeAndReachesTheDrawList(float set, float expected)
    {
        var f = new UiFixture();
        var bar = f.Canvas.Image("HpBar", anchor: Anchor.Center, size: new Vector2(200, 20), type: ImageType.Filled).Get<Image>();
        bar.FillOrigin = 1;
        // Out-of-range values are clamped as they are set, and NaN becomes 0, so the property and
        // the draw item must agree on the same number.
        bar.FillAmount = set;
        f.Run.Frame();
        var item = ItemOf(f.World, bar);
        Assert.Equal(expected, bar.FillAmount);
        Assert.Equal(FillMethod.Horizontal, item.Fill);
        Assert.Equal(expected, item.FillAmount);
        Assert.Equal(1, item.FillOrigin);
    }

    [Fact]
    public void SimpleImagesIgnoreTheFillAndTiledImagesRepeatAtPixelSize()
    {
        var f = new UiFixture();
        var tex = new Texture("atlas", 256, 128);
        var sprite = new Sprite(tex, 64, 32, 32, 16, new Vector2(0.5f, 0.5f));
        var plain = f.Canvas.Image("plain", sprite, Anchor.Center, new Vector2(100, 50)).Get<Image>();
        plain.FillAmount = 0.5f;
        var tiled = f.Canvas.Image("tiled", sprite, Anchor.Center, new Vector2(96, 40), type: ImageType.Tiled).Get<Image>();
        f.Run.Frame();

        var p = ItemOf(f.World, plain);
        // A simple image keeps its FillAmount of 0.5 out of the draw item, which reports no fill
        // method.
        Assert.Equal(FillMethod.None, p.Fill);
        // The sprite's pixel rect is divided by the texture size: 64/256 and 32/128 give 0.25
        // each, 32/256 and 16/128 give 0.125 each.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.125f, 0.125f), p.Uv);
        Assert.Same(tex, p.Texture);
        // The repeat count is the element size over the sprite size: 96/32 = 3 and 40/16 = 2.5, so
        // a partial tile is allowed.
        Assert.Equal(new Vector2(3f, 2.5f), ItemOf(f.World, tiled).Tiles);
    }

    [Fact]
    public void RectLayoutFollowsAnchorsPivotScaleAndCodeMoves()
    {
        var f = new UiFixture();
        // On a stretched axis the size is added to the parent's, so -40 makes the panel 720 - 40 =
        // 680 wide, centred.
        var panel = f.Canvas.Panel("Panel_upper", Anchor.TopStretch, new Vector2(-40, 200));
        var icon = panel.Image("icon", anchor: Anchor.TopRight, size: new Vector2(50, 60), position: new Vector2(-10, -20));
        f.Run.Frame();
        var item = ItemOf(f.World, icon.Get<Image>());
        // Panel spans x 20..700, y 0..200 (y down); the icon's top-right corner is 10 left and 20 below the panel's.
        Assert.Equal(new Vector3(690, 20, 0), item.TopRight);
        // One icon size away from the top-right corner: 690 - 50 = 640 and 20 + 60 = 80.
        Assert.Equal(new Vector3(640, 80, 0), item.BottomLeft);

        // Scale about the pivot (top-right), and a move of the transform's local position by code.
        icon.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        icon.Transform.LocalPosition += new Vector3(-100f, 0f, 0f);
        f.Run.Frame();
        item = ItemOf(f.World, icon.Get<Image>());
        // The move by code is carried back into the anchored position: -10 - 100 = -110.
        Assert.Equal(new Vector2(-110, -20), icon.Rect.AnchoredPosition);
        Assert.Equal(new Vector3(590, 20, 0), item.TopRight);
        // The pivot corner stays at (590, 20) while the doubled size reaches 100 left and 120 down
        // from it.
        Assert.Equal(new Vector3(490, 140, 0), item.BottomLeft);
    }

    [Fact]
    public void ScreenCanvasUnderAMovedParentStillCoversTheScreen()
    {
        var f = new UiFixture();
        var holder = f.Scene.CreateObject("GameMgr");
        holder.Transform.Position = new Vector3(50f, 3f, -20f);
        holder.Transform.Rotation = Mathx.Yaw(90f);
        var canvas = UiBuilder.Canvas(f.Scene, "Canvas_Play");
        // The parent's offset and quarter turn must not reach the screen layout; the button's
        // corner stays at (50, 50) and the click at (100, 100) hits its centre.
        canvas.Transform.SetParent(holder.Transform);
        int clicks = 0;
        var btn = canvas.Button("btn", () => clicks++, anchor: Anchor.TopLeft, size: new Vector2(100, 100), position: new Vector2(50, -50));
        f.Run.Frame();
        foreach (var item in f.World.DrawList.ScreenItems)
            if (item.Source == btn.Get<Image>()) AssertNear(new Vector3(50, 50, 0), item.TopLeft, 0.01f);
        f.Click(100, 100);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HiddenOrEmptyElementsAreNotDrawnAndChildrenFollowTheirParent()
    {
        var f = new UiFixture();
        var panel = f.Canvas.Image("panel", anchor: Anchor.Center, size: new Vector2(100, 100));
        panel.Text("label", "Hi");
        f.Canvas.Text("empty", "");
        f.Run.Frame();
        // The panel's image and its label count; the text with an empty string yields no item.
        Assert.Equal(2, f.World.DrawList.ScreenCount);
        // Disabling the component hides that image alone and the label is still drawn, whereas
        // deactivating the object below takes the child with it.
        panel.Get<Image>().Enabled = false;
        f.Run.Frame();
        Assert.Equal(1, f.World.DrawList.ScreenCount);
        panel.Active(false);
        f.Run.Frame();
        Assert.Equal(0, f.World.DrawList.ScreenCount);
    }

    [Fact]
    public void WorldCanvasLiesFlatOverItsParent()
    {
        var f = new UiFixture();
        var fighter = f.Scene.CreateObject("Fighter1");
        fighter.Transform.Position = new Vector3(10f, 3f, 5f);
        var hp = UiBuilder.WorldCanvas(f.Scene, "HP1", new Vector2(200, 40), 0.01f, new Vector3(0f, 1f, 1.5f), fighter.Transform);
        var bar = hp.Image("HpBar", type: ImageType.Filled).Get<Image>();
        bar.FillAmount = 0.5f;
        f.Run.Frame();
        var item = ItemOf(f.World, bar);
        Assert.Equal(DrawSpace.World, item.Space);
        // The canvas centre is (10, 3, 5) + (0, 1, 1.5) = (10, 4, 6.5). At scale 0.01 the 200 by
        // 40 rect measures 2 by 0.4, giving x from 9 to 11 and z from 6.7 down to 6.3 at a
        // constant height of 4.
        AssertNear(new Vector3(9f, 4f, 6.7f), item.TopLeft);
        AssertNear(new Vector3(11f, 4f, 6.3f), item.BottomRight);
        Assert.Equal(4f, item.Height, 4);
        Assert.Equal(new Vector2(200, 40), item.Size);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

public class UiTemplateTests
{
    [Fact]
    public void TemplatesWithWorldCanvasesCopyTheirLayoutAndTexts()
    {
        var f = new UiFixture();
        f.World.Resources.RegisterTemplate("speechBubble", root =>
        {
            root.Tag = "BUBBLE";
            var canvas = UiBuilder.WorldCanvas(root.Transform, "Canvas", new Vector2(300, 80), 0.02f, new Vector3(0, 2, 0));
            var bg = canvas.Image("bg", color: Color.White, type: ImageType.Filled);
            bg.Get<Image>().FillAmount = 0.3f;
            bg.Text("message", "...", 28);
        });
        var template = f.World.Resources.LoadTemplate("speechBubble")!;
        var a = f.World.Instantiate(template, new Vector3(10, 3, 0), Quaternion.Identity);
        var b = f.World.Instantiate(template, new Vector3(-10, 3, 0), Quaternion.Identity);
        // Only copy a is edited, so b still showing "..." proves that the two copies do not share
        // their text component.
        a.Transform.Find("Canvas/bg/message")!.GameObject.GetComponent<Text>()!.Value = "Nice shot!";
        f.Run.Frame();

        var texts = new List<(string, float)>();
        foreach (var item in f.World.DrawList.WorldItems)
            if (item.Kind == DrawItemKind.Text) texts.Add((item.Text!, (item.TopLeft.X + item.TopRight.X) / 2));
        // Sorting puts "..." ahead of the letters, which makes the checks independent of draw
        // order.
        texts.Sort();
        Assert.Equal(2, texts.Count);
        Assert.Equal("...", texts[0].Item1);
        Assert.Equal(-10f, texts[0].Item2, 3);
        Assert.Equal("Nice shot!", texts[1].Item1);
        Assert.Equal(10f, texts[1].Item2, 3);
        Assert.Equal(0.3f, b.Transform.Find("Canvas/bg")!.GameObject.GetComponent<Image>()!.FillAmount);
    }
}
