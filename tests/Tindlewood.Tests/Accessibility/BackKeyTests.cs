/*
 * Presses the back key in a headless host and watches which scenes it loads. Open starts a scene
 * of the real catalogue and lets it settle. One test then expects a single return to the menu, and
 * the other picks something up with the focus ring first and expects the first press to put it
 * down.
 */
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Games.Quiz;
using Tindlewood.Scenes;

namespace Tindlewood.Tests.Accessibility;

/// <summary>Esc leaves every game and the creature cards page for the menu, as the back button does.</summary>
public sealed class BackKeyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so saved data does not pass from one to the
    /// next.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tindlewood-backkey").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private HeadlessHost Open(string scene)
    {
        var host = new HeadlessHost(seed: 5, platform: new HeadlessPlatform { PersistentDataPath = _dir });
        SceneCatalog.RegisterAll(host.Runtime);
        host.Load(scene);
        host.Seconds(1.5f);
        return host;
    }

    [Theory]
    [InlineData("AnagramScene")]
    [InlineData("PuzzleScene")]
    [InlineData("MatchScene")]
    [InlineData("PicturesScene")]
    [InlineData("LifecycleScene")]
    [InlineData("QuizScene")]
    [InlineData("MemoryScene")]
    [InlineData("TestScene")]
    public void The_back_key_returns_to_the_menu_once(string scene)
    {
        var host = Open(scene);
        host.Back();
        // The second press comes while the scene may still be leaving, and must not load the menu
        // again.
        host.Back();
        Assert.True(host.RunUntil(() => host.ScenesLoaded.LastOrDefault() == "EntryScene", 4f), $"{scene} stayed open");
        Assert.Equal(1, host.ScenesLoaded.Count(s => s == "EntryScene"));
    }

    /// <summary>What the ring carries in each scene: a quiz answer, a creature of the explore world.</summary>
    private static GameObject? Carriable(HeadlessHost host, string scene) => scene switch
    {
        "QuizScene" => host.FindComponent<QuizController>()!.GeneralPieces[0] is { boolTouchEnabled: true } p ? p.GameObject : null,
        _ => host.Runtime.Focus.Items().FirstOrDefault(i => i.Draggable && i.Owner.GetComponentInParent<CharacterController>() != null)?.Owner,
    };

    [Theory]
    [InlineData("QuizScene")]
    [InlineData("MainScene")]
    public void The_back_key_first_puts_down_what_the_ring_carries(string scene)
    {
        var host = Open(scene);
        var player = new FocusPlayer(host, Play.Keyboard);
        GameObject? piece = null;
        // The condition also assigns piece. It is asked again as time runs, since a quiz answer
        // can't be carried until its touch is enabled.
        Assert.True(host.RunUntil(() => (piece = Carriable(host, scene)) != null, 8f), "nothing to carry");
        Assert.True(player.Reach(FocusPlayer.Is(piece!)));
        host.Runtime.Input.KeyDown(Key.Space);
        // Slightly longer than the hold time, so that Space picks the piece up instead of tapping
        // it.
        host.Seconds(FocusSystem.HoldSeconds + 0.05f);
        host.Runtime.Input.KeyUp(Key.Space);
        host.Frame();
        Assert.NotNull(host.Runtime.Focus.Carried);

        host.Back();
        // Long enough for a wrongly started scene change to show.
        host.Seconds(1.5f);
        Assert.Null(host.Runtime.Focus.Carried);
        Assert.DoesNotContain("EntryScene", host.ScenesLoaded);
        host.Back();
        Assert.True(host.RunUntil(() => host.ScenesLoaded.LastOrDefault() == "EntryScene", 4f));
    }
}
