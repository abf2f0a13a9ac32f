/*
 * Runs the lobby controller's account steps (lookup, creation, version check, social login and
 * logout) over real HTTP against the fixture's data server or a dead loopback port. An
 * AccountWorld stands for one app start, and its outcome is read from PhotonInit's static fields,
 * which the constructor resets before each test. Starting the same phone again within a test means
 * resetting those fields and building another AccountWorld on the same settings file. Server
 * answers arrive over later frames, so a test sends a request, pumps frames with Until and only
 * then asserts.
 */
using System.Net;
using System.Net.Sockets;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>
/// The tests write static game records, so the class joins the shared collection: xUnit does not
/// run classes of one collection in parallel with each other.
/// </summary>
[Collection(StaticRecords.Name)]
public sealed class AccountTests : IClassFixture<DataMgrServerFixture>, IDisposable
{
    private readonly DataMgrServerFixture _server;
    private readonly List<string> _files = [];

    public AccountTests(DataMgrServerFixture server)
    {
        _server = server;
        StaticRecords.Reset();
    }

    /// <summary>
    /// File.Delete accepts a file that does not exist, so a test whose phone never saved anything
    /// needs no special case here.
    /// </summary>
    public void Dispose()
    {
        foreach (var f in _files) File.Delete(f);
    }

    /// <summary>
    /// Only the path is made, not the file, so the phone starts without settings. The path is noted
    /// for Dispose.
    /// </summary>
    private string NewPhone()
    {
        var file = Path.Combine(Path.GetTempPath(), "aeroaces-account-" + Guid.NewGuid().ToString("N") + ".json");
        _files.Add(file);
        return file;
    }

    /// <summary>A loopback port nobody listens on.</summary>
    private static Uri Unreachable()
    {
        // Port 0 lets the system pick a free port. Stopping the listener releases it, so a
        // connection to that number finds no listener.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri("http://127.0.0.1:" + port + "/");
    }

    /// <summary>
    /// Upper case with dashes on purpose: the first test checks that the fingerprint derived from
    /// it is lower case without dashes.
    /// </summary>
    private static string NewDevice() => Guid.NewGuid().ToString("D").ToUpperInvariant();

    /// <summary>The frame loop's account steps: waits for the lookup's answer and runs the load or create step.</summary>
    private static int Answer(AccountWorld app)
    {
        // Zero means that no answer has come yet; 1 means a record was found, and the tests see 2
        // when there is none.
        app.Until(() => PhotonInit.gotUserInfo != 0);
        int answer = PhotonInit.gotUserInfo;
        // Cleared before the step runs, so that a later wait on this flag cannot end on the old
        // answer.
        PhotonInit.gotUserInfo = 0;
        if (answer == 1) app.Lobby.GetLocalInfo();
        else app.Lobby.CreateLocalAcct();
        return answer;
    }

    [Fact]
    public void A_new_phone_gets_a_local_account_that_its_next_start_and_a_reinstall_find_again()
    {
        string phone = NewPhone(), device = NewDevice();

        // First start: no local id, an unknown device.
        var first = new AccountWorld(_server.BaseAddress, phone, device);
        Assert.Equal(device.ToLowerInvariant().Replace("-", ""), PhotonInit.fd5Print);
        // With no Local_ID in the settings, AccountWorld parses its default "9", the value of a
        // phone without a local account.
        Assert.Equal(9ul, PhotonInit.Local_id);
        first.Lobby.CheckWithFD5Print();
        Assert.Equal(2, Answer(first));
        // Waiting for success or error ends the loop on either outcome; the next assertion then
        // tells them apart instead of letting a failure run into the frame limit.
        first.Until(() => PhotonInit.isHavingUser || PhotonInit.isErrorAWS);
        Assert.False(PhotonInit.isErrorAWS);
        ulong id = PhotonInit.playerId;
        Assert.InRange(id, 100_000_000_000ul, 1_000_000_000_000ul);
        // A float carries 24 significant bits. From 2^36 to 2^37, where 100 billion lies,
        // neighbouring floats are 2^13 = 8192 apart, and above that the gaps are larger powers of
        // two, so every float in the asserted range is a multiple of 8192.
        Assert.Equal(0ul, id % 8192); // drawn as a float
        Assert.Equal(id, PhotonInit.Local_id);
        Assert.Equal((300, 3000), (PhotonInit.diaQty, PhotonInit.goldQty));
        Assert.Equal([100, 101, 102, 103, 104], PhotonInit.MyFighters.Select(f => f.id));
        Assert.All(PhotonInit.MyFighters, f => Assert.Equal((0, 1), (f.level, f.cardQty)));
        Assert.Matches("^Guest[0-9]{1,5}$", PhotonInit.nickName);
        Assert.Equal(id.ToString(), new SettingsStore(phone).GetString("Local_ID"));

        // Next start of the same phone: found by its local id, the profile comes from the record.
        StaticRecords.Reset();
        var second = new AccountWorld(_server.BaseAddress, phone, device);
        Assert.Equal(id, PhotonInit.Local_id);
        second.Lobby.CheckLocalInfo();
        Assert.Equal(1, Answer(second));
        Assert.Equal((id, 3000, 300, 5), (PhotonInit.playerId, PhotonInit.goldQty, PhotonInit.diaQty, PhotonInit.MyFighters.Count));

        // Reinstall: the settings are gone, the device id finds the record and it becomes the local account again.
        StaticRecords.Reset();
        // An empty settings file with the same device id: the lookup by device is the only way
        // back to the account.
        string fresh = NewPhone();
        var reinstall = new AccountWorld(_server.BaseAddress, fresh, device);
        reinstall.Lobby.CheckWithFD5Print();
        Assert.Equal(1, Answer(reinstall));
        Assert.False(PhotonInit.isLocalId9);
        Assert.Equal((id, id), (PhotonInit.playerId, PhotonInit.Local_id));
        Assert.Equal(id.ToString(), new SettingsStore(fresh).GetString("Local_ID"));
    }

