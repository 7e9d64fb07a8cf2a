using Tindlewood.Engine;

namespace Tindlewood.Habitats.AntColony;

/// <summary>
/// The colony's animations: the ants' walk (a bob and a wiggle on "TriggerWalk", still on "TriggerStop"), the egg's
/// hatching in three taps (each stage pauses itself through <c>ArrivedAtNextStep</c>; the last ends in
/// <c>CreateAnt</c>), the toilet door on "boolOpen" and the bed gadget's ring on "TriggerActivate".
/// </summary>
public static class AntColonyAnimations
{
    public const string ShellPath = "Shell";
    public const float HatchLength = 1.3f;

    public static AnimatorController Walk()
    {
        var stop = new AnimationClip("Stop", 0.2f).LocalPositionY("", (0f, 0f)).Rotation("", (0f, 0f));
        var walk = new AnimationClip("Walk", 0.36f, loop: true)
            .LocalPositionY("", (0f, 0f), (0.09f, 0.09f), (0.18f, 0f), (0.27f, 0.09f), (0.36f, 0f))
            .Rotation("", (0f, 0f), (0.09f, 2.5f), (0.18f, 0f), (0.27f, -2.5f), (0.36f, 0f))
            .Smooth();
        var c = new AnimatorController("AntWalk");
        c.Trigger(AntMoveOnPath.WalkTrigger);
        c.Trigger(AntMoveOnPath.StopTrigger);
        c.State("Stop", stop);
        c.State("Walk", walk);
        c.AnyTransition("Walk", When.Trigger(AntMoveOnPath.WalkTrigger));
        c.AnyTransition("Stop", When.Trigger(AntMoveOnPath.StopTrigger));
        c.DefaultState = "Stop";
        return c;
    }

    /// <summary>The hatching, played at the speed of "fltSpeed" (0 until the egg is tapped).</summary>
    public static AnimatorController Hatch(Sprite?[] stages)
    {
        Action<GameObject, float> show = (go, v) =>
        {
            var sr = go.GetComponent<SpriteRenderer>();
            var i = Math.Clamp((int)MathF.Round(v), 0, stages.Length - 1);
            if (sr != null && sr.Sprite != stages[i]) sr.Sprite = stages[i];
        };
        var clip = new AnimationClip("Hatch", HatchLength)
            .Custom(ShellPath, show, (0f, 0f), (0.33f, 0f), (0.34f, 1f), (0.69f, 1f), (0.70f, 1f), (1.03f, 1f), (1.04f, 2f), (HatchLength, 2f))
            .Rotation(ShellPath, (0f, 0f), (0.08f, 9f), (0.16f, -9f), (0.25f, 5f), (0.33f, 0f),
                (0.42f, -10f), (0.5f, 10f), (0.6f, -5f), (0.69f, 0f),
                (0.78f, 12f), (0.86f, -12f), (0.95f, 6f), (1.03f, 0f), (HatchLength, 0f))
            .Scale(ShellPath, (0f, 1f), (0.33f, 1f), (0.36f, 1.08f), (0.42f, 1f), (0.70f, 1f), (0.73f, 1.1f), (0.8f, 1f), (1.03f, 1f), (1.1f, 1.15f), (HatchLength, 1f))
            .Event(0.335f, nameof(AntEggController.ArrivedAtNextStep))
            .Event(0.695f, nameof(AntEggController.ArrivedAtNextStep))
            .Event(1.04f, nameof(AntEggController.PlaySoundNumber), 35)
            .Event(1.04f, nameof(AntEggController.SetSortingLayer), 30)
            .Event(1.2f, nameof(AntEggController.CreateAnt));
        var c = new AnimatorController("AntEgg");
        c.Float(AntEggController.SpeedParameter, 0f);
        c.State("Hatch", clip, speedParameter: AntEggController.SpeedParameter);
        c.DefaultState = "Hatch";
        return c;
    }

    /// <summary>The toilet door: shut, or swung open to the side.</summary>
    public static AnimatorController ToiletDoor(string doorPath)
    {
        var shut = new AnimationClip("Shut", 0.25f).ScaleX(doorPath, (0f, 0.3f), (0.25f, 1f)).Smooth();
        var open = new AnimationClip("Open", 0.25f).ScaleX(doorPath, (0f, 1f), (0.25f, 0.3f)).Smooth();
        return AnimatorController.Toggle(ToiletController.OpenParameter, shut, open, initial: true);
    }

    /// <summary>The alarm clock by the bed: it rings (shakes and hops).</summary>
    public static AnimatorController Gadget()
    {
        var idle = new AnimationClip("Idle", 0.1f).Rotation("", (0f, 0f)).Scale("", (0f, 1f));
        var ring = new AnimationClip("Ring", 1.0f)
            .Rotation("", (0f, 0f), (0.06f, 14f), (0.12f, -14f), (0.18f, 14f), (0.24f, -14f), (0.3f, 12f), (0.36f, -12f), (0.42f, 10f), (0.5f, -8f), (0.6f, 5f), (0.75f, -2f), (1f, 0f))
            .Scale("", (0f, 1f), (0.1f, 1.15f), (0.5f, 1.1f), (1f, 1f));
        return AnimatorController.OneShots("Idle", idle, (AntBedGizmos.ActivateTrigger, ring));
    }
}
