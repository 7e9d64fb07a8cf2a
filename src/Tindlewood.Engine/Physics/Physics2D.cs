using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// The physics of the current runtime's scene, for game code: gravity, layer rules and queries.
/// Queries see triggers (unless <see cref="QueriesHitTriggers"/> is off) and, by default, skip the
/// "Ignore Raycast" layer.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    private static PhysicsWorld World => Runtime.Current.Physics;

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);

    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => World.GetIgnoreCollision(a, b);

    /// <summary>Copies transforms moved by code to the physics now (queries do this themselves).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>A collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>(2);
        World.OverlapPoint(point, layerMask, QueriesHitTriggers, list);
        return list.Count > 0 ? list[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        World.OverlapPoint(point, layerMask, QueriesHitTriggers, list);
        return list.ToArray();
    }

    /// <summary>A collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>(2);
        World.OverlapCircle(center, radius, layerMask, QueriesHitTriggers, list);
        return list.Count > 0 ? list[0] : null;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        World.OverlapCircle(center, radius, layerMask, QueriesHitTriggers, list);
        return list.ToArray();
    }

    /// <summary>The first collider along a ray (test the result as a bool: false when nothing was hit).</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, distance, layerMask, QueriesHitTriggers);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.RaycastAll(origin, direction, distance, layerMask, QueriesHitTriggers);
}
