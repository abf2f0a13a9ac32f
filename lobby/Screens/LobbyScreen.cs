using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>
/// One screen of the lobby: its panel, found by path under the lobby's own canvas (hidden panels included, and never
/// a namesake of another loaded scene), and its widgets as its own fields. The lobby controller makes one of each,
/// binds it at its first frame and calls it; a screen whose panel is missing does nothing.
/// </summary>
public abstract class LobbyScreen
{
    protected LobbyScreen(string panelPath) => PanelPath = panelPath;

    /// <summary>Path of the screen's panel under the lobby canvas "Panel1".</summary>
    public string PanelPath { get; }

    /// <summary>The screen's panel; null before <see cref="Bind"/> or when the scene has no such panel.</summary>
    public Transform? Panel { get; private set; }

    /// <summary>The lobby controller that owns the screen; its handlers are what the buttons call.</summary>
    protected PhotonInit Lobby { get; private set; } = null!;

    /// <summary>Whether the panel is shown.</summary>
    public bool IsOpen => Panel != null && Panel.GameObject.ActiveSelf;

    /// <summary>Finds the panel under <paramref name="canvas"/>, then the widgets (<see cref="OnBind"/>).</summary>
    public void Bind(PhotonInit lobby, Transform canvas)
    {
        Lobby = lobby;
        Panel = canvas.Find(PanelPath);
        if (Panel != null) OnBind(Panel);
    }

    /// <summary>Takes the widgets from the panel and wires the buttons; runs once, at the lobby's first frame.</summary>
    protected abstract void OnBind(Transform panel);

    /// <summary>Shows the panel in front of its siblings.</summary>
    public virtual void Open()
    {
        if (Panel == null) return;
        Panel.GameObject.SetActive(true);
        Panel.SetAsLastSibling();
    }

    /// <summary>Hides the panel.</summary>
    public virtual void Close() => Panel?.GameObject.SetActive(false);

    /// <summary>A component of the widget at <paramref name="path"/> under the panel.</summary>
    protected static T? Get<T>(Transform panel, string path) where T : Component => panel.Find(path)?.GameObject.GetComponent<T>();

    /// <summary>
    /// Dresses the guide character of the mission and invitation panels for <paramref name="stage"/> 0 to 4: no face
    /// at 0, then brighter faces and finer uniforms as the stages go by.
    /// </summary>
    protected static void ShowGuide(ResourceStore res, Image? face, Image? body, int stage)
    {
        face?.GameObject.SetActive(stage > 0);
        if (face != null && stage > 0) face.Sprite = res.LoadSprite("Textures/Girl/Character_Face" + (stage <= 2 ? 1 : stage - 1));
        if (body != null) body.Sprite = res.LoadSprite("Textures/Girl/Character_Torso" + Math.Clamp(stage, 1, 3));
    }

    /// <summary>Sets a text widget's value when it exists.</summary>
    protected static void Show(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
