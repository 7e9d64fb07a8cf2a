/*
 * Turns presses and trigger contacts into two separate signals. PointerDown and PointerUp record
 * the hold in boolPointerDown; Update compares it with boolRainStarted and, when they differ,
 * starts Rain, which switches particles and sound and sends "Raining". "RainingAnt" takes a
 * shorter path, sent straight from the pointer and trigger methods with the help of boolAntArea.
 */
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// The rain cloud: it rains while the child holds it (it is dragged by its <c>CharacterMovement</c>), and while it
/// is held over the ant hill it also tells the ants ("RainingAnt"). It sleeps at night.
/// </summary>
public sealed class RainCloud : Component
{
    public const string AntAreaName = "AntAreaCollider";

    public ParticleSystem? particles;
    public AudioSource? audioSource;
    public bool boolRainStarted;
    public bool boolPointerDown;
    public bool boolAntArea;
    public SetRandomExpression? setRandomExpression;
    public SetExpression? setExpression;

    protected override void OnEnable() => EventManager.StartListening("Night", Night);

    protected override void OnDisable() => EventManager.StopListening("Night", Night);

    protected override void Start()
    {
        particles?.Stop();
        setRandomExpression ??= new SetRandomExpression();
        setExpression ??= new SetExpression();
    }

    public void PointerDown()
    {
        boolPointerDown = true;
        // True needs both hold and area, and whichever comes second sends it: here the cloud is
        // already over the ants, in OnTriggerEnter2D it is dragged in.
        if (boolAntArea) RainingAnt(true);
    }

    public void PointerUp()
    {
        boolPointerDown = false;
        setRandomExpression?.Invoke();
        // Sent on every release, inside the area or not, so listeners can get false with no true
        // before it.
        RainingAnt(false);
    }

    protected override void Update()
    {
        if (boolPointerDown && !boolRainStarted)
        {
            // Set before the coroutine starts, so the next Update finds both flags equal and does
            // not start Rain again.
            boolRainStarted = true;
            StartCoroutine(Rain(true));
        }
        else if (!boolPointerDown && boolRainStarted)
        {
            boolRainStarted = false;
            StartCoroutine(Rain(false));
        }
    }

    private IEnumerator<object?> Rain(bool start)
    {
        yield return null;
        // Without particles, the sound and the "Raining" event are skipped too.
        if (particles == null) yield break;
        if (start)
        {
            particles.Play();
            audioSource?.Play();
        }
        else
        {
            particles.Stop();
            audioSource?.Stop();
        }
        EventManager.TriggerEvent("Raining", new EventData { [0] = start });
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name != AntAreaName) return;
        boolAntArea = true;
        if (boolPointerDown) RainingAnt(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Name != AntAreaName) return;
        boolAntArea = false;
        RainingAnt(false);
    }

    private void Night(object? payload)
    {
        // A missing or empty payload counts as day.
        var night = payload is EventData p && p.Has(0) && p.GetBool(0);
        setExpression?.Invoke(night ? Constants.FaceExpression.Sleep : Constants.FaceExpression.Awake);
    }

    private static void RainingAnt(bool raining) => EventManager.TriggerEvent("RainingAnt", new EventData { [0] = raining });
}
