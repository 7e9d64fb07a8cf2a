using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Which of several touchable things under a finger a press in the explore world takes. The one in front keeps a
/// press well inside its own touch area (the rain cloud pressed on its face, a bee pressed on its body); a press out
/// on the rim of the front thing's area goes to the thing whose centre is nearest it, so a bee hovering past a carrot
/// in the bush does not take the press aimed at the carrot. Centres about as near go to the one in front. Colliders
/// of nothing touchable are passed over (with none touchable, the frontmost).
/// </summary>
public sealed class TouchAim : Component
{
    /// <summary>How far out from its centre (0) to its edge (1) a press still belongs to the thing in front.</summary>
    public const float Inner = 0.6f;

    /// <summary>Centres nearer each other than this (world units) count as a tie, won by the one in front.</summary>
    public const float Tie = 0.15f;

    protected override void OnEnable() => Runtime.Current.Pointer.WorldPickRule = Choose;

    protected override void OnDisable()
    {
        if (Runtime.Current.Pointer.WorldPickRule == Choose) Runtime.Current.Pointer.WorldPickRule = null;
    }

    /// <summary>The collider a press at <paramref name="point"/> takes among <paramref name="frontFirst"/>.</summary>
    public static Collider2D? Choose(IReadOnlyList<Collider2D> frontFirst, Vector2 point)
    {
        Collider2D? best = null;
        var bestDistance = float.MaxValue;
        foreach (var hit in frontFirst)
        {
            if (!Touchable(hit.GameObject)) continue;
            var b = hit.Bounds;
            if (best == null && Depth(b, point) <= Inner) return hit;
            var d = Vector2.Distance(b.Center, point);
            // front first: one further back wins only when it is clearly nearer
            if (d < bestDistance - Tie)
            {
                best = hit;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Where a point lies in an area: 0 at its centre, 1 on the edge of the ellipse within its bounds.</summary>
    private static float Depth(Bounds2D b, Vector2 point)
    {
        var e = Vector2.Max(b.Extents, new Vector2(0.01f));
        var d = (point - b.Center) / e;
        return d.Length();
    }
    /// <summary>The object or one of its parents answers a press.</summary>
    private static bool Touchable(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IDragHandler or IBeginDragHandler)
                    return true;
        return false;
    }
}
