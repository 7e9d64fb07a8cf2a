using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>On a creature that eats: spurts drops in the colour of what it ate from its mouth.</summary>
public sealed class EatingRegister : Component
{
    public const string EatTrigger = "TriggerEat";
    public static readonly Color32 InsectColor = new(171, 131, 116, 255);

    public Animator? animatorEat;
    public Transform? TfEatEffectDrops;
    public OnCharacterAte? onCharacterAte;

    protected override void Awake() => onCharacterAte ??= new OnCharacterAte();

    public void onAte(Color32 color)
    {
        Spurt(color);
        onCharacterAte!.Invoke(color);
    }

    /// <summary>The frog ate an insect.</summary>
    public void onInsectEat() => Spurt(InsectColor);

    private void Spurt(Color32 color)
    {
        if (TfEatEffectDrops != null)
            foreach (var child in TfEatEffectDrops.Children)
            {
                var sr = child.GameObject.GetComponent<SpriteRenderer>();
                if (sr != null) sr.Color = color;
            }
        if (animatorEat == null) return;
        animatorEat.ResetTrigger(EatTrigger);
        animatorEat.SetTrigger(EatTrigger);
    }
}
