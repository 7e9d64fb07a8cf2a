using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// The time played today, for the parents' daily limit ("PlayTimeMinutes" in the settings). Kept in "playtime.json"
/// in the private data folder, so the day's play survives a restart. Play is counted by the game's own running time,
/// not by the computer's clock; the clock only says when a new day has begun (at local midnight). A clock put back
/// never starts a new day nor gives time back: the latest time the game has seen is kept, and a day begins only
/// after it.
/// </summary>
public sealed class PlayClock
{
    public const string FileName = "playtime.json";

    /// <summary>The choices the parents' page offers, in minutes a day (0: no limit).</summary>
    public static readonly int[] Choices = { 0, 10, 20, 30, 45, 60 };

    /// <summary>Minutes one tap on "Add ten minutes" gives, for today only.</summary>
    public const int ExtraMinutes = 10;

    /// <summary>Seconds of play between two saves (a crash loses at most this much).</summary>
    public const float SaveEvery = 15f;

    /// <summary>The day being counted.</summary>
    public DateOnly Day { get; private set; }

    /// <summary>Seconds played on <see cref="Day"/>.</summary>
    public double Seconds { get; private set; }

    /// <summary>Minutes a parent added for <see cref="Day"/>.</summary>
    public int ExtraToday { get; private set; }

    /// <summary>The latest time of the computer's clock the game has seen.</summary>
    public DateTime Latest { get; private set; }

    private double _unsaved;

    private sealed class Holder
    {
        public PlayClock? Value;
    }

    /// <summary>The clock of this run, read from the data folder the first time it is asked for.</summary>
    public static PlayClock Current
    {
        get
        {
            var h = Runtime.Current.State<Holder>();
            if (h.Value != null) return h.Value;
            var clock = h.Value = Load(FilePath, Runtime.Current.Platform.LocalNow);
            // the play since the last save is kept when the game ends
            Runtime.Current.Exiting += clock.SaveIfCounted;
            return clock;
        }
    }

    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    /// <summary>The day's limit from the settings, in minutes (0: none).</summary>
    public static int LimitMinutes => Math.Max(0, GameSettings.Current.PlayTimeMinutes);

    /// <summary>Takes the computer's clock into account: a new day starts the count again, a clock put back changes nothing.</summary>
    public void See(DateTime now)
    {
        if (now < Latest) return;
        Latest = now;
        var today = DateOnly.FromDateTime(now);
        if (today <= Day) return;
        Day = today;
        Seconds = 0;
        ExtraToday = 0;
        Save();
    }

    /// <summary>Counts <paramref name="seconds"/> of play at <paramref name="now"/>; saves now and then.</summary>
    public void Add(double seconds, DateTime now)
    {
        See(now);
        if (seconds <= 0 || !double.IsFinite(seconds)) return;
        Seconds += seconds;
        _unsaved += seconds;
        if (_unsaved >= SaveEvery) Save();
    }

    /// <summary>Seconds left today under a limit of <paramref name="limitMinutes"/>; infinite without a limit.</summary>
    public double Left(int limitMinutes) =>
        limitMinutes <= 0 ? double.PositiveInfinity : Math.Max(0, (limitMinutes + ExtraToday) * 60.0 - Seconds);

    public bool IsUp(int limitMinutes) => Left(limitMinutes) <= 0;

    /// <summary>A parent's "Add ten minutes": more time today only.</summary>
    public void AddExtra(int minutes)
    {
        ExtraToday += minutes;
        Save();
    }

    // ------------------------------------------------------------------ the file

    private const string DayFormat = "yyyy-MM-dd";
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss";

    public string ToJson() => new JsonObject
    {
        ["day"] = Day.ToString(DayFormat, CultureInfo.InvariantCulture),
        ["seconds"] = Math.Round(Seconds, 1),
        ["extraMinutes"] = ExtraToday,
        ["latest"] = Latest.ToString(TimeFormat, CultureInfo.InvariantCulture),
    }.ToJsonString();

    /// <summary>Saves the play counted since the last save, if any.</summary>
    public void SaveIfCounted()
    {
        if (_unsaved > 0) Save();
    }

    public void Save()
    {
        _unsaved = 0;
        AtomicFile.Write(FilePath, ToJson(), "Play time");
    }

    /// <summary>
    /// The clock in <paramref name="path"/>. None: a fresh day. One that cannot be read: a fresh day, one log line.
    /// Either way the day is seen at once, so yesterday's count does not run on.
    /// </summary>
    public static PlayClock Load(string path, DateTime now)
    {
        var clock = new PlayClock();
        if (File.Exists(path))
        {
            try
            {
                var o = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
                clock.Day = DateOnly.ParseExact(o["day"]!.GetValue<string>(), DayFormat, CultureInfo.InvariantCulture);
                clock.Seconds = Math.Max(0, o["seconds"]!.GetValue<double>());
                clock.ExtraToday = Math.Max(0, o["extraMinutes"]?.GetValue<int>() ?? 0);
                clock.Latest = DateTime.ParseExact(o["latest"]!.GetValue<string>(), TimeFormat, CultureInfo.InvariantCulture);
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NullReferenceException
                                           or ArgumentException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Play time could not be read ({ex.GetType().Name}); today's count starts again");
                clock = new PlayClock();
            }
        }
        clock.See(now);
        return clock;
    }
}
