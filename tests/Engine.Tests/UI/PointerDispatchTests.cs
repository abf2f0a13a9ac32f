/*
 * Checks where presses, touches and the wheel go: to the topmost raycast target of the UI first,
 * and to world objects when no UI element is hit. Positions given to the fixture are in the 720 by
 * 1280 area with y down, so (360, 640) is the centre where elements are placed by default.
 * PointerLog components record the events they hear, and button callbacks count clicks. The tests
 * depend on running a frame after building, since hits are tested against laid-out rects.
 */
using System.Numerics;
using AeroAces.Engine;
using Xunit;

namespace AeroAces.Engine.Tests.UI;

public class PointerDispatchTests
{
    [Fact]
    public void UiTakesThePointerBeforeTheWorld()
    {
        var f = new UiFixture();
        var log = new List<string>();
        int clicks = 0;
        // A world target filling the middle of the screen, and a button over its centre.
        SceneBuilder.MainCamera(f.Scene, height: 30f);
        var tex = new Texture("t", 100, 100);
        var ground = SceneBuilder.Sprite(f.Scene, "ground", Sprite.Whole(tex), Vector3.Zero);
        ground.Transform.LocalScale = new Vector3(10f, 10f, 1f);
        ground.GameObject.AddComponent<PointerLog>().Log = log;
        f.Canvas.Button("btn", () => clicks++, size: new Vector2(100, 100));
        f.Run.Frame();

        f.Click(360, 640);
        Assert.Equal(1, clicks);
        Assert.True(f.World.UI.IsPointerOverUI);
        Assert.Empty(log);

        // The button reaches 50 from the centre and this point is 140 above it, so the pointer is
        // over the ground alone.
        f.MoveTo(360, 500);
        Assert.False(f.World.UI.IsPointerOverUI);
        f.Click(360, 500);
        // The earlier move already entered the ground, so the click adds down, up and click but no
        // second enter.
        Assert.Equal(new[] { "ground:enter", "ground:down", "ground:up", "ground:click" }, log);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TopmostSiblingAndCanvasWin()
    {
        var f = new UiFixture();
        var hits = new List<string>();
        var a = f.Canvas.Button("a", () => hits.Add("a"), size: new Vector2(200, 200));
        f.Canvas.Button("b", () => hits.Add("b"), size: new Vector2(200, 200));
        f.Run.Frame();

        // Both buttons cover the same square; b was added later, so it lies on top until a is made
        // the last sibling.
        f.Click(360, 640);
        a.Transform.SetAsLastSibling();
        f.Click(360, 640);

        // A later canvas of higher order covers both; a non-raycast image in it does not.
        var top = UiBuilder.Canvas(f.Scene, "Top", sortingOrder: 5);
        // With raycastTarget off the image lets the pointer through, so the next click still
        // reaches a despite the canvas's higher order.
        var deco = top.Image("deco", raycastTarget: false);
        f.Click(360, 640);
        top.Button("c", () => hits.Add("c"), size: new Vector2(50, 50));
        f.Click(360, 640);
        Assert.Equal(new[] { "b", "a", "a", "c" }, hits);
        Assert.False(deco.Get<Image>().RaycastTarget);
    }

    [Fact]
    public void EnterAndLeaveReachParentsAndEndWithTheTouch()
    {
        var f = new UiFixture();
        var log = new List<string>();
        var stick = f.Canvas.Panel("joyStick", Anchor.Center, new Vector2(300, 300));
        var guard = stick.GameObject.AddComponent<PointerLog>();
        guard.Log = log;
        stick.Image("knob", anchor: Anchor.Center, size: new Vector2(100, 100));
        f.Run.Frame();

        // The panel has no graphic: only its child image is hit, and the parent hears it.
        f.MoveTo(480, 640);
        // The pointer at x 480 is inside the panel, which spans 210 to 510, but outside the knob,
        // which spans 310 to 410.
        Assert.False(guard.IsHover);
        f.MoveTo(360, 640);
        Assert.True(guard.IsHover);
        f.MoveTo(0, 0);
        Assert.False(guard.IsHover);

        log.Clear();
        f.Input.SetTouch(4, f.Pixel(360, 640));
        f.Run.Frame();
        Assert.True(guard.IsHover);
        // A lifted touch leaves no pointer resting on the element, so the exit follows the click
        // in the same release.
        f.Input.ReleaseTouch(4);
        f.Run.Frame();
        Assert.False(guard.IsHover);
        Assert.Equal(new[] { "joyStick:enter", "joyStick:down", "joyStick:up", "joyStick:click", "joyStick:exit" }, log);
    }

    [Fact]
    public void ClickNeedsReleaseOverTheSameInteractableButton()
    {
        var f = new UiFixture();
        int a = 0, b = 0;
        // Offsets of -100 and 100 from the centre put the buttons at x 260 and 460.
        var btnA = f.Canvas.Button("a", () => a++, size: new Vector2(100, 100), position: new Vector2(-100, 0));
        f.Canvas.Button("b", () => b++, size: new Vector2(100, 100), position: new Vector2(100, 0));
        f.Run.Frame();

        f.Press(260, 640);
        Assert.True(btnA.Get<Button>().IsPressed);
        // The pressed state shows in the draw item's colour and not just in the button's flag.
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f, 1f), DrawnColor(f, btnA));
        // The press began on a and ends over b, so neither button counts a click.
        f.Release(460, 640);
        Assert.Equal((0, 0), (a, b));

