using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// Keeps the world's cameras and renderers, picks the main camera and adds the renderers' quads to the draw list.
/// It runs after the UI system, so it also puts the world items (world canvases included) in draw order.
/// </summary>
public sealed class RenderingSystem : WorldSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<MeshRenderer> _meshes = new();
    private long _sequence;

    /// <summary>The enabled camera on an active object with the highest depth (the first made on ties), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!IsLive(c)) continue;
                if (best == null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>Sprite renderers alive (active or not).</summary>
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _sprites;

    /// <summary>Mesh renderers alive (active or not).</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes;

    internal long NextSequence() => ++_sequence;

    private static bool IsLive(Component c) => c.IsActiveAndEnabled && c.GameObject.Scene is not { IsLoaded: false };

    /// <inheritdoc/>
    protected internal override void OnComponentAdded(Component component)
    {
        switch (component)
        {
            case Camera c: _cameras.Add(c); break;
            case SpriteRenderer s: s.Sequence = NextSequence(); _sprites.Add(s); break;
            case MeshRenderer m: m.Sequence = NextSequence(); _meshes.Add(m); break;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnComponentRemoved(Component component)
    {
        switch (component)
        {
            case Camera c: _cameras.Remove(c); break;
            case SpriteRenderer s: _sprites.Remove(s); break;
            case MeshRenderer m: _meshes.Remove(m); break;
        }
    }

    /// <inheritdoc/>
    protected internal override void BuildDrawList(DrawList drawList)
    {
        var cam = MainCamera;
        bool cull = false;
        DrawCamera view = default;
        if (cam != null)
        {
            view = cam.ToDrawCamera();
            drawList.SetCamera(view);
            cull = true;
        }
        float tan = MathF.Tan(view.FieldOfView * 0.5f * Mathx.Deg2Rad);
        float aspect = World.Input.ScreenWidth / (float)World.Input.ScreenHeight;
        for (int i = 0; i < _sprites.Count; i++)
        {
            var s = _sprites[i];
            if (!IsLive(s) || s.Sprite == null) continue;
            s.GetCorners(out var tl, out var tr, out var br, out var bl);
            if (cull && OutOfView(view, tan, aspect, tl, tr, br, bl)) continue;
            var sprite = s.Sprite;
            var tex = sprite.Texture;
            ref var item = ref drawList.AddWorld();
            item.Kind = DrawItemKind.Quad;
            SetCorners(ref item, tl, tr, br, bl);
            item.Size = new Vector2(sprite.Width / sprite.PixelsPerUnit, sprite.Height / sprite.PixelsPerUnit);
            item.Texture = tex;
            item.Uv = new Rect(sprite.X / tex.Width, sprite.Y / tex.Height, sprite.Width / tex.Width, sprite.Height / tex.Height);
            item.Tiles = Vector2.One;
            item.Color = s.Color;
            item.SortOrder = s.SortOrder;
            item.Sequence = s.Sequence;
            item.Source = s;
        }
        for (int i = 0; i < _meshes.Count; i++)
        {
            var m = _meshes[i];
            if (!IsLive(m)) continue;
            m.GetCorners(out var tl, out var tr, out var br, out var bl);
            if (cull && OutOfView(view, tan, aspect, tl, tr, br, bl)) continue;
            var mat = m.Material;
            ref var item = ref drawList.AddWorld();
            item.Kind = DrawItemKind.Quad;
            SetCorners(ref item, tl, tr, br, bl);
            item.Size = m.Size;
            item.Texture = mat.MainTexture;
            // Material offsets count upward from the texture's bottom edge; the draw list's uv runs down from the top.
            var scale = mat.MainTextureScale;
            var offset = mat.MainTextureOffset;
            item.Uv = new Rect(offset.X, 1f - offset.Y - scale.Y, scale.X, scale.Y);
            item.Tiles = Vector2.One;
            item.Color = mat.Color;
            item.SortOrder = m.SortOrder;
            item.Sequence = m.Sequence;
            item.Source = m;
        }
        drawList.SortWorld();
    }

    /// <summary>Share of the window's half extents kept beyond them: culling leaves anything near an edge drawn.</summary>
    private const float CullMargin = 1.5f;

    /// <summary>
    /// Whether a quad lies wholly outside what the top-down camera sees (with a wide margin), such as the objects
    /// parked far outside the arena: those are left out of the draw list. Quads level with or above the camera stay.
    /// </summary>
    private static bool OutOfView(in DrawCamera cam, float tan, float aspect, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float depth = cam.Position.Y - minY;
        if (!(depth > 0f)) return false;
        float halfZ = depth * tan * CullMargin + 1f, halfX = depth * tan * aspect * CullMargin + 1f;
        var p = cam.Position;
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float z0 = MathF.Min(MathF.Min(a.Z, b.Z), MathF.Min(c.Z, d.Z)), z1 = MathF.Max(MathF.Max(a.Z, b.Z), MathF.Max(c.Z, d.Z));
        return x1 < p.X - halfX || x0 > p.X + halfX || z1 < p.Z - halfZ || z0 > p.Z + halfZ;
    }

    internal static void SetCorners(ref DrawItem item, Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl)
    {
        item.TopLeft = tl;
        item.TopRight = tr;
        item.BottomRight = br;
        item.BottomLeft = bl;
        item.Height = (tl.Y + tr.Y + br.Y + bl.Y) * 0.25f;
    }

    /// <summary>
    /// The topmost drawn renderer under window pixel <paramref name="screen"/> (y up) whose object or a parent has a
    /// pointer handler, as seen by the main camera; the handler's object, or null.
    /// </summary>
    public GameObject? PickPointerTarget(Vector2 screen)
    {
        var cam = MainCamera;
        if (cam == null) return null;
        GameObject? best = null;
        float bestHeight = float.NegativeInfinity;
        int bestOrder = int.MinValue;
        long bestSeq = long.MinValue;
        for (int i = 0; i < _sprites.Count; i++)
        {
            var s = _sprites[i];
            if (!IsLive(s) || !s.GetCorners(out var tl, out var tr, out var br, out var bl)) continue;
            Consider(cam, screen, s, tl, tr, br, bl, s.SortOrder, s.Sequence, ref best, ref bestHeight, ref bestOrder, ref bestSeq);
        }
        for (int i = 0; i < _meshes.Count; i++)
        {
            var m = _meshes[i];
            if (!IsLive(m)) continue;
            m.GetCorners(out var tl, out var tr, out var br, out var bl);
            Consider(cam, screen, m, tl, tr, br, bl, m.SortOrder, m.Sequence, ref best, ref bestHeight, ref bestOrder, ref bestSeq);
        }
        return best;
    }

    private static void Consider(Camera cam, Vector2 screen, Component r, Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl,
        int order, long seq, ref GameObject? best, ref float bestHeight, ref int bestOrder, ref long bestSeq)
    {
        float height = (tl.Y + tr.Y + br.Y + bl.Y) * 0.25f;
        if (height < bestHeight || (height == bestHeight && (order < bestOrder || (order == bestOrder && seq < bestSeq)))) return;
        var handler = PointerHandlerObject(r.GameObject);
        if (handler == null) return;
        // The pointer's ray hits the quad's plane at the quad's height (quads lie flat under the camera).
        var p = cam.ScreenToWorldAtHeight(screen, height);
        var q = new Vector2(p.X, p.Z);
        if (!InQuad(q, Flat(tl), Flat(tr), Flat(br), Flat(bl))) return;
        best = handler;
        bestHeight = height;
        bestOrder = order;
        bestSeq = seq;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static bool InQuad(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(d - c, p - c), s4 = Cross(a - d, p - d);
        bool neg = s1 < 0 || s2 < 0 || s3 < 0 || s4 < 0;
        bool pos = s1 > 0 || s2 > 0 || s3 > 0 || s4 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    internal static GameObject? PointerHandlerObject(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IPointerHandler && comps[i].IsActiveAndEnabled) return t.GameObject;
            }
        }
        return null;
    }
}
