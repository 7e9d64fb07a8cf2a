namespace Tindlewood.Engine;

/// <summary>
/// Where the game's files live: the packaged assets folder (read-only) and the private data folder
/// (saved progress, the private copy of the content database). Both can be overridden (tests, --data-dir).
/// </summary>
public static class AppPaths
{
    private static string? _assets;
    private static string? _data;

    /// <summary>The packaged assets folder: "assets" beside the executable, else the nearest one above it.</summary>
    public static string AssetsPath
    {
        get => _assets ??= FindAssets();
        set => _assets = value;
    }

    /// <summary>
    /// The private, persistent data folder of the current runtime (its platform's folder; outside a runtime, the
    /// process's); created on first use when it can be. Setting it sets the process's folder (the host's --data-dir).
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            var dir = Runtime.HasCurrent ? Runtime.Current.Platform.PersistentDataPath : ProcessDataPath;
            // a folder that cannot be made is reported by the writer that needs it, not here
            try { Directory.CreateDirectory(dir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return dir;
        }
        set => _data = value;
    }

    /// <summary>The process's data folder: the platform's app-data folder unless the host chose another.</summary>
    public static string ProcessDataPath => _data ??= DefaultDataFolder();

    /// <summary>Where the current runtime reads packaged files that are copied out (the content database).</summary>
    public static string PackagePath => Runtime.HasCurrent ? Runtime.Current.Platform.PackagePath : AssetsPath;

    /// <summary>
    /// The platform's own app-data folder for this game: the XDG data home on Linux, Application Support in the
    /// user's Library on macOS, the roaming app data on Windows.
    /// </summary>
    public static string DefaultDataFolder()
    {
        string root;
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else if (OperatingSystem.IsMacOS())
        {
            // earlier builds kept it where .NET puts a Mac's "application data", ~/.config
            return MacDataFolder(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tindlewood"));
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        return Path.Combine(root, "Tindlewood");
    }

    /// <summary>
    /// "~/Library/Application Support/Tindlewood" under <paramref name="home"/>. A folder an earlier build left at
    /// <paramref name="earlier"/> is moved there first when there is none yet, so no progress is lost; one that
    /// cannot be moved (another disk, no permission) stays in use where it is.
    /// </summary>
    public static string MacDataFolder(string home, string earlier)
    {
        var folder = Path.Combine(home, "Library", "Application Support", "Tindlewood");
        if (Directory.Exists(folder) || !Directory.Exists(earlier)) return folder;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
            Directory.Move(earlier, folder);
            Log.Info($"Data folder moved from {earlier} to {folder}");
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data folder {earlier} could not be moved to {folder} ({e.Message}): it stays in use where it is");
            return earlier;
        }
    }

    private static string FindAssets()
    {
        var env = Environment.GetEnvironmentVariable("TINDLEWOOD_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(candidate, ".assets-root"))) return candidate;
            dir = dir.Parent;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
