using AeroAces.Engine;

namespace AeroAces.Arena;

// Item pickups of a monster: repairs, the item booster with its flame, the item shield.
public sealed partial class MstrDamage2
{
    /// <summary>Applies an item by the kind digit at character 4 of its tag; 4 or less changes nothing.</summary>
    public void GetItem(string tag)
    {
        if (tag.Length < 5 || !char.IsAsciiDigit(tag[4])) return;
        int k = tag[4] - '0';
        if (k <= 4) return;
        if (k is 5 or 6)
        {
            if (PhotonInit.isSFXon) TankDamage2.PlayOnArena(BasicData.getFuel);
            currHp = MathF.Min(maxHp, currHp + (maxHp - currHp) * (k == 5 ? 0.3f : 0.5f));
            RealDrawHP();
            return;
        }
        if (k > 8) return;
        // The pickup time goes first, so a second item of a running effect extends it.
        itemTimer[k - 6] = Time.Now;
        if (k == 8)
        {
            if (PhotonInit.isSFXon) TankDamage2.PlayOnArena(BasicData.getShield);
            if (isItemOn[2]) return;
            isItemOn[2] = true;
            duration8 = 5f;
            ShieldOnFtrM2(true, 0, 0);
        }
        else
        {
            StartRoutine(GetBoosterOn());
        }
    }

    /// <summary>Switches the item booster on unless it runs already.</summary>
    public IEnumerator<Wait?> GetBoosterOn()
    {
        if (isItemOn[1]) yield break;
        isItemOn[1] = true;
        duration7 = 7f;
        ShowBoosterM2(true, 0);
        if (PhotonInit.isSFXon) GameMgr2.PlayBoosterLoop();
    }

    /// <summary>A pickup: the effect at once, then the item leaves the field and the arena's list a tenth later.</summary>
    public IEnumerator<Wait?> ItemMoveIn(Transform obj)
    {
        GetItem(obj.GameObject.Tag);
        return FieldItems.TakeOff(obj.GameObject, !isOutOfGame);
    }

    /// <summary>Booster on (double fire, 1.5 times speed, flame) or off (the table speed again).</summary>
    public void ShowBoosterM2(bool stat, int viewId)
    {
        isBoostingCalled = stat;
        if (!GameObject.Exists) return;
        var gun = GetComponent<MstrFireBullet>();
        var move = GetComponent<MstrMove2>();
        if (gun != null) gun.isDouble = stat;
        if (stat)
        {
            if (move != null) move.moveSpeed *= 1.5f;
            if (!isBoostingR) StartRoutine(BoosterEffectR(GameObject));
        }
        else if (move != null && FireSupport.Row(fValue.ftrHP, fClass, fSer) is { } row)
        {
            move.moveSpeed = row[0];
        }
    }

    /// <summary>The booster flame's animation while the booster is wanted.</summary>
    public IEnumerator<Wait?> BoosterEffectR(GameObject go)
    {
        isBoostingR = true;
        yield return Wait.Nested(BoosterFlare.Cycle(go, () => isBoostingCalled, () => isOutOfGame));
        isBoostingR = false;
    }

    /// <summary>Item shield on or off; the shield object removes itself earlier once its hits wear it out.</summary>
    public void ShieldOnFtrM2(bool stat, int viewId, int ShID)
    {
        var me = Transform;
        TankDamage2.DestroyShieldChild(me);
        if (!stat) return;
        var template = Shield_Item ?? World.Resources.LoadTemplate("Shield_item");
        if (template == null) return;
        var shield = Instantiate(template, me.Position, Mathx.Euler(90f, Mathx.YawOf(me.Rotation), 0f));
        shield.Transform.Position = me.Position;
        shield.Transform.SetParent(me);
        if (shield.GetComponent<Shield>() is { } record) record.playerId = playerID;
    }
}
