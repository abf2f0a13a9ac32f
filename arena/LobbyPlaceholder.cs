using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>An empty "scLobby" that the arena hands back to until the lobby is built.</summary>
internal static class LobbyPlaceholder
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("LobbyPlaceholder");
    }
}
