/*
 * Plays two reactions in the fully built MainScene, with touches at world positions instead of
 * direct calls to the controllers. World opens the scene, stops the camera at a chosen X so the
 * animal under test stays in view, and logs two event names with their times. The tests then touch
 * an animal and use RunUntil to wait, up to a limit, for results that arrive at no fixed frame.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.World;
using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Creatures;

/// <summary>The reacting animals and props where the world puts them, touched as a child would.</summary>
public class WorldReactionTests
{
    private sealed class World : TestRig
    {
        public List<(string name, float time)> Events { get; } = new();

        public World(float cameraX)
        {
            Open("MainScene", MainSceneBuilder.Build, 5);
            var camera = Host.FindComponent<CameraManager>()!;
            // The running camera move is ended and the manager switched off before the camera is
            // placed; either could otherwise shift the view and make a touch miss. Only X is
            // changed.
            camera.tweenMoveCamera?.Kill();
            camera.Enabled = false;
            var p = camera.Transform.Position;
            camera.Transform.Position = new Vector3(cameraX, p.Y, p.Z);
            foreach (var n in new[] { "FlyMosqEaten", "PlaySound" })
            {
                var name = n;
                EventManager.StartListening(name, _ => Events.Add((name, Time.Seconds)));
            }
            Host.Seconds(2f);
        }

        /// <summary>
        /// Finds a component by type and object name, and throws if there is none. The cast goes
        /// through object because T is only known to be a class.
        /// </summary>
        public T Get<T>(string name) where T : class =>
            Host.Scene.FindObjectsOfType<T>().First(c => ((Component)(object)c).Name == name);

        public static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

        public static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);
    }

    [Fact]
    public void A_fly_carried_next_to_the_frog_is_caught_with_the_tongue_and_eaten()
    {
        var w = new World(80f);
        var frog = w.Get<FrogContoller>("Frog");
        var zones = w.Host.Scene.FindObjectsOfType<FrogCollider>().ToList();
        var entered = new List<int>();
        Collider2D? body = null;
        // The handler reads body when it is called, not when it is added, so it can be attached
        // before the fly is chosen. It records only zones entered by that fly.
        foreach (var z in zones) z.onFlyTrapped!.Add((c, id) => { if (c == body) entered.Add(id); });
        var mouth = World.At(zones.First(z => z.intLocationID == 13).Transform.Parent!);
        // The fly farthest from the mouth is taken, so that it has to be carried to the frog.
        var fly = w.Host.Scene.FindObjectsOfType<CharacterController>()
            .Where(c => c.character == Constants.GameCharacters.Fly && !c.IsDestroyed)
            .OrderByDescending(c => Vector2.Distance(World.At(c), mouth)).First();
        Assert.Equal(FrogCollider.PreyTag, fly.GOBodyCollider!.Tag);
        body = fly.GOBodyCollider.GetComponent<Collider2D>();
        // the other flies and mosquitoes hover where the seeded drift takes them: one wandering into a zone first
        // would turn the tongue its way, so they are put out of the frog's reach
        foreach (var other in w.Host.Scene.FindObjectsOfType<CharacterController>().Where(c => c != fly && c.GOBodyCollider?.Tag == FrogCollider.PreyTag))
            other.GameObject.SetActive(false);
        var eatenBefore = w.Events.Count(e => e.name == "FlyMosqEaten");

        var from = CreatureRig.Grip(fly);
        // The fly is led to a point 2.5 above the ring of zones and then straight down, so it
        // comes in from above and not sideways across other zones.
        var above = mouth + new Vector2(0f, FrogBuilderZone + 2.5f);
        var into = mouth + new Vector2(0f, FrogBuilderZone);
        w.Host.PressWorld(from);
        for (var i = 1; i <= 20; i++) w.Host.MoveWorld(Vector2.Lerp(from, above, i / 20f));
        w.Host.Frames(30);
        // Stops moving at the first zone entered, because the tongue's angle is compared with that
        // zone.
        for (var i = 1; i <= 20 && entered.Count == 0; i++) w.Host.MoveWorld(Vector2.Lerp(above, into, i / 20f));
        Assert.True(w.Host.RunUntil(() => entered.Count > 0, 2f), "the fly reaches a zone");
        w.Host.Frames(2);
        Assert.Equal(FrogContoller.ZoneAngle(entered[0]), frog.animatorTongue!.Transform.LocalEulerAngles.Z, 1f);
        Assert.True(w.Host.RunUntil(() => fly.IsDestroyed, 3f), "the fly is eaten");
        w.Host.ReleaseWorld(into);
        // Compared with the count taken before, since other flies may have been eaten already. The
        // event may come some time after the fly is gone, so it gets its own wait.
        Assert.True(w.Host.RunUntil(() => w.Events.Count(e => e.name == "FlyMosqEaten") > eatenBefore, 6f));
    }

    [Fact]
    public void The_raccoon_tapped_rattles_the_dustbin_and_throws_food_out_of_it()
    {
        var w = new World(61f);
        var racoon = w.Get<RacoonController>("Racoon");
        // Counts afresh on each call, leaving out pieces already destroyed.
        var pieces = () => w.Host.Scene.FindObjectsOfType<FoodItemController>().Where(p => !p.IsDestroyed).Distinct().Count();
        var before = pieces();
        var sounds = w.Host.Sounds.Count;
        w.Host.TapWorld(World.At(racoon) + new Vector2(0f, 1.3f));
        Assert.True(w.Host.RunUntil(() => racoon.dustbinController!.animator!.GetBool(DustbinController.ShakeParameter), 1f));
        w.Host.Seconds(2.5f);
        // The shaking must also end by itself within these 2.5 seconds.
        Assert.False(racoon.dustbinController!.animator!.GetBool(DustbinController.ShakeParameter));
        Assert.True(pieces() > before, "food came out of the bin");
        // Skips the sounds played before the tap, so only a bin sound caused by it counts.
        Assert.Contains(w.Host.Sounds.Skip(sounds), s => s.Clip == "Sounds/General/Trashcan");
    }

    /// <summary>
    /// Taken from the builder, so the path of the fly follows if the zones are moved closer or
    /// farther out.
    /// </summary>
    private const float FrogBuilderZone = Tindlewood.Habitats.Lake.FrogBuilder.ZoneRadius;
}
