using System.Globalization;
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

// What the skills do to a fighter: fire intervals and speed, weapon modes, the skill shield, stealth with its
// blink, the skill booster with its flare, and fighter 404's barrage. Every operation addresses the fighter by
// its playerID and does nothing when no live fighter carries it.
public sealed partial class GameMgr2
{
    /// <summary>Physics layer of a fighter in stealth; it goes back to <see cref="FighterTemplates.FighterLayer"/> after.</summary>
    public const int StealthLayer = 11;

    /// <summary>Seconds fighter 404's barrage lasts.</summary>
    internal const float BarrageTime = 2f;

    /// <summary>Seconds between two shots of the barrage.</summary>
    internal const float BarrageStep = 0.04f;

    /// <summary>A skill booster's flare animation runs (one at a time in the battle).</summary>
    public bool isBoostingR;

    /// <summary>The last skill-booster switch was "on"; the flare keeps running while it is set.</summary>
    public bool isBoostingCalled4;

    private readonly List<GameObject> _shieldScratch = new();

    /// <summary>
    /// Scales (<paramref name="stat"/> true) or restores the fire intervals and speed of fighter
    /// <paramref name="ftrID"/>; the scaling core of the skills and of every booster.
    /// </summary>
    internal static void FireGroup(int ftrID, GameObject ftr, bool stat, float iValue, float mValue, bool isDouble)
    {
        if (ftr == null || !ftr.Exists) return;
        ScaleFireGroup(ftrID, ftr, stat, iValue, mValue, isDouble);
    }

    // The scaling core lives with the weapons (GetFireGroup); bound here once it has landed.
    static partial void ScaleFireGroup(int ftrID, GameObject ftr, bool stat, float iValue, float mValue, bool isDouble);

    // Weapon modes whose fields come with the guns and launchers.
    static partial void SetPowerUp(FireBullet gun, bool stat);
    static partial void SetFanning(FireBullet gun, int mode);
    static partial void SetLongRange(FireBullet gun, bool stat);
    static partial void RequestSkillMissile(GameObject ftr, int from);
    static partial void RequestTailSalvo(FireMissile2 launcher);
    static partial void ArmBarrageShot(Missile shot, float mSpeed, float distance, int fID);

