using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.Fighters;

// Start-up, the frame step with its one-second tick, projectile hits and the HP bars.
public sealed partial class TankDamage2
{
    private readonly List<GameObject> _found = new();

    /// <summary>Binds the HUD and the templates, then arms the fighter.</summary>
    protected override void OnFirstFrame()
    {
        GetReady();

        var panel1 = World.Find("Panel1")?.Transform;
        upperParts = panel1?.Find("Panel_upper");
        killLogo = ImageAt(upperParts, "killStreakLogo");
        killLogo?.GameObject.SetActive(false);

        for (int i = 0; i < isItemOn.Length; i++) isItemOn[i] = false;

        bFlare = Transform.Find("bFlare")?.GameObject.GetComponent<MeshRenderer>();
        if (bFlare != null) bFlare.Enabled = false;

        myHPBar = ImageAt(upperParts, "ftr_gaugeBar");
        expEffect = World.Resources.LoadTemplate("ftr_exp0");

        gold_earned = TextAt(upperParts, "get_gold");
        if (gold_earned != null) gold_earned.Value = BasicData.qty_gold.ToString("N0", CultureInfo.InvariantCulture);
        var killQty = TextAt(upperParts, "killQty");
        if (killQty != null) killQty.Value = BasicData.killCount.ToString(CultureInfo.InvariantCulture);
        gameMsg = TextAt(upperParts, "message");
        if (gameMsg != null) gameMsg.Value = "";

        if (isMine) SetMissionData();
        killTimer = -30f;

        canvas = ImageAt(panel1, "curtain");
        if (canvas != null) canvas.Enabled = false;

        if (isMine) ShowMissionMsg();

        SpeechBubble = World.Resources.LoadTemplate("speechBubble")?.Transform;
        if (HasFighterRow)
        {
            var row = fValue.ftrHP[fClass][fSer];
            hasSkill1 = (int)row[5] == 1;
            hasSkill2 = (int)row[6] == 1;
        }
        Shield_Item = World.Resources.LoadTemplate("Shield_item");

        cCode = PhotonInit.countryCode == 1 ? 1 : 0;
        wMsgIdx = Random.Range(0, winMsgs[cCode].Length);

        if (HasFighterRow)
        {
            float k = coolPam[Math.Clamp(GameMgr2.timeIdx, 0, coolPam.Length - 1)];
            var sv = GameMgr2.skillValue;
            tCoolTime1 = (int)((sv[fClass, fSer, 0] + sv[fClass, fSer, 1]) * k);
            tCoolTime2 = (int)((sv[fClass, fSer, 2] + sv[fClass, fSer, 3]) * k);
        }

        secTimer = Time.Now;
        timer303 = -10f;
    }

    /// <summary>(Re)arms the fighter: owner flag, HP bar, kill clock, taunt and tick clock.</summary>
    public void GetReady()
    {
        myFtr = Transform;
        isMine = playerID == 0;
        if (hpBarGO == null) hpBarGO = FindHpBar(playerID);
        hpBar = hpBarGO?.Transform.Find("HpBar")?.GameObject.GetComponent<Image>();
        killTimer = -30f;
        wMsgIdx = Random.Range(0, winMsgs[cCode].Length);
        secTimer = Time.Now;
        isExploded = false;
    }

    private GameObject? FindHpBar(int id)
    {
        _found.Clear();
        World.FindAllWithTag("HP", _found);
        for (int i = 0; i < _found.Count; i++)
        {
            var name = _found[i].Name;
            if (name.Length > 2 && int.TryParse(name.AsSpan(2), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n == id)
                return _found[i];
        }
        return null;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Time.Now - secTimer >= 1f)
        {
            secTimer = Time.Now;
            ProcessSecondJob();
        }
        if (isKillingMon)
        {
            isKillingMon = false;
            IncKillCount2(mLoser, mWinner, mClass + 9);
        }
        if (isFirst)
        {
            isFirst = false;
            if (!isStealthOn) StartRoutine(FighterBlinking2(3f));
        }
    }

