using System.Collections.Concurrent;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The level grid's pictures of the boards, each painted once from its level file on a
/// background thread (one at a time, in the order they were asked for) and kept for the run; a
/// file changed since is painted again. The main thread only asks and takes what is ready, so
/// no frame waits for a picture, and a page turn never does. A file that cannot be read or is
/// refused has no picture.
/// </summary>
internal static class LevelPreviews
{
    public const int Width = 192;
    public const int Height = 108;

    static readonly ConcurrentDictionary<string, Entry> Pictures = new(StringComparer.Ordinal);
    static readonly object Queue = new();
    static Task _last = Task.CompletedTask;

    sealed record Entry(DateTime Written, Task<Texture?> Picture);

    /// <summary>Starts painting the level file's picture unless it is painted or on its way.</summary>
    public static void Request(string path) => EntryOf(path);

    /// <summary>The level file's picture once it is painted, else null (and it is on its way).</summary>
    public static Texture? Ready(string path) =>
        EntryOf(path).Picture is { IsCompletedSuccessfully: true } done ? done.Result : null;

    /// <summary>The painting of the picture, for what may wait for it (tests, a benchmark); never the frame.</summary>
    public static Task<Texture?> Painting(string path) => EntryOf(path).Picture;

    static Entry EntryOf(string path)
    {
        var written = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        if (Pictures.TryGetValue(path, out var entry) && entry.Written == written) return entry;
        lock (Queue)
        {
            if (Pictures.TryGetValue(path, out entry) && entry.Written == written) return entry;
            var picture = _last.ContinueWith(_ => Paint(path), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _last = picture;
            entry = new Entry(written, picture);
            Pictures[path] = entry;
            return entry;
        }
    }

    static Texture? Paint(string path) =>
        LevelLoader.Load(path, out _) is { } level ? BoardPicture.Paint(level, Width, Height) : null;
}
