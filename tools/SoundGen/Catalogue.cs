/*
 * Lists the sound clips to be made, pairing each resource path with a recipe, a mastering finish
 * and a length limit. All walks the sound table and passes each new path to Spec, which takes
 * numbered notes from the file name and looks the rest up in Recipes; the loops and the unnumbered
 * clips are then added from their own tables. Recipes that return one channel are wrapped by Mono,
 * while the ambiences supply their channels themselves. Building the list makes no audio: a recipe
 * runs only when a ClipSpec's Make is called with an Rng. The finishes hold the settings that
 * Mastering.Apply reads.
 */
using Tindlewood.Tools.SoundGen.Recipes;
using Tindlewood.Tools.SoundGen.Synth;

namespace Tindlewood.Tools.SoundGen;

/// <summary>One clip: its resource path, how it is made, how it is finished, and how long it may be.</summary>
public sealed record ClipSpec(string Path, Func<Rng, double[][]> Make, Finish Finish, double MaxSeconds, bool Spoken = false, bool Loop = false);

/// <summary>
/// Every clip of the game's sound table, by sound number (64 and 65 share one clip), and the two ambience loops.
/// </summary>
public static class Catalogue
{
    /// <summary>The sound table, index = sound number (the game's own list).</summary>
    public static readonly string[] SoundTable = Tindlewood.Core.SoundTable.Paths;

    /// <summary>
    /// The qualified name is needed because plain SoundTable means the array above inside this
    /// class. As constants, these values are copied into the assemblies that use them, so a changed
    /// path in the core takes effect here only after a rebuild.
    /// </summary>
    public const string DayAmbience = Tindlewood.Core.SoundTable.DayAmbience;
    public const string NightAmbience = Tindlewood.Core.SoundTable.NightAmbience;

    /// <summary>A rain loop for the scenes' rain players (not a numbered sound).</summary>
    public const string RainLoop = Tindlewood.Core.SoundTable.RainLoop;

    /// <summary>Effects: the common loudness. Quieter beds and softer voices sit a little under it.</summary>
    private static readonly Finish Effect = new();
    /// <summary>
    /// 2 dB under Effect, which takes the defaults of Finish: -16 dB, peaks at -1 dB, a 3 ms fade
    /// in, a 12 ms fade out, and trimming.
    /// </summary>
    private static readonly Finish Soft = new(LoudnessDb: -18);
    /// <summary>
    /// The fade out lasts 80 ms instead of 12 ms, so a long tail such as thunder or wind sinks away
    /// rather than stopping short.
    /// </summary>
    private static readonly Finish Long = new(LoudnessDb: -17, FadeOut: 0.08);
    /// <summary>
    /// As loud as Effect, but with slightly longer fades: 4 ms in and 20 ms out.
    /// </summary>
    private static readonly Finish Voiced = new(LoudnessDb: -16, FadeIn: 0.004, FadeOut: 0.02);
    /// <summary>
    /// Loop only makes Mastering subtract the mean instead of running the DC filter. Trimming and
    /// fading are separate settings, so they must be turned off here too, or the end would no
    /// longer join the start.
    /// </summary>
    private static readonly Finish Bed = new(LoudnessDb: -21, PeakDb: -3, FadeIn: 0, FadeOut: 0, Trim: false, Loop: true);

