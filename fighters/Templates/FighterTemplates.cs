using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// The object templates of the battle's fighters and what they carry: the twenty fighters "Fighter" + id, the HP
/// bar "HpFrame", the fighter explosion, the speech bubble, the two shields and the four field items.
/// </summary>
public static partial class FighterTemplates
{
    /// <summary>Physics layer of every fighter.</summary>
    public const int FighterLayer = 9;

    /// <summary>Width of a fighter's picture over the arena, in world units.</summary>
    internal const float FighterSize = 2.4f;

    /// <summary>Registers every template of this folder in <paramref name="world"/>'s resource store.</summary>
    public static void Register(World world)
    {
        var res = world.Resources;
        for (int c = 0; c < 4; c++)
        {
            for (int s = 0; s < 5; s++)
            {
                int id = 100 * (c + 1) + s;
                res.RegisterTemplate("Fighter" + id, root => BuildFighter(world, root, id, networked: false));
            }
        }
        res.RegisterTemplate("HpFrame", root => BuildHpFrame(world, root));
        res.RegisterTemplate("ftr_exp0", root => BuildExplosion(world, root));
        res.RegisterTemplate("speechBubble", root => BuildSpeechBubble(world, root));
        res.RegisterTemplate("Shield_item", root => BuildShield(world, root, "Textures/Game/ShieldItem", wears: true));
        res.RegisterTemplate("Shield_skill", root => BuildShield(world, root, "Textures/Game/ShieldSkill", wears: false));
        res.RegisterTemplate("FuelSmall", root => BuildItem(world, root, "ITEM5", "Textures/Game/ItemFuelSmall"));
        res.RegisterTemplate("FuelBig", root => BuildItem(world, root, "ITEM6", "Textures/Game/ItemFuelBig"));
        res.RegisterTemplate("DoubleFire", root => BuildItem(world, root, "ITEM7", "Textures/Game/ItemDoubleFire"));
        res.RegisterTemplate("ShieldItem", root => BuildItem(world, root, "ITEM8", "Textures/Game/ItemShield"));
        WeaponTemplates.Register(world);
    }

    /// <summary>
    /// Registers the networked battle's fighters as <paramref name="prefix"/> + "Fighter" + id: the same fighters,
    /// with the room's network view and the networked combat state and flight in place of the arena's.
    /// </summary>
    public static void RegisterNetworked(World world, string prefix)
    {
        for (int c = 0; c < 4; c++)
        {
            for (int s = 0; s < 5; s++)
            {
                int id = 100 * (c + 1) + s;
                world.Resources.RegisterTemplate(prefix + "Fighter" + id, root => BuildFighter(world, root, id, networked: true));
            }
        }
    }

    /// <summary>Fighters with one jet flame; 400 and 402 have two.</summary>
    internal static bool HasOneJet(int id) => id is 202 or 203 or 302 or 303 or 304 or 401;

    internal static bool HasTwoJets(int id) => id is 400 or 402;

    /// <summary>Fighters drawn in two parts (body and rotor).</summary>
    internal static bool HasSecondSprite(int id) => id is 300 or 404;

