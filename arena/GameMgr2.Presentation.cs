using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

public sealed partial class GameMgr2
{
    private void SetCameraHeight(float height)
    {
        mCamera = World.MainCamera;
        if (mCamera == null) return;
        var follow = mCamera.GetComponent<CameraFollow>();
        if (follow != null) follow.Height = height;
        var p = mCamera.Transform.Position;
        mCamera.Transform.Position = new Vector3(p.X, height, p.Z);
    }

    private void ShowBackdrop(int n, int tiles)
    {
        var bg = World.Find("BG")?.GetComponent<MeshRenderer>();
        if (bg == null) return;
        bg.Material.MainTexture = World.Resources.LoadTexture("Textures/Etc/BG" + n);
        bg.Material.MainTextureScale = new Vector2(tiles, tiles);
    }

    /// <summary>Pauses the lobby's music player while the battle's own track plays.</summary>
    private void PauseLobbyMusic() => BGMmanager.instance?.Pause();

    private void PlayMusic(AudioClip? clip)
    {
        var music = mCamera?.GetComponent<AudioSource>();
        if (music == null) return;
        music.Clip = clip;
        music.Loop = true;
        music.Play();
    }

    private AudioSource? OwnSoundSource() => GetComponent<AudioSource>();

    private void ShowSkillIcons()
    {
        s1Img = FindImage(btn_skill1, "skillIcon");
        s2Img = FindImage(btn_skill2, "skillIcon");
        var icon1 = SkillIcon1Path();
        if (icon1 != null && s1Img != null) s1Img.Sprite = World.Resources.LoadSprite(icon1);
        var icon2 = SkillIcon2Path();
        if (icon2 != null && s2Img != null) s2Img.Sprite = World.Resources.LoadSprite(icon2);
    }

    private static Image? FindImage(RectTransform? parent, string path) =>
        parent?.Transform.Find(path)?.GameObject.GetComponent<Image>();

    /// <summary>Loads and shows the lobby's banner advertisement.</summary>
    private void ShowBanner()
    {
    }
}
