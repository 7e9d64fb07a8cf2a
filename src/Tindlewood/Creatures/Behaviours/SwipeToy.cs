using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>
/// What every toy turned by a swipe anywhere on the screen shares: it reads the swipe each frame, and knows whether
/// something is being held (a held creature or toy takes the swipe, not the toy) and whether it is on the screen.
/// A child playing by keyboard or switch cannot swipe: a tap on the toy through the highlight turns it as a brisk
/// swipe from left to right would, with a gust of wind. A finger's tap leaves it alone, as it always has.
/// </summary>
public abstract class SwipeToy : Component, IPointerClickHandler
{
    /// <summary>The swipe a tap by the highlight stands for, in design pixels from left to right.</summary>
    public const float TapSwipe = 600f;
    /// <summary>Frames a brisk swipe lasts (at 60 a second).</summary>
    public const int SwipeFrames = 18;
    public const int WindSound = 96;
    public const float WindVolume = 0.5f;

    public Rigidbody2D? rb;

    public bool boolSomethingHeld;
    public bool boolVisible = true;

    private readonly SwipeReader _swipe = new();

    /// <summary>This frame's swipe; read once every frame so a swipe is never counted twice.</summary>
    protected float ReadSwipe() => _swipe.Read();

    protected override void Awake() => rb ??= GetComponent<Rigidbody2D>();

    protected override void OnEnable()
    {
        EventManager.StartListening("pointerDown", OnSomethingHeld);
        EventManager.StartListening("pointerUp", OnSomethingLetGo);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("pointerDown", OnSomethingHeld);
        EventManager.StopListening("pointerUp", OnSomethingLetGo);
        boolSomethingHeld = false;
    }

    private void OnSomethingHeld(object? _) => boolSomethingHeld = true;

    private void OnSomethingLetGo(object? _) => boolSomethingHeld = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Runtime.Current.Focus.Visible || !SpinAsSwiped(TapSwipe)) return;
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = WindSound, [1] = WindVolume });
    }

    /// <summary>Turns the toy as a swipe of <paramref name="dx"/> design pixels would; false when it is not turned by swipes.</summary>
    protected abstract bool SpinAsSwiped(float dx);

    protected override void OnBecameVisible() => boolVisible = true;

    protected override void OnBecameInvisible() => boolVisible = false;
}
