/*
 * Guards the card shop's data: chest rows, boss tiers, upgrade costs and texts. Sampled cells are
 * compared with literal values, while loops check the relations between cells that the drawing
 * code in CardBox depends on, such as rising tier percentages. Text rows are cut out with Row and
 * judged by the language rules in HangarTextAssert. The last test writes to one instance and reads
 * others, because a shop may change its own tables.
 */
using AeroAces.Content;
using static AeroAces.Game.Tests.Content.HangarTextAssert;

namespace AeroAces.Game.Tests.Content;

public class CardShopTablesTests
{
    private static readonly CardShopTables Tables = new();

    /// <summary>
    /// Column 0 is the price and column 1 the gold. Columns 2 to 13 hold count, minimum and
    /// exclusive upper bound for classes 0 to 3. Column 14 is the hidden-card percent and column 15
    /// its class. Cell (4, 8), for example, is the class-2 count of box 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3000)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 4, 18)]
    [InlineData(0, 5, 2)]
    [InlineData(0, 14, 0)]
    [InlineData(1, 0, 30000)]
    [InlineData(1, 3, 57)]
    [InlineData(1, 14, 25)]
    [InlineData(1, 15, 2)]
    [InlineData(2, 0, 490)]
    [InlineData(2, 7, 16)]
    [InlineData(2, 14, 50)]
    [InlineData(3, 0, 1990)]
    [InlineData(3, 1, 1500)]
    [InlineData(3, 10, 7)]
    [InlineData(3, 15, 3)]
    [InlineData(4, 0, 4800)]
    [InlineData(4, 1, 5000)]
    [InlineData(4, 3, 127)]
    [InlineData(4, 4, 207)]
    [InlineData(4, 8, 2)]
    [InlineData(4, 14, 50)]
    public void CardValueCells(int box, int column, int value)
    {
        Assert.Equal(value, Tables.cardValue[box, column]);
    }

    [Fact]
    public void HiddenCardClassesDrawOneCardAndNoClassOverflows()
    {
        Assert.Equal(5, Tables.cardValue.GetLength(0));
        Assert.Equal(16, Tables.cardValue.GetLength(1));
        // Starts at 1 because box 0 has a hidden-card chance of 0.
        for (var box = 1; box < 5; box++)
        {
            var hidden = Tables.cardValue[box, 15];
            // Equal bounds of 1 give the hidden card quantity 1 without a quantity draw, which the
            // draw scripts rely on.
            Assert.Equal(1, Tables.cardValue[box, 3 + 3 * hidden]);
            Assert.Equal(1, Tables.cardValue[box, 4 + 3 * hidden]);
            for (var c = 0; c < 4; c++)
            {
                // The hidden card takes a place in its own class. Staying at 3 or below keeps the
                // count under the five fighters of a class, so redrawing repeated fighters can
                // end.
                var count = Tables.cardValue[box, 2 + 3 * c] + (c == hidden ? 1 : 0);
                Assert.InRange(count, 0, 3);
            }
        }
    }

    [Fact]
    public void UpgradeTableEqualsTheHangarsInEveryCell()
    {
        // Three classes each build their own upgrade table. Comparing the nested arrays cell by
        // cell means a cost changed in only one of them fails here.
        Assert.Equal(new HangarTables().ftrLevel, Tables.ftrLevel);
        Assert.Equal(new HangarTables().ftrLevel, new GoldShopTables().ftrLevel);
    }

    [Fact]
    public void BoxNames()
    {
        string[] english = ["Wood Chest", "Hard Wood Chest", "Metal Chest", "Titanium Chest", "Adamantium Chest"];
        Assert.Equal(7, Tables.gachaTitle.GetLength(0));
        for (var box = 0; box < english.Length; box++)
        {
            Translated(Row(Tables.gachaTitle, box), english[box]);
        }

        Assert.Equal(["Wood Chest", "나무 상자", "木のボックス", "木箱", "Cofre de madera", "Rương gổ", "กล่องสมบัติไม้ ", "Peti kayu", "木箱"], Row(Tables.gachaTitle, 0));
        Translated(Row(Tables.gachaTitle, 6), "Items included : ");
        Assert.All(Row(Tables.gachaTitle, 6), cell => Assert.EndsWith(" ", cell));
    }

