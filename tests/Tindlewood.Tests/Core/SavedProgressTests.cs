/*
 * Checks how HelperData keeps the player's progress on disk: the round trip, the binary layout,
 * and recovery from damaged, half-written or blocked files. Each test sets fields on the one
 * HelperData of a small scene, calls Save or Load, and then looks at the fields, the log and the
 * files in a temporary folder. Save goes through a ".tmp" neighbour that must be gone once it
 * succeeds, so many tests plant or look for that file.
 */
using System.Formats.Nrbf;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Tests.Core;

public sealed class SavedProgressTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tindlewood-progress").FullName;
    private readonly HeadlessHost _host;
    private HelperData _data = null!;

    public SavedProgressTests()
    {
        // Loading scene "A" runs the registered builder, which is what fills _data; without the
        // Load call it would still be null when a test starts.
        _host = new HeadlessHost(platform: new HeadlessPlatform { PersistentDataPath = _dir }).Register("A", _ => _data = new GameObject("HelperData").AddComponent<HelperData>()).Load("A");
    }

    public void Dispose()
    {
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void First_launch_reads_nothing_and_a_save_round_trips_every_field()
    {
        _data.Load();
        Assert.False(_data.boolFirstReadAppName);
        Assert.Equal(0, _data.intNowBookCover);

        _data.boolFirstReadAppName = true;
        _data.intNowVideo = 3;
        _data.intNowBookCover = 100;
        _data.boolFromSlides = true;
        _data.intAnagramGameProgress = 7;
        _data.Save();

        var other = new GameObject("second").AddComponent<HelperData>(); // removes itself: one per scene
        _host.Frame();
        Assert.True(other.IsDestroyed);
        // Two fields are spoiled in memory, so the values 3 and true below can only have come from
        // the file.
        _data.intNowVideo = 0;
        _data.boolFromSlides = false;
        _data.Load();
        Assert.Equal((true, 3, 100, true, 7), (_data.boolFirstReadAppName, _data.intNowVideo, _data.intNowBookCover, _data.boolFromSlides, _data.intAnagramGameProgress));
        Assert.False(File.Exists(HelperData.FilePath + ".tmp"));
    }

    [Fact]
    public void The_file_is_a_class_record_named_gameDataSerialize_with_its_five_members_in_order()
    {
        // The file is decoded with the platform's own NRBF reader, so a mistake shared by the
        // game's writer and reader would still show. The field boolFirstReadAppName is stored
        // under the name boolFirstTime; renaming a stored member breaks this test.
        _data.intNowVideo = 4;
        _data.intAnagramGameProgress = 9;
        _data.boolFirstReadAppName = true;
        _data.Save();
        using var fs = File.OpenRead(HelperData.FilePath);
        var record = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(fs));
        Assert.Equal("gameDataSerialize", record.TypeName.FullName);
        Assert.Equal(new[] { "boolFirstTime", "intNowVideo", "intNowBookCover", "boolFromSlides", "intAnagramGameProgress" }, record.MemberNames);
        Assert.True(record.GetBoolean("boolFirstTime"));
        Assert.Equal(4, record.GetInt32("intNowVideo"));
        Assert.Equal(9, record.GetInt32("intAnagramGameProgress"));
    }

    /// <summary>
    /// Gives four kinds of unreadable bytes: none, half a valid file, plain text, and a well-formed
    /// record of another class.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = NrbfProgressFile.Write(new SavedProgress(true, 1, 2, false, 3));
        var wrongClass = NrbfProgressFile.Write(new SavedProgress(true, 1, 2, false, 3));
        var nameAt = System.Text.Encoding.UTF8.GetBytes("gameDataSerialize");
        var i = IndexOf(wrongClass, nameAt);
        // Swapping one letter for another keeps every length in the record right, so only the
        // class name is wrong. Had the name not been found, the index -1 would throw here.
        wrongClass[i] = (byte)'G';
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "truncated", good[..(good.Length / 2)] },
            { "garbage", System.Text.Encoding.ASCII.GetBytes("not a progress file at all, just words") },
            { "wrong record", wrongClass },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_keeps_the_current_values_logs_one_line_and_is_kept_aside(string what, byte[] bytes)
    {
        File.WriteAllBytes(HelperData.FilePath, bytes);
        // The 5 is set in memory only, so finding it after Load shows that the failed read
        // overwrote nothing.
        _data.intAnagramGameProgress = 5;
        var before = _host.LogLines.Count;
        _data.Load();
        Assert.Equal(5, _data.intAnagramGameProgress);
        Assert.Equal(before + 1, _host.LogLines.Count);
        Assert.False(File.Exists(HelperData.FilePath), what);
        var aside = Assert.Single(Directory.GetFiles(_dir, "datafile.dat.unreadable-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        _data.Save(); // and the game goes on saving
        _data.Load();
        Assert.Equal(5, _data.intAnagramGameProgress);
    }

    [Fact]
    public void A_temporary_file_left_by_a_save_that_was_cut_short_is_ignored_and_gone_after_the_next_save()
    {
        _data.intAnagramGameProgress = 2;
        _data.Save();
        var tmp = HelperData.FilePath + ".tmp";
        // The first 20 bytes of a record full of nines: had Load used them, the game progress
        // would not come back as 2.
        File.WriteAllBytes(tmp, NrbfProgressFile.Write(new SavedProgress(false, 9, 9, false, 9))[..20]);
        _data.intAnagramGameProgress = 0;
        _data.Load();
        Assert.Equal(2, _data.intAnagramGameProgress);
        Assert.True(File.Exists(tmp)); // loading leaves files alone

        _data.intAnagramGameProgress = 3;
        _data.Save();
        Assert.False(File.Exists(tmp));
        Assert.Equal(new[] { HelperData.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
        _data.Load();
        Assert.Equal(3, _data.intAnagramGameProgress);
    }

    [Fact]
    public void A_whole_temporary_file_with_no_progress_file_is_the_progress_a_save_cut_short_before_its_rename()
    {
        // With no progress file present, a complete temporary file is the newest progress there
        // is, so Load takes its values. The next Save then leaves the proper file alone in the
        // folder.
        File.WriteAllBytes(HelperData.FilePath + ".tmp", NrbfProgressFile.Write(new SavedProgress(true, 4, 100, false, 6)));
        _data.Load();
        Assert.Equal((true, 4, 100, 6), (_data.boolFirstReadAppName, _data.intNowVideo, _data.intNowBookCover, _data.intAnagramGameProgress));

        _data.intAnagramGameProgress = 7;
        _data.Save();
        Assert.Equal(new[] { HelperData.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("read-only file")]
    public void Something_in_the_way_of_the_temporary_file_is_moved_aside_once_and_saving_works_again(string what)
    {
        var tmp = HelperData.FilePath + ".tmp";
        // The folder is given a child because a plain, non-recursive delete fails on a folder that
        // is not empty.
        if (what == "folder") Directory.CreateDirectory(Path.Combine(tmp, "inside"));
        else
        {
            File.WriteAllText(tmp, "left over");
            File.SetAttributes(tmp, FileAttributes.ReadOnly);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tmp, UnixFileMode.UserRead);
        }
        var before = _host.LogLines.Count;

        // Only the first save meets the obstacle. The second and third find the way clear, hence
        // one moved entry and one log line after three saves, with the last value, 3, on disk.
        for (var n = 1; n <= 3; n++)
        {
            _data.intAnagramGameProgress = n;
            _data.Save();
        }

        _data.intAnagramGameProgress = 0;
        _data.Load();
        Assert.Equal(3, _data.intAnagramGameProgress);
        Assert.False(File.Exists(tmp) || Directory.Exists(tmp));
        Assert.Single(Directory.GetFileSystemEntries(_dir, HelperData.FileName + ".tmp.in-the-way-*"));
        Assert.Single(_host.LogLines.Skip(before));
    }

    /// <summary>
    /// Gives the position of the first match, or -1. The loop bound keeps the slice inside the
    /// array, so a needle longer than hay gives -1 without a comparison.
    /// </summary>
    private static int IndexOf(byte[] hay, byte[] needle)
    {
        for (var i = 0; i + needle.Length <= hay.Length; i++)
            if (hay.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        return -1;
    }
}
