using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// Lays out the canvases, hands the pointer to UI elements (before world objects), feeds typing to the focused
/// input field, and adds the canvases to the draw list.
/// <para>At the start of each frame, after input is sampled and before the physics steps: layout, then for each
/// pointer (the touches when there are any, else the mouse with button 0) enter and exit for the objects it came
/// over or left (the hit object and its parents), down on a press, scroll drags, up on the release and a click when
/// the release is over the object the press began on; then the mouse wheel scrolls the scroll view under the mouse,
/// and the focused input field takes the frame's typing.</para>
/// <para>The topmost hit is the element drawn last among those under the pointer that are raycast targets, within
/// the masks above them, on screen canvases; only when none is hit do world objects with a renderer and a pointer
/// handler get the pointer.</para>
/// <para>Modal dialogs (panels with a <see cref="Dialog"/>): the active one drawn last is the top dialog. It gets a
/// full-window dim under it; the pointer reaches only its elements (elsewhere it lands on the dim); keys, buttons,
/// touches and typing are hidden from components outside it (<see cref="HidesInputFrom"/>); Escape goes to it
/// alone and is then used up for the frame.</para>
/// </summary>
public sealed class UiSystem : WorldSystem
{
    /// <summary>Canvas units a press must move before it becomes a scroll drag.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<UiNode> _nodes = new();
    private readonly List<PointerState> _pointers = new();
    private readonly List<PointerState> _freePointers = new();
    private readonly List<GameObject> _scratchChain = new();
    private InputField? _focused;
    private long _canvasSequence;
    private int _worldHandlers;
    private Dialog? _modal;
    private int _modalStart = -1;
    private int _modalEnd;

    private struct UiNode
    {
        public GameObject Go;
        public RectTransform? Rect;
        public Graphic? Graphic;
        public Button? Button;
        public Dialog? Dialog;
        public Canvas Canvas;
        public bool OwnSorting;
        public bool Clipped;
        public Rect Clip;
    }

    private sealed class PointerState
    {
        public int Id;
        public bool Pressed;
        public bool Dragging;
        public bool ClickEligible;
        public GameObject? PressTarget;
        public ScrollRect? DragScroll;
        public Vector2 PressCanvas;
        public Vector2 LastCanvas;
        public readonly List<GameObject> Chain = new();
    }

    /// <summary>Measures text for layout; the host replaces the headless estimate with its fonts.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new HeadlessTextMeasurer();

    /// <summary>Whether the pointer (the mouse, or any touch) was over a raycast-target UI element this frame.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The selectable (button or input field) of the last press, or null after a press on nothing selectable.</summary>
    public GameObject? SelectedObject { get; private set; }

    /// <summary>The top modal dialog (active, drawn last) of the last layout, or null.</summary>
    public Dialog? TopDialog => _modal;

    /// <summary>Whether input is hidden from <paramref name="component"/>: a dialog is open and the component is not
    /// inside it. Code running outside any component (the host, tests) always sees the input.</summary>
    public bool HidesInputFrom(Component? component)
    {
        var modal = _modal;
        if (modal == null || component == null) return false;
        if (modal.IsDestroyed || !modal.GameObject.ActiveInHierarchy) return false;
        return !component.Transform.IsChildOf(modal.Transform);
    }

    /// <summary>The input field typing goes to, or null.</summary>
    public InputField? FocusedField => _focused;

    /// <summary>Makes <paramref name="go"/> the selected object.</summary>
    public void SetSelectedObject(GameObject? go) => SelectedObject = go;

    /// <summary>A window pixel (y up) in screen-canvas units (from the bottom-left, y up).</summary>
    public static Vector2 ScreenToCanvas(Vector2 pixel, int screenWidth, int screenHeight)
    {
        var r = DrawList.ScreenToReference(pixel, screenWidth, screenHeight);
        return new Vector2(r.X, DrawList.ReferenceHeight - r.Y);
    }

