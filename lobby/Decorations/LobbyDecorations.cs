using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>The lobby's moving decorations: the sky tiles, the clouds over the fighter and the breathing badges.</summary>
public static class LobbyDecorations
{
    /// <summary>Size of a sky tile: as long as the sky's wrap (60 units), twice as wide for wide windows.</summary>
    public const float SkyLength = 60f, SkyWidth = 120f;

    /// <summary>Depth of the sky below the fighter.</summary>
    public const float SkyHeight = -10f;

    /// <summary>
    /// The sky: two tiles half a wrap apart, so together they always cover the view from z −30 to 30 while each one
    /// jumps back; the second lies a hair above the first.
    /// </summary>
    public static void SkyAndClouds(Scene scene)
    {
        for (int i = 1; i <= 2; i++)
        {
            var sky = SceneBuilder.Quad(scene, "Sky" + i, null, new Vector2(SkyWidth, SkyLength),
                new Vector3(0f, SkyHeight + (i - 1) * 0.01f, (i - 1) * SkyLength * 0.5f));
            sky.GameObject.AddComponent<SkyMoves>();
        }
        float[] xs = { -1.6f, 1.8f, 0.2f }, zs = { 7f, 1f, -5f };
        for (int i = 0; i < xs.Length; i++)
        {
            var cloud = SceneBuilder.Sprite(scene, "lobbyCloud" + i, scene.World.Resources.LoadSprite("Textures/Game/Cloud" + i), new Vector3(xs[i], 20f, zs[i]));
            cloud.Color = new Color(1f, 1f, 1f, 0.55f);
            cloud.GameObject.AddComponent<CloudMoves>();
        }
    }

    /// <summary>
    /// The texture tiling and offset of sky tile <paramref name="index"/> (1 or 2) for <paramref name="tiles"/> repeats
    /// per wrap: square repeats across the wider tile, and the second tile shifted so both show one seamless sky.
    /// </summary>
    public static (Vector2 Scale, Vector2 Offset) SkyTiling(int index, float tiles)
    {
        var scale = new Vector2(tiles * SkyWidth / SkyLength, tiles);
        float shift = index == 2 ? tiles * 0.5f % 1f : 0f;
        return (scale, new Vector2(0f, shift));
    }

    /// <summary>The new-item sign and the gift button breathe.</summary>
    public static void Badges(UiElement menu)
    {
        menu.Find("newSign").GameObject.AddComponent<BiggerAndSmaller>();
        menu.Find("btn_newItem2").GameObject.AddComponent<BiggerAndSmaller>();
    }
}
