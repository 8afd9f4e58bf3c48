namespace Kelvane;

/// <summary>The instruments a part may be played on.</summary>
internal enum Timbre { ElectricPiano, Harp, Bell, Marimba, Flute, WarmPad, GlassPad, RoundBass, SubBass, Kick, Snap, Shaker }

/// <summary>A bass note of a groove: where it falls in the bar, how long it is held, and which note of the chord it plays.</summary>
internal readonly record struct BassStep(double Beat, double Beats, BassTone Tone);

internal enum BassTone { Root, Fifth, Octave, Approach }

/// <summary>
/// What every track of a schema shares, so a player knows where they are: key, tempo, chord
/// progressions, instruments and groove. Each level plays its own variation of it. The drum
/// patterns are sixteen steps a bar, a digit a step giving the loudness in tenths ('.' is none).
/// </summary>
internal sealed record MusicFamily
{
    public required string Name { get; init; }
    public required int Seed { get; init; }
    public required Scale Scale { get; init; }
    public required double Tempo { get; init; }
    /// <summary>Four-bar progressions, a chord root (a degree of the scale) a bar: each starts at home, and its last chord leads back there or is home already.</summary>
    public required int[][] Verses { get; init; }
    /// <summary>Four-bar progressions whose last chord leads back to the start of a verse.</summary>
    public required int[][] Bridges { get; init; }
    /// <summary>Degrees (0 to 6) a melody may pass through between chord tones; a pentatonic set never clashes.</summary>
    public required int[] MelodyDegrees { get; init; }
    /// <summary>The note the melody moves around.</summary>
    public required int MelodyCentre { get; init; }
    public required Timbre Lead { get; init; }
    public required Timbre Arp { get; init; }
    public required Timbre Pad { get; init; }
    public Timbre? Keys { get; init; }
    public required Timbre Bass { get; init; }
    /// <summary>Arpeggio figures over a bar: eight or sixteen steps, each the index of a chord note (4 to 7 an octave up) or -1 for a rest.</summary>
    public required int[][] ArpFigures { get; init; }
    /// <summary>Where the keys strike the chord in a bar: beat and length.</summary>
    public (double Beat, double Beats)[] KeysRhythm { get; init; } = [];
    public required BassStep[] Groove { get; init; }
    public required string Kick { get; init; }
    public required string Snare { get; init; }
    public required string Hat { get; init; }
    /// <summary>How late the off-beat eighths fall, as a fraction of an eighth.</summary>
    public double Swing { get; init; }
    /// <summary>0 to 1: how long the room rings.</summary>
    public float Room { get; init; } = 0.5f;

    public static MusicFamily ForSchema(int schema) => schema switch
    {
        0 => Copper,
        1 => Glass,
        _ => Deep,
    };

    /// <summary>The first schema: warm and open. D major, a breathy flute over a harp and an electric piano, brushed eighths with a little swing.</summary>
    public static readonly MusicFamily Copper = new()
    {
        Name = "Copper",
        Seed = 1013,
        Scale = new Scale(62, Scale.Ionian),
        Tempo = 84,
        Verses = [[0, 5, 3, 4], [0, 2, 3, 4], [0, 3, 1, 4], [0, 4, 5, 3], [0, 5, 1, 4], [0, 3, 5, 4]],
        Bridges = [[3, 2, 1, 4], [5, 3, 1, 4], [1, 2, 3, 4]],
        MelodyDegrees = [0, 1, 2, 4, 5],
        MelodyCentre = 76,
        Lead = Timbre.Flute,
        Arp = Timbre.Harp,
        Pad = Timbre.WarmPad,
        Keys = Timbre.ElectricPiano,
        Bass = Timbre.RoundBass,
        ArpFigures = [[0, 1, 2, 3, 4, 3, 2, 1], [0, 2, 1, 3, 2, 4, 3, 1], [0, -1, 2, 1, 3, -1, 2, 4], [1, 0, 2, 1, 3, 2, 4, 3]],
        KeysRhythm = [(0, 1.5), (2.5, 1)],
        Groove = [new(0, 1.5, BassTone.Root), new(1.5, 0.5, BassTone.Fifth), new(2, 1.5, BassTone.Root), new(3.5, 0.5, BassTone.Approach)],
        Kick = "7.......5.3.....",
        Snare = "....4.......4...",
        Hat = "4.3.4.3.4.3.4.35",
        Swing = 0.16,
        Room = 0.55f,
    };

