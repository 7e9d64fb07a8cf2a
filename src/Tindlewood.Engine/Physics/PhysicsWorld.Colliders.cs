/*
 * Turns registered colliders into native fixtures, placed on the body of the nearest rigid body at
 * or above them or, failing that, on a static body of their own. Build does this from scratch: it
 * drops the old fixtures, settles the owner, fits the shapes into the owner's frame and creates
 * new fixtures, so registering, reshaping and changing owner share one path. Whenever a collider
 * joins or leaves a rigid body, its AttachedColliders list and mass are updated too. Bounds are
 * read back from the finished fixtures.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tindlewood.Engine;

// Colliders: their fixtures, rebuilt when shape, trigger or layer changes, and their bounds.
public sealed partial class PhysicsWorld
{
    /// <summary>The rigid body a collider belongs to: the nearest one on its object or a parent.</summary>
    internal static Rigidbody2D? FindRigidbody(Collider2D c)
    {
        // Destroyed rigid bodies are passed over, so colliders rebuilt while one goes away fall to
        // the next one up, or become static.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && !rb.Destroyed) return rb;
        }
        return null;
    }

    internal void Register(Collider2D c)
    {
        c.World = this;
        if (c.Registered) return;
        c.Registered = true;
        _colliders.Add(c);
        Build(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        RemoveFixtures(c);
        if (c.OwnStaticBody != null)
        {
            if (c.OwnStaticBody.World != null) Native.Remove(c.OwnStaticBody);
            c.OwnStaticBody = null;
        }
        // Detached after its fixtures are gone, so the mass data is worked out from the shapes
        // that remain.
        var rb = c.Attached;
        c.Attached = null;
        if (rb != null)
        {
            rb.AttachedColliders.Remove(c);
            ApplyMass(rb);
        }
        _colliders.Remove(c);
    }

    /// <summary>Rebuilds a collider's shapes at once (size, offset or points changed).</summary>
    internal void Rebuild(Collider2D c)
    {
        if (c.Registered) Build(c);
    }

    internal void TriggerChanged(Collider2D c)
    {
        // The flag is flipped on the live fixtures, so no rebuild is needed.
        foreach (var f in c.Fixtures) f.IsSensor = c.IsTrigger;
        if (c.Body is { Enabled: true } b && b.BodyType != BodyType.Static) b.Awake = true;
        // Static trigger: wake whatever touches it so the change is seen at once.
        if (c.Body != null)
            for (var e = c.Body.ContactList; e != null; e = e.Next)
                if (e.Other is { Enabled: true } o && o.BodyType != BodyType.Static) o.Awake = true;
    }

    private void RemoveFixtures(Collider2D c)
    {
        var body = c.Body;
        if (body != null)
        {
            foreach (var f in c.Fixtures)
                if (f.Body == body) body.Remove(f);
        }
        c.Fixtures.Clear();
        c.Body = null;
    }

    private void Build(Collider2D c)
    {
        // Must come first: if the owner changes below, the old body's mass is then recomputed
        // without these shapes.
        RemoveFixtures(c);
        var rb = FindRigidbody(c);
        if (c.Attached != rb)
        {
            if (c.Attached != null)
            {
                c.Attached.AttachedColliders.Remove(c);
                ApplyMass(c.Attached);
            }
            rb?.AttachedColliders.Add(c);
            c.Attached = rb;
        }
        Body body;
        Pose2D frame;
        if (rb != null)
        {
            body = EnsureBody(rb);
            frame = PhysicsMath.PoseOf(rb.Transform);
            // The collider used to stand alone; its static body would otherwise stay behind in the
            // world.
            if (c.OwnStaticBody != null)
            {
                if (c.OwnStaticBody.World != null) Native.Remove(c.OwnStaticBody);
                c.OwnStaticBody = null;
            }
        }
        else
        {
            frame = PhysicsMath.PoseOf(c.Transform);
            if (c.OwnStaticBody == null)
            {
                c.OwnStaticBody = Native.CreateBody(frame.P.ToA(), frame.Angle, BodyType.Static);
                c.OwnStaticBody.Tag = c;
            }
            else
            {
                // The static body is reused across rebuilds and only moved to where the object is
                // now.
                c.OwnStaticBody.SetTransform(frame.P.ToA(), frame.Angle);
            }
            body = c.OwnStaticBody;
        }
        // Bodies carry no scale, so scale and offset go into the shapes. With a body at (10, 0)
        // turned 90 degrees, a collider at (10, 2) gets the offset (2, 0).
        c.Fit = PhysicsMath.AffineOf(c.Transform).RelativeTo(frame);
        c.FitVersion = c.Transform.Version;
        c.LayerApplied = ClampLayer(c.GameObject.Layer);
        var mat = c.SharedMaterial ?? rb?.SharedMaterial;
        c.FrictionApplied = mat?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        c.BouncinessApplied = mat?.Bounciness ?? PhysicsMaterial2D.DefaultBounciness;
        // The scratch list is shared by all builds, so it is emptied before use and again
        // afterwards.
        _shapeScratch.Clear();
        c.CreateShapes(c.Fit, _shapeScratch);
        foreach (var shape in _shapeScratch)
        {
            var f = body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.FrictionApplied;
            f.Restitution = c.BouncinessApplied;
            c.Fixtures.Add(f);
        }
        _shapeScratch.Clear();
        c.Body = body;
        if (rb != null)
        {
            // Adding fixtures makes the library derive mass from the shapes, so the set mass is
            // put back once they are all on.
            ApplyMass(rb);
            if (body.Enabled) body.Awake = true;
        }
    }

    /// <summary>
    /// Layers outside 0 to 31 become 0 rather than the nearest end: 32 gives 0, not 31.
    /// </summary>
    private static int ClampLayer(int layer) => layer is >= 0 and < 32 ? layer : 0;

    /// <summary>
    /// Returns false with an empty box when the collider has no fixtures, for instance when it is
    /// not registered.
    /// </summary>
    internal bool TryGetBounds(Collider2D c, out Bounds2D bounds)
    {
        bounds = default;
        if (c.Body == null || c.Fixtures.Count == 0) return false;
        // Uses the native body's place, so a transform moved by code counts only once it has been
        // synced.
        c.Body.GetTransform(out var xf);
        // Starts inside out, so the first shape's box replaces both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in c.Fixtures)
        {
            for (var i = 0; i < f.Shape.ChildCount; i++)
            {
                f.Shape.ComputeAABB(out var aabb, ref xf, i);
                // Polygons carry a thin skin; report the outline itself.
                var skin = f.Shape is PolygonShape ? f.Shape.Radius : 0f;
                // With a skin of 0.01, a lower bound of -0.51 is reported as -0.5. A circle's
                // radius is its real size and is left in.
                min = Vector2.Min(min, new Vector2(aabb.LowerBound.X + skin, aabb.LowerBound.Y + skin));
                max = Vector2.Max(max, new Vector2(aabb.UpperBound.X - skin, aabb.UpperBound.Y - skin));
            }
        }
        bounds = new Bounds2D(min, max);
        return true;
    }
}
