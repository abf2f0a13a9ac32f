using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The mission panel "panel_mission": the step, the guide character and her balloon, the progress bar and
/// the four reward slots, each claimed through a rewarded video.</summary>
public sealed class MissionScreen : LobbyScreen
{
    /// <summary>What the panel shows.</summary>
    public readonly record struct View(string Title, string Guide, string StepTitle, string StepText, string Talk,
        int Step, float Fill, string Progress);

    private Text? _title, _guide, _stepTitle, _stepText, _talk, _progress;
    private Image? _face, _body, _bar;
    private readonly Image?[] _slots = new Image?[4];
    private readonly GameObject?[] _done = new GameObject?[4];

    public MissionScreen() : base("panel_mission") { }

    protected override void OnBind(Transform panel)
    {
        _title = Get<Text>(panel, "title/Text");
        _guide = Get<Text>(panel, "expln");
        _stepTitle = Get<Text>(panel, "mTitle");
        _stepText = Get<Text>(panel, "mDesc");
        _talk = Get<Text>(panel, "img_balloon/Text");
        _face = Get<Image>(panel, "img_face");
        _body = Get<Image>(panel, "img_body");
        _bar = Get<Image>(panel, "qtyBar");
        _progress = Get<Text>(panel, "qtyBar/Text");
        for (int i = 0; i < 4; i++)
        {
            _slots[i] = Get<Image>(panel, "btn" + i);
            _done[i] = panel.Find("btn" + i + "/img_done")?.GameObject;
            Get<Button>(panel, "btn" + i)?.OnClick.AddListener(Lobby.PressMission, i);
        }
        Get<Button>(panel, "btn_close")?.OnClick.AddListener(Lobby.PressExitBtn, 8);
    }

    /// <summary>Opens the panel on <paramref name="view"/> with the slot states <paramref name="slots"/> (1 open, 2 claimable, 3 claimed).</summary>
    public void Show(View view, int[] slots)
    {
        if (Panel == null) return;
        var res = Panel.GameObject.World.Resources;
        for (int i = 0; i < 4; i++)
        {
            if (_slots[i] != null) _slots[i]!.Sprite = res.LoadSprite("Textures/Buttons/invite_frame" + (slots[i] == 2 ? 1 : 0));
            _done[i]?.SetActive(slots[i] == 3);
        }
        Show(_title, view.Title);
        Show(_guide, view.Guide);
        Show(_stepTitle, view.StepTitle);
        Show(_stepText, view.StepText);
        Show(_talk, view.Talk);
        ShowGuide(res, _face, _body, view.Step);
        if (_bar != null) _bar.FillAmount = view.Fill;
        Show(_progress, view.Progress);
        Open();
    }

    /// <summary>Shows slot <paramref name="idx"/> as claimed.</summary>
    public void MarkDone(int idx)
    {
        _done[idx]?.SetActive(true);
        if (_slots[idx] != null && Panel != null) _slots[idx]!.Sprite = Panel.GameObject.World.Resources.LoadSprite("Textures/Buttons/invite_frame0");
    }

    /// <summary>The step title, step text and progress label shown.</summary>
    public (string Title, string Text, string Progress) Step => (_stepTitle?.Value ?? "", _stepText?.Value ?? "", _progress?.Value ?? "");

    /// <summary>Whether slot <paramref name="idx"/> shows its done mark.</summary>
    public bool IsDone(int idx) => _done[idx] is { ActiveSelf: true };

    /// <summary>The bar's fill.</summary>
    public float Fill => _bar?.FillAmount ?? 0f;
}
