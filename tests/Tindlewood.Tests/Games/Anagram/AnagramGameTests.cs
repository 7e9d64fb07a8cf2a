/*
 * Plays the anagram scene on a headless host through taps and drags, and checks how letters are
 * dealt, come to rest, land on their hints and are read out, and how progress is saved. Each test
 * builds an AnagramScene over a private data folder, opens it, and in general calls StartAndSettle
 * before it looks at Hints or Loose, which fill only after the start box is pressed. Results are
 * read from tile state and from the sounds and events the scene records, and these lists start
 * empty at each Open. Waits run on the host's simulated time, so a step that takes time needs
 * Seconds, Settle or RunUntil before its assertion.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Anagram;
using Tindlewood.Scenes;

namespace Tindlewood.Tests.Games.Anagram;

public sealed class AnagramGameTests
{
    private const string LetterClips = "Sounds/LettersAudio/";

    /// <summary>The clips the controller's voice read out after the last landing: the letters, then the name.</summary>
    private static List<string> ReadOut(AnagramScene s, int letters)
    {
        // The same voice also speaks each landing, so the slice is counted back from the first
        // name clip. For "Ant" the list is three landing clips, three read-out clips and the name
        // at index 6: skipping 3 and taking 4 leaves the read-out and the name. With no name clip
        // FindIndex gives -1 and the assertion below fails. Only the first name on a host is
        // found, so call this for the first word won after Open.
        var voiced = s.Voiced("AnagramController");
        var name = voiced.FindIndex(c => c.StartsWith("Names/", StringComparison.Ordinal));
        Assert.True(name >= letters, "the name was not spoken after the letters");
        return voiced.Skip(name - letters).Take(letters + 1).ToList();
    }

    /// <summary>
    /// Events keeps a win once it is recorded, so a test that wins several words on one host must
    /// remove the entry before waiting again. A timeout returns false, which the caller has to
    /// assert.
    /// </summary>
    private static bool WaitForWin(AnagramScene s) => s.Host.RunUntil(() => s.Events.Contains("AnagramWinSmile"), 30f);

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_fired_letter_falling_past_the_hint_row_is_drawn_behind_it_and_comes_to_the_front_on_the_ground(int seed)
    {
        // The start box is tapped directly because StartAndSettle would run on until the letters
        // rest and miss the fall this test watches.
        using var s = new AnagramScene("Butterfly").Open(seed);
        s.Host.TapWorld(new Vector2(0f, 0.9f));
        var overlaps = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            // Stepping one frame at a time lets every overlap be checked while it lasts. A loose
            // letter whose centre is within 0.9 of a hint's must still be in flight and off the
            // WaterSprout layer, which it joins only once it has come down.
            s.Host.Frame();
            foreach (var l in s.Loose)
                foreach (var h in s.Hints)
                    if (Vector2.Distance(AnagramScene.At(l), AnagramScene.At(h)) < 0.9f)
                    {
                        overlaps++;
                        Assert.True(l.boolInFlight, $"frame {frame}: a loose '{l.strLetter}' lies over a hint in front of it");
                        Assert.NotEqual(nameof(Constants.SortingLayersStrs.WaterSprout), l.GetComponent<SortingGroup>()!.SortingLayerName);
                    }
        }
        // Guards against an empty pass: with a seed that sends no letter past the row, the
        // assertions in the loop would never run. A new seed has to produce at least one overlap.
        Assert.True(overlaps > 0, "no letter fell past the row: the case shows nothing");
        Assert.All(s.Loose, l =>
        {
            Assert.False(l.boolInFlight);
            Assert.Equal(nameof(Constants.SortingLayersStrs.WaterSprout), l.GetComponent<SortingGroup>()!.SortingLayerName);
        });
    }

    [Theory]
    [InlineData("Bee")]
    [InlineData("Ant")]
    [InlineData("Ladybug")]
    [InlineData("Butterfly")]
    [InlineData("Stag beetle")]
    public void Fired_letters_come_to_rest_spread_out_on_the_grass_well_inside_the_edges(string word)
    {
        var tile = AnagramSceneLetter.TileSize * 0.84f;
        // Several seeds are tried because the seed changes how the letters are fired, and a single
        // lucky spread would prove little.
        foreach (var seed in new[] { 1, 2, 3, 5, 8 })
        {
            using var s = new AnagramScene(word).Open(seed);
            s.StartAndSettle();
            s.Host.Seconds(2f);
            var loose = s.Loose.Select(AnagramScene.At).ToList();
            Assert.Equal(s.Game.LetterCount, loose.Count);
            // Goes into the failure messages, so that a failing word and seed can be replayed and
            // the whole spread seen at once.
            var where = $"'{word}' seed {seed}: " + string.Join(" ", loose.Select(p => $"({p.X:0.00},{p.Y:0.00})"));
            // a tile's edge at least a tile's width from the screen's edge, and on the grass, far below the hint row
            Assert.All(loose, p => Assert.True(MathF.Abs(p.X) + tile / 2f <= Camera.DesignWidth / 200f - tile, where));
            // FloorTop is measured upwards, so a letter resting on top of another one or caught on
            // the hint row would exceed this limit.
            Assert.All(loose, p => Assert.True(p.Y < AnagramSceneBuilder.FloorTop + tile, where));
            // letters that fit the middle of the floor all lie there, none left at the band's ends by a wall
            if (loose.Count * LetterSpreader.Spacing <= 2f * LetterSpreader.RestHalfWidth)
                Assert.All(loose, p => Assert.True(MathF.Abs(p.X) <= LetterSpreader.RestHalfWidth + 0.01f, where));
            // Compares x alone, so two letters stacked one above the other fail as well, however
            // far apart their heights are.
            for (var i = 0; i < loose.Count; i++)
                for (var j = i + 1; j < loose.Count; j++)
                    Assert.True(MathF.Abs(loose[i].X - loose[j].X) >= tile, "two letters touch, " + where);
        }
    }

    [Fact]
    public void The_bush_beside_the_log_is_inside_the_screen()
    {
        using var s = new AnagramScene("Bee").Open();
        var bush = s.Game.GOBush!.GetComponent<SpriteRenderer>()!;
        // Position is the sprite's centre and Size its full width, so half the width is added to
        // reach the right edge. The screen is centred on x = 0, which makes DesignWidth / 200f its
        // right border.
        var right = bush.Transform.Position.X + bush.Size!.Value.X / 2f;
        Assert.True(right <= Camera.DesignWidth / 200f, $"the bush reaches x = {right:0.00}");
    }

    [Fact]
    public void A_two_word_name_leaves_one_empty_slot_and_is_read_without_the_space()
    {
        using var s = new AnagramScene("Stag beetle").Open();
        s.StartAndSettle();

        var hints = s.Hints;
        Assert.Equal("stagbeetle", string.Concat(hints.Select(h => h.strLetter)));
        // Positions number the letters without the space, so they run 0 to 9 although the row
        // takes up eleven slots.
        Assert.Equal(Enumerable.Range(0, 10), hints.Select(h => h.intPosition));
        // Distances between neighbours are turned into whole slots. The space takes a slot but
        // gets no tile, so only the step from "g" to "b", the fourth gap, measures 2.
        var gaps = hints.Zip(hints.Skip(1), (a, b) => MathF.Round((b.Transform.Position.X - a.Transform.Position.X) / AnagramSceneBuilder.SlotSpacing, 2)).ToList();
        Assert.Equal(new[] { 1f, 1f, 1f, 2f, 1f, 1f, 1f, 1f, 1f }, gaps);
        // eleven characters fill the odd row from its first slot, so the name is centred
        Assert.Equal(-5 * AnagramSceneBuilder.SlotSpacing, hints[0].Transform.Position.X, 3);
        Assert.Equal(5 * AnagramSceneBuilder.SlotSpacing, hints[^1].Transform.Position.X, 3);

        s.SolveWord();
        Assert.True(WaitForWin(s));
        s.Host.Seconds(0.5f);
        // The space is left out of the spelled letters but stays in the name clip, hence ten
        // letter clips followed by "Names/Stag beetle".
        Assert.Equal("stagbeetle".Select(c => LetterClips + c).Append("Names/Stag beetle"), ReadOut(s, 10));
    }

    [Fact]
    public void A_repeated_letter_lands_on_either_free_hint_and_the_read_out_follows_the_row()
    {
        using var s = new AnagramScene("Beetle").Open();
        s.StartAndSettle();
        var hints = s.Hints;
        Assert.Equal("beetle", string.Concat(hints.Select(h => h.strLetter)));

        // the first 'e' goes to the last 'e' of the row; the other two stay free for the other copies
        var firstE = s.Loose.First(l => l.strLetter == "e");
        Assert.True(s.DragOnto(firstE, hints[5]));
        // A placed tile takes over the position of the hint it landed on. With three copies of "e"
        // this is what ties a tile to its place in the row.
        Assert.Equal(5, firstE.intPosition);
        Assert.True(hints[5].boolOccupied);
        Assert.False(hints[1].boolOccupied);
        Assert.False(hints[2].boolOccupied);

        // the rest out of the row's order: t, l, e, b, e
        foreach (var k in new[] { 3, 4, 2, 0, 1 })
        {
            var hint = hints[k];
            // Loose leaves out tiles already placed, so First picks a copy of the letter that is
            // still free.
            Assert.True(s.DragOnto(s.Loose.First(l => l.strLetter == hint.strLetter), hint), $"'{hint.strLetter}' did not land");
            s.Host.Seconds(0.3f);
        }
        var landed = s.Landed.ToList();
        // The landing order must differ from the row's order 0 to 5, otherwise the check on the
        // read-out below could not tell one from the other.
        Assert.Equal(new[] { 5, 3, 4, 2, 0, 1 }, landed.Select(l => l.intPosition));

        // from the end of the landing punches, note when each placed tile is punched by the read-out
        s.Host.Seconds(0.55f);
        // Maps a row position to the time its tile first grew past 0.9 in height. The wait above
        // matters: a tile still swollen from its own landing punch would be noted at once and
        // spoil the order.
        var firstPunch = new Dictionary<int, float>();
        Assert.True(s.Host.RunUntil(() =>
        {
            foreach (var l in landed)
                if (!firstPunch.ContainsKey(l.intPosition) && l.Transform.LocalScale.Y > 0.9f) firstPunch[l.intPosition] = s.Host.Time;
            return s.Events.Contains("AnagramWinSmile");
        }, 20f));
        Assert.Equal(Enumerable.Range(0, 6), firstPunch.OrderBy(p => p.Value).Select(p => p.Key));
        s.Host.Seconds(0.5f);
        Assert.Equal("beetle".Select(c => LetterClips + c).Append("Names/Beetle"), ReadOut(s, 6));
    }

    [Theory]
    [InlineData("falls onto it")]
    [InlineData("brushes past it")]
    public void A_loose_letter_that_is_not_held_does_not_land_on_its_hint(string how)
    {
        using var s = new AnagramScene("Ant").Open();
        s.StartAndSettle();
        var hint = s.Hints.Single(h => h.strLetter == "n");
        var loose = s.Loose.Single(l => l.strLetter == "n");
        var rb = loose.GetComponent<Rigidbody2D>()!;
        var target = AnagramScene.At(hint);
        // Both cases move the rigid body without any press, so the physics alone carries the
        // letter over its hint: from 1.6 above with no speed, or from 2.5 to the left at speed 9.
        if (how == "falls onto it")
        {
            rb.Position = target + new Vector2(0f, 1.6f);
            rb.Velocity = Vector2.Zero;
        }
        else
        {
            rb.Position = target + new Vector2(-2.5f, 0.1f);
            rb.Velocity = new Vector2(9f, 1f);
        }
        var crossed = s.Host.RunUntil(() => MathF.Abs(loose.Transform.Position.X - target.X) < 0.3f && MathF.Abs(loose.Transform.Position.Y - target.Y) < 0.3f, 2f);
        // Without this check the test would also pass when the letter missed the hint altogether.
        Assert.True(crossed, "the letter never passed over its hint");
        s.Host.Seconds(1.5f);
        Assert.False(loose.boolOccupied);
        Assert.False(hint.boolOccupied);
        Assert.Empty(s.Landed);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(20, true)]
    [InlineData(30, true)]
    [InlineData(20, false)] // let go beside the row, between the hint and its neighbour
    public void A_quick_confident_drag_released_over_the_right_hint_lands(int frames, bool overIt)
    {
        using var s = new AnagramScene("Snail").Open();
        s.StartAndSettle();
        var hint = s.Hints.Single(h => h.strLetter == "a");
        var loose = s.Loose.Single(l => l.strLetter == "a");
        var from = AnagramScene.At(loose);
        // The good release is slightly off the hint's centre, 0.15 right and 0.1 down, to show
        // that landing needs no exact aim. The other one ends 1.4 straight below the hint.
        var to = AnagramScene.At(hint) + (overIt ? new Vector2(0.15f, -0.1f) : new Vector2(0f, -1.4f));
        s.Host.PressWorld(from);
        // One move is sent per step, so fewer frames mean a faster finger. The cast keeps the
        // division from being done in integers, which would give 0 until the last step. Unlike
        // DragOnto, nothing is held over the hint before the release.
        for (var i = 1; i <= frames; i++) s.Host.MoveWorld(Vector2.Lerp(from, to, i / (float)frames));
        s.Host.ReleaseWorld(to);
        s.Host.Seconds(1f);

        Assert.Equal(overIt, loose.boolOccupied);
        Assert.Equal(overIt, hint.boolOccupied);
        if (!overIt)
        {
            Assert.Empty(s.Landed);
            return;
        }
        Assert.Same(loose, Assert.Single(s.Landed));
        Assert.Equal(hint.intPosition, loose.intPosition);
        // The finger let go about 0.18 away from the centre, so a distance of at most 0.05 shows
        // that the tile was drawn onto the hint.
        Assert.InRange(Vector2.Distance(AnagramScene.At(loose), AnagramScene.At(hint)), 0f, 0.05f);
        // only one letter went on it, and the others stay loose
        Assert.Equal(4, s.Loose.Count);
    }

    [Fact]
    public void A_loose_letter_that_slips_out_of_the_screen_comes_back_and_rests_on_the_floor()
    {
        using var s = new AnagramScene("Ant").Open();
        s.StartAndSettle();
        var loose = s.Loose.Single(l => l.strLetter == "t");
        var rb = loose.GetComponent<Rigidbody2D>()!;
        rb.Position = new Vector2(14f, -20f); // through the floor and past the edge
        s.Host.Seconds(4f);
        Assert.InRange(rb.Position.X, -9.6f, 9.6f);
        Assert.InRange(rb.Position.Y, AnagramSceneBuilder.FloorTop, AnagramSceneBuilder.FloorTop + 1.2f);
        // Being back on the floor is not enough: the letter must still be draggable and able to
        // land, or the word could not be finished.
        Assert.True(s.DragOnto(loose, s.Hints.Single(h => h.strLetter == "t")));
    }

    [Fact]
    public void A_tile_touched_in_its_first_moments_says_nothing_and_later_says_its_letter()
    {
        using var s = new AnagramScene("Ant").Open();
        s.Host.TapWorld(new Vector2(0f, 0.9f));
        // Stops as soon as the first hint exists, so that the press below falls within the tile's
        // first moments.
        Assert.True(s.Host.RunUntil(() => s.Hints.Count > 0, 2f));
        var hint = s.Hints[0];
        s.Host.PressWorld(AnagramScene.At(hint));
        // Shows that the press reached the tile, so the silence checked below cannot come from a
        // missed touch.
        Assert.True(hint.IsHeld);
        s.Host.ReleaseWorld(AnagramScene.At(hint));
        s.Host.Seconds(0.3f);
        Assert.Empty(s.Voiced("AnagramLetter"));
        Assert.Contains(4, s.SoundRequests);

        // The box has already been pressed, so only Settle is needed. No letter had been voiced
        // before this point, so the single clip expected at the end comes from the second tap.
        s.Settle();
        s.Host.TapWorld(AnagramScene.At(hint));
        s.Host.Frames(3);
        Assert.Equal(new[] { LetterClips + "a" }, s.Voiced("AnagramLetter"));
    }

    [Fact]
    public void Touching_a_hint_letter_says_it_and_plays_its_sound_but_never_moves_it()
    {
        using var s = new AnagramScene("Ant").Open();
        s.StartAndSettle();
        var hint = s.Hints[2];
        var at = AnagramScene.At(hint);
        // Drops the requests made while the word was dealt, so that index 0 below is the one
        // caused by the touch.
        s.SoundRequests.Clear();

        s.Host.DragWorld(at, at + new Vector2(3f, -2f), 20);
        s.Host.Seconds(0.5f);

        Assert.Equal(at, AnagramScene.At(hint));
        Assert.Equal(4, s.SoundRequests[0]);
        Assert.Equal(new[] { LetterClips + "t" }, s.Voiced("AnagramLetter"));
        Assert.False(hint.boolOccupied);
    }

    [Theory]
    [InlineData(1, "Bee", 1)]
    [InlineData(2, "Ant", 0)]  // past the end of the list
    [InlineData(9, "Ant", 0)]
    [InlineData(-3, "Ant", 0)] // a damaged file
    public void The_scene_opens_at_the_saved_word(int saved, string dealt, int savedAfter)
    {
        using var s = new AnagramScene("Ant", "Bee");
        // Has to come before Open, because the scene takes up the saved index when it starts. With
        // two words the valid indexes are 0 and 1; 2, 9 and -3 all fall back to word 0, and that 0
        // is also written to the save.
        s.SaveProgress(saved);
        s.Open();
        s.StartAndSettle();
        Assert.Equal(dealt, s.Game.NowName);
        Assert.Equal(savedAfter, s.SavedProgress());
    }

    [Fact]
    public void Reopening_continues_after_the_last_word_won_and_the_list_wraps_to_its_first_word()
    {
        using var s = new AnagramScene("Ant", "Bee").Open();
        s.StartAndSettle();
        Assert.Equal("Ant", s.Game.NowName);
        s.SolveWord();
        Assert.True(WaitForWin(s));
        // The index may be saved later than the win event, so it is polled instead of being read
        // once.
        Assert.True(s.Host.RunUntil(() => s.SavedProgress() == 1, 10f));

        // Opens a fresh host over the same data folder, so only the saved index carries over. Open
        // also clears Events, which keeps the first win from satisfying the next WaitForWin.
        s.Open();
        s.StartAndSettle();
        Assert.Equal("Bee", s.Game.NowName);
        s.SolveWord();
        Assert.True(WaitForWin(s));
        // After "Bee", index 1, the next index would be 2, past the end of the list, so "Ant" is
        // dealt again and 0 is saved.
        Assert.True(s.Host.RunUntil(() => s.Game.NowName == "Ant" && s.Hints.Count == 3, 10f));
        Assert.Equal(0, s.SavedProgress());
    }

    [Fact]
    public void The_fifth_word_set_up_suggests_and_fires_nothing_until_the_popup_is_answered()
    {
        using var s = new AnagramScene("Ant", "Bee").Open();
        s.StartAndSettle();
        for (var word = 1; word <= 4; word++)
        {
            Assert.DoesNotContain("Suggest", s.Events);
            s.SolveWord();
            Assert.True(WaitForWin(s));
            // Without this the next WaitForWin would return at once on the old entry.
            s.Events.Remove("AnagramWinSmile");
            // After the fourth win nothing is dealt until the popup is answered, so Settle would
            // time out there.
            if (word < 4) s.Settle();
        }

        Assert.True(s.Host.RunUntil(() => s.Events.Contains("Suggest"), 10f));
        s.Host.Seconds(5f);
        Assert.Empty(s.Tiles);

        var popup = s.Host.FindComponent<Tindlewood.Parents.SuggestionController>()!;
        Assert.DoesNotContain("AnagramScene", popup.Candidates);
        s.Host.TapOverlay(s.Host.Find("NoButton")!);
        // Answering does not deal the word at once: the tiles are still missing 0.9 seconds later,
        // and Settle then waits for them. The two words alternate, so the fifth is "Ant".
        s.Host.Seconds(0.9f);
        Assert.Empty(s.Tiles);
        s.Settle();
        Assert.Equal("Ant", s.Game.NowName);
        Assert.DoesNotContain("SceneChange", s.Events);
    }

    [Fact]
    public void Accepting_the_suggestion_leaves_for_the_suggested_scene_without_dealing_the_word()
    {
        using var s = new AnagramScene("Ant").Open();
        // Set after Open and before the start box is pressed, this makes the very first word bring
        // up the suggestion. The field is static and outlives the scene, so the finally block
        // resets it for the tests that follow.
        Constants.intAnagramSuggestion = 1;
        try
        {
            SuggestThenAccept(s);
        }
        finally
        {
            Constants.ResetStatics();
        }
    }

    private static void SuggestThenAccept(AnagramScene s)
    {
        var changes = new List<(string from, string to)>();
        // Collects the scene names from the event itself, since the fixture's own recorder keeps
        // only event names.
        EventManager.StartListening("SceneChange", p => changes.Add((((EventData)p!).GetString(0), ((EventData)p!).GetString(1))));

        s.Host.TapWorld(new Vector2(0f, 0.9f));
        s.Host.Seconds(2f);
        Assert.Contains("Suggest", s.Events);
        Assert.Empty(s.Tiles);
        // The start box stays up while the popup waits, which shows that the game has not begun.
        Assert.True(s.Host.Find("StartBox")!.ActiveSelf);

        s.Host.TapOverlay(s.Host.Find("YesButton")!);
        var suggested = s.Host.FindComponent<Tindlewood.Parents.SuggestionController>()!.Suggested;
        Assert.Equal(new[] { ("AnagramScene", suggested!) }, changes);
        Assert.Empty(s.Tiles);
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("unwritable")]
    public void The_start_box_deals_a_word_over_a_damaged_or_unwritable_data_folder(string how)
    {
        // With no words given, the constructor copies no database, which leaves the file name free
        // for the damaged one.
        using var s = new AnagramScene();
        var platform = s.Platform();
        if (how == "damaged") File.WriteAllText(Path.Combine(s.Dir, "mdBookDetails.db"), "no database here");
        else
        {
            // An ordinary file stands where a parent folder would be needed, so the data folder
            // below it cannot be created.
            File.WriteAllText(Path.Combine(s.Dir, "blocker"), "");
            platform.PersistentDataPath = Path.Combine(s.Dir, "blocker", "data");
        }
        s.Open(platform: platform);
        s.StartAndSettle();
        Assert.NotEmpty(s.Hints);
        Assert.DoesNotContain(s.Host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void The_start_box_pressed_twice_starts_the_game_once()
    {
        using var s = new AnagramScene("Ant").Open();
        s.Host.TapWorld(new Vector2(0f, 0.9f));
        s.Host.TapWorld(new Vector2(0f, 0.9f));
        // Calls the handler directly as well, so the rule is shown to hold in the method and not
        // only because the box can no longer be tapped.
        s.Game.btnClickStartGame();
        s.Settle();
        Assert.Equal(3, s.Loose.Count);
        Assert.Equal(3, s.Hints.Count);
        Assert.Single(s.SoundRequests, n => n == 59);
        // Accepts both a box that is gone and one that is merely inactive.
        Assert.False(s.Host.Find("StartBox")?.ActiveSelf ?? false);
    }

    [Fact]
    public void A_whole_word_played_by_drags_reaches_the_win_saves_the_next_index_and_deals_the_next_word()
    {
        using var s = new AnagramScene("Ant", "Bee").Open();
        s.StartAndSettle();

        // each landing is voiced at once
        var a = s.Loose.Single(l => l.strLetter == "a");
        Assert.True(s.DragOnto(a, s.Hints[0]));
        Assert.Equal(LetterClips + "a", s.Voiced("AnagramController").Last());

        // SolveWord skips occupied hints, so it places only "n" and "t" here.
        s.SolveWord();
        Assert.True(WaitForWin(s));
        s.Host.Seconds(0.5f);
        Assert.Equal(new[] { LetterClips + "a", LetterClips + "n", LetterClips + "t", "Names/Ant" }, ReadOut(s, 3));

        // the check for completion waited for the last landing's letter to be said
        var voice = s.Host.Sounds.Where(p => p.Source == "AnagramController" && !p.OneShot).ToList();
        // The controller's voice spoke three landings, at indexes 0 to 2, so index 3 is the first
        // letter of the read-out.
        var lastLanding = voice[2];
        var firstReadOut = voice[3];
        var said = Resources.LoadClip(lastLanding.Clip)!.Length;
        // The read-out must wait for the whole letter clip and half a second more, with 0.02
        // allowed for frame steps. A clip of 0.6 seconds, for example, puts the earliest start at
        // 1.08 seconds after the landing.
        Assert.True(firstReadOut.Time >= lastLanding.Time + said + 0.5f - 0.02f, $"read-out began {firstReadOut.Time - lastLanding.Time:F2} s after the last landing");

        // the celebration, the panel sliding out and back, the next word
        Assert.True(s.Host.RunUntil(() => s.SoundRequests.Count(n => n == 9) == 2, 10f));
        Assert.Contains(46, s.SoundRequests);
        Assert.True(s.Host.RunUntil(() => s.SavedProgress() == 1, 1f));
        Assert.True(s.Host.RunUntil(() => s.Game.NowName == "Bee" && s.Loose.Count == 3 && s.Hints.Count == 3, 10f));
        Assert.Equal("bee", string.Concat(s.Hints.Select(h => h.strLetter)));
        // Tiles of the finished word must be destroyed, not just hidden, because Tiles filters on
        // IsDestroyed alone.
        Assert.DoesNotContain(a, s.Tiles);
        s.Host.Seconds(1.5f);
        var panel = s.Host.Find("Panel")!.Transform.Position;
        Assert.Equal(0f, panel.X, 2);
        Assert.Equal(0f, panel.Y, 2);
    }
}
