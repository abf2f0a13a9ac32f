using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// The projectile templates (gun bullets "Bullet" + fighter id and the power-up bullets, missiles "MS" + id) and the
/// three hit effects "ftr_exp2", "bulletExp1" and "bulletExp2".
/// </summary>
public static class WeaponTemplates
{
    /// <summary>Physics layer of every projectile; projectiles never meet each other.</summary>
    public const int ProjectileLayer = 10;

    /// <summary>Draw order of projectiles: under the fighters at the same height.</summary>
    private const int ProjectileOrder = 1;

    /// <summary>Draw order of hit effects: over everything at flight height.</summary>
    private const int EffectOrder = 6;

    private static readonly Color PowerUpTint = new(1f, 0.62f, 0.25f);
    private static readonly Color HeavyTint = new(1f, 0.4f, 0.35f);
    private static readonly Color LongRangeTint = new(0.55f, 0.95f, 1f);

    /// <summary>Registers every projectile and hit-effect template in <paramref name="world"/> and keeps projectiles apart.</summary>
    public static void Register(World world)
    {
        world.Physics.SetLayerCollision(ProjectileLayer, ProjectileLayer, false);
        var res = world.Resources;
        for (int c = 0; c < 4; c++)
        {
            for (int s = 0; s < 5; s++)
            {
                int id = 100 * (c + 1) + s;
                if (FiresBullets(id)) res.RegisterTemplate("Bullet" + id, root => BuildBullet(world, root, id, Color.White, 1f));
            }
        }
        res.RegisterTemplate("Bullet2012", root => BuildBullet(world, root, 201, PowerUpTint, 1.3f));
        res.RegisterTemplate("Bullet4002", root => BuildBullet(world, root, 400, HeavyTint, 1.3f));
        res.RegisterTemplate("Bullet4041", root => BuildBullet(world, root, 4041, LongRangeTint, 1.2f));

        foreach (int id in new[] { 102, 104, 302, 203, 301, 3022, 402, 403, 404 })
        {
            int n = id;
            res.RegisterTemplate("MS" + n, root => BuildMissile(world, root, n, KindOf(n), rSpeed: 0f));
        }
        // Its launcher aims it; the missile itself flies straight.
        res.RegisterTemplate("MS304", root => BuildMissile(world, root, 304, Missile.PlainMissile, rSpeed: 0f));
        res.RegisterTemplate("MS300", root => BuildMissile(world, root, 300, FireMissile300.Kind, rSpeed: 0f));

        res.RegisterTemplate("ftr_exp2", root => BuildMissileExplosion(world, root));
        res.RegisterTemplate("bulletExp1", root => BuildHitSpark(world, root, "Textures/Game/HitSpark1", 1f));
        res.RegisterTemplate("bulletExp2", root => BuildHitSpark(world, root, "Textures/Game/HitSpark2", 1.6f));
    }

    /// <summary>Fighters with a gun (main or aiming).</summary>
    internal static bool FiresBullets(int id) => id is not (102 or 104 or 302);

    private static int KindOf(int templateId) => templateId switch
    {
        104 => 0,
        3022 => 2,
        402 => 3,
        403 => 4,
        _ => Missile.PlainMissile,
    };

    private static void BuildBullet(World world, GameObject root, int shooter, Color tint, float scale)
    {
        bool big = shooter > 300 || shooter is 200 or 204;
        var texture = world.Resources.LoadTexture(big ? "Textures/Game/BulletBig" : "Textures/Game/Bullet");
        Projectile(world, root, "BULLET", texture, (big ? 0.36f : 0.26f) * scale, tint, radius: big ? 0.3f : 0.22f);
        var m = root.AddComponent<Missile>();
        m.bullet = Missile.GunBullet;
        m.fID = shooter;
    }

    private static void BuildMissile(World world, GameObject root, int templateId, int kind, float rSpeed)
    {
        bool rocket = templateId is 203 or 301 or 304 or 404;
        var texture = world.Resources.LoadTexture(rocket ? "Textures/Game/Rocket" : "Textures/Game/Missile");
        Projectile(world, root, "MISSILE", texture, rocket ? 0.34f : 0.4f, Color.White, radius: 0.35f);
        var m = root.AddComponent<Missile>();
        m.bullet = kind;
        m.rSpeed = rSpeed;
        m.fID = templateId == 3022 ? 302 : templateId;
    }

    /// <summary>A trigger on the projectile layer with a flat picture pointing along +z.</summary>
    internal static void Projectile(World world, GameObject root, string tag, Texture? texture, float width, Color tint, float radius)
    {
        root.Tag = tag;
        root.Layer = ProjectileLayer;
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = radius;
        var img = world.CreateObject("img", root.Transform);
        img.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        var sprite = img.AddComponent<SpriteRenderer>();
        sprite.Sprite = FighterTemplates.SizedSprite(texture, width);
        sprite.Color = tint;
        sprite.SortOrder = ProjectileOrder;
    }

    private static void BuildMissileExplosion(World world, GameObject root)
    {
        // The effect is made turned flat like a sprite; its quad turns back so that it faces the camera.
        var exp = world.CreateObject("exp", root.Transform);
        exp.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        var mesh = exp.AddComponent<MeshRenderer>();
        mesh.Material.MainTexture = world.Resources.LoadTexture("Textures/Effects/ftrExp2/e0");
        mesh.Size = new Vector2(2.6f, 2.6f);
        mesh.SortOrder = EffectOrder;
    }

    private static void BuildHitSpark(World world, GameObject root, string texture, float width)
    {
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = FighterTemplates.SizedSprite(world.Resources.LoadTexture(texture), width);
        sprite.SortOrder = EffectOrder;
    }
}
