using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Menu;

/// <summary>
/// The menu's question before the game closes: a picture of a door with a big tick and a big cross, said aloud.
/// The tick (or the back key once more) closes the game; the cross or a tap beside the question goes back to the menu.
/// The keyboard's ring opens on the cross. A child with switches, whose presses land wherever the scanning ring happens
/// to be, quits no more easily than one tapping at random: with scanning on the tick is pressed twice in a row (the
/// first press asks again and makes the tick bounce), and the question goes away by itself once the ring has been
/// round its buttons without an answer, as a tap beside it would.
/// </summary>
public sealed class QuitQuestionController : Component
{
    /// <summary>The question: its backdrop, picture and buttons; shown only while asked.</summary>
    public GameObject? GOQuestion;
    /// <summary>The board that pops up in the middle.</summary>
    public Transform? tfPanel;
    public CanvasGroup? group;
    /// <summary>Says the question.</summary>
    public AudioSource? audioSource;
    /// <summary>The tick and the cross.</summary>
    public GameObject? GOYes;
    public GameObject? GONo;
    /// <summary>How many buttons the scanning ring goes over before the question goes away by itself.</summary>
    public int intScanRound = 3;

    public bool IsOpen { get; private set; }

    /// <summary>The switch has pressed the tick once: a second press while the ring stays on it closes the game.</summary>
    public bool IsArmed { get; private set; }

    private Tween? fade;
    private bool _ringPlaced;
    private GameObject? _ringOn;
    private int _ringMoves;

    protected override void Awake() => GOQuestion?.SetActive(false);

    private static bool Scanned
    {
        get
        {
            var focus = Runtime.Current.Focus;
            return focus.Scanning != ScanMode.Off && focus.Visible;
        }
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        var focus = Runtime.Current.Focus;
        // the ring starts on the cross, whatever it was on behind the question (it fades in over a few frames)
        if (!_ringPlaced)
        {
            if (GONo == null || !focus.FocusOn(GONo)) return;
            _ringPlaced = true;
            _ringOn = GONo;
            return;
        }
        var on = focus.Current?.Owner;
        if (on == _ringOn) return;
        _ringOn = on;
        IsArmed = false;
        if (!Scanned) return;
        if (++_ringMoves >= intScanRound) btnClickedNo();
    }

    /// <summary>Asks the question (the back key in the menu).</summary>
    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        IsArmed = false;
        _ringPlaced = false;
        _ringMoves = 0;
        GOQuestion?.SetActive(true);
        if (group != null)
        {
            group.Alpha = 0f;
            fade?.Kill();
            fade = Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.18f);
        }
        if (tfPanel != null)
        {
            tfPanel.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            Tweens.Scale(tfPanel, Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 1, [1] = 0.5f });
        SayQuestion();
    }

    /// <summary>Says the question again (a tap on its picture).</summary>
    public void SayQuestion()
    {
        if (audioSource == null || audioSource.Clip == null) return;
        audioSource.Stop();
        audioSource.Play();
    }

    /// <summary>The tick: the game closes.</summary>
    public void btnClickedYes()
    {
        if (!IsOpen) return;
        if (Scanned && !IsArmed)
        {
            // a switch's first press on the tick: asked once more
            IsArmed = true;
            if (GOYes != null) Tweens.PunchScale(GOYes.Transform, new Vector3(0.18f, 0.18f, 0f), 0.45f);
            SayQuestion();
            return;
        }
        Quit();
    }

    private void Quit()
    {
        audioSource?.Stop();
        Runtime.Current.Quit();
    }

    /// <summary>The cross, or a tap beside the question: back to the menu.</summary>
    public void btnClickedNo()
    {
        if (!IsOpen) return;
        IsOpen = false;
        IsArmed = false;
        audioSource?.Stop();
        fade?.Kill();
        GOQuestion?.SetActive(false);
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 0, [1] = 0.5f });
    }

    /// <summary>The back key in the menu: the first asks, a second while asked closes the game.</summary>
    public void BackPressed()
    {
        if (IsOpen) Quit();
        else Open();
    }
}
