using System.Text.Json;
using Tindlewood.Tools.ContentDb;

namespace Tindlewood.Tools.Voices;

/// <summary>How a clip is spoken and placed in time.</summary>
public enum ClipKind
{
    /// <summary>A single name or short phrase; starts at once.</summary>
    Name,
    /// <summary>A letter of the alphabet, said as its name.</summary>
    Letter,
    /// <summary>A quiz question sentence.</summary>
    Question,
    /// <summary>A book title on the shelf; its words hop as they are spoken.</summary>
    Title,
    /// <summary>A book page; its words are marked as they are spoken, the first one 1 s after the start.</summary>
    Page,
    /// <summary>A video caption bubble; its first word is marked 1.4 s (and one frame) after the start.</summary>
    Caption,
}

/// <summary>One spoken clip: where it goes, the text it stands for, and what the synthesiser is given.</summary>
public sealed record ManifestEntry(string clip, string text, string say, ClipKind kind)
{
    public bool Timed => kind is ClipKind.Page or ClipKind.Caption or ClipKind.Title;
}

/// <summary>
/// Every spoken text of the game: the names, letters, questions, stages, book pages, titles and captions
/// taken from content/*.json, plus the fixed name lists of the game's creatures, planets and butterflies.
/// </summary>
public static class Manifest
{
    /// <summary>Readable names of the creature kinds, as the name label shows and speaks them.</summary>
    public static readonly string[] CreatureNames =
    {
        "Ant", "Bee", "Beetle", "Butterfly", "Caterpillar", "Dragonfly", "Firefly", "Fly", "Frog", "Grasshopper",
        "Mosquito", "Bear", "Racoon", "Worm", "Cicada", "Locust", "Ladybug", "Stick insect", "Owl", "Dung beetle",
        "Grub", "Cricket", "Snail", "Worker bee", "Drone", "Queen bee", "Hive", "Worker ant", "Male ant", "Queen ant",
        "Anthill", "Monarch", "Blue Morpho", "Queen Alexandra\u2019s birdwing", "Swallowtail", "Painted lady",
        "Rajah Brooke's birdwing", "Chrysalis", "Pupa", "Larva", "Egg", "Stag beetle", "Praying mantis", "Maggot",
        "Centipede", "Millipede", "Earthworm", "Scorpion", "Pillbug", "Spider", "Coyote", "Bird", "Hedgehog",
    };

    /// <summary>Readable names of the bodies of the space area.</summary>
    public static readonly string[] PlanetNames =
    {
        "Sun", "Mercury", "Venus", "Earth", "Mars", "Jupiter", "Saturn", "Uranus", "Neptune", "Moon", "Solar System",
        "Pluto", "Haumea", "Makemake", "Eris", "Ceres", "Tethys", "Dione", "Rhea", "Titan", "Iapetus", "Ganymede",
        "Callisto", "Io", "Europa", "Deimos", "Phobos", "Titania", "Oberon", "Umbriel", "Ariel", "Miranda", "Nereid",
        "Proteus", "Triton", "Black Hole", "White Hole",
    };

    /// <summary>
    /// Narration names of the butterfly wing patterns (the name label speaks these for butterflies). The two
    /// birdwings are named exactly as their creature kinds, so each has one clip.
    /// </summary>
    public static readonly string[] ButterflyNames =
    {
        "Rajah Brooke's birdwing", "Butterfly", "Blue Morpho butterfly", "Painted lady butterfly",
        "Queen Alexandra\u2019s birdwing", "Swallowtail Butterfly", "Monarch butterfly",
    };

    /// <summary>The days of the week the sun names when day returns in the explore world, Monday first.</summary>
    public static readonly string[] DayNames = { "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday" };

    /// <summary>The rocket's countdown: the numbers it speaks (clip name, words), the lift-off call and the call as it starts.</summary>
    public static readonly (string clip, string text)[] Countdown =
    {
        ("0", "Zero!"), ("1", "One!"), ("2", "Two!"), ("3", "Three!"), ("4", "Four!"), ("5", "Five!"), ("6", "Six!"),
        ("7", "Seven!"), ("8", "Eight!"), ("9", "Nine!"), ("10", "Ten!"), ("Lift off", "Lift off!"), ("Start", "Ready for launch!"),
    };

