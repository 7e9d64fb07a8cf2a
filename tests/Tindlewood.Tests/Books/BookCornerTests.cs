/*
 * Drives the book shelf and the reader on a headless host and compares the sounds, word colours,
 * hops and scene changes it recorded with what a child reading would get. Each test makes its own
 * BookCorner, opens a scene, taps, swipes or goes back, then moves the host's clock on before it
 * looks. The selected book lives in the static Constants.intSelectedBook, so a test that wants a
 * certain book sets it before opening the reader. Changes are checked right after the input, and
 * WaitForScene is called before touching the scene that follows. Expected word times come from the
 * content's timing table or from hand-made rows.
 */
using System.Numerics;
using Tindlewood.Books;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Menu;
using Tindlewood.Scenes;
using Tindlewood.Tests.Content;
using Tindlewood.Tools.ContentDb;

namespace Tindlewood.Tests.Books;

/// <summary>The book shelf and the reader: covers, titles, pages, narration, the closing page and the ways back.</summary>
public sealed class BookCornerTests
{
    /// <summary>
    /// One case per catalogue index, from 0 to BookCount - 1, so a book added to the catalogue is
    /// read through without touching this test.
    /// </summary>
    public static TheoryData<int> Books() => new(Enumerable.Range(0, BookCatalog.BookCount));

    /// <summary>
    /// Every page of a book, read in the reader: each word is lit within 0.1 s of the moment it is spoken in the
    /// page's narration (the synthesiser's word starts), one word at a time, and the last one goes out at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Books))]
    public void Every_word_of_every_page_lights_as_it_is_spoken(int book)
    {
        var timing = ContentFiles.Timing();
        using var corner = new BookCorner();
        // Set before the scene is opened, because the reader builds its pages for this book while
        // loading.
        Constants.intSelectedBook = book;
        corner.Open("SlidesScene");
        var reader = corner.Reader;
        Assert.NotEmpty(reader.Slides);
        for (var i = 0; i < reader.Slides.Count; i++)
        {
            // The first page already narrates once the scene is open, so only later pages are
            // turned to. Without animation the page is there at once and no sliding time has to be
            // waited out.
            if (i > 0) reader.sss!.GoToPage(i, animate: false);
            // Clips number their pages from 1 while Slides counts from 0: Slides[0] goes with page
            // clip 1.
            var clip = ContentDbBuilder.PageClip(book, i + 1);
            var starts = timing[clip].starts;
            var slide = reader.Slides[i];
            var text = slide.Tmp_Descritption!;
            Assert.Equal(timing[clip].text, text.Text);
            // The word index is used for both starts and litAt below, so the two counts must agree
            // before any time is compared.
            Assert.Equal(starts.Length, text.TextInfo.WordCount);
            // Times are measured from the moment this page's clip was played, not from the page
            // turn, so a delay before the narration does not count against the words.
            var began = corner.Host.Sounds.Last(s => s.Clip == clip).Time;
            // Null means not lit yet; the ??= below keeps only the first moment a word is seen
            // lit.
            var litAt = new float?[starts.Length];
            // The condition also does the recording, each time the host evaluates it. It ends only
            // when the last word has been lit and none is lit now; testing for no lit word alone
            // would stop in the silence before the first word.
            var done = corner.Host.RunUntil(() =>
            {
                var lit = TextLook.WordsIn(text, slide.colorHighlight);
                Assert.True(lit.Count <= 1, $"{clip}: words {string.Join(",", lit)} lit together");
                foreach (var w in lit) litAt[w] ??= corner.Host.Time - began;
                return litAt[^1] != null && lit.Count == 0;
            }, 60f);
            Assert.True(done, $"{clip}: the marking did not end");
            for (var w = 0; w < starts.Length; w++)
            {
                // Checked before the value is read, so a word that never lit fails with its clip
                // and index.
                Assert.True(litAt[w].HasValue, $"{clip}: word {w} never lit");
                Assert.True(Math.Abs(litAt[w]!.Value - starts[w]) <= 0.1, $"{clip}: word {w} \"{text.TextInfo.Words[w]}\" lit at {litAt[w]:0.000} s, spoken at {starts[w]:0.000} s");
            }
        }
    }

