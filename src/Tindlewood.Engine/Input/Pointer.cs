using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>What a pointer event carries.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position in design pixels.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>
    /// Set once at the press; the drag distance is measured from here, not from the previous
    /// sample.
    /// </summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>
    /// Movement since the previous sample of this gesture, not since the last frame, as one frame
    /// can bring several samples.
    /// </summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The object the press went to.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object under the pointer now (overlay first, else world).</summary>
    public GameObject? PointerCurrent { get; internal set; }
    /// <summary>
    /// Stays true until the gesture ends, even if the pointer returns to where it started, so such
    /// a release is no click.
    /// </summary>
    public bool Dragging { get; internal set; }

    /// <summary>The pointer position on the world plane z = 0, through the main camera.</summary>
    public Vector3 WorldPosition => Camera.Main?.ScreenToWorldPoint(new Vector3(Position, 0)) ?? new Vector3(Position, 0);
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>Pointer events bound in the scene: lists of receivers the scene builder wires, called like the handler interfaces.</summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// An enabled trigger counts as a handler for its six events even while these lists are empty,
    /// because the search tests the interface and not the list. It can therefore take a press that
    /// a parent would otherwise get.
    /// </summary>
    public CallbackList<PointerEventData> PointerDown { get; } = new();
    public CallbackList<PointerEventData> PointerUp { get; } = new();
    public CallbackList<PointerEventData> PointerClick { get; } = new();
    public CallbackList<PointerEventData> BeginDrag { get; } = new();
    public CallbackList<PointerEventData> Drag { get; } = new();
    public CallbackList<PointerEventData> EndDrag { get; } = new();

    public void OnPointerDown(PointerEventData e) => PointerDown.Invoke(e);
    public void OnPointerUp(PointerEventData e) => PointerUp.Invoke(e);
    public void OnPointerClick(PointerEventData e) => PointerClick.Invoke(e);
    public void OnBeginDrag(PointerEventData e) => BeginDrag.Invoke(e);
    public void OnDrag(PointerEventData e) => Drag.Invoke(e);
    public void OnEndDrag(PointerEventData e) => EndDrag.Invoke(e);
}

/// <summary>
/// Routes the frame's pointer samples: a press goes to the frontmost overlay element under the finger that takes
/// pointer events, else to the frontmost world collider (never one on "Ignore Raycast"), or the one the scene's
/// <see cref="WorldPickRule"/> chooses among those under the finger; drags and the release go to
/// the pressed object; a release without a drag over the same object is also a click.
/// </summary>
public sealed class PointerSystem
{
    /// <summary>Movement in design pixels after which a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Runtime _rt;
    /// <summary>
    /// Non-null only between a press and its release or Clear; moves and releases outside that span
    /// are ignored by Move and Up.
    /// </summary>
    private PointerEventData? _current;
    /// <summary>
    /// Null when the press met no handler; the gesture is still tracked, but sends nothing.
    /// </summary>
    private GameObject? _pressTarget;
    private GameObject? _dragTarget;

    internal PointerSystem(Runtime rt) => _rt = rt;

    /// <summary>The object the held pointer pressed, if any.</summary>
    public GameObject? PressedObject => _pressTarget;

    /// <summary>
    /// Chooses which of the world colliders under a point (front first) a press takes; unset, the frontmost. A scene
    /// sets it while it runs, to aim a press among overlapping things by its own rule.
    /// </summary>
    public Func<IReadOnlyList<Collider2D>, Vector2, Collider2D?>? WorldPickRule { get; set; }

    /// <summary>
    /// Drops the gesture without sending up or end-drag events; a later release is ignored until a
    /// new press.
    /// </summary>
    internal void Clear()
    {
        _current = null;
        _pressTarget = null;
        _dragTarget = null;
    }

    internal void Dispatch()
    {
        var pending = _rt.Input.Pending;
        if (pending.Count == 0) return;
        // Copying and clearing first lets handlers queue new samples during the loop; those wait
        // for the next Dispatch.
        var samples = pending.ToArray();
        pending.Clear();
        foreach (var s in samples)
        {
            // Applied before routing, so a handler that reads the input state sees the position
            // and held flag of this very sample.
            _rt.Input.Apply(s);
            switch (s.Phase)
            {
                case PointerPhase.Down: Down(s.Position); break;
                case PointerPhase.Move: Move(s.Position); break;
                case PointerPhase.Up: Up(s.Position); break;
            }
        }
    }

    /// <summary>The object under a screen point: overlay first, else world.</summary>
    public GameObject? Pick(Vector2 screen) => _rt.Renderers.PickOverlay(screen) ?? PickWorld(screen);

