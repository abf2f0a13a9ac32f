using AeroAces.Engine;

namespace AeroAces.Arena;

// Scaling a fighter's fire intervals, double fire and speed for skills and boosters, and putting them back.
public sealed partial class GameMgr2
{
    /// <summary>
    /// Applies (<paramref name="stat"/> true) or restores (false) a boost on fighter <paramref name="ftrID"/>'s object
    /// <paramref name="ftr"/>, weapon by weapon: intervals times <paramref name="iValue"/>, speed times
    /// <paramref name="mValue"/> and, when <paramref name="isDouble"/>, double fire. A factor of exactly 1 and
    /// <paramref name="isDouble"/> false leave their value alone. Restoring puts the table's nominal values back.
    /// </summary>
    public static void GetFireGroup(int ftrID, GameObject? ftr, bool stat, float iValue, float mValue, bool isDouble) =>
        FireGroups.Apply(Weapons, fValue, ftrID, ftr, stat, iValue, mValue, isDouble);

    private static readonly FireGroups.Lists Weapons = new(HasGun, HasMainLauncher, HasSecondLauncher, HasAimingGun, id => id == 304);

    private static bool HasGun(int id) =>
        id is 100 or 101 or 103 or 200 or 201 or 202 or 203 or 204 or 301 or 303 or 304 or 400 or 401 or 402 or 403 or 404;

    private static bool HasMainLauncher(int id) => id is 102 or 104 or 302;

    private static bool HasSecondLauncher(int id) => id is 203 or 301 or 302 or 402 or 404;

    private static bool HasAimingGun(int id) => id is 300 or 403;

    static partial void ScaleFireGroup(int ftrID, GameObject ftr, bool stat, float iValue, float mValue, bool isDouble) =>
        GetFireGroup(ftrID, ftr, stat, iValue, mValue, isDouble);

    static partial void SetPowerUp(FireBullet gun, bool stat) => gun.isPowerUp = stat;

    static partial void SetFanning(FireBullet gun, int mode) => gun.isFanning = mode;

    static partial void SetLongRange(FireBullet gun, bool stat) => gun.is404S1 = stat;

    static partial void RequestSkillMissile(GameObject ftr, int from)
    {
        var launcher = ftr.GetComponent<FireMissile300>();
        if (launcher == null) return;
        launcher.isFiring = true;
        launcher.isFrom = from;
    }

    static partial void RequestTailSalvo(FireMissile2 launcher) => launcher.isFiring = true;

    static partial void ArmBarrageShot(Missile shot, float mSpeed, float distance, int fID)
    {
        shot.bullet = Missile.GunBullet;
        shot.mSpeed = mSpeed;
        shot.rSpeed = 0f;
        shot.distance = distance;
        shot.fID = fID;
    }
}
