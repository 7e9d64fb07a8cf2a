/*
 * Checks what ends a tween before its time: destroying its object, a parent of that object or its
 * owner, changing the scene, or killing by object. A test builds a TweenRig, makes tweens through
 * the static Tweens class and drives them with the rig's ticks of 1/60 s. After a destroy, one
 * tick is run before anything is checked. Further ticks then show whether a setter or a completion
 * callback still runs.
 */
using System.Numerics;

namespace Tindlewood.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    private sealed class Owner : Component { }

    [Fact]
    public void Destroying_an_object_kills_the_tweens_on_it_and_on_its_children()
    {
        var rig = new TweenRig();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        var other = new GameObject("o");
        var completes = 0;
        Tweens.Move(parent.Transform, new Vector3(5, 0, 0), 1f).OnComplete(() => completes++);
        Tweens.PunchScale(child.Transform, Vector3.One, 1f).OnComplete(() => completes++);
        var survivor = Tweens.Move(other.Transform, new Vector3(5, 0, 0), 1f);
        rig.Ticks(10);
        GameObject.Destroy(parent);
        rig.Ticks(1);
        Assert.Equal(1, rig.Rt.Tweens.Count);
        // By now 71 ticks have run, more than the 60 that each one-second tween needs, so a
        // completion still pending on the parent or child would have shown up.
        rig.Ticks(60);
        Assert.Equal(0, completes);
        Assert.True(survivor.IsComplete);
    }

    [Fact]
    public void Destroying_the_owner_component_kills_its_tweens()
    {
        var rig = new TweenRig();
        var go = new GameObject("o");
        var owner = go.AddComponent<Owner>();
        var onGo = new GameObject("holder").AddComponent<Owner>();
        var values = new List<float>();
        var owned = Tweens.Value(0f, 1f, 1f, values.Add).SetOwner(owner);
        var ownedByObject = Tweens.Value(0f, 1f, 1f, _ => { }).SetOwner(onGo);
        rig.Ticks(10);
        GameObject.Destroy(owner);
        GameObject.Destroy(onGo.GameObject);
        rig.Ticks(1);
        // Counted only after the tick that follows the destroys, so the test demands silence from
        // here on, not within that tick.
        var count = values.Count;
        rig.Ticks(10);
        Assert.False(owned.IsActive);
        Assert.False(ownedByObject.IsActive);
        Assert.Equal(count, values.Count);
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void A_scene_change_ends_every_tween_without_callbacks()
    {
        var rig = new TweenRig();
        var calls = 0;
        var go = new GameObject("o");
        Tweens.Move(go.Transform, new Vector3(1, 0, 0), 1f).OnComplete(() => calls++);
        var forever = Tweens.Value(0f, 1f, 0.2f, _ => calls++).SetLoops(-1, LoopType.PingPong);
        Tweens.Sequence().Append(Tweens.Value(0f, 1f, 1f, _ => calls++));
        rig.Ticks(5);
        // The move, the endless value and the sequence make three; the tween inside the sequence
        // is not counted by itself.
        Assert.Equal(3, rig.Rt.Tweens.Count);
        rig.Rt.LoadSceneNow("B");
        // The setters ran during the first five ticks, so the counter restarts here to catch only
        // calls made after the load.
        calls = 0;
        rig.Ticks(120);
        Assert.Equal(0, rig.Rt.Tweens.Count);
        Assert.Equal(0, calls);
        Assert.False(forever.IsActive);
    }

    [Fact]
    public void A_scene_change_asked_for_in_a_callback_ends_the_tweens_made_in_that_frame_too()
    {
        var rig = new TweenRig();
        var late = 0;
        Tweens.Value(0f, 1f, 0.1f, _ => { }).OnComplete(() =>
        {
            rig.Rt.LoadScene("B");
            Tweens.Value(0f, 1f, 1f, _ => late++);
        });
        // A tween of 0.1 s completes on the sixth tick, and the scene asked for in its callback is
        // active once that tick returns.
        rig.Ticks(6);
        Assert.Equal("B", rig.Rt.ActiveScene.Name);
        var seen = late;
        rig.Ticks(30);
        Assert.Equal(seen, late);
        Assert.Equal(0, rig.Rt.Tweens.Count);
    }

    [Fact]
    public void Kill_by_object_can_complete_the_tweens()
    {
        var rig = new TweenRig();
        var go = new GameObject("o");
        Tweens.Move(go.Transform, new Vector3(4, 0, 0), 1f);
        Tweens.Scale(go.Transform, 2f, 1f);
        rig.Ticks(10);
        Assert.True(Tweens.IsTweening(go));
        Assert.Equal(2, go.KillTweens(complete: true));
        Assert.Equal(new Vector3(4, 0, 0), go.Transform.Position);
        // A single number scales X and Y only: 2 gives (2, 2, 1).
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
        Assert.False(Tweens.IsTweening(go));
    }
}
