using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The lobby's message box "panel_message": a title, a message, the girl or a gift box, one button.</summary>
public sealed class MessageBox : LobbyScreen
{
    private GameObject? _girl, _box;
    private Text? _title, _message, _buttonText;

    public MessageBox() : base("panel_message") { }

    protected override void OnBind(Transform panel)
    {
        _girl = panel.Find("image_left/image_girl")?.GameObject;
        _box = panel.Find("image_left/image_box")?.GameObject;
        _title = Get<Text>(panel, "title/Text");
        _message = Get<Text>(panel, "msg");
        _buttonText = Get<Text>(panel, "btn/Text");
        Get<Button>(panel, "btn")?.OnClick.AddListener(Lobby.PressExitBtn, 4);
    }

    /// <summary>Opens the box with the girl beside <paramref name="title"/> and <paramref name="message"/>.</summary>
    public void Show(string title, string message, string? button = null)
    {
        if (Panel == null) return;
        _girl?.SetActive(true);
        _box?.SetActive(false);
        Show(_title, title);
        Show(_message, message);
        if (button != null) Show(_buttonText, button);
        Open();
    }

    /// <summary>The title shown; for tests and for screens that check what the box says.</summary>
    public string Title => _title?.Value ?? "";

    /// <summary>The message shown.</summary>
    public string Message => _message?.Value ?? "";
}
