/*
 * Checks how monsters take damage, use items, steer and fire, each test in a small MonsterWorld
 * instead of the full arena. The usual path is to place a monster, run one frame so that its
 * components start, then overwrite speed or hit points and run on for a set time before asserting.
 * Scores, items, the war scope and the lobby flag are static and shared between tests, so the
 * constructor resets them and MonsterWorld then sets its own defaults. Two helpers count live
 * shields and collect live bullets from the world.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class MonsterTests
{
    public MonsterTests() => StaticRecords.Reset();

    /// <summary>
    /// From here to the monster at (5, 3, 5) is about 35 units, which keeps the player's fighter
    /// out of the hit tests.
    /// </summary>
    private static readonly Vector3 Far = new(-20f, 3f, -20f);

    /// <summary>
    /// In the row of three hits the hit points go 20, -10, -40, -70: the first hit is already
    /// fatal, so one kill is expected although two more follow.
    /// </summary>
    public static TheoryData<float, bool, int[], int, float, bool, int> HitCases() => new()
    {
        // start hp, shielded, hit powers, shooter, hp after, out of game, kills credited to the player
        { 100f, false, new[] { 30 }, 0, 70f, false, 0 },
        { 100f, true, new[] { 30 }, 0, 100f, false, 0 },
        // A shield saves the hit points, not a monster that has none left.
        { 0f, true, new[] { 30 }, 0, 0f, true, 1 },
        { 0f, false, new[] { 5 }, 0, -5f, true, 1 },
        // Later hits go on lowering the hit points but credit no second kill.
        { 20f, false, new[] { 30, 30, 30 }, 0, -70f, true, 1 },
        // A monster's own bullet (owner −1) matches no fighter: nobody is credited.
        { 10f, false, new[] { 30 }, -1, -20f, true, 0 },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void Every_projectile_hits_a_monster_and_only_the_first_fatal_hit_credits_its_shooter(
        float startHp, bool shielded, int[] powers, int shooter, float hpAfter, bool outOfGame, int kills)
    {
        var w = new MonsterWorld();
        var player = w.Fighters.Fighter(100, 0, Far, maxHp: 1e6f).GetComponent<TankDamage2>()!;
        var mon = w.Monster(101, new Vector3(5f, 3f, 5f), hp: startHp);
        w.Run.Frame();
        // Set after the first frame, so that start-up code cannot overwrite it. A monster at rest
        // is still where the projectile was put when the physics step runs.
        mon.GetComponent<MstrMove2>()!.moveSpeed = 0f;
        if (shielded) mon.ShieldOnFtrM2(true, 0, 0);

        // Each Hit runs a frame of its own, so the projectiles land one after another and not as a
        // single contact.
        foreach (int p in powers) w.Hit(mon, p, shooter);
        w.Run.Frames(3);

        Assert.Equal((hpAfter, outOfGame), (mon.currHp, mon.isOutOfGame));
        Assert.Equal(kills, BasicData.killCount);
        if (kills == 1) Assert.True(player.gamePoint > 0, "a monster kill scores like a fighter kill");
        // A monster out of the game is not removed at once; the object is only expected to be gone
        // after this wait.
        w.Run.Seconds(1.6f);
        Assert.Equal(outOfGame, mon.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_second_booster_or_shield_item_extends_the_running_one_without_doubling_it_and_the_speed_returns_to_the_table()
    {
        var w = new MonsterWorld();
        var mon = w.Monster(200, new Vector3(30f, 3f, 30f), hp: 100f);
        w.Run.Frame();
        var move = mon.GetComponent<MstrMove2>()!;
        var gun = mon.GetComponent<MstrFireBullet>()!;
        // Read before any pickup, this is the reference for both later checks: 1.5 times it while
        // boosted, even after two boosters (not 2.25 times), and exactly it at the end.
        float table = move.moveSpeed;

        mon.GetItem("ITEM7");
        mon.GetItem("ITEM8");
        w.Run.Seconds(3f);
        mon.GetItem("ITEM7");
        mon.GetItem("ITEM8");
        w.Run.Frame();
        Assert.Equal((table * 1.5f, true, 1), (move.moveSpeed, gun.isDouble, ShieldCount(mon)));

        // 5.5 s after the first pickups both would have ended; the second ones keep them on.
        w.Run.Seconds(2.6f);
        Assert.Equal((true, true, 1), (mon.isItemOn[1], mon.isItemOn[2], ShieldCount(mon)));
        // This is about 8.6 s after the first pickups. The shield has run out while the booster
        // still holds, so the two do not end together.
        w.Run.Seconds(3f);
        Assert.Equal((true, false, 0), (mon.isItemOn[1], mon.isItemOn[2], ShieldCount(mon)));
        // A speed changed while boosted is not restored: the end sets the table value.
        move.moveSpeed = 99f;
        // At about 10.6 s the booster has ended too, and the 99 set above must have given way to
        // the table value.
        w.Run.Seconds(2f);
        Assert.Equal((false, table, false), (mon.isItemOn[1], move.moveSpeed, gun.isDouble));
    }

    /// <summary>
    /// Looks at direct children only and skips destroyed ones, so a shield that has just ended is
    /// not counted while it is still listed under the monster.
    /// </summary>
    private static int ShieldCount(MstrDamage2 mon)
    {
        int n = 0;
        var t = mon.Transform;
        for (int i = 0; i < t.ChildCount; i++) n += t.GetChild(i).GameObject is { IsDestroyed: false } c && c.CompareTag("SHIELD") ? 1 : 0;
        return n;
    }

    [Theory]
    [InlineData("FuelSmall", 50f, 65f)]
    [InlineData("FuelBig", 50f, 75f)]
    [InlineData(null, 50f, 50f)]
    public void A_touched_item_repairs_by_its_kind_and_leaves_the_field_even_when_its_kind_does_nothing(string? template, float hp, float after)
    {
        var w = new MonsterWorld();
        var at = new Vector3(5f, 3f, 5f);
        var mon = w.Monster(100, at, hp: hp);
        // Leaves room above the starting 50, so the repairs of 15 and 25 show in full.
        mon.maxHp = 100f;
        GameObject item;
        if (template != null)
        {
            item = w.Fighters.Item(template, 7, at + new Vector3(0f, 0f, 4f));
        }
        else
        {
            item = w.Fighters.Item("FuelSmall", 7, at + new Vector3(0f, 0f, 4f));
            // Retagging a small fuel item gives one that is still touched and removed but repairs
            // nothing, so the hit points stay at 50.
            item.Tag = "ITEM4";
        }
        w.Run.Frame();
        // At 10 units per second the monster, facing along +Z, passes the item 4 units ahead well
        // within the second that follows.
        mon.GetComponent<MstrMove2>()!.moveSpeed = 10f;
        w.Run.Seconds(1f);

        Assert.Equal(after, mon.currHp, 3);
        Assert.True(item.IsDestroyed);
        Assert.Equal((0, 0), (GameMgr2.itemList.Count, GameMgr2.itemCount));
    }

    [Fact]
    public void An_item_a_monster_and_a_fighter_touch_together_repairs_both_and_counts_once()
    {
        var w = new MonsterWorld();
        var at = new Vector3(5f, 3f, 5f);
        var mon = w.Monster(100, at, hp: 50f);
        mon.maxHp = 100f;
        var ftr = w.Fighters.Fighter(101, 101, at + new Vector3(0.8f, 0f, 0f)).GetComponent<TankDamage2>()!;
        // This item lies far from both and is never touched. With it the count starts at 2 and
        // must fall to 1; if the shared pickup were counted twice, it would reach 0.
        w.Fighters.Item("FuelSmall", 1, new Vector3(-20f, 2.8f, 20f));
        w.Run.Frame();
        mon.GetComponent<MstrMove2>()!.moveSpeed = 0f;
        ftr.currHp = 50f;
        // Halfway between the two, 0.4 units from each and slightly below, so both touch it in the
        // same moment.
        w.Fighters.Item("FuelBig", 7, at + new Vector3(0.4f, -0.2f, 0f));
        w.Run.Seconds(0.3f);

        Assert.Equal((75f, 75f), (mon.currHp, ftr.currHp));
        Assert.Equal(1, GameMgr2.itemCount);
        Assert.Single(GameMgr2.itemList);
    }

    [Theory]
    [InlineData(100, 1.88f)]
    [InlineData(300, 0.62f)]
    public void A_half_turn_takes_the_turn_rate_times_0_4_rounded_to_hundredths(int id, float seconds)
    {
        var w = new MonsterWorld();
        var mon = w.Monster(id, Far, bar: false);
        w.Run.Frame();
        var move = mon.GetComponent<MstrMove2>()!;
        // Compared to four decimals, so a time that was not rounded to hundredths would be caught.
        Assert.Equal(seconds, MstrMove2.TurnTime(Mathx.Yaw(0f), Mathx.Yaw(180f), move.rotEspeed), 4);
    }

    [Theory]
    [InlineData(true, 33f, 90f)]
    [InlineData(false, 36.4f, 90f)]
    public void Outside_the_war_scope_a_monster_flies_straight_unclamped_but_still_bounces_off_walls(bool inScope, float maxX, float yawAfterWall)
    {
        var w = new MonsterWorld();
        // The player's fighter is far off; within the scope the monster would turn to it.
        GameMgr2.warScope = inScope ? new[] { 100f, -100f, 100f, -100f } : new[] { 10f, -10f, 10f, -10f };
        var mon = w.Monster(100, new Vector3(36f, 3f, 0f), yaw: 90f, bar: false);
        w.Run.Frame();
        var move = mon.GetComponent<MstrMove2>()!;
        // Over 0.8 s this speed adds 0.4 units: outside the scope 36 becomes 36.4, while inside it
        // the position is pulled back to 33. The tolerance of 0.5 keeps the two results apart.
        move.moveSpeed = 0.5f;
        w.Run.Seconds(0.8f);
        Assert.InRange(mon.Transform.Position.X, maxX - 0.5f, maxX + 0.5f);
        Assert.Equal(yawAfterWall, Mathx.YawOf(mon.Transform.Rotation), 1);

        // A wall ahead turns it back whether in scope or not.
        var wall = w.World.CreateObject("wall");
        wall.Tag = "WALL";
        wall.Transform.Position = mon.Transform.Position + new Vector3(1.5f, 0f, 0f);
        // Long and tall enough that the monster cannot slip past. The near face is 1.25 units
        // away, within reach at 3 units per second, and the turn back takes the yaw from 90 to
        // 270.
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 4f, 20f);
        move.moveSpeed = 3f;
        w.Run.Seconds(1f);
        Assert.Equal(270f, Mathx.Repeat360(Mathx.YawOf(mon.Transform.Rotation)), 1);
    }

    [Fact]
    public void A_monster_chases_a_near_fighter_also_while_the_exit_dialog_is_open_and_escorts_a_near_boss_otherwise()
    {
        var w = new MonsterWorld();
        GameMgr2.isExisting = true;
        var near = w.Fighters.Fighter(100, 0, new Vector3(6f, 3f, 0f), maxHp: 1e6f).Transform;
        var chaser = w.Monster(100, Vector3.Zero with { Y = 3f }, yaw: 0f, bar: false);
        var boss = w.Boss(0, new Vector3(-30f, 3f, -24f), yaw: 200f);
        // Five units from the boss but about 39 from the fighter, so this monster has a boss to
        // follow and no near target. It starts at yaw 0 and has to take over the boss's 200.
        var escort = w.Monster(101, new Vector3(-25f, 3f, -24f), yaw: 0f, bar: false);
        w.Run.Frame();
        boss.GetComponent<NPCMove2>()!.moveSpeed = 0f;
        boss.GetComponent<NPCMove2>()!.searchInt = 1000;
        chaser.GetComponent<MstrMove2>()!.moveSpeed = 0f;
        escort.GetComponent<MstrMove2>()!.moveSpeed = 0f;
        w.Run.Seconds(5f);

        var to = near.Position - chaser.Transform.Position;
        // Yaw 0 points along +Z, hence X before Z in Atan2. The fighter at (6, 3, 0) seen from (0,
        // 3, 0) gives 90 degrees.
        Assert.InRange(Mathx.DeltaAngle(Mathx.YawOf(chaser.Transform.Rotation), MathF.Atan2(to.X, to.Z) * 180f / MathF.PI), -1f, 1f);
        Assert.Equal(200f, Mathx.Repeat360(Mathx.YawOf(escort.Transform.Rotation)), 0);
    }

    [Theory]
    [InlineData(false, false, 100f)]
    [InlineData(false, true, -100f)]
    [InlineData(true, false, 0f)]
    public void The_gun_fires_unowned_bullets_outside_the_war_scope_and_never_while_the_lobby_is_on(bool lobbyOn, bool outOfScope, float scopeAt)
    {
        var w = new MonsterWorld();
        // The scope is a square 10 units wide around scopeAt: 95 to 105, -105 to -95 or -5 to 5.
        // The monster at X and Z of -20 is outside it in all three rows, so only the lobby flag
        // decides whether it fires.
        GameMgr2.warScope = new[] { scopeAt + 5f, scopeAt - 5f, scopeAt + 5f, scopeAt - 5f };
        PhotonInit.isLobbyOn = lobbyOn;
        var mon = w.Monster(100, Far, bar: false);
        w.Run.Frame();
        mon.GetComponent<MstrMove2>()!.moveSpeed = 0f;
        w.Run.Seconds(3f);

        var bullets = Bullets(w.World);
        if (lobbyOn)
        {
            Assert.Empty(bullets);
            return;
        }
        Assert.True(outOfScope || scopeAt == 100f);
        Assert.NotEmpty(bullets);
        foreach (var b in bullets) Assert.Equal((-1, mon.mPower), (b.playerId, b.power));
    }

    [Fact]
    public void A_fanned_double_shot_leaves_from_one_spot_with_its_own_offset_for_each_bullet()
    {
        var w = new MonsterWorld(seed: 11);
        var mon = w.Monster(100, Far, bar: false);
        var gun = mon.GetComponent<MstrFireBullet>()!;
        gun.isFanning = true;
        gun.isDouble = true;
        gun.isPowerUp = true;
        w.Run.Frame();
        mon.GetComponent<MstrMove2>()!.moveSpeed = 0f;
        int diverging = 0;
        for (int shot = 0; shot < 6; shot++)
        {
            foreach (var b in Bullets(w.World)) b.World.Destroy(b.GameObject);
            // Lets the removal of the last shot's bullets take effect, so that the pair counted
            // next comes from the call below.
            w.Run.Frame();
            gun.Fire2333();
            var pair = Bullets(w.World);
            Assert.Equal(2, pair.Count);
            Assert.Equal(pair[0].Transform.Position, pair[1].Transform.Position);
            foreach (var b in pair) Assert.InRange(Mathx.DeltaAngle(0f, Mathx.YawOf(b.Transform.Rotation)), -25.01f, 25.01f);
            // The power-up doubles the power of the bullet, and the second barrel does not share
            // it out.
            Assert.Equal(2 * mon.mPower, pair[0].power);
            // Two random offsets may happen to fall close together, so four of six pairs more than
            // half a degree apart are enough. One offset used for both bullets would give none.
            if (MathF.Abs(Mathx.DeltaAngle(Mathx.YawOf(pair[0].Transform.Rotation), Mathx.YawOf(pair[1].Transform.Rotation))) > 0.5f) diverging++;
        }
        Assert.True(diverging >= 4, "the two offsets are drawn apart");
    }

    /// <summary>
    /// Matches by name prefix and requires a Missile, so bullets of different monsters are found
    /// and other objects with such a name are left out.
    /// </summary>
    private static List<Missile> Bullets(World world)
    {
        var list = new List<Missile>();
        foreach (var go in world.Objects)
        {
            if (!go.IsDestroyed && go.Name.StartsWith("Bullet1", StringComparison.Ordinal) && go.GetComponent<Missile>() is { } m) list.Add(m);
        }
        return list;
    }
}
