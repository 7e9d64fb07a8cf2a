/*
 * Builds the storyboards as plain data: a motion is a function from shot time to Pose, made from
 * the Move helpers and a few local ones, and an Actor pairs it with a picture and a time window.
 * The renderer calls the motions later, while frames are drawn, so variables they capture are read
 * then and not when the film is built. Order in an actor list is drawing order, later over
 * earlier, unless the shot sorts by height.
 */
using SkiaSharp;
using static Tindlewood.Tools.VideoGen.Move;

namespace Tindlewood.Tools.VideoGen;

/// <summary>
/// The library's own films, one per video entry: each tells its topic with the game's own characters moving in the
/// game's own scenery, something on the move from the first second. Design space 1280 × 720, y down; times in seconds.
/// </summary>
public static class Storyboards
{
    private const string Meadow = "Games/Anagram/Background";
    private const string Lavender = "Games/Memory/Background";
    private static readonly SKColor Night = new(0x1d, 0x23, 0x50);
    private static readonly SKColor Space = new(0x14, 0x18, 0x3a);

    /// <summary>
    /// Static fields are set in the order they stand, and these calls read Space, so All must stay
    /// below it; above it, Planets and Rocket would get a default, fully transparent sky.
    /// </summary>
    public static readonly Film[] All =
    {
        BeeFlower(), AntTrail(), ButterflyGarden(), LadybugLeaf(), SpiderWeb(), Fireflies(), DragonflyPond(), Planets(), Rocket(),
    };

    private static Func<float, Pose> Descend(float fromY, float toY, float start, float end) =>
        t => new Pose(640, Lerp(fromY, toY, Ease(Frac(t, start, end))));

    /// <summary>
    /// Before the delay the inner motion gets negative times. Through clamps them to its first
    /// point, so a delayed path waits there.
    /// </summary>
    private static Func<float, Pose> Later(this Func<float, Pose> m, float delay) => t => m(t - delay);

    private static Film BeeFlower()
    {
        var flowers = new[] { 300f, 640f, 980f };
        // A way point given twice is a rest. Nine points make eight legs of 27 / 8 = 3.375 s, so
        // the bee reaches the first flower at about 3.4 s, hovers until 6.75 s and comes to the
        // hive at about 23.6 s.
        var visit = Through(27f, (60, 150), (300, 330), (300, 330), (640, 350), (640, 350), (980, 330), (980, 330), (1130, 250), (1130, 250))
            .Bob(12, 0.9f);
        var actors = flowers.Select((x, i) => new Actor("pngs/Flower", 230, Still(x, 505).Rock(3, 3.5f + i).Pop(0.2f + i * 0.25f))).ToList();
        actors.Add(new Actor("pngs/Beehive", 210, Still(1130, 220).Rock(2, 4f).Pop(18f)));
        actors.Add(new Actor("Particles/Pollen", 26, visit.Later(0.4f), From: 4f, Glow: true));
        actors.Add(new Actor("pngs/Bee", 170, visit));
        return new Film("BeeFlower", new[] { new Shot(30f, Meadow, actors.ToArray(), 1f, 1.05f) }, Key: 0, Beat: 0.42f, Seed: 1);
    }

    private static Film AntTrail()
    {
        var actors = new List<Actor> { new("pngs/Anthill", 380, Still(1090, 520).Pop(0.2f)) };
        for (var i = 0; i < 6; i++)
        {
            // the first ant is already on its way when the film begins
            var march = i == 0 ? Through(12f, (150, 600), (1000, 600)).Bob(4, 0.35f) : Through(16f, (-120, 600), (1000, 600)).Bob(4, 0.35f).Later(i * 2.4f);
            actors.Add(new Actor("pngs/Ant", 150, march, From: i * 2.4f, To: i * 2.4f + 16f));
            if (i is 1 or 4) actors.Add(new Actor(i == 1 ? "pngs/Leaf" : "Particles/JuiceDrop", 80, t => march(t) with { Y = march(t).Y - 55 }, From: i * 2.4f, To: i * 2.4f + 16f));
        }
        return new Film("AntTrail", new[] { new Shot(30f, Meadow, actors.ToArray(), 1f, 1.06f) }, Key: 2, Beat: 0.36f, Seed: 2);
    }

