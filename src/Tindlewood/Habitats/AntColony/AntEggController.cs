using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Habitats.AntColony;

/// <summary>
/// An ant egg. Each tap plays its hatching animation on to the next stage (the animation pauses itself there); at
/// the end a baby ant comes out, takes over the egg's identity and its spot, and the egg goes a second later.
/// <para>States: waiting, animating, paused at a stage, hatched (at most once).</para>
/// </summary>
public sealed class AntEggController : Component
{
    public const string SpeedParameter = "fltSpeed";
    public const int UntouchableLayer = 2;

    public string strCharacterID = "";
    public Animator? animtorEgg;
    public ParticleSystem? particles;
    public Prefab? GOAntPrefeb;
    public GameObject? AntsContainer;
    public SortingGroup? sortingGroup;
    public DockingStation? ds;
    public int intCreateOnce;

    protected override void Start()
    {
        animtorEgg ??= GetComponent<Animator>();
        particles?.Stop();
        strCharacterID = Constants.GetRandomID();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(DockingStation.StationTag)) return;
        var station = other.GameObject.GetComponent<DockingStation>();
        if (station != null) ds = station;
    }

    /// <summary>A tap: the hatching goes on to its next stage.</summary>
    public void ClickTriggerNextStep()
    {
        if (intCreateOnce != 0) return;
        animtorEgg?.SetFloat(SpeedParameter, 1f);
        PlaySoundNumber(79);
    }

    /// <summary>The hatching animation reached a stage: it waits for the next tap.</summary>
    public void ArrivedAtNextStep() => animtorEgg?.SetFloat(SpeedParameter, 0f);

    /// <summary>The end of the hatching: the baby ant comes out (once).</summary>
    public void CreateAnt()
    {
        if (intCreateOnce != 0) return;
        intCreateOnce = 1;
        animtorEgg?.SetFloat(SpeedParameter, 0f);
        StartCoroutine(Farewell());
        particles?.Play();
        if (GOAntPrefeb == null) return;
        var ant = GOAntPrefeb.Instantiate(null);
        if (Transform.LocalScale.X > 0f) AntController.Mirror(ant.Transform);
        var at = Transform.Position;
        ant.Transform.Position = new Vector3(at.X, at.Y, ant.Transform.Position.Z);
        SetLayer(GameObject, UntouchableLayer);
        if (AntsContainer != null) ant.Transform.SetParent(AntsContainer.Transform, true);
        var creature = ant.GetComponent<CharacterController>();
        var antController = ant.GetComponent<AntController>();
        if (creature != null) WorldCreatures.Limit(creature);
        antController?.SetAsBabyAnt(true);
        if (creature != null) creature.strCharacterID = strCharacterID;
        if (ds != null)
        {
            // the spot takes the baby's own identity, so carrying the baby away frees it for the next egg
            ds.GOOccupiedCharacter = antController?.GOCharacterBody ?? creature?.GOBodyCollider;
            if (creature != null) ds.strCharacterID = creature.strCharacterID;
        }
    }

    private IEnumerator<object?> Farewell()
    {
        yield return new WaitForSeconds(0f);
        PlaySound(6);
        yield return new WaitForSeconds(1f);
        // its name label, if still up, goes with it
        if (GetComponent<NameOnTap>() is { } names) EventManager.TriggerEvent("ReleaseLabel", new EventData { [0] = names.strCharacterID });
        GameObject.Destroy(GameObject);
    }

    public void PlaySoundNumber(int number) => PlaySound(number);

    public void SetSortingLayer(int order)
    {
        if (sortingGroup != null) sortingGroup.SortingOrder = order;
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform.Children) SetLayer(child.GameObject, layer);
    }

    private static void PlaySound(int number) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = 0.3f });
}
