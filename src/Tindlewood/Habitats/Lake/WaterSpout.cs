/*
 * Combines two inputs, rain events and trigger contact with the cloud object, into one running
 * state that Update compares with boolStart. A change of that state starts a coroutine that waits
 * 0.9 s, sets the animator's boolRun and, if the station is occupied, sends Flush with the
 * occupant. Independently of the water, DockOccupied events switch the pipe's opening and Docked
 * events move the bottom cover between two sorting layers.
 */
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Habitats.ButterflyGarden;

namespace Tindlewood.Habitats.Lake;

/// <summary>
/// A spout whose water runs while it rains with the rain cloud over it. Its covers (pictures over the pipe's openings)
/// and the opening that takes creatures are switched from the scene.
/// </summary>
public sealed class WaterSpout : Component
{
    public const string CloudName = "RainCloud";
    public const string ShownLayer = "default";
    public const int ShownOrder = 5;
    public const string HiddenLayer = "Trees2";
    public const int HiddenOrder = 254;

    public Animator? animator;
    public bool boolRaining;
    public bool boolContact;
    public bool boolStart;
    public DockingStation? dockingStation;
    public SpriteRenderer? CoverRendFake;
    public SpriteRenderer? CoverRendTopFake;
    public GameObject? GOPipeOpeningWithCollider;
    public GameObject? GOOpeningOnly;
    public SpriteRenderer? RendOpeningOnly;
    public SpriteRenderer? RendOpeningOnlyTop;
    /// <summary>
    /// While true, a creature leaving the station does not reopen the opening; ActivatePipeCollider
    /// ignores this flag and switches it directly.
    /// </summary>
    public bool boolDontActivateCollider;
    public WaterSplash? waterSplash;

    /// <summary>
    /// The switch still waiting out its delay, or null; kept so that a newer switch can stop it.
    /// </summary>
    private Coroutine? _switching;

    protected override void OnEnable()
    {
        EventManager.StartListening("Rain", Rain);
        // in this world the rain of the cloud is what drives it
        EventManager.StartListening("Raining", Rain);
        EventManager.StartListening("Docked", Docked);
        EventManager.StartListening("DockOccupied", DockOccupied);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("Rain", Rain);
        EventManager.StopListening("Raining", Rain);
        EventManager.StopListening("Docked", Docked);
        EventManager.StopListening("DockOccupied", DockOccupied);
        _switching = null;
    }

    protected override void Start() => animator ??= GetComponent<Animator>();

    protected override void Update()
    {
        // boolStart holds the state last requested, so a switch starts only on a change and not in
        // every frame that it rains.
        if (boolRaining && boolContact && !boolStart)
        {
            boolStart = true;
            Switch(true);
        }
        else if ((!boolRaining || !boolContact) && boolStart)
        {
            boolStart = false;
            Switch(false);
        }
    }

    private void Switch(bool run)
    {
        // Only the latest request may act: if the rain stops 0.4 s after it began, the pending
        // start is dropped and just the stop arrives, 0.9 s later.
        if (_switching != null) StopCoroutine(_switching);
        _switching = StartCoroutine(Running(run));
    }

    private IEnumerator<object?> Running(bool run)
    {
        yield return new WaitForSeconds(0.9f);
        animator?.SetBool("boolRun", run);
        // Cleared before the early exit below, so a finished coroutine is not kept as pending when
        // the station is empty.
        _switching = null;
        if (dockingStation == null || !dockingStation.boolOccupied) yield break;
        var occupant = dockingStation.GOOccupiedCharacter;
        // Slot 0 tells start from stop and slot 1 names the occupant; the spout itself is in slot
        // 2 only on a start.
        EventManager.TriggerEvent("Flush", run
            ? new EventData { [0] = true, [1] = occupant, [2] = GameObject }
            : new EventData { [0] = false, [1] = occupant });
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name == CloudName) boolContact = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Name == CloudName) boolContact = false;
    }

    /// <summary>
    /// A payload that is missing or has no slot 0 counts as no rain. Both rain events write the
    /// same flag, so the later one decides.
    /// </summary>
    private void Rain(object? payload) => boolRaining = payload is EventData p && p.Has(0) && p.GetBool(0);

    private void Docked(object? payload) => FakeCoverLayerShowBottom(payload is EventData p && p.Has(0) && p.GetBool(0));

    private void DockOccupied(object? payload)
    {
        // The event reaches listeners for any station, so slot 1 must be this spout's own station
        // object.
        if (payload is not EventData p || dockingStation == null || !p.Has(1) || p.GetObject(1) != dockingStation.GameObject) return;
        if (p.GetBool(0)) GOPipeOpeningWithCollider?.SetActive(false);
        else if (!boolDontActivateCollider) GOPipeOpeningWithCollider?.SetActive(true);
    }

    public void ActivatePipeCollider(bool active) => GOPipeOpeningWithCollider?.SetActive(active);

    public void FakeCoverLayerShowBottom(bool show) => Cover(CoverRendFake, show);

    public void FakeCoverLayerShowTop(bool show) => Cover(CoverRendTopFake, show);

    public void DontActivateCollider(bool dont) => boolDontActivateCollider = dont;

    public void waterSplashTrigger() => waterSplash?.WaterSplashTrigger();

    private static void Cover(SpriteRenderer? cover, bool show)
    {
        if (cover == null)
        {
            Log.Error("Hey No Fake over Rend Sprite!");
            return;
        }
        cover.SortingLayerName = show ? ShownLayer : HiddenLayer;
        cover.SortingOrder = show ? ShownOrder : HiddenOrder;
    }
}
