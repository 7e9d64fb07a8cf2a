/*
 * Gathers what scenes share: enumerations numbered by hand, values that last a whole run, and
 * helpers for identifiers, display names, share texts and addresses. The static properties hold
 * nothing themselves; they read and write one Shared object owned by the current Runtime, so they
 * need a run in progress, and ResetStatics swaps that object for a new one. The instance fields
 * live on the one Constants object that Awake registers and keeps across scene loads. Addresses
 * come from GameSettings.Current, which loads the settings files on first use.
 */
using DescriptionAttribute = System.ComponentModel.DescriptionAttribute;
using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>
/// The enumerations every feature shares, program-wide flags and settings, and small utilities. The first
/// <see cref="Constants"/> object created registers itself and survives scene loads; later ones remove themselves.
/// </summary>
public sealed class Constants : Component
{
    /// <summary>
    /// The numbers don't follow the name families: Structure0 is 9 and BG3 is 11, after SelectedBug
    /// at 8. Don't read an order from the names, and give a new member an unused number instead of
    /// renumbering the others.
    /// </summary>
    public enum SortingLayersStrs
    {
        Sky = 0, BG1 = 1, BG2 = 2, Structure1 = 3, Structure2 = 4, WaterSprout = 5, AntHill = 6, Bugs = 7, SelectedBug = 8,
        Structure0 = 9, Structure01 = 10, BG3 = 11,
    }

    /// <summary>
    /// Where the identifier can't serve as a readable name, the attribute carries it, and
    /// EnumExtensions.Description returns it: Stickinsect gives "Stick insect" and Crysalis gives
    /// "Chrysalis". Members without the attribute show their identifier, so a new name of several
    /// words needs one.
    /// </summary>
    public enum GameCharacters
    {
        Ant = 0, Bee = 1, Beetle = 2, Butterfly = 3, Caterpillar = 4, Dragonfly = 5, Firefly = 6, Fly = 7, Frog = 8,
        Grasshopper = 9, Mosquito = 10, Bear = 11, Racoon = 12, Worm = 13, Cicada = 14, Locust = 15, Ladybug = 16,
        [Description("Stick insect")] Stickinsect = 17,
        Owl = 18,
        [Description("Dung beetle")] Dungbeetle = 19,
        Grub = 20, Cricket = 21, Snail = 22,
        [Description("Worker bee")] Workerbee = 23,
        Drone = 24,
        [Description("Queen bee")] Queenbee = 25,
        Hive = 26,
        [Description("Worker ant")] Workerant = 27,
        [Description("Male ant")] Maleant = 28,
        [Description("Queen ant")] Queenant = 29,
        Anthill = 30, Monarch = 31,
        [Description("Blue Morpho")] Bluemorpho = 32,
        [Description("Queen Alexandra\u2019s birdwing")] Queenalexandrasbirdwing = 33,
        Swallowtail = 34,
        [Description("Painted lady")] Paintedlady = 35,
        [Description("Rajah Brooke's birdwing")] RajahBrookesbirdwing = 36,
        [Description("Chrysalis")] Crysalis = 37,
        Pupa = 38,
        [Description("Larva")] Larvae = 39,
        Egg = 40,
        [Description("Stag beetle")] Stagbeetle = 41,
        [Description("Praying mantis")] Prayingmantis = 42,
        Maggot = 43, Centipede = 44, Millipede = 45,
        [Description("Earthworm")] Earthworm = 46,
        Scorpion = 47, Pillbug = 48, Spider = 49, Coyote = 50, Bird = 51, Hedgehog = 52,
    }

    public enum Planets
    {
        Sun = 0, Mercury = 1, Venus = 2, Earth = 3, Mars = 4, Jupiter = 5, Saturn = 6, Uranus = 7, Neptune = 8, Moon = 9,
        [Description("Solar System")] SolarSystem = 10,
        Pluto = 11, Haumea = 12, Makemake = 13, Eris = 14, Ceres = 15, Tethys = 16, Dione = 17, Rhea = 18, Titan = 19,
        Iapetus = 20, Ganymede = 21, Callisto = 22, Io = 23, Europa = 24, Deimos = 25, Phobos = 26, Titania = 27,
        Oberon = 28, Umbriel = 29, Ariel = 30, Miranda = 31, Nereid = 32, Proteus = 33, Triton = 34,
        [Description("Black Hole")] BlackHole = 35,
        [Description("White Hole")] WhiteHole = 36,
    }

