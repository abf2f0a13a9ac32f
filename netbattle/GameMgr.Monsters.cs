using System.Numerics;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

// The master client's boss and escort: spawning by the room properties, the monsters' hit-point queue, the handlers
// that register the boss and the monsters on every client, the boss's attack call, the level badge and the edge
// indicator that points at an off-screen boss.
public sealed partial class GameMgr
{
    /// <summary>Monster fighter id by boss level.</summary>
    internal static readonly int[] MonsterIds = [101, 100, 201];

    /// <summary>Seconds between spawns: a boss after the last one's death, a monster after the last one's change.</summary>
    internal const float SpawnWait = 5f;

    /// <summary>Bosses of a room that are all of level 0.</summary>
    internal const int EasyBosses = 10;

    /// <summary>Escort cap by boss level.</summary>
    internal static int EscortCap(int level) => level == 2 ? 4 : 3;

    /// <summary>Distance of a new monster from the boss; the spawn point keeps inside this square.</summary>
    internal const float EscortRadius = 6f, SpawnSquare = 28f;

    /// <summary>Rotation that lays a bar flat.</summary>
    private static readonly Quaternion Flat = Mathx.Euler(90f, 0f, 0f);

    /// <summary>The edge indicator and its level sprite.</summary>
    public Transform? bossIndi;

    /// <inheritdoc cref="bossIndi"/>
    public SpriteRenderer? bossLevel_indi;

    /// <summary>The level badge shows.</summary>
    public bool isBossImgOn;

    /// <summary>The boss's transform as the indicator found it, and its body sprite.</summary>
    public Transform? bossMstr;

    /// <inheritdoc cref="bossMstr"/>
    public SpriteRenderer? render;

    private readonly List<GameObject> _tagged = [];

    private bool IsMaster => pv is { isMine: true };

    /// <summary>The indicator and its level sprite.</summary>
    private void FindIndicator()
    {
        bossIndi = World.Find("bossIndi")?.Transform;
        bossLevel_indi = bossIndi?.Find("bossLevel")?.GameObject.GetComponent<SpriteRenderer>();
    }

    /// <summary>Queues a monster's hit points for the room (the master's monster, after every change).</summary>
    public static void AddMonDamage(int viewId, float currHp) => monDamage.Add(new Mdamages { viewId = viewId, hp = currHp });

    // ------------------------------------------------------------------ spawning (master)

    /// <summary>Once a second on the master: a boss when none lives, else an escort monster every 5 s up to the cap.</summary>
    partial void CheckMonsters()
    {
        if (Room is not { } room) return;
        float now = Time.Now;
        if (PropBool(room, "BossStat"))
        {
            if (bossLevel > 2) bossLevel = LevelOfLiveBoss() ?? GetBossLevel();
            if (PropInt(room, "MstrQty") < EscortCap(bossLevel) && now - PropFloat(room, "MonTimer") > SpawnWait) CreateMonster();
            return;
        }
        if (bossIndi != null) bossIndi.Position = BasicData.OOA;
        if (now - PropFloat(room, "BossTimer") > SpawnWait) CreateNPC();
    }

    /// <summary>The boss level: 0 for the room's first ten bosses, then 0, 1 or 2 at 75, 20 and 5 in 100.</summary>
    public int GetBossLevel()
    {
        bossCnt2 = (Room is { } room ? PropInt(room, "BossCnt") : 0) + 1;
        return bossCnt2 <= EasyBosses ? 0 : LevelOfDraw(Random.Range(0, 100));
    }

    /// <summary>The level of a boss after the tenth by a draw of 0 to 99: 0 up to 74, 1 below 95, else 2.</summary>
    internal static int LevelOfDraw(int r) => r <= 74 ? 0 : r < 95 ? 1 : 2;

