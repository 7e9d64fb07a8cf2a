/*
 * Follows the butterfly garden through its cycle: an egg is tapped open, the caterpillar eats
 * three meals and crawls along a curve to the chrysalis, and three taps there free a butterfly,
 * after which the egg is produced again. The stages hand over by events, CaterpillarMoveOnPath,
 * CaterpillarDone and ProduceEgg, and the tests count these on the rig's Bus to tell that a step
 * happened once. GardenRig supplies the shortcuts Hatch, Feed, GrowAndCrawl and OpenChrysalis,
 * which must be used in that order, as each stage needs the one before it. RunUntil steps the host
 * until a condition holds or its time limit runs out.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Habitats.ButterflyGarden;

namespace Tindlewood.Tests.Habitats;

public class ButterflyLifeCycleTests
{
    /// <summary>The sounds of the life cycle (the berry bush beside it makes new berries with sound 35).</summary>
    private static int[] Garden(IEnumerable<int> sounds) => sounds.Where(s => s != 35).ToArray();

    [Fact]
    public void Two_taps_hatch_the_egg_one_does_not_and_a_third_does_nothing()
    {
        var rig = new GardenRig();
        var egg = rig.Egg;
        Assert.True(egg.boolTouch);
        Assert.Equal(1, egg.intClickCounts);
        Assert.InRange(egg.strCharacterID.Length, 10, 19);

        rig.Host.TapWorld(rig.EggPoint);
        // Three seconds is as long as the hatching below is allowed, so an egg still whole by then
        // needs its second tap and is not just slow.
        rig.Host.Seconds(3f);
        Assert.Null(egg.GONowCaterpillar);
        Assert.Equal(new[] { 79 }, Garden(rig.Bus.Sounds));

        rig.Host.TapWorld(rig.EggPoint);
        Assert.True(rig.Host.RunUntil(() => egg.GONowCaterpillar != null, 3f));
        var caterpillar = egg.GONowCaterpillar!;
        Assert.Equal(0.47f, caterpillar.Transform.LocalScale.Y, 3);
        Assert.Equal(egg.ButterfliesContainer, caterpillar.Transform.Parent);
        Assert.False(egg.boolTouch);
        Assert.False(egg.collider2D!.Enabled);
        rig.Host.Frames(3);
        Assert.Equal(new[] { 79, 79, 6 }, Garden(rig.Bus.Sounds));

        // a third tap: nothing, until the egg is produced again
        rig.Bus.Clear();
        // The egg's collider is off by now and a tap would not reach it, so ClickEgg is called
        // directly to show that the egg itself refuses.
        egg.ClickEgg();
        rig.Host.Seconds(2f);
        Assert.DoesNotContain(79, rig.Bus.Sounds);
        Assert.Same(caterpillar, egg.GONowCaterpillar);
        // The click count starts at 1 and is 0 once hatched; a refused click must not take it
        // below that.
        Assert.Equal(0, egg.intClickCounts);
    }

    [Fact]
    public void The_caterpillar_grows_at_its_first_three_meals_then_crawls_once_to_the_chrysalis()
    {
        var rig = new GardenRig();
        var c = rig.Hatch();
        var body = c.GetComponent<Tindlewood.Creatures.CharacterController>()!;
        // carried a little way off before its meals: the crawl sets off from there
        c.Transform.Position += new Vector3(1.5f, 0f, 0f);
        body.rb!.Position += new Vector2(1.5f, 0f);
        var scales = new List<float>();
        for (var meal = 1; meal <= 3; meal++)
        {
            // The third meal starts the crawl, so it is handled apart and leaves by continue; the
            // plain wait of 1.3 s below serves the first two meals, where no crawl may begin.
            if (meal == 3)
            {
                rig.Feed(c);
                var before = c.Transform.Position;
                Assert.True(rig.Host.RunUntil(() => rig.Bus.Count("CaterpillarMoveOnPath") == 1, 2f));
                rig.Host.Frames(2);
                // Two frames into the crawl the caterpillar must still be within 0.2 of where it
                // ate, although it was carried 1.5 units off; a jump to the start of the curve
                // would fail here.
                Assert.InRange(Vector3.Distance(before, c.Transform.Position), 0f, 0.2f);
                rig.Host.Seconds(0.1f);
                scales.Add(MathF.Abs(c.Transform.LocalScale.Y));
                continue;
            }
            rig.Feed(c);
            rig.Host.Seconds(1.3f);
            scales.Add(MathF.Abs(c.Transform.LocalScale.Y));
            Assert.Equal(meal == 3 ? 1 : 0, rig.Bus.Count("CaterpillarMoveOnPath"));
        }
        Assert.Equal(new[] { 0.5f, 0.6f, 0.75f }, scales.Select(s => MathF.Round(s, 2)));
        Assert.True(c.boolAutoOnPath);
        Assert.True(body.boolCharacterAutomatic);

        // a fourth meal neither grows it nor sends it off again
        rig.Feed(c);
        rig.Host.Seconds(1.3f);
        Assert.Equal(0.75f, MathF.Abs(c.Transform.LocalScale.Y), 2);
        Assert.Equal(1, rig.Bus.Count("CaterpillarMoveOnPath"));

        // the crawl: it follows the curve to its end and the chrysalis shows up there
        var end = rig.Egg.SplinePath!.Points[^1];
        Assert.True(rig.Host.RunUntil(() => rig.Bus.Count("CaterpillarDone") == 1, 6f));
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Y), new Vector2(c.Transform.Position.X, c.Transform.Position.Y)), 0f, 0.1f);
        // The angle is brought into 0 to 360 first, so that -90 and 270 count as the same heading.
        Assert.Equal(270f, ((c.Transform.EulerAngles.Z % 360f) + 360f) % 360f, 0);
        Assert.True(rig.Pupa.boolTouch);
        rig.Host.Seconds(0.5f);
        Assert.True(c.IsDestroyed);
        // Counted again after the caterpillar is gone, so that a repeated notice at the end of the
        // curve would show.
        Assert.Equal(1, rig.Bus.Count("CaterpillarDone"));
        Assert.Contains(66, rig.Bus.Sounds);
    }

    [Fact]
    public void The_crawling_caterpillar_waits_while_food_is_carried_near_it_and_goes_on_when_it_is_taken_away()
    {
        var rig = new GardenRig();
        var c = rig.Hatch();
        for (var i = 0; i < 3; i++) { rig.Feed(c); rig.Host.Seconds(1.5f); }
        Assert.True(c.boolAutoOnPath);
        var food = rig.Host.Scene.FindObjectsOfType<FoodItemController>().First(f => f.IsActiveAndEnabled);
        var at = new Vector2(food.Transform.Position.X, food.Transform.Position.Y);
        rig.Host.PressWorld(at);
        // carried slowly toward it from where it lies, the caterpillar already on its way
        Vector2 Here() => new(c.Transform.Position.X, c.Transform.Position.Y);
        var near = Here() + new Vector2(1.2f, 0.6f);
        // Thirty small steps bring the food in as a hand would, and the caterpillar may crawl on
        // until it is near; the waiting place is therefore read only after the last step.
        for (var i = 1; i <= 30; i++) rig.Host.MoveWorld(Vector2.Lerp(at, near, i / 30f));
        rig.Host.Frames(3);
        var waiting = Here();
        rig.Host.Seconds(2f);
        Assert.True(Vector2.Distance(waiting, Here()) < 0.02f, $"walked from {waiting} to {Here()} with food held by it");
        Assert.Equal(0f, c.animator!.GetFloat(CaterpillarController.SpeedFloat));
        Assert.Equal(0, rig.Bus.Count("CaterpillarDone"));

        // taken far away again, the food no longer holds it: it crawls on to the chrysalis' place
        var away = near + new Vector2(6f, 0f);
        for (var i = 1; i <= 20; i++) rig.Host.MoveWorld(Vector2.Lerp(near, away, i / 20f));
        // The limit is a whole crawl and one second more, which covers what is left of the way.
        // The food stays in the hand until the crawl is done, so distance alone has freed the
        // caterpillar.
        Assert.True(rig.Host.RunUntil(() => rig.Bus.Count("CaterpillarDone") == 1, ButterflyEggController.CrawlSeconds + 1f));
        rig.Host.ReleaseWorld(away);
        var end = rig.Egg.SplinePath!.Points[^1];
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Y), Here()) < 0.1f);
    }

    [Fact]
    public void Three_taps_open_the_chrysalis_a_butterfly_with_the_next_wings_flies_to_rest_and_a_new_egg_shows()
    {
        var rig = new GardenRig();
        rig.GrowAndCrawl(rig.Hatch());
        var pupa = rig.Pupa;
        rig.Bus.Clear();

        rig.Host.TapWorld(rig.PupaPoint);
        rig.Host.Seconds(0.8f);
        rig.Host.TapWorld(rig.PupaPoint);
        rig.Host.Seconds(2f);
        // Two seconds after the second tap there is still no butterfly, so the third tap is what
        // opens the chrysalis.
        Assert.Empty(rig.Butterflies());
        Assert.Equal(new[] { 14, 14 }, Garden(rig.Bus.Sounds));

        rig.Host.TapWorld(rig.PupaPoint);
        Assert.True(rig.Host.RunUntil(() => rig.Butterflies().Any(), 3f));
        // The butterfly exists before it has arrived; this wait covers its flight, after which it
        // must no longer be moved automatically.
        rig.Host.Seconds(2.5f);
        var butterfly = rig.Butterflies().Single();
        var wings = butterfly.GetComponent<ButterflyController>()!;
        Assert.Same(pupa.spriteWings[0], wings.spRW1!.Sprite);
        Assert.Same(pupa.spriteWings[0], wings.spRW2!.Sprite);
        Assert.Same(pupa.spriteWings[1], wings.spRWL1!.Sprite);
        Assert.Same(pupa.spriteWings[1], wings.spRWL2!.Sprite);
        Assert.Equal(0, butterfly.intButterflyType);
        // Wings are taken in pairs, sprite 0 for one side and 1 for the other, so the next
        // butterfly starts at index 2. The resting places move on by one, hence intLocations at 1.
        Assert.Equal(2, pupa.intRandomWing);
        Assert.False(butterfly.boolCharacterAutomatic);
        Assert.Equal("Bugs", butterfly.sortingGroup!.SortingLayerName);
        var place = pupa.tfMoveToLocations[0].Position;
        Assert.InRange(Vector2.Distance(new Vector2(place.X, place.Y), butterfly.rb!.Position), 0f, 1.2f);
        Assert.Equal(1, pupa.intLocations);
        // it is a creature of the world now, and the egg is back
        Assert.Same(rig.Section.Creatures, butterfly.Transform.Parent);
        Assert.Equal(1, rig.Bus.Count("ProduceEgg"));
        Assert.True(rig.Egg.boolTouch);
        Assert.Equal(1, rig.Egg.intClickCounts);
        Assert.True(rig.Egg.collider2D!.Enabled);
        Assert.Contains(46, rig.Bus.Sounds);
    }

    [Fact]
    public void Ten_cycles_leave_the_garden_as_it_began_six_butterflies_a_visit_and_the_wings_go_round_the_set()
    {
        var rig = new GardenRig();
        rig.Host.Seconds(10f); // the berry bush has filled up
        var objects = rig.ObjectsBesideButterflies();
        var types = new List<int>();
        for (var cycle = 1; cycle <= 10; cycle++)
        {
            rig.GrowAndCrawl(rig.Hatch());
            // Cleared in each cycle, so that the count of ProduceEgg in the sixth covers this
            // chrysalis alone and not the eggs of earlier cycles.
            rig.Bus.Clear();
            var butterfly = rig.OpenChrysalis();
            types.Add(butterfly.intButterflyType);
            rig.Host.Seconds(1f);
            // Compared with the count taken before the first cycle: a leftover egg, caterpillar or
            // effect would add up over ten rounds.
            Assert.Equal(objects, rig.ObjectsBesideButterflies());
            Assert.False(rig.Pupa.boolTouch);
            if (cycle == 6)
            {
                // the sixth butterfly of a visit: no egg follows until the garden is visited again
                Assert.Equal(0, rig.Bus.Count("ProduceEgg"));
                Assert.False(rig.Egg.boolTouch);
                // Switching the section off and on again stands for leaving and coming back. The
                // frames between let each change take effect before the egg is expected.
                rig.Section.Root.SetActive(false);
                rig.Host.Frames(2);
                rig.Section.Root.SetActive(true);
                rig.Host.Frames(3);
            }
            Assert.True(rig.Egg.boolTouch);
            Assert.Equal(1, rig.Egg.intClickCounts);
        }
        // The type is the index of the first wing sprite, so it grows by two and returns to 0
        // after 10. The new visit after the sixth cycle falls at the same point, and the seventh
        // butterfly has type 0.
        Assert.Equal(new[] { 0, 2, 4, 6, 8, 10, 0, 2, 4, 6 }, types);
        Assert.Equal(10, rig.Butterflies().Count());
        // Ten different identities show that each butterfly is a creature of its own, even where
        // two share the same wings.
        Assert.Equal(10, rig.Butterflies().Select(b => b.strCharacterID).Distinct().Count());
    }
}
