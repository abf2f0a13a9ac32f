using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The lobby's main menu "panel_menu": title, nickname field, play button, gift and new-item badges.</summary>
public sealed class MenuScreen : LobbyScreen
{
    public MenuScreen() : base("panel_menu") { }

    /// <summary>The nickname field "i_nickName".</summary>
    public InputField? NickName { get; private set; }

    /// <summary>The flame behind the title.</summary>
    public GameObject? TitleFlame { get; private set; }

    /// <summary>The lobby's back button.</summary>
    public GameObject? BackButton { get; private set; }

    /// <summary>The badge on the invitation button, shown while rewards wait.</summary>
    public GameObject? GiftBadge { get; private set; }

    /// <summary>The "new" badge over the shop.</summary>
    public GameObject? NewSign { get; private set; }

    /// <summary>The propeller on the play button.</summary>
    public GameObject? Propeller { get; private set; }

    protected override void OnBind(Transform panel)
    {
        NickName = Get<InputField>(panel, "i_nickName");
        TitleFlame = panel.Find("titleFlame")?.GameObject;
        BackButton = panel.Find("btn_back")?.GameObject;
        GiftBadge = panel.Find("btn_newItem2")?.GameObject;
        NewSign = panel.Find("newSign")?.GameObject;
        Propeller = panel.Find("btn_play/propella")?.GameObject;
        Get<Button>(panel, "btn_play")?.OnClick.AddListener(Lobby.OnClickJoinRandomRoom);
    }

    /// <summary>Shows <paramref name="name"/> in the nickname field.</summary>
    public void ShowNickName(string? name)
    {
        if (NickName != null) NickName.Value = name ?? "";
    }

    /// <summary>Puts the menu in front of the lobby's other panels.</summary>
    public void BringToFront() => Panel?.SetAsLastSibling();
}
