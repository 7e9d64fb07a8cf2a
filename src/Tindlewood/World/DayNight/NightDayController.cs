using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Tints one piece of scenery between its day colour and its night colour: set at once from the shared night flag
/// when it starts (and when a section is switched on at night), faded over half a second on every "Night".
/// </summary>
public sealed class NightDayController : Component
{
    public const float FadeSeconds = 0.5f;

    public Color dayColor = Color.White;
    public Color nightColor = Color.White;
    public bool boolNoNight;
    public SVGColorChange? sVGColorChange;
    public bool boolNight;
    public bool boolFirst = true;
    public Coroutine? CoroColorMaterial;

    protected override void Awake()
    {
        if (sVGColorChange != null) return;
        sVGColorChange = GetComponent<SVGColorChange>();
        boolFirst = false;
    }

    protected override void Start()
    {
        boolNight = Constants.boolNight;
        if (!boolNoNight) SetColour(boolNight ? nightColor : dayColor);
    }

    protected override void OnEnable()
    {
        EventManager.StartListening("Night", Night);
        if (!boolFirst && !boolNoNight)
        {
            boolNight = Constants.boolNight;
            SetColour(boolNight ? nightColor : dayColor);
        }
    }

    protected override void OnDisable() => EventManager.StopListening("Night", Night);

    private void Night(object? payload)
    {
        if (boolNoNight) return;
        boolNight = payload is EventData p && p.Has(0) && p.GetBool(0);
        if (CoroColorMaterial != null) StopCoroutine(CoroColorMaterial);
        CoroColorMaterial = StartCoroutine(boolNight ? Fade(dayColor, nightColor) : Fade(nightColor, dayColor));
    }

    private IEnumerator<object?> Fade(Color from, Color to)
    {
        var t = 0f;
        while (t < FadeSeconds)
        {
            SetColour(Color.Lerp(from, to, t / FadeSeconds));
            yield return null;
            t += Time.DeltaTime;
        }
        SetColour(to);
        CoroColorMaterial = null;
    }

    private void SetColour(Color c)
    {
        var m = sVGColorChange?.EnsureMaterial();
        if (m != null) m.Color = c;
    }

    /// <summary>The colour the picture shows now.</summary>
    public Color CurrentColor => sVGColorChange?.material?.Color ?? dayColor;
}
