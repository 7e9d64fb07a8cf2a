/*
 * Holds the top-level objects of a scene and answers searches over the whole hierarchy. Only roots
 * are stored here; descendants are reached through each Transform's children, and
 * Transform.SetParent adds or removes roots as objects change parent. Apart from slash paths,
 * searches walk AllObjects, so the first match in depth-first order wins.
 */
namespace Tindlewood.Engine;

/// <summary>The loaded scene: its name and its objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRootToEnd(GameObject go)
    {
        // Remove returns false for an object that is not a root, so a child never gets added here
        // by mistake.
        if (_roots.Remove(go)) _roots.Add(go);
    }

    /// <summary>Every object of the scene, depth first in hierarchy order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        // The copies let a caller reparent objects while looping. Children are copied only when
        // the walk resumes after their parent, so changes made to them in the loop body are still
        // seen.
        foreach (var r in _roots.ToArray())
            foreach (var go in Walk(r)) yield return go;

        static IEnumerable<GameObject> Walk(GameObject go)
        {
            yield return go;
            foreach (var c in go.Transform.Children.ToArray())
                foreach (var d in Walk(c.GameObject)) yield return d;
        }
    }

    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // "/Map/Trees/Oak" gives the root name "Map" and the path "Trees/Oak" for
            // Transform.Find.
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var r in _roots)
                if (r.Name == parts[0] && r.ActiveInHierarchy)
                {
                    var t = r.Transform.Find(parts[1]);
                    // An inactive hit does not end the search: a later root of the same name may
                    // still match.
                    if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            return null;
        }
        foreach (var go in AllObjects())
            if (go.Name == name && go.ActiveInHierarchy && !go.IsDestroyed) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in AllObjects())
            if (go.Tag == tag && go.ActiveInHierarchy && !go.IsDestroyed) return go;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag) =>
        AllObjects().Where(go => go.Tag == tag && go.ActiveInHierarchy && !go.IsDestroyed).ToArray();

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in AllObjects())
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class => FindObjectsOfType<T>(includeInactive: false);

    /// <summary>Every such component of the scene; with <paramref name="includeInactive"/> also those on objects switched off.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        // includeInactive lifts only the active test; destroyed objects stay excluded.
        foreach (var go in AllObjects())
            if ((includeInactive || go.ActiveInHierarchy) && !go.IsDestroyed) list.AddRange(go.GetComponents<T>());
        return list.ToArray();
    }
}
