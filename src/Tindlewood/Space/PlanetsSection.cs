using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.World;
using Look = Tindlewood.Space.SpaceBodies.Look;
using Reaction = Tindlewood.Space.SpaceAnimations.Reaction;

namespace Tindlewood.Space;

/// <summary>
/// The Sun and its planets in their real order, with the Moon circling the Earth, the asteroid belt and Ceres between
/// Mars and Jupiter, and the dwarf planets Pluto, Haumea, Makemake and Eris out beyond Neptune. Sizes keep the real
/// order (the Sun, then Jupiter, Saturn, Uranus, Neptune, Earth, Venus, Mars, Mercury, then the dwarf planets), though
/// not the real scale.
/// </summary>
public static class PlanetsSection
{
    /// <summary>Each body: its look, where it floats (x from the section's centre, world y) and how it reacts.</summary>
    public static readonly (Look look, float dx, float y)[] Bodies =
    {
        (new Look(Constants.Planets.Sun, 2.5f, Period: 40f, Breathes: true), -16.0f, -0.3f),
        (new Look(Constants.Planets.Mercury, 0.40f, Period: 34f), -12.3f, 1.7f),
        (new Look(Constants.Planets.Venus, 0.74f, Period: 44f, Backwards: true), -10.6f, 0.2f),
        (new Look(Constants.Planets.Earth, 0.80f, Period: 24f), -8.0f, 1.3f),
        (new Look(Constants.Planets.Mars, 0.50f, Period: 25f), -5.6f, 0.1f),
        (new Look(Constants.Planets.Ceres, 0.24f, Period: 18f), -3.5f, 1.4f),
        (new Look(Constants.Planets.Jupiter, 1.75f, Period: 16f), 0.2f, 0.9f),
        (new Look(Constants.Planets.Saturn, 1.45f, Period: 17f, Rings: true), 4.9f, 0.8f),
        (new Look(Constants.Planets.Uranus, 1.05f, Period: 22f, Upright: true), 9.4f, 1.3f),
        (new Look(Constants.Planets.Neptune, 1.0f, Period: 21f), 12.2f, 0.3f),
        (new Look(Constants.Planets.Pluto, 0.34f, Period: 36f), 14.4f, 1.7f),
        (new Look(Constants.Planets.Haumea, 0.42f, Period: 8f, Squash: 0.55f), 15.7f, 0.5f),
        (new Look(Constants.Planets.Makemake, 0.28f, Period: 26f), 16.9f, 1.8f),
        (new Look(Constants.Planets.Eris, 0.33f, Period: 30f), 18.1f, 0.7f),
    };

    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
        var parent = new GameObject("SolarSystem", section.Transform).Transform;
        var order = 0;
        foreach (var (look, dx, y) in Bodies)
        {
            var b = SpaceBodies.Create(parent, look, new Vector2(section.CenterX + dx, y), section.Animations, order++ * 10);
            Dress(b, look.Planet);
            section.AddToy(b.Root);
            if (look.Planet == Constants.Planets.Earth)
            {
                EarthShow(b, look.Radius);
                Moon(parent, b.Root.Transform, look.Radius, section, order++ * 10);
            }
        }
        AsteroidBelt(section, parent, new Vector2(section.CenterX - 3.5f, 1.2f));
    }

    /// <summary>Which controller each body carries: a plain wobble, a reaction, or the Earth's show.</summary>
    private static void Dress(SpaceBodies.Built b, Constants.Planets planet)
    {
        void Wobble<T>(Action<T, Transform> set, Action<T> up) where T : Component, new()
        {
            var c = b.Root.AddComponent<T>();
            set(c, b.Body);
            b.Pointer.PointerUp.Add(_ => up(c));
        }
        switch (planet)
        {
            case Constants.Planets.Sun: Wobble<SunController>((c, t) => c.ParentPlanet = t, c => c.PointerUp()); break;
            case Constants.Planets.Venus: Wobble<VenusController>((c, t) => c.ParentPlanet = t, c => c.PointerUp()); break;
            case Constants.Planets.Mars: Wobble<MarsController>((c, t) => c.ParentPlanet = t, c => c.PointerUp()); break;
            case Constants.Planets.Uranus: Wobble<UranusController>((c, t) => c.ParentPlanet = t, c => c.PointerUp()); break;
            case Constants.Planets.Pluto: Wobble<PlutoController>((c, t) => c.ParentPlanet = t, c => c.PointerUp()); break;
            case Constants.Planets.Mercury: SpaceBodies.React(b, Reaction.Ouch); break;
            case Constants.Planets.Ceres: SpaceBodies.React(b, Reaction.Giggle); break;
            case Constants.Planets.Jupiter: SpaceBodies.React(b, Reaction.Thunder); break;
            case Constants.Planets.Saturn: SpaceBodies.React(b, Reaction.Saturn, saturn: true); break;
            case Constants.Planets.Neptune: SpaceBodies.React(b, Reaction.Wind); break;
            case Constants.Planets.Haumea:
                b.Root.AddComponent<Haumea>();
                b.Root.AddComponent<HaumeaController>();
                SpaceBodies.React(b, Reaction.Spin);
                break;
            case Constants.Planets.Makemake:
                b.Root.AddComponent<MakemakeController>();
                SpaceBodies.React(b, Reaction.Aah);
                break;
            case Constants.Planets.Eris:
                b.Root.AddComponent<ErisController>();
                SpaceBodies.React(b, Reaction.Shiver);
                break;
        }
    }

    /// <summary>The house, the two trees and the bee that pop up from the Earth, hidden behind its disc at rest.</summary>
    private static void EarthShow(SpaceBodies.Built b, float r)
    {
        var earth = b.Root.AddComponent<EarthContoller>();
        earth.ParentPlanet = b.Body;
        b.Pointer.PointerUp.Add(_ => earth.PointerUp());
        // (picture, x on the disc, height, how far above the surface the raised one stands)
        var parts = new (string name, string sprite, float x, float height, float lift)[]
        {
            // big enough to be read at a glance: a house, two trees and a bee over them, each about a finger high
            ("Home", "Space/Earth/House", -0.5f * r, 1.35f * r, 0.02f),
            ("Tree1", "Space/Earth/Tree", 0.08f * r, 1.6f * r, 0.0f),
            ("Tree2", "Space/Earth/Tree", 0.66f * r, 1.25f * r, 0.0f),
            ("Bee", "pngs/Bee", 0.3f * r, 1.2f * r, 1.35f * r),
        };
        var moved = new Transform?[4];
        var rest = new Transform?[4];
        var up = new Transform?[4];
        for (var i = 0; i < parts.Length; i++)
        {
            var (name, sprite, x, h, lift) = parts[i];
            var surfaceY = MathF.Sqrt(MathF.Max(0f, r * r - x * x));
            var normal = Vector2.Normalize(new Vector2(x, surfaceY));
            var raised = normal * (r + lift) + normal * (h / 2f - 0.04f * r);
            var hidden = raised - normal * (h + lift + 0.06f * r);
            var tilt = i == 3 ? 0f : -MathF.Atan2(normal.X, normal.Y) * 180f / MathF.PI;
            var go = new GameObject(name, b.Breath);
            go.Transform.LocalPosition = new Vector3(hidden, 0f);
            go.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = Resources.LoadSprite(sprite);
            sr.Size = new Vector2(h, h);
            sr.SortingOrder = -1; // behind the disc, so only what has risen above it shows
            moved[i] = go.Transform;
            rest[i] = Place(b.Breath, name + "Rest", hidden);
            up[i] = Place(b.Breath, name + "Raised", raised);
        }
        earth.Home = moved[0];
        earth.Tree1 = moved[1];
        earth.Tree2 = moved[2];
        earth.Bee = moved[3];
        earth.TFInitialPositions = rest;
        earth.TFMovePositions = up;
    }

    private static Transform Place(Transform parent, string name, Vector2 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(local, 0f);
        return go.Transform;
    }

    /// <summary>The Moon, circling the Earth once every 20 s on a round orbit, asleep when it is touched.</summary>
    private static void Moon(Transform parent, Transform earth, float earthRadius, WorldSection section, int order)
    {
        var orbitRadius = earthRadius + 0.62f;
        var p = earth.Position;
        var moon = SpaceBodies.Create(parent, new Look(Constants.Planets.Moon, 0.22f, Period: 30f), new Vector2(p.X + orbitRadius, p.Y), section.Animations, order);
        SpaceBodies.React(moon, Reaction.Sleepy);
        section.AddToy(moon.Root);

        var orbit = new GameObject("MoonOrbit", parent);
        orbit.Transform.Position = p;
        var spline = orbit.AddComponent<Spline>();
        spline.LocalSpace = true;
        spline.Closed = true;
        const int points = 12;
        var pts = new Vector3[points];
        // anticlockwise seen from above the north pole, like the real Moon: from the right, over the top, to the left
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            pts[i] = new Vector3(orbitRadius * MathF.Cos(a), orbitRadius * MathF.Sin(a), 0f);
        }
        spline.SetPoints(pts);
        var system = orbit.AddComponent<MoonSystem>();
        system.SplinePath = spline;
        system.fltRotationSpeed = 20f;
        system.tfMoon = moon.Root.Transform;
    }

    /// <summary>
    /// The asteroid belt between Mars and Jupiter: rocks that drift and bump, and the belt's own (invisible) outline
    /// that tells when it is on screen.
    /// </summary>
    private static void AsteroidBelt(WorldSection section, Transform parent, Vector2 centre)
    {
        var belt = new GameObject("AsteroidBelt", parent);
        belt.Transform.Position = new Vector3(centre, 0f);
        belt.AddComponent<SpriteRenderer>().Size = new Vector2(2.6f, 5.2f);
        belt.AddComponent<AsteroidBelt>();
        var click = Resources.LoadClip("Sounds/General/Button Click 02");
        var rocks = new (float dx, float y, float size, int picture)[]
        {
            // all below the sun button, which stays on the screen while the belt passes under it
            (-0.9f, -1.4f, 0.42f, 1), (0.7f, -0.6f, 0.32f, 2), (-0.4f, 0.3f, 0.28f, 3), (0.9f, 2.1f, 0.4f, 1),
            (-0.8f, 2.5f, 0.3f, 2), (0.2f, -1.7f, 0.36f, 3), (-1.0f, 1.5f, 0.24f, 2), (0.8f, 0.9f, 0.26f, 3),
        };
        var rng = new Random(8);
        for (var i = 0; i < rocks.Length; i++)
        {
            var (dx, y, size, picture) = rocks[i];
            var go = new GameObject("Asteroid" + i, belt.Transform) { Tag = AsteroidController.AsteroidTag };
            go.Transform.Position = new Vector3(centre.X + dx, y, 0f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = Resources.LoadSprite("Space/Asteroids/Asteroid" + picture);
            sr.Size = new Vector2(size * 2.2f, size * 2.2f);
            sr.SortingLayerName = SpaceBodies.SortingLayer;
            sr.SortingOrder = 200 + i;
            var rb = go.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0f;
            rb.Mass = size;
            rb.LinearDrag = 0.05f;
            rb.Velocity = new Vector2((float)(rng.NextDouble() - 0.5) * 0.2f, (float)(rng.NextDouble() - 0.5) * 0.25f);
            rb.AngularVelocity = (float)(rng.NextDouble() - 0.5) * 30f;
            go.AddComponent<CircleCollider2D>().Radius = size * 0.85f;
            var bump = new GameObject("Bump", go.Transform);
            var trigger = bump.AddComponent<CircleCollider2D>();
            trigger.Radius = size * 0.95f;
            trigger.IsTrigger = true;
            var asteroid = go.AddComponent<AsteroidController>();
            asteroid.rb = rb;
            asteroid.audioSource = go.AddComponent<AudioSource>();
            asteroid.audioSource.Clip = click;
            asteroid.audioSource.Volume = 0.5f;
        }
    }
}
