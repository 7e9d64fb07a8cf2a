/*
 * Plays through the ways from one scene to another: splash, menu doors, back key, parents' gate
 * and quit question. The constructor registers the real scenes but loads none, so each test loads
 * its own start scene and then lets simulated time pass for slides and fades. A departure shows up
 * first as a "SceneChange" event holding the sender's id and the target scene, and later, after
 * the fade, as an entry in ScenesLoaded. Tests check the event, the load or both, so a change to
 * fade lengths may call for new waiting times.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Menu;
using Tindlewood.Parents;
using Tindlewood.Scenes;

namespace Tindlewood.Tests.Core;

public sealed class SceneFlowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tindlewood-flow").FullName;
    private readonly HeadlessHost _host;

    public SceneFlowTests()
    {
        _host = new HeadlessHost(platform: new HeadlessPlatform { PersistentDataPath = _dir });
        SceneCatalog.RegisterAll(_host.Runtime);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Returns a live list that goes on filling as events arrive, so it can be read after later
    /// clicks. The colour is not part of the event: it is read from the shared
    /// Constants.colorTransistion at the moment the event fires, which means a sender has to set it
    /// before triggering.
    /// </summary>
    private List<(string from, string to, Color32 colour)> RecordSceneChanges()
    {
        var seen = new List<(string, string, Color32)>();
        EventManager.StartListening("SceneChange", p =>
        {
            var d = (EventData)p!;
            seen.Add((d.GetString(0), d.GetString(1), Constants.colorTransistion));
        });
        return seen;
    }

    /// <summary>
    /// Loads from disk before returning, so the tests see what the scene has saved and not merely
    /// what its HelperData holds in memory. The current scene must contain a HelperData.
    /// </summary>
    private HelperData Progress()
    {
        var d = _host.FindComponent<HelperData>()!;
        d.Load();
        return d;
    }

    [Fact]
    public void The_splash_marks_the_name_to_be_read_and_its_start_button_fades_to_the_menu()
    {
        _host.Load("SplashScene");
        _host.Frame();
        Assert.True(Progress().boolFirstReadAppName);
        var changes = RecordSceneChanges();
        _host.Find("StartButton")!.GetComponent<UIButton>()!.Click();
        Assert.Equal(("SplashID", "EntryScene"), (changes[0].from, changes[0].to));
        _host.Seconds(1.2f);
        Assert.Equal("EntryScene", _host.ScenesLoaded.Last());
    }

    [Fact]
    public void Entering_the_menu_resets_the_remembered_book_and_every_button_sends_its_scene_in_its_colour()
    {
        _host.Load("EntryScene");
        _host.Frame();
        Assert.Equal(100, Progress().intNowBookCover);
        var changes = new List<(string from, string to, Color32 colour)>();
        foreach (var name in new[] { "Anagram", "Learn", "Puzzle", "Lifecycle", "Pictures", "Videos", "Match", "Quiz", "Memory" })
        {
            // The menu is loaded afresh for each button because one that is already leaving
            // ignores further doors.
            _host.Load("EntryScene");
            var seen = RecordSceneChanges();
            _host.Find(name)!.GetComponent<UIButton>()!.Click();
            changes.AddRange(seen);
        }
        // The button names above must stand in the order of Targets from its second entry on, as
        // the two lists are compared item by item, colour included. Explore is not among them; its
        // animation comes before its event.
        var expected = EntrySceneController.Targets.Skip(1).Select(t => ("EntrySceneID", t.scene, t.colour));
        Assert.Equal(expected, changes);
    }

    /// <summary>
    /// Counts the fades begun so far by their sound, which reveals a second fade even if it would
    /// lead to the same scene.
    /// </summary>
    private int FadeOuts() => _host.Sounds.Count(s => s.Clip == "Sounds/General/InterfaceSounds/FadeOut");

    [Theory]
    [InlineData("Learn", "BooksScene")]
    [InlineData("Explore", "MainScene")] // its door animation runs before the fade
    public void Quick_taps_on_other_doors_while_the_menu_fades_are_ignored(string first, string scene)
    {
        _host.Load("EntryScene");
        _host.Seconds(2.5f); // the menu has slid in
        var changes = RecordSceneChanges();
        // The first name starts the departure; the other four are tapped a few frames apart while
        // it is under way.
        foreach (var door in new[] { first, "Videos", "Memory", "ParentsButton", "Quiz" })
        {
            _host.TapOverlay(_host.Find(door)!);
            _host.Frames(4);
        }
        _host.Seconds(0.2f);
        _host.Back(); // nor does the back key ask anything while leaving
        // Waits for the scene instead of a fixed time, since Explore takes longer than Learn to
        // get there.
        Assert.True(_host.RunUntil(() => _host.ScenesLoaded.Last() == scene, 4f));
        Assert.Equal(scene, Assert.Single(changes).to);
        Assert.Equal(1, FadeOuts());
        // The target comes directly after the menu, so none of the other tapped doors was loaded
        // in between.
        Assert.Equal(new[] { "EntryScene", scene }, _host.ScenesLoaded.TakeLast(2));
        Assert.False(_host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("BooksScene")]
    [InlineData("VideosScene")]
    [InlineData("QuizScene")]
    [InlineData("MemoryScene")]
    public void A_scene_leaves_once_however_often_back_is_asked_for_during_its_fade(string scene)
    {
        _host.Load(scene);
        _host.Seconds(1.5f);
        // Back is asked for four times below, by two taps and two keys, yet only one load may be
        // added to this count.
        var loads = _host.ScenesLoaded.Count;
        _host.TapOverlay(_host.Find("BackButton")!);
        _host.Back();
        _host.TapOverlay(_host.Find("BackButton")!);
        _host.Seconds(0.3f);
        _host.Back();
        _host.Seconds(2f);
        Assert.Equal(1, FadeOuts());
        Assert.Equal(loads + 1, _host.ScenesLoaded.Count);
        Assert.Equal("EntryScene", _host.ScenesLoaded.Last());
    }

    [Fact]
    public void The_promoted_app_button_of_the_menu_opens_the_gate_and_then_only_the_store_page()
    {
        _host.Load("EntryScene");
        _host.Seconds(2.5f); // the menu has slid in
        var button = _host.Find("PromoAppButton");
        Assert.NotNull(button);
        Assert.True(button!.ActiveInHierarchy);
        Assert.NotNull(button.GetComponent<UIImage>()!.Sprite);
        _host.TapOverlay(button);
        _host.Seconds(0.4f);

        var gate = _host.FindComponent<ParentsPanelController>()!;
        Assert.True(gate.IsAppPromo);
        Assert.True(gate.GOLockPanel!.ActiveInHierarchy);
        // The gate is opened with its own digits: a 7 is entered on the object named "Key7".
        // ToArray takes a copy, so the loop is not disturbed if the taps change LockDigits.
        foreach (var digit in gate.LockDigits.ToArray()) _host.TapOverlay(_host.Find("Key" + digit)!);
        _host.Seconds(1f);
        var platform = (HeadlessPlatform)_host.Runtime.Platform;
        Assert.Equal(new[] { Constants.PromoApp1() }, platform.UrlOpener.Opened);
        // The pattern passes both when the panel is missing and when it is inactive.
        Assert.False(_host.Find("ParentsPanel") is { ActiveInHierarchy: true });
        Assert.False(gate.GOLockPanel.ActiveInHierarchy);
    }

    [Fact]
    public void The_explore_button_plays_the_explore_animation_which_then_leaves_for_the_explore_world()
    {
        _host.Load("EntryScene");
        var changes = RecordSceneChanges();
        _host.Find("Explore")!.GetComponent<UIButton>()!.Click();
        // Right after the click there is no event yet; it comes within the next second, once the
        // animation has run.
        Assert.Empty(changes);
        _host.Seconds(1f);
        Assert.Equal(("EntrySceneID", "MainScene"), (changes.Single().from, changes.Single().to));
        Assert.Equal("MainScene", _host.Runtime.NextScene); // said as the fade begins, so it can be got ready meanwhile
        _host.Seconds(1.2f);
        Assert.Equal("MainScene", _host.ScenesLoaded.Last());
        Assert.Null(_host.Runtime.NextScene);
    }

    [Fact]
    public void Leaving_the_life_cycle_game_comes_back_in_its_colour()
    {
        _host.Load("EntryScene");
        _host.Find("Lifecycle")!.GetComponent<UIButton>()!.Click();
        _host.Seconds(1.2f);
        Assert.Equal("LifecycleScene", _host.ScenesLoaded.Last());
        var changes = RecordSceneChanges();
        _host.Find("BackButton")!.GetComponent<UIButton>()!.Click();
        _host.Seconds(1.2f);
        // The sender's id is spelled "LifeCycleScene", while the scene's registered name is
        // "LifecycleScene". The comparison minds the case, so the two cannot be swapped.
        Assert.Equal(("LifeCycleScene", "EntryScene"), (changes.Single().from, changes.Single().to));
        Assert.Equal("EntryScene", _host.ScenesLoaded.Last());
        Assert.Equal(new Color32(105, 111, 177, 255), Constants.colorTransistion);
    }

    [Fact]
    public void Two_quick_back_keys_in_the_explore_world_make_one_scene_change()
    {
        // A bare scene with just the event manager and the controller, enough for the back key to
        // be turned into an event. Single throws if the second key sends another one.
        _host.Runtime.RegisterScene("Explore", _ =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("MainSceneController").AddComponent<MainSceneController>();
        });
        _host.Load("Explore");
        var changes = RecordSceneChanges();
        _host.Back();
        _host.Back();
        Assert.Equal(("MainSceneID", "EntryScene"), (changes.Single().from, changes.Single().to));
    }

    [Fact]
    public void A_scene_change_nobody_owns_changes_nothing()
    {
        _host.Load("EntryScene");
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = "NobodysID", [1] = "QuizScene" });
        // Longer than the 1.2 seconds that other tests allow for a fade, so a wrongly started
        // change would have arrived by now.
        _host.Seconds(2f);
        Assert.Equal("EntryScene", _host.ScenesLoaded.Last());
        Assert.False(_host.Runtime.QuitRequested);
    }

    /// <summary>
    /// The flag holds three outcomes: true closes the game, false returns to the menu, and null
    /// leaves the question open. For QuitPicture this means no quit request, a window still open
    /// and the voice heard twice.
    /// </summary>
    [Theory]
    [InlineData("back key", true)]
    [InlineData("QuitYes", true)]
    [InlineData("QuitNo", false)]
    [InlineData("beside", false)]
    [InlineData("QuitPicture", null)] // says the question again and keeps asking
    public void The_back_key_in_the_menu_asks_with_a_spoken_picture_before_the_game_closes(string answer, bool? quits)
    {
        _host.Load("EntryScene");
        _host.Seconds(2.5f);
        _host.Back();
        _host.Frames(30);
        Assert.False(_host.Runtime.QuitRequested);
        var question = _host.FindComponent<QuitQuestionController>()!;
        Assert.True(question.IsOpen);
        Assert.Single(_host.Sounds, s => s.Clip == QuitQuestionBuilder.Voice);

        switch (answer)
        {
            case "back key": _host.Back(); break;
            case "beside": _host.Tap(new Vector2(120, 540)); break; // over a door of the menu, which stays shut
            default: _host.TapOverlay(_host.Find(answer)!); break;
        }
        _host.Frames(2);
        Assert.Equal(quits == true, _host.Runtime.QuitRequested);
        Assert.Equal(quits != false, question.IsOpen); // asked until the window closes, or gone
        Assert.Equal(quits == null ? 2 : 1, _host.Sounds.Count(s => s.Clip == QuitQuestionBuilder.Voice));
        Assert.Equal("EntryScene", _host.ScenesLoaded.Last());
        // The remaining steps apply to QuitNo and to the tap beside the picture. After a further
        // second the menu must still be there, so that tap has not opened the door beneath it.
        if (quits != false) return;

        // back in the menu the doors work again, and the back key asks once more
        _host.Seconds(1f);
        Assert.Equal("EntryScene", _host.ScenesLoaded.Last());
        _host.Back();
        Assert.True(question.IsOpen);
        Assert.False(_host.Runtime.QuitRequested);
    }

    [Fact]
    public void Icons_pop_in_order_skipping_those_off_screen()
    {
        _host.Load("EntryScene");
        var entry = _host.FindComponent<EntrySceneController>()!;
        var icons = entry.iconContainers;
        _host.Seconds(3.5f); // the menu has slid in and its own pops are over
        icons[1].Transform.LocalPosition += new Vector3(5000, 0, 0); // push one icon off screen
        _host.Frame();
        var pops = new List<(int, float)>();
        // The watcher starts before the animation so that it cannot miss the first pop.
        entry.StartCoroutine(Watch());
        entry.RunGraphicsAnimation();
        _host.Seconds(3f);
        Assert.Equal(Enumerable.Range(0, 10).Where(i => i != 1), pops.Select(p => p.Item1));
        // With icon 1 left out, the pops run 0, 2, 3 and so on up to 9. From icon 0 to icon 2
        // takes 0.35 seconds, from 2 to 3 just 0.2, compared to two decimals.
        Assert.Equal(0.35f, pops[1].Item2 - pops[0].Item2, 2);
        Assert.Equal(0.2f, pops[2].Item2 - pops[1].Item2, 2);

        // Looks at all icons once per frame and notes the time at which each is first seen in
        // "Pop". The seen flags keep a state that lasts several frames from being counted again.
        // The loop has no end of its own, so the yield is what hands control back to the host.
        IEnumerator<object?> Watch()
        {
            var seen = new bool[icons.Length];
            while (true)
            {
                for (var i = 0; i < icons.Length; i++)
                {
                    var a = icons[i].GetComponent<Animator>()!;
                    if (!seen[i] && a.IsInState("Pop")) { seen[i] = true; pops.Add((i, _host.Time)); }
                }
                yield return null;
            }
        }
    }
}