    [Fact]
    public void The_shelf_says_the_first_title_when_it_has_slid_in_and_each_title_once_per_rest_never_while_swiping()
    {
        using var corner = new BookCorner();
        corner.Open("EntryScene");
        corner.Host.Seconds(3f); // the menu has slid in
        corner.Tap("Learn"); // the menu's books icon
        corner.WaitForScene("BooksScene");
        // Coming from the menu the saved cover is 100 and the shelf stands at cover 0. Opening a
        // book saves that book's own index instead, which is how the shelf finds its way back.
        Assert.Equal(100, corner.Progress().intNowBookCover);
        Assert.Equal(0, corner.Shelf.sss!.CurrentPage);
        corner.Host.Seconds(1.2f);
        Assert.Equal(new[] { "AudioBookTitles/TitleSolar System" }, corner.Titles());

        // a finger that drags the row and holds it: nothing is said
        corner.Swipe(-1100, release: false);
        corner.Host.Seconds(0.5f);
        Assert.Single(corner.Titles());
        // The drag of -1100 runs from x = 1510 to x = 410, so the finger is lifted exactly where
        // it was held.
        corner.Host.Release(new Vector2(410, 560));
        corner.Host.Seconds(1f);
        Assert.Equal(1, corner.Shelf.sss.CurrentPage);
        Assert.Equal("AudioBookTitles/TitleSun", corner.Titles().Last());
        Assert.Equal(2, corner.Titles().Count);
        var page = corner.Shelf.tMP_AnimateWordsPanel[1]!;
        Assert.Equal(0, page.fltStartTextDelay);

        // a small drag springs back to the same cover: no title again
        corner.Swipe(-120);
        // A drag of -120 runs only from x = 1020 to x = 900, too short to turn the page; the wait
        // gives a wrongly repeated title time to show up.
        corner.Host.Seconds(1f);
        Assert.Equal(2, corner.Titles().Count);

        // the arrows turn the page too, with the swipe sound once per turn
        var swipes = corner.Host.Sounds.Count(s => s.Clip == "Sounds/General/PageTurn");
        // The swipe sounds were counted just before this tap, so the difference of one below
        // belongs to this turn alone.
        corner.Tap("NextPage");
        corner.Host.Seconds(1f);
        Assert.Equal("AudioBookTitles/TitleMoon", corner.Titles().Last());
        Assert.Equal(swipes + 1, corner.Host.Sounds.Count(s => s.Clip == "Sounds/General/PageTurn"));
        Assert.True(TextLook.AtRest(corner.Shelf.tMP_AnimateWordsPanel[2]!.Tmp_Sentence!, new Color32(255, 250, 236, 255)));
    }

    /// <summary>
    /// The texts the scenes hold themselves (the cover titles, the closing page, the app's name) carry the word
    /// times of their clips; after the voices are made again, copy the new lists from content/timing.json.
    /// </summary>
    [Fact]
    public void The_scenes_own_spoken_texts_carry_the_word_times_of_their_clips()
    {
        var timing = ContentFiles.Timing();
        // Titles are paired with clips by position, so BooksScene.Titles has to keep the order of
        // the catalogue.
        var texts = BooksScene.Titles.Select((t, i) => ("AudioBookTitles/" + BookCatalog.TitleClip(i), t.title, t.times))
            .Append((SlidesScene.ClosingClip, SlidesScene.ClosingText, SlidesScene.ClosingTimes))
            .Append(("AudioBookTitles/Tindlewood", "Tindlewood", EntrySceneBuilder.AppNameTimes));
        foreach (var (clip, text, times) in texts)
        {
            Assert.True(timing.TryGetValue(clip, out var t), "no clip " + clip);
            // Text and times are compared as a pair, so changing the wording or the voice alone is
            // enough to fail.
            Assert.Equal((t.text, t.timestamp), (text, times));
        }
    }

    [Fact]
    public void A_title_hops_as_it_is_said()
    {
        using var corner = new BookCorner();
        corner.Open("BooksScene");
        var title = corner.Shelf.tMP_AnimateWordsPanel[0]!.Tmp_Sentence!;
        // RunUntil stops as soon as the first word is lifted, so the host's time afterwards is the
        // moment of the hop.
        Assert.True(corner.Host.RunUntil(() => TextLook.Lift(title, 0) > 0, 2f));
        var said = corner.Host.Sounds.Last(s => s.Source == "TitleVoice").Time;
        Assert.Equal(said, corner.Host.Time, 3); // the first word hops as the clip starts
        Assert.True(corner.Host.RunUntil(() => TextLook.Lift(title, 2) > 0, 2f));
        Assert.InRange(corner.Host.Time - said, 0.4f, 0.5f); // "System" after "The" and "Solar"
    }

