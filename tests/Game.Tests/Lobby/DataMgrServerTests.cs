/*
 * Takes DataMgr's requests through a full exchange with a real data server, shared by the class
 * through DataMgrServerFixture. A test usually fills the static profile, writes it, clears the
 * statics and reads the record again, so that what comes back can only have come from the server.
 * Other tests cover waiting for an address, failed connections, rankings and invitation codes. The
 * database is shared too, so tests take ids from NewId to keep their records apart.
 */
using System.Net;
using System.Net.Sockets;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>
/// PhotonInit and BasicData are static, so the test classes that use them share one collection,
/// within which xUnit runs nothing in parallel.
/// </summary>
[Collection(StaticRecords.Name)]
public sealed class DataMgrServerTests : IClassFixture<DataMgrServerFixture>
{
    /// <summary>
    /// Static because xUnit makes a new instance for each test. The range lies far above the
    /// reserved ids, such as 369 and 100000, for which no record is written.
    /// </summary>
    private static long _nextId = 500_000_000_000 + Random.Shared.NextInt64(100_000_000_000);
    private readonly DataMgrServerFixture _server;

    public DataMgrServerTests(DataMgrServerFixture server)
    {
        _server = server;
        StaticRecords.Reset();
    }

    /// <summary>
    /// Each step adds between 1 and 1000, so an id is not repeated within a run. That matters
    /// because the server refuses to create the same id twice.
    /// </summary>
    private static ulong NewId() => (ulong)Interlocked.Add(ref _nextId, 1 + Random.Shared.Next(1000));

    /// <summary>A profile with a value of its own in every field that travels.</summary>
    private static void FillProfile(ulong id)
    {
        PhotonInit.playerId = id;
        PhotonInit.fd5Print = "dev" + id;
        BasicData.killCount = 7;
        // Differs from killCount, so the test would notice if the last battle's kills were sent in
        // place of the best.
        BasicData.bestKills = 12;
        BasicData.hiScore = 45678;
        BasicData.gameQty = 31;
        BasicData.bestTime = 250;
        BasicData.exp_no = 9876;
        BasicData.weekScore = 3210;
        // Points at the second fighter below, whose level 4 the read has to find again.
        BasicData.fighterId = 101;
        BasicData.countryA2 = "KR";
        PhotonInit.diaQty = 15;
        PhotonInit.goldQty = 123456;
        PhotonInit.MyFighters.AddRange([new(100, 0, 1), new(101, 4, 5), new(203, 2, 0)]);
        // Needed for the invitation code to be sent at all; a local player's record leaves it
        // empty.
        PhotonInit.isFBon = true;
        // Lower case and a hyphen on purpose: the record must carry the code in capitals and
        // without the hyphen.
        PhotonInit.myInviCode = "ab-" + (id % 1_000_000_000);
        PhotonInit.invQty = 3;
        PhotonInit.invQtyTotal = 8;
        PhotonInit.invBonus = [1, 3, 0, 0];
        PhotonInit.invCodeUse = 1;
        PhotonInit.mRewards = 2131;
        PhotonInit.missionStr = "23";
        PhotonInit.mSubType = 2;
        PhotonInit.isNewDay4Shop = false;
        BasicData.dailyItem = new[,] { { 100, 30, 0 }, { 103, 0, 0 }, { 201, 15, 0 }, { 204, 7, 0 } };
    }

    /// <summary>Clears the statics the read fills, keeping the ids the read needs.</summary>
    private static void ForgetProfile()
    {
        // The two record reads look up by player id and by device print, and the fighter level is
        // worked out from fighterId, so these three must survive the reset.
        var (id, device, fighter) = (PhotonInit.playerId, PhotonInit.fd5Print, BasicData.fighterId);
        StaticRecords.Reset();
        (PhotonInit.playerId, PhotonInit.fd5Print, BasicData.fighterId) = (id, device, fighter);
    }

