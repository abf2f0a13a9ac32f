using System.Numerics;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// Combat state of the networked boss, a room object run by the master client: hit points by level and their sync,
/// the rage below a tenth, the attack clock in the room properties, the attack choice by boss type with its short
/// booster, the zero-HP phase (blinking, faster attacks, a random finish drawn at each hit), the explosion and the
/// boss-kill credit.
/// </summary>
public sealed partial class NPCDamage : Component
{
    /// <summary>Fill image "HpBar" of the "BOSSHP" object.</summary>
    public Image? hpBar;

    /// <summary>Hit points.</summary>
    public float currHp, maxHp;

    /// <summary>Boss level 0 to 2: hit points, speed-ups and the finishing chance.</summary>
    public int bossLevel;

    /// <summary>Attack intervals are drawn from <see cref="attIntS"/> to <see cref="attIntE"/> − 1 whole seconds.</summary>
    public int attIntS = 15, attIntE = 26;

    /// <summary>Seconds that must pass after the last attack before the next.</summary>
    public int fInterval;

    /// <summary>The boss's network view.</summary>
    public NetworkView? pv;

    /// <summary>Attack booster on; the flare runs.</summary>
    public bool isBoostingCalled, isBoostingR;

    /// <summary>Game time of the last attack-clock test.</summary>
    public float aTimer1;

    /// <summary>A tenth of <see cref="maxHp"/>.</summary>
    public float hp10;

    /// <summary>The explosion template "bossExp".</summary>
    public GameObject? expEffect;

    /// <summary>The "BOSSHP" object.</summary>
    public GameObject? hpBarGO;

    /// <summary>The booster flare.</summary>
    public MeshRenderer? bFlare;

    /// <summary>The boss's rigid body.</summary>
    public Rigidbody? rbody;

    /// <summary>The boss's own transform.</summary>
    public Transform? myFtr;

    /// <summary>The digit at character 4 of the name: flight and weapons.</summary>
    public int bossType;

    /// <summary>This component's own copy of the balance tables.</summary>
    [NotCopied]
    public FighterValue fValue = new();

    /// <summary>The boss's two guns.</summary>
    public NPCFireBullet? NFB;

    /// <inheritdoc cref="NFB"/>
    public NPCFireMissile? NFM;

    /// <summary>An attack booster runs; an attack was made; the booster's start.</summary>
    public bool isInBooster, isFiring;

    /// <inheritdoc cref="isInBooster"/>
    public float bTimer;

    /// <summary>The finish was drawn here; rage was applied or sent; the zero-HP phase runs here.</summary>
    public bool isExploding, isFaster, isBodyblinking;

    /// <summary>Set on the master once the boss is finished.</summary>
    public bool isOutOfGame;

    /// <summary>Kill levels from here on name a boss: 90000 + its level.</summary>
    public const int BossKill = 90000;

    /// <summary>Seconds between attack-clock tests and the attack booster's length.</summary>
    internal const float AttackCheck = 3f, BoosterTime = 3f;

    /// <summary>The shortest attack interval of the zero-HP phase.</summary>
    internal const int LastPhaseFirst = 5;

    /// <summary>Speed factors of rage and of the zero-HP phase.</summary>
    internal const float RageFactor = 2.5f, LastPhaseFactor = 4f;

    private static readonly Vector3 Lift = new(0f, 0.3f, 0f);

    private bool _started, _hpKnown;

    private NetworkRoom? Room => World.GetSystem<NetworkRoom>();

    private bool IsMaster => Room is { IsMasterClient: true };

