namespace AeroAces.Content;

/// <summary>
/// The fixed tables of the card shop. Each instance is a fresh copy, built when the shop opens. Cell [0, 0] of
/// <see cref="cardValue"/> is the one cell the shop writes afterwards (0 for the free daily box, back to
/// <see cref="Box0Price"/> otherwise), so copies must never be shared between shop instances.
/// </summary>
public sealed class CardShopTables
{
    /// <summary>The ordinary price of box 0 that the shop restores to <c>cardValue[0, 0]</c>.</summary>
    public const int Box0Price = 3000;

    /// <summary>
    /// [box 0-4, 16]: 0 price (gold for boxes 0 and 1, diamonds for 2 to 4), 1 gold included, then per class c
    /// at 2 + 3c the card count, smallest quantity and exclusive quantity bound, 14 hidden-card percent,
    /// 15 hidden-card class.
    /// </summary>
    public readonly int[,] cardValue;

    /// <summary>Upgrade table [class][level][gold, cards, exp]; equal in every cell to the hangar's.</summary>
    public readonly int[][][] ftrLevel;

    /// <summary>[7, language]: rows 0 to 4 box names, row 6 the "Items included : " label; row 5 is not shown.</summary>
    public readonly string[,] gachaTitle;

    /// <summary>Diamonds in the boss box by boss level 0 to 2.</summary>
    public readonly int[] bossDia;

    /// <summary>[boss level 0-2, tier 0-6, k]: k 0 class (3 means fighter 403), 1 smallest and 2 largest quantity (both included), 3 cumulative percent.</summary>
    public readonly int[,,] bossCards;

    /// <summary>[2, language]: message titles, 0 not enough money, 1 notice.</summary>
    public readonly string[,] askingTitle;

    /// <summary>[3, language]: message texts, 0 not enough money, 1 video not ready, 2 video failed.</summary>
    public readonly string[,] askingDesc;

    /// <summary>Builds every table anew from the embedded data files.</summary>
    /// <exception cref="InvalidDataException">A data file does not have the table's shape.</exception>
    public CardShopTables()
    {
        cardValue = LoadCardValue();
        ftrLevel = UpgradeTable.LoadFtrLevel();
        gachaTitle = TextRows.Load("Shop.gachaTitle", 7);
        bossDia = LoadBossDia();
        bossCards = LoadBossCards();
        askingTitle = TextRows.Load("Shop.askingTitle", 2);
        askingDesc = TextRows.Load("Shop.askingDesc", 3);
    }

    private static int[,] LoadCardValue()
    {
        const string file = "cardValue";
        var records = EconomyTable.LoadInts(file, 16);
        EconomyTable.ExpectCount(file, records.Count, 5);
        var table = new int[5, 16];
        for (var box = 0; box < 5; box++)
        {
            for (var col = 0; col < 16; col++)
            {
                table[box, col] = records[box].Values[col];
            }
        }

        return table;
    }

    private static int[] LoadBossDia()
    {
        const string file = "bossDia";
        var records = EconomyTable.LoadInts(file, 3);
        EconomyTable.ExpectCount(file, records.Count, 1);
        return records[0].Values;
    }

    private static int[,,] LoadBossCards()
    {
        const string file = "bossCards";
        var records = EconomyTable.LoadInts(file, 6);
        EconomyTable.ExpectCount(file, records.Count, 3 * 7);
        var table = new int[3, 7, 4];
        for (var i = 0; i < records.Count; i++)
        {
            int level = i / 7, tier = i % 7;
            EconomyTable.Expect(file, records[i], 0, level, "level");
            EconomyTable.Expect(file, records[i], 1, tier, "tier");
            for (var k = 0; k < 4; k++)
            {
                table[level, tier, k] = records[i].Values[2 + k];
            }
        }

        return table;
    }
}
