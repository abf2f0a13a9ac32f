using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>
/// Combat state of the arena boss: a large pool of hit points, an attack clock that turns it on the nearest
/// fighter, one speed-up below a tenth, and at zero a last phase in which it blinks, flies faster and each hit may
/// finish it by a chance that falls with its level.
/// </summary>
public sealed partial class NPCDamage2 : Component
{
    /// <summary>Fill image "HpBar" of the "BOSSHP" object.</summary>
    public Image? hpBar;

    /// <summary>Set when the boss is finished.</summary>
    public bool isOutOfGame;

    /// <summary>Current hit points; the template sets the starting value.</summary>
    public float currHp;

    /// <summary>Maximum hit points; the boss table's of its level when the template leaves 0.</summary>
    public float maxHp;

    /// <summary>Boss level 0 to 2: hit points, speed-ups and finishing chance.</summary>
    public int bossLevel;

    /// <summary>Attack intervals are drawn from <see cref="attIntS"/> to <see cref="attIntE"/> − 1 whole seconds.</summary>
    public int attIntS = 15, attIntE = 26;

    /// <summary>The current attack interval in seconds.</summary>
    public int fInterval;

    /// <summary>Game time of the last attack moment.</summary>
    public float aTimer1;

    /// <summary>A tenth of <see cref="maxHp"/>.</summary>
    public float hp10;

    /// <summary>The explosion template "bossExp".</summary>
    public GameObject? expEffect;

    /// <summary>The "BOSSHP" object.</summary>
    public GameObject? hpBarGO;

    /// <summary>The booster flame child.</summary>
    public MeshRenderer? bFlare;

    /// <summary>The boss's rigid body.</summary>
    public Rigidbody? rbody;

    /// <summary>The boss's own transform.</summary>
    public Transform? myFtr;

    /// <summary>The digit at character 4 of the name.</summary>
    public int bossType;

    /// <summary>This component's own copy of the balance tables.</summary>
    [NotCopied]
    public FighterValue fValue = new();

    /// <summary>The boss's flight.</summary>
    public NPCMove2? nMove2;

    /// <summary>The finish has been handled; the speed-up below a tenth happened; the last phase has begun.</summary>
    public bool isExploding, isFaster, isBodyblinking;

    /// <summary>Loser ids from here on mark a boss kill.</summary>
    public const int BossKill = 90000;

