using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// The parental gate and the parents panel. The gate asks, in words, for two digits to be tapped in order; passing it
/// opens the parents panel (privacy page, feedback mail, sharing, store page), or, when the gate was opened by the
/// promoted-app button, goes straight to that app's store page.
/// </summary>
public sealed class ParentsPanelController : Component
{
    public static readonly string[] NumberWords = { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };

    /// <summary>Seconds between the right second digit and the parents panel.</summary>
    public const float PanelDelay = 0.5f;

    /// <summary>Seconds the pad shakes after a wrong tap before the new question is asked.</summary>
    public const float TryAgainSeconds = 0.45f;

    /// <summary>The pad's side-to-side shake after a wrong tap, in design pixels.</summary>
    public float fltShakeDistance = 22f;

    /// <summary>Plays the soft try-again sound of a wrong tap.</summary>
    public AudioSource? audioSource;

    /// <summary>The short message shown when the system could not open a page or the mail program.</summary>
    public GameObject? GOOpenFailed;

    public UIText? txtOpenFailed;

    /// <summary>The gate: instruction text and number pad.</summary>
    public GameObject? GOLockPanel;

    /// <summary>The panel with the parents' buttons, shown after the gate.</summary>
    public GameObject? GOParentPanel;

    /// <summary>The shared backdrop behind gate and panel.</summary>
    public GameObject? GOInterface;

    /// <summary>The grown-ups' pages the parents panel opens (each shown in the panel's place).</summary>
    public readonly List<GameObject> GOPages = new();

    /// <summary>The gate's instruction.</summary>
    public UIText? txtNumberCombination;

    /// <summary>The share sheet the panel opens over itself, if the scene has one.</summary>
    public ShareSheetController? shareSheet;

    /// <summary>The grown-ups' area is showing: the gate, the panel, one of its pages or the share sheet.</summary>
    public bool IsOpen => GOInterface is { ActiveInHierarchy: true } || shareSheet is { IsOpen: true };

    /// <summary>The back key while the area is open goes one step back: the sheet, a page, the panel, the gate.</summary>
    public void BackPressed()
    {
        if (IsOpenFailedShown) btnClickedOpenFailed();
        else if (shareSheet is { IsOpen: true }) shareSheet.btnClickedClose();
        else if (GOPages.Any(p => p.ActiveSelf)) btnClickedPageBack();
        else if (GOParentPanel is { ActiveSelf: true }) btnBackClicked();
        else btnClickedUnlock();
    }

    private readonly int[] intParentLockArray = new int[2];
    private int intParentLockSequence;
    private bool boolAppPromo;
    private Coroutine? _openPanel;
    private Coroutine? _tryAgain;
    private AudioClip? clipTryAgain;
    private System.Numerics.Vector3 _padRest;

    /// <summary>The two digits asked for, in order.</summary>
    public IReadOnlyList<int> LockDigits => intParentLockArray;

    /// <summary>How many of the two digits have been tapped correctly (0 or 1).</summary>
    public int LockSequence => intParentLockSequence;

    /// <summary>The gate was opened by the promoted-app button.</summary>
    public bool IsAppPromo => boolAppPromo;

    protected override void OnEnable()
    {
        EventManager.StartListening("OpenBuy", OpenBuy);
        EventManager.StartListening("AppPromo", AppPromo);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("OpenBuy", OpenBuy);
        EventManager.StopListening("AppPromo", AppPromo);
    }

    protected override void Awake()
    {
        clipTryAgain = Resources.LoadClip(SoundTable.TryAgain);
    }

    protected override void Start()
    {
        GOOpenFailed?.SetActive(false);
        GOInterface?.SetActive(false);
        GOParentPanel?.SetActive(false);
        GOLockPanel?.SetActive(false);
        HidePages();
        boolAppPromo = false;
    }

    private void HidePages()
    {
        foreach (var page in GOPages) page.SetActive(false);
    }

    /// <summary>A button of the parents panel: its page takes the panel's place.</summary>
    public void ShowPage(GameObject page)
    {
        clickSound();
        HidePages();
        GOParentPanel?.SetActive(false);
        page.SetActive(true);
    }

    /// <summary>A page's back button: the parents panel again.</summary>
    public void btnClickedPageBack()
    {
        clickSound();
        HidePages();
        GOParentPanel?.SetActive(true);
    }

    /// <summary>"OpenBuy": the parents button; the gate leads to the parents panel.</summary>
    public void OpenBuy(object? payload)
    {
        // the promoted-app choice belongs to the gate it opened; the parents button always leads to the panel
        boolAppPromo = false;
        SetupGate();
    }

    /// <summary>"AppPromo": the promoted-app button; the gate leads to that app's store page.</summary>
    public void AppPromo(object? payload)
    {
        boolAppPromo = true;
        SetupGate();
    }

    private void SetupGate(bool click = true)
    {
        CancelPendingPanel();
        CancelTryAgain();
        if (click) clickSound();
        intParentLockSequence = 0;
        intParentLockArray[0] = Rand.RangeInclusive(0, 8);
        intParentLockArray[1] = Rand.RangeInclusive(0, 8);
        if (txtNumberCombination != null)
            txtNumberCombination.Text = "Please tap " + NumberWords[intParentLockArray[0]] + " & " + NumberWords[intParentLockArray[1]];
        GOLockPanel?.SetActive(true);
        GOInterface?.SetActive(true);
    }

