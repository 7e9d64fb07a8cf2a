using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>
/// The garden's animations: the egg's hatching, the chrysalis' opening, the big flower's blooming and the plants'
/// growth stages, with the events that call their controllers. Each animates its own object ("") and named children.
/// </summary>
public static class GardenAnimations
{
    /// <summary>When in the second hatching animation the caterpillar comes out.</summary>
    public const float HatchTime = 0.9f;

    /// <summary>When in the third opening animation the butterfly comes out.</summary>
    public const float EmergeTime = 0.7f;

    /// <summary>How long one growth stage takes to grow.</summary>
    public const float GrowSeconds = 0.8f;

    private static AnimationClip Wobble(string name, float length, float degrees, int swings)
    {
        var clip = new AnimationClip(name, length);
        var keys = new List<(float, float)> { (0f, 0f) };
        for (var i = 1; i <= swings; i++)
            keys.Add((length * i / (swings + 1), (i % 2 == 1 ? degrees : -degrees) * (1f - (i - 1f) / swings)));
        keys.Add((length, 0f));
        return clip.Rotation("", keys.ToArray());
    }

    /// <summary>The egg: hidden, shows with a pop, wobbles at the first tap, cracks open at the second.</summary>
    public static AnimatorController Egg()
    {
        var hidden = new AnimationClip("Hidden", 0.1f).Scale("", (0f, 0f)).Alpha("Crack", (0f, 0f));
        var show = new AnimationClip("Show", 0.5f).Scale("", (0f, 0f), (0.3f, 1.15f), (0.5f, 1f)).Alpha("Crack", (0f, 0f)).Rotation("", (0f, 0f)).Smooth();
        var click1 = Wobble("Click1", 0.6f, 12f, 4).Scale("", (0f, 1f), (0.1f, 1.08f), (0.6f, 1f)).Alpha("Crack", (0f, 0f), (0.15f, 1f)).Scale("Crack", (0f, 0.6f), (0.2f, 0.7f));
        var click2 = Wobble("Click2", HatchTime, 16f, 6)
            .Alpha("Crack", (0f, 1f)).Scale("Crack", (0f, 0.7f), (0.4f, 1f))
            .Scale("", (0f, 1f), (HatchTime * 0.8f, 1.1f), (HatchTime, 1.2f), (HatchTime + 0.25f, 0f))
            .Event(HatchTime, nameof(ButterflyEggController.CreateCaterpillar));
        click2.Length = HatchTime + 0.25f;
        return new AnimatorController("Egg")
            .Trigger(ButterflyEggController.ShowTrigger).Trigger(ButterflyEggController.Click1Trigger).Trigger(ButterflyEggController.Click2Trigger)
            .State("Hidden", hidden).State("Show", show).State("Click1", click1).State("Click2", click2)
            .AnyTransition("Show", When.Trigger(ButterflyEggController.ShowTrigger))
            .AnyTransition("Click1", When.Trigger(ButterflyEggController.Click1Trigger))
            .AnyTransition("Click2", When.Trigger(ButterflyEggController.Click2Trigger))
            .Default("Hidden");
    }

    /// <summary>The chrysalis: hidden, grows where the caterpillar ended, wobbles, cracks and opens at the third tap.</summary>
    public static AnimatorController Chrysalis()
    {
        var hidden = new AnimationClip("Hidden", 0.1f).Scale("", (0f, 0f)).Alpha("Crack", (0f, 0f)).Alpha("Body", (0f, 1f));
        var show = new AnimationClip("Show", 1.0f).Scale("", (0f, 0.1f), (0.7f, 1.08f), (1.0f, 1f)).Alpha("Crack", (0f, 0f)).Alpha("Body", (0f, 1f)).Rotation("", (0f, 0f)).Smooth()
            .Event(0.75f, nameof(ButterflyPupa.playEggSound));
        var click1 = Wobble("Click1", 0.6f, 10f, 4);
        var click2 = Wobble("Click2", 0.6f, 12f, 4).Alpha("Crack", (0f, 0f), (0.2f, 1f)).Scale("Crack", (0f, 0.6f), (0.3f, 0.8f));
        var click3 = Wobble("Click3", EmergeTime, 14f, 5).Alpha("Crack", (0f, 1f)).Scale("Crack", (0f, 0.8f), (0.4f, 1.1f))
            .Scale("", (0f, 1f), (EmergeTime, 1.1f), (EmergeTime + 0.5f, 0f))
            .Alpha("Body", (0f, 1f), (EmergeTime, 1f), (EmergeTime + 0.5f, 0f))
            .Event(EmergeTime, nameof(ButterflyPupa.CreateButterfly));
        click3.Length = EmergeTime + 0.5f;
        var c = new AnimatorController("Chrysalis").Trigger(ButterflyPupa.ShowTrigger);
        foreach (var t in ButterflyPupa.ClickTriggers) c.Trigger(t);
        return c.State("Hidden", hidden).State("Show", show).State("Click1", click1).State("Click2", click2).State("Click3", click3)
            .AnyTransition("Show", When.Trigger(ButterflyPupa.ShowTrigger))
            .AnyTransition("Click1", When.Trigger(ButterflyPupa.ClickTriggers[0]))
            .AnyTransition("Click2", When.Trigger(ButterflyPupa.ClickTriggers[1]))
            .AnyTransition("Click3", When.Trigger(ButterflyPupa.ClickTriggers[2]))
            .Default("Hidden");
    }