    [Fact]
    public void Opening_a_book_reading_to_the_closing_page_and_going_back_lands_on_that_book_without_its_title()
    {
        using var corner = new BookCorner();
        corner.Open("BooksScene");
        corner.Host.Seconds(1.2f);
        // Two turns from cover 0 lead to cover 2; the wait after each lets the row settle before
        // the next input.
        corner.Tap("NextPage");
        corner.Host.Seconds(0.6f);
        corner.Tap("NextPage");
        corner.Host.Seconds(0.6f);
        var moon = corner.Shelf.sss!.Pages[2].Transform.Find("Cover")!.GameObject;
        corner.Host.TapOverlay(moon);
        Assert.Equal(("BookSceneID", "SlidesScene"), corner.Changes.Single());
        Assert.Equal(2, Constants.intSelectedBook);
        Assert.Equal(new Color32(97, 88, 166, 255), Constants.colorTransistion);
        Assert.Equal(2, corner.Progress().intNowBookCover);

        corner.WaitForScene("SlidesScene");
        var reader = corner.Reader;
        var rows = reader.Slides.Count;
        // The closing page follows the book's own pages, so its index equals the number of rows.
        Assert.Equal(rows + 1, reader.sss!.PageCount);
        Assert.Equal("Moon1", reader.Slides[0].sr_Description_Image!.Sprite!.Name);
        Assert.True(corner.Progress().boolFromSlides);
        Assert.True(reader.Slides[0].audioSource!.IsPlaying);

        // Here page is the index being turned to and page - 1 the one being left; the last round
        // lands on the closing page. Arrow and swipe take turns so that both ways of leaving are
        // covered.
        for (var page = 1; page <= rows; page++)
        {
            corner.Host.Seconds(2.5f); // mid-narration
            var before = reader.Slides[page - 1];
            // A word must be lit at this moment, or finding the page plain after the turn would
            // prove nothing.
            Assert.NotEmpty(TextLook.WordsIn(before.Tmp_Descritption!, before.colorHighlight));
            if (page % 2 == 0) corner.Tap("NextPage");
            else corner.Swipe(-800);
            // the page left is silent and plain again, before the next one has come to rest
            Assert.False(before.audioSource!.IsPlaying);
            Assert.True(TextLook.AtRest(before.Tmp_Descritption!, before.colorDefault));
            corner.Host.Seconds(0.6f);
            Assert.Equal(page, reader.sss.CurrentPage);
        }

        // the closing page: its narration, its words hopping in their own colour
        var cover = reader.Cover!;
        Assert.True(cover.audioSource!.IsPlaying);
        Assert.Equal("AudioBooks/TheEnd", cover.audioSource.Clip!.Name);
        Assert.True(corner.Host.RunUntil(() => TextLook.Lift(cover.Tmp_Descritption!, 1) > 0, 3f));
        var closing = cover.Tmp_Descritption!;
        Assert.Equal(closing.TextInfo.WordCount, TextLook.WordsIn(closing, SlidesScene.Ink).Count); // hops, no colours
        Assert.False(corner.Host.FindComponent<PageArrows>()!.GONext!.ActiveSelf);

        corner.Host.Back();
        // Changes still holds the shelf's own change from opening the book, so the last entry is
        // the one to read.
        Assert.Equal(("SlidesSceneID", "BooksScene"), corner.Changes.Last());
        corner.WaitForScene("BooksScene");
        Assert.Equal(2, corner.Shelf.sss!.CurrentPage);
        var titles = corner.Titles().Count;
        corner.Host.Seconds(2f);
        Assert.Equal(titles, corner.Titles().Count); // not said again on coming back
        Assert.False(corner.Progress().boolFromSlides);
        // Swiping left to right goes from cover 2 back to cover 1, whose title is said: the
        // silence holds only for the cover returned to.
        corner.Swipe(800);
        corner.Host.Seconds(1f);
        Assert.Equal("AudioBookTitles/TitleSun", corner.Titles().Last());
    }

    [Theory]
    [InlineData("BooksScene", "BookSceneID", "EntryScene")]
    [InlineData("SlidesScene", "SlidesSceneID", "BooksScene")]
    public void The_back_key_and_the_back_button_leave_once(string scene, string fadeId, string target)
    {
        using var corner = new BookCorner();
        corner.Open(scene);
        corner.Host.Back();
        // The second press comes while the first change is under way and must not add another;
        // Single fails on two.
        corner.Host.Back();
        Assert.Equal((fadeId, target), corner.Changes.Single());
        corner.WaitForScene(target);

        // Opening the scene again clears the recorded changes, so the button is counted on its
        // own.
        corner.Open(scene);
        corner.Tap("BackButton");
        Assert.Equal((fadeId, target), corner.Changes.Single());
    }

