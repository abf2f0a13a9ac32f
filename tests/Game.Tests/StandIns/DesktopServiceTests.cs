/*
 * Tests the desktop versions of the ads, social and games services through the screens they draw
 * over a game. Each test hands one service to a ServiceWorld, whose Caller receives the answers
 * and whose Below object shows whether clicks get through. Requests take a callback, and its
 * answer arrives in a later frame, so the tests run frames between asking and checking. While a
 * card, prompt or leaderboard view is open, it must keep clicks from the screen below. Profiles
 * are kept in the world's settings, which is how a later login can do without the prompt.
 */
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.StandIns;

/// <summary>The desktop stand-ins' own screens: reward card, name prompt and leaderboard view.</summary>
public sealed class DesktopServiceTests
{
    /// <summary>
    /// The ads service joins the world before InitializeRewarded runs; the tests can then show a
    /// card straight away.
    /// </summary>
    private static (ServiceWorld App, Ads Ads) Card()
    {
        var ads = Ads.Desktop();
        var app = new ServiceWorld(ads);
        ads.InitializeRewarded("game");
        return (app, ads);
    }

    [Fact]
    public void The_reward_card_counts_down_in_real_time_and_finishes()
    {
        var (app, ads) = Card();
        ShowResult? got = null;
        app.World.Time.Scale = 0f; // the card runs while the game's clock stands still
        ads.Show(app.Caller, Ads.RewardedPlacement, r => got = r);
        Assert.True(ads.IsCardShowing);
        Assert.False(ads.IsReady(Ads.RewardedPlacement)); // one card at a time
        // Half a second is left here and the figure reads 1, so the remaining time is rounded up.
        // The next 0.6 seconds pass the end with 0.1 to spare.
        app.Run.Seconds(Ads.RewardCardSeconds - 0.5f);
        Assert.Null(got);
        Assert.Equal("1", ads.Card!.Figure.Value);
        app.Run.Seconds(0.6f);
        Assert.Equal(ShowResult.Finished, got);
        Assert.False(ads.IsCardShowing);
        Assert.Equal(1, ads.RewardedShows);
    }

    [Fact]
    public void Skip_gives_skipped_and_the_screens_below_get_no_click_or_escape()
    {
        var (app, ads) = Card();
        ShowResult? got = null;
        ads.Show(app.Caller, Ads.RewardedPlacement, r => got = r);
        app.Run.Frame();
        app.Click(app.Below); // the dimmed screen takes the click
        Assert.Equal(0, app.BelowClicks);
        Assert.Null(got);
        app.Click(ads.Card!.Buttons[0].GameObject);
        Assert.Null(got); // answered in the frame after the press, not inside it
        app.Run.Frame();
        Assert.Equal(ShowResult.Skipped, got);

        ads.Show(app.Caller, Ads.RewardedPlacement, r => got = r);
        // Escape on the card counts as a skip, and two frames leave room for the answer. The
        // caller must not see the key, or one press would act on two screens.
        app.World.Input.TapKey(Key.Escape);
        app.Run.Frames(2);
        Assert.Equal(ShowResult.Skipped, got);
        Assert.Equal(0, app.Caller.EscapesSeen);
        app.Click(app.Below);
        Assert.Equal(1, app.BelowClicks); // the card is gone
    }

    [Fact]
    public void A_card_whose_caller_is_destroyed_still_ends_but_its_result_is_dropped()
    {
        var (app, ads) = Card();
        int answers = 0;
        ads.Show(app.Caller, Ads.RewardedPlacement, _ => answers++);
        // The card's countdown does not depend on its caller. When it ends, the callback is not
        // run for a destroyed caller, and the result is counted in DroppedCount instead.
        app.World.Destroy(app.Caller.GameObject);
        app.Run.Seconds(Ads.RewardCardSeconds + 0.5f);
        Assert.False(ads.IsCardShowing);
        Assert.Equal(0, answers);
        Assert.Equal(1, ads.DroppedCount);
    }

    private static (ServiceWorld App, SocialNetwork Social) Social()
    {
        var social = SocialNetwork.Desktop();
        social.NameFilter = AeroAces.Content.WordFilter.CheckInputStr;
        return (new ServiceWorld(social), social);
    }

    /// <summary>
    /// Writes straight into the prompt's field without simulating keys. A prompt must be open,
    /// otherwise the lookup throws.
    /// </summary>
    private static void Type(ServiceWorld app, string text)
    {
        var field = app.World.GetSystem<SocialNetwork>()!.Prompt!.Field!;
        field.Value = text;
    }

