using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>How one or two switches drive the highlight.</summary>
public enum ScanMode
{
    /// <summary>Keyboard only: Tab and the arrows move the highlight.</summary>
    Off,
    /// <summary>The highlight steps by itself; the switch key taps, picks up and puts down.</summary>
    OneSwitch,
    /// <summary>One key steps, the other taps, picks up and puts down.</summary>
    TwoSwitch,
}

/// <summary>Something the highlight can rest on: a touchable thing, a place to put a carried thing, or where it came from.</summary>
public sealed class FocusItem
{
    internal FocusItem(GameObject owner) => Owner = owner;

    /// <summary>The object a press here goes to (or the place, for a drop target).</summary>
    public GameObject Owner { get; }
    public bool InWorld { get; internal set; }
    /// <summary>The owner takes drags itself (a piece, a creature).</summary>
    public bool Draggable { get; internal set; }
    public FocusTarget? Target { get; internal set; }
    /// <summary>Where a carried thing was picked up (putting it back there).</summary>
    public bool IsOrigin { get; internal set; }
    /// <summary>Screen point the pointer goes to, in design pixels.</summary>
    public Vector2 Screen { get; internal set; }
    public Vector2 ScreenSize { get; internal set; }
    /// <summary>World point (for things in the world).</summary>
    public Vector2 World { get; internal set; }

    internal Collider2D? Body;
    internal Vector2 BodyOffset;
    internal RectTransform? Rect;
    internal Vector2 RectFraction;
}

/// <summary>
/// The keyboard and switch layer over the pointer. It lists what the engine knows is touchable now (overlay elements
/// and world colliders with pointer handlers, frontmost where they overlap), puts a glowing ring on one of them and
/// acts through the same pointer path a finger takes: a tap is a press and a release at the thing's screen point; a
/// pick-up is a press, carrying is the pointer gliding to a place (<see cref="FocusTarget"/>), putting down is the
/// release there, so each game's own rules decide. Keys: Tab / Shift+Tab and the arrows move; Space or Enter taps;
/// holding Space (or Enter on a piece) picks up; Space or Enter again puts down. With scanning on, the ring steps by
/// itself every <see cref="ScanSeconds"/> (one switch) or on <see cref="StepKey"/> (two switches) and
/// <see cref="SelectKey"/> taps, picks up and puts down (putting back unmoved is a tap to things that want a quick
/// one: <see cref="PutBack"/>). A real pointer press hides the ring.
/// </summary>
public sealed class FocusSystem
{
    public const float MinScanSeconds = 0.75f;
    public const float MaxScanSeconds = 4f;
    public const float DefaultScanSeconds = 1.5f;

    /// <summary>Space held this long on a piece picks it up.</summary>
    public const float HoldSeconds = 0.4f;
    /// <summary>How long the pointer takes to carry a thing to the next place.</summary>
    public const float GlideSeconds = 0.35f;
    /// <summary>How long a carried thing rests at the place before it is let go (it follows the pointer with a lag).</summary>
    public const float SettleSeconds = 0.2f;
    /// <summary>Frames between the press and the release of a tap.</summary>
    public const int TapFrames = 3;
    /// <summary>After a real pointer, scanning shows its ring again once the pointer has been still this long.</summary>
    public const float ScanReturnSeconds = 2f;
    /// <summary>The ring is never smaller than this (design pixels), so it is seen from across a room.</summary>
    public const float RingMinSize = 240f;
    /// <summary>Things covering more of the screen than this are surfaces (a swipe area, a backdrop), not things.</summary>
    public const float SurfaceFraction = 0.4f;

    private readonly Runtime _rt;
    private float _scanSeconds = DefaultScanSeconds;
    private FocusItem? _current;
    private Carry? _carry;
    private bool _pressed;
    private int _releaseFrame = -1;
    private Vector2 _pointer;
    private bool _gliding;
    private Vector2 _glideFrom;
    private float _glideT;
    private float _settled;
    private bool _dropPending;
    private bool _spaceHeld;
    private float _spaceTime;
    private float _scanClock;
    private float _sincePointer = ScanReturnSeconds;
    private float _lookAgain;
    private Sprite? _ring;
    private Vector2 _ringAt;
    private Vector2 _ringSize;
    private float _ringTime = -1f;
    private int _ringScene = -1;
    private string? _ringLoaded;

