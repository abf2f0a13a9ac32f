/*
 * Checks solid contacts: which pairs of colliders meet, the normal and point each side is told,
 * and how a body is pushed out of a static wall. Each test builds its own TestWorld, places
 * objects through PhysicsFixture, runs whole physics steps and then reads the ContactLog that the
 * fixture put on every object it made. Contacts are found during a step, so positions and flags
 * must be set before Step and logs read after it. The logs add up over a test, so a count covers
 * all steps so far.
 */
using System.Numerics;
using AeroAces.Engine;
using static AeroAces.Engine.Tests.PhysicsFixture;

namespace AeroAces.Engine.Tests;

public class CollisionTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<string, float, float, float, float, float> WallCases => new()
    {
        // shape of the body, its x and z, the wall's yaw, the normal the body receives (x, z)
        { "sphere", 32.5f, 0f, 0f, -1f, 0f },
        { "box", 32.5f, 4f, 0f, -1f, 0f },
        { "box turned 30", 32.3f, 4f, 30f, -1f, 0f },
        { "sphere", 32.5f, 20f, 90f, 0f, -1f },
    };

    /// <summary>
    /// Each row puts the fighter against a wall with inner face at 33. The turned box reaches 0.5 *
    /// cos 30 + 1 * sin 30 = 0.93 along x, so from 32.3 it ends near 33.23. The unturned box ends
    /// at exactly 33, so mere touching has to count as a contact.
    /// </summary>
    [Theory]
    [MemberData(nameof(WallCases))]
    public void CollisionBeginCarriesTheWallNormalTowardTheReceivingSide(string shape, float x, float z, float yaw, float nx, float nz)
    {
        var t = new TestWorld();
        GameObject wall;
        // The row gives its position as for the east wall, so x and z are swapped here: (32.5, 20)
        // becomes x = 20, z = 32.5, half a unit into the north wall's face. The expected normal in
        // the row is already the north wall's and is not swapped.
        if (yaw == 90f)
        {
            // The north wall, a long box turned a quarter: inner face at z = 33.
            wall = Box(t.World, "wallN", At(0, 34), new Vector3(2f, 10f, 70f), yaw: 90f);
            wall.Tag = "WALL";
            (x, z) = (z, x);
        }
        else
        {
            wall = EastWall(t.World);
        }
        var fighter = shape == "sphere"
            ? Sphere(t.World, "fighter", At(x, z), 1f, body: true)
            : Box(t.World, "fighter", At(x, z), new Vector3(1f, 1f, 2f), body: true, yaw: shape == "box turned 30" ? 30f : 0f);
        t.Step();

        var hit = Assert.Single(fighter.Log().Collisions);
        var expected = new Vector3(nx, 0f, nz);
        AssertNear(expected, hit.Normal);
        Assert.Same(wall, hit.GameObject);
        Assert.Equal("WALL", hit.Tag);
        var back = Assert.Single(wall.Log().Collisions);
        // Both sides hear of one contact with opposite normals, each pointing toward the object
        // that receives it.
        AssertNear(-expected, back.Normal);
        Assert.Same(fighter, back.GameObject);
        // The contact point lies on the wall's inner face.
        Assert.Equal(33f, MathF.Abs(yaw == 90f ? hit.Point.Z : hit.Point.X), 2);
        Assert.Empty(fighter.Log().Triggers);
    }

    /// <summary>
    /// At 10 units a second and 0.02 s a step the centre moves 0.2 a step, so it reaches x = 32,
    /// one radius short of the face, after ten steps and is pressed there for the other forty. Only
    /// the speed into the wall is lost; z still covers 2 units in the full second.
    /// </summary>
    [Fact]
    public void ABodyFlyingIntoAWallIsHeldAtItsFaceWithOneContactAndKeepsItsSpeedAlongIt()
    {
        var t = new TestWorld();
        EastWall(t.World);
        var fighter = Sphere(t.World, "fighter", At(30f, 0f), 1f, body: true);
        var body = fighter.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(10f, 0f, 2f);
        t.Step(50);

        Assert.Equal(32f, fighter.Transform.Position.X, 3);
        Assert.Equal(new Vector3(0f, 0f, 2f), body.Velocity);
        Assert.Equal(2f * 50 * 0.02f, fighter.Transform.Position.Z, 2);
        Assert.Single(fighter.Log().Collisions);
    }

    [Fact]
    public void ABodyMovedByItsTransformIsPushedOutTooAndThePressDoesNotBeginAgain()
    {
        var t = new TestWorld();
        EastWall(t.World);
        var fighter = Sphere(t.World, "fighter", At(31.5f, 0f), 1f, body: true);
        // The first move ends at 31.8, clear of the wall; the second ends at 32.1 and is pushed
        // back to 32. Later moves press in again from there, and these must count as one lasting
        // contact, not as new ones.
        for (int i = 0; i < 20; i++)
        {
            fighter.Transform.Position += new Vector3(0.3f, 0f, 0f);
            t.Step();
            Assert.True(fighter.Transform.Position.X <= 32f + 1e-4f, $"step {i}: x = {fighter.Transform.Position.X}");
        }
        Assert.Single(fighter.Log().Collisions);

        // Pulled clear of the wall and flown back in: a new contact.
        fighter.Transform.Position = At(25f, 0f);
        // This step with the sphere clear of the wall ends the old contact; without it the next
        // position would only continue the press.
        t.Step();
        fighter.Transform.Position = At(32.5f, 0f);
        t.Step();
        Assert.Equal(2, fighter.Log().Collisions.Count);
    }

    [Fact]
    public void ASphereSunkDeepInAWallLeavesThroughTheNearestFace()
    {
        var t = new TestWorld();
        EastWall(t.World);
        // The centre itself is inside the wall, which spans x = 33 to 35: 0.6 from the inner face
        // and 1.4 from the outer one. It must leave by the inner face and stop one radius before
        // it, at 32.5.
        var fighter = Sphere(t.World, "fighter", At(33.6f, 0f), 0.5f, body: true);
        t.Step();
        Assert.Equal(32.5f, fighter.Transform.Position.X, 3);
        AssertNear(new Vector3(-1f, 0f, 0f), fighter.Log().Collisions[0].Normal);
    }

    [Fact]
    public void OnlyStaticSolidsPushAndOnlyABodyMakesASolidContact()
    {
        var t = new TestWorld();
        var wall = EastWall(t.World);
        var kinematic = Sphere(t.World, "kinematic", At(32.5f, -10f), 1f, body: true);
        kinematic.GetComponent<Rigidbody>()!.IsKinematic = true;
        var a = Sphere(t.World, "a", At(0f, 0f), 1f, body: true);
        var b = Sphere(t.World, "b", At(1.5f, 0f), 1f, body: true);
        // The rock has no Rigidbody and overlaps the wall by half a unit, like the kinematic
        // sphere at the other end.
        var rock = Sphere(t.World, "rock", At(32.5f, 10f), 1f);
        t.Step(3);

        // A kinematic body touches the wall but stays where it was put.
        Assert.Equal(32.5f, kinematic.Transform.Position.X);
        Assert.Single(kinematic.Log().Collisions);
        // Two bodies meet, each told with the normal toward itself; neither is pushed.
        AssertNear(new Vector3(-1f, 0f, 0f), Assert.Single(a.Log().Collisions).Normal);
        AssertNear(new Vector3(1f, 0f, 0f), Assert.Single(b.Log().Collisions).Normal);
        Assert.Equal(1.5f, b.Transform.Position.X);
        // Two static solids never meet.
        Assert.Empty(rock.Log().Collisions);
        // The wall's one contact is with the kinematic sphere; the rock adds none.
        Assert.Single(wall.Log().Collisions);
    }

    [Fact]
    public void AScaledChildColliderIsTestedWhereItStandsInTheWorld()
    {
        var t = new TestWorld();
        var carrier = t.World.CreateObject("carrier");
        carrier.Transform.Position = At(0f, 0f);
        carrier.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        carrier.Transform.Rotation = Mathx.Euler(0f, 90f, 0f);
        var nose = t.World.CreateObject("nose", carrier.Transform);
        nose.Transform.LocalPosition = new Vector3(0f, 0f, 1f); // world: 2 units along +x
        var c = nose.AddComponent<SphereCollider>();
        c.Center = new Vector3(0f, 0f, 0.5f);                 // world: 1 more unit along +x
        c.Radius = 0.5f;                                        // world: 1
        c.IsTrigger = true;
        var log = nose.AddComponent<ContactLog>();
        // The scaled sphere spans x = 2 to 4. This one reaches in to 3.95 and touches it, while
        // the next stops at 4.1. The two small spheres also overlap each other, but as solids,
        // which the trigger lists don't show.
        var near = Sphere(t.World, "near", At(4.05f, 0f), 0.1f, body: true);
        var far = Sphere(t.World, "far", At(4.2f, 0f), 0.1f, body: true);
        t.Step();
        Assert.Equal(new[] { "near" }, log.Triggers);
        Assert.Empty(far.Log().Triggers);
    }
}
