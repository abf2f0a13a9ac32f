using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>The arena's own object templates: the five cloud layers.</summary>
internal static class ArenaTemplates
{
    public static void Register(World world)
    {
        for (int k = 0; k < 5; k++)
        {
            int layer = k;
            world.Resources.RegisterTemplate("CloudGrp" + k, root => BuildClouds(root, layer));
        }
    }

    private static void BuildClouds(GameObject root, int layer)
    {
    }
}