    private sealed class Carry
    {
        public required GameObject Owner;
        public required FocusItem Origin;
        public int Index;
        public Vector2 Size;
        /// <summary>Picked up by the switch (not by the keyboard).</summary>
        public bool BySwitch;
        /// <summary>Where the thing sits from the pointer (world units, or screen units on the overlay).</summary>
        public Vector2 Grab;
    }

    /// <summary>The longest a putting down waits for a carried thing that lags behind the pointer.</summary>
    public const float CatchUpSeconds = 1f;

    internal FocusSystem(Runtime rt) => _rt = rt;

    // ---------------- settings ----------------

    public ScanMode Scanning { get; set; }

    /// <summary>Seconds between the steps of one-switch scanning, 0.75 to 4.</summary>
    public float ScanSeconds
    {
        get => _scanSeconds;
        set => _scanSeconds = float.IsFinite(value) ? Math.Clamp(value, MinScanSeconds, MaxScanSeconds) : DefaultScanSeconds;
    }

    /// <summary>The key a switch sends to tap (scanning on).</summary>
    public Key SelectKey { get; set; } = Key.Space;

    /// <summary>The key the second switch sends to step (two-switch scanning).</summary>
    public Key StepKey { get; set; } = Key.Enter;

    /// <summary>Resource path of the ring's picture.</summary>
    public string RingSprite { get; set; } = "";

    /// <summary>
    /// Set by a scene whose camera pans (a wide world): things out of view are listed too, left to right, and the
    /// scene keeps the highlighted one in view through <see cref="KeepInView"/>. Cleared with each scene.
    /// </summary>
    public bool PansWorld { get; set; }

    /// <summary>Keys are left alone (a page is waiting to learn which key a switch sends).</summary>
    public bool Suspended { get; set; }

    // ---------------- state ----------------

    /// <summary>The ring is shown (a key or switch was used since the last real pointer press).</summary>
    public bool Visible { get; private set; }

    /// <summary>What the ring is on.</summary>
    public FocusItem? Current => _current;

    /// <summary>
    /// The pointer release going out this frame puts a thing picked up by the switch back where it was, never
    /// carried. A child with one switch cannot press and let go within a quick tap's time, so a thing that answers
    /// only a quick tap (a creature saying its name) takes this release as one: press, and press again before the
    /// ring moves on.
    /// </summary>
    public bool PutBack { get; private set; }

    /// <summary>The object being carried, if any.</summary>
    public GameObject? Carried => _carry?.Owner;

    /// <summary>A synthetic press, tap or drop is still going on.</summary>
    public bool Busy => Acting || _gliding;

    /// <summary>A tap or a putting down is under way (scanning waits for it; a glide it does not wait for).</summary>
    private bool Acting => _pressed && (_carry == null || _dropPending);

    /// <summary>The world point a panning camera should keep in view, or null (the one-switch scan stays in view).</summary>
    public Vector2? KeepInView => Visible && PansWorld && _carry == null && Scanning != ScanMode.OneSwitch && _current is { InWorld: true } c ? c.World : null;

    internal void Clear()
    {
        if (_pressed) _rt.Input.ForgetHeldPointer();
        _current = null;
        _carry = null;
        _pressed = false;
        _releaseFrame = -1;
        _gliding = false;
        _dropPending = false;
        _spaceHeld = false;
        _scanClock = 0;
        _lookAgain = 0;
        PansWorld = false;
    }

    // ---------------- the frame ----------------

