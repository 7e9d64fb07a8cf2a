namespace Tindlewood.Engine;

/// <summary>Runs the tweens of the loaded scene. (Placeholder: the tweening module replaces this file.)</summary>
public sealed class TweenManager
{
    private readonly Runtime _rt;

    internal TweenManager(Runtime rt) => _rt = rt;

    public int Count => 0;

    internal void Update(float dt, float unscaledDt) { _ = _rt; }

    internal void KillAll() { }

    internal void KillOwnedBy(Component c) { }

    internal void KillTarget(GameObject go) { }
}
