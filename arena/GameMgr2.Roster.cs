using System.Globalization;
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

// The AI fighters that pose as online players: the opening field, one more now and then while the battle holds
// fewer than ten fighters, the draw of fighter and level by the battle's length, and the re-use of parked fighters.
public sealed partial class GameMgr2
{
    /// <summary>AI fighters alive in the battle: +1 per creation, −1 per counted death.</summary>
    public int usrCnt;

    /// <summary>Player ids handed to AI fighters, 0 a free slot.</summary>
    public int[] pickedId = new int[20];

    /// <summary>The last draw: [0] fighter id, [1] upgrade level.</summary>
    public int[] ai_info = new int[2];

    /// <summary>Class draw, cumulative out of 10000 per difficulty step: a draw below column k picks class k (3 otherwise).</summary>
    internal static readonly int[,] ClassOdds =
    {
        { 7500, 10000, 99999, 99999 },
        { 7000, 9700, 10000, 99999 },
        { 6000, 9200, 9900, 10000 },
        { 5500, 8800, 9800, 10000 },
        { 3800, 8400, 9700, 10000 },
        { 3000, 8000, 9500, 10000 },
        { 2000, 5500, 9000, 10000 },
    };

    /// <summary>Medal band draw, cumulative out of 10000 per difficulty step; the last column always matches.</summary>
    internal static readonly int[,] BandOdds =
    {
        { 9500, 10000, 99999, 99999 },
        { 8500, 9800, 10000, 99999 },
        { 7000, 9700, 10000, 99999 },
        { 5000, 8800, 9900, 10000 },
        { 3500, 8500, 9700, 10000 },
        { 3000, 7500, 9500, 10000 },
        { 2000, 6000, 9000, 10000 },
    };

    /// <summary>Spawn x by slot 0 to 19: outside in, alternating west and east.</summary>
    internal static readonly float[] SpawnX =
    {
        -32f, 32f, -29.5f, 29.5f, -27f, 27f, -24.5f, 24.5f, -22f, 22f,
        -19.5f, 19.5f, -17f, 17f, -14.5f, 14.5f, -12f, 12f, -10f, 10f,
    };

    /// <summary>Opening scores by class stay below ten times these, in steps of 10.</summary>
    internal static readonly int[] OpeningScoreCeiling = { 90, 180, 240, 320 };

    /// <summary>The opening field: 8 or 9 AI fighters on the first slots, with scores of a match under way.</summary>
    private void ShowAIFtrs()
    {
        int n = Random.Range(8, 10);
        for (int slot = 0; slot < n; slot++)
        {
            string name = DrawNickname();
            GetAaiFtr(0);
            CreateAIftr(ai_info[0], name, ai_info[1], slot, 1);
        }
    }

    /// <summary>Three chances in ten of one more AI fighter, drawn at the difficulty of the battle's length.</summary>
    private void AddAiFtr()
    {
        if (Random.Range(0, 10) > 6) return;
        int slot = Random.Range(0, SpawnX.Length);
        string name = DrawNickname();
        timeIdx = TankMove2.TimeBand(Time.Now - gameTimer);
        GetAaiFtr(timeIdx);
        CreateAIftr(ai_info[0], name, ai_info[1], slot, 0);
    }

    /// <summary>Takes a destroyed AI fighter off the count and frees its player id.</summary>
    private void ChangeUsrCnt(int id)
    {
        usrCnt -= 1;
        for (int i = 0; i < pickedId.Length; i++)
        {
            if (pickedId[i] != id) continue;
            pickedId[i] = 0;
            break;
        }
        ShowPlayerCnt();
    }

    /// <summary>Draws a fighter id and an upgrade level for difficulty <paramref name="step"/> into <see cref="ai_info"/>.</summary>
    private void GetAaiFtr(int step)
    {
        step = Math.Clamp(step, 0, ClassOdds.GetLength(0) - 1);
        int c = FirstBelow(ClassOdds, step, Random.Range(0, 10000), 3);
        ai_info[0] = fValue.ftrs[c][Random.Range(0, FighterValue.SerialCount)];
        int band = FirstBelow(BandOdds, step, Random.Range(0, 10000), 3);
        var (low, high) = LevelRange(mLevel, c, band);
        ai_info[1] = Random.Range(low, high);
    }

    /// <summary>Upgrade levels of medal band <paramref name="band"/> in class <paramref name="c"/>: from low up to high, high excluded.</summary>
    internal static (int Low, int High) LevelRange(int[,] thresholds, int c, int band) =>
        (band == 0 ? 0 : thresholds[c, band - 1], thresholds[c, band]);

    /// <summary>The first of columns 0 to <paramref name="last"/> − 1 whose cumulative odds exceed <paramref name="r"/>, else <paramref name="last"/>.</summary>
    internal static int FirstBelow(int[,] odds, int step, int r, int last)
    {
        for (int k = 0; k < last; k++)
        {
            if (r < odds[step, k]) return k;
        }
        return last;
    }

