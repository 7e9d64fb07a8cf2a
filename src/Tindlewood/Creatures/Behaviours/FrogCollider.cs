using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>One of the trigger zones around the frog: reports a fly or a mosquito that comes into it, with the zone's number.</summary>
public sealed class FrogCollider : Component
{
    public const string PreyTag = "EatFly";

    /// <summary>The zone's number, 2 to 16, going round the frog; it decides where the tongue points.</summary>
    public int intLocationID;
    public OnFlyTrapped? onFlyTrapped;

    protected override void Awake() => onFlyTrapped ??= new OnFlyTrapped();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(PreyTag)) onFlyTrapped!.Invoke(other, intLocationID);
    }
}