    /// <summary>
    /// The praise the games say after a finished word, prompt, picture, board or life cycle (clip name, words); a
    /// game never says the same one twice in a row.
    /// </summary>
    public static readonly (string clip, string text)[] Praise =
    {
        ("Well done", "Well done!"), ("You did it", "You did it!"), ("Great job", "Great job!"), ("Hooray", "Hooray!"),
        ("Fantastic", "Fantastic!"), ("Brilliant", "Brilliant!"), ("Super", "Super!"), ("Wonderful", "Wonderful!"),
        ("Yes you got it", "Yes, you got it!"), ("Amazing", "Amazing!"),
    };

    /// <summary>What the goodnight screen says when the day's play time is over (clip name, words).</summary>
    public static readonly (string clip, string text)[] Goodnight =
    {
        ("Time to rest", "Time to rest now. See you soon!"),
    };

    /// <summary>The two openings of the life-cycle title sentence.</summary>
    public static readonly string[] LifeCycleSentences = { "Life cycle of a", "Life cycle of an" };

    /// <summary>
    /// Spoken texts the scenes hold themselves: the app's name that hops on the entry menu, the closing page of
    /// every book (its words hop like a page's, the first one 1 s after the narration starts), the menu's
    /// question before the game closes, and what the explore world's stops at the edges of the view say.
    /// </summary>
    public static readonly (string clip, string text, ClipKind kind)[] SceneTexts =
    {
        ("AudioBookTitles/Tindlewood", "Tindlewood", ClipKind.Title),
        ("AudioBooks/TheEnd", "The end! Well done, you read the whole book.", ClipKind.Page),
        ("Sounds/Menu/StopPlaying", "Do you want to stop playing?", ClipKind.Question),
        ("Sounds/World/GoThisWay", "Let's go this way!", ClipKind.Question),
    };

