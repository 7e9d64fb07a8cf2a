using System.Numerics;
using Tindlewood.Habitats.AntColony;
using Tindlewood.World;

namespace Tindlewood.Tests.Habitats;

/// <summary>The colony left running with a child tapping about stays within its bounds.</summary>
public class AntColonySoakTests
{
    [Fact]
    public void Ten_minutes_of_random_taps_and_showers_keep_the_colony_within_its_bounds()
    {
        var rig = new AntColonyRig(marching: true, seed: 11);
        var rnd = new Random(5);
        var section = WorldMap.Sections[2];
        var queen = rig.Host.Find("QueenAnt")!.GetComponent<AntController>()!;
        var objectsAfterAMinute = 0;
        var raining = false;
        for (var second = 0; second < 600; second++)
        {
            // a few taps a second anywhere on the screen, now and then a shower over the hill
            for (var t = 0; t < 3; t++)
                rig.Host.TapWorld(new Vector2(section.CenterX + (float)(rnd.NextDouble() * 19f - 9.5f), (float)(rnd.NextDouble() * 10f - 5f)), holdFrames: rnd.Next(1, 4));
            if (second % 45 == 0)
            {
                raining = !raining;
                rig.Rain(raining);
            }
            rig.Host.Frames(60 - 3 * 4);

            Assert.InRange(rig.Population, 0, rig.World.intAntsMax);
            Assert.InRange(rig.Eggs.Count, 0, 8);
            Assert.InRange(queen.GOEggParent!.Transform.ChildCount, 0, AntController.MaxEggs);
            foreach (var child in rig.Container.Children)
            {
                var p = child.Position;
                Assert.InRange(p.X, section.Left - 1f, section.Right + 1f);
                Assert.InRange(p.Y, WorldMap.Bottom - 1f, WorldMap.Top + 1f);
            }
            if (second == 60) objectsAfterAMinute = rig.Host.Scene.AllObjects().Count();
        }
        var objects = rig.Host.Scene.AllObjects().Count();
        // the colony can fill up to its limit, but nothing else piles up
        Assert.True(objects <= objectsAfterAMinute + (rig.World.intAntsMax - 8) * 40, $"{objectsAfterAMinute} -> {objects}");
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains("Exception"));
        // the taps reached the colony: eggs were tapped through their stages
        Assert.Contains(79, rig.Bus.Sounds);
    }
}
