using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// The weapon modifier both battles use for skills and boosters: intervals, double fire and speed of one fighter's
/// weapons, scaled or put back to the table's nominal values. Each battle names which fighters' weapons it changes.
/// </summary>
public static class FireGroups
{
    /// <summary>Which fighter ids have each weapon changed: gun, main launcher, second launcher, spread gun, rear launcher.</summary>
    public sealed record Lists(Func<int, bool> Gun, Func<int, bool> MainLauncher, Func<int, bool> SecondLauncher,
        Func<int, bool> SpreadGun, Func<int, bool> RearLauncher);

    /// <summary>
    /// Applies (<paramref name="stat"/> true) or restores (false) a boost on fighter <paramref name="ftrID"/>'s object
    /// <paramref name="ftr"/>: intervals times <paramref name="iValue"/>, speed times <paramref name="mValue"/> and,
    /// when <paramref name="isDouble"/>, double fire. A factor of exactly 1 and <paramref name="isDouble"/> false leave
    /// their value alone. An interval scales only from at or below its nominal value, so a shortened one can be
    /// shortened again by another factor; speed scales only from at or below nominal, so boosts never stack.
    /// </summary>
    public static void Apply(Lists lists, FighterValue table, int ftrID, GameObject? ftr, bool stat, float iValue, float mValue, bool isDouble)
    {
        if (ftr == null || !ftr.Exists || !FighterValue.IsFighterId(ftrID)) return;
        int c = ftrID / 100 - 1, s = ftrID % 100;
        float mainIntv = table.ftrMW[c][s][2];
        float subIntv = table.ftrSW[c][s][2];
        float nominalSpeed = table.ftrHP[c][s][0];
        bool intervals = iValue != 1f;
        bool speed = mValue != 1f;

        if (lists.Gun(ftrID))
        {
            var w = ftr.GetComponent<FireBullet>();
            if (w != null)
            {
                if (isDouble) w.isDouble = stat;
                if (intervals) w.bIntv = Scaled(w.bIntv, stat, iValue, mainIntv, mainIntv);
            }
            if (speed) ScaleSpeed(ftr, stat, mValue, nominalSpeed);
        }
        if (lists.MainLauncher(ftrID))
        {
            var w = ftr.GetComponent<FireMissile>();
            if (w != null)
            {
                if (isDouble) w.isDouble = stat;
                if (intervals) w.bIntv = Scaled(w.bIntv, stat, iValue, mainIntv, mainIntv);
            }
            if (speed) ScaleSpeed(ftr, stat, mValue, nominalSpeed);
        }
        if (lists.SecondLauncher(ftrID))
        {
            var w = ftr.GetComponent<FireMissile2>();
            if (w != null && intervals) w.bIntv = stat ? w.bIntv * iValue : subIntv;
        }
        if (lists.SpreadGun(ftrID))
        {
            var w = ftr.GetComponent<FireBullet30>();
            if (w != null)
            {
                if (isDouble) w.isDouble = stat;
                if (intervals) w.bIntv = Scaled(w.bIntv, stat, iValue, mainIntv, mainIntv);
            }
            if (speed) ScaleSpeed(ftr, stat, mValue, nominalSpeed);
        }
        if (lists.RearLauncher(ftrID))
        {
            // The rear launcher scales only while at or below the main interval, as the other weapons do.
            var w = ftr.GetComponent<FireMissile30>();
            if (w != null && intervals) w.bIntv = Scaled(w.bIntv, stat, iValue, mainIntv, subIntv);
            if (speed) ScaleSpeed(ftr, stat, mValue, nominalSpeed);
        }
    }

    /// <summary>An interval scaled once at or below <paramref name="limit"/>, or its nominal value when restoring.</summary>
    private static float Scaled(float bIntv, bool stat, float factor, float limit, float nominal)
    {
        if (!stat) return nominal;
        return bIntv <= limit ? bIntv * factor : bIntv;
    }

    private static void ScaleSpeed(GameObject ftr, bool stat, float factor, float nominal)
    {
        if (ftr.GetComponent<TankMove2>() is { } arena) arena.moveSpeed = Speed(arena.moveSpeed, stat, factor, nominal);
        else if (ftr.GetComponent<TankMove>() is { } net) net.moveSpeed = Speed(net.moveSpeed, stat, factor, nominal);
    }

    private static float Speed(float speed, bool stat, float factor, float nominal) =>
        !stat ? nominal : speed <= nominal ? speed * factor : speed;
}
