/*
 * Gives names to the numbers MIDI works with: the percussion channel, controllers, melodic
 * programs and drum keys, all plain ints. Tracks pass a program to Composition.AddPart and a drum
 * key as the key of a note on the percussion part; ProgramName turns a program back into text.
 * Only the place a value is used tells a program from a drum key: 57 is Trombone as one and
 * SuspendedCymbal as the other.
 */
namespace Mirthen.ContentBuilder.Music.Score;

/// <summary>General MIDI program numbers (0-based), percussion keys and controller numbers used by the tracks.</summary>
public static class GeneralMidi
{
    /// <summary>
    /// Counted from 0, so this is the tenth channel. Composition.AddPart steps over it when handing
    /// out channels and Part.IsPercussion compares against it, which keeps melodic parts off the
    /// drums.
    /// </summary>
    public const int PercussionChannel = 9;

    public const int VolumeController = 7;
    public const int PanController = 10;
    /// <summary>
    /// Part.Expression ramps this controller and leaves the part's Volume setting as it was.
    /// </summary>
    public const int ExpressionController = 11;
    public const int ReverbController = 91;
    public const int ChorusController = 93;

    public const int AcousticGrandPiano = 0;
    public const int Celesta = 8;
    public const int Glockenspiel = 9;
    public const int MusicBox = 10;
    public const int Vibraphone = 11;
    public const int Marimba = 12;
    public const int TubularBells = 14;
    public const int NylonGuitar = 24;
    public const int AcousticBass = 32;
    public const int Violin = 40;
    public const int Viola = 41;
    public const int Cello = 42;
    public const int Contrabass = 43;
    public const int TremoloStrings = 44;
    public const int PizzicatoStrings = 45;
    public const int OrchestralHarp = 46;
    public const int Timpani = 47;
    public const int StringEnsemble = 48;
    public const int SlowStrings = 49;
    public const int ChoirAahs = 52;
    public const int VoiceOohs = 53;
    public const int OrchestraHit = 55;
    public const int Trumpet = 56;
    public const int Trombone = 57;
    public const int Tuba = 58;
    public const int FrenchHorn = 60;
    public const int BrassSection = 61;
    public const int Oboe = 68;
    public const int EnglishHorn = 69;
    public const int Bassoon = 70;
    public const int Clarinet = 71;
    public const int Piccolo = 72;
    public const int Flute = 73;
    public const int Recorder = 74;
    public const int PanFlute = 75;
    public const int Ocarina = 79;
    public const int WarmPad = 89;
    public const int HaloPad = 94;
    public const int Atmosphere = 99;
    public const int Kalimba = 108;

    /// <summary>
    /// From here on the values are note keys: on the percussion channel the key picks the
    /// instrument, so transposing a drum line would change its sounds.
    /// </summary>
    public const int BassDrum = 36;
    public const int SideStick = 37;
    public const int Snare = 38;
    public const int LowFloorTom = 41;
    public const int ClosedHat = 42;
    public const int LowTom = 45;
    public const int LowMidTom = 47;
    public const int HighTom = 50;
    public const int Crash = 49;
    public const int Ride = 51;
    public const int Tambourine = 54;
    public const int SuspendedCymbal = 57;
    public const int Shaker = 70;
    public const int WoodBlock = 77;
    public const int Triangle = 81;
    public const int MuteTriangle = 80;

    /// <summary>
    /// Two program constants with the same value would stop this switch from compiling. A number
    /// without an arm comes back as digits: 1 gives "program 1". A percussion part is created with
    /// program 0 and would read as Acoustic Grand Piano, so test IsPercussion first.
    /// </summary>
    public static string ProgramName(int program) => program switch
    {
        AcousticGrandPiano => "Acoustic Grand Piano", Celesta => "Celesta", Glockenspiel => "Glockenspiel",
        MusicBox => "Music Box", Vibraphone => "Vibraphone", Marimba => "Marimba", TubularBells => "Tubular Bells",
        NylonGuitar => "Nylon Guitar", AcousticBass => "Acoustic Bass", Violin => "Violin", Viola => "Viola",
        Cello => "Cello", Contrabass => "Contrabass", TremoloStrings => "Tremolo Strings",
        PizzicatoStrings => "Pizzicato Strings", OrchestralHarp => "Orchestral Harp", Timpani => "Timpani",
        StringEnsemble => "String Ensemble 1", SlowStrings => "String Ensemble 2", ChoirAahs => "Choir Aahs",
        VoiceOohs => "Voice Oohs", OrchestraHit => "Orchestra Hit", Trumpet => "Trumpet", Trombone => "Trombone",
        Tuba => "Tuba", FrenchHorn => "French Horn", BrassSection => "Brass Section", Oboe => "Oboe",
        EnglishHorn => "English Horn", Bassoon => "Bassoon", Clarinet => "Clarinet", Piccolo => "Piccolo",
        Flute => "Flute", Recorder => "Recorder", PanFlute => "Pan Flute", Ocarina => "Ocarina",
        WarmPad => "Pad 2 (warm)", HaloPad => "Pad 7 (halo)", Atmosphere => "FX 4 (atmosphere)", Kalimba => "Kalimba",
        _ => $"program {program}",
    };
}
