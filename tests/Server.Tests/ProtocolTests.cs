/*
 * Plays the game client against a test server and checks status codes, answer texts and stored
 * rows. Most tests call Start for a server on a new database, write through Save or PostAsync, and
 * read back through ReadOne or Rows; the version test makes its own database so it can restart on
 * it. The clock stands still, which fixes the ranking week that the dates in the saves refer to.
 * The concrete classes choose the backend, and Dispose drops its databases after the test has
 * stopped its server.
 */
using System.Net;
using System.Text.Json;

namespace AeroAces.Server.Tests;

/// <summary>The protocol as the game's client reads it, over real HTTP on loopback; run once per database.</summary>
public abstract class ProtocolTests : IDisposable
{
    // A Wednesday: the last completed ranking week is Monday 14 to Sunday 20 December.
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// An account id that is tied to the device that made it; tests add small offsets to it for
    /// more players of the same kind.
    /// </summary>
    private const ulong Local = 123_456_789_012;
    /// <summary>
    /// A social account, which may save from any device. The id is odd and above 2 to the 53rd
    /// (9,007,199,254,740,992), so a client reading it as a double would get a neighbouring number.
    /// </summary>
    private const ulong Social = 10_153_498_765_432_101;
    private const string Device = "3f2a9c0d5b7e4a1c8d6f0e2b9a7c5d3e";

    protected abstract Backend Backend { get; }

    public void Dispose() => Backend.DropAll();

    /// <summary>
    /// Each call makes another empty database, so a restart on the same data cannot go through
    /// here.
    /// </summary>
    private Task<TestServer> Start(params string[] options) => TestServer.StartAsync(Backend.NewDatabase(), Clock, options);

    /// <summary>
    /// The elements read from the parsed document's memory, so disposing the document here would
    /// make them unusable.
    /// </summary>
    private static JsonElement[] Rows(string text) => JsonDocument.Parse(text).RootElement.EnumerateArray().ToArray();

    /// <summary>
    /// Requires exactly one row, so an unknown id fails here rather than at a later property read.
    /// </summary>
    private static async Task<JsonElement> ReadOne(TestServer server, ulong id)
    {
        var (status, text) = await server.PostAsync("get_data.php", ("User_Id", id.ToString()));
        Assert.Equal(HttpStatusCode.OK, status);
        return Assert.Single(Rows(text));
    }

    /// <summary>
    /// The default path also creates a record that does not exist yet, which the ranking tests rely
    /// on; add_newData.php only creates.
    /// </summary>
    private static async Task Save(TestServer server, Record record, string path = "add_data.php")
    {
        var (status, text) = await server.PostAsync(path, record.Form());
        Assert.Equal((HttpStatusCode.OK, "100"), (status, text));
    }

