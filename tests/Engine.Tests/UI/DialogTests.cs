using System.Numerics;
using AeroAces.Engine;
using Xunit;

namespace AeroAces.Engine.Tests.UI;

public class DialogTests
{
    /// <summary>Counts the keys and touches it is shown each frame.</summary>
    private sealed class KeyReader : Component
    {
        public int Escapes, Spaces, Touches;

        protected internal override void OnFrame()
        {
            if (Input.GetKeyDown(Key.Escape)) Escapes++;
            if (Input.GetKeyDown(Key.Space)) Spaces++;
            Touches += Input.TouchCount;
        }
    }

    [Fact]
    public void AnOpenDialogTakesThePointerAndKeysFromWhatLiesBelow()
    {
        var f = new UiFixture();
        int below = 0, inside = 0;
        // A world object under everything, a big button, and a small dialog over the button's centre.
        SceneBuilder.MainCamera(f.Scene, height: 30f);
        var ground = SceneBuilder.Sprite(f.Scene, "ground", Sprite.Whole(new Texture("t", 100, 100)), Vector3.Zero);
        ground.Transform.LocalScale = new Vector3(40f, 40f, 1f);
        var log = new List<string>();
        ground.GameObject.AddComponent<PointerLog>().Log = log;
        f.Canvas.Button("play", () => below++, size: new Vector2(600, 600));
        var dialog = f.Canvas.Image("dialog", size: new Vector2(300, 200));
        dialog.Button("ok", () => inside++, size: new Vector2(100, 60));
        dialog.AsDialog("ok").Active(false);
        var field = f.Canvas.InputField("name", size: new Vector2(300, 60), position: new Vector2(0, 500));
        var readerBelow = f.Scene.CreateObject("below").AddComponent<KeyReader>();
        var readerInside = f.World.CreateObject("inside", dialog.Transform).AddComponent<KeyReader>();
        f.Run.Frame();

        f.Click(360, 140);                                   // the field, below the dialog-to-be
        Assert.True(field.Get<InputField>().IsFocused);
        dialog.Active(true);
        f.Run.Frame();
        Assert.Same(dialog.GameObject, f.World.UI.TopDialog?.GameObject);
        Assert.False(field.Get<InputField>().IsFocused);     // typing no longer goes below
        log.Clear();

        f.Click(200, 400);                                   // on "play", outside the dialog: the dim takes it
        f.Click(360, 1200);                                  // on the world, outside everything
        f.Input.TapKey(Key.Space);
        f.Input.SetTouch(7, f.Pixel(100, 100));
        f.Run.Frame();
        f.Input.ReleaseTouch(7);
        f.Run.Frame();
        Assert.Equal(0, below);
        Assert.Empty(log);
        Assert.True(f.World.UI.IsPointerOverUI);
        Assert.Equal((0, 0), (readerBelow.Spaces, readerBelow.Touches));
        Assert.Equal(1, readerInside.Spaces);
        Assert.True(readerInside.Touches > 0);

        f.Click(360, 640);                                   // its own button still works
        Assert.Equal(1, inside);

        // Closed, everything below answers again.
        dialog.Active(false);
        f.Run.Frame();
        f.Click(200, 400);
        f.Input.TapKey(Key.Space);
        f.Run.Frame();
        Assert.Equal(1, below);
        Assert.Equal(1, readerBelow.Spaces);
        Assert.Null(f.World.UI.TopDialog);
    }

    [Fact]
    public void EscapeClosesOnlyTheTopDialogAndIsUsedUp()
    {
        var f = new UiFixture();
        int noClicks = 0;
        var lower = f.Canvas.Image("lower", size: new Vector2(500, 500)).AsDialog();
        var upper = f.Canvas.Image("upper", size: new Vector2(300, 300));
        upper.Button("btn_no", () => { noClicks++; upper.Active(false); }, size: new Vector2(100, 60));
        upper.AsDialog("btn_no");
        var reader = f.Scene.CreateObject("reader").AddComponent<KeyReader>();
        f.Run.Frame();
        Assert.Same(upper.GameObject, f.World.UI.TopDialog?.GameObject);

        f.Input.TapKey(Key.Escape);
        f.Run.Frame();
        Assert.Equal(1, noClicks);                           // through its escape button
        Assert.False(upper.GameObject.ActiveSelf);
        Assert.True(lower.GameObject.ActiveSelf);

        f.Input.TapKey(Key.Escape);
        f.Run.Frame();
        Assert.False(lower.GameObject.ActiveSelf);           // no escape button: hidden
        Assert.Equal(0, reader.Escapes);                     // neither press reached the code below

        f.Input.TapKey(Key.Escape);
        f.Run.Frame();
        Assert.Equal(1, reader.Escapes);                     // no dialog left: the screen's own Escape
    }

