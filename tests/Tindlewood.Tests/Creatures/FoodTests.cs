/*
 * Tests food pieces and the sources that put them out, from picking up to eating, dropping,
 * docking and refilling. Most tests build a Rig, which sets up a source, an ant to feed and an
 * audio controller, then logs exit and destroy events together with the colours the ant eats. A
 * test drags a piece with simulated pointer input, lets it go, steps the host by frames or
 * seconds, and then compares the piece's flags, the source's count and the logs. Carrying leaves
 * the piece held, so a drop needs its own release, and the host must be stepped before the results
 * are read. The meadow test plays the same feeding through in the full main scene.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Tests.Creatures;

public class FoodTests
{
    /// <summary>A food source on its own place (or places) above the ground of a creature rig, with an ant to feed.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// Assigned only when CreatureRig.Build returns, so code running inside the build callback
        /// must use the callback's own argument; Creatures and Host are still null there.
        /// </summary>
        public CreatureRig Creatures = null!;
        public FoodItemsAppearController Source = null!;
        public CharacterController Ant = null!;
        public AudioController Audio = null!;
        /// <summary>
        /// Filled by the bus listeners: place is the string at index 1 of the event data, and time
        /// is the clock reading when the event arrived.
        /// </summary>
        public readonly List<(string name, string place, float time)> Items = new();
        public readonly List<Color32> Ate = new();

        /// <summary>
        /// With automatic on, the source has its first piece out by the time the constructor
        /// returns, so tests can take it at once; with automatic off nothing appears until a test
        /// asks for it.
        /// </summary>
        public Rig(int places = 1, int maxItems = 1, bool automatic = true, bool rotten = false, Action<CreatureRig>? more = null)
        {
            Creatures = CreatureRig.Build(r =>
            {
                var audio = new GameObject("AudioController");
                Audio = audio.AddComponent<AudioController>();
                Audio.audioSource = audio.AddComponent<AudioSource>();
                // Places lie 1.5 apart in a row, so two places give (0, 0) and (1.5, 0).
                var spots = Enumerable.Range(0, places).Select(i => new Vector2(i * 1.5f, 0f)).ToArray();
                Source = FoodBuilder.Source(new GameObject("Food").Transform, "Source", new Vector2(-6f, 2.5f), spots, maxItems,
                    Constants.SortingLayersStrs.Structure2, 0, rotten, automatic);
                Ant = r.Creature(CreatureFactory.Ant, new Vector2(3f, 0.6f));
                foreach (var n in new[] { "ItemExit", "ItemDestroyed" })
                {
                    var name = n;
                    EventManager.StartListening(name, p => Items.Add((name, ((EventData)p!).GetString(1), Time.Seconds)));
                }
                // Runs extra setup inside the build, so a station added by a test exists before
                // the rig's first half second is stepped.
                more?.Invoke(r);
            });
            // Hooked up before time is stepped, so Ate holds every colour the ant reports from the
            // first frame on.
            Ant.GetComponent<EatingRegister>()!.onCharacterAte!.Add(Ate.Add);
            Host.Seconds(0.5f);
            // Drops what the bus recorded during start-up, so later sound and event checks see
            // only what the test caused. Items and Ate are left as they are.
            Creatures.Bus.Clear();
        }

        public Engine.Testing.HeadlessHost Host => Creatures.Host;

        /// <summary>
        /// Searches the scene anew at each call and leaves out destroyed pieces. The result is a
        /// separate list, so a loop over it is not disturbed when pieces move or vanish.
        /// </summary>
        public List<FoodItemController> Pieces => Host.Scene.FindObjectsOfType<FoodItemController>().Where(p => !p.IsDestroyed).Distinct().ToList();

        /// <summary>
        /// Gives the mouth's world position at the moment of the call; read it again if the
        /// creature may have moved. The creature needs a child with the mouth's name under its
        /// colliders, or this throws.
        /// </summary>
        public Vector2 MouthOf(CharacterController c)
        {
            var m = c.GOColliders!.Transform.Find(FoodItemController.MouthName)!.Position;
            return new Vector2(m.X, m.Y);
        }

        public static Vector2 At(FoodItemController p) => new(p.Transform.Position.X, p.Transform.Position.Y);

        /// <summary>Takes a piece and carries it to a point (still held).</summary>
        public void Carry(FoodItemController piece, Vector2 to, int hold = 30)
        {
            // The press starts at the piece's present position, because it has to land on the
            // piece to take hold of it.
            var from = At(piece);
            Host.CarryWorld(from, to, 12, hold);
        }

        /// <summary>
        /// Counts over the whole life of the rig, since nothing clears Items.
        /// </summary>
        public int Count(string name) => Items.Count(i => i.name == name);
    }

    /// <summary>
    /// One place and a limit of one mean that a new piece can only follow once the first has been
    /// eaten and counted out.
    /// </summary>
    [Fact]
    public void A_piece_let_go_at_a_mouth_is_eaten_with_drops_of_its_colour_and_its_source_puts_a_new_one_out_after_its_wait()
    {
        var rig = new Rig();
        var piece = Assert.Single(rig.Pieces);
        Assert.Equal(1, rig.Source.intNumberOfItems);
        Assert.Contains(piece.eatColor, FoodItemsAppearController.FoodColors);

        rig.Carry(piece, rig.MouthOf(rig.Ant));
        Assert.True(piece.boolMouthCollided);
        // The exit is reported while the piece is still held: leaving the place and being eaten
        // are separate events, and only the second lowers the count.
        Assert.Equal(1, rig.Count("ItemExit"));
        rig.Host.ReleaseWorld(At(piece));
        rig.Host.Frames(6);

        Assert.True(piece.IsDestroyed);
        Assert.Equal(piece.eatColor, Assert.Single(rig.Ate));
        var drops = rig.Ant.GetComponent<EatingRegister>()!.TfEatEffectDrops!;
        // The eaten colour is a Color32 and the renderer holds a Color, hence the cast before
        // comparing.
        Assert.All(drops.Children, d => Assert.Equal((Color)piece.eatColor, d.GameObject.GetComponent<SpriteRenderer>()!.Color));
        Assert.True(rig.Ant.GetComponent<EatingRegister>()!.animatorEat!.IsInState("Eat"));
        Assert.Contains(11, rig.Creatures.Bus.Sounds);
        Assert.Equal(1, rig.Count("ItemDestroyed"));
        Assert.Equal(0, rig.Source.intNumberOfItems);

        // a new piece 2 s later, with its sound
        var eatenAt = rig.Items.Single(i => i.name == "ItemDestroyed").time;
        // Cleared so that sound 35 below can only come from the new piece.
        rig.Creatures.Bus.Clear();
        Assert.True(rig.Host.RunUntil(() => rig.Pieces.Count == 1, 5f));
        // The wait is measured from the destroy event, not from the release: a piece eaten at 1.0
        // s must be replaced between 2.9 and 3.2 s.
        Assert.InRange(rig.Host.Time - eatenAt, 1.9f, 2.2f);
        Assert.Contains(35, rig.Creatures.Bus.Sounds);
        Assert.Equal(1, rig.Source.intNumberOfItems);
    }

    private static Vector2 At(FoodItemController p) => Rig.At(p);

    /// <summary>
    /// Guards against eating the same piece twice: a second run would show as a second colour in
    /// Ate, a second destroy event or a count other than 0.
    /// </summary>
    [Fact]
    public void A_piece_picked_up_again_while_it_is_being_eaten_is_eaten_once_and_counted_once()
    {
        var rig = new Rig(places: 1, maxItems: 2);
        var piece = rig.Pieces.Single();
        rig.Carry(piece, rig.MouthOf(rig.Ant));
        // The position is kept before the release, so that all three pointer calls hit the same
        // spot even if the piece starts to move.
        var at = At(piece);
        rig.Host.ReleaseWorld(at);
        rig.Host.PressWorld(at); // a second finger-down on it before it is gone
        rig.Host.ReleaseWorld(at);
        rig.Host.Frames(10);
        Assert.True(piece.IsDestroyed);
        Assert.Single(rig.Ate);
        Assert.Equal(1, rig.Count("ItemDestroyed"));
        Assert.Equal(0, rig.Source.intNumberOfItems);
    }

    [Fact]
    public void A_piece_dropped_away_from_a_mouth_falls_lands_and_stays_and_one_let_go_just_after_leaving_a_mouth_falls_too()
    {
        var rig = new Rig(places: 2, maxItems: 2);
        // Longer than the 2 s wait between pieces, so the second place is filled as well.
        rig.Host.Seconds(2.5f);
        var pieces = rig.Pieces;
        Assert.Equal(2, pieces.Count);

        // This point is 4 units to the left of the ant, well out of reach of its mouth.
        rig.Carry(pieces[0], new Vector2(-1f, 3f));
        rig.Host.ReleaseWorld(At(pieces[0]));
        rig.Host.Seconds(3f);
        Assert.False(pieces[0].IsDestroyed);
        Assert.InRange(pieces[0].Transform.Position.Y, 0f, 0.6f); // resting on the ground
        // Looked up by clip among the sounds the host played, whereas other tests look for sound
        // numbers on the bus.
        Assert.Contains(rig.Host.Sounds, s => s.Clip == SoundTable.Paths[5]);

        // over the mouth, then away one frame before the release
        var mouth = rig.MouthOf(rig.Ant);
        rig.Carry(pieces[1], mouth);
        Assert.True(pieces[1].boolMouthCollided);
        // Six moves of 0.5 take the pointer 3 units above the mouth. The frames after them let the
        // held piece follow and the mouth flag clear before the release.
        for (var i = 1; i <= 6; i++) rig.Host.MoveWorld(mouth + new Vector2(0f, 0.5f * i));
        rig.Host.Frames(20);
        Assert.False(pieces[1].boolMouthCollided);
        rig.Host.ReleaseWorld(At(pieces[1]));
        rig.Host.Seconds(2f);
        Assert.False(pieces[1].IsDestroyed);
        Assert.Empty(rig.Ate);
        Assert.Equal(0, rig.Count("ItemDestroyed"));
        // Pieces lying on the ground still count for their source; only a destroyed piece is taken
        // off the count.
        Assert.Equal(2, rig.Source.intNumberOfItems);
    }

    /// <summary>
    /// The offset is taken to the left of the mouth and upwards, so (2.2, 1.0) means 2.2 left and
    /// 1.0 up. The body case ignores both numbers and aims at the body collider instead.
    /// </summary>
    [Theory]
    [InlineData("beside the mouth", 0.7f, 0.0f, true)]
    [InlineData("over the body", 0f, 0f, true)]
    [InlineData("a hand away", 2.2f, 1.0f, false)]
    public void A_piece_let_go_near_a_mouth_or_over_the_body_is_eaten_and_one_farther_off_falls(string where, float dx, float dy, bool eaten)
    {
        var rig = new Rig();
        rig.Host.Seconds(2.5f);
        var piece = rig.Pieces.Single();
        var body = rig.Ant.GOBodyCollider!.Transform.Position;
        var to = where == "over the body" ? new Vector2(body.X, body.Y) : rig.MouthOf(rig.Ant) + new Vector2(-dx, dy);
        // Noted before the carry, since the check is that dragging food across the ant moves it by
        // less than 0.15.
        var antAt = rig.Ant.Transform.Position;
        rig.Carry(piece, to);
        // carried over the creature, the piece does not shove it from where it stands
        Assert.True(Vector3.Distance(antAt, rig.Ant.Transform.Position) < 0.15f, where);
        rig.Host.ReleaseWorld(At(piece));
        rig.Host.Seconds(1f);
        // Looks at the piece that was carried, not at Pieces, so a replacement from the source
        // cannot blur the result.
        Assert.Equal(eaten, piece.IsDestroyed);
        Assert.Equal(eaten ? 1 : 0, rig.Ate.Count);
    }

    [Fact]
    public void A_piece_docks_on_a_station_it_is_let_go_over_and_is_pulled_off_again()
    {
        // Captured by the setup callback, which fills it while the rig is being built; it is null
        // only until then.
        DockingStation? station = null;
        var rig = new Rig(more: r => station = r.Station("Plate", new Vector2(-1f, 0.3f), Constants.DockingType.Nothing, new Vector2(1.2f, 0.8f)));
        var piece = Assert.Single(rig.Pieces);
        rig.Carry(piece, new Vector2(-1f, 0.45f));
        // Being over the station only makes the piece ready; it docks when it is let go.
        Assert.True(piece.boolReadyToDock);
        rig.Host.ReleaseWorld(new Vector2(-1f, 0.45f));
        rig.Host.Seconds(1f);
        Assert.True(piece.boolDocked);
        Assert.True(station!.boolOccupied);
        Assert.Same(piece.GameObject, station.GOOccupiedCharacter);
        // The joint is what ties a docked piece to its station, so its presence here and its
        // absence after the pull are checked along with the flags.
        Assert.NotNull(piece.GetComponent<FixedJoint2D>());
        Assert.Same(station.GameObject, Assert.Single(rig.Creatures.Bus.Of("StationDocked"))!.GetObject(0));
        Assert.Contains(rig.Creatures.Bus.Sounds, n => n is >= 36 and <= 40);
        var dockedAt = At(piece);
        rig.Host.Seconds(1f);
        // Compared to two decimals after another second, to show that the piece hangs on the joint
        // and does not sink.
        Assert.Equal(dockedAt.Y, At(piece).Y, 2);

        rig.Carry(piece, new Vector2(2f, 3f));
        // The dock is already undone while the piece is still held, before the release below.
        Assert.Null(piece.GetComponent<FixedJoint2D>());
        Assert.False(piece.boolDocked);
        Assert.False(station.boolOccupied);
        rig.Host.ReleaseWorld(new Vector2(2f, 3f));
        rig.Host.Seconds(2f);
        Assert.False(piece.IsDestroyed);
        Assert.True(piece.Transform.Position.Y < 1f);
    }

    /// <summary>
    /// The special flag makes the piece dock without a release, and the lock flag then keeps it
    /// there against a later drag.
    /// </summary>
    [Fact]
    public void A_piece_meets_a_special_station_and_docks_at_once_and_a_lockable_one_keeps_it()
    {
        DockingStation? station = null;
        var rig = new Rig(more: r =>
        {
            station = r.Station("Bowl", new Vector2(-1f, 1.5f), Constants.DockingType.Nothing, new Vector2(1f, 1f));
            station.boolSpecialDoc = true;
            station.boolLocks = true;
        });
        var piece = Assert.Single(rig.Pieces);
        rig.Carry(piece, new Vector2(-1f, 1.5f));
        Assert.True(piece.boolDocked); // still held
        Assert.True(station!.boolLocked);
        rig.Host.ReleaseWorld(new Vector2(-1f, 1.5f));
        rig.Host.Frames(5);

        // locked: a press and a drag do not lift it
        var at = At(piece);
        rig.Carry(piece, new Vector2(3f, 3f));
        Assert.NotNull(piece.GetComponent<FixedJoint2D>());
        // The pointer went 4 units right and 1.5 up, while the piece may shift by no more than
        // 0.3.
        Assert.True(Vector2.Distance(at, At(piece)) < 0.3f);
        rig.Host.ReleaseWorld(new Vector2(3f, 3f));
    }

    [Fact]
    public void A_source_refills_only_below_its_count_and_only_onto_free_places()
    {
        var rig = new Rig(places: 2, maxItems: 2);
        // one at once, the second 2 s later with its sound; then it stops at two
        Assert.Single(rig.Pieces);
        // Together with the half second in the constructor this makes 2.5 s, enough for the second
        // piece. The 3 s after it would show a third.
        rig.Host.Seconds(2f);
        Assert.Equal(2, rig.Pieces.Count);
        Assert.Contains(35, rig.Creatures.Bus.Sounds);
        rig.Host.Seconds(3f);
        Assert.Equal(2, rig.Pieces.Count);

        // both taken off their places: the source still counts two and puts nothing out
        foreach (var p in rig.Pieces)
        {
            rig.Carry(p, new Vector2(0f, 3f));
            rig.Host.ReleaseWorld(At(p));
            rig.Host.Frames(5);
        }
        Assert.Equal(2, rig.Count("ItemExit"));
        // A value of true means the place is taken. Both are free now, so only the count of two
        // can hold the source back.
        Assert.All(rig.Source.DicLocations.Values, taken => Assert.False(taken));
        // Twice the refill wait, so a source that looked only at free places would have put out
        // another piece by now.
        rig.Host.Seconds(4f);
        Assert.Equal(2, rig.Pieces.Count);
        Assert.Equal(2, rig.Source.intNumberOfItems);
    }

    [Fact]
    public void A_place_request_fills_a_free_place_at_once_and_a_full_source_makes_nothing()
    {
        // Places and limit are both two, so the second request uses up both at the same moment.
        var rig = new Rig(places: 2, maxItems: 2, automatic: false);
        Assert.Empty(rig.Pieces);
        rig.Source.CreateOneItemOnRequest();
        rig.Host.Frame();
        Assert.Single(rig.Pieces);
        rig.Source.CreateOneItemOnRequest();
        rig.Source.CreateOneItemOnRequest(); // no free place is left for this one
        rig.Host.Frames(2);
        Assert.Equal(2, rig.Pieces.Count);
        Assert.Equal(2, rig.Source.intNumberOfItems);
        Assert.All(rig.Source.DicLocations.Values, Assert.True);
    }

    [Fact]
    public void The_raccoons_supply_throws_one_to_three_rotten_pieces_and_never_while_it_counts_twenty()
    {
        var rig = new Rig(automatic: false, rotten: true);
        var seen = new List<int>();
        for (var round = 0; round < 6; round++)
        {
            // Read in each round because the count keeps growing. Six rounds of at most three give
            // 18, so the loop stays below the stop at twenty. It also passes the limit of one
            // given to the source, which does not bind this way of making pieces.
            var before = rig.Source.intNumberOfItems;
            rig.Source.CreateItemsForShoot();
            rig.Host.Seconds(2f);
            seen.Add(rig.Source.intNumberOfItems - before);
        }
        Assert.All(seen, n => Assert.InRange(n, 1, 3));
        Assert.All(rig.Pieces, p => Assert.Contains(p.eatColor, FoodItemsAppearController.RottenColors));
        Assert.All(rig.Pieces, p => Assert.StartsWith("0", p.strLocID));
        // thrown out, then fallen below the place they were thrown from (onto the ground or onto each other)
        Assert.All(rig.Pieces, p => Assert.True(p.Transform.Position.Y < 2f, $"{p.Transform.Position}"));

        // Set by hand, since the rounds above cannot reach twenty; no pieces need to exist for the
        // count to stop the throw.
        rig.Source.intNumberOfItems = 20;
        rig.Source.CreateItemsForShoot();
        rig.Host.Seconds(2f);
        Assert.Equal(20, rig.Source.intNumberOfItems);
    }

    [Fact]
    public void In_the_meadow_a_piece_from_the_berry_bush_is_fed_to_the_ant_and_food_is_kept_inside_the_world()
    {
        // The fixed seed keeps random choices in the scene the same from run to run.
        var host = new Engine.Testing.HeadlessHost(seed: 7).Register("MainScene", Tindlewood.World.MainSceneBuilder.Build).Load("MainScene");
        host.Seconds(1.5f);
        var bush = host.Find("BushFood")!.GetComponent<FoodItemsAppearController>()!;
        // Several sources may have pieces out, so the bush's own piece is found by the item ID it
        // shares with its source.
        var piece = host.Scene.FindObjectsOfType<FoodItemController>().First(p => p.strItemID == bush.strThisItemsID);
        var movement = piece.GetComponent<CharacterMovement>()!;
        Assert.True(movement.boolLimitXMovement && movement.boolLimitYMovement);
        // The Y component holds the right-hand limit, which must lie at most 2 units inside the
        // world's right edge.
        Assert.InRange(movement.Vec2XUpperLower.Y, Tindlewood.World.WorldMap.Right - 2f, Tindlewood.World.WorldMap.Right);

        var ant = host.Scene.FindObjectsOfType<CharacterController>().First(c => c.character == Constants.GameCharacters.Ant);
        var eaten = new List<Color32>();
        ant.GetComponent<EatingRegister>()!.onCharacterAte!.Add(eaten.Add);
        var from = At(piece);
        host.PressWorld(from);
        for (var i = 1; i <= 30; i++)
        {
            // The mouth is read again at every step because the ant may move. At i = 15 the
            // pointer is halfway and at i = 30 it is on the mouth; 30f keeps the division from
            // being done in whole numbers.
            var m = ant.GOColliders!.Transform.Find(FoodItemController.MouthName)!.Position;
            host.MoveWorld(Vector2.Lerp(from, new Vector2(m.X, m.Y), i / 30f));
        }
        host.Frames(30);
        Assert.True(piece.boolMouthCollided);
        host.ReleaseWorld(At(piece));
        host.Frames(6);
        Assert.True(piece.IsDestroyed);
        Assert.Equal(piece.eatColor, Assert.Single(eaten));
    }

    /// <summary>
    /// The picture and colour counts have to change together: a sprite added without a colour fails
    /// here. The two fixed colours at the end pin the order of the tables, and run for both rows.
    /// </summary>
    [Theory]
    [InlineData(false, FoodItemsAppearController.FoodSet, 22)]
    [InlineData(true, FoodItemsAppearController.RottenSet, 7)]
    public void Each_food_set_has_a_picture_for_every_juice_colour(bool rotten, string set, int colours)
    {
        var sprites = Resources.LoadAllSprites(set);
        Assert.Equal(colours, sprites.Length);
        Assert.Equal(colours, (rotten ? FoodItemsAppearController.RottenColors : FoodItemsAppearController.FoodColors).Length);
        Assert.Equal(new Color32(50, 113, 180), FoodItemsAppearController.FoodColors[13]);
        Assert.Equal(new Color32(236, 208, 130), FoodItemsAppearController.RottenColors[5]);
    }
}
