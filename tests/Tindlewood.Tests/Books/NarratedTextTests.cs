/*
 * Drives titles whose words hop and caption bubbles whose words change colour, on a headless host
 * stepped frame by frame. A title test calls Open, a bubble test calls OpenBubble and then
 * SetupBubble and BubblePlay; both then run the clock and read lifts and colours through TextLook
 * and played clips from the host's sound log. The scene builders fill _text and _bubble, so these
 * are usable once the matching scene has loaded. Saved progress lives in a temporary folder that
 * the host and the save helper share and that Dispose deletes. The last test takes its cases from
 * the packaged database.
 */
using System.Numerics;
using Dapper;
using Microsoft.Data.Sqlite;
using Tindlewood.Books;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Scenes;
using Tindlewood.Tests.Content;
using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Books;

/// <summary>Titles whose letters hop word by word, and the caption bubbles of the video library.</summary>
public sealed class NarratedTextTests : IDisposable
{
    private static readonly Color32 Ink = new(74, 52, 38, 255);
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists when the
    /// constructor calls Platform().
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tindlewood-narration").FullName;
    private readonly HeadlessHost _host;

    public NarratedTextTests() => _host = new HeadlessHost(platform: Platform());

    /// <summary>
    /// Each call gives a new platform object over the same folder, so progress saved through one is
    /// found by the host running on another.
    /// </summary>
    private HeadlessPlatform Platform() => new() { PersistentDataPath = _dir };

    public void Dispose()
    {
        // Pooled SQLite connections can keep their database file open after they are closed; the
        // pools are emptied first so that the folder can be deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Null until Open has loaded the scene, and replaced at each further Open, so a reference kept
    /// from an earlier visit points at the old text.
    /// </summary>
    private UIText _text = null!;

    /// <summary>A scene holding one overlay text and whatever the test puts on it.</summary>
    private void Open(string sentence, Action<UIText> add)
    {
        // Registering only stores the builder; Load below runs it, which is why the add callback
        // can fill a test's local variables before Open returns. The event manager and helper data
        // are created before the text and its animator.
        _host.Register("Rig", _ =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("HelperData").AddComponent<HelperData>();
            var canvas = Canvas.Create();
            _text = Ui.Text(canvas.Transform, "Sentence", sentence, Vector2.Zero, new Vector2(1400, 300), 64, Ink);
            add(_text);
        });
        _host.Load("Rig");
    }

    /// <summary>
    /// Writes the flag into the shared folder as an earlier session would, without touching the
    /// host's live components.
    /// </summary>
    private void SaveFirstRead(bool first) => EarlierSession.SaveProgress(Platform(), d => d.boolFirstReadAppName = first);

    private bool SavedFirstRead()
    {
        var data = _host.FindComponent<HelperData>()!;
        // Reads the save again before looking at the flag, so the answer reflects what was stored.
        data.Load();
        return data.boolFirstReadAppName;
    }

    // ---- titles ----

