using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>What a child can have done, as the parents' page counts it.</summary>
public enum LearningKind
{
    Creature,
    Word,
    Puzzle,
    Memory,
    LifeCycle,
    Quiz,
    Book,
    Film,
    Planet,
}

/// <summary>
/// What the child has met and finished, for the parents' page: every creature and planet named, every word, picture,
/// board, life cycle, quiz prompt, book and film finished, with a tally per day. Kept on this computer only, in
/// "learning.json" in the private data folder, replaced whole on every change (never a torn file). A file that is
/// missing or cannot be read gives an empty record and one log line; the saved progress is never touched.
/// </summary>
public sealed class LearningRecord
{
    public const string FileName = "learning.json";

    /// <summary>Days kept in the tally (the page shows today and the last seven).</summary>
    public const int DaysKept = 60;

    /// <summary>One thing met or finished: how often, when first and last, and the picture that shows it.</summary>
    public sealed class Entry
    {
        public required string Name { get; init; }
        public string Picture { get; set; } = "";
        public int Count { get; set; }
        public DateOnly First { get; set; }
        public DateOnly Last { get; set; }
    }

    private readonly Dictionary<LearningKind, Dictionary<string, Entry>> _items = new();
    private readonly SortedDictionary<DateOnly, Dictionary<LearningKind, Dictionary<string, int>>> _days = new();

    private sealed class Holder
    {
        public LearningRecord? Value;
    }

    /// <summary>The record of this run, read from the data folder the first time it is asked for.</summary>
    public static LearningRecord Current
    {
        get
        {
            var h = Runtime.Current.State<Holder>();
            if (h.Value != null) return h.Value;
            var record = h.Value = Load(FilePath);
            // a change whose save failed (a full disk, a locked file) is tried once more when the game ends
            Runtime.Current.Exiting += record.SaveIfChanged;
            return record;
        }
    }

    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    /// <summary>Creatures and planets count once a day however often they are tapped; finishes count every time.</summary>
    public static bool CountsOncePerDay(LearningKind kind) => kind is LearningKind.Creature or LearningKind.Planet;

    /// <summary>
    /// Notes that the child met or finished <paramref name="name"/> on <paramref name="now"/>'s day; saves when the
    /// record changed. Returns whether it did (a creature tapped again the same day does not).
    /// </summary>
    public bool Note(LearningKind kind, string name, string picture, DateTime now)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        var day = DateOnly.FromDateTime(now);
        if (!_days.TryGetValue(day, out var tally)) _days[day] = tally = new();
        if (!tally.TryGetValue(kind, out var names)) tally[kind] = names = new(StringComparer.Ordinal);
        if (CountsOncePerDay(kind) && names.ContainsKey(name)) return false;
        names[name] = names.GetValueOrDefault(name) + 1;

        if (!_items.TryGetValue(kind, out var items)) _items[kind] = items = new(StringComparer.Ordinal);
        if (!items.TryGetValue(name, out var e)) items[name] = e = new Entry { Name = name, First = day };
        e.Count += 1;
        if (day > e.Last) e.Last = day;
        if (day < e.First) e.First = day;
        if (picture.Length > 0) e.Picture = picture;

