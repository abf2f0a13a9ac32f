using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

// The world-space canvases that float over fighters: the HP bar and the speech bubble.
public static partial class FighterTemplates
{
    /// <summary>World units per canvas unit of the canvases over the arena.</summary>
    internal const float CanvasScale = 0.02f;

    private static void BuildHpFrame(World world, GameObject root)
    {
        root.Tag = "HP";
        WorldCanvas(root, new Vector2(140f, 44f));
        var res = world.Resources;

        var back = UiChild(world, root, "HpBack", new Vector2(0f, 8f), new Vector2(128f, 16f));
        back.AddComponent<Image>().Sprite = res.LoadSprite("Textures/Game/HpFrame");
        var bar = UiChild(world, root, "HpBar", new Vector2(0f, 8f), new Vector2(128f, 16f)).AddComponent<Image>();
        bar.Sprite = res.LoadSprite("Textures/Game/HpBar");
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;

        // The name starts right of the badge and the level digits (two digits end at x = -12).
        var name = UiChild(world, root, "HpName", new Vector2(31f, 28f), new Vector2(78f, 22f)).AddComponent<Text>();
        name.FontSize = 18f;
        name.Alignment = TextAnchor.MiddleLeft;
        name.Wrap = false;
        // Over the world: an outline keeps the name readable on clouds and sea alike.
        name.Outline = UiSkin.Ink;

        UiChild(world, root, "levelIcon", new Vector2(-56f, 28f), new Vector2(22f, 22f)).AddComponent<Image>();
        for (int k = 0; k < 3; k++)
        {
            // level0 shows a one-digit level; level1 and level2 the two digits of a longer one.
            float x = k == 0 ? -36f : -42f + 12f * k;
            UiChild(world, root, "level" + k, new Vector2(x, 28f), new Vector2(11f, 16f)).AddComponent<Image>();
        }
    }

    private static void BuildSpeechBubble(World world, GameObject root)
    {
        root.Tag = "BUBBLE";
        var canvas = world.CreateObject("Canvas", root.Transform);
        canvas.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        WorldCanvas(canvas, new Vector2(220f, 80f));
        UiChild(world, canvas, "bubble", Vector2.Zero, new Vector2(220f, 80f)).AddComponent<Image>().Sprite =
            world.Resources.LoadSprite("Textures/Game/SpeechBubble");
        var message = UiChild(world, canvas, "message", new Vector2(0f, 6f), new Vector2(196f, 56f)).AddComponent<Text>();
        message.FontSize = 18f;
        message.Alignment = TextAnchor.MiddleCenter;
        message.Color = Color.Black;
    }

    private static void WorldCanvas(GameObject go, Vector2 size)
    {
        go.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        go.AddComponent<RectTransform>().SizeDelta = size;
        go.Transform.LocalScale = new Vector3(CanvasScale, CanvasScale, CanvasScale);
    }

    private static GameObject UiChild(World world, GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var go = world.CreateObject(name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        return go;
    }
}