    /// <summary>
    /// Keyed by the exact, case-sensitive path in the sound table; a key that the table doesn't
    /// contain is never made by All. A repeated key would silently replace the earlier entry, since
    /// the initializer assigns through the indexer. Static fields are initialized from top to
    /// bottom, so the finishes used here must stay declared above this table, or the entries would
    /// hold null.
    /// </summary>
    private static readonly Dictionary<string, (Func<Rng, double[]> Make, Finish Finish, double Max, bool Spoken)> Recipes = new()
    {
        ["Sounds/GeneralClick"] = (Ui.GeneralClick, Effect, 0.5, false),
        ["Sounds/DialoguOpen"] = (Ui.DialoguOpen, Effect, 1, false),
        ["Sounds/WaterSplash"] = (Water.WaterSplash, Effect, 1, false),
        ["Sounds/Dock"] = (Ui.Dock, Effect, 0.5, false),
        ["Sounds/Undock"] = (Ui.Undock, Effect, 0.5, false),
        ["Sounds/GroundSound"] = (Things.GroundSound, Effect, 0.5, false),
        ["Sounds/FlowerOpen"] = (Music.FlowerOpen, Effect, 1.5, false),
        ["Sounds/FlowerClose"] = (Music.FlowerClose, Effect, 1.5, false),
        ["Sounds/WaterDrop"] = (Water.WaterDrop, Effect, 0.5, false),
        ["Sounds/Gum_blow"] = (Things.GumBlow, Effect, 1, false),
        ["Sounds/ToiletFlush"] = (Water.ToiletFlush, Long, 4, false),
        ["Sounds/EatSound"] = (Things.EatSound, Effect, 1, false),
        ["Sounds/HoneyDrink"] = (Water.HoneyDrink, Effect, 1, false),
        ["Sounds/funny1"] = (Things.Funny1, Effect, 1, false),
        ["Sounds/Changedouble"] = (Music.Changedouble, Effect, 1, false),
        ["Sounds/Blob"] = (Water.Blob, Effect, 0.5, false),
        ["Sounds/Digging"] = (Things.Digging, Effect, 1, false),
        ["Sounds/FrogTongue"] = (Things.FrogTongue, Effect, 0.6, false),
        ["Sounds/Sighgirl"] = (Vocal.Sighgirl, Soft, 2, true),
        ["Sounds/Mosquito"] = (Creatures.Mosquito, Soft, 1, false),
        ["Sounds/Bee1"] = (Creatures.Bee1, Soft, 1, false),
        ["Sounds/Butterfly"] = (Creatures.Butterfly, Effect, 1, false),
        ["Sounds/Bear1"] = (Creatures.Bear1, Effect, 1, false),
        ["Sounds/General/AppearSound"] = (Ui.AppearSound, Effect, 1, false),
        ["Sounds/General/Flower/Flower1"] = (Music.Flower1, Effect, 1.5, false),
        ["Sounds/General/Flower/Flower2"] = (Music.Flower2, Effect, 1.5, false),
        ["Sounds/General/Flower/Flower3"] = (Music.Flower3, Effect, 1.5, false),
        ["Sounds/General/Flower/Flower4"] = (Music.Flower4, Effect, 1.5, false),
        ["Sounds/General/CharacterSounds/ButterflyAppear"] = (Music.ButterflyAppear, Effect, 2, false),
        ["Sounds/General/CharacterSounds/FunnyCritterAppears"] = (Things.FunnyCritterAppears, Effect, 1, false),
        ["Sounds/General/CharacterSounds/Crawly1"] = (Creatures.Crawly1, Effect, 0.6, false),
        ["Sounds/General/CharacterSounds/Crawly2"] = (Creatures.Crawly2, Effect, 0.6, false),
        ["Sounds/General/Trashcan"] = (Things.Trashcan, Soft, 1, false),
        ["Sounds/General/CharacterSounds/Racoon"] = (Creatures.Racoon, Effect, 1, false),
        ["Sounds/General/AntBed1"] = (Things.AntBed1, Effect, 1, false),
        ["Sounds/General/AntBed2"] = (Things.AntBed2, Effect, 1, false),
        ["Sounds/General/AntBed3"] = (Things.AntBed3, Effect, 1, false),
        ["Sounds/General/Connectory"] = (Things.Connectory, Effect, 0.6, false),
        ["Sounds/General/oosh"] = (Things.Oosh, Effect, 1, false),
        ["Sounds/General/InterfaceSounds/FadeIn"] = (Ui.FadeIn, Soft, 1, false),
        ["Sounds/General/InterfaceSounds/FadeOut"] = (Ui.FadeOut, Soft, 1, false),
        ["Sounds/General/PageTurn"] = (Ui.PageTurn, Effect, 0.6, false),
        ["AudioBooks/Other narrations/wonderful bugs"] = (Vocal.WonderfulBugs, Voiced, 6, true),
        ["AudioBooks/Other narrations/HappyLearning"] = (Vocal.HappyLearning, Voiced, 6, true),
        ["AudioBooks/Other narrations/Lets learn about"] = (Vocal.LetsLearnAbout, Voiced, 6, true),
        ["Sounds/General/FireflyJar"] = (Music.FireflyJar, Effect, 1.5, false),
        ["Sounds/General/CicadaHissSound"] = (Creatures.CicadaHissSound, Soft, 1, false),
        ["Sounds/General/CoccoonAppear"] = (Music.CoccoonAppear, Effect, 1.6, false),
        ["Sounds/General/SoundWrong"] = (Ui.SoundWrong, Effect, 0.6, false),
        ["Sounds/General/SoundCorrect"] = (Ui.SoundCorrect, Effect, 1.2, false),
        ["Sounds/General/Button Click 02"] = (Ui.ButtonClick02, Effect, 0.5, false),
        ["Sounds/General/CharacterSounds/InsectS1"] = (Creatures.InsectS1, Effect, 0.6, false),
        ["Sounds/General/CharacterSounds/InsectS2"] = (Creatures.InsectS2, Effect, 0.6, false),
        ["Sounds/General/CharacterSounds/InsectS3"] = (Creatures.InsectS3, Effect, 0.6, false),
        ["Sounds/General/CharacterSounds/InsectS4"] = (Creatures.InsectS4, Effect, 0.6, false),
        ["Sounds/General/CorrectAnswerPuzzzle"] = (Ui.CorrectAnswerPuzzzle, Effect, 1.2, false),
        ["Sounds/General/CharacterSounds/CricketSound"] = (Creatures.CricketSound, Soft, 0.8, false),
        ["Sounds/General/CharacterSounds/GrasshopperSound"] = (Creatures.GrasshopperSound, Soft, 0.8, false),
        ["Sounds/General/CharacterSounds/BlueJ1"] = (Creatures.BlueJ1, Soft, 0.8, false),
        ["Sounds/General/CharacterSounds/BlueJ2"] = (Creatures.BlueJ2, Soft, 0.8, false),
        ["Sounds/General/CharacterSounds/EggCrack"] = (Things.EggCrack, Effect, 0.5, false),
        ["Sounds/General/Card-flip"] = (Ui.CardFlip, Effect, 0.4, false),
        ["Sounds/General/Fantasyclick"] = (Ui.Fantasyclick, Effect, 1, false),
        ["Sounds/General/Rocking bed"] = (Things.RockingBed, Soft, 1.5, false),
        ["Sounds/PipeSound"] = (Water.PipeSound, Effect, 1, false),
        ["Sounds/BlackHoleEnter"] = (Sky.BlackHoleEnter, Effect, 1.6, false),
        ["Sounds/WhiteHoleComeOut"] = (Sky.WhiteHoleComeOut, Effect, 1.6, false),
        ["Sounds/ough1"] = (Vocal.Ough1, Voiced, 1.2, true),
        ["Sounds/ough2"] = (Vocal.Ough2, Voiced, 1.2, true),
        ["Sounds/thunder1"] = (Sky.Thunder1, Long, 4.5, false),
        ["Sounds/giggle1"] = (Vocal.Giggle1, Voiced, 1.5, true),
        ["Sounds/freezing2"] = (Sky.Freezing2, Effect, 1.5, false),
        ["Sounds/cry"] = (Vocal.Cry, Soft, 1.8, true),
        ["Sounds/wind1"] = (Sky.Wind1, Long, 3, false),
        ["Sounds/oo"] = (Vocal.Oo, Voiced, 1.2, true),
        ["Sounds/oofast"] = (Vocal.OoFast, Voiced, 0.8, true),
        ["Sounds/aah1"] = (Vocal.Aah1, Voiced, 1.2, true),
    };

