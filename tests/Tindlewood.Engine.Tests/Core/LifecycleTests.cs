/*
 * Pins down the order of component callbacks and the rules for activity, parenting, destruction
 * and lookup. Most tests register a scene builder that captures the objects it makes, load the
 * scene through a HeadlessHost and then step frames. Recorder keeps the callbacks it received in
 * one list, in order, and the tests compare that list or slices of it. Objects made by a builder
 * or a Prefab wake only after that code has returned, which lets it set fields after AddComponent.
 */
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Logs each callback by name. The three per-frame callbacks are logged only the first time, so
    /// the list doesn't depend on how many frames ran, and Awake also logs Value to show what was
    /// already set when it ran.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public int Value;
        protected override void Awake() => Calls.Add($"Awake({Value})");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void FixedUpdate() { if (!Calls.Contains("FixedUpdate")) Calls.Add("FixedUpdate"); }
        protected override void Update() { if (!Calls.Contains("Update")) Calls.Add("Update"); }
        protected override void LateUpdate() { if (!Calls.Contains("LateUpdate")) Calls.Add("LateUpdate"); }
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Scene_objects_see_their_scene_values_in_Awake_and_run_the_lifecycle_in_order()
    {
        Recorder? r = null;
        // The lambda runs during Load, not here, so r is still null until the scene has been
        // loaded.
        var host = new HeadlessHost().Register("A", _ =>
        {
            r = new GameObject("x").AddComponent<Recorder>();
            r.Value = 7; // set by the builder after AddComponent, as scenes do
        }).Register("B", _ => { });
        host.Runtime.FixedDeltaTime = 1 / 60f; // one physics step in every frame
        host.Load("A");
        host.Frames(2);
        Assert.Equal(new[] { "Awake(7)", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r!.Calls);

        host.Runtime.LoadSceneNow("B");
        // The first six entries are the ones compared above, so only what the scene change added
        // is left.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls.Skip(6));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_sequences_and_destruction_waits_for_the_frame_end()
    {
        Recorder? child = null;
        GameObject? parent = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            parent = new GameObject("p");
            child = new GameObject("c", parent.Transform).AddComponent<Recorder>();
        });
        host.Load("A");
        var ticks = 0;
        // The sequence belongs to the child while only the parent is switched off below, so its
        // stopping shows that inactivity reaches down the hierarchy.
        child!.StartCoroutine(Counter(() => ticks++));
        host.Frames(3);
        var before = ticks;
        parent!.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.Contains("OnDisable", child.Calls);
        host.Frames(3);
        Assert.Equal(before, ticks);

        parent.SetActive(true);
        // The first OnEnable came with the scene load and the second from reactivating the parent.
        Assert.Equal(2, child.Calls.Count(c => c == "OnEnable"));
        GameObject.Destroy(parent);
        Assert.False(parent.IsDestroyed); // still there until the frame ends
        Assert.NotNull(host.Find("c"));
        host.Frame();
        Assert.True(parent.IsDestroyed);
        Assert.Null(host.Find("c"));
        Assert.Contains("OnDestroy", child.Calls);
    }

    private static IEnumerator<object?> Counter(Action tick)
    {
        while (true) { tick(); yield return null; }
    }

    [Fact]
    public void Templates_build_with_their_values_before_Awake_and_a_disabled_component_gets_no_updates()
    {
        // The builder ignores its parent argument, and its AddComponent must not wake the Recorder
        // at once, or Awake would log 0 instead of 3.
        var template = new Prefab("T", parent =>
        {
            var go = new GameObject("made");
            go.AddComponent<Recorder>().Value = 3;
            return go;
        });
        Recorder? made = null;
        var host = new HeadlessHost().Register("A", _ => { });
        host.Load("A");
        made = GameObject.Instantiate(template).GetComponent<Recorder>();
        Assert.Equal("Awake(3)", made!.Calls[0]);
        // Disabled before any frame has run, so Update has had no chance to be logged earlier.
        made.Enabled = false;
        host.Frames(2);
        Assert.DoesNotContain("Update", made.Calls);
        Assert.Equal("OnDisable", made.Calls.Last());
    }

    [Fact]
    public void An_object_made_under_a_parent_is_not_also_a_root_and_an_unparented_one_is()
    {
        var host = new HeadlessHost().Register("A", _ =>
        {
            var p = new GameObject("p");
            new GameObject("c", p.Transform).AddComponent<Recorder>();
        });
        host.Load("A");
        Assert.Equal(new[] { "p" }, host.Scene.RootObjects.Select(r => r.Name));
        // The child is reached through its parent only; finding it twice would mean it was listed
        // as a root as well.
        Assert.Single(GameObject.FindObjectsOfType<Recorder>());
        // A detached object joins the end of the root list, which gives the order p, c below.
        host.Find("c")!.Transform.SetParent(null);
        Assert.Equal(new[] { "p", "c" }, host.Scene.RootObjects.Select(r => r.Name));
    }

    [Fact]
    public void Find_by_name_tag_and_type_sees_only_active_objects()
    {
        var host = new HeadlessHost().Register("A", _ =>
        {
            var a = new GameObject("Flower") { Tag = "Dock" };
            a.AddComponent<Recorder>();
            var hidden = new GameObject("Hidden") { Tag = "Dock" };
            hidden.SetActive(false);
            new GameObject("Child", a.Transform);
        });
        host.Load("A");
        Assert.NotNull(GameObject.Find("Flower"));
        Assert.NotNull(GameObject.Find("Flower/Child"));
        Assert.Null(GameObject.Find("Hidden"));
        // Both objects carry the tag, but Hidden is inactive, so one is left.
        Assert.Single(GameObject.FindGameObjectsWithTag("Dock"));
        Assert.NotNull(GameObject.FindObjectOfType<Recorder>());
    }
}
