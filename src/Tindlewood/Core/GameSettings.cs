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

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private static void Merge(GameSettings into, string file)
    {
        if (!File.Exists(file)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var prop in typeof(GameSettings).GetProperties())
            {
                if (!prop.CanWrite) continue;
                foreach (var el in doc.RootElement.EnumerateObject())
                {
                    if (!string.Equals(el.Name, prop.Name, StringComparison.OrdinalIgnoreCase)) continue;
                    var value = el.Value.Deserialize(prop.PropertyType, Options);
                    if (value != null) prop.SetValue(into, value);
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Settings file '{file}' could not be read: {ex.Message}");
        }
    }
}
