/*
 * Pins cells, row lengths and names in the tables of FighterValue, and the two static helpers that
 * check ids and limit levels. An id splits into table indices as id / 100 - 1 for the class and id
 * % 100 for the fighter, so 403 is found at [3][3]. Row lengths depend on the class, because the
 * fixed columns are followed by one column per level.
 */
namespace AeroAces.Game.Tests.Fighters;

public class FighterValueTests
{
    /// <summary>
    /// xUnit builds a new test object for each case, so every case reads its own tables.
    /// </summary>
    private readonly FighterValue _fv = new();

    [Fact]
    public void Rows_follow_the_class_level_counts()
    {
        // Number of levels per class. Class 0 has 13, which gives hit-point rows of 7 + 13 = 20
        // columns and weapon rows of 4 + 13 = 17.
        int[] levels = { 13, 11, 9, 7 };
        for (int c = 0; c < 4; c++)
        {
            // Class 3 has a sixth secondary-weapon row that belongs to no id of its own, so the
            // row index there can't be taken as id % 100 alone.
            Assert.Equal(c == 3 ? 6 : 5, _fv.ftrSW[c].Length);
            for (int s = 0; s < 5; s++)
            {
                Assert.Equal(100 * (c + 1) + s, _fv.ftrs[c][s]);
                Assert.Equal(7 + levels[c], _fv.ftrHP[c][s].Length);
                Assert.Equal(4 + levels[c], _fv.ftrMW[c][s].Length);
            }
            for (int r = 0; r < _fv.ftrSW[c].Length; r++) Assert.Equal(4 + levels[c], _fv.ftrSW[c][r].Length);
        }
    }

    /// <summary>
    /// The last column moves with the class: 19 for id 100, 15 for 300 and 13 for 401, whose row
    /// has 7 + 7 = 14 columns.
    /// </summary>
    [Theory]
    // id, column, value: fixed columns, first and last hit points
    [InlineData(100, 0, 5.6f)]
    [InlineData(100, 7, 375f)]
    [InlineData(100, 19, 1125f)]
    [InlineData(102, 2, 1f)]
    [InlineData(104, 3, 61f)]
    [InlineData(203, 4, 60f)]
    [InlineData(203, 5, 0f)]
    [InlineData(300, 1, 1440f)]
    [InlineData(300, 15, 812f)]
    [InlineData(304, 4, 63f)]
    [InlineData(401, 12, 972f)]
    [InlineData(401, 13, 1004f)]
    [InlineData(403, 6, 1f)]
    [InlineData(404, 13, 990f)]
    public void Hit_point_table_cells(int id, int column, float value) =>
        Assert.Equal(value, _fv.ftrHP[id / 100 - 1][id % 100][column]);

    /// <summary>
    /// With four fixed columns, the last level of 104 is in column 16 and that of 404 in column 10.
    /// </summary>
    [Theory]
    [InlineData(101, 2, 0.12f)]
    [InlineData(103, 3, 25.5f)]
    [InlineData(104, 1, 240f)]
    [InlineData(104, 16, 165f)]
    [InlineData(300, 2, 0.06f)]
    [InlineData(303, 3, 21.6f)]
    [InlineData(402, 3, 22.5f)]
    [InlineData(404, 10, 24f)]
    public void Main_weapon_cells(int id, int column, float value) =>
        Assert.Equal(value, _fv.ftrMW[id / 100 - 1][id % 100][column]);

    /// <summary>
    /// These cases give class and row directly, not an id, because row 5 of class 3 can't be
    /// reached through one.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2, 1.5f)]    // 402 fires its launcher by itself
    [InlineData(3, 3, 2, 0f)]      // 403 only on request
    [InlineData(2, 0, 1, 400f)]
    [InlineData(2, 1, 0, 0.2f)]
    [InlineData(1, 3, 14, 88f)]
    [InlineData(3, 5, 2, 0.04f)]   // the extra class-3 row: 404's barrage
    [InlineData(3, 5, 10, 70f)]
    [InlineData(2, 3, 4, 0f)]      // 303 has no secondary weapon
    public void Secondary_weapon_cells(int c, int row, int column, float value) =>
        Assert.Equal(value, _fv.ftrSW[c][row][column]);

