using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

/// <summary>
/// A headless world with the fighter templates, an empty scene and one physics step per frame, so that step counts
/// and frame counts agree. Fighters are made from the real templates and given the identity the director writes.
/// </summary>
internal sealed class FighterWorld
{
    public FighterWorld(int seed = 5, int width = 720, int height = 1280, Action<Scene>? build = null, IClock? clock = null)
    {
        World = new World(new WorldOptions { Seed = seed, Clock = clock });
        World.Input.SetScreenSize(width, height);
        FighterTemplates.Register(World);
        World.Scenes.Register("test", build ?? (_ => { }));
        World.Scenes.LoadNow("test");
        Run = new HeadlessRunner(World, 0.02f);
    }

    public World World { get; }
    public HeadlessRunner Run { get; }

    /// <summary>A fighter from its template with its HP bar, on the roster, as the director leaves it before its first frame.</summary>
    public GameObject Fighter(int id, int playerID, Vector3 at, float maxHp = 100f, float speed = 0f, float turnRate = 150f)
    {
        var bar = World.Instantiate(World.Resources.LoadTemplate("HpFrame")!, at, Mathx.Euler(90f, 0f, 0f));
        bar.Name = "HP" + playerID;
        var go = World.Instantiate(World.Resources.LoadTemplate("Fighter" + id)!, at, Quaternion.Identity);
        var td = go.GetComponent<TankDamage2>()!;
        td.playerID = playerID;
        td.fID = id;
        td.maxHp = td.currHp = maxHp;
        var move = go.GetComponent<TankMove2>()!;
        move.hp = bar.Transform;
        move.moveSpeed = speed;
        move.rotSpeed = turnRate;
        GameMgr2.ftrGroup.Add(go);
        return go;
    }

    /// <summary>A projectile of <paramref name="owner"/> lying at <paramref name="at"/>.</summary>
    public GameObject Projectile(Vector3 at, int owner, int power, string tag = "BULLET") => Projectile(World, at, owner, power, tag);

    /// <summary>A trigger projectile with a <see cref="Missile"/> record in any world.</summary>
    public static GameObject Projectile(World world, Vector3 at, int owner, int power, string tag = "BULLET")
    {
        var go = world.CreateObject("Bullet");
        go.Tag = tag;
        go.Transform.Position = at;
        var collider = go.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.3f;
        var missile = go.AddComponent<Missile>();
        missile.playerId = owner;
        missile.power = power;
        return go;
    }

    /// <summary>A field item from its template, named and listed as the director drops it.</summary>
    public GameObject Item(string template, int serial, Vector3 at)
    {
        var go = World.Instantiate(World.Resources.LoadTemplate(template)!, at, Mathx.Euler(90f, 0f, 0f));
        go.Name = "Item" + serial;
        GameMgr2.itemList.Add(go.Transform);
        GameMgr2.itemCount += 1;
        return go;
    }

    /// <summary>Reseeds the world so that its next draw from 0..99 gives <paramref name="value"/>.</summary>
    public void NextPercentDraw(int value)
    {
        for (int seed = 0; ; seed++)
        {
            if (new GameRandom(seed).Range(0, 100) != value) continue;
            World.Random.Reseed(seed);
            return;
        }
    }
}
