using System.Globalization;
using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

// Death on the owner's decision, the explosion everywhere, and the kill credit on the killer's client: score,
// kills, streak, gold, the boss bonus, the speech bubble and the streak message.
public sealed partial class TankDamage
{
    /// <summary>A boss is named in kill credits by 90000 plus its level; a monster's class by its index plus 9.</summary>
    internal const int BossKill = NPCDamage.BossKill, MonsterClass = 9;

    /// <summary>Points of a boss kill by boss level.</summary>
    internal static readonly int[] BossBonus = [3000, 8000, 20000];

    private static readonly string[] BossKillMsg = TextTable.LoadRow("TankDamage.bossKillMsg");

    private static readonly string[,] DefaultWinMsgs = TextTable.Load("PhotonInit.winMsgs", 5, Language.Count);

    /// <summary>Points per kill [streak row 0..5][victim class 0..3], the arena's table.</summary>
    public int[,] killScore = TankDamage2.KillScoreTable();

    /// <summary>Streak phrases [row][language]; rows 0 and 1 are never shown.</summary>
    public string[,] killMsg = TextTable.Load("TankDamage2.killMsg", 6, Language.Count);

    // This copy's death was credited already: the victim's owner credits its killer once.
    private bool _creditSent;

    // Monsters whose kill this killer's copy was credited for.
    private readonly HashSet<int> _monsterCredits = [];

    /// <summary>The owner's decision: this copy's hit points are spent.</summary>
    private void FatalHit(int shooter)
    {
        SaveKillCount(playerID, shooter);
        pv?.RPC("FtrExplode", CallTarget.All);
        isOutOfGame = true;
        isExploded = true;
    }

    /// <summary>The owner's death: its end of the battle begins and its killer, if still in the room, is credited once.</summary>
    public void SaveKillCount(int loser, int firePlayer)
    {
        if (!IsOwner || loser != playerID || _creditSent) return;
        _creditSent = true;
        StartRoutine(MeLoser());
        if (firePlayer != playerID && Room?.FindPlayer(firePlayer) != null)
            pv!.RPC("IncKillCount", firePlayer, loser, firePlayer, fClass);
    }

    /// <summary>The explosion on every copy; only the fighter's owner may call it.</summary>
    public void FtrExplode()
    {
        if (Room is not { } room || room.CallSender != playerID) return;
        StartRoutine(Exploding());
    }

    public IEnumerator<Wait?> Exploding()
    {
        PlayOneShot(fID <= 290 ? BasicData.expNormal2 : BasicData.expNormal1);
        if (!IsOwner && currHp > 0f)
        {
            currHp = 0f;
            RealDrawHP();
        }
        isOutOfGame = true;
        StartRoutine(CoinJump());
        expEffect ??= World.Resources.LoadTemplate("ftr_exp0");
        var lift = new Vector3(0f, 0.3f, 0f);
        var ftr = Transform;
        GameObject? effect = expEffect != null ? Instantiate(expEffect, ftr.Position + lift, BasicData.angle90) : null;
        var frames = effect?.GetComponentInChildren<MeshRenderer>();
        for (int i = 1; i <= 11; i++)
        {
            yield return new WaitSeconds(TankDamage2.ExplosionFrame);
            if (frames == null || !frames.Exists || !ftr.GameObject.Exists) break;
            frames.Material.MainTexture = BasicData.ftrExp1[i];
            effect!.Transform.Position = ftr.Position + lift;
        }
        if (IsOwner && ftr.GameObject.Exists)
        {
            if (World.MainCamera?.GetComponent<CameraFollow>() is { } follow) follow.Target = null;
            ftr.Position = mArea;
            if (hpBarGO is { Exists: true }) hpBarGO.Transform.Position = mArea;
            var missiles = new List<GameObject>();
            World.FindAllWithTag("MISSILE", missiles);
            foreach (var m in missiles)
                if (m.GetComponent<Missile>() is { } mm && mm.playerId == playerID) World.Destroy(m);
            yield return new WaitSeconds(1f);
        }
        if (effect is { Exists: true }) Destroy(effect);
    }

    /// <summary>The coin of the fighter's class pops up over the wreck and shrinks away.</summary>
    public IEnumerator<Wait?> CoinJump()
    {
        string name = fClass switch { 0 => "BronzeCoin", 1 => "SilverCoin", 2 => "GoldCoin", _ => "GoldBar" };
        var template = World.Resources.LoadTemplate(name);
        yield return new WaitSeconds(0.5f);
        if (template == null || !Exists) yield break;
        var coin = Instantiate(template, Transform.Position + new Vector3(0f, 0.5f, 0f), BasicData.angle90);
        while (coin.Exists && coin.Transform.LocalScale.X <= 3f)
        {
            coin.Transform.LocalScale *= 1.2f;
            yield return null;
        }
        while (coin.Exists && coin.Transform.LocalScale.X >= 0.7f)
        {
            coin.Transform.LocalScale *= 0.9f;
            yield return null;
        }
        if (coin.Exists) Destroy(coin);
    }