    /// <summary>A screen-canvas point (from the bottom-left, y up) in window pixels (y up).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas, int screenWidth, int screenHeight)
    {
        DrawList.FitReference(screenWidth, screenHeight, out float scale, out var offset);
        return new Vector2(offset.X + canvas.X * scale, screenHeight - offset.Y - (DrawList.ReferenceHeight - canvas.Y) * scale);
    }

    /// <summary>A window pixel (y up) of this world's screen in screen-canvas units.</summary>
    public Vector2 PixelToCanvas(Vector2 pixel) => ScreenToCanvas(pixel, World.Input.ScreenWidth, World.Input.ScreenHeight);

    /// <summary>A screen-canvas point (a UI object's world x and y) in window pixels of this world's screen.</summary>
    public Vector2 CanvasToPixel(Vector2 canvas) => CanvasToScreen(canvas, World.Input.ScreenWidth, World.Input.ScreenHeight);

    /// <summary>The topmost raycast-target UI element under a window pixel, or null (layout of the last pass).</summary>
    public GameObject? RaycastUI(Vector2 pixel) => Raycast(ScreenToCanvas(pixel, World.Input.ScreenWidth, World.Input.ScreenHeight));

    internal void Focus(InputField field)
    {
        if (_focused != null && _focused != field) _focused.DeactivateInputField();
        _focused = field;
    }

    internal void ClearFocus(InputField field)
    {
        if (_focused == field) _focused = null;
    }

    /// <inheritdoc/>
    protected internal override void OnComponentAdded(Component component)
    {
        if (component is Canvas canvas)
        {
            canvas.Sequence = ++_canvasSequence;
            _canvases.Add(canvas);
        }
        else if (component is IPointerHandler and not (Button or InputField))
        {
            _worldHandlers++;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnComponentRemoved(Component component)
    {
        if (component is Canvas canvas) _canvases.Remove(canvas);
        else if (component is IPointerHandler and not (Button or InputField)) _worldHandlers--;
        if (component is InputField f) ClearFocus(f);
    }

    // ------------------------------------------------------------------ layout

    /// <summary>
    /// When set, a frame that starts right after its previous frame's draw list was built keeps the layout made for
    /// drawing instead of laying out again: for a host that changes nothing in the world between drawing a frame and
    /// running the next (pausing the app lays out again). Off by default, as tests change the world between frames.
    /// </summary>
    public bool ReuseDrawLayout { get; set; }

    // The draw list's layout is the newest, and nothing has run since.
    private bool _drawLayoutFresh;

    /// <summary>Forgets the draw list's layout: the next frame lays out again.</summary>
    internal void InvalidateDrawLayout() => _drawLayoutFresh = false;

    /// <summary>Lays out every canvas now (the frame does it at its start and before drawing).</summary>
    public void Layout()
    {
        _nodes.Clear();
        _modal = null;
        _modalStart = -1;
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var go = canvas.GameObject;
            if (!canvas.IsActiveAndEnabled || go.Scene is { IsLoaded: false }) continue;
            if (go.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() != null)
            {
                // Its parent's pass placed it and left its subtree for this turn.
                if (canvas.OverrideSorting && canvas.RenderMode == CanvasRenderMode.ScreenSpace) VisitOverride(canvas);
                continue;
            }
            var rt = go.GetComponent<RectTransform>();
            Rect rect;
            if (rt != null)
            {
                if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
                {
                    var size = new Vector2(DrawList.ReferenceWidth, DrawList.ReferenceHeight);
                    rt.LayoutRoot(size, new Vector3(size * rt.Pivot, 0f));
                }
                else
                {
                    rt.LayoutRoot(rt.SizeDelta, null);
                }
                rect = rt.Rect;
            }
            else
            {
                rect = new Rect(-DrawList.ReferenceWidth * 0.5f, -DrawList.ReferenceHeight * 0.5f, DrawList.ReferenceWidth, DrawList.ReferenceHeight);
            }
            AddNode(go, canvas, false, default);
            Visit(go.Transform, rect, canvas, false, default);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable and allocation-free; canvases are few and nearly always in order.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.Sequence < b.Sequence);

    private void Visit(Transform parent, Rect parentRect, Canvas canvas, bool clipped, Rect clip)
    {
        var children = parent.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (go.IsDestroyed || !go.ActiveSelf) continue;
            int index = AddNode(go, canvas, clipped, clip);
            var node = _nodes[index];
            var rect = parentRect;
            if (node.Rect != null)
            {
                node.Rect.Layout(parentRect);
                rect = node.Rect.Rect;
            }
            if (node.OwnSorting)
            {
                _nodes.RemoveAt(index);
                continue;
            }
            bool childClipped = clipped;
            var childClip = clip;
            if (node.Rect != null && HasMask(go))
            {
                var bounds = Bounds(node.Rect);
                childClip = clipped ? clip.Intersect(bounds) : bounds;
                childClipped = true;
            }
            Visit(go.Transform, rect, canvas, childClipped, childClip);
            MarkDialog(node, index, canvas);
        }
    }

    // A nested canvas drawn at its own sorting order: its subtree, where its parent's pass placed it.
    private void VisitOverride(Canvas canvas)
    {
        var go = canvas.GameObject;
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) return;
        int index = AddNode(go, canvas, false, default);
        Visit(go.Transform, rt.Rect, canvas, false, default);
        MarkDialog(_nodes[index], index, canvas);
    }

