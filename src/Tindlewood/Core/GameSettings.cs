using System.Text.Json;
using System.Text.Json.Serialization;
using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>
/// The outside addresses and switches a parent or a school may change: read from "settings.json" in the packaged
/// assets, then from "settings.json" in the private data folder (values there win). Missing or unreadable files
/// leave the built-in values.
/// </summary>
public sealed class GameSettings
{
    private sealed class Holder
    {
        public GameSettings? Value;
    }

    private static readonly Holder Outside = new();

    /// <summary>The settings of the current run (outside a run, those of the process).</summary>
    private static Holder Slot => Runtime.HasCurrent ? Runtime.Current.State<Holder>() : Outside;

    public string WebsiteUrl { get; set; } = "https://tindlewood.example.org/";
    public string PrivacyPolicyUrl { get; set; } = "https://tindlewood.example.org/privacy";
    public string FeedbackEmail { get; set; } = "hello@tindlewood.example.org";
    public string FeedbackSubject { get; set; } = "Tindlewood Feedback";
    public string AndroidPlayStoreUrl { get; set; } = "https://play.google.com/store/apps/details?id=org.example.ostrilune";
    public string AppleAppStoreUrl { get; set; } = "https://apps.apple.com/app/id0000000000";
    public string PromoAppUrl { get; set; } = "https://play.google.com/store/apps/details?id=org.example.ostrilune";
    public string ThisAppStoreUrl { get; set; } = "https://play.google.com/store/apps/details?id=org.example.tindlewood";
    public string VideoServiceHomeUrl { get; set; } = "https://commons.wikimedia.org/";

    /// <summary>Where analytics would be sent; empty (the default) means nothing is ever sent.</summary>
    public string AnalyticsEndpoint { get; set; } = "";

    /// <summary>Whether the games greet a finished word, picture or board with a short spoken praise.</summary>
    public bool PraiseEnabled { get; set; } = true;

    /// <summary>Switch scanning: "Off" (keyboard only), "OneSwitch" (the highlight steps by itself) or "TwoSwitch".</summary>
    public string SwitchScanning { get; set; } = "Off";

    /// <summary>Seconds between the steps of one-switch scanning (0.75 to 4).</summary>
    public float ScanSeconds { get; set; } = 1.5f;

    /// <summary>The key the switch sends to tap (a key name: "Space", "Enter", "F5", "A", "D1" ...).</summary>
    public string SwitchKey { get; set; } = "Space";

    /// <summary>The key the second switch sends to step, in two-switch scanning.</summary>
    public string StepKey { get; set; } = "Enter";

    /// <summary>Volume of the music and the day and night ambience, 0 (off) to 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Volume of the sound effects (taps, pops, the creatures' noises), 0 (off) to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Volume of every spoken name, letter, question, page and caption, 0 (off) to 1.</summary>
    public float VoiceVolume { get; set; } = 1f;

    /// <summary>Minutes of play a day before the game says goodnight; 0 (the default) means no limit.</summary>
    public int PlayTimeMinutes { get; set; }

    /// <summary>Video addresses by picture name, overriding the content database's (a school may host its own).</summary>
    public Dictionary<string, string> VideoUrls { get; set; } = new();

    public static GameSettings Current
    {
        get => Slot.Value ??= Load();
        set => Slot.Value = value;
    }

    public static GameSettings Load()
    {
        var s = new GameSettings();
        Merge(s, Path.Combine(AppPaths.AssetsPath, "settings.json"));
        Merge(s, Path.Combine(AppPaths.PersistentDataPath, "settings.json"));
        return s;
    }

    /// <summary>The values of the packaged settings alone (built-in values, then the packaged file).</summary>
    public static GameSettings Packaged()
    {
        var s = new GameSettings();
        Merge(s, Path.Combine(AppPaths.AssetsPath, "settings.json"));
        return s;
    }

    /// <summary>
    /// Writes the values that differ from the packaged ones into "settings.json" in the private data folder (so a
    /// parent's choice is kept and later packaged addresses still apply); replaces the file whole, never a torn one.
    /// </summary>
    public void Save()
    {
        var packaged = Packaged();
        var changed = new Dictionary<string, object>();
        foreach (var prop in Settable)
        {
            if (!prop.CanRead) continue;
            var mine = JsonSerializer.Serialize(prop.GetValue(this), prop.PropertyType, SettingsJson.Default);
            if (mine != JsonSerializer.Serialize(prop.GetValue(packaged), prop.PropertyType, SettingsJson.Default)) changed[prop.Name] = prop.GetValue(this)!;
        }
        var path = Path.Combine(AppPaths.PersistentDataPath, "settings.json");
        var tmp = path + ".tmp";
        try
        {
            File.WriteAllText(tmp, JsonSerializer.Serialize(changed, new SettingsJson(new JsonSerializerOptions { WriteIndented = true }).DictionaryStringObject));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved: {ex.Message}");
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Takes every value the file sets over what <paramref name="into"/> holds. A value of the wrong kind keeps its
    /// own current value (one log line names it) and every other value of the file is still taken.
    /// </summary>
    private static void Merge(GameSettings into, string file)
    {
        if (!File.Exists(file)) return;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{file}' could not be read: {ex.Message}");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Settings file '{file}' could not be read: it holds no settings object");
                return;
            }
            foreach (var el in doc.RootElement.EnumerateObject())
            {
                var prop = Array.Find(Settable, p => string.Equals(p.Name, el.Name, StringComparison.OrdinalIgnoreCase));
                if (prop == null) continue;
                try
                {
                    var value = el.Value.Deserialize(prop.PropertyType, SettingsJson.Default);
                    if (value != null) prop.SetValue(into, value);
                }
                catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
                {
                    Log.Error($"Setting '{prop.Name}' in '{file}' is not a valid value ({el.Value.GetRawText()}); the game keeps {JsonSerializer.Serialize(prop.GetValue(into), prop.PropertyType, SettingsJson.Default)}");
                }
            }
        }
    }

    private static readonly System.Reflection.PropertyInfo[] Settable =
        Array.FindAll(typeof(GameSettings).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance), p => p.GetSetMethod() != null);
}

/// <summary>
/// The kinds of value a settings file holds, read and written without reflection: a setting of a new kind adds its
/// type here (a save writes out every setting, so the settings tests find one that is missing).
/// </summary>
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, object>))]
internal sealed partial class SettingsJson : JsonSerializerContext;
