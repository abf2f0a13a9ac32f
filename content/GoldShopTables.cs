namespace AeroAces.Content;

/// <summary>
/// The fixed tables of the gold shop. Each instance is a fresh copy, built when the shop opens, and is not
/// written afterwards. Text rows are shown at column <c>PhotonInit.countryCode</c>.
/// </summary>
public sealed class GoldShopTables
{
    /// <summary>[pack 0-5, 2]: 0 gold granted, 1 price in diamonds; the pack's name is <c>titleText</c> row pack + 3.</summary>
    public readonly int[,] goldPrice;

    /// <summary>[day kind (see <see cref="DayIdx"/>), offer slot 0-3, k]: k 1 the gold price; only slots 2 and 3 sell for gold.</summary>
    public readonly int[,,] cardPrice;

    /// <summary>Upgrade table [class][level][gold, cards, exp]; equal in every cell to the hangar's.</summary>
    public readonly int[][][] ftrLevel;

    /// <summary>[10, language]: 0 daily offers band, 2 gold packs band, 3 to 8 pack names, 9 the purchase question; row 1 is not shown.</summary>
    public readonly string[,] titleText;

    /// <summary>Label of the yes-button.</summary>
    public readonly string[] str_yes;

    /// <summary>Label of the no-button.</summary>
    public readonly string[] str_no;

    /// <summary>Title of messages 0 and 1 (not enough gold or diamonds).</summary>
    public readonly string[] askingTitle;

    /// <summary>Text of messages 0 and 1.</summary>
    public readonly string[] askingDesc;

    /// <summary>Title of message 4 (rewarded video not ready or failed).</summary>
    public readonly string[] noticeTitle;

    /// <summary>Text of message 4.</summary>
    public readonly string[] adNotReadyDesc;

    /// <summary>Builds every table anew from the embedded data files.</summary>
    /// <exception cref="InvalidDataException">A data file does not have the table's shape.</exception>
    public GoldShopTables()
    {
        goldPrice = LoadGoldPrice();
        cardPrice = LoadCardPrice();
        ftrLevel = UpgradeTable.LoadFtrLevel();
        titleText = TextRows.Load("GetGold.titleText", 10);
        str_yes = TextTable.LoadRow("GetGold.str_yes");
        str_no = TextTable.LoadRow("GetGold.str_no");
        askingTitle = TextTable.LoadRow("GetGold.askingTitle");
        askingDesc = TextTable.LoadRow("GetGold.askingDesc");
        noticeTitle = TextTable.LoadRow("GetGold.noticeTitle");
        adNotReadyDesc = TextTable.LoadRow("GetGold.adNotReadyDesc");
    }

    /// <summary>
    /// The day kind that picks the <see cref="cardPrice"/> row: 1 when <paramref name="localNow"/> falls on a
    /// Sunday, else 0. The shop takes it once when it opens, so prices do not change while it stays open.
    /// </summary>
    public static int DayIdx(DateTime localNow) => localNow.DayOfWeek == DayOfWeek.Sunday ? 1 : 0;

    private static int[,] LoadGoldPrice()
    {
        const string file = "goldPrice";
        var records = EconomyTable.LoadInts(file, 2);
        EconomyTable.ExpectCount(file, records.Count, 6);
        var table = new int[6, 2];
        for (var pack = 0; pack < 6; pack++)
        {
            table[pack, 0] = records[pack].Values[0];
            table[pack, 1] = records[pack].Values[1];
        }

        return table;
    }

    private static int[,,] LoadCardPrice()
    {
        const string file = "cardPrice";
        var records = EconomyTable.LoadInts(file, 4);
        EconomyTable.ExpectCount(file, records.Count, 2 * 4);
        var table = new int[2, 4, 2];
        for (var i = 0; i < records.Count; i++)
        {
            int day = i / 4, slot = i % 4;
            EconomyTable.Expect(file, records[i], 0, day, "day kind");
            EconomyTable.Expect(file, records[i], 1, slot, "slot");
            table[day, slot, 0] = records[i].Values[2];
            table[day, slot, 1] = records[i].Values[3];
        }

        return table;
    }
}
