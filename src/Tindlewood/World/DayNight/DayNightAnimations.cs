using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// The animations of the day-and-night switch: the sun sets and the moon rises on the bool "boolNight" (and back),
/// and the day's name pops up on "Show", stays a while and fades.
/// </summary>
public static class DayNightAnimations
{
    public const string SunPath = "Sun";
    public const string MoonPath = "Moon";

    /// <summary>The sun and moon on their container: day shows the sun, night the moon, each turning in as it comes.</summary>
    public static AnimatorController SunMoon()
    {
        var day = new AnimationClip("Day", 0.6f)
            .Alpha(SunPath, (0f, 0f), (0.45f, 1f))
            .Scale(SunPath, (0f, 0.5f), (0.45f, 1.08f), (0.6f, 1f))
            .Rotation(SunPath, (0f, -90f), (0.6f, 0f))
            .Alpha(MoonPath, (0f, 1f), (0.3f, 0f))
            .Scale(MoonPath, (0f, 1f), (0.3f, 0.5f))
            .Smooth();
        var night = new AnimationClip("Night", 0.6f)
            .Alpha(MoonPath, (0f, 0f), (0.45f, 1f))
            .Scale(MoonPath, (0f, 0.5f), (0.45f, 1.08f), (0.6f, 1f))
            .Rotation(MoonPath, (0f, 60f), (0.6f, 0f))
            .Alpha(SunPath, (0f, 1f), (0.3f, 0f))
            .Scale(SunPath, (0f, 1f), (0.3f, 0.5f))
            .Smooth();
        return AnimatorController.Toggle(SunMoonController.NightParameter, day, night);
    }

    /// <summary>The day's name: hidden; on "Show" it pops in, stays 2.4 s and fades out.</summary>
    public static AnimatorController DayLabel()
    {
        var hidden = new AnimationClip("Hidden", 0.1f).GroupAlpha("", (0f, 0f)).Scale("", (0f, 0.6f));
        var show = new AnimationClip("ShowDay", 3.4f)
            .GroupAlpha("", (0f, 0f), (0.2f, 1f), (2.9f, 1f), (3.4f, 0f))
            .Scale("", (0f, 0.6f), (0.25f, 1.12f), (0.4f, 1f), (2.9f, 1f), (3.4f, 0.9f))
            .Smooth();
        return AnimatorController.OneShots("Hidden", hidden, (SunMoonController.ShowTrigger, show));
    }
}
