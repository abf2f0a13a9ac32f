using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby;

// Pieces of the lobby's main screen: captioned icon buttons, the player's plate, gauges, one-line captions that fit
// every language, and the round "new" badge.
public static partial class UiSkin
{
    private static readonly Vector4 PlayerPlateBorder = new(28f, 28f, 28f, 28f);
    private static readonly Vector4 PhotoBorder = new(24f, 24f, 24f, 24f);

    /// <summary>A glossy button with a picture "icon" over an outlined caption (named <paramref name="labelName"/>)
    /// along its lower edge; the caption shrinks to fit the button in every language.</summary>
    public static UiElement SquareButton(UiElement parent, string name, string label, Sprite? icon, SkinButton look, Anchor anchor,
        Vector2 size, Vector2 position, string labelName = "Text", float fontSize = 22f)
    {
        var b = Button(parent, name, "", look, anchor, size, position);
        float side = MathF.Min(size.X, size.Y) * 0.55f;
        b.Image("icon", icon, Anchor.Center, new Vector2(side, side), new Vector2(0f, size.Y * 0.12f), raycastTarget: false);
        var caption = labelName == "Text" ? b.Find("Text") : Caption(b, labelName, "", fontSize);
        caption.Get<Text>().Value = label;
        caption.Place(Anchor.BottomCenter, new Vector2(size.X - 12f, fontSize * 1.3f), new Vector2(0f, size.Y * 0.09f));
        FitOneLine(caption.Get<Text>(), fontSize);
        return b;
    }

    /// <summary>An outlined one-line text that is drawn smaller when it would pass its rectangle (a caption whose length
    /// depends on the language, a player's name).</summary>
    public static UiElement Caption(UiElement parent, string name, string text, float fontSize, Anchor anchor = Anchor.Stretch,
        Vector2? size = null, Vector2? position = null, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var c = Label(parent, name, text, fontSize, anchor, size, position, color, alignment);
        FitOneLine(c.Get<Text>(), fontSize);
        return c;
    }

    /// <summary>A button drawn as a dark glass plate in a thin gold rim, for one that carries a picture and lines of text
    /// (the player's button).</summary>
    public static UiElement PlayerPlate(UiElement parent, string name, Anchor anchor, Vector2 size, Vector2 position)
    {
        var p = parent.Button(name, sprite: Sliced(parent, "plate_player", PlayerPlateBorder), anchor: anchor, size: size, position: position);
        p.Get<Image>().Type = ImageType.Sliced;
        return p;
    }

    /// <summary>A gold frame laid over a portrait; it does not take the pointer.</summary>
    public static UiElement PhotoFrame(UiElement parent, string name, Anchor anchor, Vector2 size, Vector2 position)
    {
        var f = parent.Image(name, Sliced(parent, "frame_photo", PhotoBorder), anchor, size, position, raycastTarget: false);
        f.Get<Image>().Type = ImageType.Sliced;
        return f;
    }

    /// <summary>A gauge: the dark well <paramref name="wellName"/> and, inside it, the bright fill <paramref name="fillName"/>
    /// (filled from the left) with its outlined figure "Text". Returns the fill.</summary>
    public static UiElement Gauge(UiElement parent, string wellName, string fillName, Anchor anchor, Vector2 size, Vector2 position,
        float fontSize)
    {
        Frame(parent, wellName, "gauge", anchor, size, position);
        var inset = new Vector2(5f, 5f);
        var at = anchor switch
        {
            Anchor.BottomLeft or Anchor.MiddleLeft or Anchor.TopLeft => position + new Vector2(inset.X, 0f),
            Anchor.BottomRight or Anchor.MiddleRight or Anchor.TopRight => position - new Vector2(inset.X, 0f),
            _ => position,
        };
        if (anchor is Anchor.BottomLeft or Anchor.BottomCenter or Anchor.BottomRight) at.Y += inset.Y;
        else if (anchor is Anchor.TopLeft or Anchor.TopCenter or Anchor.TopRight) at.Y -= inset.Y;
        var fill = parent.Image(fillName, parent.GameObject.World.Resources.LoadSprite(Dir + "fill_level"), anchor, size - inset * 2f, at,
            type: ImageType.Filled, raycastTarget: false);
        Caption(fill, "Text", "", fontSize, Anchor.Stretch, new Vector2(-8f, 0f), color: Color.White);
        return fill;
    }

    /// <summary>The round red badge with a white mark that tells something new waits behind a button; hidden until the
    /// screen shows it, and it does not take the pointer.</summary>
    public static UiElement Badge(UiElement parent, string name, Anchor anchor, Vector2 size, Vector2? position = null)
    {
        var b = Picture(parent, name, "badge_new", anchor, size, position);
        b.Active(false);
        return b;
    }

    /// <summary>Gives a badge another part of the game made the skin's picture, at least <paramref name="size"/> across;
    /// the picture carries its own mark, so a word written on the old one is hidden.</summary>
    public static void BadgeLook(UiElement badge, Vector2 size)
    {
        var image = badge.Get<Image>();
        image.Sprite = badge.GameObject.World.Resources.LoadSprite(Dir + "badge_new");
        image.Color = Color.White;
        image.Type = ImageType.Simple;
        badge.Rect.SizeDelta = Vector2.Max(badge.Rect.SizeDelta, size);
        for (int i = 0; i < badge.Transform.ChildCount; i++) badge.Transform.GetChild(i).GameObject.SetActive(false);
    }

    private static void FitOneLine(Text text, float fontSize)
    {
        text.FontSize = fontSize;
        text.Wrap = false;
        text.ShrinkToFit = true;
    }
}