    [Fact]
    public void A_created_record_reads_back_into_every_static_and_a_save_overwrites_it()
    {
        var lobby = new DataMgrWorld(_server.BaseAddress);
        ulong id = NewId();
        FillProfile(id);
        lobby.Complete(lobby.Mgr.AddRealNewUser(0));
        Assert.True(PhotonInit.isHavingUser);
        Assert.False(PhotonInit.isErrorAWS);
        // Creating the record has just set this day. It is kept here because ForgetProfile clears
        // the static.
        string day = BasicData.last_update!;

        ForgetProfile();
        bool? found = null;
        // Starts as true, so the assert below also proves that the callback ran and changed it.
        bool loadedAtCallback = true;
        lobby.Complete(lobby.Mgr.GetUserInfo(true, ok =>
        {
            found = ok;
            // ForgetProfile cleared the gold, so a value other than 0 would mean that the row had
            // already been applied.
            loadedAtCallback = PhotonInit.goldQty != 0;
        }));
        Assert.True(found);
        Assert.False(loadedAtCallback); // the account steps run before the row is applied
        Assert.Equal(id, PhotonInit.playerId);
        Assert.Equal(day, BasicData.last_update);
        Assert.Equal(PhotonInit.DayKeyOf(day), PhotonInit.missionDay);
        // The score 45678 is expected twice, as the best score and as the one the session starts
        // from.
        Assert.Equal((12, 45678, 45678, 31, 250, 9876), (BasicData.bestKills, BasicData.hiScore, PhotonInit.startHiScore, BasicData.gameQty, BasicData.bestTime, BasicData.exp_no));
        Assert.Equal((15, 123456), (PhotonInit.diaQty, PhotonInit.goldQty));
        Assert.Equal([new(100, 0, 1), new(101, 4, 5), new(203, 2, 0)], PhotonInit.MyFighters);
        // The level is not a field of its own: it is taken from the entry of fighter 101, the one
        // being flown.
        Assert.Equal(4, BasicData.fighterLevel);
        Assert.Equal("AB" + (id % 1_000_000_000), PhotonInit.myInviCode);
        Assert.Equal((3, 8, 1), (PhotonInit.invQty, PhotonInit.invQtyTotal, PhotonInit.invCodeUse));
        Assert.Equal([1, 3, 0, 0], PhotonInit.invBonus);
        Assert.Equal("", PhotonInit.dailyItemsStr); // creation sends no daily offers
        Assert.Equal((2131, 3210), (PhotonInit.mRewards, BasicData.weekScore));
        Assert.Equal(("23", 2), (PhotonInit.missionStr, PhotonInit.mSubType));
        Assert.False(PhotonInit.isNewDay4Shop);
        Assert.True(PhotonInit.isGoldChanged);
        Assert.True(PhotonInit.isHavingUser);
        Assert.False(PhotonInit.isErrorAWS2);

        // The profile save: the whole record again, with the daily offers and the pending invitations kept.
        PhotonInit.goldQty = 99;
        // The opposite of the created record, so reading true proves that the save replaced the
        // stored remark.
        PhotonInit.isNewDay4Shop = true;
        PhotonInit.MyFighters.Add(new(104, 1, 2));
        BasicData.dailyItem = new[,] { { 100, 30, 0 }, { 103, 0, 0 }, { 201, 15, 0 }, { 204, 7, 0 } };
        // This save is sent only because the read above set isHavingUser; without a profile that
        // was read it fails before any request.
        lobby.Complete(lobby.Mgr.AddNewUser(1));
        Assert.False(PhotonInit.isErrorAWS);
        ForgetProfile();
        // Finds the same record by its device print this time.
        lobby.Complete(lobby.Mgr.ReadDeviceId(ok => found = ok));
        Assert.True(found);
        Assert.Equal(id, PhotonInit.playerId);
        Assert.Equal(99, PhotonInit.goldQty);
        Assert.True(PhotonInit.isNewDay4Shop);
        Assert.Equal(4, PhotonInit.MyFighters.Count);
        Assert.Equal("100,30,0/103,0,0/201,15,0/204,7,0/", PhotonInit.dailyItemsStr);
        // The save sends the pending invitations in another form than the creation does, yet the
        // count read back is unchanged.
        Assert.Equal(3, PhotonInit.invQty);
    }

