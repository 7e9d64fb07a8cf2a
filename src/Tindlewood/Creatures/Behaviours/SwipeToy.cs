using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>
/// What every toy turned by a swipe anywhere on the screen shares: it reads the swipe each frame, and knows whether
/// something is being held (a held creature or toy takes the swipe, not the toy) and whether it is on the screen.
/// </summary>
public abstract class SwipeToy : Component
{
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

    protected override void OnBecameVisible() => boolVisible = true;

    protected override void OnBecameInvisible() => boolVisible = false;
}
