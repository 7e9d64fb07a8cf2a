/*
 * Keeps a flower's open state in the animator's Bloom flag and lets taps and docking creatures
 * change it. pointerDown does the toggling, with its sound, pollen and sorting layer, and
 * StationDocked reuses it to shut an open flower on a creature that lands in its own station. If
 * the station is occupied, LockNotice then reports the new state through the LockLocked event.
 */
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>
/// A big garden flower that opens and closes when tapped. Its station holds a resting creature; a creature that
/// settles in the open flower is closed in, and held there (its station locked) until the flower opens again.
/// </summary>
public sealed class Flower : Component
{
    public const string BloomBool = "Bloom";

    public Animator? Anim;
    public bool boolOpenAndClose = true;
    public DockingStation? DS;
    public ParticleSystem? particles;
    public bool boolInitialOpen;
    public SortingGroup? sortingGroupCollider;
    public string strInidialLayer = "Sky";

    private Coroutine? _lockNotice;

    protected override void OnEnable() => EventManager.StartListening("StationDocked", StationDocked);

    protected override void OnDisable() => EventManager.StopListening("StationDocked", StationDocked);

    protected override void Start()
    {
        Anim ??= GetComponent<Animator>();
        particles?.Stop();
        if (boolInitialOpen) Anim?.SetBool(BloomBool, true);
        strInidialLayer = nameof(Constants.SortingLayersStrs.Sky);
        // Must follow the initial bloom, or a flower that starts open would lock its station too.
        // Without an animator IsOpen is false, so the station is locked.
        if (!IsOpen && DS != null) DS.boolLocked = true;
    }

    public bool IsOpen => Anim != null && Anim.GetBool(BloomBool);

    /// <summary>A tap on the flower: open it, or (for a flower that closes) toggle it.</summary>
    public void pointerDown()
    {
        if (Anim == null) return;
        if (!boolOpenAndClose)
        {
            Anim.SetBool(BloomBool, true);
            return;
        }
        // Taken before Bloom changes, because the later steps depend on the old state: a closing
        // flower sends its notice with no added wait, an opening one after 0.5 seconds.
        var wasOpen = IsOpen;
        if (wasOpen)
        {
            StartCoroutine(Sound());
            if (sortingGroupCollider != null) sortingGroupCollider.SortingLayerName = nameof(Constants.SortingLayersStrs.SelectedBug);
        }
        else
        {
            StartCoroutine(Pollen());
            StartCoroutine(Sound());
            if (sortingGroupCollider != null) sortingGroupCollider.SortingLayerName = strInidialLayer;
        }
        Anim.SetBool(BloomBool, !wasOpen);
        if (DS != null && DS.GOOccupiedCharacter != null)
        {
            // A quick second tap replaces the pending notice, so only the latest goes out.
            if (_lockNotice != null) StopCoroutine(_lockNotice);
            _lockNotice = StartCoroutine(LockNotice(wasOpen ? 0f : 0.5f));
        }
    }

    private IEnumerator<object?> Sound()
    {
        yield return new WaitForSeconds(0.3f);
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = Rand.RangeInclusive(80, 82), [1] = 0.3f, [2] = 1.0f });
    }

    private IEnumerator<object?> Pollen()
    {
        yield return new WaitForSeconds(0.35f);
        particles?.Play();
    }

    private IEnumerator<object?> LockNotice(float wait)
    {
        yield return new WaitForSeconds(wait);
        _lockNotice = null;
        if (DS == null) yield break;
        // IsOpen is read after the wait, so slot 1 carries the state at sending: true for closed.
        EventManager.TriggerEvent("LockLocked", new EventData { [0] = DS.GameObject, [1] = !IsOpen });
    }

    private void StationDocked(object? payload)
    {
        if (DS == null)
        {
            Log.Error("Please Attach a Station Docker");
            return;
        }
        var station = (payload as EventData)?.GetObject(0);
        // The event also arrives for other stations, hence the comparison. Without the IsOpen
        // check a docking would open a closed flower.
        if (station == DS.GameObject && IsOpen) pointerDown();
    }
}
