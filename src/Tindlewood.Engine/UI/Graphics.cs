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

/// <summary>Plain overlay text.</summary>
public class UIText : UIGraphic
{
    private readonly TextDraw _draw = new();

    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;

    /// <summary>Resource path of the font (a .ttf under assets/); empty uses the game's default face.</summary>
    public string Font { get; set; } = "";

    internal override void CollectGraphic(DrawList list, float alpha)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var rt = RectTransform;
        var (tl, _, br, bl) = rt.ScreenCorners();
        var scale = rt.Transform.LossyScale;
        _draw.Text = Text;
        _draw.FontSize = FontSize * MathF.Abs(scale.Y);
        _draw.Color = Color with { A = Color.A * alpha };
        _draw.BoxMin = new Vector2(MathF.Min(bl.X, tl.X), MathF.Min(bl.Y, br.Y));
        _draw.BoxSize = new Vector2(MathF.Abs(br.X - bl.X), MathF.Abs(tl.Y - bl.Y));
        _draw.Align = Align;
        _draw.Wrap = Wrap;
        _draw.FontPath = Font;
        list.Add(new DrawCommand { Text = _draw, SortKey = long.MaxValue });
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
