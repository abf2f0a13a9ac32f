/*
 * Checks the scene that a battle load builds: the widget tree, the border walls, the camera, the
 * backdrop and the music. Settings in PhotonInit, such as the screen type, the notch and the music
 * switch, are set before LoadBattle so that the set-up finds them. Some results are ready right
 * after the load, while the notch shift and the track are read after a frame or two. The backdrop
 * is drawn at random, so expected values are derived from the director's bgNumber.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class ArenaSceneTests
{
    public ArenaSceneTests() => StaticRecords.Reset();

    [Fact]
    public void The_screen_holds_every_widget_the_battle_finds_by_name()
    {
        var arena = new ArenaWorld();
        arena.LoadBattle();
        var canvas = arena.World.Find("Canvas")!.Transform;

        // The paths are relative to the canvas and must match exactly. Renaming or moving a widget
        // in the scene breaks the lookup by that path.
        var paths = new List<string>
        {
            "Panel1/Panel_upper/killStreakLogo", "Panel1/Panel_upper/ftr_gaugeBar", "Panel1/Panel_upper/get_gold",
            "Panel1/Panel_upper/killQty", "Panel1/Panel_upper/message", "Panel1/Panel_upper/lb_BG/comma0",
            "Panel1/Panel_upper/lb_BG/uScore0", "Panel1/Panel_upper/lb_BG/uScore1", "Panel1/curtain", "Panel1/mText",
            "Panel1/bottomBtns/joyStick", "Panel_exit/title/Text", "Panel_exit/confirmMsg", "Panel_exit/btn_yes/Text",
            "Panel_exit/btn_no/Text", "Panel_pause/pauseTxt", "Panel_pause/pauseCnt", "lowWIFI", "bannerBG",
        };
        for (int b = 1; b <= 2; b++)
        {
            paths.Add($"Panel1/bottomBtns/btn_skill{b}/skillIcon");
            paths.Add($"Panel1/bottomBtns/btn_skill{b}/timer");
        }
        for (int d = 0; d < 6; d++) paths.Add("Panel1/Panel_upper/lb_BG/score" + d);
        // Each of the ten bands adds eleven paths: a name, three rank images, a comma and six
        // score digits.
        for (int k = 0; k < 10; k++)
        {
            var band = $"Panel1/Panel_upper/lb_BG/Scroll View/Viewport/Content/player_band{k}/";
            paths.AddRange(new[] { band + "name", band + "rank/Image", band + "rank/Image1", band + "rank/Image2", band + "nums/comma0" });
            for (int d = 0; d < 6; d++) paths.Add(band + "nums/score" + d);
        }
        // The path is passed as the failure message, so a failing run names the missing widget.
        foreach (var path in paths) Assert.True(canvas.Find(path) != null, path);

        Assert.NotNull(canvas.Find("Panel1/curtain")!.GameObject.GetComponent<Image>());
        Assert.NotNull(canvas.Find("Panel1/bottomBtns/btn_skill1")!.GameObject.GetComponent<Button>());
        Assert.NotNull(arena.World.Find("BG")!.GetComponent<MeshRenderer>());
        var camera = arena.World.MainCamera!;
        Assert.NotNull(camera.GetComponent<CameraFollow>());
    }

    [Fact]
    public void Walls_stand_on_the_four_borders_of_the_arena_square()
    {
        var arena = new ArenaWorld();
        arena.LoadBattle();
        var walls = new List<GameObject>();
        arena.World.FindAllWithTag("WALL", walls);
        Assert.Equal(4, walls.Count);
        // A wall sits on the axis where its centre lies farther out, so that axis also gives its
        // thickness. A wall one unit thick centred at x = 33.5, for instance, has its inner face
        // at 33.5 - 0.5 = 33.
        foreach (var wall in walls)
        {
            var p = wall.Transform.Position;
            var size = wall.GetComponent<BoxCollider>()!.Size;
            // The inner face lies on the border: centre distance minus half the thickness across it.
            float inner = MathF.Abs(p.X) > MathF.Abs(p.Z) ? MathF.Abs(p.X) - size.X / 2 : MathF.Abs(p.Z) - size.Z / 2;
            Assert.Equal(33f, inner);
        }
    }

    [Theory]
    [InlineData(0, 27f)]
    [InlineData(1, 29f)]
    [InlineData(2, 30f)]
    [InlineData(3, 30f)]
    public void Set_up_follows_the_screen_and_the_drawn_backdrop(int screenType, float height)
    {
        PhotonInit.screenType = screenType;
        // The screen type doubles as the seed, so the cases need not draw the same backdrop; the
        // tile count is therefore looked up from the number drawn instead of being written into
        // the rows.
        var arena = new ArenaWorld(seed: screenType);
        var director = arena.LoadBattle();

        Assert.Equal(height, arena.World.MainCamera!.GetComponent<CameraFollow>()!.Height);
        var bg = arena.World.Find("BG")!.GetComponent<MeshRenderer>()!;
        float tiles = GameMgr2.BackdropTiles(director.bgNumber);
        Assert.Equal(new System.Numerics.Vector2(tiles, tiles), bg.Material.MainTextureScale);
        Assert.False(PhotonInit.isLobbyOn);
        // However the clouds are drawn, exactly one group may stand in the scene.
        Assert.Equal(1, arena.World.Objects.Count(o => o.Name.StartsWith("CloudGrp", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_notched_screen_lowers_the_upper_panel_by_60()
    {
        PhotonInit.isNotch = true;
        var arena = new ArenaWorld();
        var director = arena.LoadBattle();
        // Read after the load but before the first frame, since the panel is lowered while frames
        // run. Two frames then show that the 60 is taken off once and not per frame.
        var before = director.upperParts!.AnchoredPosition;
        arena.Run.Frames(2);
        Assert.Equal(before.Y - 60f, director.upperParts.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_battle_plays_the_track_of_its_backdrop_when_music_is_on(bool music)
    {
        PhotonInit.isBGMon = music;
        var arena = new ArenaWorld(seed: 11);
        // One clip for each of the four backdrop numbers, so the track exists whichever backdrop
        // is drawn.
        for (int n = 1; n <= 4; n++) arena.World.Resources.AddAudio(new AudioClip("Sounds/bgm" + n, 40f));
        var director = arena.LoadBattle();
        arena.Run.Frame();

        var track = arena.World.MainCamera!.GetComponent<AudioSource>()!;
        // With music off the source must not even hold a clip, hence the expected null.
        Assert.Equal(music ? "Sounds/bgm" + director.bgNumber : null, track.Clip?.Path);
        Assert.Equal(music, track.IsPlaying);
        // The static source must be the director's own component, whereas the track above is read
        // from the camera.
        Assert.Same(director.GetComponent<AudioSource>(), GameMgr2.audioSrc);
    }
}
