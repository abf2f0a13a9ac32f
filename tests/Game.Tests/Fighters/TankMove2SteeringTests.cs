/*
 * Feeds simulated touches and mouse input to a fighter's joystick and checks the knob, heading, HP
 * bar and war scope that result. Each test builds a Cockpit, which starts a world with the canvas
 * from Screen, spawns fighter 100 and lets two frames pass. The test then sets input, advances
 * frames and reads TankMove2's public state. Input changes show only after a frame has run, and a
 * new touch spends its first frame being registered. Static state is shared with other test
 * classes, so the constructor resets it and the collection keeps them from running in parallel.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class TankMove2SteeringTests
{
    /// <summary>Knob rest point in canvas units (bottom-left origin), the same in pixels at the reference size.</summary>
    private static readonly Vector2 Rest = new(360f, 200f);

    public TankMove2SteeringTests()
    {
        // xUnit creates a new instance for each case, so these resets run before each Cockpit is
        // built, not once per class.
        StaticRecords.Reset();
        MouseHover.ResetForTests();
        MouseHover2.ResetForTests();
    }

    /// <summary>A battle screen with the joystick knob and two guarded controls: MouseHover at (560, 600), MouseHover2 at (160, 600).</summary>
    private static void Screen(Scene scene)
    {
        var ui = UiBuilder.Canvas(scene, "Canvas");
        // Half of the 720-unit canvas width plus an offset of 200 upwards puts the knob at (360,
        // 200), which is Rest.
        ui.Panel("joyStick", Anchor.BottomCenter, size: new Vector2(80f, 80f), position: new Vector2(0f, 200f));
        ui.Image("btn_skill1", null, Anchor.BottomLeft, size: new Vector2(100f, 100f), position: new Vector2(560f, 600f))
            .GameObject.AddComponent<MouseHover>();
        ui.Image("btn_skill2", null, Anchor.BottomLeft, size: new Vector2(100f, 100f), position: new Vector2(160f, 600f))
            .GameObject.AddComponent<MouseHover2>();
    }

    private sealed class Cockpit
    {
        public Cockpit(int width = 720, int height = 1280, float speed = 0f)
        {
            Fw = new FighterWorld(width: width, height: height, build: Screen);
            Go = Fw.Fighter(100, 0, new Vector3(0f, 3f, 0f), speed: speed);
            Move = Go.GetComponent<TankMove2>()!;
            Knob = Fw.World.Find("joyStick")!.GetComponent<RectTransform>()!;
            // After these frames jsOriPosV2, jsScope and jsMax hold their values, which some tests
            // read straight after construction.
            Fw.Run.Frames(2);
        }

        public FighterWorld Fw { get; }
        public GameObject Go { get; }
        public TankMove2 Move { get; }
        public RectTransform Knob { get; }
        public Input Input => Fw.World.Input;
        public float Yaw => Go.Transform.EulerAngles.Y;
        /// <summary>
        /// Read from Move on each call, so it stays right after a resize. It is in the knob's
        /// anchored coordinates, while jsOriPosV2 is in window pixels.
        /// </summary>
        public Vector2 RestAnchored => new(Move.jsOriPos.X, Move.jsOriPos.Y);
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// dx and dy are window pixels, kx and ky canvas units. At width 540, 20 pixels become 20 x 720
    /// / 540 = 26.667. The limit is applied to the converted offset as it stands, so 100 pixels to
    /// the left end at -33, not at -44.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 100f, 0f, 45f)]    // clamped at 45 canvas units
    [InlineData(720, 1280, 30f, 0f, 30f, 0f)]
    [InlineData(720, 1280, 0f, -432f, 0f, -45f)]  // at the edge of reach
    [InlineData(540, 960, 0f, 20f, 0f, 26.667f)]  // 720 / 540 canvas units per pixel
    [InlineData(540, 960, -100f, 0f, -33f, 0f)]   // clamped at 540 x 45 / 720 = 33
    public void The_knob_follows_the_touch_up_to_its_largest_travel(int width, int height, float dx, float dy, float kx, float ky)
    {
        var c = new Cockpit(width, height);
        var rest = c.Move.jsOriPosV2;
        c.Input.SetTouch(0, rest + new Vector2(dx, dy));
        c.Fw.Run.Frame();
        // The first frame only registers the touch: the flag rises and the knob stays at rest. The
        // second frame moves the knob and clears the flag.
        Assert.True(c.Move.isNewTouch);
        Assert.Equal(c.RestAnchored, c.Knob.AnchoredPosition);
        c.Fw.Run.Frame();

        Near(new Vector2(kx, ky), c.Knob.AnchoredPosition - c.RestAnchored);
        Assert.False(c.Move.isNewTouch);

        c.Input.ReleaseTouch(0);
        c.Fw.Run.Frame();
        Assert.Equal(c.RestAnchored, c.Knob.AnchoredPosition);
    }

    [Fact]
    public void The_rest_point_is_the_knobs_place_in_window_pixels()
    {
        Assert.Equal(Rest, new Cockpit().Move.jsOriPosV2);
        Assert.Equal(Rest * 0.75f, new Cockpit(540, 960).Move.jsOriPosV2);
        // The reach is three fifths of the window width, 432 of 720 and 324 of 540. The travel of
        // 33.75 at width 540 drops to 33.
        Assert.Equal((432, 45, 324, 33), (new Cockpit().Move.jsScope, new Cockpit().Move.jsMax, new Cockpit(540, 960).Move.jsScope, new Cockpit(540, 960).Move.jsMax));
    }

    [Fact]
    public void A_touch_on_the_knobs_centre_waits_for_a_direction()
    {
        var c = new Cockpit();
        // The offset is small but not zero, so this covers a dead zone around the centre and not
        // just an exact hit.
        c.Input.SetTouch(0, Rest + new Vector2(1f, -2f));
        c.Fw.Run.Frames(10);
        Assert.Equal(0f, c.Yaw, 3);
        Assert.True(c.Move.isNewTouch);
        Assert.Equal(c.RestAnchored, c.Knob.AnchoredPosition);

        // The same touch slides on without a release, so leaving the dead zone must be enough to
        // start steering.
        c.Input.SetTouch(0, Rest + new Vector2(-60f, 0f));
        c.Fw.Run.Seconds(1f);
        Assert.Equal(270f, c.Yaw, 1);
    }

    [Fact]
    public void After_a_window_resize_the_rest_point_reach_and_travel_follow_the_window()
    {
        var c = new Cockpit();
        c.Input.SetScreenSize(540, 960);
        c.Fw.Run.Frame();
        Assert.Equal((Rest * 0.75f, 324, 33), (c.Move.jsOriPosV2, c.Move.jsScope, c.Move.jsMax));

        // 40 pixels down are 53.3 canvas units, beyond the new travel, so the knob must stop at 33
        // and not at the old 45.
        c.Input.SetTouch(0, Rest * 0.75f + new Vector2(0f, -40f));
        c.Fw.Run.Seconds(1.5f);
        Assert.Equal(180f, c.Yaw, 1);
        Near(c.RestAnchored + new Vector2(0f, -33f), c.Knob.AnchoredPosition);
    }

    [Fact]
    public void A_touch_out_of_reach_neither_steers_nor_moves_the_knob_nor_the_hp_bar()
    {
        var c = new Cockpit(speed: 5f);
        // One pixel beyond the reach of 432; the theory above shows that 432 itself still steers.
        c.Input.SetTouch(0, Rest + new Vector2(0f, 433f));
        c.Fw.Run.Frame();
        var bar = c.Move.hp!.Position;
        c.Input.SetTouch(0, Rest + new Vector2(10f, 440f));
        c.Fw.Run.Frames(5);

        Assert.Equal(c.RestAnchored, c.Knob.AnchoredPosition);
        Assert.Equal(0f, c.Yaw, 3);
        Assert.True(c.Move.isNewTouch);
        Assert.Equal(bar, c.Move.hp.Position);
        // The bar sits 1.2 ahead of the fighter in Z, so bar.Z - 1.2 is where the fighter was when
        // the bar was read. It must have flown on by more than 0.4 while the bar stood still.
        Assert.True(c.Go.Transform.Position.Z > bar.Z - 1.2f + 0.4f);
    }

    [Fact]
    public void A_touch_to_the_right_turns_the_fighter_to_heading_90_and_the_hp_bar_follows()
    {
        var c = new Cockpit(speed: 5f);
        c.Input.SetTouch(0, Rest + new Vector2(200f, 0f));
        c.Fw.Run.Frame();
        Assert.Equal(0f, c.Yaw, 3);
        c.Fw.Run.Seconds(1f);

        Assert.Equal(90f, c.Yaw, 1);
        var p = c.Go.Transform.Position;
        // The offset stays along world Z whatever the heading. Exact equality also demands that
        // the bar is placed after the fighter's move in the same frame.
        Assert.Equal(new Vector3(p.X, p.Y, p.Z + 1.2f), c.Move.hp!.Position);
        Assert.True(p.X > 2f);
    }

    [Theory]
    [InlineData(560f)]   // MouseHover's control
    [InlineData(160f)]   // MouseHover2's control
    public void A_touch_that_begins_on_a_guarded_control_turns_only_once_it_leaves_it(float controlX)
    {
        var c = new Cockpit();
        c.Input.SetTouch(0, new Vector2(controlX, 600f));
        c.Fw.Run.Frames(4);
        Assert.Equal(0f, c.Yaw, 3);
        Assert.True(c.Move.isNewTouch);

        // The touch is moved, not released. Down and to the right is heading 135, down and to the
        // left 225.
        c.Input.SetTouch(0, Rest + new Vector2(controlX > Rest.X ? 100f : -100f, -100f));
        c.Fw.Run.Seconds(1f);
        Assert.False(c.Move.isNewTouch);
        Assert.Equal(controlX > Rest.X ? 135f : 225f, c.Yaw, 1);
    }

    [Fact]
    public void A_mouse_release_puts_the_knob_back_to_rest()
    {
        var c = new Cockpit();
        // The position is set before the button goes down, so the press begins within reach. The
        // offset of 30 is under the travel of 45 and is not clamped.
        c.Input.SetMousePosition(Rest + new Vector2(0f, 30f));
        c.Input.SetMouseButton(0, true);
        c.Fw.Run.Frame();
        Assert.True(c.Move.isNewTouch);
        c.Fw.Run.Frames(3);
        Near(c.RestAnchored + new Vector2(0f, 30f), c.Knob.AnchoredPosition);

        c.Input.SetMouseButton(0, false);
        c.Fw.Run.Frame();
        Assert.Equal(c.RestAnchored, c.Knob.AnchoredPosition);
    }

    [Fact]
    public void With_the_exit_dialog_open_touches_do_nothing_and_the_hp_bar_and_war_scope_stand_still()
    {
        var c = new Cockpit(speed: 5f);
        // The order is X upper, X lower, Z upper, Z lower, each 24 from the fighter, whose X is 0.
        Assert.Equal(new[] { 24f, -24f, 24f + c.Go.Transform.Position.Z, -24f + c.Go.Transform.Position.Z }, GameMgr2.warScope);
        GameMgr2.isExisting = true;
        var bar = c.Move.hp!.Position;
        // A copy is needed: if the array were updated in place, the later check would compare it
        // with itself.
        var scope = (float[])GameMgr2.warScope.Clone();
        var z = c.Go.Transform.Position.Z;

        c.Input.SetTouch(0, Rest + new Vector2(100f, 0f));
        c.Fw.Run.Seconds(1f);

        Assert.Equal(0f, c.Yaw, 3);
        Assert.Equal(c.RestAnchored, c.Knob.AnchoredPosition);
        Assert.Equal(bar, c.Move.hp.Position);
        Assert.Equal(scope, GameMgr2.warScope);
        // The dialog stops steering but not flight: 5 units a second for one second, straight
        // along Z.
        Assert.Equal(z + 5f, c.Go.Transform.Position.Z, 1);
    }
}
