using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>
/// The little progress the game remembers between launches, kept in "datafile.dat" in the private data folder.
/// Readers call <see cref="Load"/> just before reading; writers call Load, change a field and <see cref="Save"/> at once.
/// </summary>
public sealed class HelperData : Component
{
    public const string FileName = "datafile.dat";

    private sealed class Registered
    {
        public HelperData? Value;
    }

    private static HelperData? _data
    {
        get => Runtime.HasCurrent ? Runtime.Current.State<Registered>().Value : null;
        set { if (Runtime.HasCurrent) Runtime.Current.State<Registered>().Value = value; }
    }

    public bool boolFirstReadAppName;
    public int intNowVideo;
    public int intNowBookCover;
    public bool boolFromSlides;
    public int intAnagramGameProgress;

    /// <summary>The registered object of the loaded scene.</summary>
    public static HelperData? data
    {
        get => _data != null && _data.GameObject.IsInLoadedScene ? _data : null;
        private set => _data = value;
    }

    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    protected override void Awake()
    {
        if (data != null && data != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        data = this;
    }

    protected override void OnDestroy()
    {
        if (_data == this) _data = null;
    }

    /// <summary>Writes every field into a new record and replaces the file with it (never a torn file).</summary>
    public void Save()
    {
        var bytes = NrbfProgressFile.Write(new SavedProgress(boolFirstReadAppName, intNowVideo, intNowBookCover, boolFromSlides, intAnagramGameProgress));
        var path = FilePath;
        var tmp = path + ".tmp";
        try
        {
            // a folder or a read-only file under the temporary file's name would stop every save for good
            if (InTheWay(tmp)) MoveAside(tmp);
            if (Directory.Exists(path)) MoveAside(path);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress could not be saved: {ex.Message}");
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static bool InTheWay(string tmp) =>
        Directory.Exists(tmp) || (File.Exists(tmp) && File.GetAttributes(tmp).HasFlag(FileAttributes.ReadOnly));

    /// <summary>Moves what stands under a name the save needs aside under a new name, with one log line.</summary>
    private static void MoveAside(string path)
    {
        var aside = path + ".in-the-way-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + ".in-the-way-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture) + "-" + n;
        var folder = Directory.Exists(path);
        if (folder) Directory.Move(path, aside);
        else File.Move(path, aside);
        Log.Info($"Progress: a {(folder ? "folder" : "read-only file")} was in the way of saving; moved aside as {Path.GetFileName(aside)}");
    }

    /// <summary>
    /// Copies every member of the saved record into the fields. No file: the fields stay as they are, unless a whole
    /// record waits in the temporary file (a save cut short between its write and its rename), which is then the
    /// progress (the next save puts it in place). A file that cannot be decoded: one log line, the fields stay, and
    /// the file is kept aside under a new name.
    /// </summary>
    public void Load()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            LoadInterruptedSave(path + ".tmp");
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress could not be read: {ex.Message}");
            return;
        }
        try
        {
            Take(NrbfProgressFile.Read(bytes));
        }
        catch (InvalidDataException ex)
        {
            var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception mv) when (mv is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            Log.Error($"Progress file could not be decoded ({ex.Message}); kept aside as {Path.GetFileName(aside)}");
        }
    }

    /// <summary>Takes the record of a save whose rename never came; a partial or unreadable one is left alone.</summary>
    private void LoadInterruptedSave(string tmp)
    {
        if (!File.Exists(tmp)) return;
        try
        {
            Take(NrbfProgressFile.Read(File.ReadAllBytes(tmp)));
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException) { }
    }

    private void Take(SavedProgress p)
    {
        boolFirstReadAppName = p.boolFirstTime;
        intNowVideo = p.intNowVideo;
        intNowBookCover = p.intNowBookCover;
        boolFromSlides = p.boolFromSlides;
        intAnagramGameProgress = p.intAnagramGameProgress;
    }
}
