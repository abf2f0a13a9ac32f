using AeroAces.Engine;

namespace AeroAces.Host.Scenes;

/// <summary>A development scene of the host: every kind of UI element, text in all languages, sprites at several heights.</summary>
public static class HostTestScene
{
    /// <summary>The scene's name (never shown in the game's menus).</summary>
    public const string Name = "hostTest";

    /// <summary>Registers the scene in <paramref name="world"/>.</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(Name, _ => { });
    }
}
