using AeroAces.Engine;

namespace AeroAces.Fighters;

// Item pickups: repairs, the item booster and the item shield.
public sealed partial class TankDamage2
{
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
                currHp = FieldItems.Refuelled(currHp, maxHp, k);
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

    /// <summary>A pickup: the effect at once, then the item leaves the field and the arena's list a tenth later.</summary>
    public IEnumerator<Wait?> ItemMoveIn(Transform obj)
    {
        GetItem(obj.GameObject.Tag);
        return FieldItems.TakeOff(obj.GameObject, !isOutOfGame && !isObjDestroyed);
    }

    /// <summary>Plays a one-shot on the arena's sound source.</summary>
    internal static void PlayOnArena(AudioClip? clip)
    {
        if (clip != null && GameMgr2.audioSrc is AudioSource src && src.Exists) src.PlayOneShot(clip);
    }
}
