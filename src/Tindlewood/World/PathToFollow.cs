using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>An ordered list of way points for walkers: the path object's direct children, in child order.</summary>
public sealed class PathToFollow : Component
{
    public List<Transform> path_objs = new();
    public Color rayColor = Color.White;

    protected override void Awake()
    {
        if (path_objs.Count == 0) Collect();
    }

    /// <summary>A path object under a parent with one way-point child per point (world positions), in order.</summary>
    public static PathToFollow Create(Transform parent, string name, IEnumerable<System.Numerics.Vector2> points)
    {
        var go = new GameObject(name, parent);
        var i = 0;
        foreach (var p in points)
        {
            var point = new GameObject("Point" + i++, go.Transform);
            point.Transform.Position = new System.Numerics.Vector3(p, 0f);
        }
        var path = go.AddComponent<PathToFollow>();
        path.Collect();
        return path;
    }

    /// <summary>Takes the path object's children as the way points (done on creation when the scene left the list empty).</summary>
    public void Collect()
    {
        path_objs.Clear();
        foreach (var child in Transform.Children) path_objs.Add(child);
    }
}
