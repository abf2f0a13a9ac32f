using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>
/// Templates a battle scene places to add monsters and a boss: "Monster" + fighter id, "Boss" + type, their HP bars
/// "MonsterHP" (tag "NPCHP") and "BossHP" (tag "BOSSHP"), and their explosions "ftr_exp1" and "bossExp".
/// </summary>
public static class MonsterTemplates
{
    /// <summary>Width of a monster's picture, in world units.</summary>
    internal const float MonsterSize = 2.4f;

    /// <summary>Width of the boss's picture, in world units.</summary>
    internal const float BossSize = 6f;

    /// <summary>Width of the boss's explosion, in world units.</summary>
    internal const float BossExpSize = 9f;

    /// <summary>Monsters wear the picture of their fighter in this tint.</summary>
    private static readonly Color MonsterTint = new(1f, 0.55f, 0.5f);

    /// <summary>Registers the templates in <paramref name="world"/>'s resource store.</summary>
    public static void Register(World world)
    {
        var res = world.Resources;
        var values = new FighterValue();
        for (int c = 0; c < 4; c++)
        {
            for (int s = 0; s < 5; s++)
            {
                int id = 100 * (c + 1) + s;
                float hp = values.ftrHP[c][s][7];
                res.RegisterTemplate("Monster" + id, root => BuildMonster(world, root, id, hp));
            }
        }
        for (int type = 0; type < 3; type++)
        {
            int t = type;
            // The arena's boss carries the arena column of hit points at level 0.
            float hp = values.bossMon2[0, 0];
            res.RegisterTemplate("Boss" + t, root => BuildBoss(world, root, t, hp));
        }
        res.RegisterTemplate("MonsterHP", root => BuildBar(world, root, "NPCHP", "Textures/Game/HpBarEnemy", new Vector2(100f, 12f)).AddComponent<MonHP>());
        res.RegisterTemplate("BossHP", root => BuildBar(world, root, "BOSSHP", "Textures/Game/HpBoss", new Vector2(260f, 18f)));
        res.RegisterTemplate("ftr_exp1", root => BuildExplosion(world, root));
        res.RegisterTemplate("bossExp", root => BuildBossExplosion(world, root));
    }

    private static void BuildMonster(World world, GameObject root, int id, float hp)
    {
        MonsterBody(world, root);
        var damage = root.AddComponent<MstrDamage2>();
        damage.currHp = hp;
        root.AddComponent<MstrMove2>();
        root.AddComponent<MstrFireBullet>();
        MonsterLooks(world, root, id);
    }

    /// <summary>A monster's layer, body and collider; the battle adds its components after.</summary>
    internal static void MonsterBody(World world, GameObject root)
    {
        root.Layer = FighterTemplates.FighterLayer;
        root.AddComponent<Rigidbody>();
        root.AddComponent<BoxCollider>().Size = new Vector3(MonsterSize * 0.6f, 1f, MonsterSize * 0.6f);
    }

    /// <summary>A monster's picture of fighter <paramref name="id"/>, its booster flare and its gun's spawn points.</summary>
    internal static void MonsterLooks(World world, GameObject root, int id)
    {
        var res = world.Resources;
        Flat(world, root, "fImage", Vector3.Zero, res.LoadSprite("Textures/Fighters/ftr" + id), MonsterSize, 2).Color = MonsterTint;
        Flare(world, root, new Vector3(0f, -0.05f, -MonsterSize * 0.55f), new Vector2(0.9f, 1.6f));
        Point(world, root, "bulletSpawn", new Vector3(0f, 0f, MonsterSize * 0.55f));
        Point(world, root, "bulletSpawn21", new Vector3(-MonsterSize * 0.18f, 0f, MonsterSize * 0.5f));
        Point(world, root, "bulletSpawn22", new Vector3(MonsterSize * 0.18f, 0f, MonsterSize * 0.5f));
    }

    private static void BuildBoss(World world, GameObject root, int type, float hp)
    {
        BossBody(root);
        var damage = root.AddComponent<NPCDamage2>();
        damage.currHp = damage.maxHp = hp;
        root.AddComponent<NPCMove2>();
        BossLooks(world, root, type);
    }

