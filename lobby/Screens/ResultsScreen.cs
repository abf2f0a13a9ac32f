using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>
/// The battle results "panel_gameOver": best-score mark, then high score, score, kills with the kill-streak badge,
/// survival time and gold, each drawn with digit sprites. Every figure is clamped to what its slots can show.
/// </summary>
public sealed class ResultsScreen : LobbyScreen
{
    /// <summary>Digits the high score and the score draw at most (their eighth slot stays hidden).</summary>
    public const int ScoreDigits = 7;

    private const int Hi = 8, Kills = 4, Gold = 5, Time = 4;

    private readonly Sprite?[] scoreNum = new Sprite?[10], hsNum = new Sprite?[10], wNum = new Sprite?[10];
    private readonly Image?[] hiScore = new Image?[Hi], score = new Image?[Hi], kill_qty = new Image?[Kills], gold_qty = new Image?[Gold],
        pTime = new Image?[Time];
    private readonly GameObject?[] hCommas = new GameObject?[2], commas = new GameObject?[2];
    private RectTransform? _rect, _hiPanel, _scorePanel, _killsLogo;
    private Image? _killsLogoImage;
    private GameObject? _best;
    private Text? _title;
    private readonly Text?[] _labels = new Text?[6];

    public ResultsScreen() : base("panel_gameOver") { }

    protected override void OnBind(Transform panel)
    {
        _rect = panel.GameObject.GetComponent<RectTransform>();
        _best = panel.Find("Img_best")?.GameObject;
        _title = Get<Text>(panel, "title");
        string[] labels = { "l_kill", "l_time", "l_gold", "l_best", "l_score" };
        for (int i = 0; i < labels.Length; i++) _labels[i] = Get<Text>(panel, labels[i]);
        var hi = panel.Find("hiScoreBox/Panel_hiScore");
        var sc = panel.Find("scoreBox/Panel_score");
        _hiPanel = hi?.GameObject.GetComponent<RectTransform>();
        _scorePanel = sc?.GameObject.GetComponent<RectTransform>();
        Slots(hi, "hiScore", hiScore);
        Slots(sc, "score", score);
        Slots(panel, "kill", kill_qty);
        Slots(panel, "gold", gold_qty);
        Slots(panel, "time", pTime);
        for (int k = 0; k < 2; k++)
        {
            hCommas[k] = hi?.Find("hiComma" + k)?.GameObject;
            commas[k] = sc?.Find("comma" + k)?.GameObject;
        }
        _killsLogo = panel.Find("killsLogo")?.GameObject.GetComponent<RectTransform>();
        _killsLogoImage = _killsLogo?.GameObject.GetComponent<Image>();
        // The white digits are loaded at every lobby start, the others when the results first show.
        Load(panel.GameObject.World.Resources, "Textures/UpgradeNo/w", wNum);
        Get<Button>(panel, "btn_close")?.OnClick.AddListener(Lobby.CloseGameOver);
    }

    private static void Slots(Transform? row, string prefix, Image?[] into)
    {
        for (int i = 0; i < into.Length; i++) into[i] = row?.Find(prefix + i)?.GameObject.GetComponent<Image>();
    }

    private static void Load(ResourceStore res, string prefix, Sprite?[] into)
    {
        for (int i = 0; i < into.Length; i++) into[i] = res.LoadSprite(prefix + i);
    }

    /// <summary>Opens the results; <paramref name="tall"/> is a window over twice as tall as wide.</summary>
    public void Open(int lang, bool tall, bool isBest)
    {
        if (Panel == null) return;
        var res = Panel.GameObject.World.Resources;
        Load(res, "Textures/ResultNumber/s", scoreNum);
        Load(res, "Textures/ResultNumber/b", hsNum);
        Panel.GameObject.SetActive(true);
        if (_rect != null) _rect.AnchoredPosition = new Vector2(0, tall ? -150 : -120);
        _best?.SetActive(isBest);
        var texts = ScreenTexts.Get();
        Show(_title, texts[ScreenTexts.Result, lang]);
        int[] rows = { ScreenTexts.Kills, ScreenTexts.Time, ScreenTexts.Gold, ScreenTexts.Best, ScreenTexts.Score };
        for (int i = 0; i < rows.Length; i++) Show(_labels[i], texts[rows[i], lang]);
        Panel.SetAsLastSibling();
    }

    /// <summary>The high score, units in slot 0, centred by moving its row.</summary>
    public void DisplayHiScore(int figure)
    {
        int n = DrawRight(hiScore, hsNum, hCommas, figure);
        int w = n >= 7 ? 18 * n + 2 : n >= 4 ? 18 * n - 8 : 18 * n - 18;
        if (_hiPanel != null) _hiPanel.AnchoredPosition = new Vector2(w / 2 - 68, 0);
    }

