using System.Numerics;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// Development scene "devNetBoss": the networked battle's enemies alone, for the several-clients tests and for looking
/// at them: camera, backdrop, the director on the scene's view with the boss indicator, and the enemy templates.
/// </summary>
public static class NetBossDemoScene
{
    /// <summary>Name of the scene.</summary>
    public const string Name = "devNetBoss";

    /// <summary>Size of the edge indicator, in world units.</summary>
    private const float IndicatorSize = 2.2f;

    /// <summary>Registers the scene.</summary>
    public static void Register(World world) => world.Scenes.Register(Name, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        NetMonsterTemplates.Register(world);
        PhotonInit.gameMode = 0;
        var res = world.Resources;
        var pilot = scene.CreateObject("Pilot");
        pilot.Tag = "FTR";
        pilot.AddComponent<TankDamage>();
        pilot.AddComponent<NetBossDemoPilot>();
        var art = SceneBuilder.Sprite(scene, "fImage", FighterTemplates.SizedSprite(res.LoadTexture("Textures/Fighters/ftr100"), 2.4f), Vector3.Zero, sortOrder: 2, parent: pilot.Transform);
        art.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        SceneBuilder.MainCamera(scene, height: 30f, target: pilot.Transform);
        SceneBuilder.Quad(scene, "BG", res.LoadTexture("Textures/Etc/BG1"), new Vector2(140f, 140f), Vector3.Zero, tiling: new Vector2(6f, 6f));
        var director = scene.CreateObject("GameMgr");
        director.AddComponent<NetworkView>().viewID = RoomRules.DirectorViewId;
        director.AddComponent<AudioSource>();
        director.AddComponent<GameMgr>();
        BossIndicator(scene, res);
    }

    /// <summary>The edge indicator "bossIndi": the boss's picture in a ring, with its level badge "bossLevel".</summary>
    internal static void BossIndicator(Scene scene, ResourceStore res)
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
        badge.Transform.LocalPosition = new Vector3(0.9f, -0.9f, 0f);
        badge.Transform.LocalRotation = Quaternion.Identity;
    }
}
