using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.Arena;

// The player's two skill buttons and the start and end switches of every fighter's skills. A skill is ready,
// then running for its run time, then cooling down a whole number of seconds on its button, then ready again.
public sealed partial class GameMgr2
{
    /// <summary>Skill 1 of the player is busy (running or cooling down).</summary>
    public bool isSkill1On;

    /// <summary>Skill 2 of the player is busy.</summary>
    public bool isSkill2On;

    /// <summary>Skill 1 has ended and its count-down runs.</summary>
    public bool isCoolTimer1Running;

    /// <summary>Skill 2 has ended and its count-down runs.</summary>
    public bool isCoolTimer2Running;

    /// <summary>Game time of the player's last skill-1 start.</summary>
    public float skill1Timer;

    /// <summary>Run time of the player's current skill 1.</summary>
    public float s1Time;

    /// <summary>Run time of the player's current skill 2.</summary>
    public float s2Time;

    /// <summary>Cool-down of skill 1 in seconds; counted down on the button.</summary>
    public int s1CoolTime;

    /// <summary>Cool-down of skill 2 in seconds.</summary>
    public int s2CoolTime;

    /// <summary>The icon image "skillIcon" of skill button 1.</summary>
    public Image? s1Img;

    /// <summary>The icon image "skillIcon" of skill button 2.</summary>
    public Image? s2Img;

    /// <summary>Icon colour of a ready skill.</summary>
    public Color c1;

    /// <summary>Icon colour during the cool-down.</summary>
    public Color c2;

    /// <summary>A stealth skill of fighter 302 runs, whoever flies it.</summary>
    public bool is302On;

    /// <summary>A stealth skill of fighter 402 runs, whoever flies it.</summary>
    public bool is402On;

    /// <summary>Run time of a skill that is a single shot: it leaves the player's run time as it was.</summary>
    private const float SingleShot = -1f;

