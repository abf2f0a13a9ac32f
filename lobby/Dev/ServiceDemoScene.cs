using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Lobby;

/// <summary>
/// Development scenes that show the desktop stand-ins' screens over the lobby: "devRewardCard", "devSocialLogin" and
/// "devLeaderboards" (for screenshots; the game never loads them).
/// </summary>
public static class ServiceDemoScene
{
    /// <summary>Registers the three scenes.</summary>
    public static void Register(World world)
    {
        foreach (var mode in new[] { "devRewardCard", "devSocialLogin", "devLeaderboards" })
        {
            world.Scenes.Register(mode, scene =>
            {
                LobbyScene.Build(scene);
                scene.CreateObject("ServiceDemo").AddComponent<ServiceDemo>().mode = mode;
            });
        }
    }
}

/// <summary>Opens its scene's overlay once the lobby's splash has gone.</summary>
internal sealed class ServiceDemo : Component
{
    public string mode = "";

    protected override void OnFirstFrame() => StartRoutine(Open());

    private IEnumerator<Wait?> Open()
    {
        yield return new WaitSeconds(0.6f);
        switch (mode)
        {
            case "devRewardCard":
                World.GetSystem<Ads>()?.Show(this, Ads.RewardedPlacement, _ => { });
                break;
            case "devSocialLogin":
                var social = World.GetSystem<SocialNetwork>();
                social?.LogOut();
                social?.LogInWithReadPermissions(this, ["public_profile"], _ => { });
                if (social?.Prompt?.Field is { } field) field.Value = "Skyhawk";
                break;
            case "devLeaderboards":
                var games = World.GetSystem<GamesService>();
                if (games == null) yield break;
                yield return Wait.Until(() => games.IsAuthenticated);
                games.ReportScore(this, 48_210, PhotonInit.leaderboardUI);
                games.ReportScore(this, 312, PhotonInit.LB_time);
                games.ReportScore(this, 27, PhotonInit.LB_mKills);
                games.ShowLeaderboards();
                break;
        }
    }
}
