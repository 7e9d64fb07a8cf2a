/*
 * Ties the toilet's door, flush and lock together. Trigger contacts keep a count of the bodies
 * inside, and DoorClicked does the rest: it flips the animator's open flag, starts a delayed flush
 * if the door shuts on a body, schedules the lock message for an occupied station, and makes the
 * door collider solid or passable. The animator's flag is the only record here of whether the door
 * is open.
 */
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.AntColony;

/// <summary>
/// The ants' toilet: its door opens and shuts at each press; shut with an ant inside it flushes, and the ant sitting
/// on the toilet is locked in (cannot be picked up) until the door opens again.
/// </summary>
public sealed class ToiletController : Component
{
    public const string OpenParameter = "boolOpen";

    public Animator? AnimToilet;
    public int intAntEntries;
    public Collider2D? doorLockCollider;
    public AudioController? audioController;
    public DockingStation? DS;
    private Coroutine? _lock;

    protected override void Start()
    {
        audioController ??= AudioController.instance;
        if (intAntEntries > 0 && !IsOpen) SetDoorSolid(true);
    }

    private bool IsOpen => AnimToilet != null && AnimToilet.GetBool(OpenParameter);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name == CharacterController.BodyColliderName) intAntEntries++;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Name == CharacterController.BodyColliderName) intAntEntries = Math.Max(0, intAntEntries - 1);
    }

    public void DoorClicked()
    {
        EventManager.TriggerEvent("pointerDown", null);
        var open = !IsOpen;
        AnimToilet?.SetBool(OpenParameter, open);
        (audioController ?? AudioController.instance)?.PlaySounds(9, 0.9f, 1f);
        if (intAntEntries > 0 && !open) StartCoroutine(Flush());
        if (DS != null && DS.boolOccupied)
        {
            // A newer press replaces a pending lock: shut, then opened 0.2 s later, sends only the
            // unlocking message.
            if (_lock != null) StopCoroutine(_lock);
            _lock = StartCoroutine(Lock(open ? 0f : 0.5f));
        }
        SetDoorSolid(!open);
    }

    public void DoorMouseUp() => EventManager.TriggerEvent("pointerUp", null);

    private IEnumerator<object?> Flush()
    {
        yield return new WaitForSeconds(1f);
        (audioController ?? AudioController.instance)?.PlaySounds(10, 0.9f, 1f);
    }

    private IEnumerator<object?> Lock(float wait)
    {
        yield return new WaitForSeconds(wait);
        _lock = null;
        if (DS == null) yield break;
        // The door is read after the wait, so the message carries its state at that moment: true
        // when shut.
        EventManager.TriggerEvent("LockLocked", new EventData { [0] = DS.GameObject, [1] = !IsOpen });
    }

    private void SetDoorSolid(bool solid)
    {
        // A trigger collider lets bodies pass through, so solid means the trigger flag is off.
        if (doorLockCollider != null) doorLockCollider.IsTrigger = !solid;
    }
}
