using System.Numerics;
using AeroAces.Engine;
using AeroAces.Game.Tests.Fighters;

namespace AeroAces.Game.Tests.Arena;

/// <summary>
/// A fighter world that also knows the monster and boss templates, set up as the arena leaves the shared records:
/// arena mode, lobby off, and a war scope wide enough to hold the whole arena unless a test narrows it.
/// </summary>
internal sealed class MonsterWorld
{
    public MonsterWorld(int seed = 5)
    {
        Fighters = new FighterWorld(seed);
        MonsterTemplates.Register(World);
        PhotonInit.gameMode = 1;
        PhotonInit.isLobbyOn = false;
        GameMgr2.warScope = new[] { 100f, -100f, 100f, -100f };
    }

    public FighterWorld Fighters { get; }
    public World World => Fighters.World;
    public HeadlessRunner Run => Fighters.Run;

    /// <summary>A monster of fighter <paramref name="id"/> with its HP bar, before its first frame.</summary>
    public MstrDamage2 Monster(int id, Vector3 at, float yaw = 0f, float? hp = null, int playerID = -1, bool bar = true)
    {
        if (bar)
        {
            var hpBar = World.Instantiate(World.Resources.LoadTemplate("MonsterHP")!, at, BasicData.angle90);
            hpBar.GetComponent<MonHP>()!.monID = playerID;
        }
        var go = World.Instantiate(World.Resources.LoadTemplate("Monster" + id)!, at, Mathx.Yaw(yaw));
        var md = go.GetComponent<MstrDamage2>()!;
        md.playerID = playerID;
        if (hp is float h) md.currHp = h;
        return md;
    }

    /// <summary>A boss of <paramref name="type"/> with its HP bar, before its first frame.</summary>
    public NPCDamage2 Boss(int type, Vector3 at, float yaw = 0f, float maxHp = 1000f, float? hp = null, int level = 0)
    {
        World.Instantiate(World.Resources.LoadTemplate("BossHP")!, at, BasicData.angle90);
        var go = World.Instantiate(World.Resources.LoadTemplate("Boss" + type)!, at, Mathx.Yaw(yaw));
        var nd = go.GetComponent<NPCDamage2>()!;
        nd.maxHp = maxHp;
        nd.currHp = hp ?? maxHp;
        nd.bossLevel = level;
        return nd;
    }

    /// <summary>A projectile of <paramref name="owner"/> at <paramref name="target"/>, met in the next physics step.</summary>
    public void Hit(Component target, int power, int owner = 0)
    {
        Fighters.Projectile(target.Transform.Position, owner, power);
        Run.Frame();
    }
}
