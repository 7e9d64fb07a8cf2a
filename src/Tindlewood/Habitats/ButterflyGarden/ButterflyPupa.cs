using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>
/// The chrysalis: it forms where the caterpillar ended its crawl ("CaterpillarDone"); three taps open it, and at the
/// end of the opening animation (<see cref="CreateButterfly"/>) a butterfly with the next wing pattern comes out and
/// flies to the next resting place. After each of the first five butterflies of a visit the egg shows again.
/// </summary>
public sealed class ButterflyPupa : Component
{
    public const string ShowTrigger = "TriggerShow";
    public static readonly string[] ClickTriggers = { "TriggerClick1", "TriggerClick2", "TriggerClick3" };
    public const int EggsPerVisit = 5;

    public Animator? animator;
    public ParticleSystem? particlesButtefly1;
    public ParticleSystem? particlesButtefly2;
    public Prefab? PrefebButterfly;
    public Transform? GOContainer;
    public int intClickCounts;
    public bool boolTouch;
    public Transform[] tfMoveToLocations = Array.Empty<Transform>();
    public Sprite?[] spriteWings = Array.Empty<Sprite?>();
    public int intRandomWing;
    public int intLocations;
    public bool boolVisible = true;
    public int intCountButterflies;

    /// <summary>Told of every butterfly that comes out, once its flight is over (the world takes it as one of its creatures).</summary>
    public Action<CharacterController>? onButterflyReleased;

    private CharacterController? _flying;
    private bool _eggPending;

    protected override void OnEnable()
    {
        EventManager.StartListening("CaterpillarDone", CaterpillarDone);
        // a new visit to the garden: it may bring six more butterflies, and an egg that was still due shows now
        if (intCountButterflies > EggsPerVisit)
        {
            intCountButterflies = 0;
            _eggPending = true;
        }
        if (_eggPending) StartCoroutine(EggNextFrame());
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("CaterpillarDone", CaterpillarDone);
        // the garden went out of view in the middle of a butterfly's flight: it is let go where it is
        if (_flying != null && !_flying.IsDestroyed && _flying.boolCharacterAutomatic) Released(_flying);
        _flying = null;
    }

    private IEnumerator<object?> EggNextFrame()
    {
        yield return null;
        if (!_eggPending) yield break;
        _eggPending = false;
        EventManager.TriggerEvent("ProduceEgg", null);
    }

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        boolTouch = false;
        particlesButtefly1?.Stop();
        particlesButtefly2?.Stop();
    }

    protected override void OnBecameVisible() => boolVisible = true;

    protected override void OnBecameInvisible() => boolVisible = false;

    private void CaterpillarDone(object? _)
    {
        boolTouch = true;
        intClickCounts = 1;
        Trigger(ShowTrigger);
        StartCoroutine(Sound(0.5f, 66, 0.3f, 1.0f));
    }

    /// <summary>A tap on the chrysalis: the next opening stage.</summary>
    public void PointerDown()
    {
        if (!boolTouch || intClickCounts < 1 || intClickCounts > ClickTriggers.Length) return;
        Trigger(ClickTriggers[intClickCounts - 1]);
        intClickCounts = intClickCounts == ClickTriggers.Length ? 0 : intClickCounts + 1;
        playEggSound();
    }

    public void playEggSound()
    {
        if (boolVisible) EventManager.TriggerEvent("PlaySound", new EventData { [0] = 14, [1] = 0.3f });
    }

    /// <summary>The end of the opening animation: the butterfly comes out.</summary>
    public void CreateButterfly()
    {
        particlesButtefly1?.Play();
        particlesButtefly2?.Play();
        StartCoroutine(Emerge());
    }

    private IEnumerator<object?> Emerge()
    {
        boolTouch = false;
        yield return new WaitForSeconds(0.1f);
        if (PrefebButterfly == null) yield break;
        var go = PrefebButterfly.Instantiate(GOContainer);
        var butterfly = go.GetComponent<CharacterController>();
        var w = intRandomWing;
        var wings = go.GetComponent<ButterflyController>();
        if (wings != null && w + 1 < spriteWings.Length) wings.SetWings(spriteWings[w], spriteWings[w + 1]);
        butterfly?.butterFlySpecial(w);
        intRandomWing = NextWing(w);
        go.Transform.LocalScale = new Vector3(3.25f, 3.25f, 1f);
        var p = Transform.Position;
        go.Transform.Position = new Vector3(p.X, p.Y - 1f, 0f);
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 46, [1] = 0.3f, [2] = 1.0f });
        if (butterfly != null) StartCoroutine(Flight(butterfly));
        intCountButterflies += 1;
        if (intCountButterflies <= EggsPerVisit)
        {
            _eggPending = true;
            yield return new WaitForSeconds(0.5f);
            _eggPending = false;
            EventManager.TriggerEvent("ProduceEgg", null);
        }
        StartCoroutine(Sound(0f, 6, 0.3f, null));
    }

    /// <summary>The wing pattern after <paramref name="w"/>: 0, 2, 4, 6, 8, 10 and round again.</summary>
    public static int NextWing(int w)
    {
        w += w % 2 == 0 ? 2 : 1;
        return w >= 11 ? 0 : w;
    }

    private IEnumerator<object?> Flight(CharacterController butterfly)
    {
        _flying = butterfly;
        butterfly.FreezCharacterForTakeOver();
        yield return new WaitForSeconds(0.3f);
        if (butterfly.IsDestroyed) yield break;
        butterfly.SetSortingGroupLayerToDefault(false, nameof(Constants.SortingLayersStrs.Bugs));
        if (tfMoveToLocations.Length > 0)
        {
            if (intLocations < 0 || intLocations >= tfMoveToLocations.Length) intLocations = 0;
            butterfly.MoveTO(tfMoveToLocations[intLocations], 1f);
            intLocations = (intLocations + 1) % tfMoveToLocations.Length;
        }
        Released(butterfly);
    }

    private void Released(CharacterController butterfly)
    {
        if (_flying == butterfly) _flying = null;
        butterfly.SetSortingGroupLayerToDefault(false, nameof(Constants.SortingLayersStrs.Bugs));
        butterfly.ReleaseCharacterForTakeOver();
        onButterflyReleased?.Invoke(butterfly);
    }

    private static IEnumerator<object?> Sound(float wait, int number, float volume, float? pitch)
    {
        yield return new WaitForSeconds(wait);
        var data = new EventData { [0] = number, [1] = volume };
        if (pitch is { } p) data[2] = p;
        EventManager.TriggerEvent("PlaySound", data);
    }

    private void Trigger(string name)
    {
        if (animator == null) return;
        animator.ResetTrigger(name);
        animator.SetTrigger(name);
    }
}
