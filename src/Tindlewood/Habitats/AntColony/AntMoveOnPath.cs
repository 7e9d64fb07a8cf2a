using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Habitats.AntColony;

/// <summary>
/// How an ant walks: along the colony's route of way points (from a route station on, or everywhere on the path
/// when the rain walk by way points is on), and in the rain over the hill along the rain curve, joining it at its
/// nearest point and crossing the rest of it.
/// </summary>
public sealed class AntMoveOnPath : Component
{
    public const string AntPathTag = "AntPath";
    public const string WalkTrigger = "TriggerWalk";
    public const string StopTrigger = "TriggerStop";
    public const float CurveSeconds = 10f;
    public const float JoinSeconds = 0.4f;
    public const float TargetRaise = 0.7f;

    public PathToFollow? AntPathToFollow;
    public int currentWayPointID;
    public float speed = 2f;
    public float fltReachDistance = 0.5f;
    public bool boolOnPath;
    public bool boolRaining;
    public bool boolDebug;
    public Spline? SplinePathAnt;
    public bool boolTestOff = true;
    public Animator? animator;
    public bool boolWalkAnimation = true;

    private CharacterController? _creature;
    /// <summary>
    /// Counts the path areas touched at the moment, because they may overlap: with two entered and
    /// one left it is 1, and boolOnPath stays true.
    /// </summary>
    private int _pathContacts;
    private Tween? _join;
    private Coroutine? _walk;

    protected override void Awake() => _creature = GetComponent<CharacterController>();

    protected override void OnEnable()
    {
        EventManager.StartListening("RainingAnt", RainingAnt);
        EventManager.StartListening("DockOccupied", DockOccupied);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("RainingAnt", RainingAnt);
        EventManager.StopListening("DockOccupied", DockOccupied);
        _join?.Kill();
        _join = null;
    }

    protected override void Start()
    {
        var shared = Constants.instance?.pathsAnt;
        if (shared != null) AntPathToFollow = shared;
    }

    private bool Held => _creature != null && _creature.boolPointerDown && !_creature.boolGeneralPointerUp;

    /// <summary>On its way, it waits while food is carried near it.</summary>
    private bool WaitsForFood => FoodItemController.CarriedNear(Transform.Position);

    // ---------------- rain walk ----------------

    private void RainingAnt(object? payload)
    {
        var raining = payload is EventData p && p.Has(0) && p.GetBool(0);
        if (raining) StartRainWalk(immediate: false);
        else StopRainWalk();
    }

    /// <summary>Starts hurrying along the rain curve: an ant on the path (or any ant, when <paramref name="immediate"/>).</summary>
    public void StartRainWalk(bool immediate)
    {
        // Set before the guard, so the flag records the rain even for an ant that does not start
        // walking.
        boolRaining = true;
        if (!(boolOnPath || immediate) || SplinePathAnt == null) return;
        if (Transform.LocalScale.X < 0f) AntController.Mirror(Transform);
        var here = Transform.Position;
        var to = SplinePathAnt.GetNearestPoint(here, 100);
        // An earlier join or walk is ended first, otherwise two movers would write the position in
        // the same frames.
        _join?.Kill();
        if (_walk != null) StopCoroutine(_walk);
        _walk = null;
        _join = Tweens.Move(Transform, new Vector3(to.X, to.Y, here.Z), JoinSeconds).SetEase(Ease.InOutQuint).SetOwner(this)
            .OnComplete(() =>
            {
                _join = null;
                _walk = StartCoroutine(PathStep());
            });
        if (boolWalkAnimation) Animate(WalkTrigger);
    }

