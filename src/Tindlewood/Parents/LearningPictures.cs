using System.Text;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>The pictures and names the parents' page shows for what the child met and finished.</summary>
public static class LearningPictures
{
    /// <summary>The creatures a child can meet in the explore world, in the order the page shows them, each with its picture.</summary>
    public static readonly (Constants.GameCharacters Creature, string Picture)[] WorldCreatures =
    {
        (Constants.GameCharacters.Ladybug, "pngs/Ladybug"),
        (Constants.GameCharacters.Bee, "pngs/Bee"),
        (Constants.GameCharacters.Workerbee, "pngs/Bee"),
        (Constants.GameCharacters.Ant, "pngs/Ant"),
        (Constants.GameCharacters.Queenant, "Creatures/QueenAnt/Body"),
        (Constants.GameCharacters.Snail, "pngs/Snail"),
        (Constants.GameCharacters.Butterfly, "pngs/Butterfly"),
        (Constants.GameCharacters.Caterpillar, "pngs/Caterpillar"),
        (Constants.GameCharacters.Grasshopper, "pngs/Grasshopper"),
        (Constants.GameCharacters.Prayingmantis, "pngs/Mantis"),
        (Constants.GameCharacters.Dungbeetle, "pngs/Dung beetle"),
        (Constants.GameCharacters.Stagbeetle, "pngs/Stag beetle"),
        (Constants.GameCharacters.Pillbug, "Creatures/Pillbug/Body"),
        (Constants.GameCharacters.Firefly, "pngs/Firefly"),
        (Constants.GameCharacters.Fly, "pngs/Fly"),
        (Constants.GameCharacters.Mosquito, "pngs/Mosquito"),
        (Constants.GameCharacters.Frog, "pngs/Frog"),
        (Constants.GameCharacters.Racoon, "World/Farm/Racoon"),
        (Constants.GameCharacters.Bear, "World/HoneyGlow/BearHead"),
    };

    /// <summary>The planets and other bodies of the space corner that say their names, in the order they stand.</summary>
    public static readonly Constants.Planets[] WorldPlanets =
    {
        Constants.Planets.Sun, Constants.Planets.Mercury, Constants.Planets.Venus, Constants.Planets.Earth, Constants.Planets.Moon,
        Constants.Planets.Mars, Constants.Planets.Ceres, Constants.Planets.Jupiter, Constants.Planets.Saturn, Constants.Planets.Uranus,
        Constants.Planets.Neptune, Constants.Planets.Pluto, Constants.Planets.Haumea, Constants.Planets.Makemake, Constants.Planets.Eris,
        Constants.Planets.BlackHole, Constants.Planets.WhiteHole,
    };

    public const string MemoryPicture = "UI/Menu/Memory";

    public static string Planet(Constants.Planets p) => p switch
    {
        Constants.Planets.BlackHole => "Space/Holes/BlackHole",
        Constants.Planets.WhiteHole => "Space/Holes/WhiteHole",
        _ => "Space/Planets/" + p,
    };

    public static string BookCover(string folder) => "Books/Covers/" + folder;

    public static string MemoryBoard(int cards) => "Board of " + cards + " cards";

    /// <summary>"BeeFlower" → "Bee flower": a film's picture name read as a title.</summary>
    public static string FilmTitle(string pictureName)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < pictureName.Length; i++)
        {
            var ch = pictureName[i];
            if (i > 0 && char.IsUpper(ch) && !char.IsUpper(pictureName[i - 1])) sb.Append(' ').Append(char.ToLowerInvariant(ch));
            else sb.Append(ch);
        }
        return sb.ToString();
    }
}
