using Tindlewood.Desktop;
using Tindlewood.Engine;

// a Windows install made by the Setup program: its own steps (shortcuts on install, removal on uninstall) run here and
// exit; an ordinary start passes straight through
if (OperatingSystem.IsWindows()) Velopack.VelopackApp.Build().Run();

NativeHeap.Configure();
DriverThreads.Configure();

if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine(Options.Usage);
    return 0;
}

StartupTimeline.Mark("main");
Options options;
try
{
    options = Options.Parse(args);
}
catch (Exception ex) when (ex is ArgumentException or FormatException or IndexOutOfRangeException)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

if (OperatingSystem.IsLinux()
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("Tindlewood needs a display: no DISPLAY or WAYLAND_DISPLAY is set. Under a headless machine run it through Xvfb (see README.md).");
    return 3;
}

Log.AddSink(line => Console.WriteLine(line));
StreamWriter? logFile = null;
Action<string>? logFileSink = null;
if (options.LogFile != null)
{
    var dir = Path.GetDirectoryName(Path.GetFullPath(options.LogFile));
    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    logFile = new StreamWriter(options.LogFile, append: false) { AutoFlush = true };
    // the log hands its sinks one line at a time, whichever thread logs
    logFileSink = line => logFile.WriteLine(line);
    Log.AddSink(logFileSink);
}
Log.Info($"Tindlewood {Tindlewood.Parents.OutsideLinks.AppVersion} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}) starting from {AppContext.BaseDirectory}");
if (options.DataDir != null) AppPaths.PersistentDataPath = Path.GetFullPath(options.DataDir);
// a soak never touches the child's own progress
else if (options.Monkey != null) AppPaths.PersistentDataPath = Directory.CreateTempSubdirectory("tindlewood-soak-").FullName;

// everything the first frame needs starts at once, side by side, while this thread opens the window: the vector
// library's start-up and the splash's pictures, the engine with the first scene (on a thread of its own), and the
// sound table (started from workers: even loading the libraries' code is kept off this thread)
var prerenderScale = MathF.Min(options.Width / 1920f, options.Height / 1080f);
// a run that starts in another scene (a scripted look or a benchmark) needs none of the splash's pictures
var startsAtSplash = options.Scene is null or "SplashScene";
_ = Task.Run(() =>
{
    _ = SvgImage.WarmUp();
    if (startsAtSplash) _ = Resources.Preload(Resources.PicturesIn("UI/Splash"), prerenderScale: prerenderScale);
    _ = Resources.Preload(Array.Empty<string>(), Tindlewood.Core.AudioController.SoundPaths);
});
var firstScene = FirstScene.Start(options, Tindlewood.GameSetup.Register);
if (startsAtSplash)
    // a moment after the splash is on the screen, the menu's backdrop, its one big picture, is made ahead; the
    // menu's small pictures are made on workers behind the closing curtain, so their rasters never sit on top of
    // the splash's own
    DesktopGame.FirstFrameDrawn = () => Task.Run(async () =>
    {
        await Task.Delay(TimeSpan.FromSeconds(1));
        await Resources.Preload(new[] { "UI/Menu/Background" }, prerenderScale: prerenderScale);
    });
StartupTimeline.Mark("started");
try
{
    using var game = new DesktopGame(options, firstScene);
    StartupTimeline.Mark("game made");
    game.Run();
    return game.ExitCode;
}
catch (Exception ex) when (ex.GetType().Name.Contains("NoSuitableGraphicsDevice") || ex.Message.Contains("SDL") || ex is DllNotFoundException)
{
    Console.Error.WriteLine($"Tindlewood could not open its window: {ex.Message}");
    return 3;
}
finally
{
    // workers may still be logging: the file is closed only once no line is being written to it
    if (logFileSink != null) Log.RemoveSink(logFileSink);
    logFile?.Dispose();
}
