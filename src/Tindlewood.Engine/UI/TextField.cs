using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tindlewood.Engine;

/// <summary>
/// A one-line overlay text box a grown-up types into. A press focuses it and puts the caret at the nearest letter;
/// typed characters (<see cref="InputState.TypedText"/>) are inserted at the caret; Backspace, Delete, Left, Right,
/// Home and End edit and move (held keys repeat); Enter, or a press anywhere else, ends the editing
/// (<see cref="OnEndEdit"/>); Tab moves on to the next field. <see cref="MaxLength"/> limits what can be typed; text set from code is kept whole.
/// It draws a plain box in <see cref="UIGraphic.Color"/> with a border, the text (or the placeholder while empty)
/// and, while focused, a blinking caret. Only one field of a runtime is focused at a time.
/// </summary>
public sealed class TextField : UIGraphic, IPointerDownHandler
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.045f;
    private const float BlinkPeriod = 1.06f;

    private static readonly ConditionalWeakTable<Runtime, Focus> Focused = new();

    private sealed class Focus
    {
        public TextField? Field;
    }

    private UIText? _text;
    private UIText? _placeholder;
    private UIImage? _caret;
    private string _value = "";
    private string _placeholderText = "";
    private int _caretIndex;
    private float _scroll;
    private float _blinkStart;
    private int _focusFrame = -1;
    private int _tabbedFrame = -1;
    private readonly Dictionary<Key, float> _heldSince = new();
    private readonly Dictionary<Key, float> _lastRepeat = new();

    public TextField()
    {
        Color = Color.White;
        RaycastTarget = true;
    }

    /// <summary>The text. Setting it moves the caret to the end and notifies <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => _value;
        set
        {
            var v = value ?? "";
            if (v == _value) return;
            _value = v;
            _caretIndex = _value.Length;
            OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>Sets the text without notifying.</summary>
    public void SetTextWithoutNotify(string value)
    {
        _value = value ?? "";
        _caretIndex = _value.Length;
    }

    /// <summary>Shown in grey while the field is empty.</summary>
    public string Placeholder
    {
        get => _placeholderText;
        set => _placeholderText = value ?? "";
    }

    /// <summary>Most characters that can be typed (0: no limit).</summary>
    public int MaxLength { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Inner margin between the box and the text, design pixels.</summary>
    public float Padding { get; set; } = 14f;

    public float FontSize
    {
        get => TextComponent.FontSize;
        set
        {
            TextComponent.FontSize = value;
            PlaceholderComponent.FontSize = value;
        }
    }

    public Color TextColor { get; set; } = Color.FromBytes(40, 36, 50);
    public Color PlaceholderColor { get; set; } = Color.FromBytes(150, 146, 158);
    public Color BorderColor { get; set; } = Color.FromBytes(150, 146, 158);
    public Color FocusedBorderColor { get; set; } = Color.FromBytes(97, 88, 166);
    public float BorderWidth { get; set; } = 3f;
    public Color CaretColor { get; set; } = Color.FromBytes(40, 36, 50);

    /// <summary>Notified with the text after each change.</summary>
    public CallbackList<string> OnValueChanged { get; } = new();

    /// <summary>Notified with the text when editing ends (Enter, or focus lost).</summary>
    public CallbackList<string> OnEndEdit { get; } = new();

    public bool IsFocused => Holder().Field == this;

    /// <summary>Whether some field of this runtime has the keyboard (the keys are then its own).</summary>
    public static bool AnyFocused => Holder().Field is { } f && f.IsActiveAndEnabled;

    /// <summary>Where the caret is, 0 to the text's length.</summary>
    public int CaretPosition
    {
        get => _caretIndex;
        set => _caretIndex = Math.Clamp(value, 0, _value.Length);
    }

    /// <summary>The text shown while typing.</summary>
    public UIText TextComponent
    {
        get
        {
            EnsureParts();
            return _text!;
        }
    }

    public UIText PlaceholderComponent
    {
        get
        {
            EnsureParts();
            return _placeholder!;
        }
    }

    private static Focus Holder() => Focused.GetValue(Runtime.Current, _ => new Focus());

    /// <summary>Gives the field the keyboard.</summary>
    public void Activate()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        var h = Holder();
        if (h.Field == this) return;
        h.Field?.EndEdit();
        h.Field = this;
        _focusFrame = Runtime.Current.FrameCount;
        _blinkStart = Runtime.Current.UnscaledTime;
        _heldSince.Clear();
    }

    /// <summary>Ends editing (notifies <see cref="OnEndEdit"/> if the field was focused).</summary>
    public void Deactivate() => EndEdit();

    private void EndEdit()
    {
        var h = Holder();
        if (h.Field != this) return;
        h.Field = null;
        OnEndEdit.Invoke(_value);
    }

    protected internal override void Awake() => EnsureParts();

    protected internal override void OnDisable()
    {
        var h = Holder();
        if (h.Field == this) h.Field = null;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        Activate();
        _focusFrame = Runtime.Current.FrameCount;
        _caretIndex = IndexAt(e.Position);
        _blinkStart = Runtime.Current.UnscaledTime;
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var rt = Runtime.Current;
        var input = rt.Input;
        if (input.PointerPressedThisFrame && _focusFrame != rt.FrameCount)
        {
            EndEdit();
            return;
        }
        if (!Interactable)
        {
            EndEdit();
            return;
        }
        if (_tabbedFrame == rt.FrameCount) return; // this frame's keys went to the field before
        var changed = false;
        foreach (var ch in input.TypedText)
        {
            if (char.IsControl(ch)) continue;
            if (MaxLength > 0 && _value.Length >= MaxLength) break;
            _value = _value.Insert(_caretIndex, ch.ToString());
            _caretIndex++;
            changed = true;
        }
        if (Pressed(input, Key.Backspace) && _caretIndex > 0)
        {
            _value = _value.Remove(_caretIndex - 1, 1);
            _caretIndex--;
            changed = true;
        }
        if (Pressed(input, Key.Delete) && _caretIndex < _value.Length)
        {
            _value = _value.Remove(_caretIndex, 1);
            changed = true;
        }
        if (Pressed(input, Key.Left)) Move(_caretIndex - 1);
        if (Pressed(input, Key.Right)) Move(_caretIndex + 1);
        if (input.GetKeyDown(Key.Home)) Move(0);
        if (input.GetKeyDown(Key.End)) Move(_value.Length);
        if (changed)
        {
            _blinkStart = rt.UnscaledTime;
            OnValueChanged.Invoke(_value);
        }
        if (input.GetKeyDown(Key.Enter)) EndEdit();
        else if (input.GetKeyDown(Key.Tab)) FocusNext();
    }

    /// <summary>Tab: the next field of the scene, in hierarchy order, takes the keyboard.</summary>
    private void FocusNext()
    {
        var fields = Runtime.Current.ActiveScene.FindObjectsOfType<TextField>().Where(f => f.Interactable && f.IsActiveAndEnabled).ToList();
        var i = fields.IndexOf(this);
        if (fields.Count < 2 || i < 0) return;
        var next = fields[(i + 1) % fields.Count];
        next.Activate();
        next._tabbedFrame = Runtime.Current.FrameCount;
        next._caretIndex = next._value.Length;
    }

    private void Move(int index)
    {
        _caretIndex = Math.Clamp(index, 0, _value.Length);
        _blinkStart = Runtime.Current.UnscaledTime;
    }

    /// <summary>A key pressed this frame, or held long enough to repeat.</summary>
    private bool Pressed(InputState input, Key k)
    {
        var now = Runtime.Current.UnscaledTime;
        if (input.GetKeyDown(k))
        {
            _heldSince[k] = now;
            _lastRepeat[k] = now;
            return true;
        }
        if (!input.GetKey(k))
        {
            _heldSince.Remove(k);
            return false;
        }
        if (!_heldSince.TryGetValue(k, out var since) || now - since < RepeatDelay) return false;
        if (now - _lastRepeat[k] < RepeatInterval) return false;
        _lastRepeat[k] = now;
        return true;
    }

    // ---- parts and drawing ----

    private void EnsureParts()
    {
        if (_text != null && !_text.IsDestroyed) return;
        _placeholder = Part("Placeholder").AddComponent<UIText>();
        _text = Part("Text").AddComponent<UIText>();
        foreach (var t in new[] { _placeholder, _text })
        {
            t.Wrap = false;
            t.Align = TextAlign.Left;
            t.FontSize = 36;
        }
        _placeholder.Font = "Fonts/Andika-Regular";
        _caret = Part("Caret").AddComponent<UIImage>();
        _caret.RaycastTarget = false;

        GameObject Part(string name)
        {
            var go = new GameObject(name, Transform) { Layer = GameObject.Layer };
            go.AddComponent<RectTransform>();
            return go;
        }
    }

    protected internal override void LateUpdate() => Refresh();

    /// <summary>Places the text, the placeholder and the caret for the current text and caret.</summary>
    public void Refresh()
    {
        EnsureParts();
        var box = RectTransform;
        var inner = new Vector2(MathF.Max(1, box.Size.X - 2 * Padding), MathF.Max(1, box.Size.Y - 2 * Padding));
        var centre = new Vector3((0.5f - box.Pivot.X) * box.Size.X, (0.5f - box.Pivot.Y) * box.Size.Y, 0);
        foreach (var t in new UIGraphic[] { _text!, _placeholder! })
        {
            t.RectTransform.Size = inner;
            t.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            t.Transform.LocalPosition = centre;
        }
        _text!.Text = _value;
        _text.Color = TextColor;
        _text.Align = TextAlign.Left;
        _placeholder!.Text = _value.Length == 0 ? _placeholderText : "";
        _placeholder.Color = PlaceholderColor;
        _placeholder.Align = TextAlign.Left;

        // scroll so that the caret stays inside, and hide letters outside the box
        var info = _text.TextInfo;
        var left = -inner.X / 2;
        var right = inner.X / 2;
        var caretX = CaretX(info, _caretIndex);
        if (caretX - _scroll > right) _scroll = caretX - right;
        if (caretX - _scroll < left) _scroll = caretX - left;
        var end = info.CharacterCount > 0 ? info.Characters[^1].XAdvance : left;
        if (end - _scroll < right) _scroll = MathF.Max(0, end - right);
        if (_scroll < 0) _scroll = 0;
        var offset = new Vector2(-_scroll, 0);
        foreach (var c in info.Characters)
        {
            c.SetOffset(offset);
            c.IsVisible = c.BaseVertices[CharacterInfo.TopLeft].X - _scroll >= left - 0.5f && c.BaseVertices[CharacterInfo.TopRight].X - _scroll <= right + 0.5f;
        }
        _text.UpdateVertexData();

        var rt = Runtime.Current;
        var focused = IsFocused;
        var on = focused && ((rt.UnscaledTime - _blinkStart) % BlinkPeriod) < BlinkPeriod / 2;
        _caret!.Color = on ? CaretColor : Color.Clear;
        if (on)
        {
            var line = info.LineCount > 0 ? info.Lines[0] : null;
            var top = line?.Ascender ?? inner.Y / 2;
            var bottom = line?.Descender ?? -inner.Y / 2;
            var h = (top - bottom) * 0.8f;
            _caret.RectTransform.Size = new Vector2(3, h);
            _caret.Transform.LocalPosition = centre + new Vector3(caretX - _scroll, (top + bottom) / 2, 0);
        }
    }

    private static float CaretX(TextInfo info, int index)
    {
        if (info.CharacterCount == 0) return info.LineCount > 0 ? info.Lines[0].X : 0;
        if (index < info.CharacterCount) return info.Characters[index].Origin;
        return info.Characters[^1].XAdvance;
    }

    /// <summary>The caret index nearest to a screen point.</summary>
    private int IndexAt(Vector2 screen)
    {
        Refresh();
        var info = _text!.TextInfo;
        if (!Matrix4x4.Invert(_text.Transform.WorldMatrix, out var inv)) return _value.Length;
        var local = Vector3.Transform(new Vector3(screen, 0), inv);
        var x = local.X + _scroll;
        var best = _value.Length;
        var bestD = float.MaxValue;
        for (var i = 0; i <= info.CharacterCount; i++)
        {
            var d = MathF.Abs(CaretX(info, i) - x);
            if (d < bestD) { bestD = d; best = i; }
        }
        return Math.Min(best, _value.Length);
    }

    internal override void CollectGraphic(DrawList list, float alpha)
    {
        var rt = RectTransform;
        var q = QuadFor(rt, new Vector4(0, 0, 1, 1));
        q.SetColor(Color with { A = Color.A * alpha });
        var white = Sprite.White.Image;
        list.Add(new DrawCommand { Image = white, Quad = q, SortKey = long.MaxValue });
        var border = IsFocused ? FocusedBorderColor : BorderColor;
        if (BorderWidth <= 0 || border.A <= 0) return;
        var (tl, tr, br, bl) = rt.ScreenCorners();
        var c = border with { A = border.A * alpha };
        var w = BorderWidth * MathF.Abs(Transform.LossyScale.X);
        Edge(tl, tr, bl - tl);
        Edge(bl, br, tl - bl);
        Edge(tl, bl, tr - tl);
        Edge(tr, br, tl - tr);

        void Edge(Vector2 a, Vector2 b, Vector2 inward)
        {
            var n = inward.Length() > 0 ? Vector2.Normalize(inward) * w : Vector2.Zero;
            var e = new Quad { P0 = a, P1 = b, P2 = b + n, P3 = a + n };
            e.SetColor(c);
            list.Add(new DrawCommand { Image = white, Quad = e, SortKey = long.MaxValue });
        }
    }
}
