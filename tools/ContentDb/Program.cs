using Tindlewood.Tools.ContentDb;

// Rebuilds assets/mdBookDetails.db from content/*.json.
// Usage: dotnet run --project tools/ContentDb [-- <repository root>]
// Run tools/Voices first when book pages or video captions changed: their word times come from content/timing.json.
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : FindRoot();
var output = Path.Combine(root, "assets", ContentDbBuilder.DatabaseFileName);
ContentDbBuilder.Build(Path.Combine(root, "content"), output);
Console.WriteLine($"Wrote {output} ({new FileInfo(output).Length} bytes)");

static string FindRoot()
{
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tindlewood.slnx"))) return dir.FullName;
    }
    throw new DirectoryNotFoundException("Cannot find the repository root (Tindlewood.slnx); pass it as the first argument.");
}