    /// <summary>The object a press at a screen point goes to (the one with a pointer handler), or null.</summary>
    public GameObject? PressTargetAt(Vector2 screen) => PressTargetOf(Pick(screen));

    internal static GameObject? PressTargetOf(GameObject? hit) => FindHandler<IPointerDownHandler>(hit) ?? FindAnyHandler(hit);

    private GameObject? PickWorld(Vector2 screen)
    {
        var cam = _rt.MainCamera;
        if (cam == null) return null;
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        var point = new Vector2(world.X, world.Y);
        var hits = _rt.Physics.OverlapPointAll(point, pickable: true);
        if (WorldPickRule != null && hits.Count > 1)
        {
            var ordered = hits.OrderByDescending(h => _rt.Renderers.FrontKey(h.GameObject)).ToList();
            return (WorldPickRule(ordered, point) ?? ordered[0]).GameObject;
        }
        GameObject? best = null;
        var bestKey = long.MinValue;
        foreach (var h in hits)
        {
            var key = _rt.Renderers.FrontKey(h.GameObject);
            if (best == null || key > bestKey)
            {
                best = h.GameObject;
                bestKey = key;
            }
        }
        return best;
    }

    private void Down(Vector2 pos)
    {
        var hit = Pick(pos);
        _current = new PointerEventData { Position = pos, PressPosition = pos, PointerCurrent = hit };
        _pressTarget = PressTargetOf(hit);
        _dragTarget = null;
        _current.PointerPress = _pressTarget;
        if (_pressTarget != null)
            Send<IPointerDownHandler>(_pressTarget, h => h.OnPointerDown(_current));
    }

    private void Move(Vector2 pos)
    {
        if (_current == null) return;
        // Must come before Position is overwritten, or the difference would be zero.
        _current.Delta = pos - _current.Position;
        _current.Position = pos;
        if (_pressTarget == null || _pressTarget.IsDestroyed) return;
        // A press at (100, 100) moved to (106, 108) has gone exactly 10 pixels and starts a drag.
        // The same sample then sends both begin-drag and drag.
        if (!_current.Dragging && Vector2.Distance(pos, _current.PressPosition) >= DragThreshold)
        {
            _current.Dragging = true;
            // An ancestor can take the drag while the press stays with its child. Begin-drag goes
            // to this object too, chosen by its IDragHandler.
            _dragTarget = FindHandler<IDragHandler>(_pressTarget) ?? _pressTarget;
            Send<IBeginDragHandler>(_dragTarget, h => h.OnBeginDrag(_current));
        }
        if (_current.Dragging && _dragTarget != null)
            Send<IDragHandler>(_dragTarget, h => h.OnDrag(_current));
    }

    private void Up(Vector2 pos)
    {
        if (_current == null) return;
        _current.Delta = pos - _current.Position;
        _current.Position = pos;
        // The local keeps the event for the handlers below even if one of them causes Clear to
        // run.
        var e = _current;
        var hit = Pick(pos);
        e.PointerCurrent = hit;
        var press = _pressTarget;
        if (press != null && !press.IsDestroyed)
        {
            Send<IPointerUpHandler>(press, h => h.OnPointerUp(e));
            if (e.Dragging && _dragTarget != null) Send<IEndDragHandler>(_dragTarget, h => h.OnEndDrag(e));
            var clickTarget = FindHandler<IPointerClickHandler>(hit);
            // The click goes to the nearest click handler under the release point, provided that
            // it is the pressed object or one of its ancestors.
            if (!e.Dragging && clickTarget != null && (clickTarget == press || IsAncestorOrSelf(clickTarget, press)))
                Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(e));
        }
        _current = null;
        _pressTarget = null;
        _dragTarget = null;
    }

    private static bool IsAncestorOrSelf(GameObject a, GameObject b) => b.Transform.IsChildOf(a.Transform);

    /// <summary>
    /// Climbs from the object to the root and returns the first one with an enabled component of
    /// type T; a null start gives null.
    /// </summary>
    private static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    private static GameObject? FindAnyHandler(GameObject? go) =>
        FindHandler<IPointerUpHandler>(go) ?? FindHandler<IPointerClickHandler>(go) ?? FindHandler<IDragHandler>(go) ?? FindHandler<IBeginDragHandler>(go);

    private static void Send<T>(GameObject target, Action<T> call) where T : class
    {
        // The copy allows handlers to add or remove components. Each call has its own try, so one
        // failing handler does not stop the rest.
        foreach (var c in target.Components.ToArray())
        {
            if (c is T h && c.IsActiveAndEnabled)
            {
                try { call(h); }
                catch (Exception ex) { Log.Error($"{c}: {ex}"); }
            }
        }
    }
}
