using AeroAces.Engine;

namespace AeroAces.NetBattle;

// The weapon modifier of skills and the item booster, with this battle's lists of which weapons change.
public sealed partial class GameMgr
{
    private static readonly FireGroups.Lists Weapons = new(
        id => id is 100 or 101 or 103 or 105 or 106 or 200 or 201 or 202 or 203 or 204 or 205 or 206 or 301 or 303 or 304
            or 400 or 401 or 402 or 403 or 405,
        id => id is 102 or 104 or 107 or 207 or 302 or 307 or 404,
        id => id is 203 or 301 or 302 or 306 or 307 or 402 or 403 or 404 or 405,
        id => id is 300 or 305,
        id => id == 304);

    /// <summary>Boosts (<paramref name="stat"/> true) or restores fighter <paramref name="ftrID"/>'s weapons and speed.</summary>
    public static void GetFireGroup(int ftrID, GameObject? ftr, bool stat, float iValue, float mValue, bool isDouble) =>
        FireGroups.Apply(Weapons, fValue, ftrID, ftr, stat, iValue, mValue, isDouble);
}
