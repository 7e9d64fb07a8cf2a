/*
 * Checks what a finger does to a creature: taps, long presses, drags, releases, and the waking
 * touch after day or night changes. Most tests start from AntOnTheGround, take the ant at
 * CreatureRig.Grip and move the finger through the host in world coordinates. Results are read
 * from the creature's own state, from the bus events the rig records, or from listeners added to
 * its expression events. The bus log keeps growing, so tests clear it before the step whose events
 * they count.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Tests.Creatures;

public class CharacterTouchTests
{
    private static (CreatureRig rig, CharacterController ant) AntOnTheGround()
    {
        CharacterController? ant = null;
        var rig = CreatureRig.Build(r => ant = r.Creature(CreatureFactory.Ant, new Vector2(0f, 0.5f)));
        // The ant starts above the ground and needs this second to fall and settle; clearing the
        // bus afterwards drops the events of that landing.
        rig.Host.Seconds(1f);
        rig.Bus.Clear();
        return (rig, ant!);
    }

    [Theory]
    [InlineData(3, 0f, true)]      // a quick tap
    [InlineData(13, 0f, true)]     // 0.22 s: still a tap
    [InlineData(18, 0f, false)]    // 0.3 s: a press, not a tap
    [InlineData(3, 1.5f, false)]   // quick but dragged
    public void A_quick_tap_without_a_drag_opens_the_name_label(int holdFrames, float dragBy, bool opens)
    {
        var (rig, ant) = AntOnTheGround();
        var at = CreatureRig.Grip(ant);
        rig.Host.PressWorld(at);
        if (dragBy > 0) rig.Host.MoveWorld(at + new Vector2(dragBy, 0f));
        // The press and the move are counted as one frame each, so holding 13 frames means the
        // press and 12 more, and the dragged case of 3 means press, move and 1 more.
        rig.Host.Frames(Math.Max(0, holdFrames - (dragBy > 0 ? 2 : 1)));
        rig.Host.ReleaseWorld(at + new Vector2(dragBy, 0f));

        var labels = rig.Bus.Of("OpenNameLabel").ToList();
        if (!opens)
        {
            Assert.Empty(labels);
            return;
        }
        var label = Assert.Single(labels)!;
        // The payload is read by position, so the order of its slots is part of what this test
        // fixes.
        Assert.Equal(ant.strCharacterID, label.GetString(0));
        Assert.Equal("Ant", label.GetString(1));
        Assert.Same(ant.rb, label[2]);
        Assert.Same(ant.TFLocations[0], label[3]);
        Assert.Same(ant.TFLocations[1], label[4]);
        Assert.Same(ant.Transform, label[5]);
        Assert.Equal(0, label.GetInt(6));
        Assert.Contains("OpenNameLabel Ant", rig.Host.LogLines);
    }

    [Fact]
    public void A_press_lifts_the_creature_in_front_and_the_release_lets_it_fall_and_land()
    {
        var (rig, ant) = AntOnTheGround();
        Assert.Equal("Bugs", ant.sortingGroup!.SortingLayerName);
        // Carry leaves the finger down, so the raised sorting layer and the missing gravity can be
        // checked in mid-drag.
        rig.Carry(ant, new Vector2(2f, 3f));
        Assert.Equal("SelectedBug", ant.sortingGroup.SortingLayerName);
        Assert.Equal(0f, ant.rb!.GravityScale);
        Assert.InRange(ant.Transform.Position.Y, 2.5f, 3.5f);
        Assert.Single(rig.Bus.Of("pointerDown"));

        rig.Bus.Clear();
        rig.Host.ReleaseWorld(new Vector2(2f, 3f));
        Assert.Equal("Bugs", ant.sortingGroup.SortingLayerName);
        Assert.Equal(1f, ant.rb.GravityScale);
        Assert.Single(rig.Bus.Of("pointerUp"));
        rig.Host.Seconds(1.5f);
        // The ground's top is at y = 0, so a dock point this close to 0 means the creature stands
        // on it.
        Assert.InRange(ant.TfCharacterDock!.Position.Y, -0.05f, 0.05f);
        // A tap on the ground gives 48 alone, as a later test shows, so the 5 comes with the fall.
        Assert.Equal(new[] { 48, 5 }, rig.Bus.Sounds);
    }

    [Fact]
    public void Pressing_without_dragging_never_moves_it_and_a_drag_left_turns_it_once()
    {
        var (rig, ant) = AntOnTheGround();
        var start = ant.Transform.Position;
        var at = CreatureRig.Grip(ant);
        // Pressed a little off the grip point: a creature that jumped to centre itself under the
        // finger would move by 0.1 and fail the check on X.
        rig.Host.PressWorld(at + new Vector2(0.1f, 0.1f));
        rig.Host.Frames(30);
        Assert.Equal(start.X, ant.Transform.Position.X, 3);
        Assert.True(ant.Transform.LocalScale.X > 0);

        var scales = new List<float>();
        for (var i = 1; i <= 20; i++)
        {
            // Goes 0.2 left each step, 4 units in all, with a 0.02 wobble up and down that must
            // not disturb the turning.
            rig.Host.MoveWorld(at + new Vector2(-0.2f * i, 0.02f * (i % 2)));
            scales.Add(ant.Transform.LocalScale.X);
        }
        rig.Host.Frames(20);
        // Pairs each X scale with the next and counts the changes of sign. Exactly one means it
        // turned once and did not flicker between sides.
        Assert.Equal(1, scales.Zip(scales.Skip(1)).Count(p => MathF.Sign(p.First) != MathF.Sign(p.Second)));
        Assert.True(ant.Transform.LocalScale.X < 0);
        Assert.InRange(ant.Transform.Position.X, start.X - 4.3f, start.X - 3.5f);
    }

    [Fact]
    public void A_limited_drag_stops_at_the_limit_and_follows_again_when_the_finger_comes_back()
    {
        var (rig, ant) = AntOnTheGround();
        var move = ant.characterMovement!;
        move.boolLimitXMovement = true;
        // Despite the name's order, X holds the lower limit and Y the upper.
        move.Vec2XUpperLower = new Vector2(-1f, 1f);
        var at = CreatureRig.Grip(ant);
        rig.Host.PressWorld(at);
        // The finger ends 6 units to the right, far past the limit, while the body must stop at 1.
        for (var i = 1; i <= 10; i++) rig.Host.MoveWorld(at + new Vector2(0.6f * i, 1f));
        rig.Host.Frames(40);
        Assert.InRange(ant.rb!.Position.X, 0.95f, 1.05f);
        // Back inside the limits, the body must go to the finger's own position, with no offset
        // kept from the overshoot.
        rig.Host.MoveWorld(new Vector2(-0.5f, at.Y + 1f));
        rig.Host.Frames(40);
        Assert.InRange(ant.rb.Position.X, -0.55f, -0.45f);
    }

    [Fact]
    public void Releasing_twice_within_2_1_seconds_gives_one_face_and_one_voice()
    {
        var (rig, ant) = AntOnTheGround();
        var face = ant.GetComponent<FaceController>()!;
        rig.Host.Seconds(2.2f); // the face chosen on the first frame has unlocked
        var at = CreatureRig.Grip(ant);
        rig.Host.TapWorld(at);
        Assert.True(face.boolDisableClicks);
        // The second tap falls about 1 s after the first, inside the lock, and adds no sound. The
        // third comes after about 2.2 s, when the lock has ended, and does.
        rig.Host.Seconds(1f);
        rig.Host.TapWorld(at);
        Assert.Equal(new[] { 48 }, rig.Bus.Sounds);
        rig.Host.Seconds(1.2f);
        rig.Host.TapWorld(at);
        Assert.Equal(new[] { 48, 48 }, rig.Bus.Sounds);
        Assert.All(rig.Bus.Of("PlaySound"), p => Assert.Equal((0.2f, 1f), (p!.GetFloat(1), p.GetFloat(2))));
    }

    [Fact]
    public void The_first_release_after_day_or_night_changes_wakes_it_before_the_random_face()
    {
        var (rig, ant) = AntOnTheGround();
        var calls = new List<string>();
        ant.setExpression!.Add(e => calls.Add(e.ToString()));
        ant.setRandomExpression!.Add(() => calls.Add("random"));
        var at = CreatureRig.Grip(ant);

        EventManager.TriggerEvent("Night", new EventData { [0] = true });
        Assert.Equal(new[] { "Sleep" }, calls);
        rig.Host.TapWorld(at);
        // The random expression is requested on both releases, even this close together; the lock
        // acts later, in the face. Only the first release also wakes the creature.
        rig.Host.TapWorld(at);
        Assert.Equal(new[] { "Sleep", "Awake", "random", "random" }, calls);

        calls.Clear();
        // Daybreak sends no expression to this creature, yet it makes the next release wake it
        // once more.
        EventManager.TriggerEvent("Night", new EventData { [0] = false });
        rig.Host.TapWorld(at);
        Assert.Equal(new[] { "Awake", "random" }, calls);
    }

    [Fact]
    public void A_nocturnal_creature_sleeps_from_the_start_and_by_day_and_wakes_when_touched_by_day()
    {
        CharacterController? bug = null;
        var rig = CreatureRig.Build(r =>
        {
            bug = r.Creature(CreatureFactory.Ant with { Nocturnal = true }, new Vector2(0f, 0.5f));
        });
        var eye = bug!.GOGraphics!.Transform.Find("EyeR")!.GameObject.GetComponent<SpriteRenderer>()!;
        // No Night event has been sent, so this sleep comes from the starting state, which counts
        // as day.
        rig.Host.Frames(20);
        Assert.Equal("EyeSleep", eye.Sprite!.Name);

        // touched while random faces are still locked after its first face: only the wake-up can open its eyes
        var face = bug.GetComponent<FaceController>()!;
        Assert.True(face.boolDisableClicks);
        var calls = new List<string>();
        // Added after the creature fell asleep, so the list holds only what the touches cause.
        bug.setExpression!.Add(e => calls.Add(e.ToString()));
        rig.Host.TapWorld(CreatureRig.Grip(bug));
        rig.Host.Frames(2);
        Assert.Equal(new[] { "Awake" }, calls);
        Assert.Equal("EyeAwake", eye.Sprite!.Name);

        // woken once since the last change of day and night: a later touch does not wake it again
        rig.Host.Seconds(2.2f);
        rig.Host.TapWorld(CreatureRig.Grip(bug));
        // Random faces are not recorded in this list, so it shows only that no second Awake was
        // sent.
        Assert.Equal(new[] { "Awake" }, calls);
    }
}
