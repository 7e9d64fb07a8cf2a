using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Habitats.ButterflyGarden;

namespace Tindlewood.Habitats.Lake;

/// <summary>
/// The drain pipe. A creature that can climb crawls in at the bottom and comes out on top, where it sits on the
/// pipe's station. When it rains with the cloud over the pipe, the water runs through it and, after a moment, washes
/// the creature on top back down and out at the bottom with a splash.
/// <para>Free → climbing (about 2.6 s) → a creature on top → washing down (about 2.1 s) → free. The entry takes
/// nobody while a climb or a wash-down runs or while the top is taken.</para>
/// <para>Two bobbing arrows say what the pipe wants: the entry's over the outlet while a climber can go in, and the
/// exit's over the top while a creature sits there waiting for the rain that washes it down.</para>
/// </summary>
public sealed class WaterSproutContoller : Component
{
    public const string EntryName = "EntryCollider";
    public const string CloudName = "CloudRain";

    /// <summary>The rain cloud's own collider: over the pipe's air it counts as the cloud over the pipe.</summary>
    public const string CloudBodyName = "RainCloud";
    public const string PipeLayer = "WaterSprout";

    public Animator? AnimtorRainWater;
    public Rigidbody2D? rb;
    public GameObject? GOEntry;
    public GameObject? GOExit;
    /// <summary>
    /// Route places by index: the climb uses 1, 2, 4, 5 and 6, the wash-down 5, 4, 2 and 0.
    /// </summary>
    public Transform[] TFPipeRoutes = new Transform[7];
    public GameObject? dock;
    public DockingStation? ds;
    public WaterSplash? waterSplash;
    /// <summary>
    /// The creature last seen at the entry or on top; on its own it does not mean that the top is
    /// taken, which is what boolExitOccupied tells.
    /// </summary>
    public CharacterController? nowCharacterController;
    public bool boolExitOccupied;
    /// <summary>
    /// True from the start of a climb until the creature's release, and throughout a wash-down.
    /// </summary>
    public bool boolEntryOccupied;
    public bool boolClimbUpProcess;
    public bool boolRainCloudOn;
    public bool boolRainning;
    public bool boolFlushTimerActive;
    public float fltFlushTimerCounter = 1f;
    public float fltFlushWait = 1f;

