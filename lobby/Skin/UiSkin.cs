using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>The look every menu screen shares (lobby, hangar, shops): glossy buttons, framed opaque dialogs, the
/// input field frame, outlined labels, the title logo, the guide. A screen builds its widgets through these
/// adders instead of giving colours and sprites itself, so all screens match and a change of look is made here.
/// <code>
/// var box = UiSkin.Dialog(root, "panel_exit", new Vector2(620, 420));      // hidden, opaque, modal
/// UiSkin.Title(box, "QUIT?");
/// UiSkin.Button(box, "btn_no", "NO", SkinButton.Blue, Anchor.BottomCenter, new Vector2(220, 90), new Vector2(130, 50));
/// box.AsDialog("btn_no");                                                  // Escape presses NO
/// </code>
/// Every adder returns the element, named as given, so screen code finds it by the same names as before.</summary>
public static partial class UiSkin
{
    /// <summary>Title gold.</summary>
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);

    /// <summary>The dark outline of every skin text.</summary>
    public static readonly Color Ink = new(0.04f, 0.06f, 0.12f, 0.95f);

    /// <summary>Body text on panels.</summary>
    public static readonly Color Paper = new(0.96f, 0.97f, 1f);

    private const string Dir = "Textures/Skin/";
    private static readonly Vector4 ButtonBorder = new(40f, 48f, 40f, 40f);
    private static readonly Vector4 PanelBorder = new(56f, 56f, 56f, 56f);
    private static readonly Vector4 BarBorder = new(24f, 16f, 24f, 24f);
    private static readonly Vector4 FieldBorder = new(24f, 24f, 24f, 24f);
    private static readonly Vector4 TagBorder = new(20f, 20f, 20f, 20f);

    /// <summary>A glossy button with an outlined white label "Text" (an empty label still makes the child, for
    /// code that fills it later).</summary>
    public static UiElement Button(UiElement parent, string name, string label, SkinButton look = SkinButton.Green,
        Anchor anchor = Anchor.Center, Vector2? size = null, Vector2? position = null, float fontSize = 34f)
    {
        var e = parent.Button(name, sprite: Sliced(parent, ButtonSprite(look), ButtonBorder), anchor: anchor,
            size: size ?? new Vector2(240f, 96f), position: position);
        e.Get<Image>().Type = ImageType.Sliced;
        // The label sits on the face, above the button's darker lip.
        var text = e.Text("Text", label, fontSize, Anchor.Stretch, new Vector2(-24f, -8f), new Vector2(0f, 4f), Color.White);
        text.Get<Text>().Outline = Ink;
        return e;
    }

    /// <summary>A hidden, opaque, framed dialog centred on <paramref name="parent"/>, modal: while it shows it takes
    /// every pointer and key (see <see cref="Dialog"/>). Call <c>AsDialog("btn")</c> on it once its buttons exist
    /// to make Escape press one of them; without that, Escape hides it.</summary>
    public static UiElement Dialog(UiElement parent, string name, Vector2 size)
    {
        var d = Panel(parent, name, Anchor.Center, size);
        d.AsDialog();
        d.Active(false);
        return d;
    }

    /// <summary>A framed opaque panel that is not modal (a board, a card, a page of a screen).</summary>
    public static UiElement Panel(UiElement parent, string name, Anchor anchor = Anchor.Stretch, Vector2? size = null, Vector2? position = null)
    {
        var p = parent.Image(name, Sliced(parent, "panel", PanelBorder), anchor, size, position);
        p.Get<Image>().Type = ImageType.Sliced;
        return p;
    }

    /// <summary>A dark bar with a gold lower edge (the lobby's top bar).</summary>
    public static UiElement Bar(UiElement parent, string name, Anchor anchor = Anchor.TopStretch, Vector2? size = null, Vector2? position = null)
    {
        var b = parent.Image(name, Sliced(parent, "bar", BarBorder), anchor, size, position);
        b.Get<Image>().Type = ImageType.Sliced;
        return b;
    }

    /// <summary>A one-line input field in the skin's frame.</summary>
    public static UiElement Field(UiElement parent, string name, string caption, int characterLimit, Anchor anchor = Anchor.Center,
        Vector2? size = null, Vector2? position = null, float fontSize = 30f)
    {
        var f = parent.InputField(name, caption, characterLimit, anchor, size ?? new Vector2(440f, 80f), position, fontSize,
            Sliced(parent, "field", FieldBorder));
        f.Get<Image>().Type = ImageType.Sliced;
        // Text and caption keep off the frame.
        foreach (var child in new[] { "Placeholder", "Text" })
            f.Find(child).Place(Anchor.Stretch, new Vector2(-40f, -16f));
        return f;
    }

    /// <summary>A dialog's title: gold, outlined, along the top of <paramref name="panel"/>; its text is the child
    /// "Text" of the element <paramref name="name"/> (the form the lobby's dialogs are found by).</summary>
    public static UiElement Title(UiElement panel, string text = "", string name = "title", float fontSize = 44f)
    {
        var t = panel.Panel(name, Anchor.TopStretch, new Vector2(-60f, 80f), new Vector2(0f, -50f));
        t.Text("Text", text, fontSize, color: Gold).Get<Text>().Outline = Ink;
        return t;
    }

    /// <summary>An outlined text: readable on panels and over the world alike.</summary>
    public static UiElement Label(UiElement parent, string name, string text, float fontSize, Anchor anchor = Anchor.Stretch,
        Vector2? size = null, Vector2? position = null, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var l = parent.Text(name, text, fontSize, anchor, size, position, color ?? Paper, alignment);
        l.Get<Text>().Outline = Ink;
        return l;
    }

    /// <summary>A picture from the skin ("logo", "guide", "badge_best", "icon_clock", ...) that does not take the pointer.</summary>
    public static UiElement Picture(UiElement parent, string name, string picture, Anchor anchor = Anchor.Center, Vector2? size = null,
        Vector2? position = null) =>
        parent.Image(name, parent.GameObject.World.Resources.LoadSprite(Dir + picture), anchor, size, position, raycastTarget: false);

    /// <summary>A small glossy plate with an outlined white word "Text" on it ("UP", "MAX", a caption over a
    /// picture); it does not take the pointer.</summary>
    public static UiElement Tag(UiElement parent, string name, string label, SkinTag look, Anchor anchor, Vector2 size,
        Vector2? position = null, float? fontSize = null)
    {
        var t = parent.Image(name, Sliced(parent, look == SkinTag.Green ? "tag_green" : "tag_gold", TagBorder), anchor, size, position,
            raycastTarget: false);
        t.Get<Image>().Type = ImageType.Sliced;
        Label(t, "Text", label, fontSize ?? size.Y * 0.6f, Anchor.Stretch, new Vector2(-12f, 0f), color: Color.White);
        return t;
    }

    /// <summary>A sliced frame from the skin that does not take the pointer: "gauge" (the dark well a gauge sits in,
    /// borders 16) or "frame_deck" (the glowing gold frame around a chosen tile, borders 40).</summary>
    public static UiElement Frame(UiElement parent, string name, string picture, Anchor anchor = Anchor.Center, Vector2? size = null,
        Vector2? position = null)
    {
        float b = picture == "frame_deck" ? 40f : 16f;
        var f = parent.Image(name, Sliced(parent, picture, new Vector4(b)), anchor, size, position, raycastTarget: false);
        f.Get<Image>().Type = ImageType.Sliced;
        return f;
    }

    /// <summary>The title logo (wings over a ribbon) with the game's name written on its ribbon.</summary>
    public static UiElement Logo(UiElement parent, string name, string title, Anchor anchor, Vector2 size, Vector2? position = null)
    {
        var logo = Picture(parent, name, "logo", anchor, size, position);
        // The ribbon fills the lowest third of the picture.
        Label(logo, "logoText", title, size.Y * 0.24f, Anchor.BottomStretch, new Vector2(-size.X * 0.2f, size.Y * 0.3f),
            new Vector2(0f, size.Y * 0.07f), Color.White);
        return logo;
    }

    /// <summary>Gives every text under <paramref name="root"/> that has none the skin's outline (a HUD, captions over the
    /// world), except dark text and the texts of input fields, which sit on light wells and keep a clean edge.</summary>
    public static void OutlineTexts(UiElement root)
    {
        var texts = new List<Text>();
        Collect(root.Transform, texts);
        foreach (var t in texts)
        {
            var c = t.Color;
            bool dark = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B < 0.25f;
            if (t.Outline.A <= 0f && !dark && t.GameObject.GetComponentInParent<InputField>() == null) t.Outline = Ink;
        }
    }

    private static void Collect(Transform t, List<Text> into)
    {
        var text = t.GameObject.GetComponent<Text>();
        if (text != null) into.Add(text);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    private static string ButtonSprite(SkinButton look) => look switch
    {
        SkinButton.Yellow => "btn_yellow",
        SkinButton.Blue => "btn_blue",
        SkinButton.Red => "btn_red",
        SkinButton.Grey => "btn_grey",
        _ => "btn_green",
    };

    private static Sprite? Sliced(UiElement near, string picture, Vector4 border) =>
        near.GameObject.World.Resources.LoadSprite(Dir + picture)?.WithBorder(border);
}

/// <summary>The colours of the skin's word plates: gold for a state ("MAX", "Ready to fly"), green for a gain ("UP").</summary>
public enum SkinTag
{
    Gold,
    Green,
}

/// <summary>The colours of the skin's buttons: yellow for the main action of a screen, green to confirm, blue to
/// go back or cancel, red for danger, grey for what is not available.</summary>
public enum SkinButton
{
    Green,
    Yellow,
    Blue,
    Red,
    Grey,
}
