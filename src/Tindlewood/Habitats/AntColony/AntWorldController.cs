using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Habitats.AntColony;

/// <summary>
/// The colony: keeps the ant hill populated. Spots 0 to 3 of <see cref="antLocations"/> are the egg spots, 4 to 7
/// the ant spots (4 is also where replacement ants appear). When an ant leaves through a disappearing spot, or a
/// station numbered 0 becomes free, the population is counted and, below the limit, a new egg or ant is brought to a
/// free spot: an egg first by dry weather, an ant first in the rain.
/// </summary>
public sealed class AntWorldController : Component
{
    public const float AntDelay = 2f;

    public Prefab? GOAntPrefeb;
    public Prefab? GOEggPrefeb;
    public GameObject? GOAntsContainer;
    public DockingStation?[] antLocations = new DockingStation?[8];
    public int intNumberOfAnts;
    public int intAntsMax = 26;
    public bool boolRainning;
    public Spline? SplinePathAnt;
    public AudioSource? audioSource;

    /// <summary>The span of the colony's part of the world: an ant left lying beyond it joins the world's creatures there.</summary>
    public Vector2 vec2ColonySpan = new(float.NegativeInfinity, float.PositiveInfinity);

    /// <summary>Where an ant that has left the colony's span is handed to the world (the section's creatures).</summary>
    public Transform? TfWorldCreatures;

    protected override void OnEnable()
    {
        EventManager.StartListening("RainingAnt", RainingAnt);
        EventManager.StartListening("Raining", Raining);
        EventManager.StartListening("DockOccupied", DockOccupied);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("RainingAnt", RainingAnt);
        EventManager.StopListening("Raining", Raining);
        EventManager.StopListening("DockOccupied", DockOccupied);
    }

    protected override void Start()
    {
        for (var i = 0; i <= 3; i++)
            if (Spot(i) is { boolOccupied: false } s) Spawn(s, isAnt: false);
        for (var i = 4; i <= 7; i++)
            if (Spot(i) is { boolOccupied: false } s) Spawn(s, isAnt: true);
    }

    private DockingStation? Spot(int i) => i < antLocations.Length ? antLocations[i] : null;

    /// <summary>Brings a new egg or ant to a spot and counts it.</summary>
    public GameObject? Spawn(DockingStation spot, bool isAnt)
    {
        var template = isAnt ? GOAntPrefeb : GOEggPrefeb;
        if (template == null || GOAntsContainer == null) return null;
        var go = template.Instantiate(GOAntsContainer.Transform);
        var at = spot.Transform.Position;
        go.Transform.Position = new Vector3(at.X, at.Y, go.Transform.Position.Z);
        if (isAnt)
        {
            var ant = go.GetComponent<AntController>();
            var creature = go.GetComponent<CharacterController>();
            if (creature != null) WorldCreatures.Limit(creature);
            spot.GOOccupiedCharacter = ant?.GOCharacterBody ?? creature?.GOBodyCollider;
            spot.strCharacterID = creature?.strCharacterID ?? DockingStation.FreeID;
            Appear(creature?.GOGraphics ?? go);
            var walker = go.GetComponent<AntMoveOnPath>();
            if (walker != null)
            {
                walker.SplinePathAnt = SplinePathAnt ?? walker.SplinePathAnt;
                if (boolRainning) walker.StartRainWalk(immediate: true);
            }
        }
        else
        {
            Appear(go);
            var egg = go.GetComponent<AntEggController>();
            if (egg != null)
            {
                egg.AntsContainer = GOAntsContainer;
                egg.ds = spot;
            }
            spot.GOOccupiedCharacter = go;
            spot.strCharacterID = egg?.strCharacterID ?? DockingStation.FreeID;
        }
        spot.boolOccupied = true;
        intNumberOfAnts++;
        return go;
    }

