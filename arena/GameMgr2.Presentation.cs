using AeroAces.Engine;

namespace AeroAces.Arena;

public sealed partial class GameMgr2
{
    /// <summary>The scene's main camera; it follows the player's fighter.</summary>
    public GameObject? mCamera;

    /// <summary>The backdrop object "BG".</summary>
    public GameObject? bg;

    private void SetCameraHeight(float height)
    {
    }

    private void ShowBackdrop(int n, int tiles)
    {
    }

    /// <summary>Pauses the lobby's music player while the battle's own track plays.</summary>
    private void PauseLobbyMusic()
    {
    }

    private void PlayMusic(AudioClip? clip)
    {
    }

    private Component? OwnSoundSource() => null;

    private void ShowSkillIcons()
    {
    }

    /// <summary>Loads and shows the lobby's banner advertisement.</summary>
    private void ShowBanner()
    {
    }
}
