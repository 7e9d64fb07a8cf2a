namespace Tindlewood.Core;

/// <summary>
/// The game's fixed table of 100 sound effects: the resource path of every sound number (64 and 65 are the same
/// clip). Kept free of other code so the sound generator in tools/ builds the very same list.
/// </summary>
public static class SoundTable
{
    /// <summary>
    /// Entries stand five to a row, so a number is 5 times the zero-based row plus the column:
    /// HoneyDrink is row 2, column 2, number 12, and FrogTongue is row 5, column 4, number 29. Add
    /// at the end or replace in place; an insertion or removal shifts every later number. The
    /// repeated CicadaHissSound fills both 64 and 65 and must stay doubled, or 66 onward would
    /// move. The readonly keyword fixes only the array reference, so users must not write to its
    /// elements.
    /// </summary>
    public static readonly string[] Paths =
    {
        "Sounds/GeneralClick", "Sounds/DialoguOpen", "Sounds/WaterSplash", "Sounds/Dock", "Sounds/Undock",
        "Sounds/GroundSound", "Sounds/FlowerOpen", "Sounds/FlowerClose", "Sounds/WaterDrop", "Sounds/Gum_blow",
        "Sounds/ToiletFlush", "Sounds/EatSound", "Sounds/HoneyDrink", "Sounds/funny1", "Sounds/Changedouble",
        "Sounds/Blob", "Sounds/Digging", "Sounds/PianoSounds/piano1", "Sounds/PianoSounds/piano2", "Sounds/PianoSounds/piano3",
        "Sounds/PianoSounds/piano4", "Sounds/PianoSounds/piano5", "Sounds/PianoSounds/piano6", "Sounds/PianoSounds/piano7", "Sounds/PianoSounds/piano8",
        "Sounds/PianoSounds/piano9", "Sounds/PianoSounds/piano10", "Sounds/PianoSounds/piano11", "Sounds/PianoSounds/piano12", "Sounds/FrogTongue",
        "Sounds/Sighgirl", "Sounds/Mosquito", "Sounds/Bee1", "Sounds/Butterfly", "Sounds/Bear1",
        "Sounds/General/AppearSound", "Sounds/General/Dock/Dock1", "Sounds/General/Dock/Dock2", "Sounds/General/Dock/Dock3", "Sounds/General/Dock/Dock4",
        "Sounds/General/Dock/Dock5", "Sounds/General/Dock/Dock6", "Sounds/General/Flower/Flower1", "Sounds/General/Flower/Flower2", "Sounds/General/Flower/Flower3",
        "Sounds/General/Flower/Flower4", "Sounds/General/CharacterSounds/ButterflyAppear", "Sounds/General/CharacterSounds/FunnyCritterAppears", "Sounds/General/CharacterSounds/Crawly1", "Sounds/General/CharacterSounds/Crawly2",
        "Sounds/General/Trashcan", "Sounds/General/CharacterSounds/Racoon", "Sounds/General/AntBed1", "Sounds/General/AntBed2", "Sounds/General/AntBed3",
        "Sounds/General/Connectory", "Sounds/General/oosh", "Sounds/General/InterfaceSounds/FadeIn", "Sounds/General/InterfaceSounds/FadeOut", "Sounds/General/PageTurn",
        "AudioBooks/Other narrations/wonderful bugs", "AudioBooks/Other narrations/HappyLearning", "AudioBooks/Other narrations/Lets learn about", "Sounds/General/FireflyJar", "Sounds/General/CicadaHissSound",
        "Sounds/General/CicadaHissSound", "Sounds/General/CoccoonAppear", "Sounds/General/SoundWrong", "Sounds/General/SoundCorrect", "Sounds/General/Button Click 02",
        "Sounds/General/CharacterSounds/InsectS1", "Sounds/General/CharacterSounds/InsectS2", "Sounds/General/CharacterSounds/InsectS3", "Sounds/General/CharacterSounds/InsectS4", "Sounds/General/CorrectAnswerPuzzzle",
        "Sounds/General/CharacterSounds/CricketSound", "Sounds/General/CharacterSounds/GrasshopperSound", "Sounds/General/CharacterSounds/BlueJ1", "Sounds/General/CharacterSounds/BlueJ2", "Sounds/General/CharacterSounds/EggCrack",
        "Sounds/MusicNotes/Twinkle/0 noteC", "Sounds/MusicNotes/Twinkle/1 noteD", "Sounds/MusicNotes/Twinkle/2 noteE", "Sounds/MusicNotes/Twinkle/3 noteF", "Sounds/General/Card-flip",
        "Sounds/General/Fantasyclick", "Sounds/General/Rocking bed", "Sounds/PipeSound", "Sounds/BlackHoleEnter", "Sounds/WhiteHoleComeOut",
        "Sounds/ough1", "Sounds/ough2", "Sounds/thunder1", "Sounds/giggle1", "Sounds/freezing2",
        "Sounds/cry", "Sounds/wind1", "Sounds/oo", "Sounds/oofast", "Sounds/aah1",
    };

    /// <summary>
    /// Named and kept outside Paths, so changing it shifts no sound number.
    /// </summary>
    public const string DayAmbience = "Sounds/Ambience/DayAmbience";
    public const string NightAmbience = "Sounds/Ambience/NightAmbience";

    /// <summary>A rain loop for the scenes' rain players (not a numbered sound).</summary>
    public const string RainLoop = "Sounds/Ambience/Rain";

    /// <summary>The games' soft "not there, try again" for a piece let go on a wrong place (not a numbered sound).</summary>
    public const string TryAgain = "Sounds/General/TryAgain";

    /// <summary>The owl's own hoot (the little bird sings with sounds 77 and 78).</summary>
    public const string OwlHoot = "Sounds/General/CharacterSounds/OwlHoot";

    /// <summary>The planets' own sleepy and thinking sounds.</summary>
    public const string PlanetYawn = "Sounds/Space/Yawn", PlanetSnore = "Sounds/Space/Snore", PlanetAww = "Sounds/Space/Aww", PlanetHmm = "Sounds/Space/Hmm";
}
