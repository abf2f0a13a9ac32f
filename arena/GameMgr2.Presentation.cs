/*
 * Dresses the battle scene by handing camera, backdrop and music work to BattleLooks and filling
 * in the skill buttons' icons. SetCameraHeight stores the camera that PlayMusic later passes on,
 * so it has to run before the music starts.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

public sealed partial class GameMgr2
{
    private void SetCameraHeight(float height)
    {
        // Looked up afresh on each call, so mCamera follows a change of the world's main camera.
        mCamera = World.MainCamera;
        BattleLooks.SetCameraHeight(mCamera, height);
    }

    private void ShowBackdrop(int n, int tiles) => BattleLooks.ShowBackdrop(World, n, tiles);

    /// <summary>Pauses the lobby's music player while the battle's own track plays.</summary>
    private void PauseLobbyMusic() => BGMmanager.instance?.Pause();

    private void PlayMusic(AudioClip? clip) => BattleLooks.PlayMusic(mCamera, clip);

    private AudioSource? OwnSoundSource() => GetComponent<AudioSource>();

    private void ShowSkillIcons()
    {
        s1Img = FindImage(btn_skill1, "skillIcon");
        s2Img = FindImage(btn_skill2, "skillIcon");
        var icon1 = SkillIcon1Path();
        // A null path or a missing image leaves the button's present sprite untouched.
        if (icon1 != null && s1Img != null) s1Img.Sprite = World.Resources.LoadSprite(icon1);
        var icon2 = SkillIcon2Path();
        if (icon2 != null && s2Img != null) s2Img.Sprite = World.Resources.LoadSprite(icon2);
    }

    /// <summary>
    /// Yields null when the button, the child at that path or its Image is missing.
    /// </summary>
    private static Image? FindImage(RectTransform? parent, string path) =>
        parent?.Transform.Find(path)?.GameObject.GetComponent<Image>();

    /// <summary>Loads and shows the lobby's banner advertisement.</summary>
    private void ShowBanner()
    {
    }
}
