namespace Tindlewood.Books;

/// <summary>
/// The thirteen books by book number (their shelf position and the bookid of their pages in the content
/// database): the clip of the spoken title on the shelf and the folder of the pages' pictures and narrations.
/// </summary>
public static class BookCatalog
{
    public const int BookCount = 13;

    private static readonly string[] TitleClips =
    {
        "TitleSolar System", "TitleSun", "TitleMoon", "TitleMercury", "TitleVenus", "TitleEarth", "TitleMars",
        "TitleJupiter", "TitleSaturn", "TitleUranus", "TitleNeptune", "TitleDwarf planets", "TitleBeyond solar system",
    };

    private static readonly string[] Folders =
    {
        "Solar System", "Sun", "Moon", "Mercury", "Venus", "Earth", "Mars", "Jupiter", "Saturn", "Uranus", "Neptune",
        "Dwarf Planets", "Beyond Solar System", "Videos",
    };

    /// <summary>The title clip's name under "AudioBookTitles/"; any number without a book gives the Sun's.</summary>
    public static string TitleClip(int book) => book >= 0 && book < TitleClips.Length ? TitleClips[book] : "TitleSun";

    /// <summary>The folder of a book's pages under "Books/" and "AudioBooks/"; any number without a book gives the Sun's.</summary>
    public static string Folder(int book) => book >= 0 && book < Folders.Length ? Folders[book] : "Sun";
}
