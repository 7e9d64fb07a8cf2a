using System.Diagnostics;
using System.Globalization;

namespace Tindlewood.Bench;

/// <summary>
/// The random-input soak, headless: `soak [--seed N] [--events N per start scene] [--scene NAME]... [--stay]`. With
/// --stay the input stays in each start scene and walks it end to end (`--scene MainScene --stay`: the explore world,
/// every section). Prints the report.
/// </summary>
public static class SoakBench
{
    public static void Run(string[] args)
    {
        var seed = 1;
        long events = 20_000;
        var scenes = new List<string>();
        var stay = args.Contains("--stay");
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--scene") scenes.Add(args[i + 1]);
            if (args[i] == "--seed") seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--events") events = long.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        Tindlewood.Engine.Log.AddSink(_ => { });
        var sw = Stopwatch.StartNew();
        using var soak = Tindlewood.GameSoak.RunHeadless(seed, events, scenes: scenes.Count > 0 ? scenes : null, stay: stay);
        Console.Write(soak.Report());
        foreach (var f in soak.Findings) Console.WriteLine("\n" + f.Detail);
        Console.WriteLine($"soak took {sw.Elapsed.TotalSeconds:F0} s");
    }
}
