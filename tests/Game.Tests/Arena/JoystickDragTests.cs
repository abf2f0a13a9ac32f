using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class JoystickDragTests
{
    public JoystickDragTests()
    {
        StaticRecords.Reset();
        MouseHover.ResetForTests();
        MouseHover2.ResetForTests();
    }

    // The desktop's mouse as the host writes it: the button held and touch 0 following the pointer, 4 px a frame.
    // At 540 px wide a pixel is 720 / 540 canvas units of travel, up to 540 x 45 / 720 = 33.
    [Theory]
    [InlineData(16f, 21.333f)]
    [InlineData(64f, 33f)]
    public void A_mouse_drag_in_the_battle_moves_the_knob_by_its_distance_up_to_the_largest_travel(float drag, float travel)
    {
        BasicData.fighterId = 100;
        var world = new World(new WorldOptions { Seed = 3 });
        world.Input.SetScreenSize(540, 960);
        ArenaSetup.Register(world);
        world.Scenes.LoadNow(ArenaSetup.SceneName);
        var run = new HeadlessRunner(world, 1f / 60f);
        run.Seconds(1f);
        var knob = world.Find("joyStick")!.GetComponent<RectTransform>()!;
        var rest = knob.AnchoredPosition;
        var p = knob.Transform.Position;
        var start = world.UI.CanvasToPixel(new Vector2(p.X, p.Y));

        world.Input.SetMouseButton(0, true);
        for (float dx = 0f; dx <= drag; dx += 4f)
        {
            world.Input.SetMousePosition(start + new Vector2(dx, 0f));
            world.Input.SetTouch(0, start + new Vector2(dx, 0f));
            run.Frame();
        }
        run.Frame();

        Assert.Equal(travel, (knob.AnchoredPosition - rest).X, 2);
        Assert.Equal(0f, (knob.AnchoredPosition - rest).Y, 3);
    }
}
