using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// A smooth curve through control points (centripetal Catmull-Rom, which never overshoots into loops or cusps when
/// the points are unevenly spaced). Positions are asked for by fraction 0..1 of the curve's length, so equal steps of
/// the fraction are equal distances along it.
/// <para>The points are world positions, or, with <see cref="LocalSpace"/>, positions relative to this object's
/// transform (the curve then moves, turns and scales with it). A closed curve runs on from the last point back to the
/// first. After changing the points array in place, call <see cref="Refresh"/>.</para>
/// </summary>
public sealed class Spline : Component
{
    private const int SamplesPerSegment = 32;

    private Vector3[] _points = [];
    private bool _localSpace;
    private bool _closed;
    private bool _dirty = true;
    private int _tableVersion = int.MinValue;

    // segment i: p(u) = A + B u + C u² + D u³ for u in 0..1, in the space of the points
    private Vector3[] _a = [], _b = [], _c = [], _d = [];

    // arc-length table in world space: cumulative length at parameter k / SamplesPerSegment
    private float[] _arc = [0f];

    /// <summary>The control points the curve passes through.</summary>
    public Vector3[] Points
    {
        get => _points;
        set { _points = value ?? []; _dirty = true; }
    }

    /// <summary>The points are relative to this object's transform.</summary>
    public bool LocalSpace
    {
        get => _localSpace;
        set { _localSpace = value; _dirty = true; }
    }

    /// <summary>The curve runs from the last point back to the first.</summary>
    public bool Closed
    {
        get => _closed;
        set { _closed = value; _dirty = true; }
    }

    public int PointCount => _points.Length;

    /// <summary>Replaces the control points.</summary>
    public void SetPoints(params Vector3[] points) => Points = (Vector3[])points.Clone();

    /// <summary>Rebuilds the curve after its points array was changed in place.</summary>
    public void Refresh() => _dirty = true;

    /// <summary>The length of the curve in world units.</summary>
    public float Length
    {
        get
        {
            Ensure();
            return _arc[^1];
        }
    }

    private int SegmentCount => _points.Length < 2 ? 0 : _closed ? _points.Length : _points.Length - 1;

    /// <summary>The world position at fraction <paramref name="t"/> of the length (clamped to 0..1; wrapped for a closed curve).</summary>
    public Vector3 GetPoint(float t) => ToWorld(Evaluate(ParameterAt(t)));

    /// <summary>The world direction of travel (unit length) at fraction <paramref name="t"/>.</summary>
    public Vector3 GetDirection(float t)
    {
        var d = WorldDerivative(ParameterAt(t));
        var len = d.Length();
        return len < 1e-9f ? Vector3.UnitX : d / len;
    }

