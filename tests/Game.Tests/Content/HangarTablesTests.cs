/*
 * Guards the hangar's upgrade costs, skill names, labels and fighter descriptions. Besides literal
 * samples, member data taken from FighterValue ties the tables to the balance data: each fighter
 * must have as many upgrade rows as hit-point levels, and a skill name exactly where its flag is
 * set. Fighter ids are split the same way throughout, id / 100 - 1 for the class and id % 100 for
 * the place within it. UpgradeTable.NextRow is tested on the same cost rows.
 */
using AeroAces.Content;
using static AeroAces.Game.Tests.Content.HangarTextAssert;

namespace AeroAces.Game.Tests.Content;

public class HangarTablesTests
{
    private static readonly HangarTables Tables = new();

    // Cross-checked against the balance tables: the hit-point columns after the seven fixed ones give the upgrade
    // levels of every fighter, columns 5 and 6 its two skill flags.
    private static readonly AeroAces.Fighters.FighterValue Balance = new();

    /// <summary>
    /// Pairs each fighter id with its level count, the hit-point row length less the seven fixed
    /// columns. A row of 20 columns means 13 levels, numbered 0 to 12.
    /// </summary>
    public static TheoryData<int, int> FighterLevels()
    {
        var data = new TheoryData<int, int>();
        for (int c = 0; c < 4; c++)
            for (int s = 0; s < 5; s++) data.Add(Balance.ftrs[c][s], Balance.ftrHP[c][s].Length - 7);
        return data;
    }

    /// <summary>
    /// Yields each fighter id with its two skill flags, cast to int so that the test can compare
    /// them with 1.
    /// </summary>
    public static TheoryData<int, int, int> FighterSkills()
    {
        var data = new TheoryData<int, int, int>();
        for (int c = 0; c < 4; c++)
            for (int s = 0; s < 5; s++) data.Add(Balance.ftrs[c][s], (int)Balance.ftrHP[c][s][5], (int)Balance.ftrHP[c][s][6]);
        return data;
    }

    /// <summary>
    /// A row holds gold, cards and experience. Row 0 is the same in all four classes: one card and
    /// no cost.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 0)]
    [InlineData(1, 0, 0, 1, 0)]
    [InlineData(2, 0, 0, 1, 0)]
    [InlineData(3, 0, 0, 1, 0)]
    [InlineData(0, 1, 20, 5, 5)]
    [InlineData(0, 4, 150, 50, 15)]
    [InlineData(0, 12, 100000, 5000, 2000)]
    [InlineData(1, 1, 100, 5, 9)]
    [InlineData(1, 7, 8000, 500, 300)]
    [InlineData(1, 10, 100000, 1500, 2000)]
    [InlineData(2, 3, 5000, 10, 150)]
    [InlineData(2, 8, 250000, 400, 4000)]
    [InlineData(3, 3, 25000, 10, 500)]
    [InlineData(3, 4, 5000, 20, 1000)] // cheaper than level 3, kept as balanced
    [InlineData(3, 6, 250000, 100, 4000)]
    public void FtrLevelCells(int fClass, int level, int gold, int cards, int exp)
    {
        Assert.Equal([gold, cards, exp], Tables.ftrLevel[fClass][level]);
    }

    [Theory]
    [MemberData(nameof(FighterLevels))]
    public void FtrLevelHasARowPerUpgradeLevelOfEveryFighter(int id, int levels)
    {
        // All five fighters of a class share one cost table, so a fighter with a different number
        // of levels from its class would fail here.
        var rows = Tables.ftrLevel[id / 100 - 1];
        Assert.Equal(levels, rows.Length);
        Assert.All(rows, row => Assert.Equal(3, row.Length));
    }

    [Theory]
    [MemberData(nameof(FighterSkills))]
    public void SkillNamesExactlyWhereTheSkillFlagIsSet(int id, int skill1, int skill2)
    {
        int c = id / 100 - 1, s = id % 100;
        // Comparing the two conditions works in both directions: a flag without a name fails, and
        // so does a name without a flag.
        Assert.Equal(skill1 == 1, Tables.skillTitle[c, s, 0].Length > 0);
        Assert.Equal(skill2 == 1, Tables.skillTitle[c, s, 1].Length > 0);
    }

    [Theory]
    [InlineData(200, "Canon Barrage", "")]
    [InlineData(203, "", "")]
    [InlineData(204, "Force Shield", "")]
    [InlineData(304, "Chase", "")]
    [InlineData(400, "Energy Shield", "Laser Shower")]
    [InlineData(403, "Focusing Target", "Hunter Missile")]
    [InlineData(404, "Target Locked", "Flare")]
    public void SkillNameCells(int id, string skill1, string skill2)
    {
        Assert.Equal(skill1, Tables.skillTitle[id / 100 - 1, id % 100, 0]);
        Assert.Equal(skill2, Tables.skillTitle[id / 100 - 1, id % 100, 1]);
    }

