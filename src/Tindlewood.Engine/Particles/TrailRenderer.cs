using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// A ribbon behind a moving object: while <see cref="Emitting"/>, the object's world position is recorded whenever it
/// has moved <see cref="MinVertexDistance"/>; each point lives <see cref="Time"/> seconds. The ribbon is drawn as quads
/// along the points, its width and colour going from the start values at the object to the end values at the
/// oldest point (by age). Switching emitting off stops the growth (the ribbon shrinks away as its points expire);
/// switching it on again starts a new ribbon where the object is, never a line across from the old one.
/// Points are taken in LateUpdate, after the frame's movement.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private static Sprite? _softEdge;

    private readonly List<TrailPoint> _points = new();
    private bool _emittingLast;
    private Vector2 _head;
    private bool _hasHead;
    private float _now;
    private float _maxWidth;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.6f;

    public float MinVertexDistance { get; set; } = 0.1f;
    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Overrides the start and end colours: 0 at the object, 1 at the oldest point.</summary>
    public ColorGradient? ColorGradient { get; set; }

    /// <summary>Overrides the start and end widths: a width factor of <see cref="StartWidth"/> from 0 (at the object) to 1.</summary>
    public ClipCurve? WidthCurve { get; set; }

    /// <summary>Records new points while on.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>
    /// The ribbon's picture, drawn across each segment (its height spans the width of the ribbon), so pictures even
    /// along their length suit best; unset: white with soft edges.
    /// </summary>
    public Sprite? Sprite { get; set; }

    public bool Additive { get; set; }
    public int MaxPoints { get; set; } = 500;
    public bool UseUnscaledTime { get; set; }

    /// <summary>Recorded points (not counting the live end at the object).</summary>
    public int PositionCount => _points.Count;

    public Vector2 GetPosition(int index) => _points[index].Position;

    /// <summary>Removes every point (after a teleport, for instance).</summary>
    public void Clear()
    {
        _points.Clear();
        _hasHead = false;
        _emittingLast = false;
    }

    /// <summary>Adds a point at a world position now.</summary>
    public void AddPosition(Vector2 position)
    {
        _now = Clock();
        AddPoint(position, _points.Count == 0 || !_emittingLast);
        _emittingLast = true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _emittingLast = false;
        _now = Clock();
    }

    protected internal override void LateUpdate()
    {
        _now = Clock();
        var expired = 0;
        while (expired < _points.Count && _now - _points[expired].Time > Time) expired++;
        if (expired > 0) _points.RemoveRange(0, expired);

        if (Emitting)
        {
            var p = Transform.Position;
            var pos = new Vector2(p.X, p.Y);
            var min2 = MinVertexDistance * MinVertexDistance;
            if (!_emittingLast || !_hasHead) AddPoint(pos, true);
            else if (_points.Count == 0)
            {
                // every point of a resting trail has expired: start again from the resting place once it moves
                if (Vector2.DistanceSquared(_head, pos) >= min2)
                {
                    AddPoint(_head, true);
                    AddPoint(pos, false);
                }
            }
            else if (Vector2.DistanceSquared(_points[^1].Position, pos) >= min2) AddPoint(pos, false);
            _head = pos;
            _hasHead = true;
        }
        else _hasHead = false;
        _emittingLast = Emitting;
        _maxWidth = MathF.Max(StartWidth, EndWidth);
        if (WidthCurve != null) _maxWidth = StartWidth * MathF.Max(MathF.Abs(WidthCurve.Evaluate(0)), MathF.Max(MathF.Abs(WidthCurve.Evaluate(0.5f)), MathF.Abs(WidthCurve.Evaluate(1))));
    }

    private void AddPoint(Vector2 pos, bool startsStrip)
    {
        _points.Add(new TrailPoint(pos, _now, startsStrip));
        if (_points.Count > Math.Max(2, MaxPoints))
        {
            _points.RemoveAt(0);
            _points[0] = _points[0] with { StartsStrip = true };
        }
    }

    private float Clock()
    {
        var rt = Runtime.Current;
        return UseUnscaledTime ? rt.UnscaledTime : rt.Time;
    }

    public override (Vector2 min, Vector2 max) Bounds
    {
        get
        {
            if (_points.Count == 0)
            {
                var p = Transform.Position;
                return (new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }
            var min = _points[0].Position;
            var max = min;
            for (var i = 1; i < _points.Count; i++)
            {
                min = Vector2.Min(min, _points[i].Position);
                max = Vector2.Max(max, _points[i].Position);
            }
            if (_hasHead)
            {
                min = Vector2.Min(min, _head);
                max = Vector2.Max(max, _head);
            }
            var half = new Vector2(_maxWidth * 0.5f);
            return (min - half, max + half);
        }
    }

    public override void Collect(DrawList list, Camera camera)
    {
        var n = _points.Count;
        if (n == 0) return;
        var sprite = Sprite ?? SoftEdge;
        var cam = camera.Transform.Position;
        var k = Camera.DesignHeight / (2f * camera.HalfHeight);
        var offset = new Vector2(Camera.DesignWidth / 2f - cam.X * k, Camera.DesignHeight / 2f - cam.Y * k);
        var key = SortKey();
        var r = sprite.Rect;

        // a strip runs from a point that starts one to the point before the next start (plus the live head on the last)
        var start = 0;
        while (start < n)
        {
            var end = start + 1;
            while (end < n && !_points[end].StartsStrip) end++;
            var withHead = end == n && _hasHead && Vector2.DistanceSquared(_points[n - 1].Position, _head) > 1e-8f;
            var count = end - start + (withHead ? 1 : 0);
            if (count >= 2) DrawStrip(list, start, count, withHead, k, offset, key, sprite, r);
            start = end;
        }
    }

    private Vector2 PointAt(int start, int count, bool withHead, int i) =>
        withHead && i == count - 1 ? _head : _points[start + i].Position;

    private float AgeAt(int start, int count, bool withHead, int i) =>
        withHead && i == count - 1 ? 0f : _now - _points[start + i].Time;

    private void DrawStrip(DrawList list, int start, int count, bool withHead, float k, Vector2 offset, long key, Sprite sprite, Vector4 r)
    {
        var life = MathF.Max(1e-4f, Time);
        Vector2 prevL = default, prevR = default;
        Color prevC = default;
        for (var i = 0; i < count; i++)
        {
            var p = PointAt(start, count, withHead, i);
            var before = i > 0 ? PointAt(start, count, withHead, i - 1) : p;
            var after = i < count - 1 ? PointAt(start, count, withHead, i + 1) : p;
            var dir = after - before;
            if (dir.LengthSquared() < 1e-10f) dir = new Vector2(1, 0);
            dir = Vector2.Normalize(dir);
            var normal = new Vector2(-dir.Y, dir.X);
            var u = Mathf.Clamp01(AgeAt(start, count, withHead, i) / life);
            var width = WidthCurve != null ? StartWidth * WidthCurve.Evaluate(u) : StartWidth + (EndWidth - StartWidth) * u;
            var color = ColorGradient?.Evaluate(u) ?? Color.Lerp(StartColor, EndColor, u);
            var screen = p * k + offset;
            var half = normal * (width * 0.5f * k);
            var left = screen + half;
            var right = screen - half;
            if (i > 0)
            {
                var q = new Quad
                {
                    P0 = left, P1 = prevL, P2 = prevR, P3 = right,
                    Uv0 = new Vector2(r.X + r.Z, r.Y), Uv1 = new Vector2(r.X, r.Y),
                    Uv2 = new Vector2(r.X, r.Y + r.W), Uv3 = new Vector2(r.X + r.Z, r.Y + r.W),
                    C0 = color, C1 = prevC, C2 = prevC, C3 = color,
                };
                list.Add(new DrawCommand { Image = sprite.Image, Quad = q, SortKey = key, Additive = Additive });
            }
            prevL = left;
            prevR = right;
            prevC = color;
        }
    }

    /// <summary>A white band whose long edges fade out (made in code).</summary>
    public static Sprite SoftEdge => _softEdge ??= MakeSoftEdge();

    private static Sprite MakeSoftEdge()
    {
        const int w = 4, h = 32;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var v = MathF.Abs((y + 0.5f) / h * 2f - 1f);
            var a = Mathf.Clamp01((1f - v) / 0.45f);
            a = a * a * (3f - 2f * a);
            var b = (byte)MathF.Round(a * 255f);
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                px[i] = b;
                px[i + 1] = b;
                px[i + 2] = b;
                px[i + 3] = b;
            }
        }
        return new Sprite(new BitmapImage("trail-soft-edge", w, h, px), "trail-soft-edge", 100f);
    }

    private readonly record struct TrailPoint(Vector2 Position, float Time, bool StartsStrip);
}
