/*
 * Turns the command-line arguments into one object of plain settings that the start-up code and
 * the game read. Parse walks the array once, left to right, and takes each switch's value through
 * a local function that moves the loop's own index; the scripted taps and drags read their
 * coordinates through the Point helpers. Malformed input is not reported here but thrown: start-up
 * catches ArgumentException, FormatException and IndexOutOfRangeException, prints the message with
 * Usage, and exits with code 2.
 */
using System.Globalization;
using System.Numerics;

namespace Tindlewood.Desktop;

/// <summary>Command-line switches for scripted runs (tests and anyone checking a screen).</summary>
public sealed class Options
{
    /// <summary>
    /// Null when not given, which start-up treats like "SplashScene": only then are the splash's
    /// pictures loaded ahead.
    /// </summary>
    public string? Scene;
    public int Frames = -1;
    public string? Screenshot;
    public string? LogFile;
    public string? DataDir;
    /// <summary>
    /// Start-up also derives the scale for pictures made ahead from this size, as the smaller of
    /// Width/1920 and Height/1080: 1280x720 gives about 0.67.
    /// </summary>
    public int Width = 1280;
    public int Height = 720;
    public bool FullScreen;
    public int? Seed;
    public float? CameraX;
    /// <summary>
    /// Null means no soak, so 0 is still a usable seed. When it is set without DataDir, start-up
    /// moves the data path to a fresh temporary folder.
    /// </summary>
    public int? Monkey;
    public bool FullRedraw;
    /// <summary>Every frame drawn even when nobody touches anything (frame-rate measurements).</summary>
    public bool EveryFrame;
    public long MonkeyEvents = 2000;
    public bool MonkeyStays;
    public readonly List<(Vector2 at, int frame)> Taps = new();
    /// <summary>
    /// Entry i belongs with entry i of DragHolds, so anything that adds to one list must add to the
    /// other.
    /// </summary>
    public readonly List<(Vector2 from, Vector2 to, int frame, int frames)> Drags = new();

    /// <summary>Frames each drag stays pressed at its end before the release, by drag.</summary>
    public readonly List<int> DragHolds = new();
    public readonly List<(string key, int frame)> Keys = new();
    public readonly List<(string text, int frame)> Typed = new();
    public readonly List<(int frame, string file)> Shots = new();

    /// <summary>
    /// A repeated single-value switch keeps its last value, while the list switches add up in
    /// argument order, not sorted by frame.
    /// </summary>
    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (var i = 0; i < args.Length; i++)
        {
            // Advancing i here makes the loop skip the value. On a missing value i has not moved,
            // so the message still names the switch.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--scene": o.Scene = Next(); break;
                case "--frames": o.Frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--shot": // FRAME:FILE, a screenshot of a given frame
                {
                    var v = Next();
                    // The first colon splits, so the file may hold more of them: "120:C:\a.png" is
                    // frame 120 and "C:\a.png".
                    var c = v.IndexOf(':');
                    o.Shots.Add((int.Parse(v[..c], CultureInfo.InvariantCulture), v[(c + 1)..]));
                    break;
                }
                case "--log": o.LogFile = Next(); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--size":
                {
                    var p = Next().Split('x');
                    o.Width = int.Parse(p[0], CultureInfo.InvariantCulture);
                    o.Height = int.Parse(p[1], CultureInfo.InvariantCulture);
                    break;
                }
                case "--fullscreen": o.FullScreen = true; break;
                case "--seed": o.Seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--camera": o.CameraX = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--full-redraw": o.FullRedraw = true; break;
                case "--every-frame": o.EveryFrame = true; break;
                case "--monkey": o.Monkey = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--events": o.MonkeyEvents = long.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--stay": o.MonkeyStays = true; break;
                case "--tap": // X,Y@FRAME in design pixels (origin top left, as on a screenshot)
                {
                    var (p, f) = PointAt(Next());
                    o.Taps.Add((p, f));
                    break;
                }
                case "--drag": // X1,Y1>X2,Y2@FRAME[+FRAMES][~HOLD]
                {
                    var v = Next();
                    var at = v.LastIndexOf('@');
                    var pts = v[..at].Split('>');
                    var timing = v[(at + 1)..].Split('~');
                    var fr = timing[0].Split('+');
                    o.Drags.Add((Point(pts[0]), Point(pts[1]), int.Parse(fr[0], CultureInfo.InvariantCulture),
                        fr.Length > 1 ? int.Parse(fr[1], CultureInfo.InvariantCulture) : 30));
                    // Added even when no hold is given, or later drags would pick up the wrong
                    // hold.
                    o.DragHolds.Add(timing.Length > 1 ? int.Parse(timing[1], CultureInfo.InvariantCulture) : 0);
                    break;
                }
                case "--key": // back@FRAME
                {
                    var v = Next().Split('@');
                    o.Keys.Add((v[0], int.Parse(v[1], CultureInfo.InvariantCulture)));
                    break;
                }
                case "--type": // TEXT@FRAME, typed as if on the keyboard
                {
                    var v = Next();
                    // The last @ splits, so the text may contain some itself: "a@b@90" types "a@b"
                    // at frame 90.
                    var at = v.LastIndexOf('@');
                    o.Typed.Add((v[..at], int.Parse(v[(at + 1)..], CultureInfo.InvariantCulture)));
                    break;
                }
                // Names match exactly, case included. Start-up answers --help and -h before
                // parsing, so neither needs a case here.
                default: throw new ArgumentException($"unknown switch {args[i]}");
            }
        }
        return o;
    }

    private static (Vector2, int) PointAt(string v)
    {
        var at = v.LastIndexOf('@');
        return (Point(v[..at]), int.Parse(v[(at + 1)..], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The comma separates the coordinates, so decimals need a point whatever the system's
    /// language: "12.5,40" is (12.5, 40). The range is not checked and y is not flipped.
    /// </summary>
    private static Vector2 Point(string v)
    {
        var p = v.Split(',');
        return new Vector2(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The defaults quoted here (30 frames, 1280x720, 2000 events) are written by hand and must
    /// follow the code above.
    /// </summary>
    public const string Usage = """
        Tindlewood [switches]
          --scene NAME            start in this scene instead of the splash
          --frames N              run N frames, then exit
          --screenshot FILE       write a PNG of the last frame
          --shot FRAME:FILE       write a PNG of the given frame (repeatable)
          --tap X,Y@FRAME         tap at design pixels (1920x1080, origin top left) at a frame (repeatable)
          --drag X1,Y1>X2,Y2@FRAME[+FRAMES][~HOLD]  press, move over FRAMES frames (default 30), hold HOLD frames, release
          --key back@FRAME        press a key at a frame: back (Esc), enter, space, tab, backspace, delete, home, end
          --type TEXT@FRAME       type text at a frame (into the focused text field)
          --log FILE              write log lines and scene loads to FILE
          --data-dir DIR          the private data folder (default: the platform's app-data folder)
          --size WxH              window size (default 1280x720)
          --fullscreen            start full screen (F11 toggles)
          --seed N                seed the random numbers (repeatable scripted runs)
          --full-redraw           draw every frame whole (to compare with drawing only what changed)
          --monkey SEED           random-input soak: seeded taps, drags, holds, flicks, bursts and back presses
                                  through every scene in turn (from --scene only, to replay a finding); links
                                  are not opened, progress goes to a fresh data folder unless --data-dir is given
          --events N              soak events per start scene (default 2000)
          --stay                  the soak's input stays in its start scene and walks it end to end
        """;
}
