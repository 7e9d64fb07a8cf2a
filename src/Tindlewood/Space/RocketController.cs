using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>
/// The rocket on its launch pad. A press starts the countdown: the lever swings, the light chains around the pad chase
/// in red, then yellow, then green, the numbers 10 to 0 are shown and spoken, the monster jumps at 6, the rocket
/// rumbles, shakes and the device vibrates from 3, and one tick after 0 it is pushed up and flies away. A second
/// press while the count is above 4 aborts. Once it is out of view it is put back on the pad, ready again.
/// </summary>
public sealed class RocketController : Component
{
    /// <summary>Indices into <see cref="audioClips"/> besides the numbers 0 to 10.</summary>
    public const int LiftOffCall = 11, StartCall = 12;
    /// <summary>Indices into <see cref="_lensColors"/>.</summary>
    public const int Off = 0, Red = 1, Yellow = 2, Green = 3, FlashColour = 4;
    /// <summary>Lights of <see cref="sVGColorChange"/> that form the chasing chain; the rest are the window lights.</summary>
    public const int ChainLights = 11;

    public Rigidbody2D? rb;
    public TextMeshRenderer? Tmp_CountDown;
    /// <summary>
    /// One more than the first number shown, because a tick subtracts before it displays: 11 gives
    /// 10 on the first tick.
    /// </summary>
    public int intSetTime = 11;
    public int intTimeLeft;
    public bool boolPointerDown;
    public Vector2 initialPOS;
    /// <summary>
    /// Guards the return: until TakePosition has stored initialPOS, there is no pad position to go
    /// back to.
    /// </summary>
    public bool boolPOSTaken;
    public AudioSource? audioSource;
    public AudioSource? audioSourceRocketTakeOff;
    public AudioSource? audioSourceCountDown;
    public AudioSource? audioSourceStartSound;
    public TimerCustom? timerCustom;
    /// <summary>
    /// Slots 0 to 10 hold the spoken numbers, so the count itself serves as the index; the two
    /// calls follow at 11 and 12.
    /// </summary>
    public AudioClip?[] audioClips = new AudioClip?[13];
    /// <summary>
    /// Slot 0 plays when the count starts and again at 6, slot 1 when it is aborted.
    /// </summary>
    public AudioClip?[] audioEngineClips = new AudioClip?[2];
    public Color[] _lensColors = { Color.Black, Color.Red, Color.Yellow, Color.Green, Color.White };
    public SpriteRenderer?[] sVGColorChange = Array.Empty<SpriteRenderer?>();
    public SpriteRenderer?[] sVG3Lights = new SpriteRenderer?[3];
    public GameObject? GOArrow;
    public Transform? tfLever;
    /// <summary>
    /// Stays true after lift-off until Return has finished, so a press on a flying rocket lands in
    /// the abort branch and is turned away by the count.
    /// </summary>
    public bool boolRocketOn;
    public bool boolInitiated;
    public ParticleSystem? PSStation;
    public ParticleSystem? PSRocket;
    public MainMonster? mainMonster;
    public bool boolVisible;
    public bool boolAnimRedFlash, boolAnimYellowFlash, boolAnimGreenFlash, boolAnimWindowFlash, boolAnim3LightsFlash;

    private Action<object?>? _stationInvisible;
    /// <summary>
    /// What Return restores after its temporary freeze; Start replaces this default with the body's
    /// own constraints.
    /// </summary>
    private RigidbodyConstraints2D _constraints = RigidbodyConstraints2D.FreezeRotation;
    private readonly List<Coroutine> _lightSequences = new();

    protected override void OnEnable()
    {
        // Kept in a field because OnDisable must hand StopListening the same delegate that was
        // registered here.
        _stationInvisible = _ => SetToInitialPOS();
        EventManager.StartListening("StationPlanetInvisible", _stationInvisible);
        // switched off with its part of the world while away (its timed sequences ended with it): home again now
        if (boolPOSTaken && !boolInitiated && !boolVisible) SetToInitialPOS();
    }

    protected override void OnDisable()
    {
        if (_stationInvisible != null) EventManager.StopListening("StationPlanetInvisible", _stationInvisible);
    }

