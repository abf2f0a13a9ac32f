using System.Data.Common;
using System.Text;
using System.Text.Json;
using AeroAces.Server.Protocol;

namespace AeroAces.Server.Storage;

/// <summary>The statements of the protocol, shared by both databases; every value travels as a parameter.</summary>
internal static class RecordQueries
{
    /// <summary>Ids up to this are reserved for the server's own records and never written.</summary>
    public const long ReservedMax = 100000;

    /// <summary>Local accounts have ids below this; social-network ids are larger.</summary>
    public const long LocalLimit = 1_000_000_000_000;

    public const long VersionId = 369;

    /// <summary>A save carrying this many pending invitations or more keeps the server's count.</summary>
    public const int KeepInvQty = 99999;

    // Invitation counts stop short of the "keep" offset arithmetic overflowing on the client.
    private const int InvQtyCap = 2_000_000_000;

    private static readonly RecordField[] Fields = RecordFields.All;
    private static readonly string Insert = BuildInsert(" ON CONFLICT (user_id) DO NOTHING");
    private const string SetVersion = "UPDATE users SET fighter_info = @p0 WHERE user_id = @p1";
    private const string ForgetWeeks = "DELETE FROM week_scores WHERE week < @p0";
    private static readonly string Update = BuildUpdate();
    private static readonly string ReadBackSelect = BuildReadBackSelect();
    private static readonly string ById = ReadBackSelect + " WHERE user_id = @p0";
    private static readonly string ByDevice = ReadBackSelect
        + $" WHERE fd5print = @p0 AND user_id > {ReservedMax} AND user_id < {LocalLimit} ORDER BY created DESC, user_id DESC LIMIT 1";

    private const string CodeTakenSql = "SELECT COUNT(*) FROM users WHERE invcode = @p0 AND user_id <> @p1";
    private const string DeviceSql = "SELECT fd5print FROM users WHERE user_id = @p0";
    // A week's score is the best battle of that week: a save never lowers it.
    private const string WeekUpsert = "INSERT INTO week_scores (user_id, week, score, got_reward) VALUES (@p0, @p1, @p2, 0) "
        + "ON CONFLICT (user_id, week) DO UPDATE SET score = CASE WHEN excluded.score > week_scores.score THEN excluded.score ELSE week_scores.score END";
    private static readonly string RedeemSql = $"UPDATE users SET invqty = invqty + 1 WHERE invcode = @p0 AND invcode <> '' "
        + $"AND {PlayerIds("user_id")} AND invqty < {InvQtyCap}";
    // Players without a fighter to show take no place: neither in the top list nor in anyone's rank.
    private const string MyWeekSql = "SELECT w.score, w.got_reward FROM week_scores w JOIN users u ON u.user_id = w.user_id "
        + "WHERE w.user_id = @p0 AND w.week = @p1 AND w.score > 0 AND u.ranked = 1";
    private const string AheadSql = "SELECT COUNT(*) FROM week_scores w JOIN users u ON u.user_id = w.user_id "
        + "WHERE w.week = @p0 AND w.score > 0 AND u.ranked = 1 AND (w.score > @p1 OR (w.score = @p1 AND w.user_id < @p2))";
    private const string ClaimSql = "UPDATE week_scores SET got_reward = 1 WHERE user_id = @p0 AND week = @p1 AND score > 0 "
        + "AND got_reward = 0 AND EXISTS (SELECT 1 FROM users WHERE user_id = @p0 AND ranked = 1)";
    private static readonly string TopSql = "SELECT w.user_id, w.score, u.fighter_info FROM week_scores w JOIN users u ON u.user_id = w.user_id "
        + $"WHERE w.week = @p0 AND w.score > 0 AND u.ranked = 1 AND {PlayerIds("w.user_id")} ORDER BY w.score DESC, w.user_id LIMIT @p1";
    private static readonly string RandomSql = $"SELECT user_id, week_score, fighter_info FROM users WHERE {PlayerIds("user_id")} ORDER BY RANDOM() LIMIT 1";

    /// <summary>Creates the version record when missing; a version given replaces the stored one.</summary>
    public static void SeedVersionRecord(SqlSession session, string? version)
    {
        var args = new object[Fields.Length + 2];
        for (int i = 0; i < Fields.Length; i++)
            args[i] = Fields[i].Kind == FieldKind.Int ? 0 : "";
        args[RecordFields.UserId] = VersionId;
        args[RecordFields.FighterInfo] = version ?? ServerSettings.DefaultAppVersion;
        args[Fields.Length] = 0;
        args[Fields.Length + 1] = 0L;
        session.Execute(Insert, args);
        if (version is not null)
            session.Execute(SetVersion, version, VersionId);
    }