    [Fact]
    public void A_stored_local_id_without_a_record_is_created_again_under_the_same_id()
    {
        string phone = NewPhone();
        // A random id between 700 and 800 billion makes it very unlikely that the server already
        // holds a record for it.
        ulong id = 700_000_000_000ul + (ulong)Random.Shared.NextInt64(100_000_000_000);
        var store = new SettingsStore(phone);
        store.SetString("Local_ID", id.ToString());
        // The world opens its own store on this path, so the value has to be on disk before the
        // world is built.
        store.Flush();

        var app = new AccountWorld(_server.BaseAddress, phone, NewDevice());
        app.Lobby.CheckLocalInfo();
        Assert.Equal(2, Answer(app));
        app.Until(() => PhotonInit.isHavingUser || PhotonInit.isErrorAWS);
        Assert.Equal((id, id), (PhotonInit.playerId, PhotonInit.Local_id));
    }

    /// <summary>
    /// Equal bounds demand one exact result: 250 stays and 450 becomes 404. For 99 and 500, any id
    /// from 100 to 104 passes.
    /// </summary>
    [Theory]
    [InlineData(250, 250, 250)]
    [InlineData(450, 404, 404)]
    [InlineData(99, 100, 104)]
    [InlineData(500, 100, 104)]
    public void The_stored_fighter_is_made_valid_before_the_lookup(int stored, int low, int high)
    {
        string phone = NewPhone();
        var store = new SettingsStore(phone);
        store.SetInt("FtrIdLocal", stored);
        store.Flush();
        var app = new AccountWorld(_server.BaseAddress, phone, NewDevice());
        // No frame runs before the assertion, so the id must already be valid when this call
        // returns.
        app.Lobby.CheckLocalInfo();
        Assert.InRange(BasicData.fighterId, low, high);
    }

    [Theory]
    [InlineData("2.3.3", true)]
    [InlineData("2.3.4", false)]
    [InlineData("3.0.0", false)]
    public void The_version_record_offers_an_update_only_to_an_older_app(string appVersion, bool offered)
    {
        var app = new AccountWorld(_server.BaseAddress, NewPhone(), NewDevice(), appVersion);
        // ReadUserInfo reads the record of the current playerId, so this id makes it fetch the
        // version record instead of a player's.
        PhotonInit.playerId = PhotonInit.VersionRecordId;
        app.Lobby.ReadUserInfo(false);
        app.Until(() => PhotonInit.gotUserInfo != 0);
        Assert.Equal(1, PhotonInit.gotUserInfo);
        // True in all three cases, even for app 3.0.0; whether an update is offered shows only in
        // isUpgradeNeeded after CheckVersion.
        Assert.True(PhotonInit.isOldVersion);
        Assert.Equal(DataMgrServerFixture.AppVersion, PhotonInit.verStr);
        app.Lobby.CheckVersion();
        Assert.Equal(offered, PhotonInit.isUpgradeNeeded);
    }