    public void btnClickedNumber(ParentBtn parentBtn)
    {
        clickSound();
        parentBtn.ChangeColor();
        // the pad is shaking off a wrong answer: nothing counts until the new question is asked
        if (_tryAgain != null) return;
        var digit = parentBtn.intBtnNo;
        if (intParentLockSequence == 1 && digit == intParentLockArray[1])
        {
            intParentLockSequence = 0;
            if (!boolAppPromo)
            {
                CancelPendingPanel();
                _openPanel = StartCoroutine(OpenPanelSoon());
            }
            else
            {
                GOLockPanel?.SetActive(false);
                GOInterface?.SetActive(false);
                OpenLink(Constants.PromoApp1());
            }
        }
        else if (intParentLockSequence == 0 && digit == intParentLockArray[0])
        {
            intParentLockSequence = 1;
        }
        else
        {
            GOParentPanel?.SetActive(false);
            HidePages();
            GOLockPanel?.SetActive(true);
            intParentLockSequence = 0;
            _tryAgain = StartCoroutine(TryAgain());
        }
    }

    // a wrong tap: the same soft sound and shake whatever the key, so nothing hints at the answer; then a new pair
    private IEnumerator<object?> TryAgain()
    {
        if (audioSource != null && clipTryAgain != null) audioSource.PlayOneShot(clipTryAgain, 0.55f);
        var pad = GOLockPanel?.Transform;
        if (pad != null)
        {
            _padRest = pad.LocalPosition;
            Tweens.PunchPosition(pad, new System.Numerics.Vector3(fltShakeDistance, 0f, 0f), TryAgainSeconds, vibrato: 10, elasticity: 1f);
        }
        yield return new WaitForSeconds(TryAgainSeconds);
        _tryAgain = null;
        RestorePad();
        SetupGate(click: false);
    }

    // the shake ends (or is cut short) with the pad back in its place
    private void CancelTryAgain()
    {
        if (_tryAgain == null) return;
        StopCoroutine(_tryAgain);
        _tryAgain = null;
        RestorePad();
    }

    private void RestorePad()
    {
        if (GOLockPanel == null) return;
        Tweens.Kill(GOLockPanel);
        GOLockPanel.Transform.LocalPosition = _padRest;
    }

    private IEnumerator<object?> OpenPanelSoon()
    {
        yield return new WaitForSeconds(PanelDelay);
        _openPanel = null;
        GOParentPanel?.SetActive(true);
        GOLockPanel?.SetActive(false);
        GOInterface?.SetActive(true);
    }

    private void CancelPendingPanel()
    {
        if (_openPanel == null) return;
        StopCoroutine(_openPanel);
        _openPanel = null;
    }

    /// <summary>The gate's close button.</summary>
    public void btnClickedUnlock()
    {
        CancelPendingPanel();
        CancelTryAgain();
        GOLockPanel?.SetActive(false);
        // with nothing left in front of it the backdrop would only block the screen
        if (GOParentPanel == null || !GOParentPanel.ActiveSelf) GOInterface?.SetActive(false);
        clickSound();
    }

    /// <summary>The parents panel's close button.</summary>
    public void btnBackClicked()
    {
        CancelPendingPanel();
        CancelTryAgain();
        HideOpenFailed();
        clickSound();
        GOInterface?.SetActive(false);
        GOParentPanel?.SetActive(false);
        GOLockPanel?.SetActive(false);
        HidePages();
        boolAppPromo = false;
    }

    public void btnClickedPrivacy() => OpenLink(Constants.PrivacyPolicyURL());

    public void btnClickedContactUs() => OpenLink(OutsideLinks.FeedbackMailLink());

    public void btnClickedShare() => EventManager.TriggerEvent("ShareApp", 0);

    public void btnClickedPromoApp1() => OpenLink(Constants.PromoApp1());

    /// <summary>Hands an address to the system; when that fails, the parent is shown the address to type in.</summary>
    private void OpenLink(string address) => OutsideLinks.Open(address, () => ShowOpenFailed(address));

    /// <summary>
    /// Says that the system could not open an address and shows it to type in, copied to the clipboard where that
    /// works; it stays until tapped, so a parent has the time to copy it out.
    /// </summary>
    public void ShowOpenFailed(string address)
    {
        if (IsDestroyed) return;
        var copied = Runtime.Current.Platform.Clipboard.SetText(OutsideLinks.ShownAddress(address));
        ShowMessage(OutsideLinks.FailureMessage(address, copied));
    }

    /// <summary>A message in front of everything of the area (and its backdrop), until tapped.</summary>
    public void ShowMessage(string text)
    {
        if (GOOpenFailed == null || IsDestroyed) return;
        if (txtOpenFailed != null) txtOpenFailed.Text = text;
        // the promoted-app gate hides everything before the store page: the message needs the backdrop under it
        GOInterface?.SetActive(true);
        GOOpenFailed.SetActive(true);
    }

    public bool IsOpenFailedShown => GOOpenFailed is { ActiveInHierarchy: true };

    /// <summary>A tap on the message puts it away.</summary>
    public void btnClickedOpenFailed()
    {
        HideOpenFailed();
        // nothing else in front of the backdrop (the promoted-app path): it goes too
        if (GOParentPanel is not { ActiveSelf: true } && GOLockPanel is not { ActiveSelf: true } && !GOPages.Any(p => p.ActiveSelf))
            GOInterface?.SetActive(false);
    }

    private void HideOpenFailed() => GOOpenFailed?.SetActive(false);

    public void clickSound() => EventManager.TriggerEvent("PlaySound", new EventData { [0] = 0, [1] = 0.5f });
}