    /// <summary>The one-second tick: survival points, effect expiry, mission seconds and AI skill requests.</summary>
    public void ProcessSecondJob()
    {
        int t = gameSecTimer + 1;
        bool first = gameSecTimer == 0;
        gameSecTimer = t;
        if (first) RealDrawHP();

        gamePoint += SurvivalPoints(t);

        float now = Time.Now;
        if (isItemOn[1] && now - itemTimer[1] >= duration7)
        {
            isItemOn[1] = false;
            ShowBooster2(0);
            if (isMine && GameMgr2.audioSrc is AudioSource src)
            {
                src.Loop = false;
                src.Stop();
            }
        }
        if (isItemOn[2] && now - itemTimer[2] >= duration8)
        {
            isItemOn[2] = false;
            if (fShield != null && fShield.Exists) ShieldOnFtr2(0, playerID);
        }

        if (isMine)
        {
            if (mType == 5)
            {
                ShowMissionMsg();
                if (t > mQty) CheckMission();
            }
            if (t % 60 == 0) CheckNewDay();
            return;
        }

        // A period of 0 would mean a skill without timing; such a fighter files no request.
        if (hasSkill1 && tCoolTime1 > 0 && t % tCoolTime1 == 0) RequestSkill(1);
        if (hasSkill2 && tCoolTime2 > 0 && t % tCoolTime2 == 0) RequestSkill(2);
    }

    /// <summary>Points a fighter earns in its tick number <paramref name="t"/>: more the longer it has lived.</summary>
    internal static int SurvivalPoints(int t) => t < 90 ? 5 : t < 180 ? 15 : t < 300 ? 30 : t < 420 ? 50 : 100;

    private void RequestSkill(int btn) =>
        GameMgr2.skillOrder.Add(new GameMgr2.SkillInfo { ftr_id = fID, playerId = playerID, btn = btn, startTime = 0f, runTime = 0f });

    /// <summary>Projectile hits and item pickups; every other path ends by levelling the fighter.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (isStealthOn || isOutOfGame) return;
        var tag = other.GameObject.Tag;
        if (tag == "MISSILE" || tag == "BULLET")
        {
            if (!TakeHit(other.GameObject.GetComponent<Missile>())) return;
        }
        else if (tag.Contains("ITEM", StringComparison.Ordinal))
        {
            StartRoutine(ItemMoveIn(other.Transform));
        }
        FieldItems.Level(Transform, rbody);
    }

    /// <summary>Applies one projectile; false when the hit ends the contact without levelling.</summary>
    private bool TakeHit(Missile? missile)
    {
        if (missile == null || missile.playerId == playerID) return false;

        if (fID == 403)
        {
            // The dodge shield comes before the damage, so it takes this very hit. Its timer is left as it was,
            // so the next tick already finds it expired.
            if (Random.Range(0, 100) <= 14 && !isItemOn[2])
            {
                isItemOn[2] = true;
                duration8 = 1f;
                ShieldOnFtr2(1, playerID);
            }
        }
        else if (fID == 400)
        {
            if (Random.Range(0, 100) <= 7 && !isItemOn[1] && !isItemOn[2])
            {
                StartRoutine(FighterBlinking2(2f));
                return false;
            }
        }

        if (!FieldItems.HasShieldChild(Transform))
        {
            currHp -= missile.power;
            RealDrawHP();
        }

        if (currHp <= 0f)
        {
            isOutOfGame = true;
            if (isExploded) return false;
            isExploded = true;
            SaveKillCount(playerID, missile.playerId);
            StartRoutine(Exploding());
        }
        return true;
    }

    /// <summary>Redraws the HP bar over the fighter and, for the player, the HUD gauge.</summary>
    public void RealDrawHP()
    {
        float fill = currHp / maxHp;
        if (hpBar != null && hpBar.Exists) hpBar.FillAmount = fill;
        if (isMine && myHPBar != null && myHPBar.Exists) myHPBar.FillAmount = fill;
    }

    private static Image? ImageAt(Transform? parent, string path) => parent?.Find(path)?.GameObject.GetComponent<Image>();

    private static Text? TextAt(Transform? parent, string path) => parent?.Find(path)?.GameObject.GetComponent<Text>();
}
