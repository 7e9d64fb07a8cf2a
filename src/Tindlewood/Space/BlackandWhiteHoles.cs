/*
 * Turns a hole's swirl with an endless tween and plays its particles when an event names its kind.
 * Both kinds listen to both events, and boolBackHole decides which one counts.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>A hole of the space area: it turns for ever, and bursts when the alien goes in (black) or comes out (white).</summary>
public sealed class BlackandWhiteHoles : Component
{
    public ParticleSystem? PSHole;
    public bool boolBackHole;
    public Transform? TFHole;
    public float fltTime = 1f;
    public float fltRotationMultiplier = 20.5f;

    private Action<object?>? _back, _white;

    protected override void OnEnable()
    {
        // The flag is read when the event arrives, so it may be set after the component is added.
        // The delegates are kept in fields so that OnDisable removes the same ones.
        _back = _ => { if (boolBackHole) Burst(); };
        _white = _ => { if (!boolBackHole) Burst(); };
        EventManager.StartListening("BackHole", _back);
        EventManager.StartListening("WhiteHole", _white);
    }

    protected override void OnDisable()
    {
        if (_back != null) EventManager.StopListening("BackHole", _back);
        if (_white != null) EventManager.StopListening("WhiteHole", _white);
    }

    protected override void Start()
    {
        PSHole?.Stop();
        if (TFHole == null) return;
        var from = TFHole.LocalEulerAngles;
        // The sign of fltRotationMultiplier sets the direction, and fltTime the seconds per loop.
        Tweens.Rotate(TFHole, from + new Vector3(0f, 0f, fltRotationMultiplier), fltTime, RotateMode.FastBeyond360)
            .SetLoops(-1, LoopType.Restart);
    }

    private void Burst() => PSHole?.Play();
}
