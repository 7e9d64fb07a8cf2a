using System.Globalization;
using Tindlewood.Tools.SoundGen;
using Tindlewood.Tools.SoundGen.Synth;

// Makes every sound effect of the game and the two ambience loops, deterministically.
//   dotnet run --project tools/SoundGen                     write all clips under assets/
//   dotnet run --project tools/SoundGen -- --only Piano     only the clips whose path contains the text
//   dotnet run --project tools/SoundGen -- --out DIR        write under DIR instead of assets/
//   dotnet run --project tools/SoundGen -- --report         table of every clip: length, peak, RMS
//   dotnet run --project tools/SoundGen -- --listen F.wav   all clips one after another into one file

var options = Options.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("usage: SoundGen [--only TEXT] [--out DIR] | --report | --listen FILE.wav");
    return 2;
}

var root = FindRoot();
var assets = options.OutDir ?? Path.Combine(root, "assets");
var specs = Catalogue.All();

if (options.Report) return Report.Print(specs, assets);
if (options.Listen != null) return Report.Listen(specs, assets, options.Listen);

var chosen = specs.Where(s => options.Only == null || s.Path.Contains(options.Only, StringComparison.OrdinalIgnoreCase)).ToList();
var kept = new System.Collections.Concurrent.ConcurrentBag<string>();
var failed = new System.Collections.Concurrent.ConcurrentBag<string>();
Parallel.ForEach(chosen, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, spec =>
{
    try
    {
        var channels = spec.Make(Rng.For(spec.Path));
        var done = Mastering.Apply(channels, spec.Finish);
        Wav.Write16(Path.Combine(assets, spec.Path + ".wav"), done, Dsp.Rate);
    }
    catch (SpeechUnavailableException e)
    {
        kept.Add($"{spec.Path}: {e.Message}; the committed clip is kept");
    }
    catch (Exception e)
    {
        failed.Add($"{spec.Path}: {e.Message}");
    }
});
if (Environment.GetEnvironmentVariable("SOUNDGEN_KEEP_TEMP") == null) Speech.Cleanup();
foreach (var k in kept.Order(StringComparer.Ordinal)) Console.WriteLine("kept " + k);
foreach (var f in failed.Order(StringComparer.Ordinal)) Console.Error.WriteLine("FAILED " + f);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{chosen.Count - kept.Count - failed.Count} clips written under {assets}"));
return failed.IsEmpty ? 0 : 1;

static string FindRoot()
{
    foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tindlewood.slnx"))) return dir.FullName;
    }
    throw new InvalidOperationException("run inside the Tindlewood repository");
}

internal sealed record Options(bool Report, string? Listen, string? Only, string? OutDir)
{
    public static Options? Parse(string[] args)
    {
        bool report = false;
        string? listen = null, only = null, outDir = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--report": report = true; break;
                case "--listen" when i + 1 < args.Length: listen = args[++i]; break;
                case "--only" when i + 1 < args.Length: only = args[++i]; break;
                case "--out" when i + 1 < args.Length: outDir = Path.GetFullPath(args[++i]); break;
                default: return null;
            }
        }
        return new Options(report, listen, only, outDir);
    }
}
