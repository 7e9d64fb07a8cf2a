/*
 * Flashes the glow picture on a press: Start saves its colour and hides it, then PointerDown runs
 * a Fade coroutine that lowers the alpha of that saved colour frame by frame.
 */
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>A picture that flashes a glow when pressed; the glow fades away over half a second.</summary>
public sealed class ClickToGlow : Component
{
    public const float FadeSeconds = 0.5f;

    public SpriteRenderer? rd;
    public SpriteRenderer? rdGlow;
    public Color ColorInitial = Color.White;
    private Coroutine? _fade;

    protected override void Start()
    {
        if (rdGlow == null) return;
        ColorInitial = rdGlow.Color;
        rdGlow.Color = WithAlpha(ColorInitial, 0f);
    }

    public void PointerDown()
    {
        // Only one fade may run, or two would write different alphas in the same frame.
        if (_fade != null) StopCoroutine(_fade);
        _fade = StartCoroutine(Fade());
    }

    private IEnumerator<object?> Fade()
    {
        var t = 0f;
        while (t < FadeSeconds)
        {
            // After 0.125 s the alpha is 1 - 0.25 = 0.75.
            if (rdGlow != null) rdGlow.Color = WithAlpha(ColorInitial, 1f - t / FadeSeconds);
            if (rd != null) rd.Color = ColorInitial;
            yield return null;
            t += Time.DeltaTime;
        }
        // The loop ends without writing zero, so the glow is fully hidden here.
        if (rdGlow != null) rdGlow.Color = WithAlpha(ColorInitial, 0f);
        _fade = null;
    }

    private static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, a);
}
