using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The player button "btn_playerInfo" in the upper band: photo, level bar with its label, level and nickname.</summary>
public sealed class PlayerButton : LobbyScreen
{
    private Image? _photo, _bar;
    private Text? _barText, _level, _name;

    public PlayerButton() : base("Panel_upper/btn_playerInfo") { }

    protected override void OnBind(Transform panel)
    {
        panel.GameObject.GetComponent<Button>()?.OnClick.AddListener(Lobby.PressPlayerInfo);
        _photo = Get<Image>(panel, "photo");
        _bar = Get<Image>(panel, "lvBar");
        _barText = Get<Text>(panel, "lvBar/Text");
        _level = Get<Text>(panel, "level");
        _name = Get<Text>(panel, "nickName");
    }

    /// <summary>Draws the player: <paramref name="photo"/>, the level bar and its label, level (0-based) and name.</summary>
    public void Draw(Sprite? photo, int level, float fill, string barLabel, string name)
    {
        if (Panel == null) return;
        if (_photo != null) _photo.Sprite = photo;
        if (_bar != null) _bar.FillAmount = fill;
        Show(_barText, barLabel);
        Show(_level, "LV." + (level + 1).ToString(CultureInfo.InvariantCulture));
        Show(_name, name);
    }

    /// <summary>Shows <paramref name="name"/> as the button's name.</summary>
    public void ShowName(string name) => Show(_name, name);

    /// <summary>The button of no account: the blank face, an empty bar and "Level..".</summary>
    public void Clear(Sprite? noFace)
    {
        if (Panel == null) return;
        if (_photo != null) _photo.Sprite = noFace;
        if (_bar != null) _bar.FillAmount = 0f;
        Show(_barText, "");
        Show(_name, "");
        Show(_level, "Level..");
    }

    /// <summary>The level text shown.</summary>
    public string LevelText => _level?.Value ?? "";

    /// <summary>The level bar's label.</summary>
    public string BarText => _barText?.Value ?? "";

    /// <summary>The level bar's fill.</summary>
    public float BarFill => _bar?.FillAmount ?? 0f;

    /// <summary>The name shown.</summary>
    public string NameText => _name?.Value ?? "";
}
