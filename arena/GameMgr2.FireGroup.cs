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
    public static void GetFireGroup(int ftrID, GameObject? ftr, bool stat, float iValue, float mValue, bool isDouble)
    {
        if (ftr == null || !ftr.Exists || !FighterValue.IsFighterId(ftrID)) return;
        int c = ftrID / 100 - 1, s = ftrID % 100;
        float mainIntv = fValue.ftrMW[c][s][2];
        float subIntv = fValue.ftrSW[c][s][2];
        bool intervals = iValue != 1f;
        bool speed = mValue != 1f;
        var move = ftr.GetComponent<TankMove2>();

        if (HasGun(ftrID))
        {
            var w = ftr.GetComponent<FireBullet>();
            if (w != null)
            {
                if (isDouble) w.isDouble = stat;
                if (intervals) w.bIntv = Scaled(w.bIntv, stat, iValue, mainIntv, mainIntv);
            }
            if (speed) ScaleSpeed(move, stat, mValue, c, s);
        }
        if (HasMainLauncher(ftrID))
        {
            var w = ftr.GetComponent<FireMissile>();
            if (w != null)
            {
                if (isDouble) w.isDouble = stat;
                if (intervals) w.bIntv = Scaled(w.bIntv, stat, iValue, mainIntv, mainIntv);
            }
            if (speed) ScaleSpeed(move, stat, mValue, c, s);
        }
        if (HasSecondLauncher(ftrID))
        {
            var w = ftr.GetComponent<FireMissile2>();
            if (w != null && intervals) w.bIntv = stat ? w.bIntv * iValue : subIntv;
        }
        if (HasAimingGun(ftrID))
        {
            var w = ftr.GetComponent<FireBullet30>();
            if (w != null)
            {
                if (isDouble) w.isDouble = stat;
                if (intervals) w.bIntv = Scaled(w.bIntv, stat, iValue, mainIntv, mainIntv);
            }
            if (speed) ScaleSpeed(move, stat, mValue, c, s);
        }
        if (ftrID == 304)
        {
            // The rear launcher scales only while at or below the main interval, as the other weapons do.
            var w = ftr.GetComponent<FireMissile30>();
            if (w != null && intervals) w.bIntv = Scaled(w.bIntv, stat, iValue, mainIntv, subIntv);
            if (speed) ScaleSpeed(move, stat, mValue, c, s);
        }
    }

    /// <summary>An interval scaled once at or below <paramref name="limit"/>, or its nominal value when restoring.</summary>
    private static float Scaled(float bIntv, bool stat, float factor, float limit, float nominal)
    {
        if (!stat) return nominal;
        return bIntv <= limit ? bIntv * factor : bIntv;
    }

    /// <summary>Speed times <paramref name="factor"/> only from at or below the nominal speed, so boosts never stack.</summary>
    private static void ScaleSpeed(TankMove2? move, bool stat, float factor, int c, int s)
    {
        if (move == null) return;
        float nominal = fValue.ftrHP[c][s][0];
        if (!stat) move.moveSpeed = nominal;
        else if (move.moveSpeed <= nominal) move.moveSpeed *= factor;
    }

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