    /// <summary>The battle's score, drawn as the high score with its own digits and widths.</summary>
    public void DisplayScore(int figure)
    {
        int n = DrawRight(score, scoreNum, commas, figure);
        int w = n >= 7 ? 26 * n + 32 : n >= 4 ? 26 * n + 16 : 26 * n;
        if (_scorePanel != null) _scorePanel.AnchoredPosition = new Vector2((w - 26) / 2 - 100, 0);
    }

    // Units digit in slot 0; slots past the figure and the separators it does not reach are hidden.
    private static int DrawRight(Image?[] slots, Sprite?[] digits, GameObject?[] separators, int figure)
    {
        int v = DigitFigures.Clamp(figure, ScoreDigits);
        int n = DigitFigures.Count(v);
        for (int j = 0; j < slots.Length; j++) SetSlot(slots[j], j < n, j < n ? digits[DigitFigures.DigitAt(v, j)] : null);
        separators[0]?.SetActive(n >= 4);
        separators[1]?.SetActive(n >= 7);
        return n;
    }

    /// <summary>The kills, leading digit in slot 0, and the kill-streak badge beside them while a streak stands.</summary>
    public void DisplayKills(int figure, int killstreak)
    {
        DrawLeft(kill_qty, figure);
        if (_killsLogo == null) return;
        if (killstreak > 0)
        {
            if (_killsLogoImage != null)
                _killsLogoImage.Sprite = Panel!.GameObject.World.Resources.LoadSprite("Textures/Etc/kill" + Math.Min(killstreak + 1, 6));
            _killsLogo.AnchoredPosition = new Vector2(-147, -209);
        }
        else _killsLogo.AnchoredPosition = new Vector2(-1200, -209);
    }

    /// <summary>The gold earned, leading digit in slot 0.</summary>
    public void DisplayGoldQty(int figure) => DrawLeft(gold_qty, figure);

    // Leading digit in slot 0, which always shows; the slots past the figure are hidden.
    private void DrawLeft(Image?[] slots, int figure)
    {
        int v = DigitFigures.Clamp(figure, slots.Length);
        int n = DigitFigures.Count(v);
        for (int k = 0; k < slots.Length; k++) SetSlot(slots[k], k < n, k < n ? wNum[DigitFigures.DigitAt(v, n - 1 - k)] : null);
    }

    /// <summary>
    /// The battle's length: minutes and seconds below an hour, hours and minutes from then on; a leading pair of one
    /// digit hides slot 0. Beyond what two pairs show (100 hours) it stays at 99 hours 59 minutes.
    /// </summary>
    public void DisplayPlayTime(int seconds)
    {
        int t = Math.Max(seconds, 0);
        int a, b;
        if (t < 3600)
        {
            a = t / 60;
            b = t % 60;
        }
        else
        {
            a = t / 3600;
            b = t / 60 % 60;
            if (a > 99) (a, b) = (99, 59);
        }
        SetSlot(pTime[0], a > 9, a > 9 ? hsNum[a / 10] : null);
        SetSlot(pTime[1], true, hsNum[a % 10]);
        SetSlot(pTime[2], true, hsNum[b / 10]);
        SetSlot(pTime[3], true, hsNum[b % 10]);
    }

    private static void SetSlot(Image? slot, bool shown, Sprite? digit)
    {
        if (slot == null) return;
        slot.GameObject.SetActive(shown);
        if (shown) slot.Sprite = digit;
    }

    /// <summary>Path of the sprite in a slot ("hiScore3", "kill0", "time2"...); null when hidden or missing. For tests.</summary>
    public string? SlotSprite(string slot)
    {
        var img = Find(slot);
        return img != null && img.GameObject.ActiveSelf ? img.Sprite?.Texture.Path : null;
    }

    private Image? Find(string slot)
    {
        string[] prefixes = { "hiScore", "score", "kill", "gold", "time" };
        Image?[][] rows = { hiScore, score, kill_qty, gold_qty, pTime };
        for (int r = 0; r < prefixes.Length; r++)
        {
            if (slot.Length > prefixes[r].Length && slot.StartsWith(prefixes[r], StringComparison.Ordinal)
                && int.TryParse(slot.AsSpan(prefixes[r].Length), out int i) && i >= 0 && i < rows[r].Length)
                return rows[r][i];
        }
        return null;
    }

    /// <summary>Anchored x of the high-score row, the score row and the kill-streak badge. For tests.</summary>
    public (float Hi, float Score, float Badge) RowPositions =>
        (_hiPanel?.AnchoredPosition.X ?? 0, _scorePanel?.AnchoredPosition.X ?? 0, _killsLogo?.AnchoredPosition.X ?? 0);

    /// <summary>Whether the high-score (true) or score separator <paramref name="k"/> shows. For tests.</summary>
    public bool SeparatorShown(bool hi, int k) => (hi ? hCommas : commas)[k]?.ActiveSelf ?? false;

    /// <summary>The kill-streak badge's sprite path. For tests.</summary>
    public string? BadgeSprite => _killsLogoImage?.Sprite?.Texture.Path;
}
