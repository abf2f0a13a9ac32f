namespace AeroAces.Engine;

/// <summary>
/// What one frame shows, built at the end of the frame from the world's renderers and canvases; the host turns it into
/// pixels. Building it never changes the world.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = new();

    /// <summary>Items in draw order.</summary>
    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>Adds an item at the end (drawn on top).</summary>
    public void Add(in DrawItem item) => _items.Add(item);

    /// <summary>Empties the list for the next frame (keeps its storage).</summary>
    public void Clear() => _items.Clear();
}

/// <summary>One thing to draw; the drawing models fill in the kinds they need.</summary>
public readonly record struct DrawItem(DrawKind Kind, object? Source);

/// <summary>The kinds of draw items.</summary>
public enum DrawKind
{
    None = 0,
}
