/*
 * Tests creatures living on their own in a CreatureRig: a hive that takes in a worker bee, a
 * flier's hovering, faces that change and blink, and voices. Each test creates its creatures in
 * the build callback, steps the host, and reads their state or the sounds recorded on the bus. The
 * callback fills local variables, so these are null until the build has returned. The bus is
 * cleared just before the part whose sounds matter.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Tests.Creatures;

public class HiveAndLifeTests
{
    [Fact]
    public void The_hive_takes_a_worker_bee_in_and_lets_it_out_again()
    {
        HidingDockController? hive = null;
        CharacterController? bee = null, ladybug = null;
        var rig = CreatureRig.Build(r =>
        {
            hive = MainSceneBuilder.Beehive(new GameObject("Tree").Transform, new Vector2(0f, 4f));
            bee = r.Creature(CreatureFactory.Workerbee, new Vector2(-4f, 2f), 0);
            ladybug = r.Creature(CreatureFactory.Ladybug, new Vector2(4f, 2f), 1);
        });
        rig.Host.Seconds(0.5f);
        var station = hive!.ds!;

        // not a bee: it just sits at the entrance
        rig.DockOn(ladybug!, station);
        rig.Host.Seconds(1f);
        Assert.True(ladybug!.boolDocked);
        Assert.False(ladybug.boolCharacterAutomatic);
        rig.Carry(ladybug, new Vector2(5f, 1f));
        rig.Host.ReleaseWorld(new Vector2(5f, 1f));
        rig.Host.Frames(5);
        Assert.False(station.boolOccupied);

        rig.DockOn(bee!, station);
        rig.Host.Frames(3);
        // The hive steers the bee from here on; the flag stays set until it is let out.
        Assert.True(bee!.boolCharacterAutomatic);
        rig.Host.Seconds(1.5f);
        var inside = hive.tfHideLocation!.Position;
        Assert.InRange(Vector2.Distance(bee.rb!.Position, new Vector2(inside.X, inside.Y)), 0f, 0.05f);
        Assert.Equal("Structure1", bee.sortingGroup!.SortingLayerName);
        // The entrance is free again while the bee is still inside, so hiding does not block the
        // station.
        Assert.False(station.boolOccupied);

        rig.Bus.Clear();
        // The flag going false marks the moment the hive lets go. One more frame is stepped before
        // the effects of leaving are read.
        Assert.True(rig.Host.RunUntil(() => !bee.boolCharacterAutomatic, 4f));
        rig.Host.Frame();
        Assert.True(bee.boolSpecialDocking);
        Assert.Equal("Bugs", bee.sortingGroup.SortingLayerName);
        Assert.True(bee.particleHoney!.ParticleCount > 0);
        Assert.Contains(rig.Bus.Sounds, n => n is >= 70 and <= 72);
        rig.Host.Seconds(1.2f);
        // The bee may head for any of the exit points, so the distance to the nearest one is what
        // counts.
        var near = hive.tfMoveToLocations.Min(t => Vector2.Distance(bee.rb.Position, new Vector2(t.Position.X, t.Position.Y)));
        Assert.InRange(near, 0f, 0.8f);
        // out again it is a free bee, no longer marked as docked anywhere
        Assert.False(bee.boolDocked);
        // A mass of 1 is that of a bee nobody holds; it is checked again after the carry to show
        // that it is restored.
        Assert.Equal(1f, bee.rb.Mass);
        // it may be picked up again, and once let go nobody holds it
        var before = bee.rb.Position;
        rig.Carry(bee, before + new Vector2(1.5f, 0f));
        Assert.InRange(bee.rb.Position.X - before.X, 1.2f, 1.8f);
        rig.Host.ReleaseWorld(before + new Vector2(1.5f, 0f));
        Assert.False(bee.boolPointerDown);
        Assert.False(bee.boolDocked);
        Assert.Equal(1f, bee.rb.Mass);
    }

    [Fact]
    public void A_flier_bobs_in_the_air_stops_while_held_or_out_of_view_and_beats_its_wings()
    {
        CharacterController? bee = null;
        var rig = CreatureRig.Build(r => bee = r.Creature(CreatureFactory.Bee, new Vector2(0f, 2f)));
        var hover = bee!.GetComponent<HoverController>()!;
        var wings = hover.AnimatorWings!;
        var ys = new List<float>();
        for (var i = 0; i < 180; i++) { rig.Host.Frame(); ys.Add(bee.rb!.Position.Y); }
        // Measures the whole swing from lowest to highest point, while the average shows that the
        // bee bobs around its starting height of 2.
        Assert.InRange(ys.Max() - ys.Min(), 0.7f, 1.1f);
        Assert.InRange(ys.Average(), 1.8f, 2.2f);
        Assert.Equal("Flap", wings.CurrentStateName);

        rig.Carry(bee, new Vector2(1f, 1f));
        Assert.False(hover.IsHovering);
        Assert.Equal("Rest", wings.CurrentStateName);
        rig.Host.ReleaseWorld(new Vector2(1f, 1f));
        rig.Host.Seconds(1f);
        Assert.True(hover.IsHovering);
        Assert.Equal("Flap", wings.CurrentStateName);
        // Without gravity the released bee stays up; a leftover pull would make it fall instead of
        // hovering.
        Assert.Equal(0f, bee.rb!.GravityScale);

        // out of view it holds still, back in view it bobs again
        Camera.Main!.Transform.Position = new Vector3(40f, 0f, 0f);
        // Gives the hover code time to notice that it is out of view before the resting height is
        // noted.
        rig.Host.Frames(2);
        var y = bee.rb.Position.Y;
        rig.Host.Seconds(1f);
        Assert.False(hover.IsVisible);
        Assert.Equal(y, bee.rb.Position.Y, 4);
        Camera.Main.Transform.Position = Vector3.Zero;
        rig.Host.Seconds(1f);
        Assert.True(hover.IsHovering);
        Assert.NotEqual(y, bee.rb.Position.Y);
    }

    [Fact]
    public void Faces_show_the_eye_and_mouth_pictures_of_the_expression_and_open_eyes_blink()
    {
        CharacterController? ant = null;
        var rig = CreatureRig.Build(r => ant = r.Creature(CreatureFactory.Ant, new Vector2(0f, 0.6f)));
        var face = ant!.GetComponent<FaceController>()!;
        // Looks a face part up by name under the creature's graphics; a wrong name throws here and
        // does not give an empty result.
        SpriteRenderer Part(string name) => ant.GOGraphics!.Transform.Find(name)!.GameObject.GetComponent<SpriteRenderer>()!;
        rig.Host.Frames(2);
        Assert.True(face.boolEyeL && face.boolEyeR && face.boolMouth);

        face.SetFacialExpression(Constants.FaceExpression.Sleep);
        rig.Host.Frames(2);
        Assert.Equal(("EyeSleep", "EyeSleep", "MouthCircleOpen"), (Part("EyeL").Sprite!.Name, Part("EyeR").Sprite!.Name, Part("Mouth").Sprite!.Name));

        face.ExpressionEating();
        rig.Host.Frames(2);
        Assert.Equal(("EyeOpen", "MouthEat"), (Part("EyeR").Sprite!.Name, Part("Mouth").Sprite!.Name));
        Assert.Equal(1f, face.AnimatorMouth!.GetFloat("fltSpeed"));

        // an open eye closes for a moment every few seconds, both eyes together
        var eyeR = Part("EyeR").Transform;
        var eyeL = Part("EyeL").Transform;
        // Heights at rest are kept per eye, so a blink is judged as a share of each eye's own
        // size. Eyes resting at 0.8 and 0.6 match when they close to 0.08 and 0.06, both a tenth.
        var restR = eyeR.LocalScale.Y;
        var restL = eyeL.LocalScale.Y;
        var blinked = false;
        for (var i = 0; i < 6 * 60 && !blinked; i++)
        {
            rig.Host.Frame();
            // Frames with the right eye at least half open are skipped; the first one below that
            // ends the search, which gives up after 360 frames.
            if (eyeR.LocalScale.Y >= restR * 0.5f) continue;
            blinked = true;
            Assert.Equal(eyeR.LocalScale.Y / restR, eyeL.LocalScale.Y / restL, 3);
        }
        Assert.True(blinked);
    }

    [Fact]
    public void Voices_follow_the_table_and_unlisted_creatures_keep_the_voice_drawn_first()
    {
        CharacterController? ant = null, snail = null;
        var rig = CreatureRig.Build(r =>
        {
            ant = r.Creature(CreatureFactory.Ant, new Vector2(-3f, 0.6f), 0);
            snail = r.Creature(CreatureFactory.Snail, new Vector2(3f, 0.8f), 1);
        });
        rig.Host.Seconds(1f);
        rig.Bus.Clear();
        // The ant is listed in the table and has its number from the start, while the snail holds
        // the marker value until it first makes a sound.
        Assert.Equal(48, ant!.GetComponent<CharacterSounds>()!.intSoundNumber);
        var voice = snail!.GetComponent<CharacterSounds>()!;
        Assert.Equal(CharacterSounds.DrawOnFirstPlay, voice.intSoundNumber);
        for (var i = 0; i < 4; i++)
        {
            snail.CharacterSound();
            // The gap keeps the calls apart, so that each one is heard as its own sound.
            rig.Host.Seconds(2.2f);
        }
        var heard = rig.Bus.Sounds;
        Assert.Equal(4, heard.Count);
        Assert.InRange(heard[0], 70, 72);
        // The first voice is drawn from 70 to 72 and then kept; a fresh draw at each play could
        // give different numbers.
        Assert.All(heard, n => Assert.Equal(heard[0], n));

        Assert.Equal(33, CharacterSounds.VoiceFor(Constants.GameCharacters.Butterfly));
        // No creature at all gets the same voice as the ant.
        Assert.Equal(48, CharacterSounds.VoiceFor(null));
        Assert.Equal(31, CharacterSounds.VoiceFor(Constants.GameCharacters.Mosquito));
        // A range, because the bird's voice may come out as either number.
        Assert.InRange(CharacterSounds.VoiceFor(Constants.GameCharacters.Bird), 77, 78);
    }
}
