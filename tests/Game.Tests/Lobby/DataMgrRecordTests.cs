/*
 * Checks the texts that DataMgr exchanges with the server, in both directions. PrepareRecord turns
 * the static profile in PhotonInit and BasicData into an ordered form, and DispScoreList parses a
 * JSON row back into those statics. The ranking parser, BestFighter and the JsonRows reader
 * beneath are tested with texts as well. Each DataMgr comes from a DataMgrWorld without a server
 * address, and the constructor resets the statics, so a test sets only the values it depends on.
 */
using System.Text;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>The user record's form and its reading back, without a server: the texts are built and parsed locally.</summary>
[Collection(StaticRecords.Name)]
public sealed class DataMgrRecordTests
{
    /// <summary>
    /// Record compares the form with this sequence, so a field that is added, dropped or moved in
    /// PrepareRecord must be changed here too.
    /// </summary>
    private static readonly string[] FieldOrder =
    [
        "User_Id", "Last_Update", "Enemy_Qty", "Best_Score", "Games_Qty", "Game_Time", "Dia_Qty", "Gold_Qty", "Exp_No",
        "Fighter_Info", "Purchased", "InvCode", "InvQty", "InvQtyAll", "InvBonus", "Inv_Use", "DailyItems", "PurchaseQty",
        "Update_Time", "Utc_Date", "Utc_Time", "CountryCode", "ModelCode", "OStype", "MissionRewards", "Week_Score",
        "Mission_TL", "Mission_ST", "Shop_DB", "Remark", "FD5Print",
    ];

    public DataMgrRecordTests() => StaticRecords.Reset();

    private static Dictionary<string, string> Record(DataMgr mgr, int addCode)
    {
        var form = mgr.PrepareRecord(addCode);
        // Checked before the conversion, because a dictionary promises no order.
        Assert.Equal(FieldOrder, form.Select(f => f.Key));
        return form.ToDictionary(f => f.Key, f => f.Value);
    }

    /// <summary>
    /// The second case, 00:05:00, gives "000500": each part keeps its leading zero.
    /// </summary>
    [Theory]
    [InlineData(12, 30, 5, "123005")]
    [InlineData(0, 5, 0, "000500")]
    [InlineData(23, 59, 59, "235959")]
    public void The_record_carries_the_times_of_the_save(int hour, int minute, int second, string time)
    {
        // The local and the UTC time lie in different years, so a field filled from the wrong
        // clock cannot pass.
        var local = new DateTime(2027, 1, 4, hour, minute, second);
        var clock = new FixedClock { LocalNow = local, UtcNow = new DateTime(2026, 12, 31, 21, 4, 9) };
        var mgr = new DataMgrWorld(null, clock).Mgr;
        var record = Record(mgr, 1);
        Assert.Equal(("270104", time, "261231", "210409"), (record["Last_Update"], record["Update_Time"], record["Utc_Date"], record["Utc_Time"]));
        // PrepareRecord has a side effect: it leaves the local day of the save in the statics.
        Assert.Equal("270104", BasicData.last_update);
    }

