/*
 * Checks how sprite and mesh renderers become world items in the draw list and how the pointer
 * finds them. The tests build a scene with SceneBuilder, run one frame to fill the list and then
 * read the items, which come lowest first. Items are matched to renderers through Source. The last
 * test uses UiFixture to move the pointer and sees through Pick which object was entered.
 */
using System.Numerics;
using AeroAces.Engine;
using AeroAces.Engine.Tests.UI;
using Xunit;

namespace AeroAces.Engine.Tests.Rendering;

public class RendererTests
{
    [Fact]
    public void SpritesLieFlatAndDrawHigherOnesLast()
    {
        var t = new TestWorld();
        var tex = new Texture("Textures/ftr", 200, 100);
        var high = SceneBuilder.Sprite(t.Scene, "cloud", Sprite.Whole(tex), new Vector3(0, 10, 0));
        // Its sort order of 9 must not lift it over the cloud, since height is compared first.
        var low = SceneBuilder.Sprite(t.Scene, "ftr", Sprite.Whole(tex), new Vector3(1, 3, 2), sortOrder: 9);
        low.Color = Color.Red.WithAlpha(0.5f);
        var hidden = SceneBuilder.Sprite(t.Scene, "off", Sprite.Whole(tex), Vector3.Zero);
        hidden.Enabled = false;
        t.Run.Frame();

        var items = t.World.DrawList.WorldItems;
        // The disabled sprite gives no item, and without a camera in the scene nothing is left out
        // for being out of view.
        Assert.Equal(2, items.Length);
        Assert.Same(low, items[0].Source);
        Assert.Same(high, items[1].Source);
        // 200 x 100 pixels at 100 per unit: 2 x 1 units, its top toward +z.
        GraphicTests.AssertNear(new Vector3(0, 3, 2.5f), items[0].TopLeft);
        GraphicTests.AssertNear(new Vector3(2, 3, 1.5f), items[0].BottomRight);
        Assert.Equal(Color.Red.WithAlpha(0.5f), items[0].Color);
        Assert.False(t.World.DrawList.HasCamera);
    }

    /// <summary>A camera at height 27 with a 60 degree view over a 720 x 1280 window sees about 8.7 x 15.6 units to each side at height 0.</summary>
    [Theory]
    [InlineData(0f, 0f, true)]          // under the camera
    [InlineData(9.5f, 0f, true)]        // just past the window's side: kept by the margin
    [InlineData(0f, 20f, true)]         // past the top edge, within the margin
    [InlineData(200f, 200f, false)]     // the parking point outside the arena
    [InlineData(-40f, 0f, false)]
    [InlineData(0f, -40f, false)]
    public void Quads_far_out_of_the_cameras_view_are_left_out(float x, float z, bool drawn)
    {
        // Both kinds of renderer get a one unit square at the same spot, as both must obey the
        // same limit. At x = 9.5 the square's near edge is at 9.0, already past the 8.77 units
        // visible, so only the margin keeps it.
        var t = new TestWorld();
        t.World.Input.SetScreenSize(720, 1280);
        SceneBuilder.MainCamera(t.Scene, height: 27f, fieldOfView: 60f);
        var tex = new Texture("Textures/ftr", 100, 100);
        var sprite = SceneBuilder.Sprite(t.Scene, "ftr", Sprite.Whole(tex), new Vector3(x, 0f, z));
        var quad = SceneBuilder.Quad(t.Scene, "fx", tex, new Vector2(1, 1), new Vector3(x, 0f, z));
        t.Run.Frame();

        var items = t.World.DrawList.WorldItems;
        Assert.Equal(drawn, items.ToArray().Any(i => i.Source == sprite));
        Assert.Equal(drawn, items.ToArray().Any(i => i.Source == quad));
    }

    [Fact]
    public void MeshQuadsCarryTextureTilingAndCopiesOwnTheirMaterial()
    {
        var t = new TestWorld();
        var bg = new Texture("Textures/Etc/BG1", 512, 512);
        var quad = SceneBuilder.Quad(t.Scene, "BG", bg, new Vector2(100, 100), Vector3.Zero, tiling: new Vector2(6, 6));
        var copy = t.World.Instantiate(quad.GameObject).GetComponent<MeshRenderer>()!;
        // Changes the copy alone; the first item below must still show a tiling of 6, which it
        // would not if the two shared a material.
        copy.Material.MainTextureScale = new Vector2(10, 10);
        copy.Material.MainTextureOffset = new Vector2(0.25f, 0.5f);
        t.Run.Frame();

        var items = t.World.DrawList.WorldItems;
        Assert.Same(bg, items[0].Texture);
        // The rectangle's y is 1 - offset - tiling, as v is turned over: 1 - 0 - 6 = -5 here, and
        // 1 - 0.5 - 10 = -9.5 for the copy.
        Assert.Equal(new Rect(0, -5, 6, 6), items[0].Uv);
        Assert.Equal(new Rect(0.25f, -9.5f, 10, 10), items[1].Uv);
        GraphicTests.AssertNear(new Vector3(-50, 0, 50), items[0].TopLeft);
    }

    private sealed class Pick : Component, IPointerHandler
    {
        /// <summary>
        /// True from an enter until the next exit, so it shows where the pointer is now, not
        /// whether it ever came by.
        /// </summary>
        public bool Over;
        public void OnPointerEnter() => Over = true;
        public void OnPointerExit() => Over = false;
    }

    [Fact]
    public void WorldPointerGoesToTheTopmostRendererUnderIt()
    {
        var f = new UiFixture();
        SceneBuilder.MainCamera(f.Scene, height: 30f);
        var tex = new Texture("t", 100, 100);
        var sea = SceneBuilder.Sprite(f.Scene, "sea", Sprite.Whole(tex), Vector3.Zero);
        // Stretches the one unit sprite to 50 units, so it lies under both pointer positions used
        // below.
        sea.Transform.LocalScale = new Vector3(50, 50, 1);
        var seaPick = sea.GameObject.AddComponent<Pick>();
        // The fighter's handler sits on its root; its sprite is a child.
        var fighter = f.Scene.CreateObject("Fighter1");
        fighter.Transform.Position = new Vector3(0, 3, 0);
        var ftrPick = fighter.AddComponent<Pick>();
        SceneBuilder.Sprite(f.Scene, "body", Sprite.Whole(tex), Vector3.Zero, parent: fighter.Transform);
        f.Run.Frame();

        f.MoveTo(360, 640);
        // The body sprite has no handler, so the hit goes up to its parent's Pick. The sea is
        // under the pointer too but is covered and must hear nothing.
        Assert.Equal((true, false), (ftrPick.Over, seaPick.Over));
        // 340 pixels from the first point the pointer is off the small body sprite, so the fighter
        // gets its exit and the sea its enter.
        f.MoveTo(360, 300);
        Assert.Equal((false, true), (ftrPick.Over, seaPick.Over));
    }
}