    protected override void OnEnable()
    {
        EventManager.StartListening("DockOccupied", DockOccupied);
        EventManager.StartListening("Raining", Raining);
        EventManager.StartListening("SoundsSprout", SoundsSprout);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("DockOccupied", DockOccupied);
        EventManager.StopListening("Raining", Raining);
        EventManager.StopListening("SoundsSprout", SoundsSprout);
        if (ds != null) ds.boolSpecialDoc = false;
    }

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody2D>();
        fltFlushTimerCounter = fltFlushWait;
        GOExit?.SetActive(boolExitOccupied);
    }

    protected override void Update()
    {
        if (!boolFlushTimerActive)
        {
            // Refilled while the timer is off, so an interrupted wait starts over: with a wait of
            // 1 s, a cloud that leaves after 0.6 s and returns needs the full second again.
            fltFlushTimerCounter = fltFlushWait;
            return;
        }
        fltFlushTimerCounter -= Time.DeltaTime;
        if (fltFlushTimerCounter > 0f) return;
        boolFlushTimerActive = false;
        fltFlushTimerCounter = fltFlushWait;
        // only a creature sitting on top is washed down (one merely remembered at the entry stays where it is)
        if (nowCharacterController == null || nowCharacterController.IsDestroyed || !boolExitOccupied) return;
        // Frozen before the coroutine moves it; WashDown makes the matching release.
        nowCharacterController.FreezCharacterForTakeOver();
        StartCoroutine(WashDown(nowCharacterController));
    }

    // ---------------- the top station ----------------

    private void DockOccupied(object? payload)
    {
        if (payload is not EventData p || ds == null || !p.Has(1) || p.GetObject(1) != ds.GameObject) return;
        if (p.GetBool(0))
        {
            var relay = ds.GOOccupiedCharacter?.GetComponent<CharacterColliders>();
            var creature = relay?.characterController ?? ds.GOOccupiedCharacter?.GetComponentInParent<CharacterController>();
            if (creature != null) nowCharacterController = creature;
            boolExitOccupied = true;
            GOEntry?.SetActive(false);
            if (!boolEntryOccupied) GOExit?.SetActive(true);
        }
        else
        {
            boolExitOccupied = false;
            GOExit?.SetActive(false);
            if (!boolEntryOccupied) GOEntry?.SetActive(true);
        }
    }

    // ---------------- the pipe's relays ----------------

    public void OnPipeColliderEnter(GameObject own, Collider2D other)
    {
        var name = other.GameObject.Name;
        if (name == CloudName || name == CloudBodyName)
        {
            boolRainCloudOn = true;
            EvaluateFlush();
            return;
        }
        if (own.Name != EntryName || name != CharacterController.BodyColliderName) return;
        var creature = CreatureOf(other);
        if (creature == null || creature.boolDocked || boolEntryOccupied || boolExitOccupied || boolClimbUpProcess) return;
        // Remembered even if it cannot climb, which is why Update also checks boolExitOccupied
        // before washing anyone down.
        nowCharacterController = creature;
        if (!creature.boolSprout) return;
        // Set before the coroutine starts, so a further contact is already turned away.
        boolEntryOccupied = true;
        GOEntry?.SetActive(false);
        GOExit?.SetActive(false);
        creature.FreezCharacterForTakeOver();
        StartCoroutine(ClimbUp(creature));
    }

    public void OnPipeColliderExit(GameObject own, Collider2D other)
    {
        var name = other.GameObject.Name;
        if (name == CloudName || name == CloudBodyName)
        {
            boolRainCloudOn = false;
            // Stopped here because EvaluateFlush leaves the animation alone when it still rains
            // but the cloud is gone.
            AnimtorRainWater?.SetBool("boolRun", false);
            EvaluateFlush();
            return;
        }
        // While the top is taken, a body leaving the entry must not replace the creature that is
        // due to be washed down.
        if (own.Name != EntryName || name != CharacterController.BodyColliderName || boolExitOccupied) return;
        var creature = CreatureOf(other);
        if (creature != null) nowCharacterController = creature;
    }

    private static CharacterController? CreatureOf(Collider2D body) =>
        body.GameObject.GetComponent<CharacterColliders>()?.characterController ?? body.GameObject.GetComponentInParent<CharacterController>();

    // ---------------- rain ----------------

    private void Raining(object? payload)
    {
        boolRainning = payload is EventData p && p.Has(0) && p.GetBool(0);
        EvaluateFlush();
    }

    private void EvaluateFlush()
    {
        if (boolRainning && boolRainCloudOn)
        {
            AnimtorRainWater?.SetBool("boolRun", true);
            // Not armed during a climb; ClimbUp calls this method again when it ends, so rain that
            // lasts until then still starts the wait.
            if (!boolClimbUpProcess) boolFlushTimerActive = true;
        }
        else if (boolRainning)
        {
            boolFlushTimerActive = false;
        }
        else
        {
            boolFlushTimerActive = false;
            AnimtorRainWater?.SetBool("boolRun", false);
        }
    }

    private void SoundsSprout(object? payload)
    {
        if (payload is not EventData p || !p.Has(0)) return;
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = p.GetInt(0), [1] = 0.5f });
    }

    private static void Sound(int number) => EventManager.TriggerEvent("SoundsSprout", new EventData { [0] = number });

    /// <summary>
    /// A route shorter than the index gives null; JumpTo and MoveTo then skip the step while the
    /// coroutine's waits run on.
    /// </summary>
    private Transform? Place(int i) => i < TFPipeRoutes.Length ? TFPipeRoutes[i] : null;

    private static void JumpTo(CharacterController c, Transform? place)
    {
        if (place == null) return;
        var p = place.Position;
        // Takes only X and Y from the place; the creature keeps its own Z.
        c.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, c.Transform.Position.Z);
    }

    private static void MoveTo(CharacterController c, Transform? place, float seconds)
    {
        if (place != null) c.MoveTO(place, seconds);
    }

    // ---------------- the climb and the wash-down ----------------

    private IEnumerator<object?> ClimbUp(CharacterController c)
    {
        boolClimbUpProcess = true;
        yield return null;
        MoveTo(c, Place(1), 0.2f);
        yield return new WaitForSeconds(0.5f);
        Sound(9);
        c.SetSortingGroupLayerToDefault(false, PipeLayer);
        MoveTo(c, Place(2), 0.9f);
        c.ScaleTo(false, System.Numerics.Vector2.Zero, 0.9f);
        yield return new WaitForSeconds(0.91f);
        JumpTo(c, Place(4));
        yield return new WaitForSeconds(0.5f);
        MoveTo(c, Place(5), 0.3f);
        c.ScaleTo(true, System.Numerics.Vector2.Zero, 0.1f);
        yield return new WaitForSeconds(0.3f);
        c.SetSortingGroupLayerToDefault(true, "");
        MoveTo(c, Place(6), 0.3f);
        Sound(3);
        yield return new WaitForSeconds(0.31f);
        StartCoroutine(TakeClimber(c));
        c.ReleaseCharacterForTakeOver();
        boolEntryOccupied = false;
        GOExit?.SetActive(true);
        GOEntry?.SetActive(false);
        yield return new WaitForSeconds(0.1f);
        boolClimbUpProcess = false;
        EvaluateFlush();
    }

    /// <summary>The longest the station on top waits for the climber to drop onto it.</summary>
    public const float ClimberLandingSeconds = 1.5f;

    /// <summary>
    /// The station on top takes the climber at the touch as it drops out of the pipe onto it. Only then: a creature a
    /// child carries over the top goes on with the finger, and settles there only when it is put down there.
    /// </summary>
    private IEnumerator<object?> TakeClimber(CharacterController c)
    {
        if (ds == null) yield break;
        ds.boolSpecialDoc = true;
        var end = Time.Seconds + ClimberLandingSeconds;
        while (!ds.boolOccupied && !c.boolPointerDown && !c.IsDestroyed && Time.Seconds < end) yield return null;
        ds.boolSpecialDoc = false;
    }

    private IEnumerator<object?> WashDown(CharacterController c)
    {
        boolEntryOccupied = true;
        GOEntry?.SetActive(false);
        GOExit?.SetActive(false);
        yield return null;
        MoveTo(c, Place(5), 0.2f);
        c.ShakeRotation(0.5f);
        c.SetSortingGroupLayerToDefault(false, PipeLayer);
        yield return new WaitForSeconds(0.1f);
        Sound(9);
        yield return new WaitForSeconds(0.2f);
        c.ScaleTo(false, System.Numerics.Vector2.Zero, 0.5f);
        MoveTo(c, Place(4), 0.5f);
        yield return new WaitForSeconds(0.5f);
        JumpTo(c, Place(2));
        yield return new WaitForSeconds(0.1f);
        MoveTo(c, Place(0), 0.9f);
        c.ScaleTo(true, System.Numerics.Vector2.Zero, 0.2f);
        c.Rotate(0.5f);
        yield return new WaitForSeconds(0.3f);
        c.SetSortingGroupLayerToDefault(true, "");
        if (waterSplash != null) waterSplash.WaterSplashTrigger();
        else EventManager.TriggerEvent("PlaySound", new EventData { [0] = 2, [1] = 0.3f });
        yield return new WaitForSeconds(0.3f);
        c.ReleaseCharacterForTakeOver();
        boolExitOccupied = false;
        nowCharacterController = null;
        yield return new WaitForSeconds(0.3f);
        boolEntryOccupied = false;
        GOEntry?.SetActive(true);
        // nobody on top any more: nothing to wash down
        GOExit?.SetActive(boolExitOccupied);
    }
}
