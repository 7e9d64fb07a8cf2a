/*
 * Checks which folder AppPaths.MacDataFolder returns and what it moves on disk. Both tests build a
 * throwaway home in the temp folder, write a progress.dat whose text tells which folder it began
 * in, call the method once and read the text back to see whose progress is in use. The home is
 * passed in, so the user's own folders stay out of it, and a finally deletes it even when an
 * assertion fails.
 */
namespace Tindlewood.Engine.Tests.Platform;

public class DataFolderTests
{
    /// <summary>
    /// Compared with the returned folder as a string, so it must be spelled as MacDataFolder spells
    /// it.
    /// </summary>
    private static string Mac(string home) => Path.Combine(home, "Library", "Application Support", "Tindlewood");

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]  // the earlier folder is moved, its progress with it
    [InlineData(true, true)]   // both: the Mac's own wins, the earlier one is left alone
    [InlineData(false, true)]
    public void On_a_mac_the_data_folder_is_in_application_support_and_an_earlier_one_moves_there(bool earlierExists, bool macExists)
    {
        var home = Directory.CreateTempSubdirectory("tindlewood-home-").FullName;
        try
        {
            var earlier = Path.Combine(home, ".config", "Tindlewood");
            if (earlierExists)
            {
                Directory.CreateDirectory(earlier);
                File.WriteAllText(Path.Combine(earlier, "progress.dat"), "earlier");
            }
            if (macExists)
            {
                Directory.CreateDirectory(Mac(home));
                File.WriteAllText(Path.Combine(Mac(home), "progress.dat"), "mac");
            }

            var folder = AppPaths.MacDataFolder(home, earlier);

            Assert.Equal(Mac(home), folder);
            var progress = Path.Combine(folder, "progress.dat");
            if (macExists) Assert.Equal("mac", File.ReadAllText(progress));
            else if (earlierExists) Assert.Equal("earlier", File.ReadAllText(progress));
            else Assert.False(Directory.Exists(folder)); // made by the first writer, not here
            // Still there only when both existed; with true, false it must be gone, because it was
            // moved.
            Assert.Equal(earlierExists && macExists, Directory.Exists(earlier));
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }

    [Fact]
    public void An_earlier_folder_that_cannot_be_moved_stays_in_use_with_its_progress()
    {
        var home = Directory.CreateTempSubdirectory("tindlewood-home-").FullName;
        try
        {
            var earlier = Path.Combine(home, ".config", "Tindlewood");
            Directory.CreateDirectory(earlier);
            File.WriteAllText(Path.Combine(earlier, "progress.dat"), "earlier");
            // A plain file named Library keeps any folder from being made below it, so the move
            // fails without changing permissions.
            File.WriteAllText(Path.Combine(home, "Library"), "a file where the Library folder would be");

            var folder = AppPaths.MacDataFolder(home, earlier);

            Assert.Equal(earlier, folder);
            Assert.Equal("earlier", File.ReadAllText(Path.Combine(earlier, "progress.dat")));
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }
}