    [Fact]
    public void Class_zero_has_no_secondary_weapon()
    {
        foreach (var row in _fv.ftrSW[0]) Assert.All(row, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Boss_tables_differ_only_in_hit_points()
    {
        Assert.Equal((100000f, 300000f, 500000f), (_fv.bossMon[0, 0], _fv.bossMon[1, 0], _fv.bossMon[2, 0]));
        Assert.Equal((5000f, 15000f, 30000f), (_fv.bossMon2[0, 0], _fv.bossMon2[1, 0], _fv.bossMon2[2, 0]));
        // Column 0 holds the hit points; columns 1 to 15 must match, so a change to one boss table
        // has to be made in the other too.
        for (int l = 0; l < 3; l++)
            for (int k = 1; k < 16; k++) Assert.Equal(_fv.bossMon[l, k], _fv.bossMon2[l, k]);
        Assert.Equal(new[] { 0.25f, 24f, 50f }, new[] { _fv.bossMon[1, 13], _fv.bossMon[1, 14], _fv.bossMon[1, 15] });
        Assert.Equal(19.5f, _fv.bossMon[2, 14]);
    }

    [Fact]
    public void Names_are_the_roster_names()
    {
        Assert.Equal("Forest Tiger", _fv.ftrName[0][0]);
        Assert.Equal("The Lightening", _fv.ftrName[0][3]);
        Assert.Equal("AH- Tomahawk", _fv.ftrName[3][4]);
    }

    [Fact]
    public void Each_copy_is_independent()
    {
        // One cell or more is changed in each table before the second copy is built, so any array
        // shared between instances would carry the -1 or "x" across.
        var a = new FighterValue();
        a.ftrs[0][0] = -1;
        a.ftrName[1][1] = "x";
        a.ftrHP[3][1][13] = -1;
        a.ftrMW[0][0][2] = -1;
        a.ftrSW[3][5][2] = -1;
        a.ftrSW[0][0][0] = -1;
        a.bossMon[0, 0] = -1;
        a.bossMon2[0, 1] = -1;

        var b = new FighterValue();
        Assert.Equal(100, b.ftrs[0][0]);
        Assert.Equal("Stingy Hornet", b.ftrName[1][1]);
        Assert.Equal(1004f, b.ftrHP[3][1][13]);
        Assert.Equal(0.13f, b.ftrMW[0][0][2]);
        Assert.Equal(0.04f, b.ftrSW[3][5][2]);
        // Reads row 1 although row 0 was changed, which catches zero rows that are all one shared
        // array.
        Assert.Equal(0f, b.ftrSW[0][1][0]);
        Assert.Equal(100000f, b.bossMon[0, 0]);
        // The change went to bossMon2 of the same copy, so this shows that the two boss tables
        // don't share storage either.
        Assert.Equal(1.6f, a.bossMon[0, 1]);
        Assert.Equal(1.6f, b.bossMon2[0, 1]);
    }

    /// <summary>
    /// Levels count from 0, so the highest is one less than the number of level columns: 12 for
    /// class 0 with 13, 6 for class 3 with 7. A negative level becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 12)]
    [InlineData(0, 13, 12)]
    [InlineData(3, 6, 6)]
    [InlineData(3, 40, 6)]
    [InlineData(2, -1, 0)]
    public void Stored_levels_past_the_table_count_as_the_last(int fClass, int level, int expected) =>
        Assert.Equal(expected, FighterValue.ClampLevel(fClass, level));

    /// <summary>
    /// Both parts of the id must fit: 500 fails on the class, while 105 and 305 have a valid class
    /// but a remainder above 4.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(404, true)]
    [InlineData(99, false)]
    [InlineData(105, false)]
    [InlineData(305, false)]
    [InlineData(500, false)]
    [InlineData(0, false)]
    public void Fighter_ids(int id, bool valid) => Assert.Equal(valid, FighterValue.IsFighterId(id));
}