    /// <summary>The owner's end: curtain and the death mission after 2 s, the battle over 3.5 s later.</summary>
    public IEnumerator<Wait?> MeLoser()
    {
        yield return new WaitSeconds(TankDamage2.CurtainDelay);
        StartRoutine(ByeGame());
        CountDeathMission();
        yield return new WaitSeconds(TankDamage2.ResultDelay);
        GameMgr.isDead = true;
    }

    /// <summary>The camera climbs while the dark curtain fades in.</summary>
    public IEnumerator<Wait?> ByeGame() => TankDamage2.CurtainRise(World, canvas);

    /// <summary>
    /// A kill credit on the killer's client. A fighter kill comes from the victim's owner through the victim's view,
    /// with the victim's own class; a monster kill from the master through the killer's view. Each is credited once,
    /// and only to this client's own fighter.
    /// </summary>
    public void IncKillCount(int loser, int destroyer, int fclass)
    {
        if (Room is not { } room || destroyer != room.LocalActor) return;
        int sender = room.CallSender;
        if (fclass is >= 0 and <= 3)
        {
            // The owner's last hit-point report, sent before the credit, has brought this copy down already.
            if (sender != playerID || loser != playerID || fclass != fClass || currHp > 0f || _creditSent) return;
            _creditSent = true;
        }
        else if (fclass is >= MonsterClass and <= MonsterClass + 3)
        {
            if (sender != room.MasterActor || playerID != destroyer || !_monsterCredits.Add(loser)) return;
        }
        else return;

        var go = GameMgr.FindMyFtr(destroyer);
        if (go?.GetComponent<TankDamage>() is not { IsOwner: true } killer) return;
        if (killer.fID == 303) killer.GetItem("ITEM7");
        if (killer.fID == 401)
        {
            GameMgr.isFromTD = true;
            killer.GetItem("ITEM5");
        }
        killer.ProcessKill(go, loser, fclass);
    }

    /// <summary>Credits a kill of <paramref name="loser"/> to this, the killer's own fighter <paramref name="go"/>.</summary>
    public void ProcessKill(GameObject go, int loser, int fclass)
    {
        if (Room is not { } room) return;
        // A boss level outside the table is no kill.
        if (loser >= BossKill && loser - BossKill >= BossBonus.Length) return;
        var at = go.Transform.Position;
        room.Instantiate("speechBubble", new Vector3(at.X + 1f, 4.5f, at.Z + 2f), Quaternion.Identity);
        int lang = Math.Clamp(PhotonInit.countryCode, 0, Language.Count - 1);
        // A player who came in through a room without ever pressing PLAY has no victory message yet: the lobby's
        // default is drawn for it, as PLAY would, rather than showing an empty bubble.
        if (string.IsNullOrEmpty(PhotonInit.iWinMsg)) PhotonInit.iWinMsg = DefaultWinMsgs[Random.Range(0, DefaultWinMsgs.GetLength(0)), lang];
        string text = loser >= BossKill ? BossKillMsg[lang] : PhotonInit.iWinMsg;
        pv?.RPC("ShowWinMsg", CallTarget.All, playerID, text, loser);

        if (loser >= BossKill)
        {
            BasicData.bossKillLevel = loser;
            World.Settings.SetInt("BossKillLevel", loser);
            BasicData.gameScore += BossBonus[loser - BossKill];
            gamePoint = BasicData.gameScore;
            CountBossMission();
            return;
        }

        BasicData.killCount += 1;
        CountKillMission(fclass);
        var killQty = panel_connect?.Transform.Find("Panel_upper/killQty")?.GameObject.GetComponent<Text>();
        if (killQty != null) killQty.Value = BasicData.killCount.ToString(CultureInfo.InvariantCulture);

        float now = Time.Now;
        BasicData.killstreak = now - killTimer <= TankDamage2.StreakGap ? BasicData.killstreak + 1 : 0;
        int streak = BasicData.killstreak;
        int c = fclass >= MonsterClass ? fclass - MonsterClass : fclass;
        c = Math.Clamp(c, 0, 3);
        BasicData.gameScore += killScore[Math.Min(streak, 5), c];
        gamePoint = BasicData.gameScore;

        int gold = TankDamage2.KillGold[c];
        BasicData.qty_gold += gold;
        if (gold_earned != null) gold_earned.Value = BasicData.qty_gold.ToString("N0", CultureInfo.InvariantCulture);
        CountGoldMission(gold);
        killTimer = now;

        int n = 0;
        if (streak == 0) killLogo?.GameObject.SetActive(false);
        else
        {
            n = Math.Min(streak + 1, 6);
            StartRoutine(ShowKillLogo(n));
        }
        string msg = streak > 1 ? "<color=#ffff00>" + room.LocalName + " " + killMsg[n - 1, lang] + "</color>" : "";
        pv?.RPC("ShowMsg", CallTarget.All, msg);
        CountStreakMission(streak);
    }

