using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>
/// The toy piano: every press plays the next note of a nursery tune, so a child tapping away plays the whole tune;
/// after the last note it starts again. The key of the note dips as it sounds.
/// </summary>
public sealed class MusicPianoKeys : Component
{
    public const float Volume = 0.3f;

    public static readonly int[] Twinkle = { 0, 0, 4, 4, 5, 5, 4, 3, 3, 2, 2, 1, 1, 0 };
    public static readonly int[] Baba = { 0, 0, 4, 4, 5, 6, 7, 5, 4, 3, 3, 2, 2, 1, 1, 0, 4, 4, 4, 3, 3, 2, 2, 2, 1, 4, 4, 4, 3, 4, 5, 3, 2, 1, 1, 0 };
    public static readonly int[] LondonBridge = { 4, 5, 4, 3, 2, 3, 4, 1, 2, 3, 2, 3, 4, 4, 5, 4, 3, 2, 3, 4, 1, 4, 2, 0 };

    public AudioSource? audioSource;

    /// <summary>The notes, lowest first; the tunes name them by index.</summary>
    public AudioClip?[] audioClips = Array.Empty<AudioClip?>();

    public bool booltwinckle;
    public bool boolBaba = true;
    public bool boolgeneral;
    public bool boolLondonBridge;

    /// <summary>The keys, one per note clip (optional): the key of the note played dips.</summary>
    public Transform?[] TfKeys = Array.Empty<Transform?>();

    public int[] intTune = Array.Empty<int>();
    public int intNowNote;

    protected override void Awake()
    {
        if (audioSource != null) audioSource.PlayOnAwake = false;
    }

    protected override void Start()
    {
        intTune = ChooseTune(booltwinckle, boolBaba, boolgeneral, boolLondonBridge, audioClips.Length);
        intNowNote = 0;
    }

    /// <summary>The tune the flags choose; they are read in this order and a later one replaces an earlier one.</summary>
    public static int[] ChooseTune(bool twinkle, bool baba, bool general, bool londonBridge, int clipCount)
    {
        var tune = Array.Empty<int>();
        if (twinkle) tune = Twinkle;
        if (baba) tune = Baba;
        if (general) tune = Enumerable.Range(0, clipCount).ToArray();
        if (londonBridge) tune = LondonBridge;
        return tune;
    }

    public void PointerDown() => PlayMusic(null);

    public void PlayMusic(object? _)
    {
        if (intTune.Length == 0) return;
        if (intNowNote >= intTune.Length) intNowNote = 0;
        var note = intTune[intNowNote];
        intNowNote = (intNowNote + 1) % intTune.Length;
        // a note the scene gave no clip for is a silent step, never an error
        if (note < 0 || note >= audioClips.Length) return;
        audioSource?.PlayOneShot(audioClips[note], Volume);
        if (note < TfKeys.Length && TfKeys[note] is { } key) Dip(key);
    }

    private readonly Dictionary<Transform, Vector3> _keyRest = new();

    private void Dip(Transform key)
    {
        if (!_keyRest.TryGetValue(key, out var rest)) _keyRest[key] = rest = key.LocalPosition;
        key.KillTweens();
        key.LocalPosition = rest;
        Tweens.PunchPosition(key, new Vector3(0f, -0.12f, 0f), 0.3f, vibrato: 1, elasticity: 0.5f);
    }
}
