/*
 * Pins the values BasicData holds before a lobby start, its level table and its exit-dialog words.
 * BasicData is static, so the constructor resets the records before each test, and the shared
 * collection keeps these tests from running in parallel with others that change the same state.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class BasicDataTests
{
    public BasicDataTests() => StaticRecords.Reset();

    [Fact]
    public void Defaults_before_any_lobby_start()
    {
        Assert.Equal(new Vector3(200f, 0f, 200f), BasicData.OOA);
        // A quarter turn about x takes +z to -y. The result is compared by distance because
        // quaternion arithmetic leaves small rounding errors.
        var flat = Vector3.Transform(Vector3.UnitZ, BasicData.angle90);
        Assert.True(Vector3.Distance(-Vector3.UnitY, flat) < 1e-5f, $"angle90 turns +z to {flat}");
        Assert.Null(BasicData.booster);
        Assert.Null(BasicData.missile403);
        Assert.Equal(5, BasicData.multiKill.Length);
        Assert.All(BasicData.multiKill, Assert.Null);
        Assert.Equal((12, 7), (BasicData.ftrExp1.Length, BasicData.ftrExp2.Length));
        Assert.All(BasicData.ftrExp1, Assert.Null);
        Assert.Equal((4, 3), (BasicData.dailyItem.GetLength(0), BasicData.dailyItem.GetLength(1)));
        Assert.Equal(8, BasicData.ftrHP.Length);
        Assert.Equal((2, 5), (BasicData.weapon.GetLength(0), BasicData.weapon.GetLength(1)));
        Assert.Equal(4, BasicData.perkVal.Length);
        Assert.Equal(0, BasicData.fighterId + BasicData.gameScore + BasicData.killCount + BasicData.qty_gold + BasicData.gameQty);
        Assert.Null(BasicData.last_update);
        Assert.Null(BasicData.countryA2);
    }

    [Fact]
    public void Player_level_table()
    {
        int[] exp = { 0, 50, 80, 100, 200, 300, 500, 800, 1500, 3000, 5000, 10000, 15000, 20000, 30000, 50000 };
        int[] second = { 1000, 1200, 1400, 1600, 1800, 2000, 2200, 2400, 2600, 2800, 3000, 3300, 3600, 4000, 4500, 5000 };
        Assert.Equal((16, 2), (BasicData.perkTbl.GetLength(0), BasicData.perkTbl.GetLength(1)));
        // Each row is compared as a pair, so a value moved to a neighbouring row fails even if
        // both columns keep their contents.
        for (int k = 0; k < 16; k++) Assert.Equal((exp[k], second[k]), (BasicData.perkTbl[k, 0], BasicData.perkTbl[k, 1]));
    }

    [Fact]
    public void Exit_dialog_words()
    {
        Assert.Equal(new[] { "QUIT?", "나가기", "ゲーム終了", "放棄？", "¿SALIR?", "THOÁT", "เลิก?", "BERHENTI?", "放弃？" }, BasicData.strQuit);
        // The position in each array is the language. Index 3 is traditional and 8 simplified
        // Chinese: they differ in the quit text but share 是 and 不. Index 4 is Spanish, whose "no"
        // equals the English one.
        Assert.Equal(("YES", "NO"), (BasicData.strYes[0], BasicData.strNo[0]));
        Assert.Equal("NO", BasicData.strNo[4]);
        Assert.Equal(("是", "是"), (BasicData.strYes[3], BasicData.strYes[8]));
        Assert.Equal(("不", "不"), (BasicData.strNo[3], BasicData.strNo[8]));
        // Thai NO carries its tone mark twice, as stored.
        Assert.Equal("\u0E44\u0E21\u0E48\u0E48", BasicData.strNo[6]);
    }
}
