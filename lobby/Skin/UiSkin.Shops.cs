using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby;

// The skin's pieces for goods on sale (the shops, the lobby's shop buttons and the event panel): item plates, price
// tags, section ribbons, the round close button, tinted signs, gauge wells, screws and the small icon buttons.
public static partial class UiSkin
{
    /// <summary>Steel grey of secondary text on panels.</summary>
    public static readonly Color Steel = new(0.7f, 0.76f, 0.86f);

    /// <summary>The red of a NEW sign.</summary>
    public static readonly Color SignRed = new(1f, 0.32f, 0.26f);

    /// <summary>The green of an UP sign and of gains.</summary>
    public static readonly Color SignGreen = new(0.36f, 0.9f, 0.4f);

    private static readonly Vector4 PlateBorder = new(40f, 40f, 40f, 40f);
    private static readonly Vector4 PriceTagBorder = new(30f, 30f, 30f, 30f);
    private static readonly Vector4 RibbonBorder = new(64f, 0f, 64f, 0f);
    private static readonly Vector4 SignBorder = new(22f, 22f, 22f, 22f);
    private static readonly Vector4 WellBorder = new(14f, 14f, 14f, 14f);

    /// <summary>A raised plate for one article of a shop (a box, a pack); <paramref name="pressable"/> makes it a button.</summary>
    public static UiElement Plate(UiElement parent, string name, Anchor anchor, Vector2 size, Vector2? position = null, bool pressable = true)
    {
        var p = parent.Image(name, Sliced(parent, "plate", PlateBorder), anchor, size, position, raycastTarget: pressable);
        p.Get<Image>().Type = ImageType.Sliced;
        if (pressable) p.GameObject.AddComponent<Button>();
        return p;
    }

    /// <summary>A price tag: a gold-rimmed dark pill with the currency icon "Image" at its left and the outlined
    /// figure "Text" beside it. It does not take the pointer (the plate under it does).</summary>
    public static UiElement PriceTag(UiElement parent, string name, string icon, Anchor anchor, Vector2 size, Vector2? position = null,
        float fontSize = 30f)
    {
        var t = parent.Image(name, TagSprite(parent.GameObject.World), anchor, size, position, raycastTarget: false);
        t.Get<Image>().Type = ImageType.Sliced;
        float iconSize = size.Y * 0.72f;
        t.Image("Image", parent.GameObject.World.Resources.LoadSprite(icon), Anchor.MiddleLeft, new Vector2(iconSize, iconSize),
            new Vector2(iconSize * 0.5f + 14f, 0f), raycastTarget: false);
        Label(t, "Text", "", fontSize, Anchor.Stretch, new Vector2(-(iconSize + 34f), 0f), new Vector2((iconSize + 10f) * 0.5f, 0f), Gold);
        return t;
    }

    /// <summary>The price tag's picture (for code that gives a tag its other face back).</summary>
    public static Sprite? TagSprite(World world) => world.Resources.LoadSprite(Dir + "price_tag")?.WithBorder(PriceTagBorder);

    /// <summary>A glossy button's picture, for code that changes a button's look (on sale, sold out).</summary>
    public static Sprite? ButtonSprite(World world, SkinButton look) => world.Resources.LoadSprite(Dir + ButtonSprite(look))?.WithBorder(ButtonBorder);

    /// <summary>A blue ribbon across a section's top with its heading, an outlined gold "Text".</summary>
    public static UiElement Ribbon(UiElement parent, string name, Anchor anchor, Vector2 size, Vector2? position = null, float fontSize = 32f)
    {
        var r = parent.Image(name, Sliced(parent, "ribbon", RibbonBorder), anchor, size, position, raycastTarget: false);
        r.Get<Image>().Type = ImageType.Sliced;
        // The heading sits on the band between the folded ends, a little above the middle (the folds hang below).
        Label(r, "Text", "", fontSize, Anchor.Stretch, new Vector2(-150f, -18f), new Vector2(0f, 6f), Gold);
        return r;
    }

    /// <summary>The round red close button of a window, its picture only (no label).</summary>
    public static UiElement CloseButton(UiElement parent, string name, Anchor anchor, Vector2? position = null, float size = 72f) =>
        parent.Button(name, sprite: parent.GameObject.World.Resources.LoadSprite(Dir + "btn_close"), anchor: anchor,
            size: new Vector2(size, size), position: position);

    /// <summary>A small glossy tag tinted <paramref name="color"/> with a white outlined word (NEW, UP).</summary>
    public static UiElement Sign(UiElement parent, string name, string word, Color color, Anchor anchor, Vector2 size, Vector2? position = null)
    {
        var s = parent.Image(name, Sliced(parent, "sign", SignBorder), anchor, size, position, color, raycastTarget: false);
        s.Get<Image>().Type = ImageType.Sliced;
        Label(s, "Text", word, size.Y * 0.6f, Anchor.Stretch, new Vector2(-8f, 0f), new Vector2(0f, 1f), Color.White);
        return s;
    }

    /// <summary>The dark inset a gauge sits in.</summary>
    public static UiElement Well(UiElement parent, string name, Anchor anchor, Vector2 size, Vector2? position = null)
    {
        var w = parent.Image(name, Sliced(parent, "well", WellBorder), anchor, size, position, raycastTarget: false);
        w.Get<Image>().Type = ImageType.Sliced;
        return w;
    }

    /// <summary>An icon button of the lobby: the picture, with its name in small outlined letters under it.</summary>
    public static UiElement IconButton(UiElement parent, string name, Sprite? picture, string label, Anchor anchor, Vector2 size, Vector2 position)
    {
        var b = parent.Button(name, sprite: picture, anchor: anchor, size: size, position: position);
        Label(b, "label", label, 24f, Anchor.BottomCenter, new Vector2(size.X + 30f, 32f), new Vector2(0f, -12f), Color.White);
        return b;
    }
}
