using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>
/// Development scenes that open one lobby screen over a filled-in profile, for screenshots: "devSettings",
/// "devPlayerInfo", "devResults" and "devRateUs" (the results of a fourth battle with the rate-us prompt over them).
/// The game never loads them.
/// </summary>
public static class LobbyScreensDemoScene
{
    /// <summary>Registers the four scenes.</summary>
    public static void Register(World world)
    {
        foreach (var mode in new[] { "devSettings", "devPlayerInfo", "devResults", "devRateUs" })
        {
            world.Scenes.Register(mode, scene =>
            {
                LobbyScene.Build(scene);
                scene.CreateObject("ScreensDemo").AddComponent<LobbyScreensDemo>().mode = mode;
            });
        }
    }
}

/// <summary>Fills the profile and opens its scene's screen once the lobby's splash has gone.</summary>
internal sealed class LobbyScreensDemo : Component
{
    public string mode = "";

    protected override void OnFirstFrame() => StartRoutine(Open());

    private IEnumerator<Wait?> Open()
    {
        // After the account's lookup has named the player.
        yield return Wait.Until(() => PhotonInit.nickName != null || Time.Now > 3f);
        yield return new WaitSeconds(0.3f);
        var lobby = World.FindComponent<PhotonInit>();
        if (lobby == null) yield break;
        PhotonInit.nickName = "Skyhawk";
        PhotonInit.playerId = 482_915_330_112;
        PhotonInit.iWinMsg = "Better luck next time!";
        BasicData.exp_no = 760;
        BasicData.gameQty = 42;
        BasicData.hiScore = 1_284_530;
        BasicData.bestKills = 23;
        BasicData.bestTime = 754;
        PhotonInit.AdjustValues();
        lobby.SetPlayerBtn();
        switch (mode)
        {
            case "devSettings":
                lobby.PressSettingsBtn();
                break;
            case "devPlayerInfo":
                lobby.PressPlayerInfo();
                break;
            default:
                BasicData.gameScore = 48_210;
                BasicData.killCount = 17;
                BasicData.killstreak = 4;
                BasicData.qty_gold = 320;
                GameMgr2.gameTime = 754;
                GameMgr2.isQuitGame = false;
                PhotonInit.gameCounter = mode == "devRateUs" ? 4 : 2;
                PhotonInit.isEverRated = false;
                // No account id: the made-up results are shown but never saved to the data server.
                PhotonInit.playerId = 0;
                lobby.SetGameOver2();
                break;
        }
    }
}