    protected override void Start()
    {
        SetText("");
        GOArrow?.SetActive(true);
        intTimeLeft = intSetTime;
        if (rb != null) _constraints = rb.Constraints;
        PSStation?.Stop();
        PSRocket?.Stop();
        StartCoroutine(TakePosition());
    }

    private IEnumerator<object?> TakePosition()
    {
        // The pad position is read half a second after Start, and presses are ignored until then
        // because boolInitiated is still false.
        yield return new WaitForSeconds(0.5f);
        var p = Transform.LocalPosition;
        initialPOS = new Vector2(p.X, p.Y);
        boolPOSTaken = true;
        boolInitiated = true;
    }

    // ---------------- touch ----------------

    public void PointerDown()
    {
        if (boolRocketOn)
        {
            // The last abort is possible while 5 is showing. From 4 downwards, and after lift-off
            // when the count is negative, the press does nothing.
            if (intTimeLeft <= 4) return;
            SetText("");
            timerCustom?.StopCustomTimer();
            intTimeLeft = intSetTime;
            if (audioSourceStartSound != null)
            {
                audioSourceStartSound.Stop();
                PlayOn(audioSourceStartSound, audioEngineClips, 1);
            }
            // Ends the chains as well as clearing their flags; the rocket never left the pad, so
            // boolInitiated stays true and the next press can start again.
            LightsOff();
            GOArrow?.SetActive(true);
            boolRocketOn = false;
            Lever(false);
            return;
        }
        if (!boolInitiated) return;
        boolRocketOn = true;
        boolPointerDown = true;
        timerCustom?.StartCustomTimer();
        PlayOn(audioSourceCountDown, audioClips, StartCall);
        PlayOn(audioSourceStartSound, audioEngineClips, 0);
        boolAnimRedFlash = true;
        boolAnimYellowFlash = false;
        boolAnimGreenFlash = false;
        // The flag is passed as a function so that the chain reads its current value after each
        // pass; a plain bool would keep the value it had at the start.
        Lights(StartCoroutine(Chain(Red, () => boolAnimRedFlash)));
        Lever(true);
    }

    public void PointerUp() => boolPointerDown = false;

    // ---------------- the count ----------------

    /// <summary>One tick of the countdown timer.</summary>
    public void TriggerCountDown()
    {
        var n = intTimeLeft;
        if (n < 0) timerCustom?.StopCustomTimer();
        var m = n - 1;
        intTimeLeft = m;
        if (n >= 1 && n <= 11)
        {
            SetText(m.ToString(System.Globalization.CultureInfo.InvariantCulture));
            GOArrow?.SetActive(false);
            PlayOn(audioSourceCountDown, audioClips, m);
        }
        else
        {
            SetText("");
            GOArrow?.SetActive(true);
        }
        if (m >= 4 && m <= 10) Lights(StartCoroutine(ThreeLightChase()));
        if (m == -1)
        {
            PlayOn(audioSourceCountDown, audioClips, LiftOffCall);
            LiftOff();
            PSStation?.Play();
            PSRocket?.Play();
            StartCoroutine(PadSmokeClears());
        }
        if (m == 9)
        {
            boolAnimWindowFlash = true;
            Lights(StartCoroutine(Windows()));
        }
        if (m == 6)
        {
            PlayOn(audioSourceStartSound, audioEngineClips, 0);
            boolAnimRedFlash = false;
            boolAnimYellowFlash = true;
            boolAnimGreenFlash = false;
            Lights(StartCoroutine(Chain(Yellow, () => boolAnimYellowFlash)));
            mainMonster?.SetMonsterAnimationOnce();
        }
        if (m >= 0 && m <= 3)
        {
            Runtime.Current.Platform.Vibration.Vibrate();
            audioSource?.Play();
            if (m == 3)
            {
                Tweens.ShakePosition(Transform, new Vector3(0.2f, 0f, 0f), 3f);
                audioSourceRocketTakeOff?.Play();
                boolAnimRedFlash = false;
                boolAnimYellowFlash = false;
                boolAnimGreenFlash = true;
                Lights(StartCoroutine(Chain(Green, () => boolAnimGreenFlash)));
                boolAnim3LightsFlash = true;
                Lights(StartCoroutine(ThreeLightTakeOff()));
            }
        }
    }

