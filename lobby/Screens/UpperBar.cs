using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The band over the lobby "Panel_upper": gold and diamond counters, the social button, the player button.</summary>
public sealed class UpperBar : LobbyScreen
{
    private Text? _gold, _dia, _settings;

    public UpperBar() : base("Panel_upper") { }

    /// <summary>The social login button.</summary>
    public GameObject? SocialButton { get; private set; }

    protected override void OnBind(Transform panel)
    {
        _gold = Get<Text>(panel, "t_goldQty");
        _dia = Get<Text>(panel, "t_diaQty");
        SocialButton = panel.Find("btn_FB")?.GameObject;
        Get<Button>(panel, "btn_settings")?.OnClick.AddListener(Lobby.PressSettingsBtn);
        _settings = Get<Text>(panel, "btn_settings/Text");
    }

    /// <summary>Moves the band below a notch.</summary>
    public void MoveBelowNotch()
    {
        if (Panel != null) Panel.Position -= new Vector3(0, 60, 0);
    }

    /// <summary>Labels the settings button in the player's language.</summary>
    public void ShowSettingsLabel(string label) => Show(_settings, label);

    /// <summary>Writes both counters with thousands separators.</summary>
    public void ShowCounters(int gold, int dia)
    {
        Show(_gold, NumberText.Grouped(gold));
        Show(_dia, NumberText.Grouped(dia));
    }
}
