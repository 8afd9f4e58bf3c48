namespace Kelvane;

/// <summary>The parts of a track; each is played by one instrument of the track's family.</summary>
internal enum Part { Pad, Keys, Arp, Lead, Bass, Kick, Snare, Hat }

/// <summary>One note: where it starts and how long it is held, in beats, its pitch (60 is middle C) and how hard it is played, 0 to 1.</summary>
internal readonly record struct Note(Part Part, double Beat, double Beats, int Pitch, float Velocity);

/// <summary>What a track plays: its notes over a loop of whole bars of four beats.</summary>
internal sealed class Score(double tempo, int bars)
{
    public const int BeatsPerBar = 4;

    /// <summary>Beats a minute.</summary>
    public double Tempo { get; } = tempo;
    public int Bars { get; } = bars;
    public List<Note> Notes { get; } = [];
    public double Beats => Bars * BeatsPerBar;
    public double Seconds => Beats * 60.0 / Tempo;

    public void Add(Part part, double beat, double beats, int pitch, float velocity) =>
        Notes.Add(new Note(part, beat, beats, pitch, Math.Clamp(velocity, 0f, 1f)));
}
