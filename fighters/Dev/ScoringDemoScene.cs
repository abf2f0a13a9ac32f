using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// Development scenes: the arena battle with a scripted player who scores a quick streak and is then shot down.
/// "devScoring" holds the game clock while the streak logo, message and bubble show; "devScoringEnd" holds it
/// once the death curtain is up. A held clock keeps screenshots the same at any frame rate.
/// </summary>
internal static class ScoringDemoScene
{
    /// <summary>Name of the scene held at the streak logo.</summary>
    public const string Name = "devScoring";

    /// <summary>Name of the scene held at the curtain.</summary>
    public const string EndName = "devScoringEnd";

    /// <summary>Registers both scenes.</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(Name, scene => Build(scene, holdAtCurtain: false));
        world.Scenes.Register(EndName, scene => Build(scene, holdAtCurtain: true));
    }

    private static void Build(Scene scene, bool holdAtCurtain)
    {
        ArenaScene.Build(scene);
        scene.CreateObject("ScoringDemo").AddComponent<ScoringDemo>().holdAtCurtain = holdAtCurtain;
    }
}
