/*
 * Drives projectiles into fighters and checks what the contact handler does with them. A table of
 * Contact rows sets the fighter's state, forces the random draw where one matters, and states the
 * hit points, levelling, death and shield time expected afterwards; one shared test method plays
 * each row. A separate test covers the health bars. Contacts are resolved by the world's frames,
 * so state is set first, the projectile is placed on the fighter, and results are read two frames
 * later.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class TankDamage2ContactTests
{
    public TankDamage2ContactTests() => StaticRecords.Reset();

    /// <summary>
    /// One contact, described by what is set before it and what must hold after it. Null expectations are not
    /// checked (a dodge shield's absorption belongs to the shield itself).
    /// </summary>
    public sealed record Contact(string Name, int FighterId, int Power, string Tag = "BULLET", int Owner = 100, int? Draw = null,
        bool Stealth = false, bool OutOfGame = false, bool Exploded = false, bool ShieldChild = false, bool Booster = false,
        float? ShieldOn = null, float? Hp = 100f, bool Levelled = true, bool Dead = false, float? Duration8 = null)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list every property, so that the test
        /// runner labels a row by its description.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The fighter has player id 120 and 100 hit points, so an owner of 120 marks its own
    /// projectile and a power of 30 leaves 70. Hit points are not held at zero: 100 - 150 gives
    /// -50. Rows in pairs pin the edges of the draws: 14 and 15 for fighter 403, 7 and 8 for
    /// fighter 400.
    /// </summary>
    public static TheoryData<Contact> Contacts => new()
    {
        new("stealthed: ignored", 100, 30, Stealth: true, Hp: 100f, Levelled: false),
        new("out of the game: ignored", 100, 30, OutOfGame: true, Hp: 100f, Levelled: false, Dead: true),
        new("own projectile: ignored", 100, 30, Owner: 120, Hp: 100f, Levelled: false),
        new("plain hit", 100, 30, Hp: 70f),
        new("missile tag hits alike", 100, 30, Tag: "MISSILE", Hp: 70f),
        new("shield child absorbs any power", 100, 5000, ShieldChild: true, Hp: 100f),
        new("lethal hit starts the death", 100, 150, Hp: -50f, Dead: true),
        new("lethal hit during a begun death: no second death, no levelling", 100, 150, Exploded: true, Hp: -50f, Levelled: false, Dead: true),
        new("403 draws 14: dodge shield", 403, 30, Draw: 14, Hp: null, Duration8: 1f),
        new("403 draws 15: no dodge", 403, 30, Draw: 15, Hp: 70f, Duration8: 0f),
        new("403 with an item shield on keeps it", 403, 30, Draw: 3, ShieldOn: 5f, Hp: null, Duration8: 5f),
        new("400 draws 7: blinks away, no damage, no levelling", 400, 30, Draw: 7, Hp: 100f, Levelled: false),
        new("400 draws 8: hit", 400, 30, Draw: 8, Hp: 70f),
        new("400 draws 7 with a booster on: hit", 400, 30, Draw: 7, Booster: true, Hp: 70f),
        new("400 draws 7 with a shield on: hit", 400, 30, Draw: 7, ShieldOn: 5f, Hp: 70f),
        new("any other trigger only levels", 100, 30, Tag: "Untagged", Hp: 100f),
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Contact_handler_order(Contact c)
    {
        var fw = new FighterWorld();
        var go = fw.Fighter(c.FighterId, 120, new Vector3(5f, 3f, 5f));
        var td = go.GetComponent<TankDamage2>()!;
        var body = go.GetComponent<Rigidbody>()!;
        fw.Run.Frames(2);

        td.isStealthOn = c.Stealth;
        td.isOutOfGame = c.OutOfGame;
        td.isExploded = c.Exploded;
        td.isItemOn[1] = c.Booster;
        // Sets only the flag and the time, without a shield object, so these rows test what the
        // handler decides from the flag. The ShieldChild rows do the reverse.
        if (c.ShieldOn is { } d)
        {
            td.isItemOn[2] = true;
            td.duration8 = d;
        }
        if (c.ShieldChild)
        {
            var shield = fw.World.Instantiate(fw.World.Resources.LoadTemplate("Shield_skill")!, go.Transform);
            shield.Tag = "SHIELD";
        }
        // Tilt, drift and spin are given so that levelling has something to undo; a contact that
        // is ignored must leave them in place.
        go.Transform.Rotation = Mathx.Euler(20f, 45f, 10f);
        body.Velocity = new Vector3(0.5f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 0.1f, 0f);
        // Forced after the arming frames and just before the projectile appears, so that the draw
        // goes to this contact.
        if (c.Draw is { } draw) fw.NextPercentDraw(draw);
        fw.Projectile(go.Transform.Position, c.Owner, c.Power, c.Tag);
        fw.Run.Frames(2);

        if (c.Hp is { } hp) Assert.Equal(hp, td.currHp);
        var e = go.Transform.EulerAngles;
        bool levelled = body.Velocity == Vector3.Zero && body.AngularVelocity == Vector3.Zero && e.X == 0f && e.Z == 0f;
        Assert.Equal(c.Levelled, levelled);
        // Levelling removes pitch and roll but keeps the yaw of 45. The range leaves room for the
        // little the spin adds before the hit.
        if (c.Levelled) Assert.InRange(e.Y, 44f, 46.5f);
        Assert.Equal(c.Dead, td.isOutOfGame);
        // A fighter that dies here must be marked exploded. One that was already out of the game
        // is dead too, but its contact is ignored, so no explosion starts.
        Assert.Equal(c.Exploded || (c.Dead && !c.OutOfGame), td.isExploded);
        // An item shield of 5 s must stay at 5 and not fall to the 1 s of a dodge shield; a
        // duration of 0 goes with the shield flag being off.
        if (c.Duration8 is { } d8)
        {
            Assert.Equal(d8, td.duration8);
            Assert.Equal(d8 > 0f, td.isItemOn[2]);
        }
    }

    [Fact]
    public void A_hit_redraws_the_fighters_bar_and_the_players_gauge_only_for_the_player()
    {
        var fw = new FighterWorld();
        var gauge = fw.World.CreateObject("ftr_gaugeBar").AddComponent<Image>();
        var player = fw.Fighter(100, 0, new Vector3(-5f, 3f, 0f)).GetComponent<TankDamage2>()!;
        var ai = fw.Fighter(101, 100, new Vector3(5f, 3f, 0f)).GetComponent<TankDamage2>()!;
        fw.Run.Frames(2);
        // Both fighters get the same gauge, so a wrong write by the AI fighter would show in it.
        player.myHPBar = gauge;
        ai.myHPBar = gauge;

        // Each fighter is hit by the other's projectile, since its own would be ignored. The AI's
        // bar falls to 0.6 while the gauge stays full; the player's hit of 25 then takes both its
        // bar and the gauge to 0.75.
        fw.Projectile(ai.Transform.Position, 0, 40);
        fw.Run.Frames(2);
        Assert.Equal(0.6f, ai.hpBar!.FillAmount, 4);
        Assert.Equal(1f, gauge.FillAmount);

        fw.Projectile(player.Transform.Position, 100, 25);
        fw.Run.Frames(2);
        Assert.Equal(0.75f, player.hpBar!.FillAmount, 4);
        Assert.Equal(0.75f, gauge.FillAmount, 4);
        // The bar object is found by name, HP followed by the player id.
        Assert.Same(fw.World.Find("HP0"), player.hpBarGO);
    }
}
