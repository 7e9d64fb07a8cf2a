using System.Diagnostics;
using SkiaSharp;
using Svg.Skia;
using Tindlewood.Tools.VideoGen;

// The video library's own films: each storyboard of Storyboards.cs drawn frame by frame from the game's pictures
// (SVG, rasterised with Skia) and encoded by ffmpeg as H.264 with an AAC soundtrack of its own gentle tune.
// The narration is the library's caption bubbles, which speak while the film plays.
//
//   dotnet run --project tools/VideoGen              all films into assets/Videos/
//   dotnet run --project tools/VideoGen -- NAME …    only these
//   dotnet run --project tools/VideoGen -- --still NAME SECONDS FILE.png   one frame, for looking at
//
// Needs ffmpeg with libx264. The same storyboards give the same files.

var root = FindRoot();
var assets = Path.Combine(root, "assets");
var outDir = Path.Combine(assets, "Videos");
Directory.CreateDirectory(outDir);
var pictures = new PictureCache(assets);

if (args.Length == 4 && args[0] == "--still")
{
    var film = Storyboards.All.First(f => f.Name == args[1]);
    using var still = Renderer.Frame(film, float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), pictures);
    using var data = still.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(args[3], data.ToArray());
    return 0;
}

var chosen = args.Length == 0 ? Storyboards.All : Storyboards.All.Where(f => args.Contains(f.Name)).ToArray();
foreach (var film in chosen)
{
    var sw = Stopwatch.StartNew();
    var file = Path.Combine(outDir, film.Name + ".mp4");
    var tune = Path.Combine(Path.GetTempPath(), $"tindlewood-tune-{film.Name}-{Environment.ProcessId}.wav");
    Music.WriteWav(tune, Music.Tune(film));
    try
    {
        Encode(film, file, tune, pictures);
    }
    finally
    {
        File.Delete(tune);
    }
    Console.WriteLine($"{film.Name}: {film.Seconds:0.#} s, {new FileInfo(file).Length / 1024} KiB, {sw.Elapsed.TotalSeconds:0.0} s to make");
}
return 0;

static void Encode(Film film, string file, string tune, PictureCache pictures)
{
    var psi = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardError = true };
    foreach (var a in new[]
    {
        "-hide_banner", "-loglevel", "error", "-y",
        "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{Renderer.Width}x{Renderer.Height}", "-r", Renderer.Fps.ToString(), "-i", "-",
        "-i", tune,
        "-map", "0:v", "-map", "1:a",
        "-c:v", "libx264", "-preset", "slow", "-crf", "27", "-pix_fmt", "yuv420p", "-threads", "1", "-g", "50",
        "-c:a", "aac", "-b:a", "64k", "-ac", "1",
        "-shortest", "-movflags", "+faststart", "-map_metadata", "-1",
        "-fflags", "+bitexact", "-flags:v", "+bitexact", "-flags:a", "+bitexact",
        file,
    }) psi.ArgumentList.Add(a);
    using var ffmpeg = Process.Start(psi) ?? throw new InvalidOperationException("ffmpeg would not start");
    var errors = ffmpeg.StandardError.ReadToEndAsync();
    var frames = (int)MathF.Round(film.Seconds * Renderer.Fps);
    var stdin = ffmpeg.StandardInput.BaseStream;
    for (var i = 0; i < frames; i++)
    {
        using var frame = Renderer.Frame(film, i / (float)Renderer.Fps, pictures);
        stdin.Write(frame.GetPixelSpan());
    }
    stdin.Close();
    ffmpeg.WaitForExit();
    if (ffmpeg.ExitCode != 0) throw new InvalidOperationException($"ffmpeg failed for {film.Name}: {errors.Result}");
}

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Tindlewood.slnx"))) return dir.FullName;
    throw new InvalidOperationException("run inside the repository");
}
