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
        NetMonsterTemplates.BossIndicator(scene, res);
    }
}
