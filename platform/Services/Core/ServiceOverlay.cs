using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Services;

/// <summary>
/// The one look of the desktop stand-ins' own screens (reward card, name prompt, leaderboards): a screen canvas over
/// every scene that dims the screen and catches the pointer, so the screens below get no input while it shows, with
/// an opaque panel holding a title, a body text, an optional text field and a row of buttons. All drawing of those
/// screens is here, so a skin changes them in one place.
/// </summary>
public sealed class ServiceOverlay
{
    /// <summary>Canvas sorting order: above every game canvas.</summary>
    public const int SortingOrder = 30000;

    /// <summary>Colours and sizes of the overlay; a skin changes them here.</summary>
    public static class Look
    {
        public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
        public static readonly Color Panel = new(0.10f, 0.13f, 0.19f, 1f);
        public static readonly Color Frame = new(0.93f, 0.72f, 0.25f, 1f);
        public static readonly Color TitleText = new(1f, 0.86f, 0.42f, 1f);
        public static readonly Color BodyText = new(0.92f, 0.94f, 0.97f, 1f);
        public static readonly Color Button = new(0.93f, 0.72f, 0.25f, 1f);
        public static readonly Color ButtonText = new(0.10f, 0.10f, 0.12f, 1f);
        public const float PanelWidth = 600f;

        // The menus' framed panel, button faces and field frame (nine-piece pictures), so the overlays match the
        // screens below them; a world without the pictures (headless tests) draws the plain colours above.
        public const string PanelPicture = "Textures/Skin/panel", FieldPicture = "Textures/Skin/field";
        public const string ButtonPicture = "Textures/Skin/btn_green", SecondButtonPicture = "Textures/Skin/btn_blue";
        public static readonly Vector4 PanelBorder = new(56f, 56f, 56f, 56f), ButtonBorder = new(40f, 48f, 40f, 40f);
        public static readonly Vector4 FieldBorder = new(24f, 24f, 24f, 24f);
        public static readonly Color Outline = new(0.04f, 0.06f, 0.12f, 0.95f);
        public const float TitleSize = 40f, BodySize = 30f, ButtonSize = 30f, FigureSize = 110f;
    }

    private readonly List<Button> _buttons = new();

    private ServiceOverlay(GameObject root, Text title, Text body, Text figure, InputField? field)
    {
        Root = root;
        Title = title;
        Body = body;
        Figure = figure;
        Field = field;
    }

    /// <summary>The overlay's canvas object, kept across scene loads until <see cref="Close"/>.</summary>
    public GameObject Root { get; }

    /// <summary>The heading.</summary>
    public Text Title { get; }

    /// <summary>The text under the heading.</summary>
    public Text Body { get; }

    /// <summary>A large figure under the body text (a countdown); empty unless set.</summary>
    public Text Figure { get; }

    /// <summary>The text field, when the overlay asks for one.</summary>
    public InputField? Field { get; }

    /// <summary>The buttons, left to right.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>False once closed.</summary>
    public bool IsOpen => Root.Exists && !Root.IsDestroyPending;

    /// <summary>
    /// Opens an overlay named <paramref name="name"/> with a panel <paramref name="panelHeight"/> high and one button
    /// per label. Whatever field the player was typing into loses the focus, so typing does not reach it either.
    /// </summary>
    public static ServiceOverlay Open(World world, string name, string title, string body, float panelHeight, bool withField,
        params string[] buttons)
    {
        world.UI.FocusedField?.DeactivateInputField();
        var scene = world.ActiveScene!;
        var canvas = UiBuilder.Canvas(scene, name, SortingOrder);
        world.KeepAcrossScenes(canvas.GameObject);
        canvas.Image("dim", color: Look.Dim);
        var res = world.Resources;
        var panelPicture = res.LoadSprite(Look.PanelPicture)?.WithBorder(Look.PanelBorder);
        var frame = canvas.Image("frame", anchor: Anchor.Center, size: new Vector2(Look.PanelWidth + 8f, panelHeight + 8f),
            color: panelPicture != null ? new Color(1f, 1f, 1f, 0f) : Look.Frame);
        var panel = frame.Image("panel", panelPicture, Anchor.Center, new Vector2(Look.PanelWidth, panelHeight),
            color: panelPicture != null ? Color.White : Look.Panel);
        if (panelPicture != null) panel.Get<Image>().Type = ImageType.Sliced;
        var t = panel.Text("title", title, Look.TitleSize, Anchor.TopStretch, new Vector2(-40f, 70f), new Vector2(0f, -34f), Look.TitleText);
        t.Get<Text>().Outline = Look.Outline;
        float bodyTop = 100f, bodyBottom = buttons.Length > 0 ? 120f : 30f;
        InputField? field = null;
        if (withField)
        {
            var f = panel.InputField("field", "", 0, Anchor.BottomCenter, new Vector2(Look.PanelWidth - 80f, 64f), new Vector2(0f, bodyBottom + 44f),
                Look.BodySize);
            field = f.Get<InputField>();
            if (res.LoadSprite(Look.FieldPicture)?.WithBorder(Look.FieldBorder) is { } fieldPicture)
            {
                var frameImage = f.Get<Image>();
                frameImage.Sprite = fieldPicture;
                frameImage.Type = ImageType.Sliced;
                frameImage.Color = Color.White;
            }
            // Keep the typed text off the field's edges.
            f.Find("Text").Rect.SizeDelta = new Vector2(-28f, 0f);
            f.Find("Placeholder").Rect.SizeDelta = new Vector2(-28f, 0f);
            bodyBottom += 100f;
        }
        var b = panel.Text("body", body, Look.BodySize, Anchor.Stretch, new Vector2(-60f, -(bodyTop + bodyBottom)),
            new Vector2(0f, (bodyBottom - bodyTop) * 0.5f), Look.BodyText);
        var bodyText = b.Get<Text>();
        bodyText.Wrap = true;
        bodyText.Alignment = TextAnchor.UpperCenter;
        var figure = panel.Text("figure", "", Look.FigureSize, Anchor.BottomStretch, new Vector2(-60f, 130f), new Vector2(0f, bodyBottom + 65f),
            Look.TitleText);
        var overlay = new ServiceOverlay(canvas.GameObject, t.Get<Text>(), bodyText, figure.Get<Text>(), field);
        float width = buttons.Length > 0 ? MathF.Min(240f, (Look.PanelWidth - 60f) / buttons.Length - 20f) : 0f;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = (i - (buttons.Length - 1) * 0.5f) * (width + 20f);
            // The first button is the answer, the others (Cancel) take the second face.
            var face = res.LoadSprite(i == 0 ? Look.ButtonPicture : Look.SecondButtonPicture)?.WithBorder(Look.ButtonBorder);
            var button = panel.Button("btn" + i, sprite: face, anchor: Anchor.BottomCenter, size: new Vector2(width, 84f), position: new Vector2(x, 64f),
                label: buttons[i], fontSize: Look.ButtonSize, color: face != null ? Color.White : Look.Button);
            var label = button.Find("Text").Get<Text>();
            if (face != null)
            {
                button.Get<Image>().Type = ImageType.Sliced;
                label.Color = Color.White;
                label.Outline = Look.Outline;
            }
            else
            {
                label.Color = Look.ButtonText;
            }
            overlay._buttons.Add(button.Get<Button>());
        }
        return overlay;
    }

    /// <summary>Removes the overlay at this frame's destroy point.</summary>
    public void Close()
    {
        if (IsOpen) Root.World.Destroy(Root);
    }
}
