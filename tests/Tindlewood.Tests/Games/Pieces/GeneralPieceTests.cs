/*
 * Drives a single game piece through its life on a headless host: flying in along a path, being
 * dragged, snapping to its target or sliding home, turning as a card, and hiding. Most tests build
 * a PieceRig, bring the piece to rest with FlyIn and then enable touch, in that order, before they
 * carry it. Results are read from the piece's position and scale, the recorded bus events and
 * sounds, and the colours it flashed. Carry leaves the finger down, so a test can look at the held
 * piece before it releases, while Drop includes the release.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;

namespace Tindlewood.Tests.Games.Pieces;

public sealed class GeneralPieceTests
{
    /// <summary>
    /// Used for positions and scales alike. The tolerance is a straight-line distance, so errors in
    /// X and Y count together.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.02f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void The_fly_in_follows_the_path_to_its_end_shrinks_to_rest_and_then_records_home()
    {
        var rig = new PieceRig(Constants.GameTypes.Quiz);
        Near(new Vector2(1.2f, 1.2f), rig.Scale);
        // A 0.5 s flight after a 0.3 s delay. The checks below fall at 0.25 s (waiting), 0.6 s (in
        // flight), 0.9 s (arrived at 0.8) and 1.05 s (home recorded at 1.0).
        rig.Piece.AnimateStartLocation(0.5f, 0.3f);

        rig.Host.Seconds(0.25f);
        Near(new Vector2(-9f, 5f), rig.At); // still waiting out the delay
        rig.Host.Seconds(0.35f);
        var midway = rig.At;
        Assert.True(Vector2.Distance(midway, PieceRig.Home) > 0.5f, "the piece jumped to the end");
        // Finds the path point nearest the piece and asks that the two lie within 0.05. The var
        // pattern always matches and is there only to name that point for the second half of the
        // condition.
        Assert.True(rig.Path.GetPoint(rig.Path.GetNearestFraction(new Vector3(midway, 0f))) is var onPath
                    && Vector2.Distance(new Vector2(onPath.X, onPath.Y), midway) < 0.05f, "the piece left its path");

        rig.Host.Seconds(0.3f); // 0.9 s: arrived, home not yet recorded
        Near(PieceRig.Home, rig.At);
        Near(Vector2.One, rig.Scale);
        // Sound 4 goes with the recording of home, so its absence here shows that arriving and
        // recording are separate steps.
        Assert.DoesNotContain(4, rig.Bus.Sounds);
        rig.Host.Seconds(0.15f); // past 0.5 + 0.3 + 0.2 s
        Assert.Equal(new[] { 4 }, rig.Bus.Sounds);
        Near(PieceRig.Home, rig.Piece.v2POSStart);
    }

    [Theory]
    [InlineData(Constants.GameTypes.Puzzle)]
    [InlineData(Constants.GameTypes.Quiz)]
    [InlineData(Constants.GameTypes.LifeCycle)]
    public void Dropped_on_its_target_it_snaps_reports_once_with_both_names_and_stays(Constants.GameTypes type)
    {
        var rig = new PieceRig(type).FlyIn();
        rig.Piece.TouchEnable();
        // Drops what the fly-in put on the bus, so the exact event list below holds only what the
        // drag caused.
        rig.Bus.Clear();

        rig.Carry(PieceRig.Target);
        // Checked with the finger still down: the snap comes from reaching the target, not from
        // letting go.
        Near(PieceRig.Target, rig.At, 0.001f);
        // The order matters as well as the names, since the sequences are compared item by item.
        // Sounds are left out here because they travel on the same bus.
        Assert.Equal(new[] { "PuzzlePiceInPlace", "CorretPuzzle" }, rig.Bus.Names.Where(n => n != "PlaySound"));
        var payload = rig.Of("CorretPuzzle").Single()!;
        Assert.Equal("P1", payload.GetString(0));
        Assert.Equal("2", payload.GetString(1));
        Assert.Contains(85, rig.Bus.Sounds);
        Assert.False(rig.Piece.boolTouchEnabled);
        // A placed piece keeps the held size of 1.2 and does not shrink back to 1.
        Near(new Vector2(1.2f, 1.2f), rig.Scale);

        rig.Host.ReleaseWorld(PieceRig.Target);
        Assert.NotEmpty(rig.Flashes);
        // The lowest alpha recorded is the deepest point of the flash. The tolerance is wide
        // because the colour is sampled as it changes and may miss the exact end value.
        Assert.Equal(rig.Piece.CorrectColor.A, rig.Flashes.Min(c => c.A), 0.15f);

        // snapped for good: a second drag neither moves it nor reports again
        rig.Drop(PieceRig.Home);
        rig.Host.Seconds(1f);
        Near(PieceRig.Target, rig.At, 0.001f);
        Assert.Single(rig.Of("CorretPuzzle"));
        Assert.Single(rig.Of("PuzzlePiceInPlace"));
    }

    [Theory]
    [InlineData(Constants.GameTypes.Puzzle, false)]
    [InlineData(Constants.GameTypes.Quiz, true)]
    [InlineData(Constants.GameTypes.LifeCycle, true)]
    public void Dropped_on_another_collider_it_flashes_unless_a_puzzle_and_slides_home_at_rest(Constants.GameTypes type, bool flashes)
    {
        var rig = new PieceRig(type).FlyIn();
        rig.Piece.TouchEnable();

        rig.Carry(PieceRig.Other);
        // Also read before the release: the flash answers touching the wrong collider, while
        // WrongDrop further down waits for the finger to lift.
        Assert.Equal(flashes, rig.Flashes.Count > 0);
        if (flashes) Assert.Equal(rig.Piece.WrongColor.G, rig.Flashes.Min(c => c.G), 0.1f);

        rig.Host.ReleaseWorld(PieceRig.Other);
        Assert.Single(rig.Of("WrongDrop")); // a soft "not there"
        // it leaves the wrong place at once rather than resting there as if it belonged
        rig.Host.Seconds(0.1f);
        // After 0.1 s the piece must have covered more than 30% of the way home; if the two places
        // were 10 units apart, it would have to be over 3 away.
        Assert.True(Vector2.Distance(PieceRig.Other, rig.At) > 0.3f * Vector2.Distance(PieceRig.Other, PieceRig.Home), $"still at {rig.At}");
        rig.Host.Seconds(0.6f);
        Near(PieceRig.Home, rig.At);
        Near(Vector2.One, rig.Scale);
        // Sliding home must also put the piece back on its resting sorting layer.
        Assert.Equal(nameof(Constants.SortingLayersStrs.Bugs), rig.Piece.sortingGroup!.SortingLayerName);
        Assert.Empty(rig.Of("CorretPuzzle"));
        Assert.True(rig.Piece.boolTouchEnabled);

        // let go where nothing is: home again, nothing said
        rig.Drop(PieceRig.Home + new Vector2(2f, 2f));
        rig.Host.Seconds(0.7f);
        Near(PieceRig.Home, rig.At);
        // Still the one from the first drop, so letting go over empty space adds no WrongDrop.
        Assert.Single(rig.Of("WrongDrop"));
    }

    [Fact]
    public void Before_touch_is_enabled_the_piece_cannot_be_dragged_and_does_not_snap()
    {
        var rig = new PieceRig(Constants.GameTypes.Puzzle);
        rig.Piece.AnimateStartLocation(0.5f, 0f);
        rig.Host.Seconds(0.1f);
        // Cleared 0.1 s into the flight, before the arrival's sound, so that sound is still
        // recorded and can be told apart from any made by the touches.
        rig.Bus.Clear();

        rig.Carry(PieceRig.Target);
        rig.Host.ReleaseWorld(PieceRig.Target);
        rig.Host.Seconds(0.5f);
        Near(PieceRig.Home, rig.At); // the fly-in went on undisturbed
        Assert.False(rig.Piece.boolPointerDown);
        Assert.Empty(rig.Of("CorretPuzzle"));
        Assert.Equal(new[] { 4 }, rig.Bus.Sounds); // only the arrival's sound, none for the touches
    }

    [Fact]
    public void A_piece_passing_over_its_target_without_being_held_is_not_snapped()
    {
        var rig = new PieceRig(Constants.GameTypes.LifeCycle).FlyIn();
        rig.Piece.TouchEnable();
        // MoveToPosition brings the piece onto the target with touch enabled but no finger down,
        // which leaves being held as the one condition not met.
        rig.Piece.MoveToPosition(new Vector3(PieceRig.Target, 0f));
        rig.Host.Seconds(0.6f);
        Near(PieceRig.Target, rig.At);
        rig.Piece.MoveToPosition(new Vector3(PieceRig.Home, 0f));
        rig.Host.Seconds(0.6f);

        Assert.Empty(rig.Of("CorretPuzzle"));
        Assert.Empty(rig.Flashes); // its own target is never a wrong drop
        Assert.True(rig.Piece.boolTouchEnabled);
    }

    [Fact]
    public void A_mirrored_piece_stays_mirrored_through_every_size_change()
    {
        var rig = new PieceRig(Constants.GameTypes.Quiz, mirrorX: -1f);
        // Only X carries the mirror. Code that set the scale to a plain 1.2 would land 2.4 away
        // from this and fail at once.
        Near(new Vector2(-1.2f, 1.2f), rig.Scale);
        rig.FlyIn();
        Near(new Vector2(-1f, 1f), rig.Scale);
        rig.Piece.TouchEnable();

        // An open spot, away from the target, so the piece grows when held and shrinks on release
        // without a snap. The later carry covers the snap.
        rig.Carry(new Vector2(0f, 1f));
        Near(new Vector2(-1.2f, 1.2f), rig.Scale);
        rig.Host.ReleaseWorld(new Vector2(0f, 1f));
        rig.Host.Seconds(0.6f);
        Near(new Vector2(-1f, 1f), rig.Scale);
        rig.Carry(PieceRig.Target);
        Near(new Vector2(-1.2f, 1.2f), rig.Scale);
    }

    [Fact]
    public void A_stationary_piece_reports_each_release_once_stays_put_at_the_held_size_and_says_its_name()
    {
        var rig = new PieceRig(Constants.GameTypes.Quiz, "Ladybug").FlyIn();
        rig.Piece.SetPieceID(7);
        // Lets the piece take touches without being dragged, in contrast to TouchEnable in the
        // tests above.
        rig.Piece.TouchEnableOnly();

        rig.Host.TapWorld(PieceRig.Home);
        rig.Host.Seconds(0.3f);
        var clicks = rig.Of("ClickedPiece");
        Assert.Single(clicks);
        // The payload holds the ID in slot 0 and the name in slot 1, so a listener has to read
        // them in that order.
        Assert.Equal(7, clicks[0]!.GetInt(0));
        Assert.Equal("Ladybug", clicks[0]!.GetString(1));
        Near(new Vector2(1.2f, 1.2f), rig.Scale);
        Assert.Contains(rig.Host.Sounds, s => s.Clip == "Names/Ladybug" && s.Source.Contains("Piece", StringComparison.Ordinal));

        rig.Drop(new Vector2(3f, 3f)); // a drag does not move it either
        Assert.Equal(2, rig.Of("ClickedPiece").Count);
        Near(PieceRig.Home, rig.At);
        // Unlike a piece that can be dragged, this one does not go back to size 1 after the
        // release.
        Near(new Vector2(1.2f, 1.2f), rig.Scale);
    }

    [Fact]
    public void Touching_a_puzzle_piece_says_nothing_and_any_other_piece_says_its_name_on_the_voice_it_was_given()
    {
        // The null name goes with the Puzzle type here; the test asks that no clip from the Names
        // folder is played for it.
        var puzzle = new PieceRig(Constants.GameTypes.Puzzle, name: null).FlyIn();
        puzzle.Piece.TouchEnable();
        puzzle.Host.TapWorld(PieceRig.Home);
        puzzle.Host.Seconds(0.5f);
        Assert.DoesNotContain(puzzle.Host.Sounds, s => s.Clip.StartsWith("Names/", StringComparison.Ordinal));

        var quiz = new PieceRig(Constants.GameTypes.Quiz, "Bee").FlyIn();
        var shared = new GameObject("SharedVoice").AddComponent<AudioSource>();
        // Set before the first touch, so that the name is played on the shared source from the
        // start.
        quiz.Piece.SetAudioSource(shared);
        quiz.Piece.TouchEnable();
        quiz.Host.TapWorld(PieceRig.Home);
        quiz.Host.Seconds(0.2f);
        quiz.Host.TapWorld(PieceRig.Home); // while it is still speaking: not said over itself
        quiz.Host.Seconds(0.2f);
        // Two taps 0.2 s apart give one playing, because the second comes while the first is still
        // sounding.
        Assert.Single(quiz.Host.Sounds, s => s.Clip == "Names/Bee");
        Assert.Contains("SharedVoice", quiz.Host.Sounds.Single(s => s.Clip == "Names/Bee").Source, StringComparison.Ordinal);
        Assert.Equal("Bee", quiz.Piece.GetPieceName());
    }

    [Fact]
    public void A_memory_card_shows_its_tinted_cover_turns_to_its_face_and_back_and_clicks_with_its_own_sound()
    {
        var rig = new PieceRig(Constants.GameTypes.Memory, "Ant");
        var renderer = rig.Piece.SRPieceImage!;
        Assert.Equal("CoverPiece", renderer.Sprite!.Name);
        Assert.Equal(rig.Piece.ColorMemoryGame, renderer.Color);
        // A card is put straight in its place instead of flying in, and takes touches without
        // moving.
        rig.Piece.MovementDisabled();
        rig.Piece.SetLocation(PieceRig.Home);
        rig.Host.Frame();
        rig.Piece.TouchEnableOnly();

        // False asks for the face and true for the cover.
        rig.Piece.ChangeSpriteToCover(false);
        rig.Host.Seconds(0.08f);
        var turned = rig.Piece.Transform.LocalEulerAngles;
        Assert.True(MathF.Abs(turned.X) > 30f || MathF.Abs(turned.Y) > 30f, "the card did not turn");
        // At 0.08 s the card is already well turned but still shows its cover, so the picture
        // changes part of the way through the turn and not at its start.
        Assert.True(rig.Piece.ShowsCover);
        rig.Host.Seconds(0.3f);
        // The face is the Ladybug sprite although the piece is named Ant: picture and name are
        // given separately, and neither is worked out from the other.
        Assert.Equal("Ladybug", renderer.Sprite!.Name);
        Assert.Equal(Color.White, renderer.Color);
        Assert.Equal(Vector3.Zero, rig.Piece.Transform.LocalEulerAngles);

        rig.Host.TapWorld(PieceRig.Home);
        Assert.Equal(84, rig.Bus.Sounds.Last());
        Assert.Single(rig.Of("ClickedPiece"));
        rig.Piece.ChangeSpriteToCover(true);
        rig.Host.Seconds(0.4f);
        Assert.True(rig.Piece.ShowsCover);
    }

    [Fact]
    public void The_games_moves_jump_to_a_path_point_slide_to_a_stop_punch_and_shrink_away()
    {
        var rig = new PieceRig(Constants.GameTypes.LifeCycle).FlyIn();

        // The float overload takes a place along the path, with 0 as its start, and jumps there.
        // The Vector3 overload below slides to a world position over time.
        rig.Piece.MoveToPosition(0f); // back to the start of the path at once
        rig.Host.Frames(2);
        Near(new Vector2(-9f, 5f), rig.At);
        rig.Piece.MoveToPosition(new Vector3(2f, 1f, 0f));
        rig.Host.Seconds(0.55f);
        Near(new Vector2(2f, 1f), rig.At);

        // the grow punch pulses between the resting size and a little more, and ends where it began: a resting piece
        // swells, a placed one (held size) dips to rest and springs back; never smaller than resting, never past the bigger one
        foreach (var (start, low, high) in new[] { (1f, 1f, 1f + GeneralPiece.GrowBy), (1.2f, 1f, 1.2f) })
        {
            // Sets the starting size by hand, so the punch is tried from rest (1) and from the
            // held size (1.2) without a drag.
            rig.Piece.Transform.LocalScale = new Vector3(start, start, 1f);
            rig.Piece.AnimatePiece();
            var sizes = new List<float>();
            // Sampled each frame, because the end size equals the start size and a single look
            // afterwards could not tell a punch from no movement.
            for (var i = 0; i < 72; i++)
            {
                rig.Host.Frame();
                sizes.Add(rig.Scale.X);
            }
            Assert.True(sizes.Max() - sizes.Min() > 0.1f, "no grow punch");
            Assert.True(sizes.Min() >= low - 1e-4f, $"shrank to {sizes.Min():0.00} from {start}");
            Assert.True(sizes.Max() <= high + 1e-4f, $"grew to {sizes.Max():0.00} from {start}");
            Near(new Vector2(start, start), rig.Scale);
        }
        // The last round ended at 1.2, and the check on Hide below expects to start from 1.
        rig.Piece.Transform.LocalScale = Vector3.One;

        rig.Piece.Hide();
        rig.Host.Seconds(0.25f);
        // At 0.25 s the piece is still full size; by 0.55 s it has gone to zero.
        Near(Vector2.One, rig.Scale); // waits before it shrinks
        rig.Host.Seconds(0.3f);
        Near(Vector2.Zero, rig.Scale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_drag_starts_off_on_the_first_frame_unless_the_game_enabled_it_already(bool enabledEarly)
    {
        GeneralPiece piece = null!;
        // Builds its own scene instead of using PieceRig, because touch has to be enabled inside
        // the scene builder, before the first frame has run.
        var host = new Tindlewood.Engine.Testing.HeadlessHost().Register("Early", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            new GameObject("EventManager").AddComponent<EventManager>();
            piece = GeneralPieceTemplate.Create("Piece", null, new GeneralPieceTemplate.Options());
            piece.SetPiece(Resources.LoadSprite("pngs/Ant"), Constants.GameTypes.LifeCycle, null, null, "Ant", PieceRig.Sizes);
            if (enabledEarly) piece.TouchEnable();
        });
        host.Load("Early");
        // Both flags follow the early choice: start-up must not undo a TouchEnable already made,
        // and without one the drag must be off. The next line reads boolNoMovement, which has the
        // opposite sense.
        Assert.Equal(enabledEarly, piece.characterMovement!.Enabled);
        Assert.Equal(enabledEarly, !piece.characterMovement.boolNoMovement);
    }
}
