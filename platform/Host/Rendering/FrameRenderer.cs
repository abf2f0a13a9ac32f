/*
 * Draws a frame in two batched passes, world items under the camera's matrices and then canvas
 * items in window pixels. Each item is reduced to four corners, and positions inside it are
 * fractions between them, so flat and perspective items share the same code. Quads choose a
 * texture and a sampler, then go out as a fan, a single cell or a grid of cells. Text takes a
 * detour: DrawText lays out lines and calls FontStashSharp, which calls back into this class for
 * each glyph. That callback knows nothing of the item, so DrawText must fill the glyph fields
 * before it draws any line.
 */
using AeroAces.Engine;
using AeroAces.Host.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace AeroAces.Host.Rendering;

/// <summary>
/// Turns one frame's draw list into pixels: the world through the top-down camera over the whole window, then the
/// screen canvases in the letterboxed reference area. Items are drawn in list order (the list is in painter's order).
/// </summary>
public sealed class FrameRenderer : IDisposable, IFontStashRenderer2
{
    /// <summary>Window colour outside everything drawn.</summary>
    public static readonly XColor Background = new(12, 14, 20);

    /// <summary>Most cells a tiled quad of a texture part is cut into.</summary>
    private const int MaxTileCells = 4096;

    private readonly GraphicsDevice _device;
    private readonly FontLibrary _fonts;
    private readonly QuadBatch _batch;
    private readonly TextureCache _textures;
    private readonly TextureAtlas _atlas;
    private readonly TextLayout _layout = new();
    /// <summary>
    /// Scratch for Piece, which measures a stretch of the text without cutting a new string for it.
    /// </summary>
    private readonly System.Text.StringBuilder _measure = new();
    /// <summary>
    /// Scratch for the fan of a filled quad; each one overwrites it, so its points must be turned
    /// into vertices before the next is built.
    /// </summary>
    private readonly NVector2[] _fan = new NVector2[FillGeometry.MaxPoints];

    // The item whose glyphs FontStashSharp is handing over, and where its layout rectangle lands.
    private Corners _glyphTarget;
    /// <summary>
    /// Width and height of the text box in layout pixels. GlyphVertex divides by them, and DrawText
    /// leaves before any glyph when either would be zero or less.
    /// </summary>
    private float _glyphWidth;
    private float _glyphHeight;
    private XRectangle? _glyphScissor;
    private readonly List<CapturedGlyph> _captured = new();
    /// <summary>
    /// Decides where the glyph callback sends its quads: into the captured list when true, straight
    /// to the batch when false.
    /// </summary>
    private bool _capturing;

    /// <summary>A renderer drawing the pictures <paramref name="atlas"/> holds from its pages, the rest on their own.</summary>
    public FrameRenderer(GraphicsDevice device, FontLibrary fonts, TextureAtlas atlas, Action<string> log)
    {
        _device = device;
        _fonts = fonts;
        _atlas = atlas;
        // The batch and the texture cache are made here and disposed with the renderer; the
        // device, fonts and atlas come from the caller and are left to it.
        _batch = new QuadBatch(device);
        _textures = new TextureCache(device, log);
    }

    /// <summary>Draw calls of the last frame (both passes).</summary>
    public int DrawCalls { get; private set; }

    GraphicsDevice IFontStashRenderer2.GraphicsDevice => _device;

