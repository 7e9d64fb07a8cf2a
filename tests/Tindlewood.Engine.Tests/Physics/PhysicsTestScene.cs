/*
 * Shared support for the physics tests: it builds a scene in a fresh runtime, steps it by fixed
 * frames and records the messages an object receives. The constructor registers the build callback
 * as a scene and loads it at once, so objects made there exist when the constructor returns. The
 * static factories are meant to be called inside that callback. A ContactLog added to an object
 * turns its messages into strings, in the order they arrive, which tests compare exactly.
 */
using System.Numerics;

namespace Tindlewood.Engine.Tests.Physics;

/// <summary>A runtime with one scene built by the test, ticked at 60 frames a second.</summary>
internal sealed class PhysicsTestScene
{
    public const float Frame = 1f / 60f;

    public PhysicsTestScene(Action build)
    {
        Runtime = new Runtime();
        Runtime.RegisterScene("T", _ => build());
        Runtime.LoadSceneNow("T");
    }

    public Runtime Runtime { get; }

    public PhysicsWorld World => Runtime.Physics;

    public void Seconds(float seconds)
    {
        // Rounding keeps a float quotient just under a whole number from losing a frame: 0.5 s
        // gives 30 frames and 0.1 s gives 6. Less than half a frame gives none.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Runtime.Tick(Frame);
    }

    public static GameObject Make(string name, float x, float y, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        // Coordinates are world space for a root object but relative to the parent for a child.
        if (parent == null) go.Transform.Position = new Vector3(x, y, 0);
        else go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }

    /// <summary>A static box (no rigid body).</summary>
    public static BoxCollider2D StaticBox(string name, float x, float y, float w, float h, bool trigger = false)
    {
        var box = Make(name, x, y).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A dynamic 1 × 1 box.</summary>
    public static Rigidbody2D Crate(string name, float x, float y)
    {
        var go = Make(name, x, y);
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>();
        return rb;
    }
}

/// <summary>Writes down every contact and joint message its object receives.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Events = new();
    public Vector2 FirstNormal;
    public Vector2 FirstRelativeVelocity;
    public int FirstContactCount;

    /// <summary>
    /// Matches the full string, object name included, so "CollisionEnter" alone counts nothing.
    /// </summary>
    public int Count(string e) => Events.Count(x => x == e);

    protected override void OnTriggerEnter2D(Collider2D other) => Events.Add("TriggerEnter:" + other.Name);
    protected override void OnTriggerStay2D(Collider2D other) => Events.Add("TriggerStay:" + other.Name);
    protected override void OnTriggerExit2D(Collider2D other) => Events.Add("TriggerExit:" + other.Name);

    protected override void OnCollisionEnter2D(Collision2D c)
    {
        // Must run before the Add below, or the first collision would find its own entry and the
        // First fields would stay at their defaults.
        if (!Events.Any(e => e.StartsWith("CollisionEnter", StringComparison.Ordinal)))
        {
            FirstContactCount = c.ContactCount;
            // GetContact(0) needs at least one contact, so a collision without any records a zero
            // normal.
            FirstNormal = c.ContactCount > 0 ? c.GetContact(0).Normal : Vector2.Zero;
            FirstRelativeVelocity = c.RelativeVelocity;
        }
        Events.Add("CollisionEnter:" + c.GameObject.Name);
    }

    protected override void OnCollisionStay2D(Collision2D c) => Events.Add("CollisionStay:" + c.GameObject.Name);
    protected override void OnCollisionExit2D(Collision2D c) => Events.Add("CollisionExit:" + c.GameObject.Name);
    protected override void OnJointBreak2D(Joint2D joint) => Events.Add("JointBreak:" + joint.GetType().Name);
}
