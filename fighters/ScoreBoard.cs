using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// The live top-10 board both battles draw: ten rows of rank mark, name and points, and the player's own points,
/// all in digit sprites (units digit first, a comma from four digits on, the lowest six digits of larger numbers).
/// Each battle ranks its own fighters and hands the rows over.
/// </summary>
public sealed class ScoreBoard
{
    /// <summary>Rows on the board.</summary>
    public const int Rows = 10;

    /// <summary>Digits a score shows at most; a larger number shows its lowest six.</summary>
    public const int DigitPlaces = 6;

    /// <summary>Height of a row's digits and rank mark; the width follows each sprite's proportions.</summary>
    public const float RowDigitHeight = 17f;

    private const int Comma = 10;

    /// <summary>The ten board rows "player_band0" to "player_band9".</summary>
    public readonly Transform?[] gScores = new Transform?[Rows];

    /// <summary>Each row's "name".</summary>
    public readonly Text?[] gNames = new Text?[Rows];

    /// <summary>Each row's rank mark "rank" with "Image", "Image1", "Image2".</summary>
    public readonly GameObject?[] gRanks = new GameObject?[Rows];

    /// <summary>Each row's digits "nums" with "score0" to "score5" and "comma0".</summary>
    public readonly GameObject?[] gNumbers = new GameObject?[Rows];

    /// <summary>The player's own points: "score0" (units) to "score5" of "lb_BG".</summary>
    public readonly Image?[] score = new Image?[DigitPlaces];

    /// <summary>The thousands separator of the player's own points.</summary>
    public Image? comma0;

    /// <summary>Khaki digits 0 to 9 and the comma at 10: the leader's row and the player's box.</summary>
    public readonly Sprite?[] kNums = new Sprite?[11];

    /// <summary>Green digits 0 to 9 and the comma at 10: every other row and the rank marks.</summary>
    public readonly Sprite?[] gNums = new Sprite?[11];

    /// <summary>The board's list content "lb_BG/Scroll View/Viewport/Content".</summary>
    public Transform? boardContent;

    private readonly Image?[,] _rowDigits = new Image?[Rows, DigitPlaces];
    private readonly Image?[] _rowCommas = new Image?[Rows];
    private readonly Image?[,] _myDigits = new Image?[1, DigitPlaces];
    private readonly Image?[,] _rankImages = new Image?[Rows, 3];
    private readonly int[] _digits = new int[10];

    /// <summary>Loads the digit sprites and finds the player's digits and the list under the board <paramref name="board"/> ("lb_BG").</summary>
    public void FindWidgets(ResourceStore res, Transform? board)
    {
        for (int d = 0; d < 10; d++)
        {
            kNums[d] = res.LoadSprite("Textures/KhakiNos/n" + d);
            gNums[d] = res.LoadSprite("Textures/GreenNos/n" + d);
        }
        kNums[Comma] = res.LoadSprite("Textures/KhakiNos/comma");
        gNums[Comma] = res.LoadSprite("Textures/GreenNos/comma");
        if (board == null) return;
        for (int d = 0; d < DigitPlaces; d++)
        {
            score[d] = _myDigits[0, d] = ImageAt(board, "score" + d);
            score[d]?.GameObject.SetActive(d == 0);
        }
        comma0 = ImageAt(board, "comma0");
        boardContent = board.Find("Scroll View/Viewport/Content");
    }

    /// <summary>Finds the ten rows under the board's list.</summary>
    public void FindRows()
    {
        if (boardContent == null) return;
        for (int r = 0; r < Rows; r++)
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

    /// <summary>Shows rows 0 to <paramref name="used"/> - 1 and empties the rest.</summary>
    public void ShowRows(int used)
    {
        for (int r = 0; r < Rows; r++)
        {
            bool on = r < used;
            // A row emptied while few fighters were left must show its rank and points once it is filled again.
            gRanks[r]?.SetActive(on);
            gNumbers[r]?.SetActive(on);
            if (!on && gNames[r] is Text name) name.Value = "";
        }
    }

    /// <summary>
    /// Sorts <paramref name="points"/> with <paramref name="index"/> highest first by exchange: a row moves only past
    /// strictly fewer points, so equal points keep their order unless a swap with a third row carries one past the other.
    /// </summary>
    public static void Rank(int[] index, int[] points, int n)
    {
        for (int j = 0; j < n - 1; j++)
        {
            for (int i = j + 1; i < n; i++)
            {
                if (points[j] >= points[i]) continue;
                (index[j], index[i]) = (index[i], index[j]);
                (points[j], points[i]) = (points[i], points[j]);
            }
        }
    }

    /// <summary>Draws row <paramref name="rank"/> (0 to 9): its mark, <paramref name="name"/> and <paramref name="point"/>.</summary>
    public void DrawRow(int rank, string name, int point)
    {
        if ((uint)rank >= Rows) return;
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
        if (gNames[rank] is Text text) text.Value = name;
        for (int d = 1; d < DigitPlaces; d++) _rowDigits[rank, d]?.GameObject.SetActive(true);
        DrawDigits(point, rank == 0 ? kNums : gNums, _rowDigits, rank, _rowCommas[rank], RowDigitHeight);
    }

    /// <summary>Draws the player's own points, always in khaki.</summary>
    public void DrawMine(int point)
    {
        for (int d = 0; d < DigitPlaces; d++) score[d]?.GameObject.SetActive(true);
        comma0?.GameObject.SetActive(true);
        DrawDigits(point, kNums, _myDigits, 0, comma0, 0f);
    }

    /// <summary>Splits <paramref name="num"/> into its ten decimal digits, most significant first.</summary>
    public static void SetNumbers(int num, int[] eaNum2)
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
    public static int DigitCount(int[] digits)
    {
        for (int i = 0; i < digits.Length; i++)
        {
            if (digits[i] != 0) return digits.Length - i;
        }
        return 1;
    }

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

    /// <summary>Shows <paramref name="sprite"/> on <paramref name="image"/> at <paramref name="height"/> (its own when 0).</summary>
    public static void ShowDigit(Image? image, Sprite? sprite, float height = 0f)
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
    public static void FitToSprite(Image image, float height)
    {
        var rect = image.RectTransform;
        var sprite = image.Sprite;
        if (rect == null || sprite == null || sprite.Height <= 0f) return;
        if (height <= 0f) height = rect.SizeDelta.Y;
        rect.SizeDelta = new Vector2(height * sprite.Width / sprite.Height, height);
    }

    private static Image? ImageAt(Transform parent, string path) => parent.Find(path)?.GameObject.GetComponent<Image>();
}
