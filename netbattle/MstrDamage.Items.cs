using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

// Item pickups of a networked monster (decided by the master): repairs, the booster with its flare, the item shield;
// and the two buffered calls that show booster and shield on every copy, late joiners included.
public sealed partial class MstrDamage
{
    /// <summary>A touched item: its effect, then it is pulled into the monster and the master removes it.</summary>
    public IEnumerator<Wait?> ItemMoveIn(Transform obj)
    {
        var item = obj.GameObject;
        GetItem(item.Tag);
        while (item.Exists && obj.LocalScale.X >= 1.3f)
        {
            obj.LocalScale *= 0.95f;
            obj.Position = System.Numerics.Vector3.Lerp(obj.Position, Transform.Position, Time.Delta * 18f);
            yield return null;
        }
        if (IsMaster && item.Exists) Room?.Destroy(item);
    }

    /// <summary>The master applies an item by the kind digit at character 4 of its tag; below 5 nothing.</summary>
    public void GetItem(string tag)
    {
        if (!IsMaster || tag.Length < 5 || !char.IsAsciiDigit(tag[4])) return;
        int k = tag[4] - '0';
        float now = Time.Now;
        switch (k)
        {
            case 5 or 6:
                if (PhotonInit.isSFXon) GameMgr.audioSrc?.PlayOneShot(BasicData.getFuel);
                currHp = MathF.Min(maxHp, currHp + (maxHp - currHp) * (k == 5 ? 0.3f : 0.5f));
                DisplayHP();
                break;
            case 7:
                itemTimer[1] = now;
                StartRoutine(GetBoosterOn());
                break;
            case 8:
                // The pickup time goes first, so a second shield item lengthens the running one.
                itemTimer[2] = now;
                if (PhotonInit.isSFXon) GameMgr.audioSrc?.PlayOneShot(BasicData.getShield);
                if (isItemOn[2]) return;
                isItemOn[2] = true;
                duration8 = 5f;
                var me = Transform;
                fShield = Room?.Instantiate("Shield_item", me.Position, Mathx.Euler(90f, Mathx.YawOf(me.Rotation), 0f));
                if (fShield?.GetComponent<NetworkView>() is { } sv) pv?.RPC("ShieldOnFtrM", CallTarget.AllBuffered, true, ViewId, sv.ownerId);
                break;
        }
    }

    /// <summary>The master switches the booster on unless it runs; a second item only moved its start time.</summary>
    public IEnumerator<Wait?> GetBoosterOn()
    {
        if (isItemOn[1]) yield break;
        isItemOn[1] = true;
        duration7 = 7f;
        pv?.RPC("ShowBoosterM", CallTarget.AllBuffered, true, ViewId);
        if (PhotonInit.isSFXon && GameMgr.audioSrc is { } src)
        {
            src.Clip = BasicData.booster;
            src.Loop = true;
            src.Play();
        }
    }

    /// <summary>Booster on (double fire, 1.5 times speed, flare) or off (the table speed) on the monster of <paramref name="viewId"/>.</summary>
    public void ShowBoosterM(bool stat, int viewId)
    {
        isBoostingCalled = stat;
        if (Room?.FindView(viewId) is not { } view || !view.GameObject.CompareTag("MSTR")) return;
        var go = view.GameObject;
        var gun = go.GetComponent<MstrFireBullet>();
        var move = go.GetComponent<MstrMove>();
        if (gun != null) gun.isDouble = stat;
        if (stat)
        {
            if (move != null) move.moveSpeed *= 1.5f;
            if (!isBoostingR) StartRoutine(BoosterEffectR(go));
        }
        else if (move != null && FireSupport.Row(fValue.ftrHP, fClass, fSer) is { } row)
        {
            move.moveSpeed = row[0];
        }
    }

    /// <summary>The booster flare's six frames, one every 0.2 s, while the booster is wanted.</summary>
    public IEnumerator<Wait?> BoosterEffectR(GameObject go)
    {
        isBoostingR = true;
        yield return Wait.Nested(BoosterFlare.Cycle(go, () => isBoostingCalled));
        isBoostingR = false;
    }

    /// <summary>
    /// The item shield of the monster of <paramref name="viewId"/>: on, the free shield of owner <paramref name="ShID"/>
    /// is put on it; off, the master removes it.
    /// </summary>
    public void ShieldOnFtrM(bool stat, int viewId, int ShID)
    {
        var room = Room;
        if (room == null) return;
        var shields = new List<GameObject>();
        World.FindAllWithTag("SHIELD", shields);
        if (!stat)
        {
            if (!room.IsMasterClient) return;
            // The monster's own shield first: the master also owns the item shield of its own fighter.
            var own = ShieldChild(room, viewId, ShID) ?? shields.Find(s => OwnerOf(s) == ShID);
            if (own == null) return;
            own.Transform.SetParent(null, worldPositionStays: true);
            room.Destroy(own);
            return;
        }
        if (room.FindView(viewId) is not { } view || !view.GameObject.CompareTag("MSTR")) return;
        var mon = view.Transform;
        for (int i = 0; i < mon.ChildCount; i++)
        {
            var child = mon.GetChild(i).GameObject;
            if (!child.CompareTag("SHIELD")) continue;
            if (child.GetComponent<NetworkView>() is { isMine: true }) room.Destroy(child);
            break;
        }
        for (int i = 0; i < shields.Count; i++)
        {
            var s = shields[i];
            if (OwnerOf(s) != ShID || s.Transform.Parent != null) continue;
            s.Transform.Position = mon.Position;
            s.Transform.SetParent(mon, worldPositionStays: true);
            if (s.GetComponent<Shield>() is { } record) record.playerId = view.GetComponent<MstrDamage>()?.playerID ?? playerID;
            break;
        }
    }

    private static GameObject? ShieldChild(NetworkRoom room, int viewId, int owner)
    {
        if (room.FindView(viewId) is not { } view) return null;
        var t = view.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.CompareTag("SHIELD") && OwnerOf(child) == owner) return child;
        }
        return null;
    }

    private static int OwnerOf(GameObject go) => go.GetComponent<NetworkView>()?.ownerId ?? -1;
}
