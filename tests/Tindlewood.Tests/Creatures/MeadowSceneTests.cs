using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;
using Tindlewood.Engine.Testing;
using Tindlewood.Scenes;

namespace Tindlewood.Tests.Creatures;

public class MeadowSceneTests
{
    [Fact]
    public void The_meadow_holds_creatures_of_every_kind_that_can_be_tapped_carried_and_docked_and_the_back_key_leaves()
    {
        var host = new HeadlessHost(seed: 5).Register("MainScene", MainSceneBuilder.Build).Load("MainScene");
        host.Seconds(1.5f);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains("could not", StringComparison.Ordinal));
        var creatures = host.Scene.FindObjectsOfType<CharacterController>().Distinct().ToList();
        var kinds = creatures.Select(c => c.character).ToHashSet();
        foreach (var k in new[] { Constants.GameCharacters.Ladybug, Constants.GameCharacters.Bee, Constants.GameCharacters.Ant,
                     Constants.GameCharacters.Snail, Constants.GameCharacters.Butterfly, Constants.GameCharacters.Caterpillar, Constants.GameCharacters.Workerbee })
            Assert.Contains(k, kinds);
        // the walkers stand on the ground, every picture is there
        foreach (var c in creatures.Where(c => c.GetComponent<HoverController>() == null))
            Assert.InRange(c.TfCharacterDock!.Position.Y, MainSceneBuilder.GroundTop - 0.1f, MainSceneBuilder.GroundTop + 0.1f);
        Assert.All(host.Scene.FindObjectsOfType<SpriteRenderer>().Where(r => r.GameObject.Name != r.GetComponent<CharacterController>()?.Name && r.GetComponent<VisibleController>() == null),
            r => Assert.NotNull(r.Sprite));

        foreach (var c in creatures)
        {
            host.TapWorld(CreatureRig.Grip(c));
            Assert.Contains($"OpenNameLabel {c.character}", host.LogLines);
            host.LogLines.Clear();
        }

        var ladybug = creatures.First(c => c.character == Constants.GameCharacters.Ladybug);
        var flower = host.Find("FlowerStation")!.GetComponent<DockingStation>()!;
        var from = CreatureRig.Grip(ladybug);
        var to = CreatureRig.Over(flower, ladybug);
        host.PressWorld(from);
        for (var i = 1; i <= 12; i++) host.MoveWorld(Vector2.Lerp(from, to, i / 12f));
        host.Frames(40);
        host.ReleaseWorld(to);
        host.Frames(3);
        Assert.True(ladybug.boolDocked);
        Assert.Same(flower, ladybug.TempDock);

        var changes = new List<EventData>();
        EventManager.StartListening("SceneChange", p => changes.Add((EventData)p!));
        host.Back();
        var change = Assert.Single(changes);
        Assert.Equal(("MainSceneID", "EntryScene"), (change.GetString(0), change.GetString(1)));
    }
}
