/*
 * Drives each of the own fighter's two skill slots through one cycle. A press raises the slot's
 * flag and the start method sends that fighter's calls, then EndSkills compares the elapsed time
 * with the run time and the end method sends the opposite calls and starts the countdown that
 * frees the slot. Slot 1 is timed from skill1Timer, slot 2 from tDamage.itemTimer[0]. The calls
 * name their receivers by string, so the public methods in the second half must keep their names
 * and argument order. These receivers find the fighter by player, check its id, and then set
 * fields on its components or start a routine.
 */
using System.Globalization;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

// The own fighter's two skills: presses, runs, cool-downs, and the calls that tell every client what each skill
// does to the fighter. A call is taken only from the fighter's own player and only with the values of that
// fighter's skill row, so a forged one changes nothing.
public sealed partial class GameMgr
{
    /// <summary>One skill of one fighter: run and cool-down seconds (a negative run leaves the last run time).</summary>
    internal readonly record struct SkillTimes(float Run, int Cool);

    /// <summary>Skill 1 by fighter id.</summary>
    internal static readonly Dictionary<int, SkillTimes> Skill1 = new()
    {
        [200] = new(2.5f, 8),
        [201] = new(2f, 5),
        [202] = new(3f, 6),
        [204] = new(2f, 8),
        [205] = new(-1f, 12),
        [207] = new(-1f, 10),
        [300] = new(-1f, 4),
        [301] = new(3f, 15),
        [302] = new(2f, 12),
        [303] = new(1.5f, 15),
        [304] = new(1f, 5),
        [305] = new(2f, 22),
        [306] = new(1f, 15),
        [307] = new(5f, 18),
        [400] = new(5f, 25),
        [401] = new(5f, 12),
        [402] = new(2f, 12),
        [403] = new(2.5f, 18),
    };

    /// <summary>Skill 2 by fighter id.</summary>
    internal static readonly Dictionary<int, SkillTimes> Skill2 = new()
    {
        [307] = new(3.6f, 20),
        [400] = new(1f, 10),
        [401] = new(1.5f, 5),
        [402] = new(7f, 14),
        [403] = new(-1f, 15),
    };

    /// <summary>The interval and speed factors each fighter's skills send, at the start and at the end.</summary>
    internal static readonly Dictionary<int, (float i, float m)[]> IntervalSteps = new()
    {
        [200] = [(0.25f, 1f)],
        [202] = [(0.3f, 1f), (0.34f, 1.2f)],
        [204] = [(0.67f, 1f)],
        [301] = [(0.34f, 2f), (0.5f, 2f)],
        [303] = [(0.34f, 1f)],
        [304] = [(1f, 1.5f)],
        [305] = [(0.25f, 1f)],
        [306] = [(0.34f, 1f)],
        [307] = [(0.34f, 1f)],
        [400] = [(0.5f, 1f)],
        [403] = [(0.25f, 1.5f)],
    };

    /// <summary>Where fighter 300's, 205's and 207's one-shot launcher fires from.</summary>
    internal static readonly Dictionary<int, int> M300From = new() { [205] = 5, [207] = 7, [300] = 0 };

    /// <summary>
    /// The On flags are raised by the press and lowered when the countdown ends, so they cover run
    /// and cool-down together. The CoolTimer flags cover the countdown alone and keep EndSkills
    /// from ending the same run again.
    /// </summary>
    public bool isSkill1On, isSkill2On, isCoolTimer1Running, isCoolTimer2Running;

    /// <summary>
    /// Run times keep their last value when a table row has a negative run. Slot 2 has no start
    /// time here because tDamage.itemTimer[0] holds it.
    /// </summary>
    public float skill1Timer, s1Time, s2Time;

    /// <summary>
    /// Seconds still to wait. CoolDown counts these fields down in place, so each start must refill
    /// them from the table.
    /// </summary>
    public int s1CoolTime, s2CoolTime;

    public Text? timer1Txt, timer2Txt;

    public Image? s1Img, s2Img;

    public GameObject? ftrShield2;

