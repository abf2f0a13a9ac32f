using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>The pause sign "stat_pause" laid over a paused fighter.</summary>
internal static class PauseMarkerTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string Name = "stat_pause";

    /// <summary>Tag the release looks for among the fighter's children.</summary>
    public const string Tag = "PAUSE";

    /// <summary>Width of the sign over the arena in world units, a little wider than a fighter.</summary>
    private const float Width = 2.8f;

    public static void Register(World world) => world.Resources.RegisterTemplate(Name, root => Build(world, root));

    private static void Build(World world, GameObject root)
    {
        root.Tag = Tag;
        // Lying flat under the camera like the fighters' pictures, drawn over them.
        root.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = FighterTemplates.SizedSprite(world.Resources.LoadTexture("Textures/Game/PauseMark"), Width);
        sprite.SortOrder = 6;
    }
}
