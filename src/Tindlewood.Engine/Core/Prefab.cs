namespace Tindlewood.Engine;

/// <summary>
/// A template for objects created at run time: a factory that builds the object and its components with their
/// scene values set. Awake and OnEnable run once the factory returns, as for objects of a loaded scene.
/// </summary>
public sealed class Prefab
{
    private readonly Func<Transform?, GameObject> _build;

    public Prefab(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        var rt = Runtime.Current;
        rt.BeginBuild();
        GameObject go;
        try
        {
            go = _build(parent);
            if (parent != null && go.Transform.Parent != parent) go.Transform.SetParent(parent, false);
        }
        finally
        {
            rt.EndBuild();
        }
        return go;
    }
}
