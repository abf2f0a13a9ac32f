using System.Numerics;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

// Projectile hits, the dodges of 400 and 403, item pickups and their removal through the master, the booster, the
// shields, the stealth blink and ramming. Every copy reacts to its own contacts; only the owner applies items,
// makes shields and decides a death.
public sealed partial class TankDamage
{
    /// <summary>Seconds of the spawn blink and of fighter 400's dodge blink.</summary>
    internal const float SpawnBlink = 3f, DodgeBlink = 2f;

    private NetworkRoom? Room => World.GetSystem<NetworkRoom>();

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (PhotonInit.gameMode == 1 || isStealthOn) return;
        var tag = other.GameObject.Tag;
        if (tag == "MISSILE" || tag == "BULLET")
        {
            if (!TakeHit(other.GameObject.GetComponent<Missile>())) return;
        }
        else if (tag.Contains("ITEM", StringComparison.Ordinal))
        {
            StartRoutine(ItemMoveIn(other.GameObject));
        }
        FieldItems.Level(Transform, rbody);
    }

    /// <summary>One projectile on this copy; false when the contact is ignored without levelling.</summary>
    private bool TakeHit(Missile? m)
    {
        if (m == null || m.playerId == playerID) return false;
        if (fID == 403 && Random.Range(0, 100) <= 14 && !isItemOn[2])
        {
            isItemOn[2] = true;
            duration8 = 1f;
            if (IsOwner) MakeShield();
        }
        else if (fID == 400 && Random.Range(0, 100) <= 7 && !isItemOn[1] && !isItemOn[2])
        {
            pv?.RPC("StealthModeOn2", CallTarget.AllBuffered, playerID, DodgeBlink);
            return false;
        }

        if ((currHp <= 0f && !IsOwner) || isExploded) return false;
        if (!FieldItems.HasShieldChild(Transform))
        {
            currHp -= isInvisible ? m.power * 0.5f : m.power;
            DisplayHP();
            RealDrawHP();
        }
        if (currHp <= 0f && IsOwner) FatalHit(m.playerId);
        return true;
    }

    /// <summary>The owner's shield object over its fighter, announced to every client.</summary>
    private void MakeShield()
    {
        var room = Room;
        var shield = room?.Instantiate("Shield_item", Transform.Position, Mathx.Euler(90f, Mathx.YawOf(Transform.Rotation), 0f));
        if (shield == null) return;
        fShield = shield;
        pv?.RPC("ShieldOnFtr", CallTarget.AllBuffered, true, playerID, shield.GetComponent<NetworkView>()!.ownerId);
    }

    /// <summary>A pickup on this copy: the effect (owner only), then the item leaves through the master.</summary>
    public IEnumerator<Wait?> ItemMoveIn(GameObject item)
    {
        GetItem(item.Tag);
        yield return new WaitSeconds(FieldItems.PickupDelay);
        if (!item.Exists || Room is not { } room) yield break;
        if (item.GetComponent<NetworkView>() is not { } view) yield break;
        if (room.IsMasterClient) room.Destroy(item);
        else pv?.RPC("DestroySceneObj", CallTarget.Master, view.viewID, item.Tag);
    }

    /// <summary>The master removes a picked-up item; an item already gone or a view that is no item changes nothing.</summary>
    public void DestroySceneObj(int viewId, string iTag)
    {
        if (Room is not { IsMasterClient: true } room || !iTag.StartsWith("ITEM", StringComparison.Ordinal)) return;
        if (room.FindView(viewId) is not { } view || view.ownerId != 0 || view.GameObject.Tag != iTag) return;
        room.Destroy(view.GameObject);
    }

    /// <summary>An item's effect by its tag "ITEM" + kind 5 to 8; only on the owner's copy.</summary>
    public void GetItem(string tag)
    {
        if (!IsOwner || tag.Length < 5 || tag[4] is < '5' or > '8') return;
        int k = tag[4] - '0';
        switch (k)
        {
            case 5:
            case 6:
                PlayOneShot(BasicData.getFuel);
                currHp = FieldItems.Refuelled(currHp, maxHp, k);
                DisplayHP();
                RealDrawHP();
                break;
            case 7:
                itemTimer[1] = Time.Now;
                StartRoutine(GetBoosterOn());
                break;
            case 8:
                itemTimer[2] = Time.Now;
                PlayOneShot(BasicData.getShield);
                // A running item shield only restarts its time; a dodge shield gives way to a full one.
                if (!isItemOn[2] || duration8 == 1f)
                {
                    isItemOn[2] = true;
                    duration8 = 5f;
                    MakeShield();
                }
                break;
        }
    }

    private static void PlayOneShot(AudioClip? clip)
    {
        if (PhotonInit.isSFXon && clip != null && GameMgr.audioSrc is { Exists: true } src) src.PlayOneShot(clip);
    }

    /// <summary>The item booster's start on the owner; a running skill booster gives way to it.</summary>
    public IEnumerator<Wait?> GetBoosterOn()
    {
        if (isItemOn[0])
        {
            itemTimer[0] -= 10f;
            yield return new WaitSeconds(0.5f);
        }
        if (isItemOn[1]) yield break;
        isItemOn[1] = true;
        duration7 = 7f;
        pv?.RPC("ShowBooster", CallTarget.AllBuffered, true, playerID);
        if (PhotonInit.isSFXon && BasicData.booster != null && GameMgr.audioSrc is { Exists: true } src)
        {
            src.Clip = BasicData.booster;
            src.Loop = true;
            src.Play();
        }
    }

    /// <summary>The booster of this fighter on or off, on every copy; only its owner may say so.</summary>
    public void ShowBooster(bool stat, int ftrID)
    {
        if (!SentByOwner(ftrID)) return;
        isBoostingCalled = stat;
        var f = GameMgr.FindMyFtr(ftrID);
        if (f == null) return;
        int id = GameMgr.FighterIdOf(f.Name);
        GameMgr.GetFireGroup(id, f, stat, 1f, 1.5f, true);
        if (stat && !isBoostingR) StartRoutine(BoosterEffectR(f));
    }

    /// <summary>The flare under the boosted fighter cycles its six frames while the booster runs.</summary>
    public IEnumerator<Wait?> BoosterEffectR(GameObject f)
    {
        isBoostingR = true;
        yield return Wait.Nested(BoosterFlare.Cycle(f, () => isBoostingCalled));
        isBoostingR = false;
    }

    /// <summary>
    /// A shield on or off for the fighter of <paramref name="playerId"/>. Only that fighter's owner may send it, and
    /// only for a shield it made itself.
    /// </summary>
    public void ShieldOnFtr(bool stat, int playerId, int ShID)
    {
        if (!SentByOwner(playerId) || ShID != playerId || Room is not { } room) return;
        MoveShield(room, stat, GameMgr.FindMyFtr(playerId), ShID, playerId);
    }

    /// <summary>
    /// A shield of <paramref name="shieldOwner"/> off (its owner destroys it for the room) or onto <paramref name="f"/>:
    /// the fighter's old shield goes (through its owner), then the first loose shield of that owner is attached.
    /// </summary>
    internal static void MoveShield(NetworkRoom room, bool on, GameObject? f, int shieldOwner, int carrier)
    {
        var shields = new List<GameObject>();
        room.World.FindAllWithTag("SHIELD", shields);
        if (!on)
        {
            foreach (var s in shields)
            {
                if (s.IsDestroyed || s.GetComponent<NetworkView>() is not { } v || v.ownerId != shieldOwner) continue;
                if (v.isMine)
                {
                    s.Transform.SetParent(null);
                    room.Destroy(s);
                }
                return;
            }
            return;
        }
        if (f == null) return;
        for (int i = 0; i < f.Transform.ChildCount; i++)
        {
            var child = f.Transform.GetChild(i).GameObject;
            if (!child.CompareTag("SHIELD")) continue;
            if (child.GetComponent<NetworkView>() is { isMine: true }) room.Destroy(child);
            break;
        }
        foreach (var s in shields)
        {
            if (s.IsDestroyed || s.Transform.Parent != null) continue;
            if (s.GetComponent<NetworkView>() is not { } v || v.ownerId != shieldOwner) continue;
            s.Transform.Position = f.Transform.Position;
            s.Transform.SetParent(f.Transform);
            if (s.GetComponent<Shield>() is { } record) record.playerId = carrier;
            return;
        }
    }

    /// <summary>Leaves every shield off this fighter, through the room so that every client loses it.</summary>
    public void CheckShield()
    {
        var room = Room;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.CompareTag("SHIELD")) room?.Destroy(child);
        }
    }

    /// <summary>
    /// The blink of <paramref name="duration"/> seconds, which takes no hits: the owner's spawn blink of 3 s, or fighter
    /// 400's dodge of 2 s, which any client's copy may draw. Other lengths and other fighters are refused.
    /// </summary>
    partial void StartBlink(int player, float duration)
    {
        if (player != playerID || Room is not { } room) return;
        bool spawn = duration == SpawnBlink && room.CallSender == player;
        bool dodge = duration == DodgeBlink && fID == 400;
        if (!spawn && !dodge) return;
        var f = GameMgr.FindMyFtr(player);
        if (f == null || f.GetComponent<TankDamage>() is not { isFtrBlinking2: false } td) return;
        td.StartRoutine(td.GetFtrBlink(duration));
    }

    /// <summary>The stealth blink on this copy.</summary>
    public IEnumerator<Wait?> GetFtrBlink(float duration)
    {
        isFtrBlinking2 = true;
        isStealthOn = true;
        GameMgr.BlinkFighter(GameObject, duration);
        yield return new WaitSeconds(duration);
        isStealthOn = false;
        isFtrBlinking2 = false;
    }

    /// <summary>This fighter's owner sent the running call and names itself.</summary>
    private bool SentByOwner(int player) => player == playerID && Room is { } r && r.CallSender == player;

    /// <inheritdoc/>
    protected override void OnCollisionBegin(Collision collision)
    {
        if (PhotonInit.gameMode == 1 || !is206 || isDamaging) return;
        var other = collision.GameObject;
        int victim, type;
        switch (other.Tag)
        {
            case "FTR":
                victim = other.GetComponent<NetworkView>()?.ownerId ?? 0;
                type = 0;
                break;
            case "MSTR":
                victim = other.GetComponent<NetworkView>()?.viewID ?? 0;
                type = 1;
                break;
            case "BOSS":
                victim = 0;
                type = 2;
                break;
            default:
                return;
        }
        isDamaging = true;
        pv?.RPC("DamageByTouch", CallTarget.All, playerID, victim, type, collision.Point, Random.Range(2, 5), (float)BasicData.weapon[1, 0]);
    }

    /// <summary>A ram of this fighter; its count comes from the ram's own range 2 to 4 and its power from the rammer.</summary>
    public void DamageByTouch(int attkr, int vic, int type, Vector3 pos, int cnt, float ptr)
    {
        if (attkr != playerID || !is206 || cnt is < 2 or > 4 || !(ptr > 0f) || ptr > sPower) return;
        StartRoutine(DamageBy206(vic, type, pos, cnt, ptr));
    }

    private IEnumerator<Wait?> DamageBy206(int vic, int type, Vector3 pos, int cnt, float ptr)
    {
        for (int i = 0; i < cnt; i++)
        {
            if (exp206 != null) Destroy(Instantiate(exp206, pos, BasicData.angle90), 0.3f);
            yield return new WaitSeconds(0.1f);
        }
        isDamaging = false;
        float loss = ptr * cnt;
        if (type == 0 && GameMgr.FindMyFtr(vic)?.GetComponent<TankDamage>() is { } td)
        {
            td.currHp -= loss;
            td.RealDrawHP();
        }
        else if (type == 1 && Room?.FindView(vic) is { } mv && mv.GameObject.CompareTag("MSTR") && mv.GameObject.GetComponent<MstrDamage>() is { } md)
        {
            md.currHp -= loss;
            md.RealDrawHP();
        }
        else if (type == 2 && World.FindWithTag("BOSS")?.GetComponent<NPCDamage>() is { } boss)
        {
            boss.currHp -= loss;
            boss.RealDrawHP();
        }
    }
}
