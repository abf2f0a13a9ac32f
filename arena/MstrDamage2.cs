using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>
/// Combat state of an arena monster: hit points and bar, item pickups, the item booster and shield, death and the
/// kill credit for the fighter whose projectile finished it. The monster's name carries the fighter id whose
/// level-0 balance row it uses.
/// </summary>
public sealed partial class MstrDamage2 : Component
{
    /// <summary>Fill image "HpBar" of the monster's HP bar; null without a bar.</summary>
    public Image? hpBar;

    /// <summary>Set once a hit leaves the hit points at 0 or below.</summary>
    public bool isOutOfGame;

    /// <summary>[1] item booster on, [2] item shield on; [0] is unused.</summary>
    public bool[] isItemOn = new bool[3];

    /// <summary>Level-0 maximum hit points of the monster's fighter id.</summary>
    public float maxHp;

    /// <summary>Current hit points; the template sets the starting value.</summary>
    public float currHp;

    /// <summary>Game times of the last booster [1] and shield [2] pickups.</summary>
    public float[] itemTimer = new float[3];

    /// <summary>Monster id (−1 unless the template sets one): links the HP bar and is the owner of its bullets.</summary>
    public int playerID = -1;

    /// <summary>Power of the monster's gun.</summary>
    public int mPower;

    /// <summary>Fighter id from characters 7 to 9 of the name; class = id / 100 − 1, serial = id % 100.</summary>
    public int fID, fClass, fSer;

    /// <summary>Booster requested on; the flame routine runs.</summary>
    public bool isBoostingCalled, isBoostingR;

    /// <summary>The arena's message line.</summary>
    public Text? gameMsg;

    /// <summary>Game time of the last one-second tick.</summary>
    public float secTimer;

    /// <summary>The explosion template "ftr_exp1".</summary>
    public GameObject? expEffect;

    /// <summary>The HP bar object.</summary>
    public GameObject? hpBarGO;

    /// <summary>The booster flame.</summary>
    public MeshRenderer? bFlare;

    /// <summary>The monster's rigid body.</summary>
    public Rigidbody? rbody;

    /// <summary>This component's own copy of the balance tables.</summary>
    [NotCopied]
    public FighterValue fValue = new();

    /// <summary>The monster's own transform.</summary>
    public Transform? myFtr;

    /// <summary>The item shield template "Shield_item".</summary>
    public GameObject? Shield_Item;

    /// <summary>Booster and item shield lengths in seconds.</summary>
    public float duration7 = 7f, duration8 = 5f;

    /// <summary>The death has been handled.</summary>
    public bool isExploding;

    /// <summary>Seconds between explosion frames.</summary>
    internal const float ExplosionFrame = 0.1f;

    /// <summary>Seconds a finished monster stays parked before it goes.</summary>
    internal const float ParkTime = 0.3f;

