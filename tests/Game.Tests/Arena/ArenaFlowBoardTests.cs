/*
 * Checks the score board of a running battle: the order of its rows, the digit images, the rank
 * marks and the fighter count. Board starts a battle, replaces the static roster with fighters of
 * known points and calls ShowScores, and the tests then read the names, sprites and active flags
 * back from the director's rows. Tests that change the roster afterwards must call ShowScores
 * again before they look. Digits are recognised by the last character of a sprite's path, so the
 * textures registered here carry the names that the reading helpers expect.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class ArenaFlowBoardTests
{
    public ArenaFlowBoardTests() => StaticRecords.Reset();

    /// <summary>
    /// A started battle whose roster is the player's fighter and AI stand-ins named "A", "B", ... on the given
    /// points (the first entry is the player's); the digit sprites have the shipped art's proportions.
    /// </summary>
    private static (GameMgr2 Director, List<GameObject> Roster) Board(params int[] points)
    {
        var arena = new ArenaWorld();
        var res = arena.World.Resources;
        // The textures are added before the battle loads, so they are there whenever the board
        // asks for them. Only their names and sizes matter to the tests.
        foreach (var set in new[] { "GreenNos", "KhakiNos" })
        {
            for (int d = 0; d < 10; d++) res.AddTexture(new Texture($"Textures/{set}/n{d}", 22, 34));
            res.AddTexture(new Texture($"Textures/{set}/comma", 12, 34));
        }
        for (int d = 0; d < 10; d++) res.AddTexture(new Texture("Textures/UpgradeNo/w" + d, 32, 44));
        var director = arena.LoadBattle();
        // Lets the director set up its own field first; the roster is then cleared and filled with
        // the given points.
        arena.Run.Frame();

        GameMgr2.ftrGroup.Clear();
        for (int i = 0; i < points.Length; i++)
        {
            var go = i == 0 ? director.ftrGO! : arena.World.CreateObject("AI" + i);
            var td = go.GetComponent<TankDamage2>() ?? go.AddComponent<TankDamage2>();
            // Index 1 becomes "A", index 2 "B" and so on.
            td.uName = i == 0 ? "me" : ((char)('A' + i - 1)).ToString();
            td.gamePoint = points[i];
            GameMgr2.ftrGroup.Add(go);
        }
        director.ShowScores();
        return (director, GameMgr2.ftrGroup);
    }

    /// <summary>
    /// Row 0 is the top of the board.
    /// </summary>
    private static Transform Row(GameMgr2 d, int r) => d.gScores[r]!;

    private static string Name(GameMgr2 d, int r) => d.gNames[r]!.Value;

    private static string Names(GameMgr2 d, int rows)
    {
        var names = new string[rows];
        for (int r = 0; r < rows; r++) names[r] = Name(d, r);
        return string.Join(" ", names);
    }

    /// <summary>The digits a set of digit images shows, most significant first, "," for a shown comma, and the colours used.</summary>
    private static (string Shown, string Colours) Digits(Transform parent)
    {
        string shown = "", colours = "";
        // score5 is the most significant place and score0 the units. Hidden images are skipped, so
        // a leading zero that was wrongly shown would appear in the result.
        for (int d = 5; d >= 0; d--)
        {
            var img = parent.Find("score" + d)!.GameObject;
            if (!img.ActiveSelf) continue;
            var path = img.GetComponent<Image>()!.Sprite!.Path;
            shown += path[^1];
            // score3 holds the thousands, so the comma follows it: 40506 reads as 40,506.
            if (d == 3 && parent.Find("comma0")!.GameObject.ActiveSelf) shown += ",";
            var colour = path.Contains("Khaki") ? "khaki" : "green";
            // Each colour is listed once, so a single word means that all shown digits share it.
            if (!colours.Contains(colour)) colours += (colours.Length > 0 ? " " : "") + colour;
        }
        return (shown, colours);
    }

    [Theory]
    // points of the player and the AI fighters in roster order -> names from the top
    [InlineData(new[] { 0, 0, 0, 0 }, "me A B C")]
    [InlineData(new[] { 0, 5, 7, 5 }, "B A C me")]
    [InlineData(new[] { 0, 5, 5, 7 }, "C B A me")]
    [InlineData(new[] { 9, 3, 12, 9 }, "B me C A")]
    public void Rows_rank_by_points_and_ties_follow_the_exchanges(int[] points, string order)
    {
        // The order of ties is part of what is checked. In the third case A and B both have 5
        // points, and a stable sort would give C A B me, but the board gives C B A me.
        var (director, _) = Board(points);
        Assert.Equal(order, Names(director, points.Length));
    }

    [Fact]
    public void A_destroyed_fighter_ranks_as_dead_on_no_points()
    {
        var (director, roster) = Board(0, 50, 40);
        roster[1].World.Destroy(roster[1]);
        // The destruction is carried through by running a frame. The fighter stays in the roster
        // as an entry that no longer exists, and its 50 points, which would have led, count as 0.
        roster[1].World.RunFrame(0.01f);
        director.ShowScores();
        Assert.Equal("B dead me", Names(director, 3));
        Assert.Equal(("0", "green"), Digits(Row(director, 1).Find("nums")!));
    }

    [Theory]
    // points -> digits shown (a comma between the thousands and the hundreds)
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(40506, "40,506")]
    [InlineData(1234567, "234,567")]
    public void Scores_show_their_digits_without_leading_zeros(int points, string shown)
    {
        // The AI gets one point more, which puts it on row 0 and the player on row 1. There are
        // six digit places, so 1234567 shows only its last six digits.
        var (director, _) = Board(points, points + 1);
        // The AI leads in khaki, the player's row is green and the player's own box is always khaki.
        Assert.Equal((shown, "green"), Digits(Row(director, 1).Find("nums")!));
        Assert.Equal((shown, "khaki"), Digits(director.upperParts!.Transform.Find("lb_BG")!));
        Assert.Equal("khaki", Digits(Row(director, 0).Find("nums")!).Colours);
    }

    [Fact]
    public void Digits_keep_their_sprites_proportions()
    {
        var (director, _) = Board(1234, 5);
        var nums = Row(director, 0).Find("nums")!;
        // The sprites are drawn at half size: 22 x 34 becomes 11 x 17, and the narrower comma of
        // 12 x 34 becomes 6 x 17.
        for (int d = 0; d < 4; d++)
            Assert.Equal(new System.Numerics.Vector2(11f, 17f), nums.Find("score" + d)!.GameObject.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal(new System.Numerics.Vector2(6f, 17f), nums.Find("comma0")!.GameObject.GetComponent<RectTransform>()!.SizeDelta);
        var box = director.score[0]!.RectTransform!.SizeDelta;
        // The player's own box may use another scale, so only the ratio of width to height is
        // compared.
        Assert.Equal(22f / 34f, box.X / box.Y, 3);
    }

    [Fact]
    public void Rank_marks_past_four_are_green_numbers_and_empty_rows_are_hidden()
    {
        // Ten fighters fill the board, with the player on no points in the last row.
        var (director, _) = Board(0, 90, 80, 70, 60, 50, 40, 30, 20, 10);
        string Mark(int r)
        {
            var rank = Row(director, r).Find("rank")!;
            var s = "";
            // Reads the shown images in this order, so rank ten comes out as its 1 followed by its
            // 0.
            foreach (var n in new[] { "Image", "Image1", "Image2" })
            {
                var img = rank.Find(n)!.GameObject;
                if (img.ActiveSelf) s += img.GetComponent<Image>()!.Sprite!.Path.Replace("Textures/", "") + " ";
            }
            return s.Trim();
        }
        Assert.Equal("KhakiNos/n1", Mark(0));
        Assert.Equal("KhakiNos/n4", Mark(3));
        Assert.Equal("GreenNos/n5", Mark(4));
        Assert.Equal("GreenNos/n9", Mark(8));
        Assert.Equal("me", Name(director, 9));
        Assert.Equal("GreenNos/n1 GreenNos/n0", Mark(9));

        // Down to seven fighters: the last three rows empty out, and stay so refresh after refresh.
        GameMgr2.ftrGroup.RemoveRange(7, 3);
        // The second refresh starts from rows that are already empty and must leave them hidden.
        for (int refresh = 0; refresh < 2; refresh++)
        {
            director.ShowScores();
            for (int r = 7; r < 10; r++)
            {
                Assert.Equal("", Name(director, r));
                Assert.False(Row(director, r).Find("rank")!.GameObject.ActiveSelf);
                Assert.False(Row(director, r).Find("nums")!.GameObject.ActiveSelf);
            }
        }
        Assert.True(Row(director, 6).Find("nums")!.GameObject.ActiveSelf);

        // A row filled again shows its rank and points, not only the name.
        GameMgr2.ftrGroup.RemoveRange(3, 4);
        // Three fighters are left, so row 4 is emptied before it is filled again.
        director.ShowScores();
        Assert.False(Row(director, 4).Find("nums")!.GameObject.ActiveSelf);
        // Adding two of the fighters a second time is enough to bring the roster to five entries
        // and fill row 4.
        GameMgr2.ftrGroup.Add(GameMgr2.ftrGroup[1]);
        GameMgr2.ftrGroup.Add(GameMgr2.ftrGroup[2]);
        director.ShowScores();
        Assert.True(Row(director, 4).Find("rank")!.GameObject.ActiveSelf);
        Assert.True(Row(director, 4).Find("nums")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The number shown is one more than the argument: 9 gives 10, and 8 gives 9 with the tens
    /// image hidden.
    /// </summary>
    [Theory]
    // AI fighters alive -> tens digit shown (or hidden), units digit
    [InlineData(9, "w1", "w0")]
    [InlineData(10, "w1", "w1")]
    [InlineData(8, null, "w9")]
    [InlineData(0, null, "w1")]
    public void The_fighter_count_counts_the_player_too(int aiAlive, string? tens, string units)
    {
        var (director, _) = Board(0);
        director.ShowPlayerCnt(aiAlive);
        // Null stands for a hidden image, whatever sprite it still holds.
        string? Shown(Image img) => img.GameObject.ActiveSelf ? img.Sprite!.Path.Replace("Textures/UpgradeNo/", "") : null;
        Assert.Equal(tens, Shown(director.uScore0!));
        Assert.Equal(units, Shown(director.uScore1!));
    }
}