    /// <summary>
    /// The result is the row after the current level, so class 0 at level 11 pays row 12. At level
    /// 12, the last, there is nothing left to pay, and -1 stands for the expected null.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)] // a new fighter pays row 1 first; row 0 is never charged
    [InlineData(3, 3, 4)]
    [InlineData(0, 11, 12)]
    [InlineData(0, 12, -1)]
    [InlineData(1, 10, -1)]
    [InlineData(2, 8, -1)]
    [InlineData(3, 6, -1)]
    [InlineData(3, 9, -1)] // a stored level above the last counts as the last
    public void NextRowStopsAtTheLastLevel(int fClass, int level, int expectedRow)
    {
        var row = UpgradeTable.NextRow(Tables.ftrLevel, fClass, level);
        if (expectedRow < 0)
        {
            Assert.Null(row);
        }
        else
        {
            // Same rather than Equal: the returned row is the table's own array, not a copy, so
            // writing to it would change the table.
            Assert.Same(Tables.ftrLevel[fClass][expectedRow], row);
        }
    }

    [Fact]
    public void SpecificationLabels()
    {
        string[] english = ["Main Weapon", "Sub Weapon", "HP", "Armor Type", "Speed", "Handling", "Skill 1", "Skill 2"];
        Assert.Equal(8, Tables.specTitle.GetLength(0));
        for (var i = 0; i < english.Length; i++)
        {
            // Only the English column is compared in this loop. Row 2 reads "HP" in all languages,
            // so Translated would reject it.
            Assert.Equal(english[i], Tables.specTitle[i, 0]);
        }

        Assert.Equal(["Main Weapon", "주무기", "主武装", "主要武器", "Arma Principal", "Vũ khí chính", "อาวุธหลัก", "Senjata utama", "主要武器"], Row(Tables.specTitle, 0));
        Assert.All(Row(Tables.specTitle, 2), cell => Assert.Equal("HP", cell));
    }

    [Fact]
    public void TitlesAndArmourNames()
    {
        string[] english = ["Light Armor", "Heavy Armor", "Composite Armor", "Ready to fly", "Fighter info", "Rewards", "Upgrade", "Use"];
        Assert.Equal(8, Tables.titleText.GetLength(0));
        for (var i = 0; i < english.Length; i++)
        {
            // Rows 0 to 2 name the armour types and rows 3 to 7 are hangar titles. Each must
            // differ from its English text in all eight other columns.
            Translated(Row(Tables.titleText, i), english[i]);
        }

        Assert.Equal(["Ready to fly", "출격준비", "出撃OK!", "準備完畢！", "Listo para volar", "Sẵn sàng bay", "พร้อมบิน", "Siap untuk terbang", "准备完毕！"], Row(Tables.titleText, 3));
    }

    [Theory]
    [InlineData(100, "A very normal air fighter. But it's enough to shoot your enemy down.")]
    [InlineData(104, "Tough air fighter, equipped with heat seeking missile.")]
    [InlineData(203, "Very aggressive jet fighter, armed with big bullet and missile.")]
    [InlineData(303, "Very tough and fierce air fighter. Uses 'Double fire' item when destroys enemy air fighter. (Cooldown : 10 sec)")]
    [InlineData(401, "This air fighter is specialized in long-term survival. Recovers 10% of lost HP when destroy an enemy air fighter.")]
    [InlineData(404, "Enemies call it 'Fire demon with absolute fear'. This helicopter is a mixture of massive fire power and massive transport capacity.")]
    public void DescriptionCells(int id, string english)
    {
        // The indexes are class, place in class and language, so 303 reads [2][3][0].
        Assert.Equal(english, Tables.ftrDesc[id / 100 - 1][id % 100][0]);
    }

    [Fact]
    public void EveryDescriptionIsTranslatedButTheSimplifiedChineseOfTheFirstFighter()
    {
        Assert.Equal(4, Tables.ftrDesc.Length);
        for (var c = 0; c < 4; c++)
        {
            Assert.Equal(5, Tables.ftrDesc[c].Length);
            for (var s = 0; s < 5; s++)
            {
                var row = Tables.ftrDesc[c][s];
                if (c == 0 && s == 0)
                {
                    // Passing 8 reverses the check for that column: it must equal the English.
                    // Translating this cell therefore also means removing the exception here.
                    Translated(row, row[0], 8);
                }
                else
                {
                    // The row supplies its own English, so this tests the column count and that no
                    // other language repeats it. The wording itself is sampled in
                    // DescriptionCells.
                    Translated(row, row[0]);
                }
            }
        }
    }

    [Fact]
    public void NotEnoughGoldQuestion()
    {
        KoreanOnly(Tables.askingTitle, "Not enough GOLD", "골드가 부족해요");
        Translated(Tables.askingDesc, "You don't have enough gold(diamond).\n\nDo you want to move to cash shop?");
        // Translated does not look at line breaks, so the blank line between the two sentences is
        // checked separately for columns 0 to 7. Column 8 is held to the opposite below: its text
        // has no line break.
        for (var lang = 0; lang < 8; lang++)
        {
            Assert.Contains("\n\n", Tables.askingDesc[lang]);
        }

        Assert.DoesNotContain("\n", Tables.askingDesc[8]);
    }
}
