using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// The game's own share sheet: it shows the subject and the message and offers to start a new mail with them or to
/// copy the message to the clipboard. While it is open the game does not have the focus.
/// </summary>
public sealed class ShareSheetController : Component
{
    public const float NoticeSeconds = 2f;

    /// <summary>The sheet shown above the parents panel.</summary>
    public GameObject? GOSheet;

    public UIText? txtTitle;
    public UIText? txtSubject;
    public UIText? txtMessage;

    /// <summary>A short line under the buttons ("Copied!").</summary>
    public UIText? txtNotice;

    /// <summary>Told false when the sheet comes to the front and true when it goes away.</summary>
    public CallbackList<bool> onFocusChanged = new();

    /// <summary>Told what to say when the mail program could not be started (the message is then on the clipboard, if it could be put there).</summary>
    public CallbackList<string> onMailFailed = new();

    private string _subject = "";
    private string _message = "";
    private Coroutine? _notice;

    public bool IsOpen => GOSheet != null && GOSheet.ActiveSelf;

    /// <summary>How many times the sheet has been opened in this scene.</summary>
    public int TimesOpened { get; private set; }

    public string Subject => _subject;
    public string Message => _message;

    protected override void Start()
    {
        if (TimesOpened == 0) GOSheet?.SetActive(false);
    }

    public void Open(string title, string subject, string message)
    {
        _subject = subject;
        _message = message;
        if (txtTitle != null) txtTitle.Text = title;
        if (txtSubject != null) txtSubject.Text = subject;
        if (txtMessage != null) txtMessage.Text = message;
        ShowNotice("");
        TimesOpened++;
        if (GOSheet != null)
        {
            // opened again while open: show it afresh
            if (GOSheet.ActiveSelf) GOSheet.SetActive(false);
            GOSheet.SetActive(true);
        }
        onFocusChanged.Invoke(false);
    }

    /// <summary>Starts a new mail with the subject and the message; when that fails, the message goes to the clipboard and the parent is told.</summary>
    public void btnClickedMail()
    {
        clickSound();
        OutsideLinks.Open(OutsideLinks.MailLink("", _subject, _message), () =>
        {
            if (IsDestroyed) return;
            var copied = Runtime.Current.Platform.Clipboard.SetText(_message);
            onMailFailed.Invoke(OutsideLinks.ShareMailFailureMessage(copied));
        });
    }

    /// <summary>Puts the message on the clipboard and says whether it got there.</summary>
    public void btnClickedCopy()
    {
        clickSound();
        var ok = Runtime.Current.Platform.Clipboard.SetText(_message);
        ShowNotice(ok ? "Copied!" : "Could not copy");
    }

    public void btnClickedClose()
    {
        clickSound();
        Close();
    }

    public void Close()
    {
        if (!IsOpen) return;
        GOSheet!.SetActive(false);
        onFocusChanged.Invoke(true);
    }

    private void ShowNotice(string text)
    {
        if (_notice != null) StopCoroutine(_notice);
        _notice = null;
        if (txtNotice == null) return;
        txtNotice.Text = text;
        if (text.Length > 0) _notice = StartCoroutine(ClearNotice());
    }

    private IEnumerator<object?> ClearNotice()
    {
        yield return new WaitForSeconds(NoticeSeconds);
        _notice = null;
        if (txtNotice != null) txtNotice.Text = "";
    }

    private static void clickSound() => EventManager.TriggerEvent("PlaySound", new EventData { [0] = 0, [1] = 0.5f });
}
