using System.Numerics;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Nothing leaves the explore world for good. A section's ground goes off with the section, so a ball that rolled
/// into a part of the world that is off, or a toy tossed past the world's end, would fall for ever: whatever moving
/// body of the world drops below the view's bottom or passes the world's ends is brought back where a child can
/// reach it, with everything jointed to it. A throwaway (a piece of food) is removed instead, the way an eaten one is.
/// A thing comes back onto the ground above the place it fell when that part of the world is on, else to the place
/// it was first seen (a toy's own spot), else to the middle of the nearest part that is on.
/// </summary>
public sealed class WorldKeeper : Component
{
    /// <summary>How far below the view's bottom, or beyond the world's ends, a body counts as lost.</summary>
    public const float Margin = 1.5f;

    /// <summary>Physics steps between two looks for the bodies of the world (new ones, gone ones).</summary>
    public const int RefreshSteps = 30;


    /// <summary>The sections, to know which parts of the world are on.</summary>
    public List<WorldSection> sections = new();

    private readonly Dictionary<Rigidbody2D, Vector2> _homes = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Joint2D> _joints = new();
    private int _step;

    public static float Floor => WorldMap.Bottom - Margin;

    public static bool Lost(Vector2 p) => p.Y < Floor || p.X < WorldMap.Left - Margin || p.X > WorldMap.Right + Margin;

    protected override void FixedUpdate()
    {
        // the bodies of a part of the world that has just come on are looked at from its first step
        if (_step++ % RefreshSteps == 0 || SectionsChanged()) Refresh();
        foreach (var rb in _bodies)
        {
            if (rb.IsDestroyed || !rb.IsActiveAndEnabled || rb.BodyType != RigidbodyType2D.Dynamic) continue;
            var p = rb.Transform.Position;
            if (Lost(new Vector2(p.X, p.Y))) Return(rb);
        }
    }

    private void Refresh()
    {
        _bodies.Clear();
        _bodies.AddRange(GetComponentsInChildren<Rigidbody2D>());
        // a thing's own spot is where it is first seen at rest (not in the middle of a toss or a fall)
        foreach (var rb in _bodies)
            if (!_homes.ContainsKey(rb) && !Lost(rb.Position) && rb.Velocity.LengthSquared() < 0.01f) _homes[rb] = rb.Position;
        foreach (var gone in _homes.Keys.Where(rb => rb.IsDestroyed).ToList()) _homes.Remove(gone);
        _joints.Clear();
        _joints.AddRange(GetComponentsInChildren<Joint2D>());
    }

    private readonly List<bool> _on = new();

    private bool SectionsChanged()
    {
        var changed = _on.Count != sections.Count;
        if (changed)
        {
            _on.Clear();
            _on.AddRange(sections.Select(_ => false));
        }
        for (var i = 0; i < sections.Count; i++)
        {
            var on = sections[i].Root.ActiveInHierarchy;
            if (on != _on[i]) changed = true;
            _on[i] = on;
        }
        return changed;
    }

    private void Return(Rigidbody2D rb)
    {
        var food = rb.GetComponent<FoodItemController>();
        if (food != null)
        {
            food.Discard();
            return;
        }
        var group = Jointed(rb, out var anchored);
        // the group comes back by its main body (a vehicle, not its wheel); one held by a joint to a fixed point (a
        // toy on its spring) goes back to its own spot, where its joint holds it at rest
        var main = group.OrderByDescending(b => b.Mass).First();
        var hasHome = _homes.TryGetValue(main, out var home);
        var to = anchored && hasHome ? home : Landing(main);
        var by = to - main.Position;
        foreach (var b in group)
        {
            // a part (a wheel) goes back to where it was built on its main body: a strained joint may have let it hang
            b.Position = b != main && hasHome && _homes.TryGetValue(b, out var part) ? to + (part - home) : b.Position + by;
            b.Velocity = Vector2.Zero;
            b.AngularVelocity = 0f;
        }
    }

    /// <summary>
    /// The body and every moving body jointed to it; <paramref name="anchored"/> when one of the joints holds the
    /// group to something that does not move (the world, a fixed body).
    /// </summary>
    private List<Rigidbody2D> Jointed(Rigidbody2D rb, out bool anchored)
    {
        anchored = false;
        var group = new List<Rigidbody2D> { rb };
        for (var i = 0; i < group.Count; i++)
            foreach (var j in _joints)
            {
                if (j.IsDestroyed || !j.IsActiveAndEnabled || j.IsBroken) continue;
                var own = j.AttachedRigidbody;
                var other = j.ConnectedBody;
                Rigidbody2D? next;
                if (own == group[i]) next = other;
                else if (other == group[i]) next = own;
                else continue;
                if (next == null || next.BodyType != RigidbodyType2D.Dynamic) anchored = true;
                else if (!group.Contains(next)) group.Add(next);
            }
        return group;
    }

    /// <summary>Where a lost body comes back: onto the ground (a thing that floats, such as the cloud, at its height in the sky).</summary>
    private Vector2 Landing(Rigidbody2D rb)
    {
        var p = rb.Position;
        var x = Math.Clamp(p.X, WorldMap.Left + 1f, WorldMap.Right - 1f);
        var floats = rb.GravityScale == 0f;
        Vector2 At(float atX, float ground) => new(atX, floats ? Math.Clamp(p.Y, ground + 1f, WorldMap.Top - 1f) : ground + 1f);
        var here = On(WorldMap.At(x).Index);
        if (here != null) return At(x, here.GroundTop);
        if (_homes.TryGetValue(rb, out var home) && On(WorldMap.At(home.X).Index) != null) return home;
        var nearest = sections.Where(s => s.Root.ActiveInHierarchy).OrderBy(s => MathF.Abs(s.CenterX - x)).FirstOrDefault();
        return nearest != null ? At(nearest.CenterX, nearest.GroundTop) : At(x, WorldMap.MeadowGround);
    }

    private WorldSection? On(int index) => sections.FirstOrDefault(s => s.Index == index && s.Root.ActiveInHierarchy);
}
