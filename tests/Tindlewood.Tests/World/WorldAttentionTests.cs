using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Habitats.AntColony;
using Tindlewood.World;

namespace Tindlewood.Tests.World;

/// <summary>The world's own comings and goings are heard while the child plays and they are in view, never forever.</summary>
public class WorldAttentionTests
{
    private const string Whoosh = "Sounds/General/oosh";
    private static readonly string[] Procession = { Whoosh, "Sounds/General/AppearSound", "Sounds/General/Dock/" };

    private static HeadlessHost World(float cameraX)
    {
        var host = new HeadlessHost(seed: 7).Register("MainScene", MainSceneBuilder.Build).Load("MainScene");
        var cam = host.FindComponent<CameraManager>()!;
        cam.tweenMoveCamera?.Kill();
        cam.Enabled = false;
        cam.Transform.Position = new Vector3(cameraX, 0f, 0f);
        host.Frames(2);
        return host;
    }

    private static int Heard(HeadlessHost host, float after, params string[] clips) =>
        host.Sounds.Count(s => s.Time >= after && clips.Any(c => s.Clip.StartsWith(c, StringComparison.Ordinal)));

    /// <summary>Touches of the soil at the bottom of the view, where nothing answers, every few seconds.</summary>
    private static void PlayFor(HeadlessHost host, float seconds)
    {
        var cam = host.FindComponent<CameraManager>()!.Transform.Position.X;
        for (var t = 0f; t < seconds; t += 3f)
        {
            host.TapWorld(new Vector2(cam - 3f, WorldMap.Bottom + 0.3f));
            host.Seconds(3f);
        }
    }

    [Fact]
    public void The_ants_march_out_of_their_door_with_a_whoosh_while_the_child_plays_and_quietly_once_the_hill_is_left_alone()
    {
        // the hill and its door (at its right foot) in view
        var host = World(WorldMap.Sections[2].CenterX + AntColonySection.DoorX - 5f);
        PlayFor(host, 30f);
        Assert.True(Heard(host, 0f, Whoosh) >= 2, "the march is heard while the child plays");

        var leftAlone = host.Time;
        host.Seconds(60f);
        Assert.Equal(0, Heard(host, leftAlone + WorldAttention.QuietAfter + 0.5f, Procession));
    }

    [Fact]
    public void The_ant_hill_out_of_view_is_not_heard_while_the_child_plays_elsewhere()
    {
        var host = World(WorldMap.Sections[4].CenterX);
        PlayFor(host, 40f);
        Assert.Equal(0, Heard(host, 3f, Whoosh));
    }

    [Fact]
    public void Far_from_every_basket_and_the_ant_hill_the_world_opens_without_the_pops_of_their_filling()
    {
        var host = World(WorldMap.Sections[9].CenterX);
        host.Seconds(6f);
        Assert.Equal(0, Heard(host, 0f, "Sounds/General/AppearSound"));
        // in the meadow the basket beside the hive fills in view, with its pop
        var meadow = World(WorldMap.Sections[1].Left);
        meadow.Seconds(6f);
        Assert.True(Heard(meadow, 0f, "Sounds/General/AppearSound") >= 1);
    }
}
