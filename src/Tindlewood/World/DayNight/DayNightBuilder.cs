using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.World;

/// <summary>
/// Builds the day-and-night pieces of the explore world: the sun (and moon) in the view's top-right corner with the
/// day's name under it, the tint of every piece of scenery by its kind, the night sky's stars and glows, and the
/// rain cloud.
/// </summary>
public static class DayNightBuilder
{
    /// <summary>Size of the sun in world units.</summary>
    public const float SunSize = 1.9f;

    /// <summary>The night colour of each kind of scenery (multiplied into the picture; day is white).</summary>
    public static readonly IReadOnlyDictionary<string, Color> NightColours = new Dictionary<string, Color>(StringComparer.Ordinal)
    {
        ["Sky"] = new(0.24f, 0.30f, 0.62f),
        ["FarHills"] = new(0.30f, 0.35f, 0.62f),
        ["Hills"] = new(0.34f, 0.40f, 0.64f),
        ["Trees"] = new(0.38f, 0.44f, 0.66f),
        ["Ground"] = new(0.40f, 0.44f, 0.64f),
        ["Water"] = new(0.38f, 0.46f, 0.76f),
        ["Props"] = new(0.55f, 0.58f, 0.78f),
    };

    /// <summary>The warm light of a lit window or lamp at night.</summary>
    public static readonly Color GlowColour = new(1f, 0.86f, 0.45f, 0.85f);

    /// <summary>
    /// Gives a piece of scenery its day and night colours by its kind ("Sky", "FarHills", "Hills", "Trees", "Ground",
    /// "Water", "Props"); any other kind ("None") keeps its colours. Returns the tint, or null.
    /// </summary>
    public static NightDayController? Tint(SpriteRenderer scenery, string kind)
    {
        if (!NightColours.TryGetValue(kind, out var night)) return null;
        return Tint(scenery, Color.White, night);
    }

    /// <summary>Gives a picture a day colour and a night colour.</summary>
    public static NightDayController Tint(SpriteRenderer picture, Color day, Color night)
    {
        var go = picture.GameObject;
        if (go.GetComponent<SVGColorChange>() == null) go.AddComponent<SVGColorChange>();
        // the tint holder is found on the object, so the picture takes its colour again whenever it is switched on
        var tint = go.GetComponent<NightDayController>() ?? go.AddComponent<NightDayController>();
        tint.dayColor = day;
        tint.nightColor = night;
        return tint;
    }

