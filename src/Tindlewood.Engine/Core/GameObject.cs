/*
 * Keeps one scene object's components and two active flags: its own, and the effective one that
 * also counts its ancestors. New components go through Attach to the current runtime, which wakes
 * them at once or when the open build ends. SetActive and ParentChanged both lead to
 * RefreshActive, which recomputes the effective flag, has the runtime enable or disable the
 * components, and goes on down the children. Creating, attaching, searching and destroying need a
 * runtime on the calling thread, because Runtime.Current throws without one.
 */
using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>An object of the loaded scene: a name, a tag, a physics layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached so that lookups need not climb the parents; after the constructor only RefreshActive
    /// writes it.
    /// </summary>
    private bool _activeInHierarchy;

    /// <summary>Creates an object in the current runtime's loaded scene (at the root).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = Runtime.Current;
        Scene = Runtime.ActiveScene;
        Scene.AddRoot(this);
        // True is right for a root; RefreshActive corrects it when the object goes under an
        // inactive parent.
        _activeInHierarchy = true;
        if (parent != null) Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    /// <summary>The engine runtime the object lives in.</summary>
    public Runtime Runtime { get; }

    /// <summary>Not destroyed, and part of the scene loaded now in the current runtime.</summary>
    public bool IsInLoadedScene => !IsDestroyed && Runtime.HasCurrent && Runtime == Runtime.Current && Scene == Runtime.ActiveScene;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public string LayerName
    {
        get => Layers.LayerToName(Layer);
        set => Layer = Layers.NameToLayer(value);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        Attach(c);
        return c;
    }

    /// <summary>
    /// The owner and hooks must be set before ComponentAdded, which may run Awake and OnEnable
    /// inside the call. On an active object outside a build, values the caller sets on the returned
    /// component therefore come after its Awake; during a build they come before.
    /// </summary>
    private void Attach(Component c)
    {
        c.GameObject = this;
        c.Hooks = ComponentHooks.For(c.GetType());
        _components.Add(c);
        Runtime.Current.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // A component queued for destruction is still found until the flush at the end of the
        // frame, as only Destroyed is tested.
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object makes its descendants inactive too, so the whole branch is skipped.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var hit = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go._activeInHierarchy) return;
            foreach (var c in go._components)
                if (c is T t && !c.Destroyed) into.Add(t);
            foreach (var child in go.Transform.Children) Collect(child.GameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and climbs to the root, whether or not the objects are
        // active.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var hit = t.GameObject.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Turns the object on or off; its components and children follow (Awake, OnEnable, OnDisable).</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        // Under an inactive parent the flag is only remembered: the effective value is true &&
        // false, equal to the cached false, so nothing wakes until the parent turns on and its
        // refresh reaches this child.
        RefreshActive();
    }

    internal void ParentChanged() => RefreshActive();

    internal void RefreshActive()
    {
        var parentActive = Transform.Parent == null || Transform.Parent.GameObject._activeInHierarchy;
        var now = _activeSelf && parentActive && !IsDestroyed;
        // Children depend on this object only through its effective flag, so when that is
        // unchanged they need no visit.
        if (now == _activeInHierarchy)
        {
            return;
        }
        // Set before the callbacks run, because AwakeAndEnable tests it.
        _activeInHierarchy = now;
        var rt = Runtime.Current;
        if (now)
        {
            // Walks a copy, because Awake or OnEnable may add or remove components and a foreach
            // over the live list would then throw.
            foreach (var c in _components.ToArray()) rt.ComponentActivated(c);
        }
        else
        {
            rt.Coroutines.StopAllOn(this);
            foreach (var c in _components.ToArray()) rt.ComponentDeactivated(c);
        }
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActive();
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    // ---- static helpers in the style the game code uses ----

    /// <summary>The first active object of the loaded scene with this name (a path "a/b" looks below a root).</summary>
    public static GameObject? Find(string name) => Runtime.Current.ActiveScene.Find(name);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.ActiveScene.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.ActiveScene.FindAllWithTag(tag);

    public static T? FindObjectOfType<T>() where T : class => Runtime.Current.ActiveScene.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : class => Runtime.Current.ActiveScene.FindObjectsOfType<T>();

    public static T[] FindObjectsOfType<T>(bool includeInactive) where T : class => Runtime.Current.ActiveScene.FindObjectsOfType<T>(includeInactive);

    /// <summary>Destroys an object at the end of the frame (after an optional delay).</summary>
    public static void Destroy(GameObject? go, float delay = 0f)
    {
        if (go == null) return;
        // The delay counts in scaled game time: at a TimeScale of 0.5, a delay of 2 takes 4 real
        // seconds. Zero or less queues the object for the next flush.
        if (delay > 0f) Runtime.Current.DestroyLater(go, delay);
        else Runtime.Current.Destroy(go);
    }

    public static void Destroy(Component? c)
    {
        if (c != null) Runtime.Current.Destroy(c);
    }

    /// <summary>Creates an object from a template at run time; its Awake and OnEnable run when the template is built.</summary>
    public static GameObject Instantiate(Prefab template, Transform? parent = null) => template.Instantiate(parent);

    public static GameObject Instantiate(Prefab template, Vector3 position, Transform? parent = null)
    {
        var go = template.Instantiate(parent);
        // Set after the template is built, so unless an outer build is still open, Awake and
        // OnEnable have already run with the position the factory gave.
        go.Transform.Position = position;
        return go;
    }

    public override string ToString() => Name;
}
