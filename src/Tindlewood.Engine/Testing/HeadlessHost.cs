using System.Numerics;

namespace Tindlewood.Engine.Testing;

/// <summary>
/// Runs scenes without a window on the fixed 60 Hz clock, with simulated touches and keys, and keeps what happened:
/// the log lines of this thread, the sounds started and the scenes loaded.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(int seed = 1, IPlatform? platform = null)
    {
        LogLines = Log.CaptureThisThread();
        Runtime = new Runtime(platform, seed);
    }

    public Runtime Runtime { get; }
    public List<string> LogLines { get; }
    public List<PlayedSound> Sounds => Runtime.Audio.Played;
    public List<string> ScenesLoaded => Runtime.ScenesLoaded;
    public Scene Scene => Runtime.ActiveScene;
    public float Time => Runtime.Time;

    public HeadlessHost Register(string name, Action<Scene> builder)
    {
        Runtime.RegisterScene(name, builder);
        return this;
    }

    /// <summary>Loads a scene at once and runs its first frame.</summary>
    public HeadlessHost Load(string name)
    {
        Runtime.MakeCurrent();
        Runtime.LoadSceneNow(name);
        Frame();
        return this;
    }

    public void Frame() => Runtime.Tick(FrameTime);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>Runs frames until at least this much game time has passed.</summary>
    public void Seconds(float s)
    {
        var until = Runtime.Time + s - 1e-4f;
        while (Runtime.Time < until) Frame();
    }

    /// <summary>Runs frames until the condition holds (or the time limit passes); returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var until = Runtime.Time + maxSeconds;
        while (!condition())
        {
            if (Runtime.Time >= until) return false;
            Frame();
        }
        return true;
    }

    // ---- pointer, in screen design pixels (origin bottom left) ----

    public void Press(Vector2 screen) { Runtime.Input.PointerDown(screen); Frame(); }
    public void Move(Vector2 screen) { Runtime.Input.PointerMove(screen); Frame(); }
    public void Release(Vector2 screen) { Runtime.Input.PointerUp(screen); Frame(); }

    /// <summary>Press and release at a point, held for a few frames.</summary>
    public void Tap(Vector2 screen, int holdFrames = 3)
    {
        Press(screen);
        Frames(Math.Max(0, holdFrames - 1));
        Release(screen);
    }

    /// <summary>Press, move in even steps, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 20, bool release = true)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release(to);
    }

    /// <summary>A world point as a screen point through the main camera.</summary>
    public Vector2 ToScreen(Vector2 world) => Runtime.MainCamera?.WorldToScreen(world) ?? world;

    public void PressWorld(Vector2 world) => Press(ToScreen(world));
    public void MoveWorld(Vector2 world) => Move(ToScreen(world));
    public void ReleaseWorld(Vector2 world) => Release(ToScreen(world));
    public void TapWorld(Vector2 world, int holdFrames = 3) => Tap(ToScreen(world), holdFrames);
    public void DragWorld(Vector2 from, Vector2 to, int steps = 20, bool release = true) => Drag(ToScreen(from), ToScreen(to), steps, release);

    /// <summary>
    /// Presses a world point and carries the finger to another in even steps, each placed through the camera of its
    /// frame (so a camera that follows the finger is allowed for), then holds it there for some frames; not released.
    /// </summary>
    public void CarryWorld(Vector2 from, Vector2 to, int steps = 20, int holdFrames = 0)
    {
        PressWorld(from);
        for (var i = 1; i <= steps; i++) MoveWorld(Vector2.Lerp(from, to, i / (float)steps));
        Frames(holdFrames);
    }

    /// <summary>Taps the centre of an overlay element.</summary>
    public void TapOverlay(GameObject element, int holdFrames = 3)
    {
        var rt = element.GetComponent<RectTransform>() ?? throw new ArgumentException($"{element.Name} is not an overlay element");
        Tap(rt.ScreenCenter, holdFrames);
    }

    public void Back()
    {
        Runtime.Input.PressKey(Key.Back);
        Frame();
    }

    public GameObject? Find(string name) => Runtime.ActiveScene.Find(name);

    public T? FindComponent<T>() where T : class => Runtime.ActiveScene.FindObjectOfType<T>();
}
