using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>Something drawn on the overlay: a colour and whether it catches the pointer.</summary>
public abstract class UIGraphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    internal abstract void CollectGraphic(DrawList list, float alpha);

    protected static Quad QuadFor(RectTransform rt, Vector4 uv)
    {
        var (tl, tr, br, bl) = rt.ScreenCorners();
        return new Quad
        {
            P0 = tl, P1 = tr, P2 = br, P3 = bl,
            Uv0 = new Vector2(uv.X, uv.Y), Uv1 = new Vector2(uv.X + uv.Z, uv.Y),
            Uv2 = new Vector2(uv.X + uv.Z, uv.Y + uv.W), Uv3 = new Vector2(uv.X, uv.Y + uv.W),
        };
    }
}

/// <summary>An overlay picture (a plain tinted rectangle when it has no sprite).</summary>
public class UIImage : UIGraphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>A picture the image is drawn through (puzzle piece shapes).</summary>
    public Sprite? Mask { get; set; }

    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Horizontal fill from the left, 0 to 1 (progress bars).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Sets the rectangle to the sprite's natural size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.Size = Sprite.PixelSize;
    }

    internal override void CollectGraphic(DrawList list, float alpha)
    {
        var rt = RectTransform;
        var uv = Sprite?.Rect ?? new Vector4(0, 0, 1, 1);
        Quad q;
        if (PreserveAspect && Sprite != null && Sprite.PixelSize.X > 0 && Sprite.PixelSize.Y > 0)
        {
            var size = rt.Size;
            var ratio = Sprite.PixelSize.X / Sprite.PixelSize.Y;
            var fit = size.X / size.Y > ratio ? new Vector2(size.Y * ratio, size.Y) : new Vector2(size.X, size.X / ratio);
            var x0 = -rt.Pivot.X * size.X + (size.X - fit.X) / 2;
            var y0 = -rt.Pivot.Y * size.Y + (size.Y - fit.Y) / 2;
            var m = rt.Transform.WorldMatrix;
            Vector2 P(float x, float y)
            {
                var v = Vector3.Transform(new Vector3(x, y, 0), m);
                return new Vector2(v.X, v.Y);
            }
            q = new Quad
            {
                P0 = P(x0, y0 + fit.Y), P1 = P(x0 + fit.X, y0 + fit.Y), P2 = P(x0 + fit.X, y0), P3 = P(x0, y0),
                Uv0 = new Vector2(uv.X, uv.Y), Uv1 = new Vector2(uv.X + uv.Z, uv.Y),
                Uv2 = new Vector2(uv.X + uv.Z, uv.Y + uv.W), Uv3 = new Vector2(uv.X, uv.Y + uv.W),
            };
        }
        else q = QuadFor(rt, uv);
        if (FillAmount < 1f)
        {
            var f = Mathf.Clamp01(FillAmount);
            q.P1 = Vector2.Lerp(q.P0, q.P1, f);
            q.P2 = Vector2.Lerp(q.P3, q.P2, f);
            q.Uv1 = Vector2.Lerp(q.Uv0, q.Uv1, f);
            q.Uv2 = Vector2.Lerp(q.Uv3, q.Uv2, f);
        }
        var c = Color;
        q.SetColor(c with { A = c.A * alpha });
        var cmd = new DrawCommand { Image = Sprite?.Image ?? Sprite.White.Image, Quad = q, SortKey = long.MaxValue };
        if (Mask != null)
        {
            cmd.Mask = Mask.Image;
            cmd.MaskRect = Mask.Rect;
        }
        list.Add(cmd);
    }
}

/// <summary>
/// Overlay text, laid out in its rectangle (design pixels) by the engine and drawn as one quad per glyph. Its
/// <see cref="TextInfo"/> exposes the laid-out words and characters; change their corners or colours and call
/// <see cref="UpdateVertexData"/> to show it, or <see cref="ForceMeshUpdate"/> to lay the text out afresh.
/// </summary>
public class UIText : UIGraphic, ITextMesh
{
    private readonly TextBlock _block = new() { FontSize = 48 };

    public UIText() => RaycastTarget = false;