    private static Film ButterflyGarden()
    {
        var stages = new[] { "ButterflyEgg", "ButterflyCaterpillar", "ButterflyChrysalis", "ButterflyAdult" };
        var actors = new List<Actor>();
        for (var k = 0; k < stages.Length; k++)
        {
            // Stages start at 0.15, 7.15, 14.15 and 21.15 s. The egg shrinks into its slot at x =
            // 220 from 5.35 to 6.55 s, so the centre is free when the caterpillar pops in.
            var start = 0.15f + k * 7f;
            var slot = 220f + k * 280f;
            // A for loop has one k for all its passes, and the lambda runs after the loop, when k
            // is 4. Without this copy no stage would count as the last, and the adult would shrink
            // into the row too.
            var index = k;
            Func<float, Pose> m = t =>
            {
                var toRow = Ease(Frac(t, start + 5.2f, start + 6.4f));
                var last = index == stages.Length - 1;
                var s = last ? 1f : Lerp(1f, 0.42f, toRow);
                var x = last ? 640f : Lerp(640f, slot, toRow);
                var y = last ? 360f : Lerp(360f, 600f, toRow);
                return new Pose(x, y, 0f, s);
            };
            actors.Add(new Actor("InsectImages/" + stages[k], 440, m.Breathe(0.03f, 2.4f).Pop(start), From: start));
        }
        actors.Add(new Actor("pngs/Butterfly", 200, Through(6f, (640, 360), (900, 200), (1100, 300), (1300, 120)).Bob(18, 0.8f).Later(28f), From: 28f));
        return new Film("ButterflyGarden", new[] { new Shot(34f, Meadow, actors.ToArray(), 1f, 1.03f) }, Key: 4, Beat: 0.45f, Seed: 3);
    }

    private static Film LadybugLeaf()
    {
        // The crawl ends where fly begins, at (960, 430), and waits there from 16.3 s until the
        // hand-over at 22 s; change the two points together or the ladybug jumps.
        var crawl = Through(16f, (230, 480), (520, 400), (780, 380), (960, 430)).Rock(4, 0.5f);
        var fly = Through(8f, (960, 430), (1100, 250), (1400, 80)).Bob(20, 0.7f).Later(22f);
        var actors = new[]
        {
            new Actor("pngs/Leaf", 980, Still(640, 430).Rock(2, 5f)),
            new Actor("pngs/Ladybug", 190, (t => t < 22f ? crawl(t - 0.3f) : fly(t)), From: 0f),
            new Actor("Particles/WaterDrop", 60, Still(420, 350).Pop(4f, 14f)),
        };
        return new Film("LadybugLeaf", new[] { new Shot(36f, Meadow, actors, 1f, 1.07f) }, Key: 5, Beat: 0.4f, Seed: 4);
    }

    private static Film SpiderWeb()
    {
        // The fly appears at 7 s, exactly one period of its orbit, so it enters at the ellipse's
        // right end, (1060, 330).
        var actors = new[]
        {
            new Actor("pngs/Spiderweb", 620, Still(640, 370).Rock(1.5f, 6f)),
            new Actor("pngs/Spider", 170, Descend(-40, 330, 0f, 5f).Bob(6, 2.2f)),
            new Actor("pngs/Fly", 100, Orbit(640, 330, 420, 200, 7f, 0f).Bob(25, 0.5f), From: 7f),
        };
        return new Film("SpiderWeb", new[] { new Shot(30f, Lavender, actors, 1f, 1.06f) }, Key: 7, Beat: 0.5f, Seed: 5);
    }

    private static Film Fireflies()
    {
        var actors = Enumerable.Range(0, 7).Select(i =>
            new Actor("pngs/Firefly", 90, Orbit(160 + i * 160, 300 + (i % 3) * 70, 60 + i * 8, 40, 9f + i, i * 1.3f).Bob(15, 1.7f + i * 0.2f).Pop(0.2f + i * 2f), Glow: true)).ToArray();
        return new Film("Fireflies", new[] { new Shot(36f, "VideoArea/Fireflies", actors, 1f, 1.15f) }, Key: 9, Beat: 0.6f, Seed: 6);
    }

