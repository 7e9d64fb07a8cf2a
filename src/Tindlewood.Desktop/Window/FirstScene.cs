using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>
/// The engine with the game registered and its first scene built. It is made on a thread of its own while the
/// window's thread opens the window and its GL context (neither needs the other), then handed over.
/// </summary>
public sealed class FirstScene
{
    public required Runtime Runtime;

    /// <summary>The scene to start on, or null when the one asked for does not exist.</summary>
    public string? Scene;

    /// <summary>Running since the first scene's build began.</summary>
    public readonly System.Diagnostics.Stopwatch Change = new();
    public double BuildMs;

    /// <summary>
    /// Starts making the engine and its first scene (a soak's scenes are loaded by the soak itself);
    /// <paramref name="setup"/> registers the game and names its start scene.
    /// </summary>
    public static Task<FirstScene> Start(Options options, Func<Runtime, string> setup)
    {
        var done = new TaskCompletionSource<FirstScene>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try { done.SetResult(Make(options, setup)); }
            catch (Exception ex) { done.SetException(ex); }
        }) { IsBackground = true, Name = "First scene" };
        thread.Start();
        return done.Task;
    }

    private static FirstScene Make(Options options, Func<Runtime, string> setup)
    {
        var audio = new DesktopAudio();
        StartupTimeline.Mark("sound device");
        var rt = new Runtime(new DesktopPlatform(audio, sandboxed: options.Monkey != null), seed: options.Monkey ?? options.Seed ?? Environment.TickCount);
        // only a soak or a scripted run with a log reads the record of started sounds back
        rt.Audio.KeepPlayed = options.Monkey != null || (options.LogFile != null && options.Frames > 0);
        // the window's scale, so text is laid out at the size it will be drawn (the renderer sets it each frame)
        rt.RenderScale = MathF.Min(options.Width / Camera.DesignWidth, options.Height / Camera.DesignHeight);
        var first = new FirstScene { Runtime = rt };
        rt.SceneUnloading += _ => first.Change.Restart();
        rt.SceneLoaded += _ => first.BuildMs = first.Change.Elapsed.TotalMilliseconds;
        var start = setup(rt);
        var scene = options.Scene ?? start;
        if (!rt.HasScene(scene)) return first;
        first.Scene = scene;
        if (options.Monkey == null)
        {
            rt.LoadSceneNow(scene);
            // a first draw list made here lays out the scene's text at the window's scale, readies the code that
            // builds the list every frame, and starts rasterising the scene's pictures at the size they are drawn
            var list = new DrawList();
            rt.Renderers.Build(list);
            FrameRenderer.PrerenderAhead(list, rt.RenderScale);
        }
        StartupTimeline.Mark("scene built");
        return first;
    }
}
