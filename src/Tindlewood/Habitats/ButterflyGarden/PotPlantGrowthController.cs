/*
 * Drives a plant's animator from waterings and from whether the camera can see it. WateringStarted
 * sets boolGrow, and NextStepReached or MaximumReached clears it, the latter also blocking further
 * growth. Update watches the view and, once per absence, resets the plant and lifts that block.
 */
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>
/// A pot plant: each watering grows it one stage until it is fully grown; once it has been out of view it is small
/// again, ready to be grown anew.
/// </summary>
public sealed class PotPlantGrowthController : Component
{
    public const string ShowTrigger = "TriggerShow";
    public const string ResetTrigger = "TriggerReset";
    public const string GrowBool = "boolGrow";
    public const float DebounceSeconds = 0.5f;

    public Animator? animator;
    public CreateItemOnRequest? createItemOnRequest;
    public bool boolResetGroth;
    public Collider2D? collider2D;
    public bool boolMaxReached;
    public bool boolDisableClicks;

    protected override void Awake() => createItemOnRequest ??= new CreateItemOnRequest();

    protected override void Start() => Trigger(ShowTrigger);

    public void WateringStarted(GameObject? by)
    {
        if (boolDisableClicks) return;
        StartCoroutine(Debounce());
        if (boolMaxReached) return;
        animator?.SetBool(GrowBool, true);
        // Drops a reset still waiting in the animator, which could otherwise undo this growth.
        animator?.ResetTrigger(ResetTrigger);
    }

    private IEnumerator<object?> Debounce()
    {
        boolDisableClicks = true;
        yield return new WaitForSeconds(DebounceSeconds);
        boolDisableClicks = false;
    }

    /// <summary>
    /// A debounce cut short by disabling would otherwise leave the plant ignoring water.
    /// </summary>
    protected override void OnDisable() => boolDisableClicks = false;

    /// <summary>
    /// If the flag stayed set, the plant would run on into its next growth without more water.
    /// </summary>
    public void NextStepReached() => animator?.SetBool(GrowBool, false);

    public void MaximumReached()
    {
        animator?.SetBool(GrowBool, false);
        boolMaxReached = true;
    }

    public void MaxSound() => EventManager.TriggerEvent("PlaySound", new EventData { [0] = 42, [1] = 0.3f, [2] = 1.0f });

    protected override void Update()
    {
        var camera = Camera.Main;
        if (collider2D == null || camera == null) return;
        if (InView(camera, collider2D.Bounds))
        {
            boolResetGroth = false;
            return;
        }
        // Without this latch the triggers would fire again on each frame out of view.
        if (boolResetGroth) return;
        boolResetGroth = true;
        Trigger(ResetTrigger);
        Trigger(ShowTrigger);
        boolMaxReached = false;
    }

    /// <summary>Any part of the plant can be seen.</summary>
    private static bool InView(Camera camera, Bounds2D bounds)
    {
        var (min, max) = camera.ViewRect;
        // Touching edges count as seen: with a view from X 0 to 10, a plant ending at exactly 0 is
        // in view, one ending at -0.1 is not.
        return bounds.Max.X >= min.X && bounds.Min.X <= max.X && bounds.Max.Y >= min.Y && bounds.Min.Y <= max.Y;
    }

    private void Trigger(string name)
    {
        if (animator == null) return;
        animator.ResetTrigger(name);
        animator.SetTrigger(name);
    }
}