    private static Film DragonflyPond()
    {
        // Ten points make nine legs of about 2.9 s, the repeated points being hovers.
        var dart = Through(26f, (60, 240), (300, 300), (300, 300), (650, 230), (650, 230), (420, 360), (420, 360), (900, 300), (900, 300), (1450, 200)).Bob(6, 0.3f);
        var actors = new[]
        {
            new Actor("pngs/Pond", 980, Still(640, 585)),
            new Actor("pngs/Frog", 190, Still(1010, 540).Breathe(0.04f, 1.6f).Pop(9f)),
            new Actor("pngs/Mosquito", 70, Orbit(700, 300, 260, 90, 5f, 1f).Bob(10, 0.4f), From: 3f),
            new Actor("pngs/Dragonfly", 230, dart),
        };
        return new Film("DragonflyPond", new[] { new Shot(30f, Meadow, actors, 1f, 1.05f) }, Key: 3, Beat: 0.38f, Seed: 7);
    }

    /// <summary>A planet as a character: its banded surface in its round, the shading, two eyes and a smile.</summary>
    private static IEnumerable<Actor> Body(string name, float w, Func<float, Pose> at)
    {
        // Offsets are fractions of the body's width, multiplied by the pose's scale so the face
        // stays in place while the body pops or breathes. For the Sun, w = 230, the left eye sits
        // 34.5 left of the centre and 13.8 above it at scale 1.
        Func<float, Pose> Offset(float dx, float dy) => t => { var p = at(t); return p with { X = p.X + dx * w * p.Scale, Y = p.Y + dy * w * p.Scale }; };
        // The parts sort by the body's height; by their own heights, the parts of two close bodies
        // could be drawn mixed.
        yield return new Actor("Space/Planets/" + name + "Map", w, at) { Round = true, SortBy = at };
        yield return new Actor("Space/Planets/Shade", w, at) { SortBy = at };
        yield return new Actor("Creatures/Face/EyeOpen", w * 0.2f, Offset(-0.15f, -0.06f)) { SortBy = at };
        yield return new Actor("Creatures/Face/EyeOpen", w * 0.2f, Offset(0.15f, -0.06f)) { SortBy = at };
        yield return new Actor("Creatures/Face/MouthSmile", w * 0.24f, Offset(0f, 0.16f)) { SortBy = at };
    }

    private static Film Planets()
    {
        var bodies = new (string name, float width, float rx, float period)[]
        {
            ("Mercury", 44, 150, 5f), ("Venus", 60, 210, 8f), ("Earth", 64, 275, 11f), ("Mars", 54, 340, 15f),
            ("Jupiter", 124, 420, 20f), ("Saturn", 104, 500, 25f), ("Uranus", 80, 565, 30f), ("Neptune", 78, 620, 34f),
        };
        Func<float, Pose> sun = Still(640, 360).Breathe(0.04f, 3f);
        var actors = new List<Actor> { new("Space/Planets/SunRays", 330, sun.Rock(8, 10f)) { SortBy = sun } };
        actors.AddRange(Body("Sun", 230, sun));
        for (var i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            var orbit = Orbit(640, 360, b.rx, b.rx * 0.42f, b.period, i * 0.8f).Pop(0.2f + i * 0.45f);
            // Shares the planet's sort height, so the stable sort keeps the list order: back ring,
            // body, front ring.
            if (b.name == "Saturn") actors.Add(new Actor("Space/Planets/SaturnRingBack", b.width * 2.1f, orbit) { SortBy = orbit });
            actors.AddRange(Body(b.name, b.width, orbit));
            if (b.name == "Saturn") actors.Add(new Actor("Space/Planets/SaturnRingFront", b.width * 2.1f, orbit) { SortBy = orbit });
        }
        return new Film("Planets", new[] { new Shot(34f, null, actors.ToArray(), 1f, 1.08f, Space, Stars: true) { SortByY = true } }, Key: 10, Beat: 0.55f, Seed: 8);
    }

    /// <summary>Turns a motion to face the way it goes (a picture that points up, like the rocket).</summary>
    private static Func<float, Pose> Heading(this Func<float, Pose> m) => t =>
    {
        // Takes the direction from the points 0.05 s either side. A move to the right gives 0 + 90
        // degrees, a move straight up −90 + 90 = 0. The inner Turn is overwritten, and a motion at
        // rest comes out at 90.
        var a = m(t - 0.05f);
        var b = m(t + 0.05f);
        var p = m(t);
        return p with { Turn = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI + 90f };
    };

