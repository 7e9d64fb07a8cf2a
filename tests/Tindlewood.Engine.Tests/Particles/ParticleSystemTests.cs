/*
 * Runs particle systems in a headless host and checks them by their particle count, state flags,
 * bounds and drawn quads. Most tests go through Build, which registers a scene, loads it and hands
 * back the host with the system; the others register their own scene because they need more
 * objects or a preset. A scene's objects exist only once Load has run its callback, so the
 * captured variables are read after that. A test then plays or emits, moves time on with Seconds
 * or Frame, and looks at the result. Draw turns the current state into a draw list without
 * advancing time.
 */
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// Starts from a silent system, with no automatic play and a rate of zero, so a test sees only
    /// the particles its own setup, Play or Emit asks for.
    /// </summary>
    private static (HeadlessHost host, ParticleSystem ps) Build(Action<ParticleSystem> setup, int seed = 1)
    {
        // Assigned inside the scene callback, so it is still null until Load below has run; that
        // order is what makes the null-forgiving return valid.
        ParticleSystem? ps = null;
        var host = new HeadlessHost(seed).Register("A", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var go = new GameObject("Effect");
            ps = go.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            ps.RateOverTime = 0f;
            // Runs last so that a test can override the defaults above, as the play-on-awake test
            // does.
            setup(ps);
        });
        host.Load("A");
        return (host, ps!);
    }

    private static DrawList Draw(HeadlessHost host)
    {
        var list = new DrawList();
        host.Runtime.Renderers.Build(list);
        return list;
    }

    [Fact]
    public void A_burst_of_twenty_then_nothing_and_the_system_ends_when_they_die()
    {
        // Duration 1 s and lifetime 3 s are kept apart on purpose: between them the system has
        // finished emitting but still has living particles.
        var (host, ps) = Build(p =>
        {
            p.Looping = false;
            p.Duration = 1f;
            p.StartLifetime = 3f;
            p.Bursts.Add(new ParticleBurst(0f, 20));
        });
        var finished = 0;
        // Subscribed before Play so that no finish can be missed; the counter also catches a
        // second, unwanted call.
        ps.OnFinished.Add(() => finished++);
        ps.Play();
        // No time has passed yet, so Play itself must release a burst placed at time 0.
        Assert.Equal(20, ps.ParticleCount);
        // At 2 s the 1 s duration is over but the particles have a second left, so IsEmitting is
        // false while IsPlaying stays true.
        host.Seconds(2f);
        Assert.Equal(20, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        // 2 + 1.1 = 3.1 s, just past the 3 s lifetime, so the whole burst is gone and the finish
        // must have been reported once.
        host.Seconds(1.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_rate_of_ten_a_second_for_two_seconds_keeps_about_twenty_and_stop_lets_them_live_out()
    {
        // The 2.5 s lifetime outlasts the 2 s run, so nothing dies before the count: 10 × 2 = 20,
        // with one either way for where the frames fall.
        var (host, ps) = Build(p =>
        {
            p.RateOverTime = 10f;
            p.StartLifetime = 2.5f;
        });
        ps.Play();
        host.Seconds(2f);
        Assert.InRange(ps.ParticleCount, 19, 21);

        ps.Stop();
        var atStop = ps.ParticleCount;
        // Stop ends IsPlaying at once even though particles live on, unlike the burst above, which
        // counts as playing until its last particle dies.
        Assert.False(ps.IsPlaying);
        host.Seconds(0.5f);
        Assert.InRange(ps.ParticleCount, 1, atStop); // none new, the living ones still there
        Assert.True(ps.IsAlive());
        // 0.5 + 2.1 = 2.6 s since Stop, longer than the 2.5 s lifetime, so even the youngest
        // particle has died.
        host.Seconds(2.1f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.Seconds(1f);
        Assert.InRange(ps.ParticleCount, 9, 11);
        // Clearing takes effect in the call itself; no frame runs before the count is read.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    /// <summary>
    /// The expected total is bursts per loop × loops × 2 particles: 10, 30 and 40 for the three
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f, 1, 5)]   // one burst a cycle, five cycles
    [InlineData(3, 0.2f, 3, 5)]   // three repeats a cycle
    [InlineData(0, 0.25f, 4, 5)]  // repeats until the cycle ends: 0, .25, .5, .75 (1.0 is the next cycle's start)
    public void Bursts_repeat_by_their_cycles_and_again_in_every_loop(int cycles, float interval, int perLoop, int loops)
    {
        var (host, ps) = Build(p =>
        {
            p.Looping = true;
            p.Duration = 1f;
            // Far longer than the run, so no particle dies and the final count is the sum of all
            // bursts.
            p.StartLifetime = 100f;
            p.Bursts.Add(new ParticleBurst(0f, 2, cycles, interval));
        });
        ps.Play();
        // Stops at 4.95 s: after the last repeat of the fifth cycle (4.75 s in the third row) but
        // before 5 s, when a sixth cycle would add another burst.
        host.Seconds(loops - 0.05f);
        Assert.Equal(perLoop * loops * 2, ps.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems_unless_told_otherwise()
    {
        ParticleSystem? parent = null, child = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            var go = new GameObject("Win");
            parent = go.AddComponent<ParticleSystem>();
            // Parenting the second object under the first is what makes its system a child that
            // Play and Stop can reach.
            var c = new GameObject("Stars", go.Transform);
            child = c.AddComponent<ParticleSystem>();
            foreach (var p in new[] { parent, child })
            {
                p.PlayOnAwake = false;
                p.RateOverTime = 20f;
                p.StartLifetime = 0.5f;
            }
        });
        host.Load("A");
        // Only the parent is played, so the child can be running only because the call was passed
        // down.
        parent!.Play();
        host.Seconds(0.5f);
        Assert.True(child!.IsPlaying);
        Assert.True(child.ParticleCount > 0);

        parent.Stop(withChildren: false);
        Assert.True(child.IsPlaying);
        // The parent was stopped alone, so it is started again before the default Stop is tried on
        // both.
        parent.Play();
        parent.Stop();
        Assert.False(child.IsPlaying);
        // Twice the 0.5 s lifetime, enough for the leftovers of both systems to die out.
        host.Seconds(1f);
        Assert.False(parent.IsAlive());
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Builds a new host for each run, so two runs share nothing but the seed. Radius, speed,
        // size and colour are given as ranges or a shape, so the quads depend on many random
        // draws.
        Quad[] Run(int seed)
        {
            var (host, ps) = Build(p =>
            {
                p.Shape = ParticleShape.Circle;
                p.Radius = 1f;
                p.StartSpeed = (1f, 3f);
                p.StartSize = (0.1f, 0.4f);
                p.StartColor = new ColorRange(Color.Red, Color.Blue);
                p.RateOverTime = 30f;
            }, seed);
            ps.Play();
            host.Seconds(1f);
            return Draw(host).Items.ToArray().Select(c => c.Quad).ToArray();
        }
        var a = Run(7);
        var b = Run(7);
        var c = Run(8);
        // Guards the comparison below, since two empty arrays would also be equal; 30 a second for
        // 1 s gives about 30 quads.
        Assert.True(a.Length > 20);
        Assert.Equal(a, b);
        // Shows that the seed really reaches the particles; a fixed sequence would pass the
        // equality check alone.
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_local_ones_follow_the_emitter_while_world_ones_stay()
    {
        // Gives a separate host per space. With zero speed and a point shape, a particle can
        // change its X only by following the emitter.
        ParticleSystem Make(ParticleSpace space) => Build(p =>
        {
            p.SimulationSpace = space;
            p.StartSpeed = 0f;
            p.StartLifetime = 10f;
            p.Shape = ParticleShape.Point;
        }).ps;

        var (host, ps) = Build(p =>
        {
            p.StartSpeed = 0f;
            p.StartLifetime = 10f;
            p.GravityModifier = 1f;
            p.SimulationSpace = ParticleSpace.World;
        });
        ps.Emit(1);
        host.Seconds(1f);
        // With a single particle the middle of the bounds is its position, whatever its size.
        var (min, max) = ps.Bounds;
        var y = (min.Y + max.Y) / 2f;
        // Free fall for 1 s is 0.5 × 9.81 × 1² = 4.905 units down; the 0.4 margin allows for the
        // time steps.
        Assert.InRange(y, -0.5f * 9.81f - 0.4f, -0.5f * 9.81f + 0.4f);

        foreach (var space in new[] { ParticleSpace.Local, ParticleSpace.World })
        {
            var s = Make(space);
            s.Emit(1);
            // Moved after the particle was emitted at the origin, so a local particle shows up at
            // X = 3 and a world one stays at 0. No time passes, so Bounds must follow the new
            // position directly.
            s.Transform.Position = new Vector3(3f, 0f, 0f);
            var (bmin, bmax) = s.Bounds;
            var x = (bmin.X + bmax.X) / 2f;
            Assert.Equal(space == ParticleSpace.Local ? 3f : 0f, x, 3);
        }
    }

    [Fact]
    public void Each_particle_is_drawn_as_a_quad_where_it_is_with_its_colour_and_size_over_life()
    {
        // A 2 s lifetime looked at after 1 s puts each particle at half its life, where both
        // curves from 1 to 0 give 0.5.
        var (host, ps) = Build(p =>
        {
            p.StartSpeed = 0f;
            p.StartLifetime = 2f;
            p.StartSize = 1f;
            p.StartColor = Color.FromHex("#FF8000");
            p.SizeOverLifetime = ClipCurve.Linear((0f, 1f), (1f, 0f));
            p.ColorOverLifetime = ColorGradient.Fade(Color.White, (0f, 1f), (1f, 0f));
            p.Sprite = new Sprite(BitmapImage.Solid("square", Color.White, 100), "square", 100f);
        });
        ps.Transform.Position = new Vector3(1f, 2f, 0f);
        ps.Emit(3);
        host.Seconds(1f);
        var list = Draw(host);
        Assert.Equal(3, list.Count);
        var q = list[0].Quad;
        var cam = host.Runtime.MainCamera!;
        // P0 and P2 are opposite corners, so their midpoint is the centre whatever the quad's size
        // or turn.
        var centre = (q.P0 + q.P2) / 2f;
        // Quads are in screen pixels, so the expected world position goes through the camera
        // first.
        Assert.Equal(cam.WorldToScreen(new Vector2(1f, 2f)).X, centre.X, 1);
        Assert.Equal(cam.WorldToScreen(new Vector2(1f, 2f)).Y, centre.Y, 1);
        var width = Vector2.Distance(q.P0, q.P1);
        Assert.InRange(width, 48f, 52f); // half size at half life, 100 px a unit
        Assert.Equal(0.5f, q.C0.A, 1);
        // Green 0x80 is 128 / 255, about 0.5. The fade is white, so it must change alpha alone;
        // colour multiplied by alpha would give about 0.25 here.
        Assert.Equal(0.5f, q.C0.G, 1);
    }

    [Fact]
    public void Deactivating_the_object_clears_it_and_play_on_awake_starts_it_again()
    {
        // Turns on the automatic play that Build switched off, since this test never calls Play.
        var (host, ps) = Build(p =>
        {
            p.PlayOnAwake = true;
            p.RateOverTime = 20f;
        });
        // Switching off and on runs the activation again with the setup's values in place, which
        // is when play on awake has to act.
        ps.GameObject.SetActive(false);
        ps.GameObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        host.Seconds(0.5f);
        Assert.True(ps.ParticleCount > 5);
        // Unlike a plain Stop, deactivating drops the living particles at once; about 10 exist at
        // this point (20 × 0.5).
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Pause_freezes_and_play_resumes()
    {
        // A rate of 10 with a 0.5 s lifetime settles at 10 × 0.5 = 5 particles.
        var (host, ps) = Build(p =>
        {
            p.RateOverTime = 10f;
            p.StartLifetime = 0.5f;
        });
        ps.Play();
        host.Seconds(0.3f);
        var n = ps.ParticleCount;
        ps.Pause();
        // Twice the lifetime: if ageing went on the count would fall, and if emission went on it
        // would not stay at the three or so from before.
        host.Seconds(1f);
        Assert.Equal(n, ps.ParticleCount);
        ps.Play();
        host.Seconds(1f);
        // After a full second of play the count is back at the steady 5, with one either way.
        Assert.InRange(ps.ParticleCount, 4, 6);
    }

    [Fact]
    public void A_particle_reaching_a_collider_tells_both_objects_and_dies()
    {
        ParticleSystem? ps = null;
        Catcher? catcher = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            // The box is 1 high and centred at -2, so its top is at -1.5. Particles starting at 0
            // reach it after about 0.55 s of free fall.
            var plant = new GameObject("Plant");
            plant.Transform.Position = new Vector3(0f, -2f, 0f);
            plant.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
            catcher = plant.AddComponent<Catcher>();
            var can = new GameObject("Can");
            ps = can.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            ps.RateOverTime = 0f;
            ps.StartSpeed = 0f;
            ps.GravityModifier = 1f;
            // Much longer than the 1.5 s run, so an empty system at the end means the collider
            // ended the particles, not their age.
            ps.StartLifetime = 5f;
            ps.CollisionEnabled = true;
        });
        host.Load("A");
        var told = new List<GameObject>();
        ps!.OnParticleCollision.Add(told.Add);
        ps.Emit(5);
        host.Seconds(1.5f);
        Assert.Equal(0, ps.ParticleCount);
        // Each side is told of the other: the plant's component receives the emitter's object, and
        // the emitter's event receives the plant.
        Assert.Equal("Can", catcher!.HitBy?.Name);
        Assert.All(told, g => Assert.Equal("Plant", g.Name));
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(told);
    }

    /// <summary>
    /// Sits on the collider's object and keeps the last object it was told about, which is enough
    /// to check who the sender was.
    /// </summary>
    public sealed class Catcher : Component, IParticleCollisionHandler
    {
        public GameObject? HitBy;
        public void OnParticleCollision(GameObject other) => HitBy = other;
    }

    [Fact]
    public void Overlay_particles_are_drawn_in_pixels_among_the_overlay_images()
    {
        ParticleSystem? ps = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var canvas = Canvas.Create();
            var bg = new GameObject("Background", canvas.Transform).AddComponent<UIImage>();
            bg.RectTransform.Size = new Vector2(1920, 1080);
            var fx = new GameObject("Win", canvas.Transform);
            // An offset from the canvas centre in pixels, so the particles are expected at (960 +
            // 100, 540 + 50) on a 1920 × 1080 screen.
            fx.Transform.LocalPosition = new Vector3(100f, 50f, 0f);
            ps = fx.AddComponent<ParticleSystem>();
            fx.AddComponent<UIParticles>();
            ps.PlayOnAwake = false;
            ps.RateOverTime = 0f;
            ps.StartSpeed = 0f;
            ps.StartSize = 0.5f;
            // World space is chosen so that even particles not tied to the emitter must land in
            // canvas pixels.
            ps.SimulationSpace = ParticleSpace.World;
        });
        host.Load("A");
        ps!.Emit(2);
        host.Frame();
        var list = Draw(host);
        Assert.Equal(3, list.Count); // the background first, then the two particles over it
        var q = list[2].Quad;
        var centre = (q.P0 + q.P2) / 2f;
        Assert.Equal(960f + 100f, centre.X, 1);
        Assert.Equal(540f + 50f, centre.Y, 1);
        // A size of 0.5 at 100 pixels a unit gives a quad 50 pixels wide.
        Assert.Equal(50f, Vector2.Distance(q.P0, q.P1), 1);
    }

    /// <summary>
    /// One row per preset, so a missing picture or a preset that emits nothing is reported by name.
    /// </summary>
    [Theory]
    [InlineData(ParticlePreset.Sparkles)]
    [InlineData(ParticlePreset.FlowerBurst)]
    [InlineData(ParticlePreset.WaterSplash)]
    [InlineData(ParticlePreset.WaterStream)]
    [InlineData(ParticlePreset.Honey)]
    [InlineData(ParticlePreset.Pollen)]
    [InlineData(ParticlePreset.Mud)]
    [InlineData(ParticlePreset.Rain)]
    [InlineData(ParticlePreset.Glow)]
    [InlineData(ParticlePreset.Confetti)]
    [InlineData(ParticlePreset.Smoke)]
    [InlineData(ParticlePreset.Leaves)]
    public void Presets_show_their_own_pictures_when_played(ParticlePreset preset)
    {
        ParticleSystem? ps = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            // The preset creates its own object and settings, which is why Build and its silent
            // defaults are not used here.
            ps = ParticlePresets.Make(preset, null, new Vector3(0f, 2f, 0f));
        });
        host.Load("A");
        ps!.Play();
        host.Seconds(0.3f);
        Assert.True(ps.ParticleCount > 0);
        var list = Draw(host);
        Assert.True(list.Count > 0);
        // The fallback picture would still be drawn and satisfy the counts above, so it has to be
        // ruled out separately.
        Assert.NotSame(ParticleSprites.Fallback, ps.Sprite);
        Assert.NotNull(ps.Sprite);
        Assert.True(ps.Sprite!.Image.IsVector, "the preset's picture is an SVG from assets/Particles");
    }

    [Fact]
    public void Burst_at_plays_once_and_removes_itself()
    {
        var host = new HeadlessHost().Register("A", _ => new GameObject("Main Camera").AddComponent<Camera>());
        host.Load("A");
        // Called after Load, on a running scene and without Play: the helper must start the burst
        // itself.
        var ps = ParticlePresets.BurstAt(ParticlePreset.Sparkles, new Vector3(1f, 1f, 0f));
        host.Frame();
        Assert.True(ps.ParticleCount > 10);
        host.Seconds(3f);
        // The reference is kept after the effect ends, so the test can ask the object whether it
        // was destroyed.
        Assert.True(ps.GameObject.IsDestroyed);
    }
}
