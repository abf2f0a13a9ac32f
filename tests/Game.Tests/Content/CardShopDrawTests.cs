/*
 * Pins down how CardBox turns random numbers into chest contents and boss rewards. Most tests hand
 * it a ScriptedRandom, which checks the bounds and order of the draws as well as their number, so
 * a change in drawing order fails even if the items would look the same. For a chest the order is
 * the hidden-card draw, the bonus draw, then fighter and quantity for one card after another,
 * class by class. SeededRandom instead supplies many unscripted draws that are checked against the
 * table's ranges. The static Tables instance is shared by the tests, so one that needs different
 * cells must work on a clone.
 */
using AeroAces.Content;

namespace AeroAces.Game.Tests.Content;

public class CardShopDrawTests
{
    private static readonly CardShopTables Tables = new();

    /// <summary>Answers each draw from a script of (min, max exclusive, value) and fails on any other request.</summary>
    private sealed class ScriptedRandom(params (int Min, int Max, int Value)[] script) : IRandomSource
    {
        /// <summary>
        /// Index of the next script entry, and therefore also the number of draws answered so far,
        /// which AssertAllUsed compares with the script length.
        /// </summary>
        private int _next;

        public int Range(int minInclusive, int maxExclusive)
        {
            // Checked before the script is indexed, so that a surplus draw reports the bounds it
            // asked for instead of ending in an index error.
            Assert.True(_next < script.Length, $"unscripted draw Range({minInclusive}, {maxExclusive})");
            var (min, max, value) = script[_next++];
            Assert.Equal((min, max), (minInclusive, maxExclusive));
            return value;
        }

        public float Range(float minInclusive, float maxInclusive) => throw new InvalidOperationException("no float draws");

        /// <summary>
        /// Range only notices surplus or different requests. A draw that stops too early is caught
        /// here, so a test has to call this after the code under test has run.
        /// </summary>
        public void AssertAllUsed() => Assert.Equal(script.Length, _next);
    }

    private sealed class SeededRandom(int seed) : IRandomSource
    {
        /// <summary>
        /// The fixed seed repeats the same sequence on each run, so a failing box and item can be
        /// reproduced.
        /// </summary>
        private readonly Random _random = new(seed);

        public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

