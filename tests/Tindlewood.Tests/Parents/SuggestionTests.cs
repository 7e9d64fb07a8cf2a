/*
 * Tests the popup that suggests another scene to play. Popup builds a one-scene host around the
 * controller, told which scene is current, and records its answers and the sounds it asks for. The
 * "Suggest" event draws a scene and fades the popup in; a tap on yes or no reports an answer and
 * fades it out again. The fixed seed makes the draws repeatable.
 */
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Parents;
using Tindlewood.Scenes;

namespace Tindlewood.Tests.Parents;

public sealed class SuggestionTests
{
    private sealed class Popup
    {
        public readonly HeadlessHost Host = new(seed: 11);
        public readonly List<(bool cancel, string? scene)> Answers = new();
        public readonly List<(int number, float volume)> Sounds = new();
        /// <summary>
        /// Set by the scene factory, which runs during the Load in the constructor, so it is filled
        /// before a test can use it.
        /// </summary>
        public SuggestionController Controller = null!;

        public Popup(string nowScene)
        {
            Host.Register("Game", _ =>
            {
                var core = SceneKit.AddCore("GameID", Color.Black);
                Controller = SuggestionPopupBuilder.Add(core.Overlay, nowScene);
                Controller.onEventTriggerSuggest!.Add((c, s) => Answers.Add((c, s)));
            }).Load("Game");
            Assert.DoesNotContain(Host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
            EventManager.StartListening("PlaySound", p => Sounds.Add((((EventData)p!).GetInt(0), ((EventData)p!).GetFloat(1))));
        }

        public CanvasGroup Group => Host.Find("SuggestionPopup")!.GetComponent<CanvasGroup>()!;

        public HashSet<string> Draw(int times)
        {
            var seen = new HashSet<string>();
            for (var i = 0; i < times; i++)
            {
                EventManager.TriggerEvent("Suggest", null);
                seen.Add(Controller.Suggested!);
                var picture = Host.Find("SuggestedPicture")!.GetComponent<UIImage>()!.Sprite;
                // imgSprites runs parallel to SuggestableScenes, not to Candidates. Looking the
                // index up in the full list keeps each picture with its scene even when the
                // current scene is left out.
                Assert.Same(Controller.imgSprites[Array.IndexOf(SuggestionController.SuggestableScenes, Controller.Suggested)], picture);
            }
            return seen;
        }
    }

    /// <summary>
    /// The first two rows lose their own scene and keep six. LifecycleScene is not among the scenes
    /// on offer, so its row keeps all seven.
    /// </summary>
    [Theory]
    [InlineData("QuizScene", new[] { "PuzzleScene", "VideosScene", "MainScene", "AnagramScene", "BooksScene", "MemoryScene" })]
    [InlineData("PuzzleScene", new[] { "VideosScene", "MainScene", "AnagramScene", "BooksScene", "QuizScene", "MemoryScene" })]
    [InlineData("LifecycleScene", new[] { "PuzzleScene", "VideosScene", "MainScene", "AnagramScene", "BooksScene", "QuizScene", "MemoryScene" })]
    public void A_scene_never_suggests_itself_and_every_other_scene_comes_up(string nowScene, string[] offered)
    {
        var p = new Popup(nowScene);
        Assert.Equal(offered, p.Controller.Candidates);
        Assert.All(p.Controller.imgSprites, Assert.NotNull);
        // Draw returns a set, so this needs each candidate at least once and nothing else; with
        // 300 draws from at most seven, a miss is very unlikely.
        Assert.Equal(offered.Order(), p.Draw(300).Order());
    }

    [Fact]
    public void The_popup_shows_with_its_sound_and_answers_yes_with_the_scene_and_no_with_nothing()
    {
        var p = new Popup("QuizScene");
        p.Host.Frames(2);
        Assert.Equal(0f, p.Group.Alpha);

        // the life-cycle game sends a payload; it is not read
        EventManager.TriggerEvent("Suggest", new EventData { [0] = 5, [1] = 0.3f });
        // The payload's 5 and 0.3 equal the sound of the answer buttons, so hearing 1 at 0.9 shows
        // the popup uses its own values.
        Assert.Equal((1, 0.9f), p.Sounds.Last());
        p.Host.Seconds(0.6f);
        Assert.Equal(1f, p.Group.Alpha);
        var suggested = p.Controller.Suggested;

        p.Host.TapOverlay(p.Host.Find("YesButton")!);
        // An answer is a cancel flag with a scene: yes gives false and the scene drawn, no gives
        // true and null.
        Assert.Equal((false, suggested), p.Answers.Single());
        Assert.Equal((5, 0.3f), p.Sounds.Last());
        p.Host.Seconds(0.4f);
        Assert.Equal(0f, p.Group.Alpha);

        // hidden: a tap where the buttons were does nothing
        p.Host.TapOverlay(p.Host.Find("YesButton")!);
        // Still the one answer from before, because the faded-out popup takes no taps.
        Assert.Single(p.Answers);

        EventManager.TriggerEvent("Suggest", null);
        p.Host.Seconds(0.6f);
        p.Host.TapOverlay(p.Host.Find("NoButton")!);
        Assert.Equal((true, null), p.Answers.Last());
        Assert.Equal((5, 0.3f), p.Sounds.Last());
    }
}
