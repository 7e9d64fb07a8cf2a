namespace Tindlewood.Tests.World;

/// <summary>Nothing falls out of the explore world for good: random play that walks the whole world loses nothing.</summary>
public class KeepInWorldTests
{
    [Theory]
    [InlineData(1)]  // the tractor, dragged into the lake's span while the lake is off, falls with its wheels
    [InlineData(21)] // the beach ball, tossed from the farm yard, rolls on where the ground is off
    [InlineData(20)] // a piece of the ants' food carried where the ground is off
    [InlineData(10)] // a piece of food dragged from the garden's bush into the lake's span
    public void Random_play_in_the_world_loses_nothing(int seed)
    {
        using var soak = GameSoak.RunHeadless(seed, eventsPerScene: 600, scenes: new[] { "MainScene" }, stay: true);
        Assert.True(soak.Findings.Count == 0, soak.Report() + string.Join("\n\n", soak.Findings.Select(f => f.Detail)));
    }
}

public class KeepInWorldPlacesTests
{
    [Fact]
    public void A_ball_fallen_where_the_ground_is_off_is_back_on_its_spot_and_lost_food_is_removed_as_eaten_food_is()
    {
        var host = new Tindlewood.Engine.Testing.HeadlessHost(seed: 7).Register("MainScene", Tindlewood.World.MainSceneBuilder.Build).Load("MainScene");
        var cam = host.FindComponent<Tindlewood.World.CameraManager>()!;
        cam.tweenMoveCamera?.Kill();
        cam.Transform.Position = new System.Numerics.Vector3(50f, 0f, 0f); // the ant colony and the farm yard on, the lake off
        host.Frames(40);
        var sections = host.FindComponent<Tindlewood.World.WorldsManager>()!.GOWorlds;
        Assert.Equal((true, true, false), (sections[2]!.ActiveSelf, sections[3]!.ActiveSelf, sections[4]!.ActiveSelf));

        var ball = host.Find("BeachBall")!.GetComponent<Tindlewood.Engine.Rigidbody2D>()!;
        var spot = ball.Position;
        ball.Position = new System.Numerics.Vector2(80f, -3.5f); // in the lake's span, under its ground
        var food = host.Scene.FindObjectsOfType<Tindlewood.Creatures.FoodItemController>().First(f => f.IsActiveAndEnabled);
        var destroyed = new List<string?>();
        Tindlewood.Core.EventManager.StartListening("ItemDestroyed", p => destroyed.Add((p as Tindlewood.Core.EventData)?.GetString(0)));
        food.GetComponent<Tindlewood.Engine.Rigidbody2D>()!.Position = new System.Numerics.Vector2(40f, -7.5f);

        host.Seconds(1.5f);

        Assert.True(System.Numerics.Vector2.Distance(spot, ball.Position) < 0.5f, $"the ball is at {ball.Position}, its spot {spot}");
        Assert.True(food.IsDestroyed);
        Assert.Equal(new[] { food.strItemID }, destroyed); // its source counts it gone and makes a new one
    }

    [Fact]
    public void The_cloud_that_keeps_its_place_on_the_screen_is_never_kept_past_the_screens_edge()
    {
        var host = new Tindlewood.Engine.Testing.HeadlessHost(seed: 7).Register("MainScene", Tindlewood.World.MainSceneBuilder.Build).Load("MainScene");
        var stay = host.FindComponent<Tindlewood.World.StayInView>()!;
        host.Frames(2);
        stay.fltViewOffset = 15f; // let go at the edge while the view went on moving
        host.Frames(2);
        var cam = host.FindComponent<Tindlewood.World.CameraManager>()!.Transform.Position.X;
        var cloud = stay.rb!.Position.X;
        Assert.InRange(cloud - cam, -Tindlewood.World.WorldMap.ScreenWidth / 2f + 1f, Tindlewood.World.WorldMap.ScreenWidth / 2f - 1f);
    }
}
