/*
 * Loads the real MainScene headlessly with a fixed seed and handles its creatures as a player
 * would, by tapping, dragging, flinging and docking. Most tests start from Meadow, find a creature
 * by kind with Of, move it with Drag or by setting its position, let simulated seconds pass, and
 * then check the place where it came to rest. InsideTheWorld and OnTheGround hold the shared
 * checks of that place. Waiting before the checks matters, since falling, returning and docking
 * take frames to finish.
 */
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
        // A renderer on an object without a CharacterController is still checked, because the null
        // name never equals the object's name. Left out are renderers sitting on the creature's
        // own controller object and those with a VisibleController.
        Assert.All(host.Scene.FindObjectsOfType<SpriteRenderer>().Where(r => r.GameObject.Name != r.GetComponent<CharacterController>()?.Name && r.GetComponent<VisibleController>() == null),
            r => Assert.NotNull(r.Sprite));

        foreach (var c in creatures)
        {
            host.TapWorld(CreatureRig.Grip(c));
            Assert.Contains($"OpenNameLabel {c.character}", host.LogLines);
            // Cleared after each tap, so a second creature of the same kind can't pass on the
            // label line its predecessor logged.
            host.LogLines.Clear();
        }

        var ladybug = creatures.First(c => c.character == Constants.GameCharacters.Ladybug);
        var flower = host.Find("FlowerStation")!.GetComponent<DockingStation>()!;
        CreatureRig.Drop(host, ladybug, CreatureRig.Over(flower, ladybug));
        Assert.True(ladybug.boolDocked);
        Assert.Same(flower, ladybug.TempDock);

        var changes = new List<EventData>();
        // The listener must be in place before Back is pressed. Assert.Single then fails both when
        // no scene change is sent and when it is sent twice.
        EventManager.StartListening("SceneChange", p => changes.Add((EventData)p!));
        host.Back();
        var change = Assert.Single(changes);
        Assert.Equal(("MainSceneID", "EntryScene"), (change.GetString(0), change.GetString(1)));
    }

    private static HeadlessHost Meadow()
    {
        var host = new HeadlessHost(seed: 5).Register("MainScene", MainSceneBuilder.Build).Load("MainScene");
        host.Seconds(1f);
        return host;
    }

    /// <summary>A scripted drag as the window's --drag gives it: points read like a screenshot (origin top left).</summary>
    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int frames)
    {
        // Turns a top-left point into the host's bottom-up one. Only Y flips: a Y of -600 becomes
        // DesignHeight + 600, which is above the screen.
        Vector2 Design(Vector2 p) => new(p.X, Camera.DesignHeight - p.Y);
        host.Press(Design(from));
        // Counting from 1 to frames makes the last move land exactly on the target, so fewer
        // frames mean a faster drag over the same distance.
        for (var i = 1; i <= frames; i++) host.Move(Design(Vector2.Lerp(from, to, i / (float)frames)));
        host.Release(Design(to));
    }

    /// <summary>The whole explore world, end to end and from the ground's depth to the top of the sky.</summary>
    private static void InsideTheWorld(CharacterController c)
    {
        var p = c.rb!.Position;
        Assert.InRange(p.X, WorldMap.Left, WorldMap.Right);
        Assert.InRange(p.Y, WorldMap.Bottom, WorldMap.Top);
    }

    private static void OnTheGround(CharacterController c)
    {
        // The ground height is looked up at the creature's own X, so the check holds wherever
        // along the world it landed.
        var ground = WorldMap.At(c.Transform.Position.X).GroundTop;
        Assert.InRange(c.TfCharacterDock!.Position.Y, ground - 0.1f, ground + 0.1f);
    }

    private static CharacterController Of(HeadlessHost host, Constants.GameCharacters kind) =>
        host.Scene.FindObjectsOfType<CharacterController>().First(c => c.character == kind);

    [Theory]
    [InlineData(Constants.GameCharacters.Snail, 2500f, 700f)]  // past the right edge
    [InlineData(Constants.GameCharacters.Bee, 1300f, -600f)]   // above the sky
    [InlineData(Constants.GameCharacters.Caterpillar, 860f, 1500f)] // down through the ground
    public void A_fast_fling_out_of_the_world_leaves_the_creature_inside_it(Constants.GameCharacters kind, float x2, float y2)
    {
        var host = Meadow();
        var c = Of(host, kind);
        var cam = Camera.Main!;
        // pick it up where it is, then fling it
        var at = cam.WorldToScreen(CreatureRig.Grip(c));
        // The world-to-screen point is bottom-up, so its Y is flipped here and Drag flips it back.
        // Six steps make the pull a fling, against 90 for the careful docking drag below.
        Drag(host, new Vector2(at.X, Camera.DesignHeight - at.Y), new Vector2(x2, y2), 6);
        host.Seconds(4f);

        InsideTheWorld(c);
        Assert.False(c.boolPointerDown);
        // Creatures with a HoverController must be hovering again, while the others must stand on
        // the ground.
        if (c.GetComponent<HoverController>() is { } hover) Assert.True(hover.IsHovering);
        else OnTheGround(c);
    }

    [Fact]
    public void A_creature_that_ends_up_outside_the_world_anyway_comes_back_into_it()
    {
        var host = Meadow();
        var snail = Of(host, Constants.GameCharacters.Snail);
        var bee = Of(host, Constants.GameCharacters.Bee);
        // through the ground and far away, as a physics slip or a take-over that ends badly could leave them
        snail.Transform.Position = new Vector3(3f, -30f, 0f);
        bee.Transform.Position = new Vector3(WorldMap.Left - 12f, 25f, 0f);
        // Positions are set directly with no drag, so the return has to come from the running
        // scene and not from letting go of a finger.
        host.Seconds(3f);
        InsideTheWorld(snail);
        InsideTheWorld(bee);
        OnTheGround(snail);
    }

    [Fact]
    public void A_docked_creature_nudged_a_little_goes_back_onto_its_station()
    {
        var host = Meadow();
        // The variable ant holds a Caterpillar.
        var ant = Of(host, Constants.GameCharacters.Caterpillar);
        var flower = host.Find("FlowerStation")!.GetComponent<DockingStation>()!;
        var cam = Camera.Main!;
        var from = cam.WorldToScreen(CreatureRig.Grip(ant));
        var to = cam.WorldToScreen(CreatureRig.Over(flower, ant));
        // Undoes the flip in Drag. Flipping twice gives the Y back, since H - (H - y) = y.
        Vector2 Shot(Vector2 design) => new(design.X, Camera.DesignHeight - design.Y);
        Drag(host, Shot(from), Shot(to), 90);
        host.Seconds(1f);
        Assert.True(ant.boolDocked);
        var docked = ant.Transform.Position;

        // a small drag that stays on the flower
        var grip = Shot(cam.WorldToScreen(CreatureRig.Grip(ant)));
        // In top-left coordinates this is 35 to the right and 40 up, spread over 30 steps of
        // little more than one pixel each way.
        Drag(host, grip, grip + new Vector2(35f, -40f), 30);
        host.Seconds(2f);

        Assert.Same(flower, ant.TempDock);
        Assert.True(ant.boolDocked);
        Assert.True(flower.boolOccupied);
        Assert.NotNull(ant.GetComponent<FixedJoint2D>());
        // Compared with the spot taken after the first docking, so the creature must return to the
        // same place and not merely count as docked.
        Assert.InRange(Vector3.Distance(docked, ant.Transform.Position), 0f, 0.01f);
    }
}
