/*
 * Registers a screen as a code callback, loads it by name and runs one frame before looking
 * anything up. The checks then cover the object paths the builders produce, a button's click, an
 * input field's settings, a rect size and the main camera's tag. Lookups use either a full slash
 * path from the canvas or a bare object name.
 */
using System.Numerics;
using AeroAces.Engine;
using Xunit;

namespace AeroAces.Engine.Tests.UI;

public class BuilderTests
{
    [Fact]
    public void ScreensBuiltInCodeAreFoundByTheirNames()
    {
        var world = new World();
        var tex = new Texture("t", 64, 64);
        var sprite = Sprite.Whole(tex);
        int skill = 0;
        world.Scenes.Register("scBattle2", scene =>
        {
            SceneBuilder.MainCamera(scene, height: 27f);
            SceneBuilder.Quad(scene, "BG", tex, new Vector2(100, 100), Vector3.Zero, tiling: new Vector2(6, 6));
            var ui = UiBuilder.Canvas(scene, "Canvas");
            var panel = ui.Panel("Panel1");
            // The chain ends in Image, so board is lb_BG and not Panel_upper; the score text and
            // scroll view therefore sit one level deeper, as the path looked up below shows.
            var board = panel.Panel("Panel_upper", Anchor.TopStretch, size: new(0, 220))
                             .Image("lb_BG", sprite, Anchor.TopRight, new(300, 420), new(-10, -10));
            board.Text("uScore0", "0", 24, Anchor.BottomLeft, new(140, 30));
            var list = board.ScrollView("Scroll View", contentHeight: 360);
            // Content lies under a Viewport object that ScrollView creates, which adds two levels
            // to the band's path.
            list.Content!.Image("player_band0", sprite, Anchor.TopStretch, new(0, 34));
            var bottom = panel.Panel("bottomBtns", Anchor.BottomStretch, size: new(0, 300));
            bottom.Button("btn_skill1", () => skill++, sprite, Anchor.BottomRight, new(140, 140))
                  .Image("skillIcon", sprite, Anchor.Center, new(100, 100));
            panel.InputField("nickName", caption: "Nickname", characterLimit: 12);
        });
        world.Scenes.LoadNow("scBattle2");
        new HeadlessRunner(world).Frame();

        Assert.NotNull(world.Find("Canvas/Panel1/Panel_upper/lb_BG/Scroll View/Viewport/Content/player_band0"));
        var icon = world.Find("Canvas/Panel1/bottomBtns/btn_skill1/skillIcon")!;
        Assert.NotNull(icon.GetComponent<Image>());
        // Click runs the listeners directly, without a pointer.
        world.Find("btn_skill1")!.GetComponent<Button>()!.Click();
        Assert.Equal(1, skill);
        var field = world.Find("nickName")!.GetComponent<InputField>()!;
        Assert.Equal(("Nickname", 12), (field.CaptionText!.Value, field.CharacterLimit));
        Assert.Equal(new Vector2(140, 140), world.Find("btn_skill1")!.GetComponent<RectTransform>()!.Size);
        Assert.Equal("MainCamera", world.MainCamera!.Tag);
    }
}
