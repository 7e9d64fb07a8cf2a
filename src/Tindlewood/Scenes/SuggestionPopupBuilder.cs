/*
 * Builds the suggestion popup as one tree under the overlay: a dimmer, a board with a picture, and
 * two buttons bound to SuggestionController. The popup is never switched off as an object; the
 * CanvasGroup on its root hides it and blocks its taps, and the animation clips drive that group.
 * The clips find their targets by object name, so renaming SuggestionPanel or SuggestedPicture
 * means changing the clip paths too.
 */
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Parents;

namespace Tindlewood.Scenes;

/// <summary>
/// The suggestion popup of the game scenes: a picture of another part of the app on a wooden board, a green yes
/// and a red no, hidden until "Suggest". The popup grows in with a small bounce and shrinks away.
/// </summary>
public static class SuggestionPopupBuilder
{
    /// <summary>Adds the popup above the scene's overlay; the scene binds <see cref="SuggestionController.onEventTriggerSuggest"/>.</summary>
    public static SuggestionController Add(Canvas overlay, string strNowScene = "")
    {
        var root = Ui.Element(overlay.Transform, "SuggestionPopup", Vector2.Zero, new Vector2(Camera.DesignWidth, Camera.DesignHeight));
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;

        // The dimmer has no picture, only a tint, and reaches 4 units past the view on each side.
        // As a raycast target it catches taps beside the board while the popup is open.
        var dim = Ui.Image(root.Transform, "SuggestionDim", "", Vector2.Zero, new Vector2(Camera.DesignWidth + 8, Camera.DesignHeight + 8), new Color(0.1f, 0.08f, 0.18f, 0.5f));
        dim.RaycastTarget = true;

        var panel = Ui.Image(root.Transform, "SuggestionPanel", "UI/Suggestions/Panel", new Vector2(0, 40), new Vector2(1020, 680));
        var picture = Ui.Image(panel.Transform, "SuggestedPicture", "", new Vector2(0, 30), new Vector2(450, 450));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var controller = root.AddComponent<SuggestionController>();
        controller.strNowScene = strNowScene;
        controller.onEventTriggerSuggest = new OnEventTriggerSuggest();
        controller.imgSuggested = picture;
        // The sprites keep the order of SuggestableScenes, so one index means the same scene in
        // both.
        controller.imgSprites = SuggestionController.SuggestableScenes.Select(s => Resources.LoadSprite("UI/Suggestions/" + s)).ToArray();

        var no = Ui.Button(panel.Transform, "NoButton", "UI/Suggestions/NoButton", new Vector2(-330, -300), new Vector2(200, 200));
        no.GetComponent<UIImage>()!.PreserveAspect = true;
        no.OnClick.Add(controller.btnClickedCancelSuggest);
        var yes = Ui.Button(panel.Transform, "YesButton", "UI/Suggestions/YesButton", new Vector2(330, -300), new Vector2(200, 200));
        yes.GetComponent<UIImage>()!.PreserveAspect = true;
        yes.OnClick.Add(controller.btnClickedTaketoSuggested);

        var animator = root.AddComponent<Animator>();
        animator.Controller = PopupController();
        controller.animator = animator;
        return controller;
    }

    /// <summary>
    /// Curves carry floats, so the on/off state arrives as 0 or 1 and is cut at 0.5. Alpha alone
    /// would leave an invisible popup still catching taps.
    /// </summary>
    private static void SetTouchable(GameObject go, float on)
    {
        var g = go.GetComponent<CanvasGroup>();
        if (g == null) return;
        g.Interactable = on > 0.5f;
        g.BlocksRaycasts = on > 0.5f;
    }

    /// <summary>"Hidden" at start; "TriggerShow" grows the board in, "TriggerHide" shrinks it away.</summary>
    private static AnimatorController PopupController()
    {
        var hidden = new AnimationClip("Hidden", 0.05f).Linear()
            .GroupAlpha("", (0, 0f), (0.05f, 0f))
            .Custom("", SetTouchable, (0, 0f), (0.05f, 0f));

        // The board overshoots to 1.07 at 0.28 s, dips to 0.97 and settles at 1, while the picture
        // waits at 0.8 until 0.3 s and pops after it. Touch is on from the first key.
        var show = new AnimationClip("Show", 0.5f)
            .Linear().GroupAlpha("", (0, 0f), (0.18f, 1f), (0.5f, 1f))
            .Custom("", SetTouchable, (0, 1f), (0.5f, 1f))
            .Smooth().Scale("SuggestionPanel", (0, 0.45f), (0.28f, 1.07f), (0.4f, 0.97f), (0.5f, 1f))
            .Smooth().Scale("SuggestionPanel/SuggestedPicture", (0, 0.8f), (0.3f, 0.8f), (0.42f, 1.08f), (0.5f, 1f));

        // Touch goes off at time 0, so a second tap while the board shrinks does nothing.
        var hide = new AnimationClip("Hide", 0.3f)
            .Linear().GroupAlpha("", (0, 1f), (0.12f, 1f), (0.3f, 0f))
            .Custom("", SetTouchable, (0, 0f), (0.3f, 0f))
            .Smooth().Scale("SuggestionPanel", (0, 1f), (0.1f, 1.05f), (0.3f, 0.5f));

        // Both triggers work from any state. Hide ends with alpha 0 and touch off, so no
        // transition back to Hidden is needed.
        return new AnimatorController("SuggestionPopup")
            .State("Hidden", hidden).State("Show", show).State("Hide", hide)
            .Default("Hidden")
            .AnyTransition("Show", true, When.Trigger("TriggerShow"))
            .AnyTransition("Hide", true, When.Trigger("TriggerHide"));
    }
}
