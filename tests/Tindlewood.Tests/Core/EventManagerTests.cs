/*
 * Exercises the static EventManager bus through small headless scenes. Scene A holds the listeners
 * under test and, unless a test leaves it out, the manager object that the static calls look up;
 * scene B holds a manager only and serves to tear A down. Listener components subscribe and
 * unsubscribe through their enable and disable hooks, while other tests pass plain callbacks. The
 * host's log lines act as a second result, because a missing manager is reported there and not
 * thrown.
 */
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Tests.Core;

public class EventManagerTests
{
    private sealed class Listener : Component
    {
        public readonly List<object?> Got = new();
        /// <summary>
        /// Runs inside the handler after the payload is stored, which lets a test raise another
        /// event while the first raise is still going on.
        /// </summary>
        public Action<object?>? Extra;

        /// <summary>
        /// Subscription follows the enabled state. Passing the same method to both calls matters:
        /// two delegates for one method of one object are equal, so the stop finds what the start
        /// added.
        /// </summary>
        protected override void OnEnable() => EventManager.StartListening("Ping", OnPing);
        protected override void OnDisable() => EventManager.StopListening("Ping", OnPing);

        private void OnPing(object? v)
        {
            Got.Add(v);
            Extra?.Invoke(v);
        }
    }

    /// <summary>
    /// The manager is created before the build callback runs, because a Listener subscribes from
    /// OnEnable and that call needs a manager to be there already.
    /// </summary>
    private static HeadlessHost Scene(Action build, bool withManager = true)
    {
        var host = new HeadlessHost().Register("A", _ =>
        {
            if (withManager) new GameObject("EventManager").AddComponent<EventManager>();
            build();
        }).Register("B", _ => new GameObject("EventManager").AddComponent<EventManager>());
        return host.Load("A");
    }

    [Fact]
    public void Listeners_run_in_subscription_order_inside_the_raise_and_nested_raises_dispatch_at_once()
    {
        var order = new List<string>();
        Listener? a = null, b = null;
        var host = Scene(() =>
        {
            a = new GameObject("a").AddComponent<Listener>();
            b = new GameObject("b").AddComponent<Listener>();
        });
        EventManager.StartListening("Inner", _ => order.Add("inner"));
        // The payload raised below has one entry, so the pattern matches and "Inner" is raised
        // from within the first handler. Its callback must finish before "b" runs, which gives a,
        // inner, b; a queued event would give a, b, inner.
        a!.Extra = v => { order.Add("a"); if (v is EventData { Count: 1 }) EventManager.TriggerEvent("Inner", null); };
        b!.Extra = _ => order.Add("b");
        EventManager.TriggerEvent("Ping", new EventData { [0] = 1 });
        Assert.Equal(new[] { "a", "inner", "b" }, order);
        Assert.Equal(new[] { "Scene loaded: A" }, host.LogLines);
    }

    [Fact]
    public void A_deactivated_listener_misses_events_and_gets_each_raise_once_after_reactivation()
    {
        Listener? a = null;
        var host = Scene(() => a = new GameObject("a").AddComponent<Listener>());
        a!.GameObject.SetActive(false);
        EventManager.TriggerEvent("Ping", 1);
        a.GameObject.SetActive(true);
        EventManager.TriggerEvent("Ping", 2);
        // Value 1 is raised while the object is inactive and is lost, not delivered late. Value 2
        // arrives once and the count is 1, so reactivating did not leave a second subscription
        // behind.
        Assert.Equal(new object?[] { 2 }, a.Got);
        Assert.Equal(1, EventManager.ListenerCount("Ping"));
    }

    [Fact]
    public void Raising_or_stopping_a_name_nobody_uses_is_silent_and_teardown_unsubscribes_quietly()
    {
        var host = Scene(() => new GameObject("a").AddComponent<Listener>());
        EventManager.TriggerEvent("Nobody", null);
        EventManager.StopListening("Never", _ => { });
        host.Runtime.LoadSceneNow("B"); // the listener unsubscribes while its scene goes
        host.Frame();
        EventManager.TriggerEvent("Ping", 1);
        // Any line besides the scene loads fails the test, including the missing-manager error.
        // Unsubscribing must therefore stay quiet even while the manager's own scene is being
        // taken down.
        Assert.DoesNotContain(host.LogLines, l => !l.StartsWith("Scene loaded"));
    }

    [Fact]
    public void A_scene_without_a_manager_logs_the_error_on_each_lookup_and_does_nothing()
    {
        var host = Scene(() => { }, withManager: false);
        var called = false;
        EventManager.StartListening("X", _ => called = true);
        EventManager.TriggerEvent("X", null);
        Assert.False(called);
        // One error comes from StartListening and one from TriggerEvent, so the failed lookup is
        // neither remembered nor reported only once.
        Assert.Equal(2, host.LogLines.Count(l => l == EventManager.MissingManagerError));
    }

    [Fact]
    public void A_callback_added_twice_runs_twice_and_is_removed_in_both_copies()
    {
        Scene(() => { });
        var n = 0;
        Action<object?> cb = _ => n++;
        EventManager.StartListening("X", cb);
        EventManager.StartListening("X", cb);
        EventManager.TriggerEvent("X", null);
        // A single stop removes both copies. The first raise brings n to 2 and the second adds
        // nothing; removing one copy only would end at 3.
        EventManager.StopListening("X", cb);
        EventManager.TriggerEvent("X", null);
        Assert.Equal(2, n);
    }

    [Fact]
    public void Payload_reads_numbers_with_the_types_the_raiser_used()
    {
        // Key 2 is left out on purpose: keys need not be contiguous, and Has tells an absent key
        // from a stored value.
        var p = new EventData { [0] = 5, [1] = 0.5f, [3] = "EntryScene", [4] = true };
        Assert.Equal(5, p.GetInt(0));
        Assert.Equal(0.5f, p.GetFloat(1));
        Assert.False(p.Has(2));
        Assert.Equal("EntryScene", p.GetString(3));
        Assert.True(p.GetBool(4));
    }
}
