using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// What fighters and monsters share when they touch an item or a projectile: the item's leave from the field, the
/// shield test and the levelling after a contact.
/// </summary>
public static class FieldItems
{
    /// <summary>Seconds an item stays on the field after its pickup.</summary>
    public const float PickupDelay = 0.1f;

    /// <summary>
    /// The item's leave after a pickup whose effect was already given: a tenth later (at once when
    /// <paramref name="wait"/> is false) the item goes and its entry leaves the arena's list. Everyone who touches
    /// the item meanwhile gets its effect too; only the taker that still finds the entry lowers the count, so the
    /// count drops once.
    /// </summary>
    public static IEnumerator<Wait?> TakeOff(GameObject item, bool wait)
    {
        if (wait) yield return new WaitSeconds(PickupDelay);
        if (!item.Exists) yield break;
        int n = SerialOf(item.Name);
        item.World.Destroy(item);
        var list = GameMgr2.itemList;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry == null || !entry.GameObject.Exists || SerialOf(entry.GameObject.Name) != n) continue;
            list.RemoveAt(i);
            GameMgr2.itemCount -= 1;
            break;
        }
    }

    /// <summary>The number in an item's name "Item" + serial; -1 when there is none.</summary>
    public static int SerialOf(string name)
    {
        int end = 4;
        while (end < name.Length && char.IsAsciiDigit(name[end])) end++;
        return end > 4 && int.TryParse(name.AsSpan(4, end - 4), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    /// <summary>Whether a live direct child of <paramref name="carrier"/> is tagged "SHIELD".</summary>
    public static bool HasShieldChild(Transform carrier)
    {
        for (int i = 0; i < carrier.ChildCount; i++)
        {
            var child = carrier.GetChild(i).GameObject;
            if (!child.IsDestroyed && child.CompareTag("SHIELD")) return true;
        }
        return false;
    }

    /// <summary>Hit points after a refuel of kind 5 (30 % of what is missing) or 6 (50 %), never above the maximum.</summary>
    public static float Refuelled(float currHp, float maxHp, int kind) =>
        MathF.Min(maxHp, currHp + (maxHp - currHp) * (kind == 5 ? 0.3f : 0.5f));

    /// <summary>Puts <paramref name="t"/> level at its heading and stops any push the contact gave its body.</summary>
    public static void Level(Transform t, Rigidbody? body)
    {
        t.Rotation = Mathx.Yaw(Mathx.YawOf(t.Rotation));
        if (body == null) return;
        body.Velocity = default;
        body.AngularVelocity = default;
    }
}
