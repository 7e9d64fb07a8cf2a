/*
 * Plays whole scenes by key events and checks what came of it: the scene loaded, the page shown,
 * the creature fed, the gate passed. Tests of the full game take a host from Host or Menu, load a
 * scene and let it settle before a FocusPlayer acts on it; the others use BookCorner, Library or
 * ParentsScene, which bring their own host. Focus.Items and Focus.Current are also read directly,
 * to check which things can be reached and in what order. Two tests press the switch at random
 * moments, from fixed seeds, and bound how often that quits the game or opens the gate.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Menu;
using Tindlewood.Parents;
using Tindlewood.Scenes;
using Tindlewood.Tests.Books;
using Tindlewood.Tests.Parents;
using Tindlewood.World;

namespace Tindlewood.Tests.Accessibility;

/// <summary>The menu, a book, the explore world and the parents' gate played by key events alone.</summary>
public sealed class ScenesByKeysTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own
    /// directory and no saved progress or settings pass from one to the next.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tindlewood-keys").FullName;

    /// <summary>
    /// Deletes recursively, because Directory.Delete throws on a directory that still holds files.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Made on demand and not in a constructor, which lets a test put a settings file into the
    /// directory first.
    /// </summary>
    private HeadlessHost Host() => FocusPlayer.GameHost(_dir);

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void From_the_splash_through_a_menu_door_to_its_game(Play play)
    {
        var host = Host();
        host.Load("SplashScene");
        var player = new FocusPlayer(host, play);
        player.Tap(host.Find("StartButton")!);
        // Tap runs only a few frames, so the change of scene is polled for.
        Assert.True(host.RunUntil(() => host.ScenesLoaded.LastOrDefault() == "EntryScene", 4f), "the menu never came");
        host.Seconds(1.5f);
        var changes = new List<string>();
        // Listening starts once the menu is there, so the change from the splash is not in the
        // list and the door's must be its only entry.
        EventManager.StartListening("SceneChange", p => changes.Add(((EventData)p!).GetString(1)));

        // the doors left to right, top row first, then the small buttons at the edges
        Assert.Equal(new[] { "Explore", "Anagram", "Learn", "Puzzle", "Lifecycle", "Pictures", "Videos", "Match", "Quiz", "Memory", "PromoAppButton", "ParentsButton", "TestButton" },
            host.Runtime.Focus.Items().Select(i => i.Owner.Name));

        player.Tap(host.Find("Memory")!);
        Assert.Equal(new[] { "MemoryScene" }, changes);
        Assert.True(host.RunUntil(() => host.ScenesLoaded.LastOrDefault() == "MemoryScene", 4f));
    }

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void A_book_page_is_turned(Play play)
    {
        using var corner = new BookCorner().Open("SlidesScene");
        corner.Host.Seconds(1.5f);
        var reader = corner.Reader;
        Assert.Equal(0, reader.sss!.CurrentPage);
        // Pages count from 0, so one tap on the arrow must lead to page 1. The wait afterwards
        // gives the page time to turn.
        new FocusPlayer(corner.Host, play).Tap(corner.Host.Find("NextPage")!);
        corner.Host.Seconds(0.8f);
        Assert.Equal(1, reader.sss.CurrentPage);
    }

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void A_film_is_played_and_another_chosen_from_the_drawer(Play play)
    {
        var lib = new Library(online: false);
        var player = new FocusPlayer(lib.Host, play);
        player.Tap(lib.Host.Find("PlayButton")!);
        Assert.Single(lib.Decoder.Opened);
        // The drawer has to be opened, and given half a second, before its thumbnails are looked
        // for.
        player.Tap(lib.Host.Find("Tab")!);
        lib.Host.Seconds(0.5f);
        player.Tap(lib.Host.Find("Thumb2")!);
        Assert.Equal(2, lib.Slide.ShownVideo);
        // The decoder was opened a second time with no further tap on PlayButton: choosing a film
        // also starts it.
        Assert.Equal(2, lib.Decoder.Opened.Count);
    }

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void A_creature_in_the_explore_world_is_fed(Play play)
    {
        var host = Host();
        host.Load("MainScene");
        host.Seconds(1.5f);
        var ate = 0;
        // All the mouths in the world add to one counter, so a count of one means a single
        // feeding, whichever creature ate.
        foreach (var e in host.Scene.FindObjectsOfType<EatingRegister>()) e.onCharacterAte!.Add(_ => ate++);
        var focus = host.Runtime.Focus;
        var player = new FocusPlayer(host, play);
        // Reach leaves the ring on what it found, so the food is read from focus.Current straight
        // after. Which food it is depends on where the ring comes first.
        Assert.True(player.Reach(i => i.Owner.GetComponent<FoodItemController>() != null), "no food to take");
        var food = focus.Current!.Owner;
        var at = new Vector2(food.Transform.Position.X, food.Transform.Position.Y);
        // the mouth nearest the food, of a creature that stays where it is
        var mouth = host.Scene.FindObjectsOfType<FocusTarget>()
            .Where(t => t.Name == FoodItemController.MouthName && t.GetComponentInParent<CharacterController>() is { character: Constants.GameCharacters.Pillbug })
            .OrderBy(t => Vector2.Distance(new Vector2(t.Transform.Position.X, t.Transform.Position.Y), at)).First();
        // Matched by owner and not by distance, so only the chosen mouth will do, even with
        // another one close by.
        player.Carry(food, i => i.Owner == mouth.GameObject);
        Assert.True(host.RunUntil(() => ate == 1, 2f), $"nobody ate: food at {food.Transform.Position}, ring on {focus.Current?.Owner.Name} {focus.Current?.World} {focus.Current?.Owner.Transform.Parent?.Parent?.Name}");
        // The food goes some time after the eating is counted, so it gets a wait of its own.
        Assert.True(host.RunUntil(() => food.IsDestroyed, 3f), "the food stayed");
    }

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void A_creature_in_the_explore_world_says_its_name_and_is_carried_and_fed(Play play)
    {
        var host = Host();
        host.Load("MainScene");
        host.Seconds(1.5f);
        var focus = host.Runtime.Focus;
        var player = new FocusPlayer(host, play);
        // Looks upwards from the item, because the ring may rest on a child of the creature. For
        // an item with no creature above it the result is null, and the patterns that use it then
        // do not match.
        static CharacterController? Creature(FocusItem i) => i.Owner.GetComponentInParent<CharacterController>();
        // a creature that can be picked up and stays where it is put
        Assert.True(player.Reach(i => i.Draggable && Creature(i) is { character: Constants.GameCharacters.Pillbug }), "no pill bug to touch");
        // Both are kept: owner is the object the ring rests on, to be tapped and carried, while
        // bug is the creature whose name, mouth and position are checked.
        var owner = focus.Current!.Owner;
        var bug = Creature(focus.Current)!;
        var name = "Names/" + bug.character.Description();

        // With one switch this is a pick-up and a second press 0.4 seconds later, since the bug is
        // draggable. The checks below show that this still counts as a tap.
        player.Tap(owner);
        host.Seconds(1f);
        Assert.Contains(host.LogLines, l => l.EndsWith("OpenNameLabel " + bug.character, StringComparison.Ordinal));
        Assert.Contains(host.Sounds, s => s.Clip == name);
        var label = host.Scene.FindObjectsOfType<NameLabelController>().Single();
        Assert.True(label.boolShown);

        // and it can still be fed and carried
        var ate = 0;
        // Only this bug's own register is listened to, so food eaten by another creature would not
        // pass.
        bug.GetComponentInChildren<EatingRegister>()!.onCharacterAte!.Add(_ => ate++);
        Assert.True(player.Reach(i => i.Owner.GetComponent<FoodItemController>() != null), "no food to take");
        var mouth = bug.GetComponentsInChildren<FocusTarget>().Single(t => t.Name == FoodItemController.MouthName);
        player.Carry(focus.Current!.Owner, i => i.Owner == mouth.GameObject);
        Assert.True(host.RunUntil(() => ate == 1, 2f), "the pill bug did not eat");
        // Taken after the feeding, so that only the carry that follows can account for the
        // distance.
        var from = bug.Transform.Position;
        // Any docking station will do. An item without a target gives null here and is passed
        // over.
        player.Carry(owner, i => i.Target?.GetComponent<DockingStation>() != null);
        host.Seconds(1f);
        Assert.True(Vector3.Distance(from, bug.Transform.Position) > 0.5f, $"the pill bug stayed at {from}");
        // Searches the whole log again: feeding and carrying the bug must not have opened its name
        // label a second time.
        Assert.Single(host.LogLines, l => l.EndsWith("OpenNameLabel " + bug.character, StringComparison.Ordinal));
    }

    [Fact]
    public void The_one_switch_scan_of_the_world_cycles_over_the_view_and_comes_back_to_a_missed_creature()
    {
        var host = Host();
        host.Load("MainScene");
        host.Seconds(1.5f);
        var focus = host.Runtime.Focus;
        var player = new FocusPlayer(host, Play.Switch);
        var cam = host.Runtime.MainCamera!;
        // Kept to show at the end that waiting for the scan did not move the view.
        var startX = cam.Transform.Position.X;
        static bool Bug(FocusItem i) => i.Draggable && i.Owner.GetComponentInParent<CharacterController>() is { character: Constants.GameCharacters.Pillbug };
        Assert.True(player.Reach(Bug), "no pill bug in the scan");
        var bug = focus.Current!.Owner;
        // missed: the ring moves on, round the view, and comes back to it
        Assert.True(host.RunUntil(() => focus.Current?.Owner != bug, 2 * focus.ScanSeconds));
        // The ring has to have left the bug first, as the line above makes sure; otherwise Reach
        // would succeed at once and prove nothing.
        Assert.True(player.Reach(i => i.Owner == bug), "the scan never came back to the pill bug");
        Assert.InRange(cam.Transform.Position.X, startX - 1f, startX + 1f);
    }

    /// <summary>
    /// Opens the menu and hands back its host together with the quit question, so a test can press
    /// Back on the one and watch the other.
    /// </summary>
    private (HeadlessHost host, QuitQuestionController question) Menu()
    {
        var host = Host();
        host.Load("EntryScene");
        host.Seconds(2.5f);
        return (host, host.FindComponent<EntrySceneController>()!.quitQuestion!);
    }

    [Fact]
    public void The_quit_question_keeps_the_ring_on_its_buttons_from_the_cross_and_answers_space()
    {
        var (host, question) = Menu();
        var focus = host.Runtime.Focus;
        var player = new FocusPlayer(host, Play.Keyboard);
        // the ring on the last door, the one nearest the tick
        Assert.True(player.Reach(i => i.Owner.Name == "Memory"));
        host.Back();
        host.Frames(20);
        Assert.True(question.IsOpen);
        // The ring has left the door it was on and starts on the "no" button, so a Space pressed
        // without thinking does not quit.
        Assert.Equal("QuitNo", focus.Current?.Owner.Name);
        // Sorted by name, so this checks which items can be reached and not their order. No door
        // of the menu may be among them.
        Assert.Equal(new[] { "QuitNo", "QuitPicture", "QuitYes" }, focus.Items().Select(i => i.Owner.Name).Order());
        player.Tap(host.Find("QuitNo")!);
        Assert.False(question.IsOpen);
        Assert.False(host.Runtime.QuitRequested);
        Assert.Equal("EntryScene", host.ScenesLoaded.Last());

        // Asked a second time, to show that answering no leaves the question able to open again.
        // From the keyboard a single Space on the tick is enough to quit.
        host.Back();
        host.Frames(20);
        player.Tap(host.Find("QuitYes")!);
        Assert.True(host.Runtime.QuitRequested);
    }

    /// <summary>
    /// A child who taps the screen at random while the question is asked seldom hits the tick (most of the screen
    /// goes back); a child pressing one switch at random moments (as in the gate's test) must not quit more often.
    /// </summary>
    [Fact]
    public void A_scanning_child_pressing_at_random_quits_no_more_often_than_random_taps_would()
    {
        // One host and one random sequence serve both counts, so changing their order or the
        // number of draws changes both results. The fixed seed makes a run repeatable.
        var (host, question) = Menu();
        var rnd = new Random(17);
        const int tries = 300;

        // Counts the tries that end in a quit. Each try opens the question and presses up to six
        // times, stopping early once the question has closed or a quit is requested.
        int Quits(Action press)
        {
            var quits = 0;
            for (var t = 0; t < tries; t++)
            {
                host.Back();
                host.Frames(20);
                for (var n = 0; n < 6 && question.IsOpen && !host.Runtime.QuitRequested; n++) press();
                if (host.Runtime.QuitRequested)
                {
                    quits++;
                    // A request left standing would make the next try skip its presses and be
                    // counted as a quit at once.
                    host.Runtime.CancelQuit();
                }
                // Closes a question still open after six presses, so that each try begins from the
                // plain menu.
                question.btnClickedNo();
                host.Frames(2);
            }
            return quits;
        }

        // Touch is measured before the player is built, because its constructor turns scanning on.
        // The upper bounds of Next are exclusive, so the taps stay within the design size.
        var byTouch = Quits(() => host.Tap(new Vector2(rnd.Next(0, (int)Camera.DesignWidth), rnd.Next(0, (int)Camera.DesignHeight))));
        var player = new FocusPlayer(host, Play.Switch);
        var focus = host.Runtime.Focus;
        var bySwitch = Quits(() =>
        {
            // Waits anywhere from no time to twelve scan steps: a draw of 0.25 gives three steps.
            // The press therefore falls on whatever the ring has come to.
            host.Seconds((float)rnd.NextDouble() * focus.ScanSeconds * 12f);
            if (!question.IsOpen) return; // it went away by itself meanwhile (a press now is the menu's)
            host.Runtime.Input.PressKey(FocusPlayer.SwitchKey);
            host.Frames(FocusSystem.TapFrames + 2);
        });
        // Some quits by touch are needed for the comparison to mean anything, and fewer than 30 in
        // the 300 tries for the tick to count as seldom hit.
        Assert.True(byTouch is > 0 and < tries / 10, $"by touch {byTouch}, by switch {bySwitch}");
        Assert.True(bySwitch <= byTouch, $"by switch {bySwitch} quits in {tries}, by touch {byTouch}");

        // and a child who means it can: the tick twice in a row
        host.Back();
        Assert.True(player.Reach(i => i.Owner.Name == "QuitYes"), $"ring on {focus.Current?.Owner.Name} visible {focus.Visible} open {question.IsOpen}: {string.Join(",", focus.Items().Select(i => i.Owner.Name))}");
        host.Runtime.Input.PressKey(FocusPlayer.SwitchKey);
        host.Frames(FocusSystem.TapFrames + 2);
        // With the switch, the first press on the tick only arms it; the quit comes with the
        // second.
        Assert.True(question.IsArmed);
        Assert.False(host.Runtime.QuitRequested);
        host.Runtime.Input.PressKey(FocusPlayer.SwitchKey);
        host.Frames(FocusSystem.TapFrames + 2);
        Assert.True(host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void On_the_goodnight_screen_keys_and_switches_reach_only_the_parents_button(Play play)
    {
        Directory.CreateDirectory(_dir);
        // Written before the host is made, so that the game finds the ten-minute limit when it
        // reads its settings.
        File.WriteAllText(Path.Combine(_dir, "settings.json"), "{ \"PlayTimeMinutes\": 10 }");
        var host = Host();
        host.Load("SplashScene");
        // Ten minutes are 600 seconds, so 601 is just past the limit, and the splash must lead to
        // the goodnight screen and not to the menu.
        PlayClock.Current.Add(601, host.Runtime.Platform.LocalNow);
        Assert.True(host.RunUntil(() => host.ScenesLoaded.LastOrDefault() == GoodnightScene.SceneName, 8f));
        host.Seconds(1.5f);
        var changes = new List<string>();
        EventManager.StartListening("SceneChange", p => changes.Add(((EventData)p!).GetString(1)));
        var player = new FocusPlayer(host, play);
        var focus = host.Runtime.Focus;
        // Anything matches, so this only brings the ring into view before the list is read.
        Assert.True(player.Reach(_ => true));
        Assert.Equal(new[] { "ParentsButton" }, focus.Items().Select(i => i.Owner.Name));
        foreach (var k in new[] { Key.Back, Key.Left, Key.Down, Key.Tab, Key.Back })
        {
            host.Runtime.Input.PressKey(k);
            host.Frames(3);
        }
        // Gives a scene change set off by one of these keys time to show itself before the list is
        // checked for being empty.
        host.Seconds(2f);
        Assert.Empty(changes);
        // True both when there is no lock panel and when it is there but inactive.
        Assert.False(host.Find("LockPanel") is { ActiveInHierarchy: true });

        player.Tap(host.Find("ParentsButton")!);
        Assert.True(host.Find("LockPanel") is { ActiveInHierarchy: true });
        Assert.Equal(GoodnightScene.SceneName, host.ScenesLoaded.Last());
        // The switch run ends with the gate open on screen; passing it is played from the keyboard
        // only.
        if (play == Play.Switch) return;

        // a parent at the keyboard passes the gate and gives ten minutes
        var gate = host.FindComponent<ParentsPanelController>()!;
        // The digits are read from the gate itself, because this test does not set them.
        player.Tap(host.Find("Key" + gate.LockDigits[0])!);
        player.Tap(host.Find("Key" + gate.LockDigits[1])!);
        host.Seconds(0.9f);
        // Past the gate the list must be exactly these three, in this order, so the screen behind
        // is still out of reach.
        Assert.Equal(new[] { "AddTenMinutesButton", "SwitchLimitOffButton", "GoodnightClose" }, focus.Items().Select(i => i.Owner.Name));
        player.Tap(host.Find("AddTenMinutesButton")!);
        // The list has been filling since the goodnight screen came, so this also shows that
        // nothing before this button changed the scene.
        Assert.Equal(new[] { "EntryScene" }, changes);
    }

    [Fact]
    public void In_the_menu_the_back_key_steps_back_through_the_parents_area_before_it_asks_to_quit()
    {
        var (host, question) = Menu();
        var area = host.FindComponent<EntrySceneController>()!.parentsArea!;
        bool Shown(string name) => host.Find(name) is { ActiveInHierarchy: true };
        // Presses Back and requires that the quit question stays closed. The last step calls
        // host.Back directly, because there the question must open.
        void Back()
        {
            host.Back();
            host.Frames(20);
            Assert.False(question.IsOpen);
        }

        host.TapOverlay(host.Find("ParentsButton")!);
        // At the gate, with no digit entered, one step back leaves the parents' area altogether.
        Back();
        Assert.False(area.IsOpen);

        host.TapOverlay(host.Find("ParentsButton")!);
        host.TapOverlay(host.Find("Key" + area.LockDigits[0])!);
        host.TapOverlay(host.Find("Key" + area.LockDigits[1])!);
        host.Seconds(0.9f);
        host.TapOverlay(host.Find("SoundPageButton")!);
        Back();
        Assert.True(Shown("ParentsPanel"));
        host.TapOverlay(host.Find("ShareButton")!);
        Assert.True(area.shareSheet!.IsOpen);
        // The share sheet lies over the panel, so Back closes the sheet alone and the panel stays;
        // only the next Back leaves the area.
        Back();
        Assert.False(area.shareSheet.IsOpen);
        Assert.True(Shown("ParentsPanel"));
        Back();
        Assert.False(area.IsOpen);

        host.Back();
        Assert.True(question.IsOpen);
        Assert.False(host.Runtime.QuitRequested);
    }

    [Fact]
    public void A_parent_passes_the_gate_by_keyboard()
    {
        var scene = new ParentsScene();
        // The gate is opened with known digits, so the keys to tap can be named outright.
        scene.OpenGate(3, 7);
        var player = new FocusPlayer(scene.Host, Play.Keyboard);
        // only the gate's keys and its close button can be reached behind the backdrop
        player.Reach(_ => true);
        Assert.Equal(10, scene.Host.Runtime.Focus.Items().Count);
        player.Tap(scene.Host.Find("Key3")!);
        player.Tap(scene.Host.Find("Key7")!);
        scene.Host.Seconds(0.9f);
        Assert.True(scene.Shown("ParentsPanel"));
    }

    [Fact]
    public void A_parent_at_the_keyboard_reaches_every_control_of_every_grown_ups_page()
    {
        var scene = new ParentsScene();
        var host = scene.Host;
        scene.OpenGate(3, 7);
        var player = new FocusPlayer(host, Play.Keyboard);
        player.Tap(host.Find("Key3")!);
        player.Tap(host.Find("Key7")!);
        host.Seconds(0.9f);
        var focus = host.Runtime.Focus;
        // the panel's buttons in reading order, its close button last
        Assert.Equal("ParentsClose", focus.Items()[^1].Owner.Name);
        // Only names ending in "PageButton" are compared, in the order of Pages; the panel's other
        // buttons are left out.
        Assert.Equal(ParentsAreaBuilder.Pages.Select(p => p.Name + "Button"), focus.Items().Select(i => i.Owner.Name).Where(n => n.EndsWith("PageButton", StringComparison.Ordinal)));

        foreach (var page in ParentsAreaBuilder.Pages)
        {
            player.Tap(host.Find(page.Name + "Button")!);
            host.Seconds(0.5f);
            var root = host.Find(page.Name)!;
            Assert.True(root.ActiveInHierarchy, page.Name);
            var buttons = root.GetComponentsInChildren<UIButton>().Select(b => b.GameObject.Name).ToHashSet();
            var visited = new List<string>();
            // Two presses more than there are buttons, so the ring goes all the way round wherever
            // it starts: five buttons get seven Tabs.
            for (var n = 0; n < buttons.Count + 2; n++)
            {
                host.Runtime.Input.PressKey(Key.Tab);
                host.Frame();
                visited.Add(focus.Current!.Owner.Name);
            }
            // The sets must be equal both ways: a button that Tab misses fails, and so does a stop
            // outside the page. Visiting a button twice does no harm.
            Assert.True(buttons.SetEquals(visited), $"{page.Name}: buttons {string.Join(",", buttons.Order())}, Tab went over {string.Join(",", visited)}");
            // Returns to the panel, where the next page's button is.
            player.Tap(host.Find(page.Name + "Back")!);
            host.Seconds(0.5f);
            Assert.True(scene.Shown("ParentsPanel"), page.Name);
        }
    }

    /// <summary>
    /// A child pressing the switch at random moments while the gate is scanned taps a random key each time, as a
    /// child tapping random keys would: two right ones in a row come about one time in a hundred, never more often.
    /// </summary>
    [Fact]
    public void A_scanning_child_pressing_at_random_passes_the_gate_no_more_often_than_random_taps_would()
    {
        var scene = new ParentsScene();
        var host = scene.Host;
        var focus = host.Runtime.Focus;
        // Built for what its constructor sets: one-switch scanning, the shortest scan step and the
        // switch key. The presses below are sent directly, because Tap would wait for a chosen
        // key.
        var player = new FocusPlayer(host, Play.Switch);
        var rnd = new Random(11);
        const int tries = 150;
        var passes = 0;
        for (var t = 0; t < tries; t++)
        {
            // New digits for each try, each from 0 to 8, as the upper bound of Next is exclusive.
            scene.OpenGate(rnd.Next(0, 9), rnd.Next(0, 9));
            for (var press = 0; press < 2 && !scene.Shown("ParentsPanel"); press++)
            {
                host.Seconds((float)rnd.NextDouble() * focus.ScanSeconds * 12f);
                host.Runtime.Input.PressKey(FocusPlayer.SwitchKey);
                host.Frames(FocusSystem.TapFrames + 2);
            }
            host.Seconds(0.7f);
            if (scene.Shown("ParentsPanel"))
            {
                passes++;
                // Whatever is still open is closed, so that OpenGate starts each try from the same
                // state. When neither panel shows, there is nothing left to close.
                scene.Tap("ParentsClose");
                host.Seconds(0.3f);
            }
            else if (scene.Shown("LockPanel")) scene.Tap("GateClose");
            host.Seconds(0.3f);
        }
        // a child who taps two keys at random passes one time in 81 (10 keys and the close button here)
        Assert.InRange(passes, 0, 8);
    }
}
