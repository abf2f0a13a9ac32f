namespace AeroAces.Content;

/// <summary>
/// The draw rules of the card boxes, pure over the tables and an injected random source, so the card shop
/// and tests can run them. Draws run in a fixed order: hidden card, bonus, then per class in class order each
/// card's fighter (redrawn while already in the box) and quantity. A quantity range holding one value draws nothing.
/// </summary>
public static class CardBox
{
    /// <summary>Row id of the gold a box includes.</summary>
    public const int GoldId = 9;

    /// <summary>Row id of the boss box's diamonds.</summary>
    public const int DiamondId = 10;

    /// <summary>The fighter that a boss-box tier of class 3 always gives.</summary>
    public const int BossClass3Fighter = 403;

    private const int Boxes = 5;

    /// <summary>Draws the whole contents of box <paramref name="box"/> (0 to 4) from its <paramref name="cardValue"/> row.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The box is not 0 to 4.</exception>
    /// <exception cref="InvalidDataException">The row asks for more cards of one class than the class has fighters.</exception>
    public static BoxDraw Draw(int[,] cardValue, int box, IRandomSource random)
    {
        CheckBox(box);
        var counts = new int[FighterIds.Classes];
        for (var c = 0; c < counts.Length; c++)
        {
            counts[c] = cardValue[box, 2 + 3 * c];
        }

        var hidden = DrawHiddenCard(cardValue, box, random);
        if (hidden)
        {
            counts[cardValue[box, 15]]++;
        }

        var bonus = hidden && DrawBonus(box, random);

        var items = new List<BoxItem>();
        if (cardValue[box, 1] > 0)
        {
            items.Add(new BoxItem(GoldId, cardValue[box, 1]));
        }

        for (var c = 0; c < counts.Length; c++)
        {
            // Cards of one class are different fighters; more than the class holds could never be drawn.
            if (counts[c] > FighterIds.PerClass)
            {
                throw new InvalidDataException($"card box {box} asks for {counts[c]} cards of class {c}, which has {FighterIds.PerClass} fighters");
            }

            for (var k = 0; k < counts[c]; k++)
            {
                var id = DrawNewFighter(c, items, random);
                var quantity = DrawQuantity(cardValue[box, 3 + 3 * c], cardValue[box, 4 + 3 * c] - 1, random);
                if (bonus && k == counts[c] - 1)
                {
                    quantity++;
                }

                items.Add(new BoxItem(id, quantity));
            }
        }

        var sorted = items.ToArray();
        Array.Sort(sorted, static (a, b) => a.Id.CompareTo(b.Id));
        return new BoxDraw(sorted, hidden, bonus);
    }

    /// <summary>
    /// The hidden-card draw: boxes 1 to 4 draw r from 0 to 9999 and add the hidden card when r is below the
    /// row's percent × 100; box 0 draws nothing and never has it.
    /// </summary>
    public static bool DrawHiddenCard(int[,] cardValue, int box, IRandomSource random)
    {
        CheckBox(box);
        return box != 0 && random.Range(0, 10000) < cardValue[box, 14] * 100;
    }

    /// <summary>
    /// The bonus draw, made only after a hidden card: box 4 grants it when a draw from 0 to 9999 is below 5000,
    /// box 2 below 2500; the other boxes draw nothing and never grant it.
    /// </summary>
    public static bool DrawBonus(int box, IRandomSource random)
    {
        CheckBox(box);
        return box switch
        {
            2 => random.Range(0, 10000) < 2500,
            4 => random.Range(0, 10000) < 5000,
            _ => false,
        };
    }

    /// <summary>The card range a box's confirm window shows: the sums over the classes of count × smallest quantity and of count × bound.</summary>
    public static (int Low, int High) CardRange(int[,] cardValue, int box)
    {
        CheckBox(box);
        int low = 0, high = 0;
        for (var c = 0; c < FighterIds.Classes; c++)
        {
            low += cardValue[box, 2 + 3 * c] * cardValue[box, 3 + 3 * c];
            high += cardValue[box, 2 + 3 * c] * cardValue[box, 4 + 3 * c];
        }

        return (low, high);
    }

    /// <summary>
    /// Draws the boss box of boss level <paramref name="level"/> (0 to 2): the diamonds row, then one fighter row
    /// from the tier that a draw from 1 to 1000 picks.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The level is not a row of the tables.</exception>
    public static BoxItem[] DrawBoss(int[] bossDia, int[,,] bossCards, int level, IRandomSource random)
    {
        var tier = BossTier(bossCards, level, random.Range(1, 1001));
        var fClass = bossCards[level, tier, 0];
        var quantity = DrawQuantity(bossCards[level, tier, 1], bossCards[level, tier, 2], random);
        var id = fClass == 3 ? BossClass3Fighter : FighterIds.Of(fClass, random.Range(0, FighterIds.PerClass));
        return [new BoxItem(DiamondId, bossDia[level]), new BoxItem(id, quantity)];
    }

    /// <summary>The first tier of the level whose cumulative percent × 10 is at least <paramref name="draw"/>; the last tier when none is.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The level is not a row of the table.</exception>
    public static int BossTier(int[,,] bossCards, int level, int draw)
    {
        if ((uint)level >= (uint)bossCards.GetLength(0))
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, "no such boss level");
        }

        var last = bossCards.GetLength(1) - 1;
        for (var tier = 0; tier < last; tier++)
        {
            if (bossCards[level, tier, 3] * 10 >= draw)
            {
                return tier;
            }
        }

        return last;
    }

    private static int DrawNewFighter(int fClass, List<BoxItem> drawn, IRandomSource random)
    {
        while (true)
        {
            var id = FighterIds.Of(fClass, random.Range(0, FighterIds.PerClass));
            if (!Contains(drawn, id))
            {
                return id;
            }
        }
    }

    private static bool Contains(List<BoxItem> items, int id)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Id == id)
            {
                return true;
            }
        }

        return false;
    }

    private static int DrawQuantity(int min, int maxInclusive, IRandomSource random) =>
        maxInclusive > min ? random.Range(min, maxInclusive + 1) : min;

    private static void CheckBox(int box)
    {
        if ((uint)box >= Boxes)
        {
            throw new ArgumentOutOfRangeException(nameof(box), box, "card boxes are 0 to 4");
        }
    }
}