    public string Text { get => _block.Text; set => _block.Text = value ?? ""; }

    /// <summary>Ascender-to-descender height in design pixels.</summary>
    public float FontSize { get => _block.FontSize; set => _block.FontSize = value; }
    public TextAlign Align { get => _block.Align; set => _block.Align = value; }
    public bool Wrap { get => _block.Wrap; set => _block.Wrap = value; }

    /// <summary>Resource path of the font (a .ttf under assets/); empty uses the game's default face.</summary>
    public string Font { get => _block.Font; set => _block.Font = value ?? ""; }

    /// <summary>Multiplies the face's line height.</summary>
    public float LineSpacing { get => _block.LineSpacing; set => _block.LineSpacing = value; }

    /// <summary>Colours given to the drawn characters in turn; empty: all take <see cref="UIGraphic.Color"/>.</summary>
    public Color[] Palette { get => _block.Palette; set => _block.Palette = value; }

    /// <summary>Extra space after each character, as a fraction of the font size.</summary>
    public float CharacterSpacing { get => _block.CharacterSpacing; set => _block.CharacterSpacing = value; }

    /// <summary>Shrink the size, down to <see cref="MinFontSize"/>, until the text fits the rectangle.</summary>
    public bool AutoSize { get => _block.AutoSize; set => _block.AutoSize = value; }
    public float MinFontSize { get => _block.MinFontSize; set => _block.MinFontSize = value; }

    /// <summary>A soft outline under the letters, as a fraction of the font size (0 for none).</summary>
    public float OutlineWidth { get => _block.OutlineWidth; set => _block.OutlineWidth = value; }
    public Color OutlineColor { get => _block.OutlineColor; set => _block.OutlineColor = value; }
    /// <summary>Moves the outline in design pixels (a soft drop shadow).</summary>
    public Vector2 OutlineOffset { get => _block.OutlineOffset; set => _block.OutlineOffset = value; }

    /// <summary>The laid-out characters, words and lines, in design pixels from the rectangle's pivot.</summary>
    public TextInfo TextInfo
    {
        get
        {
            Sync();
            return _block.TextInfo;
        }
    }

    /// <summary>Lays the text out from scratch (every colour and movement given to its characters is dropped).</summary>
    public void ForceMeshUpdate()
    {
        Sync();
        _block.ForceMeshUpdate();
    }

    /// <summary>Shows the changes made to the characters' corners, colours and visible flags.</summary>
    public void UpdateVertexData()
    {
        Sync();
        _block.UpdateVertexData();
    }

    /// <summary>The size the text takes when laid out (its lines' advance box).</summary>
    public Vector2 PreferredSize => TextInfo.Size;

    /// <summary>Design pixels per world unit of the default camera (the overlay and the world line up at 100).</summary>
    public float UnitsPerWorldUnit => Camera.DesignHeight / (2f * Camera.DefaultOrthographicSize);

    private void Sync()
    {
        _block.Color = Color;
        var rt = RectTransform;
        _block.BoxSize = rt.Size;
        _block.Pivot = rt.Pivot;
    }

    internal override void CollectGraphic(DrawList list, float alpha)
    {
        Sync();
        _block.Emit(list, Transform.WorldMatrix, Runtime.Current.RenderScale, alpha, long.MaxValue);
    }
}

/// <summary>An overlay button: press, release and click receivers; it dips while pressed.</summary>
public sealed class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Vector3 _restScale;
    private bool _pressed;

    public bool Interactable { get; set; } = true;
    public CallbackList OnClick { get; } = new();
    public CallbackList OnPress { get; } = new();
    public CallbackList OnRelease { get; } = new();

    /// <summary>How far the button shrinks while held (1 = not at all).</summary>
    public float PressedScale { get; set; } = 0.93f;

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        _pressed = true;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressedScale;
        OnPress.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (_pressed)
        {
            Transform.LocalScale = _restScale;
            _pressed = false;
        }
        if (Interactable) OnRelease.Invoke();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable) OnClick.Invoke();
    }

    /// <summary>Clicks the button from code (tests, keyboard).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }
}
