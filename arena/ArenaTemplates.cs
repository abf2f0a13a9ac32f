using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>The arena's own object templates: the five cloud layers "CloudGrp0" to "CloudGrp4" and the pause sign.</summary>
internal static class ArenaTemplates
{
    /// <summary>Clouds float between the fighters (height 3) and the camera.</summary>
    private const float CloudHeight = 8f;

    public static void Register(World world)
    {
        for (int k = 0; k < 5; k++)
        {
            int layer = k;
            world.Resources.RegisterTemplate("CloudGrp" + k, root => BuildClouds(root, layer));
        }
        PauseMarkerTemplate.Register(world);
    }

    private static void BuildClouds(GameObject root, int layer)
    {
        // Each layer is a fixed scatter of its own; the layer is what the battle draws at random.
        var rnd = new System.Random(1000 + layer);
        int count = 24 + 4 * layer;
        for (int i = 0; i < count; i++)
        {
            var cloud = root.World.CreateObject("Cloud" + i, root.Transform);
            float x = (float)(rnd.NextDouble() * 2 - 1) * (ArenaScene.ArenaHalf + 8f);
            float z = (float)(rnd.NextDouble() * 2 - 1) * (ArenaScene.ArenaHalf + 8f);
            float scale = 1.2f + (float)rnd.NextDouble() * 1.3f;
            cloud.Transform.LocalPosition = new Vector3(x, CloudHeight + (float)rnd.NextDouble() * 3f, z);
            cloud.Transform.LocalRotation = Mathx.Euler(90f, (float)rnd.NextDouble() * 40f - 20f, 0f);
            cloud.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var sprite = cloud.AddComponent<SpriteRenderer>();
            sprite.Sprite = root.World.Resources.LoadSprite("Textures/Game/Cloud" + rnd.Next(5));
            sprite.Color = new Color(1f, 1f, 1f, 0.55f + 0.25f * (float)rnd.NextDouble());
            sprite.FlipX = rnd.Next(2) == 1;
        }
    }
}
