using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The invitation panel "panel_MGM": the own code, the field for a friend's code, the guide character with
/// her line, the bar of uses toward 100 and the four milestone buttons.</summary>
public sealed class InvitationScreen : LobbyScreen
{
    private static readonly Color UsedGrey = new(120f / 255f, 120f / 255f, 120f / 255f, 1f);

    private Text? _title, _myCommand, _friendCommand, _talk, _barText;
    private InputField? _myCode;
    private Image? _face, _body, _bar, _friendImage;
    private Text? _friendText;
    private readonly Image?[] _buttons = new Image?[4];
    private readonly Text?[] _qty = new Text?[4];
    private readonly GameObject?[] _done = new GameObject?[4];

    public InvitationScreen() : base("panel_MGM") { }

    /// <summary>The field for a friend's code "i_invCode".</summary>
    public InputField? FriendCode { get; private set; }

    protected override void OnBind(Transform panel)
    {
        _title = Get<Text>(panel, "title/Text");
        _myCode = Get<InputField>(panel, "i_MyInvCode");
        _myCommand = Get<Text>(panel, "i_MyInvCode/command");
        FriendCode = Get<InputField>(panel, "i_invCode");
        _friendCommand = Get<Text>(panel, "i_invCode/command");
        _friendImage = Get<Image>(panel, "i_invCode");
        _friendText = Get<Text>(panel, "i_invCode/Text");
        _face = Get<Image>(panel, "img_face");
        _body = Get<Image>(panel, "img_body");
        _talk = Get<Text>(panel, "img_balloon/Text");
        _bar = Get<Image>(panel, "qtyBar");
        _barText = Get<Text>(panel, "qtyBar/Text");
        for (int i = 0; i < 4; i++)
        {
            _buttons[i] = Get<Image>(panel, "btn" + i);
            _qty[i] = Get<Text>(panel, "btn" + i + "/qty");
            _done[i] = panel.Find("btn" + i + "/img_done")?.GameObject;
            Get<Button>(panel, "btn" + i)?.OnClick.AddListener(Lobby.PressMGMBonus, i);
        }
        Get<Button>(panel, "btn_close")?.OnClick.AddListener(Lobby.PressExitBtn, 1);
    }

    /// <summary>Opens the panel. <paramref name="entered"/> is the friend's code already entered (display form, or
    /// "Already Used"), or null while one may still be entered.</summary>
    public void Show(string title, string myCommand, string friendCommand, string myCode, string? entered, int tier, string talk,
        int total, (bool Reached, bool Taken)[] milestones)
    {
        if (Panel == null) return;
        var res = Panel.GameObject.World.Resources;
        Show(_title, title);
        Show(_myCommand, myCommand);
        Show(_friendCommand, friendCommand);
        if (_myCode != null && myCode.Length > 0) _myCode.Value = myCode;
        if (entered != null) ShowEntered(entered);
        else if (FriendCode != null)
        {
            if (_friendImage != null) _friendImage.Color = Color.White;
            FriendCode.Value = "";
            FriendCode.Interactable = true;
        }
        // The guide by the uses so far: no face yet below 10 uses.
        ShowGuide(res, _face, _body, tier);
        Show(_talk, talk);
        if (_bar != null) _bar.FillAmount = Math.Min(1f, total / 100f);
        Show(_barText, total + "/100");
        for (int k = 0; k < 4; k++)
        {
            _done[k]?.SetActive(milestones[k].Taken);
            if (!milestones[k].Reached) continue;
            if (milestones[k].Taken) Show(_qty[k], "");
            else
            {
                if (_buttons[k] != null) _buttons[k]!.Sprite = res.LoadSprite("Textures/Buttons/invite_frame1");
                Show(_qty[k], "+" + total);
            }
        }
        Open();
    }

    /// <summary>Runs <paramref name="check"/> whenever an edit of the friend's code ends.</summary>
    public void ListenForCode(Action check) => FriendCode?.OnEndEdit.SetListener(_ => check());

    /// <summary>Shows the friend's code as entered for good: greyed and closed to edits.</summary>
    public void ShowEntered(string text)
    {
        if (FriendCode == null) return;
        if (_friendImage != null) _friendImage.Color = UsedGrey;
        if (_friendText != null) _friendText.Color = Color.White;
        FriendCode.Value = text;
        FriendCode.Interactable = false;
        FriendCode.OnEndEdit.RemoveAllListeners();
    }

    /// <summary>Shows milestone <paramref name="idx"/> as taken.</summary>
    public void MarkTaken(int idx) => _done[idx]?.SetActive(true);

    /// <summary>Whether milestone <paramref name="idx"/> shows its done mark.</summary>
    public bool IsTaken(int idx) => _done[idx] is { ActiveSelf: true };

    /// <summary>The guide's line.</summary>
    public string Talk => _talk?.Value ?? "";
}
