using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>
/// The honey jar: every drop that lands in it fills it a little (0.05 over half a second); while the bear drinks
/// through its straw it empties a little on every tick of its timer (0.07 over half a second). Its level stays
/// between empty (0) and full (1). It can be picked up and carried under the honey; let go, it stands open for drops.
/// </summary>
public sealed class HoneyJarController : Component
{
    public const string BearMouthName = "BearMouth";
    public const string StrawName = "StrawCollider";
    public const float StepSeconds = 0.5f;
    public const float FillStep = 0.05f;
    public const float EmptyStep = 0.07f;
    public const float EmptyBelow = 0.06f;

    public Collider2D? collider2DLid;
    public bool boolJustOpened;
    public Rigidbody2D? rb;
    public float floatFillJar;
    public Animator? animatorJarFill;
    public TimerCustom? timerCustom;
    public bool boolEating;
    public float fltNowFilled;
    public float fltNowEmptied;
    public bool boolFilling;

    /// <summary>The lid's picture: on while the lid is closed.</summary>
    public SpriteRenderer? rendLid;

    protected override void Start() => rb ??= GetComponent<Rigidbody2D>();

    protected override void Update() => animatorJarFill?.SetFloat("position", floatFillJar);

    /// <summary>The jar bottom's relay: a drop has landed in the jar.</summary>
    public void OnHoneyCollided(GameObject own, Collider2D other)
    {
        if (other.GameObject.Name != HoneyParticle.DropName || own.Name != HoneyParticle.JarBottomName) return;
        fltNowFilled = floatFillJar;
        if (fltNowFilled >= 1f)
        {
            floatFillJar = 1f;
            return;
        }
        StartCoroutine(Step(fltNowFilled, MathF.Min(1f, fltNowFilled + FillStep), filling: true));
    }

    /// <summary>The straw's relay: the bear's mouth is at the straw.</summary>
    public void OnBearTongueEating(GameObject own, Collider2D other)
    {
        if (other.GameObject.Name != BearMouthName || own.Name != StrawName) return;
        boolEating = true;
        timerCustom?.StopCustomTimer();
        timerCustom?.StartCustomTimer();
        boolJustOpened = false;
        StartCoroutine(CloseNextFrame());
    }

    public void OnBearTongueEatingStop(GameObject own, Collider2D other)
    {
        if (other.GameObject.Name != BearMouthName || own.Name != StrawName) return;
        boolEating = false;
        timerCustom?.StopCustomTimer();
    }

    private IEnumerator<object?> CloseNextFrame()
    {
        yield return null;
        if (boolJustOpened || collider2DLid == null) yield break;
        collider2DLid.IsTrigger = false;
        if (rendLid != null) rendLid.Enabled = true;
    }

    /// <summary>The timer's tick while the bear drinks: one empty step.</summary>
    public void TimerTick()
    {
        if (boolFilling) return;
        fltNowEmptied = floatFillJar;
        if (fltNowEmptied <= EmptyBelow)
        {
            fltNowEmptied = 0f;
            return;
        }
        StartCoroutine(Step(fltNowEmptied, MathF.Max(0f, fltNowEmptied - EmptyStep), filling: false));
    }

    private IEnumerator<object?> Step(float from, float to, bool filling)
    {
        boolFilling = true;
        var t = 0f;
        while (t < StepSeconds)
        {
            floatFillJar = from + (to - from) * (t / StepSeconds);
            yield return null;
            t += Time.DeltaTime;
        }
        floatFillJar = to;
        if (filling) fltNowFilled = to;
        else fltNowEmptied = to;
        boolFilling = false;
    }

    /// <summary>Picked up: it follows the finger.</summary>
    public void PointerDown()
    {
        boolJustOpened = false;
        if (rb == null) return;
        rb.CollisionDetection = CollisionDetectionMode2D.Continuous;
        rb.GravityScale = 0f;
    }

    /// <summary>Let go: it falls to stand where it was put, open for honey.</summary>
    public void PointerUp()
    {
        boolJustOpened = true;
        if (collider2DLid != null) collider2DLid.IsTrigger = true;
        if (rendLid != null) rendLid.Enabled = false;
        if (rb == null) return;
        rb.CollisionDetection = CollisionDetectionMode2D.Discrete;
        rb.GravityScale = 1f;
    }
}
