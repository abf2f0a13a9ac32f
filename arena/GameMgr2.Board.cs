using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

// The live top-10 board: every fighter ranked by points once a second, the player's own points and the number
// of fighters in the match, all drawn with digit sprites (units digit first).
public sealed partial class GameMgr2
{
    /// <summary>The ten board rows "player_band0" to "player_band9".</summary>
    public Transform?[] gScores = new Transform?[BoardRows];

    /// <summary>Each row's "name".</summary>
    public Text?[] gNames = new Text?[BoardRows];

    /// <summary>Each row's rank mark "rank" with "Image", "Image1", "Image2".</summary>
    public GameObject?[] gRanks = new GameObject?[BoardRows];

    /// <summary>Each row's digits "nums" with "score0" to "score5" and "comma0".</summary>
    public GameObject?[] gNumbers = new GameObject?[BoardRows];

    /// <summary>The player's own points: "score0" (units) to "score5" of "lb_BG".</summary>
    public Image?[] score = new Image?[DigitPlaces];

    /// <summary>The thousands separator of the player's own points.</summary>
    public Image? comma0;

    /// <summary>Khaki digits 0 to 9 and the comma at 10: the leader's row and the player's box.</summary>
    public Sprite?[] kNums = new Sprite?[11];

    /// <summary>Green digits 0 to 9 and the comma at 10: every other row and the rank marks.</summary>
    public Sprite?[] gNums = new Sprite?[11];

    /// <summary>Tens digit of the fighter count.</summary>
    public Image? uScore0;

    /// <summary>Units digit of the fighter count.</summary>
    public Image? uScore1;

    /// <summary>The board's list content "lb_BG/Scroll View/Viewport/Content".</summary>
    public Transform? boardContent;

    /// <summary>Rows on the board.</summary>
    internal const int BoardRows = 10;

    /// <summary>Digits a score shows at most; a larger number shows its lowest six.</summary>
    internal const int DigitPlaces = 6;

    /// <summary>Height of a row's digits and rank mark; the width follows each sprite's proportions.</summary>
    internal const float RowDigitHeight = 17f;

    private const int Comma = 10;

    private readonly Image?[,] _rowDigits = new Image?[BoardRows, DigitPlaces];
    private readonly Image?[] _rowCommas = new Image?[BoardRows];
    private readonly Image?[,] _myDigits = new Image?[1, DigitPlaces];
    private readonly Image?[,] _rankImages = new Image?[BoardRows, 3];
    private readonly Sprite?[] _countDigits = new Sprite?[10];
    private readonly int[] _digits = new int[10];
    private int[] _rankIndex = new int[BoardRows];
    private int[] _rankPoints = new int[BoardRows];

    /// <summary>Finds the player's score digits, the digit sprites and the fighter count of the board.</summary>
    private void FindBoardWidgets()
    {
        var res = World.Resources;
        for (int d = 0; d < 10; d++)
        {
            kNums[d] = res.LoadSprite("Textures/KhakiNos/n" + d);
            gNums[d] = res.LoadSprite("Textures/GreenNos/n" + d);
            _countDigits[d] = res.LoadSprite("Textures/UpgradeNo/w" + d);
        }
        kNums[Comma] = res.LoadSprite("Textures/KhakiNos/comma");
        gNums[Comma] = res.LoadSprite("Textures/GreenNos/comma");

        var board = upperParts?.Transform.Find("lb_BG");
        if (board == null) return;
        for (int d = 0; d < DigitPlaces; d++)
        {
            score[d] = _myDigits[0, d] = ImageAt(board, "score" + d);
            score[d]?.GameObject.SetActive(d == 0);
        }
        comma0 = ImageAt(board, "comma0");
        boardContent = board.Find("Scroll View/Viewport/Content");
        uScore0 = ImageAt(board, "uScore0");
        uScore1 = ImageAt(board, "uScore1");
    }

    /// <summary>Finds the ten board rows.</summary>
    private void FindBoardRows()
    {
        if (boardContent == null) return;
        for (int r = 0; r < BoardRows; r++)
        {
            var row = boardContent.Find("player_band" + r);
            gScores[r] = row;
            if (row == null) continue;
            gNames[r] = row.Find("name")?.GameObject.GetComponent<Text>();
            var rank = row.Find("rank");
            gRanks[r] = rank?.GameObject;
            if (rank != null)
            {
                _rankImages[r, 0] = ImageAt(rank, "Image");
                _rankImages[r, 1] = ImageAt(rank, "Image1");
                _rankImages[r, 2] = ImageAt(rank, "Image2");
            }
            var nums = row.Find("nums");
            gNumbers[r] = nums?.GameObject;
            if (nums == null) continue;
            for (int d = 0; d < DigitPlaces; d++) _rowDigits[r, d] = ImageAt(nums, "score" + d);
            _rowCommas[r] = ImageAt(nums, "comma0");
        }
    }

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
        // Every row is shown again before the empty ones are hidden: a row emptied while few fighters were left
        // must show its rank and points once it is filled again, not just the name.
        for (int r = 0; r < BoardRows; r++)
        {
            gRanks[r]?.SetActive(true);
            gNumbers[r]?.SetActive(true);
        }

