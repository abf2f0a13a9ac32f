/*
 * Guards the lobby's text catalogue and the rules that pick a cell from it. The tables have
 * different shapes, so Tables turns them into named grids that one loop can check against
 * Untranslated, the list of cells that hold English. English wording and a few complete rows are
 * compared literally, because that loop only measures the other columns against column 0. Further
 * tests cover the step from country code to column, the choice of character tier by invitation
 * count, and the independence of instances.
 */
using AeroAces.Content;

namespace AeroAces.Game.Tests.Content;

public class LobbyTextsTests
{
    private const int Vi = Language.Vietnamese, Th = Language.Thai, Id = Language.Indonesian;
    /// <summary>
    /// Columns 2 to 8, which leaves out English in 0 and Korean in 1.
    /// </summary>
    private static readonly int[] AllButKorean = { 2, 3, 4, 5, 6, 7, 8 };

    // (table, row) -> columns that hold the English text; every other cell is a translation.
    private static readonly Dictionary<(string, int), int[]> Untranslated = new()
    {
        [("uiTitle", 13)] = AllButKorean,
        [("invMsgs", 3)] = AllButKorean,
        [("invMsgs", 7)] = AllButKorean,
        [("invMsgs", 8)] = AllButKorean,
        [("invMsgs", 10)] = new[] { Vi, Th, Id },
        [("invMsgs", 11)] = AllButKorean,
        [("invMsgs", 12)] = AllButKorean,
        [("invMsgs", 13)] = AllButKorean,
        [("winMsgs", 0)] = new[] { Vi },
        [("winMsgs", 1)] = new[] { Vi },
        [("winMsgs", 2)] = new[] { Vi },
        [("winMsgs", 3)] = new[] { Vi },
        [("winMsgs", 4)] = new[] { Vi },
        [("RateMsgs", 0)] = new[] { Vi },
    };

    /// <summary>
    /// The names must match the keys of Untranslated. After a rename on one side only, the
    /// exceptions would no longer be found and their English cells would be reported as
    /// untranslated. Each girlTalk tier gets its own name, with row numbers starting again at 0.
    /// </summary>
    private static IEnumerable<(string Name, string[,] Table)> Tables(LobbyTexts t)
    {
        yield return ("uiTitle", t.uiTitle);
        yield return ("invMsgs", t.invMsgs);
        for (var tier = 0; tier < t.girlTalk.Length; tier++)
            yield return ($"girlTalk[{tier}]", t.girlTalk[tier]);
        yield return ("winMsgs", t.winMsgs);
        yield return ("RateMsgs", t.RateMsgs);
        yield return ("missionTitle", Row(t.missionTitle));
        yield return ("mGuide", Row(t.mGuide));
        yield return ("missionTxt", Row(t.missionTxt));
        yield return ("missionCom", Row(t.missionCom));
        yield return ("missionTalks", t.missionTalks);
    }

    /// <summary>
    /// Wraps a single text in a grid of one row, so its key in Untranslated would use row 0.
    /// </summary>
    private static string[,] Row(string[] cells)
    {
        var grid = new string[1, cells.Length];
        for (var c = 0; c < cells.Length; c++)
            grid[0, c] = cells[c];
        return grid;
    }

    [Fact]
    public void Catalogue_has_the_shapes_the_lobby_indexes()
    {
        var t = new LobbyTexts();
        Assert.Equal((15, 9), (t.uiTitle.GetLength(0), t.uiTitle.GetLength(1)));
        Assert.Equal((14, 9), (t.invMsgs.GetLength(0), t.invMsgs.GetLength(1)));
        // One entry per character tier, giving its number of lines. Five entries match the tiers 0
        // to 4 that GirlTalkTier returns.
        Assert.Equal(new[] { 3, 1, 1, 2, 2 }, t.girlTalk.Select(g => g.GetLength(0)));
        Assert.All(t.girlTalk, g => Assert.Equal(9, g.GetLength(1)));
        Assert.Equal((5, 9), (t.winMsgs.GetLength(0), t.winMsgs.GetLength(1)));
        // The rate-us texts have twelve columns, three more than the other tables, for the country
        // codes 9 to 11.
        Assert.Equal((2, 12), (t.RateMsgs.GetLength(0), t.RateMsgs.GetLength(1)));
        Assert.All(new[] { t.missionTitle, t.mGuide, t.missionTxt, t.missionCom }, r => Assert.Equal(9, r.Length));
        Assert.Equal((5, 9), (t.missionTalks.GetLength(0), t.missionTalks.GetLength(1)));
    }