    /// <summary>The second schema: cool and focused. A Dorian, a glass bell over a marimba in sixteenths, a sub bass, a half-time snap.</summary>
    public static readonly MusicFamily Glass = new()
    {
        Name = "Glass",
        Seed = 2027,
        Scale = new Scale(57, Scale.Dorian),
        Tempo = 92,
        Verses = [[0, 3, 0, 3], [0, 6, 3, 0], [0, 2, 6, 3], [0, 4, 3, 6], [0, 6, 4, 3], [0, 1, 2, 3]],
        Bridges = [[3, 2, 6, 4], [6, 3, 2, 6], [2, 6, 3, 4]],
        MelodyDegrees = [0, 2, 3, 4, 6],
        MelodyCentre = 74,
        Lead = Timbre.Bell,
        Arp = Timbre.Marimba,
        Pad = Timbre.GlassPad,
        Bass = Timbre.SubBass,
        ArpFigures =
        [
            [0, 2, 4, 2, 1, 3, 5, 3, 0, 2, 4, 2, 1, 3, 6, 3],
            [0, -1, 4, -1, 2, -1, 5, 1, 0, -1, 4, -1, 3, -1, 6, 2],
            [4, 2, 0, 2, 5, 3, 1, 3, 4, 2, 0, 2, 6, 3, 1, 3],
        ],
        Groove = [new(0, 0.75, BassTone.Root), new(1.5, 0.5, BassTone.Root), new(2.5, 1, BassTone.Fifth), new(3.5, 0.5, BassTone.Octave)],
        Kick = "7.........5.....",
        Snare = "........4.......",
        Hat = "3131313131313131",
        Room = 0.6f,
    };

    /// <summary>The third schema: wide and slow. F Lydian, an electric piano singing over a big warm pad and a slow harp, a deep bass, hardly any drums.</summary>
    public static readonly MusicFamily Deep = new()
    {
        Name = "Deep",
        Seed = 3041,
        Scale = new Scale(53, Scale.Lydian),
        Tempo = 72,
        Verses = [[0, 1, 0, 1], [0, 1, 5, 4], [0, 6, 0, 1], [0, 5, 1, 4], [0, 2, 1, 4], [0, 4, 0, 1]],
        Bridges = [[5, 6, 4, 1], [2, 5, 6, 1], [4, 5, 6, 4]],
        MelodyDegrees = [0, 1, 2, 3, 4, 5],
        MelodyCentre = 77,
        Lead = Timbre.ElectricPiano,
        Arp = Timbre.Harp,
        Pad = Timbre.WarmPad,
        Bass = Timbre.SubBass,
        ArpFigures = [[0, 2, 4, 6, 5, 3, 1, 3], [0, 3, 1, 4, 2, 5, 3, 6], [6, 4, 2, 0, 1, 3, 5, 3]],
        Groove = [new(0, 3, BassTone.Root), new(3, 1, BassTone.Fifth)],
        Kick = "5...............",
        Snare = "........3.......",
        Hat = "..2...2...2...23",
        Room = 0.85f,
    };

    /// <summary>The menu: G major, gentle, between the three.</summary>
    public static readonly MusicFamily Menu = new()
    {
        Name = "Menu",
        Seed = 4057,
        Scale = new Scale(55, Scale.Ionian),
        Tempo = 80,
        Verses = [[0, 4, 5, 3], [3, 0, 4, 5]],
        Bridges = [[3, 2, 1, 4]],
        MelodyDegrees = [0, 1, 2, 4, 5],
        MelodyCentre = 74,
        Lead = Timbre.Bell,
        Arp = Timbre.Harp,
        Pad = Timbre.WarmPad,
        Keys = Timbre.ElectricPiano,
        KeysRhythm = [(0, 2), (2, 2)],
        Bass = Timbre.RoundBass,
        ArpFigures = [[0, 1, 2, 3, 4, 3, 2, 1]],
        Groove = [new(0, 2, BassTone.Root), new(2, 1.5, BassTone.Fifth), new(3.5, 0.5, BassTone.Approach)],
        Kick = "6.......4.......",
        Snare = "............3...",
        Hat = "3.2.3.2.3.2.3.2.",
        Swing = 0.1,
        Room = 0.6f,
    };

    /// <summary>After a lost level: D minor, slow, a falling flute over a pad.</summary>
    public static readonly MusicFamily GameOver = new()
    {
        Name = "Game over",
        Seed = 5081,
        Scale = new Scale(50, Scale.Aeolian),
        Tempo = 64,
        Verses = [[0, 5, 2, 6]],
        Bridges = [[0, 5, 3, 6]],
        MelodyDegrees = [0, 2, 3, 4, 6],
        MelodyCentre = 74,
        Lead = Timbre.Flute,
        Arp = Timbre.Harp,
        Pad = Timbre.WarmPad,
        Bass = Timbre.SubBass,
        ArpFigures = [[0, -1, 1, -1, 2, -1, 3, -1]],
        Groove = [new(0, 4, BassTone.Root)],
        Kick = "................",
        Snare = "................",
        Hat = "................",
        Room = 0.8f,
    };
}