    [Fact]
    public void The_two_add_codes_differ_only_in_the_invitations_and_the_daily_offers()
    {
        var clock = new FixedClock { LocalNow = new DateTime(2026, 5, 6, 7, 8, 9), UtcNow = new DateTime(2026, 5, 6, 7, 8, 9) };
        // The text is trimmed before it is cut to 50 characters. Cut first, the two leading spaces
        // would count and only 48 letters would remain, not the 50 expected below.
        var mgr = new DataMgrWorld(null, clock, model: "  " + new string('M', 58) + "xy  ").Mgr;
        // The largest ulong, which would not survive a trip through a signed 64-bit number.
        PhotonInit.playerId = 18446744073709551615;
        BasicData.killCount = 7;
        BasicData.bestKills = 20;
        PhotonInit.goldQty = -5;
        PhotonInit.invQty = 3;
        // Zero is replaced by 1111 while the record is prepared, both in the form and in the
        // static itself, as checked below.
        PhotonInit.mRewards = 0;
        PhotonInit.isFBon = false;
        PhotonInit.myInviCode = "AB-CD";
        PhotonInit.isNewDay4Shop = true;
        PhotonInit.MyFighters.AddRange([new(100, 0, 1), new(101, 0, 1), new(102, 0, 1), new(103, 0, 1), new(104, 0, 1)]);
        BasicData.dailyItem = new[,] { { 100, 30, 0 }, { 103, 30, 0 }, { 201, 15, 0 }, { 204, 7, 0 } };

        var save = Record(mgr, 1);
        var create = Record(mgr, 0);
        // An invQty of 3 leaves as 100002 with add code 1 and as 3 with code 0. The profile save
        // in DataMgrServerTests still reads 3 back afterwards, so the larger number is not what a
        // later read returns.
        Assert.Equal(("100002", "100,30,0/103,30,0/201,15,0/204,7,0/"), (save["InvQty"], save["DailyItems"]));
        Assert.Equal(("3", ""), (create["InvQty"], create["DailyItems"]));
        foreach (var name in FieldOrder)
            if (name is not ("InvQty" or "DailyItems")) Assert.Equal(save[name], create[name]);

        Assert.Equal("18446744073709551615", save["User_Id"]);
        // The best kills travel, not the last battle's, so the best survives a save and a reload.
        Assert.Equal(("20", "-5"), (save["Enemy_Qty"], save["Gold_Qty"]));
        Assert.Equal("100,0,1/101,0,1/102,0,1/103,0,1/104,0,1/", save["Fighter_Info"]);
        Assert.Equal("", save["InvCode"]); // a local player sends no code of its own
        Assert.Equal(("1111", 1111), (save["MissionRewards"], PhotonInit.mRewards));
        Assert.Equal(new string('M', 50), save["ModelCode"]);
        Assert.Equal(("a", "", "0"), (save["OStype"], save["Shop_DB"], save["Remark"]));

        // With isFBon set the code is sent, without its hyphens and in capitals: "ab-1c-d" becomes
        // "AB1CD". With isNewDay4Shop off, Remark changes from "0" to "1".
        PhotonInit.isFBon = true;
        PhotonInit.myInviCode = "ab-1c-d";
        PhotonInit.isNewDay4Shop = false;
        var social = Record(mgr, 1);
        Assert.Equal(("AB1CD", "1"), (social["InvCode"], social["Remark"]));
    }