    /// <summary>
    /// isBoostingCalled4 holds the state from the last accepted booster call and is what a running
    /// flare reads; isBoostingR is set while such a flare routine runs.
    /// </summary>
    public bool is302On, is402On, is307, isBoostingR, isBoostingCalled4;

    /// <summary>
    /// Above 0 while fighter 307 is invisible, which turns its next press into an early end;
    /// EndSkill1 sets it back to 0.
    /// </summary>
    public int cnt307;

    private bool _skillButtonsBound;

    private int MyId => BasicData.fighterId;

    /// <summary>
    /// The id flag, texts and icons are looked up again on each call, before the early return, so
    /// that they match the fighter just created.
    /// </summary>
    partial void AfterCreateFighter(int id)
    {
        is307 = id == 307;
        timer1Txt = btn_skill1?.Transform.Find("timer")?.GameObject.GetComponent<Text>();
        timer2Txt = btn_skill2?.Transform.Find("timer")?.GameObject.GetComponent<Text>();
        s1Img = FindImage(btn_skill1, "skillIcon");
        s2Img = FindImage(btn_skill2, "skillIcon");
        // The listeners are added once. With a second PressSkill1 listener, one press by 307 would
        // start its invisibility and end it at once, since the second call would find cnt307 at 1.
        if (_skillButtonsBound) return;
        _skillButtonsBound = true;
        btn_skill1?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressSkill1);
        btn_skill2?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressSkill2);
    }

    public void PressSkill1()
    {
        // Fighter 307 gets past the running flag because its second press has a meaning: it ends
        // the invisibility early.
        if (isExisting || isDead || (isSkill1On && !is307)) return;
        isSkill1On = true;
        StartSkill1();
    }

    public void PressSkill2()
    {
        if (isExisting || isDead || isSkill2On) return;
        isSkill2On = true;
        StartSkill2();
    }

    /// <summary>
    /// A run ends at the first check after its time has passed. Fighter 200, for example, runs for
    /// 2.5 s and then cools down for 8 s, so its button is free again about 10.5 s after the press.
    /// </summary>
    partial void EndSkills(float now)
    {
        if (isSkill1On && now - skill1Timer > s1Time && !isCoolTimer1Running) EndSkill1();
        if (isSkill2On && tDamage != null && now - tDamage.itemTimer[0] > s2Time && !isCoolTimer2Running) EndSkill2();
    }

    /// <summary>
    /// The pair of factors must also stand in IntervalSteps under the fighter's id, or
    /// ChangeInterval drops the call on each client.
    /// </summary>
    private void CI(bool stat, float i, float m) => pv?.RPC("ChangeInterval", CallTarget.All, MyActor, stat, i, m);

    public void StartSkill1()
    {
        int id = MyId;
        // This leaves before skill1Timer is written again, because EndSkill1 needs the original
        // start to work out how long the invisibility lasted.
        if (is307 && cnt307 > 0 && !isCoolTimer1Running)
        {
            EndSkill1();
            return;
        }
        if (Skill1.TryGetValue(id, out var t))
        {
            // A negative run, as for the one-shot launchers 205, 207 and 300, leaves s1Time alone;
            // the cool-down is taken from the row either way.
            if (t.Run >= 0f) s1Time = t.Run;
            s1CoolTime = t.Cool;
        }
        switch (id)
        {
            case 200 or 305: CI(true, 0.25f, 1f); break;
            case 201: pv?.RPC("ChangePower", CallTarget.All, MyActor, true); break;
            case 202:
                CI(true, 0.3f, 1f);
                pv?.RPC("GetToFire13", CallTarget.All, MyActor, true);
                break;
            case 204 or 400 or 401:
                MakeSkillShield(id == 400 ? "Shield_item" : "Shield_skill");
                if (id == 204) CI(true, 0.67f, 1f);
                break;
            case 205 or 207 or 300: pv?.RPC("FireM300", CallTarget.All, MyActor, M300From[id]); break;
            case 301: CI(true, 0.34f, 2f); break;
            case 302 or 402:
                // The flag and the layer change on this client alone; the other clients learn of
                // the stealth through the call below. EndSkill1 puts both back.
                if (id == 302) is302On = true; else is402On = true;
                if (ftrGO != null) ftrGO.Layer = 11;
                pv?.RPC("StealthModeOn", CallTarget.AllBuffered, true, MyActor);
                break;
            case 303 or 306: CI(true, 0.34f, 1f); break;
            case 304: CI(true, 1f, 1.5f); break;
            case 307:
                cnt307 += 1;
                pv?.RPC("GoInvisible", CallTarget.All, MyActor, true);
                break;
            case 403:
                if (tDamage != null) tDamage.isItemOn[3] = true;
                CI(true, 0.25f, 1.5f);
                pv?.RPC("GetToFire13", CallTarget.All, MyActor, true);
                break;
        }
        // Set for each fighter, whatever the switch did: EndSkills measures the run from here, and
        // 307's attack time is worked out from it.
        skill1Timer = Time.Now;
    }

    private void MakeSkillShield(string template)
    {
        if (Room is not { } room || ftrGO == null) return;
        // The shield has to exist before the call below goes out, since that call asks the
        // receivers to put it on the fighter.
        ftrShield2 = room.Instantiate(template, ftrGO.Transform.Position, BasicData.angle90);
        pv?.RPC("SetParent2Shield", CallTarget.AllBuffered, true, MyActor);
    }

    public void EndSkill1()
    {
        // Raised here because ShowCoolTimer1, unlike ShowCoolTimer2, doesn't do it. Without it
        // EndSkills would end the run again at each check during the countdown.
        isCoolTimer1Running = true;
        int id = MyId;
        switch (id)
        {
            case 200 or 305: CI(false, 0.25f, 1f); break;
            case 201: pv?.RPC("ChangePower", CallTarget.All, MyActor, false); break;
            case 202:
                CI(false, 0.34f, 1.2f);
                pv?.RPC("GetToFire13", CallTarget.All, MyActor, false);
                break;
            case 204 or 400 or 401:
                // A shield that is already gone needs no call to take it off; 204's closing
                // interval call depends on the same condition.
                if (ftrShield2 is { Exists: true })
                {
                    pv?.RPC("SetParent2Shield", CallTarget.AllBuffered, false, MyActor);
                    if (id == 204) CI(false, 0.67f, 1f);
                }
                break;
            case 301: CI(false, 0.5f, 2f); break;
            case 302 or 402:
                pv?.RPC("StealthModeOn", CallTarget.AllBuffered, false, MyActor);
                is302On = is402On = false;
                if (ftrGO != null) ftrGO.Layer = FighterTemplates.FighterLayer;
                break;
            case 303 or 306: CI(false, 0.34f, 1f); break;
            case 304: CI(false, 1f, 1.5f); break;
            case 307:
                pv?.RPC("GoInvisible", CallTarget.All, MyActor, false);
                cnt307 = 0;
                // The faster fire lasts half as long as the invisibility did: 2.5 s after the full
                // 5 s, 1.5 s if the player ended it after 3 s. It runs alongside the cool-down,
                // not before it.
                StartRoutine(Attack307After((Time.Now - skill1Timer) * 0.5f));
                break;
            case 403:
                if (tDamage != null) tDamage.isItemOn[3] = false;
                CI(false, 0.25f, 1.5f);
                pv?.RPC("GetToFire13", CallTarget.All, MyActor, false);
                break;
        }
        StartRoutine(ShowCoolTimer1());
    }

    public void StartSkill2()
    {
        int id = MyId;
        if (Skill2.TryGetValue(id, out var t))
        {
            if (t.Run >= 0f) s2Time = t.Run;
            s2CoolTime = t.Cool;
        }
        switch (id)
        {
            case 307: pv?.RPC("ChangeAltitude", CallTarget.All, MyActor, true); break;
            case 400:
                CI(true, 0.5f, 1f);
                pv?.RPC("ChangePower", CallTarget.All, MyActor, true);
                break;
            case 401 or 402: StartRoutine(GetBoosterOn()); break;
            case 403:
                pv?.RPC("FireTail4", CallTarget.All, MyActor);
                if (PhotonInit.isSFXon && BasicData.missile403 != null) audioSrc?.PlayOneShot(BasicData.missile403);
                break;
        }
        // Slot 2's run is measured from here. Without a tDamage no start is recorded, and
        // EndSkills leaves the slot alone.
        if (tDamage != null) tDamage.itemTimer[0] = Time.Now;
    }

    public void EndSkill2()
    {
        // Fighter 403 has no case because its skill is a single shot with nothing to undo; it goes
        // straight to the countdown.
        switch (MyId)
        {
            case 307: pv?.RPC("ChangeAltitude", CallTarget.All, MyActor, false); break;
            case 400:
                CI(false, 0.5f, 1f);
                pv?.RPC("ChangePower", CallTarget.All, MyActor, false);
                break;
            case 401 or 402:
                if (tDamage != null) tDamage.isItemOn[0] = false;
                pv?.RPC("ShowBooster", CallTarget.AllBuffered, false, MyActor);
                // Skill booster and item booster share one audio source, so the loop goes on while
                // the item booster in slot 1 is still on.
                if (tDamage is not { } td || !td.isItemOn[1]) StopLoop();
                break;
        }
        StartRoutine(ShowCoolTimer2());
    }

    private static void StopLoop()
    {
        if (audioSrc is not { Exists: true } src) return;
        src.Loop = false;
        src.Stop();
    }

    public IEnumerator<Wait?> ShowCoolTimer1() => CoolDown(first: true);

    public IEnumerator<Wait?> ShowCoolTimer2()
    {
        // This method is not an iterator itself, so the flag is set at the call and not at the
        // routine's first step. EndSkill2 relies on that to avoid being called twice.
        isCoolTimer2Running = true;
        return CoolDown(first: false);
    }

    /// <summary>A skill button's countdown, one second a step, until it reaches 0, the battle ends or a 401 kill cuts it.</summary>
    private IEnumerator<Wait?> CoolDown(bool first)
    {
        var img = first ? s1Img : s2Img;
        var txt = first ? timer1Txt : timer2Txt;
        if (img != null) img.Color = c2;
        int left;
        do
        {
            // The number is shown before the wait and lowered after it, so a cool-down of 8 shows
            // 08 down to 01 over eight seconds. A start value of 0 still shows 00 for one second.
            if (txt != null) txt.Value = (first ? s1CoolTime : s2CoolTime).ToString("D2", CultureInfo.InvariantCulture);
            yield return new WaitSeconds(1f);
            left = first ? --s1CoolTime : --s2CoolTime;
        } while (left > 0 && !isDead && !isFromTD);
        // Both flags fall together; lowering the cool-down flag alone would let EndSkills end the
        // old run once more.
        if (first) isSkill1On = isCoolTimer1Running = false;
        else isSkill2On = isCoolTimer2Running = false;
        if (txt != null) txt.Value = "";
        if (img != null) img.Color = c1;
    }

    public IEnumerator<Wait?> Attack307After(float timer)
    {
        CI(true, 0.34f, 1f);
        yield return new WaitSeconds(timer);
        CI(false, 0.34f, 1f);
    }

    /// <summary>The skill booster: a running item booster gives way to it a second later.</summary>
    public IEnumerator<Wait?> GetBoosterOn()
    {
        if (tDamage is not { } td) yield break;
        td.isItemOn[0] = true;
        if (td.isItemOn[1])
        {
            // Moving the start back ten seconds makes the item booster look expired, and the wait
            // gives it time to end first. That second counts against the skill's own run: 401
            // keeps about 0.5 s of its 1.5 s. A run of a second or less would send the off call
            // before this on call.
            td.itemTimer[1] -= 10f;
            yield return new WaitSeconds(1f);
        }
        pv?.RPC("ShowBooster", CallTarget.AllBuffered, true, MyActor);
        if (PhotonInit.isSFXon && BasicData.booster != null && audioSrc is { Exists: true } src)
        {
            src.Clip = BasicData.booster;
            src.Loop = true;
            src.Play();
        }
    }

    // ---- the calls every client applies to the named fighter

    /// <summary>The fighter of <paramref name="playerId"/> when that player sent the call and flies one of <paramref name="ids"/>.</summary>
    private GameObject? SkillOf(int playerId, params int[] ids)
    {
        // The id is read from the fighter's object name and not from the call. Null tells the
        // receiver to ignore the call.
        if (!SentBy(playerId) || FindMyFtr(playerId) is not { } f) return null;
        return Array.IndexOf(ids, FighterIdOf(f.Name)) >= 0 ? f : null;
    }

    public void ChangeInterval(int playerId, bool stat, float iValue, float mValue)
    {
        if (!SentBy(playerId) || FindMyFtr(playerId) is not { } f) return;
        int id = FighterIdOf(f.Name);
        // The factors are compared exactly, which works because sender and table use the same
        // literals. Fighter 202 may send (0.3, 1) or (0.34, 1.2), while (0.34, 1) is dropped.
        if (!IntervalSteps.TryGetValue(id, out var steps) || Array.IndexOf(steps, (iValue, mValue)) < 0) return;
        GetFireGroup(id, f, stat, iValue, mValue, false);
    }

    public void GetToFire13(int playerId, bool stat)
    {
        if (SkillOf(playerId, 202, 403) is not { } f || f.GetComponent<FireBullet>() is not { } gun) return;
        // Off is 0 for both fighters; on is 3 for 403 and 1 for 202.
        gun.isFanning = !stat ? 0 : FighterIdOf(f.Name) == 403 ? 3 : 1;
    }

    public void FireM300(int playerId, int from)
    {
        // The lookup can't fail because the ids allowed here are exactly the keys of M300From; a
        // new id has to be added to both.
        if (SkillOf(playerId, 205, 207, 300) is not { } f || M300From[FighterIdOf(f.Name)] != from) return;
        if (f.GetComponent<FireMissile300>() is not { } w) return;
        w.isFiring = true;
        w.isFrom = from;
    }

    public void FireTail4(int playerId)
    {
        if (SkillOf(playerId, 403)?.GetComponent<FireMissile2>() is { } w) w.isFiring = true;
    }

    public void ChangePower(int playerId, bool stat)
    {
        if (SkillOf(playerId, 201, 400)?.GetComponent<FireBullet>() is { } gun) gun.isPowerUp = stat;
    }

    public void GoInvisible(int playerId, bool stat)
    {
        if (SkillOf(playerId, 307) is not { } f || f.GetComponent<TankDamage>() is not { } td) return;
        td.isInvisible = stat;
        // The owner still sees its fighter at half alpha, while on other clients it vanishes
        // entirely.
        if (f.Transform.Find("fImage")?.GameObject.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = sprite.Color.WithAlpha(!stat ? 1f : td.IsOwner ? 0.5f : 0f);
    }

    public void ChangeAltitude(int playerId, bool stat)
    {
        if (SkillOf(playerId, 307) is { } f) StartRoutine(FtrUpDown(f.Transform, stat));
    }

    public IEnumerator<Wait?> FtrUpDown(Transform ftr, bool stat)
    {
        if (ftr.GameObject.GetComponent<TankDamage>() is not { } td) yield break;
        // The flag also stops an older routine: an opposite call flips it, and the loop still
        // moving the other way ends at its next step.
        td.isFtrUp = stat;
        while (ftr.GameObject.Exists && td.isFtrUp == stat)
        {
            var p = ftr.Position;
            // The height is tested before each step of 0.1, so the climb from 3 to 8 takes about
            // 50 steps and may end slightly past the limit.
            if (stat ? p.Y >= 8f : p.Y <= 3f) yield break;
            p.Y += stat ? 0.1f : -0.1f;
            ftr.Position = p;
            yield return null;
        }
    }

    /// <summary>A skill shield onto its fighter or off it; only the player that made it may say so.</summary>
    public void SetParent2Shield(bool isOn, int playerID)
    {
        if (SkillOf(playerID, 204, 400, 401) is not { } f || Room is not { } room) return;
        TankDamage.MoveShield(room, isOn, f, playerID, playerID);
    }

    public void StealthModeOn(bool stat, int player)
    {
        if (SkillOf(player, 302, 402) is not { } f || f.GetComponent<TankDamage>() is not { } td) return;
        // Set before the routine starts, because the blink loop runs only while this flag is true;
        // a call with false therefore also ends the blink.
        td.isStealthOn = stat;
        if (stat && !isFtrBlinking) StartRoutine(FighterBlinking(f.Transform, 2f));
    }

    /// <summary>The skill booster of 401 or 402 on or off, on every client.</summary>
    public void ShowBooster(bool stat, int ftrID)
    {
        if (SkillOf(ftrID, 401, 402) is not { } f) return;
        // Stored before the flare starts, since the flare asks for it through its callback. A
        // flare already running picks up the new value, so no second one is started.
        isBoostingCalled4 = stat;
        GetFireGroup(FighterIdOf(f.Name), f, stat, 1f, 1.5f, true);
        if (stat && !isBoostingR) StartRoutine(BoosterEffectR(f));
    }

    public IEnumerator<Wait?> BoosterEffectR(GameObject go)
    {
        isBoostingR = true;
        yield return Wait.Nested(BoosterFlare.Cycle(go, () => isBoostingCalled4));
        isBoostingR = false;
    }

    public void Fire404(int playerId)
    {
        if (SkillOf(playerId, 404) is { } f) StartRoutine(FireBullet404(f));
    }

    /// <summary>Three seconds of bullets in every direction from fighter 404.</summary>
    public IEnumerator<Wait?> FireBullet404(GameObject go)
    {
        var template = World.Resources.LoadTemplate("Bullet202");
        var td = go.GetComponent<TankDamage>();
        float start = Time.Now;
        // At one bullet every 0.05 s, this makes at most about 60 bullets. They are created in the
        // local world, so each client draws its own headings; a missing template ends the loop at
        // once.
        while (go.Exists && Time.Now - start < 3f && template != null)
        {
            var spawn = go.Transform.Find("bulletSpawn") ?? go.Transform;
            var rot = Transform.Rotation;
            var e = Mathx.ToEuler(rot);
            var b = World.Instantiate(template, spawn.Position, Mathx.Euler(e.X, Random.Range(0, 360), e.Z));
            if (b.GetComponent<Missile>() is { } m)
            {
                // Without a TankDamage the bullet belongs to player 0 and carries fighter id 404.
                m.playerId = td?.playerID ?? 0;
                m.mSpeed = 54f;
                m.rSpeed = 0f;
                m.distance = 10f;
                m.fID = td?.fID ?? 404;
                m.power = 18;
            }
            yield return new WaitSeconds(0.05f);
        }
    }

    /// <summary>Starts the blink of <paramref name="ftr"/> on this client's director, unless one runs already.</summary>
    internal static void BlinkFighter(GameObject ftr, float eTime)
    {
        // The flag is static, so one blink at a time runs on this client; a request made meanwhile
        // is dropped, not queued.
        if (Director is { } d && !isFtrBlinking) d.StartRoutine(d.FighterBlinking(ftr.Transform, eTime));
    }

    /// <summary>The fighter's sprite flickers at half alpha while its stealth lasts, for at most <paramref name="eTime"/> s.</summary>
    public IEnumerator<Wait?> FighterBlinking(Transform ftr, float eTime)
    {
        isFtrBlinking = true;
        var td = ftr.GameObject.GetComponent<TankDamage>();
        int id = FighterIdOf(ftr.GameObject.Name);
        var looks = BlinkLooks.Begin(ftr, id, ftr.GameObject.Name.Contains("300", StringComparison.Ordinal));
        float start = Time.Now;
        // Checked every 0.2 s, so a blink of 2 s toggles about ten times, and the end of the
        // stealth is noticed up to 0.2 s late.
        while (ftr.GameObject.Exists && Time.Now - start <= eTime && td is { isStealthOn: true })
        {
            yield return new WaitSeconds(0.2f);
            looks.Toggle();
        }
        // Reached however the loop ended, so the sprites don't stay at half alpha; the flag falls
        // last and lets the next blink start.
        looks.Restore();
        isFtrBlinking = false;
    }
}
