using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

// The live top-10 board: every fighter ranked by points once a second, the player's own points and the number
// of fighters in the match, all drawn with digit sprites (units digit first).
public sealed partial class GameMgr2
{
    /// <summary>The board's rows, the player's own points and the digit sprites.</summary>
    internal readonly ScoreBoard board = new();

    public Transform?[] gScores => board.gScores;

    public Text?[] gNames => board.gNames;

    public GameObject?[] gRanks => board.gRanks;

    public GameObject?[] gNumbers => board.gNumbers;

    public Image?[] score => board.score;

    public Image? comma0 => board.comma0;

    public Sprite?[] kNums => board.kNums;

    public Sprite?[] gNums => board.gNums;

    public Transform? boardContent => board.boardContent;

    /// <summary>Tens digit of the fighter count.</summary>
    public Image? uScore0;

    /// <summary>Units digit of the fighter count.</summary>
    public Image? uScore1;

    /// <summary>Rows on the board.</summary>
    internal const int BoardRows = ScoreBoard.Rows;

    private readonly Sprite?[] _countDigits = new Sprite?[10];
    private int[] _rankIndex = new int[BoardRows];
    private int[] _rankPoints = new int[BoardRows];

    /// <summary>Finds the player's score digits, the digit sprites and the fighter count of the board.</summary>
    private void FindBoardWidgets()
    {
        var res = World.Resources;
        for (int d = 0; d < 10; d++) _countDigits[d] = res.LoadSprite("Textures/UpgradeNo/w" + d);
        var lb = upperParts?.Transform.Find("lb_BG");
        board.FindWidgets(res, lb);
        if (lb == null) return;
        uScore0 = ImageAt(lb, "uScore0");
        uScore1 = ImageAt(lb, "uScore1");
    }

    /// <summary>Finds the ten board rows.</summary>
    private void FindBoardRows() => board.FindRows();

    /// <summary>Shows the number of fighters in the match: the AI fighters alive and the player.</summary>
    private void ShowPlayerCnt() => ShowPlayerCnt(usrCnt);

    /// <summary>Shows the fighter count for <paramref name="aiAlive"/> AI fighters and the player.</summary>
    internal void ShowPlayerCnt(int aiAlive)
    {
        int count = aiAlive + 1;
        if (aiAlive >= 9)
        {
            ShowDigit(uScore0, _countDigits[1]);
            ShowDigit(uScore1, _countDigits[count % 10]);
        }
        else
        {
            uScore0?.GameObject.SetActive(false);
            ShowDigit(uScore1, _countDigits[Math.Max(count, 0)]);
        }
    }

    /// <summary>Ranks every fighter by points and redraws the board.</summary>
    internal void ShowScores()
    {
        int rows = BuildRanking();
        board.ShowRows(Math.Min(rows, BoardRows));
        for (int r = 0; r < rows && r < BoardRows; r++)
        {
            var go = ftrGroup[_rankIndex[r]];
            DisplayScore(r, go, _rankPoints[r]);
            if (go != null && go == ftrGO) DisplayMyScore(_rankPoints[r]);
        }
    }

    /// <summary>Fills the ranking table {index in the roster, points} and sorts it highest first. Returns the number of rows.</summary>
    internal int BuildRanking()
    {
        int n = ftrGroup.Count;
        if (_rankIndex.Length < n)
        {
            _rankIndex = new int[n];
            _rankPoints = new int[n];
        }
        for (int i = 0; i < n; i++)
        {
            var go = ftrGroup[i];
            var td = go != null && go.Exists ? go.GetComponent<TankDamage2>() : null;
            _rankIndex[i] = i;
            _rankPoints[i] = td?.gamePoint ?? 0;
        }
        ScoreBoard.Rank(_rankIndex, _rankPoints, n);
        return n;
    }

    /// <summary>Roster index of the fighter at <paramref name="rank"/> after <see cref="BuildRanking"/>.</summary>
    internal int RankedIndex(int rank) => _rankIndex[rank];

    /// <summary>Draws board row <paramref name="rank"/> (0 to 9) for fighter <paramref name="go"/> with <paramref name="point"/> points.</summary>
    public void DisplayScore(int rank, GameObject? go, int point)
    {
        var td = go != null && go.Exists ? go.GetComponent<TankDamage2>() : null;
        board.DrawRow(rank, td == null ? "dead" : td.uName ?? "", td == null ? 0 : point);
    }

    /// <summary>Draws the player's own points, always in khaki.</summary>
    public void DisplayMyScore(int point) => board.DrawMine(point);

    /// <summary>Splits <paramref name="num"/> into its ten decimal digits, most significant first.</summary>
    public void SetNumbers(int num, int[] eaNum2) => ScoreBoard.SetNumbers(num, eaNum2);

    private static void ShowDigit(Image? image, Sprite? sprite) => ScoreBoard.ShowDigit(image, sprite);

    private static Image? ImageAt(Transform parent, string path) => parent.Find(path)?.GameObject.GetComponent<Image>();
}
