using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Books.Videos;

/// <summary>The slide-out menu with the row of thumbnails, opened and closed by its tab or by "MenuSlide"; closed, only its tab shows.</summary>
public sealed class VideoMenuController : Component
{
    public GameObject? GOInterface;
    public Transform? tfSlider;
    public Transform?[] tfPositions = new Transform?[2];
    public bool boolOpened;
    public GameObject? GORibbon;

    private Tween? _slide;

    protected override void OnEnable() => EventManager.StartListening("MenuSlide", MenuSlide);

    protected override void OnDisable() => EventManager.StopListening("MenuSlide", MenuSlide);

    protected override void Start() => MoveSlider(false);

    private void MenuSlide(object? payload)
    {
        if (payload is not EventData data) return;
        // Anything but true in entry 0 closes the menu. Without an entry 1 the ribbon stays as it
        // is: { false } only closes, { false, true } closes and shows the ribbon.
        MoveSlider(data[0] is true);
        if (data.Count <= 1) return;
        if (data[1] is true)
        {
            Log.Info("Enable ribbon");
            GORibbon?.SetActive(true);
        }
        else
        {
            Log.Info("Disable ribbon");
            GORibbon?.SetActive(false);
        }
    }

    /// <summary>The menu's tab.</summary>
    public void btnClickedBanner() => MoveSlider(!boolOpened);

    public void MoveSlider(bool boolShow)
    {
        // the whoosh goes with the drawer's motion: a drawer already where it is asked to be stays silent
        var moves = boolOpened != boolShow;
        boolOpened = boolShow;
        // the drawer's contents come with it as it opens and go with it as it closes: they are put away only once
        // the drawer is shut, so a closing drawer never shows empty
        if (boolShow || tfSlider == null) GOInterface?.SetActive(boolShow);
        if (tfSlider != null)
        {
            _slide?.Kill();
            var to = tfPositions[boolShow ? 0 : 1];
            var x = to?.LocalPosition.X ?? tfSlider.LocalPosition.X;
            _slide = Tweens.MoveLocal(tfSlider, new Vector3(x, tfSlider.LocalPosition.Y, 0f), 0.2f).SetEase(Ease.InQuad);
            if (!boolShow) _slide.OnComplete(() => GOInterface?.SetActive(boolOpened));
        }
        if (moves) EventManager.TriggerEvent("PlaySound", new EventData { [0] = 84, [1] = 0.3f, [2] = 1.0f });
    }
}