        while (_days.Count > DaysKept) _days.Remove(_days.Keys.First());
        _unsaved = true;
        Save(FilePath);
        return true;
    }

    public bool Has(LearningKind kind, string name) => _items.TryGetValue(kind, out var d) && d.ContainsKey(name);

    /// <summary>Everything of a kind, the most recently done first.</summary>
    public IReadOnlyList<Entry> Items(LearningKind kind) =>
        _items.TryGetValue(kind, out var d) ? d.Values.OrderByDescending(e => e.Last).ThenByDescending(e => e.Count).ThenBy(e => e.Name, StringComparer.Ordinal).ToList() : Array.Empty<Entry>();

    /// <summary>How many of a kind on the days from <paramref name="today"/> back over <paramref name="days"/> days (1: today only).</summary>
    public int Count(LearningKind kind, DateOnly today, int days)
    {
        var from = today.AddDays(-(days - 1));
        if (CountsOncePerDay(kind))
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (d, tally) in _days)
                if (d >= from && d <= today && tally.TryGetValue(kind, out var names)) seen.UnionWith(names.Keys);
            return seen.Count;
        }
        var n = 0;
        foreach (var (d, tally) in _days)
            if (d >= from && d <= today && tally.TryGetValue(kind, out var names)) n += names.Values.Sum();
        return n;
    }

    // ------------------------------------------------------------------ the file

    private const string DayFormat = "yyyy-MM-dd";

    private static string Day(DateOnly d) => d.ToString(DayFormat, CultureInfo.InvariantCulture);

    private static DateOnly ParseDay(JsonNode? n) =>
        DateOnly.ParseExact(n!.GetValue<string>(), DayFormat, CultureInfo.InvariantCulture);

    public string ToJson()
    {
        var items = new JsonObject();
        foreach (var (kind, d) in _items.OrderBy(p => p.Key))
        {
            var list = new JsonArray();
            foreach (var e in d.Values.OrderBy(e => e.Name, StringComparer.Ordinal))
                list.Add((JsonNode)new JsonObject { ["name"] = e.Name, ["picture"] = e.Picture, ["count"] = e.Count, ["first"] = Day(e.First), ["last"] = Day(e.Last) });
            items[kind.ToString()] = list;
        }
        var days = new JsonObject();
        foreach (var (day, tally) in _days)
        {
            var t = new JsonObject();
            foreach (var (kind, names) in tally.OrderBy(p => p.Key))
            {
                var o = new JsonObject();
                foreach (var (name, n) in names.OrderBy(p => p.Key, StringComparer.Ordinal)) o[name] = n;
                t[kind.ToString()] = o;
            }
            days[Day(day)] = t;
        }
        var root = new JsonObject { ["version"] = 1, ["items"] = items, ["days"] = days };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Reads a record; kinds this version does not know are left out.</summary>
    public static LearningRecord FromJson(string json)
    {
        var r = new LearningRecord();
        var root = JsonNode.Parse(json)?.AsObject() ?? throw new InvalidDataException("empty");
        if (root["items"] is JsonObject items)
            foreach (var (k, list) in items)
            {
                if (!Enum.TryParse<LearningKind>(k, out var kind) || list is not JsonArray arr) continue;
                var d = r._items[kind] = new(StringComparer.Ordinal);
                foreach (var n in arr)
                {
                    var o = n!.AsObject();
                    var name = o["name"]!.GetValue<string>();
                    d[name] = new Entry
                    {
                        Name = name,
                        Picture = o["picture"]?.GetValue<string>() ?? "",
                        Count = Math.Max(0, o["count"]!.GetValue<int>()),
                        First = ParseDay(o["first"]),
                        Last = ParseDay(o["last"]),
                    };
                }
            }
        if (root["days"] is JsonObject days)
            foreach (var (dayText, t) in days)
            {
                var day = DateOnly.ParseExact(dayText, DayFormat, CultureInfo.InvariantCulture);
                var tally = r._days[day] = new();
                foreach (var (k, names) in t!.AsObject())
                {
                    if (!Enum.TryParse<LearningKind>(k, out var kind)) continue;
                    var m = tally[kind] = new(StringComparer.Ordinal);
                    foreach (var (name, n) in names!.AsObject()) m[name] = Math.Max(0, n!.GetValue<int>());
                }
            }
        return r;
    }

    /// <summary>The record in <paramref name="path"/>; empty, with one log line, when there is none or it cannot be read.</summary>
    public static LearningRecord Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Info("Learning record: none yet, starting empty");
            return new LearningRecord();
        }
        try
        {
            return FromJson(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or InvalidDataException or FormatException
                                       or NullReferenceException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            // kept aside, so the next save does not destroy what a parent may want to look at
            var aside = path + ".unreadable";
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception mv) when (mv is IOException or UnauthorizedAccessException) { aside = "(not moved)"; }
            Log.Error($"Learning record could not be read ({ex.GetType().Name}); starting empty, the old file kept as {Path.GetFileName(aside)}");
            return new LearningRecord();
        }
    }

    /// <summary>Replaces the file with the record: written beside it, then moved over it.</summary>
    public void Save(string path)
    {
        if (AtomicFile.Write(path, ToJson(), "Learning record")) _unsaved = false;
    }

    private bool _unsaved;

    /// <summary>Saves the record if a change has not been written yet.</summary>
    public void SaveIfChanged()
    {
        if (_unsaved) Save(FilePath);
    }
}
