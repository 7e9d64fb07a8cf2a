/*
 * Plays the life-cycle scene on a headless host, where four pieces are dragged onto four slots,
 * and checks snapping, spoken names, the order of the insects and the suggestion popup.
 * LifecycleRig opens the scene, records bus events and turns a piece index into its slot; the
 * tests drag through it and then read events, voices and positions. WaitForPlay has to come before
 * any drag, at the start and again after each new deal, because pieces cannot be touched until
 * they rest in the tray.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Games.Lifecycle;
using Tindlewood.Games.Pieces;
using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Games.Lifecycle;

/// <summary>The life-cycle scene on the headless host, with the bus recorded.</summary>
internal sealed class LifecycleRig : TestRig
{
    /// <summary>
    /// Grows for as long as the rig lives and is never cleared, so tests compare counts or expect a
    /// single entry. Data is null when an event carries no EventData.
    /// </summary>
    public List<(string Name, EventData? Data)> Events { get; } = new();

    public LifecycleRig(int seed = 1)
    {
        Open("LifecycleScene", LifecycleScene.Build, seed);
        foreach (var name in new[] { "Suggest", "SceneChange", "CorretPuzzle" })
            EventManager.StartListening(name, p => Events.Add((name, p as EventData)));
    }

    public LifecycleController Game => Host.FindComponent<LifecycleController>()!;
    public GeneralPiece Piece(int k) => Game.GeneralPieces[k]!;
    public int Count(string name) => Events.Count(e => e.Name == name);

    /// <summary>Waits until the turn's pieces rest in the tray and can be dragged.</summary>
    public void WaitForPlay() => Assert.True(Host.RunUntil(() => Enumerable.Range(0, 4).All(k => Piece(k).boolTouchEnabled), 8f), "the pieces never became touchable");

    public static Vector2 At(GeneralPiece p) => new(p.Transform.Position.X, p.Transform.Position.Y);

    /// <summary>Drags a piece with the finger to a point, holds there a moment and lets go.</summary>
    public void Drag(GeneralPiece piece, Vector2 to, int steps = 14, int hold = 20)
    {
        // Presses and carries the piece, holding it for the given count before the release. The
        // wait afterwards gives a snap or a return to the tray time to finish, so callers can read
        // the position straight away.
        Host.CarryWorld(At(piece), to, steps, hold);
        Host.ReleaseWorld(to);
        Host.Seconds(0.8f);
    }

    public void Place(int k) => Drag(Piece(k), LifecycleScene.SlotAt(SlotOf(k)));

    /// <summary>The slot index (0 = "P1") that piece k belongs on.</summary>
    public static int SlotOf(int k) => LifecycleScene.PieceSlots[k][1] - '1';

    public List<string> Voiced(string source) =>
        Host.Sounds.Where(s => s.Source == source && !s.OneShot).Select(s => s.Clip).ToList();
}

public sealed class LifecycleGameTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_piece_snaps_into_its_own_slot_once_and_comes_back_from_any_other(int k)
    {
        var rig = new LifecycleRig();
        rig.WaitForPlay();
        var piece = rig.Piece(k);
        var home = LifecycleRig.At(piece);

        // Picks the next slot round, which is never the piece's own: slot 3, for example, gives (3
        // + 1) % 4 = 0.
        rig.Drag(piece, LifecycleScene.SlotAt((LifecycleRig.SlotOf(k) + 1) % 4));
        Assert.Equal(0, rig.Count("CorretPuzzle"));
        Assert.True(Vector2.Distance(home, LifecycleRig.At(piece)) < 0.05f, "a wrong drop did not go home");
        Assert.True(piece.boolTouchEnabled);

        rig.Place(k);
        // Single also proves the "once" of the test's name, since a second snap event would make
        // it fail.
        var snap = Assert.Single(rig.Events, e => e.Name == "CorretPuzzle");
        Assert.Equal(LifecycleScene.PieceSlots[k], snap.Data![0]);
        Assert.True(Vector2.Distance(LifecycleScene.SlotAt(LifecycleRig.SlotOf(k)), LifecycleRig.At(piece)) < 0.05f);
        Assert.False(piece.boolTouchEnabled);
        // The holder is looked up by slot and not by piece index, because a piece's number and its
        // slot's number need not agree.
        Assert.False(rig.Game.spriteHolders[LifecycleRig.SlotOf(k)]!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    public void A_quick_confident_drag_let_go_on_the_slot_lands(int frames)
    {
        var rig = new LifecycleRig();
        rig.WaitForPlay();
        // piece 0 crosses the whole screen to the left slot and is let go the moment the finger arrives
        rig.Drag(rig.Piece(0), LifecycleScene.SlotAt(LifecycleRig.SlotOf(0)), steps: frames, hold: 0);
        Assert.Single(rig.Events, e => e.Name == "CorretPuzzle");
    }

    [Fact]
    public void The_stages_fit_the_insect_and_the_fourth_piece_names_the_cycle_round_to_its_start()
    {
        var rig = new LifecycleRig();
        rig.WaitForPlay();
        Assert.Equal("Life cycle of an Ant", rig.Game.Tmp_LifeCycl!.Text);
        // Two voices share the announcement, the controller the sentence and NameVoice the insect.
        // Concat joins them by source and not by time, so this checks what each one said, not
        // which spoke first.
        Assert.Equal(new[] { "Sounds/Names/Life cycle of an", "Sounds/Names/Ant" }, rig.Voiced("LifecycleController").Concat(rig.Voiced("NameVoice")).Take(2));
        Assert.Equal(new[] { "Adult", "Egg", "Larva", "Pupa" }, Enumerable.Range(0, 4).Select(k => rig.Piece(k).GetPieceName()));

        var before = rig.Voiced("NameVoice").Count;
        // Places three pieces out of order and leaves piece 1 for last, so the order of the names
        // below cannot come from the order of the drops.
        foreach (var k in new[] { 2, 0, 3 }) rig.Place(k);
        rig.Host.Seconds(4f);
        Assert.Equal(before, rig.Voiced("NameVoice").Count); // three placed: nothing is named yet
        Assert.Equal(3, rig.Game.intCorrected);

        rig.Place(1);
        // Four pieces give five names, because the cycle ends on the adult it began with. The
        // count taken before the first drop leaves out the name spoken with the title.
        Assert.True(rig.Host.RunUntil(() => rig.Voiced("NameVoice").Count >= before + 5, 15f));
        Assert.Equal(new[] { "Adult", "Egg", "Larva", "Pupa", "Adult" }.Select(s => "Sounds/Names/" + s), rig.Voiced("NameVoice").Skip(before).Take(5));
        // The counter starts again from 0 for the next insect; if it stayed at 4, the next board
        // could not be counted properly.
        Assert.Equal(0, rig.Game.intCorrected);

        // the board goes and comes back with the next insect
        Assert.True(rig.Host.RunUntil(() => rig.Game.Tmp_LifeCycl.Text == "Life cycle of a Butterfly", 10f));
        rig.WaitForPlay();
        Assert.Equal(new[] { "Butterfly", "Egg", "Caterpillar", "Chrysalis" }, Enumerable.Range(0, 4).Select(k => rig.Piece(k).GetPieceName()));
        // Each snap hid its slot's holder, so all of them must be shown again before the next
        // insect is played.
        Assert.All(rig.Game.spriteHolders, h => Assert.True(h!.GameObject.ActiveSelf));
        Assert.Equal(Vector3.Zero, rig.Game.TfGame!.LocalPosition);
    }

    [Fact]
    public void Nine_insects_in_turn_with_the_popup_as_the_fifth_turn_is_dealt_and_every_fourth_after()
    {
        var rig = new LifecycleRig();
        var titles = new List<string>();
        var suggestedAt = new List<int>();
        for (var turn = 1; turn <= 10; turn++)
        {
            // A popup not yet counted means it came up with this turn's deal. It has to be
            // dismissed before WaitForPlay. Turns 5 and 9 are expected, four apart.
            if (rig.Count("Suggest") > suggestedAt.Count)
            {
                suggestedAt.Add(turn);
                rig.Host.Seconds(0.6f);
                rig.Host.TapOverlay(rig.Host.Find("NoButton")!);
            }
            rig.WaitForPlay();
            titles.Add(rig.Game.Tmp_LifeCycl!.Text);
            for (var k = 0; k < 4; k++) rig.Place(k);
            // The title serves as the sign of a new turn, which works because neighbouring insects
            // in the list have different titles. Ten turns over nine insects also show the wrap
            // back to the ant.
            var title = rig.Game.Tmp_LifeCycl.Text;
            Assert.True(rig.Host.RunUntil(() => rig.Game.Tmp_LifeCycl.Text != title, 20f), "no next turn");
        }
        Assert.Equal(new[] { "an Ant", "a Butterfly", "a Beetle", "a Bee", "a Grasshopper", "a Mantis", "a Dragonfly", "a Cricket", "a Cicada", "an Ant" }
            .Select(s => "Life cycle of " + s), titles);
        Assert.Equal(new[] { 5, 9 }, suggestedAt);
    }

    [Fact]
    public void Tapping_the_title_says_it_again_without_touching_the_pieces()
    {
        var rig = new LifecycleRig();
        rig.WaitForPlay();
        var homes = Enumerable.Range(0, 4).Select(k => LifecycleRig.At(rig.Piece(k))).ToList();
        // The title was already spoken when the scene opened, so the tap is measured as one more
        // sentence than before.
        var sentences = rig.Voiced("LifecycleController").Count;
        rig.Host.TapOverlay(rig.Host.Find("TitleRibbon")!);
        rig.Host.Seconds(3f);
        Assert.Equal(sentences + 1, rig.Voiced("LifecycleController").Count);
        Assert.Equal("Sounds/Names/Ant", rig.Voiced("NameVoice")[^1]);
        // Exact equality is meant here: the tap on the ribbon must not shift a piece even
        // slightly.
        Assert.Equal(homes, Enumerable.Range(0, 4).Select(k => LifecycleRig.At(rig.Piece(k))));
        Assert.All(Enumerable.Range(0, 4), k => Assert.True(rig.Piece(k).boolTouchEnabled));
    }
}
