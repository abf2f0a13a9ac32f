using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>
/// The settings panel "panel_settings": music, sound-effect and vibration switches, the two store links, the social
/// logout, the victory message field and the credits line.
/// </summary>
public sealed class SettingsScreen : LobbyScreen
{
    private readonly Image?[,] _switches = new Image?[4, 2];
    private readonly Text?[] _labels = new Text?[4];
    private RectTransform? _rect;
    private Text? _title, _caption, _credits, _other, _rate, _logoutText, _close;
    private Image? _logout;

    public SettingsScreen() : base("panel_settings") { }

    /// <summary>The victory message field "i_winMsg".</summary>
    public InputField? WinMsg { get; private set; }

    /// <summary>The link buttons: the maker's other game (40) and this game's store page (41).</summary>
    public GameObject? OtherGameButton { get; private set; }

    /// <inheritdoc cref="OtherGameButton"/>
    public GameObject? RateButton { get; private set; }

    protected override void OnBind(Transform panel)
    {
        _rect = panel.GameObject.GetComponent<RectTransform>();
        _title = Get<Text>(panel, "title/Text");
        _caption = Get<Text>(panel, "command");
        _credits = Get<Text>(panel, "Text (7)");
        WinMsg = Get<InputField>(panel, "i_winMsg");
        for (int g = 1; g <= 3; g++)
        {
            _labels[g] = Get<Text>(panel, "label" + g);
            for (int u = 0; u < 2; u++)
            {
                int code = g * 10 + u;
                _switches[g, u] = Get<Image>(panel, "btn" + code);
                Get<Button>(panel, "btn" + code)?.OnClick.AddListener(Lobby.PressOptions, code);
            }
        }
        OtherGameButton = panel.Find("btn40")?.GameObject;
        RateButton = panel.Find("btn41")?.GameObject;
        _other = Get<Text>(panel, "btn40/Text");
        _rate = Get<Text>(panel, "btn41/Text");
        _logout = Get<Image>(panel, "btn50");
        _logoutText = Get<Text>(panel, "btn50/Text");
        _close = Get<Text>(panel, "btn_close/Text");
        foreach (int code in new[] { 40, 41, 50 }) Get<Button>(panel, "btn" + code)?.OnClick.AddListener(Lobby.PressOptions, code);
        Get<Button>(panel, "btn_close")?.OnClick.AddListener(Lobby.PressExitBtn, 0);
    }

    /// <summary>Opens the panel at the height of the screen shape with the texts of language column <paramref name="lang"/>.</summary>
    public void Open(int screenType, int lang, string title, string caption, string credits)
    {
        if (Panel == null) return;
        if (_rect != null) _rect.AnchoredPosition = new Vector2(0, screenType == 1 ? 0 : -32);
        var texts = ScreenTexts.Get();
        Show(_title, title);
        Show(_caption, caption);
        Show(_credits, credits);
        Show(_labels[1], texts[ScreenTexts.Music, lang]);
        Show(_labels[2], texts[ScreenTexts.Sound, lang]);
        Show(_labels[3], texts[ScreenTexts.Vibration, lang]);
        Show(_other, texts[ScreenTexts.OtherGame, lang]);
        Show(_rate, texts[ScreenTexts.RateGame, lang]);
        Show(_logoutText, texts[ScreenTexts.LogOut, lang]);
        Show(_close, texts[ScreenTexts.Close, lang]);
        Open();
    }

    /// <summary>Lights the on or the off button of switch group <paramref name="group"/> (1 music, 2 sound, 3 vibration).</summary>
    public void DrawSwitch(int group, bool on)
    {
        if (Panel == null || group is < 1 or > 3) return;
        var res = Panel.GameObject.World.Resources;
        if (_switches[group, 0] is { } onBtn) onBtn.Sprite = res.LoadSprite(on ? "Textures/Buttons/onBtn0" : "Textures/Buttons/onBtn1");
        if (_switches[group, 1] is { } offBtn) offBtn.Sprite = res.LoadSprite(on ? "Textures/Buttons/offBtn1" : "Textures/Buttons/offBtn0");
    }

    /// <summary>White while a social login can be logged out, grey otherwise.</summary>
    public void TintLogout(bool loggedIn)
    {
        if (_logout != null) _logout.Color = loggedIn ? Color.White : new Color(0.39f, 0.39f, 0.39f, 1f);
    }

    /// <summary>The sprite path of switch button <paramref name="code"/> (10, 11, ... 31). For tests.</summary>
    public string? SwitchSprite(int code) => _switches[code / 10, code % 10]?.Sprite?.Texture.Path;

    /// <summary>The logout button's tint. For tests.</summary>
    public Color LogoutTint => _logout?.Color ?? Color.White;
}