    internal void Update()
    {
        var input = _rt.Input;
        var dt = _rt.UnscaledDeltaTime;
        PutBack = false;
        if (input.Pending.Count > 0) PointerTakesOver();
        else if (!input.PointerHeld || _pressed) _sincePointer += dt;
        if (!_pressed && input.PointerHeld) return; // a finger is down

        RunSynthetic(dt);
        if (TextField.AnyFocused || Suspended) return;
        if (Scanning != ScanMode.Off && !Visible && _sincePointer >= ScanReturnSeconds) Show();
        ReadKeys(dt);
        if (Scanning == ScanMode.OneSwitch && Visible && !Acting)
        {
            _scanClock += dt;
            if (_scanClock >= _scanSeconds)
            {
                _scanClock = 0;
                Step(1, scan: true);
            }
        }
        if (Visible) Refresh(dt);
    }

    private void PointerTakesOver()
    {
        _sincePointer = 0;
        Visible = false;
        _spaceHeld = false;
        if (_pressed)
        {
            // the synthetic press ends before the finger's own
            _rt.Input.Pending.Insert(0, new PointerSample(PointerPhase.Up, _pointer));
            _pressed = false;
        }
        _releaseFrame = -1;
        _carry = null;
        _gliding = false;
        _dropPending = false;
    }

    private void Inject(PointerPhase phase, Vector2 p)
    {
        _rt.Input.Pending.Add(new PointerSample(phase, p));
        _pointer = p;
    }

    private void RunSynthetic(float dt)
    {
        if (_releaseFrame >= 0 && _rt.FrameCount >= _releaseFrame)
        {
            _releaseFrame = -1;
            Inject(PointerPhase.Up, _pointer);
            _pressed = false;
        }
        if (_carry == null) return;
        if (_carry.Owner.IsDestroyed || !_carry.Owner.ActiveInHierarchy)
        {
            // eaten or taken away while held: let go where the pointer is
            Release();
            return;
        }
        if (_current == null) return;
        Place(_current);
        var to = _current.Screen;
        if (_gliding)
        {
            _glideT = Math.Min(1f, _glideT + dt / GlideSeconds);
            var t = _glideT * _glideT * (3 - 2 * _glideT);
            Inject(PointerPhase.Move, Vector2.Lerp(_glideFrom, to, t));
            if (_glideT >= 1f)
            {
                _gliding = false;
                _settled = 0;
            }
        }
        else
        {
            if (Vector2.Distance(to, _pointer) > 0.5f) Inject(PointerPhase.Move, to);
            _settled += dt;
        }
        if (_dropPending && !_gliding && (_settled >= SettleSeconds && CaughtUp(_carry) || _settled >= CatchUpSeconds || _current.IsOrigin && _pointer == _carry.Origin.Screen && !_moved))
        {
            PutBack = _carry.BySwitch && _current.IsOrigin && !_moved;
            Release();
        }
    }

    private bool _moved;

    /// <summary>The carried thing has followed the pointer to where it is let go (it follows with a lag).</summary>
    private bool CaughtUp(Carry carry)
    {
        var (at, world) = Where(carry.Owner);
        var cam = _rt.MainCamera;
        if (world)
        {
            if (cam == null) return true;
            var p = cam.ScreenToWorldPoint(new Vector3(_pointer, 0));
            return Vector2.Distance(at, new Vector2(p.X, p.Y) + carry.Grab) < 0.12f;
        }
        return Vector2.Distance(at, _pointer + carry.Grab) < 12f;
    }

    private static (Vector2 at, bool world) Where(GameObject go)
    {
        var p = go.Transform.Position;
        return (new Vector2(p.X, p.Y), go.GetComponentInParent<Canvas>() == null);
    }

    private void Release()
    {
        var carry = _carry!;
        Inject(PointerPhase.Up, _pointer);
        _pressed = false;
        _carry = null;
        _dropPending = false;
        _gliding = false;
        _scanClock = 0;
        // the ring goes on to what now stands where the carried thing was in the list (the next piece, when the
        // one put down is no longer touchable)
        var items = Items();
        _current = items.Count == 0 ? null : items.FirstOrDefault(i => i.Owner == carry.Owner) ?? items[Math.Min(carry.Index, items.Count - 1)];
    }

