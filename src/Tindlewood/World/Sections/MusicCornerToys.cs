/*
 * Builds the music corner's toys under one root object. Build hands each helper a place in the
 * section; the helper makes the objects, hangs sized pictures on them, adds the behaviour
 * component and fills in its fields. For the toys that answer a press, ToyParts.Touch then
 * supplies a trigger area, and a handler on its pointer event calls into the behaviour. Nothing
 * here runs per frame: after building, the components and their animators do the work. The lamps,
 * the bird and the bulb wire share LampX, so they move together.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.World;

/// <summary>
/// The music corner's toys: the piano that plays a nursery tune note by note, the owl on its post and the bird on
/// the lamp that flap when tapped, a string of light bulbs between the lamps, and a windmill turned by swiping.
/// </summary>
public static class MusicCornerToys
{
    /// <summary>The piano's notes: C, D, E, F, G, A, B of the middle octave and the C above (the tunes count in these).</summary>
    public static readonly string[] PianoNotes =
    {
        "Sounds/PianoSounds/piano1", "Sounds/PianoSounds/piano3", "Sounds/PianoSounds/piano5", "Sounds/PianoSounds/piano6",
        "Sounds/PianoSounds/piano8", "Sounds/PianoSounds/piano10", "Sounds/PianoSounds/piano12", "Sounds/PianoSounds/piano13",
    };

    /// <summary>
    /// Distance of each lamp from the section's middle. It also gives the bird its perch on the
    /// right lamp and the wire its span, 2 × 6.6 = 13.2 units.
    /// </summary>
    public const float LampX = 6.6f;
    /// <summary>
    /// Height of the wire's ends above the section's ground top; the wire and bulbs hang down from
    /// here.
    /// </summary>
    public const float WireHeight = 3.45f;

    /// <summary>
    /// Makes a new set of toys on each call and does not look for an earlier one, so a section
    /// needs it once.
    /// </summary>
    public static void Build(WorldSection section)
    {
        // The root must coincide with the world origin: the owl's post, the wire and the windmill
        // tower take section coordinates as local positions, while the owl, bulbs and sails take
        // them as world positions. Offsetting the root would pull these pairs apart.
        var root = new GameObject("MusicToys", section.Transform).Transform;
        Piano(root, section, section.At(-0.6f, -0.04f));
        Owl(root, section, -4.0f);
        Bird(root, section.At(LampX, 3.5f));
        Bulbs(root, section);
        Windmill(root, section, 3.4f);
        LampGlow(root, section, -LampX);
        LampGlow(root, section, LampX);
        Flowers(root, section, -8.3f);
    }

    // ---------------- lamps and flowers ----------------

    /// <summary>A lamp's lantern flashes bright when the lamp is pressed.</summary>
    private static void LampGlow(Transform parent, WorldSection section, float dx)
    {
        var go = new GameObject("LampGlow" + (dx < 0f ? "Left" : "Right"), parent);
        go.Transform.Position = new Vector3(section.At(dx, 0f), 0f);
        var lantern = ToyParts.Picture(go.Transform, "Lantern", "World/DayNight/Glow", new Vector2(0f, 3.35f), new Vector2(0.7f, 0.7f), L.Structure2, 1);
        lantern.Color = Color.FromHex("#ffe27a");
        var glow = ToyParts.Picture(go.Transform, "Glow", "World/DayNight/Glow", new Vector2(0f, 3.35f), new Vector2(2.6f, 2.6f), L.Structure2, 2);
        glow.Color = Color.FromHex("#fff2b0");
        var flash = go.AddComponent<ClickToGlow>();
        flash.rd = lantern;
        flash.rdGlow = glow;
        // One area covers post and lantern, from 0.35 to 3.45 above the lamp's foot, so a child
        // need not reach the lantern itself. It acts on the press, not the release.
        ToyParts.Touch(go, new Vector2(0f, 1.9f), new Vector2(0.9f, 3.1f)).PointerDown.Add(_ =>
        {
            flash.PointerDown();
            EventManager.TriggerEvent("PlaySound", new EventData { [0] = 85, [1] = 0.25f });
        });
    }

    /// <summary>A clump of flowers that wiggles when tapped and puffs pollen when a creature sniffs it by day.</summary>
    private static void Flowers(Transform parent, WorldSection section, float dx)
    {
        var go = new GameObject("Flowers", parent);
        go.Transform.Position = new Vector3(section.At(dx, -0.05f), 0f);
        // The pivot at the bottom middle stands the clump on its object's position, which Build's
        // offset sinks 0.05 into the ground.
        ToyParts.Picture(go.Transform, "Picture", "World/Props/Dandelion", Vector2.Zero, new Vector2(1.5f, 2.4f), L.Structure2, 1, new Vector2(0.5f, 0f));
        var pollen = ParticlePresets.Pollen(go.Transform, new Vector3(0f, 2.0f, 0f));
        // Same layer as the picture but a far higher order, so the pollen is drawn in front of the
        // flowers.
        pollen.SortingLayerName = nameof(L.Structure2);
        pollen.SortingOrder = 20;
        var an = go.AddComponent<Animator>();
        an.Controller = MusicCornerAnimations.Wiggle();
        var wiggle = go.AddComponent<ClickToAnimateController>();
        wiggle.animator = an;
        wiggle.ps = pollen;
        ToyParts.Touch(go, new Vector2(0f, 1.2f), new Vector2(1.3f, 2.4f)).PointerUp.Add(_ => wiggle.PointerUp());
    }

    // ---------------- piano ----------------

    private static MusicPianoKeys Piano(Transform parent, WorldSection section, Vector2 feet)
    {
        const float w = 3.2f, h = 2.1f;
        var go = new GameObject("Piano", parent);
        go.Transform.Position = new Vector3(feet, 0f);
        ToyParts.Picture(go.Transform, "Case", "World/Music/Piano", new Vector2(0f, h / 2f), new Vector2(w, h), L.Structure2, 0);
        // the key bed of the picture: x 40..600, y 206..318 of 640 × 420
        var s = w / 640f;
        // X and Y turn pixels of the case picture into units from the piano's feet. With s = 3.2 /
        // 640 = 0.005, pixel x 320 gives 0, and pixel y 420, the bottom edge, gives 2.1 - 2.1 = 0;
        // y is flipped because pixels count downwards.
        float X(float px) => (px - 320f) * s;
        float Y(float py) => h - py * s;
        // Index i is the same note here and in PianoNotes, low to high, so both must keep eight
        // entries in one order.
        var keys = new Transform?[8];
        var keyW = (560f / 8f) * s;
        for (var i = 0; i < 8; i++)
        {
            // Eight keys of 70 px fill the 560 px bed, each placed by its middle: key 0 is at
            // pixel 75, which is -1.225 units.
            var k = ToyParts.Picture(go.Transform, "Key" + i, "World/Music/PianoKey", new Vector2(X(40f + (i + 0.5f) * 70f), Y(262f)), new Vector2(keyW, 108f * s), L.Structure2, 1);
            keys[i] = k.Transform;
        }
        // Each number is the boundary after that many white keys. 3 (E to F) and 7 (B to C) are
        // left out because a piano has no black key there.
        foreach (var gap in new[] { 1, 2, 4, 5, 6 })
            ToyParts.Picture(go.Transform, "Sharp" + gap, "World/Music/PianoBlackKey", new Vector2(X(40f + gap * 70f), Y(242f)), new Vector2(40f * s, 70f * s), L.Structure2, 2);

        var piano = go.AddComponent<MusicPianoKeys>();
        piano.audioSource = go.AddComponent<AudioSource>();
        piano.audioClips = PianoNotes.Select(Resources.LoadClip).ToArray();
        piano.TfKeys = keys;
        // The whole case is one touch area and the handler passes no position, so where the finger
        // lands does not choose the note.
        ToyParts.Touch(go, new Vector2(0f, h / 2f), new Vector2(w, h)).PointerDown.Add(_ => piano.PointerDown());
        section.AddToy(go);
        return piano;
    }

    // ---------------- owl and bird ----------------

    private static void Owl(Transform parent, WorldSection section, float dx)
    {
        ToyParts.Picture(parent, "OwlPost", "World/Farm/PinwheelStick", section.At(dx, 0f), new Vector2(0.34f, 2.4f), L.Structure2, 0, new Vector2(0.5f, 0f));
        var go = new GameObject("Owl", parent);
        // The post is 2.4 tall, so the owl's feet overlap its top by 0.1 and no gap shows.
        go.Transform.Position = new Vector3(section.At(dx, 2.3f), 0f);
        var body = new GameObject("Body", go.Transform).Transform;
        const float w = 1.5f, h = 1.72f;
        // The pivot near the wing's upper inner corner is the point it turns about, like a
        // shoulder. Order 1 tucks the wings behind the body at 2.
        ToyParts.Picture(body, "WingL", "World/Music/OwlWing", new Vector2(-0.55f, 0.95f), new Vector2(0.5f, 0.86f), L.Structure2, 1, new Vector2(0.75f, 0.9f));
        var wr = ToyParts.Picture(body, "WingR", "World/Music/OwlWing", new Vector2(0.55f, 0.95f), new Vector2(0.5f, 0.86f), L.Structure2, 1, new Vector2(0.75f, 0.9f));
        // Mirrors the same wing picture about its pivot, so the shoulder stays at 0.55 and the
        // wing reaches right.
        wr.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        ToyParts.Picture(body, "Picture", "World/Music/Owl", new Vector2(0f, h / 2f), new Vector2(w, h), L.Structure2, 2);
        var animator = go.AddComponent<Animator>();
        animator.Controller = MusicCornerAnimations.Flapper("Owl", 70f, 0.9f);
        var owl = go.AddComponent<OwlController>();
        owl.animator = animator;
        owl.clipCall = Resources.LoadClip(SoundTable.OwlHoot);
        owl.audioSource = go.AddComponent<AudioSource>();
        owl.fltCallVolume = 0.6f;
        // Passing a character also makes the owl say its name on a short tap, with label anchors
        // 0.55 beyond the area: at 2.27 and -0.55 in the owl's frame. Names adds its release
        // handler before this one.
        ToyParts.Touch(go, new Vector2(0f, h / 2f), new Vector2(w, h), Constants.GameCharacters.Owl).PointerUp.Add(_ => owl.pointerUp());
        section.AddToy(go);
    }

    private static void Bird(Transform parent, Vector2 perch)
    {
        var go = new GameObject("Bird", parent);
        go.Transform.Position = new Vector3(perch, 0f);
        var body = new GameObject("Body", go.Transform).Transform;
        const float w = 1.1f, h = 0.88f;
        ToyParts.Picture(body, "Picture", "World/Music/Bird", new Vector2(0f, h / 2f), new Vector2(w, h), L.Structure2, 3);
        // The bird is seen from the side: this wing is in front of the body (4 over 3), and the
        // other, a little smaller, is behind it at 2.
        ToyParts.Picture(body, "WingL", "World/Music/BirdWing", new Vector2(0.02f, 0.5f), new Vector2(0.56f, 0.35f), L.Structure2, 4, new Vector2(0.92f, 0.6f));
        ToyParts.Picture(body, "WingR", "World/Music/BirdWing", new Vector2(0.06f, 0.52f), new Vector2(0.5f, 0.31f), L.Structure2, 2, new Vector2(0.92f, 0.6f));
        var animator = go.AddComponent<Animator>();
        animator.Controller = MusicCornerAnimations.Flapper("Bird", -55f, 0.7f);
        var bird = go.AddComponent<TweetTweetController>();
        bird.animator = animator;
        bird.intCallSounds = new[] { 77, 78 };
        // The extra 0.2 gives a margin of 0.1 on each side, making the area 1.3 by 1.08.
        ToyParts.Touch(go, new Vector2(0f, h / 2f), new Vector2(w + 0.2f, h + 0.2f), Constants.GameCharacters.Bird).PointerUp.Add(_ => bird.FlipWings());
    }

    // ---------------- light bulbs ----------------

    private static readonly Color[] BulbColours =
    {
        Color.FromHex("#ffe27a"), Color.FromHex("#ff9aa6"), Color.FromHex("#a9def7"), Color.FromHex("#c2ea7a"), Color.FromHex("#ffb765"),
    };

    private static void Bulbs(Transform parent, WorldSection section)
    {
        const float width = 2f * LampX;
        var scale = width / 1300f;
        const float sag = 0.6f;
        var top = section.GroundTop + WireHeight;
        // The picture is placed by its middle, so going down half its height puts its top edge at
        // the wire's height. Order -2 keeps it behind the glows (-1) and the glass (0).
        ToyParts.Picture(parent, "BulbWire", "World/Music/BulbWire", new Vector2(section.CenterX, top - 60f * scale * sag), new Vector2(width, 120f * scale * sag), L.Structure2, -2);
        var lights = new GameObject("LightBulbs", parent);
        lights.Transform.Position = new Vector3(section.CenterX, top, 0f);
        var lamp = lights.AddComponent<LightBulbController>();
        const int count = 9;
        for (var i = 0; i < count; i++)
        {
            // Spaces the bulbs evenly and leaves both ends free: nine bulbs give t from 0.1 to
            // 0.9.
            var t = (i + 1f) / (count + 1f);
            var x = -width / 2f + (10f + 1280f * t) * scale;
            // A parabola that follows the wire's sag, deepest at t = 0.5. The first bulb hangs
            // about 0.32 below the top and the middle one about 0.67, within the wire picture's
            // height of about 0.73.
            var y = -(20f + 360f * t * (1f - t)) * scale * sag;
            var colour = BulbColours[i % BulbColours.Length];
            var bulb = new GameObject("Bulb" + i, lights.Transform);
            bulb.Transform.LocalPosition = new Vector3(x, y, 0f);
            var glow = ToyParts.Picture(bulb.Transform, "Glow", "World/DayNight/Glow", new Vector2(0f, -0.42f), new Vector2(1.3f, 1.3f), L.Structure2, -1);
            glow.Color = colour;
            // The bulbs start dark.
            glow.GameObject.SetActive(false);
            ToyParts.Picture(bulb.Transform, "Glass", "World/Music/Bulb", new Vector2(0f, -0.35f), new Vector2(0.46f, 0.65f), L.Structure2, 0);
            bulb.AddComponent<Animator>().Controller = MusicCornerAnimations.Bulb(colour);
        }
        // One strip serves the whole string. Taking 1.5 off the width ends it at 5.85 from the
        // middle, clear of the lamps' areas, which begin at 6.15.
        ToyParts.Touch(lights, new Vector2(0f, -0.6f), new Vector2(width - 1.5f, 1.2f)).PointerClick.Add(_ => lamp.LightClicked());
    }

    // ---------------- windmill ----------------

    private static void Windmill(Transform parent, WorldSection section, float dx)
    {
        const float towerH = 3.2f;
        var towerW = towerH * 300f / 560f;
        ToyParts.Picture(parent, "WindmillTower", "World/Music/WindmillTower", section.At(dx, -0.05f), new Vector2(towerW, towerH), L.Structure1, 0, new Vector2(0.5f, 0f));
        // The hub is 110 px below the top of a 560 px picture: 3.2 × 450 / 560 + 0.1 is about 2.67
        // above the ground.
        var hub = section.At(dx, towerH * (1f - 110f / 560f) + 0.1f);
        var go = new GameObject("WindmillSails", parent);
        go.Transform.Position = new Vector3(hub, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // Without gravity only the applied force turns the sails, and the angular drag lets a spin
        // die away.
        rb.GravityScale = 0f;
        rb.AngularDrag = 0.5f;
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = 1.3f;
        // As a trigger the circle can be touched without pushing other bodies aside.
        c.IsTrigger = true;
        var hinge = go.AddComponent<HingeJoint2D>();
        ToyParts.Picture(go.Transform, "Sails", "World/Music/WindmillSails", Vector2.Zero, new Vector2(2.8f, 2.8f), L.Structure1, 1);
        var spin = go.AddComponent<AddForce>();
        spin.rb = rb;
        spin.hinge = hinge;
        spin.forceType = AddForce.ForceTypes.MovementTorque;
    }
}
