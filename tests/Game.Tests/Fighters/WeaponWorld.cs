using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Fighters;

/// <summary>
/// A <see cref="FighterWorld"/> laid out as a battle for the weapons: a wide war scope, the arena's sound source with
/// stand-in hit sounds, the three hit effects, a vibrator, and fighters with the stats of their level.
/// </summary>
internal sealed class WeaponWorld
{
    public WeaponWorld(int seed = 5)
    {
        Fw = new FighterWorld(seed);
        Scope(0f, 0f, 60f);
        var arena = World.CreateObject("GameMgr2");
        GameMgr2.audioSrc = arena.AddComponent<AudioSource>();
        BasicData.hitSmallBullet = new AudioClip("Sounds/Hit_smallbullet", 0.3f);
        BasicData.hitBigBullet = new AudioClip("Sounds/Hit_mid_bigsize_bullet", 0.3f);
        BasicData.hitMissile = new AudioClip("Sounds/Hit_missile", 0.3f);
        for (int k = 0; k < BasicData.ftrExp2.Length; k++) BasicData.ftrExp2[k] = new Texture("Textures/Effects/ftrExp2/e" + k, 64, 64);
        GameMgr2.expEffect = World.Resources.LoadTemplate("ftr_exp2");
        GameMgr2.expEffect0 = World.Resources.LoadTemplate("bulletExp1");
        GameMgr2.expEffect2 = World.Resources.LoadTemplate("bulletExp2");
        Vibrator = World.AddSystem(new Vibrator());
    }

    public FighterWorld Fw { get; }
    public World World => Fw.World;
    public HeadlessRunner Run => Fw.Run;
    public Vibrator Vibrator { get; }

    /// <summary>Sets the war scope to the square of half-width <paramref name="half"/> around (x, z).</summary>
    public static void Scope(float x, float z, float half)
    {
        GameMgr2.warScope[0] = x + half;
        GameMgr2.warScope[1] = x - half;
        GameMgr2.warScope[2] = z + half;
        GameMgr2.warScope[3] = z - half;
    }

    /// <summary>
    /// A fighter facing <paramref name="yaw"/> with the powers, hit points and intervals of <paramref name="level"/>,
    /// as the director sets it up; its first frame has not run yet.
    /// </summary>
    public GameObject Fighter(int id, int playerID, Vector3 at, float yaw = 0f, int level = 0, float hp = 10000f)
    {
        var go = Fw.Fighter(id, playerID, at, hp);
        go.Transform.Rotation = Mathx.Yaw(yaw);
        var td = go.GetComponent<TankDamage2>()!;
        var fv = GameMgr2.fValue;
        int c = id / 100 - 1, s = id % 100;
        td.fLevel = level;
        td.mPower = (int)fv.ftrMW[c][s][4 + level];
        td.sPower = (int)fv.ftrSW[c][s][4 + level];
        PhotonInit.GetInterval(id, go);
        go.GetComponent<TankMove2>()!.moveSpeed = 0f;
        return go;
    }

    /// <summary>A fighter 100 of <paramref name="playerID"/> whose gun is off: something to hit.</summary>
    public GameObject Target(int playerID, Vector3 at)
    {
        var go = Fighter(100, playerID, at);
        go.GetComponent<FireBullet>()!.Enabled = false;
        return go;
    }

    /// <summary>The live projectiles, in creation order.</summary>
    public List<Missile> Shots()
    {
        var list = new List<Missile>();
        foreach (var go in World.Objects)
        {
            if (go.IsDestroyed) continue;
            var m = go.GetComponent<Missile>();
            if (m != null && m.isActive) list.Add(m);
        }
        return list;
    }

    /// <summary>Live objects whose name starts with <paramref name="template"/> + "(Clone)".</summary>
    public int Count(string template)
    {
        int n = 0;
        foreach (var go in World.Objects)
        {
            if (!go.IsDestroyed && go.Name == template + "(Clone)") n++;
        }
        return n;
    }

    /// <summary>The one-shot clips heard so far on the arena's source.</summary>
    public List<string> Heard()
    {
        var list = new List<string>();
        foreach (var v in ((NullAudioOutput)World.Audio).Voices)
        {
            if (v.IsOneShot) list.Add(v.Clip.Path);
        }
        return list;
    }

    /// <summary>A projectile from <paramref name="template"/> at <paramref name="at"/> facing <paramref name="yaw"/>, launched with the given record.</summary>
    public Missile Shot(string template, Vector3 at, float yaw, int kind, int owner, float speed, float range, int fID = 100, int power = 10)
    {
        var go = World.Instantiate(World.Resources.LoadTemplate(template)!, at, Mathx.Yaw(yaw));
        var m = go.GetComponent<Missile>()!;
        m.bullet = kind;
        m.playerId = owner;
        m.mSpeed = speed;
        m.distance = range;
        m.fID = fID;
        m.power = power;
        return m;
    }
}