    [Fact]
    public void A_login_asks_a_filtered_name_makes_a_kept_profile_and_logout_forgets_it()
    {
        var (app, social) = Social();
        var shown = new List<bool>();
        // The last callback records visibility: false when the prompt covers the game, true when
        // it is gone again.
        social.Init(app.Caller, () => { }, shown.Add);
        app.Run.Frame();
        bool? loggedIn = null;
        social.LogInWithReadPermissions(app.Caller, ["public_profile"], ok => loggedIn = ok);
        Assert.NotNull(social.Prompt);
        bool? second = null;
        social.LogInWithReadPermissions(app.Caller, ["public_profile"], ok => second = ok);
        app.Run.Frame();
        Assert.False(second); // one prompt at a time; the second request is refused
        Assert.Null(loggedIn);
        Assert.Equal([false], shown); // the game is told it is covered
        // The space inside the word does not get it past the filter. A refused name leaves the
        // login pending, so the same prompt can take the next one.
        Type(app, "Fu ck");
        app.Click(social.Prompt!.Buttons[0].GameObject);
        Assert.NotNull(social.Prompt); // refused: the prompt stays, emptied
        Assert.Equal("", social.Prompt!.Field!.Value);
        Type(app, "Skyhawk");
        app.Click(social.Prompt!.Buttons[0].GameObject);
        app.Run.Frame();
        Assert.True(loggedIn);
        Assert.Equal([false, true], shown);
        var profile = social.Profile!;
        Assert.Equal("Skyhawk", profile.FirstName);
        Assert.True(profile.Id > 1_000_000_000_000ul);
        // The id is stored as decimal text under IdKey, the same key the next login reads and
        // LogOut removes.
        Assert.Equal(profile.Id.ToString(), app.World.Settings.GetString(SocialNetwork.IdKey));

        // Covers three lookups: the logged-in profile, an unknown id and one added by AddProfile.
        // All are answered within one frame. The email is requested but left out of the result,
        // and the name joins first and last name with a space.
        GraphResult? me = null, other = null, known = null;
        social.AddProfile(new SocialProfile(2_000_000_000_000, "Jo", "Wing"));
        social.Graph(app.Caller, "/me?fields=id,first_name,last_name,email", r => me = r);
        social.Graph(app.Caller, "/1999999999999?fields=name", r => other = r);
        social.Graph(app.Caller, "/2000000000000?fields=name", r => known = r);
        app.Run.Frame();
        Assert.Equal(profile.Id.ToString(), me!.ResultDictionary["id"]);
        Assert.Equal("Skyhawk", me.ResultDictionary["first_name"]);
        Assert.False(me.ResultDictionary.ContainsKey("email"));
        Assert.Equal("not found", other!.Error);
        Assert.Equal("Jo Wing", known!.ResultDictionary["name"]);

        social.LogOut();
        Assert.False(social.IsLoggedIn);
        Assert.False(app.World.Settings.HasKey(SocialNetwork.IdKey));
        // After logout the same "/me" request must answer with an error instead of the old
        // profile.
        social.Graph(app.Caller, "/me?fields=id", r => me = r);
        app.Run.Frame();
        Assert.NotNull(me.Error);
    }

    [Fact]
    public void A_kept_profile_logs_in_without_asking_and_cancel_refuses()
    {
        var (app, social) = Social();
        bool? loggedIn = null;
        // Nothing is stored yet, so this login opens the prompt and Escape answers it with false.
        social.LogInWithReadPermissions(app.Caller, [], ok => loggedIn = ok);
        app.World.Input.TapKey(Key.Escape);
        app.Run.Frames(2);
        Assert.False(loggedIn);
        Assert.Equal(0, app.Caller.EscapesSeen);

        // Id and name are written by hand as an earlier login would have left them. The next login
        // then opens no prompt, yet its answer still waits for a frame.
        app.World.Settings.SetString(SocialNetwork.IdKey, "1234567890123");
        app.World.Settings.SetString(SocialNetwork.NameKey, "Kept");
        social.LogInWithReadPermissions(app.Caller, [], ok => loggedIn = ok);
        Assert.Null(social.Prompt);
        app.Run.Frame();
        Assert.True(loggedIn);
        Assert.Equal(1234567890123ul, social.Profile!.Id);
    }

    [Fact]
    public void Scores_are_kept_as_bests_after_sign_in_and_listed_in_the_leaderboard_view()
    {
        var games = GamesService.Desktop();
        var app = new ServiceWorld(games);
        games.AddLeaderboard("score", "Best score");
        games.AddLeaderboard("kills", "Best kills");
        // A board with an empty id is accepted here but must not appear in the view's text.
        games.AddLeaderboard("", "no id");
        bool? reported = null;
        games.ReportScore(app.Caller, 100, "score", ok => reported = ok);
        app.Run.Frame();
        Assert.False(reported); // nobody signed in
        Assert.Null(games.LocalBest("score"));

        games.Authenticate(app.Caller, _ => { });
        app.Run.Frame();
        Assert.True(games.IsAuthenticated);
        games.ReportScore(app.Caller, 12345, "score");
        // The lower 900 comes after 12345 and must not replace it, since the highest score per
        // board is kept.
        games.ReportScore(app.Caller, 900, "score");
        games.ReportScore(app.Caller, 7, "kills");
        Assert.Equal(12345, games.LocalBest("score"));
        Assert.Equal(7, games.LocalBest("kills"));

        games.ShowLeaderboards();
        var view = games.LeaderboardView!;
        // Boards appear in the order they were added, one per line, with the thousands grouped.
        Assert.Equal("Best score: 12,345\nBest kills: 7", view.Body.Value);
        app.Click(app.Below);
        Assert.Equal(0, app.BelowClicks);
        app.Click(view.Buttons[0].GameObject);
        Assert.Null(games.LeaderboardView);
    }
}
