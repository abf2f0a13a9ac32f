using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>A forward gun of a fighter or a monster, as the shared fire patterns see it.</summary>
public interface IForwardGun
{
    /// <summary>The gun's object: the fighter or monster it sits on.</summary>
    Transform Transform { get; }

    /// <summary>The world's random source.</summary>
    GameRandom Random { get; }

    /// <summary>Spawn points "bulletSpawn", "bulletSpawn21" and "bulletSpawn22" (null: the gun's own place).</summary>
    Transform? Spawn0 { get; }

    /// <inheritdoc cref="Spawn0"/>
    Transform? Spawn1 { get; }

    /// <inheritdoc cref="Spawn0"/>
    Transform? Spawn2 { get; }

    /// <summary>Widest random yaw offset of a spread shot, in whole degrees.</summary>
    int FanHalf { get; }

    /// <summary>One bullet; <paramref name="straight"/> is false for a spread shot.</summary>
    void Shoot(Vector3 position, Quaternion rotation, bool straight);
}

/// <summary>
/// What the guns and launchers of fighters and monsters share: their spawn points, the four shots of the forward
/// guns (called on the gun: <c>gun.Fire2333()</c>), and the clocks of shots and of the once-a-second repair check.
/// </summary>
public static class FirePatterns
{
    /// <summary>Seconds between the checks of a weapon that was not ready at its first frame.</summary>
    public const float RepairInterval = 1f;

    /// <summary>The spawn points "bulletSpawn", "bulletSpawn21" and "bulletSpawn22" under <paramref name="t"/>.</summary>
    public static void BindSpawns(Transform t, out Transform? center, out Transform? left, out Transform? right)
    {
        center = t.Find("bulletSpawn");
        left = t.Find("bulletSpawn21");
        right = t.Find("bulletSpawn22");
    }

    /// <summary>
    /// Whether more than <paramref name="interval"/> seconds have passed since <paramref name="since"/>; when they
    /// have, <paramref name="since"/> becomes <paramref name="now"/>.
    /// </summary>
    public static bool Due(ref float since, float now, float interval)
    {
        if (now - since <= interval) return false;
        since = now;
        return true;
    }

    /// <summary>One shot of the gun: a spread when fanning, a pair when double, else one bullet.</summary>
    public static void Fire(this IForwardGun gun, bool fanning, bool isDouble)
    {
        if (fanning)
        {
            if (isDouble) Fire2333(gun);
            else Fire1333(gun);
        }
        else if (isDouble)
        {
            Fire2000(gun);
        }
        else
        {
            Fire1000(gun);
        }
    }

    /// <summary>One bullet from "bulletSpawn".</summary>
    public static void Fire1000(this IForwardGun gun) => Straight(gun, gun.Spawn0);

    /// <summary>One bullet from each of "bulletSpawn21" and "bulletSpawn22".</summary>
    public static void Fire2000(this IForwardGun gun)
    {
        Straight(gun, gun.Spawn1);
        Straight(gun, gun.Spawn2);
    }

    /// <summary>One bullet from "bulletSpawn" at a random yaw offset.</summary>
    public static void Fire1333(this IForwardGun gun) => Fanned(gun);

    /// <summary>Two bullets from "bulletSpawn", each at its own random yaw offset.</summary>
    public static void Fire2333(this IForwardGun gun)
    {
        Fanned(gun);
        Fanned(gun);
    }

    private static void Straight(IForwardGun gun, Transform? spawn)
    {
        var at = spawn ?? gun.Transform;
        gun.Shoot(at.Position, at.Rotation, true);
    }

    private static void Fanned(IForwardGun gun)
    {
        var at = gun.Spawn0 ?? gun.Transform;
        var e = gun.Transform.EulerAngles;
        int half = gun.FanHalf;
        gun.Shoot(at.Position, Mathx.Euler(e.X, e.Y + gun.Random.Range(-half, half + 1), e.Z), false);
    }
}