    /// <summary>Makes the two skill buttons call the press handlers.</summary>
    private void BindSkillButtons()
    {
        btn_skill1?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressSkill1);
        btn_skill2?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressSkill2);
    }

    /// <summary>Skill button 1: starts the player's skill 1 when it is ready and the battle is on.</summary>
    public void PressSkill1()
    {
        if (isExisting || isDead || isSkill1On) return;
        isSkill1On = true;
        StartSkill1(BasicData.fighterId, 0);
    }

    /// <summary>Skill button 2: starts the player's skill 2 when it is ready and the battle is on.</summary>
    public void PressSkill2()
    {
        if (isExisting || isDead || isSkill2On) return;
        isSkill2On = true;
        StartSkill2(BasicData.fighterId, 0);
    }

    /// <summary>The player's run time and cool-down of skill <paramref name="btn"/> of fighter <paramref name="ftrId"/>; false without the skill.</summary>
    internal static bool PlayerSkillTimes(int ftrId, int btn, out float run, out int cool)
    {
        (run, cool) = btn == 1
            ? ftrId switch
            {
                200 => (1.5f, 6),
                201 => (1f, 3),
                202 => (1.5f, 7),
                204 => (2f, 6),
                300 => (SingleShot, 3),
                301 => (3f, 10),
                302 => (2f, 5),
                303 => (1.5f, 12),
                304 => (1f, 5),
                400 => (5f, 12),
                401 => (5f, 12),
                402 => (2f, 5),
                403 => (2.5f, 12),
                404 => (1.5f, 3),
                _ => (0f, 0),
            }
            : ftrId switch
            {
                400 => (1f, 7),
                401 => (1f, 5),
                402 => (7f, 12),
                403 => (SingleShot, 15),
                404 => (2f, 20),
                _ => (0f, 0),
            };
        return cool > 0;
    }

    /// <summary>The player's start of skill 1: the effect, its run time and cool-down, and the start time.</summary>
    public void StartSkill1(int ftr_id, int user_id)
    {
        if (ApplyStart1(ftr_id, user_id) && PlayerSkillTimes(ftr_id, 1, out float run, out int cool))
        {
            if (run != SingleShot) s1Time = run;
            s1CoolTime = cool;
        }
        if (user_id == 0) skill1Timer = Time.Now;
    }

    /// <summary>The player's start of skill 2; its start time is kept in the fighter's <c>itemTimer</c> [0].</summary>
    public void StartSkill2(int ftr_id, int user_id)
    {
        if (ApplyStart2(ftr_id, user_id) && PlayerSkillTimes(ftr_id, 2, out float run, out int cool))
        {
            if (run != SingleShot) s2Time = run;
            s2CoolTime = cool;
        }
        if (user_id != 0) return;
        var td = FindMyFtr(0)?.GetComponent<TankDamage2>();
        if (td != null) td.itemTimer[0] = Time.Now;
    }

    /// <summary>Ends skill 1 of fighter <paramref name="ftr_id"/> flown by <paramref name="user_id"/>.</summary>
    public void EndSkill1(int ftr_id, int user_id)
    {
        var ftr = FindMyFtr(user_id);
        if (user_id == 0) isCoolTimer1Running = true;
        if (ftr == null) return;
        ApplyEnd1(ftr, ftr_id, user_id);
        if (user_id == 0) StartRoutine(ShowCoolTimer1());
    }

    /// <summary>Ends skill 2 of fighter <paramref name="ftr_id"/> flown by <paramref name="user_id"/>.</summary>
    public void EndSkill2(int ftr_id, int user_id)
    {
        var ftr = FindMyFtr(user_id);
        if (ftr == null) return;
        if (user_id == 0) isCoolTimer2Running = true;
        ApplyEnd2(ftr, ftr_id, user_id);
        if (user_id == 0) StartRoutine(ShowCoolTimer2());
    }

    /// <summary>The start of skill 1; false when the fighter id has none or its stealth is taken.</summary>
    private bool ApplyStart1(int ftrId, int u)
    {
        switch (ftrId)
        {
            case 200: ChangeInterval2(u, true, 0.25f, 1f); return true;
            case 201: ChangePower2(u, true); return true;
            case 202: ChangeInterval2(u, true, 0.3f, 1f); GetToFire13_2(u, true); return true;
            case 204: SetParent2Shield2(true, u); ChangeInterval2(u, true, 0.67f, 1f); return true;
            case 300: FireM300_2(u, 0); return true;
            case 301: ChangeInterval2(u, true, 0.34f, 2f); return true;
            case 302: return StealthStart(ref is302On, u);
            case 303: ChangeInterval2(u, true, 0.34f, 1f); return true;
            case 304: ChangeInterval2(u, true, 1f, 2f); return true;
            case 400:
            case 401: SetParent2Shield2(true, u); return true;
            case 402: return StealthStart(ref is402On, u);
            case 403: SwapGuns403(u, true); ChangeInterval2(u, true, 0.25f, 1.5f); GetToFire13_2(u, true); return true;
            case 404: FlyBulFurther(u, true); return true;
            default: return false;
        }
    }

    private void ApplyEnd1(GameObject ftr, int ftrId, int u)
    {
        switch (ftrId)
        {
            case 200: ChangeInterval2(u, false, 0.25f, 1f); break;
            case 201: ChangePower2(u, false); break;
            case 202: ChangeInterval2(u, false, 0.3f, 1f); GetToFire13_2(u, false); break;
            case 204: SetParent2Shield2(false, u); ChangeInterval2(u, false, 0.67f, 1f); break;
            case 301: ChangeInterval2(u, false, 0.34f, 2f); break;
            case 302: StealthEnd(ref is302On, ftr, u); break;
            case 303: ChangeInterval2(u, false, 0.34f, 1f); break;
            case 304: ChangeInterval2(u, false, 1f, 2f); break;
            case 400:
            case 401: SetParent2Shield2(false, u); break;
            case 402: StealthEnd(ref is402On, ftr, u); break;
            case 403: SwapGuns403(u, false); ChangeInterval2(u, false, 0.25f, 1.5f); GetToFire13_2(u, false); break;
            case 404: FlyBulFurther(u, false); break;
        }
    }

    /// <summary>The start of skill 2; false when the fighter id has none.</summary>
    private bool ApplyStart2(int ftrId, int u)
    {
        switch (ftrId)
        {
            case 400: ChangeInterval2(u, true, 0.5f, 1f); ChangePower2(u, true); return true;
            case 401:
            case 402: StartRoutine(GetBoosterOn(u)); return true;
            case 403:
                FireTail4_2(u);
                if (PhotonInit.isSFXon) TankDamage2.PlayOnArena(BasicData.missile403);
                return true;
            case 404: Fire404_2(u); return true;
            default: return false;
        }
    }

    private void ApplyEnd2(GameObject ftr, int ftrId, int u)
    {
        switch (ftrId)
        {
            case 400: ChangeInterval2(u, false, 0.5f, 1f); ChangePower2(u, false); break;
            case 401:
            case 402:
                var td = ftr.GetComponent<TankDamage2>();
                if (td != null) td.isItemOn[0] = false;
                ShowBooster2(false, u);
                break;
        }
    }

    /// <summary>Stealth of a 302 or 402: one per fighter id at a time; false when another holds it.</summary>
    private bool StealthStart(ref bool taken, int u)
    {
        if (taken) return false;
        taken = true;
        var ftr = FindMyFtr(u);
        if (ftr != null) ftr.Layer = StealthLayer;
        ChangeInterval2(u, true, 1f, 2f);
        StealthModeOn_2(true, u);
        return true;
    }

    private void StealthEnd(ref bool taken, GameObject ftr, int u)
    {
        ChangeInterval2(u, false, 1f, 2f);
        StealthModeOn_2(false, u);
        taken = false;
        ftr.Layer = FighterTemplates.FighterLayer;
    }

    /// <summary>Fighter 403's skill 1 fires its straight gun in place of its aiming gun.</summary>
    private void SwapGuns403(int u, bool on)
    {
        var ftr = FindMyFtr(u);
        if (ftr == null) return;
        var gun = ftr.GetComponent<FireBullet>();
        if (gun != null) gun.Enabled = on;
        var aiming = ftr.GetComponent<FireBullet30>();
        if (aiming != null) aiming.Enabled = !on;
    }

    /// <summary>Count-down of skill 1 on its button; the skill is ready again at its end.</summary>
    public IEnumerator<Wait?> ShowCoolTimer1()
    {
        Tint(s1Img, c2);
        ShowCount(timer1Txt, s1CoolTime);
        do
        {
            yield return new WaitSeconds(1f);
            s1CoolTime -= 1;
            ShowCount(timer1Txt, s1CoolTime);
        } while (s1CoolTime > 0 && !isDead);
        isSkill1On = false;
        if (timer1Txt != null) timer1Txt.Value = "";
        isCoolTimer1Running = false;
        Tint(s1Img, c1);
    }

    /// <summary>Count-down of skill 2 on its button.</summary>
    public IEnumerator<Wait?> ShowCoolTimer2()
    {
        Tint(s2Img, c2);
        ShowCount(timer2Txt, s2CoolTime);
        do
        {
            yield return new WaitSeconds(1f);
            s2CoolTime -= 1;
            ShowCount(timer2Txt, s2CoolTime);
        } while (s2CoolTime > 0 && !isDead);
        isSkill2On = false;
        if (timer2Txt != null) timer2Txt.Value = "";
        isCoolTimer2Running = false;
        Tint(s2Img, c1);
    }

    private static void Tint(Image? image, Color color)
    {
        if (image != null) image.Color = color;
    }

    private static void ShowCount(Text? text, int seconds)
    {
        if (text != null) text.Value = seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
