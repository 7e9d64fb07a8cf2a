/*
 * Keeps a row of dots in step with a ScrollView by polling it in Update, so no page event has to
 * be bound. The dots are remade only when the page count changes, while colour and size are set
 * anew on each update.
 */
using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Books;

/// <summary>A row of dots under a paged view, one per page, the current one bigger and brighter.</summary>
public sealed class PageDots : Component
{
    public ScrollView? sss;
    public Sprite? sprDot;
    public float fltSpacing = 44f;
    public float fltSize = 22f;
    public Color colorCurrent = Color.FromBytes(255, 226, 122);
    public Color colorOther = Color.FromBytes(255, 255, 255, 140);

    private readonly List<UIImage> _dots = new();

    protected override void Update()
    {
        if (sss == null) return;
        if (_dots.Count != sss.PageCount) Rebuild(sss.PageCount);
        for (var i = 0; i < _dots.Count; i++)
        {
            var current = i == sss.CurrentPage;
            _dots[i].Color = current ? colorCurrent : colorOther;
            // With the default size the current dot is 33 across and the others 22.
            _dots[i].RectTransform.Size = new Vector2(current ? fltSize * 1.5f : fltSize);
        }
    }

    private void Rebuild(int count)
    {
        foreach (var d in _dots) GameObject.Destroy(d.GameObject);
        _dots.Clear();
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("Dot" + i, Transform) { Layer = GameObject.Layer };
            var rt = go.AddComponent<RectTransform>();
            // Centres the row on x = 0: four dots at spacing 44 land at -66, -22, 22 and 66.
            // Dividing by 2f keeps the half step an even count needs.
            rt.AnchoredPosition = new Vector2((i - (count - 1) / 2f) * fltSpacing, 0);
            var dot = go.AddComponent<UIImage>();
            dot.Sprite = sprDot;
            dot.RaycastTarget = false;
            _dots.Add(dot);
        }
    }
}