    private static readonly System.Numerics.Vector3 Lift = new(0f, 0.3f, 0f);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        myFtr = Transform;
        fID = IdOf(Name);
        fClass = fID / 100 - 1;
        fSer = fID % 100;
        rbody = GetComponent<Rigidbody>();
        var hp = FireSupport.Row(fValue.ftrHP, fClass, fSer);
        var mw = FireSupport.Row(fValue.ftrMW, fClass, fSer);
        if (hp != null) maxHp = hp[7];
        if (mw != null) mPower = (int)mw[4];
    }

    /// <summary>The three-digit fighter id at characters 7 to 9 of a monster's name; 0 when there is none.</summary>
    internal static int IdOf(string name) =>
        name.Length >= 10 && int.TryParse(name.AsSpan(7, 3), NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : 0;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        hpBarGO = FindHpBar(World, playerID);
        hpBar = hpBarGO?.Transform.Find("HpBar")?.GameObject.GetComponent<Image>();
        gameMsg = World.Find("Panel1")?.Transform.Find("message")?.GameObject.GetComponent<Text>();
        if (gameMsg != null) gameMsg.Value = "";
        for (int k = 0; k < 3; k++) isItemOn[k] = false;
        bFlare = Transform.Find("bFlare")?.GameObject.GetComponent<MeshRenderer>();
        if (bFlare != null) bFlare.Enabled = false;
        expEffect = World.Resources.LoadTemplate("ftr_exp1");
        RealDrawHP();
        Shield_Item = World.Resources.LoadTemplate("Shield_item");
        secTimer = Time.Now;
    }

    private static readonly List<GameObject> _bars = new();

    /// <summary>The "NPCHP" bar whose <see cref="MonHP.monID"/> is <paramref name="id"/>, else the first bar; null without one.</summary>
    internal static GameObject? FindHpBar(World world, int id)
    {
        _bars.Clear();
        world.FindAllWithTag("NPCHP", _bars);
        for (int i = 0; i < _bars.Count; i++)
        {
            if (_bars[i].GetComponent<MonHP>() is { } m && m.monID == id) return _bars[i];
        }
        return _bars.Count > 0 ? _bars[0] : null;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float now = Time.Now;
        if (now - secTimer < 1f) return;
        secTimer = now;
        if (isItemOn[1] && now - itemTimer[1] >= duration7)
        {
            isItemOn[1] = false;
            ShowBoosterM2(false, 0);
            GameMgr2.StopBoosterLoop();
        }
        if (isItemOn[2] && now - itemTimer[2] >= duration8)
        {
            isItemOn[2] = false;
            ShieldOnFtrM2(false, 0, 0);
        }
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

    /// <summary>One projectile of <paramref name="power"/> fired by <paramref name="firePlayer"/>; whoever fired it counts.</summary>
    internal void TakeHit(int power, int firePlayer)
    {
        if (!FieldItems.HasShieldChild(Transform))
        {
            currHp -= power;
            RealDrawHP();
        }
        // A shield saves the hit points but not a monster already at none.
        if (currHp > 0f) return;
        isOutOfGame = true;
        if (isExploding) return;
        isExploding = true;
        SaveKillCount(playerID, firePlayer);
        StartRoutine(Exploding(0));
    }

    /// <summary>Sets the bar's fill to the share of hit points left, when there is a bar.</summary>
    public void RealDrawHP()
    {
        if (hpBar != null && hpBar.Exists && maxHp > 0f) hpBar.FillAmount = currHp / maxHp;
    }

    /// <summary>Writes the pending monster kill on the killer's fighter, which credits it at its next frame.</summary>
    public void SaveKillCount(int loser, int firePlayer)
    {
        var killer = GameMgr2.FindMyFtr(firePlayer)?.GetComponent<TankDamage2>();
        if (killer == null) return;
        killer.mLoser = loser;
        killer.mWinner = firePlayer;
        var name = Name;
        killer.mClass = (name.Length > 7 && char.IsAsciiDigit(name[7]) ? name[7] - '0' : 0) - 1;
        killer.isKillingMon = true;
    }

    /// <summary>The explosion over the monster, then the monster is parked and removed.</summary>
    public IEnumerator<Wait?> Exploding(int viewId)
    {
        if (PhotonInit.isSFXon) TankDamage2.PlayOnArena(BasicData.expNormal2);
        if (currHp > 0f)
        {
            currHp = 0f;
            RealDrawHP();
        }
        if (hpBarGO != null && hpBarGO.Exists) Destroy(hpBarGO);
        expEffect ??= World.Resources.LoadTemplate("ftr_exp1");
        var me = Transform;
        GameObject? effect = expEffect != null ? Instantiate(expEffect, me.Position + Lift, BasicData.angle90) : null;
        var frames = effect?.GetComponentInChildren<MeshRenderer>();
        yield return new WaitSeconds(ExplosionFrame);
        for (int i = 1; i <= 11; i++)
        {
            if (frames == null || !frames.Exists) break;
            frames.Material.MainTexture = BasicData.ftrExp1[i];
            if (GameObject.Exists) effect!.Transform.Position = me.Position + Lift;
            if (i < 11) yield return new WaitSeconds(ExplosionFrame);
        }
        if (GameObject.Exists)
        {
            me.Position = BasicData.OOA;
            yield return new WaitSeconds(ParkTime);
            // The effect is removed with the monster; this routine ends with it.
            if (effect != null && effect.Exists) Destroy(effect);
            Destroy(GameObject);
            yield break;
        }
        if (effect != null && effect.Exists) Destroy(effect);
    }
}