    private static Film Rocket()
    {
        // on the pad: the countdown shakes it, the engines fire, and it lifts off its pad into the sky
        const float padY = 560f, rocketY = 500f, fire = 3f, liftOff = 6f;
        // Shakes by up to 3 pixels from 3 to 7 s and climbs by 75 (t − 6)² after lift-off: 75
        // pixels at 7 s, 1200 at 10 s, far above the frame when the shot ends.
        Func<float, Pose> launch = t =>
        {
            var shake = t is > fire and < liftOff + 1f ? 3f * MathF.Sin(t * 60f) : 0f;
            var lift = t < liftOff ? 0f : 0.5f * 150f * (t - liftOff) * (t - liftOff);
            return new Pose(640 + shake, rocketY - lift);
        };
        var ground = Enumerable.Range(0, 10).Select(i =>
        {
            // A puff's fade ends at at + 4, just when To removes it, so the cut does not show.
            var at = fire + i * 0.35f;
            return new Actor("Particles/SmokePuff", 150, (t => new Pose(640 + (i % 2 == 0 ? -1 : 1) * (20 + i * 14), 640 - (t - at) * 25, 0f, 0.5f + 0.6f * Frac(t, at, at + 3f), 1f - Frac(t, at + 2.5f, at + 4f))), From: at, To: at + 4f);
        }).ToList();
        // before the engines fire, the rocket vents little clouds of cold vapour at its base
        ground.AddRange(Enumerable.Range(0, 6).Select(i =>
        {
            var at = i * 0.5f;
            var side = i % 2 == 0 ? -1f : 1f;
            return new Actor("Particles/SmokePuff", 80, (t => new Pose(640 + side * (60 + (t - at) * 50), 600 - (t - at) * 18, 0f, 0.5f + 0.5f * Frac(t, at, at + 1.6f), 0.8f - 0.8f * Frac(t, at + 0.6f, at + 1.6f))), From: at, To: at + 1.6f);
        }));
        ground.Add(new Actor("Space/Rocket/Pad", 360, Still(640, padY)));
        // Follows the launch 150 pixels below the rocket's centre and, listed before it, shines
        // from behind. Its scale flickers between 0.5 and 1.1.
        ground.Add(new Actor("Particles/Glow", 120, (t => launch(t) with { Y = launch(t).Y + 150, Scale = 0.8f + 0.3f * MathF.Sin(t * 25f) }), From: fire + 1.5f, Glow: true));
        ground.Add(new Actor("Space/Rocket/Rocket", 200, launch));

        // in space: from the Earth, round the Moon and away, trailing its flame
        var path = Through(20f, (930, 420), (700, 230), (380, 170), (200, 330), (380, 520), (720, 470), (1000, 230), (1400, 60));
        var rocket = path.Heading();
        var flight = new List<Actor>();
        flight.AddRange(Body("Earth", 420, Still(1040, 590).Breathe(0.015f, 4f)));
        flight.AddRange(Body("Moon", 150, Still(300, 360).Pop(0.3f)));
        for (var i = 1; i <= 6; i++)
        {
            // The dot reads the rocket's path this much earlier; From hides it until then, as the
            // clamped path would stack the dots at the start.
            var lag = i * 0.18f;
            flight.Add(new Actor("Particles/SoftDot", 46 - i * 4, (t => path(t - lag) with { Alpha = 0.8f - i * 0.1f }), From: lag, Glow: true));
        }
        flight.Add(new Actor("Space/Rocket/Rocket", 130, rocket));
        // The second shot's time 0 shows during the first one's last 0.6 s: the rocket is already
        // at (930, 420), while the Moon, popping in at 0.3 s, is not there yet.
        return new Film("Rocket", new[]
        {
            new Shot(10f, Meadow, ground.ToArray(), 1f, 1.03f),
            new Shot(20f, null, flight.ToArray(), 1f, 1.04f, Space, Stars: true),
        }, Key: 7, Beat: 0.34f, Seed: 9);
    }
}