    [Fact]
    public void A_shelf_title_hops_each_word_in_turn_and_each_hop_glides_back_in_half_a_second()
    {
        TMP_AnimateWords title = null!;
        Open("The Solar System", t =>
        {
            title = t.GameObject.AddComponent<TMP_AnimateWords>();
            title.Tmp_Sentence = t;
        });
        // The hop is defined in world units while the lift is measured in the text's own units,
        // hence the conversion.
        var hop = WordMarking.HopHeight * _text.UnitsPerWorldUnit;
        title.AnimateWordTitle(); // an empty time list: 0.3 s a word
        var start = _host.Time;
        var firstLift = new float[3];
        var hoppedAt = new float[3];
        // Zero is a valid hop time, as the first word hops at once, so -1 stands for a word not
        // yet seen to hop.
        Array.Fill(hoppedAt, -1);
        // Words start at 0, 0.3 and 0.6 s and a hop lasts 0.5 s, so the last one lands at 1.1 s;
        // 1.5 s leaves room for the rest check below. Sampling comes before Frame so that the hop
        // at time zero is caught.
        while (_host.Time < start + 1.5f)
        {
            for (var w = 0; w < 3; w++)
                if (hoppedAt[w] < 0 && TextLook.Lift(_text, w) > 0)
                {
                    hoppedAt[w] = _host.Time - start;
                    firstLift[w] = TextLook.Lift(_text, w);
                }
            // With frames of 1/60 s, the 0.001 s window picks the single frame at 0.25 s. Half the
            // hop's time has passed there and half its height is left, which shows an even glide.
            if (Math.Abs(_host.Time - start - 0.25f) < 0.001f) Assert.Equal(hop / 2, TextLook.Lift(_text, 0), 2);
            _host.Frame();
        }
        // Rounding removes the small error left by adding up frame times; 0.3 s is 18 frames.
        Assert.Equal(new[] { 0f, 0.3f, 0.6f }, hoppedAt.Select(t => MathF.Round(t, 3)));
        Assert.All(firstLift, l => Assert.Equal(hop, l, 2));
        Assert.True(TextLook.AtRest(_text, Ink));
        Assert.DoesNotContain(_host.Sounds, s => s.Source == "Sentence"); // the shelf says the title itself
        Assert.Equal(0, title.fltStartTextDelay);
    }

    [Fact]
    public void Stopping_a_title_silences_it_drops_the_hops_and_keeps_a_clip_still_waiting_from_starting()
    {
        TMP_AnimateWords title = null!;
        Open("Happy Little Bugs", t =>
        {
            title = t.GameObject.AddComponent<TMP_AnimateWords>();
            title.Tmp_Sentence = t;
            title.audioSource = t.GameObject.AddComponent<AudioSource>();
            title.audioSource.Clip = AudioClip.Silent("Title", 2f);
        });
        title.AnimateTMPWords();
        _host.Seconds(1.1f); // the first word is up, the clip not yet started
        Assert.True(TextLook.Lift(_text, 0) > 0);
        title.StopTMPAnimation();
        Assert.True(TextLook.AtRest(_text, Ink));
        // Long enough for a clip or hop still waiting to show itself, so the two checks below
        // prove that the stop cancelled them and did not merely hide them.
        _host.Seconds(3f);
        Assert.True(TextLook.AtRest(_text, Ink));
        Assert.DoesNotContain(_host.Sounds, s => s.Clip == "Title");
    }

    /// <summary>
    /// The app's name: with playing every time off it is said only at the first visit after a launch; with it on,
    /// at every visit, and the first visit after a launch still says it once, not twice.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false, false })]
    [InlineData(true, new[] { true, true, true })]
    public void The_apps_name_is_said_at_the_first_visit_after_a_launch_or_at_every_visit(bool everyVisit, bool[] spoken)
    {
        // Saved once, before the loop: the first visit uses the flag up and the later ones find it
        // false. With everyVisit off that gives one spoken visit out of three.
        SaveFirstRead(true); // the splash of this launch
        for (var visit = 0; visit < spoken.Length; visit++)
        {
            Open("Tindlewood", t =>
            {
                var title = t.GameObject.AddComponent<TMP_AnimateWords>();
                title.Tmp_Sentence = t;
                title.boolPlayOnLoad = true;
                title.boolPlayEveryOnLoad = everyVisit;
                title.audioSource = t.GameObject.AddComponent<AudioSource>();
                title.audioSource.Clip = AudioClip.Silent("AppName", 1f);
            });
            var opened = _host.Time;
            // The sound log runs on across visits, so skipping the earlier entries leaves just
            // this visit's clips to count.
            var before = _host.Sounds.Count;
            // The clip is due 1.5 s after opening; running on to 3 s would also reveal a second
            // playing.
            _host.Seconds(3f);
            var said = _host.Sounds.Skip(before).Where(s => s.Clip == "AppName").ToList();
            Assert.Equal(spoken[visit] ? 1 : 0, said.Count);
            if (said.Count > 0) Assert.Equal(1.5f, said[0].Time - opened, 3);
            Assert.False(SavedFirstRead());
        }
    }