    private IEnumerator<object?> PathStep()
    {
        var spline = SplinePathAnt;
        if (spline == null) yield break;
        var elapsed = spline.GetNearestFraction(Transform.Position, 100) * CurveSeconds;
        while (elapsed < CurveSeconds)
        {
            // it waits where it is (held on the curve) while food is carried near it
            if (!WaitsForFood) elapsed += Time.DeltaTime;
            var f = MathF.Min(1f, elapsed / CurveSeconds);
            var p = spline.GetPoint(f);
            Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
            Still();
            if (boolDebug) Log.Info("Ant rain walk " + f.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
            if (!boolRaining) break;
            yield return null;
        }
        _walk = null;
    }

    private void StopRainWalk()
    {
        boolRaining = false;
        Animate(StopTrigger);
    }

    // ---------------- holding ----------------

    public void PointerDown()
    {
        if (boolWalkAnimation) Animate(WalkTrigger);
    }

    public void PointerUp()
    {
        if (!boolRaining) Animate(StopTrigger);
    }

    private void Animate(string trigger)
    {
        if (animator == null) return;
        // A trigger stays set until a transition uses it, so both are cleared first; a leftover
        // walk trigger could otherwise fire after a stop.
        animator.ResetTrigger(WalkTrigger);
        animator.ResetTrigger(StopTrigger);
        animator.SetTrigger(trigger);
    }

    // ---------------- the path areas ----------------

    public void AntOnPPath(GameObject own, Collider2D other)
    {
        if (own.Name != CharacterController.BodyColliderName || !other.GameObject.CompareTag(AntPathTag)) return;
        _pathContacts++;
        boolOnPath = true;
    }

    public void AntOffPPath(GameObject own, Collider2D other)
    {
        if (own.Name != CharacterController.BodyColliderName || !other.GameObject.CompareTag(AntPathTag)) return;
        _pathContacts = Math.Max(0, _pathContacts - 1);
        boolOnPath = _pathContacts > 0;
    }

    // ---------------- route walk ----------------

    protected override void Update()
    {
        if (!boolOnPath || Held || AntPathToFollow == null) return;
        var raining = Constants.instance?.boolRaining ?? false;
        if (raining)
        {
            if (boolTestOff) return;
            if (WaitsForFood)
            {
                Still();
                return;
            }
            var from = currentWayPointID;
            if (!Step()) return;
            if (currentWayPointID != from)
            {
                if (currentWayPointID == 8) speed = 9f;
                else if (currentWayPointID >= 9) speed = 5f;
            }
            if (Transform.LocalScale.X < 0f) AntController.Mirror(Transform);
        }
        else if (currentWayPointID >= 7)
        {
            if (WaitsForFood)
            {
                Still();
                return;
            }
            var from = currentWayPointID;
            if (Step() && from == 7 && currentWayPointID != from) speed = 9f;
        }
    }

    /// <summary>One step toward the current way point (raised a little, so the ant stands on it); false without one.</summary>
    private bool Step()
    {
        var points = AntPathToFollow!.path_objs;
        if (currentWayPointID < 0 || currentWayPointID >= points.Count) return false;
        var wp = points[currentWayPointID];
        if (wp == null) return false;
        LeaveDock();
        var target = wp.Position + new Vector3(0f, TargetRaise, 0f);
        var here = Transform.Position;
        var to = new Vector3(target.X, target.Y, here.Z);
        var distance = Vector3.Distance(here, to);
        var move = speed * Time.DeltaTime;
        // With speed 2 and a frame of 0.02 s the ant moves 0.04, or 4 % of a distance of 1.
        // Snapping when the distance is no more than the move prevents overshoot, and also a
        // division by zero at the target.
        Transform.Position = distance <= move ? to : here + (to - here) / distance * move;
        Still();
        // The distance is the one before this frame's move. On the last way point the index stays,
        // so the ant is held there and Step still returns true.
        if (distance <= fltReachDistance && currentWayPointID + 1 < points.Count) currentWayPointID++;
        return true;
    }

    /// <summary>A docked ant that walks on lets go of its station's hold (leaving the station then frees it).</summary>
    private void LeaveDock()
    {
        if (_creature == null || !_creature.boolDocked || _creature.boolCharacterAutomatic) return;
        _creature.boolDocked = false;
        foreach (var j in GameObject.GetComponents<FixedJoint2D>())
        {
            j.Enabled = false;
            GameObject.Destroy(j);
        }
        var rb = _creature.rb;
        if (rb != null)
        {
            if (!_creature.boolNoMass) rb.Mass = 1f;
            rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        }
    }

    /// <summary>A walking ant carries no speed of its own (it does not fall or slide while it walks).</summary>
    private void Still()
    {
        var rb = _creature?.rb;
        if (rb != null) rb.Velocity = Vector2.Zero;
    }

    private void DockOccupied(object? payload)
    {
        if (payload is not EventData p || !p.Has(0) || !p.GetBool(0) || _creature == null) return;
        var station = p.Has(1) ? p.GetObject(1)?.GetComponent<DockingStation>() : null;
        // The event can reach other ants too, so the identity comparison picks out the one that
        // docked.
        if (station == null || !station.boolRoute || station.strCharacterID != _creature.strCharacterID) return;
        // The route continues from the station's number: docking at route station 6 sets index 7,
        // the first one the dry walk acts on.
        currentWayPointID = station.intStationID + 1;
    }
}
