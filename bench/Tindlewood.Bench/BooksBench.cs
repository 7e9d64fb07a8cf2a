using System.Diagnostics;
using Tindlewood.Books;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>
/// The book corner, headless: load time of the shelf and of the reader (the longest book), then the CPU time of a
/// reader frame while a page is narrated (words lit and hopping) with the draw list built, and the managed memory
/// the reader holds.
/// </summary>
public static class BooksBench
{
    public static void Run()
    {
        var rt = new Runtime();
        Tindlewood.GameSetup.Register(rt);
        rt.MakeCurrent();
        foreach (var name in new[] { "BooksScene", "SlidesScene" })
        {
            var sw = Stopwatch.StartNew();
            rt.LoadSceneNow(name);
            rt.Tick(1 / 60f);
            var cold = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            rt.LoadSceneNow(name);
            rt.Tick(1 / 60f);
            Console.WriteLine($"scene {name}: cold {cold:F1} ms, warm {sw.Elapsed.TotalMilliseconds:F1} ms");
        }

        Constants.intSelectedBook = 0;
        rt.LoadSceneNow("SlidesScene");
        var list = new DrawList();
        for (var i = 0; i < 90; i++) { rt.Tick(1 / 60f); rt.Renderers.Build(list); }
        var times = new List<double>();
        var sw2 = new Stopwatch();
        for (var i = 0; i < 600; i++)
        {
            sw2.Restart();
            rt.Tick(1 / 60f);
            rt.Renderers.Build(list);
            sw2.Stop();
            times.Add(sw2.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var pages = rt.ActiveScene.FindObjectOfType<SlidesSceneController>()!.sss!.PageCount;
        Console.WriteLine($"reader, {pages} pages, narrating: median {times[times.Count / 2]:F3} ms, p95 {times[(int)(times.Count * 0.95)]:F3} ms a frame, " +
                          $"draw commands {list.Count}, managed heap {GC.GetTotalMemory(false) / 1024.0 / 1024.0:F1} MB");
    }
}