    /// <summary>The rocket's own players (not numbered sounds).</summary>
    public static readonly (string Path, Func<Rng, double[]> Make, double Max)[] RocketClips =
    {
        ("Sounds/Rocket/EngineStart", Rocket.EngineStart, 2),
        ("Sounds/Rocket/EngineStop", Rocket.EngineStop, 1.6),
        ("Sounds/Rocket/Rumble", Rocket.Rumble, 1.2),
        ("Sounds/Rocket/TakeOff", Rocket.TakeOff, 6),
    };

    /// <summary>The toys' own players (not numbered sounds): the piano's high C and the tractor's engine.</summary>
    public static readonly (string Path, Func<Rng, double[]> Make, double Max, bool Loop)[] ToyClips =
    {
        ("Sounds/PianoSounds/piano13", r => Music.Piano(13, r), 2.5, false),
        ("Sounds/Farm/TractorEngine", Things.TractorEngine, 1.2, true),
    };

    /// <summary>The creatures' and planets' own calls (not numbered): the owl's hoot, the sleepy planet's yawn and snore, an "aww", a "hmm".</summary>
    public static readonly (string Path, Func<Rng, double[]> Make, double Max, bool Spoken)[] CallClips =
    {
        (Tindlewood.Core.SoundTable.OwlHoot, Creatures.OwlHoot, 1.2, false),
        (Tindlewood.Core.SoundTable.PlanetYawn, Vocal.Yawn, 2.5, true),
        (Tindlewood.Core.SoundTable.PlanetSnore, Vocal.Snore, 1.8, false),
        (Tindlewood.Core.SoundTable.PlanetAww, Vocal.Aww, 1.2, true),
        (Tindlewood.Core.SoundTable.PlanetHmm, Vocal.Hmm, 1.2, true),
    };

    /// <summary>The games' own sounds (not numbered): the soft "try again" of a piece let go on a wrong place.</summary>
    public static readonly (string Path, Func<Rng, double[]> Make, double Max)[] GameClips =
    {
        (Tindlewood.Core.SoundTable.TryAgain, Ui.TryAgain, 1.0),
    };

