using Tindlewood.Engine.Testing;
using Tindlewood.Tests.Parents;

namespace Tindlewood.Tests.Soak;

/// <summary>
/// A short random-input soak of the whole game, headless on the fixed clock: every scene the catalogue registers is
/// played with a couple of thousand seeded taps, drags, holds, flicks, bursts and back presses, following the scene
/// changes they cause. A finding names its seed and start scene: `--monkey SEED --scene NAME` plays it again.
/// </summary>
public class GameSoakTests
{
    [Fact]
    public void Every_scene_takes_random_input_without_an_error_a_stuck_screen_or_a_leak()
    {
        using var soak = GameSoak.RunHeadless(seed: 1, eventsPerScene: 1500);

        Assert.True(soak.Findings.Count == 0, soak.Report() + string.Join("\n\n", soak.Findings.Select(f => f.Detail)));
        var rt = new Engine.Runtime();
        GameSetup.Register(rt);
        foreach (var scene in rt.SceneNames)
            Assert.True(soak.EventsByScene.GetValueOrDefault(scene) >= 100, $"{scene} had too few events\n{soak.Report()}");
    }

    [Fact]
    public void Only_a_grown_ups_page_counts_as_a_screen_that_answers_no_childs_touch()
    {
        var s = new ParentsScene();
        Assert.False(GameSoak.OnGrownUpsPage(s.Host.Runtime));
        s.OpenPanel();
        Assert.False(GameSoak.OnGrownUpsPage(s.Host.Runtime));
        s.Tap("LearnedPageButton");
        s.Host.Seconds(0.5f);
        Assert.True(GameSoak.OnGrownUpsPage(s.Host.Runtime));
        s.Tap("LearnedPageBack");
        s.Host.Seconds(0.5f);
        Assert.True(s.Shown("ParentsPanel"));
        Assert.False(GameSoak.OnGrownUpsPage(s.Host.Runtime));
    }
}
