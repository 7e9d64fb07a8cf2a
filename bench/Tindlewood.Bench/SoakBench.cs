/*
 * Reads the seed and event count from the arguments, runs the soak once with them, and prints its
 * report, the detail of each finding and the time taken.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tindlewood.Bench;

/// <summary>The random-input soak, headless: `soak [--seed N] [--events N per start scene]`. Prints the report.</summary>
public static class SoakBench
{
    public static void Run(string[] args)
    {
        var seed = 1;
        long events = 20_000;
        // Stops one short of the end so that a value always follows; a flag given last is ignored,
        // and a repeated flag takes its last value.
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--seed") seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--events") events = long.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        Tindlewood.Engine.Log.AddSink(_ => { });
        var sw = Stopwatch.StartNew();
        using var soak = Tindlewood.GameSoak.RunHeadless(seed, events);
        Console.Write(soak.Report());
        foreach (var f in soak.Findings) Console.WriteLine("\n" + f.Detail);
        Console.WriteLine($"soak took {sw.Elapsed.TotalSeconds:F0} s");
    }
}
