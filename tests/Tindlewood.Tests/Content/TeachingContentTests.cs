using System.Globalization;
using Dapper;
using Microsoft.Data.Sqlite;
using Tindlewood.Content;

namespace Tindlewood.Tests.Content;

/// <summary>
/// What the content teaches: one true answer per quiz prompt, one clip per spoken name, and narration at a pace
/// young children can follow.
/// </summary>
public sealed class TeachingContentTests
{
    /// <summary>
    /// What is true, at a child's level, of the things the quiz can show: prompt → answers, per question. A pair not
    /// listed is false. The list is generous on purpose (a bird does eat a fallen apple), so a row only passes when
    /// none of its other pictures is also a fair answer.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, string[]>> Facts = BuildFacts();

    private static Dictionary<string, Dictionary<string, string[]>> BuildFacts()
    {
        var eats = new Dictionary<string, string[]>
        {
            ["Caterpillar"] = ["Leaf", "Grass", "Apple"],
            ["Bee"] = ["Nectar", "Honey"],
            ["Butterfly"] = ["Nectar", "Rotten fruit", "Honey"],
            ["Grasshopper"] = ["Grass", "Leaf"],
            ["Snail"] = ["Leaf", "Grass", "Apple", "Rotten fruit"],
            ["Earthworm"] = ["Soil", "Leaf", "Rotten fruit"],
            ["Ant"] = ["Honey", "Nectar", "Apple", "Rotten fruit", "Fly", "Caterpillar"],
            ["Fly"] = ["Rotten fruit", "Honey", "Nectar", "Apple"],
            ["Mosquito"] = ["Nectar"],
            ["Dung beetle"] = ["Dung ball"],
            ["Spider"] = ["Fly", "Mosquito", "Bee", "Grasshopper", "Butterfly", "Ant", "Caterpillar", "Dragonfly"],
            ["Dragonfly"] = ["Mosquito", "Fly", "Bee", "Butterfly", "Ant"],
            ["Centipede"] = ["Spider", "Earthworm", "Fly", "Ant", "Caterpillar", "Grasshopper", "Mosquito"],
            ["Frog"] = ["Fly", "Mosquito", "Earthworm", "Spider", "Grasshopper", "Ant", "Dragonfly", "Butterfly", "Caterpillar", "Snail", "Bee"],
            ["Bird"] = ["Earthworm", "Caterpillar", "Fly", "Mosquito", "Apple", "Rotten fruit", "Grasshopper", "Spider", "Snail", "Ant",
                "Butterfly", "Dragonfly", "Bee", "Grass"],
        };
        var lives = new Dictionary<string, string[]>
        {
            ["Bee"] = ["Beehive", "Tree"],
            ["Ant"] = ["Anthill", "Soil", "Log", "Tree"],
            ["Frog"] = ["Pond"],
            ["Dragonfly"] = ["Pond"],
            ["Mosquito"] = ["Pond"],
            ["Spider"] = ["Spiderweb", "Tree", "Log"],
            ["Earthworm"] = ["Soil"],
            ["Bird"] = ["Tree"],
            ["Beetle"] = ["Log", "Soil", "Tree"],
            ["Centipede"] = ["Soil", "Log", "Rock"],
            ["Caterpillar"] = ["Leaf", "Tree"],
            ["Snail"] = ["Leaf", "Log", "Rock"],
        };
        return new Dictionary<string, Dictionary<string, string[]>>
        {
            ["What does it eat?"] = eats,
            ["What does it like to eat?"] = eats,
            ["Who eats it?"] = Invert(eats),
            ["Where does it live?"] = lives,
            ["Who lives here?"] = Invert(lives),
            ["What does it make?"] = new()
            {
                ["Spider"] = ["Spiderweb"], ["Bee"] = ["Honey", "Beehive"], ["Ant"] = ["Anthill"],
                ["Earthworm"] = ["Soil"], ["Dung beetle"] = ["Dung ball"],
            },
            ["What does it come from?"] = new()
            {
                ["Butterfly"] = ["Caterpillar", "Egg"], ["Caterpillar"] = ["Egg", "Butterfly"], ["Bird"] = ["Egg"], ["Frog"] = ["Egg"],
                ["Honey"] = ["Bee", "Flower", "Nectar"], ["Spiderweb"] = ["Spider"], ["Dung ball"] = ["Dung beetle"],
            },
            ["Where does it hide?"] = new()
            {
                ["Beetle"] = ["Log", "Rock", "Soil", "Leaf"], ["Centipede"] = ["Rock", "Log", "Soil"],
                ["Snail"] = ["Rock", "Leaf", "Log"], ["Spider"] = ["Rock", "Log", "Leaf"],
            },
            ["What does it carry?"] = new()
            {
                ["Ant"] = ["Leaf", "Egg", "Fly", "Caterpillar", "Apple"], ["Dung beetle"] = ["Dung ball"], ["Bee"] = ["Nectar"],
            },
            ["Where does it lay its eggs?"] = new()
            {
                ["Butterfly"] = ["Leaf", "Flower"], ["Mosquito"] = ["Pond"], ["Frog"] = ["Pond"], ["Dragonfly"] = ["Pond"],
                ["Bee"] = ["Beehive"], ["Ant"] = ["Anthill"], ["Spider"] = ["Spiderweb", "Leaf"], ["Bird"] = ["Tree"],
                ["Beetle"] = ["Log", "Soil"], ["Earthworm"] = ["Soil"],
            },
        };
    }

