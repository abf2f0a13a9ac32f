/*
 * Guards the gold shop's packs, daily offer and texts. Daily prices are read the way a caller
 * would: DayIdx turns a local time into the first index of cardPrice, and slot and column follow.
 * Text rows go through the checks in HangarTextAssert, with exact arrays where the wording of each
 * language matters.
 */
using AeroAces.Content;
using static AeroAces.Game.Tests.Content.HangarTextAssert;

namespace AeroAces.Game.Tests.Content;

public class GoldShopTablesTests
{
    private static readonly GoldShopTables Tables = new();

    [Theory]
    [InlineData(0, 1000, 60, "A Gold coin")]
    [InlineData(1, 5000, 280, "Two Gold coins")]
    [InlineData(2, 10000, 500, "Few Gold coins")]
    [InlineData(3, 50000, 2400, "A Handful of Gold coins")]
    [InlineData(4, 100000, 4500, "Crate of Gold coins (S)")]
    [InlineData(5, 220000, 9000, "Crate of Gold coins (B)")]
    public void GoldPacks(int pack, int gold, int diamonds, string name)
    {
        Assert.Equal(gold, Tables.goldPrice[pack, 0]);
        Assert.Equal(diamonds, Tables.goldPrice[pack, 1]);
        // Pack names sit behind three heading rows, so packs 0 to 5 use rows 3 to 8, and row 9
        // holds the purchase question.
        Translated(Row(Tables.titleText, pack + 3), name);
    }

    /// <summary>
    /// The times stand one second either side of both midnights, so the Sunday prices must start
    /// and stop exactly with the local day.
    /// </summary>
    [Theory]
    [InlineData("2026-12-26T23:59:59", 2250, 1050)] // Saturday
    [InlineData("2026-12-27T00:00:00", 3000, 5000)] // Sunday
    [InlineData("2026-12-27T23:59:59", 3000, 5000)]
    [InlineData("2026-12-28T00:00:00", 2250, 1050)] // Monday
    [InlineData("2026-12-30T12:00:00", 2250, 1050)]
    public void DailyOfferPricesOnSundayAndWeekdays(string localNow, int slot2, int slot3)
    {
        // The invariant culture keeps parsing independent of the machine's settings. The text
        // carries no offset, so the time is used as written, without a zone conversion.
        var day = GoldShopTables.DayIdx(DateTime.Parse(localNow, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(slot2, Tables.cardPrice[day, 2, 1]);
        Assert.Equal(slot3, Tables.cardPrice[day, 3, 1]);
    }

    [Fact]
    public void DailyOfferTableKeepsItsUnreadCells()
    {
        // The indexes are day, slot and column. Fixing the lengths keeps slots 2 and 3 of the
        // price test at the same position.
        Assert.Equal([2, 4, 2], new[] { Tables.cardPrice.GetLength(0), Tables.cardPrice.GetLength(1), Tables.cardPrice.GetLength(2) });
        Assert.Equal(70, Tables.cardPrice[0, 0, 0]);
        Assert.Equal(2100, Tables.cardPrice[1, 1, 1]);
        Assert.Equal(3, Tables.cardPrice[1, 3, 0]);
    }

    [Fact]
    public void TitlesAndQuestion()
    {
        Assert.Equal(10, Tables.titleText.GetLength(0));
        Translated(Row(Tables.titleText, 0), "Daily Event Shop");
        Translated(Row(Tables.titleText, 2), "Golds");
        Translated(Row(Tables.titleText, 9), "Are you sure you want to buy this item?");
        // Translated only notices a repeated English text. The exact row also catches two
        // languages that have changed places.
        Assert.Equal(["A Gold coin", "금화 한 닢", "金貨ひとつ", "一枚金幣", "Una moneda de oro", "Một đồng tiền vàng", "หนึ่งเหรียญทอง", "koin emas", "一枚金币"], Row(Tables.titleText, 3));
    }

    [Fact]
    public void ButtonLabelsAndMessages()
    {
        Assert.Equal(["YES", "네", "はい。", "是", "SÍ", "Có", "ใช่", "Iya", "是"], Tables.str_yes);
        // The Spanish text equals the English "NO", so Translated would reject this row and the
        // whole array is compared instead.
        Assert.Equal(["NO", "아니오", "いいえ。", "不", "NO", "Không", "ไม่\u0e48", "tidak", "不"], Tables.str_no);
        KoreanOnly(Tables.askingTitle, "Not enough GOLD", "골드가 부족해요");
        Translated(Tables.askingDesc, "You don't have enough gold(diamond).");
        KoreanOnly(Tables.noticeTitle, "Notice", "알  림");
        KoreanOnly(Tables.adNotReadyDesc, Tables.adNotReadyDesc[0]);
    }
}
