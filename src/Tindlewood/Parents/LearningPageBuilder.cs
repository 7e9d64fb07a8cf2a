using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Parents;

/// <summary>
/// "What my child has learned": a row of tallies (today and the last seven days), the creatures and planets of the
/// world as pictures (greyed until the child first met them) and the things most lately finished, each with its
/// picture and name.
/// </summary>
public static class LearningPageBuilder
{
    /// <summary>The tallies of the page, left to right: what they count, their picture and their words.</summary>
    public static readonly (LearningKind Kind, string Icon, string Label)[] Tallies =
    {
        (LearningKind.Creature, "pngs/Ladybug", "Creatures met"),
        (LearningKind.Planet, "", "Planets visited"),
        (LearningKind.Word, "UI/Menu/Anagram", "Words spelled"),
        (LearningKind.Quiz, "UI/Menu/Quiz", "Quiz answers"),
        (LearningKind.Puzzle, "UI/Menu/Puzzle", "Puzzles done"),
        (LearningKind.Memory, "UI/Menu/Memory", "Memory boards"),
        (LearningKind.LifeCycle, "UI/Menu/Lifecycle", "Life cycles"),
        (LearningKind.Book, "UI/Menu/Learn", "Books read"),
        (LearningKind.Film, "UI/Menu/Videos", "Films watched"),
    };

    public const int RecentCount = 5;

    public static Transform Build(Transform parent, ParentsPanelController controller)
    {
        var t = ParentsPageKit.Page(parent, controller, "LearnedPage", "What my child has learned");
        var page = t.GameObject.AddComponent<LearningPage>();
        Ui.Text(t, "LearnedNote", "Kept on this computer only. Nothing is sent anywhere.", new Vector2(0, 330), new Vector2(1300, 46), ParentsPageKit.SmallSize, ParentsPageKit.Soft);

        // the tallies
        const float tileW = 186, tileH = 256, step = 194, textW = tileW - 34;
        for (var i = 0; i < Tallies.Length; i++)
        {
            var (_, icon, label) = Tallies[i];
            var x = (i - (Tallies.Length - 1) / 2f) * step;
            var tile = Ui.Image(t, "Tally" + i, "UI/Panels/Tile", new Vector2(x, 172), new Vector2(tileW, tileH));
            var cell = Ui.Element(tile.Transform, "Icon", new Vector2(0, 92), new Vector2(52, 52)).Transform;
            // the planets' tally shows a planet as the world draws it
            if (icon.Length == 0) Planet(cell, Core.Constants.Planets.Saturn);
            else Picture(cell, icon, 1f);
            // a two-word label may take two lines
            Ui.Text(tile.Transform, "Label", label, new Vector2(0, 22), new Vector2(textW, 84), ParentsPageKit.SmallSize, ParentsPageKit.Ink);
            page.txtToday.Add(Ui.Text(tile.Transform, "Today", "", new Vector2(0, -45), new Vector2(textW, 46), ParentsPageKit.BodySize, Color.FromHex("#4e9a36")));
            page.txtWeek.Add(Ui.Text(tile.Transform, "Week", "", new Vector2(0, -84), new Vector2(textW, 44), ParentsPageKit.SmallSize, ParentsPageKit.Soft));
        }

        // the creatures and planets of the world
        page.txtCreatures = ParentsPageKit.Heading(t, "CreaturesHeading", "Creatures met", 14);
        Row(t, "Creature", LearningPictures.WorldCreatures.Length, -55, 78, page.imgCreatures, (go, i) => new[] { Picture(go, LearningPictures.WorldCreatures[i].Picture, 1f) });
        page.txtPlanets = ParentsPageKit.Heading(t, "PlanetsHeading", "Planets visited", -127);
        Row(t, "Planet", LearningPictures.WorldPlanets.Length, -194, 72, page.imgPlanets, (go, i) => Planet(go, LearningPictures.WorldPlanets[i]));

        // the things lately finished: a picture, and beside it the name and what was done
        ParentsPageKit.Heading(t, "RecentHeading", "Lately finished", -260);
        page.txtNothingYet = Ui.Text(t, "NothingYet", "Nothing finished yet: words, puzzles, books and films will show here.", new Vector2(0, -362), new Vector2(1600, 52), ParentsPageKit.BodySize, ParentsPageKit.Soft);
        const float cardW = 330, cardStep = 344;
        for (var i = 0; i < RecentCount; i++)
        {
            var x = (i - (RecentCount - 1) / 2f) * cardStep;
            var card = Ui.Image(t, "Recent" + i, "UI/Panels/Tile", new Vector2(x, -362), new Vector2(cardW, 130));
            var pic = Ui.Image(card.Transform, "Picture", "", new Vector2(-104, 0), new Vector2(76, 76));
            pic.PreserveAspect = true;
            var name = Ui.Text(card.Transform, "Name", "", new Vector2(41, 25), new Vector2(204, 50), ParentsPageKit.SmallSize, ParentsPageKit.Ink, TextAlign.Left);
            var what = Ui.Text(card.Transform, "What", "", new Vector2(41, -25), new Vector2(204, 50), ParentsPageKit.SmallSize, ParentsPageKit.Soft, TextAlign.Left);
            page.recentWhat.Add(what);
            page.recent.Add((card.GameObject, pic, name));
        }
        return t;
    }

    private static void Row(Transform t, string name, int count, float y, float size, List<UIImage[]> into, Func<Transform, int, UIImage[]> make)
    {
        var step = Math.Min(size + 8, 1700f / count);
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) / 2f) * step;
            var cell = Ui.Element(t, name + i, new Vector2(x, y), new Vector2(size, size));
            into.Add(make(cell.Transform, i));
        }
    }

    private static UIImage Picture(Transform cell, string path, float scale, string name = "Picture")
    {
        var size = cell.GameObject.GetComponent<RectTransform>()!.Size * scale;
        var img = Ui.Image(cell, name, path, Vector2.Zero, size);
        img.PreserveAspect = true;
        return img;
    }

    /// <summary>A planet as the world draws it: its surface inside its disc, shaded, with its rays or rings.</summary>
    private static UIImage[] Planet(Transform cell, Core.Constants.Planets planet)
    {
        var path = LearningPictures.Planet(planet);
        if (!path.StartsWith("Space/Planets/", StringComparison.Ordinal)) return new[] { Picture(cell, path, 1f) };
        var parts = new List<UIImage>();
        if (planet == Core.Constants.Planets.Sun) parts.Add(Picture(cell, "Space/Planets/SunRays", 1.2f, "Rays"));
        var ringed = planet == Core.Constants.Planets.Saturn;
        var disc = ringed ? 0.62f : 0.92f;
        if (ringed) parts.Add(Picture(cell, "Space/Planets/SaturnRingBack", 1.25f, "RingBack"));
        var map = Picture(cell, path + "Map", disc, "Surface");
        map.Mask = Resources.LoadSprite(path);
        parts.Add(map);
        parts.Add(Picture(cell, "Space/Planets/Shade", disc, "Shade"));
        if (ringed) parts.Add(Picture(cell, "Space/Planets/SaturnRingFront", 1.25f, "RingFront"));
        return parts.ToArray();
    }
}