    public enum GameTypes { Puzzle = 0, Anagram = 1, Quiz = 2, LifeCycle = 3, Memory = 4 }

    public enum FaceExpression
    {
        Sleepy = 0, Awake = 1, Happy = 2, Eat = 3, AfterEat = 4, Suprise = 5, Bored = 6, Meh = 7, Eee = 8, Smile = 9,
        Side = 10, Squint = 11, Idle = 12, Sleep = 13,
    }

    /// <summary>
    /// The names all occur in FaceExpression too, but the numbers differ: Happy is 1 here and 2
    /// there, and Idle is 9 here and 12 there. A cast between the two enums therefore picks another
    /// face; convert by name. Awake, Eat, AfterEat and Sleep are left out.
    /// </summary>
    public enum FaceRadomExpression { Sleepy = 0, Happy = 1, Suprise = 2, Bored = 3, Meh = 4, Eee = 5, Smile = 6, Side = 7, Squint = 8, Idle = 9 }

    public enum Eye { EyeOpen = 0, EyeSquint = 1, EyeHalf = 2, EyeClosed = 3, EyeSleep = 4, EyeAwake = 5, EyeBored = 6 }

    public enum Mouth { CircleOpen = 0, CircleOpenTongue = 1, Eat = 2, Eee = 3, Meh = 4, Happy = 5, Smile = 6, Side = 7 }

    public enum DockingType { Nothing = 0, Water = 1, Honey = 2, Flower = 3, MuddyPuddle = 4 }

    public static readonly Color32 DefaultTransition = new(89, 82, 163, 255);

    /// <summary>
    /// The program-wide values: they outlive scene loads and start from the defaults with every run. They belong to
    /// the engine runtime (one per run of the game, one per test), never to the process, so runs side by side do not
    /// share them.
    /// </summary>
    private sealed class Shared
    {
        /// <summary>
        /// Lives beside the plain values, so ResetStatics clears the registration as well; the next
        /// Constants object to wake then registers itself.
        /// </summary>
        public Constants? instance;
        public int intSelectedBook;
        public Color32 colorTransistion = DefaultTransition;
        public bool boolNight;
        public int intAnagramSuggestion = 5;
        public int intQuizSuggestion = 5;
        public int intMemorySuggestion = 5;
        public int intLifeCycleSuggestion = 4;
        public int intPuzzleSuggestion = 5;
    }

    /// <summary>
    /// Fetched from the runtime at every access and not cached, so a new run, or the object
    /// ResetStatics puts in place, is seen at once. There is no fallback for code running outside a
    /// run.
    /// </summary>
    private static Shared Values => Runtime.Current.State<Shared>();

    /// <summary>The surviving object.</summary>
    public static Constants? instance
    {
        get => Values.instance;
        private set => Values.instance = value;
    }

    // scene-set paths (the ant colony's and the caterpillar's way-points), kept with the surviving object
    public World.PathToFollow? pathsAnt;
    public World.PathToFollow? pathCaterpillar;

    public bool boolRaining;
    public bool boolAsteroidBeltVisible;
    public bool boolStationPlanetVisible;

    /// <summary>
    /// These properties only forward to Shared. A new program-wide value needs its field and
    /// default there; a static field here would be shared between runs and missed by ResetStatics.
    /// </summary>
    public static int intSelectedBook { get => Values.intSelectedBook; set => Values.intSelectedBook = value; }
    public static Color32 colorTransistion { get => Values.colorTransistion; set => Values.colorTransistion = value; }
    public static bool boolNight { get => Values.boolNight; set => Values.boolNight = value; }
    public static int intAnagramSuggestion { get => Values.intAnagramSuggestion; set => Values.intAnagramSuggestion = value; }
    public static int intQuizSuggestion { get => Values.intQuizSuggestion; set => Values.intQuizSuggestion = value; }
    public static int intMemorySuggestion { get => Values.intMemorySuggestion; set => Values.intMemorySuggestion = value; }
    public static int intLifeCycleSuggestion { get => Values.intLifeCycleSuggestion; set => Values.intLifeCycleSuggestion = value; }
    public static int intPuzzleSuggestion { get => Values.intPuzzleSuggestion; set => Values.intPuzzleSuggestion = value; }

