namespace Kelvane.Tests.Audio;

/// <summary>Which key a score sounds in: its notes' pitch classes, weighted by length, against the major and minor key profiles.</summary>
static class KeyFit
{
    static readonly double[] Major = [6.35, 2.23, 3.48, 2.33, 4.38, 4.09, 2.52, 5.19, 2.39, 3.66, 2.29, 2.88];
    static readonly double[] Minor = [6.33, 2.68, 3.52, 5.38, 2.60, 3.53, 2.54, 4.75, 3.98, 2.69, 3.34, 3.17];
    static readonly string[] Names = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    static bool Pitched(Note n) => n.Part is not (Part.Kick or Part.Snare or Part.Hat);

    /// <summary>Beats of each pitch class among the notes of the parts.</summary>
    public static double[] Weights(Score score, Func<Part, bool>? parts = null)
    {
        var w = new double[12];
        foreach (var n in score.Notes.Where(Pitched).Where(n => parts?.Invoke(n.Part) ?? true)) w[n.Pitch % 12] += n.Beats;
        return w;
    }

    /// <summary>The best-fitting key, as "D major" or "B minor".</summary>
    public static string Key(double[] weights)
    {
        var best = ("", double.MinValue);
        for (var tonic = 0; tonic < 12; tonic++)
            foreach (var (profile, mode) in new[] { (Major, "major"), (Minor, "minor") })
            {
                var r = Correlation(weights, i => profile[((i - tonic) % 12 + 12) % 12]);
                if (r > best.Item2) best = ($"{Names[tonic]} {mode}", r);
            }
        return best.Item1;
    }

    /// <summary>The pitch class sounding longest among the notes of the parts.</summary>
    public static int Commonest(Score score, Func<Part, bool> parts)
    {
        var w = Weights(score, parts);
        return Array.IndexOf(w, w.Max());
    }

    public static string Name(int pitchClass) => Names[pitchClass % 12];

    static double Correlation(double[] x, Func<int, double> y)
    {
        var mx = x.Average();
        var my = Enumerable.Range(0, 12).Average(y);
        double sxy = 0, sxx = 0, syy = 0;
        for (var i = 0; i < 12; i++)
        {
            sxy += (x[i] - mx) * (y(i) - my);
            sxx += (x[i] - mx) * (x[i] - mx);
            syy += (y(i) - my) * (y(i) - my);
        }
        return sxy / Math.Sqrt(sxx * syy);
    }
}
