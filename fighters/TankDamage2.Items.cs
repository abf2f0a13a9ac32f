using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.Fighters;

// Item pickups: repairs, the item booster and the item shield.
public sealed partial class TankDamage2
{
    /// <summary>Seconds an item stays on the field after its pickup.</summary>
    internal const float PickupDelay = 0.1f;

    /// <summary>Applies an item by its tag: "ITEM" and the kind digit 5 to 8.</summary>
    public void GetItem(string tag)
    {
        if (tag.Length < 5 || !char.IsAsciiDigit(tag[4])) return;
        int k = tag[4] - '0';
        switch (k)
        {
            case 5:
            case 6:
                if (isMine && PhotonInit.isSFXon) PlayOnArena(BasicData.getFuel);
                float f = k == 5 ? 0.3f : 0.5f;
                currHp = MathF.Min(maxHp, currHp + (maxHp - currHp) * f);
                RealDrawHP();
                break;
            case 7:
                itemTimer[1] = Time.Now;
                StartRoutine(GetBoosterOn());
                break;
            case 8:
                itemTimer[2] = Time.Now;
                if (isMine && PhotonInit.isSFXon) PlayOnArena(BasicData.getShield);
                // A running item shield only restarts its time; the short dodge shield gives way to a full one.
                if (!isItemOn[2] || duration8 == 1f)
                {
                    isItemOn[2] = true;
                    duration8 = 5f;
                    ShieldOnFtr2(1, playerID);
                }
                break;
        }
    }

    /// <summary>
    /// A pickup: the effect at once, then the item leaves the field and the arena's list. The first fighter to
    /// touch an item switches its collider off, which marks it taken: a second fighter touching it before it is
    /// gone gets nothing.
    /// </summary>
    public IEnumerator<Wait?> ItemMoveIn(Transform obj)
    {
        var item = obj.GameObject;
        var collider = item.GetComponent<Collider>();
        if (collider != null)
        {
            if (!collider.Enabled) yield break;
            collider.Enabled = false;
        }
        GetItem(item.Tag);

        if (!isOutOfGame && !isObjDestroyed) yield return new WaitSeconds(PickupDelay);

        if (!item.Exists) yield break;
        int n = SerialOf(item.Name);
        Destroy(item);
        var list = GameMgr2.itemList;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry == null || !entry.GameObject.Exists) continue;
            if (SerialOf(entry.GameObject.Name) != n) continue;
            list.RemoveAt(i);
            GameMgr2.itemCount -= 1;
            break;
        }
    }

    /// <summary>The number in an item's name "Item" + serial; -1 when there is none.</summary>
    internal static int SerialOf(string name)
    {
        int end = 4;
        while (end < name.Length && char.IsAsciiDigit(name[end])) end++;
        return end > 4 && int.TryParse(name.AsSpan(4, end - 4), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    /// <summary>Plays a one-shot on the arena's sound source.</summary>
    internal static void PlayOnArena(AudioClip? clip)
    {
        if (clip != null && GameMgr2.audioSrc is AudioSource src && src.Exists) src.PlayOneShot(clip);
    }
}