    private void ReadKeys(float dt)
    {
        var input = _rt.Input;
        var scanning = Scanning != ScanMode.Off;
        bool Switch(Key k) => scanning && (k == SelectKey || Scanning == ScanMode.TwoSwitch && k == StepKey);

        if (_carry != null && input.BackPressed)
        {
            Release();
            return;
        }
        if (scanning && input.GetKeyDown(SelectKey))
        {
            if (Show()) Select();
            _scanClock = 0;
        }
        if (Scanning == ScanMode.TwoSwitch && input.GetKeyDown(StepKey) && StepKey != SelectKey)
        {
            if (Show()) Step(1);
        }

        if (input.GetKeyDown(Key.Tab) && !Switch(Key.Tab))
        {
            if (Show()) Step(input.GetKey(Key.Shift) ? -1 : 1);
            _scanClock = 0;
        }
        foreach (var (key, dir) in Arrows)
        {
            if (!input.GetKeyDown(key) || Switch(key)) continue;
            if (Show()) Towards(dir);
            _scanClock = 0;
        }
        if (input.GetKeyDown(Key.Enter) && !Switch(Key.Enter) && Show())
        {
            if (_carry != null) Drop();
            else if (_current is { Draggable: true }) PickUp();
            else Tap();
        }
        if (input.GetKeyDown(Key.Space) && !Switch(Key.Space) && Show())
        {
            if (_carry != null) Drop();
            else
            {
                _spaceHeld = true;
                _spaceTime = 0;
            }
        }
        if (_spaceHeld)
        {
            _spaceTime += dt;
            if (!input.GetKey(Key.Space))
            {
                _spaceHeld = false;
                Tap();
            }
            else if (_spaceTime >= HoldSeconds && _current is { Draggable: true })
            {
                _spaceHeld = false;
                PickUp();
            }
        }
    }

    private static readonly (Key, Vector2)[] Arrows =
    {
        (Key.Left, new Vector2(-1, 0)), (Key.Right, new Vector2(1, 0)), (Key.Up, new Vector2(0, 1)), (Key.Down, new Vector2(0, -1)),
    };

    /// <summary>Shows the ring; true when it was already shown (the key may act).</summary>
    private bool Show()
    {
        if (Visible) return true;
        Visible = true;
        _scanClock = 0;
        if (_current == null || !Alive(_current)) _current = First(Items());
        return false;
    }

    /// <summary>
    /// Puts the ring on <paramref name="owner"/> (a question's safe answer when it opens), shown or not; false when
    /// it cannot be reached now (still fading in, covered) or something is being carried.
    /// </summary>
    public bool FocusOn(GameObject owner)
    {
        if (_carry != null || _pressed) return false;
        var item = Items().FirstOrDefault(i => i.Owner == owner);
        if (item == null) return false;
        _current = item;
        _scanClock = 0;
        return true;
    }

    // ---------------- acting ----------------

    private void Select()
    {
        if (_carry != null) Drop();
        else if (_current is { Draggable: true }) PickUp(bySwitch: true);
        else Tap();
    }

    private void Tap()
    {
        if (_current == null || _pressed || !Place(_current)) return;
        Inject(PointerPhase.Down, _current.Screen);
        _pressed = true;
        _releaseFrame = _rt.FrameCount + TapFrames;
    }

    private void PickUp(bool bySwitch = false)
    {
        if (_current == null || _pressed || !Place(_current)) return;
        var items = Items();
        var at = _current.Screen;
        Inject(PointerPhase.Down, at);
        _pressed = true;
        _moved = false;
        var origin = new FocusItem(_current.Owner)
        {
            IsOrigin = true, InWorld = _current.InWorld, Screen = at, World = _current.World, ScreenSize = _current.ScreenSize,
        };
        _carry = new Carry
        {
            Owner = _current.Owner, Origin = origin, Size = _current.ScreenSize, BySwitch = bySwitch,
            Index = Math.Max(0, items.FindIndex(i => i.Owner == _current.Owner)),
        };
        var (thing, inWorld) = Where(_current.Owner);
        var cam = _rt.MainCamera;
        if (!inWorld) _carry.Grab = thing - at;
        else if (cam != null)
        {
            var w = cam.ScreenToWorldPoint(new Vector3(at, 0));
            _carry.Grab = thing - new Vector2(w.X, w.Y);
        }
        _current = origin;
        _settled = 0;
        _scanClock = 0;
    }

