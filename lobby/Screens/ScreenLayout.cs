using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>
/// Widgets of the player info, settings and results panels and of the settings button, by the names their screens
/// find. Kept apart from the lobby scene so the look of these screens changes in one place.
/// </summary>
internal static class ScreenLayout
{
    private static readonly Color Caption = new(0.75f, 0.85f, 1f);
    private static readonly Color BarBack = new(0f, 0f, 0f, 0.6f);
    private static readonly Color BarFill = new(0.3f, 0.8f, 1f);
    private static readonly Color ScoreInk = new(0.94f, 0.47f, 0.09f);
    private static readonly Color BestInk = new(0.22f, 0.63f, 0.91f);

    /// <summary>Edge of one digit in the units of the high-score row (the scale its placing rules use).</summary>
    internal const float HiStep = 18f, HiComma = 10f, ScoreStep = 26f, ScoreComma = 16f;

    /// <summary>x of the units digit in each row, so that the figures centre on their box whatever their width.</summary>
    internal const float HiUnits = 68f, ScoreUnits = 100f;

    /// <summary>A skin button with its label "Text".</summary>
    internal static UiElement Button(UiElement parent, string name, string label, Vector2 size, Vector2 position,
        float fontSize = 26f, Anchor anchor = Anchor.Center, SkinButton look = SkinButton.Green) =>
        UiSkin.Button(parent, name, label, look, anchor, size, position, fontSize);

    /// <summary>The settings button under the upper band's right end: a gear over its caption, wide enough for the
    /// longest caption ("Configuraciones").</summary>
    internal static void SettingsButton(UiElement upper, ResourceStore res) =>
        UiSkin.SquareButton(upper, "btn_settings", "Settings", res.LoadSprite("Textures/Skin/icon_gear"), SkinButton.Blue, Anchor.BottomRight,
            new Vector2(176, 108), new Vector2(-14, -114), fontSize: 26f);

    /// <summary>The player button "btn_playerInfo" under the upper band: a framed plate with the photo, the name on the
    /// top line, the level and the level gauge with its figure below it.</summary>
    internal static void PlayerButton(UiElement upper)
    {
        var player = UiSkin.PlayerPlate(upper, "btn_playerInfo", Anchor.BottomLeft, new Vector2(350, 100), new Vector2(166, -106));
        player.Image("photo", null, Anchor.MiddleLeft, new Vector2(76, 76), new Vector2(12, 0), raycastTarget: false);
        UiSkin.PhotoFrame(player, "photoFrame", Anchor.MiddleLeft, new Vector2(88, 88), new Vector2(6, 0));
        UiSkin.Caption(player, "nickName", "", 28, Anchor.TopLeft, new Vector2(232, 40), new Vector2(104, -8), alignment: TextAnchor.MiddleLeft);
        UiSkin.Caption(player, "level", "Level..", 26, Anchor.BottomLeft, new Vector2(74, 36), new Vector2(104, 11), UiSkin.Gold, TextAnchor.MiddleLeft);
        UiSkin.Gauge(player, "lvBack", "lvBar", Anchor.BottomLeft, new Vector2(158, 34), new Vector2(180, 12), 22);
    }

    /// <summary>The rows of the results panel: high score, score, time, gold, kills with the streak badge.</summary>
    internal static void Results(UiElement root, ResourceStore res)
    {
        var over = UiSkin.Dialog(root, "panel_gameOver", new Vector2(680, 880));
        UiSkin.Label(over, "title", "Result", 50, Anchor.Center, new Vector2(560, 80), new Vector2(0, 370), UiSkin.Gold);
        RowLabel(over, "l_best", 260);
        UiSkin.Picture(over, "Img_best", "badge_best", Anchor.Center, new Vector2(100, 100), new Vector2(250, 350)).Active(false);
        FigureRow(over, "hiScoreBox", "Panel_hiScore", "hiScore", "hiComma", new Vector2(50, 260), 2.4f, HiStep, HiComma, HiUnits, BestInk);
        RowLabel(over, "l_score", 150);
        FigureRow(over, "scoreBox", "Panel_score", "score", "comma", new Vector2(50, 150), 2f, ScoreStep, ScoreComma, ScoreUnits, ScoreInk);

        RowLabel(over, "l_time", 30);
        for (int i = 0; i < 4; i++)
            over.Image("time" + i, null, Anchor.Center, new Vector2(36, 50), new Vector2(-40 + i * 40 + (i >= 2 ? 24 : 0), 30), raycastTarget: false);
        over.Text("timeColon", ":", 56, Anchor.Center, new Vector2(24, 70), new Vector2(32, 36), BestInk);
        RowLabel(over, "l_gold", -90);
        over.Image("goldIcon", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.Center, new Vector2(48, 48), new Vector2(-140, -90), raycastTarget: false);
        LeftDigits(over, "gold", 5, -90);
        RowLabel(over, "l_kill", -209);
        LeftDigits(over, "kill", 4, -209);
        // Off the panel until a streak puts it beside the kills.
        over.Image("killsLogo", null, Anchor.Center, new Vector2(100, 60), new Vector2(-1200, -209), raycastTarget: false);
        Button(over, "btn_close", "OK", new Vector2(280, 96), new Vector2(0, 50), 36f, Anchor.BottomCenter);
        over.AsDialog("btn_close");
    }

    private static void RowLabel(UiElement over, string name, float y) =>
        UiSkin.Label(over, name, "", 26, Anchor.Center, new Vector2(120, 50), new Vector2(-240, y), Caption, TextAnchor.MiddleLeft);