    private void MarkDialog(in UiNode node, int index, Canvas canvas)
    {
        if (node.Dialog is not { Enabled: true } dialog || canvas.RenderMode != CanvasRenderMode.ScreenSpace) return;
        // Depth-first order: the dialog's subtree is the run of nodes just added after it.
        _modal = dialog;
        _modalStart = index;
        _modalEnd = _nodes.Count;
    }

    private int AddNode(GameObject go, Canvas canvas, bool clipped, Rect clip)
    {
        var node = new UiNode { Go = go, Canvas = canvas, Clipped = clipped, Clip = clip };
        var comps = go.Components;
        for (int c = 0; c < comps.Count; c++)
        {
            var comp = comps[c];
            if (comp.IsDestroyed) continue;
            if (comp is RectTransform rt) node.Rect ??= rt;
            else if (comp is Graphic g) node.Graphic ??= g;
            else if (comp is Button b) node.Button ??= b;
            else if (comp is Dialog d) node.Dialog ??= d;
            else if (comp is Canvas { OverrideSorting: true, RenderMode: CanvasRenderMode.ScreenSpace } own && own != canvas && own.Enabled)
                node.OwnSorting = true;
        }
        _nodes.Add(node);
        return _nodes.Count - 1;
    }

    private static bool HasMask(GameObject go)
    {
        var comps = go.Components;
        for (int c = 0; c < comps.Count; c++)
        {
            if (comps[c] is RectMask m && m.Enabled && !m.IsDestroyed) return true;
        }
        return false;
    }