    [Fact]
    public void Reads_of_records_that_do_not_exist_call_back_false_and_change_nothing()
    {
        var lobby = new DataMgrWorld(_server.BaseAddress);
        PhotonInit.playerId = NewId();
        PhotonInit.fd5Print = "nobody-" + PhotonInit.playerId;
        PhotonInit.goldQty = 5;
        var answers = new List<bool>();
        lobby.Complete(lobby.Mgr.GetUserInfo(true, answers.Add));
        lobby.Complete(lobby.Mgr.ReadDeviceId(answers.Add));
        Assert.Equal([false, false], answers);
        Assert.Equal(5, PhotonInit.goldQty);
        // A record that does not exist is an answer, not a failure: the callback gets false but
        // the error flag stays down. Callers need both to tell a new player from a lost
        // connection.
        Assert.False(PhotonInit.isHavingUser || PhotonInit.isErrorAWS2);
    }

    [Fact]
    public void Requests_made_while_the_server_starts_wait_for_its_address_and_then_go_through()
    {
        // The lobby is made before the address is known, as the window opens while the host starts its server.
        var lobby = new DataMgrWorld(null);
        // Must follow the world, whose constructor assigns the address. It marks the missing
        // address as still to come, so that requests wait for it.
        DataServerConfig.BeginStarting();
        PhotonInit.playerId = 369;
        bool? found = null;
        var routine = lobby.Mgr.StartRoutine(lobby.Mgr.GetUserInfo(false, ok => found = ok));
        // Thirty frames with no callback and no error show that the request is parked and has not
        // quietly failed.
        lobby.Run.Frames(30);
        Assert.False(routine.IsDone);
        Assert.Null(found);
        Assert.False(PhotonInit.isErrorAWS2);

        // Setting the address is enough: the waiting routine picks it up in a later frame and
        // needs no restart.
        DataServerConfig.BaseAddress = _server.BaseAddress;
        lobby.WaitFor(routine);
        Assert.True(found);
        Assert.Equal(DataMgrServerFixture.AppVersion, PhotonInit.verStr);
    }

    [Fact]
    public void A_server_that_never_comes_fails_the_waiting_request_as_without_one()
    {
        var lobby = new DataMgrWorld(null);
        DataServerConfig.BeginStarting();
        PhotonInit.playerId = 369;
        bool? found = null;
        var routine = lobby.Mgr.StartRoutine(lobby.Mgr.GetUserInfo(false, ok => found = ok));
        lobby.Run.Frames(5);
        Assert.False(routine.IsDone);
        // Ends the wait without an address; the request then calls back false and raises the read
        // error.
        DataServerConfig.GiveUp();
        lobby.WaitFor(routine);
        Assert.Equal(false, found);
        Assert.True(PhotonInit.isErrorAWS2);
    }

    [Fact]
    public void The_version_record_gives_the_newest_version()
    {
        var lobby = new DataMgrWorld(_server.BaseAddress);
        PhotonInit.playerId = 369;
        bool? found = null;
        lobby.Complete(lobby.Mgr.GetUserInfo(false, ok => found = ok));
        Assert.True(found);
        Assert.Equal(DataMgrServerFixture.AppVersion, PhotonInit.verStr);
        // The version that the fixture gave the server differs from the one the client runs as, so
        // the client counts as outdated.
        Assert.True(PhotonInit.isOldVersion);
        Assert.Empty(PhotonInit.MyFighters);
        // The version record is not a profile, so reading it must not unlock saves.
        Assert.False(PhotonInit.isHavingUser);
    }

