/*
 * Runs the client's record reads against a HostileServer that serves one prepared bad answer, or
 * none, and checks how the failure shows. Each test builds a DataMgrWorld on the server's address,
 * sets the ids in PhotonInit, runs requests to their end with Complete, and then reads the outcome
 * from the callback and from PhotonInit's static flags. Those statics outlive a test, so the
 * constructor resets them first. The account test goes through AccountWorld instead and keeps its
 * settings in temporary files, which Dispose deletes.
 */
using System.Diagnostics;
using System.Text;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>
/// Record reads against servers that answer something other than rows, and one that never answers: each is a failed
/// read ("Connection failed"), never "no record", and nothing is created or saved over the player's record.
/// </summary>
[Collection(StaticRecords.Name)]
public sealed class DataMgrHostileServerTests : IDisposable
{
    /// <summary>
    /// The same number as User_Id in Row, so a served row belongs to the player who asks.
    /// </summary>
    private const ulong PlayerId = 612_345_679_872;
    private readonly List<string> _files = [];

    public DataMgrHostileServerTests() => StaticRecords.Reset();

    public void Dispose()
    {
        // File.Delete ignores a file that does not exist, so a path can be listed before anything
        // is written to it.
        foreach (var f in _files) File.Delete(f);
    }

    /// <summary>
    /// Its amounts and its fighter differ from the reset values, so a row applied by mistake shows
    /// up in the asserts.
    /// </summary>
    private static readonly string Row = """{"User_Id":"612345679872","Dia_Qty":5000,"Gold_Qty":70,"Fighter_Info":"100,0,1/"}""";

    /// <summary>Ten megabytes of well-formed rows.</summary>
    private static byte[] Huge()
    {
        // The length is tested before each append, so the loop ends at or just past 10,000,000
        // characters, each one byte in UTF-8. The last row is added without a comma to keep the
        // array valid: only the size is wrong with this answer.
        var body = new StringBuilder("[");
        while (body.Length < 10_000_000) body.Append(Row).Append(',');
        return Encoding.UTF8.GetBytes(body.Append(Row).Append(']').ToString());
    }

    // Only the names go through the test framework, which copies theory data value by value.
    private static readonly Dictionary<string, Func<byte[]>> BadAnswers = new()
    {
        ["garbage"] = () => HostileServer.Answer("text/plain", "x7#!q"),
        ["a captive portal's page"] = () => HostileServer.Answer("text/html", "<html><body>Sign in to use this network</body></html>"),
        ["a body cut short"] = () => HostileServer.Answer("application/json", "[" + Row[..40], length: 400),
        ["an empty body"] = () => HostileServer.Answer("application/json", ""),
        ["an object, not rows"] = () => HostileServer.Answer("application/json", Row),
        ["rows that are not objects"] = () => HostileServer.Answer("application/json", "[1,2]"),
        ["a charset with no decoder"] = () => HostileServer.Answer("application/json; charset=bogus", "[" + Row + "]"),
        ["utf-7"] = () => HostileServer.Answer("application/json; charset=utf-7", "[" + Row + "]"),
        ["ten megabytes"] = () => HostileServer.Answer("application/json", Huge()),
        ["ten megabytes with no length"] = () => HostileServer.Answer("application/json", Huge(), announced: false),
        ["an error status"] = () => HostileServer.Answer("text/plain", "", status: "502 Bad Gateway"),
    };

    /// <summary>
    /// The test looks the answer up again by this name, and the name also serves as the message
    /// when an assert fails.
    /// </summary>
    public static TheoryData<string> BadAnswerNames => [.. BadAnswers.Keys];

