using System.Globalization;
using System.Text;

namespace Kelvane.Platform;

/// <summary>
/// A small key-value store of floats and texts, kept in "preferences.txt" in the data
/// directory, one "f key value" or "s key text" line each. Every change is written through
/// at once, atomically, unless it is made in a <see cref="Batch"/>: a save point that sets
/// several keys writes the file once. Each run has its own store, in its own data directory
/// (see <see cref="RunStorage"/>).
/// </summary>
public static class Preferences
{
    const string FileName = "preferences.txt";

    static string PathInData => Path.Combine(Files.DataDirectory, FileName);

    static Dictionary<string, object> Values
    {
        get
        {
            var run = RunStorage.Current;
            // Read every frame by some behaviours: only a changed directory reaches the disk.
            if (run.Preferences == null || !ReferenceEquals(run.PreferencesReadFrom, run.DataDirectory))
            {
                run.Preferences = Load(PathInData);
                run.PreferencesReadFrom = run.DataDirectory;
            }
            return run.Preferences;
        }
    }

    /// <summary>
    /// A key holds one value of either type, so a text stored under it gives the fallback here.
    /// </summary>
    public static float GetFloat(string key, float fallback = 0f) =>
        Values.TryGetValue(key, out var v) && v is float f ? f : fallback;

    public static string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void SetFloat(string key, float value) => Set(key, value);
    public static void SetString(string key, string value) => Set(key, value);

    /// <summary>Forgets what was read, so the next access reads the file again.</summary>
    public static void Reload() => RunStorage.Current.Preferences = null;

    /// <summary>Changes made until the returned batch is disposed are written together, once, when the outermost batch ends.</summary>
    public static IDisposable Batch()
    {
        var run = RunStorage.Current;
        run.Batches++;
        return new BatchEnd(run);
    }

    sealed class BatchEnd(RunStorage run) : IDisposable
    {
        bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            if (--run.Batches == 0 && run.Unsaved) Save();
        }
    }

    static void Set(string key, object value)
    {
        // Spaces separate the fields: key "a b" with 1 would be saved as "f a b 1" and read as key
        // "a" with the unparsable number "b 1".
        if (key.Contains('\n') || key.Contains(' ')) throw new ArgumentException("A preference key has no spaces or line breaks.", nameof(key));
        Values[key] = value;
        Save();
    }

    static void Save()
    {
        var run = RunStorage.Current;
        if (run.Batches > 0)
        {
            run.Unsaved = true;
            return;
        }
        run.Unsaved = false;
        var text = new StringBuilder();
        foreach (var (key, value) in Values)
        {
            if (value is float f) text.Append("f ").Append(key).Append(' ').Append(f.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
            else text.Append("s ").Append(key).Append(' ').Append(Uri.EscapeDataString((string)value)).Append('\n');
        }
        try
        {
            Files.WriteAtomically(PathInData, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences could not be saved: {e.Message}");
        }
    }

    static Dictionary<string, object> Load(string path)
    {
        var values = new Dictionary<string, object>();
        try
        {
            using var file = Files.OpenRegularFile(path);
            if (file == null) return values;
            using var reader = new StreamReader(file);
            while (reader.ReadLine() is { } line)
            {
                var parts = line.Split(' ', 3);
                if (parts.Length != 3) continue;
                if (parts[0] == "f" && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) values[parts[1]] = f;
                else if (parts[0] == "s") values[parts[1]] = Uri.UnescapeDataString(parts[2]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Log.Warning($"Preferences could not be read from {path}: {e.Message}");
        }
        return values;
    }
}
