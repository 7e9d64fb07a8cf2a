using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// The goodnight screen of the daily play-time limit: the sun sinks yawning behind the hills, the moon and the stars
/// come out, the creatures close their eyes and yawn, and a voice says "Time to rest now. See you soon!". A child's
/// touch does nothing here; only the parents' button (behind the gate) can add ten minutes or switch the limit off,
/// and then (or when a new day begins) the game fades back to the menu.
/// </summary>
public sealed class GoodnightController : Component
{
    public const string FadeId = "GoodnightID";

    /// <summary>Seconds after the screen opens before the voice speaks (the curtain is open by then).</summary>
    public const float VoiceDelay = 1.6f;

    // ---- set in the scene ----
    public AudioSource? audioVoice;
    public UIImage? imgSun;
    public Sprite? spriteSunSleepy;
    public Sprite? spriteSunYawning;
    public Transform? TfSun;
    public Transform? TfMoon;
    public Vector2 vec2SunSet;
    public Vector2 vec2MoonUp;
    public readonly List<CreaturePortrait> creatures = new();
    public readonly List<UIImage> stars = new();
    public readonly List<UIImage> zzz = new();

    private bool _leaving;
    private bool _wasUp;

    /// <summary>The voice has said goodnight.</summary>
    public bool Spoken { get; private set; }

    protected override void Start()
    {
        _wasUp = PlayClock.Current.IsUp(PlayClock.LimitMinutes);
        StartCoroutine(Speak());
        if (TfSun != null) Tweens.MoveLocal(TfSun, new Vector3(vec2SunSet, 0f), 7f).SetEase(Ease.InOutSine);
        if (TfMoon != null) Tweens.MoveLocal(TfMoon, new Vector3(vec2MoonUp, 0f), 6f).SetDelay(1.5f).SetEase(Ease.OutSine);
        for (var i = 0; i < creatures.Count; i++) StartCoroutine(Yawn(creatures[i], 1.2f + i * 1.3f));
        StartCoroutine(SunYawns());
        for (var i = 0; i < zzz.Count; i++) StartCoroutine(Float(zzz[i], i * 1.1f));
    }

    private IEnumerator<object?> Speak()
    {
        yield return new WaitForSeconds(VoiceDelay);
        audioVoice?.Play();
        Spoken = true;
    }

    private IEnumerator<object?> SunYawns()
    {
        while (true)
        {
            yield return new WaitForSeconds(2.2f);
            if (imgSun != null) imgSun.Sprite = spriteSunYawning;
            yield return new WaitForSeconds(1.4f);
            if (imgSun != null) imgSun.Sprite = spriteSunSleepy;
            yield return new WaitForSeconds(2.6f);
        }
    }

    /// <summary>A creature yawns now and then (eyes shut, mouth wide), stretching a little, then dozes on.</summary>
    private static IEnumerator<object?> Yawn(CreaturePortrait c, float first)
    {
        yield return new WaitForSeconds(first);
        var t = c.Root.Transform;
        var rest = t.LocalScale;
        while (true)
        {
            c.SetFace(Constants.Eye.EyeClosed, Constants.Mouth.CircleOpen);
            Tweens.Scale(t, new Vector3(rest.X * 1.04f, rest.Y * 1.1f, 1f), 0.7f).SetEase(Ease.OutSine);
            yield return new WaitForSeconds(1.5f);
            Tweens.Scale(t, rest, 0.8f).SetEase(Ease.InOutSine);
            c.SetFace(Constants.Eye.EyeSleep, Constants.Mouth.Smile);
            yield return new WaitForSeconds(4.5f + c.Eyes.Length * 0.3f);
        }
    }

    /// <summary>A "z" rises and fades, again and again.</summary>
    private static IEnumerator<object?> Float(UIImage z, float first)
    {
        var t = z.Transform;
        var from = t.LocalPosition;
        z.Color = Color.White.WithAlpha(0);
        yield return new WaitForSeconds(first);
        while (true)
        {
            t.LocalPosition = from;
            Tweens.MoveLocal(t, from + new Vector3(40f, 150f, 0f), 3f).SetEase(Ease.OutSine);
            var elapsed = 0f;
            while (elapsed < 3f)
            {
                elapsed += Time.DeltaTime;
                var a = elapsed < 0.6f ? elapsed / 0.6f : 1f - (elapsed - 0.6f) / 2.4f;
                z.Color = Color.White.WithAlpha(Math.Clamp(a, 0f, 1f));
                yield return null;
            }
            yield return new WaitForSeconds(0.8f);
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < stars.Count; i++)
            stars[i].Color = Color.White.WithAlpha(0.55f + 0.45f * MathF.Sin(Time.Seconds * (1.3f + i * 0.17f) + i));
        // a new day began: back to the menu
        if (_leaving || !_wasUp) return;
        var clock = PlayClock.Current;
        clock.See(Runtime.Current.Platform.LocalNow);
        if (!clock.IsUp(PlayClock.LimitMinutes)) TimeGiven();
    }

    /// <summary>A parent added time or switched the limit off: back to the menu.</summary>
    public void TimeGiven()
    {
        if (_leaving) return;
        _leaving = true;
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = FadeId, [1] = "EntryScene" });
    }
}
