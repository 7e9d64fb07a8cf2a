using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// The sun in the top-right corner of the view: a tap switches day and night ("Night"), and each time day returns a
/// voice names a day of the week while its name is shown, today's first and then the days that follow.
/// </summary>
public sealed class SunMoonController : Component
{
    public const string NightParameter = "boolNight";
    public const string ShowTrigger = "Show";
    public const float AnnounceDelay = 0.8f;
    public const float AnnounceVolume = 0.7f;

    /// <summary>Day names by index, Monday first.</summary>
    public static readonly string[] DayNames = { "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday" };

    /// <summary>The resource path of a day's spoken name.</summary>
    public static string DayClipPath(int day) => "Sounds/DaysOfTheWeek/" + DayNames[day];

    public bool boolNight;
    public Animator? animator;
    public GameObject? SunMoonContainer;
    public SpriteRenderer? RendSun;
    public GameObject? GODayOfTheWeek;
    public Transform? TFLabelPOS;
    public UIText? Tmp_Label;
    public Animator? animatorText;
    public AudioSource? audioSource;
    public AudioClip?[] daysoftheweek = new AudioClip?[7];
    public int intNowPlayDay;

    /// <summary>The local clock the day of the week is read from (a test sets its own).</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    /// <summary>Monday 0 … Sunday 6.</summary>
    public static int DayIndex(DayOfWeek day) => ((int)day + 6) % 7;

    protected override void Start()
    {
        PlaceInCorner();
        if (GODayOfTheWeek != null && TFLabelPOS != null) GODayOfTheWeek.Transform.Position = TFLabelPOS.Position;
        intNowPlayDay = DayIndex(clock().DayOfWeek);
    }

    /// <summary>Puts the sun its own size in from the top-right corner of the view.</summary>
    public void PlaceInCorner()
    {
        var cam = Camera.Main;
        if (cam == null || SunMoonContainer == null) return;
        var corner = cam.ScreenToWorldPoint(new Vector3(Camera.DesignWidth, Camera.DesignHeight, 0f));
        // the sun's size at rest (its animation may have it part-grown on the first frame)
        var size = Vector2.Zero;
        if (RendSun != null)
        {
            var s = SunMoonContainer.Transform.LossyScale;
            size = RendSun.DrawSize * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
        SunMoonContainer.Transform.Position = new Vector3(corner.X - size.X / 1.5f, corner.Y - size.Y / 1.5f, 0f);
    }

    public void ClickSunMoon()
    {
        if (boolNight)
        {
            boolNight = false;
            StartCoroutine(AnnounceDay());
        }
        else
        {
            boolNight = true;
        }
        EventManager.TriggerEvent("Night", new EventData { [0] = boolNight });
        animator?.SetBool(NightParameter, boolNight);
        Constants.boolNight = boolNight;
    }

    private IEnumerator<object?> AnnounceDay()
    {
        yield return new WaitForSeconds(AnnounceDelay);
        var day = intNowPlayDay;
        if (Tmp_Label != null) Tmp_Label.Text = DayNames[day];
        if (animatorText != null)
        {
            animatorText.ResetTrigger(ShowTrigger);
            animatorText.SetTrigger(ShowTrigger);
        }
        var clip = day < daysoftheweek.Length ? daysoftheweek[day] : null;
        if (audioSource != null && clip != null) audioSource.PlayOneShot(clip, AnnounceVolume);
        intNowPlayDay = (day + 1) % DayNames.Length;
    }
}