    [Fact]
    public void A_book_without_pages_shows_the_closing_page_and_any_other_number_reads_the_sun()
    {
        using var corner = new BookCorner();
        Constants.intSelectedBook = 13; // the videos' folder: no pages
        corner.Open("SlidesScene");
        Assert.Empty(corner.Reader.Slides);
        // No slides plus the closing page makes one.
        Assert.Equal(1, corner.Reader.sss!.PageCount);
        Assert.True(corner.Reader.Cover!.audioSource!.IsPlaying);

        // Numbers outside the catalogue are not clamped to the nearest end: 42 and -1 both give
        // the Sun, which is index 1.
        Assert.Equal("Sun", BookCatalog.Folder(42));
        Assert.Equal("TitleSun", BookCatalog.TitleClip(-1));
    }

    /// <summary>A page built from hand-made rows: the marking times against the narration's start.</summary>
    [Theory]
    [InlineData("Ants dig long tunnels", "0.5,0.5,0.5,0.5", new[] { 1.0f, 1.5f, 2.0f, 2.5f }, 4.0f)]
    [InlineData("Ants dig long tunnels", "0.5", new[] { 1.0f, 1.5f, 1.8f, 2.1f }, 3.4f)] // fewer times than words
    [InlineData("Ants dig long tunnels", "", new[] { 1.0f, 1.3f, 1.6f, 1.9f }, 3.2f)]
    [InlineData("Ants dig long tunnels", "0.5,oops,0.5", new[] { 1.0f, 1.5f, 1.8f, 2.3f }, 3.6f)]
    [InlineData("Ants dig long tunnels", "0.2,0.2,0.2,0.2,2", new[] { 1.0f, 1.2f, 1.4f, 1.6f }, 2.8f)]
    public void A_page_marks_each_word_for_its_time_and_the_last_one_a_second_longer(string words, string times, float[] lit, float lastOut)
    {
        // The first word lights at 1.0 s and each stays lit for its own time. A missing or
        // unreadable time counts as 0.3 s, times beyond the last word are ignored, and the last
        // word gets one second more. For "0.5,oops,0.5" the words light at 1.0, 1.5, 1.8 and 2.3,
        // and the last goes out at 2.3 + 0.3 + 1 = 3.6.
        using var corner = new BookCorner();
        SlideController slide = null!;
        // The callback builds the page and assigns slide when the scene is loaded, so slide must
        // not be used before Load.
        corner.Host.Register("Page", _ =>
        {
            var canvas = Canvas.Create();
            var page = Ui.Element(canvas.Transform, "Page", Vector2.Zero, new Vector2(1920, 1080));
            slide = page.AddComponent<SlideController>();
            slide.Tmp_Descritption = Ui.Text(page.Transform, "Text", "", Vector2.Zero, new Vector2(1200, 400), 60, Color.Black);
            slide.Tmp_Heading = Ui.Text(page.Transform, "Heading", "", new Vector2(0, 300), new Vector2(1200, 100), 60, Color.Black);
            slide.sr_Description_Image = Ui.Image(page.Transform, "Picture", "", new Vector2(0, -300), new Vector2(400, 300));
            slide.audioSource = page.AddComponent<AudioSource>();
        });
        corner.Host.Load("Page");
        // The silent clip lasts 5 s, longer than the latest expected end of 4.0 s, so the marking
        // finishes within the narration.
        slide.SetupSlide(Color.White, "Ants", words, null, times, AudioClip.Silent("Narration", 5f), 2);
        Assert.Equal(0, slide.sr_Description_Image!.Color.A); // no picture: none shown
        slide.AnimateDialogue();
        var start = corner.Host.Time;
        var seen = new float?[lit.Length];
        float? dark = null;
        var text = slide.Tmp_Descritption!;
        corner.Host.RunUntil(() =>
        {
            var now = TextLook.WordsIn(text, slide.colorHighlight);
            foreach (var w in now) seen[w] ??= corner.Host.Time - start;
            // Nothing is lit during the first second either, so darkness counts only after the
            // last word has been seen.
            if (seen[^1] != null && now.Count == 0) dark ??= corner.Host.Time - start;
            return dark != null;
        }, 10f);
        // A word never seen becomes -1 and shows up as a mismatch in the list; rounding to
        // hundredths absorbs small differences in frame time.
        Assert.Equal(lit, seen.Select(t => MathF.Round(t ?? -1, 2)));
        Assert.Equal(lastOut, dark ?? -1, 1);
        Assert.True(TextLook.WordsIn(text, slide.colorDefault).Count == 4);
        Assert.Equal("Narration", corner.Host.Sounds.Single(s => s.Source == "Page").Clip);
        // The narration starts at the moment AnimateDialogue is called, so the times above are
        // also times into the clip.
        Assert.Equal(start, corner.Host.Sounds.Single(s => s.Source == "Page").Time, 3);
    }
}