    private static void LeftDigits(UiElement over, string prefix, int n, float y)
    {
        for (int i = 0; i < n; i++)
            over.Image(prefix + i, null, Anchor.Center, new Vector2(36, 50), new Vector2(-40 + i * 40, y), raycastTarget: false);
    }

    /// <summary>
    /// A row of digit slots, slot 0 the units digit at the right, with a separator every three digits, in a box
    /// scaled up as a whole: the row's own units are those of its placing rule.
    /// </summary>
    private static void FigureRow(UiElement over, string box, string panel, string prefix, string commaPrefix, Vector2 at, float scale,
        float step, float comma, float units, Color ink)
    {
        var b = over.Panel(box, Anchor.Center, new Vector2(200, 40), at);
        b.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var row = b.Panel(panel, Anchor.Center, new Vector2(200, 40));
        for (int j = 0; j < 8; j++)
            row.Image(prefix + j, null, Anchor.Center, new Vector2(step, step * 1.4f), new Vector2(SlotX(j, step, comma, units), 0), raycastTarget: false);
        for (int k = 0; k < 2; k++)
        {
            float x = (SlotX(3 * k + 2, step, comma, units) + SlotX(3 * k + 3, step, comma, units)) * 0.5f;
            row.Text(commaPrefix + k, ",", step * 1.2f, Anchor.Center, new Vector2(comma + 4, step * 1.4f), new Vector2(x, -step * 0.35f), ink);
        }
    }

    /// <summary>x of slot <paramref name="j"/>: one step per digit and one separator width past every third digit.</summary>
    internal static float SlotX(int j, float step, float comma, float units) => units - step * j - comma * (j / 3);

    /// <summary>The player info panel "panel_playerInfo".</summary>
    internal static void PlayerInfo(UiElement p, ResourceStore res)
    {
        p.Place(Anchor.Center, new Vector2(680, 940));
        UiSkin.Title(p, "", "img_title", 40);
        p.Image("img_player", res.LoadSprite("Textures/Etc/noFace"), Anchor.Center, new Vector2(150, 150), new Vector2(-200, 265), raycastTarget: false);
        p.Text("lvCaption", "LV.", 30, Anchor.Center, new Vector2(60, 44), new Vector2(-70, 310), Caption, TextAnchor.MiddleLeft);
        p.Text("playerLevel", "", 34, Anchor.Center, new Vector2(90, 44), new Vector2(5, 310), alignment: TextAnchor.MiddleLeft);
        p.Text("playerName", "", 32, Anchor.Center, new Vector2(380, 44), new Vector2(90, 265), alignment: TextAnchor.MiddleLeft);
        p.Text("playerId", "", 20, Anchor.Center, new Vector2(380, 30), new Vector2(90, 225), Caption, TextAnchor.MiddleLeft);
        p.Image("expBack", null, Anchor.Center, new Vector2(540, 30), new Vector2(0, 150), BarBack, raycastTarget: false);
        var bar = p.Image("expBar", null, Anchor.Center, new Vector2(540, 30), new Vector2(0, 150), BarFill, ImageType.Filled, false);
        bar.Get<Image>().FillAmount = 0f;
        p.Text("expValue", "", 20, Anchor.Center, new Vector2(540, 30), new Vector2(0, 150));
        string[] lines = { "txt_totalGames", "txt_highScore", "txt_bestKills", "txt_bestTime", "txt_stat1", "txt_stat2", "txt_stat3", "txt_stat4" };
        for (int i = 0; i < lines.Length; i++)
        {
            float y = 80 - i * 50 - (i >= 4 ? 30 : 0);
            p.Text(lines[i], "", 26, Anchor.Center, new Vector2(540, 44), new Vector2(0, y), i >= 4 ? BarFill : Color.White, TextAnchor.MiddleLeft);
        }
        Button(p, "btn_close", "Close", new Vector2(260, 92), new Vector2(0, -385), 30f, look: SkinButton.Blue);
        p.AsDialog("btn_close");
    }

    /// <summary>The settings panel "panel_settings".</summary>
    internal static void Settings(UiElement p, ResourceStore res)
    {
        p.Place(Anchor.Center, new Vector2(680, 940));
        UiSkin.Title(p, "", "title", 40);
        for (int g = 1; g <= 3; g++)
        {
            float y = 380 - g * 90;
            p.Text("label" + g, "", 28, Anchor.Center, new Vector2(330, 60), new Vector2(-125, y), alignment: TextAnchor.MiddleLeft);
            p.Button("btn" + g + "0", sprite: res.LoadSprite("Textures/Buttons/onBtn0"), size: new Vector2(120, 60), position: new Vector2(115, y));
            p.Button("btn" + g + "1", sprite: res.LoadSprite("Textures/Buttons/offBtn1"), size: new Vector2(120, 60), position: new Vector2(240, y));
        }
        p.Text("command", "", 24, Anchor.Center, new Vector2(560, 40), new Vector2(0, 15), Caption, TextAnchor.MiddleLeft);
        UiSkin.Field(p, "i_winMsg", "", 44, Anchor.Center, new Vector2(580, 80), new Vector2(0, -40), 22);
        Button(p, "btn40", "", new Vector2(270, 76), new Vector2(-145, -150), 24f);
        Button(p, "btn41", "", new Vector2(270, 76), new Vector2(145, -150), 24f);
        Button(p, "btn50", "", new Vector2(300, 80), new Vector2(0, -245), 24f, look: SkinButton.Red);
        p.Text("Text (7)", "", 18, Anchor.Center, new Vector2(560, 30), new Vector2(0, -310), Caption);
        Button(p, "btn_close", "", new Vector2(260, 92), new Vector2(0, -385), 30f, look: SkinButton.Blue);
        p.AsDialog("btn_close");
    }
}
