using System.Numerics;

namespace Tindlewood.Engine;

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
public sealed partial class FocusSystem
{
    /// <summary>Space held this long on a piece picks it up.</summary>
    public const float HoldSeconds = 0.4f;
    /// <summary>How long the pointer takes to carry a thing to the next place.</summary>
    public const float GlideSeconds = 0.35f;
    /// <summary>How long a carried thing rests at the place before it is let go (it follows the pointer with a lag).</summary>
    public const float SettleSeconds = 0.2f;
    /// <summary>Frames between the press and the release of a tap.</summary>
    public const int TapFrames = 3;
    /// <summary>Things covering more of the screen than this are surfaces (a swipe area, a backdrop), not things.</summary>
    public const float SurfaceFraction = 0.4f;

    private readonly Runtime _rt;
    private FocusItem? _current;
    private bool _pressed;
    private int _releaseFrame = -1;
    private Vector2 _pointer;
    private float _sincePointer = ScanReturnSeconds;
    private float _lookAgain;

    internal FocusSystem(Runtime rt) => _rt = rt;

    // ---------------- settings ----------------

    /// <summary>Resource path of the ring's picture.</summary>
    public string RingSprite { get; set; } = "";

    /// <summary>
    /// Set by a scene whose camera pans (a wide world): what is in view is listed left to right, between the scene's
    /// stops at the edges of the view (<see cref="FocusPanStop"/>), which bring the rest into view. Cleared with each
    /// scene.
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
        ForgetHold();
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
        Scan(dt);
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
        ForgetHold();
        _carry = null;
        _gliding = false;
        _dropPending = false;
    }

    private void Inject(PointerPhase phase, Vector2 p)
    {
        _rt.Input.Pending.Add(new PointerSample(phase, p));
        _pointer = p;
    }
}