    /// <summary>
    /// Respellings for words the synthesiser says wrongly, applied word by word (punctuation kept). A respelling
    /// is one token (hyphens, no spaces) so that the spoken words still line up with the shown ones.
    /// </summary>
    public static readonly Dictionary<string, string> Respell = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Haumea"] = "how-may-ah",
        ["Makemake"] = "mah-kay-mah-kay",
        ["Tethys"] = "tee-thiss",
        ["Dione"] = "die-oh-nee",
        ["Iapetus"] = "eye-app-eh-tuss",
        ["Nereid"] = "neer-ee-id",
        ["Kuiper"] = "kye-per",
        ["Mantis"] = "man-tiss",
        ["Racoon"] = "raccoon",
        ["Pillbug"] = "pill-bug",
        ["Anthill"] = "ant-hill",
        ["Rajah"] = "rah-jah",
        ["Millipede"] = "mill-uh-peed",
    };

    /// <summary>Letters said as their names; the synthesiser reads a lone "a" as the article.</summary>
    private static string LetterSay(char c) => c == 'a' ? "ay" : c.ToString();

    public static List<ManifestEntry> Build(string contentDir)
    {
        var entries = new List<ManifestEntry>();
        void Add(string clip, string text, ClipKind kind, string? say = null)
        {
            if (entries.Any(e => e.clip == clip)) return;
            entries.Add(new ManifestEntry(clip, text, SayText(say ?? text), kind));
        }

        using var insects = Json(contentDir, "insects.json");
        foreach (var row in insects.RootElement.EnumerateArray())
        {
            var name = row.GetProperty("insects").GetString()!;
            Add("Names/" + name, name, ClipKind.Name);
            Add("Sounds/Names/" + name, name, ClipKind.Name);
        }

        using var quiz = Json(contentDir, "quiz.json");
        foreach (var row in quiz.RootElement.EnumerateArray())
        {
            var question = row.GetProperty("Question").GetString()!;
            Add("AudioQuestions/" + question, question, ClipKind.Question);
            foreach (var column in new[] { "QA", "AnsA", "QB", "AnsB", "Wr1", "Wr2", "Wr3" })
            {
                var name = row.GetProperty(column).GetString()!;
                Add("Names/" + name, name, ClipKind.Name);
            }
        }

        foreach (var name in CreatureNames.Concat(PlanetNames).Concat(ButterflyNames)) Add("Names/" + name, name, ClipKind.Name);
        foreach (var (clip, text) in Countdown) Add("Sounds/Countdown/" + clip, text, ClipKind.Name);
        foreach (var (clip, text) in Praise) Add("Sounds/Praise/" + clip, text, ClipKind.Name);
        foreach (var (clip, text) in Goodnight) Add("Sounds/Goodnight/" + clip, text, ClipKind.Name);

        using var lifecycle = Json(contentDir, "lifecycle.json");
        foreach (var row in lifecycle.RootElement.EnumerateArray())
        {
            var bug = row.GetProperty("bugname").GetString()!;
            var stage = row.GetProperty("stagename").GetString()!;
            Add("Sounds/Names/" + bug, bug, ClipKind.Name);
            Add("Sounds/Names/" + stage, stage, ClipKind.Name);
            Add("Names/" + stage, stage, ClipKind.Name); // the stage picture says it when touched
        }
        foreach (var sentence in LifeCycleSentences) Add("Sounds/Names/" + sentence, sentence, ClipKind.Name);

        for (var c = 'a'; c <= 'z'; c++) Add("Sounds/LettersAudio/" + c, c.ToString(), ClipKind.Letter, LetterSay(c));

        foreach (var day in DayNames) Add("Sounds/DaysOfTheWeek/" + day, day, ClipKind.Name);

        using var books = Json(contentDir, "books.json");
        foreach (var book in books.RootElement.EnumerateArray().OrderBy(b => b.GetProperty("bookid").GetInt32()))
        {
            var bookid = book.GetProperty("bookid").GetInt32();
            var title = book.GetProperty("title").GetString()!;
            Add("AudioBookTitles/" + ContentDbBuilder.BookTitleClips[bookid], title, ClipKind.Title);
            var pages = book.GetProperty("pages").EnumerateArray().OrderBy(p => p.GetProperty("slideno").GetInt32()).ToList();
            for (var i = 0; i < pages.Count; i++)
                Add(ContentDbBuilder.PageClip(bookid, i + 1), pages[i].GetProperty("description").GetString()!, ClipKind.Page);
        }

        using var videos = Json(contentDir, "videos.json");
        foreach (var video in videos.RootElement.EnumerateArray())
        {
            var imagename = video.GetProperty("imagename").GetString()!;
            var n = 0;
            foreach (var sentence in video.GetProperty("sentences").EnumerateArray())
                Add(ContentDbBuilder.CaptionClip(imagename, ++n), sentence.GetString()!, ClipKind.Caption);
        }

        foreach (var (clip, text, kind) in SceneTexts) Add(clip, text, kind);

        CheckNames(entries);
        return entries;
    }

    /// <summary>The text the synthesiser reads: respelled words, plain ASCII apostrophes.</summary>
    public static string SayText(string text)
    {
        var tokens = text.Replace('\u2019', '\'').Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < tokens.Length; i++)
        {
            var t = tokens[i];
            var start = 0;
            while (start < t.Length && !char.IsLetterOrDigit(t[start])) start++;
            var end = t.Length;
            while (end > start && !char.IsLetterOrDigit(t[end - 1])) end--;
            if (end <= start) continue;
            var core = t[start..end];
            if (Respell.TryGetValue(core, out var r)) tokens[i] = t[..start] + r + t[end..];
        }
        return string.Join(' ', tokens);
    }

    private static void CheckNames(List<ManifestEntry> entries)
    {
        // Clip names become file names: none may clash on a case-insensitive file system or leave the folder.
        var clash = entries.GroupBy(e => e.clip, StringComparer.OrdinalIgnoreCase).FirstOrDefault(g => g.Count() > 1);
        if (clash != null) throw new InvalidDataException("Clip names differ only by case: " + string.Join(", ", clash.Select(e => e.clip)));
        foreach (var e in entries)
        {
            var parts = e.clip.Split('/');
            if (parts.Any(p => p.Length == 0 || p == "." || p == "..") || e.clip.Contains('\\'))
                throw new InvalidDataException("Bad clip name: " + e.clip);
        }
    }

    private static JsonDocument Json(string dir, string file) => JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, file)));

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    public static void Write(string path, List<ManifestEntry> entries) =>
        File.WriteAllText(path, JsonSerializer.Serialize(entries, WriteOptions) + "\n");

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, WriteOptions);
}