    /// <summary>Draws <paramref name="list"/> over the whole back buffer.</summary>
    public void Draw(DrawList list)
    {
        // The size is read anew each frame, so both passes follow a resized back buffer.
        var pp = _device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        _device.Viewport = new Viewport(0, 0, w, h);
        _device.Clear(Background);
        DrawCalls = 0;

        if (list.HasCamera && list.WorldCount > 0)
        {
            var cam = list.Camera;
            var view = cam.View;
            // The cast keeps the aspect a fraction: 1920 by 1080 gives 1.78, where whole-number
            // division would give 1.
            var projection = cam.Projection(w / (float)h);
            // View comes first because points are multiplied as row vectors. The product only
            // serves to measure text in window pixels; the batch gets the two matrices separately.
            var viewProjection = view * projection;
            _batch.Begin(ToXna(view), ToXna(projection));
            var items = list.WorldItems;
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly var item = ref items[i];
                var corners = new Corners(item.TopLeft, item.TopRight, item.BottomRight, item.BottomLeft);
                // World text needs two sets of corners: the world ones place the glyphs, the
                // projected ones tell how large the font must be rasterised.
                if (item.Kind == DrawItemKind.Quad) DrawQuad(in item, corners, null);
                else DrawText(list, in item, corners, ProjectedCorners(corners, viewProjection, w, h), null);
            }
            _batch.End();
            DrawCalls += _batch.DrawCalls;
        }

