using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// The About page of the parents area: the game's version and, over a few pages turned with arrows, everything it
/// ships with its licence. It opens on its first page.
/// </summary>
public sealed class AboutPage : Component
{
    /// <summary>The pages of entries, in order.</summary>
    public readonly List<GameObject> GOPages = new();

    /// <summary>"1 / 4" under the pages.</summary>
    public UIText? txtPageNumber;

    public GameObject? GOPrevious;
    public GameObject? GONext;

    /// <summary>Plays the panel's click.</summary>
    public Action? clickSound;

    private int intPage;

    public int Page => intPage;

    protected override void OnEnable() => ShowPage(0);

    public void btnClickedNext()
    {
        clickSound?.Invoke();
        ShowPage(intPage + 1);
    }

    public void btnClickedPrevious()
    {
        clickSound?.Invoke();
        ShowPage(intPage - 1);
    }

    private void ShowPage(int page)
    {
        if (GOPages.Count == 0) return;
        intPage = Math.Clamp(page, 0, GOPages.Count - 1);
        for (var i = 0; i < GOPages.Count; i++) GOPages[i].SetActive(i == intPage);
        GOPrevious?.SetActive(intPage > 0);
        GONext?.SetActive(intPage < GOPages.Count - 1);
        if (txtPageNumber != null) txtPageNumber.Text = GOPages.Count > 1 ? $"{intPage + 1} / {GOPages.Count}" : "";
    }
}