    /// <summary>The big flower: "Bloom" opens the petals; closing folds the front petals up over the middle.</summary>
    public static AnimatorController BigFlower()
    {
        var closed = new AnimationClip("Closed", 0.1f).Scale("Back", (0f, new Vector2(0.5f, 0.75f))).Scale("Front/Petals", (0f, 1f)).Alpha("Front/Petals", (0f, 1f));
        var opening = new AnimationClip("Opening", 0.6f)
            .Scale("Back", (0f, new Vector2(0.5f, 0.75f)), (0.4f, new Vector2(1.08f, 1.05f)), (0.6f, Vector2.One))
            .Scale("Front/Petals", (0f, 1f), (0.45f, 0.35f)).Alpha("Front/Petals", (0f, 1f), (0.45f, 0f)).Smooth();
        var closing = new AnimationClip("Closing", 0.5f)
            .Scale("Back", (0f, Vector2.One), (0.5f, new Vector2(0.5f, 0.75f)))
            .Scale("Front/Petals", (0f, 0.35f), (0.35f, 1.06f), (0.5f, 1f)).Alpha("Front/Petals", (0f, 0f), (0.2f, 1f)).Smooth();
        return new AnimatorController("BigFlower")
            .Bool(Flower.BloomBool)
            .State("Closed", closed).State("Opening", opening).State("Closing", closing)
            .Transition("Closed", "Opening", When.True(Flower.BloomBool))
            .Transition("Opening", "Closing", When.False(Flower.BloomBool))
            .Transition("Closing", "Opening", When.True(Flower.BloomBool))
            .Default("Closed");
    }

    /// <summary>
    /// A plant's growth: "TriggerShow" shows the first stage (a sprout); while "boolGrow" is set it grows to the next
    /// stage and waits there (<c>NextStepReached</c>); the last growth calls <paramref name="lastEvent"/> (the fruit, or
    /// the plant's maximum). <paramref name="resetTrigger"/>, when given, takes it back to its first stage at once.
    /// </summary>
    public static AnimatorController Growth(string name, Sprite?[] stages, string lastEvent, string? lastSound, string? growthSound, string? resetTrigger = null)
    {
        var c = new AnimatorController(name).Trigger(PlantGrowthController.ShowTrigger).Bool(PlantGrowthController.GrowBool);
        if (resetTrigger != null) c.Trigger(resetTrigger);
        var show = new AnimationClip("Show", 0.5f).Sprite("", (0f, stages[0])).ScaleY("", (0f, 0f), (0.35f, 1.1f), (0.5f, 1f)).ScaleX("", (0f, 1f)).Smooth();
        if (growthSound != null) show.Event(0.05f, growthSound);
        c.State("Hidden", new AnimationClip("Hidden", 0.1f).Sprite("", (0f, stages[0])).Scale("", (0f, 0f)));
        c.State("Show", show);
        for (var k = 0; k < stages.Length; k++)
        {
            c.State("Stage" + k, new AnimationClip("Stage" + k, 0.1f).Sprite("", (0f, stages[k])).Scale("", (0f, 1f)));
            if (k == 0) c.Transition("Show", "Stage0");
            if (k + 1 >= stages.Length) break;
            var g = GrowSeconds;
            var grow = new AnimationClip("Grow" + k, g)
                .Sprite("", (0f, stages[k]), (g * 0.45f, stages[k + 1]))
                .ScaleY("", (0f, 1f), (g * 0.4f, 0.9f), (g * 0.7f, 1.08f), (g, 1f))
                .ScaleX("", (0f, 1f), (g * 0.4f, 1.06f), (g * 0.7f, 0.96f), (g, 1f)).Smooth();
            if (growthSound != null) grow.Event(0.05f, growthSound);
            var last = k + 2 == stages.Length;
            grow.Event(g, last ? lastEvent : nameof(PlantGrowthController.NextStepReached));
            if (last && lastSound != null) grow.Event(g, lastSound);
            c.State("Grow" + k, grow);
            c.Transition("Stage" + k, "Grow" + k, When.True(PlantGrowthController.GrowBool));
            c.Transition("Grow" + k, "Stage" + (k + 1));
        }
        c.AnyTransition("Show", When.Trigger(PlantGrowthController.ShowTrigger));
        if (resetTrigger != null) c.AnyTransition("Stage0", When.Trigger(resetTrigger));
        return c.Default("Hidden");
    }

    /// <summary>A splash of water rising and falling back.</summary>
    public static AnimatorController Splash() => AnimatorController.OneShots("Idle", new AnimationClip("Idle", 0.1f).Scale("", (0f, 0f)),
        (WaterSplash.SplashTrigger, new AnimationClip("Splash", 0.5f).Scale("", (0f, new Vector2(0.3f, 0.1f)), (0.2f, new Vector2(1.05f, 1.1f)), (0.5f, new Vector2(0.8f, 0f))).Smooth()));
}
