using System.Globalization;
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The player info panel "panel_playerInfo": profile, experience, totals, bests and perk bonuses.</summary>
public sealed class PlayerInfoScreen : LobbyScreen
{
    private static readonly string[] LineNames =
        { "txt_totalGames", "txt_highScore", "txt_bestKills", "txt_bestTime", "txt_stat1", "txt_stat2", "txt_stat3", "txt_stat4" };

    private readonly Text?[] _lines = new Text?[LineNames.Length];
    private RectTransform? _rect;
    private Text? _title, _level, _name, _id, _expValue, _close;
    private Image? _photo, _expBar;

    public PlayerInfoScreen() : base("panel_playerInfo") { }

    protected override void OnBind(Transform panel)
    {
        _rect = panel.GameObject.GetComponent<RectTransform>();
        _title = Get<Text>(panel, "img_title/Text");
        _level = Get<Text>(panel, "playerLevel");
        _name = Get<Text>(panel, "playerName");
        _id = Get<Text>(panel, "playerId");
        _photo = Get<Image>(panel, "img_player");
        _expBar = Get<Image>(panel, "expBar");
        _expValue = Get<Text>(panel, "expValue");
        for (int i = 0; i < LineNames.Length; i++) _lines[i] = Get<Text>(panel, LineNames[i]);
        _close = Get<Text>(panel, "btn_close/Text");
        Get<Button>(panel, "btn_close")?.OnClick.AddListener(Lobby.PressExitBtn, 2);
    }

    /// <summary>The profile part: title, level (0-based), name, user id line and picture.</summary>
    public void ShowProfile(string title, int level, string name, ulong playerId, Sprite? photo)
    {
        if (Panel == null) return;
        Show(_title, title);
        Show(_level, Plain(level + 1));
        Show(_name, name);
        Show(_id, "(User ID: " + (playerId is 0 or 9 ? "" : Plain(playerId)) + ")");
        if (_photo != null) _photo.Sprite = photo;
    }

    /// <summary>The experience bar toward the next level and its label.</summary>
    public void ShowExperience(float fill, string label)
    {
        if (_expBar != null) _expBar.FillAmount = fill;
        Show(_expValue, label);
    }

    /// <summary>Totals, bests (time in seconds) and the four perk bonuses in percent: speed, turning, hit points, attack.</summary>
    public void ShowFigures(int games, int hiScore, int bestKills, int bestTime, int[] perks)
    {
        Show(_lines[0], "Total games played: " + Plain(games));
        Show(_lines[1], "Highest score: " + Plain(hiScore));
        Show(_lines[2], "Best kills: " + Plain(bestKills));
        Show(_lines[3], "Best survival time: " + (bestTime > 60
            ? Plain(bestTime / 60) + "m " + Plain(bestTime % 60) + "s"
            : Plain(bestTime) + "s"));
        Show(_lines[4], "Additional ATK: " + Plain(perks[3]) + "%");
        Show(_lines[5], "Additional HP: " + Plain(perks[2]) + "%");
        Show(_lines[6], "Additional Speed: " + Plain(perks[0]) + "%");
        Show(_lines[7], "Additional Turning Speed: " + Plain(perks[1]) + "%");
    }

    /// <summary>Shows the panel at the height of the screen shape, in front.</summary>
    public void Open(int screenType, int lang)
    {
        if (Panel == null) return;
        Show(_close, ScreenTexts.Get()[ScreenTexts.Close, lang]);
        if (_rect != null) _rect.AnchoredPosition = new Vector2(0, screenType == 1 ? 0 : screenType == 3 ? -56 : -50);
        Open();
    }

    private static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Plain(ulong v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text of a line ("playerId", "txt_bestTime"...). For tests.</summary>
    public string TextOf(string name) => Get<Text>(Panel!, name)?.Value ?? "";
}