    /// <summary>
    /// The text ends at the first zero, and whatever follows is dropped: 2, 0, 4, 1 gives "2/", not
    /// "2/4/1/".
    /// </summary>
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 1, 3, 0, 0 }, "1/3/")]
    [InlineData(new[] { 2, 0, 4, 1 }, "2/")]
    [InlineData(new[] { 4, 1, 3, 2 }, "4/1/3/2/")]
    [InlineData(new[] { 0, 0, 0, 0 }, "")]
    public void Invitation_bonus_text(int[] bonus, string text)
    {
        var mgr = new DataMgrWorld(null).Mgr;
        Assert.Equal(text, mgr.InvBonusText(bonus));
    }

    /// <summary>One row as the server sends it, with some fields replaced or left out.</summary>
    private static string Row(params (string Field, string? Json)[] changes)
    {
        // The values are raw JSON, so a text carries its own quotes and a number has none. Callers
        // pass their changes in the same form.
        var fields = new Dictionary<string, string>
        {
            ["User_Id"] = "\"123456789\"",
            ["Last_Update"] = "\"260101\"",
            ["Enemy_Qty"] = "7",
            ["Best_Score"] = "500",
            ["Fighter_Info"] = "\"104,2,3/101,4,5/\"",
            ["InvBonus"] = "\"\"",
            ["MissionRewards"] = "1213",
            ["Mission_TL"] = "\"42\"",
            ["Mission_ST"] = "\"3\"",
            ["Remark"] = "\"1\"",
            ["DailyItems"] = "\"\"",
        };
        foreach (var (field, json) in changes)
        {
            // A null takes the field out of the row altogether, which is a different case from an
            // empty text.
            if (json == null) fields.Remove(field);
            else fields[field] = json;
        }
        var sb = new StringBuilder("[{");
        foreach (var (k, v) in fields) sb.Append('"').Append(k).Append("\":").Append(v).Append(',');
        // Removes the comma after the last field. It relies on at least one field being left; with
        // none it would remove the opening brace.
        sb.Length--;
        return sb.Append("}]").ToString();
    }

    /// <summary>
    /// A missing or empty remark and "0" mean the box is still free. Other text, even "x", counts
    /// as taken.
    /// </summary>
    [Theory]
    [InlineData("Remark", "\"1\"", false)]
    [InlineData("Remark", "\"0\"", true)]
    [InlineData("Remark", "\"\"", true)]
    [InlineData("Remark", null, true)]
    [InlineData("Remark", "\"x\"", false)]
    public void The_free_daily_box_reads_back_from_the_remark(string field, string? json, bool free)
    {
        var mgr = new DataMgrWorld(null).Mgr;
        mgr.DispScoreList(Row((field, json)));
        Assert.Equal(free, PhotonInit.isNewDay4Shop);
    }

    /// <summary>
    /// A missing or empty Mission_TL becomes "11", an empty Mission_ST becomes 0 and rewards of 0
    /// become 1111. The second case shows that the defaults are independent: "11" is filled in
    /// while 2 and 1213 are kept.
    /// </summary>
    [Theory]
    [InlineData("\"\"", "\"\"", 0, "11", 0)]
    [InlineData(null, "\"2\"", 1213, "11", 2)]
    [InlineData("\"42\"", "\"\"", 0, "42", 0)]
    public void Empty_mission_fields_read_back_as_their_defaults(string? missionTl, string missionSt, int rewards, string code, int subType)
    {
        var mgr = new DataMgrWorld(null).Mgr;
        mgr.DispScoreList(Row(("Mission_TL", missionTl), ("Mission_ST", missionSt), ("MissionRewards", rewards.ToString())));
        Assert.Equal((code, subType), (PhotonInit.missionStr, PhotonInit.mSubType));
        Assert.Equal(rewards == 0 ? 1111 : rewards, PhotonInit.mRewards);
    }

    /// <summary>
    /// The second number of an entry is the level, so flying 101 in "104,2,3/101,4,5/" gives 4.
    /// Reading stops at an empty entry, which loses 103 in the third case, while a missing final
    /// slash does no harm.
    /// </summary>
    [Theory]
    [InlineData("104,2,3/101,4,5/", 101, "104,2,3/101,4,5/", 4)]
    [InlineData("104,2,3/101,4,5/", 102, "104,2,3/101,4,5/", 0)]
    [InlineData("101,2,1//103,1,1/", 101, "101,2,1/", 2)]
    [InlineData("100,0,1", 100, "100,0,1/", 0)]
    public void Owned_fighters_read_back_in_order(string info, int flown, string owned, int level)
    {
        var mgr = new DataMgrWorld(null).Mgr;
        // A leftover fighter that the row must replace, not extend.
        PhotonInit.MyFighters.Add(new(300, 9, 9));
        BasicData.fighterId = flown;
        // A stale level: when the flown fighter is not in the row, as with 102, the level must
        // drop to 0 and not stay at 7.
        BasicData.fighterLevel = 7;
        mgr.DispScoreList(Row(("Fighter_Info", "\"" + info + "\"")));
        Assert.Equal(owned, mgr.FighterText(PhotonInit.MyFighters));
        Assert.Equal(level, BasicData.fighterLevel);
        Assert.False(PhotonInit.isErrorAWS2);
        Assert.True(PhotonInit.isHavingUser && PhotonInit.isGoldChanged);
    }

    [Fact]
    public void A_record_without_fighters_is_a_server_error_but_the_rest_is_loaded()
    {
        var mgr = new DataMgrWorld(null).Mgr;
        PhotonInit.MyFighters.Add(new(300, 9, 9));
        BasicData.fighterLevel = 7;
        // The row brings a single bonus, "2/", which fills the first slot only; the other three
        // keep their 4.
        PhotonInit.invBonus = [4, 4, 4, 4];
        mgr.DispScoreList(Row(("Fighter_Info", "\"\""), ("InvBonus", "\"2/\"")));
        Assert.True(PhotonInit.isErrorAWS2);
        // With no fighters in the row the old list stays, yet the level is still cleared.
        Assert.Equal([new(300, 9, 9)], PhotonInit.MyFighters);
        Assert.Equal(0, BasicData.fighterLevel);
        // Best_Score fills two statics, the best score and the one the session starts from.
        Assert.Equal((7, 500, 500), (BasicData.bestKills, BasicData.hiScore, PhotonInit.startHiScore));
        Assert.Equal([2, 4, 4, 4], PhotonInit.invBonus);
        Assert.True(PhotonInit.isHavingUser);
    }

    [Fact]
    public void An_answer_that_is_not_json_applies_nothing()
    {
        var mgr = new DataMgrWorld(null).Mgr;
        // A value to lose: it would change if any part of the bad answer were applied.
        PhotonInit.goldQty = 5;
        mgr.DispScoreList("<html>oops</html>");
        Assert.True(PhotonInit.isErrorAWS2);
        Assert.Equal(5, PhotonInit.goldQty);
        Assert.False(PhotonInit.isHavingUser || PhotonInit.isGoldChanged);
    }

    /// <summary>
    /// Level decides between 101, 102 and 104, but 203 at level 2 beats 101 at level 9, so level
    /// alone is not the rule. On equal levels 204 wins over 202, being both the first listed and
    /// the higher id. An empty text gives zeros.
    /// </summary>
    [Theory]
    [InlineData("102,3,5/104,3,0/101,7,2/", 101, 7)]
    [InlineData("203,2,0/101,9,0/", 203, 2)]
    [InlineData("204,3,0/202,3,0/", 204, 3)]
    [InlineData("201,1,0/204,1,0/203,5,0/", 203, 5)]
    [InlineData("", 0, 0)]
    public void The_best_fighter_of_a_ranked_player(string info, int id, int level)
    {
        Assert.Equal((id, level), DataMgr.BestFighter(info));
    }

    [Fact]
    public void The_top_list_takes_at_most_a_hundred_rows_per_answer()
    {
        var mgr = new DataMgrWorld(null).Mgr;
        var sb = new StringBuilder("[");
        // Ids rise from 200000 while scores fall from 1000, so each row can be told by its place.
        for (int i = 0; i < 150; i++)
            sb.Append(i == 0 ? "" : ",").Append("{\"User_Id\":\"").Append(200000 + i).Append("\",\"Week_Score\":").Append(1000 - i)
                .Append(",\"Fighter_Info\":\"100,2,0/\"}");
        var text = sb.Append(']').ToString();
        mgr.Get100RankingData(text);
        Assert.Equal(100, PhotonInit.rankList.Count);
        // Row 99 has the score 1000 - 99 = 901, so the first hundred rows are kept in the order
        // they came.
        Assert.Equal(new PhotonInit.RankData(200099, 901, 100, 2), PhotonInit.rankList[99]);
        // A second answer replaces the list: the rows are never there twice.
        mgr.Get100RankingData(text);
        Assert.Equal(100, PhotonInit.rankList.Count);
    }

    /// <summary>
    /// Fractions are cut towards zero, so -3.7 gives -3. Text that is no number, null and a value
    /// too large for an int give 0 without an exception, so a caller cannot tell these from a real
    /// zero by GetInt alone.
    /// </summary>
    [Theory]
    [InlineData("\"\"", "", 0)]
    [InlineData("\"12\"", "12", 12)]
    [InlineData("\"abc\"", "abc", 0)]
    [InlineData("3.7", "3.7", 3)]
    [InlineData("-3.7", "-3.7", -3)]
    [InlineData("null", "", 0)]
    [InlineData("99999999999", "99999999999", 0)]
    public void The_json_reader_reads_fields_as_text_and_integer(string json, string text, int value)
    {
        Assert.True(JsonRows.TryParse("[{\"f\":" + json + "}]", out var rows));
        Assert.Equal((text, value), (rows.GetText(0, "f"), rows.GetInt(0, "f")));
        Assert.Equal(("", 0), (rows.GetText(0, "missing"), rows.GetInt(0, "missing")));
    }

    /// <summary>
    /// An empty array is a valid answer with no rows, whereas a lone object, a number or an empty
    /// text is a failure.
    /// </summary>
    [Theory]
    [InlineData("[]", true, 0)]
    [InlineData("100", false, 0)]
    [InlineData("{\"f\":1}", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("[{\"a\":1},{\"a\":2}]", true, 2)]
    public void The_json_reader_takes_arrays_of_objects_only(string text, bool ok, int count)
    {
        // The tuple is evaluated from left to right, so rows is set before its count is read.
        // After a failed parse it must still be usable, with a count of 0.
        Assert.Equal((ok, count), (JsonRows.TryParse(text, out var rows), rows.Count));
    }
}