    /// <summary>
    /// Goes through the real scenes: the start button on the splash leads to the menu, which is
    /// then loaded a second time on the same host to stand for a return from a game.
    /// </summary>
    [Fact]
    public void The_menu_hops_and_says_the_apps_name_after_the_splash_but_not_when_the_child_comes_back()
    {
        SceneCatalog.RegisterAll(_host.Runtime);
        _host.Load("SplashScene");
        _host.Find("StartButton")!.GetComponent<UIButton>()!.Click();
        Assert.True(_host.RunUntil(() => _host.ScenesLoaded.LastOrDefault() == "EntryScene", 3f));
        var name = _host.Find("Title")!.GetComponent<UIText>()!;
        var hopped = false;
        // The hop may be over before the clip sounds, so |= remembers that it was seen. It stands
        // left of && and is therefore evaluated at every poll, whether or not the clip has played.
        Assert.True(_host.RunUntil(() => (hopped |= TextLook.Lift(name, 0) > 0) && _host.Sounds.Any(s => s.Clip == "AudioBookTitles/Tindlewood"), 4f));
        Assert.Equal("Tindlewood", name.Text);

        _host.Load("EntryScene"); // back from a game, same launch
        name = _host.Find("Title")!.GetComponent<UIText>()!;
        // The run must use up the same 4 s without a hop; the single log entry checked next is
        // then the one from the first visit.
        Assert.False(_host.RunUntil(() => TextLook.Lift(name, 0) > 0, 4f));
        Assert.Single(_host.Sounds, s => s.Clip == "AudioBookTitles/Tindlewood");
    }

    // ---- caption bubbles ----

    private BubbleController _bubble = null!;

