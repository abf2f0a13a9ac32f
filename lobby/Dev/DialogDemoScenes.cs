using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>
/// Development scenes that open one dialog over the lobby or the battle a second after the start, for screenshots:
/// "devLobbyQuit", "devLobbyResults", "devLobbyOffline" (the connection failure), "devLobbyUpdate",
/// "devLobbyStack" (the connection failure over the results) and "devBattleExit".
/// </summary>
internal static class DialogDemoScenes
{
    /// <summary>Registers the scenes.</summary>
    public static void Register(World world)
    {
        foreach (var kind in Enum.GetValues<DialogDemo.Kind>())
        {
            var k = kind;
            world.Scenes.Register("dev" + k, scene =>
            {
                if (k == DialogDemo.Kind.BattleExit) AeroAces.Arena.ArenaScene.Build(scene);
                else LobbyScene.Build(scene);
                scene.CreateObject("DialogDemo").AddComponent<DialogDemo>().kind = k;
            });
        }
    }
}

/// <summary>Opens its dialog once the screen has settled.</summary>
internal sealed class DialogDemo : Component
{
    public enum Kind
    {
        LobbyQuit,
        LobbyResults,
        LobbyOffline,
        LobbyUpdate,
        LobbyStack,
        BattleExit,
    }

    public Kind kind;

    protected override void OnFirstFrame() => StartRoutine(Open());

    private IEnumerator<Wait?> Open()
    {
        yield return new WaitSeconds(1f);
        var lobby = World.FindComponent<PhotonInit>();
        switch (kind)
        {
            case Kind.LobbyQuit: lobby?.ExitGame(); break;
            case Kind.LobbyResults: Results(lobby); break;
            case Kind.LobbyOffline: lobby?.ShowMessage(5, 9); break;
            case Kind.LobbyUpdate:
                // The update notice finds its box among the objects shown.
                World.Find("Panel1")?.Transform.Find("panel_message")?.GameObject.SetActive(true);
                lobby?.ShowUpgradeMessage();
                break;
            case Kind.LobbyStack:
                Results(lobby);
                lobby?.ShowMessage(5, 9);
                break;
            case Kind.BattleExit: World.FindComponent<GameMgr2>()?.ConfirmExit(); break;
        }
    }

    private static void Results(PhotonInit? lobby)
    {
        BasicData.gameScore = 12840;
        BasicData.killCount = 7;
        BasicData.killstreak = 3;
        BasicData.qty_gold = 250;
        GameMgr2.gameTime = 95;
        GameMgr2.isQuitGame = false;
        lobby?.SetGameOver2();
    }
}