        public float Range(float minInclusive, float maxInclusive) => minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);
    }

    /// <summary>
    /// The draw covers 0 to 9999, so one percent is 100 values: a 25 percent chance hits on 2499
    /// and misses on 2500.
    /// </summary>
    private static (int, int, int) Hidden(int r) => (0, 10000, r);

    /// <summary>
    /// The draw picks one of a class's five fighters. The id is (class + 1) * 100 + serial, so
    /// serial 4 in class 0 is fighter 104.
    /// </summary>
    private static (int, int, int) Serial(int s) => (0, 5, s);

    [Theory]
    [InlineData(1, 2499, true)]
    [InlineData(1, 2500, false)]
    [InlineData(2, 4999, true)]
    [InlineData(2, 5000, false)]
    [InlineData(3, 0, true)]
    [InlineData(3, 1999, true)]
    [InlineData(3, 2000, false)]
    [InlineData(4, 4999, true)]
    [InlineData(4, 5000, false)]
    public void HiddenCardBelowPercentTimesHundred(int box, int r, bool hidden)
    {
        var random = new ScriptedRandom(Hidden(r));
        Assert.Equal(hidden, CardBox.DrawHiddenCard(Tables.cardValue, box, random));
        random.AssertAllUsed();
    }

    [Theory]
    [InlineData(2, 2499, true)]
    [InlineData(2, 2500, false)]
    [InlineData(4, 4999, true)]
    [InlineData(4, 5000, false)]
    [InlineData(0, -1, false)]
    [InlineData(1, -1, false)]
    [InlineData(3, -1, false)]
    public void BonusOnlyInBoxesTwoAndFour(int box, int r, bool bonus)
    {
        // A negative r marks a box that must not draw at all: its script is empty, so any request
        // fails. Boxes 2 and 4 make one draw, against 2500 and 5000.
        var random = r < 0 ? new ScriptedRandom() : new ScriptedRandom(Hidden(r));
        Assert.Equal(bonus, CardBox.DrawBonus(box, random));
        random.AssertAllUsed();
    }

    [Fact]
    public void WoodChestHasNoHiddenCardNoGoldAndAnExclusiveBound()
    {
        // The first request is already a fighter, so box 0 makes no hidden-card draw. The second
        // Serial(4) repeats 104 and is followed by a new serial without a quantity draw. The bound
        // 18 is exclusive, which makes 17 the largest class-0 quantity. The expected items are
        // ordered by id, not by draw: 104 was drawn first but comes third.
        var random = new ScriptedRandom(
            Serial(4), (10, 18, 17), Serial(4), Serial(0), (10, 18, 10), Serial(2), (10, 18, 12), // a repeated fighter is drawn again
            Serial(1), (1, 4, 3), Serial(3), (1, 4, 1));
        var draw = CardBox.Draw(Tables.cardValue, 0, random);

        random.AssertAllUsed();
        Assert.False(draw.HiddenCard);
        Assert.False(draw.Bonus);
        Assert.Equal([new(100, 10), new(102, 12), new(104, 17), new(201, 3), new(203, 1)], draw.Items);
    }

    [Fact]
    public void TitaniumChestWithHiddenCardPutsItLastWithoutBonus()
    {
        // 1999 is just below box 3's limit of 2000, and the next request is a fighter, so this box
        // makes no bonus draw. Gold, three class-0 cards, three class-1 cards, one class-2 card
        // and the hidden card make the nine items.
        var random = new ScriptedRandom(
            Hidden(1999),
            Serial(0), (41, 57, 41), Serial(1), (41, 57, 56), Serial(2), (41, 57, 50),
            Serial(0), (9, 14, 9), Serial(1), (9, 14, 13), Serial(2), (9, 14, 10),
            Serial(3), (3, 7, 6),
            Serial(2)); // the hidden class-3 card: its quantity 1 draws nothing
        var draw = CardBox.Draw(Tables.cardValue, 3, random);

        random.AssertAllUsed();
        Assert.True(draw.HiddenCard);
        Assert.False(draw.Bonus);
        Assert.Equal(9, draw.Items.Length);
        Assert.Equal(new BoxItem(CardBox.GoldId, 1500), draw.Items[0]);
        Assert.Equal(new BoxItem(303, 6), draw.Items[7]);
        Assert.Equal(new BoxItem(402, 1), draw.Items[8]);
    }

    [Fact]
    public void AdamantiumChestBonusAddsOneToTheLastCardOfEveryClass()
    {
        // The bonus goes to the card drawn last in each class, not to the one with the highest id.
        // In class 0 the last serial is 0, so 100 rises from 150 to 151 while 103 stays at 206.
        // The hidden class-3 card is the last of its own class and goes from 1 to 2.
        var random = new ScriptedRandom(
            Hidden(4999), Hidden(4999),
            Serial(3), (127, 207, 206), Serial(1), (127, 207, 127), Serial(0), (127, 207, 150),
            Serial(4), (22, 33, 22), Serial(0), (22, 33, 32), Serial(2), (22, 33, 25),
            Serial(1), (3, 6, 5), Serial(4), (3, 6, 3),
            Serial(0));
        var draw = CardBox.Draw(Tables.cardValue, 4, random);

        random.AssertAllUsed();
        Assert.True(draw.HiddenCard);
        Assert.True(draw.Bonus);
        Assert.Equal(
            [new(9, 5000), new(100, 151), new(101, 127), new(103, 206), new(200, 32), new(202, 26), new(204, 22), new(301, 5), new(304, 4), new(400, 2)],
            draw.Items);
    }

    [Theory]
    [InlineData(2499, 2)]
    [InlineData(2500, 1)]
    public void MetalChestHiddenCardIsOneClassTwoCardOrTwoWithBonus(int bonusDraw, int quantity)
    {
        // Hidden(0) grants the hidden card, and the second draw decides the bonus at the 2500
        // limit. Box 2 has no other class-2 card, so 303 is both the hidden card and the last
        // item, with quantity 1 or 1 + 1.
        var random = new ScriptedRandom(
            Hidden(0), Hidden(bonusDraw),
            Serial(0), (40, 50, 40), Serial(1), (40, 50, 40), Serial(2), (40, 50, 40),
            Serial(0), (13, 16, 13), Serial(1), (13, 16, 13),
            Serial(3));
        var draw = CardBox.Draw(Tables.cardValue, 2, random);

        random.AssertAllUsed();
        Assert.Equal(new BoxItem(303, quantity), draw.Items[^1]);
    }

    [Fact]
    public void NoBonusDrawWithoutTheHiddenCard()
    {
        // 5000 just misses the 50 percent chance. A bonus draw would ask for 0 to 10000 where the
        // script expects a serial, and would fail on the bounds.
        var random = new ScriptedRandom(
            Hidden(5000),
            Serial(0), (127, 207, 127), Serial(1), (127, 207, 127), Serial(2), (127, 207, 127),
            Serial(0), (22, 33, 22), Serial(1), (22, 33, 22), Serial(2), (22, 33, 22),
            Serial(0), (3, 6, 3), Serial(1), (3, 6, 3));
        var draw = CardBox.Draw(Tables.cardValue, 4, random);

        random.AssertAllUsed();
        Assert.False(draw.HiddenCard);
        Assert.False(draw.Bonus);
        Assert.Equal(9, draw.Items.Length);
    }

    [Fact]
    public void SeededDrawsStayInsideEveryBoxsRanges()
    {
        var random = new SeededRandom(7);
        for (var n = 0; n < 2000; n++)
        {
            // Cycles through the five boxes, giving each 400 of the 2000 draws.
            var box = n % 5;
            var draw = CardBox.Draw(Tables.cardValue, box, random);
            var ids = new HashSet<int>();
            foreach (var item in draw.Items)
            {
                Assert.True(ids.Add(item.Id), $"box {box} holds {item.Id} twice");
                if (item.Id == CardBox.GoldId)
                {
                    Assert.Equal(Tables.cardValue[box, 1], item.Quantity);
                    // Gold has to leave the loop here: its id 9 would give class index -1 below,
                    // and the range check would then read columns 0 and 1 instead of a class's
                    // bounds.
                    continue;
                }

                // Id 304 gives class index 2. The columns of class c start at 2 + 3 * c with the
                // card count, then the minimum, then the exclusive upper bound.
                var c = item.Id / 100 - 1;
                var bonus = draw.Bonus ? 1 : 0;
                var min = Tables.cardValue[box, 3 + 3 * c];
                // Math.Max covers rows whose two bounds are equal: with 1 and 1 the upper limit
                // would otherwise be 0, below the minimum. The bonus can raise one card per class
                // by 1, so each card is allowed that much more.
                Assert.InRange(item.Quantity, min, Math.Max(min, Tables.cardValue[box, 4 + 3 * c] - 1) + bonus);
            }

            Assert.Equal(draw.Items.OrderBy(i => i.Id), draw.Items);
            Assert.False(box == 0 && draw.HiddenCard);
            Assert.False(box is 1 or 3 && draw.Bonus);
        }
    }

    /// <summary>
    /// Each end is the sum of count times bound over the classes, without the hidden card. For box
    /// 0 that is 3 * 10 + 2 * 1 = 32 and 3 * 18 + 2 * 4 = 62; the upper bounds enter as the table
    /// holds them.
    /// </summary>
    [Theory]
    [InlineData(0, 32, 62)]
    [InlineData(3, 41 * 3 + 9 * 3 + 3, 57 * 3 + 14 * 3 + 7)]
    [InlineData(4, 127 * 3 + 22 * 3 + 3 * 2, 207 * 3 + 33 * 3 + 6 * 2)]
    public void CardRangeOfTheConfirmWindow(int box, int low, int high)
    {
        Assert.Equal((low, high), CardBox.CardRange(Tables.cardValue, box));
    }

    [Fact]
    public void RowAskingForMoreFightersThanAClassHoldsIsRefused()
    {
        // Cloning copies the int cells, so the change below stays out of the shared Tables.
        var table = (int[,])Tables.cardValue.Clone();
        // A class has only five serials and a repeated one is drawn again, so a sixth distinct
        // fighter could never be found. The script ends before class 2, so the refusal must come
        // before any class-2 draw.
        table[2, 8] = 5; // plus the hidden class-2 card makes six
        var random = new ScriptedRandom(Hidden(0), Hidden(9999),
            Serial(0), (40, 50, 40), Serial(1), (40, 50, 40), Serial(2), (40, 50, 40),
            Serial(0), (13, 16, 13), Serial(1), (13, 16, 13));

        var error = Assert.Throws<InvalidDataException>(() => CardBox.Draw(table, 2, random));
        Assert.Contains("class 2", error.Message);
    }

    [Fact]
    public void UnknownBoxOrBossLevelIsRefused()
    {
        // The scripts are empty, so a draw made before the argument check would surface as a
        // different exception and fail the test.
        Assert.Throws<ArgumentOutOfRangeException>(() => CardBox.Draw(Tables.cardValue, 5, new ScriptedRandom()));
        Assert.Throws<ArgumentOutOfRangeException>(() => CardBox.CardRange(Tables.cardValue, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => CardBox.BossTier(Tables.bossCards, 3, 1));
    }

    /// <summary>
    /// Draws run from 1 to 1000 and are compared with ten times the cumulative percent, the limit
    /// included. Level 0 starts at 45 percent, so 450 still gives tier 0 and 451 gives tier 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, 450, 0)]
    [InlineData(0, 451, 1)]
    [InlineData(0, 750, 2)]
    [InlineData(0, 751, 3)]
    [InlineData(0, 980, 5)]
    [InlineData(0, 981, 6)]
    [InlineData(0, 1000, 6)]
    [InlineData(1, 500, 0)]
    [InlineData(1, 990, 5)]
    [InlineData(1, 991, 6)]
    [InlineData(2, 400, 0)]
    [InlineData(2, 401, 1)]
    [InlineData(2, 990, 5)]
    [InlineData(2, 991, 6)]
    public void BossTierIsTheFirstWhoseCumulativeReachesTheDraw(int level, int draw, int tier)
    {
        Assert.Equal(tier, CardBox.BossTier(Tables.bossCards, level, draw));
    }

    [Theory]
    [InlineData(991)]
    [InlineData(1000)]
    public void TopBossTierGivesTwoCardsOfTheClassThreeFighter(int draw)
    {
        // One draw settles everything. This tier's minimum and maximum are both 2, so no quantity
        // is drawn, and its fighter is 403 without a serial draw.
        var random = new ScriptedRandom((1, 1001, draw));
        var items = CardBox.DrawBoss(Tables.bossDia, Tables.bossCards, 2, random);

        random.AssertAllUsed();
        Assert.Equal([new(CardBox.DiamondId, 100), new(403, 2)], items);
    }

    [Fact]
    public void BossTierOfALowerClassDrawsQuantityThenFighter()
    {
        // 451 selects tier 1 of level 0. Here the quantity is drawn before the fighter, the
        // reverse of the chest order, and 50 is the largest value those bounds allow.
        var random = new ScriptedRandom((1, 1001, 451), (20, 51, 50), Serial(3));
        var items = CardBox.DrawBoss(Tables.bossDia, Tables.bossCards, 0, random);

        random.AssertAllUsed();
        Assert.Equal([new(CardBox.DiamondId, 20), new(103, 50)], items);
    }
}
