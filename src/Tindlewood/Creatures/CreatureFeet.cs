using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// On the solid feet of a creature ("CharacterBase"): creatures stand on the ground but pass through each other, so
/// a creature carried by the finger is never blocked or pushed by another one.
/// </summary>
public sealed class CreatureFeet : Component
{
    /// <summary>The feet of the current run's creatures.</summary>
    private sealed class All : List<CreatureFeet>;

    private Collider2D? _collider;

    protected override void OnEnable()
    {
        var _all = GameObject.Runtime.State<All>();
        _all.RemoveAll(f => f.IsDestroyed || f.GameObject.Scene != GameObject.Scene);
        _collider ??= GetComponent<Collider2D>();
        if (_collider != null)
        {
            foreach (var other in _all)
                if (other != this && other._collider != null && other.IsActiveAndEnabled)
                    Physics2D.IgnoreCollision(_collider, other._collider);
        }
        if (!_all.Contains(this)) _all.Add(this);
    }

    protected override void OnDestroy() => GameObject.Runtime.State<All>().Remove(this);
}
