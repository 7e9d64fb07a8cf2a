namespace Tindlewood.Engine;

/// <summary>
/// A behaviour on a scene object. The engine calls a component at these moments, in this order:
/// <list type="number">
/// <item>creation: the constructor, then the scene builder (or template factory) sets its scene values;</item>
/// <item><see cref="Awake"/>: once, when the building is done (for a scene built in steps, after its last step) and
/// the object is first active in the hierarchy;</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled while its object is active (right after Awake the first time);</item>
/// <item><see cref="Start"/>: once, at the beginning of the first frame in which it is enabled, before any FixedUpdate or Update;</item>
/// <item>every physics step (0.02 s of game time, zero or more per frame, before Update): <see cref="FixedUpdate"/>,
/// then the physics step, then contacts: OnTriggerEnter2D / Stay / Exit and OnCollisionEnter2D / Stay / Exit,
/// and OnJointBreak2D;</item>
/// <item>pointer events of the frame (press, drag, release, click) through the pointer handler interfaces and
/// <see cref="EventTrigger"/>, and the back key (read in Update through <see cref="Input"/>);</item>
/// <item>every frame: <see cref="Update"/>, then timed sequences whose waits are over resume, then tweens advance,
/// then <see cref="LateUpdate"/>;</item>
/// <item>visibility: OnBecameVisible / OnBecameInvisible when a renderer on the object enters or leaves the camera's view;</item>
/// <item><see cref="OnDisable"/>: when the component is disabled, its object deactivated, or before destruction;</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which it (or its object) was destroyed, or when the scene ends.</item>
/// </list>
/// Timed sequences started by a component end when its object is deactivated or destroyed.
/// The engine finds a type's overridden lifecycle methods and the public methods clip events name by reflection, so
/// every component type keeps its methods' metadata in a trimmed, ahead-of-time compiled build.
/// </summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(Component.Reflected)]
public abstract class Component
{
    /// <summary>What the engine reads of a component type by reflection.</summary>
    internal const System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes Reflected =
        System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal bool PendingDestroy;
    internal ComponentHooks Hooks = null!;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => Destroyed || PendingDestroy;

    /// <summary>Enabled components get their per-frame calls; disabling calls OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Runtime.Current.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnJointBreak2D(Joint2D joint) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a timed sequence owned by this component; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator<object?> routine) => Runtime.Current.Coroutines.Start(this, routine);

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Runtime.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? handle)
    {
        if (handle != null) Runtime.Current.Coroutines.Stop(handle);
    }

    public void StopAllCoroutines() => Runtime.Current.Coroutines.StopAll(this);

    /// <summary>Calls a method of this component after a delay (a one-step timed sequence).</summary>
    public void Invoke(Action action, float delay) => StartCoroutine(InvokeAfter(action, delay));

    private static IEnumerator<object?> InvokeAfter(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}

/// <summary>Which lifecycle methods a component type overrides (looked up once per type).</summary>
internal sealed class ComponentHooks
{
    private static readonly Dictionary<Type, ComponentHooks> Cache = new();
    public bool Update, FixedUpdate, LateUpdate, Contacts, Visibility;

    public static ComponentHooks For([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(Component.Reflected)] Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var h)) return h;
            bool Over(string name)
            {
                foreach (var m in t.GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public))
                    if (m.Name == name && m.DeclaringType != typeof(Component) && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
                return false;
            }
            h = new ComponentHooks
            {
                Update = Over(nameof(Component.Update)),
                FixedUpdate = Over(nameof(Component.FixedUpdate)),
                LateUpdate = Over(nameof(Component.LateUpdate)),
                Contacts = Over(nameof(Component.OnTriggerEnter2D)) || Over(nameof(Component.OnTriggerStay2D)) || Over(nameof(Component.OnTriggerExit2D))
                    || Over(nameof(Component.OnCollisionEnter2D)) || Over(nameof(Component.OnCollisionStay2D)) || Over(nameof(Component.OnCollisionExit2D))
                    || Over(nameof(Component.OnJointBreak2D)),
                Visibility = Over(nameof(Component.OnBecameVisible)) || Over(nameof(Component.OnBecameInvisible)),
            };
            Cache[t] = h;
            return h;
        }
    }
}
