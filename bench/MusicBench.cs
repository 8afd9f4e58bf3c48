using System.Diagnostics;

namespace Kelvane.Bench;

/// <summary>
/// Making the music: one background track (the longest kind) on the thread that makes it, as
/// the background clip maker does, and the memory the set of kept tracks holds over a run of
/// levels (the three most recent tracks, backgrounds of 80 to 110 s among them).
/// </summary>
public static class MusicBench
{
    public static Result Run()
    {
        var cold = Stopwatch.StartNew();
        Make(MusicFamily.Copper, 0);
        Console.WriteLine($"{"music, first background track (JIT)",-40} {cold.Elapsed.TotalMilliseconds,10:F0} ms");
        var breakTime = Stopwatch.StartNew();
        TrackRenderer.Render(Composer.Break(MusicFamily.Glass, 3), MusicFamily.Glass);
        Console.WriteLine($"{"music, one break track",-40} {breakTime.Elapsed.TotalMilliseconds,10:F0} ms");
        Console.WriteLine($"{"music, kept tracks at most",-40} {KeptAtMost() / 1048576.0,10:F1} MiB");

        var level = 0;
        return Measure.Run("music, one background track", () =>
        {
            Make(MusicFamily.ForSchema(level % 3), level % 18);
            level++;
        }, warmup: 1, iterations: 9);
    }

    static void Make(MusicFamily family, int variation) => TrackRenderer.Render(Composer.Background(family, variation), family);

    /// <summary>Plays through levels as the game asks for music (break, its background, the break on a win or game over) and reports the most the kept tracks held.</summary>
    static long KeptAtMost()
    {
        using var maker = new ClipMaker();
        var tracks = new MusicTracks(maker);
        var most = 0L;
        void Play(Kelvane.Platform.AudioClip track, bool now = true)
        {
            tracks.Prepare(track, now);
            maker.MakeNow(track);
            most = Math.Max(most, tracks.HeldBytes);
        }
        Play(tracks.Menu);
        // Levels of the third schema have the longest backgrounds.
        foreach (var index in new[] { 36, 37, 38 })
        {
            Play(tracks.Break[index]);
            Play(tracks.Background[index], now: false);
            Play(tracks.Background[index]);
            Play(index == 37 ? tracks.GameOver : tracks.Break[index]);
        }
        return most;
    }
}
