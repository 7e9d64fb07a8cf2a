/*
 * Exercises the label that shows and speaks a creature's name, from the tap to its hiding. The
 * constructor builds a fresh rig with a ladybug and a snail for each test, since xUnit makes a new
 * instance per test. Tests tap a creature, let simulated time pass, then read the label's fields,
 * its animator state and the clips the host has recorded. Cases a tap can't produce raise the
 * label's events directly.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Tests.Creatures;
using Tindlewood.World;

namespace Tindlewood.Tests.World;

public class NameLabelTests
{
    private NameLabelController _label = null!;
    private CharacterController _ladybug = null!, _snail = null!;
    private readonly CreatureRig _rig;

    public NameLabelTests()
    {
        // The callback runs while the rig is still being built, so _rig is not assigned yet and
        // creatures must be made through r.
        _rig = CreatureRig.Build(r =>
        {
            // the rig's ground top is y = 0; the view is raised so the ground is the bottom of the screen
            GameObject.Find("Main Camera")!.Transform.Position = new Vector3(0f, 3.5f, 0f);
            _label = NameLabelBuilder.Build(null);
            _ladybug = r.Creature(CreatureFactory.Ladybug, new Vector2(-4f, 1.2f), 0);
            _snail = r.Creature(CreatureFactory.Snail, new Vector2(4f, 0.6f), 1);
        });
        // Lets the creatures, created slightly above the ground, settle before a test reads their
        // positions.
        _rig.Host.Seconds(1f);
    }

    /// <summary>
    /// A history of started clips, not of what is audible now: a name that was cut off stays in the
    /// list and a repeat adds another entry.
    /// </summary>
    private List<string> Spoken => _rig.Host.Sounds.Where(s => s.Clip.StartsWith("Names/", StringComparison.Ordinal)).Select(s => s.Clip).ToList();
    private string State => _label.animator!.CurrentStateName ?? "";

    private void Tap(CharacterController c) => _rig.Host.TapWorld(CreatureRig.Grip(c));

    [Fact]
    public void A_tap_shows_the_name_beside_the_creature_speaks_it_and_re_taps_keep_it_up_until_2s_after_the_last()
    {
        Tap(_ladybug);
        _rig.Host.Seconds(0.3f);
        Assert.True(_label.boolShown);
        Assert.Equal("Ladybug", _label.Tmp_Label!.Text);
        Assert.Equal(new[] { "Names/Ladybug" }, Spoken);
        // the ladybug is in the lower half: the label is above it, pointing down at it
        Assert.Equal(_ladybug.TFLocations[0]!.Position.X, _label.Transform.Position.X, 3);
        // Half a unit of clearance keeps the label from covering the creature it names.
        Assert.True(_label.Transform.Position.Y > CreatureRig.Grip(_ladybug).Y + 0.5f);
        Assert.True(_label.GOArrowDown!.ActiveSelf);
        Assert.False(_label.GOArrowUp!.ActiveSelf);

        // Taps fall at about 0, 1.8 and 3.0 s. Each must restart the 2 s wait, so the label is
        // still up at 4.8 s and gone at 5.2 s; without the restart it would have closed at 2 s.
        _rig.Host.Seconds(1.5f);
        Tap(_ladybug);
        _rig.Host.Seconds(1.2f);
        Tap(_ladybug);
        _rig.Host.Seconds(1.8f);
        Assert.True(_label.boolShown);
        Assert.Equal(3, Spoken.Count);
        _rig.Host.Seconds(0.4f);
        Assert.False(_label.boolShown);
        _rig.Host.Seconds(0.5f);
        Assert.Equal("Hidden", State); // shrunk away after the animated hide
    }

    [Fact]
    public void The_newest_tap_stops_the_name_still_being_spoken_and_says_its_own()
    {
        Tap(_ladybug);
        // Short enough that the ladybug's name is still being spoken when the snail is tapped.
        _rig.Host.Seconds(0.25f);
        var voice = _label.nameNarratorController!.audioSourceNames!;
        Assert.True(_label.nameNarratorController.boolPlay);
        Tap(_snail);
        _rig.Host.Seconds(0.3f);
        Assert.Equal("Snail", _label.Tmp_Label!.Text);
        Assert.Equal(new[] { "Names/Ladybug", "Names/Snail" }, Spoken);
        Assert.True(voice.IsPlaying);
        // the snail's name plays alone: the ladybug's was cut off, and the voice ends when the snail's clip does
        var snail = Resources.LoadClip("Names/Snail")!;
        // By now slightly more than the snail's whole clip has passed since its tap. A voice that
        // had queued the names one after the other would still be playing.
        _rig.Host.Seconds(snail.Length + 0.05f);
        Assert.False(voice.IsPlaying);
        // a re-tap while the name is still being spoken starts it again
        Tap(_snail);
        _rig.Host.Seconds(0.1f);
        Tap(_snail);
        _rig.Host.Seconds(0.1f);
        // Two names from before plus two quick taps: the repeat is started again, not skipped
        // because the same name is playing.
        Assert.Equal(4, Spoken.Count);
    }

    /// <summary>
    /// The side is the sign of the offset from the camera, so the same checks cover the left and
    /// the right edge.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_label_near_the_edge_of_the_view_is_moved_in_to_be_wholly_on_it_with_its_arrow_over_the_thing(float side)
    {
        var cam = Camera.Main!.Transform.Position;
        // Only 0.6 units inside the view's edge, too close for a label centred on the creature to
        // fit.
        var edge = new Vector2(cam.X + side * (WorldMap.ScreenWidth / 2f - 0.6f), 1.5f);
        _ladybug.Transform.Position = new Vector3(edge, 0f);
        _rig.Host.Frames(2);
        Tap(_ladybug);
        _rig.Host.Seconds(0.5f);
        var x = _label.Transform.Position.X;
        // Compares the bubble's left edge. It may lie anywhere from the view's left edge to one
        // bubble width short of the right edge, which keeps both ends in view.
        Assert.InRange(x - NameLabelBuilder.BubbleSize.X / 2f, cam.X - WorldMap.ScreenWidth / 2f, cam.X + WorldMap.ScreenWidth / 2f - NameLabelBuilder.BubbleSize.X);
        Assert.True(MathF.Abs(x - edge.X) > 0.5f);
        var arrow = _label.GOArrowDown!.Transform.Position.X;
        // The arrow must shift back towards the creature; one fixed at the bubble's centre would
        // give equal distances and fail.
        Assert.True(MathF.Abs(arrow - edge.X) < MathF.Abs(x - edge.X), $"arrow {arrow}, label {x}, thing {edge.X}");
    }

    [Fact]
    public void Tapping_another_creature_moves_the_label_there_without_an_animated_hide()
    {
        Tap(_ladybug);
        _rig.Host.Seconds(1.5f);
        Tap(_snail);
        // Read straight after the second tap: the old label is already in its hidden state, with
        // no time allowed for a shrinking animation.
        Assert.Equal("Hidden", State);
        _rig.Host.Seconds(0.3f);
        Assert.Equal(_snail.strCharacterID, _label.nowStrCharacterID);
        Assert.Equal("Snail", _label.Tmp_Label!.Text);
        Assert.Equal(new[] { "Names/Ladybug", "Names/Snail" }, Spoken);
        Assert.Equal(_snail.TFLocations[0]!.Position.X, _label.Transform.Position.X, 3);
    }

    [Fact]
    public void A_take_over_closes_the_label_at_once_and_another_things_release_changes_nothing()
    {
        Tap(_ladybug);
        _rig.Host.Seconds(0.5f);
        // A release names the thing it is for; the label shows the ladybug, so the snail's id must
        // leave it open.
        EventManager.TriggerEvent("ReleaseLabel", new EventData { [0] = _snail.strCharacterID });
        // A payload of the wrong type must be ignored as well, without closing the label.
        EventManager.TriggerEvent("ReleaseLabel", "not a map");
        _rig.Host.Frame();
        Assert.True(_label.boolShown);
        _ladybug.FreezCharacterForTakeOver();
        // One frame is all the take-over gets, so the label has to close without its animated
        // hide.
        _rig.Host.Frame();
        Assert.False(_label.boolShown);
        Assert.Equal("", _label.nowStrCharacterID);
        Assert.Equal("Hidden", State);
        Assert.Contains("Release Label for Character: " + _ladybug.strCharacterID, _rig.Host.LogLines);
    }

    [Fact]
    public void A_creature_carried_into_the_upper_half_takes_the_label_below_it_once_per_change_of_half()
    {
        Tap(_ladybug);
        _rig.Host.Seconds(0.5f);
        // Noted before the carry, so the later comparison proves that the arrow changed sides and
        // was not up from the start.
        var arrowUp = _label.GOArrowUp!.ActiveSelf;
        // The view is centred at y = 3.5, so carrying the ladybug from the lower part to 6.5 takes
        // it well across the middle.
        _rig.Carry(_ladybug, new Vector2(-4f, 6.5f), steps: 30, holdFrames: 30);
        Assert.True(_label.boolUpperSide, $"ladybug at {_ladybug.Transform.Position}, label {_label.boolActivateCalcForLocation} {_label.nowStrCharacterID}");
        Assert.True(_label.GOArrowUp!.ActiveSelf);
        Assert.False(_label.GOArrowDown!.ActiveSelf);
        Assert.NotEqual(arrowUp, _label.GOArrowUp.ActiveSelf);
        // Location 1 is the anchor below the creature, as location 0 is the one above it.
        Assert.Equal(_ladybug.TFLocations[1]!.Position.Y, _label.Transform.Position.Y, 3);
        Assert.True(_label.Transform.Position.Y < CreatureRig.Grip(_ladybug).Y);
    }

    [Theory]
    [InlineData(2, "Names/Blue Morpho butterfly")]
    [InlineData(10, "Names/Monarch butterfly")]
    [InlineData(77, "Names/Butterfly")]
    public void A_butterfly_label_reads_Butterfly_and_says_the_kind_of_its_wing_pattern(int type, string clip)
    {
        // Raised by hand because the rig has no butterfly; the ladybug lends its anchors and
        // transform. Slot 1 is the text shown, while the type in slot 6 chooses the clip. Type 77
        // has no kind of its own and falls back to the plain name.
        EventManager.TriggerEvent("OpenNameLabel", new EventData
        {
            [0] = "bfly", [1] = "Butterfly", [2] = null, [3] = _ladybug.TFLocations[0], [4] = _ladybug.TFLocations[1], [5] = _ladybug.Transform, [6] = type,
        });
        _rig.Host.Seconds(0.4f);
        Assert.Equal("Butterfly", _label.Tmp_Label!.Text);
        Assert.Equal(new[] { clip }, Spoken);
    }

    /// <summary>
    /// "Workerbee" has no inner capital to split at, so its space must come from the enumeration's
    /// description. A name found in neither enumeration comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Workerbee", "Worker bee")]
    [InlineData("Stagbeetle", "Stag beetle")]
    [InlineData("BlackHole", "Black Hole")]
    [InlineData("Earth", "Earth")]
    [InlineData("NotAThing", "NotAThing")]
    public void Names_are_read_from_the_creature_and_planet_enumerations(string given, string readable) =>
        Assert.Equal(readable, NameLabelController.ReadableName(given));

    [Fact]
    public void Every_creature_of_the_meadow_has_its_name_clip()
    {
        // The clip is looked up by the creature's description, so changing that text without
        // renaming the clip fails here.
        foreach (var kind in CreatureFactory.Meadow)
            Assert.NotNull(Resources.LoadClip("Names/" + kind.Character.Description()));
    }
}
