using System.Text.Json;
using System.Text.RegularExpressions;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>One thing the game ships (a library, a font, the voices, ...), who made it and its licence.</summary>
public sealed record LicenceEntry(string Name, string By, string Licence, string For,
    IReadOnlyList<KeyValuePair<string, string>> Packages, IReadOnlyList<string> Files, string? ShownVersion = null)
{
    /// <summary>The version shown beside a library's name: its own when given, else its main package's (the first named).</summary>
    public string? Version => ShownVersion ?? (Packages.Count > 0 ? Packages[0].Value : null);
}

/// <summary>
/// What the game ships and under which licences, read from "Licences/Licences.json" in the packaged assets: the
/// libraries by their packages and versions, the assets by the paths of their files (globs where "**" spans folders).
/// A missing or unreadable file gives empty lists and one log line.
/// </summary>
public sealed class Licences
{
    public const string ResourcePath = "Licences/Licences.json";

    public IReadOnlyList<LicenceEntry> Libraries { get; init; } = Array.Empty<LicenceEntry>();
    public IReadOnlyList<LicenceEntry> Assets { get; init; } = Array.Empty<LicenceEntry>();

    public static Licences Read() => Read(Path.Combine(AppPaths.AssetsPath, ResourcePath));

    public static Licences Read(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            return new Licences { Libraries = Entries(doc.RootElement, "libraries"), Assets = Entries(doc.RootElement, "assets") };
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"Licences '{file}' could not be read: {ex.Message}");
            return new Licences();
        }
    }

    /// <summary>The entry of an asset file (its path under assets/, with "/"): the first whose globs match it.</summary>
    public LicenceEntry? ForAsset(string path) => Assets.FirstOrDefault(e => e.Files.Any(g => Matches(g, path)));

    /// <summary>Whether <paramref name="path"/> matches <paramref name="glob"/>: "*" within a folder, "**/" any folders.</summary>
    public static bool Matches(string glob, string path)
    {
        var pattern = "^" + Regex.Escape(glob).Replace(@"\*\*/", "(.*/)?").Replace(@"\*\*", ".*").Replace(@"\*", "[^/]*") + "$";
        return Regex.IsMatch(path, pattern);
    }

    private static IReadOnlyList<LicenceEntry> Entries(JsonElement root, string list)
    {
        var entries = new List<LicenceEntry>();
        foreach (var e in root.GetProperty(list).EnumerateArray())
        {
            var packages = new List<KeyValuePair<string, string>>();
            if (e.TryGetProperty("packages", out var p))
                foreach (var kv in p.EnumerateObject()) packages.Add(new(kv.Name, kv.Value.GetString() ?? ""));
            var files = e.TryGetProperty("files", out var f) ? f.EnumerateArray().Select(x => x.GetString() ?? "").ToList() : new List<string>();
            var version = e.TryGetProperty("version", out var v) ? v.GetString() : null;
            entries.Add(new LicenceEntry(Text(e, "name"), Text(e, "by"), Text(e, "licence"), Text(e, "for"), packages, files, version));
        }
        return entries;
    }

    private static string Text(JsonElement e, string name) => e.GetProperty(name).GetString() ?? "";
}