    /// <summary>
    /// The fraction of the length whose point is nearest <paramref name="point"/>: the closest of
    /// <paramref name="precision"/> + 1 evenly spaced points, refined between its neighbours.
    /// </summary>
    public float GetNearestFraction(Vector3 point, int precision = 100)
    {
        Ensure();
        if (SegmentCount == 0) return 0f;
        precision = Math.Max(2, precision);
        var best = 0;
        var bestD = float.MaxValue;
        for (var k = 0; k <= precision; k++)
        {
            var d = Vector3.DistanceSquared(GetPoint(k / (float)precision), point);
            if (d < bestD) { bestD = d; best = k; }
        }
        // golden-section search around the best sample
        var lo = (best - 1) / (float)precision;
        var hi = (best + 1) / (float)precision;
        if (!_closed) { lo = MathF.Max(0f, lo); hi = MathF.Min(1f, hi); }
        const float g = 0.618034f;
        var x1 = hi - g * (hi - lo);
        var x2 = lo + g * (hi - lo);
        var f1 = Vector3.DistanceSquared(GetPoint(x1), point);
        var f2 = Vector3.DistanceSquared(GetPoint(x2), point);
        for (var i = 0; i < 30 && hi - lo > 1e-6f; i++)
        {
            if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = Vector3.DistanceSquared(GetPoint(x1), point); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = Vector3.DistanceSquared(GetPoint(x2), point); }
        }
        var result = (lo + hi) / 2f;
        var sampled = best / (float)precision;
        if (Vector3.DistanceSquared(GetPoint(result), point) > bestD) result = sampled;
        if (_closed) result -= MathF.Floor(result);
        return Mathf.Clamp01(result);
    }

    /// <summary>The point of the curve nearest <paramref name="point"/>.</summary>
    public Vector3 GetNearestPoint(Vector3 point, int precision = 100) => GetPoint(GetNearestFraction(point, precision));

    // ---------------- building ----------------

    private void Ensure()
    {
        if (_dirty) BuildSegments();
        var version = _localSpace ? Transform.Version : 0;
        if (_dirty || version != _tableVersion) BuildTable(version);
        _dirty = false;
    }

    private void BuildSegments()
    {
        var n = SegmentCount;
        _a = new Vector3[n];
        _b = new Vector3[n];
        _c = new Vector3[n];
        _d = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var p1 = _points[i];
            var p2 = _points[(i + 1) % _points.Length];
            var p0 = Neighbour(i - 1, p1, p2);
            var p3 = Neighbour(i + 2, p2, p1);
            var t01 = Knot(p0, p1);
            var t12 = Knot(p1, p2);
            var t23 = Knot(p2, p3);
            var m1 = ((p1 - p0) / t01 - (p2 - p0) / (t01 + t12) + (p2 - p1) / t12) * t12;
            var m2 = ((p2 - p1) / t12 - (p3 - p1) / (t12 + t23) + (p3 - p2) / t23) * t12;
            _a[i] = p1;
            _b[i] = m1;
            _c[i] = -3f * p1 + 3f * p2 - 2f * m1 - m2;
            _d[i] = 2f * p1 - 2f * p2 + m1 + m2;
        }
    }

    // the point before the first or after the last of an open curve mirrors its neighbour
    private Vector3 Neighbour(int index, Vector3 end, Vector3 inner)
    {
        var n = _points.Length;
        if (_closed) return _points[((index % n) + n) % n];
        if (index < 0 || index >= n) return 2f * end - inner;
        return _points[index];
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    private void BuildTable(int version)
    {
        _tableVersion = version;
        var n = SegmentCount * SamplesPerSegment;
        if (_arc.Length != n + 1) _arc = new float[n + 1];
        _arc[0] = 0f;
        if (n == 0) return;
        var prev = ToWorld(Evaluate(0f));
        for (var k = 1; k <= n; k++)
        {
            var p = ToWorld(Evaluate(k / (float)SamplesPerSegment));
            _arc[k] = _arc[k - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    /// <summary>The curve parameter (segment index + position in it) at fraction t of the length.</summary>
    private float ParameterAt(float t)
    {
        Ensure();
        var segments = SegmentCount;
        if (segments == 0) return 0f;
        if (!float.IsFinite(t)) t = 0f;
        if (_closed && (t < 0f || t > 1f)) t -= MathF.Floor(t);
        t = Mathf.Clamp01(t);
        var total = _arc[^1];
        if (total <= 1e-9f) return t * segments;
        var target = t * total;
        int lo = 0, hi = _arc.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_arc[mid] <= target) lo = mid; else hi = mid;
        }
        var span = _arc[hi] - _arc[lo];
        var f = span <= 1e-9f ? 0f : (target - _arc[lo]) / span;
        var s0 = lo / (float)SamplesPerSegment;
        var s1 = hi / (float)SamplesPerSegment;
        var s = s0 + (s1 - s0) * Mathf.Clamp01(f);
        // the speed along the curve changes inside a table step: one Newton step on the distance from the step's start
        var speed = WorldDerivative(s).Length();
        if (speed > 1e-6f)
        {
            var covered = Vector3.Distance(ToWorld(Evaluate(s0)), ToWorld(Evaluate(s)));
            s = Mathf.Clamp(s + (target - _arc[lo] - covered) / speed, s0, s1);
        }
        return s;
    }

    private Vector3 WorldDerivative(float s)
    {
        var d = Derivative(s);
        return _localSpace ? Transform.TransformDirection(d) : d;
    }

    private Vector3 Evaluate(float s)
    {
        if (_points.Length == 0) return _localSpace ? Vector3.Zero : Transform.Position;
        var n = SegmentCount;
        if (n == 0) return _points[0];
        var i = Math.Clamp((int)s, 0, n - 1);
        var u = Mathf.Clamp01(s - i);
        return _a[i] + u * (_b[i] + u * (_c[i] + u * _d[i]));
    }

    private Vector3 Derivative(float s)
    {
        var n = SegmentCount;
        if (n == 0) return Vector3.Zero;
        var i = Math.Clamp((int)s, 0, n - 1);
        var u = Mathf.Clamp01(s - i);
        var d = _b[i] + u * (2f * _c[i] + 3f * u * _d[i]);
        // a zero-length segment has no direction: look along the chord to the next point instead
        if (d.LengthSquared() < 1e-12f) d = _points[(i + 1) % _points.Length] - _points[i];
        return d;
    }

    private Vector3 ToWorld(Vector3 p) => _localSpace ? Transform.TransformPoint(p) : p;
}
