using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// A UI object being built: each adder creates a named child, places it (anchor preset, size, anchored position)
/// and returns the child's element, so chains read parent / child / grandchild. Sizes default to 100 x 100 for
/// point anchors and to the parent's span (size delta 0) along stretched axes.
/// </summary>
public sealed class UiElement
{
    internal UiElement(GameObject gameObject, RectTransform rect)
    {
        GameObject = gameObject;
        Rect = rect;
    }

    /// <summary>The element's object.</summary>
    public GameObject GameObject { get; }

    /// <summary>The element's rect transform.</summary>
    public RectTransform Rect { get; }

    /// <summary>The element's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>For scroll views: the "Content" element under "Viewport"; otherwise null.</summary>
    public UiElement? Content { get; private set; }

    /// <summary>The element's component of type <typeparamref name="T"/> (it must have one).</summary>
    public T Get<T>() where T : Component =>
        GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"\"{GameObject.Name}\" has no {typeof(T).Name}");

    /// <summary>Wraps an existing UI object (it gets a rect transform when it has none).</summary>
    public static UiElement Of(GameObject go) => new(go, go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>());

    /// <summary>The element at <paramref name="path"/> ("a/b") under this one.</summary>
    public UiElement Find(string path) =>
        Of(Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"\"{GameObject.Name}\" has no \"{path}\""));

    /// <summary>Places the element.</summary>
    public UiElement Place(Anchor anchor, Vector2? size = null, Vector2? position = null, Vector2? pivot = null)
    {
        Rect.SetAnchor(anchor);
        var a = Rect.AnchorMax - Rect.AnchorMin;
        var s = size ?? new Vector2(a.X > 0f ? 0f : 100f, a.Y > 0f ? 0f : 100f);
        Rect.SizeDelta = s;
        Rect.AnchoredPosition = position ?? Vector2.Zero;
        if (pivot is { } p) Rect.Pivot = p;
        return this;
    }

    /// <summary>Sets the own active flag.</summary>
    public UiElement Active(bool active)
    {
        GameObject.SetActive(active);
        return this;
    }

    /// <summary>
    /// Makes this panel a modal dialog (see <see cref="Engine.Dialog"/>): while it shows, it takes every pointer and key
    /// from what lies below, and Escape clicks the child button at <paramref name="escapeButton"/> (a path such as
    /// "btn_no"), or hides the panel when none is given.
    /// </summary>
    public UiElement AsDialog(string? escapeButton = null)
    {
        var d = GameObject.GetComponent<Dialog>() ?? GameObject.AddComponent<Dialog>();
        if (escapeButton != null)
            d.EscapeButton = Transform.Find(escapeButton)?.GameObject.GetComponent<Button>()
                ?? throw new ArgumentException($"no button \"{escapeButton}\" under {GameObject.Name}", nameof(escapeButton));
        return this;
    }

    /// <summary>An empty rectangle (a panel or a group).</summary>
    public UiElement Panel(string name, Anchor anchor = Anchor.Stretch, Vector2? size = null, Vector2? position = null, Vector2? pivot = null) =>
        Child(name).Place(anchor, size, position, pivot);

    /// <summary>An image; without a sprite it shows its colour solid.</summary>
    public UiElement Image(string name, Sprite? sprite = null, Anchor anchor = Anchor.Stretch, Vector2? size = null, Vector2? position = null,
        Color? color = null, ImageType type = ImageType.Simple, bool raycastTarget = true)
    {
        var e = Child(name).Place(anchor, size, position);
        var img = e.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        img.Type = type;
        img.RaycastTarget = raycastTarget;
        return e;
    }

    /// <summary>A text; by default it fills its parent, centred, and does not stop the pointer.</summary>
    public UiElement Text(string name, string text, float fontSize = 24f, Anchor anchor = Anchor.Stretch, Vector2? size = null,
        Vector2? position = null, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var e = Child(name).Place(anchor, size, position);
        var t = e.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        t.Alignment = alignment;
        t.RaycastTarget = false;
        return e;
    }

    /// <summary>A button with its image, an optional label child "Text", and an optional click listener.</summary>
    public UiElement Button(string name, Action? onClick = null, Sprite? sprite = null, Anchor anchor = Anchor.Center, Vector2? size = null,
        Vector2? position = null, string? label = null, float fontSize = 24f, Color? color = null)
    {
        var e = Image(name, sprite, anchor, size, position, color);
        var b = e.GameObject.AddComponent<Button>();
        if (onClick != null) b.OnClick.AddListener(onClick);
        if (label != null) e.Text("Text", label, fontSize, color: Color.Black);
        return e;
    }

    /// <summary>A one-line input field with its image and the children "Placeholder" (the caption) and "Text".</summary>
    public UiElement InputField(string name, string caption = "", int characterLimit = 0, Anchor anchor = Anchor.Center, Vector2? size = null,
        Vector2? position = null, float fontSize = 24f, Sprite? sprite = null)
    {
        var e = Image(name, sprite, anchor, size ?? new Vector2(400f, 60f), position);
        var placeholder = e.Text("Placeholder", caption, fontSize, color: new Color(0.5f, 0.5f, 0.5f), alignment: TextAnchor.MiddleLeft);
        var text = e.Text("Text", "", fontSize, color: Color.Black, alignment: TextAnchor.MiddleLeft);
        var field = e.GameObject.AddComponent<InputField>();
        field.CharacterLimit = characterLimit;
        field.Placeholder = placeholder.Get<Text>();
        field.TextComponent = text.Get<Text>();
        field.Value = "";
        return e;
    }

    /// <summary>
    /// A vertical scroll view: the element (named <paramref name="name"/>, with a scroll rect) holds "Viewport" (a
    /// transparent image with a mask, filling it) holding "Content" (top-stretched, pivot at its top,
    /// <paramref name="contentHeight"/> high). Returns the scroll view; <see cref="Content"/> is the content.
    /// </summary>
    public UiElement ScrollView(string name = "Scroll View", Anchor anchor = Anchor.Stretch, Vector2? size = null, Vector2? position = null,
        float contentHeight = 0f)
    {
        var e = Child(name).Place(anchor, size, position);
        var viewport = e.Image("Viewport", color: Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        var content = viewport.Panel("Content", Anchor.TopStretch, new Vector2(0f, contentHeight), pivot: new Vector2(0.5f, 1f));
        var scroll = e.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        e.Content = content;
        return e;
    }

    /// <summary>A bare child with a rect transform filling this element.</summary>
    public UiElement Child(string name)
    {
        // Through the world so that children of template objects become template objects too.
        var go = GameObject.World.CreateObject(name, Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchor(Anchor.Stretch);
        rt.SizeDelta = Vector2.Zero;
        return new UiElement(go, rt);
    }
}
