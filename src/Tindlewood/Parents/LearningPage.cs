using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>Fills the "What my child has learned" page from the <see cref="LearningRecord"/> each time it is shown.</summary>
public sealed class LearningPage : Component
{
    /// <summary>A picture of something not met yet: faint and grey.</summary>
    public static readonly Color NotYet = new(0.55f, 0.55f, 0.6f, 0.38f);

    /// <summary>The kinds the "Lately finished" cards show (creatures and planets have their own rows).</summary>
    public static readonly LearningKind[] Finished =
    {
        LearningKind.Word, LearningKind.Quiz, LearningKind.Puzzle, LearningKind.Memory, LearningKind.LifeCycle, LearningKind.Book, LearningKind.Film,
    };

    // ---- set in the scene, in the order of the builder's lists ----
    public readonly List<UIText> txtToday = new();
    public readonly List<UIText> txtWeek = new();
    public readonly List<UIImage[]> imgCreatures = new();
    public readonly List<UIImage[]> imgPlanets = new();
    public readonly List<(GameObject Card, UIImage Picture, UIText Name)> recent = new();
    public readonly List<UIText> recentWhat = new();
    public UIText? txtCreatures;
    public UIText? txtPlanets;
    public UIText? txtNothingYet;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var record = LearningRecord.Current;
        var today = DateOnly.FromDateTime(Runtime.Current.Platform.LocalNow);
        for (var i = 0; i < LearningPageBuilder.Tallies.Length && i < txtToday.Count; i++)
        {
            var kind = LearningPageBuilder.Tallies[i].Kind;
            txtToday[i].Text = record.Count(kind, today, 1) + " today";
            txtWeek[i].Text = "7 days: " + record.Count(kind, today, 7);
        }

        var met = 0;
        for (var i = 0; i < imgCreatures.Count && i < LearningPictures.WorldCreatures.Length; i++)
            if (Shade(imgCreatures[i], record.Has(LearningKind.Creature, LearningPictures.WorldCreatures[i].Creature.ToString()))) met++;
        if (txtCreatures != null) txtCreatures.Text = $"Creatures met: {met} of {LearningPictures.WorldCreatures.Length}";

        var visited = 0;
        for (var i = 0; i < imgPlanets.Count && i < LearningPictures.WorldPlanets.Length; i++)
            if (Shade(imgPlanets[i], record.Has(LearningKind.Planet, LearningPictures.WorldPlanets[i].ToString()))) visited++;
        if (txtPlanets != null) txtPlanets.Text = $"Planets and moons visited: {visited} of {LearningPictures.WorldPlanets.Length}";

        var latest = Finished.SelectMany(k => record.Items(k).Select(e => (Kind: k, Entry: e)))
            .OrderByDescending(x => x.Entry.Last).ThenByDescending(x => x.Entry.Count).Take(recent.Count).ToList();
        for (var i = 0; i < recent.Count; i++)
        {
            var (card, picture, name) = recent[i];
            card.SetActive(i < latest.Count);
            if (i >= latest.Count) continue;
            var (kind, e) = latest[i];
            if (i < recentWhat.Count) ParentsPageKit.SetShortened(recentWhat[i], What(kind));
            picture.Sprite = e.Picture.Length > 0 ? Resources.LoadSprite(e.Picture) : null;
            picture.Color = picture.Sprite != null ? Color.White : Color.White.WithAlpha(0);
            ParentsPageKit.SetShortened(name, e.Name, e.Count > 1 ? $" ×{e.Count}" : "");
        }
        txtNothingYet?.GameObject.SetActive(latest.Count == 0);
    }

    /// <summary>The words under a finished thing's name that say what was done with it.</summary>
    public static string What(LearningKind kind) => kind switch
    {
        LearningKind.Word => "word spelled",
        LearningKind.Quiz => "quiz answer",
        LearningKind.Puzzle => "puzzle",
        LearningKind.Memory => "memory game",
        LearningKind.LifeCycle => "life cycle",
        LearningKind.Book => "book read",
        LearningKind.Film => "film watched",
        _ => "",
    };

    /// <summary>Full colour when met, faint grey when not; returns <paramref name="met"/>.</summary>
    private static bool Shade(UIImage[] picture, bool met)
    {
        foreach (var image in picture)
            if (image.Sprite != null) image.Color = met ? Color.White : NotYet;
        return met;
    }
}
