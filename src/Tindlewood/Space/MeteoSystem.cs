using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>The meteor's trail: on at the start of each pass (a moment late, so it does not streak back), off at its end.</summary>
public sealed class MeteoSystem : Component
{
    public TrailRenderer? trailRenderer;

    private Coroutine? _on;

    public void StopTrail(bool show)
    {
        if (trailRenderer == null) return;
        StopCoroutine(_on);
        _on = null;
        if (show) _on = StartCoroutine(EmitSoon());
        else trailRenderer.Emitting = false;
    }

    private IEnumerator<object?> EmitSoon()
    {
        yield return new WaitForSeconds(0.1f);
        if (trailRenderer == null) yield break;
        trailRenderer.Clear();
        trailRenderer.Emitting = true;
    }
}
