/*
 * Checks how a held direction becomes touch 0 dragged from the on-screen stick, and how pad
 * buttons become clicks. Declared binds the controls through ArenaSetup, so the tests take names
 * from world.Controls instead of spelling them out. In a frame driver.Update comes first and
 * world.RunFrame second, after which the touch can be read. The driver remembers a drag between
 * updates, so one drag needs the same driver throughout.
 */
using System.Numerics;
using AeroAces.Arena;
using AeroAces.Engine;
using AeroAces.Host.Input;

namespace AeroAces.Host.Tests.Input;

/// <summary>The host drives what the game declares: every world here binds its controls as the game does at start-up.</summary>
public sealed class JoystickDriverTests
{
    private static World Declared()
    {
        var world = new World();
        ArenaSetup.DeclareControls(world);
        return world;
    }

    /// <summary>
    /// With knob false the scene is the same but lacks the stick object. The knob here is on no
    /// canvas, so its position (150, 220) already counts as window pixels.
    /// </summary>
    private static World WorldWithKnob(bool knob)
    {
        var world = Declared();
        world.Input.SetScreenSize(720, 1280);
        world.Scenes.Register("battle", s =>
        {
            if (knob) s.CreateObject(world.Controls.Stick!).Transform.Position = new Vector3(150f, 220f, 0f);
        });
        world.Scenes.LoadNow("battle");
        return world;
    }

    [Fact]
    public void HeldDirectionDragsTouch0FromTheKnobAndLetsGoWhenReleased()
    {
        var world = WorldWithKnob(true);
        var driver = new JoystickDriver();
        var seen = new List<(TouchPhase, Vector2)>();
        // Five updates give four touches: pressed, moved up, moved right, released, then nothing.
        // Up is held twice because the first update only presses at the knob's rest position, and
        // the offset shows a frame later.
        Vector2[] held = { new(0, 1), new(0, 1), new(1, 0), Vector2.Zero, Vector2.Zero };
        foreach (var dir in held)
        {
            driver.Update(world, dir, pointerBusy: false);
            world.RunFrame(1f / 60f);
            if (world.Input.TouchCount > 0) seen.Add((world.Input.GetTouch(0).Phase, world.Input.GetTouch(0).Position));
        }
        var rest = new Vector2(150f, 220f);
        // The reach scales with the window's width, which WorldWithKnob sets to 720.
        float reach = JoystickDriver.ReachShare * 720f;
        // The release is reported where the drag last was, not back at the rest position.
        Assert.Equal(new[]
        {
            (TouchPhase.Began, rest),
            (TouchPhase.Moved, rest + new Vector2(0, reach)),
            (TouchPhase.Moved, rest + new Vector2(reach, 0)),
            (TouchPhase.Ended, rest + new Vector2(reach, 0)),
        }, seen);
    }

    [Fact]
    public void NothingWithoutAKnobBelowTheDeadZoneOrWhileTheMouseHoldsTouch0()
    {
        var noKnob = WorldWithKnob(false);
        new JoystickDriver().Update(noKnob, new Vector2(1, 0), false);
        noKnob.RunFrame(1f / 60f);
        Assert.Equal(0, noKnob.Input.TouchCount);

        var world = WorldWithKnob(true);
        var driver = new JoystickDriver();
        // This direction is about 0.14 long, which falls inside the dead zone. The next update
        // pushes fully but finds the pointer busy, so the driver stays idle both times.
        driver.Update(world, new Vector2(0.1f, 0.1f), false);
        Assert.False(driver.Active);
        driver.Update(world, new Vector2(1, 0), pointerBusy: true);
        Assert.False(driver.Active);
        world.RunFrame(1f / 60f);
        Assert.Equal(0, world.Input.TouchCount);
    }

    [Fact]
    public void KnobOnAScreenCanvasIsFoundInWindowPixels()
    {
        var world = Declared();
        world.Input.SetScreenSize(360, 640);
        world.Scenes.Register("battle", s => UiBuilder.Canvas(s, "Canvas").Image(world.Controls.Stick!, null, Anchor.BottomLeft, new Vector2(100, 100), new Vector2(150, 220)));
        world.Scenes.LoadNow("battle");
        world.RunFrame(1f / 60f);
        var knob = world.Find(world.Controls.Stick!)!;
        var expected = UiSystem.CanvasToScreen(new Vector2(knob.Transform.Position.X, knob.Transform.Position.Y), 360, 640);
        Assert.Equal(expected, JoystickDriver.RestPosition(world, knob));
        // Checks the conversion against plain arithmetic as well as the helper: in a window 360
        // wide, two canvas units make one pixel, so X is halved.
        Assert.Equal(knob.Transform.Position.X / 2f, expected.X, 3);

        var driver = new JoystickDriver();
        driver.Update(world, new Vector2(-1, 0), false);
        world.RunFrame(1f / 60f);
        // The first touch lies on the knob itself even though the direction is already fully left.
        Assert.Equal(new Touch(0, TouchPhase.Began, expected, Vector2.Zero), world.Input.GetTouch(0));
    }

    [Fact]
    public void NothingWhenTheGameDeclaresNoStick()
    {
        var world = new World();
        // An object with a likely name is not enough; this world never declared its controls, so
        // the driver has no stick to look for.
        world.Scenes.Register("battle", s => s.CreateObject("joyStick"));
        world.Scenes.LoadNow("battle");
        var driver = new JoystickDriver();
        driver.Update(world, new Vector2(1, 0), false);
        Assert.False(driver.Active);
    }

    [Fact]
    public void ThePadsAButtonClicksTheButtonTheGameBoundToIt()
    {
        var world = Declared();
        int clicks = 0;
        world.Scenes.Register("battle", s =>
        {
            var ui = UiBuilder.Canvas(s, "Canvas");
            ui.Button(world.Controls.ButtonFor(PadButton.A)!, () => clicks++);
            // Worth 100 so that a click on the wrong button shows in the total. The final 1 means
            // that A clicked its own button once and B clicked neither.
            ui.Button("other", () => clicks += 100);
        });
        world.Scenes.LoadNow("battle");
        world.RunFrame(1f / 60f);

        InputMapper.PressPadButton(world, PadButton.A);
        InputMapper.PressPadButton(world, PadButton.B);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Opposite keys cancel, as in the third row, where left and right give 0. Up is positive, and
    /// a diagonal stays (1, 1) without being scaled to length 1.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, -1, 0)]
    [InlineData(false, true, true, false, 1, 1)]
    [InlineData(true, true, false, true, 0, -1)]
    public void KeysGiveDirections(bool left, bool right, bool up, bool down, float x, float y) =>
        Assert.Equal(new Vector2(x, y), JoystickDriver.KeyDirection(left, right, up, down));
}
