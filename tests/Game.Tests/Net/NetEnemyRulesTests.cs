using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Net;

/// <summary>The networked enemies' rules that need no room: escort turns, the indicator, the border, the boss's finish and level.</summary>
public sealed class NetEnemyRulesTests
{
    [Theory]
    // Near the boss and no fighter near: 6.5 away, 5° off keeps the heading, 7° off takes the boss's.
    [InlineData(6.5f, 95f, 90f, 0f, null)]
    [InlineData(6.5f, 97f, 90f, 0f, 90f)]
    // Yaws are not wrapped: 359 against 1 are 358 apart.
    [InlineData(6.5f, 359f, 1f, 0f, 1f)]
    [InlineData(6f, 92f, 90f, 0f, null)]
    [InlineData(5.9f, 99f, 90f, 0f, null)]
    [InlineData(5.9f, 100f, 90f, 0f, 280f)]
    [InlineData(9f, 0f, 90f, 45f, 90f)]
    [InlineData(9.01f, 0f, 90f, 45f, 45f)]
    public void The_escort_turns_by_its_distance_and_heading_off_the_boss(float toBoss, float yaw, float bossYaw, float heading, float? expected) =>
        Assert.Equal(expected, MstrMove.EscortYaw(toBoss, yaw, bossYaw, heading));

    [Fact]
    public void Headings_face_plus_z_at_0_and_plus_x_at_90()
    {
        Assert.Equal(90f, EnemyFlight.HeadingTo(Vector3.Zero, new Vector3(5f, 0f, 0f)), 3);
        Assert.Equal(0f, EnemyFlight.HeadingTo(Vector3.Zero, new Vector3(0f, 0f, 5f)), 3);
        Assert.Equal(270f, EnemyFlight.HeadingTo(Vector3.Zero, new Vector3(-5f, 0f, 0f)), 3);
    }

    [Theory]
    [InlineData(200f, 0f, 200f, 33.4f, 33.4f)]      // parked by the rest test: the next fix brings it to the corner
    [InlineData(10f, 5f, -40f, 10f, -33.4f)]
    [InlineData(34f, 3f, -34f, 34f, -34f)]           // on the edge stays
    public void The_border_fix_holds_flight_height_and_puts_back_past_34(float x, float y, float z, float ex, float ez)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var t = world.CreateObject("m").Transform;
        t.Position = new Vector3(x, y, z);
        t.Rotation = Mathx.Euler(20f, 70f, 5f);
        EnemyFlight.HoldInside(t, null);
        Assert.Equal(new Vector3(ex, 3f, ez), t.Position);
        Assert.Equal(70f, Mathx.YawOf(t.Rotation), 2);
        Assert.Equal(0f, Mathx.ToEuler(t.Rotation).X, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 30f, 2f, 10f, 2f)]       // beyond the right edge: x on the border, z its own
    [InlineData(0f, 0f, -12f, -40f, -10f, -16f)] // beyond a corner: both on the border
    [InlineData(5f, 5f, 5f, 30f, 5f, 21f)]       // camera off the middle
    public void The_indicator_stands_on_the_border_toward_the_boss(float cx, float cz, float bx, float bz, float ex, float ez) =>
        Assert.Equal(new Vector3(ex, 3f, ez), GameMgr.IndicatorAt(new Vector3(cx, 30f, cz), new Vector3(bx, 3f, bz), 10f, 16f));

    [Fact]
    public void The_indicator_stays_while_the_boss_is_inside_its_rectangle() =>
        Assert.Null(GameMgr.IndicatorAt(new Vector3(5f, 30f, 5f), new Vector3(14f, 3f, -10f), 10f, 16f));

    [Fact]
    public void The_zero_hp_phase_finishes_a_level_0_boss_2_in_1000_and_a_higher_one_1_in_1000_and_levels_map_by_the_draw()
    {
        Assert.Equal(2, Enumerable.Range(0, 1000).Count(r => NPCDamage.IsFinished(0, r)));
        Assert.Equal([6], Enumerable.Range(0, 1000).Where(r => NPCDamage.IsFinished(1, r)));
        Assert.Equal([6], Enumerable.Range(0, 1000).Where(r => NPCDamage.IsFinished(2, r)));
        Assert.Equal((75, 20, 5), (Enumerable.Range(0, 100).Count(r => GameMgr.LevelOfDraw(r) == 0),
            Enumerable.Range(0, 100).Count(r => GameMgr.LevelOfDraw(r) == 1), Enumerable.Range(0, 100).Count(r => GameMgr.LevelOfDraw(r) == 2)));
        Assert.Equal([101, 100, 201], GameMgr.MonsterIds);
        Assert.Equal((3, 3, 4), (GameMgr.EscortCap(0), GameMgr.EscortCap(1), GameMgr.EscortCap(2)));
    }
}