    /// <summary>The stars of the night sky over one screen-wide stretch: hidden by day, shining at night.</summary>
    public static SpriteRenderer Stars(Transform parent, Vector2 centre)
    {
        var go = new GameObject("NightStars", parent);
        go.Transform.Position = new Vector3(centre, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("World/DayNight/Stars");
        sr.SortingLayerName = nameof(Constants.SortingLayersStrs.Sky);
        sr.SortingOrder = 5;
        Tint(sr, Color.Clear, Color.White);
        return sr;
    }

    /// <summary>The colour the view shows behind every sky layer at night.</summary>
    public static readonly Color NightSky = Color.FromHex("#1d2a63");

    /// <summary>A plain backdrop filling the view behind everything, in the day sky's colour by day and dark blue at night.</summary>
    public static SpriteRenderer SkyBackdrop(Camera camera, Color day)
    {
        var go = new GameObject("SkyBackdrop", camera.Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.White;
        sr.Size = new Vector2(camera.HalfWidth * 2f + 1f, camera.HalfHeight * 2f + 1f);
        sr.SortingLayerName = nameof(Constants.SortingLayersStrs.Sky);
        sr.SortingOrder = -1000;
        Tint(sr, day, NightSky);
        return sr;
    }

    /// <summary>A glow (a lit window, a lamp) that lights up at night.</summary>
    public static SpriteRenderer Glow(Transform parent, string name, Vector2 at, float size, Constants.SortingLayersStrs layer, int order = 20)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("World/DayNight/Glow");
        sr.Size = new Vector2(size, size);
        sr.SortingLayerName = layer.ToString();
        sr.SortingOrder = order;
        sr.Additive = true;
        Tint(sr, GlowColour.WithAlpha(0f), GlowColour);
        return sr;
    }

    /// <summary>The sun and moon button in the view's top-right corner (it rides with the camera) and the day's name beside it.</summary>
    public static SunMoonController Sun(SceneKit.Core core)
    {
        var go = new GameObject("SunMoonController");
        var sun = go.AddComponent<SunMoonController>();

        var container = new GameObject("SunMoonContainer", core.Camera.Transform);
        container.Transform.LocalPosition = new Vector3(8.2f, 4.1f, 0f);
        var sunPicture = Picture(container.Transform, DayNightAnimations.SunPath, "World/DayNight/Sun", SunSize, 50);
        var moon = Picture(container.Transform, DayNightAnimations.MoonPath, "World/DayNight/Moon", SunSize, 51);
        moon.Color = moon.Color.WithAlpha(0f);
        var button = container.AddComponent<CircleCollider2D>();
        button.Radius = SunSize * 0.42f;
        button.IsTrigger = true;
        var click = container.AddComponent<EventTrigger>();
        click.PointerClick.Add(_ => sun.ClickSunMoon());
        var animator = container.AddComponent<Animator>();
        animator.Controller = DayNightAnimations.SunMoon();

        // the day's name, in the sky beside the sun at its height, clear of the back button, the rain cloud and the
        // scenery's tree tops below
        var labelAt = new Vector2(Camera.DesignWidth / 2 - 480, Camera.DesignHeight / 2 - 128);
        var labelPos = Ui.Element(core.Overlay.Transform, "DayLabelPosition", labelAt, new Vector2(10, 10));
        var bubble = Ui.Image(core.Overlay.Transform, "DayOfTheWeek", "UI/DayOfTheWeek", labelAt, new Vector2(460, 142));
        bubble.RaycastTarget = false;
        var text = Ui.Text(bubble.Transform, "DayName", "", new Vector2(0, -4), new Vector2(380, 120), 72, Color.FromHex("#4a3426"));
        var textAnimator = bubble.GameObject.AddComponent<Animator>();
        textAnimator.Controller = DayNightAnimations.DayLabel();

        var voice = go.AddComponent<AudioSource>();
        sun.animator = animator;
        sun.SunMoonContainer = container;
        sun.RendSun = sunPicture;
        sun.GODayOfTheWeek = bubble.GameObject;
        sun.TFLabelPOS = labelPos.Transform;
        sun.Tmp_Label = text;
        sun.animatorText = textAnimator;
        sun.audioSource = voice;
        for (var i = 0; i < 7; i++) sun.daysoftheweek[i] = Resources.LoadClip(SunMoonController.DayClipPath(i));
        return sun;
    }

    private static SpriteRenderer Picture(Transform parent, string name, string path, float size, int order)
    {
        var go = new GameObject(name, parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(path);
        sr.Size = new Vector2(size, size);
        // in front of the scenery (it is a button), behind a creature the child holds
        sr.SortingLayerName = nameof(Constants.SortingLayersStrs.SelectedBug);
        sr.SortingOrder = order - 200;
        return sr;
    }

    /// <summary>
    /// The rain cloud at a world point: held, it rains; it is dragged anywhere across the world in x and kept in the
    /// sky in y (between <paramref name="yLimits"/>).
    /// </summary>
    public const int CloudOrder = -300;

    public static RainCloud Cloud(Transform parent, Vector2 at, MainSceneAnimations animations, Vector2 xLimits, Vector2 yLimits)
    {
        const float width = 3.4f;
        var root = new GameObject("RainCloud", parent);
        root.Transform.Position = new Vector3(at, 0f);
        // in front of every creature (a press on it is the cloud's), behind one the child lifts and the sun button
        var movement = FloatingCarry.Add(root, xLimits, yLimits, nameof(Constants.SortingLayersStrs.SelectedBug), CloudOrder);
        var rb = movement.rb!;
        var face = root.AddComponent<FaceController>();
        var cloud = root.AddComponent<RainCloud>();
        var box = root.AddComponent<CapsuleCollider2D>();
        box.Size = new Vector2(width * 0.92f, width * 0.46f);
        box.Direction = CapsuleDirection2D.Horizontal;
        box.IsTrigger = true;
        var pointer = root.AddComponent<EventTrigger>();

        var body = new GameObject("Body", root.Transform);
        var bodySprite = body.AddComponent<SpriteRenderer>();
        bodySprite.Sprite = Resources.LoadSprite("World/DayNight/RainCloud");
        bodySprite.Size = new Vector2(width, width * 240f / 430f);
        Tint(bodySprite, Color.White, new Color(0.74f, 0.78f, 0.93f)); // a night cloud is a soft blue-grey
        var eyes = new List<Animator>();
        foreach (var (name, x) in new[] { ("EyeL", -0.42f), ("EyeR", 0.42f) })
        {
            var eye = new GameObject(name, root.Transform);
            eye.Transform.LocalPosition = new Vector3(x, 0.08f, 0f);
            eye.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
            var sr = eye.AddComponent<SpriteRenderer>();
            sr.Sprite = MainSceneAnimations.EyeSprite(Constants.Eye.EyeOpen);
            sr.SortingOrder = 2;
            var an = eye.AddComponent<Animator>();
            an.Controller = animations.Eye(3);
            var blink = eye.AddComponent<EyeCommonController>();
            blink.animator = an;
            eyes.Add(an);
        }
        var mouth = new GameObject("Mouth", root.Transform);
        mouth.Transform.LocalPosition = new Vector3(0f, -0.36f, 0f);
        mouth.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var mouthSprite = mouth.AddComponent<SpriteRenderer>();
        mouthSprite.Sprite = MainSceneAnimations.MouthSprite(Constants.Mouth.Smile);
        mouthSprite.SortingOrder = 1;
        var mouthAnimator = mouth.AddComponent<Animator>();
        mouthAnimator.Controller = animations.Mouth();
        face.AnimatorEyeL = eyes[0];
        face.AnimtorEyeR = eyes[1];
        face.AnimatorMouth = mouthAnimator;

        var rain = ParticlePresets.Rain(root.Transform, new Vector3(0f, -0.55f, 0f));
        rain.GameObject.Name = "Rain";
        rain.BoxSize = new Vector2(width * 0.8f, 0.2f);
        rain.RateOverTime = 150f;
        rain.StartSize = (0.26f, 0.38f);
        rain.StartColor = new ColorRange(Color.FromHex("#9fd6ff"), Color.FromHex("#5bb8e8"));
        rain.StartSpeed = (7f, 9f);
        rain.StartLifetime = (1.2f, 1.4f);
        rain.Prewarm = false;
        rain.PlayOnAwake = false;
        rain.SimulationSpace = ParticleSpace.World;
        rain.CollisionEnabled = true;
        rain.CollideWithTriggers = false;
        rain.CollisionKills = true;
        rain.SortingOrder = -1;

        var sound = root.AddComponent<AudioSource>();
        sound.Clip = Resources.LoadClip(SoundTable.RainLoop);
        sound.Loop = true;
        sound.Volume = 0.5f;

        var follow = root.AddComponent<StayInView>();
        follow.rb = rb;
        follow.cloud = cloud;
        follow.fltHomeCameraX = WorldMap.CameraLeft;
        var wet = root.AddComponent<RainOnCreatures>();
        wet.cloud = cloud;
        wet.fltHalfWidth = width * 0.45f;

        cloud.particles = rain;
        cloud.audioSource = sound;
        CreatureWiring.Face(face, out cloud.setRandomExpression, out cloud.setExpression);
        FloatingCarry.Wire(pointer, movement, cloud.PointerDown, cloud.PointerUp);
        // it rains for as long as a key or switch holds it, where it is
        pointer.GameObject.AddComponent<FocusHold>();
        return cloud;
    }
}
