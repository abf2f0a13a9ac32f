/*
 * Checks when the scripted login, game and ad services hand back their answers, using a headless
 * world that moves one frame at a time. Each test builds its own ServiceWorld, whose constructor
 * has already run one frame, and makes a request through Request or directly on a service. It then
 * advances app.Run and looks at a counter, a list of frame numbers or the result. Answers are
 * delivered by running frames, so the order of request, frame and assertion is what is being
 * tested.
 */
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.StandIns;

/// <summary>What every stand-in promises: an answer in a later frame, once per request, none for a destroyed caller.</summary>
public sealed class OutsideServiceTests
{
    // Each case starts one request of a scripted service and counts its answers.
    public static TheoryData<string> Requests => new() { "login", "graph", "sign-in", "score report", "rewarded video", "init" };

    /// <summary>
    /// Maps a name from Requests to one service call and folds the different callback shapes into
    /// the same parameterless answered. A name without a case here makes no request at all, so its
    /// answer count stays at 0 and the theories fail.
    /// </summary>
    private static void Request(string kind, Component caller, Action answered)
    {
        var world = caller.World;
        switch (kind)
        {
            case "login": world.GetSystem<SocialNetwork>()!.LogInWithReadPermissions(caller, ["public_profile"], _ => answered()); break;
            case "graph": world.GetSystem<SocialNetwork>()!.Graph(caller, "/123?fields=name", _ => answered()); break;
            case "init": world.GetSystem<SocialNetwork>()!.Init(caller, answered, _ => { }); break;
            case "sign-in": world.GetSystem<GamesService>()!.Authenticate(caller, _ => answered()); break;
            case "score report": world.GetSystem<GamesService>()!.ReportScore(caller, 5, "board", _ => answered()); break;
            case "rewarded video":
                // The placement is not ready until InitializeRewarded has run, so it comes before
                // Show. A test that requests twice also initialises twice.
                var ads = world.GetSystem<Ads>()!;
                ads.InitializeRewarded("game");
                ads.Show(caller, Ads.RewardedPlacement, _ => answered());
                break;
        }
    }

    /// <summary>
    /// All three services get the same delay, so one world can serve whichever kind the theory
    /// passes in.
    /// </summary>
    private static ServiceWorld Scripted(int delay) =>
        new(SocialNetwork.Scripted(true, delayFrames: delay), GamesService.Scripted(true, delay), Ads.Scripted(delayFrames: delay));

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_is_answered_once_in_the_frame_its_delay_names(string kind)
    {
        var app = Scripted(3);
        int answers = 0;
        Request(kind, app.Caller, () => answers++);
        Assert.Equal(0, answers); // never inside the call
        // With a delay of 3, the first two frames must leave the count at 0 and the third must
        // bring it to 1.
        app.Run.Frames(2);
        Assert.Equal(0, answers);
        app.Run.Frame();
        Assert.Equal(1, answers);
        Request(kind, app.Caller, () => answers++);
        // Ten frames go well past the delay of 3, so a repeated answer to either request would
        // push the count above 2.
        app.Run.Frames(10);
        Assert.Equal(2, answers);
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void An_answer_for_a_destroyed_caller_is_dropped(string kind)
    {
        var app = Scripted(2);
        int answers = 0;
        Request(kind, app.Caller, () => answers++);
        // The caller goes while the answer is still pending: no frame has run since the request,
        // and five frames then pass its due time of two.
        app.World.Destroy(app.Caller.GameObject);
        app.Run.Frames(5);
        Assert.Equal(0, answers);
        // The kind decides which service held the request, so the three counters are summed. A
        // total of 1 shows the answer was dropped on purpose and counted once.
        int dropped = app.World.GetSystem<SocialNetwork>()!.DroppedCount + app.World.GetSystem<GamesService>()!.DroppedCount +
            app.World.GetSystem<Ads>()!.DroppedCount;
        Assert.Equal(1, dropped);
    }

    [Fact]
    public void An_answer_that_asks_again_is_answered_in_a_later_frame()
    {
        var app = Scripted(1);
        var games = app.World.GetSystem<GamesService>()!;
        var frames = new List<int>();
        // The second request is made from inside the first answer. If the service also served
        // requests added while it hands out answers, both entries would hold the same frame number
        // instead of n and n + 1.
        games.Authenticate(app.Caller, _ =>
        {
            frames.Add(app.World.Time.FrameCount);
            games.Authenticate(app.Caller, _ => frames.Add(app.World.Time.FrameCount));
        });
        app.Run.Frames(3);
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Theory]
    [InlineData(true, ShowResult.Finished, ShowResult.Finished)]
    [InlineData(true, ShowResult.Skipped, ShowResult.Skipped)]
    [InlineData(true, ShowResult.Failed, ShowResult.Failed)]
    [InlineData(false, ShowResult.Finished, ShowResult.Failed)] // not ready: shown anyway, it fails
    public void Scripted_rewarded_video_gives_its_outcome(bool ready, ShowResult scripted, ShowResult expected)
    {
        var app = new ServiceWorld(Ads.Scripted(ready, scripted));
        var ads = app.World.GetSystem<Ads>()!;
        Assert.False(ads.IsReady(Ads.RewardedPlacement)); // not initialised yet
        ads.InitializeRewarded("game");
        Assert.Equal(ready, ads.IsReady(Ads.RewardedPlacement));
        Assert.False(ads.IsReady("otherPlacement"));
        ShowResult? got = null;
        // Since got starts as null, a missing answer cannot pass for an outcome. The delay keeps
        // its default, and the single frame below has to be enough for it.
        ads.Show(app.Caller, Ads.RewardedPlacement, r => got = r);
        app.Run.Frame();
        Assert.Equal(expected, got);
        Assert.False(ads.IsCardShowing);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Interstitials_and_banners_load_only_when_scripted_to(bool scripted, bool loads)
    {
        // The false row runs the desktop ads instead of a scripted set, so it checks that those
        // load neither kind.
        var ads = scripted ? Ads.Scripted(interstitialLoads: loads, bannerLoads: loads) : Ads.Desktop();
        var app = new ServiceWorld(ads);
        var interstitial = ads.CreateInterstitial("unit");
        var banner = ads.CreateBanner("unit2");
        interstitial.LoadAd(new object());
        banner.LoadAd(new object());
        Assert.False(interstitial.IsLoaded);
        app.Run.Frame();
        Assert.Equal(loads, interstitial.IsLoaded);
        Assert.Equal(loads, banner.IsShown);
        interstitial.Show();
        // Show on an interstitial that never loaded must not count, hence 0 on the false row.
        Assert.Equal(loads ? 1 : 0, interstitial.ShowCount);
        Assert.False(interstitial.IsLoaded); // a show uses the ad up
        banner.Hide();
        Assert.False(banner.IsShown);
    }
}
