using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>The start-up splash "panel_infinite": a backdrop and the logo, faded out once the lobby runs.</summary>
public sealed class SplashScreen : LobbyScreen
{
    private Image? _bg, _logo;

    public SplashScreen() : base("panel_infinite") { }

    protected override void OnBind(Transform panel)
    {
        _bg = Get<Image>(panel, "bg");
        _logo = Get<Image>(panel, "logo");
    }

    /// <summary>Puts the splash in front of the lobby's other panels.</summary>
    public void BringToFront() => Panel?.SetAsLastSibling();

    /// <summary>
    /// Fades backdrop and logo together from the logo's alpha, a little faster each frame, then hides the panel.
    /// Run by the lobby controller, so it stops with the scene.
    /// </summary>
    public IEnumerator<Wait?> FadeOut()
    {
        var c = _logo?.Color ?? Color.White;
        float a = c.A, v = 0f;
        int k = 0;
        yield return null;
        while (true)
        {
            if (a <= 0f)
            {
                Close();
                yield break;
            }
            a -= v;
            v = k * 0.01f;
            k++;
            var faded = new Color(c.R, c.G, c.B, a);
            if (_bg != null) _bg.Color = faded;
            if (_logo != null) _logo.Color = faded;
            yield return null;
        }
    }
}
