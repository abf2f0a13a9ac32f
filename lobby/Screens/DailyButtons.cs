using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The lobby menu's mission, ranking and invitation buttons, with the mission button's new sign and the
/// shop button's badge for the free daily box.</summary>
public sealed class DailyButtons : LobbyScreen
{
    public DailyButtons() : base("panel_menu") { }

    /// <summary>The new sign of the mission button, shown while a reward waits.</summary>
    public GameObject? MissionSign { get; private set; }

    /// <summary>The badge of the shop button, shown while the free daily box is available.</summary>
    public GameObject? ShopBadge { get; private set; }

    protected override void OnBind(Transform panel)
    {
        MissionSign = panel.Find("btn_mission/newSign")?.GameObject;
        ShopBadge = panel.Find("btn_shop/newSign")?.GameObject;
        Get<Button>(panel, "btn_mission")?.OnClick.AddListener(Lobby.PressMissionBtn);
        Get<Button>(panel, "btn_leader")?.OnClick.AddListener(Lobby.PressLeaderBtn);
        Get<Button>(panel, "btn_mgm")?.OnClick.AddListener(Lobby.PressMGM);
    }

    /// <summary>The menu panel is shared with <see cref="MenuScreen"/>: this screen never opens or closes it.</summary>
    public override void Open() { }

    /// <inheritdoc cref="Open"/>
    public override void Close() { }
}
