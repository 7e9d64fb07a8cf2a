using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Whether the child is playing with the explore world: the last press of a finger, or the last step or press of the
/// keyboard and switch ring. What comes and goes by itself (the ants marching out of their door, a newcomer popping
/// in, a creature settling in a dock on its own) is heard only while it is in view and the child has played within
/// the last <see cref="QuietAfter"/> seconds, so a section merely left in view does not repeat a sound forever.
/// </summary>
public sealed class WorldAttention : Component
{
    public const float QuietAfter = 10f;

    /// <summary>How far beyond the view's edges a sound is still heard (world units).</summary>
    public const float HeardBeyondView = 1f;

    private sealed class Registered
    {
        public WorldAttention? Value;
    }

    public float fltLastPlayed;
    private FocusItem? _ring;

    private static WorldAttention? Instance
    {
        get
        {
            var w = Runtime.HasCurrent ? Runtime.Current.State<Registered>().Value : null;
            return w != null && w.GameObject.IsInLoadedScene ? w : null;
        }
    }

    protected override void Awake()
    {
        Runtime.Current.State<Registered>().Value = this;
        fltLastPlayed = Time.Seconds;
    }

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        var focus = Runtime.Current.Focus;
        if (input.PointerHeld || input.PointerPressedThisFrame || focus.Busy || focus.Carried != null || focus.Current != _ring)
            fltLastPlayed = Time.Seconds;
        _ring = focus.Current;
    }

    /// <summary>The child has played lately (always, outside the explore world).</summary>
    public static bool ChildPlaying => Instance is not { } w || Time.Seconds - w.fltLastPlayed < QuietAfter;

    /// <summary>A sound of the world's own life at <paramref name="at"/> is to be heard: the child plays and it is in view.</summary>
    public static bool Hears(Vector3 at)
    {
        if (Instance == null) return true;
        if (!ChildPlaying) return false;
        var cam = Camera.Main;
        return cam == null || MathF.Abs(at.X - cam.Transform.Position.X) <= cam.HalfWidth + HeardBeyondView;
    }
}
