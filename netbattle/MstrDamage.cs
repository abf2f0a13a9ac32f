using System.Numerics;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// Combat state of a networked monster, a room object run by the master client: hit points and their bar, hits on
/// every copy with the master's corrections, item pickups, the booster and the item shield, death, explosion and
/// coin, and the kill credit to the shooter.
/// </summary>
public sealed partial class MstrDamage : Component
{
    /// <summary>Fill image "HpBar" of the monster's HP bar; null without a bar.</summary>
    public Image? hpBar;

    /// <summary>The monster is out of the game; its gun holds fire. Nothing here sets it.</summary>
    public bool isOutOfGame;

    /// <summary>[1] item booster on, [2] item shield on; [0] is unused.</summary>
    public bool[] isItemOn = new bool[3];

    /// <summary>Level-0 maximum hit points of the monster's fighter id.</summary>
    public float maxHp;

    /// <summary>Current hit points: 0 until the master's starting value arrives.</summary>
    public float currHp;

    /// <summary>Game times of the last booster [1] and shield [2] pickups.</summary>
    public float[] itemTimer = new float[3];

    /// <summary>Owner id of the monster's view: 0 for a room object.</summary>
    public int playerID = -1;

    /// <summary>Power of the monster gun's bullets.</summary>
    public int mPower;

    /// <summary>Fighter id from characters 7 to 9 of the name; class = id / 100 − 1, serial = id % 100.</summary>
    public int fID, fClass, fSer;

    /// <summary>The monster's network view.</summary>
    public NetworkView? pv;

    /// <summary>Booster requested on; the flare routine runs.</summary>
    public bool isBoostingCalled, isBoostingR;

    /// <summary>The battle's message line "Panel1/message".</summary>
    public Text? gameMsg;

    /// <summary>The message line's rectangle.</summary>
    public RectTransform? panel_connect;

    /// <summary>Game time of the last one-second tick.</summary>
    public float secTimer;

    /// <summary>The explosion template "ftr_exp1".</summary>
    public GameObject? expEffect;

    /// <summary>The HP bar object.</summary>
    public GameObject? hpBarGO;

    /// <summary>The booster flare.</summary>
    public MeshRenderer? bFlare;

    /// <summary>The monster's rigid body.</summary>
    public Rigidbody? rbody;

    /// <summary>This component's own copy of the balance tables.</summary>
    [NotCopied]
    public FighterValue fValue = new();

    /// <summary>The monster's own transform.</summary>
    public Transform? myFtr;

    /// <summary>The item shield the master made for this monster.</summary>
    public GameObject? fShield;

    /// <summary>Booster and item shield lengths in seconds.</summary>
    public float duration7 = 7f, duration8 = 5f;

    /// <summary>Death has begun on this client.</summary>
    public bool isExploding;

    /// <summary>Seconds between explosion frames.</summary>
    internal const float ExplosionFrame = 0.1f;

    private static readonly Vector3 Lift = new(0f, 0.3f, 0f);

    /// <summary>The monster's view id (0 without a view).</summary>
    public int ViewId => pv?.viewID ?? 0;

    private NetworkRoom? Room => World.GetSystem<NetworkRoom>();

