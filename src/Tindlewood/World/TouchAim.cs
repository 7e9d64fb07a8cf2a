using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Which of several touchable things under a finger a press in the explore world takes: the one whose centre is
/// nearest the press, so a bee hovering past a carrot in the bush does not take a press aimed at the carrot, and a
/// press on the bee itself still takes the bee. Things whose centres are about as near go to the one in front.
/// Colliders of nothing touchable are passed over (with none touchable, the frontmost).
/// </summary>
public sealed class TouchAim : Component
{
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
            var d = Vector2.Distance(hit.Bounds.Center, point);
            // front first: one further back wins only when it is clearly nearer
            if (d < bestDistance - Tie)
            {
                best = hit;
                bestDistance = d;
            }
        }
        return best;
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