    [Fact]
    public void Listed_cells_hold_English_and_every_other_cell_a_translation()
    {
        // Faults are collected and asserted once at the end, so one run lists all the wrong cells.
        var wrong = new List<string>();
        foreach (var (name, table) in Tables(new LobbyTexts()))
        {
            for (var r = 0; r < table.GetLength(0); r++)
            {
                // A row without an entry gets an empty list, which means that each of its cells
                // after column 0 must be a translation.
                var english = Untranslated.GetValueOrDefault((name, r), Array.Empty<int>());
                for (var c = 1; c < table.GetLength(1); c++)
                {
                    // Blank cells are reported first, since an empty text differs from the English
                    // and would pass as a translation. After that, "listed" and "equals English"
                    // must agree: a listed cell that differs should be English, and an unlisted
                    // cell that matches is untranslated.
                    if (string.IsNullOrWhiteSpace(table[r, c]))
                        wrong.Add($"{name}[{r}, {c}] is empty");
                    else if (english.Contains(c) != (table[r, c] == table[r, 0]))
                        wrong.Add($"{name}[{r}, {c}] " + (english.Contains(c) ? "should be English" : "is untranslated"));
                }
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void English_column_is_the_games_own_wording()
    {
        var t = new LobbyTexts();
        // The translation test measures cells against column 0, so a changed English text could
        // pass there. Comparing the whole column here fixes the wording, the row order and the
        // spaces at the ends of the fragments.
        Assert.Equal(new[]
        {
            "Your invitation code", "Put friend's invitation code and get rewards.", "Victory message to enemies.",
            "Are you sure you want to quit the game?", "Are you sure you want to buy this item?", "<How to apply>",
            "Settings", "User Profile", "Play with friends", "Your invitation code has been used ", " times and ",
            " diamonds are rewarded.",
            "1. Take a screenshot of your user information.\n2. Upload the screenshot and tag 3 friends of yours on the comment.\n3. Share this post on your social network. And that\u2019s it!",
            "This grand opening event lasts 10 weeks",
            "Please, upgrade to the latest version. Sorry for your inconvenience.",
        }, Column(t.uiTitle, 0));
        var inv = Column(t.invMsgs, 0);
        Assert.Equal(new[]
        {
            "You can't enter your own invitation code.",
            "The invitation code has been entered successfully, and you are awarded 100 diamonds.",
            "Cannot connect to game server. Please try again.", "Cannot create a battle space. Please try again.",
            "Input Error", "Connection failed", "Rewards", "Notice", "Please, reload the game. Sorry for the inconvenience.",
            "Cannot connect to the user server. Please try again.", "To use this function, you need to log in to the social network.",
        }, inv.Take(11));
        Assert.Equal("No ranking was given. Available next week.", inv[13]);
        // The tiers are joined in order into nine lines. A line moved from the end of one tier to
        // the start of the next would leave this sequence unchanged; the row counts in the shape
        // test catch that.
        Assert.Equal(new[]
        {
            "Welcome to the supply depot. Pilot, share your invitation code with friends and get additional supply here.",
            "You can get additional supply every time other user uses your invitation code.",
            "You can get special reward if your invitation code is used for certain times.",
            "Your invitation code has been used more than 10 times already. Very impressive!",
            "You are\u2026 quite a mysterious person. You attract people to you.",
            "You surprise me a lot!", "I like someone popular and famous. Next goal is 100 people. Can you do it?",
            "You are loved by many people. I think\u2026 I am one of them\u2026", "I want to ride with you. Will you take me\u2026?",
        }, t.girlTalk.SelectMany(g => Column(g, 0)));
        Assert.Equal(new[]
        {
            "You did well but victory is mine!", "Wish you had fun :))))))", "gotta be something you're good at",
            "Sick of losing? Pay money LOL", "Finally I won! Plz congratulate me.",
        }, Column(t.winMsgs, 0));
        Assert.Equal(new[] { "Rate us", "We need your opinion on our game to make it more fun. Would you write a review for us? " },
            Column(t.RateMsgs, 0));
        Assert.Equal(new[] { "Mission Center", "Mission", "MISSION COMPLETE" }, new[] { t.missionTitle[0], t.missionTxt[0], t.missionCom[0] });
        Assert.Equal("Come to the mission center each day to check out today's mission and accomplish them to get great rewards!", t.mGuide[0]);
        Assert.Equal(new[]
        {
            "Complete missions below and get additional rewards.",
            "Congratulations pilot! You completed the 1st mission. Proceed to the next mission!",
            "Amazing! You have just completed the 2nd mission. Here is your sweet reward.",
            "Wow, you came to get to the final mission now. I believe you can do it.",
            "You completed the final mission! You're the best! Please come back to mission center tomorrow for new missions!",
        }, Column(t.missionTalks, 0));
    }

    [Fact]
    public void Rows_given_in_every_language_are_exact()
    {
        var t = new LobbyTexts();
        // Exact rows fix the column order, which the translation test cannot see: two swapped
        // languages would still both differ from the English.
        Assert.Equal(new[] { "Settings", "옵션", "設定", "設置", "Configuraciones", "Cài Đặt", "ตั้งค่า", "Pengaturan", "设置" }, Cells(t.uiTitle, 6));
        Assert.Equal(new[] { "Connection failed", "접속 실패", "接続-できません。", "連接失敗", "La conexión falló", "Kết nối thất bại", "การเชื่อมต่อล้มเหลว", "Koneksi gagal", "连接失败" }, Cells(t.invMsgs, 5));
        // This row runs to twelve cells, with French, German and Russian in columns 9 to 11. Its
        // Vietnamese cell is English, as Untranslated lists.
        Assert.Equal(new[] { "Rate us", "평가해 주세요", "評価してください。", "評價我們", "EVALÚENOS", "Rate us", "ให้คะแนนเรา", "MENULIS ULASAN", "评价我们", "ÉVALUEZ NOUS", "BEWERTEN SIE UNS", "ОЦЕНИТЕ НАС" }, Cells(t.RateMsgs, 0));
    }

    [Fact]
    public void Invitation_reward_sentence_joins_rows_9_to_11_with_the_numbers()
    {
        var t = new LobbyTexts();
        // The three fragments carry their own spaces, and the numbers are inserted bare. "N0"
        // formats without decimals, so 30 stays "30".
        string Sentence(int c) => t.uiTitle[9, c] + 3 + t.uiTitle[10, c] + 30.ToString("N0") + t.uiTitle[11, c];

        Assert.Equal("Your invitation code has been used 3 times and 30 diamonds are rewarded.", Sentence(Language.English));
        // A double space would mean that a fragment brings one space too many where the parts
        // meet. The loop covers the languages after English.
        for (var c = 1; c < Language.Count; c++)
            Assert.DoesNotContain("  ", Sentence(c));
    }

    /// <summary>
    /// The choice takes two steps. The country code becomes a number from 0 to 11, which fits the
    /// twelve rate-us columns, and that number becomes a column of the nine-language tables. Codes
    /// 9 to 11 fall back to 0, as FR shows with 9 and then 0, while VN keeps 5 in both.
    /// </summary>
    [Theory]
    [InlineData("FR", 9, 0)]
    [InlineData("DE", 10, 0)]
    [InlineData("RU", 11, 0)]
    [InlineData("VN", 5, 5)]
    [InlineData("KR", 1, 1)]
    [InlineData("CN", 8, 8)]
    [InlineData("US", 0, 0)]
    [InlineData("UN", 0, 0)]
    public void Language_codes_pick_the_columns(string countryA2, int cntyCode, int countryCode)
    {
        var t = new LobbyTexts();
        Assert.Equal(cntyCode, Language.CntyCodeOf(countryA2));
        Assert.Equal(countryCode, Language.CountryCodeOf(cntyCode));
        // A French, German or Russian player reads English except in the rate-us dialog.
        if (cntyCode >= Language.Count)
        {
            Assert.Equal(t.uiTitle[6, 0], t.uiTitle[6, countryCode]);
            Assert.NotEqual(t.RateMsgs[0, 0], t.RateMsgs[0, cntyCode]);
        }
    }

    /// <summary>
    /// The pairs sit on both sides of each limit: new tiers begin at 10, 30, 50 and 100 uses, so 29
    /// is still tier 1 and 30 is tier 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(49, 2)]
    [InlineData(50, 3)]
    [InlineData(99, 3)]
    [InlineData(100, 4)]
    public void Invitation_uses_pick_the_character_tier(int totalUses, int tier) =>
        Assert.Equal(tier, LobbyTexts.GirlTalkTier(totalUses));

    [Fact]
    public void Each_instance_owns_its_tables()
    {
        var a = new LobbyTexts();
        a.uiTitle[6, 0] = "x";
        a.girlTalk[0][0, 0] = "x";
        // Built only after the writes to the first instance, so arrays shared between instances
        // would show the "x". The girlTalk cell lies in a nested grid, which tests that the inner
        // grids are separate too.
        var b = new LobbyTexts();
        Assert.Equal("Settings", b.uiTitle[6, 0]);
        Assert.StartsWith("Welcome", b.girlTalk[0][0, 0]);
    }

    /// <summary>
    /// The result has one cell per table row, so comparing it with a literal list also checks the
    /// number of rows.
    /// </summary>
    internal static string[] Column(string[,] table, int column)
    {
        var cells = new string[table.GetLength(0)];
        for (var r = 0; r < cells.Length; r++)
            cells[r] = table[r, column];
        return cells;
    }

    /// <summary>
    /// Takes its length from the table, giving twelve cells for RateMsgs and nine for uiTitle.
    /// </summary>
    internal static string[] Cells(string[,] table, int row)
    {
        var cells = new string[table.GetLength(1)];
        for (var c = 0; c < cells.Length; c++)
            cells[c] = table[row, c];
        return cells;
    }
}
