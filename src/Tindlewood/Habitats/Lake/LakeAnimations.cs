using Tindlewood.Engine;

namespace Tindlewood.Habitats.Lake;

/// <summary>The animations of the lake's toys (made once per scene by the section builder).</summary>
public sealed class LakeAnimations
{
    /// <summary>
    /// Running water: while "boolRun" is set, the picture "Stream" below the animator shows and sways and the particle
    /// systems below it play; otherwise they fade and stop.
    /// </summary>
    public AnimatorController Water { get; } = MakeWater();

    /// <summary>
    /// A splash: on "TriggerSplash" a crown of water ("Crown" below the animator) leaps up from nothing and sinks away while the drops (particle
    /// systems below it) fly.
    /// </summary>
    public AnimatorController Splash { get; } = new AnimatorController("Splash")
        .AddParameter(Habitats.ButterflyGarden.WaterSplash.SplashTrigger, AnimatorParameterType.Trigger)
        .State("Idle", new AnimationClip("Idle", 0.1f).Scale("Crown", (0f, 0f)), loop: true)
        .State("Splash", new AnimationClip("Splash", 0.55f).Smooth()
            .Scale("Crown", (0f, new System.Numerics.Vector2(0.3f, 0.1f)), (0.18f, new System.Numerics.Vector2(1.05f, 1.1f)), (0.55f, new System.Numerics.Vector2(0.85f, 0f)))
            .Event(0f, a =>
            {
                foreach (var ps in a.GetComponentsInChildren<ParticleSystem>()) ps.Play();
            }))
        .Default("Idle")
        .AnyTransition("Splash", When.Trigger(Habitats.ButterflyGarden.WaterSplash.SplashTrigger))
        .Transition("Splash", "Idle", 1f);

    /// <summary>A marker arrow that bobs up and down.</summary>
    public AnimationClip MarkerBob { get; } = new AnimationClip("Bob", 1.0f, loop: true).Smooth()
        .MoveYBy("", (0f, 0f), (0.5f, -0.18f), (1.0f, 0f));

    /// <summary>Ripples drifting to and fro on the lake's surface.</summary>
    public AnimationClip Ripples(float period, float drift) => new AnimationClip("Ripples", period, loop: true).Smooth()
        .MoveXBy("", (0f, 0f), (period / 2f, drift), (period, 0f))
        .AlphaBy("", (0f, 1f), (period / 4f, 0.45f), (period / 2f, 1f), (period * 0.75f, 0.5f), (period, 1f));

    private static AnimatorController MakeWater()
    {
        static void Particles(Animator a, bool on)
        {
            foreach (var ps in a.GetComponentsInChildren<ParticleSystem>())
                if (on) ps.Play();
                else ps.Stop();
        }
        var off = new AnimationClip("Off", 0.3f).Linear().Alpha("Stream", (0f, 0f), (0.01f, 0f))
            .Event(0f, a => Particles(a, false));
        var starting = new AnimationClip("Start", 0.25f).Linear()
            .Alpha("Stream", (0f, 0f), (0.25f, 1f))
            .ScaleY("Stream", (0f, 0.3f), (0.25f, 1f))
            .Event(0f, a => Particles(a, true));
        var run = new AnimationClip("Run", 0.6f, loop: true).Smooth()
            .Alpha("Stream", (0f, 1f), (0.3f, 0.85f), (0.6f, 1f))
            .ScaleY("Stream", (0f, 1f), (0.3f, 1.06f), (0.6f, 1f));
        return new AnimatorController("Water")
            .AddParameter("boolRun", AnimatorParameterType.Bool)
            .State("Off", off, loop: true)
            .State("Start", starting)
            .State("Run", run)
            .Default("Off")
            .Transition("Off", "Start", When.True("boolRun"))
            .Transition("Start", "Run", 1f)
            .Transition("Start", "Off", When.False("boolRun"))
            .Transition("Run", "Off", When.False("boolRun"));
    }
}
