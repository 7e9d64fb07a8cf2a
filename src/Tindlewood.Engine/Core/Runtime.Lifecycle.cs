/*
 * Takes components from waking through enabling and disabling to teardown, calling their hooks
 * through Safe, which logs an exception and lets the rest go on. While a build is open, new
 * components wait in _buildQueue, and the outermost EndBuild wakes them in the order they were
 * added. Destroy only marks and queues; FlushDestroys does the teardown near the end of Tick. The
 * Awoken, EnabledCalled and Destroyed flags on each component record how far it has come and keep
 * OnEnable and OnDisable paired.
 */
namespace Tindlewood.Engine;

// The lifecycle of objects and components: waking what a build or a change made, enabling and disabling,
// and destroying now, at the end of the frame or after a delay.
public sealed partial class Runtime
{
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _buildQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject go, float at)> _delayedDestroys = new();
    private int _buildDepth;

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        // A prefab built inside a scene build takes the depth from 1 to 2 and back to 1, so its
        // components wait for the scene's own EndBuild.
        if (--_buildDepth > 0) return;
        // An Awake that instantiates a prefab re-enters this method, which walks the whole queue
        // and clears it; the indexed loop then simply ends, where a foreach would throw.
        for (var i = 0; i < _buildQueue.Count; i++)
        {
            var c = _buildQueue[i];
            // Components on inactive objects leave the queue unwoken; ComponentActivated wakes
            // them when their object turns on.
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) continue;
            AwakeAndEnable(c);
        }
        _buildQueue.Clear();
    }

    internal void ComponentAdded(Component c)
    {
        if (_buildDepth > 0) { _buildQueue.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) AwakeAndEnable(c);
    }

    private void AwakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c.Hooks.Update) _updaters.Add(c);
            if (c.Hooks.FixedUpdate) _fixedUpdaters.Add(c);
            if (c.Hooks.LateUpdate) _lateUpdaters.Add(c);
            Safe(c, c.Awake);
        }
        // Tested after Awake, which may have disabled the component or turned off its object. A
        // disabled component gets Awake but no OnEnable.
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            Safe(c, c.OnEnable);
            if (!c.Started) _startQueue.Add(c);
        }
    }

    internal void ComponentActivated(Component c)
    {
        if (_buildDepth > 0) return;
        AwakeAndEnable(c);
    }

    internal void ComponentDeactivated(Component c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Safe(c, c.OnDisable);
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (_buildDepth > 0 || c.IsDestroyed) return;
        if (c.Enabled)
        {
            if (c.GameObject.ActiveInHierarchy) AwakeAndEnable(c);
        }
        else ComponentDeactivated(c);
    }

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed || _destroyQueue.Contains(go)) return;
        // The mark stops update calls at once, though the object stays in the scene until the
        // flush.
        MarkPending(go);
        _destroyQueue.Add(go);

        static void MarkPending(GameObject g)
        {
            foreach (var c in g.Components) c.PendingDestroy = true;
            foreach (var ch in g.Transform.Children) MarkPending(ch.GameObject);
        }
    }

    internal void Destroy(Component c)
    {
        if (c.Destroyed || c.PendingDestroy) return;
        c.PendingDestroy = true;
        _componentDestroyQueue.Add(c);
    }

    internal void DestroyLater(GameObject go, float delay) => _delayedDestroys.Add((go, Time + delay));

    /// <summary>Destroys an object at once (builders and tests).</summary>
    public void DestroyImmediate(GameObject go)
    {
        MarkAndDestroy(go);
    }

    private void FlushDestroys()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].at <= Time + 1e-6f)
            {
                Destroy(_delayedDestroys[i].go);
                _delayedDestroys.RemoveAt(i);
            }
        }
        // Batches are copied because a hook may queue more, which the same loop then takes.
        // Components queued by hooks during the object loop below are still in their queue when
        // this flush ends.
        while (_componentDestroyQueue.Count > 0)
        {
            var batch = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in batch) DestroyComponentNow(c);
        }
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var go in batch) MarkAndDestroy(go);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        Coroutines.StopAll(c);
        Tweens.KillOwnedBy(c);
        if (c.EnabledCalled) { c.EnabledCalled = false; Safe(c, c.OnDisable); }
        if (c.Awoken) Safe(c, c.OnDestroy);
        c.Destroyed = true;
        c.GameObject.RemoveComponent(c);
        if (c is IEngineManaged m) m.Detach();
    }

    private void MarkAndDestroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) MarkAndDestroy(child.GameObject);
        Coroutines.StopAllOn(go);
        Tweens.KillTarget(go);
        // The object's enabled components all get OnDisable before the first OnDestroy, hence two
        // passes.
        foreach (var c in go.Components.ToArray())
            if (c.EnabledCalled) { c.EnabledCalled = false; Safe(c, c.OnDisable); }
        foreach (var c in go.Components.ToArray())
        {
            if (c.Awoken && !c.Destroyed) Safe(c, c.OnDestroy);
            c.Destroyed = true;
            if (c is IEngineManaged m) m.Detach();
        }
        go.IsDestroyed = true;
        // The parent must be read before DetachForDestroy, as only a root has an entry to remove
        // from the scene.
        if (go.Transform.Parent == null) go.Scene.RemoveRoot(go);
        go.Transform.DetachForDestroy();
    }
}
