/*
 * Restarts the splash animation and asks for its sound through the PlaySound event each time
 * WaterSplashTrigger is called.
 */
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>A splash of water: its animation and the splashing sound.</summary>
public sealed class WaterSplash : Component
{
    public const string SplashTrigger = "TriggerSplash";

    public Animator? animator;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    public void WaterSplashTrigger()
    {
        if (animator != null)
        {
            animator.ResetTrigger(SplashTrigger);
            animator.SetTrigger(SplashTrigger);
        }
        // Outside the check, so a splash without an animator still asks for its sound.
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 2, [1] = 0.3f });
    }
}