        // A button that is not interactable ignores the click and is drawn at half alpha until it
        // is switched back on.
        btnA.Get<Button>().Interactable = false;
        f.Click(260, 640);
        Assert.Equal(0, a);
        Assert.Equal(0.5f, DrawnColor(f, btnA).A);
        btnA.Get<Button>().Interactable = true;
        f.Click(260, 640);
        Assert.Equal(1, a);
        Assert.Equal(btnA.GameObject, f.World.UI.SelectedObject);
        // A click that hits nothing clears the selection.
        f.Click(10, 10);
        Assert.Null(f.World.UI.SelectedObject);
    }

    private static Color DrawnColor(UiFixture f, UiElement e)
    {
        foreach (var item in f.World.DrawList.ScreenItems) if (item.Source == e.Get<Image>()) return item.Color;
        throw new InvalidOperationException("not drawn");
    }

    [Fact]
    public void ScrollViewDragsClampsWheelsAndClips()
    {
        var f = new UiFixture();
        int clicks = 0;
        // Content of 1000 in a view of 400 leaves 600 to scroll, the figure behind the positions
        // checked below.
        var view = f.Canvas.ScrollView(anchor: Anchor.Center, size: new Vector2(400, 400), contentHeight: 1000);
        for (int i = 0; i < 10; i++)
            view.Content!.Button("band" + i, () => clicks++, anchor: Anchor.TopStretch, size: new Vector2(0, 100), position: new Vector2(0, -100 * i));
        var content = view.Content!.Rect;
        var scroll = view.Get<ScrollRect>();
        // Right after building, before any frame has laid it out.
        scroll.VerticalNormalizedPosition = 0f;
        // Normalized 0 is the bottom of the content and 1 the top, so 0 gives the full 600 even
        // before a first layout.
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 1f;
        f.Run.Frame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Drag up by 150: content follows, the band under the press does not click.
        f.Press(360, 600);
        f.MoveTo(360, 500);
        // The release point counts as part of the drag: 600 - 450 = 150. Because the press turned
        // into a drag, the band gets no click.
        f.Release(360, 450);
        Assert.Equal(0, clicks);
        Assert.Equal(150f, content.AnchoredPosition.Y, 3);

        // Past the end the content stops with its bottom on the viewport's bottom.
        f.Input.AddWheel(-100f);
        f.Run.Frame();
        // The wheel step asks for more than is left and is cut at 600; the opposite step is cut at
        // 0.
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        f.Input.AddWheel(100f);
        f.Run.Frame();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 1f;
        f.Run.Frame();

        // Band 5 lies below the viewport: it is neither hit nor drawn outside the mask.
        f.Click(360, 640 + 350);
        // Band 5 spans y 940 to 1040 and would contain this point, but the viewport ends at 840,
        // so the mask also blocks hits.
        Assert.Equal(0, clicks);
        // At y 490 the pointer is on band 0, which spans 440 to 540.
        f.Click(360, 640 - 150);
        Assert.Equal(1, clicks);
        foreach (var item in f.World.DrawList.ScreenItems)
        {
            if (item.Source is Image img && img.Name.StartsWith("band"))
            {
                Assert.True(item.Clipped);
                // The clip is the viewport's rect: 360 - 200 = 160 and 640 - 200 = 440, with 400
                // on each side.
                Assert.Equal(new Rect(160, 440, 400, 400), item.Clip);
            }
        }
    }

    [Fact]
    public void HiddenOrDestroyedTargetsLoseTheHoverWithoutFaults()
    {
        var f = new UiFixture();
        var log = new List<string>();
        var dialog = f.Canvas.Image("dialog", anchor: Anchor.Center, size: new Vector2(300, 300));
        dialog.GameObject.AddComponent<PointerLog>().Log = log;
        var close = dialog.Button("btn_close", size: new Vector2(100, 100));
        // The listener destroys its own button's parent in the middle of the click, so dispatch
        // must cope with a target that has gone.
        close.Get<Button>().OnClick.AddListener(() => f.World.Destroy(dialog.GameObject));
        // Anchored y points up, so an offset of 300 places the hint at screen y 640 - 300 = 340.
        var hidden = f.Canvas.Image("hint", anchor: Anchor.Center, size: new Vector2(50, 50), position: new Vector2(0, 300));
        var hint = hidden.GameObject.AddComponent<PointerLog>();
        f.Run.Frame();

        f.Click(360, 640);
        f.MoveTo(360, 641);
        Assert.False(dialog.GameObject.Exists);
        // The dialog hears the enter through its child button, but no exit is sent to it once it
        // is destroyed.
        Assert.Equal(new[] { "dialog:enter" }, log);

        // Hiding the hovered element tells it the pointer left.
        f.MoveTo(360, 340);
        Assert.True(hint.IsHover);
        hidden.Active(false);
        f.Run.Frame();
        Assert.False(hint.IsHover);
    }

    /// <summary>
    /// Records the guard's hover state during a physics step that sees the touch in its Began
    /// phase. HoverAtBegan stays null if no such step ran, which fails the test just as false does.
    /// </summary>
    private sealed class StepReader : Component
    {
        public PointerLog? Guard;
        public bool? HoverAtBegan;

        protected internal override void OnPhysicsStep()
        {
            if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began) HoverAtBegan = Guard!.IsHover;
        }
    }

    [Fact]
    public void PhysicsStepOfTheTouchFrameAlreadySeesTheHover()
    {
        var f = new UiFixture(1080, 2400);
        var guard = f.Canvas.Image("btn_skill1", anchor: Anchor.BottomRight, size: new Vector2(140, 140)).GameObject.AddComponent<PointerLog>();
        var reader = f.Scene.CreateObject("ftr").AddComponent<StepReader>();
        reader.Guard = guard;
        f.Run.FrameDuration = 0.05f;   // every frame runs physics steps
        f.Run.Frame();
        // The button spans x 580 to 720 and y 1140 to 1280, so this touch lands on its centre.
        f.Input.SetTouch(0, f.Pixel(650, 1210));
        f.Run.Frame();
        // Hover has to be updated before the physics steps of the same frame, or the step would
        // read the state from before the touch.
        Assert.True(reader.HoverAtBegan);
        // The two conversions must undo each other, also in a window whose shape differs from the
        // 720 by 1280 area.
        var pixel = f.World.UI.CanvasToPixel(f.World.UI.PixelToCanvas(new Vector2(10, 2000)));
        Assert.Equal(10f, pixel.X, 3);
        Assert.Equal(2000f, pixel.Y, 3);
    }
}
