using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>
/// A fruit plant: each watering grows it one stage (its animation advances and waits at the next stage); its last
/// stage grows a fruit, and once the fruit has been taken the plant starts again from a sprout.
/// </summary>
public sealed class PlantGrowthController : Component
{
    public const string ShowTrigger = "TriggerShow";
    public const string GrowBool = "boolGrow";
    public const float DebounceSeconds = 0.1f;

    public Animator? animator;
    public bool boolFruitPresent;
    public CreateItemOnRequest? createItemOnRequest;
    public AudioSource? audioSource;
    public bool boolDisableClicks;
    public bool boolFirstRun = true;

    protected override void Awake() => createItemOnRequest ??= new CreateItemOnRequest();

    protected override void Start() => Trigger(ShowTrigger);

    /// <summary>Water reached the plant.</summary>
    public void WateringStarted(GameObject? by)
    {
        if (boolDisableClicks) return;
        StartCoroutine(Debounce());
        if (!boolFruitPresent) animator?.SetBool(GrowBool, true);
    }

    private IEnumerator<object?> Debounce()
    {
        boolDisableClicks = true;
        yield return new WaitForSeconds(DebounceSeconds);
        boolDisableClicks = false;
    }

    protected override void OnDisable() => boolDisableClicks = false;

    public void NextStepReached() => animator?.SetBool(GrowBool, false);

    public void ReachedCreateFruit()
    {
        createItemOnRequest!.Invoke();
        boolFruitPresent = true;
    }

    public void FruitExitLocation()
    {
        boolFruitPresent = false;
        animator?.SetBool(GrowBool, false);
        Trigger(ShowTrigger);
    }

    public void PlayGrowthSound()
    {
        if (boolFirstRun)
        {
            boolFirstRun = false;
            return;
        }
        audioSource?.Play();
    }

    private void Trigger(string name)
    {
        if (animator == null) return;
        animator.ResetTrigger(name);
        animator.SetTrigger(name);
    }
}
