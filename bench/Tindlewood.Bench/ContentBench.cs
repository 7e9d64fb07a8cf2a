using System.Diagnostics;
using Tindlewood.Content;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>
/// What a scene pays for its content: opening a service on the private copy (the copy is checked to be the
/// content database each time) and running the anagram query; the first service of a fresh data folder also copies.
/// </summary>
public static class ContentBench
{
    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("tindlewood-content-bench").FullName;
        try
        {
            _ = new Runtime(new HeadlessPlatform { PersistentDataPath = dir });
            var sw = Stopwatch.StartNew();
            using (var first = new DataService("mdBookDetails.db")) first.GetInsectsForAnagram();
            var copy = sw.Elapsed.TotalMilliseconds;

            const int n = 200;
            sw.Restart();
            for (var i = 0; i < n; i++)
            {
                using var db = new DataService("mdBookDetails.db");
                db.GetInsectsForAnagram();
            }
            var open = sw.Elapsed.TotalMilliseconds / n;
            Console.WriteLine($"content: first service with the copy {copy:F1} ms, later services {open:F2} ms each (open, check, anagram query)");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