        if (list.ScreenCount > 0)
        {
            DrawList.FitReference(w, h, out float scale, out var offset);
            // One unit is one window pixel with y down, the top edge at 0 and the bottom at h, so
            // the corners below can be given in pixels.
            _batch.Begin(XMatrix.Identity, XMatrix.CreateOrthographicOffCenter(0, w, h, 0, -1, 1));
            var items = list.ScreenItems;
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly var item = ref items[i];
                XRectangle? scissor = null;
                if (item.Clipped)
                {
                    var r = ClipToWindow(item.Clip, scale, offset, w, h);
                    // An empty rectangle means that the clip is empty or lies wholly outside the
                    // window, so nothing of the item could show.
                    if (r.Width <= 0 || r.Height <= 0) continue;
                    scissor = r;
                }
                var corners = new Corners(
                    ToWindow(item.TopLeft, scale, offset), ToWindow(item.TopRight, scale, offset),
                    ToWindow(item.BottomRight, scale, offset), ToWindow(item.BottomLeft, scale, offset));
                // These corners are window pixels already, so text is placed and sized by the same
                // set.
                if (item.Kind == DrawItemKind.Quad) DrawQuad(in item, corners, scissor);
                else DrawText(list, in item, corners, corners, scissor);
            }
            _batch.End();
            DrawCalls += _batch.DrawCalls;
        }
    }

    // ------------------------------------------------------------------ quads

    private void DrawQuad(in DrawItem item, in Corners c, XRectangle? scissor)
    {
        var color = Premultiply(item.Color);
        // An alpha that comes out as 0 ends the work before a texture is looked up.
        if (color.A == 0) return;
        var uv = item.Texture == null ? Rect.Unit : item.Uv;
        // A tile count of zero or less stands for one. Counts within 0.0001 of one are treated as
        // no tiling, so rounding noise does not force the repeating path.
        float tx = item.Tiles.X > 0f ? item.Tiles.X : 1f;
        float ty = item.Tiles.Y > 0f ? item.Tiles.Y : 1f;
        bool tiled = item.Texture != null && (MathF.Abs(tx - 1f) > 1e-4f || MathF.Abs(ty - 1f) > 1e-4f);
        Texture2D texture;
        if (item.Texture == null && _fonts.SolidTexture != null)
        {
            // Solid quads sample the white block of the glyph atlas, so they batch with the text around them.
            texture = _fonts.SolidTexture;
            var white = _fonts.SolidUv;
            // A rectangle without size gives all vertices the same texture point, so the quad
            // stays plain however it is cut or filled.
            uv = new Rect(white.X, white.Y, 0f, 0f);
        }
        else if (item.Texture != null && !(Outside(uv) || tiled && IsUnit(uv)) && _atlas.TryMap(item.Texture.File, ref uv, out var page))
        {
            // Drawn without repeats through the sampler: its cell of an atlas page serves, and batches with its neighbours.
            texture = page!;
        }
        else
        {
            // Pictures that must repeat through the sampler come here even when the atlas has
            // them: wrapping on a page would repeat the whole page, neighbours included. Here uv
            // stays in the texture's own coordinates, whereas TryMap rewrites it to page
            // coordinates, and the tests below work on whichever was left.
            texture = _textures.Get(item.Texture);
        }

        if (item.Fill != FillMethod.None)
        {
            int n = FillGeometry.Build(item.Fill, item.FillOrigin, item.FillAmount, item.FillClockwise, _fan);
            // Fewer than three points make no triangle; Build returns 0 when the fill amount hides
            // everything.
            if (n < 3) return;
            // A filled image is cut from its whole picture; repeats go through the sampler when it is whole.
            bool wrap = tiled && IsUnit(uv) || Outside(uv);
            // The fan's points run over 0..1 of the quad, so repeats are had by stretching the
            // coordinates: with three tiles across a whole texture, a point at 0.5 samples u =
            // 1.5. Without wrapping the factors are 1 and the texture part is spread once over the
            // quad.
            float us = wrap ? tx : 1f, vs = wrap ? ty : 1f;
            // A fan of n points has n - 2 triangles around point 0, so a full fan of 8 points
            // reserves 6 triangles, or 18 indices.
            int first = _batch.Reserve(texture, wrap ? SamplerState.LinearWrap : SamplerState.LinearClamp, scissor, n, 3 * (n - 2));
            for (int i = 0; i < n; i++)
            {
                var p = _fan[i];
                _batch.Vertex(c.At(p.X, p.Y), color, new XVector2(uv.X + p.X * uv.Width * us, uv.Y + p.Y * uv.Height * vs));
            }
            for (int i = 1; i < n - 1; i++) _batch.Triangle(first, first + i, first + i + 1);
            return;
        }

        if (!tiled)
        {
            // A texture rectangle reaching past the texture (mesh tiling and offsets) repeats through the sampler.
            Cell(texture, Outside(uv) ? SamplerState.LinearWrap : SamplerState.LinearClamp, scissor, c, 0f, 0f, 1f, 1f, uv.X, uv.Y, uv.XMax, uv.YMax, color);
            return;
        }
        if (IsUnit(uv))
        {
            // The whole texture repeats through the sampler: one quad.
            Cell(texture, SamplerState.LinearWrap, scissor, c, 0f, 0f, 1f, 1f, 0f, 0f, tx, ty, color);
            return;
        }
        // A part of a texture repeats as cells, the last ones cut short.
        int nx = Math.Clamp((int)MathF.Ceiling(tx - 1e-4f), 1, 64), ny = Math.Clamp((int)MathF.Ceiling(ty - 1e-4f), 1, 64);
        if (nx * ny > MaxTileCells) return;
        for (int j = 0; j < ny; j++)
        {
            // Cell edges are fractions of the quad, and the last cell is cut at 1. With 2.5 tiles
            // there are three cells: 0 to 0.4, 0.4 to 0.8 and 0.8 to 1. The last has a fraction of
            // 0.2 * 2.5 = 0.5, so it shows half of the texture part at the same scale instead of
            // squeezing it whole.
            float t0 = j / ty, t1 = MathF.Min(1f, (j + 1) / ty);
            float vFrac = (t1 - t0) * ty;
            for (int i = 0; i < nx; i++)
            {
                float s0 = i / tx, s1 = MathF.Min(1f, (i + 1) / tx);
                float uFrac = (s1 - s0) * tx;
                Cell(texture, SamplerState.LinearClamp, scissor, c, s0, t0, s1, t1,
                    uv.X, uv.Y, uv.X + uv.Width * uFrac, uv.Y + uv.Height * vFrac, color);
            }
        }
    }

    /// <summary>
    /// Pairs a rectangle of the quad (s, t) with a rectangle of the texture (u, v). The corners go
    /// round from the top left, and both triangles share the diagonal from the first to the third.
    /// </summary>
    private void Cell(Texture2D texture, SamplerState sampler, XRectangle? scissor, in Corners c,
        float s0, float t0, float s1, float t1, float u0, float v0, float u1, float v1, XColor color)
    {
        int first = _batch.Reserve(texture, sampler, scissor, 4, 6);
        _batch.Vertex(c.At(s0, t0), color, new XVector2(u0, v0));
        _batch.Vertex(c.At(s1, t0), color, new XVector2(u1, v0));
        _batch.Vertex(c.At(s1, t1), color, new XVector2(u1, v1));
        _batch.Vertex(c.At(s0, t1), color, new XVector2(u0, v1));
        _batch.Triangle(first, first + 1, first + 2);
        _batch.Triangle(first, first + 2, first + 3);
    }

    // ------------------------------------------------------------------ text

    private void DrawText(DrawList list, in DrawItem item, in Corners target, in Corners window, XRectangle? scissor)
    {
        if (string.IsNullOrEmpty(item.Text) || item.Size.X <= 0f || item.Size.Y <= 0f || item.FontSize <= 0f) return;
        // Window pixels per unit of the item: the font is rasterised at the size it shows.
        float kx = XVector3.Distance(window.TopLeft, window.TopRight) / item.Size.X;
        float ky = XVector3.Distance(window.TopLeft, window.BottomLeft) / item.Size.Y;
        // The larger scale wins, so letters are never rasterised smaller than they show in either
        // direction. An item of 200 by 50 shown at 400 by 150 has scales 2 and 3; it is laid out
        // in a box of 600 by 150, which the corner mapping then narrows to 400.
        float k = MathF.Max(kx, ky);
        float pixels = item.FontSize * k;
        // Written as a negation so that NaN leaves too; a corner that cannot be projected makes
        // the scale NaN.
        if (!(pixels >= 1f)) return;
        var font = _fonts.Get(pixels);
        if (font == null) return;

        float width = item.Size.X * k, height = item.Size.Y * k;
        var lines = _layout.Lines(item.Text, font, item.Wrap ? width : 0f);
        float lineHeight = font.LineHeight;
        // Places the block of lines in the box: two lines of 30 in a height of 100 start at 20
        // when centred and at 40 when at the bottom. A block taller than the box starts above it,
        // at a negative y.
        float block = lines.Length * lineHeight;
        float y = item.Alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (height - block) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => height - block,
            _ => 0f,
        };
        _glyphTarget = target;
        _glyphWidth = width;
        _glyphHeight = height;
        _glyphScissor = scissor;
        var baseColor = Premultiply(item.Color);
        var runs = list.RunsOf(in item);
        bool outlined = item.OutlineColor.A > 0f;
        // An outlined text is laid out once: its glyph quads are kept, then drawn eight times offset in the outline's
        // colour under the letters, then once as they are.
        _capturing = outlined;
        _captured.Clear();
        for (int l = 0; l < lines.Length; l++, y += lineHeight)
        {
            var line = lines[l];
            DrawLine(item.Text, line, runs, font, LineX(item.Alignment, width, line.Width), y, baseColor);
        }
        _capturing = false;
        if (!outlined) return;
        // The outline takes on the text's own alpha as well, so both fade together: 0.5 of each
        // gives 0.25.
        var outline = Premultiply(new AeroAces.Engine.Color(item.OutlineColor.R, item.OutlineColor.G, item.OutlineColor.B,
            item.OutlineColor.A * item.Color.A));
        // The outline's reach is a twentieth of the font's pixel size, held between 1 and 2.5
        // layout pixels: 20 gives 1, 40 gives 2, and 60 is cut to 2.5.
        float d = Math.Clamp(pixels * 0.05f, 1f, 2.5f);
        for (int o = 0; o < 8; o++)
        {
            var offset = new XVector3(OutlineX[o] * d, OutlineY[o] * d, 0f);
            foreach (var quad in _captured)
                GlyphQuad(quad, offset, outline);
        }
        // Drawn after all the outline copies, so that no letter is covered by its neighbour's
        // outline. The null colour keeps the run colours stored in the vertices.
        foreach (var quad in _captured)
            GlyphQuad(quad, XVector3.Zero, null);
    }

    private void GlyphQuad(in CapturedGlyph quad, XVector3 offset, XColor? color)
    {
        int first = _batch.Reserve(quad.Texture, SamplerState.LinearClamp, _glyphScissor, 4, 6);
        GlyphVertex(quad.TopLeft, offset, color);
        GlyphVertex(quad.TopRight, offset, color);
        GlyphVertex(quad.BottomRight, offset, color);
        GlyphVertex(quad.BottomLeft, offset, color);
        _batch.Triangle(first, first + 1, first + 2);
        _batch.Triangle(first, first + 2, first + 3);
    }

    /// <summary>
    /// The eight directions around a glyph, read in pairs with the array below; both must keep the
    /// same length and order.
    /// </summary>
    private static readonly float[] OutlineX = { -1f, 0f, 1f, -1f, 1f, -1f, 0f, 1f };
    private static readonly float[] OutlineY = { -1f, -1f, -1f, 0f, 0f, 1f, 1f, 1f };

    private static float LineX(TextAnchor alignment, float width, float lineWidth) => alignment switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (width - lineWidth) * 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => width - lineWidth,
        _ => 0f,
    };

    /// <summary>Draws one line in pieces of one colour each: the colour runs, the rest in the base colour.</summary>
    private void DrawLine(string text, TextLine line, ReadOnlySpan<TextRun> runs, SpriteFontBase font, float x, float y, XColor baseColor)
    {
        int at = line.Start, end = line.Start + line.Length;
        for (int r = 0; r < runs.Length && at < end; r++)
        {
            // Cuts the run to the part of the line not drawn yet. For a line over 10 to 20, a run
            // over 5 to 13 colours 10 to 13 and leaves the rest to later runs or the base colour.
            // Runs must come in order of their start, since text before the current place is not
            // drawn again.
            int rs = Math.Max(runs[r].Start, at), re = Math.Min(runs[r].Start + runs[r].Length, end);
            if (re <= rs) continue;
            if (rs > at) x = Piece(text, at, rs, font, x, y, baseColor);
            x = Piece(text, rs, re, font, x, y, Premultiply(runs[r].Color));
            at = re;
        }
        if (at < end) Piece(text, at, end, font, x, y, baseColor);
    }

    private float Piece(string text, int start, int end, SpriteFontBase font, float x, float y, XColor color)
    {
        font.DrawText(this, new StringSegment(text, start, end - start), new XVector2(x, y), color);
        _measure.Clear();
        _measure.Append(text, start, end - start);
        return x + font.MeasureString(_measure).X;
    }

    /// <summary>Glyph quads from FontStashSharp, in layout pixels: mapped onto the text item's corners.</summary>
    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        // The callback lists the bottom left corner before the bottom right; the stored quad goes
        // round the edge, as the triangles expect.
        var quad = new CapturedGlyph(texture, topLeft, topRight, bottomRight, bottomLeft);
        if (_capturing)
            _captured.Add(quad);
        else
            GlyphQuad(quad, XVector3.Zero, null);
    }

    private void GlyphVertex(in VertexPositionColorTexture v, XVector3 offset, XColor? color)
    {
        // The offset is added in layout pixels, before the mapping, so an outline turns and scales
        // with its item. Glyphs reaching past the box give fractions outside 0..1, which extend
        // beyond the corners.
        var p = v.Position + offset;
        _batch.Vertex(_glyphTarget.At(p.X / _glyphWidth, p.Y / _glyphHeight), color ?? v.Color, v.TextureCoordinate);
    }

    /// <summary>A glyph quad as FontStashSharp gives it, in layout pixels.</summary>
    private readonly record struct CapturedGlyph(Texture2D Texture, VertexPositionColorTexture TopLeft, VertexPositionColorTexture TopRight,
        VertexPositionColorTexture BottomRight, VertexPositionColorTexture BottomLeft);

    // ------------------------------------------------------------------ helpers

    private static bool Outside(Rect r) => r.X < -1e-5f || r.Y < -1e-5f || r.XMax > 1.00001f || r.YMax > 1.00001f;

    private static bool IsUnit(Rect r) => r.X == 0f && r.Y == 0f && r.Width == 1f && r.Height == 1f;

    private static XColor Premultiply(AeroAces.Engine.Color c)
    {
        // The colour is scaled by the clamped alpha: (1, 0.5, 0) at alpha 0.5 becomes (0.5, 0.25,
        // 0, 0.5).
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static XVector3 ToWindow(NVector3 reference, float scale, NVector2 offset) =>
        new(offset.X + reference.X * scale, offset.Y + reference.Y * scale, 0f);

    private static XRectangle ClipToWindow(Rect clip, float scale, NVector2 offset, int w, int h)
    {
        // Low edges round down and high edges up, so a partly covered pixel stays visible: edges
        // at 11.5 and 14.5 give 11 to 15. Clamping to the window turns a clip that lies outside
        // into an empty rectangle.
        int x0 = Math.Clamp((int)MathF.Floor(offset.X + clip.X * scale), 0, w);
        int y0 = Math.Clamp((int)MathF.Floor(offset.Y + clip.Y * scale), 0, h);
        int x1 = Math.Clamp((int)MathF.Ceiling(offset.X + clip.XMax * scale), 0, w);
        int y1 = Math.Clamp((int)MathF.Ceiling(offset.Y + clip.YMax * scale), 0, h);
        return new XRectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>World corners as window pixels (y down), for sizing text.</summary>
    private static Corners ProjectedCorners(in Corners world, System.Numerics.Matrix4x4 viewProjection, int w, int h) =>
        new(Project(world.TopLeft, viewProjection, w, h), Project(world.TopRight, viewProjection, w, h),
            Project(world.BottomRight, viewProjection, w, h), Project(world.BottomLeft, viewProjection, w, h));

    /// <summary>A world point in window pixels (y down) under <paramref name="viewProjection"/>.</summary>
    public static NVector2 ProjectToWindow(NVector3 world, System.Numerics.Matrix4x4 viewProjection, int w, int h)
    {
        var clip = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(world, 1f), viewProjection);
        // A point in the camera's own plane has no place in the window; NaN marks it rather than a
        // division by nearly zero.
        if (MathF.Abs(clip.W) < 1e-6f) return new NVector2(float.NaN);
        // Clip space runs from -1 to 1 with y up, so x = 0 lands on half the width and y = 1 on
        // row 0.
        return new NVector2((clip.X / clip.W * 0.5f + 0.5f) * w, (0.5f - clip.Y / clip.W * 0.5f) * h);
    }

    private static XVector3 Project(XVector3 world, System.Numerics.Matrix4x4 viewProjection, int w, int h)
    {
        var p = ProjectToWindow(new NVector3(world.X, world.Y, world.Z), viewProjection, w, h);
        return new XVector3(p.X, p.Y, 0f);
    }

    private static XMatrix ToXna(System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
    }

    /// <summary>The four corners of an item in the space it is drawn in; points inside by fractions s (right) and t (down).</summary>
    private readonly struct Corners
    {
        public readonly XVector3 TopLeft, TopRight, BottomRight, BottomLeft;

        public Corners(NVector3 tl, NVector3 tr, NVector3 br, NVector3 bl)
            : this(new XVector3(tl.X, tl.Y, tl.Z), new XVector3(tr.X, tr.Y, tr.Z), new XVector3(br.X, br.Y, br.Z), new XVector3(bl.X, bl.Y, bl.Z))
        {
        }

        public Corners(XVector3 tl, XVector3 tr, XVector3 br, XVector3 bl)
        {
            TopLeft = tl;
            TopRight = tr;
            BottomRight = br;
            BottomLeft = bl;
        }

        /// <summary>
        /// Blends along the top and bottom edges by s, then between them by t, so (0.5, 0.5) is the
        /// average of the four corners.
        /// </summary>
        public XVector3 At(float s, float t)
        {
            var top = XVector3.Lerp(TopLeft, TopRight, s);
            var bottom = XVector3.Lerp(BottomLeft, BottomRight, s);
            return XVector3.Lerp(top, bottom, t);
        }
    }
}
