using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// Templates of the networked battle's enemies, registered when its scene loads (over the arena's of the same
/// names): the monsters "Monster" + 100, 101 and 201, the bosses "Boss" + type, their bars "NpcHp" and "HpBoss",
/// the boss's bullets "Bullet105" to "Bullet108" and missiles "MS105", "MS106", and the monsters' coins.
/// </summary>
public static class NetMonsterTemplates
{
    /// <summary>Size of the boss's bullets and missiles, in world units.</summary>
    private const float BulletSize = 0.5f, MissileSize = 0.55f;

    /// <summary>Registers the templates in <paramref name="world"/>'s resource store, each name after <paramref name="prefix"/>.</summary>
    public static void Register(World world, string prefix = "")
    {
        var res = world.Resources;
        foreach (int id in GameMgr.MonsterIds)
        {
            int m = id;
            res.RegisterTemplate(prefix + "Monster" + m, root => BuildMonster(world, root, m));
        }
        for (int type = 0; type < 3; type++)
        {
            int t = type;
            res.RegisterTemplate(prefix + "Boss" + t, root => BuildBoss(world, root, t));
        }
        res.RegisterTemplate(prefix + "NpcHp", root =>
        {
            MonsterTemplates.BuildBar(world, root, "NPCHP", "Textures/Game/HpBarEnemy", new Vector2(100f, 12f)).AddComponent<MonHP>();
            root.AddComponent<NetworkView>();
        });
        res.RegisterTemplate(prefix + "HpBoss", root =>
        {
            MonsterTemplates.BuildBar(world, root, "BOSSHP", "Textures/Game/HpBoss", new Vector2(260f, 18f));
            root.AddComponent<NetworkView>();
        });
        var tints = new[] { new Color(1f, 0.45f, 0.35f), new Color(0.7f, 0.55f, 1f), new Color(1f, 0.85f, 0.3f), new Color(0.5f, 1f, 0.6f) };
        for (int k = 0; k < 4; k++)
        {
            int n = 105 + k;
            var tint = tints[k];
            res.RegisterTemplate("Bullet" + n, root => BuildBullet(world, root, n, tint));
        }
        res.RegisterTemplate("MS105", root => BuildMissile(world, root, 105));
        res.RegisterTemplate("MS106", root => BuildMissile(world, root, 106));
        string[] coins = ["BronzeCoin", "SilverCoin", "GoldCoin", "GoldBar"];
        string[] art = ["Textures/Game/CoinBronze", "Textures/Game/CoinSilver", "Textures/Game/CoinGold", "Textures/Game/GoldBar"];
        for (int k = 0; k < coins.Length; k++)
        {
            string path = art[k];
            res.RegisterTemplate(coins[k], root => BuildCoin(world, root, path));
        }
    }

    private static void BuildMonster(World world, GameObject root, int id)
    {
        root.Tag = "MSTR";
        MonsterTemplates.MonsterBody(world, root);
        root.AddComponent<NetworkView>();
        root.AddComponent<MstrDamage>();
        root.AddComponent<MstrMove>();
        root.AddComponent<MstrFireBullet>();
        MonsterTemplates.MonsterLooks(world, root, id);
    }

    private static void BuildBoss(World world, GameObject root, int type)
    {
        MonsterTemplates.BossBody(root);
        root.AddComponent<NetworkView>();
        root.AddComponent<NPCFireBullet>();
        root.AddComponent<NPCFireMissile>();
        // The flight first: its first frame sets the type's speed, which the combat state's own first frame may raise.
        root.AddComponent<NPCMove>();
        root.AddComponent<NPCDamage>();
        MonsterTemplates.BossLooks(world, root, type);
        MonsterTemplates.Point(world, root, "bulletSpawn", new Vector3(0f, 0f, MonsterTemplates.BossSize * 0.3f));
    }

    private static void BuildBullet(World world, GameObject root, int id, Color tint)
    {
        WeaponTemplates.Projectile(world, root, "BULLET", world.Resources.LoadTexture("Textures/Game/BulletBoss"), BulletSize, tint, radius: 0.3f);
        var m = root.AddComponent<Missile>();
        m.bullet = Missile.GunBullet;
        m.fID = id;
    }

    private static void BuildMissile(World world, GameObject root, int id)
    {
        WeaponTemplates.Projectile(world, root, "MISSILE", world.Resources.LoadTexture("Textures/Game/Missile"), MissileSize, new Color(1f, 0.6f, 0.5f), radius: 0.35f);
        var m = root.AddComponent<Missile>();
        m.bullet = Missile.PlainMissile;
        m.fID = id;
    }

    private static void BuildCoin(World world, GameObject root, string art)
    {
        root.Tag = "TANK";
        var img = world.CreateObject("img", root.Transform);
        // Made with the rotation that lays pictures flat; the picture already lies flat.
        img.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        var mesh = img.AddComponent<MeshRenderer>();
        mesh.Material.MainTexture = world.Resources.LoadTexture(art);
        mesh.Size = new Vector2(0.6f, 0.6f);
        mesh.SortOrder = 7;
    }

    /// <summary>Size of the edge indicator, in world units.</summary>
    private const float IndicatorSize = 1.5f;

    /// <summary>The edge indicator "bossIndi": the boss's picture in a ring, with its level badge "bossLevel".</summary>
    public static void BossIndicator(Scene scene, ResourceStore res)
    {
        var flat = Mathx.Euler(90f, 0f, 0f);
        var indi = SceneBuilder.Sprite(scene, "bossIndi", FighterTemplates.SizedSprite(res.LoadTexture("Textures/Fighters/boss0"), IndicatorSize), BasicData.OOA, sortOrder: 20);
        indi.Transform.Rotation = flat;
        indi.Color = new Color(1f, 0.8f, 0.8f, 0.9f);
        // A red disc behind the picture marks it as a pointer, not a boss.
        var disc = SceneBuilder.Sprite(scene, "disc", FighterTemplates.SizedSprite(res.LoadTexture("Textures/Game/ShieldSkill"), IndicatorSize * 1.5f), Vector3.Zero, sortOrder: 19, parent: indi.Transform);
        disc.Transform.LocalRotation = Quaternion.Identity;
        disc.Color = new Color(1f, 0.25f, 0.2f, 0.85f);
        var badge = SceneBuilder.Sprite(scene, "bossLevel", null, Vector3.Zero, sortOrder: 21, parent: indi.Transform);
        badge.Transform.LocalPosition = new Vector3(0.6f, -0.6f, 0f);
        badge.Transform.LocalRotation = Quaternion.Identity;
    }
}