    /// <summary>
    /// The comparison is strict, so versions of equal weight, as in the second row, do not count as
    /// older.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.4", true)]
    [InlineData("1.10.0", "2.0.0", false)] // equal weight
    [InlineData("2.0.0", "1.9.9", false)]
    public void Versions_compare_by_weight(string app, string record, bool older) =>
        Assert.Equal(older, PhotonInit.VersionWeight(app) < PhotonInit.VersionWeight(record));

    [Fact]
    public void An_unreachable_server_flags_the_connection_error_and_creates_nothing()
    {
        string phone = NewPhone();
        var app = new AccountWorld(Unreachable(), phone, NewDevice());
        // Set after construction, because the AccountWorld constructor overwrites Local_id from
        // the settings. It stays in memory only, so a Local_ID key in the file at the end would
        // mean that an account had been saved.
        PhotonInit.Local_id = 800_000_000_000ul;
        app.Lobby.CheckLocalInfo();
        app.Until(() => PhotonInit.isErrorAWS2);
        // A few more frames give a wrongly started load or create step the chance to show up
        // before the checks.
        app.Run.Frames(3);
        Assert.Equal(0, PhotonInit.gotUserInfo);
        Assert.False(PhotonInit.isHavingUser);
        Assert.False(new SettingsStore(phone).HasKey("Local_ID"));
    }

    [Fact]
    public void A_refused_social_login_falls_back_to_the_local_account_and_saves_the_local_kind()
    {
        var app = new AccountWorld(_server.BaseAddress, NewPhone(), NewDevice(), services: SocialNetwork.Scripted(false));
        PhotonInit.Local_id = 9;
        PhotonInit.isFBon = true;
        app.Lobby.AutoFBLogin();
        Assert.True(PhotonInit.isFBlogged);
        Assert.True(PhotonInit.isFBon); // the refusal comes in a later frame
        app.Run.Frame();
        Assert.False(PhotonInit.isFBon);
        // The default of -1 separates a saved 0 from a key that was never written.
        Assert.Equal(0, app.World.Settings.GetInt("FBOnOff", -1));
        Assert.Equal(9ul, PhotonInit.playerId); // the local lookup went out for the stored id
    }

    [Fact]
    public void A_first_social_login_keeps_the_local_balance_and_gets_the_starter_fighters()
    {
        var app = new AccountWorld(_server.BaseAddress, NewPhone(), NewDevice());
        PhotonInit.playerId = 900_000_000_000ul + (ulong)Random.Shared.NextInt64(99_000_000_000);
        // Differs from the 3000 gold of a new local account, so finding 5000 afterwards proves the
        // balance was kept rather than set anew.
        PhotonInit.goldQty = 5000;
        PhotonInit.fb_firstName = "Robin";
        app.Lobby.GetFBdata();
        app.Until(() => PhotonInit.isHavingUser || PhotonInit.isErrorAWS);
        Assert.False(PhotonInit.isErrorAWS);
        Assert.True(PhotonInit.isFBon);
        Assert.Equal("Robin", PhotonInit.nickName);
        Assert.Equal((5000, 300, 5), (PhotonInit.goldQty, PhotonInit.diaQty, PhotonInit.MyFighters.Count));
        Assert.Equal(1, app.World.Settings.GetInt("FbUser"));
    }

    [Fact]
    public void A_failed_social_record_read_goes_on_with_the_local_account_in_memory()
    {
        var app = new AccountWorld(Unreachable(), NewPhone(), NewDevice());
        // The two ids differ, so the last assertion can only hold if the fallback puts the local
        // id back into playerId.
        PhotonInit.Local_id = 800_000_000_000ul;
        PhotonInit.playerId = 900_000_000_001ul;
        app.Lobby.GetFBdata();
        app.Until(() => PhotonInit.gotUserInfo != 0);
        // Unlike the failed local lookup, this failure reports 1, the answer for a found record,
        // and raises no connection error, so the lobby carries on with what is in memory.
        Assert.Equal(1, PhotonInit.gotUserInfo);
        Assert.False(PhotonInit.isErrorAWS2);
        Assert.False(PhotonInit.isFBon);
        Assert.Equal(PhotonInit.Local_id, PhotonInit.playerId);
    }

    [Fact]
    public void Logging_out_without_a_stored_local_id_raises_the_connection_error_and_keeps_the_profile()
    {
        var app = new AccountWorld(_server.BaseAddress, NewPhone(), "");
        PhotonInit.goldQty = 5000;
        app.Lobby.ClearUserInfo();
        Assert.True(PhotonInit.isErrorAWS2);
        Assert.Equal(5000, PhotonInit.goldQty);
    }
}
