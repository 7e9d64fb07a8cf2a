using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>The callback list the bus keeps per event name; callbacks run in the order they were added.</summary>
public sealed class BusEvent
{
    private readonly List<Action<object?>> _callbacks = new();

    public int Count => _callbacks.Count;

    public void AddListener(Action<object?> callback) => _callbacks.Add(callback);

    /// <summary>Removes every copy of the callback (same subscriber and same handler).</summary>
    public void RemoveListener(Action<object?> callback) => _callbacks.RemoveAll(c => c.Equals(callback));

    public void Invoke(object? value)
    {
        // a listener may subscribe or unsubscribe while the list runs: run over the list as it was
        var snapshot = _callbacks.ToArray();
        foreach (var c in snapshot) c(value);
    }
}

/// <summary>
/// The string-keyed publish/subscribe bus of a scene. One manager sits on an object of every scene; the three
/// operations are static and find the current scene's manager lazily.
/// </summary>
public sealed class EventManager : Component
{
    public const string MissingManagerError = "Tobrin, there needs to be one active EventManger script on a GameObject in your scene.";

    private sealed class Registered
    {
        public EventManager? Value;
    }

    private static EventManager? _eventManager
    {
        get => Runtime.HasCurrent ? Runtime.Current.State<Registered>().Value : null;
        set { if (Runtime.HasCurrent) Runtime.Current.State<Registered>().Value = value; }
    }
    private Dictionary<string, BusEvent>? eventDictionary;

    /// <summary>The manager in use, found in the loaded scene when unset or destroyed.</summary>
    public static EventManager? instance
    {
        get
        {
            if (_eventManager == null || !_eventManager.GameObject.IsInLoadedScene)
            {
                _eventManager = Runtime.HasCurrent ? GameObject.FindObjectOfType<EventManager>() : null;
                if (_eventManager == null)
                {
                    Log.Error(MissingManagerError);
                    return null;
                }
                _eventManager.Init();
            }
            return _eventManager;
        }
    }

    private void Init() => eventDictionary ??= new Dictionary<string, BusEvent>();

    protected override void OnDestroy()
    {
        if (_eventManager == this) _eventManager = null;
    }

    public static void StartListening(string eventName, Action<object?> listener)
    {
        var m = instance;
        if (m == null) return;
        if (!m.eventDictionary!.TryGetValue(eventName, out var ev))
        {
            ev = new BusEvent();
            m.eventDictionary[eventName] = ev;
        }
        ev.AddListener(listener);
    }

    public static void StopListening(string eventName, Action<object?> listener)
    {
        // while a scene is torn down the manager may already be gone: nothing to do, nothing to say
        if (_eventManager == null || !_eventManager.GameObject.IsInLoadedScene) return;
        if (_eventManager.eventDictionary != null && _eventManager.eventDictionary.TryGetValue(eventName, out var ev))
            ev.RemoveListener(listener);
    }

    public static void TriggerEvent(string eventName, object? value)
    {
        var m = instance;
        if (m == null) return;
        if (m.eventDictionary!.TryGetValue(eventName, out var ev)) ev.Invoke(value);
    }

    /// <summary>The number of callbacks under a name (tests and diagnostics).</summary>
    public static int ListenerCount(string eventName) =>
        _eventManager?.eventDictionary != null && _eventManager.eventDictionary.TryGetValue(eventName, out var ev) ? ev.Count : 0;
}