    private static Dictionary<string, string[]> Invert(Dictionary<string, string[]> facts) =>
        facts.SelectMany(kv => kv.Value.Select(v => (answer: kv.Key, prompt: v)))
            .GroupBy(p => p.prompt).ToDictionary(g => g.Key, g => g.Select(p => p.answer).ToArray());

    private static bool IsTrue(string question, string prompt, string answer) =>
        Facts[question].TryGetValue(prompt, out var answers) && answers.Contains(answer);

    private static SqliteConnection OpenPackaged()
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = ContentFiles.PackagedDatabase, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        var c = new SqliteConnection(cs.ToString());
        c.Open();
        return c;
    }

    /// <summary>
    /// Each prompt shows its right answer and the three wrong ones; the child meets both prompts of a row in a row,
    /// so the other prompt's answer must not be true of it either.
    /// </summary>
    [Fact]
    public void Every_quiz_prompt_has_exactly_one_true_answer_among_the_pictures_of_its_row()
    {
        using var db = OpenPackaged();
        var rows = db.Query<TB_Quiz>("SELECT * FROM TB_Quiz ORDER BY id").ToList();
        Assert.NotEmpty(rows);
        var problems = new List<string>();
        foreach (var q in rows)
        {
            var names = new[] { q.QA, q.QB, q.AnsA, q.AnsB, q.Wr1, q.Wr2, q.Wr3 };
            if (names.Distinct().Count() != names.Length)
                problems.Add($"row {q.id}: a name appears twice among prompts and answers: {string.Join(", ", names)}");
            var pictures = new[] { q.QAImage, q.QBImage, q.AnsAImage, q.AnsBImage, q.Wr1Image, q.Wr2Image, q.Wr3Image };
            if (!names.SequenceEqual(pictures)) problems.Add($"row {q.id}: a picture shows something else than its spoken name");
            if (!Facts.ContainsKey(q.Question))
            {
                problems.Add($"row {q.id}: no facts for \"{q.Question}\"");
                continue;
            }
            foreach (var (prompt, right, other) in new[] { (q.QA, q.AnsA, q.AnsB), (q.QB, q.AnsB, q.AnsA) })
            {
                var seen = new[] { right, q.Wr1, q.Wr2, q.Wr3, other };
                var trueOnes = seen.Where(a => IsTrue(q.Question, prompt, a)).ToList();
                if (trueOnes.Count != 1 || trueOnes[0] != right)
                    problems.Add($"row {q.id} \"{q.Question}\" {prompt}: right answer {right}, true among its pictures: " +
                        (trueOnes.Count == 0 ? "none" : string.Join(", ", trueOnes)));
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Folders of spoken names and the names the games ask them for.</summary>
    private static readonly string[] NameFolders = { "Names/", "Sounds/Names/" };

    /// <summary>A name's letters only, so "Queen Alexandra’s birdwing" and "QueenAlexandrasBirdwing" are one name.</summary>
    private static string Key(string name) =>
        new string(name.Where(char.IsLetterOrDigit).Select(char.ToLowerInvariant).ToArray());

    [Fact]
    public void Every_name_the_games_speak_has_exactly_one_clip()
    {
        var (named, _) = ContentAssetTests.NamedAssets();
        var problems = new List<string>();
        foreach (var folder in NameFolders)
        {
            var dir = Path.Combine(ContentFiles.AssetsDir, folder);
            var files = Directory.GetFiles(dir, "*.ogg").Concat(Directory.GetFiles(dir, "*.wav"))
                .Select(f => folder + Path.GetFileNameWithoutExtension(f)).ToList();
            foreach (var same in files.GroupBy(f => Key(f[folder.Length..])).Where(g => g.Count() > 1))
                problems.Add("one name, several clips: " + string.Join(" | ", same));
            var asked = named.Where(c => c.StartsWith(folder, StringComparison.Ordinal) && !c[folder.Length..].Contains('/')).ToHashSet();
            problems.AddRange(files.Where(f => !asked.Contains(f)).Select(f => "a clip no game speaks: " + f));
            problems.AddRange(asked.Where(c => !files.Contains(c)).Select(c => "no clip for " + c));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Pages and captions are read at 140 to 150 words a minute (median over the clips): the words of the text over
    /// the spoken time from the start of its first word to the end of its last.
    /// </summary>
    [Theory]
    [InlineData("AudioBooks/")]
    [InlineData("Sounds/VideosAudio/")]
    public void Narration_is_read_at_a_pace_young_children_can_follow(string folder)
    {
        var paces = ContentFiles.Timing().Where(kv => kv.Key.StartsWith(folder, StringComparison.Ordinal)).Select(kv =>
        {
            var (_, timestamp, starts) = kv.Value;
            var lastWord = double.Parse(timestamp.Split(',')[^1], CultureInfo.InvariantCulture);
            return starts.Length / (starts[^1] + lastWord - starts[0]) * 60;
        }).OrderBy(p => p).ToList();
        Assert.True(paces.Count > 10, $"only {paces.Count} clips under {folder}");
        var median = paces.Count % 2 == 1 ? paces[paces.Count / 2] : (paces[paces.Count / 2 - 1] + paces[paces.Count / 2]) / 2;
        Assert.InRange(median, 140, 150);
    }
}
