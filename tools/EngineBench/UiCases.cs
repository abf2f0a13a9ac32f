/*
 * Builds one busy battle screen and hands back the operation that the battle-hud-frame case times.
 * BattleHud makes the world, registers the scene builder, loads the scene, then runs a first frame
 * and prints the item counts. The returned action keeps hold of that world and its runner, so each
 * timed frame continues from the state the last one left instead of from a fresh scene. Drift
 * shifts the flat sprites, so their positions differ from one timed frame to the next.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.EngineBench;

/// <summary>Frames of a full battle screen: the HUD canvas, world HP bars and the arena's sprites.</summary>
internal static class UiCases
{
    /// <summary>
    /// A battle HUD of about 330 drawn UI elements (board with 10 bands of texts in a scroll view, score digits, skill
    /// buttons, joystick, counters, 60 world-space HP bars with fill images) and 300 flat sprites moving under a
    /// following camera; the mouse hovers the HUD. One op is one whole frame: layout, pointer dispatch, draw list.
    /// </summary>
    public static Action BattleHud()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Input.SetScreenSize(1080, 2340);
        var tex = new Texture("Textures/bench", 256, 256);
        var sprite = Sprite.Whole(tex);
        // The name must match the one given to LoadNow below, which has to come after this
        // registration.
        world.Scenes.Register("hud", scene =>
        {
            var cam = SceneBuilder.MainCamera(scene, height: 29f);
            SceneBuilder.Quad(scene, "BG", tex, new Vector2(100, 100), Vector3.Zero, new Vector2(6, 6));
            Transform? first = null;
            for (int i = 0; i < 300; i++)
            {
                // Column i % 20 and row i / 20 (whole-number division) make a grid of 20 by 15, 3
                // apart, while the height cycles through five values and the sort order through
                // three. For i = 45 that is column 5, row 2: position (-15, 1, -14), sort order 0.
                var r = SceneBuilder.Sprite(scene, "obj" + i, sprite, new Vector3(i % 20 * 3f - 30f, 1f + i % 5, i / 20 * 3f - 20f), sortOrder: i % 3);
                r.GameObject.AddComponent<Drift>();
                first ??= r.Transform;
            }
            // The target is obj0, which carries a Drift, so the followed point moves during the
            // run. This relies on MainCamera having added a CameraFollow; without one it throws.
            cam.GetComponent<CameraFollow>()!.Target = first;

            var ui = UiBuilder.Canvas(scene, "Canvas");
            var panel = ui.Panel("Panel1");
            var upper = panel.Panel("Panel_upper", Anchor.TopStretch, new Vector2(0, 220));
            var board = upper.Image("lb_BG", sprite, Anchor.TopRight, new Vector2(300, 420), new Vector2(-10, -10));
            // Digits are 24 wide and step by 26, from -20 to -150, which leaves a gap of 2 between
            // neighbours.
            for (int d = 0; d < 6; d++) board.Image("score" + d, sprite, Anchor.TopRight, new Vector2(24, 32), new Vector2(-20 - 26 * d, -10));
            board.Image("comma0", sprite, Anchor.TopRight, new Vector2(8, 12), new Vector2(-90, -30));
            // The content height is the band count times the band step used in the loop below, so
            // change them together. The last band starts at -324 and, being 34 high, ends at -358,
            // inside the 360.
            var list = board.ScrollView(anchor: Anchor.Stretch, size: new Vector2(-20, -60), position: new Vector2(0, -20), contentHeight: 10 * 36);
            for (int b = 0; b < 10; b++)
            {
                var band = list.Content!.Image("player_band" + b, sprite, Anchor.TopStretch, new Vector2(0, 34), new Vector2(0, -36 * b));
                band.Text("rank", (b + 1).ToString(), 20, Anchor.StretchLeft, new Vector2(40, 0));
                band.Text("name", "<color=#FFD700>Pilot</color> " + b, 20, Anchor.Stretch, new Vector2(-120, 0));
                band.Text("score", NumberText.Grouped(123456 - b * 1000), 20, Anchor.StretchRight, new Vector2(80, 0));
                for (int m = 0; m < 3; m++) band.Image("medal" + m, sprite, Anchor.MiddleRight, new Vector2(16, 16), new Vector2(-90 - 18 * m, 0));
            }
            board.Image("uScore0", sprite, Anchor.BottomLeft, new Vector2(140, 30));
            board.Image("uScore1", sprite, Anchor.BottomRight, new Vector2(140, 30));
            for (int c = 0; c < 8; c++)
            {
                var counter = upper.Image("counter" + c, sprite, Anchor.TopLeft, new Vector2(60, 60), new Vector2(10 + 64 * c, -10));
                counter.Text("qty", "x" + c, 18);
                for (int d = 0; d < 3; d++) counter.Image("digit" + d, sprite, Anchor.BottomRight, new Vector2(12, 16), new Vector2(-14 * d, 0));
            }
            var bottom = panel.Panel("bottomBtns", Anchor.BottomStretch, new Vector2(0, 300));
            for (int s = 1; s <= 2; s++)
            {
                // s counts from 1, so the offsets are -20 and -180: a step of 160 for buttons 140
                // wide.
                var btn = bottom.Button("btn_skill" + s, () => { }, sprite, Anchor.BottomRight, new Vector2(140, 140), new Vector2(-20 - 160 * (s - 1), 20));
                btn.Image("skillIcon", sprite, Anchor.Center, new Vector2(100, 100));
                btn.Image("timer", sprite, Anchor.Stretch, type: ImageType.Filled).Get<Image>().FillMethod = FillMethod.Radial360;
                btn.Text("cool", "12", 30);
            }
            var stick = bottom.Image("joyStick", sprite, Anchor.BottomLeft, new Vector2(260, 260), new Vector2(30, 30));
            stick.Image("knob", sprite, Anchor.Center, new Vector2(110, 110));
            panel.Image("ftr_gaugeBar", sprite, Anchor.TopLeft, new Vector2(300, 24), new Vector2(10, -240), type: ImageType.Filled);
            panel.Image("curtain", null, color: Color.Clear).Get<Image>().Enabled = false;
            // The texts are 40 high but only 20 apart, so neighbours overlap by half.
            for (int k = 0; k < 20; k++) panel.Text("msg" + k, "+" + (k * 10), 22, Anchor.Center, new Vector2(200, 40), new Vector2(0, k * 20));

            var bars = scene.CreateObject("HpBars");
            for (int h = 0; h < 60; h++)
            {
                // The bars stand in a row along X, from -45 to 43.5 in steps of 1.5.
                var hp = UiBuilder.WorldCanvas(scene, "HP" + h, new Vector2(200, 40), 0.01f, new Vector3(h * 1.5f - 45f, 4f, 0f), bars.Transform);
                var frame = hp.Image("HpFrame", sprite);
                frame.Image("HpBar", sprite, type: ImageType.Filled).Get<Image>().FillAmount = 0.6f;
                frame.Text("name", "AI " + h, 18);
            }
        });
        world.Scenes.LoadNow("hud");
        world.Input.SetMousePosition(new Vector2(900, 300));
        var run = new HeadlessRunner(world);
        // This frame runs before the counts are read, and its cost stays out of the timed
        // operation.
        run.Frame();
        Console.WriteLine($"battle-hud: {world.DrawList.ScreenCount} screen items, {world.DrawList.WorldCount} world items");
        // The draw list is built when read: read it every frame, as a window does.
        return () =>
        {
            run.Frame();
            _ = world.DrawList.ScreenCount;
        };
    }

    private sealed class Drift : Component
    {
        protected internal override void OnFrame()
        {
            // Vector3 is a struct, so p is a copy and the move takes effect only when it is
            // written back below.
            var p = Transform.Position;
            p.X += 0.01f;
            // Starting columns run from -30 to 27, so the rightmost sprites wrap after about 300
            // calls. The wrap keeps the sprites within the grid's width however long the run is.
            if (p.X > 30f) p.X = -30f;
            Transform.Position = p;
        }
    }
}