    /// <summary>Drops the scores of weeks before the given one: only the last completed week is ranked.</summary>
    public static void ForgetWeeksBefore(SqlSession session, int week) => session.Execute(ForgetWeeks, week);

    /// <summary>Creates a record; never replaces one that exists.</summary>
    public static WriteOutcome Create(SqlSession session, UserRecord record, long created)
    {
        if (!StoredId.IsPlayer(record.UserId))
            return WriteOutcome.Reserved;
        if (CodeTaken(session, record))
            return WriteOutcome.CodeTaken;
        if (session.Execute(Insert, InsertArgs(record, created)) == 0)
            return WriteOutcome.Exists;
        session.Execute(WeekUpsert, record.UserId, record.Week, record.WeekScore);
        return WriteOutcome.Done;
    }

    /// <summary>Overwrites a record (creating it when missing), keeping the pending invitations and daily offers the save defers to.</summary>
    public static WriteOutcome Save(SqlSession session, UserRecord record, long created)
    {
        if (!StoredId.IsPlayer(record.UserId))
            return WriteOutcome.Reserved;
        if (CodeTaken(session, record))
            return WriteOutcome.CodeTaken;
        // Two rounds: a creation by another request may land between the update and the insert.
        for (int round = 0; round < 2; round++)
        {
            if (session.Execute(Update, UpdateArgs(record)) == 0)
            {
                if (session.Scalar(DeviceSql, record.UserId) is not null)
                    return WriteOutcome.WrongDevice;
                if (session.Execute(Insert, InsertArgs(record, created)) == 0)
                    continue;
            }
            session.Execute(WeekUpsert, record.UserId, record.Week, record.WeekScore);
            return WriteOutcome.Done;
        }
        return WriteOutcome.WrongDevice;
    }

    /// <summary>Counts one more use of an invitation code; false when no record holds it.</summary>
    public static bool RedeemCode(SqlSession session, string code) => session.Execute(RedeemSql, code) > 0;

    /// <summary>Marks the week reward as taken; false when the player is unranked or took it already.</summary>
    public static bool ClaimReward(SqlSession session, long userId, int week) => session.Execute(ClaimSql, userId, week) == 1;

    /// <summary>The record by id as JSON rows ("[]" when missing); reserved ids other than the version record read as missing.</summary>
    public static string ReadById(SqlSession session, long userId)
    {
        using var rows = new JsonRows();
        if (userId == VersionId || StoredId.IsPlayer(userId))
            session.Query(ById, reader => { WriteReadBack(rows.Writer, reader); return false; }, userId);
        return rows.Finish();
    }

    /// <summary>The newest local account created on a device, as JSON rows.</summary>
    public static string ReadByDevice(SqlSession session, string fd5Print)
    {
        using var rows = new JsonRows();
        if (fd5Print.Length > 0)
            session.Query(ByDevice, reader => { WriteReadBack(rows.Writer, reader); return false; }, fd5Print);
        return rows.Finish();
    }

    /// <summary>The player's place in a week: one row {Week_Score, Ranking, GotReward}, or none when unranked.</summary>
    public static string ReadMyRanking(SqlSession session, long userId, int week)
    {
        long score = -1, got = 0;
        session.Query(MyWeekSql, reader =>
        {
            score = Convert.ToInt64(reader.GetValue(0));
            got = Convert.ToInt64(reader.GetValue(1));
            return false;
        }, userId, week);
        using var rows = new JsonRows();
        if (score >= 0)
        {
            long ahead = Convert.ToInt64(session.Scalar(AheadSql, week, (int)score, userId));
            var w = rows.Writer;
            w.WriteStartObject();
            w.WriteNumber("Week_Score", score);
            w.WriteNumber("Ranking", ahead + 1);
            w.WriteNumber("GotReward", got);
            w.WriteEndObject();
        }
        return rows.Finish();
    }

    /// <summary>The best <paramref name="limit"/> players of a week in rank order.</summary>
    public static string ReadTop(SqlSession session, int week, int limit)
    {
        using var rows = new JsonRows();
        session.Query(TopSql, reader => { WriteRankRow(rows.Writer, reader); return true; }, week, limit);
        return rows.Finish();
    }

    /// <summary>One player drawn at random, in the shape of a ranking row.</summary>
    public static string ReadRandom(SqlSession session)
    {
        using var rows = new JsonRows();
        session.Query(RandomSql, reader => { WriteRankRow(rows.Writer, reader); return false; });
        return rows.Finish();
    }

    // Player ids in SQL: past the reserved ones, or 2^63 and more, which are stored negative (see StoredId).
    private static string PlayerIds(string column) => $"({column} > {ReservedMax} OR {column} < 0)";