    /// <summary>The boss's tag, layer, body and collider; the battle adds its components after.</summary>
    internal static void BossBody(GameObject root)
    {
        root.Tag = "BOSS";
        root.Layer = FighterTemplates.FighterLayer;
        root.AddComponent<Rigidbody>();
        root.AddComponent<BoxCollider>().Size = new Vector3(BossSize * 0.7f, 1f, BossSize * 0.7f);
    }

    /// <summary>The boss's pictures of <paramref name="type"/> (with the overlays its last phase blinks) and its flare.</summary>
    internal static void BossLooks(World world, GameObject root, int type)
    {
        var res = world.Resources;
        Flat(world, root, "fImage", Vector3.Zero, res.LoadSprite("Textures/Fighters/boss" + type), BossSize, 2);
        // The overlay shows only in the last phase, when the blink gives it an alpha.
        Flat(world, root, "fImage3", new Vector3(0f, 0.01f, 0f), null, BossSize, 3).Color = Color.White.WithAlpha(0f);
        if (type == 2)
        {
            Flat(world, root, "fImage2", new Vector3(0f, 0.02f, 0f), res.LoadSprite("Textures/Fighters/boss21"), BossSize, 4);
            Flat(world, root, "fImage31", new Vector3(0f, 0.03f, 0f), null, BossSize, 5).Color = Color.White.WithAlpha(0f);
        }
        Flare(world, root, new Vector3(0f, -0.05f, -BossSize * 0.5f), new Vector2(1.6f, 2.4f));
    }

    internal static GameObject BuildBar(World world, GameObject root, string tag, string fill, Vector2 size)
    {
        root.Tag = tag;
        root.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        root.AddComponent<RectTransform>().SizeDelta = size + new Vector2(8f, 8f);
        root.Transform.LocalScale = new Vector3(FighterTemplates.CanvasScale, FighterTemplates.CanvasScale, FighterTemplates.CanvasScale);
        var res = world.Resources;
        UiChild(world, root, "HpBack", size).AddComponent<Image>().Sprite = res.LoadSprite("Textures/Game/HpFrame");
        var bar = UiChild(world, root, "HpBar", size).AddComponent<Image>();
        bar.Sprite = res.LoadSprite(fill);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        return root;
    }

    private static void BuildExplosion(World world, GameObject root)
    {
        root.Tag = "Explosion";
        var go = world.CreateObject("exp", root.Transform);
        // Placed with the rotation that lays upright pictures flat; a quad already lies flat.
        go.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Material.MainTexture = world.Resources.LoadTexture("Textures/Effects/ftrExp1/e0");
        mesh.Size = new Vector2(4f, 4f);
    }

    private static void BuildBossExplosion(World world, GameObject root)
    {
        root.Tag = "Explosion";
        var go = world.CreateObject("effects", root.Transform);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = SizedSprite(world.Resources, "Textures/Effects/BossExp/e1", BossExpSize);
        sprite.SortOrder = 8;
    }

    private static SpriteRenderer Flat(World world, GameObject root, string name, Vector3 at, Sprite? sprite, float size, int order)
    {
        var go = world.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sized(sprite, size);
        r.SortOrder = order;
        return r;
    }

    private static void Flare(World world, GameObject root, Vector3 at, Vector2 size)
    {
        var go = world.CreateObject("bFlare", root.Transform);
        go.Transform.LocalPosition = at;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Material.MainTexture = world.Resources.LoadTexture("Textures/Effects/Booster/b0");
        mesh.Size = size;
        mesh.Enabled = false;
    }

    internal static void Point(World world, GameObject root, string name, Vector3 at) =>
        world.CreateObject(name, root.Transform).Transform.LocalPosition = at;

    private static GameObject UiChild(World world, GameObject parent, string name, Vector2 size)
    {
        var go = world.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().SizeDelta = size;
        return go;
    }

    /// <summary>A sprite scaled to <paramref name="width"/> world units; null stays null.</summary>
    private static Sprite? Sized(Sprite? s, float width) => s == null ? null : FighterTemplates.SizedSprite(s.Texture, width);

    /// <summary>The picture at <paramref name="path"/> as a sprite <paramref name="width"/> world units wide; null without one.</summary>
    internal static Sprite? SizedSprite(ResourceStore res, string path, float width) => FighterTemplates.SizedSprite(res.LoadTexture(path), width);
}
