using Tindlewood.Engine;

namespace Tindlewood.Menu;

/// <summary>The entry menu's own animations: the intro that ends by popping the icons, and the explore zoom.</summary>
public static class MenuAnimations
{
    /// <summary>The icon pop behind the trigger "TriggerPop".</summary>
    public static readonly AnimatorController IconPop = new AnimatorController("IconPop")
        .State("Rest")
        .State("Pop", new AnimationClip("Pop", 0.4f).Scale("", (0f, 1f), (0.12f, 1.22f), (0.26f, 0.94f), (0.4f, 1f)))
        .Transition("Pop", "Rest")
        .AnyTransition("Pop", true, When.Trigger("TriggerPop"));

    /// <summary>
    /// The menu: "Intro" while the panel slides in, ending with the icon pops (RunGraphicsAnimation); "boolExplore"
    /// plays "Explore", which zooms the explore icon and ends by calling ExploreAnimDone.
    /// </summary>
    public static AnimatorController Menu(string exploreIconPath) => new AnimatorController("EntryMenu")
        .State("Intro", new AnimationClip("Intro", 1.0f).Event(1.0f, "RunGraphicsAnimation"))
        .State("Idle")
        .State("Explore", new AnimationClip("Explore", 0.8f)
            .Scale(exploreIconPath, (0f, 1f), (0.25f, 0.9f), (0.8f, 1.6f))
            .Event(0.8f, "ExploreAnimDone"))
        .State("ExploreDone")
        .Transition("Intro", "Idle")
        .Transition("Explore", "ExploreDone")
        .Transition("Intro", "Explore", When.True("boolExplore"))
        .Transition("Idle", "Explore", When.True("boolExplore"));
}
