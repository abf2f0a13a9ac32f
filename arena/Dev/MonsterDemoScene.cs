using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>Development scene "devMonsters": the arena battle with two monsters and a boss placed ahead of the player.</summary>
internal static class MonsterDemoScene
{
    /// <summary>Name of the scene.</summary>
    public const string Name = "devMonsters";

    /// <summary>Registers the scene.</summary>
    public static void Register(World world) => world.Scenes.Register(Name, scene =>
    {
        ArenaScene.Build(scene);
        scene.CreateObject("MonsterDemo").AddComponent<MonsterDemo>();
    });
}
