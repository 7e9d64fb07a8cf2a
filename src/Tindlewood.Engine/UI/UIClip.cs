namespace Tindlewood.Engine;

/// <summary>
/// Clips everything drawn by the overlay elements under it to its own upright rectangle (a video frame whose
/// picture grows past its edges, a window onto a larger picture). It draws nothing itself.
/// </summary>
public sealed class UIClip : UIGraphic
{
    private int _start = -1;
    private End? _end;

    public UIClip() => RaycastTarget = false;

    internal override void CollectGraphic(DrawList list, float alpha)
    {
        _start = list.Count;
        KeepEndLast();
    }

    private void KeepEndLast()
    {
        if (_end == null || _end.IsDestroyed)
        {
            var go = new GameObject("ClipEnd", Transform) { Layer = GameObject.Layer };
            _end = go.AddComponent<End>();
            _end.Owner = this;
        }
        var t = _end.Transform;
        if (Transform.GetChild(Transform.ChildCount - 1) != t) t.SetAsLastSibling();
    }

    /// <summary>Cuts the commands from <paramref name="start"/> on to the rectangle (a turned rectangle cuts nothing).</summary>
    internal static void Apply(DrawList list, int start, RectTransform rect)
    {
        var (tl, tr, br, bl) = rect.ScreenCorners();
        if (MathF.Abs(tl.Y - tr.Y) > 0.01f || MathF.Abs(tl.X - bl.X) > 0.01f) return; // a turned rectangle does not clip
        var rx0 = MathF.Min(tl.X, tr.X);
        var rx1 = MathF.Max(tl.X, tr.X);
        var ry0 = MathF.Min(bl.Y, tl.Y);
        var ry1 = MathF.Max(bl.Y, tl.Y);
        for (var i = start; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            if (cmd.Image == null) continue;
            if (!ScrollView.ClipQuad(ref cmd.Quad, rx0, rx1, ry0, ry1)) cmd.Image = null;
        }
    }

    /// <summary>The last child: drawn after the others, it clips them.</summary>
    private sealed class End : UIGraphic
    {
        public UIClip? Owner;

        public End() => RaycastTarget = false;

        internal override void CollectGraphic(DrawList list, float alpha)
        {
            var o = Owner;
            if (o == null || o._start < 0) return;
            Apply(list, o._start, o.RectTransform);
            o._start = -1;
        }
    }
}
