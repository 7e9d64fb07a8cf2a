/*
 * Listens for the spoken praise and the soft try-again sound in the host's log of played sounds,
 * instead of asking the voice about its state. Two tests use a bare scene, fire bus events by hand
 * and let simulated time pass. The last test finishes a round in one game after another and hands
 * each host to CheckPraise, which runs the clock on and compares the praise's time span with those
 * of the game's own spoken clips. Times are host seconds, so the log has to be read after the
 * waits, not before.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Games;
using Tindlewood.Games.Puzzle;
using Tindlewood.Tests.Games.Lifecycle;
using Tindlewood.Tests.Games.Memory;
using Tindlewood.Tests.Games.Puzzle;
using Tindlewood.Tests.Games.Quiz;
using Xunit.Abstractions;
using AnagramFixture = Tindlewood.Tests.Games.Anagram.AnagramScene;

namespace Tindlewood.Tests.Games;

public sealed class PraiseTests(ITestOutputHelper output)
{
    /// <summary>A bare scene with the bus, a read-out voice and the praise voice waiting for it.</summary>
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        /// <summary>
        /// Set by the scene builder, so it has no object until the constructor's Load has run.
        /// </summary>
        public AudioSource ReadOut = null!;
        public PraiseVoice Praise = null!;

        public Rig(bool praiseOn = true)
        {
            Host.Register("Praise", _ =>
            {
                new GameObject("EventManager").AddComponent<EventManager>();
                ReadOut = new GameObject("ReadOut").AddComponent<AudioSource>();
                Praise = PraiseVoice.Add(ReadOut);
            }).Load("Praise");
            // Current is static, so each rig replaces it, also when praise is on; a value left by
            // an earlier test would otherwise decide the outcome.
            GameSettings.Current = new GameSettings { PraiseEnabled = praiseOn };
        }

        /// <summary>
        /// Filters the log afresh on each read, so a list taken earlier does not grow as more is
        /// said.
        /// </summary>
        public List<PlayedSound> Said => Host.Sounds.Where(s => s.Clip.StartsWith(PraiseVoice.Folder, StringComparison.Ordinal)).ToList();

        public List<PlayedSound> TryAgain => Host.Sounds.Where(s => s.Clip == SoundTable.TryAgain).ToList();
    }

    [Fact]
    public void Praise_waits_for_the_read_out_then_says_a_phrase_never_the_same_twice_running()
    {
        var rig = new Rig();
        // The read-out fills the first second: at 0.9 s nothing may have been said, and by 1.4 s
        // exactly one phrase must have been.
        rig.ReadOut.Clip = AudioClip.Silent("Names/Ladybug", 1f);
        rig.ReadOut.Play();
        EventManager.TriggerEvent("Praise", null);
        EventManager.TriggerEvent("Praise", null); // asked twice for one finish: said once
        rig.Host.Seconds(0.9f);
        Assert.Empty(rig.Said);
        rig.Host.Seconds(0.5f);
        var first = Assert.Single(rig.Said);
        // The 0.02 s of slack is a little more than one frame at 60 frames a second.
        Assert.True(first.Time >= 1f + PraiseVoice.QuietSeconds - 0.02f, $"said at {first.Time:0.00} s, over the read-out");

        // Requests 1.5 s apart must each count, unlike the pair above: the first phrase plus these
        // 40 gives the 41 expected below.
        for (var i = 0; i < 40; i++)
        {
            rig.Host.Seconds(1.5f);
            EventManager.TriggerEvent("Praise", null);
        }
        rig.Host.Seconds(1f);
        var said = rig.Said.Select(s => s.Clip).ToList();
        Assert.Equal(41, said.Count);
        for (var i = 1; i < said.Count; i++) Assert.NotEqual(said[i - 1], said[i]);
        // Two phrases taking turns would pass the neighbour check above, so at least eight
        // different ones are asked for as well.
        Assert.True(said.Distinct().Count() >= 8, "only " + string.Join(", ", said.Distinct()));
        Assert.All(said, c => Assert.NotNull(Resources.LoadClip(c)));
    }

    [Fact]
    public void Turned_off_by_a_parent_nothing_is_said_and_a_wrong_drop_still_sounds_softly_once_for_a_flurry()
    {
        var rig = new Rig(praiseOn: false);
        EventManager.TriggerEvent("Praise", null);
        rig.Host.Seconds(1f);
        Assert.Empty(rig.Said);

        // The second drop comes three frames after the first and must add nothing; the third comes
        // more than TryAgainGap after both, so two sounds are expected.
        EventManager.TriggerEvent("WrongDrop", null);
        rig.Host.Frames(3);
        EventManager.TriggerEvent("WrongDrop", null);
        rig.Host.Seconds(PraiseVoice.TryAgainGap + 0.1f);
        EventManager.TriggerEvent("WrongDrop", null);
        // No frame runs between the last event and this read, so the sound has to be logged during
        // the trigger call itself.
        var soft = rig.TryAgain;
        Assert.Equal(2, soft.Count);
        Assert.All(soft, s => Assert.True(s.Volume < 0.8f));
        Assert.NotNull(Resources.LoadClip(SoundTable.TryAgain));
    }

    /// <summary>Spoken clips of a game (names, letters, questions, stages), which the praise must not talk over.</summary>
    private static bool IsReadOut(PlayedSound s) =>
        !s.OneShot && (s.Clip.StartsWith("Names/", StringComparison.Ordinal) || s.Clip.StartsWith("Sounds/Names/", StringComparison.Ordinal) ||
                       s.Clip.StartsWith("Sounds/LettersAudio/", StringComparison.Ordinal) || s.Clip.StartsWith("AudioQuestions/", StringComparison.Ordinal));

    /// <summary>
    /// Seconds the sound lasts as played: a 1 s clip at pitch 2 takes 0.5 s. A clip that does not
    /// load counts as 0 s, and the floor of 0.01 keeps the division away from zero.
    /// </summary>
    private static float Length(PlayedSound s) => (Resources.LoadClip(s.Clip)?.Length ?? 0f) / MathF.Max(0.01f, s.Pitch);

    /// <summary>After one finished round of a game: one praise, after the game's read-out and before its next one.</summary>
    private void CheckPraise(string game, HeadlessHost host, float finishedAt)
    {
        host.Seconds(6f);
        var sounds = host.Sounds.ToList();
        var praise = sounds.Where(s => s.Clip.StartsWith(PraiseVoice.Folder, StringComparison.Ordinal)).ToList();
        foreach (var p in praise) output.WriteLine($"{game}: {p.Time:0.00} s  {p.Clip}");
        // Praise from before finishedAt is printed above but not counted; from then on there must
        // be exactly one.
        var said = Assert.Single(praise, p => p.Time >= finishedAt);
        var end = said.Time + Length(said);
        foreach (var s in sounds.Where(IsReadOut))
        {
            var sEnd = s.Time + Length(s);
            // Two spans overlap when each starts before the other ends. With praise from 2.00 to
            // 3.00 s, a name ending at 2.005 s passes thanks to the 0.01 s of slack, and one
            // ending at 2.10 s fails.
            var overlaps = s.Time < end - 0.01f && sEnd > said.Time + 0.01f;
            Assert.False(overlaps, $"{game}: the praise ({said.Time:0.00}-{end:0.00} s) talks over {s.Clip} ({s.Time:0.00}-{sEnd:0.00} s)");
        }
    }

    [Fact]
    public void Every_game_praises_a_finished_round_without_talking_over_its_own_voice()
    {
        using (var a = new AnagramFixture("Bee").Open())
        {
            a.StartAndSettle();
            a.SolveWord();
            // The clock is read before CheckPraise runs it on, so only praise from after the
            // solved word counts. The other games pass 0, which counts praise from the whole run.
            CheckPraise("anagram", a.Host, a.Host.Time);
        }

        using (var q = new QuizFixture(QuizFixture.ThreeRows()).Open())
        {
            q.AnswerRightly();
            CheckPraise("quiz", q.Host, 0f);
        }

        using (var p = new PuzzleFixture("Ladybug", "Bee").Open(PuzzleScene.SceneName, PuzzleScene.Build))
        {
            var game = p.Find<Puzzle9PController>();
            Assert.True(p.Host.RunUntil(() => game.puzzlePieces.All(x => x!.boolTouchEnabled), 8f));
            // Piece i belongs to the slot named for the same i; a piece that does not settle there
            // fails here, not later as missing praise.
            for (var i = 0; i < game.puzzlePieces.Length; i++)
                Assert.True(p.DragPiece(game.puzzlePieces[i]!, PuzzleFixture.At(p.Host.Find(PuzzleScene.SlotName(i))!.Transform)));
            CheckPraise("nine-piece puzzle", p.Host, 0f);
        }

        foreach (var four in new[] { true, false })
        {
            using var p = new PuzzleFixture("Ladybug", "Bee").Open(four ? PicturePuzzleScene.FourPieceScene : PicturePuzzleScene.NinePieceScene,
                four ? PicturePuzzleScene.BuildFour : PicturePuzzleScene.BuildNine);
            var game = p.Find<PuzzleController>();
            Assert.True(p.Host.RunUntil(() => game.PiecesInPlay.All(x => !x.boolTouchDisabled && !x.boolNoAccess), 8f));
            p.PlaceAll(game);
            // The round must already count as finished before the clock runs on, so a badly placed
            // piece is not mistaken for a silent voice.
            Assert.Equal(1, game.Completed);
            CheckPraise(four ? "four-piece picture" : "nine-piece picture", p.Host, 0f);
        }

        var memory = new MemoryRig();
        memory.SolveBoard();
        CheckPraise("memory", memory.Host, 0f);

        var life = new LifecycleRig();
        life.WaitForPlay();
        for (var k = 0; k < 4; k++) life.Place(k);
        CheckPraise("life cycle", life.Host, 0f);
    }
}
