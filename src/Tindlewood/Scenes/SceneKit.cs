using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Scenes;

/// <summary>
/// What every scene holds: a camera, the event manager, the saved-progress object, the shared constants, the audio
/// controller with its day and night ambience, the fade overlay answering to the scene's fade ID, and the notice
/// shown when the install's content is missing.
/// </summary>
public static class SceneKit
{
    /// <summary>The sorting layers of the game's scenes, back to front.</summary>
    public static readonly string[] Layers =
    {
        "Sky", "BG1", "BG2", "BG3", "Structure0", "Structure01", "Structure1", "Structure2", "WaterSprout", "AntHill", "Default", "Bugs", "SelectedBug",
    };

    public sealed class Core
    {
        public required Camera Camera;
        public required EventManager Events;
        public required HelperData Data;
        public required AudioController Audio;
        public required SceneFadeController Fade;
        public required Canvas Overlay;
        public required Tindlewood.Parents.PlayTimeKeeper PlayTime;
    }

    /// <summary>Adds the objects every scene needs. <paramref name="ambience"/> adds the day and night sound beds.</summary>
    public static Core AddCore(string fadeId, Color background, bool ambience = false)
    {
        SortingLayers.Define(Layers);
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.BackgroundColor = background;

        var events = new GameObject("EventManager").AddComponent<EventManager>();
        var data = new GameObject("HelperData").AddComponent<HelperData>();
        new GameObject("Constants").AddComponent<Constants>();
        new GameObject("SwitchAccess").AddComponent<SwitchAccess>();
        // hears what the child meets and finishes, for the parents' page
        new GameObject("LearningRecorder").AddComponent<Tindlewood.Parents.LearningRecorder>();
        // counts the day's play and says goodnight when the parents' limit is reached
        var playTime = new GameObject("PlayTimeKeeper").AddComponent<Tindlewood.Parents.PlayTimeKeeper>();

        var audioGo = new GameObject("AudioController");
        var audio = audioGo.AddComponent<AudioController>();
        audio.audioSource = audioGo.AddComponent<AudioSource>();
        if (ambience)
        {
            audio.GOMainSounds = Bed("DaySounds", SoundTable.DayAmbience, 0.35f, !Constants.boolNight);
            audio.GONightSounds = Bed("NightSounds", SoundTable.NightAmbience, 0.35f, Constants.boolNight);
        }

        var overlay = Canvas.Create("Canvas", sortOrder: 0);
        var fade = AddFadeOverlay(fadeId);
        new GameObject("ReinstallNotice").AddComponent<ReinstallNotice>().strFadeID = fadeId;
        return new Core { Camera = cam, Events = events, Data = data, Audio = audio, Fade = fade, Overlay = overlay, PlayTime = playTime };
    }

    private static GameObject Bed(string name, string clip, float volume, bool active)
    {
        var go = new GameObject(name);
        var src = go.AddComponent<AudioSource>();
        src.Clip = Resources.LoadClip(clip);
        src.Loop = true;
        src.Volume = volume;
        go.AddComponent<PlayOnEnable>(); // starts the bed now and each time night or day switches it back on
        go.SetActive(active);
        return go;
    }

    /// <summary>The full-screen overlay on its own canvas above everything, with the fade controller.</summary>
    public static SceneFadeController AddFadeOverlay(string fadeId)
    {
        var canvas = Canvas.Create("FadeCanvas", sortOrder: 1000);
        var go = Ui.Element(canvas.Transform, "FadeOverlay", Vector2.Zero, new Vector2(Camera.DesignWidth + 8, Camera.DesignHeight + 8));
        var image = go.AddComponent<UIImage>();
        image.RaycastTarget = false;
        Color c = Constants.colorTransistion;
        image.Color = c;
        var fade = go.AddComponent<SceneFadeController>();
        fade.strFadeID = fadeId;
        fade.image = image;
        fade.audioSource = go.AddComponent<AudioSource>();
        fade.clipFadeIn = Resources.LoadClip("Sounds/General/InterfaceSounds/FadeIn");
        fade.clipFadeOut = Resources.LoadClip("Sounds/General/InterfaceSounds/FadeOut");
        fade.animator = FadeAnimations.Attach(go, image);
        return fade;
    }

    /// <summary>
    /// A back button in the top-left corner, in the shared button family. With <paramref name="backKey"/> the back key
    /// (Esc) presses it too, for scenes whose controller does not listen to that key itself.
    /// </summary>
    public static UIButton BackButton(Transform parent, Action onClick, bool backKey = false)
    {
        var b = Ui.Button(parent, "BackButton", "UI/Buttons/Back", new Vector2(-Camera.DesignWidth / 2 + 110, Camera.DesignHeight / 2 - 110), new Vector2(150, 150));
        b.OnClick.Add(onClick);
        if (backKey) b.GameObject.AddComponent<BackKey>();
        return b;
    }
}

/// <summary>Starts the object's looping sound each time it is switched on (ambience beds).</summary>
public sealed class PlayOnEnable : Component
{
    protected override void OnEnable()
    {
        var src = GetComponent<AudioSource>();
        if (src != null && src.Clip != null && !src.IsPlaying) src.Play();
    }
}

/// <summary>The back key presses the button it sits on, once, while the button is shown and can be pressed.</summary>
public sealed class BackKey : Component
{
    private readonly BackKeyGuard _key = new();
    private bool _pressed;

    protected override void Update()
    {
        if (_pressed || !_key.Pressed) return;
        var button = GetComponent<UIButton>();
        if (button == null || !button.Interactable || !GameObject.ActiveInHierarchy) return;
        _pressed = true;
        button.OnClick.Invoke();
    }

    protected override void LateUpdate() => _key.EndOfFrame();
}

/// <summary>
/// The back key as a scene's way out: not when the key was meant to put down what the keyboard or switch ring was
/// carrying or holding (the ring takes the key first in that frame). The owner calls <see cref="EndOfFrame"/> from its
/// late update.
/// </summary>
public sealed class BackKeyGuard
{
    private bool _ringBusy;

    public bool Pressed => !_ringBusy && Input.BackPressed;

    public void EndOfFrame()
    {
        var focus = Runtime.Current.Focus;
        _ringBusy = focus.Carried != null || focus.Holding;
    }
}
