/*
 * Checks which fire intervals and which move speed PhotonInit.GetInterval writes onto a fighter
 * for a given id. The tests build an object carrying the five weapon components and both movers,
 * preset to a marker value, so that a field still holding the marker afterwards was not written.
 * PhotonInit.gameMode is static and decides which mover takes the speed, so a test sets it before
 * the call.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps them from changing the
/// static records under each other.
/// </summary>
[Collection(StaticRecords.Name)]
public class GetIntervalTests
{
    /// <summary>
    /// Zero could not mark an unwritten field, because 0 is a real expected interval: fighter 403
    /// has it for FireMissile2.
    /// </summary>
    private const float Untouched = -1f;

    /// <summary>
    /// xUnit creates a new instance for each case, so every row of the theory starts from reset
    /// statics.
    /// </summary>
    public GetIntervalTests() => StaticRecords.Reset();

    // Expected intervals per component, Untouched where the fighter does not carry it:
    // id, FireBullet, FireMissile, FireMissile2, FireBullet30, FireMissile30
    public static TheoryData<int, float, float, float, float, float> Cases => new()
    {
        { 100, 0.13f, Untouched, Untouched, Untouched, Untouched },
        { 103, 0.1f, Untouched, Untouched, Untouched, Untouched },
        { 204, 0.12f, Untouched, Untouched, Untouched, Untouched },
        { 303, 0.14f, Untouched, Untouched, Untouched, Untouched },
        { 401, 0.2f, Untouched, Untouched, Untouched, Untouched },
        { 102, Untouched, 0.45f, Untouched, Untouched, Untouched },
        { 104, Untouched, 1f, Untouched, Untouched, Untouched },
        { 203, 0.14f, Untouched, 0.5f, Untouched, Untouched },
        { 301, 0.6f, Untouched, 1f, Untouched, Untouched },
        { 402, 0.12f, Untouched, 1.5f, Untouched, Untouched },
        { 404, 0.08f, Untouched, 1f, Untouched, Untouched },
        { 300, Untouched, Untouched, Untouched, 0.06f, Untouched },
        { 302, Untouched, 0.4f, 1.5f, Untouched, Untouched },
        { 304, 0.14f, Untouched, Untouched, Untouched, 0.7f },
        { 403, 0.3f, Untouched, 0f, 0.3f, Untouched },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Writes_the_intervals_of_the_weapons_the_fighter_carries(int id, float gun, float launcher, float second, float aiming, float rear)
    {
        var ftr = FighterWithEveryWeapon();
        PhotonInit.gameMode = 1;

        PhotonInit.GetInterval(id, ftr);

        Assert.Equal(gun, ftr.GetComponent<FireBullet>()!.bIntv);
        Assert.Equal(launcher, ftr.GetComponent<FireMissile>()!.bIntv);
        Assert.Equal(second, ftr.GetComponent<FireMissile2>()!.bIntv);
        // The id is written together with the second launcher's interval. For 403 that interval is
        // 0, not the marker, so ftrID must be 403; for 100 it stays at 0.
        Assert.Equal(second == Untouched ? 0 : id, ftr.GetComponent<FireMissile2>()!.ftrID);
        Assert.Equal(aiming, ftr.GetComponent<FireBullet30>()!.bIntv);
        Assert.Equal(rear, ftr.GetComponent<FireMissile30>()!.bIntv);
        // The hundreds digit less one picks the row and the remainder the fighter: 402 reads
        // ftrHP[3][2][0].
        Assert.Equal(new FighterValue().ftrHP[id / 100 - 1][id % 100][0], ftr.GetComponent<TankMove2>()!.moveSpeed);
        Assert.Equal(Untouched, ftr.GetComponent<TankMove>()!.moveSpeed);
    }

    [Fact]
    public void The_networked_battle_takes_the_speed_into_its_own_mover()
    {
        var ftr = FighterWithEveryWeapon();
        PhotonInit.gameMode = 0;

        PhotonInit.GetInterval(402, ftr);

        // The literal pins the number itself, while the theory above compares with whatever
        // FighterValue holds.
        Assert.Equal(6.8f, ftr.GetComponent<TankMove>()!.moveSpeed);
        Assert.Equal(Untouched, ftr.GetComponent<TankMove2>()!.moveSpeed);
        Assert.Equal(0.12f, ftr.GetComponent<FireBullet>()!.bIntv);
    }

    [Fact]
    public void Missing_components_and_unknown_ids_are_harmless()
    {
        var world = new World();
        var bare = world.CreateObject("Fighter403");
        // No assertion follows: the call passes by not throwing on an object without any of the
        // components.
        PhotonInit.GetInterval(403, bare);

        var ftr = FighterWithEveryWeapon();
        PhotonInit.GetInterval(305, ftr);
        Assert.Equal(Untouched, ftr.GetComponent<FireBullet30>()!.bIntv);
        Assert.Equal(Untouched, ftr.GetComponent<TankMove2>()!.moveSpeed);
    }

    private static GameObject FighterWithEveryWeapon()
    {
        var go = new World().CreateObject("Fighter");
        go.AddComponent<FireBullet>().bIntv = Untouched;
        go.AddComponent<FireMissile>().bIntv = Untouched;
        go.AddComponent<FireMissile2>().bIntv = Untouched;
        go.AddComponent<FireBullet30>().bIntv = Untouched;
        go.AddComponent<FireMissile30>().bIntv = Untouched;
        go.AddComponent<TankMove2>().moveSpeed = Untouched;
        go.AddComponent<TankMove>().moveSpeed = Untouched;
        return go;
    }
}
