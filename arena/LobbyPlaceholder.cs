using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>
/// The "scLobby" the arena hands back to until the lobby is built: it starts the next battle after the
/// lobby's 2-second launch delay, so the game can be played battle after battle.
/// </summary>
internal sealed class LobbyPlaceholder : Component
{
    /// <summary>Seconds from the scene's start to the next battle.</summary>
    public const float LaunchDelay = 2f;

    public static void Build(Scene scene) => scene.CreateObject("LobbyPlaceholder").AddComponent<LobbyPlaceholder>();

    protected override void OnFirstFrame() => StartRoutine(Launch());

    private IEnumerator<Wait?> Launch()
    {
        yield return new WaitSeconds(LaunchDelay);
        World.Scenes.LoadAsync(ArenaSetup.SceneName);
    }
}
