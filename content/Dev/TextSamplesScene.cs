/*
 * Draws one static canvas from the text tables when the scene is built, with no per-frame work.
 * Register hands Build to the scene registry; Build loads the tables, then stacks one band per
 * language under a title. Put places each element and Label adds text through it, so all
 * coordinates are in pixels from the parent's top left corner.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Content;

/// <summary>
/// Development scene "textSamples": a few lobby and battle texts in each of the nine languages, to check the tables
/// and the fonts by eye (<c>--scene textSamples</c>). Not reachable from the game's menus.
/// </summary>
public static class TextSamplesScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "textSamples";

    /// <summary>
    /// Indexed by language number, so the order must match the columns of the text tables, and an
    /// entry is needed for each number below Language.Count.
    /// </summary>
    private static readonly string[] LanguageNames =
    {
        "English", "한국어", "日本語", "繁體中文", "Español", "Tiếng Việt", "ภาษาไทย", "Bahasa Indonesia", "简体中文",
    };

    /// <summary>Registers the scene.</summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var texts = new LobbyTexts();
        var yes = TextTable.LoadRow("BasicData.strYes");
        var quit = TextTable.LoadRow("BasicData.strQuit");
        var canvas = UiBuilder.Canvas(scene, "Canvas");
        Put(canvas.Image("BG", null, color: new Color(0.08f, 0.12f, 0.2f), raycastTarget: false), 0, 0, 720, 1280);
        Label(canvas, "title", "Text tables, nine languages", 20, 16, 680, 44, 30, new Color(1f, 0.85f, 0.3f));
        const float rowHeight = 134f;
        for (int lang = 0; lang < Language.Count; lang++)
        {
            // Bands start below the title: language 8 begins at 70 + 8 × 134 = 1142 and, being 128
            // high, ends at 1270, just inside the 1280 canvas.
            float y = 70 + lang * rowHeight;
            var row = Put(canvas.Image("lang" + lang, null, color: lang % 2 == 0 ? new Color(0.12f, 0.18f, 0.3f) : new Color(0.1f, 0.15f, 0.25f), raycastTarget: false),
                10, y, 700, rowHeight - 6);
            Label(row, "name", LanguageNames[lang], 10, 4, 220, 30, 22, new Color(0.6f, 0.85f, 1f));
            Label(row, "words", yes[lang] + " · " + quit[lang], 240, 4, 450, 30, 22, new Color(0.7f, 1f, 0.7f));
            Label(row, "mission", texts.missionTitle[lang] + ": " + texts.mGuide[lang], 10, 36, 680, 92, 20, Color.White, wrap: true);
        }
    }

    /// <summary>
    /// Anchors and pivot sit at the parent's top left, where UI y grows upwards; negating y lets
    /// callers count downwards.
    /// </summary>
    private static UiElement Put(UiElement e, float x, float y, float w, float h)
    {
        var rt = e.Rect;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(w, h);
        return e;
    }

    private static void Label(UiElement parent, string name, string text, float x, float y, float w, float h, float size, Color color, bool wrap = false)
    {
        var label = Put(parent.Text(name, text, size, color: color, alignment: TextAnchor.UpperLeft), x, y, w, h).Get<Text>();
        label.Wrap = wrap;
    }
}
