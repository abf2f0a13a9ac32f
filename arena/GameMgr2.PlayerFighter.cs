using System.Globalization;
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

// The player's fighter: its creation with HP bar, badge and level digits, the stats every fighter gets from the
// tables, the rise into the arena, and the lookup of a live fighter by its player id.
public sealed partial class GameMgr2
{
    /// <summary>The player's combat state.</summary>
    public TankDamage2? tDamage;

    /// <summary>The player's fighter object.</summary>
    public GameObject? ftrGO;

    /// <summary>The player's HP bar.</summary>
    public GameObject? ftrHPbar;

    /// <summary>Upgrade levels at which each class's medal changes (the last entry is the class's level count).</summary>
    public int[,] mLevel = (int[,])HpFrameLabel.MedalLevels.Clone();

    /// <summary>Upgrade level of the fighter being set up.</summary>
    public int fLevel;

    /// <summary>Cool-down text of skill button 1.</summary>
    public Text? timer1Txt;

    /// <summary>Cool-down text of skill button 2.</summary>
    public Text? timer2Txt;

    /// <summary>The player's booster flare.</summary>
    public MeshRenderer? bFlare;

    /// <summary>AI turn rate in percent of the table's by difficulty step.</summary>
    internal static readonly int[] AiTurnPercent = { 40, 50, 50, 65, 80, 100, 100 };

    /// <summary>Rise speed of a fighter entering the arena, world units per second.</summary>
    internal const float RiseSpeed = 12f;

    /// <summary>Creates the player's fighter; a new battle's fighter also clears the end flag.</summary>
    private void CreateFighter()
    {
        isDead = false;
        float z = Random.Range(-30f, 1f);

        var frame = World.Resources.LoadTemplate("HpFrame");
        var fighter = World.Resources.LoadTemplate("Fighter" + BasicData.fighterId);
        if (frame == null || fighter == null) return;

        ftrHPbar = Instantiate(frame, new Vector3(0f, 3.5f, z), Mathx.Euler(90f, 0f, 0f));
        ftrHPbar.Name = "HP0";
        ftrGO = Instantiate(fighter, new Vector3(0f, -7f, z), Quaternion.Identity);

        var move = ftrGO.GetComponent<TankMove2>();
        if (move != null) move.hp = ftrHPbar.Transform;
        tDamage = ftrGO.GetComponent<TankDamage2>();
        if (tDamage != null)
        {
            tDamage.playerID = 0;
            tDamage.uName = PhotonInit.nickName;
        }

        var follow = World.MainCamera?.GetComponent<CameraFollow>();
        if (follow != null) follow.Target = ftrGO.Transform;

        StartRoutine(FighterUp(ftrGO.Transform));

        int fID = int.Parse(ftrGO.Name.AsSpan(7, 3), CultureInfo.InvariantCulture);

        timer1Txt = ShowSkillButton(btn_skill1, BasicData.ftrHP[6] == 1f);
        timer2Txt = ShowSkillButton(btn_skill2, BasicData.ftrHP[7] == 1f);

        bFlare = ftrGO.Transform.Find("bFlare")?.GameObject.GetComponent<MeshRenderer>();
        if (bFlare != null) bFlare.Enabled = false;

        // A stored level past the class's table flies and shows as the last level.
        fLevel = FighterValue.ClampLevel(BasicData.fighterId / 100 - 1, OwnedLevel(fID));
        int medal = MedalIndex(mLevel, BasicData.fighterId / 100 - 1, fLevel);

        var bar = ftrHPbar.Transform;
        var name = bar.Find("HpName")?.GameObject.GetComponent<Text>();
        if (name != null) name.Value = PhotonInit.nickName ?? "";
        HpFrameLabel.Show(World, bar, null, medal, fLevel);

        SetInterval2(ftrGO, fID, fLevel);
        ftrGroup.Add(ftrGO);
    }

    private static Text? ShowSkillButton(RectTransform? button, bool hasSkill)
    {
        if (button == null) return null;
        button.GameObject.SetActive(hasSkill);
        return hasSkill ? button.Transform.Find("timer")?.GameObject.GetComponent<Text>() : null;
    }

    /// <summary>The owned upgrade level of fighter <paramref name="fID"/>; 0 when the player does not own it.</summary>
    internal static int OwnedLevel(int fID)
    {
        var owned = PhotonInit.MyFighters;
        for (int i = 0; i < owned.Count; i++)
        {
            if (owned[i].id == fID) return owned[i].level;
        }
        return 0;
    }

    /// <summary>Medal 0 to 3 of upgrade level <paramref name="level"/> in class <paramref name="fClass"/>; 0 past the table.</summary>
    internal static int MedalIndex(int[,] thresholds, int fClass, int level) => HpFrameLabel.MedalIndex(thresholds, fClass, level);

    /// <summary>
    /// Writes the stats of fighter <paramref name="fID"/> at upgrade level <paramref name="flevel"/> into
    /// <paramref name="go"/>, whose playerID must already be set. A level past the class's table flies at its last level.
    /// </summary>
    private void SetInterval2(GameObject go, int fID, int flevel)
    {
        if (!FighterValue.IsFighterId(fID)) return;
        int c = fID / 100 - 1, s = fID % 100;
        var hpRow = fValue.ftrHP[c][s];
        flevel = FighterValue.ClampLevel(c, flevel);

        var td = go.GetComponent<TankDamage2>();
        if (td != null)
        {
            td.fSer = s;
            td.fID = fID;
            td.fClass = c;
            td.fLevel = flevel;
            td.maxHp = td.currHp = hpRow[7 + flevel];
            td.mPower = (int)fValue.ftrMW[c][s][4 + flevel];
            td.sPower = (int)fValue.ftrSW[c][s][4 + flevel];
        }

        var move = go.GetComponent<TankMove2>();
        if (move != null) move.moveSpeed = hpRow[0];

        PhotonInit.GetInterval(fID, go);

        if (move != null)
        {
            bool player = td != null && td.playerID == 0;
            int step = Math.Clamp(timeIdx, 0, AiTurnPercent.Length - 1);
            move.rotSpeed = player ? hpRow[1] : hpRow[1] * (AiTurnPercent[step] / 100f);
        }

        // 403 flies with its aiming gun; its first skill switches between the two guns.
        if (fID == 403)
        {
            var gun = go.GetComponent<FireBullet>();
            if (gun != null) gun.Enabled = false;
        }
    }

    /// <summary>Lifts a new fighter to flight height and has it blink on arrival.</summary>
    private IEnumerator<Wait?> FighterUp(Transform ftr)
    {
        var td = ftr.GameObject.GetComponent<TankDamage2>();
        if (td != null) td.isFirst = true;
        yield return null;
        while (ftr.GameObject.Exists && td is not { isOutOfGame: true })
        {
            ftr.Position += new Vector3(0f, RiseSpeed * Time.Delta, 0f);
            if (ftr.Position.Y > 2.6f) yield break;
            yield return null;
        }
    }

    /// <summary>The first fighter of the roster that still exists and carries <paramref name="playerID"/>, or null.</summary>
    public static GameObject? FindMyFtr(int playerID)
    {
        var list = ftrGroup;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go == null || !go.Exists) continue;
            var td = go.GetComponent<TankDamage2>();
            if (td != null && td.playerID == playerID) return go;
        }
        return null;
    }
}