    /// <summary>Fighter id of a fighter object named "Fighter" + id; 0 when the name holds none.</summary>
    internal static int FighterIdOf(GameObject ftr)
    {
        var name = ftr.Name;
        return name.Length >= 10 && int.TryParse(name.AsSpan(7, 3), NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : 0;
    }

    /// <summary>Scales (or restores) the intervals and speed of the fighter of <paramref name="playerId"/>; double fire is left alone.</summary>
    public void ChangeInterval2(int playerId, bool stat, float iValue, float mValue)
    {
        var ftr = FindMyFtr(playerId);
        if (ftr == null) return;
        FireGroup(FighterIdOf(ftr), ftr, stat, iValue, mValue, false);
    }

    /// <summary>Doubled power of the main gun on or off.</summary>
    public void ChangePower2(int playerId, bool stat)
    {
        var gun = FindMyFtr(playerId)?.GetComponent<FireBullet>();
        if (gun != null) SetPowerUp(gun, stat);
    }

    /// <summary>Fan fire of the main gun: ±10° for fighter 403, ±25° for any other; off when <paramref name="stat"/> is false.</summary>
    public void GetToFire13_2(int playerId, bool stat)
    {
        var ftr = FindMyFtr(playerId);
        var gun = ftr?.GetComponent<FireBullet>();
        if (ftr == null || gun == null) return;
        SetFanning(gun, FanModeOf(FighterIdOf(ftr), stat));
    }

    /// <summary>The fan mode a fighter gets: 0 off, 3 for fighter 403, 1 for any other.</summary>
    internal static int FanModeOf(int fighterId, bool stat) => !stat ? 0 : fighterId == 403 ? 3 : 1;

    /// <summary>Long-range bullets of fighter 404's first skill on or off.</summary>
    public void FlyBulFurther(int playerId, bool stat)
    {
        var gun = FindMyFtr(playerId)?.GetComponent<FireBullet>();
        if (gun != null) SetLongRange(gun, stat);
    }

    /// <summary>Asks fighter 300's skill launcher for a missile in launch mode <paramref name="from"/>.</summary>
    public void FireM300_2(int playerId, int from)
    {
        var ftr = FindMyFtr(playerId);
        if (ftr != null) RequestSkillMissile(ftr, from);
    }

    /// <summary>Asks the secondary launcher for its eight-missile launch.</summary>
    public void FireTail4_2(int playerId)
    {
        var launcher = FindMyFtr(playerId)?.GetComponent<FireMissile2>();
        if (launcher != null) RequestTailSalvo(launcher);
    }

    /// <summary>Starts fighter 404's 2-s barrage.</summary>
    public void Fire404_2(int playerId)
    {
        var ftr = FindMyFtr(playerId);
        if (ftr != null) StartRoutine(FireBullet404(ftr));
    }

    /// <summary>The skill shield on (replacing any shield the fighter carries) or off.</summary>
    public void SetParent2Shield2(bool isOn, int playerID)
    {
        if (!isOn)
        {
            TankDamage2.RemoveShieldOf(World, _shieldScratch, playerID);
            return;
        }
        var ftr = FindMyFtr(playerID);
        if (ftr == null) return;
        TankDamage2.DestroyShieldChild(ftr.Transform);
        var template = Shield_Skill ?? World.Resources.LoadTemplate("Shield_skill");
        if (template == null) return;
        var shield = Instantiate(template, ftr.Transform.Position, Mathx.Euler(90f, 0f, 0f));
        shield.Transform.SetParent(ftr.Transform);
        var record = shield.GetComponent<Shield>();
        if (record != null) record.playerId = playerID;
    }

    /// <summary>Stealth on (untouchable, holding fire, blinking unless another fighter blinks already) or off.</summary>
    public void StealthModeOn_2(bool stat, int player)
    {
        var ftr = FindMyFtr(player);
        var td = ftr?.GetComponent<TankDamage2>();
        if (ftr == null || td == null) return;
        td.isStealthOn = stat;
        if (stat && !isFtrBlinking) StartRoutine(FighterBlinking(ftr.Transform, 2f));
    }

    /// <summary>The stealth blink of one fighter; the only one in the battle while it runs.</summary>
    public IEnumerator<Wait?> FighterBlinking(Transform ftr, float eTime)
    {
        isFtrBlinking = true;
        var go = ftr.GameObject;
        var td = go.GetComponent<TankDamage2>();
        var looks = BlinkLooks.Begin(ftr, FighterIdOf(go), go.Name.Contains("300", StringComparison.Ordinal));
        float start = Time.Now;
        yield return new WaitSeconds(TankDamage2.EffectStep);
        while (IsInPlay(go, td))
        {
            looks.Toggle();
            if (Time.Now - start > eTime || td == null || !td.isStealthOn) break;
            yield return new WaitSeconds(TankDamage2.EffectStep);
        }
        // Restored also when the fighter left the game: a parked AI fighter flies again later.
        if (go.Exists) looks.Restore();
        isFtrBlinking = false;
    }

    private static bool IsInPlay(GameObject go, TankDamage2? td) =>
        go.Exists && (td == null || (!td.isOutOfGame && !td.isObjDestroyed));

    /// <summary>Turns the skill booster on; a running item booster is cut short first.</summary>
    public IEnumerator<Wait?> GetBoosterOn(int user_id)
    {
        var td = FindMyFtr(user_id)?.GetComponent<TankDamage2>();
        if (td == null) yield break;
        td.isItemOn[0] = true;
        if (td.isItemOn[1])
        {
            // The fighter's next tick finds the item booster expired.
            td.itemTimer[1] -= 10f;
            if (!td.isOutOfGame) yield return new WaitSeconds(1f);
        }
        ShowBooster2(true, user_id);
    }

    /// <summary>The skill booster on (double fire, speed × 1.5, flare) or off; <paramref name="ftrID"/> is a player id.</summary>
    public void ShowBooster2(bool stat, int ftrID)
    {
        isBoostingCalled4 = stat;
        if (!stat) StopBoosterLoop();
        var ftr = FindMyFtr(ftrID);
        if (ftr == null) return;
        int id = FighterIdOf(ftr);
        FireGroup(id, ftr, stat, 1f, 1.5f, true);
        if (stat && !isBoostingR) StartRoutine(BoosterEffectR(ftr));
    }

    /// <summary>The skill booster's flare animation, one for the whole battle.</summary>
    public IEnumerator<Wait?> BoosterEffectR(GameObject go)
    {
        isBoostingR = true;
        var td = go.GetComponent<TankDamage2>();
        var flare = go.Transform.Find("bFlare")?.GameObject.GetComponent<MeshRenderer>();
        if (flare != null) flare.Enabled = true;
        int index = 0;
        while (isBoostingCalled4)
        {
            yield return new WaitSeconds(TankDamage2.EffectStep);
            if (!go.Exists || td is { isOutOfGame: true } || flare == null || !flare.Exists) break;
            index = TankDamage2.NextFlareFrame(index);
            TankDamage2.ShowFlareFrame(flare, index);
        }
        if (flare != null && flare.Exists) flare.Enabled = false;
        isBoostingR = false;
    }

    /// <summary>Starts the looping booster sound on the arena's sound source.</summary>
    internal static void PlayBoosterLoop()
    {
        if (audioSrc is not AudioSource src || !src.Exists) return;
        src.Clip = BasicData.booster;
        src.Loop = true;
        src.Play();
    }

    /// <summary>Switches the booster loop off; the end of any booster does.</summary>
    internal static void StopBoosterLoop()
    {
        if (audioSrc is not AudioSource src || !src.Exists || !src.Loop || src.Clip != BasicData.booster) return;
        src.Loop = false;
        src.Stop();
    }

    /// <summary>Fighter 404's barrage: a straight shot in a random direction every 0.04 s for 2 s.</summary>
    public IEnumerator<Wait?> FireBullet404(GameObject go)
    {
        var td = go.GetComponent<TankDamage2>();
        var template = World.Resources.LoadTemplate("Bullet404");
        var spawn = go.Transform.Find("bulletSpawn");
        if (td == null || template == null || spawn == null) yield break;
        var tilt = Transform.EulerAngles;
        float start = Time.Now;
        var row = BarrageRow(td);
        while (Time.Now - start < BarrageTime && go.Exists && !td.isOutOfGame && !td.isObjDestroyed)
        {
            int yaw = Random.Range(0, 360);
            var shot = Instantiate(template, spawn.Position, Mathx.Euler(tilt.X, yaw, tilt.Z));
            var record = shot.GetComponent<Missile>();
            if (record != null && row != null)
            {
                record.playerId = td.playerID;
                record.power = (int)row[Math.Min(td.fLevel + 4, row.Length - 1)];
                ArmBarrageShot(record, row[0], row[3], td.fID);
            }
            yield return new WaitSeconds(BarrageStep);
        }
    }

    /// <summary>The secondary-weapon row after the fighter's own, which holds the barrage's numbers.</summary>
    private static float[]? BarrageRow(TankDamage2 td)
    {
        var sw = fValue.ftrSW;
        if ((uint)td.fClass >= (uint)sw.Length || (uint)(td.fSer + 1) >= (uint)sw[td.fClass].Length) return null;
        var row = sw[td.fClass][td.fSer + 1];
        return row.Length > 4 ? row : null;
    }
}
