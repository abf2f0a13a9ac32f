using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The pending-reward panel "panel_invitation": how often the own code was used and the diamonds it brings,
/// with the diamonds in white digits.</summary>
public sealed class InvitationRewardScreen : LobbyScreen
{
    private const int Digits = 5;
    private Text? _content;
    private readonly Image?[] _digits = new Image?[Digits];

    public InvitationRewardScreen() : base("panel_invitation") { }

    protected override void OnBind(Transform panel)
    {
        _content = Get<Text>(panel, "content");
        for (int i = 0; i < Digits; i++) _digits[i] = Get<Image>(panel, "qty" + i);
        Get<Button>(panel, "btn_ok")?.OnClick.AddListener(Lobby.PressInvOK);
    }

    /// <summary>Opens the panel on <paramref name="text"/> with <paramref name="diamonds"/> in digits, left-aligned.</summary>
    public void Show(string text, int diamonds)
    {
        if (Panel == null) return;
        Show(_content, text);
        var res = Panel.GameObject.World.Resources;
        string d = Math.Clamp(diamonds, 0, 99999).ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < Digits; i++)
        {
            if (_digits[i] == null) continue;
            bool used = i < d.Length;
            _digits[i]!.GameObject.SetActive(used);
            if (used) _digits[i]!.Sprite = res.LoadSprite("Textures/UpgradeNo/w" + d[i]);
        }
        Open();
    }

    /// <summary>The panel's sentence.</summary>
    public string Content => _content?.Value ?? "";
}
