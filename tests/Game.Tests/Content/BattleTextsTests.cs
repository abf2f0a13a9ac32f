/*
 * Checks the text tables by content: rows loaded by name through TextTable, and the missions
 * through LobbyTexts. A row has one cell per language with English in column 0, so translations
 * are tested either word for word or by being filled in and different from the English cell. The
 * exceptions, where a cell rightly equals the English one or is blank, are spelled out in the
 * tests.
 */
using AeroAces.Content;

namespace AeroAces.Game.Tests.Content;

// The nine-language tables that the battles, exit dialogs and networked fighter load by name.
public class BattleTextsTests
{
    [Theory]
    [InlineData("BasicData.strYes", "YES")]
    [InlineData("BasicData.strNo", "NO")]
    [InlineData("BasicData.strQuit", "QUIT?")]
    [InlineData("GameMgr2.exitMsg", "All your game records will be lost if you quit the game.\n\nAre you sure you want to quit?")]
    [InlineData("TankDamage2.missionWord", "Mission")]
    [InlineData("TankDamage2.missionEnding", "\nAccomplished!\nGet the reward.")]
    [InlineData("TankDamage.bossKillMsg", "Congrats! You destroyed a boss air fighter. Get special rewards in the game lobby.")]
    public void Single_texts_are_translated_in_every_language(string name, string english)
    {
        var row = TextTable.LoadRow(name);
        Assert.Equal(english, row[0]);
        // Starts at 1 because column 0 is the English text compared above.
        for (var c = 1; c < row.Length; c++)
        {
            Assert.False(string.IsNullOrWhiteSpace(row[c]), $"{name} column {c} is empty");
            // Spanish keeps the English NO.
            if (!(name == "BasicData.strNo" && c == Language.Spanish))
                Assert.NotEqual(english, row[c]);
        }
    }

    [Fact]
    public void Words_given_in_every_language_are_exact()
    {
        // Comparing whole rows checks the column order along with the words: the traditional
        // Chinese cell is the fourth and the simplified one the last.
        Assert.Equal(new[] { "QUIT?", "나가기", "ゲーム終了", "放棄？", "¿SALIR?", "THOÁT", "เลิก?", "BERHENTI?", "放弃？" }, TextTable.LoadRow("BasicData.strQuit"));
        var yes = TextTable.LoadRow("BasicData.strYes");
        var no = TextTable.LoadRow("BasicData.strNo");
        // These two words are written the same in both Chinese scripts, so equal cells are correct
        // here.
        Assert.Equal(("是", "是"), (yes[Language.ChineseTraditional], yes[Language.ChineseSimplified]));
        Assert.Equal(("不", "不"), (no[Language.ChineseTraditional], no[Language.ChineseSimplified]));
        Assert.Equal(new[] { "Mission", "미션", "ミッション", "任務", "MISIÓN", "Sứ mệnh", "หน้าที่", "MISI", "任务" }, TextTable.LoadRow("TankDamage2.missionWord"));
        Assert.Equal(new[] { "\nAccomplished!\nGet the reward.", "\n미션완료!\n보상 받으세요.^^", "\n任務完了！\n報酬をもらう", "\n任務完成！\n獲得獎勵。", "\n¡Misión cumplida!\nConsigue la recompensa.", "\nNhiệm vụ đã hoàn thành!\nNhận phần thưởng.", "\nภารกิจเสร็จสมบูรณ์!\nรับรางวัล", "\nMisi selesai!\nDapatkan hadiahnya.", "\n任务完成！\n获得奖励。" }, TextTable.LoadRow("TankDamage2.missionEnding"));
    }

    /// <summary>
    /// The one row here whose cells must all equal the English word, so the rule that translations
    /// differ does not hold for it.
    /// </summary>
    [Fact]
    public void Update_box_title_is_one_word_for_every_language() =>
        Assert.All(TextTable.LoadRow("PhotonInit.upgradeTitle"), cell => Assert.Equal("Upgrade", cell));

    [Fact]
    public void Kill_messages_have_two_unused_rows_and_four_streak_phrases()
    {
        // The expected size is passed in: six rows, of which 0 and 1 are blank and 2 to 5 hold the
        // phrases.
        var kill = TextTable.Load("TankDamage2.killMsg", 6, Language.Count);
        for (var c = 0; c < Language.Count; c++)
            Assert.Equal(("", ""), (kill[0, c], kill[1, c]));
        // The range [2..] drops the two blank rows, leaving the four phrases in order of row.
        Assert.Equal(new[] { "is on Killing spree!", "is dominating!", "is unstoppable!", "is legendary!" }, LobbyTextsTests.Column(kill, 0)[2..]);
        Assert.Equal(new[] { "is on Killing spree!", "가 학살 중입니다.", "が虐殺しています。", "正大殺特殺", "esta arrasando", "đang tiêu diệt", "ฆ่าความสนุกสนาน", "membunuh foya", "正大杀特杀" }, LobbyTextsTests.Cells(kill, 2));
        Assert.Equal(new[] { "is legendary!", "가 전설적입니다!", "が伝説的です。", "超神", "es invencible", "là một huyền thoại", "ปรัมปรา", "legendaris", "超神" }, LobbyTextsTests.Cells(kill, 5));
        // Rows 2 and 5 are compared word for word above. For rows 3 and 4 it is enough that no
        // translation repeats the English phrase.
        for (var r = 3; r <= 4; r++)
            for (var c = 1; c < Language.Count; c++)
                Assert.NotEqual(kill[r, 0], kill[r, c]);
    }

    [Fact]
    public void Mission_steps_follow_the_set_and_step_table()
    {
        var m = LobbyTexts.LoadMissions();
        // Five sets of four steps in nine languages, which the index arithmetic and loops below
        // rely on.
        Assert.Equal((5, 4, 9), (m.GetLength(0), m.GetLength(1), m.GetLength(2)));
        string[] english =
        {
            "Kill 15 enemies", "Kill 30 enemies", "Kill 50 enemies", "Kill 15 enemies in a game",
            "Play 10 games", "Get 2 double kill", "Get 1 triple kill", "Get 3 triple kill",
            "Kill 3 enemies in a game", "Survive 2 minutes", "Kill 10 enemies in a game", "Survive 5 minutes",
            "Earn 20 gold from gameplay", "Play 25 games", "Survive 4 minutes", "",
            "", "Earn 50 gold from gameplay", "Get 4 double kill", "Kill 100 enemies",
        };
        // Only Korean and Vietnamese have their own text for these steps.
        var koreanAndVietnameseOnly = new[] { (3, 0), (3, 1), (4, 1) };
        for (var set = 0; set < 5; set++)
        {
            for (var step = 0; step < 4; step++)
            {
                // The flat list holds four steps per set: set 1, step 0 is entry 4, "Play 10
                // games", and set 3, step 3 is entry 15, which is blank.
                Assert.Equal(english[set * 4 + step], m[set, step, 0]);
                for (var c = 1; c < Language.Count; c++)
                {
                    var cell = m[set, step, c];
                    // A step without English text must be blank in the other languages too. This
                    // case comes first because a blank cell would fail the last branch, which
                    // demands text that differs from the English.
                    if (m[set, step, 0] == "")
                        Assert.Equal("", cell);
                    else if (koreanAndVietnameseOnly.Contains((set, step)) && c != Language.Korean && c != Language.Vietnamese)
                        Assert.Equal(m[set, step, 0], cell);
                    else
                        Assert.True(cell.Length > 0 && cell != m[set, step, 0], $"missions[{set}, {step}, {c}]");
                }
            }
        }
    }
}