    /// <summary>
    /// The same seamless settings as Bed, 2 dB louder. It can stand below the tables because only
    /// All reads it, after the static fields have been set.
    /// </summary>
    private static readonly Finish EngineLoop = new(LoudnessDb: -19, PeakDb: -3, FadeIn: 0, FadeOut: 0, Trim: false, Loop: true);

    /// <summary>Every distinct clip to make, in sound-table order, then the ambiences, the rocket's and the toys' sounds.</summary>
    public static IReadOnlyList<ClipSpec> All()
    {
        var list = new List<ClipSpec>();
        // Filters the sound table alone. The lists added further down are not checked against it,
        // so their paths must not repeat one already listed.
        var seen = new HashSet<string>();
        foreach (var path in SoundTable)
        {
            // Add returns false for a path already met, so sounds 64 and 65 give one clip, at the
            // place of the first.
            if (!seen.Add(path)) continue;
            list.Add(Spec(path));
        }
        // Loop is set twice for a seamless clip: in the finish, where mastering reads it, and on
        // the spec, which describes the clip. Keep the two in step.
        list.Add(new ClipSpec(DayAmbience, Ambience.Day, Bed, 40, Loop: true));
        list.Add(new ClipSpec(NightAmbience, Ambience.Night, Bed, 40, Loop: true));
        list.Add(new ClipSpec(RainLoop, Ambience.Rain, Bed, 40, Loop: true));
        foreach (var (path, make, max) in RocketClips) list.Add(Mono(path, make, Long, max));
        // Mono has no way to mark a loop, so a looping toy builds its spec directly, wrapping its
        // samples as a single channel. The tractor's engine goes this way with EngineLoop; piano13
        // takes the other branch and is trimmed and faded as an Effect.
        foreach (var (path, make, max, loop) in ToyClips)
            list.Add(loop ? new ClipSpec(path, r => new[] { make(r) }, EngineLoop, max, Loop: true) : Mono(path, make, Effect, max));
        foreach (var (path, make, max) in GameClips) list.Add(Mono(path, make, Soft, max));
        // The spoken flag also picks the finish: the yawn is Voiced, while the snore and the owl's
        // hoot, not marked as spoken, are finished as Effect.
        foreach (var (path, make, max, spoken) in CallClips) list.Add(Mono(path, make, spoken ? Voiced : Effect, max, spoken));
        return list;
    }

    /// <summary>
    /// Finds the recipe of one path in the sound table. The name patterns are tried before the
    /// dictionary, so a Recipes entry for a path that fits a pattern would be ignored.
    /// </summary>
    private static ClipSpec Spec(string path)
    {
        // The part after the last slash. Without a slash LastIndexOf gives -1, so the slice starts
        // at 0 and keeps the whole path.
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (name.StartsWith("piano", StringComparison.Ordinal))
        {
            // "piano13" gives key 13. The number is parsed here rather than inside the lambda, so
            // a name without a valid number after "piano" throws while the list is built, not when
            // the sound is made.
            var key = int.Parse(name[5..], System.Globalization.CultureInfo.InvariantCulture);
            return Mono(path, r => Music.Piano(key, r), Effect, 2.5);
        }
        if (path.StartsWith("Sounds/MusicNotes/Twinkle/", StringComparison.Ordinal))
        {
            // Only the first character counts, so the file name must begin with a single digit:
            // '3' - '0' gives 3, whatever follows it.
            var index = name[0] - '0';
            return Mono(path, r => Music.Twinkle(index, r), Effect, 1.6);
        }
        // The longer prefix keeps these numbered plinks apart from "Sounds/Dock", which has its
        // own entry in Recipes.
        if (path.StartsWith("Sounds/General/Dock/Dock", StringComparison.Ordinal))
        {
            // The digit right after "Dock": "Dock3" has '3' at position 4 and gives 3. One digit
            // is read, so numbers must stay below 10.
            var n = name[4] - '0';
            return Mono(path, r => Music.DockPlink(n, r), Effect, 0.8);
        }
        // A sound added to the table without a recipe or a matching name stops All here, so no
        // incomplete list is returned.
        if (!Recipes.TryGetValue(path, out var recipe)) throw new InvalidOperationException("no recipe for " + path);
        return Mono(path, recipe.Make, recipe.Finish, recipe.Max, recipe.Spoken);
    }

    /// <summary>
    /// Wraps a one-channel recipe in the array of channels that ClipSpec and Mastering work on.
    /// Loop stays false, and max is only carried along, not enforced here.
    /// </summary>
    private static ClipSpec Mono(string path, Func<Rng, double[]> make, Finish finish, double max, bool spoken = false) =>
        new(path, r => new[] { make(r) }, finish, max, spoken);
}
