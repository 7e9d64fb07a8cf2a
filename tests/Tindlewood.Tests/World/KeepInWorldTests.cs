using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.World;

namespace Tindlewood.Tests.World;

/// <summary>Nothing falls out of the explore world for good: random play that walks the whole world loses nothing.</summary>
public class KeepInWorldTests
{
    [Theory]
    [InlineData(1, 600)]     // the tractor, dragged into the lake's span while the lake is off, falls with its wheels
    [InlineData(21, 600)]    // the beach ball, tossed from the farm yard, rolls on where the ground is off
    [InlineData(20, 600)]    // a piece of the ants' food carried where the ground is off
    [InlineData(10, 600)]    // a piece of food dragged from the garden's bush into the lake's span
    [InlineData(210, 2500)]  // the trailer left in the lake's span: its wheel alone was brought back, and they fell again
    public void Random_play_in_the_world_loses_nothing(int seed, int events)
    {
        using var soak = GameSoak.RunHeadless(seed, eventsPerScene: events, scenes: new[] { "MainScene" }, stay: true);
        Assert.True(soak.Findings.Count == 0, soak.Report() + string.Join("\n\n", soak.Findings.Select(f => f.Detail)));
    }
}

public class KeepInWorldPlacesTests
{
    private static HeadlessHost World() => new HeadlessHost(seed: 7).Register("MainScene", MainSceneBuilder.Build).Load("MainScene");

    [Fact]
    public void A_ball_fallen_where_the_ground_is_off_is_back_on_its_spot_and_lost_food_is_removed_as_eaten_food_is()
    {
        var host = World();
        var cam = host.FindComponent<CameraManager>()!;
        cam.tweenMoveCamera?.Kill();
        cam.Transform.Position = new Vector3(50f, 0f, 0f); // the ant colony and the farm yard on, the lake off
        host.Frames(40);
        var sections = host.FindComponent<WorldsManager>()!.GOWorlds;
        Assert.Equal((true, true, false), (sections[2]!.ActiveSelf, sections[3]!.ActiveSelf, sections[4]!.ActiveSelf));

        var ball = host.Find("BeachBall")!.GetComponent<Rigidbody2D>()!;
        var spot = ball.Position;
        ball.Position = new Vector2(80f, -3.5f); // in the lake's span, under its ground
        var food = host.Scene.FindObjectsOfType<FoodItemController>().First(f => f.IsActiveAndEnabled);
        var destroyed = new List<string?>();
        EventManager.StartListening("ItemDestroyed", p => destroyed.Add((p as EventData)?.GetString(0)));
        food.GetComponent<Rigidbody2D>()!.Position = new Vector2(40f, -7.5f);

        host.Seconds(1.5f);

        Assert.True(Vector2.Distance(spot, ball.Position) < 0.5f, $"the ball is at {ball.Position}, its spot {spot}");
        Assert.True(food.IsDestroyed);
        Assert.Equal(new[] { food.strItemID }, destroyed); // its source counts it gone and makes a new one
    }

    [Fact]
    public void The_cloud_that_keeps_its_place_on_the_screen_is_never_kept_past_the_screens_edge()
    {
        var host = World();
        var stay = host.FindComponent<StayInView>()!;
        host.Frames(2);
        stay.fltViewOffset = 15f; // let go at the edge while the view went on moving
        host.Frames(2);
        var cam = host.FindComponent<CameraManager>()!.Transform.Position.X;
        Assert.InRange(stay.rb!.Position.X - cam, -WorldMap.ScreenWidth / 2f + 1f, WorldMap.ScreenWidth / 2f - 1f);
    }

    [Fact]
    public void A_toy_on_a_spring_that_went_through_the_floor_is_back_at_rest_on_its_spot()
    {
        var host = World();
        var cam = host.FindComponent<CameraManager>()!;
        cam.tweenMoveCamera?.Kill();
        cam.Transform.Position = new Vector3(40f, 0f, 0f);
        host.Frames(60);
        var jumper = host.Find("Jumper")!.GetComponent<Rigidbody2D>()!;
        var spot = jumper.Position;
        jumper.Position = new Vector2(spot.X, -9f);
        jumper.Velocity = new Vector2(0f, -40f);

        host.Seconds(0.2f);

        Assert.True(Vector2.Distance(spot, jumper.Position) < 0.6f, $"the jumper is at {jumper.Position}, its spot {spot}");
        Assert.True(MathF.Abs(jumper.Velocity.Y) < 5f);
    }
}
