using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// On the solid feet of a creature ("CharacterBase"): creatures stand on the ground but pass through each other, so
/// a creature carried by the finger is never blocked or pushed by another one.
/// </summary>
public sealed class CreatureFeet : Component
{
    [ThreadStatic] private static List<CreatureFeet>? _all;

    private Collider2D? _collider;

    protected override void OnEnable()
    {
        _all ??= new List<CreatureFeet>();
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

    protected override void OnDestroy() => _all?.Remove(this);
}
