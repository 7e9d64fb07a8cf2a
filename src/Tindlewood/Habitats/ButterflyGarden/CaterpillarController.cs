/*
 * Grows the caterpillar at its meals, sends it off after the third, and turns its arrival into the
 * "CaterpillarDone" event that ButterflyPupa listens for. Each meal runs as a coroutine; the third
 * sets boolAutoOnPath, which shuts out touches, and raises "CaterpillarMoveOnPath". From there
 * either Update walks the way points, when boolStop is set, and finishes through EndInside, or a
 * call to CaterpillarDone finishes through EndOutside. Both endings set _ending first, so the
 * event goes out once before the object is destroyed.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>
/// The garden's caterpillar: it grows at each of its first three meals, and after the third it is taken over and
/// sent crawling (by the egg along its curve, or by itself along the shared way-point route when the scene asks for
/// the route mode) to where the chrysalis forms. While the child holds it its legs move.
/// </summary>
public sealed class CaterpillarController : Component
{
    public const string SpeedFloat = "fltSpeed";
    public const string SoundBool = "boolSound";
    public const string ColorBool = "boolColor";
    /// <summary>
    /// Indexed by meal number minus one; the length also decides which meal sends the caterpillar
    /// off.
    /// </summary>
    public static readonly float[] MealScales = { 0.5f, 0.6f, 0.75f };

    public CharacterController? characterController;
    public Animator? animator;
    public int intAte;
    public ParticleSystem? particlePollen;
    public SetSoundOff? setSoundOff;
    public PathToFollow? pathToFollow;
    public bool boolAutoOnPath;
    /// <summary>
    /// Index of the way point being approached, not of the last one reached.
    /// </summary>
    public int currentWayPointID;
    public float speed = 2f;
    public float fltReachDistance = 0.5f;
    /// <summary>
    /// A one-shot request: Update clears it and makes a single turn.
    /// </summary>
    public bool boolRotate;
    /// <summary>
    /// Despite the name, true is what lets Update move the caterpillar along the route.
    /// </summary>
    public bool boolStop;

    private bool _ending;

    protected override void Awake() => setSoundOff ??= new SetSoundOff();

    protected override void Start()
    {
        characterController ??= GetComponent<CharacterController>();
        // The shared route wins over one set on the component, which stays only as the fallback.
        pathToFollow = Constants.instance?.pathCaterpillar ?? pathToFollow;
    }

    public void PointerDown()
    {
        if (boolAutoOnPath) return;
        animator?.SetFloat(SpeedFloat, 1f);
        animator?.SetBool(SoundBool, true);
    }

    public void PointerUp()
    {
        if (boolAutoOnPath) return;
        animator?.SetFloat(SpeedFloat, 0f);
        animator?.SetBool(SoundBool, false);
    }

    /// <summary>On its way, it stops and keeps still while food is carried near it, and goes on after.</summary>
    public void Waiting(bool waiting)
    {
        // Once an ending has begun, a late call must not start the legs again.
        if (_ending) return;
        animator?.SetFloat(SpeedFloat, waiting ? 0f : 1f);
        animator?.SetBool(SoundBool, !waiting);
    }

    /// <summary>The caterpillar ate something: it grows (meals 1 to 3) and after the third it sets off.</summary>
    public void CaterpillarAte() => StartCoroutine(Ate());

    private IEnumerator<object?> Ate()
    {
        setSoundOff!.Invoke(true);
        intAte += 1;
        // Kept in a local because another meal may raise intAte during the waits below.
        var meal = intAte;
        yield return new WaitForSeconds(0.5f);
        // A fourth or later meal has no scale to look up: it only keeps setSoundOff on for 0.5 +
        // 1.2 = 1.7 seconds.
        if (meal > MealScales.Length)
        {
            yield return new WaitForSeconds(1.2f);
            setSoundOff.Invoke(false);
            yield break;
        }
        var s = MealScales[meal - 1];
        // Facing lives in the sign of X, so a caterpillar at -0.5 goes to -0.6 at its second meal
        // and doesn't flip.
        var sign = Transform.LocalScale.X < 0f ? -1f : 1f;
        Transform.LocalScale = new Vector3(s * sign, s, 1f);
        particlePollen?.Play();
        Tweens.PunchScale(Transform, new Vector3(0.5f, 0.7f, 0f), 0.7f).SetTarget(GameObject);
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 6, [1] = 0.3f, [2] = Rand.Range(0.95f, 1.1f) });
        // As long as the punch, so the takeover doesn't begin in the middle of it.
        yield return new WaitForSeconds(0.7f);
        if (meal == MealScales.Length)
        {
            characterController?.FreezCharacterForTakeOver();
            // Set before the legs start, so that lifting the finger can no longer stop them in
            // PointerUp.
            boolAutoOnPath = true;
            animator?.SetBool(SoundBool, true);
            animator?.SetFloat(SpeedFloat, 1f);
            EventManager.TriggerEvent("CaterpillarMoveOnPath", null);
            yield return new WaitForSeconds(0.7f);
        }
        setSoundOff.Invoke(false);
    }

    /// <summary>The end of the crawl: the chrysalis shows up and the caterpillar is gone.</summary>
    public void CaterpillarDone()
    {
        if (_ending) return;
        _ending = true;
        StartCoroutine(EndOutside());
    }

    private IEnumerator<object?> EndOutside()
    {
        EventManager.TriggerEvent("CaterpillarDone", null);
        yield return new WaitForSeconds(0.1f);
        animator?.SetFloat(SpeedFloat, 0f);
        animator?.SetBool(SoundBool, false);
        animator?.SetBool(ColorBool, true);
        yield return new WaitForSeconds(0.3f);
        Engine.GameObject.Destroy(GameObject);
    }

    // ---------------- route mode ----------------

    protected override void Update()
    {
        if (boolRotate)
        {
            boolRotate = false;
            Turn(-90f, 0f);
        }
        if (!boolStop || !boolAutoOnPath || _ending || pathToFollow == null) return;
        if (FoodItemController.CarriedNear(Transform.Position)) return; // it waits for the food carried to it
        var points = pathToFollow.path_objs;
        if (currentWayPointID < 0 || currentWayPointID >= points.Count) return;
        var p = points[currentWayPointID].Position;
        // Aims 0.7 above the way point and keeps its own Z, so the distance has no depth part.
        var target = new Vector3(p.X, p.Y + 0.7f, Transform.Position.Z);
        var here = Transform.Position;
        var distance = Vector3.Distance(here, target);
        var step = speed * Time.DeltaTime;
        // Landing on the target when it is within one step prevents overshooting, and also avoids
        // dividing by a zero distance.
        Transform.Position = distance <= step ? target : here + (target - here) / distance * step;
        // The distance was measured before this frame's move; within 0.5 by default, the next
        // point becomes the target.
        if (distance > fltReachDistance) return;
        if (currentWayPointID == 0) FaceForRoute();
        if (currentWayPointID + 1 >= points.Count) return;
        currentWayPointID += 1;
        // The index has already moved on, so each case is the turn made on leaving the point
        // before it: case 3 runs on reaching point 2.
        switch (currentWayPointID)
        {
            case 1:
                MirrorX(negative: true);
                Turn(-90f, 0f);
                break;
            case 3: Turn(-160f, 0.25f); break;
            case 5: Turn(-180f, 0f); break;
            case 6: Turn(-265f, 1.5f); break;
            // Reaching point 8 ends the crawl: _ending stops Update, so point 9 is never walked
            // to, yet it must exist for this case to be reached.
            case 9:
                _ending = true;
                StartCoroutine(EndInside());
                break;
        }
    }

    private void FaceForRoute()
    {
        var x = Transform.LocalPosition.X;
        if (x < -14.67f) MirrorX(negative: false);
        else if (x > -14.671f) MirrorX(negative: true);
    }

    private void MirrorX(bool negative)
    {
        var s = Transform.LocalScale;
        // Taking the absolute value first makes repeated calls harmless and keeps the size gained
        // from meals.
        var ax = MathF.Abs(s.X);
        Transform.LocalScale = new Vector3(negative ? -ax : ax, s.Y, s.Z);
    }

    private void Turn(float z, float delay)
    {
        characterController?.FreezCharacterForTakeOver();
        Tweens.Rotate(Transform, new Vector3(0f, 0f, z), 1.5f).SetDelay(delay).SetTarget(GameObject);
    }

    private IEnumerator<object?> EndInside()
    {
        yield return new WaitForSeconds(0.5f);
        EventManager.TriggerEvent("CaterpillarDone", null);
        animator?.SetFloat(SpeedFloat, 0f);
        animator?.SetBool(SoundBool, false);
        animator?.SetBool(ColorBool, true);
        var s = Transform.LocalScale;
        // Shrinks it almost to nothing, with its facing kept, for the 0.3 seconds until it is
        // destroyed.
        Transform.LocalScale = new Vector3(s.X < 0f ? -0.01f : 0.01f, 0.01f, s.Z);
        yield return new WaitForSeconds(0.3f);
        Engine.GameObject.Destroy(GameObject);
    }
}