    private void LiftOff()
    {
        boolInitiated = false;
        SetText("");
        GOArrow?.SetActive(true);
        if (SplineFlight != null)
        {
            Fly(SplineFlight);
            return;
        }
        rb?.AddForce(new Vector2(0f, 100f));
        StartCoroutine(SecondPush());
    }

    /// <summary>The flight through the sky (offsets from the pad, x toward the wider side of the screen).</summary>
    public Spline? SplineFlight;
    public float fltFlightSeconds = 9f;

    /// <summary>
    /// Up off the pad, a turn, a loop-the-loop in the middle of the sky, a swoop across it and up out of sight: a
    /// flight that stays in view for a good while before the rocket comes home.
    /// </summary>
    public static readonly Vector2[] FlightPath =
    {
        new(0f, 0f), new(0f, 1.0f), new(-1.2f, 1.6f), new(-3.0f, 1.3f), new(-4.2f, 0.2f), new(-3.8f, -0.9f), new(-2.5f, -1.0f),
        new(-1.9f, 0.0f), new(-2.8f, 1.0f), new(-4.8f, 1.4f), new(-7.0f, 1.2f), new(-8.6f, 2.2f), new(-9.3f, 4.5f), new(-9.6f, 8.5f),
    };

    private void Fly(Spline path)
    {
        var start = Transform.Position;
        var cam = Camera.Main;
        // toward the side of the screen with more room
        var dir = cam == null || cam.WorldToScreenPoint(start).X > Camera.DesignWidth / 2f ? 1f : -1f;
        path.SetPoints(FlightPath.Select(p => new Vector3(start.X + dir * p.X, start.Y + p.Y, start.Z)).ToArray());
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        }
        Tweens.MoveAlong(Transform, path, fltFlightSeconds).SetEase(Ease.InOutSine).SetOrientToPath(true, -90f).SetTarget(GameObject);
    }

    /// <summary>Seconds the pad billows smoke after lift-off before the cloud is left to drift off and fade.</summary>
    public float fltPadSmokeSeconds = 2f;

    private IEnumerator<object?> PadSmokeClears()
    {
        yield return new WaitForSeconds(fltPadSmokeSeconds);
        PSStation?.Stop();
    }

    private IEnumerator<object?> SecondPush()
    {
        yield return new WaitForSeconds(1f);
        rb?.AddForce(new Vector2(0f, 70f));
    }

    // ---------------- back to the pad ----------------

    protected override void OnBecameVisible() => boolVisible = true;

    protected override void OnBecameInvisible()
    {
        // Must come before the call, which gives up while boolVisible is true.
        boolVisible = false;
        SetToInitialPOS();
    }

    public void SetToInitialPOS()
    {
        // Refuses while the pad position is unknown, the rocket is in view, or it has not taken
        // off.
        if (!boolPOSTaken || boolVisible || boolInitiated) return;
        // Nothing is queued here: a later invisibility event or re-enabling has to ask again.
        if (Constants.instance != null && Constants.instance.boolAsteroidBeltVisible) return;
        StartCoroutine(Return());
    }

    private IEnumerator<object?> Return()
    {
        timerCustom?.StopCustomTimer();
        Tweens.Kill(GameObject); // the take-off shake must not carry the rocket off the pad again
        // no flame or cloud is left on the rocket as it stands ready: what is out drifts off and fades
        PSRocket?.Stop();
        PSStation?.Stop();
        if (rb != null)
        {
            rb.Constraints = RigidbodyConstraints2D.FreezeAll;
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }
        Transform.LocalPosition = new Vector3(initialPOS, Transform.LocalPosition.Z);
        Transform.LocalEulerAngles = Vector3.Zero;
        LightsOff();
        yield return new WaitForSeconds(0.5f);
        if (rb != null) rb.Constraints = _constraints;
        boolRocketOn = false;
        boolInitiated = true;
        intTimeLeft = intSetTime;
        Lever(false);
    }

    // ---------------- lever and lights ----------------

    private void Lever(bool on)
    {
        if (tfLever == null) return;
        Tweens.Rotate(tfLever, new Vector3(0f, 0f, on ? -20f : 30f), 0.5f).SetEase(Ease.OutQuint);
    }

    private void Tint(SpriteRenderer? light, int colour, float seconds)
    {
        // Missing or destroyed lights are skipped, so a running sequence carries on with the
        // others.
        if (light == null || light.IsDestroyed || colour >= _lensColors.Length) return;
        Tweens.MaterialColor(light, _lensColors[colour], seconds);
    }

    private IEnumerator<object?> Chain(int colour, Func<bool> keepGoing)
    {
        while (true)
        {
            // Copes with fewer than 11 lights. With all 11 a pass takes about 0.55 + 0.5 + 0.55 =
            // 1.6 s.
            var count = Math.Min(ChainLights, sVGColorChange.Length);
            for (var i = 0; i < count; i++)
            {
                Tint(sVGColorChange[i], colour, 0.5f);
                yield return new WaitForSeconds(0.05f);
            }
            yield return new WaitForSeconds(0.5f);
            for (var i = 0; i < count; i++)
            {
                Tint(sVGColorChange[i], FlashColour, 0.5f);
                yield return new WaitForSeconds(0.05f);
            }
            // Checked only after a whole pass, so the colour run is always followed by the white
            // one unless LightsOff stops the coroutine.
            if (!keepGoing()) yield break;
        }
    }

    private IEnumerator<object?> Windows()
    {
        while (true)
        {
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = ChainLights; i < sVGColorChange.Length; i++)
                {
                    Tint(sVGColorChange[i], Rand.RangeInclusive(Red, Green), 0.05f);
                    yield return new WaitForSeconds(0.05f);
                }
                // Also keeps the endless loop yielding when the array holds no window lights and
                // the inner loop is empty.
                yield return new WaitForSeconds(0.05f);
            }
            if (!boolAnimWindowFlash) yield break;
        }
    }

    private IEnumerator<object?> ThreeLightChase()
    {
        foreach (var l in sVG3Lights)
        {
            Tint(l, Green, 0.1f);
            yield return new WaitForSeconds(0.05f);
        }
        foreach (var l in sVG3Lights)
        {
            Tint(l, Off, 0.1f);
            yield return new WaitForSeconds(0.05f);
        }
    }

    private IEnumerator<object?> ThreeLightTakeOff()
    {
        while (true)
        {
            foreach (var l in sVG3Lights)
            {
                Tint(l, Green, 0.1f);
                yield return null;
            }
            yield return new WaitForSeconds(0.1f);
            foreach (var l in sVG3Lights)
            {
                Tint(l, Off, 0.1f);
                yield return null;
            }
            yield return new WaitForSeconds(0.1f);
            if (!boolAnim3LightsFlash) yield break;
        }
    }

    private void Lights(Coroutine sequence)
    {
        // Finished sequences are dropped on each addition, so the list does not grow with every
        // tick's chase.
        _lightSequences.RemoveAll(c => !c.IsRunning);
        _lightSequences.Add(sequence);
    }

    /// <summary>
    /// The flags are cleared and the light sequences stopped where they are (a pass left to run on would light the
    /// chain again after the fade), then the lights fade out.
    /// </summary>
    private void LightsOff()
    {
        boolAnimRedFlash = boolAnimYellowFlash = boolAnimGreenFlash = boolAnimWindowFlash = boolAnim3LightsFlash = false;
        foreach (var c in _lightSequences) StopCoroutine(c);
        _lightSequences.Clear();
        // Not added to _lightSequences, since it has to outlive the clearing above.
        StartCoroutine(FadeLightsOut());
    }

    private IEnumerator<object?> FadeLightsOut()
    {
        // Gives tints already under way, at most 0.5 s long, time to end before the fade begins.
        yield return new WaitForSeconds(1f);
        foreach (var l in sVGColorChange)
        {
            Tint(l, Off, 0.5f);
            yield return new WaitForSeconds(0.05f);
        }
        foreach (var l in sVG3Lights) Tint(l, Off, 0.5f); // stopped mid-flash, they go out too
    }

    // ---------------- helpers ----------------

    private void SetText(string text)
    {
        if (Tmp_CountDown != null) Tmp_CountDown.Text = text;
    }

    private static void PlayOn(AudioSource? player, AudioClip?[] clips, int index)
    {
        // A missing player, an index outside the array or an empty slot means silence rather than
        // an exception.
        if (player == null || index < 0 || index >= clips.Length || clips[index] == null) return;
        player.PlayOneShot(clips[index]);
    }
}