    [Fact]
    public void An_invitation_code_is_accepted_as_typed_and_an_unknown_one_is_refused()
    {
        var lobby = new DataMgrWorld(_server.BaseAddress);
        ulong inviter = NewId();
        FillProfile(inviter);
        lobby.Complete(lobby.Mgr.AddRealNewUser(0));
        Assert.True(PhotonInit.isHavingUser);
        // Worked out before the reset below, after which the inviter's profile is gone from the
        // statics.
        string typed = "ab-" + (inviter % 1_000_000_000);

        StaticRecords.Reset();
        PhotonInit.playerId = NewId();
        var answers = new List<bool>();
        // Built from a new id and a prefix that FillProfile does not use, so no record in the
        // shared database has this code.
        PhotonInit.inviCode = "zz-" + PhotonInit.playerId;
        lobby.Complete(lobby.Mgr.GetUserByInvCode(answers.Add));
        Assert.False(PhotonInit.isInvCodeEntered);
        PhotonInit.inviCode = typed;
        lobby.Complete(lobby.Mgr.GetUserByInvCode(answers.Add));
        Assert.Equal([false, true], answers);
        Assert.True(PhotonInit.isInvCodeEntered);
        Assert.Equal(typed.Replace("-", "").ToUpperInvariant(), lobby.Mgr.invCode);

        // The inviter's next read sees the use.
        PhotonInit.playerId = inviter;
        lobby.Complete(lobby.Mgr.GetUserInfo(true, null));
        // FillProfile stored 3 invitations, and the one accepted use makes 4.
        Assert.Equal(4, PhotonInit.invQty);
    }

    [Fact]
    public void Last_weeks_score_ranks_and_its_reward_is_taken_once()
    {
        // A save dated a week ago files its score under the last completed week, which the ranking reads.
        var weekAgo = DateTime.Now.AddDays(-7);
        var lobby = new DataMgrWorld(_server.BaseAddress, new FixedClock { LocalNow = weekAgo, UtcNow = weekAgo.ToUniversalTime() });
        FillProfile(NewId());
        // Close to the int limit of 2,147,483,647 and far above the 3210 of the other profiles, so
        // this player ranks first even though the database is shared.
        BasicData.weekScore = 2_000_000_000;
        lobby.Complete(lobby.Mgr.AddRealNewUser(0));
        Assert.True(PhotonInit.isHavingUser);

        var answers = new List<bool>();
        lobby.Complete(lobby.Mgr.GetMyRanking(answers.Add));
        Assert.Equal((2_000_000_000, 1, false), (PhotonInit.myPoints, PhotonInit.myRanking, PhotonInit.f_gotRewards));
        lobby.Complete(lobby.Mgr.GetRanking100(answers.Add));
        // The row shows fighter 203 at level 2 although the profile also owns 101 at level 4, as
        // BestFighter chooses.
        Assert.Equal(new PhotonInit.RankData(PhotonInit.playerId, 2_000_000_000, 203, 2), PhotonInit.rankList[0]);
        lobby.Complete(lobby.Mgr.UpdateRanking(answers.Add));
        // The second claim is the one that must be refused, the only false in the list of answers
        // below.
        lobby.Complete(lobby.Mgr.UpdateRanking(answers.Add));
        lobby.Complete(lobby.Mgr.GetMyRanking(answers.Add));
        // In order: own ranking, top list, first claim, second claim, own ranking again. The
        // repeated read then finds the reward marked as taken.
        Assert.Equal([true, true, true, false, true], answers);
        Assert.True(PhotonInit.f_gotRewards);
    }

