using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>Acting through the pointer: taps, picking up, carrying to a place and putting down.</summary>
public sealed partial class FocusSystem
{
    private Carry? _carry;
    private bool _gliding;
    private Vector2 _glideFrom;
    private float _glideT;
    private float _settled;
    private bool _dropPending;
    private bool _moved;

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

    // ---------------- acting ----------------

    private void Select()
    {
        if (_carry != null) Drop();
        else if (_current is { Holds: true }) Hold(SelectKey);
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
        if (_current is { PanDirection: not 0 } stop)
        {
            // not a place: the view goes that way, carrying the thing along
            stop.Owner.GetComponent<FocusPanStop>()?.Chosen?.Invoke();
            return;
        }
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
        // where it came from; once the view has gone on without it, the middle of the view at the same height, so
        // that it can always be put down in view
        var cam = _rt.MainCamera;
        if (carry.Origin.InWorld && cam != null && Place(carry.Origin) && !OnScreen(carry.Origin.Screen))
        {
            carry.Origin.World = new Vector2(cam.Transform.Position.X, carry.Origin.World.Y);
            Place(carry.Origin);
        }
        if (OnScreen(carry.Origin.Screen)) list.Insert(0, carry.Origin);
        if (PansWorld)
        {
            // and the ways to more of the world, for carrying it further
            var stops = new List<FocusItem>();
            CollectOverlay(stops);
            list.InsertRange(0, stops.Where(i => i.PanDirection < 0));
            list.AddRange(stops.Where(i => i.PanDirection > 0));
        }
        return list;
    }
}