    protected override void Awake()
    {
        // A registered object blocks a newcomer only while it is still in the loaded scene, so a
        // stale reference doesn't stop a replacement from registering. The comparison with this
        // keeps the registered object from destroying itself.
        if (instance != null && instance.GameObject.IsInLoadedScene && instance != this)
        {
            // Removes the whole game object, including other components on it. Returning here
            // leaves the earlier registration untouched.
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        Runtime.Current.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Puts every program-wide value of the current run back to its launch default.</summary>
    public static void ResetStatics() => Runtime.Current.SetState(new Shared());

    private const string IdAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>A new identifier of 10 to 19 lower-case letters and digits.</summary>
    public static string GetRandomID()
    {
        // Inside a run the runtime's own generator is used, so the identifier follows that run's
        // random sequence; outside a run the process-wide generator stands in and the method still
        // works.
        var rnd = Runtime.HasCurrent ? Runtime.Current.Random : Random.Shared;
        // The upper bound is exclusive, so the length is 10 to 19.
        var length = rnd.Next(10, 20);
        var chars = new char[length];
        for (var i = 0; i < length; i++) chars[i] = IdAlphabet[rnd.Next(IdAlphabet.Length)];
        return new string(chars);
    }

    /// <summary>The narration name of a butterfly type.</summary>
    public static string GetButterflyName(int intNo) => intNo switch
    {
        0 => "Rajah Brooke's birdwing",
        2 => "Blue Morpho butterfly",
        4 => "Painted lady butterfly",
        6 => "Queen Alexandra\u2019s birdwing",
        8 => "Swallowtail Butterfly",
        10 => "Monarch butterfly",
        _ => "Butterfly",
    };

    /// <summary>A share text or link by key.</summary>
    public static string RateAppURL(string urlType)
    {
        // Keys are matched exactly, including case, and an unknown key yields the last text
        // instead of an error. Two keys are easy to confuse: "appstore" gives the Apple address,
        // while "appstorelink" gives the Android one.
        var s = GameSettings.Current;
        return urlType switch
        {
            "appstore" => s.AppleAppStoreUrl,
            "website" => s.WebsiteUrl,
            "shareheading" => "Download Tindlewood - kids learning app",
            "sharemsg" => "An awesome learning app for your lil one. \nCheers!\n\n" + s.WebsiteUrl,
            "appstorelink" => s.AndroidPlayStoreUrl,
            _ => "Ostrilune",
        };
    }

    /// <summary>
    /// Read from the settings at each call, so an address overridden in settings.json, or a newly
    /// assigned GameSettings.Current, takes effect without a change here.
    /// </summary>
    public static string PromoApp1() => GameSettings.Current.PromoAppUrl;
    public static string AndroidPlayStoreURL() => GameSettings.Current.AndroidPlayStoreUrl;
    public static string AppleAppStoreURL() => GameSettings.Current.AppleAppStoreUrl;
    public static string WebsiteURL() => GameSettings.Current.WebsiteUrl;
    public static string PrivacyPolicyURL() => GameSettings.Current.PrivacyPolicyUrl;
    public static string TermsandConditionsURL() => GameSettings.Current.PrivacyPolicyUrl;

    /// <summary>The text with "é", "ú" and "ó" spelled out, in that order.</summary>
    public static string SafeFilePath(string text) => text.Replace("é", "efr").Replace("ú", "uses").Replace("ó", "oses");
}

/// <summary>Readable names of enumeration values.</summary>
public static class EnumExtensions
{
    /// <summary>
    /// Returns the attribute's text when the member has one and the value's own text otherwise:
    /// Stagbeetle gives "Stag beetle", Ant gives "Ant".
    /// </summary>
    public static string Description(this Enum value)
    {
        // A number with no member turns into its digits, which match no field, so
        // (GameCharacters)99 comes back as "99" instead of failing.
        var field = value.GetType().GetField(value.ToString());
        if (field != null && Attribute.GetCustomAttribute(field, typeof(DescriptionAttribute)) is DescriptionAttribute d)
            return d.Description;
        return value.ToString();
    }
}