    private static bool CodeTaken(SqlSession session, UserRecord record) =>
        record.InvCode.Length > 0 && Convert.ToInt64(session.Scalar(CodeTakenSql, record.InvCode, record.UserId)) > 0;

    /// <summary>The fields, then "ranked" (@p31).</summary>
    private static object[] UpdateArgs(UserRecord record)
    {
        var args = new object[Fields.Length + 1];
        Array.Copy(record.Values, args, Fields.Length);
        args[Fields.Length] = FighterText.HasFighter((string)record.Values[RecordFields.FighterInfo]) ? 1 : 0;
        return args;
    }

    /// <summary>The fields, then "ranked" (@p31) and "created" (@p32).</summary>
    private static object[] InsertArgs(UserRecord record, long created)
    {
        var args = new object[Fields.Length + 2];
        Array.Copy(UpdateArgs(record), args, Fields.Length + 1);
        // A new record has no pending invitations of its own to keep.
        if (record.InvQty >= KeepInvQty)
            args[RecordFields.InvQty] = 0;
        args[Fields.Length + 1] = created;
        return args;
    }

    private static void WriteReadBack(Utf8JsonWriter w, DbDataReader reader)
    {
        w.WriteStartObject();
        int column = 0;
        foreach (var field in Fields)
        {
            if (!field.ReadBack)
                continue;
            object value = reader.GetValue(column++);
            switch (field.Kind)
            {
                // Ids exceed what a JSON number keeps exactly in many readers.
                case FieldKind.Id:
                    w.WriteString(field.Name, StoredId.Text(value));
                    break;
                case FieldKind.Int:
                    w.WriteNumber(field.Name, Convert.ToInt64(value));
                    break;
                default:
                    w.WriteString(field.Name, (string)value);
                    break;
            }
        }
        w.WriteEndObject();
    }

    private static void WriteRankRow(Utf8JsonWriter w, DbDataReader reader)
    {
        w.WriteStartObject();
        w.WriteString("User_Id", StoredId.Text(reader.GetValue(0)));
        w.WriteNumber("Week_Score", Convert.ToInt64(reader.GetValue(1)));
        w.WriteString("Fighter_Info", reader.GetString(2));
        w.WriteEndObject();
    }

    private static string BuildInsert(string conflict)
    {
        var columns = new StringBuilder();
        var values = new StringBuilder();
        for (int i = 0; i < Fields.Length; i++)
        {
            columns.Append(Fields[i].Column).Append(", ");
            values.Append("@p").Append(i).Append(", ");
        }
        columns.Append("ranked, created");
        values.Append("@p").Append(Fields.Length).Append(", @p").Append(Fields.Length + 1);
        return $"INSERT INTO users ({columns}) VALUES ({values}){conflict}";
    }

    private static string BuildUpdate()
    {
        var sql = new StringBuilder("UPDATE users SET ");
        for (int i = 1; i < Fields.Length; i++)
        {
            if (i > 1)
                sql.Append(", ");
            string column = Fields[i].Column;
            sql.Append(column).Append(" = ");
            // The server owns the count of uses: a save moves what the client says it has paid (its total
            // "InvQtyAll", never lowered, never past the uses made) from pending to paid, so a use that
            // arrives after the client's last read stays pending and a repeated save pays nothing twice.
            // The pending count the client sends (its own, or its own + 99999) is not trusted.
            if (i == RecordFields.InvQty)
                sql.Append($"invqty - ({PaidSql(RecordFields.InvQtyAll)} - invqtyall)");
            else if (i == RecordFields.InvQtyAll)
                sql.Append(PaidSql(i));
            else if (i == RecordFields.DailyItems)
                sql.Append($"CASE WHEN @p{i} = '' THEN dailyitems ELSE @p{i} END");
            else
                sql.Append("@p").Append(i);
        }
        sql.Append(", ranked = @p").Append(Fields.Length);
        // A local account belongs to the device that created it; larger ids (negative when stored) are social.
        sql.Append($" WHERE user_id = @p0 AND (user_id >= {LocalLimit} OR user_id < 0 OR fd5print = @p{RecordFields.Fd5Print})");
        return sql.ToString();
    }

    /// <summary>The paid total a save leaves: the client's, held between the stored total and all uses made.</summary>
    private static string PaidSql(int p) =>
        $"CASE WHEN @p{p} <= invqtyall THEN invqtyall WHEN @p{p} >= invqtyall + invqty THEN invqtyall + invqty ELSE @p{p} END";

    private static string BuildReadBackSelect()
    {
        var sql = new StringBuilder("SELECT ");
        bool first = true;
        foreach (var field in Fields)
        {
            if (!field.ReadBack)
                continue;
            if (!first)
                sql.Append(", ");
            sql.Append(field.Column);
            first = false;
        }
        return sql.Append(" FROM users").ToString();
    }
}