    private void Drop()
    {
        if (_carry == null) return;
        _dropPending = true;
    }

    private void MoveTo(FocusItem item)
    {
        _current = item;
        if (_carry == null) return;
        _glideFrom = _pointer;
        _glideT = 0;
        _gliding = true;
        _moved = true;
    }

    /// <summary>
    /// Moves the ring along the list. The one-switch scan of a panning world stays on what is in view and wraps to its
    /// left end: following the ring ever right would carry the camera away from what the child was waiting for.
    /// </summary>
    private void Step(int dir, bool scan = false)
    {
        var items = Items();
        if (scan && PansWorld && _carry == null) items = items.FindAll(i => !i.InWorld || OnScreen(i.Screen));
        if (items.Count == 0)
        {
            _current = null;
            return;
        }
        var i = _current == null ? -1 : IndexOf(items, _current);
        if (i < 0)
        {
            MoveTo(dir > 0 ? First(items)! : items[^1]);
            return;
        }
        MoveTo(items[(i + dir + items.Count) % items.Count]);
    }

    /// <summary>The nearest thing in a direction on the screen; past the last one, the next in reading order.</summary>
    private void Towards(Vector2 d)
    {
        var items = Items();
        if (_current == null || items.Count == 0)
        {
            Step(1);
            return;
        }
        var from = _current.Screen;
        FocusItem? best = null;
        var bestScore = float.MaxValue;
        foreach (var it in items)
        {
            if (Same(it, _current)) continue;
            var v = it.Screen - from;
            var along = Vector2.Dot(v, d);
            var across = MathF.Abs(v.X * d.Y - v.Y * d.X);
            if (along < 20f || across > along * 2.5f) continue;
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = it;
            }
        }
        if (best != null) MoveTo(best);
        else Step(d.X + d.Y < 0 ? -1 : 1);
    }

    private static bool Same(FocusItem a, FocusItem b) => a.Owner == b.Owner && a.IsOrigin == b.IsOrigin;

    private static int IndexOf(List<FocusItem> items, FocusItem item) => items.FindIndex(i => Same(i, item));

    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= Camera.DesignWidth && p.Y <= Camera.DesignHeight;

    private static FocusItem? First(List<FocusItem> items) => items.FirstOrDefault(i => OnScreen(i.Screen)) ?? items.FirstOrDefault();

    /// <summary>Keeps the ring's thing up to date: it moves, and it may go or be covered (a popup over it).</summary>
    private void Refresh(float dt)
    {
        if (_current != null && Alive(_current) && Place(_current) && (_carry != null || Reachable(_current))) return;
        if (_current == null)
        {
            // nothing to show yet (a scene still fading in): look again now and then
            _lookAgain -= dt;
            if (_lookAgain > 0) return;
            _lookAgain = 0.25f;
            _current = First(Items());
            return;
        }
        var old = _current.Screen;
        var items = Items();
        FocusItem? near = null;
        foreach (var it in items)
            if (near == null || Vector2.DistanceSquared(it.Screen, old) < Vector2.DistanceSquared(near.Screen, old)) near = it;
        if (_carry != null && near != null) MoveTo(near);
        else _current = near;
    }

    private static bool Alive(FocusItem item) =>
        item.IsOrigin || !item.Owner.IsDestroyed && item.Owner.ActiveInHierarchy && (item.Target == null || item.Target.Open);

    private bool Reachable(FocusItem item) => _rt.Pointer.PressTargetAt(item.Screen) == item.Owner;

    /// <summary>Updates the item's screen point from where its thing is now; false when it cannot be placed.</summary>
    private bool Place(FocusItem item)
    {
        var cam = _rt.MainCamera;
        if (item.IsOrigin)
        {
            if (item.InWorld && cam != null) item.Screen = cam.WorldToScreen(item.World);
            return true;
        }
        if (item.Target != null)
        {
            var (p, size) = item.Target.Place();
            item.World = p;
            if (item.Target.InOverlay)
            {
                // a place on the overlay is laid out in screen units already
                item.Screen = p;
                item.ScreenSize = size;
                return true;
            }
            if (cam == null) return false;
            item.Screen = cam.WorldToScreen(p);
            item.ScreenSize = ScreenSizeOf(cam, p, size);
            return true;
        }
        if (item.Body != null)
        {
            if (cam == null || !item.Body.IsActiveAndEnabled) return false;
            var b = item.Body.Bounds;
            item.World = b.Min + b.Size * item.BodyOffset;
            item.Screen = cam.WorldToScreen(item.World);
            return true;
        }
        if (item.Rect != null)
        {
            var (tl, tr, br, bl) = item.Rect.ScreenCorners();
            var f = item.RectFraction;
            item.Screen = Vector2.Lerp(Vector2.Lerp(bl, br, f.X), Vector2.Lerp(tl, tr, f.X), f.Y);
            item.ScreenSize = new Vector2(Vector2.Distance(tl, tr), Vector2.Distance(tl, bl));
            return true;
        }
        return false;
    }

    private static Vector2 ScreenSizeOf(Camera cam, Vector2 centre, Vector2 worldSize)
    {
        var a = cam.WorldToScreen(centre - worldSize / 2);
        var b = cam.WorldToScreen(centre + worldSize / 2);
        return Vector2.Abs(b - a);
    }

    // ---------------- what is touchable ----------------

    /// <summary>What the ring can go to now, in order: while carrying, where it came from and then the places.</summary>
    public List<FocusItem> Items()
    {
        if (_carry != null) return CarryItems(_carry);
        var world = new List<FocusItem>();
        CollectWorld(world);
        var overlay = new List<FocusItem>();
        CollectOverlay(overlay);
        if (PansWorld) world.Sort((a, b) => a.World.X != b.World.X ? a.World.X.CompareTo(b.World.X) : b.World.Y.CompareTo(a.World.Y));
        else ReadingOrder(world);
        ReadingOrder(overlay);
        // the small buttons along the top and bottom edges (back, parents, settings) come after the things of the scene
        world.AddRange(overlay.Where(i => !EdgeButton(i)));
        world.AddRange(overlay.Where(EdgeButton));
        return world;
    }

    private List<FocusItem> CarryItems(Carry carry)
    {
        var list = new List<FocusItem>();
        foreach (var t in _rt.ActiveScene.FindObjectsOfType<FocusTarget>())
        {
            if (!t.Open || t.Transform.IsChildOf(carry.Owner.Transform)) continue;
            var item = new FocusItem(t.GameObject) { Target = t, InWorld = !t.InOverlay };
            if (Place(item) && OnScreen(item.Screen)) list.Add(item);
        }
        ReadingOrder(list);
        Place(carry.Origin);
        list.Insert(0, carry.Origin);
        return list;
    }

    private void CollectWorld(List<FocusItem> into)
    {
        var cam = _rt.MainCamera;
        if (cam == null) return;
        var best = new Dictionary<GameObject, Collider2D>();
        foreach (var c in _rt.Physics.Colliders.ToArray())
        {
            if (!c.IsActiveAndEnabled || c.GameObject.Layer == Layers.IgnoreRaycast) continue;
            var owner = PointerSystem.PressTargetOf(c.GameObject);
            if (owner == null) continue;
            if (!best.TryGetValue(owner, out var had) || Area(c.Bounds.Size) > Area(had.Bounds.Size)) best[owner] = c;
        }
        var screenArea = Camera.DesignWidth * Camera.DesignHeight;
        foreach (var (owner, body) in best)
        {
            var b = body.Bounds;
            var size = ScreenSizeOf(cam, b.Center, b.Size);
            if (Area(size) > SurfaceFraction * screenArea) continue;
            var item = new FocusItem(owner) { InWorld = true, Body = body, ScreenSize = size, Draggable = TakesDrags(owner) };
            if (!Resolve(item, f => item.BodyOffset = f)) continue;
            var s = item.Screen;
            if (s.Y < 0 || s.Y > Camera.DesignHeight) continue;
            if (!PansWorld && !OnScreen(s)) continue;
            into.Add(item);
        }
    }

    private void CollectOverlay(List<FocusItem> into)
    {
        var seen = new HashSet<GameObject>();
        var screenArea = Camera.DesignWidth * Camera.DesignHeight;
        foreach (var o in _rt.Renderers.Overlays.ToArray())
        {
            if (o is not Canvas canvas) continue;
            foreach (var g in Graphics(canvas.GameObject, true))
            {
                var owner = PointerSystem.PressTargetOf(g.GameObject);
                if (owner == null || !seen.Add(owner)) continue;
                var rect = owner.GetComponent<RectTransform>() is { } r && owner.GetComponent<UIGraphic>() != null ? r : g.RectTransform;
                var item = new FocusItem(owner) { Rect = rect, Draggable = TakesDrags(owner) };
                item.RectFraction = new Vector2(0.5f, 0.5f);
                Place(item);
                if (Area(item.ScreenSize) > SurfaceFraction * screenArea) continue;
                if (!Resolve(item, f => item.RectFraction = f)) continue;
                if (!OnScreen(item.Screen)) continue;
                into.Add(item);
            }
        }
    }

    /// <summary>The overlay pictures that take the pointer, skipping subtrees that are hidden or locked.</summary>
    private static IEnumerable<UIGraphic> Graphics(GameObject go, bool raycasts)
    {
        if (!go.ActiveInHierarchy) yield break;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && (!group.BlocksRaycasts || !group.Interactable || group.Alpha <= 0.001f)) raycasts = false;
        if (!raycasts) yield break;
        foreach (var c in go.Components)
            if (c is UIGraphic g && g.IsActiveAndEnabled && g.RaycastTarget) yield return g;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            foreach (var g in Graphics(children[i].GameObject, raycasts))
                yield return g;
    }

    private static readonly Vector2[] Probes =
    {
        new(0.5f, 0.5f), new(0.5f, 0.7f), new(0.5f, 0.3f), new(0.3f, 0.5f), new(0.7f, 0.5f),
        new(0.3f, 0.7f), new(0.7f, 0.7f), new(0.3f, 0.3f), new(0.7f, 0.3f),
    };

    /// <summary>Finds a point of the thing where a press reaches it (not covered by something in front).</summary>
    private bool Resolve(FocusItem item, Action<Vector2> setFraction)
    {
        foreach (var f in Probes)
        {
            setFraction(f);
            if (!Place(item)) return false;
            if (item.InWorld && !OnScreen(item.Screen))
            {
                // out of view: the overlay cannot cover it; the world pick decides
                if (_rt.Pointer.PressTargetAt(item.Screen) == item.Owner) return true;
                continue;
            }
            if (Reachable(item)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the thing can be picked up: it takes drags, or it is bound to both the press and the release (a piece
    /// that follows the finger while held), unlike a button, which only waits for its click.
    /// </summary>
    private static bool TakesDrags(GameObject owner)
    {
        foreach (var c in owner.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c is EventTrigger t)
            {
                if (t.Drag.Count > 0 || t.BeginDrag.Count > 0 || t.PointerDown.Count > 0 && t.PointerUp.Count > 0) return true;
            }
            else if (c is IDragHandler or IBeginDragHandler) return true;
        }
        return false;
    }

    /// <summary>How near the top or bottom edge, and how small, a button is that waits at the edge of the screen.</summary>
    public const float EdgeBand = 170f;
    public const float EdgeButtonSize = 220f;

    private static bool EdgeButton(FocusItem i) =>
        (i.Screen.Y > Camera.DesignHeight - EdgeBand || i.Screen.Y < EdgeBand) && MathF.Max(i.ScreenSize.X, i.ScreenSize.Y) <= EdgeButtonSize;

    private static float Area(Vector2 v) => MathF.Abs(v.X * v.Y);

    /// <summary>Top row first, each row left to right.</summary>
    private static void ReadingOrder(List<FocusItem> items)
    {
        var byTop = items.OrderByDescending(i => i.Screen.Y).ToList();
        items.Clear();
        var k = 0;
        while (k < byTop.Count)
        {
            var top = byTop[k].Screen.Y;
            var tolerance = MathF.Max(40f, byTop[k].ScreenSize.Y * 0.5f);
            var end = k + 1;
            while (end < byTop.Count && top - byTop[end].Screen.Y <= tolerance) end++;
            items.AddRange(byTop.GetRange(k, end - k).OrderBy(i => i.Screen.X));
            k = end;
        }
    }

    // ---------------- drawing ----------------

    internal void CollectHighlight(DrawList list)
    {
        if (!Visible || _current == null || string.IsNullOrEmpty(RingSprite)) return;
        if (_ringLoaded != RingSprite)
        {
            _ringLoaded = RingSprite;
            _ring = Resources.LoadSprite(RingSprite);
        }
        if (_ring == null) return;
        var t = _rt.UnscaledTime;
        // the ring slides to the next thing rather than jumping (snapping after a pause or a new scene)
        var dt = t - _ringTime;
        _ringTime = t;
        var size = Vector2.Max(_current.ScreenSize, Vector2.Zero);
        if (dt <= 0 || dt > 0.25f || _ringScene != _rt.ScenesLoaded.Count)
        {
            _ringAt = _current.Screen;
            _ringSize = size;
            _ringScene = _rt.ScenesLoaded.Count;
        }
        else
        {
            var k = 1f - MathF.Exp(-dt * 16f);
            _ringAt += (_current.Screen - _ringAt) * k;
            _ringSize += (size - _ringSize) * k;
        }
        var pulse = 1f + 0.045f * MathF.Sin(t * MathF.Tau / 1.3f);
        if (_carry != null)
        {
            // the carried thing keeps a fainter ring of its own under the pointer
            Ring(list, _pointer, _carry.Size, pulse * 0.92f, 0.55f);
        }
        Ring(list, _ringAt, _ringSize, pulse, 0.92f + 0.08f * MathF.Sin(t * MathF.Tau / 1.3f));
    }

    private void Ring(DrawList list, Vector2 centre, Vector2 thing, float scale, float alpha)
    {
        var w = MathF.Max(RingMinSize, thing.X * 1.2f + 70f);
        var h = MathF.Max(RingMinSize, thing.Y * 1.2f + 70f);
        // keep it a ring, not a long band
        w = MathF.Min(w, h * 1.6f);
        h = MathF.Min(h, w * 1.6f);
        w = MathF.Min(w, 900f) * scale / 2;
        h = MathF.Min(h, 900f) * scale / 2;
        var uv = _ring!.Rect;
        var q = new Quad
        {
            P0 = centre + new Vector2(-w, h), P1 = centre + new Vector2(w, h), P2 = centre + new Vector2(w, -h), P3 = centre + new Vector2(-w, -h),
            Uv0 = new Vector2(uv.X, uv.Y), Uv1 = new Vector2(uv.X + uv.Z, uv.Y),
            Uv2 = new Vector2(uv.X + uv.Z, uv.Y + uv.W), Uv3 = new Vector2(uv.X, uv.Y + uv.W),
        };
        q.SetColor(Color.White with { A = alpha });
        list.Add(new DrawCommand { Image = _ring.Image, Quad = q, SortKey = long.MaxValue });
    }
}
