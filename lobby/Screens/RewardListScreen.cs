using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The week's reward list "panel_rewardList": one row image per place band, "Image (0)" first place; the
/// player's row is lit, green while its reward can be taken.</summary>
public sealed class RewardListScreen : LobbyScreen
{
    /// <summary>Colour of the rows that are not the player's.</summary>
    internal static readonly Color Dim = new(0.55f, 0.58f, 0.66f, 1f);

    private static readonly Color Claimable = new(0.4f, 0.8f, 0.4f, 1f);
    private readonly Image?[] _rows = new Image?[11];

    public RewardListScreen() : base("panel_rewardList") { }

    protected override void OnBind(Transform panel)
    {
        for (int n = 0; n < _rows.Length; n++) _rows[n] = Get<Image>(panel, "Image (" + n + ")");
        Get<Button>(panel, "btn_close")?.OnClick.AddListener(Lobby.PressExitBtn, 10);
    }

    /// <summary>Opens the list with row image <paramref name="mine"/> lit.</summary>
    public void Show(int mine, bool claimable)
    {
        for (int n = 0; n < _rows.Length; n++)
        {
            if (_rows[n] != null) _rows[n]!.Color = n == mine ? claimable ? Claimable : Color.White : Dim;
        }
        Open();
    }

    /// <summary>The colour of row image <paramref name="n"/>.</summary>
    public Color RowColor(int n) => _rows[n]?.Color ?? Color.Clear;
}
