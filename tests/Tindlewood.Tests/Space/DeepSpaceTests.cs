/*
 * Plays out the deep-space end of the world headless: the black and white holes, the asteroids,
 * the meteor and a lamp. Each test builds its own SpaceWorld with the camera at a chosen X, then
 * acts through presses or by setting positions and velocities directly. Host calls such as Seconds
 * and Frames move the simulation on, so the order of waits and actions is part of each test.
 * Results are read from the components, from the events SpaceBus recorded, or from the host's list
 * of played sounds.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Space;
using Tindlewood.World;

namespace Tindlewood.Tests.Space;

public class DeepSpaceTests
{
    [Fact]
    public void The_alien_dragged_into_the_black_hole_is_swallowed_and_spat_out_of_the_white_hole_with_the_camera_sent_there()
    {
        // The camera manager must stay enabled here, as the test ends by checking that the camera
        // itself travelled to the holes; SpaceWorld switches it off by default.
        var w = new SpaceWorld(205f, cameraMoves: true);
        var alien = w.Get<AlienController>("Alien");
        var black = w.Find("BlackHole");
        var white = w.Find("WhiteHole");
        w.Host.Seconds(0.5f);
        // Drops what was recorded while the world settled, because the full list of event names is
        // compared below.
        w.Bus.Clear();

        var from = SpaceWorld.Middle(alien.GameObject);
        var to = SpaceWorld.Middle(black);
        w.Host.PressWorld(from);
        // The drag goes in 20 small moves, as a finger would, rather than one jump onto the hole.
        for (var i = 1; i <= 20; i++) w.Host.MoveWorld(Vector2.Lerp(from, to, i / 20f));
        Assert.True(w.Host.RunUntil(() => alien.IsSwallowed, 3f));
        // RunUntil has just returned on the swallowing, so this is the zero point for the event
        // times below.
        var swallowed = w.Host.Time;
        w.Host.ReleaseWorld(to);
        Assert.True(w.Host.RunUntil(() => w.Bus.Of("WhiteHole").Any(), 4f));
        w.Host.Seconds(0.6f);

        Assert.Equal(new[] { "BackHole", "MoveCameraToHole", "WhiteHole" }, w.Bus.Names);
        // With PlaySound left out, the indexes match the names checked above: 0 is BackHole, 1 is
        // MoveCameraToHole, 2 is WhiteHole.
        var times = w.Bus.Events.Where(e => e.name != "PlaySound").Select(e => e.time - swallowed).ToArray();
        Assert.InRange(times[0], 0.18f, 0.25f);  // raised 0.2 s into the swallowing
        Assert.InRange(times[1], 0.95f, 1.1f);   // the shrink and move (0.5 s), then 0.5 s
        Assert.InRange(times[2] - times[1], 0.48f, 0.55f);
        Assert.Equal(new[] { (88, 0.7f), (89, 0.7f) }, w.Bus.Sounds);
        Assert.Equal(WorldMap.HoleX, w.Camera.Transform.Position.X, 0.05f);
        var p = alien.Transform.Position;
        Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Y), SpaceWorld.Middle(white)), 0f, 1.5f);
        Assert.Equal(1f, alien.Transform.LocalScale.X, 0.02f);
        Assert.False(alien.IsSwallowed);
    }

    [Fact]
    public void The_alien_drifts_on_one_push_until_first_let_go_and_floats_through_the_black_hole_when_nobody_holds_it()
    {
        var w = new SpaceWorld(205f);
        var alien = w.Get<AlienController>("Alien");
        var rb = alien.rb!;
        w.Host.Seconds(0.3f);
        var v = rb.Velocity;
        Assert.True(v.Length() > 0.01f);
        w.Host.Seconds(1.5f);
        // The dot product of two unit vectors is the cosine of the angle between them; above 0.99
        // means the course turned by less than about 8 degrees.
        Assert.True(Vector2.Dot(Vector2.Normalize(v), Vector2.Normalize(rb.Velocity)) > 0.99f); // no new pushes yet

        // Put on the hole without any press, so the alien is there but not held.
        rb.Position = SpaceWorld.Middle(w.Find("BlackHole"));
        w.Host.Seconds(1.5f);
        Assert.False(alien.IsSwallowed);
        Assert.Empty(w.Bus.Of("BackHole"));
    }

    [Fact]
    public void Bumping_asteroids_click_once_from_the_lower_id_and_not_in_the_first_seconds()
    {
        var w = new SpaceWorld(162f);
        var rocks = w.Host.Scene.FindObjectsOfType<AsteroidController>().Distinct().OrderBy(a => a.Name).ToArray();
        var a = rocks[0];
        var b = rocks[1];
        // Makes one fresh contact: the rocks are first set 3 units apart for a few frames so an
        // earlier touch ends, then 0.2 apart so they overlap. Velocities are zeroed so drift
        // doesn't spoil the spacing.
        void Bump()
        {
            a.rb!.Velocity = Vector2.Zero;
            b.rb!.Velocity = Vector2.Zero;
            var pa = a.rb.Position;
            b.rb.Position = pa + new Vector2(3f, 0f);
            w.Host.Frames(3);
            b.rb.Position = pa + new Vector2(0.2f, 0f);
            w.Host.Frames(3);
        }
        // The ids are set by hand so that a is surely the lower one.
        a.intAstroidID = 5;
        b.intAstroidID = 7;
        Bump();
        Assert.False(a.audioSource!.IsPlaying || b.audioSource!.IsPlaying); // under 3.5 s: quiet
        w.Host.Seconds(3.6f);
        // The sound list only grows, so the count taken before a bump marks where its new entries
        // start.
        var played = w.Host.Sounds.Count;
        Bump();
        var clicks = w.Host.Sounds.Skip(played).ToList();
        var click = Assert.Single(clicks);
        Assert.Equal(a.audioSource!.Clip!.Name, click.Clip);
        Assert.True(a.audioSource.IsPlaying);
        Assert.False(b.audioSource!.IsPlaying);
        a.intAstroidID = b.intAstroidID = 3; // equal ids: nothing
        w.Host.Seconds(1f);
        played = w.Host.Sounds.Count;
        Bump();
        Assert.Equal(played, w.Host.Sounds.Count);
    }

    [Fact]
    public void Asteroids_go_home_when_neither_they_nor_the_belt_are_in_view_and_stay_put_while_the_belt_is()
    {
        var w = new SpaceWorld(162f);
        w.Host.Seconds(1f);
        var rock = w.Host.Scene.FindObjectsOfType<AsteroidController>().First();
        var home = rock.initialPOS;
        Assert.True(rock.boolPOSTaken);
        // pushed far off, out of view, while the belt is still on screen
        rock.rb!.Velocity = Vector2.Zero;
        rock.rb.Position = new Vector2(140f, 0f);
        w.Host.Frames(3);
        Assert.True(Constants.instance!.boolAsteroidBeltVisible);
        Assert.Equal(140f, rock.Transform.Position.X, 0.1f);
        // the belt leaves the screen: everyone goes home
        w.Look(178f);
        Assert.False(Constants.instance.boolAsteroidBeltVisible);
        Assert.Single(w.Bus.Of("AsteroidBeltInvisible"));
        Assert.Equal(home, rock.Transform.LocalPosition);
    }

    [Fact]
    public void The_meteors_trail_is_off_between_passes()
    {
        var w = new SpaceWorld(199f);
        var mover = w.Get<SplineMotionSystem>("MeteorPath");
        var trail = w.Get<TrailRenderer>("Meteor");
        Assert.False(trail.Emitting);
        // The extra 0.2 s carries through the later waits, so each check falls 0.2 s after a
        // change and not right on it.
        w.Host.Seconds(mover.fltdelay + 0.2f);
        Assert.True(trail.Emitting);
        w.Host.Seconds(mover.fltRotationSpeed);
        Assert.False(trail.Emitting); // the pass ended; the next waits for the start delay again
        w.Host.Seconds(mover.fltdelay);
        Assert.True(trail.Emitting);
    }

    [Fact]
    public void A_tapped_lamp_spins_once_and_flashes_back_to_its_rest_colour()
    {
        var w = new SpaceWorld(199f);
        var lamp = w.Get<ClickToGlowController>("LampMiddle");
        Assert.Equal(lamp.colors[0], lamp.spr!.MaterialColor);
        w.Tap(lamp.GameObject);
        w.Host.Seconds(0.24f);
        Assert.Equal(lamp.colors[1], lamp.spr.MaterialColor, new ColourClose());
        w.Host.Seconds(0.4f);
        Assert.Equal(lamp.colors[0], lamp.spr.MaterialColor, new ColourClose());
        Assert.Equal(0f, lamp.tfToRotate!.LocalEulerAngles.Z % 360f, 0.5f);
    }

    /// <summary>
    /// Lets a colour read in mid-fade match when red, green and blue are each within 0.06; alpha is
    /// not compared.
    /// </summary>
    private sealed class ColourClose : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.06f && MathF.Abs(a.G - b.G) < 0.06f && MathF.Abs(a.B - b.B) < 0.06f;
        /// <summary>
        /// Colours that are close but not identical count as equal, so they must share a hash; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
