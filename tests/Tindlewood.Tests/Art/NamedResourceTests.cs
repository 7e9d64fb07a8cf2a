/*
 * Searches the source text for string literals that begin with a known asset folder and looks each
 * one up under the assets folder. Paths put together at run time cannot be judged this way, so the
 * pattern passes over them.
 */
using System.Text.RegularExpressions;
using Tindlewood.Tests.Content;

namespace Tindlewood.Tests.Art;

/// <summary>Every whole resource path written in the game's code names a packaged file.</summary>
public class NamedResourceTests
{
    private static readonly string[] Folders =
    {
        "UI/", "pngs/", "InsectImages/", "General/", "Books/", "VideoArea/", "World/", "Games/", "Particles/", "Creatures/",
        "Sounds/", "Names/", "AudioBooks/", "AudioBookTitles/", "AudioQuestions/", "Fonts/",
    };

    private static readonly string[] Extensions = { ".svg", ".png", ".wav", ".ogg", ".ttf", ".json" };

    [Fact]
    public void Every_resource_path_in_the_code_exists()
    {
        var src = Path.Combine(ContentFiles.AssetsDir, "..", "src");
        // "UI/Menu/Play" is taken. "UI/Menu/" is not, as it ends in a slash, nor is a literal with
        // braces, nor one followed by a plus sign.
        var literal = new Regex("\"((?:" + string.Join("|", Folders.Select(Regex.Escape)) + ")[^\"{}]*[^\"{}/ ])\"(?!\\s*\\+)");
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var seen = 0;
        foreach (var file in Directory.GetFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            // Lines that are wholly comment are dropped. The rest are joined again so that a plus
            // sign on the next line still rules a literal out.
            var code = string.Join("\n", File.ReadLines(file).Where(l => !l.TrimStart().StartsWith("//")));
            foreach (Match m in literal.Matches(code))
            {
                var path = m.Groups[1].Value;
                seen++;
                var basePath = Path.Combine(ContentFiles.AssetsDir, path);
                // A name passes with a known extension added, as written, or as a folder.
                if (!Extensions.Any(e => File.Exists(basePath + e)) && !File.Exists(basePath) && !Directory.Exists(basePath))
                    missing.Add($"{path} ({Path.GetFileName(file)})");
            }
        }
        Assert.True(seen > 50, $"only {seen} paths found: the pattern no longer matches the code");
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }
}
