using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// Recommends the app: "ShareApp" opens the share sheet with the subject and the message that ends with the maker's
/// website. The desktop has no system share sheet, so the game's own <see cref="ShareSheetController"/> serves.
/// </summary>
public sealed class ShareApp : Component
{
    public const string ShareTitle = "Sharing is caring!";

    /// <summary>The share sheet this scene opens.</summary>
    public ShareSheetController? shareSheet;

    private bool isFocus = true;
    private bool isProcessing;

    /// <summary>The app has the input focus (the share sheet is not in front).</summary>
    public bool IsFocus => isFocus;

    /// <summary>A share started by <see cref="ShareAppNow"/> is waiting for the app to get the focus back.</summary>
    public bool IsProcessing => isProcessing;

    public static string ShareSubject => Constants.RateAppURL("shareheading");

    public static string ShareMessage => Constants.RateAppURL("sharemsg");

    protected override void OnEnable() => EventManager.StartListening("ShareApp", Share);

    protected override void OnDisable() => EventManager.StopListening("ShareApp", Share);

    /// <summary>"ShareApp": opens the share sheet; every request opens it (no guard).</summary>
    public void Share(object? obj)
    {
        Log.Info("Share App");
        ShareRequest();
    }

    /// <summary>Shares once and blocks further requests of this kind until the app is in front again.</summary>
    public void ShareAppNow(int value)
    {
        if (isProcessing) return;
        StartCoroutine(ShareTextInAnroid());
    }

    /// <summary>Told when the app gains or loses the focus.</summary>
    public void OnApplicationFocus(bool hasFocus) => isFocus = hasFocus;

    private IEnumerator<object?> ShareTextInAnroid()
    {
        isProcessing = true;
        ShareRequest();
        yield return new WaitUntil(() => isFocus);
        isProcessing = false;
    }

    private void ShareRequest()
    {
        if (shareSheet == null)
        {
            Log.Error("There is no share sheet in this scene");
            return;
        }
        shareSheet.Open(ShareTitle, ShareSubject, ShareMessage);
    }
}
