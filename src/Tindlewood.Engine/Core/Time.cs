namespace Tindlewood.Engine;

/// <summary>Game time of the current runtime.</summary>
public static class Time
{
    /// <summary>Seconds of game time since start-up.</summary>
    public static float Seconds => Runtime.Current.Time;
    public static float DeltaTime => Runtime.Current.InFixedStep ? Runtime.Current.FixedDeltaTime : Runtime.Current.DeltaTime;
    public static float UnscaledDeltaTime => Runtime.Current.UnscaledDeltaTime;
    public static float FixedDeltaTime => Runtime.Current.FixedDeltaTime;
    public static float TimeSinceSceneLoad => Runtime.Current.TimeSinceSceneLoad;
    public static int FrameCount => Runtime.Current.FrameCount;

    public static float TimeScale
    {
        get => Runtime.Current.TimeScale;
        set => Runtime.Current.TimeScale = value;
    }
}

/// <summary>Random draws from the runtime's seeded generator (tests are repeatable).</summary>
public static class Rand
{
    /// <summary>A whole number from a to b, both ends included.</summary>
    public static int RangeInclusive(int a, int b) => a > b ? RangeInclusive(b, a) : Runtime.Current.Random.Next(a, b + 1);

    /// <summary>A whole number from a (included) to b (excluded); a when the range is empty.</summary>
    public static int Range(int a, int bExclusive) => bExclusive <= a ? a : Runtime.Current.Random.Next(a, bExclusive);

    /// <summary>A real number from the closed range [a, b].</summary>
    public static float Range(float a, float b) => a + (b - a) * (float)(Runtime.Current.Random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>A real number from [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