    [Theory]
    [MemberData(nameof(BadAnswerNames))]
    public void A_record_read_that_gets_no_rows_fails_and_nothing_overwrites_the_record(string why)
    {
        // The factory runs here, so the large bodies are built only for the case that needs them.
        using var server = new HostileServer(BadAnswers[why]());
        var lobby = new DataMgrWorld(server.BaseAddress);
        PhotonInit.playerId = PlayerId;
        PhotonInit.fd5Print = "device";
        var answers = new List<bool>();
        lobby.Complete(lobby.Mgr.GetUserInfo(true, answers.Add));
        Assert.True(PhotonInit.isErrorAWS2, why);
        // Cleared between the two reads, so the second assert proves that ReadDeviceId raised the
        // flag itself.
        PhotonInit.isErrorAWS2 = false;
        lobby.Complete(lobby.Mgr.ReadDeviceId(answers.Add));
        Assert.True(PhotonInit.isErrorAWS2, why);
        // Two entries mean that each read called back exactly once.
        Assert.Equal([false, false], answers);
        // Several of the answers do contain Row, with 5000, 70 and one fighter, so zeros here show
        // that no part of it was applied.
        Assert.Equal((0, 0, 0), (PhotonInit.diaQty, PhotonInit.goldQty, PhotonInit.MyFighters.Count));
        Assert.False(PhotonInit.isHavingUser);

        // A results save of the profile that was never read goes nowhere.
        int asked = server.Requests;
        // isHavingUser is still false, so the save must raise isErrorAWS by itself, without a
        // request reaching the server.
        lobby.Complete(lobby.Mgr.AddNewUser(1));
        Assert.True(PhotonInit.isErrorAWS);
        Assert.Equal(asked, server.Requests);
    }

    [Fact]
    public void A_row_list_with_a_byte_order_mark_and_a_named_charset_is_read()
    {
        // The three leading bytes are the UTF-8 byte order mark, which a JSON parser may reject
        // unless it is skipped first.
        byte[] body = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("[" + Row + "]")];
        using var server = new HostileServer(HostileServer.Answer("application/json; charset=\"UTF-8\"", body));
        var lobby = new DataMgrWorld(server.BaseAddress);
        PhotonInit.playerId = PlayerId;
        bool? found = null;
        lobby.Complete(lobby.Mgr.GetUserInfo(true, ok => found = ok));
        Assert.True(found);
        Assert.False(PhotonInit.isErrorAWS2);
        Assert.Equal((5000, 70, 1), (PhotonInit.diaQty, PhotonInit.goldQty, PhotonInit.MyFighters.Count));
    }

    [Fact]
    public void Account_lookups_that_fail_create_no_account()
    {
        using var server = new HostileServer(HostileServer.Answer("text/html", "<html>portal</html>"));
        // The first pass starts from an id kept on the phone, the second from the device print
        // alone.
        foreach (bool stored in new[] { true, false })
        {
            // The constructor ran once for both passes. Without this reset the error flag left by
            // the first would end the second pass's wait at once.
            StaticRecords.Reset();
            var phone = Path.Combine(Path.GetTempPath(), "aeroaces-hostile-" + Guid.NewGuid().ToString("N") + ".json");
            _files.Add(phone);
            if (stored)
            {
                // AccountWorld is given only the path, so the id has to be flushed to disk before
                // it is made.
                var settings = new SettingsStore(phone);
                settings.SetString("Local_ID", PlayerId.ToString());
                settings.Flush();
            }
            var app = new AccountWorld(server.BaseAddress, phone, "5c1e2d3f-aaaa-bbbb-cccc-000000000001");
            if (stored) app.Lobby.CheckLocalInfo();
            else app.Lobby.CheckWithFD5Print();
            app.Until(() => PhotonInit.isErrorAWS2);
            // A few frames more, so that an account creation wrongly started after the failure has
            // time to show.
            app.Run.Frames(3);
            Assert.Equal(0, PhotonInit.gotUserInfo);
            Assert.Empty(PhotonInit.MyFighters);
            // A new store reads the file again, so this checks what is on disk: the stored id is
            // kept, and none is written where there was none.
            Assert.Equal(stored ? PlayerId.ToString() : "", new SettingsStore(phone).GetString("Local_ID"));
        }
    }

    [Fact]
    public void A_server_that_never_answers_ends_in_the_connection_error_after_the_time_limit()
    {
        using var server = new HostileServer(null);
        var lobby = new DataMgrWorld(server.BaseAddress);
        PhotonInit.playerId = PlayerId;
        var clock = Stopwatch.StartNew();
        bool? found = null;
        lobby.Complete(lobby.Mgr.GetUserInfo(true, ok => found = ok));
        Assert.False(found);
        Assert.True(PhotonInit.isErrorAWS2);
        // Only the lower bound is checked here, which tells a real timeout from a connection
        // refused at once. The limit in WaitFor bounds the other end. The test therefore takes at
        // least nine seconds of real time.
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(9), $"gave up after {clock.Elapsed}");
    }
}
