using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Parents;

/// <summary>The play-time page: the daily limit as six large cards, today's play, and ten more minutes or no limit.</summary>
public static class PlayTimePageBuilder
{
    public static Transform Build(Transform parent, ParentsPanelController controller)
    {
        var t = ParentsPageKit.Page(parent, controller, "PlayTimePage", "Play time");
        var page = t.GameObject.AddComponent<PlayTimePage>();
        Ui.Text(t, "PlayTimeNote", "When the time is up, the game lets your child finish what they are doing and says goodnight.",
            new Vector2(0, 330), new Vector2(1600, 50), ParentsPageKit.BodySize, ParentsPageKit.Soft);

        ParentsPageKit.Heading(t, "PlayTimeHeading", "Play time a day", 235);
        for (var i = 0; i < PlayClock.Choices.Length; i++)
        {
            var minutes = PlayClock.Choices[i];
            var x = (i - (PlayClock.Choices.Length - 1) / 2f) * 250;
            var (button, card, _) = ParentsPageKit.Chip(t, "PlayTimeChoice" + minutes, minutes == 0 ? "Off" : minutes + " min", new Vector2(x, 110), new Vector2(220, 140), 48);
            button.OnClick.Add(() => page.SetLimit(minutes));
            page.imgChoices.Add(card);
        }

        page.txtPlayed = Ui.Text(t, "PlayTimePlayed", "", new Vector2(0, -40), new Vector2(1500, 60), ParentsPageKit.HeadingSize, ParentsPageKit.Ink);
        page.txtLeft = Ui.Text(t, "PlayTimeLeft", "", new Vector2(0, -105), new Vector2(1500, 56), ParentsPageKit.BodySize, ParentsPageKit.Soft);
        Actions(t, page, -260);
        Ui.Text(t, "PlayTimeClock", "A new day starts at midnight. Putting the computer's clock back gives no more time.",
            new Vector2(0, -420), new Vector2(1600, 44), ParentsPageKit.SmallSize, ParentsPageKit.Soft);
        return t;
    }

    /// <summary>"Add ten minutes" and "Switch the limit off", side by side at height <paramref name="y"/>.</summary>
    public static void Actions(Transform t, PlayTimePage page, float y)
    {
        page.GOAddTen = Action(t, "AddTenMinutes", "UI/Buttons/Plus", "Add ten minutes", new Vector2(-260, y), page.AddTen);
        page.GOSwitchOff = Action(t, "SwitchLimitOff", "UI/Buttons/PlayTime", "Switch the limit off", new Vector2(260, y), page.SwitchOff);
    }

    private static GameObject Action(Transform t, string name, string icon, string label, Vector2 at, Action click)
    {
        var root = Ui.Element(t, name, at, new Vector2(420, 260));
        var b = Ui.Button(root.Transform, name + "Button", icon, new Vector2(0, 40), new Vector2(150, 150));
        b.GetComponent<UIImage>()!.PreserveAspect = true;
        b.OnClick.Add(click);
        Ui.Text(root.Transform, name + "Label", label, new Vector2(0, -80), new Vector2(420, 56), ParentsPageKit.HeadingSize, ParentsPageKit.Ink);
        return root;
    }
}
