using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>
/// The honey dispenser: a tap lets one drop out, holding it lets a drop out every 0.4 s. The drops are real falling
/// things that the jar can catch.
/// </summary>
public sealed class DropHoney : Component
{
    public const float ShortTap = 0.15f;
    public const float ShortTapForgotten = 0.25f;
    public const float Interval = 0.4f;

    public Prefab[] GOHoneyDrop = Array.Empty<Prefab>();
    public Transform? TFDropPOS;
    public float startTime = float.NegativeInfinity;
    public bool boolPointerDown;
    public bool boolTooFast;
    public bool boolCreating;
    public AudioSource? audioSource;
    public TimerCustom? timerCustom;
    public bool boolTimerRunning;

    /// <summary>Where the drops it made hang in the scene (they end with the scene or when they land).</summary>
    public Transform? TFDropParent;

    protected override void Start() => audioSource ??= GetComponent<AudioSource>();

    protected override void Update()
    {
        if (boolTooFast && Time.Seconds - startTime > ShortTapForgotten) boolTooFast = false;
    }

    public void PointerDown()
    {
        startTime = Time.Seconds;
        boolPointerDown = true;
        if (audioSource != null && !audioSource.IsPlaying) audioSource.Play();
        if (!boolCreating) StartCoroutine(Creating());
        if (!boolTimerRunning)
        {
            boolTimerRunning = true;
            timerCustom?.StartCustomTimer();
        }
    }

    public void PointerUp()
    {
        boolPointerDown = false;
        detectPressTime();
    }

    /// <summary>The short-tap test: a press of 0.15 s or less was a tap.</summary>
    public void detectPressTime() => boolTooFast = Time.Seconds - startTime <= ShortTap;

    private IEnumerator<object?> Creating()
    {
        boolCreating = true;
        while (true)
        {
            CreatePrefeb();
            yield return new WaitForSeconds(Interval);
            if (!boolPointerDown || boolTooFast) break;
        }
        boolCreating = false;
    }

    /// <summary>Creates one drop from a template picked at random, at the spout.</summary>
    public void CreatePrefeb()
    {
        if (GOHoneyDrop.Length == 0 || TFDropPOS == null) return;
        var template = GOHoneyDrop[Rand.Range(0, GOHoneyDrop.Length)];
        var drop = GameObject.Instantiate(template, TFDropPOS.Position, TFDropParent);
        drop.Transform.Position = TFDropPOS.Position;
    }

    /// <summary>The timer's tick: the sound goes on while held and stops once let go.</summary>
    public void TimerOff()
    {
        if (audioSource != null && !audioSource.IsPlaying) audioSource.Play();
        if (boolPointerDown) return;
        timerCustom?.StopCustomTimer();
        boolTimerRunning = false;
        audioSource?.Stop();
    }
}
