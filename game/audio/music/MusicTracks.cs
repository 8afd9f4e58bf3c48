using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The game's music: a background and a break track for each of the 54 levels (one family a
/// schema, each level its own variation), the menu theme and the game-over theme. A track is
/// made when it is about to play and kept among the few most recent; one that falls out is
/// dropped and made again if it is asked for later, so the 110 tracks are never all in memory.
/// Each run keeps its own few: one run's choice never drops a track another is playing.
/// </summary>
internal sealed class MusicTracks
{
    /// <summary>Tracks kept made: the one playing, the one prepared to follow it, and one more.</summary>
    public const int Kept = 3;

    /// <summary>A run's tracks, made by the game's clip maker.</summary>
    sealed class OfRun
    {
        public readonly MusicTracks Tracks = new(ClipMaker.Shared);
    }

    readonly ClipMaker _maker;
    readonly HashSet<AudioClip> _all = [];
    readonly List<AudioClip> _recent = [];

    public MusicTracks(ClipMaker maker)
    {
        _maker = maker;
        var background = new List<AudioClip>();
        var breaks = new List<AudioClip>();
        for (var schema = 0; schema < MissionSettings.Schemas; schema++)
        {
            var family = MusicFamily.ForSchema(schema);
            for (var level = 0; level < MissionSettings.LevelsPerSchema; level++)
            {
                var variation = level;
                var name = $"{schema + 1}.{level + 1}";
                background.Add(Define($"Background {name}", () => TrackRenderer.Render(Composer.Background(family, variation), family)));
                breaks.Add(Define($"Break {name}", () => TrackRenderer.Render(Composer.Break(family, variation), family)));
            }
        }
        Background = background;
        Break = breaks;
        Menu = Define("Menu theme", () => TrackRenderer.Render(Composer.Theme(MusicFamily.Menu), MusicFamily.Menu));
        GameOver = Define("Game over", () => TrackRenderer.Render(Composer.Lament(MusicFamily.GameOver), MusicFamily.GameOver));
    }

    /// <summary>The current run's.</summary>
    public static MusicTracks Default => Runtime.Current.Slot<OfRun>().Tracks;

    /// <summary>By level index, schema × 18 + level.</summary>
    public IReadOnlyList<AudioClip> Background { get; }
    public IReadOnlyList<AudioClip> Break { get; }
    public AudioClip Menu { get; }
    public AudioClip GameOver { get; }

    /// <summary>The tracks being kept, the most recently prepared first.</summary>
    public IReadOnlyList<AudioClip> Recent => _recent;

    /// <summary>Bytes of samples the made tracks hold.</summary>
    public long HeldBytes => _all.Where(c => c.IsReady).Sum(c => (long)c.SampleCount * sizeof(float));

    AudioClip Define(string name, Func<float[]> recipe)
    {
        var clip = _maker.Define(name, recipe);
        _all.Add(clip);
        return clip;
    }

    /// <summary>
    /// Asks for a track of this set to be made, ahead of everything else when it is to play
    /// <paramref name="now"/>, and keeps it among the most recent; made tracks beyond those are
    /// dropped. A clip of another set is left alone.
    /// </summary>
    public void Prepare(AudioClip track, bool now = true)
    {
        if (!_all.Contains(track)) return;
        _recent.Remove(track);
        _recent.Insert(0, track);
        while (_recent.Count > Kept)
        {
            _maker.Withdraw(_recent[^1]);
            _recent.RemoveAt(_recent.Count - 1);
        }
        // Also a track that was made after it had fallen out.
        foreach (var clip in _all)
            if (clip.IsReady && !_recent.Contains(clip)) clip.Unload();
        _maker.Request(track, urgent: now);
    }
}