    /// <summary>
    /// The last number is the running total of the tier percentages, not the tier's own chance: at
    /// level 2, tier 5 ends at 99 and tier 6 at 100, which leaves tier 6 one percent.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 10, 20, 45)]
    [InlineData(0, 3, 1, 3, 5, 90)]
    [InlineData(0, 6, 2, 1, 2, 100)]
    [InlineData(1, 2, 1, 5, 10, 90)]
    [InlineData(1, 6, 3, 1, 1, 100)]
    [InlineData(2, 0, 0, 70, 150, 40)]
    [InlineData(2, 5, 3, 1, 1, 99)]
    [InlineData(2, 6, 3, 2, 2, 100)]
    public void BossCardCells(int level, int tier, int fClass, int min, int max, int cumulative)
    {
        Assert.Equal([fClass, min, max, cumulative], [Tables.bossCards[level, tier, 0], Tables.bossCards[level, tier, 1], Tables.bossCards[level, tier, 2], Tables.bossCards[level, tier, 3]]);
    }

    [Fact]
    public void BossDiamondsAndTierOrder()
    {
        Assert.Equal([20, 50, 100], Tables.bossDia);
        for (var level = 0; level < 3; level++)
        {
            for (var tier = 1; tier < 7; tier++)
            {
                // The first tier that reaches the draw wins, so a tier whose total equalled the
                // one before it could never be chosen.
                Assert.True(Tables.bossCards[level, tier, 3] > Tables.bossCards[level, tier - 1, 3], $"level {level} tier {tier} does not add to the percent");
            }

            // The total must end at 100, since the highest draw, 1000, is matched against ten
            // times this value.
            Assert.Equal(100, Tables.bossCards[level, 6, 3]);
        }
    }

    [Fact]
    public void MessageTexts()
    {
        Assert.Equal(2, Tables.askingTitle.GetLength(0));
        Assert.Equal(3, Tables.askingDesc.GetLength(0));
        KoreanOnly(Row(Tables.askingTitle, 0), "Not enough GOLD", "골드가 부족해요");
        KoreanOnly(Row(Tables.askingTitle, 1), "Notice", "알  림");
        Translated(Row(Tables.askingDesc, 0), "You don't have enough gold(diamond).");
        // The row supplies its own English here, so this checks only that the Korean differs and
        // that the other seven columns repeat the English.
        KoreanOnly(Row(Tables.askingDesc, 1), Tables.askingDesc[1, 0]);
        KoreanOnly(Row(Tables.askingDesc, 2), Tables.askingDesc[2, 0]);
        Assert.NotEqual(Tables.askingDesc[1, 0], Tables.askingDesc[2, 0]);
    }

    [Fact]
    public void EachShopBuildsItsOwnCopies()
    {
        var first = new CardShopTables();
        var second = new CardShopTables();
        // The free box is made by writing 0 into the price cell. If instances shared the array,
        // the chest would stay free in shops built later.
        first.cardValue[0, 0] = 0; // the free daily box
        // This goes three arrays deep, so copying only the outer arrays would let the change reach
        // the other instances.
        first.ftrLevel[3][4][0] = 50000;

        Assert.Equal(CardShopTables.Box0Price, second.cardValue[0, 0]);
        Assert.Equal(CardShopTables.Box0Price, new CardShopTables().cardValue[0, 0]);
        Assert.Equal(5000, second.ftrLevel[3][4][0]);
        Assert.Equal(5000, new HangarTables().ftrLevel[3][4][0]);
        Assert.Equal(5000, new GoldShopTables().ftrLevel[3][4][0]);
    }
}