    /// <summary>The master's new boss with its bar, rising in at a random place of the arena's middle.</summary>
    public void CreateNPC()
    {
        if (Room is not { } room) return;
        if (World.FindWithTag("BOSS") is { } left)
        {
            // The room has had no boss for 5 s by its properties: this one is the remains of a killed boss whose master
            // left during the explosion; without this it would block every later boss.
            RemoveLeftBoss(room, left);
            return;
        }
        bossLevel = GetBossLevel();
        float x = Random.Range(-18f, 18.1f), z = Random.Range(-16f, 1f);
        room.InstantiateRoomObject("HpBoss", new Vector3(x, 3.5f, z), Flat);
        ftrNPC = room.InstantiateRoomObject("Boss" + Random.Range(0, 3), new Vector3(x, -7f, z), Quaternion.Identity);
        if (ftrNPC == null) return;
        StartRoutine(FighterUp(ftrNPC.Transform));
        room.SetRoomProperty("BossStat", true);
        room.SetRoomProperty("MstrQty", 0);
        room.SetRoomProperty("BossCnt", bossCnt2);
        float hp = fValue.bossMon[bossLevel, 0];
        pv!.RPC("SetBossMonster", CallTarget.All, hp, hp, bossLevel);
        isBossOn = true;
    }

    private void RemoveLeftBoss(NetworkRoom room, GameObject boss)
    {
        if (World.FindWithTag("BOSSHP") is { } bar) room.Destroy(bar);
        room.Destroy(boss);
    }

    /// <summary>The level the live boss was given, or null without a boss.</summary>
    private int? LevelOfLiveBoss() =>
        World.FindWithTag("BOSS")?.GetComponent<NPCDamage>() is { } d && (uint)d.bossLevel <= 2u ? d.bossLevel : null;

    /// <summary>The master's new escort monster with its bar, 6 units from the boss.</summary>
    public void CreateMonster()
    {
        if (Room is not { } room) return;
        if (bossLevel > 2) bossLevel = LevelOfLiveBoss() ?? GetBossLevel();
        int id = MonsterIds[bossLevel];
        if (ftrNPC == null || !ftrNPC.Exists) ftrNPC = World.FindWithTag("BOSS");
        if (ftrNPC == null) return;
        var at = SpawnPoint(ftrNPC.Transform.Position, Random);
        var bar = room.InstantiateRoomObject("NpcHp", at, Quaternion.Identity);
        var mon = room.InstantiateRoomObject("Monster" + id, at, Quaternion.Identity);
        if (bar == null || mon == null) return;
        StartRoutine(FighterUp(mon.Transform));
        room.SetRoomProperty("MstrQty", PropInt(room, "MstrQty") + 1);
        var view = mon.GetComponent<NetworkView>()!;
        var row = FireSupport.Row(fValue.ftrHP, id / 100 - 1, id % 100);
        pv!.RPC("SetMonster", CallTarget.All, view.viewID, row?[7] ?? 0f);
        room.SetRoomProperty("MonTimer", Time.Now);
        pv.RPC("SetMonHP", CallTarget.All, bar.GetComponent<NetworkView>()!.viewID, view.viewID);
    }

    /// <summary>
    /// A point on the circle of 6 around <paramref name="boss"/>, stepping from 45° by random multiples of 30° until it
    /// lies inside ±28. Near a corner no step may get there: after a bounded search the point is pulled inside.
    /// </summary>
    internal static Vector3 SpawnPoint(Vector3 boss, GameRandom random)
    {
        float b = 45f, x = boss.X, z = boss.Z;
        for (int tries = 0; tries < 48; tries++)
        {
            b += 30f * random.Range(0, 4);
            x = boss.X + EscortRadius * MathF.Cos(b * Mathx.Deg2Rad);
            z = boss.Z + EscortRadius * MathF.Sin(b * Mathx.Deg2Rad);
            if (MathF.Abs(x) < SpawnSquare && MathF.Abs(z) < SpawnSquare) return new Vector3(x, -7f, z);
        }
        const float In = SpawnSquare - 0.5f;
        return new Vector3(Math.Clamp(x, -In, In), -7f, Math.Clamp(z, -In, In));
    }

