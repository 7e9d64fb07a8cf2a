using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// A place a creature can dock at: a plain spot, a flower, water, honey, a muddy puddle, a web, an ant bed… The
/// station object is tagged "DockingStation" and carries a trigger collider. Every change of its occupancy is
/// reported once ("DockOccupied" and <see cref="onDockOccupied"/>).
/// </summary>
public sealed class DockingStation : Component
{
    public const string StationTag = "DockingStation";
    public const string FreeID = " ";

    public Constants.DockingType dockingStationType;
    public string strDocID = "";
    public string strDockName = "";
    public int intStationID;
    public bool boolRoute;
    public bool boolProducer;
    public bool boolDestroyer;
    public bool boolSpecialDoc;
    public bool boolUndockable;
    public bool boolLocks;
    public bool boolLocked;
    public bool boolSpiderWeb;
    public Rigidbody2D? alternateRigidbody2D;
    public Constants.SortingLayersStrs DocSortingLayer = Constants.SortingLayersStrs.Bugs;
    public int intSortingNoForDockedItem;
    public GameObject? GOOccupiedCharacter;
    public string strCharacterID = FreeID;
    public bool boolOccupied;

    public OnColliderEnter? onColliderEnter;
    public OnColliderExit? onColliderExit;
    public OnDockOccupied? onDockOccupied;

    private bool boolReportedOccupied;

    protected override void Awake()
    {
        strDocID = Constants.GetRandomID();
        onColliderEnter ??= new OnColliderEnter();
        onColliderExit ??= new OnColliderExit();
        onDockOccupied ??= new OnDockOccupied();
    }

    protected override void Update()
    {
        if (boolOccupied == boolReportedOccupied) return;
        boolReportedOccupied = boolOccupied;
        EventManager.TriggerEvent("DockOccupied", new EventData { [0] = boolOccupied, [1] = GameObject });
        onDockOccupied!.Invoke(boolOccupied, this);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => onColliderEnter!.Invoke(GameObject, other);

    protected override void OnTriggerExit2D(Collider2D other) => onColliderExit!.Invoke(GameObject, other);

    /// <summary>Frees the station: no creature, not occupied, the ID a single space.</summary>
    public void Free()
    {
        GOOccupiedCharacter = null;
        boolOccupied = false;
        strCharacterID = FreeID;
    }
}
