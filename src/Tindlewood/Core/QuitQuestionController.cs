using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>
/// The menu's question before the game closes: a picture of a door with a big tick and a big cross, said aloud.
/// The tick (or the back key once more) closes the game; the cross or a tap beside the question goes back to the menu.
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

    public bool IsOpen { get; private set; }

    private Tween? fade;

    protected override void Awake() => GOQuestion?.SetActive(false);

    /// <summary>Asks the question (the back key in the menu).</summary>
    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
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
        audioSource?.Stop();
        Runtime.Current.Quit();
    }

    /// <summary>The cross, or a tap beside the question: back to the menu.</summary>
    public void btnClickedNo()
    {
        if (!IsOpen) return;
        IsOpen = false;
        audioSource?.Stop();
        fade?.Kill();
        GOQuestion?.SetActive(false);
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 0, [1] = 0.5f });
    }

    /// <summary>The back key in the menu: the first asks, a second while asked closes the game.</summary>
    public void BackPressed()
    {
        if (IsOpen) btnClickedYes();
        else Open();
    }
}