    /// <summary>The master removes monster bars whose monster is gone.</summary>
    partial void CheckHpBars()
    {
        if (Room is not { } room) return;
        _tagged.Clear();
        World.FindAllWithTag("NPCHP", _tagged);
        for (int i = 0; i < _tagged.Count; i++)
        {
            var bar = _tagged[i];
            if (bar.GetComponent<MonHP>() is not { monID: > 0 } link) continue;
            if (room.FindView(link.monID) is { GameObject.Exists: true }) continue;
            room.Destroy(bar);
        }
    }

    /// <summary>A player joined: the master tells it the boss and every monster with their hit points.</summary>
    partial void TellNewcomerOfMonsters(int actor)
    {
        if (World.FindWithTag("BOSS")?.GetComponent<NPCDamage>() is { } boss)
            pv!.RPC("SetBossMonster", actor, boss.currHp, boss.maxHp, boss.bossLevel);
        _tagged.Clear();
        World.FindAllWithTag("MSTR", _tagged);
        for (int i = 0; i < _tagged.Count; i++)
        {
            if (_tagged[i].GetComponent<NetworkView>() is { } v && _tagged[i].GetComponent<MstrDamage>() is { } m)
                pv!.RPC("SetMonster", actor, v.viewID, m.currHp);
        }
    }

    /// <summary>
    /// The master role moved here: this client carries the boss on. It learns the boss's level from the boss, restarts
    /// the spawn clocks on its own clock (the old master's game time means nothing here) and sends the hit points of
    /// the boss and every monster as it sees them, so that every copy agrees again.
    /// </summary>
    void IRoomCallbacks.OnMasterClientSwitched(RoomPlayer master)
    {
        if (Room is not { } room) return;
        if (!IsMaster)
        {
            // What a former master had queued would be refused by the relay; the new master sends the values.
            monDamage.Clear();
            isCallingBoss = false;
            return;
        }
        ftrNPC = World.FindWithTag("BOSS");
        bossLevel = LevelOfLiveBoss() ?? 9;
        float now = Time.Now;
        room.SetRoomProperty("MonTimer", now);
        if (!PropBool(room, "BossStat")) room.SetRoomProperty("BossTimer", now);
        monDamage.Clear();
        _tagged.Clear();
        World.FindAllWithTag("MSTR", _tagged);
        for (int i = 0; i < _tagged.Count; i++)
        {
            if (_tagged[i].GetComponent<NetworkView>() is { } v && _tagged[i].GetComponent<MstrDamage>() is { } m) AddMonDamage(v.viewID, m.currHp);
        }
        if (ftrNPC?.GetComponent<NPCDamage>() is { } boss && boss.pv != null) boss.pv.RPC("ChangeBossHP", CallTarget.All, boss.currHp);
    }

    // ------------------------------------------------------------------ handlers (every client)

    /// <summary>The boss's level and hit points; a level outside the boss table is refused.</summary>
    public void SetBossMonster(float hp, float max_hp, int bossLvl)
    {
        if ((uint)bossLvl > 2u) return;
        if (World.FindWithTag("BOSS") is not { } go || go.GetComponent<NPCDamage>() is not { } boss) return;
        boss.Learn(hp, max_hp, bossLvl);
        Register(go.Transform);
    }

    /// <summary>A monster's starting hit points.</summary>
    public void SetMonster(int viewID, float hp)
    {
        if (Monster(viewID) is not { } m) return;
        m.currHp = hp;
        m.RealDrawHP();
        Register(m.Transform);
    }

    /// <summary>Binds HP bar <paramref name="myId"/> to monster <paramref name="monId"/>.</summary>
    public void SetMonHP(int myId, int monId)
    {
        if (Room?.FindView(myId) is { } v && v.GameObject.CompareTag("NPCHP") && v.GetComponent<MonHP>() is { } bar) bar.monID = monId;
    }

