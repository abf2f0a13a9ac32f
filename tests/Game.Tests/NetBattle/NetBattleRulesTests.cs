/*
 * Checks battle rules that can be run without clients or a room. Most tests call a static function
 * with values on both sides of a limit; the player count and the border fix need a bare World with
 * a few objects in it. Those two reset the shared static records first, so nothing left by an
 * earlier test can reach them.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.NetBattle;

/// <summary>The networked battle's rules that need no room: the room theme, the player count, points and flight.</summary>
[Collection(StaticRecords.Name)]
public sealed class NetBattleRulesTests
{
    /// <summary>
    /// Sky9, for example, gives cloud group 4 and backdrop 3, and the backdrop in turn gives 10
    /// tiles. A room without a name is treated like Sky0.
    /// </summary>
    [Theory]
    [InlineData("Sky0", 0, 1, 6)]
    [InlineData("Sky1", 0, 1, 6)]
    [InlineData("Sky3", 1, 1, 6)]
    [InlineData("Sky6", 3, 2, 8)]
    [InlineData("Sky9", 4, 3, 10)]
    [InlineData("", 0, 1, 6)]
    public void The_rooms_last_digit_picks_clouds_backdrop_tiling_and_music(string room, int clouds, int backdrop, int tiles)
    {
        int d = GameMgr.ThemeDigit(room);
        Assert.Equal((clouds, backdrop, tiles), (GameMgr.CloudGroupOf(d), GameMgr.BackdropOf(d), GameMgr.BackdropTiles(GameMgr.BackdropOf(d))));
    }

    [Theory]
    [InlineData(3, false, "w3")]
    [InlineData(12, true, "w2")]
    [InlineData(19, true, "w9")]
    [InlineData(23, true, "w3")]
    public void The_player_count_shows_one_digit_below_ten_and_only_the_last_digit_above_nineteen(int count, bool tens, string units)
    {
        StaticRecords.Reset();
        var world = new World(new WorldOptions { AssetsRoot = TestKit.AssetsRoot });
        var director = world.CreateObject("GameMgr").AddComponent<GameMgr>();
        // The test supplies both pictures itself, before ShowPlayerCnt switches one and sets the
        // sprite of the other.
        director.uScore0 = world.CreateObject("uScore0").AddComponent<Image>();
        director.uScore1 = world.CreateObject("uScore1").AddComponent<Image>();
        director.ShowPlayerCnt(count);
        Assert.Equal(tens, director.uScore0.GameObject.ActiveSelf);
        Assert.Equal("Textures/UpgradeNo/" + units, director.uScore1.Sprite!.Texture.Path);
    }

    /// <summary>
    /// Each limit belongs to the lower band: 60 seconds still give 5 points, 61 give 15.
    /// </summary>
    [Theory]
    [InlineData(60, 5)]
    [InlineData(61, 15)]
    [InlineData(180, 15)]
    [InlineData(181, 30)]
    [InlineData(300, 30)]
    [InlineData(301, 50)]
    public void Survival_points_grow_with_the_seconds_flown(int seconds, int points) =>
        Assert.Equal(points, TankDamage.SurvivalPoints(seconds));

    /// <summary>
    /// The last levels known here are 12 for fighter 100 and 6 for 404. For 105 and 99 the id check
    /// fails first, so the level is not looked up.
    /// </summary>
    [Theory]
    [InlineData(100, 12, true)]
    [InlineData(100, 13, false)]
    [InlineData(404, 6, true)]
    [InlineData(404, 7, false)]
    [InlineData(105, 0, false)]
    [InlineData(99, 0, false)]
    [InlineData(200, -1, false)]
    public void Fighter_ids_and_levels_outside_the_tables_are_refused(int id, int level, bool known) =>
        Assert.Equal(known, FighterValue.IsFighterId(id) && GameMgr.IsLevelOf(id, level));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fix_puts_a_fighter_past_the_border_on_it_and_keeps_its_height_only_while_it_climbs(bool climbing)
    {
        StaticRecords.Reset();
        var world = new World();
        world.Input.SetScreenSize(1440, 2560);
        var go = world.CreateObject("Fighter100");
        go.AddComponent<Rigidbody>();
        var td = go.AddComponent<TankDamage>();
        var move = go.AddComponent<TankMove>();
        td.isFtrUp = climbing;
        // X is 0.5 and Z is 7 past the border at 33, on opposite sides, so both signs are covered.
        // Height 7 drops to 3 unless the fighter climbs.
        go.Transform.Position = new Vector3(33.5f, 7f, -40f);
        move.FixPosition();
        Assert.Equal(new Vector3(33f, climbing ? 7f : 3f, -33f), go.Transform.Position);
        // A window 1440 pixels wide: half a canvas unit of knob travel per pixel, 90 at most.
        Assert.Equal((0.5f, 90), (move.jsRate, move.jsMax));
    }
}
