using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The battle results "panel_gameOver": best-score mark, high score, score, kills, time and gold in digits.</summary>
public sealed class ResultsScreen : LobbyScreen
{
    private static readonly string[] ResultTitle =
        { "Result", "결과", "結果", "結果", "Resultado", "Kết quả", "ผลลัพธ์", "Hasil", "结果" };

    private readonly Sprite?[] _scoreNum = new Sprite?[10], _hsNum = new Sprite?[10];
    private RectTransform? _rect;
    private GameObject? _best;
    private Text? _title;
    private Transform? _hiRow, _scoreRow;

    public ResultsScreen() : base("panel_gameOver") { }

    protected override void OnBind(Transform panel)
    {
        _rect = panel.GameObject.GetComponent<RectTransform>();
        _best = panel.Find("Img_best")?.GameObject;
        _title = Get<Text>(panel, "title");
        _hiRow = panel.Find("Panel_hiScore");
        _scoreRow = panel.Find("Panel_score");
        Get<Button>(panel, "btn_close")?.OnClick.AddListener(Lobby.CloseGameOver);
    }

    /// <summary>Opens the results with the figures given; <paramref name="tall"/> is a window over twice as tall as wide.</summary>
    public void Show(ResourceStore res, int lang, bool tall, bool isBest, int hiScore, int score, int kills, int time, int gold)
    {
        if (Panel == null) return;
        Panel.GameObject.SetActive(true);
        if (_rect != null) _rect.AnchoredPosition = new Vector2(0, tall ? -150 : -120);
        for (int i = 0; i < 10; i++)
        {
            _scoreNum[i] = res.LoadSprite("Textures/ResultNumber/s" + i);
            _hsNum[i] = res.LoadSprite("Textures/ResultNumber/b" + i);
        }
        _best?.SetActive(isBest);
        Show(_title, ResultTitle[lang]);
        FillDigits(_hiRow, "hiScore", 8, hiScore, _hsNum);
        FillDigits(_scoreRow, "score", 8, score, _scoreNum);
        FillDigits(Panel, "kill", 4, kills, _scoreNum);
        FillDigits(Panel, "time", 4, time, _scoreNum);
        FillDigits(Panel, "gold", 5, gold, _scoreNum);
        Panel.SetAsLastSibling();
    }

    // A plain right-aligned digit row until the results figures get their own layout rules.
    private static void FillDigits(Transform? row, string prefix, int slots, int value, Sprite?[] digits)
    {
        if (row == null) return;
        int v = Math.Max(0, value);
        for (int i = slots - 1; i >= 0; i--)
        {
            var img = row.Find(prefix + i)?.GameObject;
            if (img == null) continue;
            bool show = i == slots - 1 || v > 0;
            img.SetActive(show);
            var image = img.GetComponent<Image>();
            if (show && image != null) image.Sprite = digits[v % 10];
            v /= 10;
        }
    }
}