    /// <summary>Creates one AI fighter, or revives a parked one of the same fighter id, and puts it on the roster.</summary>
    internal void CreateAIftr(int ftr_id, string uName, int f_Level, int slot, int first)
    {
        if (!FighterValue.IsFighterId(ftr_id)) return;
        int c = ftr_id / 100 - 1;
        // A level past the class's table flies, and is shown, as the last level.
        f_Level = FighterValue.ClampLevel(c, f_Level);
        var frame = World.Resources.LoadTemplate("HpFrame");
        if (frame == null) return;

        float x = SpawnX[Math.Clamp(slot, 0, SpawnX.Length - 1)];
        float z = Random.Range(-30f, 1f);
        int a = DrawPlayerId(pickedId, Random);

        var bar = Instantiate(frame, BasicData.OOA, Mathx.Euler(90f, 0f, 0f));
        bar.Name = "HP" + a;
        var hpName = bar.Transform.Find("HpName")?.GameObject.GetComponent<Text>();
        if (hpName != null) hpName.Value = uName;

        var at = new Vector3(x, TankMove2.FlightHeight, z);
        bool reused = TakeParked(ftr_id, out var go);
        if (reused) go!.Transform.Position = at;
        else
        {
            var template = World.Resources.LoadTemplate("Fighter" + ftr_id);
            if (template == null)
            {
                Destroy(bar);
                return;
            }
            go = Instantiate(template, at, Quaternion.Identity);
        }

        var move = go!.GetComponent<TankMove2>();
        if (move != null) move.hp = bar.Transform;
        var td = go.GetComponent<TankDamage2>();
        if (td != null)
        {
            td.playerID = a;
            td.hpBarGO = bar;
            td.isOutOfGame = false;
            td.isExploded = false;
            td.uName = uName;
            if (reused) td.SetParked(false);
        }

        StartRoutine(FighterUp(go.Transform));
        SetInterval2(go, ftr_id, f_Level);

        HpFrameLabel.Show(World, bar.Transform, null, MedalIndex(mLevel, c, f_Level), f_Level);

        if (first == 1)
        {
            if (td != null) td.gamePoint = Random.Range(0, OpeningScoreCeiling[c]) * 10;
        }
        else
        {
            td?.GetReady();
            // A new object converts its turn rate at its own first frame; converting it here as well would
            // leave it turning at a hundredth of its rate.
            if (reused) move?.GetReady();
            if (td != null) td.gamePoint = 0;
            RearmWeapons(go, ftr_id);
        }

        ftrGroup.Add(go);
        usrCnt += 1;
        ShowPlayerCnt();
    }

    /// <summary>A nickname from the list of the player's language; names may repeat.</summary>
    private string DrawNickname()
    {
        var lists = PhotonInit.fNames;
        int list = PhotonInit.countryCode == 1 ? 1 : 0;
        if (lists == null || list >= lists.Length || lists[list].Length == 0) return "";
        return lists[list][Random.Range(0, lists[list].Length)];
    }

    /// <summary>
    /// A player id of 100 to 999 that no recorded AI fighter carries, recorded in the first free slot. Slots behind
    /// the first free one are not compared; with every slot taken the id is used unrecorded.
    /// </summary>
    internal static int DrawPlayerId(int[] pickedId, GameRandom random)
    {
        while (true)
        {
            int a = random.Range(100, 1000);
            bool taken = false;
            for (int i = 0; i < pickedId.Length; i++)
            {
                if (pickedId[i] == a)
                {
                    taken = true;
                    break;
                }
                if (pickedId[i] == 0)
                {
                    pickedId[i] = a;
                    break;
                }
            }
            if (!taken) return a;
        }
    }

    /// <summary>Takes the first parked fighter whose name holds <paramref name="ftr_id"/> out of <see cref="rc_ftr"/>.</summary>
    private static bool TakeParked(int ftr_id, out GameObject? go)
    {
        string id = ftr_id.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < rc_ftr.Count; i++)
        {
            var t = rc_ftr[i];
            if (t == null || !t.GameObject.Exists || !t.GameObject.Name.Contains(id, StringComparison.Ordinal)) continue;
            rc_ftr.RemoveAt(i);
            go = t.GameObject;
            return true;
        }
        go = null;
        return false;
    }

    /// <summary>Re-arms the weapons fighter <paramref name="ftr_id"/> carries with its new player id and powers.</summary>
    private static void RearmWeapons(GameObject go, int ftr_id)
    {
        var kinds = WeaponsToRearm(ftr_id);
        if ((kinds & RearmedWeapons.FireBullet) != 0) go.GetComponent<FireBullet>()?.GetReady();
        if ((kinds & RearmedWeapons.FireBullet30) != 0) go.GetComponent<FireBullet30>()?.GetReady();
        if ((kinds & RearmedWeapons.FireMissile) != 0) go.GetComponent<FireMissile>()?.GetReady();
        if ((kinds & RearmedWeapons.FireMissile2) != 0) go.GetComponent<FireMissile2>()?.GetReady();
        if ((kinds & RearmedWeapons.FireMissile30) != 0) go.GetComponent<FireMissile30>()?.GetReady();
        if ((kinds & RearmedWeapons.FireMissile300) != 0) go.GetComponent<FireMissile300>()?.GetReady();
    }

    /// <summary>The weapons of fighter <paramref name="ftr_id"/> that take part in re-arming.</summary>
    internal static RearmedWeapons WeaponsToRearm(int ftr_id) => ftr_id switch
    {
        100 or 101 or 103 or 200 or 201 or 202 or 204 or 303 or 400 or 401 => RearmedWeapons.FireBullet,
        102 or 104 => RearmedWeapons.FireMissile,
        203 or 301 or 402 or 404 => RearmedWeapons.FireBullet | RearmedWeapons.FireMissile2,
        300 => RearmedWeapons.FireBullet30 | RearmedWeapons.FireMissile300,
        302 => RearmedWeapons.FireMissile | RearmedWeapons.FireMissile2,
        304 => RearmedWeapons.FireBullet | RearmedWeapons.FireMissile30,
        403 => RearmedWeapons.FireBullet | RearmedWeapons.FireBullet30 | RearmedWeapons.FireMissile2,
        _ => RearmedWeapons.None,
    };

}