    [Fact]
    public void No_record_write_goes_out_for_a_reserved_id()
    {
        var clock = new FixedClock { LocalNow = new DateTime(2026, 3, 9, 12, 30, 0), UtcNow = new DateTime(2026, 3, 9, 3, 30, 0) };
        var lobby = new DataMgrWorld(_server.BaseAddress, clock);
        foreach (ulong id in new ulong[] { 0, 369, 100000 })
        {
            PhotonInit.playerId = id;
            // Cleared in each pass, so the day found below was set by this pass and not by the one
            // before.
            BasicData.last_update = null;
            var save = lobby.Mgr.StartRoutine(lobby.Mgr.AddNewUser(1));
            var create = lobby.Mgr.StartRoutine(lobby.Mgr.AddRealNewUser(0));
            // Ended within the step that would have sent.
            Assert.True(save.IsDone && create.IsDone);
            // The record is still prepared, which sets the day, and only the sending is left out.
            Assert.Equal("260309", BasicData.last_update);
        }
        lobby.Run.Frames(3);
        // No error is raised either, unlike the save of an unread profile under an ordinary id,
        // which sets isErrorAWS.
        Assert.False(PhotonInit.isHavingUser || PhotonInit.isErrorAWS);
    }

    [Fact]
    public void An_answer_after_the_scene_is_gone_is_never_handled()
    {
        var lobby = new DataMgrWorld(_server.BaseAddress);
        PhotonInit.playerId = 369;
        bool called = false;
        var read = lobby.Mgr.StartRoutine(lobby.Mgr.GetUserInfo(false, _ => called = true));
        // Loading another scene removes the DataMgr object while its request is still under way.
        lobby.World.Scenes.LoadNow("scBattle2");
        // Gives the server time to answer, so the reply could be handled in the frames that follow
        // if the routine were still alive.
        Thread.Sleep(200);
        lobby.Run.Frames(5);
        // The routine counts as finished although its callback never ran, so whoever waits on it
        // is not left hanging.
        Assert.True(read.IsDone);
        Assert.False(called || PhotonInit.isOldVersion);
    }

    [Fact]
    public void An_unreachable_server_raises_the_error_flags()
    {
        int port;
        // Port 0 lets the system pick a free port. Once the probe is stopped nothing listens
        // there, so connections fail quickly.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var lobby = new DataMgrWorld(new Uri($"http://127.0.0.1:{port}/"));
        FillProfile(NewId());
        var answers = new List<bool>();
        PhotonInit.isHavingUser = true; // a profile that was read, whose save goes out and fails
        lobby.Complete(lobby.Mgr.AddNewUser(1));
        Assert.True(PhotonInit.isErrorAWS);
        // Writes report through isErrorAWS and reads through isErrorAWS2, so a failed save must
        // leave the read flag alone.
        Assert.False(PhotonInit.isErrorAWS2);
        // Lowered again, so the last check shows that the failed reads did not raise it.
        PhotonInit.isHavingUser = false;
        lobby.Complete(lobby.Mgr.GetUserInfo(true, answers.Add));
        Assert.True(PhotonInit.isErrorAWS2);
        lobby.Complete(lobby.Mgr.GetUserByInvCode(answers.Add));
        lobby.Complete(lobby.Mgr.GetRanking100(answers.Add));
        // Three entries for the three reads; the save takes no callback and reports only through
        // its flag.
        Assert.Equal([false, false, false], answers);
        Assert.False(PhotonInit.isHavingUser);
        Assert.Equal(123456, PhotonInit.goldQty); // never rolled back
    }

    [Fact]
    public void A_refused_write_counts_as_failed()
    {
        // The server answers a second creation of the same id with an error status.
        var lobby = new DataMgrWorld(_server.BaseAddress);
        FillProfile(NewId());
        lobby.Complete(lobby.Mgr.AddRealNewUser(0));
        Assert.True(PhotonInit.isHavingUser);
        // The same profile again, so the connection works and only the status of the answer can
        // make this fail.
        lobby.Complete(lobby.Mgr.AddRealNewUser(0));
        Assert.True(PhotonInit.isErrorAWS);
    }
}