    private static Rect Bounds(RectTransform rt)
    {
        rt.GetWorldCorners(out var a, out var b, out var c, out var d);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    // ------------------------------------------------------------------ pointer

    /// <inheritdoc/>
    protected internal override void OnFrameBegin()
    {
        if (!(ReuseDrawLayout && _drawLayoutFresh)) Layout();
        _drawLayoutFresh = false;
        IsPointerOverUI = false;
        var input = World.Input;
        if (input.TouchCount > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                var state = Pointer(t.FingerId);
                bool ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                Process(state, t.Position, t.Phase == TouchPhase.Began, ended, t.Phase == TouchPhase.Canceled);
                if (ended) ReleasePointer(state);
            }
        }
        else
        {
            Process(Pointer(-1), input.MousePosition, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), false);
        }
        if (input.MouseWheel != 0f)
        {
            var hit = Raycast(ScreenToCanvas(input.MousePosition, input.ScreenWidth, input.ScreenHeight));
            var scroll = hit?.GetComponentInParent<ScrollRect>();
            if (scroll != null && scroll.IsActiveAndEnabled) scroll.Scroll(new Vector2(0f, -input.MouseWheel * scroll.ScrollSensitivity));
        }
        if (_modal != null) OnModalFrame(input);
        if (_focused != null)
        {
            if (_focused.Exists) _focused.ProcessKeys(input);
            else _focused = null;
        }
    }

    private void OnModalFrame(Input input)
    {
        var modal = _modal!;
        // Typing below an open dialog would go on unseen.
        if (_focused != null && HidesInputFrom(_focused)) _focused.DeactivateInputField();
        if (!modal.CloseOnEscape || !input.GetKeyDown(Key.Escape)) return;
        input.ConsumeKeyDown(Key.Escape);
        var button = modal.EscapeButton;
        if (button == null || button.IsDestroyed)
        {
            modal.GameObject.SetActive(false);
            return;
        }
        World.RunAs(button);
        try
        {
            button.Click();
        }
        finally
        {
            World.RunAs(null);
        }
    }

    private PointerState Pointer(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id == id) return _pointers[i];
        }
        PointerState state;
        if (_freePointers.Count > 0)
        {
            state = _freePointers[^1];
            _freePointers.RemoveAt(_freePointers.Count - 1);
        }
        else
        {
            state = new PointerState();
        }
        state.Id = id;
        _pointers.Add(state);
        return state;
    }

    private void ReleasePointer(PointerState state)
    {
        _scratchChain.Clear();
        UpdateHover(state.Chain, _scratchChain);
        state.Pressed = state.Dragging = state.ClickEligible = false;
        state.PressTarget = null;
        state.DragScroll = null;
        _pointers.Remove(state);
        _freePointers.Add(state);
    }

    private void Process(PointerState state, Vector2 pixel, bool down, bool up, bool canceled)
    {
        var input = World.Input;
        var canvasPos = ScreenToCanvas(pixel, input.ScreenWidth, input.ScreenHeight);
        var target = Raycast(canvasPos);
        bool overUi = target != null;
        if (overUi) IsPointerOverUI = true;
        else if (_worldHandlers > 0) target = World.Rendering.PickPointerTarget(pixel);

        _scratchChain.Clear();
        for (var t = target?.Transform; t != null; t = t.Parent) _scratchChain.Add(t.GameObject);
        UpdateHover(state.Chain, _scratchChain);

        if (down)
        {
            state.Pressed = true;
            state.Dragging = false;
            state.ClickEligible = true;
            state.PressCanvas = canvasPos;
            state.PressTarget = FirstHandler(state.Chain);
            state.DragScroll = overUi ? FirstScroll(state.Chain) : null;
            var selected = state.PressTarget != null && IsSelectable(state.PressTarget) ? state.PressTarget : null;
            SelectedObject = selected;
            if (_focused != null && _focused.GameObject != selected) _focused.DeactivateInputField();
            Send(state.PressTarget, PointerEvent.Down);
        }
        else if (state.Pressed && state.DragScroll != null)
        {
            if (!state.Dragging && Vector2.Distance(canvasPos, state.PressCanvas) > DragThreshold)
            {
                state.Dragging = true;
                state.ClickEligible = false;
            }
            if (state.Dragging && state.DragScroll.Exists) state.DragScroll.Scroll(canvasPos - state.LastCanvas);
        }

        if (up && state.Pressed)
        {
            var pressed = state.PressTarget;
            state.Pressed = false;
            state.PressTarget = null;
            state.DragScroll = null;
            Send(pressed, PointerEvent.Up);
            if (state.ClickEligible && !canceled && pressed != null && state.Chain.Contains(pressed)) Send(pressed, PointerEvent.Click);
        }
        state.LastCanvas = canvasPos;
    }

    private GameObject? Raycast(Vector2 canvasPos)
    {
        var p = new Vector3(canvasPos, 0f);
        // Under an open dialog only its own elements are hit; anywhere else the pointer lands on its dim.
        int first = _modal != null ? _modalStart : 0, end = _modal != null ? _modalEnd : _nodes.Count;
        for (int i = end - 1; i >= first; i--)
        {
            var node = _nodes[i];
            if (node.Canvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            var g = node.Graphic;
            if (g == null || !g.RaycastTarget || !g.Enabled || g.IsDestroyed || node.Rect == null || node.Go.IsDestroyed) continue;
            if (node.Clipped && !node.Clip.Contains(canvasPos)) continue;
            if (node.Rect.ContainsWorldPoint(p)) return node.Go;
        }
        return _modal?.GameObject;
    }

    private void UpdateHover(List<GameObject> chain, List<GameObject> next)
    {
        // Leave the objects no longer under the pointer (deepest first), then enter the new ones (outermost first).
        for (int i = 0; i < chain.Count; i++)
        {
            if (!next.Contains(chain[i])) Send(chain[i], PointerEvent.Exit);
        }
        for (int i = next.Count - 1; i >= 0; i--)
        {
            if (!chain.Contains(next[i])) Send(next[i], PointerEvent.Enter);
        }
        chain.Clear();
        chain.AddRange(next);
    }

    private static GameObject? FirstHandler(List<GameObject> chain)
    {
        for (int i = 0; i < chain.Count; i++)
        {
            var comps = chain[i].Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is IPointerHandler && comps[c].Enabled && !comps[c].IsDestroyed) return chain[i];
            }
        }
        return null;
    }

    private static ScrollRect? FirstScroll(List<GameObject> chain)
    {
        for (int i = 0; i < chain.Count; i++)
        {
            var s = chain[i].GetComponent<ScrollRect>();
            if (s != null && s.Enabled) return s;
        }
        return null;
    }

    private static bool IsSelectable(GameObject go) => go.GetComponent<Button>() != null || go.GetComponent<InputField>() != null;

    private enum PointerEvent
    {
        Enter,
        Exit,
        Down,
        Up,
        Click,
    }

    private void Send(GameObject? go, PointerEvent kind)
    {
        if (go == null || go.IsDestroyed) return;
        var comps = go.Components;
        for (int c = 0; c < comps.Count; c++)
        {
            var comp = comps[c];
            if (comp is not IPointerHandler h || !comp.Enabled || comp.IsDestroyed) continue;
            World.RunAs(comp);
            try
            {
                switch (kind)
                {
                    case PointerEvent.Enter: h.OnPointerEnter(); break;
                    case PointerEvent.Exit: h.OnPointerExit(); break;
                    case PointerEvent.Down: h.OnPointerDown(); break;
                    case PointerEvent.Up: h.OnPointerUp(); break;
                    case PointerEvent.Click: h.OnPointerClick(); break;
                }
            }
            finally
            {
                World.RunAs(null);
            }
        }
    }

    // ------------------------------------------------------------------ drawing

    /// <inheritdoc/>
    protected internal override void BuildDrawList(DrawList drawList)
    {
        Layout();
        _drawLayoutFresh = true;
        var window = DrawList.WindowInReference(World.Input.ScreenWidth, World.Input.ScreenHeight);
        for (int i = 0; i < _nodes.Count; i++)
        {
            var node = _nodes[i];
            if (i == _modalStart && _modal!.Dim.A > 0f) AddDim(drawList, window, _modal);
            var g = node.Graphic;
            if (g == null || !g.Enabled || g.IsDestroyed || node.Rect == null) continue;
            if (g.Color.A <= 0f || (g is Text text && text.PlainText.Length == 0)) continue;
            bool screen = node.Canvas.RenderMode == CanvasRenderMode.ScreenSpace;
            if (g is Image { Type: ImageType.Sliced, Sprite: { HasBorder: true } } sliced)
            {
                AddSliced(drawList, node, sliced, screen, i, window);
                continue;
            }
            ref var item = ref screen ? ref drawList.AddScreen() : ref drawList.AddWorld();
            node.Rect.GetWorldCorners(out var tl, out var tr, out var br, out var bl);
            Place(ref item, node, screen, i, tl, tr, br, bl);
            if (screen && g is Image { CoverWindow: true }) SetScreenCorners(ref item, window);
            else if (screen && g is Image { SpanWindowWidth: true })
            {
                item.TopLeft.X = item.BottomLeft.X = window.X;
                item.TopRight.X = item.BottomRight.X = window.XMax;
            }
            var r = node.Rect.Rect;
            item.Size = new Vector2(r.Width, r.Height);
            item.Color = node.Button is { Enabled: true } button ? g.Color * button.CurrentTint : g.Color;
            item.Source = g;
            item.Tiles = Vector2.One;
            item.Uv = Rect.Unit;
            if (g is Image image)
            {
                FillImage(ref item, image, r);
                if (screen && image.CoverWindow) CoverUv(ref item, image, window);
            }
            else if (g is Text t)
            {
                FillText(ref item, t, drawList);
                if (t.ShrinkToFit && !t.Wrap) item.FontSize = FittedSize(t, r);
                if (_focused != null && _focused.TextComponent == t) AddCaret(drawList, node, t, r, item.Clipped, item.Clip);
            }
        }
        var focused = _focused;
        if (focused?.TextComponent is { } empty && empty.PlainText.Length == 0 && empty.IsActiveAndEnabled)
        {
            // An empty text draws nothing, but the caret still shows where typing goes.
            for (int i = 0; i < _nodes.Count; i++)
            {
                if (_nodes[i].Graphic == empty && _nodes[i].Rect != null)
                    AddCaret(drawList, _nodes[i], empty, _nodes[i].Rect!.Rect, _nodes[i].Clipped, ScreenClip(_nodes[i].Clip));
            }
        }
    }

    // The dim under the top dialog: one solid quad over the whole window, letterbox bars included.
    private static void AddDim(DrawList drawList, Rect window, Dialog dialog)
    {
        ref var item = ref drawList.AddScreen();
        item.Kind = DrawItemKind.Quad;
        SetScreenCorners(ref item, window);
        item.Size = new Vector2(window.Width, window.Height);
        item.Color = dialog.Dim;
        item.Uv = Rect.Unit;
        item.Tiles = Vector2.One;
        item.Source = dialog;
    }

    // A screen item's corners on a rectangle in reference pixels (y down).
    private static void SetScreenCorners(ref DrawItem item, Rect r)
    {
        item.TopLeft = new Vector3(r.X, r.Y, 0f);
        item.TopRight = new Vector3(r.XMax, r.Y, 0f);
        item.BottomRight = new Vector3(r.XMax, r.YMax, 0f);
        item.BottomLeft = new Vector3(r.X, r.YMax, 0f);
    }

    // A backdrop stretched over the window keeps its picture's proportions: the middle of the sprite is shown.
    private static void CoverUv(ref DrawItem item, Image image, Rect window)
    {
        item.Size = new Vector2(window.Width, window.Height);
        var sprite = image.Sprite;
        if (sprite == null || sprite.Width <= 0f || sprite.Height <= 0f || window.Height <= 0f) return;
        if (image.Type == ImageType.Tiled)
        {
            item.Tiles = new Vector2(window.Width / sprite.Width, window.Height / sprite.Height);
            return;
        }
        float pictureAspect = sprite.Width / sprite.Height, windowAspect = window.Width / window.Height;
        var uv = item.Uv;
        if (windowAspect > pictureAspect)
        {
            float keep = pictureAspect / windowAspect;
            item.Uv = new Rect(uv.X, uv.Y + uv.Height * (1f - keep) * 0.5f, uv.Width, uv.Height * keep);
        }
        else
        {
            float keep = windowAspect / pictureAspect;
            item.Uv = new Rect(uv.X + uv.Width * (1f - keep) * 0.5f, uv.Y, uv.Width * keep, uv.Height);
        }
    }

    // Nine quads: corners keep their size, edges stretch along one axis, the middle along both.
    private void AddSliced(DrawList drawList, UiNode node, Image image, bool screen, int index, Rect window)
    {
        var sprite = image.Sprite!;
        var tex = sprite.Texture;
        var r = node.Rect!.Rect;
        if (screen && image.SpanWindowWidth)
        {
            float x0 = node.Rect.Transform.TransformPoint(new Vector3(r.X, r.Y, 0f)).X;
            float x1 = node.Rect.Transform.TransformPoint(new Vector3(r.XMax, r.Y, 0f)).X;
            r = new Rect(r.X + window.X - x0, r.Y, r.Width + (x0 - window.X) + (window.XMax - x1), r.Height);
        }
        var b = sprite.Border;
        float k = image.BorderScale;
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;
        // A rectangle smaller than its borders shrinks them evenly.
        float fx = left + right > r.Width && left + right > 0f ? r.Width / (left + right) : 1f;
        float fy = bottom + top > r.Height && bottom + top > 0f ? r.Height / (bottom + top) : 1f;
        left *= fx; right *= fx; bottom *= fy; top *= fy;
        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMax, r.YMax - top, r.Y + bottom, r.Y };
        Span<float> us = stackalloc float[] { sprite.X, sprite.X + b.X, sprite.X + sprite.Width - b.Z, sprite.X + sprite.Width };
        Span<float> vs = stackalloc float[] { sprite.Y, sprite.Y + b.W, sprite.Y + sprite.Height - b.Y, sprite.Y + sprite.Height };
        var color = node.Button is { Enabled: true } button ? image.Color * button.CurrentTint : image.Color;
        var t = node.Rect.Transform;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float x0 = xs[col], x1 = xs[col + 1], y0 = ys[row], y1 = ys[row + 1];
                if (x1 - x0 <= 0f || y0 - y1 <= 0f) continue;
                ref var item = ref screen ? ref drawList.AddScreen() : ref drawList.AddWorld();
                var tl = t.TransformPoint(new Vector3(x0, y0, 0f));
                var tr = t.TransformPoint(new Vector3(x1, y0, 0f));
                var br = t.TransformPoint(new Vector3(x1, y1, 0f));
                var bl = t.TransformPoint(new Vector3(x0, y1, 0f));
                Place(ref item, node, screen, index, tl, tr, br, bl);
                item.Kind = DrawItemKind.Quad;
                item.Size = new Vector2(x1 - x0, y0 - y1);
                item.Texture = tex;
                item.Uv = new Rect(us[col] / tex.Width, vs[row] / tex.Height, (us[col + 1] - us[col]) / tex.Width, (vs[row + 1] - vs[row]) / tex.Height);
                item.Tiles = Vector2.One;
                item.Color = color;
                item.Source = image;
            }
        }
    }

    // Canvas corners into the item: flipped to reference pixels with the node's clip on a screen canvas, world
    // corners with the canvas's sort keys on a world canvas.
    private static void Place(ref DrawItem item, in UiNode node, bool screen, int index, Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl)
    {
        if (screen)
        {
            item.TopLeft = Flip(tl);
            item.TopRight = Flip(tr);
            item.BottomRight = Flip(br);
            item.BottomLeft = Flip(bl);
            if (node.Clipped)
            {
                item.Clipped = true;
                item.Clip = ScreenClip(node.Clip);
            }
            return;
        }
        RenderingSystem.SetCorners(ref item, tl, tr, br, bl);
        item.Height = node.Canvas.Transform.Position.Y;
        item.SortOrder = node.Canvas.SortingOrder;
        item.Sequence = (node.Canvas.Sequence << 24) + index;
    }

    private static Rect ScreenClip(Rect canvasClip) =>
        new(canvasClip.X, DrawList.ReferenceHeight - canvasClip.YMax, canvasClip.Width, canvasClip.Height);

    // A thin bar after the character before the caret, blinking twice a second (real time: it blinks while paused).
    private void AddCaret(DrawList drawList, UiNode node, Text text, Rect r, bool clipped, Rect clip)
    {
        if (node.Canvas.RenderMode != CanvasRenderMode.ScreenSpace || World.Time.UnscaledNow % 1f >= 0.5f) return;
        var plain = text.PlainText;
        int caret = Math.Min(_focused!.CaretPosition, plain.Length);
        float full = TextMeasurer.Measure(plain, text.FontSize, 0f).X;
        float before = caret == plain.Length ? full : TextMeasurer.Measure(plain[..caret], text.FontSize, 0f).X;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float x = column switch { 0 => r.X, 1 => r.Center.X - full * 0.5f, _ => r.XMax - full } + before;
        float h = text.FontSize * HeadlessTextMeasurer.LineHeight;
        float y = row switch { 0 => r.YMax - h, 1 => r.Center.Y - h * 0.5f, _ => r.Y };
        float w = MathF.Max(2f, text.FontSize * 0.08f);
        var t = node.Rect!.Transform;
        ref var item = ref drawList.AddScreen();
        item.Kind = DrawItemKind.Quad;
        item.TopLeft = Flip(t.TransformPoint(new Vector3(x, y + h, 0f)));
        item.TopRight = Flip(t.TransformPoint(new Vector3(x + w, y + h, 0f)));
        item.BottomRight = Flip(t.TransformPoint(new Vector3(x + w, y, 0f)));
        item.BottomLeft = Flip(t.TransformPoint(new Vector3(x, y, 0f)));
        item.Size = new Vector2(w, h);
        item.Color = text.Color;
        item.Uv = Rect.Unit;
        item.Tiles = Vector2.One;
        item.Clipped = clipped;
        item.Clip = clip;
        item.Source = _focused;
    }

    private static Vector3 Flip(Vector3 canvas) => new(canvas.X, DrawList.ReferenceHeight - canvas.Y, 0f);

    private static void FillImage(ref DrawItem item, Image image, Rect r)
    {
        item.Kind = DrawItemKind.Quad;
        var sprite = image.Sprite;
        if (sprite != null)
        {
            var tex = sprite.Texture;
            item.Texture = tex;
            item.Uv = new Rect(sprite.X / tex.Width, sprite.Y / tex.Height, sprite.Width / tex.Width, sprite.Height / tex.Height);
            if (image.Type == ImageType.Tiled && sprite.Width > 0f && sprite.Height > 0f)
                item.Tiles = new Vector2(r.Width / sprite.Width, r.Height / sprite.Height);
        }
        if (image.Type == ImageType.Filled)
        {
            item.Fill = image.FillMethod;
            item.FillOrigin = image.FillOrigin;
            item.FillAmount = image.FillAmount;
            item.FillClockwise = image.FillClockwise;
        }
    }

    private float FittedSize(Text text, Rect r)
    {
        var size = TextMeasurer.Measure(text.PlainText, text.FontSize, 0f);
        float k = 1f;
        if (size.X > r.Width && size.X > 0f) k = r.Width / size.X;
        if (size.Y > r.Height && size.Y > 0f) k = MathF.Min(k, r.Height / size.Y);
        return text.FontSize * k;
    }

    private static void FillText(ref DrawItem item, Text text, DrawList drawList)
    {
        item.Kind = DrawItemKind.Text;
        item.Text = text.PlainText;
        item.FontSize = text.FontSize;
        item.OutlineColor = text.Outline;
        item.Alignment = text.Alignment;
        item.Wrap = text.Wrap;
        var runs = text.ColorRuns;
        item.RunStart = drawList.TextRuns.Length;
        item.RunCount = runs.Count;
        for (int k = 0; k < runs.Count; k++) drawList.AddRun(runs[k]);
    }
}