    /// <summary>A newcomer grows in from small rather than popping up.</summary>
    private static void Appear(GameObject picture)
    {
        var t = picture.Transform;
        var full = t.LocalScale;
        t.LocalScale = new Vector3(full.X * 0.2f, full.Y * 0.2f, full.Z);
        Tweens.Scale(t, full, 0.35f).SetEase(Ease.OutBack);
        if (WorldAttention.Hears(t.Position)) EventManager.TriggerEvent("PlaySound", new EventData { [0] = 35, [1] = 0.2f });
    }

    /// <summary>Counts the colony and, below its limit, brings one egg or ant to a free spot.</summary>
    public void CheckAntsStatus()
    {
        intNumberOfAnts = GOAntsContainer?.Transform.ChildCount ?? 0;
        if (intNumberOfAnts >= intAntsMax) return;
        var spot4 = Spot(4);
        var freeEgg = HighestFreeEggSpot();
        if (!boolRainning)
        {
            if (freeEgg != null) Spawn(freeEgg, isAnt: false);
            else if (spot4 is { boolOccupied: false }) StartCoroutine(AntAfterDelay(spot4));
        }
        else
        {
            if (spot4 is { boolOccupied: false }) StartCoroutine(AntAfterDelay(spot4));
            else if (freeEgg != null) Spawn(freeEgg, isAnt: false);
        }
    }

    private DockingStation? HighestFreeEggSpot()
    {
        for (var i = 3; i >= 0; i--)
            if (Spot(i) is { boolOccupied: false } s) return s;
        return null;
    }

    private IEnumerator<object?> AntAfterDelay(DockingStation spot)
    {
        yield return new WaitForSeconds(AntDelay);
        Spawn(spot, isAnt: true);
    }

    /// <summary>A colony station's enter relay: an ant reaching a disappearing spot by dry weather is replaced.</summary>
    public void OnEnterCollider(GameObject station, Collider2D other)
    {
        var ant = AntKinds.BodyOf(other);
        if (ant == null || !AntKinds.IsColonyAnt(ant.character)) return;
        var ds = station.GetComponent<DockingStation>();
        if (ds == null || !ds.boolDestroyer || boolRainning) return;
        CheckAntsStatus();
    }

    public void OnExitCollider(GameObject station, Collider2D other) { }

    /// <summary>A disappearing spot that is not a station (a hole for ants) tells the colony through this.</summary>
    public void OnAntGone(GameObject spot, Collider2D other)
    {
        if (!boolRainning) CheckAntsStatus();
    }

    private void DockOccupied(object? payload)
    {
        if (payload is not EventData p || !p.Has(0) || p.GetBool(0)) return;
        var station = p.Has(1) ? p.GetObject(1)?.GetComponent<DockingStation>() : null;
        if (station != null && station.intStationID == 0) CheckAntsStatus();
    }

    private void Raining(object? payload)
    {
        boolRainning = payload is EventData p && p.Has(0) && p.GetBool(0);
        if (Constants.instance != null) Constants.instance.boolRaining = boolRainning;
    }

    private void RainingAnt(object? payload)
    {
        var raining = payload is EventData p && p.Has(0) && p.GetBool(0);
        if (audioSource == null) return;
        if (raining) audioSource.Play();
        else audioSource.Stop();
    }

    /// <summary>An ant left lying outside the colony's part of the world becomes a creature of the world there.</summary>
    protected override void FixedUpdate()
    {
        if (GOAntsContainer == null || TfWorldCreatures == null) return;
        var children = GOAntsContainer.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var c = children[i].GameObject.GetComponent<CharacterController>();
            if (c == null || c.IsDestroyed || (c.boolPointerDown && !c.boolGeneralPointerUp)) continue;
            var x = c.Transform.Position.X;
            if (x >= vec2ColonySpan.X && x <= vec2ColonySpan.Y) continue;
            c.Transform.SetParent(TfWorldCreatures, true);
        }
    }
}