    /// <summary>The streak logo 2 to 6 for 2 s, with its voice on the owner's client.</summary>
    public IEnumerator<Wait?> ShowKillLogo(int n)
    {
        if (killLogo == null) yield break;
        killLogo.Sprite = World.Resources.LoadSprite("Textures/Etc/kill" + n.ToString(CultureInfo.InvariantCulture));
        killLogo.GameObject.SetActive(true);
        if (IsOwner && n is >= 2 and <= 6) PlayOneShot(BasicData.multiKill[n - 2]);
        yield return new WaitSeconds(TankDamage2.LogoTime);
        if (killLogo.Exists) killLogo.GameObject.SetActive(false);
    }

    /// <summary>The killer's bubble with its message, on every client; only the killer may send it.</summary>
    public void ShowWinMsg(int playerId, string winMsg, int loser)
    {
        if (Room is not { } room || room.CallSender != playerId || playerId != playerID) return;
        var killer = GameMgr.FindMyFtr(playerId);
        var bubbles = new List<GameObject>();
        World.FindAllWithTag("BUBBLE", bubbles);
        GameObject? bubble = null;
        foreach (var b in bubbles)
        {
            if (b.IsDestroyed || b.GetComponent<NetworkView>() is not { } v || v.ownerId != playerId) continue;
            if (bubble == null) { bubble = b; continue; }
            b.Transform.Position = BasicData.OOA;
            if (v.isMine) room.Destroy(b);
        }
        if (bubble == null) return;
        if (killer != null) StartRoutine(MsgLifeCycle(killer, bubble, winMsg));
        else
        {
            bubble.Transform.Position = BasicData.OOA;
            var view = bubble.GetComponent<NetworkView>()!;
            if (!view.isMine) room.TransferOwnership(view, room.LocalActor);
            room.Destroy(bubble);
        }
    }

    /// <summary>The bubble rides beside its killer for 4 s, then leaves.</summary>
    public IEnumerator<Wait?> MsgLifeCycle(GameObject killer, GameObject bubble, string winMsg)
    {
        var text = bubble.Transform.Find("Canvas/message")?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = winMsg;
        Garbage.Mark(bubble, Time.Now);
        float start = Time.Now;
        while (killer.Exists && bubble.Exists && Time.Now - start < TankDamage2.BubbleTime)
        {
            var p = killer.Transform.Position;
            bubble.Transform.Position = new Vector3(p.X + 1f, 4.5f, p.Z + 2f);
            yield return null;
        }
        if (!bubble.Exists) yield break;
        bubble.Transform.Position = BasicData.OOA;
        if (bubble.GetComponent<NetworkView>() is { isMine: true }) Room?.Destroy(bubble);
    }

    /// <summary>The killer's streak message on every client's HUD line; only the fighter's owner sends it.</summary>
    public void ShowMsg(string msg)
    {
        if (string.IsNullOrEmpty(msg) || Room is not { } room || room.CallSender != playerID) return;
        var line = OwnFighter?.gameMsg ?? gameMsg;
        if (line == null) return;
        line.Value = msg;
        StartRoutine(BlinkKillMsg(line));
    }

    public IEnumerator<Wait?> BlinkKillMsg(Text line)
    {
        for (int k = 0; k < 11; k++)
        {
            yield return new WaitSeconds(TankDamage2.KillMsgBlink);
            if (!line.Exists) yield break;
            line.Enabled = !line.Enabled;
        }
        yield return new WaitSeconds(TankDamage2.KillMsgBlink);
        if (!line.Exists) yield break;
        line.Enabled = true;
        line.Value = "";
    }

    // The HUD message line lives on the own fighter's copy; any copy may be asked to show a message.
    private TankDamage? OwnFighter => GameMgr.FindMyFtr(Room?.LocalActor ?? 0)?.GetComponent<TankDamage>();
}