    /// <summary>Seconds between explosion frames.</summary>
    internal const float ExplosionFrame = 0.1f;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        myFtr = Transform;
        bossType = TypeOf(Name);
        rbody = GetComponent<Rigidbody>();
        if (maxHp == 0f && (uint)bossLevel < 3u) maxHp = fValue.bossMon[bossLevel, 0];
        hpBarGO = World.FindWithTag("BOSSHP");
        hpBar = hpBarGO?.Transform.Find("HpBar")?.GameObject.GetComponent<Image>();
    }

    /// <summary>The boss type digit at character 4 of a boss's name; 0 when there is none.</summary>
    internal static int TypeOf(string name) => name.Length > 4 && char.IsAsciiDigit(name[4]) ? name[4] - '0' : 0;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        nMove2 = GetComponent<NPCMove2>();
        // The bar may have been placed after the boss.
        if (hpBarGO == null || !hpBarGO.Exists)
        {
            hpBarGO = World.FindWithTag("BOSSHP");
            hpBar = hpBarGO?.Transform.Find("HpBar")?.GameObject.GetComponent<Image>();
        }
        bFlare = Transform.Find("bFlare")?.GameObject.GetComponent<MeshRenderer>();
        if (bFlare != null) bFlare.Enabled = false;
        expEffect = World.Resources.LoadTemplate("bossExp");
        hp10 = maxHp * 0.1f;
        fInterval = Random.Range(15, 26);
        aTimer1 = Time.Now;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float now = Time.Now;
        if (now - aTimer1 <= fInterval) return;
        aTimer1 = now;
        fInterval = Random.Range(attIntS, attIntE);
        if (nMove2 != null) nMove2.isAttacking = true;
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if ((go.Tag == "MISSILE" || go.Tag == "BULLET") && go.GetComponent<Missile>() is { } m) TakeHit(m.power, m.playerId);
        FieldItems.Level(Transform, rbody);
    }

    /// <summary>One projectile of <paramref name="power"/> fired by <paramref name="destroyer"/>; no shield, no owner test.</summary>
    internal void TakeHit(int power, int destroyer)
    {
        if (currHp > 0f)
        {
            currHp -= power;
            RealDrawHP();
            if (currHp < hp10 && !isFaster)
            {
                isFaster = true;
                BossMoveFast2(true);
            }
            return;
        }
        // The last phase begins with the first hit that finds the hit points gone.
        if (!isBodyblinking)
        {
            isBodyblinking = true;
            StartRoutine(BodyBlinks());
            BossMoveFast2(false);
        }
        if (isExploding || !IsFinished(bossLevel, Random.Range(0, 1000))) return;
        isOutOfGame = true;
        isExploding = true;
        IncKillCountB2(destroyer, BossKill + bossLevel);
        StartRoutine(Exploding());
    }

    /// <summary>Whether a draw <paramref name="r"/> of 0 to 999 finishes a boss of <paramref name="level"/>: 10, 7 and 5 in 1000.</summary>
    internal static bool IsFinished(int level, int r) => level switch
    {
        0 => r < 10,
        1 => r < 7,
        2 => r <= 4,
        _ => false,
    };

    /// <summary>Sets the bar's fill to the share of hit points left, when there is a bar.</summary>
    public void RealDrawHP()
    {
        if (hpBar != null && hpBar.Exists && maxHp > 0f) hpBar.FillAmount = currHp / maxHp;
    }

    /// <summary>The speed-up below a tenth (2.5 times) or of the last phase (4 times, attacks every 5 to 10 s).</summary>
    public void BossMoveFast2(bool is10)
    {
        float s = (uint)bossLevel < 3u ? fValue.bossMon[bossLevel, 1] : 0f;
        if (is10)
        {
            if (nMove2 != null) nMove2.moveSpeed = s * 2.5f;
            return;
        }
        if (nMove2 != null) nMove2.moveSpeed = s * 4f;
        attIntS = 5;
        attIntE = 11;
    }

    /// <summary>Credits the finish to <paramref name="destroyer"/>'s fighter when it is still in the roster.</summary>
    public void IncKillCountB2(int destroyer, int bLevel)
    {
        var killer = GameMgr2.FindMyFtr(destroyer);
        killer?.GetComponent<TankDamage2>()?.ProcessKill(killer, bLevel, 9);
    }

    /// <summary>The last phase's cross-fade of body and overlay, one step a frame.</summary>
    public IEnumerator<Wait?> BodyBlinks()
    {
        var blink = BossBlink.Begin(World.FindWithTag("BOSS")?.Transform, bossType, World.Resources);
        if (blink == null) yield break;
        while (!isOutOfGame)
        {
            yield return null;
            if (!blink.BodyExists || !isBodyblinking) yield break;
            blink.Next();
        }
    }

    /// <summary>The boss's explosion, twelve frames 0.1 s apart, then the boss, its bar and the effect go.</summary>
    public IEnumerator<Wait?> Exploding()
    {
        if (PhotonInit.isSFXon) TankDamage2.PlayOnArena(BasicData.expBoss);
        var me = Transform;
        var lift = new Vector3(0f, 0.3f, 0f);
        GameObject? effect = expEffect != null ? Instantiate(expEffect, me.Position + lift, BasicData.angle90) : null;
        var frame = effect?.Transform.Find("effects")?.GameObject.GetComponent<SpriteRenderer>();
        var res = World.Resources;
        yield return new WaitSeconds(ExplosionFrame);
        for (int i = 1; i < 13; i++)
        {
            if (frame == null || !frame.Exists) break;
            frame.Sprite = MonsterTemplates.SizedSprite(res, "Textures/Effects/BossExp/e" + i, MonsterTemplates.BossExpSize);
            effect!.Transform.Position = me.Position;
            if (i < 12) yield return new WaitSeconds(ExplosionFrame);
        }
        Destroy(World.FindWithTag("BOSSHP"));
        if (effect != null && effect.Exists) Destroy(effect);
        Destroy(GameObject);
    }
}
