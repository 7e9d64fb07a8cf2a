using SkiaSharp;

namespace Tindlewood.Tools.VideoGen;

/// <summary>Where a picture is at a moment: centre (design pixels, y down), turn in degrees, size factor, opacity.</summary>
public readonly record struct Pose(float X, float Y, float Turn = 0f, float Scale = 1f, float Alpha = 1f);

/// <summary>A picture that moves during a shot: its resource path, its width in design pixels, its motion and when it is seen.</summary>
public sealed record Actor(string Picture, float Width, Func<float, Pose> Motion, float From = 0f, float To = float.MaxValue, bool Mirror = false, bool Glow = false)
{
    /// <summary>Drawn inside the round of a planet's disc (a surface map).</summary>
    public bool Round { get; init; }

    /// <summary>Where the actor counts as being when a shot orders its actors by height (the body a face belongs to).</summary>
    public Func<float, Pose>? SortBy { get; init; }
}

/// <summary>One shot: a backdrop (a picture filling the frame, or a drawn sky), how far the view zooms over the shot, and the actors.</summary>
public sealed record Shot(float Seconds, string? Backdrop, Actor[] Actors, float ZoomFrom = 1f, float ZoomTo = 1f, SKColor? Sky = null, bool Stars = false)
{
    /// <summary>Draw the actors higher in the frame first, so bodies going round pass behind what they circle.</summary>
    public bool SortByY { get; init; }
}

/// <summary>A whole video: its file name, its shots in order, and the key and pace of its tune.</summary>
public sealed record Film(string Name, Shot[] Shots, int Key, float Beat, int Seed)
{
    public float Seconds => Shots.Sum(s => s.Seconds);
}

/// <summary>Small motion helpers for the storyboards (times in seconds from the start of the shot).</summary>
public static class Move
{
    public static float Ease(float t) => t <= 0f ? 0f : t >= 1f ? 1f : t * t * (3f - 2f * t);

    public static float Frac(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0f, 1f);

    public static float Lerp(float a, float b, float f) => a + (b - a) * f;

    /// <summary>Glides through the way points, spending the same time on each leg, with a gentle ease.</summary>
    public static Func<float, Pose> Through(float seconds, params (float x, float y)[] points) => t =>
    {
        var legs = points.Length - 1;
        var f = Math.Clamp(t / seconds, 0f, 1f) * legs;
        var i = Math.Min((int)f, legs - 1);
        var e = Ease(f - i);
        return new Pose(Lerp(points[i].x, points[i + 1].x, e), Lerp(points[i].y, points[i + 1].y, e));
    };

    /// <summary>Adds a bob (up and down) to a motion.</summary>
    public static Func<float, Pose> Bob(this Func<float, Pose> m, float amount, float period) => t =>
    {
        var p = m(t);
        return p with { Y = p.Y + amount * MathF.Sin(t * MathF.Tau / period) };
    };

    /// <summary>Adds a rocking turn to a motion.</summary>
    public static Func<float, Pose> Rock(this Func<float, Pose> m, float degrees, float period) => t =>
    {
        var p = m(t);
        return p with { Turn = p.Turn + degrees * MathF.Sin(t * MathF.Tau / period) };
    };

    /// <summary>Pops in (grows with a small overshoot) at a time, and fades out at another.</summary>
    public static Func<float, Pose> Pop(this Func<float, Pose> m, float at, float outAt = float.MaxValue) => t =>
    {
        var p = m(t);
        var g = Frac(t, at, at + 0.45f);
        var grow = g >= 1f ? 1f : MathF.Sin(g * MathF.PI * 0.75f) / MathF.Sin(MathF.PI * 0.75f);
        var fade = 1f - Frac(t, outAt, outAt + 0.6f);
        return p with { Scale = p.Scale * grow, Alpha = p.Alpha * fade };
    };

    /// <summary>Breathes: a slow size pulse.</summary>
    public static Func<float, Pose> Breathe(this Func<float, Pose> m, float amount, float period) => t =>
    {
        var p = m(t);
        return p with { Scale = p.Scale * (1f + amount * MathF.Sin(t * MathF.Tau / period)) };
    };

    /// <summary>Goes round an ellipse, a full turn in <paramref name="period"/> seconds.</summary>
    public static Func<float, Pose> Orbit(float cx, float cy, float rx, float ry, float period, float phase) => t =>
    {
        var a = phase + t * MathF.Tau / period;
        return new Pose(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
    };

    public static Func<float, Pose> Still(float x, float y) => _ => new Pose(x, y);
}
