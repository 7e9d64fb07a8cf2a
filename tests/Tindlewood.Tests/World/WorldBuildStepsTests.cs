using System.Globalization;
using System.Text;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.World;

namespace Tindlewood.Tests.World;

/// <summary>The window builds the explore world a section a frame behind its curtain; tests build it at once.</summary>
public class WorldBuildStepsTests
{
    private static (HeadlessHost host, int frames) World(bool inSteps)
    {
        var host = new HeadlessHost(seed: 9).Register("Empty", _ => { });
        if (inSteps) host.Runtime.RegisterSceneInSteps("MainScene", MainSceneBuilder.Steps);
        else host.Register("MainScene", MainSceneBuilder.Build);
        host.Load("Empty");
        host.Runtime.BuildInSteps = inSteps;
        host.Runtime.BuildStepBudgetMs = 0; // one step a frame
        host.Runtime.LoadScene("MainScene");
        var frames = 0;
        do
        {
            host.Frame();
            frames++;
        } while (host.Runtime.IsBuilding);
        return (host, frames);
    }

    /// <summary>Every object of the scene in order: its place in the tree, whether it is on, where it is, what it holds.</summary>
    private static string Dump(HeadlessHost host)
    {
        var sb = new StringBuilder();
        foreach (var go in host.Scene.AllObjects())
        {
            var t = go.Transform;
            sb.Append(CultureInfo.InvariantCulture, $"{Path(t)} {go.ActiveSelf} {go.Tag} {go.Layer} {t.Position:F4} {t.LocalEulerAngles:F3} {t.LocalScale:F4}:");
            foreach (var c in go.Components)
            {
                sb.Append(' ').Append(c.GetType().Name).Append(c.Enabled ? "" : "(off)");
                if (c is SpriteRenderer sr) sb.Append(CultureInfo.InvariantCulture, $"[{sr.Sprite?.Name} {sr.Color} {sr.SortingLayerName} {sr.SortingOrder} {sr.Size:F3}]");
            }
            sb.Append('\n');
        }
        return sb.ToString();

        static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
    }

    [Fact]
    public void The_world_built_a_section_a_frame_is_the_world_built_at_once_and_lives_on_alike()
    {
        var (whole, wholeFrames) = World(inSteps: false);
        var (stepped, steppedFrames) = World(inSteps: true);
        Assert.Equal(1, wholeFrames);
        Assert.True(steppedFrames >= MainSceneBuilder.SectionBuilders.Length + 2, $"built over {steppedFrames} frames");
        Assert.Equal(whole.Runtime.Time, stepped.Runtime.Time);
        Assert.Equal(Dump(whole), Dump(stepped));

        // the same creatures do the same things afterwards (the same random draws, in the same order)
        whole.Frames(240);
        stepped.Frames(240);
        Assert.Equal(Dump(whole), Dump(stepped));
        Assert.Equal(whole.Runtime.Random.Next(), stepped.Runtime.Random.Next());
        Assert.Equal(whole.Sounds.Select(s => s.Clip), stepped.Sounds.Select(s => s.Clip));
    }
}
