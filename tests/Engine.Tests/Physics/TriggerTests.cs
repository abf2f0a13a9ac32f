/*
 * Checks trigger contacts: when OnTriggerEnter fires, which objects hear it, and what keeps a pair
 * from meeting. The tests place overlapping spheres or boxes through PhysicsFixture, change a
 * position, layer, parent or switch, then step the world and compare the names in the ContactLog
 * of both sides. An enter is reported when an overlap begins, so a test that wants a second one
 * must first end the overlap or keep it from counting.
 */
using System.Numerics;
using AeroAces.Engine;
using static AeroAces.Engine.Tests.PhysicsFixture;

namespace AeroAces.Engine.Tests;

public class TriggerTests
{
    [Fact]
    public void EnterFiresOncePerOverlapOnBothSidesAndAgainAfterLeaving()
    {
        var t = new TestWorld();
        var fighter = Sphere(t.World, "fighter", At(0, 0), 1f, body: true);
        var shot = Sphere(t.World, "shot", At(-3, 0), 0.25f, trigger: true);

        // The shot is moved by its transform, as the game moves it, 0.5 units a step through the fighter and out.
        var seen = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            shot.Transform.Position += new Vector3(0.5f, 0, 0);
            t.Step();
            // The count after each step is kept, so the list shows the step in which the enter
            // came and that staying or leaving adds nothing.
            seen.Add(fighter.Log().Triggers.Count);
        }
        // Overlap from x = -1.0 (step 4) to x = 1.0 (step 8): one enter for the whole stay.
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, seen);
        Assert.Equal(new[] { "shot" }, fighter.Log().Triggers);
        Assert.Equal(new[] { "fighter" }, shot.Log().Triggers);

        // The shot had left on the far side at x = 3, so this overlap is a new one, and three
        // steps inside it still give a single enter.
        shot.Transform.Position = At(0.5f, 0);
        t.Step(3);
        Assert.Equal(new[] { "shot", "shot" }, fighter.Log().Triggers);
        Assert.Equal(2, shot.Log().Triggers.Count);
    }

    [Fact]
    public void TriggerMeetsAStaticWallWithoutAnyRigidBody()
    {
        var t = new TestWorld();
        var wall = EastWall(t.World);
        // The shot reaches 33.15, past the wall's face at 33. Neither object has a Rigidbody: a
        // trigger needs none to meet a static solid, whereas two static solids do not meet.
        var shot = Sphere(t.World, "shot", At(32.9f, 5f), 0.25f, trigger: true);
        t.Step();
        Assert.Equal(new[] { "wallE" }, shot.Log().Triggers);
        Assert.Equal(new[] { "shot" }, wall.Log().Triggers);
        Assert.Empty(shot.Log().Collisions);
    }

    [Fact]
    public void LayerMatrixKeepsAStealthedFighterAwayFromProjectiles()
    {
        const int fighters = 9, projectiles = 10, stealth = 11;
        var t = new TestWorld();
        var physics = t.World.Physics;
        physics.SetLayerCollision(stealth, projectiles, false);
        // Asked with the layers the other way round, since the setting holds for the pair in
        // either order.
        Assert.True(physics.GetIgnoreLayerCollision(projectiles, stealth));
        Assert.False(physics.GetIgnoreLayerCollision(fighters, projectiles));

        var fighter = Sphere(t.World, "fighter", At(0, 0), 1f, body: true);
        fighter.Layer = stealth;
        var shot = Sphere(t.World, "shot", At(0.5f, 0), 0.25f, trigger: true);
        shot.Layer = projectiles;
        // The spheres are 0.5 apart with radii adding up to 1.25, so only the layer setting keeps
        // them from meeting.
        t.Step(3);
        Assert.Empty(fighter.Log().Triggers);
        Assert.Empty(shot.Log().Triggers);

        // Back from stealth while still inside the shot: the overlap begins now.
        fighter.Layer = fighters;
        // Nothing has moved; the changed layer alone lets the pair meet, and the second step must
        // not report it again.
        t.Step(2);
        Assert.Equal(new[] { "shot" }, fighter.Log().Triggers);

        physics.SetLayerCollision(stealth, projectiles, true);
        Assert.False(physics.GetIgnoreLayerCollision(stealth, projectiles));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.SetLayerCollision(32, 0, false));
    }

    public static TheoryData<string> Switches => new() { "collider disabled", "object inactive", "collider destroyed" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void SwitchedOffCollidersMeetNothingAndMeetAgainWhenBack(string how)
    {
        var t = new TestWorld();
        var fighter = Sphere(t.World, "fighter", At(0, 0), 1f, body: true);
        var item = Sphere(t.World, "item", At(5, 0), 0.5f, trigger: true);
        var collider = fighter.GetComponent<SphereCollider>()!;
        // The item is still 5 units away, so this step begins no contact that could blur the
        // counts below.
        t.Step();

        // Any name but the first two destroys the collider, so a new entry in Switches needs an
        // arm of its own here.
        Action off = how switch
        {
            "collider disabled" => () => collider.Enabled = false,
            "object inactive" => () => fighter.SetActive(false),
            _ => () => t.World.Destroy(collider),
        };
        off();
        t.Step(); // a destroy is carried out at the end of the frame
        item.Transform.Position = At(0.5f, 0);
        t.Step(3);
        Assert.Empty(fighter.Log().Triggers);
        Assert.Empty(item.Log().Triggers);

        // A destroyed collider cannot be switched on again, so this case ends here. The other two
        // set both switches back, though just one of them was off.
        if (how == "collider destroyed") return;
        collider.Enabled = true;
        fighter.SetActive(true);
        t.Step();
        Assert.Equal(new[] { "fighter" }, item.Log().Triggers);
    }

    [Fact]
    public void OnlyEnabledHandlersOfTheTouchedObjectsHearOfIt()
    {
        var t = new TestWorld();
        var fighter = Sphere(t.World, "fighter", At(0, 0), 1f, body: true);
        // A second log on the same object shows that handlers are called per component. Log()
        // returns the fixture's enabled one, so this one is read through its own variable.
        var second = fighter.AddComponent<ContactLog>();
        second.Enabled = false;
        var shot = Sphere(t.World, "shot", At(0.5f, 0), 0.25f, trigger: true);
        var bystander = Sphere(t.World, "bystander", At(10, 0), 1f, body: true);
        t.Step();
        Assert.Single(fighter.Log().Triggers);
        Assert.Empty(second.Triggers);
        Assert.Empty(bystander.Log().Triggers);
        Assert.Single(shot.Log().Triggers);
    }

    [Fact]
    public void CollidersOfOneBodyNeverMeetEachOtherButMeetOthers()
    {
        var t = new TestWorld();
        var fighter = Sphere(t.World, "fighter", At(0, 0), 1f, body: true);
        // The shield has no Rigidbody, so as a child it belongs to the fighter's body, and the two
        // concentric spheres must not report each other.
        var shield = t.World.CreateObject("shield", fighter.Transform);
        shield.AddComponent<SphereCollider>().Radius = 1.5f;
        shield.GetComponent<SphereCollider>()!.IsTrigger = true;
        var shieldLog = shield.AddComponent<ContactLog>();
        t.Step(2);
        Assert.Empty(fighter.Log().Triggers);
        Assert.Empty(shieldLog.Triggers);

        // The child collider sits on its own object: the contact goes to that object's components.
        var shot = Sphere(t.World, "shot", At(1.3f, 0), 0.25f, trigger: true);
        t.Step();
        Assert.Equal(new[] { "shot" }, shieldLog.Triggers);
        Assert.Empty(fighter.Log().Triggers);
        Assert.Equal(new[] { "shield" }, shot.Log().Triggers);
    }

    /// <summary>
    /// Makes one bullet at its own position from inside a physics step, to test a collider that
    /// appears while the step is running.
    /// </summary>
    private sealed class Gun : Component
    {
        public bool Fire;

        protected internal override void OnPhysicsStep()
        {
            if (!Fire) return;
            // Cleared before the bullet is made, so later steps make no more.
            Fire = false;
            Sphere(World, "bullet", Transform.Position, 0.2f, trigger: true);
        }
    }

    [Fact]
    public void AColliderMadeInAStepCallbackJoinsTheNextStepAfterItsFirstFrame()
    {
        var t = new TestWorld();
        var target = Sphere(t.World, "target", At(0, 0), 1f, body: true);
        target.AddComponent<Gun>().Fire = true;
        t.Step();
        // The bullet lies at the target's centre from the moment it is made, yet the step that
        // made it reports nothing; the contact comes with the next one.
        Assert.Empty(target.Log().Triggers);
        t.Step();
        Assert.Equal(new[] { "bullet" }, target.Log().Triggers);
        Assert.Equal(new[] { "target" }, t.World.Find("bullet")!.Log().Triggers);
    }

    [Fact]
    public void ACopyOfAProjectileTemplateKeepsItsTriggerShape()
    {
        var t = new TestWorld();
        t.World.Resources.RegisterTemplate("Bullet", root =>
        {
            root.Tag = "BULLET";
            var c = root.AddComponent<SphereCollider>();
            c.Radius = 0.75f;
            c.Center = new Vector3(0f, 0f, 0.5f);
            c.IsTrigger = true;
            root.AddComponent<ContactLog>();
        });
        var fighter = Sphere(t.World, "fighter", At(0, 0), 1f, body: true);
        // Centre at z = -1.7 reaching to -0.95: it touches the fighter only with the copied centre, radius and trigger flag.
        var copy = t.World.Instantiate(t.World.Resources.LoadTemplate("Bullet")!, At(0f, -2.2f), Quaternion.Identity);
        t.Step();
        var c = copy.GetComponent<SphereCollider>()!;
        Assert.True(c.IsTrigger);
        // The list holds the clone alone, so the template it was copied from makes no contact of
        // its own.
        Assert.Equal(new[] { "Bullet(Clone)" }, fighter.Log().Triggers);
    }
}