    private NPCMove? Move => GetComponent<NPCMove>();

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        myFtr = Transform;
        bossType = NPCDamage2.TypeOf(Name);
        pv = GetComponent<NetworkView>();
        rbody = GetComponent<Rigidbody>();
        NFB = GetComponent<NPCFireBullet>();
        NFM = GetComponent<NPCFireMissile>();
        if (maxHp == 0f && (uint)bossLevel < 3u) maxHp = fValue.bossMon[bossLevel, 0];
        hpBarGO = World.FindWithTag("BOSSHP");
        hpBar = hpBarGO?.Transform.Find("HpBar")?.GameObject.GetComponent<Image>();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        bFlare = Transform.Find("bFlare")?.GameObject.GetComponent<MeshRenderer>();
        if (bFlare != null) bFlare.Enabled = false;
        expEffect = World.Resources.LoadTemplate("bossExp");
        hp10 = maxHp * 0.1f;
        fInterval = Random.Range(15, 26);
        _started = true;
        // A copy whose hit points have not come yet would read its 0 as the zero-HP phase: it waits for them.
        if (_hpKnown && currHp <= hp10) CheckBossAttr();
        aTimer1 = Time.Now;
    }

    /// <summary>The level and hit points the master gave; a copy that started without them takes its state now.</summary>
    internal void Learn(float hp, float max, int level)
    {
        bool first = !_hpKnown;
        _hpKnown = true;
        bossLevel = level;
        currHp = hp;
        maxHp = max;
        RealDrawHP();
        if (!_started || !first) return;
        hp10 = maxHp * 0.1f;
        if (currHp <= hp10) CheckBossAttr();
    }

    /// <summary>A copy that meets a weakened boss: the zero-HP phase or rage, as the master applied them.</summary>
    public void CheckBossAttr()
    {
        var move = Move;
        float speed = fValue.bossMon[bossLevel, 1], turn = fValue.bossMon[bossLevel, 2] / 120f;
        float f = currHp <= 0f ? LastPhaseFactor : RageFactor;
        if (move != null)
        {
            move.moveSpeed = speed * f;
            move.rotSpeed = turn * f;
        }
        isFaster = true;
        if (currHp > 0f) return;
        attIntS = LastPhaseFirst;
        attIntE = 11;
        isBodyblinking = true;
        StartRoutine(BodyBlinks());
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float now = Time.Now;
        if (now - aTimer1 > AttackCheck)
        {
            aTimer1 = now;
            if (IsMaster) CheckBossAttack();
        }
        if (isFiring && isInBooster && now - bTimer > BoosterTime)
        {
            isInBooster = false;
            ShowBossBooster(false, 0f);
            GameMgr.audioSrc?.Stop();
        }
        if (currHp > 0f && isBodyblinking)
        {
            isBodyblinking = false;
            StopBlinking();
        }
    }

    /// <summary>The master's attack clock, kept in the room so that a new master carries it on.</summary>
    public void CheckBossAttack()
    {
        if (Room is not { } room) return;
        int prev = room.TryGetRoomProperty("PrevAttackTime", out var v) ? v.AsInt : 0;
        int t = UtcSeconds(World);
        if (t - prev < fInterval) return;
        fInterval = Random.Range(attIntS, attIntE);
        if (Move is { } move) move.isAttacking = true;
        GameMgr.isCallingBoss = true;
        room.SetRoomProperty("PrevAttackTime", t);
    }

    /// <summary>Whole UTC seconds since 1970 by the world's clock.</summary>
    internal static int UtcSeconds(World world)
    {
        var epoch = PhotonInit.epochStart == default ? DateTime.UnixEpoch : PhotonInit.epochStart;
        return (int)(world.Clock.UtcNow - epoch).TotalSeconds;
    }

    /// <summary>The attack choice on every client: a pattern by boss type, drawn here, fired by the guns next frame.</summary>
    public IEnumerator<Wait?> GetFireWeapon()
    {
        yield return null;
        int a = Random.Range(0, 2);
        float booster = 0f;
        switch (bossType)
        {
            case 0:
                if (a == 1) SetCode(NFM, 12);
                else { SetCode(NFB, 11); booster = 4f; }
                break;
            case 1:
                if (a == 1) SetCode(NFB, 22);
                else SetCode(NFM, 21);
                break;
            case 2:
                if (a == 1) SetCode(NFB, 32);
                else { SetCode(NFB, 31); booster = 3f; }
                break;
        }
        if (booster > 0f)
        {
            isInBooster = true;
            bTimer = Time.Now;
            ShowBossBooster(true, booster);
            if (PhotonInit.isSFXon && GameMgr.audioSrc is { } src)
            {
                src.Clip = BasicData.booster;
                src.Loop = true;
                src.Play();
            }
        }
        isFiring = true;
    }

    private static void SetCode(NPCFireBullet? gun, int code)
    {
        if (gun != null) gun.fireCode = code;
    }

    private static void SetCode(NPCFireMissile? gun, int code)
    {
        if (gun != null) gun.fireCode = code;
    }

    /// <summary>The attack booster on (speed times <paramref name="speedUp"/>, flare) or off (the level's base speed).</summary>
    public void ShowBossBooster(bool stat, float speedUp)
    {
        if (isBodyblinking) return;
        isBoostingCalled = stat;
        if (World.FindWithTag("BOSS") is not { } boss) return;
        var move = boss.GetComponent<NPCMove>();
        if (stat)
        {
            if (move != null) move.moveSpeed *= speedUp;
            if (!isBoostingR) StartRoutine(BoosterEffectR(boss));
        }
        else if (move != null)
        {
            move.moveSpeed = fValue.bossMon[bossLevel, 1];
        }
    }

    /// <summary>The booster flare's six frames, one every 0.2 s, while the booster is wanted.</summary>
    public IEnumerator<Wait?> BoosterEffectR(GameObject go)
    {
        isBoostingR = true;
        yield return Wait.Nested(BoosterFlare.Cycle(go, () => isBoostingCalled));
        isBoostingR = false;
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if ((go.Tag == "MISSILE" || go.Tag == "BULLET") && go.GetComponent<Missile>() is { } m) TakeHit(m.power, m.playerId);
        FieldItems.Level(Transform, rbody);
    }

    /// <summary>
    /// One projectile on this copy. Above zero it subtracts (the master broadcasts and applies rage); at zero or below
    /// the zero-HP phase begins and each hit draws the finish, which only the master's draw decides.
    /// </summary>
    internal void TakeHit(int power, int firePlayer)
    {
        bool master = IsMaster;
        if (currHp > 0f)
        {
            currHp -= power;
            RealDrawHP();
            if (!master) return;
            pv?.RPC("ChangeBossHP", CallTarget.All, currHp);
            if (currHp < hp10 && !isFaster)
            {
                isFaster = true;
                pv?.RPC("BossMoveFast", CallTarget.All, true);
            }
            return;
        }
        if (!isBodyblinking)
        {
            isBodyblinking = true;
            pv?.RPC("ChangeBody", CallTarget.All);
        }
        // Sent once the phase's speed-up is not yet applied here (it moves the attack range to 5-10): another
        // client's ChangeBody may have started the blinking first, and a new master may find it done already.
        if (master && attIntS != LastPhaseFirst) pv?.RPC("BossMoveFast", CallTarget.All, false);
        // A copy's own draw would lock it: were it to become the master later, it could never finish the boss.
        if (!master || isExploding || !IsFinished(bossLevel, Random.Range(0, 1000))) return;
        isExploding = true;
        SaveKillCount(firePlayer);
        pv?.RPC("BossExplode", CallTarget.All);
    }

    /// <summary>Whether a draw <paramref name="r"/> of 0 to 999 finishes a boss of <paramref name="level"/>: 2 in 1000 at level 0, 1 in 1000 above.</summary>
    internal static bool IsFinished(int level, int r) => level == 0 ? r < 2 : r == 6;

    /// <summary>Sets the bar's fill to the share of hit points left, when there is a bar.</summary>
    public void RealDrawHP()
    {
        if (hpBarGO == null || !hpBarGO.Exists)
        {
            hpBarGO = World.FindWithTag("BOSSHP");
            hpBar = hpBarGO?.Transform.Find("HpBar")?.GameObject.GetComponent<Image>();
        }
        if (hpBar != null && hpBar.Exists && maxHp > 0f) hpBar.FillAmount = Math.Max(0f, currHp) / maxHp;
    }

    /// <summary>The master's hit points.</summary>
    public void ChangeBossHP(float hpValue)
    {
        if (World.FindWithTag("BOSS")?.GetComponent<NPCDamage>() is not { } boss) return;
        boss.currHp = hpValue;
        boss.RealDrawHP();
    }

    /// <summary>Rage (2.5 times speed and turn) or, from rage, the zero-HP phase's 4 times and faster attacks.</summary>
    public void BossMoveFast(bool is10)
    {
        // Every copy notes it, so that a later master does not apply it twice.
        isFaster = true;
        var move = Move;
        float f = is10 ? RageFactor : LastPhaseFactor / RageFactor;
        if (move != null)
        {
            move.moveSpeed *= f;
            move.rotSpeed *= f;
        }
        if (is10) return;
        attIntS = LastPhaseFirst;
        attIntE = 11;
    }

    /// <summary>The first hit at zero somewhere: the body blinks on every client.</summary>
    public void ChangeBody()
    {
        isBodyblinking = true;
        StartRoutine(BodyBlinks());
    }

    /// <summary>The master's boss-kill credit: the killer's client is told, and the room has no boss any more.</summary>
    public void SaveKillCount(int firePlayer)
    {
        isOutOfGame = true;
        if (Room is not { } room) return;
        if (room.FindPlayer(firePlayer) != null) pv?.RPC("IncKillCountB", firePlayer, firePlayer, BossKill + bossLevel);
        room.SetRoomProperty("BossStat", false);
        room.SetRoomProperty("BossTimer", Time.Now);
    }

    /// <summary>The boss-kill reward on the killer's client; a level outside 90000 to 90002 is refused.</summary>
    public void IncKillCountB(int destroyer, int bLevel)
    {
        if (bLevel is < BossKill or > BossKill + 2) return;
        if (GameMgr.FindMyFtr(destroyer) is { } go) go.GetComponent<TankDamage>()?.ProcessKill(go, bLevel, 9);
    }

    /// <summary>The master's finish: every client plays the explosion.</summary>
    public void BossExplode()
    {
        var host = (Component?)World.FindComponent<GameMgr>() ?? this;
        host.StartRoutine(Exploding());
    }

    /// <summary>Twelve frames 0.1 s apart over the boss; then the master removes boss and bar, and the escort list empties.</summary>
    public IEnumerator<Wait?> Exploding()
    {
        if (PhotonInit.isSFXon) GameMgr.audioSrc?.PlayOneShot(BasicData.expBoss);
        var boss = GameObject;
        var bar = World.FindWithTag("BOSSHP");
        var at = boss.Transform.Position;
        expEffect ??= World.Resources.LoadTemplate("bossExp");
        GameObject? effect = expEffect != null ? World.Instantiate(expEffect, at + Lift, BasicData.angle90) : null;
        if (effect != null) Garbage.Mark(effect, Time.Now);
        var frame = effect?.Transform.Find("effects")?.GameObject.GetComponent<SpriteRenderer>();
        var res = World.Resources;
        for (int i = 1; i <= 12; i++)
        {
            yield return new WaitSeconds(MstrDamage.ExplosionFrame);
            if (effect == null || !effect.Exists) break;
            if (frame != null) frame.Sprite = MonsterTemplates.SizedSprite(res, "Textures/Effects/BossExp/e" + i, MonsterTemplates.BossExpSize);
            if (boss.Exists) effect.Transform.Position = boss.Transform.Position;
        }
        // The role is tested now: a master that left meanwhile leaves the removal to the new one.
        if (Room is { IsMasterClient: true } room)
        {
            if (bar != null && bar.Exists)
            {
                bar.Transform.Position = BasicData.OOA;
                room.Destroy(bar);
            }
            if (boss.Exists)
            {
                boss.Transform.Position = BasicData.OOA;
                room.Destroy(boss);
            }
        }
        GameMgr.isBossOn = false;
        if (effect != null && effect.Exists) World.Destroy(effect);
        GameMgr.monGroup.Clear();
    }
}