        int rows = BuildRanking();
        for (int r = 0; r < BoardRows; r++)
        {
            if (r >= rows)
            {
                if (gNames[r] is Text name) name.Value = "";
                gRanks[r]?.SetActive(false);
                gNumbers[r]?.SetActive(false);
                continue;
            }
            var go = ftrGroup[_rankIndex[r]];
            DisplayScore(r, go, _rankPoints[r]);
            if (go != null && go == ftrGO) DisplayMyScore(_rankPoints[r]);
        }
    }

    /// <summary>
    /// Fills the ranking table {index in the roster, points} and sorts it highest first by exchange: a row moves
    /// only past strictly fewer points, so equal points keep the roster's order unless a swap with a third row
    /// carries one past the other. Returns the number of rows.
    /// </summary>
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
        for (int j = 0; j < n - 1; j++)
        {
            for (int i = j + 1; i < n; i++)
            {
                if (_rankPoints[j] >= _rankPoints[i]) continue;
                (_rankIndex[j], _rankIndex[i]) = (_rankIndex[i], _rankIndex[j]);
                (_rankPoints[j], _rankPoints[i]) = (_rankPoints[i], _rankPoints[j]);
            }
        }
        return n;
    }

    /// <summary>Roster index of the fighter at <paramref name="rank"/> after <see cref="BuildRanking"/>.</summary>
    internal int RankedIndex(int rank) => _rankIndex[rank];

    /// <summary>Draws board row <paramref name="rank"/> (0 to 9) for fighter <paramref name="go"/> with <paramref name="point"/> points.</summary>
    public void DisplayScore(int rank, GameObject? go, int point)
    {
        if ((uint)rank >= BoardRows) return;

        // Ranks 1 to 4 carry the scene's own marks.
        if (rank is >= 4 and <= 8)
        {
            ShowDigit(_rankImages[rank, 0], gNums[rank + 1], RowDigitHeight);
            _rankImages[rank, 1]?.GameObject.SetActive(false);
            _rankImages[rank, 2]?.GameObject.SetActive(false);
        }
        else if (rank == 9)
        {
            _rankImages[rank, 0]?.GameObject.SetActive(false);
            ShowDigit(_rankImages[rank, 1], gNums[1]);
            ShowDigit(_rankImages[rank, 2], gNums[0]);
        }

        var td = go != null && go.Exists ? go.GetComponent<TankDamage2>() : null;
        if (td == null) point = 0;
        if (gNames[rank] is Text name) name.Value = td == null ? "dead" : td.uName ?? "";

        for (int d = 1; d < DigitPlaces; d++) _rowDigits[rank, d]?.GameObject.SetActive(true);
        DrawDigits(point, rank == 0 ? kNums : gNums, _rowDigits, rank, _rowCommas[rank], RowDigitHeight);
    }

    /// <summary>Draws the player's own points, always in khaki.</summary>
    public void DisplayMyScore(int point)
    {
        for (int d = 0; d < DigitPlaces; d++) score[d]?.GameObject.SetActive(true);
        comma0?.GameObject.SetActive(true);
        DrawDigits(point, kNums, _myDigits, 0, comma0, 0f);
    }

    /// <summary>Splits <paramref name="num"/> into its ten decimal digits, most significant first.</summary>
    public void SetNumbers(int num, int[] eaNum2)
    {
        int place = 1_000_000_000;
        for (int i = 0; i < 9; i++)
        {
            eaNum2[i] = num / place;
            num %= place;
            place /= 10;
        }
        eaNum2[9] = num % 10;
    }

    /// <summary>Digits without leading zeros, at least 1, of the ten digits <paramref name="digits"/>.</summary>
    internal static int DigitCount(int[] digits)
    {
        for (int i = 0; i < digits.Length; i++)
        {
            if (digits[i] != 0) return digits.Length - i;
        }
        return 1;
    }

    /// <summary>
    /// Shows <paramref name="point"/> on the digit images of row <paramref name="row"/> of <paramref name="places"/>:
    /// the units digit on place 0, the places past the number hidden, the comma from four digits on.
    /// </summary>
    private void DrawDigits(int point, Sprite?[] set, Image?[,] places, int row, Image? comma, float height)
    {
        // Points never go below zero; a negative value would index no digit.
        SetNumbers(Math.Max(point, 0), _digits);
        int count = DigitCount(_digits);
        int shown = Math.Min(count, DigitPlaces);
        for (int d = 0; d < shown; d++)
        {
            var digit = places[row, d];
            if (digit == null) continue;
            digit.Sprite = set[_digits[9 - d]];
            FitToSprite(digit, height);
        }
        for (int d = shown; d < DigitPlaces; d++) places[row, d]?.GameObject.SetActive(false);
        if (comma == null) return;
        if (count < 4)
        {
            comma.GameObject.SetActive(false);
            return;
        }
        comma.GameObject.SetActive(true);
        comma.Sprite = set[Comma];
        FitToSprite(comma, height);
    }

    private static void ShowDigit(Image? image, Sprite? sprite, float height = 0f)
    {
        if (image == null) return;
        image.GameObject.SetActive(true);
        image.Sprite = sprite;
        FitToSprite(image, height);
    }

    /// <summary>
    /// Sizes a digit image to <paramref name="height"/> (its present height when 0) and its sprite's own
    /// proportions, so digits never look squashed.
    /// </summary>
    internal static void FitToSprite(Image image, float height)
    {
        var rect = image.RectTransform;
        var sprite = image.Sprite;
        if (rect == null || sprite == null || sprite.Height <= 0f) return;
        if (height <= 0f) height = rect.SizeDelta.Y;
        rect.SizeDelta = new Vector2(height * sprite.Width / sprite.Height, height);
    }

    private static Image? ImageAt(Transform parent, string path) => parent.Find(path)?.GameObject.GetComponent<Image>();
}
