using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>A reaction that is ignored for a while after it happened.</summary>
internal sealed class TapLock
{
    private readonly float _seconds;
    public TapLock(float seconds) => _seconds = seconds;

    public bool Locked { get; private set; }

    /// <summary>True (and locks) when the reaction may happen now.</summary>
    public bool TryTake(Component owner)
    {
        if (Locked) return false;
        Locked = true;
        if (owner.IsActiveAndEnabled) owner.StartCoroutine(Unlock());
        else Locked = false;
        return true;
    }

    public void Clear() => Locked = false;

    private IEnumerator<object?> Unlock()
    {
        yield return new WaitForSeconds(_seconds);
        Locked = false;
    }
}
