/*
 * Checks in the full explore scene that a short tap on an animal shows its name label and speaks
 * its name once, while a drag or a long press does neither again. Near builds the scene and brings
 * the animal into view, and Spoken filters the host's sound log down to the name clips.
 */
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.World;

namespace Tindlewood.Tests.World;

public class AnimalPropNameTests
{
    public static TheoryData<string, string, string> Animals => new()
    {
        { "Frog", "Frog", "Names/Frog" },
        { "Bear", "Bear", "Names/Bear" },
        { "Racoon", "Racoon", "Names/Racoon" },
        { "Owl", "Owl", "Names/Owl" },
        { "Bird", "Bird", "Names/Bird" },
        // an egg in the ant hill (a tap also takes it on toward hatching)
        { "AntEgg", "Egg", "Names/Egg" },
    };

    private static (HeadlessHost host, NameLabelController label, Vector2 middle) Near(string animal)
    {
        var host = new HeadlessHost(seed: 7).Register("MainScene", MainSceneBuilder.Build).Load("MainScene");
        var cam = host.FindComponent<CameraManager>()!;
        cam.tweenMoveCamera?.Kill();
        cam.Enabled = false;
        // Gives null while the object does not exist yet. The camera then goes to the middle of
        // section 2, and the object is looked up again a second later.
        GameObject? Find() => host.Find("World")!.Transform.FindDeep(animal)?.GameObject;
        // the ant hill's eggs come once the colony is in view
        cam.Transform.Position = new Vector3(Find()?.Transform.Position.X ?? WorldMap.Sections[2].CenterX, 0f, 0f);
        host.Seconds(1f);
        var go = Find()!;
        return (host, host.FindComponent<NameLabelController>()!, go.GetComponent<Collider2D>()!.Bounds.Center);
    }

    private static List<string> Spoken(HeadlessHost host) =>
        host.Sounds.Where(s => s.Clip.StartsWith("Names/", StringComparison.Ordinal)).Select(s => s.Clip).ToList();

    [Theory]
    [MemberData(nameof(Animals))]
    public void A_tap_on_an_animal_of_the_world_shows_its_name_beside_it_and_says_it_but_a_drag_or_a_long_press_does_not(string animal, string text, string voice)
    {
        var (host, label, middle) = Near(animal);
        host.TapWorld(middle);
        host.Seconds(0.4f);
        Assert.True(label.boolShown);
        Assert.Equal(text, label.Tmp_Label!.Text);
        Assert.Equal(new[] { voice }, Spoken(host));
        // above the animal in the lower half of the screen, below it in the upper half: never over its middle
        Assert.True(MathF.Abs(label.Transform.Position.Y - middle.Y) > 0.8f, $"label at {label.Transform.Position.Y:F2}, animal at {middle.Y:F2}");

        host.Seconds(3f);
        host.DragWorld(middle, middle + new Vector2(1.2f, 0f), steps: 12);
        host.Seconds(0.4f);
        // Held for a whole second before the release, which makes it a long press.
        host.PressWorld(middle);
        host.Seconds(1f);
        host.ReleaseWorld(middle);
        host.Seconds(0.4f);
        // The log is never cleared, so the one entry is that of the first tap: neither the drag
        // nor the long press added a name.
        Assert.Single(Spoken(host));
    }
}
