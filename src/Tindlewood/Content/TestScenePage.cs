using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Content;

/// <summary>
/// The creature cards' page around <see cref="TestSceneController"/>: each entry shown slides its picture in, spells
/// its name in letter tiles (a tap on a tile says the letter), counts the letters on a sun badge, hides the arrow
/// that has nothing more to show, and shows on the list switch the picture of the list on show. A tap on the picture
/// says the name again.
/// </summary>
public sealed class TestScenePage : Component
{
    public const string LetterClipFolder = "Sounds/LettersAudio/";

    // ---- set in the scene ----
    public TestSceneController? controller;
    public Transform? tfPicture;
    /// <summary>The letter tiles, as many as the longest name can need; those past the name are hidden.</summary>
    public GameObject[] GOTiles = Array.Empty<GameObject>();
    public UIText[] txtTiles = Array.Empty<UIText>();
    public float fltTileSize = 120f;
    public float fltTileGap = 14f;
    /// <summary>The widest the row may be; longer names get smaller tiles.</summary>
    public float fltRowWidth = 1400f;
    public float fltRowY = -330f;
    public Color[] colorTiles = { Color.White };
    public UIText? txtCount;
    public GameObject? GOPrevious;
    public GameObject? GONext;
    public UIImage? imgSwitch;
    public Sprite? sprMatch;
    public Sprite? sprAnagram;
    public AudioSource? audioSourceLetter;

    private int _shown = -1;

    /// <summary>The letters on show, one per tile, spaces left out.</summary>
    public string Letters { get; private set; } = "";

    /// <summary>The entry shown by the controller: its picture, its letters, their count, the arrows and the switch.</summary>
    public void Show()
    {
        if (controller == null || !controller.DictWordSet.TryGetValue(controller.intNowImage, out var row)) return;
        var name = row.insects ?? "";
        var index = controller.intNowImage;
        SlideIn(_shown < 0 || index == _shown ? 0 : Math.Sign(index - _shown));
        _shown = index;
        Spell(name);
        GOPrevious?.SetActive(index > 0);
        GONext?.SetActive(index < controller.DictWordSet.Count - 1);
        if (imgSwitch != null) imgSwitch.Sprite = controller.boolAnagram ? sprAnagram : sprMatch;
    }

    /// <summary>The picture was tapped: the name again, and a little hop.</summary>
    public void SayName()
    {
        if (controller?.audioSource is { Clip: not null } voice) voice.Play();
        Hop();
    }

    /// <summary>A letter tile was tapped: the letter is said and the tile hops.</summary>
    public void SayLetter(int tile)
    {
        if (tile < 0 || tile >= Letters.Length) return;
        if (audioSourceLetter != null)
        {
            audioSourceLetter.Clip = Resources.LoadClip(LetterClipFolder + char.ToLowerInvariant(Letters[tile]));
            audioSourceLetter.Play();
        }
        if (tile < GOTiles.Length) Punch(GOTiles[tile].Transform, 0.18f);
    }

    private void Spell(string name)
    {
        Letters = new string(name.Where(char.IsLetter).ToArray());
        var n = Math.Min(Letters.Length, GOTiles.Length);
        // words of a two-word name keep a gap between them
        var gaps = name.Trim().Count(c => c == ' ');
        var size = fltTileSize;
        float Width(float s) => n * s + (n - 1 + gaps) * fltTileGap * s / fltTileSize + gaps * s * 0.35f;
        if (n > 0 && Width(size) > fltRowWidth) size *= fltRowWidth / Width(size);
        var gap = fltTileGap * size / fltTileSize;
        var x = -Width(size) / 2f + size / 2f;
        var letter = 0;
        foreach (var c in name.Trim())
        {
            if (c == ' ')
            {
                x += size * 0.35f + gap;
                continue;
            }
            if (!char.IsLetter(c) || letter >= n) continue;
            var tile = GOTiles[letter];
            tile.SetActive(true);
            var rt = tile.GetComponent<RectTransform>()!;
            rt.AnchoredPosition = new Vector2(x, fltRowY);
            rt.Size = new Vector2(size, size);
            tile.Transform.LocalScale = Vector3.One;
            if (tile.GetComponent<UIImage>() is { } bg && colorTiles.Length > 0) bg.Color = colorTiles[letter % colorTiles.Length];
            if (letter < txtTiles.Length)
            {
                txtTiles[letter].Text = letter == 0 ? c.ToString().ToUpperInvariant() : c.ToString().ToLowerInvariant();
                txtTiles[letter].FontSize = size * 0.66f;
                txtTiles[letter].RectTransform.Size = new Vector2(size, size);
            }
            // the tiles drop in one after another
            Tweens.Kill(tile);
            tile.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            Tweens.Scale(tile.Transform, Vector3.One, 0.3f).SetEase(Ease.OutBack).SetDelay(0.05f * letter);
            x += size + gap;
            letter++;
        }
        for (var i = n; i < GOTiles.Length; i++) GOTiles[i].SetActive(false);
        if (txtCount != null) txtCount.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void SlideIn(int direction)
    {
        if (tfPicture == null) return;
        Tweens.Kill(tfPicture.GameObject);
        tfPicture.LocalScale = Vector3.One;
        tfPicture.LocalPosition = new Vector3(direction * 160f, 0f, 0f);
        Tweens.MoveLocal(tfPicture, Vector3.Zero, 0.3f).SetEase(Ease.OutBack);
        if (direction == 0) Punch(tfPicture, 0.1f);
    }

    private void Hop()
    {
        if (tfPicture == null) return;
        Tweens.Kill(tfPicture.GameObject);
        tfPicture.LocalPosition = Vector3.Zero;
        tfPicture.LocalScale = Vector3.One;
        Punch(tfPicture, 0.12f);
    }

    private static void Punch(Transform t, float amount) => Tweens.PunchScale(t, new Vector3(amount, amount, 0f), 0.4f, 6, 0.6f);
}