    [SkippableFact]
    public async Task CreatedRecordReadsBackWithoutDeviceData()
    {
        await using var server = await Start();
        var record = new Record(Social, Device).With("InvCode", "A1B23CDE45").With("ModelCode", "Laptop 15-ab0xx");
        await Save(server, record, "add_newData.php");

        var row = await ReadOne(server, Social);
        string[] readBack =
        [
            "User_Id", "Last_Update", "Enemy_Qty", "Best_Score", "Games_Qty", "Game_Time", "Dia_Qty", "Gold_Qty", "Exp_No",
            "Fighter_Info", "InvCode", "InvQty", "InvQtyAll", "InvBonus", "Inv_Use", "DailyItems", "MissionRewards",
            "Week_Score", "Mission_TL", "Mission_ST", "Remark",
        ];
        // Comparing the whole sequence fixes the names, their order and the absence of others:
        // ModelCode was sent above but must not come back.
        Assert.Equal(readBack, row.EnumerateObject().Select(p => p.Name));
        // ToString gives the content of a JSON string and the digits of a JSON number, so one
        // comparison serves both kinds.
        foreach (string field in readBack)
            Assert.Equal(record[field], row.GetProperty(field).ToString());
        // Ids travel as strings: this one is past what a double holds exactly.
        Assert.Equal(JsonValueKind.String, row.GetProperty("User_Id").ValueKind);
        Assert.Equal(JsonValueKind.Number, row.GetProperty("Dia_Qty").ValueKind);

        Assert.Equal((HttpStatusCode.OK, "[]"), await server.PostAsync("get_data.php", ("User_Id", "987654321098")));
        // The random pick is a player, never the version record.
        var (_, picked) = await server.GetAsync("random_select.php");
        Assert.Equal(Social.ToString(), Assert.Single(Rows(picked)).GetProperty("User_Id").GetString());
        // A base address written with a trailing slash still reaches the endpoints.
        var doubled = new Uri(server.Client.BaseAddress + "/get_data.php");
        // Makes sure Uri kept the double slash; otherwise the request below would test nothing
        // new.
        Assert.Contains("//get_data.php", doubled.AbsoluteUri);
        // Id 1 has no player, but a lookup that finds nothing is still answered OK.
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(doubled.AbsoluteUri, ("User_Id", "1"))).Status);
        Assert.Equal((HttpStatusCode.OK, "ok"), await server.GetAsync("health"));
        // No version option was given, so the seeded record holds the default.
        Assert.Equal(ServerSettings.DefaultAppVersion, (await ReadOne(server, 369)).GetProperty("Fighter_Info").GetString());
    }

    [SkippableFact]
    public async Task CreationNeverReplacesAnExistingRecord()
    {
        await using var server = await Start();
        await Save(server, new Record(Local, Device).With("Gold_Qty", "9000"), "add_newData.php");
        var (status, text) = await server.PostAsync("add_newData.php", new Record(Local, Device).Form());
        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.NotEqual("100", text);
        // The second record carried the default of 3000, so 9000 shows that nothing was
        // overwritten.
        Assert.Equal(9000, (await ReadOne(server, Local)).GetProperty("Gold_Qty").GetInt32());
    }

    [SkippableFact]
    public async Task SavesKeepPendingInvitationsAndDailyOffersWhenTheClientDefers()
    {
        await using var server = await Start();
        await Save(server, new Record(Social, Device).With("InvCode", "Q1W23ERT45").With("DailyItems", ""), "add_newData.php");
        // On creation an empty offer list is stored as sent; only later saves treat it as "keep
        // what you have".
        Assert.Equal("", (await ReadOne(server, Social)).GetProperty("DailyItems").GetString());
        // Three uses of the code by other players leave InvQty at 3, with nothing paid yet.
        for (int i = 0; i < 3; i++)
            Assert.Equal((HttpStatusCode.OK, "200"), await server.PostAsync("get_inv.php", ("InvCode", "Q1W23ERT45"), ("Last_Update", "261223")));

        // An ordinary save carries the client's own count plus 99999: the server's 3 stay.
        await Save(server, new Record(Social, Device).With("InvCode", "Q1W23ERT45").With("InvQty", "99999").With("Dia_Qty", "450"));
        var row = await ReadOne(server, Social);
        Assert.Equal(3, row.GetProperty("InvQty").GetInt32());
        Assert.Equal(450, row.GetProperty("Dia_Qty").GetInt32());
        // This save carried the record's default offers, and a list that is not empty replaces the
        // stored one.
        Assert.Equal("100,30,0/103,30,0/201,15,0/204,7,0/", row.GetProperty("DailyItems").GetString());

        // The save after paying two of them (the client read 2, a third use came since) reports its paid total and
        // sends no daily offers: the third use stays pending, the stored offers stay.
        await Save(server, new Record(Social, Device).With("InvCode", "Q1W23ERT45").With("InvQty", "0").With("InvQtyAll", "2").With("DailyItems", ""));
        row = await ReadOne(server, Social);
        // Pending is uses made less uses paid: 3 - 2 = 1. The InvQty of 0 that the client sent is
        // not stored, or the third use would be lost.
        Assert.Equal((1, 2), (row.GetProperty("InvQty").GetInt32(), row.GetProperty("InvQtyAll").GetInt32()));
        Assert.Equal("100,30,0/103,30,0/201,15,0/204,7,0/", row.GetProperty("DailyItems").GetString());

        // The same save again pays nothing twice; a total below the stored one or past the uses made is held.
        await Save(server, new Record(Social, Device).With("InvCode", "Q1W23ERT45").With("InvQty", "0").With("InvQtyAll", "2"));
        row = await ReadOne(server, Social);
        // The paid total is absolute, not an increment, so sending 2 again leaves 1 pending and 2
        // paid.
        Assert.Equal((1, 2), (row.GetProperty("InvQty").GetInt32(), row.GetProperty("InvQtyAll").GetInt32()));
        await Save(server, new Record(Social, Device).With("InvCode", "Q1W23ERT45").With("InvQty", "0").With("InvQtyAll", "0"));
        // A total of 0 is below the stored 2, so 2 stays; uses already paid cannot become pending
        // again.
        Assert.Equal(2, (await ReadOne(server, Social)).GetProperty("InvQtyAll").GetInt32());
        await Save(server, new Record(Social, Device).With("InvCode", "Q1W23ERT45").With("InvQty", "0").With("InvQtyAll", "50"));
        row = await ReadOne(server, Social);
        // A total of 50 is cut to the 3 uses made, which leaves 0 pending. Pending and paid add up
        // to 3 in every check from the first payment on.
        Assert.Equal((0, 3), (row.GetProperty("InvQty").GetInt32(), row.GetProperty("InvQtyAll").GetInt32()));
    }

    [SkippableFact]
    public async Task VersionRecordIsSeededAndNeverWritable()
    {
        // Kept in a variable because three servers in turn open this database; each block stops
        // its server before the next one starts.
        string[] database = Backend.NewDatabase();
        await using (var server = await TestServer.StartAsync(database, Clock, "--app-version", "1.2.3"))
        {
            Assert.Equal("1.2.3", (await ReadOne(server, 369)).GetProperty("Fighter_Info").GetString());
            foreach (string path in new[] { "add_newData.php", "add_data.php" })
            {
                // The version record and two other low ids are refused on both save paths, whether
                // or not a record exists under them.
                foreach (ulong reserved in new ulong[] { 369, 1, 100000 })
                {
                    var (status, text) = await server.PostAsync(path, new Record(reserved, Device).Form());
                    Assert.Equal(HttpStatusCode.Forbidden, status);
                    Assert.NotEqual("100", text);
                }
            }
            Assert.Equal("1.2.3", (await ReadOne(server, 369)).GetProperty("Fighter_Info").GetString());
            // The refused saves did not create a record for 100000 either.
            Assert.Equal((HttpStatusCode.OK, "[]"), await server.PostAsync("get_data.php", ("User_Id", "100000")));
        }
        // A restart without a version keeps the stored one; a new release announces itself with its own.
        await using (var server = await TestServer.StartAsync(database, Clock))
            Assert.Equal("1.2.3", (await ReadOne(server, 369)).GetProperty("Fighter_Info").GetString());
        // A version given at the start replaces the stored one, here 1.2.3 from the first run.
        await using (var server = await TestServer.StartAsync(database, Clock, "--app-version", "1.3.0"))
            Assert.Equal("1.3.0", (await ReadOne(server, 369)).GetProperty("Fighter_Info").GetString());
    }

    [SkippableFact]
    public async Task LocalAccountsBelongToTheirDevice()
    {
        await using var server = await Start();
        // The account made last has the smaller id, so a lookup that took the highest id instead
        // of the latest creation would fail below.
        const ulong createdFirst = 300_000_000_000, createdLast = 200_000_000_000;
        await Save(server, new Record(createdFirst, Device), "add_newData.php");
        await Save(server, new Record(createdLast, Device), "add_newData.php");
        // Made after both local accounts on the same device, so it would be the lookup's answer if
        // social accounts counted.
        await Save(server, new Record(Social, Device), "add_newData.php");

        var (status, _) = await server.PostAsync("add_data.php", new Record(createdLast, "otherdevice").With("Gold_Qty", "1").Form());
        Assert.Equal(HttpStatusCode.Forbidden, status);
        // The refused save carried 1; the stored 3000 is the record's default from creation.
        Assert.Equal(3000, (await ReadOne(server, createdLast)).GetProperty("Gold_Qty").GetInt32());
        // Social accounts move between devices.
        await Save(server, new Record(Social, "otherdevice").With("Gold_Qty", "1"));

        // The device lookup finds the last local account made on it, never a social one.
        var (_, text) = await server.PostAsync("get_data3.php", ("FD5Print", Device));
        Assert.Equal(createdLast.ToString(), Assert.Single(Rows(text)).GetProperty("User_Id").GetString());
        // Only the social account has saved from this device. The refused save must not have moved
        // the local account to it.
        Assert.Equal("[]", (await server.PostAsync("get_data3.php", ("FD5Print", "otherdevice"))).Text);
        // An empty device name matches no account.
        Assert.Equal("[]", (await server.PostAsync("get_data3.php", ("FD5Print", ""))).Text);
    }

    [SkippableFact]
    public async Task InvitationCodesAreLookedUpAndUnique()
    {
        await using var server = await Start();
        await Save(server, new Record(Social, Device).With("InvCode", "A1B23CDE45"), "add_newData.php");
        // A well-formed code that nobody holds is answered 100, and a known one 200 with its
        // owner's pending count raised by one.
        Assert.Equal((HttpStatusCode.OK, "100"), await server.PostAsync("get_inv.php", ("InvCode", "Z9Z99ZZZ99"), ("Last_Update", "261223")));
        Assert.Equal((HttpStatusCode.OK, "200"), await server.PostAsync("get_inv.php", ("InvCode", "A1B23CDE45"), ("Last_Update", "261223")));
        Assert.Equal(1, (await ReadOne(server, Social)).GetProperty("InvQty").GetInt32());

        // Another player may not take a code in use: the conflict refuses the whole creation, so
        // the lookup below finds no record.
        var (status, _) = await server.PostAsync("add_newData.php", new Record(Social + 1, Device).With("InvCode", "A1B23CDE45").Form());
        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Equal("[]", (await server.PostAsync("get_data.php", ("User_Id", (Social + 1).ToString()))).Text);
        // Local players send no code; many records may hold none.
        await Save(server, new Record(Local, Device), "add_newData.php");
        await Save(server, new Record(Local + 8192, Device), "add_newData.php");
        // The first nine characters of a stored code must not match it; the answer is the one for
        // an unknown code.
        Assert.Equal("100", (await server.PostAsync("get_inv.php", ("InvCode", "A1B23CDE4"), ("Last_Update", "261223"))).Text);
    }

    [SkippableFact]
    public async Task WeeklyRankingCoversTheLastCompletedWeek()
    {
        await using var server = await Start();
        // Last week, Monday to Sunday; a player's later save must not erase the score of that week.
        await Save(server, new Record(Local + 1, Device, "261214").With("Week_Score", "900"));
        // Sunday the 20th is the last day that counts, so this score tests the upper edge of the
        // week.
        await Save(server, new Record(Local + 2, Device, "261220").With("Week_Score", "4000"));
        await Save(server, new Record(Local + 3, Device, "261217").With("Week_Score", "900"));
        // A lower battle later in the same week does not take the week's best away.
        await Save(server, new Record(Local + 1, Device, "261219").With("Week_Score", "500"));
        // A save in the current week must leave the 4000 of last week in place.
        await Save(server, new Record(Local + 2, Device, "261222").With("Week_Score", "10"));
        // Monday the 21st already belongs to the current week, so even the highest score takes no
        // place.
        await Save(server, new Record(Local + 4, Device, "261221").With("Week_Score", "99999"));
        await Save(server, new Record(Local + 5, Device, "261216").With("Week_Score", "0"));
        // Sunday the 13th is one day before the week begins.
        await Save(server, new Record(Local + 6, Device, "261213").With("Week_Score", "5000"));
        // The highest score of the week, but with no fighters; if it counted, every place below
        // would move down by one.
        await Save(server, new Record(Social, Device, "261215").With("Week_Score", "7000").With("Fighter_Info", ""));

        async Task<string> MyRanking(ulong id) => (await server.PostAsync("get_ranking.php", ("User_Id", id.ToString()))).Text;
        // The player without a fighter to show takes no place, so places match the top list.
        Assert.Equal("""[{"Week_Score":4000,"Ranking":1,"GotReward":0}]""", await MyRanking(Local + 2));
        // This player saved 900 and later 500 in the same week, and the 900 stands.
        Assert.Equal("""[{"Week_Score":900,"Ranking":2,"GotReward":0}]""", await MyRanking(Local + 1));
        // Equal scores do not share a place: the two players with 900 take places 2 and 3.
        Assert.Equal("""[{"Week_Score":900,"Ranking":3,"GotReward":0}]""", await MyRanking(Local + 3));
        // In turn: a score in the current week, a score of zero, a score in the week before, no
        // record at all, and no fighters.
        foreach (ulong unranked in new ulong[] { Local + 4, Local + 5, Local + 6, Local + 99, Social })
            Assert.Equal("[]", await MyRanking(unranked));

        var (status, text) = await server.GetAsync("get_ranking100.php");
        Assert.Equal(HttpStatusCode.OK, status);
        var top = Rows(text);
        Assert.Equal(new[] { Local + 2, Local + 1, Local + 3 }.Select(id => id.ToString()), top.Select(r => r.GetProperty("User_Id").GetString()));
        // Compares the raw text, so the field names, their order and the id as a string are all
        // fixed.
        Assert.Equal("""{"User_Id":"123456789014","Week_Score":4000,"Fighter_Info":"100,0,1/101,0,1/102,0,1/103,0,1/104,0,1/"}""", top[0].GetRawText());
    }

    [SkippableFact]
    public async Task TopHundredStopsAtAHundredRows()
    {
        await using var server = await Start();
        var saves = new List<Task>();
        // Scores run from 1000 to 1149, each one once, so the hundred best are 1149 down to 1050
        // whatever order the saves arrive in.
        for (int i = 0; i < 150; i++)
            saves.Add(Save(server, new Record(Local + (ulong)i, Device, "261218").With("Week_Score", (1000 + i).ToString())));
        await Task.WhenAll(saves);
        var top = Rows((await server.GetAsync("get_ranking100.php")).Text);
        Assert.Equal(100, top.Length);
        Assert.Equal(1149, top[0].GetProperty("Week_Score").GetInt32());
        Assert.Equal(1050, top[99].GetProperty("Week_Score").GetInt32());
    }

    [SkippableFact]
    public async Task WeekRewardIsTakenOnce()
    {
        await using var server = await Start();
        await Save(server, new Record(Local, Device, "261215").With("Week_Score", "300"));
        // Scores only in the current week, so there is no completed week to reward this player
        // for.
        await Save(server, new Record(Local + 1, Device, "261222").With("Week_Score", "300"));

        Assert.Equal((HttpStatusCode.OK, "100"), await server.PostAsync("update_ranking.php", ("User_Id", Local.ToString())));
        // The second claim must get another answer than 100, because the client pays out on 100.
        var second = await server.PostAsync("update_ranking.php", ("User_Id", Local.ToString()));
        Assert.NotEqual("100", second.Text);
        Assert.NotEqual("100", (await server.PostAsync("update_ranking.php", ("User_Id", (Local + 1).ToString()))).Text);
        // GotReward goes from 0 to 1, while the score and the place stay as they were.
        Assert.Equal("""[{"Week_Score":300,"Ranking":1,"GotReward":1}]""",
            (await server.PostAsync("get_ranking.php", ("User_Id", Local.ToString()))).Text);
        // A later save to last week keeps the reward taken.
        await Save(server, new Record(Local, Device, "261220").With("Week_Score", "350"));
        // The save raised last week's score to 350, but a better score does not open the reward
        // again.
        Assert.NotEqual("100", (await server.PostAsync("update_ranking.php", ("User_Id", Local.ToString()))).Text);
    }

    [SkippableFact]
    public async Task BadRequestsAreRefusedAndChangeNothing()
    {
        await using var server = await Start();
        await Save(server, new Record(Local, Device), "add_newData.php");
        // The answer text of the whole row, compared again after all the refusals.
        string before = (await server.PostAsync("get_data.php", ("User_Id", Local.ToString()))).Text;

        // Gives each case a record of its own. It carries Gold_Qty 1 against the stored 3000, so a
        // bad save that got through would show in the closing comparison even if the bent field
        // itself were ignored.
        Record Good() => new Record(Local, Device).With("Gold_Qty", "1");
        var cases = new (string Why, IEnumerable<KeyValuePair<string, string>> Form)[]
        {
            ("missing field", Good().Form().Where(f => f.Key != "Remark")),
            ("field twice", Good().Form().Append(KeyValuePair.Create("Dia_Qty", "5"))),
            ("not a number", Good().With("Dia_Qty", "12a").Form()),
            ("beyond 32 bits", Good().With("Gold_Qty", "2147483648").Form()),
            ("padded number", Good().With("Gold_Qty", " 5").Form()),
            ("id not a number", Good().With("User_Id", "12345678901x").Form()),
            ("id beyond 64 bits", Good().With("User_Id", "18446744073709551616").Form()),
            ("id 0", Good().With("User_Id", "0").Form()),
            ("id with a sign", Good().With("User_Id", "+123456789012").Form()),
            ("no such date", Good().With("Last_Update", "261332").Form()),
            ("hour 24", Good().With("Update_Time", "240500").Form()),
            ("model past 50 characters", Good().With("ModelCode", new string('m', 51)).Form()),
            ("letters in the fighters", Good().With("Fighter_Info", "100,0,1/x").Form()),
            ("statement in a code", Good().With("InvCode", "'; DROP TABLE users; --").Form()),
            ("control character", Good().With("Shop_DB", "a\u0000b").Form()),
            ("huge text", Good().With("Shop_DB", new string('s', 40_000)).Form()),
        };
        // Each form goes to the ordinary save path for an existing account on its own device, so
        // ownership gives no reason to refuse it and a 400 comes from the bent field.
        foreach (var (why, form) in cases)
        {
            var (status, _) = await server.PostAsync("add_data.php", form);
            Assert.True(status == HttpStatusCode.BadRequest, $"{why}: {status}");
        }
        // The same for the short forms: signs, missing or empty fields, text after a number, a
        // code in lower case and a device name of 129 characters. An empty code is refused here
        // although a record may hold none.
        var lookups = new (string Path, (string, string)[] Fields)[]
        {
            ("get_data.php", [("User_Id", "-5")]),
            ("get_data.php", []),
            ("get_ranking.php", [("User_Id", "1 OR 1=1")]),
            ("update_ranking.php", [("User_Id", "")]),
            ("get_inv.php", [("InvCode", "a1b23cde45"), ("Last_Update", "261223")]),
            ("get_inv.php", [("InvCode", ""), ("Last_Update", "261223")]),
            ("get_inv.php", [("InvCode", "A1B23CDE45")]),
            ("get_data3.php", [("FD5Print", new string('f', 129))]),
        };
        foreach (var (path, fields) in lookups)
            Assert.Equal(HttpStatusCode.BadRequest, (await server.PostAsync(path, fields)).Status);

        using (var json = new StringContent("""{"User_Id":"123456789012"}""", System.Text.Encoding.UTF8, "application/json"))
            Assert.Equal(HttpStatusCode.BadRequest, (await server.Client.PostAsync("get_data.php", json)).StatusCode);
        // An id of 100,000 digits is answered 400 like other malformed values, not with a status
        // of its own.
        using (var oversized = new FormUrlEncodedContent([KeyValuePair.Create("User_Id", new string('1', 100_000))]))
            Assert.Equal(HttpStatusCode.BadRequest, (await server.Client.PostAsync("get_data.php", oversized)).StatusCode);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, (await server.GetAsync("add_data.php")).Status);

        Assert.Equal(before, (await server.PostAsync("get_data.php", ("User_Id", Local.ToString()))).Text);

        // Free text that looks like a statement is stored as text.
        await Save(server, new Record(Local, Device).With("ModelCode", "x'); DROP TABLE users; --"));
        // The save was accepted and the table still answers; 3000 is the default this save
        // carried.
        Assert.Equal(3000, (await ReadOne(server, Local)).GetProperty("Gold_Qty").GetInt32());
    }

    /// <summary>Ids are unsigned 64-bit: the largest ones, stored with the sign bit set, behave as any social id.</summary>
    [SkippableFact]
    public async Task IdsCoverTheWholeUnsignedRange()
    {
        await using var server = await Start();
        // 2 to the 63rd is the first id with the sign bit set, and as a signed 64-bit number the
        // largest id reads as -1. A signed comparison would take both for small ids and treat them
        // as local or reserved.
        const ulong half = 1UL << 63, top = ulong.MaxValue;
        await Save(server, new Record(half, Device, "261216").With("Week_Score", "800").With("InvCode", "H1A23LFX45"), "add_newData.php");
        await Save(server, new Record(top, Device, "261216").With("Week_Score", "900"), "add_newData.php");
        await Save(server, new Record(Local, Device, "261216").With("Week_Score", "700"), "add_newData.php");

        Assert.Equal(half.ToString(), (await ReadOne(server, half)).GetProperty("User_Id").GetString());
        // A large id is a social account: it saves from any device, and the device lookup never returns it.
        await Save(server, new Record(top, "otherdevice", "261216").With("Week_Score", "900").With("Gold_Qty", "77"));
        Assert.Equal(77, (await ReadOne(server, top)).GetProperty("Gold_Qty").GetInt32());
        // All three accounts were made on this device, and only the local one may be returned.
        Assert.Equal(Local.ToString(), Assert.Single(Rows((await server.PostAsync("get_data3.php", ("FD5Print", Device))).Text))
            .GetProperty("User_Id").GetString());

        var ranked = Rows((await server.GetAsync("get_ranking100.php")).Text).Select(r => r.GetProperty("User_Id").GetString());
        // The order follows the scores 900, 800 and 700, and the ids come back unsigned.
        Assert.Equal([top.ToString(), half.ToString(), Local.ToString()], ranked);
        Assert.Equal("""[{"Week_Score":900,"Ranking":1,"GotReward":0}]""",
            (await server.PostAsync("get_ranking.php", ("User_Id", top.ToString()))).Text);
        // The reward and the invitation count also have to find records under ids with the sign
        // bit set.
        Assert.Equal((HttpStatusCode.OK, "100"), await server.PostAsync("update_ranking.php", ("User_Id", top.ToString())));
        Assert.Equal((HttpStatusCode.OK, "200"), await server.PostAsync("get_inv.php", ("InvCode", "H1A23LFX45"), ("Last_Update", "261223")));
        Assert.Equal(1, (await ReadOne(server, half)).GetProperty("InvQty").GetInt32());
    }

    /// <summary>
    /// Races three kinds of request on one server: creations of separate players, saves of one
    /// shared player, and uses of that player's code.
    /// </summary>
    [SkippableFact]
    public async Task ConcurrentSavesAllLand()
    {
        await using var server = await Start();
        await Save(server, new Record(Social, Device).With("InvCode", "C0D12EFG34"), "add_newData.php");
        var work = new List<Task>();
        for (int i = 0; i < 40; i++)
        {
            int n = i;
            work.Add(Save(server, new Record(Local + (ulong)n, Device).With("Gold_Qty", (n * 10).ToString()), "add_newData.php"));
            // 99999 leaves the pending count to the server. A save that wrote back a count read
            // earlier would wipe out uses counted in between.
            work.Add(Save(server, new Record(Social, Device).With("InvCode", "C0D12EFG34").With("InvQty", "99999").With("Dia_Qty", n.ToString())));
            work.Add(Task.Run(async () => Assert.Equal("200",
                (await server.PostAsync("get_inv.php", ("InvCode", "C0D12EFG34"), ("Last_Update", "261223"))).Text)));
        }
        // All 120 requests must be answered before the checks; a refused save or a wrong answer in
        // any of them fails the test here.
        await Task.WhenAll(work);

        // Each player got a value of its own, so a save stored under the wrong id would show.
        for (int i = 0; i < 40; i++)
            Assert.Equal(i * 10, (await ReadOne(server, Local + (ulong)i)).GetProperty("Gold_Qty").GetInt32());
        var row = await ReadOne(server, Social);
        // Every lookup counted although saves raced them; the last save of the forty won whole.
        Assert.Equal(40, row.GetProperty("InvQty").GetInt32());
        // The order of the racing saves is not fixed, so any of the values sent may be the last.
        Assert.InRange(row.GetProperty("Dia_Qty").GetInt32(), 0, 39);
    }
}

/// <summary>
/// The abstract base is not run by itself; this class inherits its tests. xUnit makes a new
/// instance for each test, so each one has its own temporary folder.
/// </summary>
public sealed class SqliteProtocolTests : ProtocolTests
{
    protected override Backend Backend { get; } = new SqliteBackend();
}

/// <summary>
/// Runs the same tests with the same expected answers, so a difference between the two stores shows
/// as a failure in one class only.
/// </summary>
public sealed class PostgresProtocolTests : ProtocolTests
{
    protected override Backend Backend { get; } = new PostgresBackend();
}
