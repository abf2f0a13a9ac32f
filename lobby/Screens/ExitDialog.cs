using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The yes/no dialog "panel_exit": the quit question, or the rate-us prompt while the lobby's flag says so.</summary>
public sealed class ExitDialog : LobbyScreen
{
    private Text? _title, _message, _yes, _no;

    public ExitDialog() : base("panel_exit") { }

    protected override void OnBind(Transform panel)
    {
        _title = Get<Text>(panel, "title/Text");
        _message = Get<Text>(panel, "confirmMsg");
        _yes = Get<Text>(panel, "btn_yes/Text");
        _no = Get<Text>(panel, "btn_no/Text");
        Get<Button>(panel, "btn_yes")?.OnClick.AddListener(Lobby.PressExitBtn, 6);
        Get<Button>(panel, "btn_no")?.OnClick.AddListener(Lobby.PressExitBtn, 7);
    }

    /// <summary>Opens the dialog over everything with its four texts.</summary>
    public void Ask(string title, string message, string yes, string no)
    {
        if (Panel == null) return;
        Show(_title, title);
        Show(_message, message);
        Show(_yes, yes);
        Show(_no, no);
        Open();
    }
}