    [Fact]
    public void TheTopDialogIsTheOneDrawnLastAndGetsOneDimOverTheWholeWindow()
    {
        // A wide window: the dim reaches past the 720 x 1280 area into the side bars.
        var f = new UiFixture(1400, 700);
        var a = f.Canvas.Image("a", size: new Vector2(400, 400), color: Color.Red).AsDialog();
        var b = f.Canvas.Image("b", size: new Vector2(200, 200), color: Color.Blue).AsDialog();
        f.Run.Frame();
        Assert.Same(b.GameObject, f.World.UI.TopDialog?.GameObject);
        a.Transform.SetAsLastSibling();
        f.Run.Frame();
        Assert.Same(a.GameObject, f.World.UI.TopDialog?.GameObject);

        var items = f.World.DrawList.ScreenItems.ToArray();
        var dims = items.Where(i => i.Source is Dialog).ToArray();
        Assert.Single(dims);
        int dimAt = Array.FindIndex(items, i => i.Source is Dialog);
        int aAt = Array.FindIndex(items, i => i.Source == a.Get<Image>());
        int bAt = Array.FindIndex(items, i => i.Source == b.Get<Image>());
        Assert.True(bAt < dimAt && dimAt < aAt);             // under the top dialog, over the other
        var window = DrawList.WindowInReference(1400, 700);
        Assert.True(window.X < -500f);
        Assert.Equal(window.X, dims[0].TopLeft.X, 3);
        Assert.Equal(window.XMax, dims[0].BottomRight.X, 3);
    }

    [Fact]
    public void ADialogOnANestedCanvasOfItsOwnSortingShowsAndAnswersOverAHigherCanvasOfAnotherScene()
    {
        var f = new UiFixture();
        int boxClicks = 0, overlayClicks = 0;
        // The lobby-like canvas (order 0) holds a box with a canvas of order 100 of its own; a scene laid over it has
        // a canvas of order 10 with a full-screen button.
        var box = f.Canvas.Image("box", size: new Vector2(300, 200), color: Color.Blue);
        box.Button("ok", () => boxClicks++, size: new Vector2(100, 60));
        box.AsDialog("ok").Active(false);
        var own = box.GameObject.AddComponent<Canvas>();
        own.OverrideSorting = true;
        own.SortingOrder = 100;
        f.World.Scenes.Register("over", s =>
        {
            var over = UiBuilder.Canvas(s, "Canvas", 10);
            over.Button("cover", () => overlayClicks++, anchor: Anchor.Stretch, color: Color.Red);
            over.Image("info", size: new Vector2(200, 200)).AsDialog();
        });
        f.World.Scenes.LoadAdditive("over");
        f.Run.Frames(2);
        var info = f.World.Scenes.Get("over")!.Find("Canvas/info")!.GameObject;
        Assert.Same(info, f.World.UI.TopDialog?.GameObject);

        box.Active(true);
        f.Run.Frame();
        Assert.Same(box.GameObject, f.World.UI.TopDialog?.GameObject);
        // Placed inside its parent as before, drawn after the overlay with the dim between them.
        Assert.Equal(new Vector2(360, 640), new Vector2(box.Transform.Position.X, box.Transform.Position.Y));
        var items = f.World.DrawList.ScreenItems.ToArray();
        int coverAt = Array.FindIndex(items, i => i.Source is Image { Name: "cover" });
        int dimAt = Array.FindIndex(items, i => i.Source == box.Get<Dialog>());
        int boxAt = Array.FindIndex(items, i => i.Source == box.Get<Image>());
        Assert.True(coverAt >= 0 && coverAt < dimAt && dimAt < boxAt);

        f.Click(360, 640);                                   // its button, over the overlay's
        f.Click(100, 100);                                   // the overlay outside the box: on the dim
        Assert.Equal((1, 0), (boxClicks, overlayClicks));

        box.Active(false);
        f.Run.Frame();
        Assert.Same(info, f.World.UI.TopDialog?.GameObject);
    }
}
