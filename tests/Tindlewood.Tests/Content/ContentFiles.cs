/*
 * Finds the repository root by walking up from the test binaries and derives the content, asset
 * and database paths from it; Timing reads the narration data afresh on each call.
 */
using System.Text.Json;

namespace Tindlewood.Tests.Content;

/// <summary>Where the repository's content sources and packaged assets are, seen from a test run.</summary>
internal static class ContentFiles
{
    public static readonly string Root = FindRoot();
    public static string ContentDir => Path.Combine(Root, "content");
    public static string AssetsDir => Path.Combine(Root, "assets");
    public static string PackagedDatabase => Path.Combine(AssetsDir, "mdBookDetails.db");

    /// <summary>content/timing.json: clip → text, time list and the synthesiser's word starts in the finished clip.</summary>
    public static Dictionary<string, (string text, string timestamp, double[] starts)> Timing()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentDir, "timing.json")));
        var result = new Dictionary<string, (string, string, double[])>();
        // A clip name that occurs twice keeps its last entry, while a clip lacking one of the
        // three properties throws.
        foreach (var p in doc.RootElement.GetProperty("clips").EnumerateObject())
            result[p.Name] = (
                p.Value.GetProperty("text").GetString()!,
                p.Value.GetProperty("timestamp").GetString()!,
                p.Value.GetProperty("starts").EnumerateArray().Select(e => e.GetDouble()).ToArray());
        return result;
    }

    private static string FindRoot()
    {
        // Parent is null at the top of the drive, which ends the loop and leads to the throw. Root
        // is a static field, so callers see that error wrapped in a TypeInitializationException.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tindlewood.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Repository root not found above " + AppContext.BaseDirectory);
    }
}