    private static void BuildFighter(World world, GameObject root, int id, bool networked)
    {
        root.Tag = "FTR";
        root.Layer = FighterLayer;
        root.AddComponent<Rigidbody>();
        root.AddComponent<BoxCollider>().Size = new Vector3(FighterSize * 0.6f, 1f, FighterSize * 0.6f);
        if (networked)
        {
            // The room client binds the view's id and owner as the copy is made; the flight streams the pose.
            root.AddComponent<AeroAces.Services.NetworkView>();
            root.AddComponent<TankDamage>();
            root.AddComponent<TankMove>();
        }
        else
        {
            root.AddComponent<TankDamage2>();
            root.AddComponent<TankMove2>();
        }
        AddWeapons(root, id);
        if (HasOneJet(id)) root.AddComponent<JetFires>();
        if (HasTwoJets(id)) root.AddComponent<JetFires2>();

        var res = world.Resources;
        Flat(world, root, "fImage", Vector3.Zero, res.LoadTexture("Textures/Fighters/ftr" + id), FighterSize, 2);
        if (HasSecondSprite(id)) Flat(world, root, "fImage2", new Vector3(0f, 0.01f, 0f), res.LoadTexture("Textures/Fighters/ftr" + id + "s"), FighterSize, 3);

        var flare = Quad(world, root, "bFlare", new Vector3(0f, -0.05f, -FighterSize * 0.55f), res.LoadTexture("Textures/Effects/Booster/b0"), new Vector2(0.9f, 1.6f));
        flare.Enabled = false;
        var jet = res.LoadTexture("Textures/Effects/AB0");
        if (HasOneJet(id)) Quad(world, root, "jetFlare", new Vector3(0f, -0.04f, -FighterSize * 0.45f), jet, new Vector2(0.5f, 0.8f));
        if (HasTwoJets(id))
        {
            Quad(world, root, "jetFlare", new Vector3(-0.3f, -0.04f, -FighterSize * 0.45f), jet, new Vector2(0.4f, 0.7f));
            Quad(world, root, "jetFlare2", new Vector3(0.3f, -0.04f, -FighterSize * 0.45f), jet, new Vector2(0.4f, 0.7f));
        }

        Point(world, root, "bulletSpawn", new Vector3(0f, 0f, FighterSize * 0.5f));
        Point(world, root, "bulletSpawn21", new Vector3(-FighterSize * 0.18f, 0f, FighterSize * 0.45f));
        Point(world, root, "bulletSpawn22", new Vector3(FighterSize * 0.18f, 0f, FighterSize * 0.45f));
    }

    /// <summary>The weapon components each fighter carries, as the fire intervals are handed out.</summary>
    private static void AddWeapons(GameObject root, int id)
    {
        bool gun = id is not (102 or 104 or 300 or 302);
        if (gun) root.AddComponent<FireBullet>();
        if (id is 102 or 104 or 302) root.AddComponent<FireMissile>();
        if (id is 203 or 301 or 302 or 402 or 403 or 404) root.AddComponent<FireMissile2>();
        if (id is 300 or 403) root.AddComponent<FireBullet30>();
        if (id == 304) root.AddComponent<FireMissile30>();
        if (id == 300) root.AddComponent<FireMissile300>();
    }

    private static void BuildExplosion(World world, GameObject root)
    {
        root.Tag = "Explosion";
        var exp = Quad(world, root, "exp", Vector3.Zero, world.Resources.LoadTexture("Textures/Effects/ftrExp1/e0"), new Vector2(4f, 4f));
        // The effect is placed with the rotation that lays upright pictures flat; a quad already lies flat.
        exp.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
    }

    private static void BuildShield(World world, GameObject root, string texture, bool wears)
    {
        root.Tag = "SHIELD";
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = SizedSprite(world.Resources.LoadTexture(texture), FighterSize * 1.25f);
        sprite.SortOrder = 4;
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = FighterSize * 0.6f;
        root.AddComponent<Shield>().type = wears;
    }

    private static void BuildItem(World world, GameObject root, string tag, string texture)
    {
        root.Tag = tag;
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = SizedSprite(world.Resources.LoadTexture(texture), 1.6f);
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.9f;
    }

    /// <summary>A flat sprite child (lying under the camera, top toward +z).</summary>
    private static SpriteRenderer Flat(World world, GameObject root, string name, Vector3 at, Texture? texture, float size, int order)
    {
        var go = world.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = SizedSprite(texture, size);
        sprite.SortOrder = order;
        return sprite;
    }

    private static MeshRenderer Quad(World world, GameObject root, string name, Vector3 at, Texture? texture, Vector2 size)
    {
        var go = world.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Material.MainTexture = texture;
        mesh.Size = size;
        return mesh;
    }

    private static void Point(World world, GameObject root, string name, Vector3 at) =>
        world.CreateObject(name, root.Transform).Transform.LocalPosition = at;

    /// <summary>The whole texture as a sprite <paramref name="width"/> world units wide; null without a texture.</summary>
    internal static Sprite? SizedSprite(Texture? texture, float width) =>
        texture == null ? null : new Sprite(texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f), texture.Width / width);
}
