namespace Kelvane;

/// <summary>Chords built in thirds on the degrees of a scale, and how they are spread over the keyboard.</summary>
internal static class Harmony
{
    /// <summary>The degrees of the seventh chord on a root: root, third, fifth, seventh.</summary>
    public static int[] ChordDegrees(int root) => [root, root + 2, root + 4, root + 6];

    /// <summary>Whether the degree sounds as root, third, fifth or seventh of the chord.</summary>
    public static bool IsChordTone(int root, int degree)
    {
        var step = Scale.Wrap(degree - root);
        return step is 0 or 2 or 4 or 6;
    }

    /// <summary>
    /// The chord as four notes within [<paramref name="low"/>, <paramref name="high"/>]: third, fifth,
    /// seventh and ninth when the ninth is a whole tone above the root (it is soft and open), else root,
    /// third, fifth and seventh; the home chord always has its root. A note a semitone under one of the tune's (<paramref name="tune"/>,
    /// pitch classes) would grate against it, so it steps down a degree (a ninth to the root, a
    /// seventh to the sixth). Each note takes the octave nearest the middle of the chord before, so
    /// the hands move as little as they can.
    /// </summary>
    public static int[] Voicing(Scale scale, int root, int[]? previous, int low, int high, IReadOnlySet<int> tune)
    {
        var ninth = scale.Pitch(root + 8) - scale.Pitch(root) == 14;
        int[] degrees = ninth ? [root + 2, root + 4, root + 6, root + 8] : ChordDegrees(root);
        // Home is a plain triad with its root twice, so the key is heard in the chords too.
        if (Scale.Wrap(root) == 0) degrees = [root, root + 2, root + 4, root + 7];
        for (var i = 0; i < degrees.Length; i++)
            if (tune.Contains((scale.Pitch(degrees[i]) + 1) % 12)) degrees[i]--;
        var centre = previous == null ? (low + high) / 2.0 : previous.Average();
        var notes = new int[degrees.Length];
        for (var i = 0; i < degrees.Length; i++)
        {
            var pitch = scale.Pitch(degrees[i]);
            while (pitch - centre > 6) pitch -= 12;
            while (centre - pitch > 6) pitch += 12;
            while (pitch < low) pitch += 12;
            while (pitch > high) pitch -= 12;
            notes[i] = pitch;
        }
        Array.Sort(notes);
        // Two voices on one note would sound as one, louder: move the upper one up an octave if it fits, else down.
        for (var i = 1; i < notes.Length; i++)
            if (notes[i] == notes[i - 1]) notes[i] += notes[i] + 12 <= high ? 12 : -12;
        Array.Sort(notes);
        return notes;
    }

    /// <summary>The chord's root as a bass note between <paramref name="low"/> and an octave above it.</summary>
    public static int BassNote(Scale scale, int root, int low)
    {
        var pitch = scale.Pitch(root);
        while (pitch < low) pitch += 12;
        while (pitch >= low + 12) pitch -= 12;
        return pitch;
    }
}
