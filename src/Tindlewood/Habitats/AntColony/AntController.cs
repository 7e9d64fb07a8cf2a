using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.AntColony;

/// <summary>
/// An ant of the colony (on the creature's root, beside its <see cref="CharacterController"/>): it floats inside the
/// hill and is drawn on the hill's layer there, disappears through the colony's disappearing spots, grows up as a
/// baby after two meals, and as the queen lays tiny eggs when tapped.
/// </summary>
public sealed class AntController : Component
{
    public const string AntWorldTag = "AntWorld";
    public const string AntBedName = "AntBed";
    public const int MaxEggs = 80;

    public CharacterGravityControl? characterGravityControl;
    public AntOrderLayerControl? antOrderLayerControl;
    public GameObject? GODiaper;
    public GameObject? GOPacifier;
    public bool boolBabyAnt;
    public bool boolQueenAnt;
    public int intAteFood;
    public ParticleSystem? particles;
    public Prefab? GOLayEggPrefeb;
    public GameObject? GOEggDispenserPOS;
    public GameObject? GOEggParent;
    public int intEggs;
    public GameObject? GOCharacterBody;
    public bool boolPointerDown;

    /// <summary>A baby is this much of a grown ant's size, everything of it (pictures, diaper, touch area) alike.</summary>
    public const float BabySize = 0.7f;

    /// <summary>How long a baby takes to grow to its full size at its second meal.</summary>
    public const float GrowSeconds = 0.8f;

    private CharacterController? _creature;
    private float _grownScale;
    private Coroutine? _growing;

    protected override void Awake()
    {
        _creature = GetComponent<CharacterController>();
        GOCharacterBody ??= _creature?.GOBodyCollider;
        _grownScale = MathF.Abs(Transform.LocalScale.Y);
    }

    protected override void Start()
    {
        characterGravityControl ??= new CharacterGravityControl();
        antOrderLayerControl ??= new AntOrderLayerControl();
        if (!boolBabyAnt) ShowBabyThings(false);
    }

    public void OnEnterCollider(GameObject own, Collider2D other)
    {
        if (own.Name != CharacterController.BodyColliderName) return;
        var go = other.GameObject;
        if (go.CompareTag(AntWorldTag))
        {
            characterGravityControl?.Invoke(true);
            antOrderLayerControl?.Invoke(nameof(Constants.SortingLayersStrs.AntHill));
            return;
        }
        if (!go.CompareTag(DockingStation.StationTag)) return;
        var station = go.GetComponent<DockingStation>();
        if (station == null) return;
        if (station.boolDestroyer)
        {
            RemoveAnt();
            return;
        }
        if (go.Name == AntBedName && Transform.LocalScale.X < 0f) Mirror(Transform);
    }

    public void OnExitCollider(GameObject own, Collider2D other)
    {
        if (own.Name != CharacterController.BodyColliderName || !other.GameObject.CompareTag(AntWorldTag)) return;
        characterGravityControl?.Invoke(false);
        antOrderLayerControl?.Invoke(nameof(Constants.SortingLayersStrs.Bugs));
    }

    /// <summary>The ant leaves the world; one held by the finger lets the camera pan again.</summary>
    public void RemoveAnt()
    {
        if (IsDestroyed) return;
        var held = boolPointerDown || (_creature != null && _creature.boolPointerDown && !_creature.boolGeneralPointerUp);
        if (_creature != null) EventManager.TriggerEvent("ReleaseLabel", new EventData { [0] = _creature.strCharacterID });
        if (held) EventManager.TriggerEvent("pointerUp", null);
        GameObject.Destroy(GameObject);
    }

    public void PointerDown() => boolPointerDown = true;

    public void PointerUp() => boolPointerDown = false;

    /// <summary>A meal: a baby grows up at its second.</summary>
    public void AteFood()
    {
        if (!boolBabyAnt) return;
        intAteFood++;
        if (intAteFood < 2) return;
        boolBabyAnt = false;
        ShowBabyThings(false);
        if (_growing != null) StopCoroutine(_growing);
        _growing = StartCoroutine(GrowUp());
        if (particles == null) return;
        particles.Play();
        PlaySound(6, 0.3f);
    }

    public void SetAsBabyAnt(bool baby)
    {
        boolBabyAnt = baby;
        if (baby) intAteFood = 0;
        ShowBabyThings(baby);
        if (_growing != null) StopCoroutine(_growing);
        _growing = null;
        SetSize(baby ? BabySize : 1f);
    }

    private IEnumerator<object?> GrowUp()
    {
        for (var t = 0f; t < GrowSeconds; t += Time.DeltaTime)
        {
            var k = t / GrowSeconds;
            SetSize(BabySize + (1f - BabySize) * k * k * (3f - 2f * k));
            yield return null;
        }
        SetSize(1f);
        _growing = null;
    }

    /// <summary>
    /// The ant's size as a part of a grown ant's, keeping the way it faces; the creature's own rest size follows, so
    /// what scales it for a while (a water sprout) brings it back to this one.
    /// </summary>
    private void SetSize(float part)
    {
        var k = _grownScale * part;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X < 0f ? -k : k, s.Y < 0f ? -k : k, s.Z);
        if (_creature != null) _creature.VectOriginalScale = new Vector2(k, k);
    }

    private void ShowBabyThings(bool shown)
    {
        GODiaper?.SetActive(shown);
        GOPacifier?.SetActive(shown);
    }

    /// <summary>The queen lays a tiny egg (at most <see cref="MaxEggs"/>), and flashes and sounds at every tap.</summary>
    public void clickedLayEggs()
    {
        if (!boolQueenAnt) return;
        if (intEggs < MaxEggs && GOLayEggPrefeb != null)
        {
            var egg = GOLayEggPrefeb.Instantiate(GOEggParent?.Transform);
            var at = (GOEggDispenserPOS ?? GameObject).Transform.Position;
            egg.Transform.Position = new Vector3(at.X, at.Y, egg.Transform.Position.Z);
            intEggs++;
        }
        particles?.Play();
        PlaySound(15, 0.3f);
    }

    public static void Mirror(Transform t)
    {
        var s = t.LocalScale;
        t.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    private static void PlaySound(int number, float volume) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = volume });
}