    private bool IsMaster => World.GetSystem<NetworkRoom>() is { IsMasterClient: true };

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        myFtr = Transform;
        fID = MstrDamage2.IdOf(Name);
        fClass = fID / 100 - 1;
        fSer = fID % 100;
        pv = GetComponent<NetworkView>();
        rbody = GetComponent<Rigidbody>();
        if (pv != null) playerID = pv.ownerId;
        if (FireSupport.Row(fValue.ftrHP, fClass, fSer) is { } hp) maxHp = hp[7];
        if (FireSupport.Row(fValue.ftrMW, fClass, fSer) is { } mw) mPower = (int)mw[4];
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if (pv != null) playerID = pv.ownerId;
        GetHP();
        var message = World.Find("Panel1")?.Transform.Find("message");
        gameMsg = message?.GameObject.GetComponent<Text>();
        panel_connect = message?.GameObject.GetComponent<RectTransform>();
        if (gameMsg != null) gameMsg.Value = "";
        for (int k = 0; k < 3; k++) isItemOn[k] = false;
        bFlare = Transform.Find("bFlare")?.GameObject.GetComponent<MeshRenderer>();
        if (bFlare != null && !isBoostingR) bFlare.Enabled = false;
        expEffect = World.Resources.LoadTemplate("ftr_exp1");
        RealDrawHP();
        secTimer = Time.Now;
    }

    /// <summary>Finds the monster's HP bar and its fill.</summary>
    public void GetHP()
    {
        hpBarGO = FindBar(World, ViewId, firstAsLast: true);
        hpBar = hpBarGO?.Transform.Find("HpBar")?.GameObject.GetComponent<Image>();
    }

    /// <summary>
    /// The "NPCHP" bar of monster view <paramref name="viewId"/>: the first bound to it, else the last made just
    /// before it (its view id one lower: the master makes the bar first), else, when <paramref name="firstAsLast"/>,
    /// the first bar of all; null when none fits.
    /// </summary>
    internal static GameObject? FindBar(World world, int viewId, bool firstAsLast)
    {
        var bars = new List<GameObject>();
        world.FindAllWithTag("NPCHP", bars);
        for (int i = 0; i < bars.Count; i++)
        {
            if (bars[i].GetComponent<MonHP>() is { } m && m.monID == viewId) return bars[i];
        }
        for (int i = bars.Count - 1; i >= 0; i--)
        {
            if (bars[i].GetComponent<NetworkView>() is { } v && v.viewID + 1 == viewId) return bars[i];
        }
        return firstAsLast && bars.Count > 0 ? bars[0] : null;
    }

    /// <summary>Sets the bar's fill to the share of hit points left, when there is a bar.</summary>
    public void RealDrawHP()
    {
        if (hpBar != null && hpBar.Exists && maxHp > 0f) hpBar.FillAmount = currHp / maxHp;
    }

    /// <summary>The master queues the hit points for the room; other clients wait for its value.</summary>
    public void DisplayHP()
    {
        if (IsMaster) GameMgr.AddMonDamage(ViewId, currHp);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float now = Time.Now;
        if (now - secTimer < 1f) return;
        secTimer = now;
        ProcessSecondJob(now);
    }

    /// <summary>The one-second tick: the master ends the booster and the shield and kills monsters without a boss.</summary>
    private void ProcessSecondJob(float now)
    {
        if (IsMaster)
        {
            if (isItemOn[1] && now - itemTimer[1] >= duration7)
            {
                isItemOn[1] = false;
                pv?.RPC("ShowBoosterM", CallTarget.AllBuffered, false, ViewId);
                GameMgr.audioSrc?.Stop();
            }
            if (isItemOn[2] && now - itemTimer[2] >= duration8)
            {
                isItemOn[2] = false;
                if (fShield != null && fShield.Exists && fShield.GetComponent<NetworkView>() is { } sv)
                    pv?.RPC("ShieldOnFtrM", CallTarget.AllBuffered, false, ViewId, sv.ownerId);
            }
            // Monsters die with their boss, without credit.
            if (Room is { } room && !(room.TryGetRoomProperty("BossStat", out var stat) && stat.AsBool) && !isExploding)
            {
                isExploding = true;
                pv?.RPC("MstrExplode", CallTarget.All, ViewId);
            }
        }
        if (rbody != null && rbody.IsSleeping()) GetMeOut();
    }

    /// <summary>Parks the monster and its bar outside the arena.</summary>
    public void GetMeOut()
    {
        Transform.Position = BasicData.OOA;
        if (hpBarGO != null && hpBarGO.Exists) hpBarGO.Transform.Position = BasicData.OOA;
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        var tag = go.Tag;
        if (tag == "MISSILE" || tag == "BULLET")
        {
            if (go.GetComponent<Missile>() is { } m) TakeHit(m.power, m.playerId);
        }
        else if (tag.Contains("ITEM", StringComparison.Ordinal))
        {
            StartRoutine(ItemMoveIn(other.Transform));
        }
        FieldItems.Level(Transform, rbody);
    }

    /// <summary>
    /// One projectile of <paramref name="power"/> from <paramref name="firePlayer"/>, whoever fired it. Every copy
    /// subtracts at once; only the master decides the death.
    /// </summary>
    internal void TakeHit(int power, int firePlayer)
    {
        if (!FieldItems.HasShieldChild(Transform))
        {
            currHp -= power;
            DisplayHP();
        }
        if (!IsMaster || currHp > 0f || isExploding) return;
        isExploding = true;
        // The monster is named by its view id: every room monster has owner 0.
        SaveKillCount(ViewId, firePlayer);
        pv?.RPC("MstrExplode", CallTarget.All, ViewId);
    }

    /// <summary>Writes the monster kill on the killer's fighter, whose next frame passes it to the killer's client.</summary>
    public void SaveKillCount(int loser, int firePlayer)
    {
        var killer = GameMgr.FindMyFtr(firePlayer)?.GetComponent<TankDamage>();
        if (killer == null) return;
        killer.mLoser = loser;
        killer.mWinner = firePlayer;
        var name = Name;
        killer.mClass = (name.Length > 7 && char.IsAsciiDigit(name[7]) ? name[7] - '0' : 0) - 1;
        killer.isKillingMon = true;
    }

    /// <summary>The master's explosion call: every client plays the explosion.</summary>
    public void MstrExplode(int viewId)
    {
        // Run by the director where there is one: the master's removal of the monster must not cut a copy's effect short.
        var host = (Component?)World.FindComponent<GameMgr>() ?? this;
        host.StartRoutine(Exploding(viewId));
    }

    /// <summary>The explosion and the coin over the monster; then the master removes the monster and its bar.</summary>
    public IEnumerator<Wait?> Exploding(int viewId)
    {
        if (!IsMaster && currHp > 0f)
        {
            currHp = 0f;
            RealDrawHP();
        }
        if (Room?.FindView(viewId) is not { } view || !view.GameObject.CompareTag("MSTR")) yield break;
        var mon = view.GameObject;
        var bar = FindBar(World, viewId, firstAsLast: false);
        var host = (Component?)World.FindComponent<GameMgr>() ?? this;
        host.StartRoutine(CoinJump(mon, fClass));
        expEffect ??= World.Resources.LoadTemplate("ftr_exp1");
        GameObject? effect = expEffect != null ? Instantiate(expEffect, mon.Transform.Position + Lift, BasicData.angle90) : null;
        if (effect != null) Garbage.Mark(effect, Time.Now);
        var frames = effect?.GetComponentInChildren<MeshRenderer>();
        for (int i = 1; i <= 11; i++)
        {
            yield return new WaitSeconds(ExplosionFrame);
            if (effect == null || !effect.Exists || !mon.Exists) break;
            if (frames != null) frames.Material.MainTexture = BasicData.ftrExp1[i];
            effect.Transform.Position = mon.Transform.Position + Lift;
        }
        var room = Room;
        if (room != null && room.IsMasterClient)
        {
            room.Destroy(bar);
            if (mon.Exists)
            {
                room.Destroy(mon);
                room.SetRoomProperty("MstrQty", (room.TryGetRoomProperty("MstrQty", out var q) ? q.AsInt : 0) - 1);
                room.SetRoomProperty("MonTimer", Time.Now);
            }
        }
        if (effect != null && effect.Exists) World.Destroy(effect);
        var group = GameMgr.monGroup;
        for (int i = 0; i < group.Count; i++)
        {
            var t = group[i];
            if (t == null || !t.GameObject.Exists || t.GameObject.CompareTag("BOSS")) continue;
            if (t.GameObject.GetComponent<NetworkView>() is not { } v || v.viewID != viewId) continue;
            group.RemoveAt(i);
            break;
        }
    }

    /// <summary>The coin template of a monster class: bronze, silver, gold, else a gold bar.</summary>
    internal static string CoinOf(int fClass) => fClass switch
    {
        0 => "BronzeCoin",
        1 => "SilverCoin",
        2 => "GoldCoin",
        _ => "GoldBar",
    };

    /// <summary>A coin that jumps up over the monster and shrinks away: a picture only, no reward.</summary>
    public IEnumerator<Wait?> CoinJump(GameObject mon, int monClass)
    {
        var at = mon.Transform.Position;
        yield return new WaitSeconds(0.5f);
        if (mon.Exists) at = mon.Transform.Position;
        var template = World.Resources.LoadTemplate(CoinOf(monClass));
        if (template == null) yield break;
        var coin = World.Instantiate(template, at, BasicData.angle90);
        Garbage.Mark(coin, Time.Now);
        var t = coin.Transform;
        while (coin.Exists && t.LocalScale.X <= 3f)
        {
            t.LocalScale *= 1.2f;
            yield return null;
        }
        while (coin.Exists && t.LocalScale.X >= 0.7f)
        {
            t.LocalScale *= 0.92f;
            yield return null;
        }
        if (coin.Exists) World.Destroy(coin);
    }
}
