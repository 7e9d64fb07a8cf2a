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
        if (shareSheet is { IsOpen: true }) shareSheet.btnClickedClose();
        else if (GOPages.Any(p => p.ActiveSelf)) btnClickedPageBack();
        else if (GOParentPanel is { ActiveSelf: true }) btnBackClicked();
        else btnClickedUnlock();
    }

    private readonly int[] intParentLockArray = new int[2];
    private int intParentLockSequence;
    private bool boolAppPromo;
    private Coroutine? _openPanel;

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

    protected override void Start()
    {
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

    private void SetupGate()
    {
        CancelPendingPanel();
        clickSound();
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
                OutsideLinks.Open(Constants.PromoApp1());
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
            SetupGate();
        }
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
        GOLockPanel?.SetActive(false);
        // with nothing left in front of it the backdrop would only block the screen
        if (GOParentPanel == null || !GOParentPanel.ActiveSelf) GOInterface?.SetActive(false);
        clickSound();
    }

    /// <summary>The parents panel's close button.</summary>
    public void btnBackClicked()
    {
        CancelPendingPanel();
        clickSound();
        GOInterface?.SetActive(false);
        GOParentPanel?.SetActive(false);
        GOLockPanel?.SetActive(false);
        HidePages();
        boolAppPromo = false;
    }

    public void btnClickedPrivacy() => OutsideLinks.Open(Constants.PrivacyPolicyURL());

    public void btnClickedContactUs() => OutsideLinks.Open(OutsideLinks.FeedbackMailLink());

    public void btnClickedShare() => EventManager.TriggerEvent("ShareApp", 0);

    public void btnClickedPromoApp1() => OutsideLinks.Open(Constants.PromoApp1());

    public void clickSound() => EventManager.TriggerEvent("PlaySound", new EventData { [0] = 0, [1] = 0.5f });
}
