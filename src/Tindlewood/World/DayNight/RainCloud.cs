using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// The rain cloud: it rains while the child holds it (it is dragged by its <c>CharacterMovement</c>), and every
/// shower lasts at least <see cref="fltShowerSeconds"/> from the press, so a quick tap brings a real shower that
/// thins out over its last <see cref="fltFadeSeconds"/>; a long hold stops raining when it is let go. While it rains
/// over the ant hill it also tells the ants ("RainingAnt"), and when the shower is over they hear it stopped. It
/// sleeps at night.
/// </summary>
public sealed class RainCloud : Component
{
    public const string AntAreaName = "AntAreaCollider";

    public ParticleSystem? particles;
    public AudioSource? audioSource;
    public bool boolRainStarted;
    public bool boolPointerDown;
    public bool boolAntArea;
    public SetRandomExpression? setRandomExpression;
    public SetExpression? setExpression;

    /// <summary>The shortest shower, from the press: what a quick tap brings.</summary>
    public float fltShowerSeconds = 4f;

    /// <summary>How long a shower that goes on after the release takes to thin out and stop.</summary>
    public float fltFadeSeconds = 1.2f;

    private float _pressedAt = float.NegativeInfinity;
    private float _rainUntil = float.NegativeInfinity;
    private bool _antsTold;
    private float _fullRate = -1f, _fullVolume = -1f;

    /// <summary>It rains now: held, or a shower going on after the release.</summary>
    public bool IsRaining => boolPointerDown || Time.Seconds < _rainUntil;

    protected override void OnEnable() => EventManager.StartListening("Night", Night);

    protected override void OnDisable() => EventManager.StopListening("Night", Night);

    protected override void Start()
    {
        particles?.Stop();
        setRandomExpression ??= new SetRandomExpression();
        setExpression ??= new SetExpression();
    }

    public void PointerDown()
    {
        boolPointerDown = true;
        _pressedAt = Time.Seconds;
        Thin(1f);
        if (boolAntArea) RainingAnt(true);
    }

    public void PointerUp()
    {
        boolPointerDown = false;
        setRandomExpression?.Invoke();
        // a short press still brings its whole shower; a long hold ends with the hold
        _rainUntil = _pressedAt + fltShowerSeconds;
        if (!IsRaining || !_antsTold) RainingAnt(false);
    }

    protected override void Update()
    {
        var raining = IsRaining;
        if (raining && !boolRainStarted)
        {
            boolRainStarted = true;
            StartCoroutine(Rain(true));
        }
        else if (!raining && boolRainStarted)
        {
            boolRainStarted = false;
            StartCoroutine(Rain(false));
            if (_antsTold) RainingAnt(false);
        }
        if (raining && !boolPointerDown && fltFadeSeconds > 0f)
            Thin(Math.Clamp((_rainUntil - Time.Seconds) / fltFadeSeconds, 0f, 1f));
    }

    /// <summary>The share of the full rain falling now (1 held or early in a shower, down to 0 at its end).</summary>
    private void Thin(float share)
    {
        if (particles != null)
        {
            if (_fullRate < 0f) _fullRate = particles.RateOverTime;
            particles.RateOverTime = _fullRate * share;
        }
        if (audioSource != null)
        {
            if (_fullVolume < 0f) _fullVolume = audioSource.Volume;
            audioSource.Volume = _fullVolume * share;
        }
    }

    private IEnumerator<object?> Rain(bool start)
    {
        yield return null;
        if (particles == null) yield break;
        if (start)
        {
            particles.Play();
            audioSource?.Play();
        }
        else
        {
            particles.Stop();
            audioSource?.Stop();
            Thin(1f);
        }
        EventManager.TriggerEvent("Raining", new EventData { [0] = start });
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name != AntAreaName) return;
        boolAntArea = true;
        if (IsRaining) RainingAnt(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Name != AntAreaName) return;
        boolAntArea = false;
        RainingAnt(false);
    }

    private void Night(object? payload)
    {
        // A missing or empty payload counts as day.
        var night = payload is EventData p && p.Has(0) && p.GetBool(0);
        setExpression?.Invoke(night ? Constants.FaceExpression.Sleep : Constants.FaceExpression.Awake);
    }

    private void RainingAnt(bool raining)
    {
        _antsTold = raining;
        EventManager.TriggerEvent("RainingAnt", new EventData { [0] = raining });
    }
}