    private void OpenBubble()
    {
        _host.Register("Bubble", _ =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            var canvas = Canvas.Create();
            _bubble = CaptionBubble.Build(canvas.Transform, "Bubble", new Vector2(500, 100), new Vector2(540, 640), 76, 72);
        });
        _host.Load("Bubble");
    }

    private ITextMesh Caption => _bubble.Tmp_Sentence!;
    private string BubbleState => _bubble.animator!.CurrentStateName!;

    /// <summary>
    /// The third sentence is filled in whatever the count, so a test can show that noOfSentences
    /// decides how many captions appear. The second sentence has four words but two times, which
    /// exercises a time list shorter than its text.
    /// </summary>
    private static TB_Videos Entry(int captions, string delays) => new()
    {
        imagename = "NoSuchVideo",
        noOfSentences = captions,
        sentence1 = "Ants march in a line.",
        timestamp1 = "0.5,0.5,0.5,0.5,0.5",
        sentence2 = "They carry food home.",
        timestamp2 = "0.4,0.4",
        sentence3 = "Never shown.",
        timestamp3 = "0.5,0.5",
        delays = delays,
    };

    /// <summary>
    /// Runs the whole chain, logging when the bubble changes state and when a new word lights up,
    /// and then checks those times against the entry's delays and word times.
    /// </summary>
    [Fact]
    public void Two_captions_follow_their_delays_and_a_missing_clip_leaves_them_silent_but_marked()
    {
        OpenBubble();
        _bubble.SetupBubble(Entry(2, "2,3"));
        _bubble.BubblePlay();
        var start = _host.Time;
        var shown = new List<float>();
        var hidden = new List<float>();
        var marked = new List<(string sentence, int word, float at)>();
        var last = "Hidden";
        var lit = -1;
        // Caption 1 closes after about 7.7 s and caption 2 opens about 3 s later, so 20 s covers
        // both and would expose a third.
        while (_host.Time < start + 20f)
        {
            _host.Frame();
            var t = _host.Time - start;
            if (BubbleState != last)
            {
                if (BubbleState == "Show") shown.Add(t);
                if (BubbleState == "Hide") hidden.Add(t);
                last = BubbleState;
            }
            var now = TextLook.WordsIn(Caption, _bubble.colorHighlight);
            Assert.True(now.Count <= 1, "two words marked at once");
            // A word stays lit for many frames but is logged once, when it differs from the word
            // lit before. Resetting lit to -1 while nothing is marked lets word 0 of the next
            // caption be logged again.
            if (now.Count == 1 && now[0] != lit) marked.Add((Caption.Text, now[0], t));
            lit = now.Count == 1 ? now[0] : -1;
        }

        // caption 1: 2 s, one frame, then the bubble; its first word 0.4 s + 1 s later
        Assert.Equal(2, shown.Count);
        Assert.Equal(2f + 1 / 60f, shown[0], 2);
        var first = marked.Where(m => m.sentence.StartsWith("Ants")).ToList();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, first.Select(m => m.word));
        // 85 frames are 1 before the bubble, 24 for 0.4 s and 60 for 1 s, counted from the end of
        // the 2 s delay: about 3.42 s in all.
        Assert.Equal(2f + 85 / 60f, first[0].at, 2);
        Assert.Equal(0.5f, first[1].at - first[0].at, 2);
        // the last word stays 0.5 + 1 s, then 0.3 s (no extra entry), 0.5 s, and the bubble closes
        Assert.InRange(hidden[0] - (first[4].at + 0.5f + 1f + 0.3f + 0.5f), -0.001f, 1.5f / 60); // each wait ends on a frame
        // caption 2 after its 3 s
        Assert.InRange(shown[1] - (hidden[0] + 3f + 1 / 60f), -0.001f, 1.5f / 60);
        // All four words are marked although the entry lists just two times for them.
        Assert.Equal(new[] { 0, 1, 2, 3 }, marked.Where(m => m.sentence.StartsWith("They")).Select(m => m.word));
        Assert.Equal(2, hidden.Count);
        Assert.Equal("They carry food home.", Caption.Text); // no third caption
        Assert.Equal(2, _bubble.intNowBubble);
        // each caption played its narration as it started (the clips are missing: nothing sounded)
        Assert.DoesNotContain(_host.Sounds, s => s.Clip.StartsWith("Sounds/VideosAudio/", StringComparison.Ordinal));
        // This compares the complete sound log: the same pair of clips for each of the two
        // captions, and nothing else.
        Assert.Equal(new[] { "Sounds/DialoguOpen", "Sounds/General/oosh", "Sounds/DialoguOpen", "Sounds/General/oosh" }, _host.Sounds.Select(s => s.Clip));
        Assert.True(TextLook.AtRest(Caption, _bubble.colorDefault) || TextLook.WordsIn(Caption, _bubble.colorHighlight).Count == 0);
    }

    /// <summary>
    /// Zero captions come with an empty delays string, so setup has to accept a list without
    /// numbers and play has to end without opening the bubble.
    /// </summary>
    [Fact]
    public void An_entry_without_captions_shows_and_plays_nothing()
    {
        OpenBubble();
        _bubble.SetupBubble(Entry(0, ""));
        Assert.Equal(0, _bubble.intNowBubble);
        _bubble.BubblePlay();
        _host.Seconds(10f);
        Assert.Equal("Hidden", BubbleState);
        Assert.Empty(_host.Sounds);
        Assert.Equal("", Caption.Text);
    }

    /// <summary>
    /// Uses a clip that exists, so that stopping can be seen on the audio source as well as on the
    /// bubble and its words.
    /// </summary>
    [Fact]
    public void Stopping_the_narration_mid_caption_hides_the_bubble_restores_the_words_and_ends_the_chain()
    {
        OpenBubble();
        var entry = Entry(2, "0.5,0.5");
        entry.imagename = "AntTrail"; // a packaged caption clip
        _bubble.SetupBubble(entry);
        _bubble.BubblePlay();
        // By the timings of the two-caption test, the first word lights at 0.5 + 85/60, about 1.92
        // s, so 2.5 s falls in the middle of the marking.
        _host.Seconds(2.5f);
        Assert.Single(TextLook.WordsIn(Caption, _bubble.colorHighlight));
        Assert.True(_bubble.audioSource!.IsPlaying);
        // Leaving out one-shots separates the narration from the bubble's own effects, which carry
        // the same source name.
        Assert.Equal("Sounds/VideosAudio/AntTrail1", _host.Sounds.Last(s => !s.OneShot && s.Source == "Bubble").Clip);

        _bubble.StopNarration();
        Assert.False(_bubble.audioSource.IsPlaying);
        Assert.True(TextLook.AtRest(Caption, new Color32(51, 24, 25, 255)));
        var sounds = _host.Sounds.Count;
        // Longer than the rest of both captions would take, so an unchanged sound count means that
        // no later step of the chain survived the stop.
        _host.Seconds(12f);
        Assert.Equal("Hidden", BubbleState);
        Assert.Equal(sounds, _host.Sounds.Count);
        Assert.StartsWith("Ants", Caption.Text);

        // the next play starts again from the first caption
        _bubble.BubblePlay();
        // The 0.5 s delay and one frame have just passed, so caption 1 has started again and its
        // words are not yet marked.
        _host.Seconds(0.6f);
        Assert.Equal("Sounds/VideosAudio/AntTrail1", _host.Sounds.Last(s => s.Source == "Bubble").Clip);
        Assert.Equal(sounds + 2, _host.Sounds.Count); // the narration and the bubble's pop
    }

    /// <summary>
    /// Supplies one case per entry that has captions. It is static because xUnit reads member data
    /// without a test instance, and that in turn makes PackagedDb static.
    /// </summary>
    public static TheoryData<int> VideoEntries()
    {
        using var db = PackagedDb();
        var data = new TheoryData<int>();
        foreach (var id in db.Query<int>("SELECT id FROM TB_Videos WHERE noOfSentences > 0 ORDER BY id")) data.Add(id);
        return data;
    }

    /// <summary>
    /// Opened read-only so that a test cannot change the packaged data, and without pooling so that
    /// disposing really closes the file. The caller owns the connection and must dispose it.
    /// </summary>
    private static SqliteConnection PackagedDb()
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = ContentFiles.PackagedDatabase, Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        }.ToString());
        c.Open();
        return c;
    }

    /// <summary>Every caption of a video entry: each word is coloured within 0.1 s of being spoken in its clip.</summary>
    [Theory]
    [MemberData(nameof(VideoEntries))]
    public void Every_caption_word_is_coloured_as_it_is_spoken(int id)
    {
        TB_Videos entry;
        // QuerySingle throws unless exactly one row has the id; the connection is closed again
        // before the scene is opened.
        using (var db = PackagedDb()) entry = db.QuerySingle<TB_Videos>("SELECT * FROM TB_Videos WHERE id = $id", new { id });
        var timing = ContentFiles.Timing();
        OpenBubble();
        _bubble.SetupBubble(entry);
        _bubble.BubblePlay();
        // Clip names count from 1: the folder, then AntTrail, then 1 gives
        // Sounds/VideosAudio/AntTrail1. A clip without timing data fails at the lookup.
        for (var n = 1; n <= entry.noOfSentences; n++)
        {
            var clip = BubbleController.ClipFolder + entry.imagename + n;
            var starts = timing[clip].starts;
            Assert.True(_host.RunUntil(() => _host.Sounds.Any(s => s.Clip == clip), 10f), "caption " + n + " did not start");
            var began = _host.Sounds.Last(s => s.Clip == clip).Time;
            var litAt = new float?[starts.Length];
            // The condition also does the sampling: at each poll it notes the words now coloured,
            // and ??= keeps the first time seen. Words beyond the timing list are skipped here and
            // caught by the word count check afterwards.
            Assert.True(_host.RunUntil(() =>
            {
                foreach (var w in TextLook.WordsIn(Caption, _bubble.colorHighlight))
                    if (w < litAt.Length) litAt[w] ??= _host.Time - began;
                return BubbleState == "Hide";
            }, 40f), "caption " + n + " did not end");
            Assert.Equal(starts.Length, Caption.TextInfo.WordCount);
            for (var w = 0; w < starts.Length; w++)
            {
                Assert.True(litAt[w].HasValue, $"{clip}: word {w} never coloured");
                Assert.True(Math.Abs(litAt[w]!.Value - starts[w]) <= 0.1, $"{clip}: word {w} coloured at {litAt[w]:0.000} s, spoken at {starts[w]:0.000} s");
            }
        }
    }
}
