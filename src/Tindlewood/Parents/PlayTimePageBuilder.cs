/*
 * Lays out the page once and hands its changing parts to a PlayTimePage component, which does all
 * later work. Taps on the cards and buttons call that component, and its Refresh writes the texts,
 * tints the cards and shows or hides the buttons. Build gets the hidden frame from
 * ParentsPageKit.Page, then fills it from top to bottom.
 */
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
        ParentsPageKit.Wrapped(t, "PlayTimeNote", "When the time is up, the game lets your child finish what they are doing and then says goodnight.",
            new Vector2(0, 300), 1600, ParentsPageKit.BodySize, ParentsPageKit.Soft);

        ParentsPageKit.Heading(t, "PlayTimeHeading", "Play time a day", 200);
        for (var i = 0; i < PlayClock.Choices.Length; i++)
        {
            // A fresh local each turn, so every card's click keeps its own minutes; capturing i
            // would give all of them its final value.
            var minutes = PlayClock.Choices[i];
            // Centres the row on the page: six choices give x = -625, -375, -125, 125, 375 and
            // 625, leaving 30 between cards 220 wide.
            var x = (i - (PlayClock.Choices.Length - 1) / 2f) * 250;
            var (button, card, _) = ParentsPageKit.Chip(t, "PlayTimeChoice" + minutes, minutes == 0 ? "Off" : minutes + " min", new Vector2(x, 88), new Vector2(220, 130), 48);
            button.OnClick.Add(() => page.SetLimit(minutes));
            // Refresh pairs cards with PlayClock.Choices by index, so they must be added in that
            // order.
            page.imgChoices.Add(card);
        }

        page.txtPlayed = Ui.Text(t, "PlayTimePlayed", "", new Vector2(0, -40), new Vector2(1500, 60), ParentsPageKit.HeadingSize, ParentsPageKit.Ink);
        page.txtLeft = Ui.Text(t, "PlayTimeLeft", "", new Vector2(0, -100), new Vector2(1500, 56), ParentsPageKit.BodySize, ParentsPageKit.Soft);
        Actions(t, page, -250);
        Ui.Text(t, "PlayTimeClock", "A new day starts at midnight; setting the clock back gives no more time.",
            new Vector2(0, -408), new Vector2(1600, 52), ParentsPageKit.SmallSize, ParentsPageKit.Soft);
        return t;
    }

    /// <summary>"Add ten minutes" and "Switch the limit off", side by side at height <paramref name="y"/>.</summary>
    public static void Actions(Transform t, PlayTimePage page, float y)
    {
        page.GOAddTen = Action(t, "AddTenMinutes", "UI/Buttons/Plus", "Add ten minutes", new Vector2(-280, y), page.AddTen);
        page.GOSwitchOff = Action(t, "SwitchLimitOff", "UI/Buttons/PlayTime", "Switch the limit off", new Vector2(280, y), page.SwitchOff);
    }

    private static GameObject Action(Transform t, string name, string icon, string label, Vector2 at, Action click)
    {
        // Button and label share this root, so Refresh hides both with one SetActive when the
        // limit is 0.
        var root = Ui.Element(t, name, at, new Vector2(500, 220));
        var b = Ui.Button(root.Transform, name + "Button", icon, new Vector2(0, 42), new Vector2(120, 120));
        b.GetComponent<UIImage>()!.PreserveAspect = true;
        b.OnClick.Add(click);
        Ui.Text(root.Transform, name + "Label", label, new Vector2(0, -62), new Vector2(500, 56), ParentsPageKit.BodySize, ParentsPageKit.Ink);
        return root;
    }
}
