/*
 * Checks how images and one-line texts turn into screen draw items: a sliced image into its
 * pieces, a backdrop and a bar that reach past the canvas to the window's edges, and text that
 * shrinks to its rectangle. Each test builds a UiFixture, sets flags on the components, runs a
 * frame and then finds its own items in the draw list by their Source. Changes made to a component
 * after a frame show up only once another frame has run.
 */
using System.Numerics;
using AeroAces.Engine;
using Xunit;

namespace AeroAces.Engine.Tests.UI;

public class SlicedAndWindowImageTests
{
    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_its_middle()
    {
        var f = new UiFixture();
        var tex = new Texture("t", 100, 60);
        // The border reads left, bottom, right, top: the top-left corner measures 20 x 15 and the
        // bottom-right piece is 30 wide.
        var sprite = Sprite.Whole(tex).WithBorder(new Vector4(20f, 10f, 30f, 15f));
        var img = f.Canvas.Image("button", sprite, Anchor.Center, new Vector2(300, 100), type: ImageType.Sliced).Get<Image>();
        f.Run.Frame();

        var pieces = f.World.DrawList.ScreenItems.ToArray().Where(i => i.Source == img).ToArray();
        // The pieces run row by row from the top left, so 0 is the top-left corner, 4 the middle
        // and 8 the bottom-right corner. The middle is 300 - 20 - 30 = 250 wide and 100 - 10 - 15
        // = 75 high.
        Assert.Equal(9, pieces.Length);
        // Top-left corner: 20 x 15 units showing the texture's top-left 20 x 15 pixels.
        var tl = pieces[0];
        Assert.Equal(new Vector2(20f, 15f), tl.Size);
        // 20 of 100 texture pixels across is 0.2 and 15 of 60 down is 0.25.
        Assert.Equal(new Rect(0f, 0f, 0.2f, 0.25f), tl.Uv);
        Assert.Equal(210f, tl.TopLeft.X, 3);                // the 300-wide rect centred on 360
        // The middle takes what the borders leave.
        Assert.Equal(new Vector2(250f, 75f), pieces[4].Size);
        Assert.Equal(30f, pieces[8].Size.X, 3);

        // Smaller than its borders: they shrink evenly instead of overlapping.
        img.RectTransform!.SizeDelta = new Vector2(25f, 100f);
        f.Run.Frame();
        var small = f.World.DrawList.ScreenItems.ToArray().Where(i => i.Source == img).ToArray();
        // The side borders need 50 units but have 25, so both are halved to 10 and 15. The middle
        // column has no width and is not drawn, which leaves two columns of three rows, and index
        // 1 is now the right-hand column.
        Assert.Equal(6, small.Length);                      // no middle column left
        Assert.Equal(10f, small[0].Size.X, 3);
        Assert.Equal(15f, small[1].Size.X, 3);
        // The right edge stays at 360 + 12.5, so the shrunken borders still fill the rectangle
        // exactly.
        Assert.Equal(372.5f, small.Max(p => p.TopRight.X), 3);
    }

    /// <summary>
    /// One window is wider in shape than the 720 x 1280 picture and the other narrower, so the
    /// picture must be cropped in height in one case and in width in the other.
    /// </summary>
    [Theory]
    [InlineData(1400, 700)]
    [InlineData(480, 1500)]
    public void A_backdrop_covers_the_window_and_a_bar_spans_its_width(int w, int h)
    {
        var f = new UiFixture(w, h);
        var tex = new Texture("sky", 720, 1280);
        var back = f.Canvas.Image("bg", Sprite.Whole(tex)).Get<Image>();
        back.CoverWindow = true;
        var bar = f.Canvas.Image("bar", anchor: Anchor.TopStretch, size: new Vector2(0, 100)).Get<Image>();
        bar.SpanWindowWidth = true;
        f.Run.Frame();

        // The window's rectangle is expressed in reference units, the same units as the corners of
        // the draw items.
        var window = DrawList.WindowInReference(w, h);
        var items = f.World.DrawList.ScreenItems.ToArray();
        var b = items.Single(i => i.Source == back);
        Assert.Equal((window.X, window.Y, window.XMax, window.YMax), (b.TopLeft.X, b.TopLeft.Y, b.BottomRight.X, b.BottomRight.Y));
        // The picture keeps its proportions: the part shown has the window's shape.
        Assert.Equal(window.Width / window.Height, b.Uv.Width * 720f / (b.Uv.Height * 1280f), 3);
        var top = items.Single(i => i.Source == bar);
        Assert.Equal((window.X, window.XMax), (top.TopLeft.X, top.TopRight.X));
        // Only the width follows the window; the bar keeps its height of 100 and its place at the
        // top of the canvas.
        Assert.Equal((0f, 100f), (top.TopLeft.Y, top.BottomLeft.Y));
    }

    [Theory]
    [InlineData("Settings", 20f)]                       // 8 x 10 = 80 wide: fits as it is
    [InlineData("Configuraciones", 16f)]                // 15 x 10 = 150 wide: drawn at 120 / 150 of 20
    public void A_one_line_text_that_shrinks_to_fit_is_drawn_no_wider_than_its_rectangle(string caption, float drawn)
    {
        var f = new UiFixture();
        var text = f.Canvas.Text("caption", caption, 20f, Anchor.Center, new Vector2(120, 40)).Get<Text>();
        text.Wrap = false;
        text.ShrinkToFit = true;
        // This one is limited by height: a single letter is only 25 wide, but its line is 60 high
        // in a rectangle of 30, so the size is halved.
        var tall = f.Canvas.Text("tall", "A", 50f, Anchor.Center, new Vector2(120, 30), new Vector2(0, 200)).Get<Text>();
        tall.Wrap = false;
        tall.ShrinkToFit = true;
        f.Run.Frame();
        var items = f.World.DrawList.ScreenItems.ToArray();
        Assert.Equal(drawn, items.Single(i => i.Source == text).FontSize, 3);
        Assert.Equal(25f, items.Single(i => i.Source == tall).FontSize, 3);   // 30 / (1.2 x 50) of 50
        Assert.Equal(20f, text.FontSize);                                      // the size asked for stays
    }
}
