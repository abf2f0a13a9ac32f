using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>What both battles' directors do alike to their stage and screen: camera, backdrop, music, dialogs and signs.</summary>
public static class BattleLooks
{
    /// <summary>Where the low-connection sign sits while the network is reachable (off screen) and while it is not.</summary>
    public static readonly Vector2 WifiHidden = new(2000f, 200f), WifiShown = new(0f, 200f);

    /// <summary>Text before the pauses left on the pause panel.</summary>
    public const string PauseTextPrefix = "Pauses remained : ";

    public static void SetCameraHeight(Camera? camera, float height)
    {
        if (camera == null) return;
        var follow = camera.GetComponent<CameraFollow>();
        if (follow != null) follow.Height = height;
        var p = camera.Transform.Position;
        camera.Transform.Position = new Vector3(p.X, height, p.Z);
    }

    /// <summary>The backdrop "BG" shows "Textures/Etc/BG" + <paramref name="n"/>, repeated <paramref name="tiles"/> times each way.</summary>
    public static void ShowBackdrop(World world, int n, int tiles)
    {
        var bg = world.Find("BG")?.GetComponent<MeshRenderer>();
        if (bg == null) return;
        bg.Material.MainTexture = world.Resources.LoadTexture("Textures/Etc/BG" + n);
        bg.Material.MainTextureScale = new Vector2(tiles, tiles);
    }

    /// <summary>Loops <paramref name="clip"/> on the camera's audio source.</summary>
    public static void PlayMusic(Camera? camera, AudioClip? clip)
    {
        var music = camera?.GetComponent<AudioSource>();
        if (music == null) return;
        music.Clip = clip;
        music.Loop = true;
        music.Play();
    }

    public static void ShowNetworkSign(GameObject? sign, bool reachable)
    {
        var rect = sign?.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = reachable ? WifiHidden : WifiShown;
    }

    /// <summary>Opens the exit dialog in language <paramref name="lang"/> and puts it over every other panel.</summary>
    public static void OpenExitDialog(Transform dialog, string[] question, int lang)
    {
        dialog.GameObject.SetActive(true);
        SetText(dialog, "title/Text", Column(BasicData.strQuit, lang));
        SetText(dialog, "confirmMsg", Column(question, lang));
        SetText(dialog, "btn_yes/Text", Column(BasicData.strYes, lang));
        SetText(dialog, "btn_no/Text", Column(BasicData.strNo, lang));
        dialog.SetAsLastSibling();
    }

    /// <summary>Hides the exit dialog and puts the joystick knob back at rest.</summary>
    public static void CloseExitDialog(RectTransform? dialog, RectTransform? knob, Vector3 rest)
    {
        dialog?.GameObject.SetActive(false);
        if (knob != null) knob.AnchoredPosition = new Vector2(rest.X, rest.Y);
    }

    /// <summary>The 3-2-1 count-down on the pause panel, one second a number, then the panel hides.</summary>
    public static IEnumerator<Wait?> PauseCountDown(World world, RectTransform? panel, int pausesLeft)
    {
        var count = panel?.Transform.Find("pauseCnt")?.GameObject.GetComponent<Image>();
        panel?.GameObject.SetActive(true);
        if (panel != null) SetText(panel.Transform, "pauseTxt", PauseTextPrefix + pausesLeft);
        for (int n = 3; n >= 1; n--)
        {
            if (count != null) count.Sprite = world.Resources.LoadSprite("Textures/PauseNum/n" + n);
            yield return new WaitSeconds(1f);
        }
        panel?.GameObject.SetActive(false);
    }

    /// <summary>Switches the fighter's own hull collider (not its shield's).</summary>
    public static void SetHull(GameObject ftr, bool on)
    {
        var hull = ftr.GetComponent<Collider>();
        if (hull != null) hull.Enabled = on;
    }

    public static string Column(string[] row, int lang) => (uint)lang < (uint)row.Length ? row[lang] : row[0];

    public static void SetText(Transform parent, string path, string value)
    {
        var text = parent.Find(path)?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}
