using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>
/// Moves one or two objects along a curve, pass after pass. Body 0's first pass may start part-way along; body 1, if
/// there is one, travels the curve backwards from half a second later. The scene-bound callback hears when each of
/// body 0's passes starts and ends (a meteor's trail is switched by it).
/// </summary>
public sealed class SplineMotionSystem : Component
{
    /// <summary>A tween value at most this far from the start counts as the start of a pass.</summary>
    public const float StartFraction = 0.004f;

    public Spline? SplinePath;
    public float fltRotationSpeed = 10f;
    public Transform?[] tfBody = new Transform?[1];
    public float fltdelay;
    public LoopType loopType = LoopType.Restart;
    public float fltFrom;
    public float fltTo = 1f;
    public float fltInitialFrom;
    public OnEventTriggerCustom? onEventTriggerCustom;

    protected override void Start()
    {
        onEventTriggerCustom ??= new OnEventTriggerCustom();
        if (tfBody.Length == 0 || tfBody[0] == null) return;
        StartCoroutine(Travel());
    }

    private IEnumerator<object?> Travel()
    {
        var first = fltRotationSpeed * (1f - fltInitialFrom);
        Tweens.Value(fltInitialFrom, fltTo, first, v => Place(0, v)).SetDelay(fltdelay).SetOwner(this);
        if (tfBody.Length > 1 && tfBody[1] != null)
            Tweens.Value(fltTo, fltFrom, fltRotationSpeed, v => Place(1, v)).SetDelay(fltdelay + 0.5f).SetLoops(-1, loopType).SetOwner(this);
        yield return new WaitForSeconds(fltdelay + first);
        Tweens.Value(fltFrom, fltTo, fltRotationSpeed, v => Place(0, v)).SetDelay(fltdelay).SetLoops(-1, loopType).SetOwner(this);
    }

    private void Place(int index, float v)
    {
        var body = tfBody[index];
        if (body == null || body.GameObject.IsDestroyed || SplinePath == null) return;
        var p = SplinePath.GetPoint(v);
        body.Position = new Vector3(p.X, p.Y, body.Position.Z);
        if (index != 0) return;
        if (v <= StartFraction) onEventTriggerCustom!.Invoke(true);
        else if (v == 1f) onEventTriggerCustom!.Invoke(false);
    }
}
