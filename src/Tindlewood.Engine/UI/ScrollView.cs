using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// A paged, snapping, horizontally swipeable overlay view. Its pages are the children of <see cref="Content"/>
/// (add them with <see cref="AddPage"/>), laid side by side one <see cref="PageWidth"/> (default: the view's width)
/// plus <see cref="Spacing"/> apart; the current page sits at the view's centre. A drag moves the pages with the
/// finger; on release they snap to the nearest page, or to the next or previous one when the flick was fast.
/// <see cref="OnPageChanging"/> is invoked with the target when a snap to another page starts (<see cref="CurrentPage"/>
/// is still the page being left), <see cref="OnPageChanged"/> when the view comes to rest on it. Drags that start on
/// a button inside a page come here (the pointer system sends a drag to the nearest drag handler up the hierarchy),
/// so buttons still take taps. What lies outside the view is clipped; pages wholly outside take no touches.
/// </summary>
public sealed class ScrollView : UIGraphic, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _content;
    private ClipEnd? _clipEnd;
    private readonly List<(float time, float offset)> _samples = new();
    private readonly Dictionary<GameObject, CanvasGroup> _cullGroups = new();
    private int _startingPage;
    private bool _started;
    private bool _navigated;
    private bool _dragging;
    private bool _held;
    private bool _snapping;
    private bool _changePending;
    private float _snapFrom, _snapTo, _snapTime;
    private float _dragStartOffset;
    private int _dragStartPage;
    private int _clipStart = -1;

    public ScrollView()
    {
        Color = Color.Clear;
        RaycastTarget = true;
    }

    /// <summary>Width of one page in design pixels; 0 uses the view's width.</summary>
    public float PageWidth { get; set; }

    /// <summary>Gap between pages in design pixels.</summary>
    public float Spacing { get; set; }

    /// <summary>Seconds a snap takes.</summary>
    public float SnapDuration { get; set; } = 0.35f;

    /// <summary>Release speed (design pixels a second) from which a swipe turns the page whatever the distance.</summary>
    public float FlickVelocity { get; set; } = 700f;

    /// <summary>Clip what is drawn to the view's rectangle.</summary>
    public bool Clip { get; set; } = true;

    /// <summary>Notified with the target page when a snap to another page starts.</summary>
    public CallbackList<int> OnPageChanging { get; } = new();

    /// <summary>Notified with the page when the view comes to rest on a new page.</summary>
    public CallbackList<int> OnPageChanged { get; } = new();

    /// <summary>The page the view is at, or snapping to once the change has been announced.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>The page shown first. Set before the first frame, or before the child has swiped, it moves there at once (no notices).</summary>
    public int StartingPage
    {
        get => _startingPage;
        set
        {
            _startingPage = value;
            if (_started && !_navigated) ApplyStartingPage();
        }
    }

    public bool IsDragging => _dragging;
    public bool IsSnapping => _snapping;

    /// <summary>How far the pages are scrolled, in design pixels (page i is centred at i × step).</summary>
    public float ScrollOffset { get; private set; }

    /// <summary>Distance between the centres of two pages.</summary>
    public float Step => (PageWidth > 0 ? PageWidth : RectTransform.Size.X) + Spacing;

    /// <summary>The object holding the pages.</summary>
    public RectTransform Content
    {
        get
        {
            if (_content != null && !_content.IsDestroyed) return _content;
            var t = Transform.Find("Content");
            var go = t?.GameObject ?? new GameObject("Content", Transform) { Layer = GameObject.Layer };
            _content = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
            _content.Size = RectTransform.Size;
            return _content;
        }
    }

    public int PageCount => Content.Transform.ChildCount;

    public IReadOnlyList<GameObject> Pages => Content.Transform.Children.Select(c => c.GameObject).ToArray();

    /// <summary>Appends a page (an object with a RectTransform) as the last page.</summary>
    public void AddPage(GameObject page)
    {
        if (page.GetComponent<RectTransform>() == null) page.AddComponent<RectTransform>();
        page.Transform.SetParent(Content.Transform, false);
        if (!_navigated) ApplyStartingPage();
        Layout();
    }

    /// <summary>Moves to a page, sliding there when <paramref name="animate"/>, else at once (both announce the change).</summary>
    public void GoToPage(int page, bool animate = true)
    {
        if (PageCount == 0) return;
        page = Math.Clamp(page, 0, PageCount - 1);
        _navigated = true;
        _dragging = false;
        _held = false;
        if (animate)
        {
            SnapTo(page);
            return;
        }
        _snapping = false;
        if (page != CurrentPage)
        {
            OnPageChanging.Invoke(page);
            CurrentPage = page;
            _changePending = true;
        }
        ScrollOffset = page * Step;
        Layout();
        Rest();
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    protected internal override void Start()
    {
        _started = true;
        if (!_navigated) ApplyStartingPage();
        Layout();
    }

    private void ApplyStartingPage()
    {
        if (PageCount == 0) return;
        CurrentPage = Math.Clamp(_startingPage, 0, PageCount - 1);
        ScrollOffset = CurrentPage * Step;
        _snapping = false;
        Layout();
    }

    protected internal override void Update()
    {
        if (_snapping && !_held)
        {
            _snapTo = CurrentPage * Step; // the view may have been resized
            _snapTime += Runtime.Current.UnscaledDeltaTime;
            var t = SnapDuration <= 0 ? 1f : Math.Clamp(_snapTime / SnapDuration, 0f, 1f);
            var e = 1f - (1f - t) * (1f - t) * (1f - t);
            ScrollOffset = _snapFrom + (_snapTo - _snapFrom) * e;
            if (t >= 1f)
            {
                ScrollOffset = _snapTo;
                _snapping = false;
                Layout();
                Rest();
                return;
            }
        }
        Layout();
    }

    private void Rest()
    {
        if (!_changePending) return;
        _changePending = false;
        OnPageChanged.Invoke(CurrentPage);
    }

    private void SnapTo(int page)
    {
        page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        if (page != CurrentPage)
        {
            OnPageChanging.Invoke(page);
            CurrentPage = page;
            _changePending = true;
        }
        _snapFrom = ScrollOffset;
        _snapTo = page * Step;
        _snapTime = 0;
        _snapping = true;
        if (MathF.Abs(_snapTo - _snapFrom) < 0.01f)
        {
            ScrollOffset = _snapTo;
            _snapping = false;
            Layout();
            Rest();
        }
    }

    /// <summary>Places the content and the pages for the current offset.</summary>
    public void Layout()
    {
        var view = RectTransform;
        var content = Content;
        var step = Step;
        // at rest the current page stays centred, also when the view or the page width changes
        if (!_dragging && !_snapping && PageCount > 0) ScrollOffset = CurrentPage * step;
        var centre = new Vector2((0.5f - view.Pivot.X) * view.Size.X, (0.5f - view.Pivot.Y) * view.Size.Y);
        content.Size = view.Size;
        content.Transform.LocalPosition = new Vector3(centre.X - ScrollOffset, centre.Y, content.Transform.LocalPosition.Z);
        var pages = content.Transform.Children;
        var half = view.Size.X / 2;
        for (var i = 0; i < pages.Count; i++)
        {
            var p = pages[i];
            p.LocalPosition = new Vector3(i * step, p.LocalPosition.Y, p.LocalPosition.Z);
            // pages wholly outside the view take no touches
            var rt = p.GameObject.GetComponent<RectTransform>();
            var pageHalf = (rt?.Size.X ?? step) / 2;
            var x = i * step - ScrollOffset;
            var outside = x + pageHalf < -half || x - pageHalf > half;
            SetTouchable(p.GameObject, !outside || !Clip);
        }
        EnsureClipEnd();
    }

    private void SetTouchable(GameObject page, bool touchable)
    {
        if (!_cullGroups.TryGetValue(page, out var group))
        {
            if (touchable) return;
            if (page.GetComponent<CanvasGroup>() != null) return; // the page's own group is left alone
            group = page.AddComponent<CanvasGroup>();
            _cullGroups[page] = group;
        }
        if (group.IsDestroyed) { _cullGroups.Remove(page); return; }
        group.BlocksRaycasts = touchable;
    }

    private float ScreenScaleX => MathF.Max(1e-4f, MathF.Abs(Transform.LossyScale.X));

    public void OnPointerDown(PointerEventData e)
    {
        // a touch catches a sliding row; it slides on if the touch is only a tap
        if (_snapping) _held = true;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!_dragging) _held = false;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (PageCount == 0) return;
        _dragging = true;
        _held = false;
        _snapping = false;
        _navigated = true;
        _dragStartOffset = ScrollOffset;
        _dragStartPage = CurrentPage;
        _samples.Clear();
        Follow(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (_dragging) Follow(e);
    }

    private void Follow(PointerEventData e)
    {
        var raw = _dragStartOffset - (e.Position.X - e.PressPosition.X) / ScreenScaleX;
        var max = Math.Max(0, PageCount - 1) * Step;
        // past either end the row gives way slowly
        if (raw < 0) raw *= 0.35f;
        else if (raw > max) raw = max + (raw - max) * 0.35f;
        ScrollOffset = raw;
        var now = Runtime.Current.UnscaledTime;
        _samples.Add((now, raw));
        while (_samples.Count > 2 && now - _samples[0].time > 0.15f) _samples.RemoveAt(0);
        Layout();
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging) return;
        Follow(e);
        _dragging = false;
        var step = Step;
        if (step <= 0 || PageCount == 0) return;
        var nearest = Math.Clamp((int)MathF.Round(ScrollOffset / step), 0, PageCount - 1);
        var target = nearest;
        var v = Velocity() * ScreenScaleX;
        if (MathF.Abs(v) >= FlickVelocity)
        {
            target = v > 0 ? Math.Max(nearest, _dragStartPage + 1) : Math.Min(nearest, _dragStartPage - 1);
            target = Math.Clamp(target, 0, PageCount - 1);
        }
        SnapTo(target);
    }

    /// <summary>Scroll speed over the last tenth of a second of the drag, in local pixels a second.</summary>
    private float Velocity()
    {
        if (_samples.Count < 2) return 0;
        var last = _samples[^1];
        var first = _samples[0];
        for (var i = _samples.Count - 2; i >= 0; i--)
        {
            first = _samples[i];
            if (last.time - first.time >= 0.1f) break;
        }
        var dt = last.time - first.time;
        return dt > 1e-4f ? (last.offset - first.offset) / dt : 0;
    }

    // ---- drawing: a background in Color, and the clip of everything drawn inside ----

    internal override void CollectGraphic(DrawList list, float alpha)
    {
        _clipStart = list.Count;
        if (Color.A * alpha > 0.001f)
        {
            var q = QuadFor(RectTransform, new Vector4(0, 0, 1, 1));
            q.SetColor(Color with { A = Color.A * alpha });
            list.Add(new DrawCommand { Image = Sprite.White.Image, Quad = q, SortKey = long.MaxValue });
        }
    }

    private void EnsureClipEnd()
    {
        if (_clipEnd == null || _clipEnd.IsDestroyed)
        {
            var go = new GameObject("Clip", Transform) { Layer = GameObject.Layer };
            _clipEnd = go.AddComponent<ClipEnd>();
            _clipEnd.View = this;
        }
        var t = _clipEnd.Transform;
        if (Transform.ChildCount > 0 && Transform.GetChild(Transform.ChildCount - 1) != t) t.SetAsLastSibling();
    }

    /// <summary>Clips the draw commands added since the view's own (its pages) to its rectangle.</summary>
    private void ClipCommands(DrawList list)
    {
        if (!Clip || _clipStart < 0) return;
        var start = _clipStart;
        _clipStart = -1;
        UIClip.Apply(list, start, RectTransform);
    }

    /// <summary>Cuts an upright quad to a rectangle (positions, UVs and colours); false when nothing is left.</summary>
    internal static bool ClipQuad(ref Quad q, float rx0, float rx1, float ry0, float ry1)
    {
        var minX = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        var maxX = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        var minY = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        var maxY = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        if (maxX <= rx0 || minX >= rx1 || maxY <= ry0 || minY >= ry1) return false;
        if (minX >= rx0 && maxX <= rx1 && minY >= ry0 && maxY <= ry1) return true;
        var upright = MathF.Abs(q.P0.Y - q.P1.Y) < 0.01f && MathF.Abs(q.P3.Y - q.P2.Y) < 0.01f
            && MathF.Abs(q.P0.X - q.P3.X) < 0.01f && MathF.Abs(q.P1.X - q.P2.X) < 0.01f;
        if (!upright) return true; // turned quads inside the view are drawn whole
        // u runs from the left corners (P0, P3) to the right ones, v from the bottom corners (P3, P2) to the top
        float xl = q.P3.X, xr = q.P2.X, yb = q.P3.Y, yt = q.P0.Y;
        static (float, float) Range(float a, float b, float lo, float hi)
        {
            if (MathF.Abs(b - a) < 1e-6f) return (0, 1);
            var t0 = (lo - a) / (b - a);
            var t1 = (hi - a) / (b - a);
            if (t0 > t1) (t0, t1) = (t1, t0);
            return (Math.Clamp(t0, 0, 1), Math.Clamp(t1, 0, 1));
        }
        var (u0, u1) = Range(xl, xr, rx0, rx1);
        var (v0, v1) = Range(yb, yt, ry0, ry1);
        if (u1 - u0 <= 1e-5f || v1 - v0 <= 1e-5f) return false;
        var src = q;
        Vector2 P(float u, float v) => Bi(src.P3, src.P2, src.P0, src.P1, u, v);
        Vector2 Uv(float u, float v) => Bi(src.Uv3, src.Uv2, src.Uv0, src.Uv1, u, v);
        Color C(float u, float v)
        {
            var b = Color.Lerp(src.C3, src.C2, u);
            var t = Color.Lerp(src.C0, src.C1, u);
            return Color.Lerp(b, t, v);
        }
        q.P0 = P(u0, v1); q.P1 = P(u1, v1); q.P2 = P(u1, v0); q.P3 = P(u0, v0);
        q.Uv0 = Uv(u0, v1); q.Uv1 = Uv(u1, v1); q.Uv2 = Uv(u1, v0); q.Uv3 = Uv(u0, v0);
        q.C0 = C(u0, v1); q.C1 = C(u1, v1); q.C2 = C(u1, v0); q.C3 = C(u0, v0);
        return true;
    }

    private static Vector2 Bi(Vector2 bl, Vector2 br, Vector2 tl, Vector2 tr, float u, float v) =>
        Vector2.Lerp(Vector2.Lerp(bl, br, u), Vector2.Lerp(tl, tr, u), v);

    /// <summary>Kept as the view's last child: drawn after the pages, it clips them.</summary>
    private sealed class ClipEnd : UIGraphic
    {
        public ScrollView? View;

        public ClipEnd() => RaycastTarget = false;

        internal override void CollectGraphic(DrawList list, float alpha) => View?.ClipCommands(list);
    }
}