    /// <summary>The master's hit points of a monster.</summary>
    public void ChangeMonHP(int viewId, float hpValue)
    {
        if (Monster(viewId) is not { } m) return;
        m.currHp = hpValue;
        m.RealDrawHP();
    }

    /// <summary>The boss's attack: its weapon choice starts on every client.</summary>
    public void BossAttack()
    {
        if (World.FindWithTag("BOSS")?.GetComponent<NPCDamage>() is { } boss) boss.StartRoutine(boss.GetFireWeapon());
    }

    private MstrDamage? Monster(int viewId) =>
        Room?.FindView(viewId) is { } v && v.GameObject.CompareTag("MSTR") ? v.GetComponent<MstrDamage>() : null;

    private static void Register(Transform t)
    {
        if (!monGroup.Contains(t)) monGroup.Add(t);
    }

    // ------------------------------------------------------------------ badge and indicator

    /// <summary>Once a second: the creator of the boss shows its level on the indicator.</summary>
    partial void ShowBossLevel()
    {
        if (bossIndi == null) FindIndicator();
        if (!isBossOn)
        {
            isBossImgOn = false;
            return;
        }
        if (isBossImgOn || (uint)bossLevel > 2u) return;
        if (bossLevel_indi != null) bossLevel_indi.Sprite = World.Resources.LoadSprite("Textures/Etc/bossLevel" + bossLevel);
        isBossImgOn = true;
    }

    /// <summary>Each frame: the indicator on the border of the screen's rectangle toward a boss that is off screen.</summary>
    partial void LocateBossMon()
    {
        if (bossIndi == null) FindIndicator();
        if (bossMstr == null || !bossMstr.GameObject.Exists)
        {
            bossMstr = World.FindWithTag("BOSS")?.Transform;
            render = bossMstr?.Find("fImage")?.GameObject.GetComponent<SpriteRenderer>();
            // Without a boss the indicator leaves on every client, not only on the master's spawning check.
            if (bossMstr == null && bossIndi != null) bossIndi.Position = BasicData.OOA;
            return;
        }
        if (bossIndi == null || World.MainCamera is not { } cam) return;
        var b = bossMstr.Position;
        if (cam.IsVisible(b))
        {
            bossIndi.Position = BasicData.OOA;
            return;
        }
        if (IndicatorAt(cam.Transform.Position, b, hAreaX, hAreaY) is { } at) bossIndi.Position = at;
    }

    /// <summary>
    /// Where the indicator stands for a boss at <paramref name="boss"/> off screen: on the border of the rectangle of
    /// half-extents <paramref name="hx"/>, <paramref name="hy"/> around the camera, each coordinate clamped to it;
    /// null (not moved) while the boss is inside the rectangle.
    /// </summary>
    internal static Vector3? IndicatorAt(Vector3 camera, Vector3 boss, float hx, float hy)
    {
        bool outX = MathF.Abs(boss.X - camera.X) > hx, outZ = MathF.Abs(boss.Z - camera.Z) > hy;
        if (!outX && !outZ) return null;
        float x = outX ? camera.X + MathF.CopySign(hx, boss.X - camera.X) : boss.X;
        float z = outZ ? camera.Z + MathF.CopySign(hy, boss.Z - camera.Z) : boss.Z;
        return new Vector3(x, ArenaBounds.FlightHeight, z);
    }

    // ------------------------------------------------------------------ room properties

    private static bool PropBool(NetworkRoom room, string key) => room.TryGetRoomProperty(key, out var v) && v.AsBool;

    private static int PropInt(NetworkRoom room, string key) => room.TryGetRoomProperty(key, out var v) ? v.AsInt : 0;

    private static float PropFloat(NetworkRoom room, string key) => room.TryGetRoomProperty(key, out var v) ? v.AsFloat : 0f;
}
