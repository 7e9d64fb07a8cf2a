/*
 * Holds one creature list and a position in it, and puts the entry there on screen and plays its
 * sound. The scene's timer runs setup, then showData; later the buttons move the position or swap
 * lists and redisplay through showData. Its onShown call lets the page redraw from the position,
 * list and flag kept here.
 */
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Content;

/// <summary>The content check scene: steps through the insect lists, showing each picture and playing its name.</summary>
public sealed class TestSceneController : Component
{
    public const string DatabaseName = "mdBookDetails.db";

    public int intNowImage;
    /// <summary>
    /// Keyed by place in the query result, 0 to Count - 1 without gaps, not by row id; stepping
    /// relies on this.
    /// </summary>
    public Dictionary<int, TB_Insects> DictWordSet = new();
    public UIText? txtWord;
    public UIText? txtCharactor;
    public UIImage? img;
    public AudioSource? audioSource;
    public UIText? txtButtnSelector;
    public bool boolAnagram;

    /// <summary>Invoked after an entry has been shown (the page around the controller follows it).</summary>
    public CallbackList onShown = new();

    private void LoadList(Func<DataService, List<TB_Insects>> query)
    {
        DictWordSet.Clear();
        using var db = new DataService(DatabaseName);
        var rows = query(db);
        for (var i = 0; i < rows.Count; i++) DictWordSet[i] = rows[i];
    }

    public void setup() => LoadList(db => db.GetInsectsForMemory());

    public void Anagram()
    {
        intNowImage = 0;
        DictWordSet.Clear();
        if (boolAnagram)
        {
            if (txtButtnSelector != null) txtButtnSelector.Text = "Match";
            LoadList(db => db.GetInsectsForMemory());
        }
        else
        {
            if (txtButtnSelector != null) txtButtnSelector.Text = "Anagram";
            LoadList(db => db.GetInsectsForAnagram());
        }
        // Flipped before showData, because the page reads it during onShown to pick the switch
        // picture.
        boolAnagram = !boolAnagram;
        showData();
    }

    public void next()
    {
        // For an empty list the limit is -1, so position 0 stops here.
        if (intNowImage >= DictWordSet.Count - 1) return;
        intNowImage++;
        showData();
    }

    public void Previous()
    {
        if (intNowImage <= 0) return;
        intNowImage--;
        showData();
    }

    public void showData()
    {
        // With an empty list the previous entry stays on screen and onShown is not raised.
        if (!DictWordSet.TryGetValue(intNowImage, out var row)) return;
        var name = row.insects ?? "";
        if (txtWord != null) txtWord.Text = intNowImage + " : " + name;
        // Spaces count here: "Stag Beetle" gives 11, while the page's badge shows 10 letters.
        if (txtCharactor != null) txtCharactor.Text = " " + name.Length;
        if (img != null) img.Sprite = Resources.LoadSprite("InsectImages/" + name);
        if (audioSource != null)
        {
            audioSource.Clip = Resources.LoadClip("Sounds/Names/" + name);
            audioSource.Play();
        }
        onShown.Invoke();
    }

    public void exittogame() => Runtime.Current.LoadScene("EntryScene");
}
