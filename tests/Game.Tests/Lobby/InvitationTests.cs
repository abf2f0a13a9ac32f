/*
 * Exercises invitation codes: their form, the entry of a friend's code, the pay for uses of one's
 * own code and the milestone bonuses. Social() signs a scripted social account in to the server
 * shared by the class and saves it, so that its code can be found there. PhotonInit holds the
 * state of one player at a time, so another player is either a bare request through Use or a
 * second world made after a reset. Tests compare the static records, the screen and the server's
 * record, calling Saved before they read what a client has sent.
 */
using System.Text.RegularExpressions;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public sealed class InvitationTests : IClassFixture<DataMgrServerFixture>
{
    /// <summary>
    /// Use posts this same day as Last_Update in yyMMdd form, so a change here should be made there
    /// too.
    /// </summary>
    private static readonly DateTime Today = new(2026, 4, 7, 10, 0, 0);
    private readonly DataMgrServerFixture _server;

    public InvitationTests(DataMgrServerFixture server)
    {
        _server = server;
        StaticRecords.Reset();
    }

    private DailyWorld Social(string? code = null, int total = 0, int pending = 0)
    {
        var w = new DailyWorld(_server.BaseAddress, new ManualClock(Today), SocialNetwork.Scripted(true));
        w.Account(social: true, before: () =>
        {
            // Code and counts are set in the callback handed to Account, so they belong to the
            // account before the save below sends it.
            PhotonInit.myInviCode = code ?? UniqueCode();
            PhotonInit.invQtyTotal = total;
            PhotonInit.invQty = pending;
        });
        w.Saved();
        return w;
    }

    /// <summary>
    /// Static because xUnit makes a new instance for each test, and started at random so that
    /// separate runs seldom use the same codes.
    /// </summary>
    private static int _codes = Random.Shared.Next(100_000);

    /// <summary>A fresh code of the L D L D D L L L D D form.</summary>
    private static string UniqueCode()
    {
        // The counter is padded to five digits and spread over the digit places: 4213 becomes
        // 04213 and gives Q0W42ERT13. After 100,000 codes the numbers repeat.
        var d = (Interlocked.Increment(ref _codes) % 100_000).ToString("D5");
        return "Q" + d[0] + "W" + d[1] + d[2] + "ERT" + d[3] + d[4];
    }

    /// <summary>Another player entering <paramref name="code"/>.</summary>
    private static string Use(string code) => DailyWorld.Post("get_inv.php", ("InvCode", code), ("Last_Update", "260407"));

    [Fact]
    public void A_social_account_s_code_has_letters_and_digits_in_their_places()
    {
        var w = new DailyWorld(_server.BaseAddress, new ManualClock(Today), SocialNetwork.Scripted(true));
        w.Account(social: true);
        // Each call replaces myInviCode; twenty rounds make it unlikely that a wrong character
        // class passes by luck.
        for (int i = 0; i < 20; i++)
        {
            w.Lobby.CreateNewFBuser();
            Assert.Matches(new Regex("^[A-Z][0-9][A-Z][0-9]{2}[A-Z]{3}[0-9]{2}$"), PhotonInit.myInviCode);
        }
        Assert.Equal("A1B-23CD-E45", PhotonInit.DisplayCode("A1B23CDE45"));
    }

    [Theory]
    [InlineData("q1w23ert45", "Q1W-23ER-T45", true)]
    [InlineData("q1w23ert45z", "Q1W-23ER-T45", false)]   // eleven characters: ten shown, all sent, not found
    [InlineData("q1w23", "Q1W-23", false)]                // too short to send
    public void A_friend_s_code_is_shown_grouped_and_sent_plain(string typed, string shown, bool accepted)
    {
        var friend = UniqueCode();
        var owner = Social(friend);
        // playerId is static and will name the second player soon, so the owner's id is kept for
        // reading the server record later.
        ulong ownerId = PhotonInit.playerId;
        StaticRecords.Reset();
        var w = Social();
        w.Lobby.PressMGM();
        var field = w.Lobby.invitationScreen.FriendCode!;
        // The rows hold a placeholder for the real code. The five-character row does not contain
        // the whole placeholder, so it is typed as it stands.
        field.Value = typed.Replace("q1w23ert45", friend.ToLowerInvariant());
        field.ActivateInputField();
        field.DeactivateInputField();
        Assert.Equal(shown.Replace("Q1W-23ER-T45", PhotonInit.DisplayCode(friend)), field.Value);
        // An accepted code ends the wait through invCodeUse and a refused one through
        // isCheckingInv falling; the last clause lets the short row pass without an answer to wait
        // for.
        w.Until(() => !PhotonInit.isCheckingInv || PhotonInit.invCodeUse == 1 || (!accepted && typed.Length < 10));
        w.Run.Frames(3);
        w.Saved();
        Assert.Equal(accepted ? 1 : 0, PhotonInit.invCodeUse);
        Assert.Equal(accepted ? "1" : "0", owner.ServerRecord(ownerId)["InvQty"]);
        if (!accepted) return;
        // The account starts with 100 diamonds and the accepted code adds 100.
        Assert.Equal((200, "Rewards"), (PhotonInit.diaQty, w.MessageTitle));
        Assert.Equal(friend, w.World.Settings.GetString("UsedInvCode"));
        Assert.False(field.Interactable);
        Assert.Equal("1", w.ServerRecord()["Inv_Use"]);
    }

    [Fact]
    public void The_own_code_is_refused_and_a_used_entry_shows_already_used()
    {
        var w = Social("A1B23CDE45");
        w.Lobby.PressMGM();
        var field = w.Lobby.invitationScreen.FriendCode!;
        // Lower case and a missing hyphen must not hide that this is the player's own code, so the
        // comparison has to be made on the plain form.
        field.Value = "a1b-23cde45";
        w.Lobby.invitationScreen.FriendCode!.ActivateInputField();
        field.DeactivateInputField();
        w.Run.Frames(2);
        Assert.Equal(("", "Input Error"), (field.Value, w.MessageTitle));
        Assert.False(PhotonInit.isCheckingInv);

        PhotonInit.invCodeUse = 1;
        w.Lobby.ShowMGM();
        Assert.Equal(("Already Used", false), (field.Value, field.Interactable));
        Assert.True(PhotonInit.isCheckingInv);
    }

    [Fact]
    public void Three_pending_uses_are_paid_once_and_a_use_arriving_meanwhile_stays_pending()
    {
        var code = UniqueCode();
        var w = Social(code);
        // These uses go straight to the server, so the client knows nothing of them until invQty
        // is set below.
        for (int i = 0; i < 3; i++) Assert.Equal("200", Use(code));
        // The lobby read 3; a fourth player enters the code before OK.
        PhotonInit.invQty = 3;
        Assert.Equal("200", Use(code));
        w.Lobby.PressMGM();
        Assert.Equal("Your invitation code has been used 3 times and 30 diamonds are rewarded.", w.Lobby.invitationReward.Content);
        w.Lobby.PressInvOK();
        // Three uses at 10 diamonds each raise the starting 100 to 130, and the three move from
        // pending to total.
        Assert.Equal((130, 3, 0), (PhotonInit.diaQty, PhotonInit.invQtyTotal, PhotonInit.invQty));
        Assert.True(w.Lobby.invitationScreen.IsOpen);
        // The same report once more (a repeated save) pays nothing twice.
        w.Complete(DataMgr.instance!.AddNewUser(0));
        w.Saved();
        var record = w.ServerRecord();
        // Four uses less the three reported leave 1. Taking the repeated report off a second time
        // would have lost the fourth use.
        Assert.Equal(("1", "3"), (record["InvQty"], record["InvQtyAll"]));
        // An ordinary save keeps the server's count.
        w.Complete(DataMgr.instance!.AddNewUser(1));
        Assert.Equal("1", w.ServerRecord()["InvQty"]);
    }

    [Fact]
    public void Milestones_pay_once_when_reached()
    {
        // Twelve uses are enough for the first milestone and too few for the second, so one
        // account shows both outcomes.
        var w = Social(total: 12);
        w.Lobby.ShowMGM();
        w.Lobby.PressMGMBonus(0);
        // The first milestone adds 300 diamonds to the starting 100.
        Assert.Equal((400, 1), (PhotonInit.diaQty, PhotonInit.invBonus[0]));
        Assert.True(w.Lobby.invitationScreen.IsTaken(0));
        w.Lobby.PressMGMBonus(0);
        Assert.True(w.Played(BasicData.wrongBtn));
        w.Lobby.PressMGMBonus(1);
        Assert.Equal((400, 0), (PhotonInit.diaQty, PhotonInit.invBonus[1]));
        w.Saved();
        Assert.Equal(("400", "1/"), (w.ServerRecord()["Dia_Qty"], w.ServerRecord()["InvBonus"]));

        PhotonInit.invQtyTotal = 50;
        w.Lobby.PressMGMBonus(2);
        Assert.True(PhotonInit.isGoingSomewhere, "no shop asked for");
        w.Run.Frames(2);
        Assert.Equal((4, true), (PhotonInit.dayBonus4Shop, w.World.Scenes.IsLoaded("Shop")));
        // Button 2 writes its 3 into entry 1 and leaves entry 2 at 0, so past the first milestone
        // a button's number is not the index of the entry it fills.
        Assert.Equal([1, 3, 0, 0], PhotonInit.invBonus);
    }

    [Fact]
    public void A_local_player_gets_the_notice_and_a_logout_ends_the_entry_of_the_account_leaving()
    {
        var w = new DailyWorld(_server.BaseAddress, new ManualClock(Today), SocialNetwork.Scripted(true));
        // Without social: true the account is a local one, which gets the notice in place of the
        // invitation screen.
        w.Account();
        w.Lobby.PressMGM();
        w.Run.Frames(2);
        Assert.Equal("To use this function, you need to log in to the social network.", w.Lobby.messageBox.Message);
        Assert.False(w.Lobby.invitationScreen.IsOpen);

        // A social account that has entered a code, then logs out: the next account may enter one.
        PhotonInit.isFBon = true;
        PhotonInit.isCheckingInv = true;
        PhotonInit.Local_id = PhotonInit.playerId;
        w.Lobby.FBlogOut();
        Assert.False(PhotonInit.isCheckingInv);
    }
}
