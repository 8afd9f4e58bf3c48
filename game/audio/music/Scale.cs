namespace Kelvane;

/// <summary>A key: its tonic as a note number (60 is middle C) and the semitones of its mode's seven steps.</summary>
internal sealed record Scale(int Tonic, int[] Steps)
{
    public static readonly int[] Ionian = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    public static readonly int[] Aeolian = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>The note of a degree counted from the tonic: seven degrees an octave, negative ones below.</summary>
    public int Pitch(int degree)
    {
        var octave = FloorDiv(degree, 7);
        return Tonic + 12 * octave + Steps[degree - 7 * octave];
    }

    /// <summary>A degree within one octave, 0 to 6.</summary>
    public static int Wrap(int degree) => degree - 7 * FloorDiv(degree, 7);

    static int FloorDiv(int a, int b) => (int)Math.Floor(a / (double)b);
}
