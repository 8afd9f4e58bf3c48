/*
 * Feeds generated tables and generated files to the save code. The first test stores each table
 * through the typed setters, flushes it, loads it into a fresh store and compares; the second
 * loads junk through GameSettings, saves, and expects the result to load without a log entry. Both
 * work on the one save path, so their cases have to run one after another on a single thread.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Kelvane.Platform;

namespace Kelvane.Tests.Persist;

/// <summary>Random tables and random files, from fixed seeds so that every run checks the same cases.</summary>
public sealed class DataSerialiserPropertyTests : SaveFileTest
{
    /// <summary>
    /// Fixes the first iteration only, so both tests run with iter: 1 and take their number of
    /// cases from the array sizes, 200 and 300. Changing a generator changes the cases even under
    /// the same seed.
    /// </summary>
    const string Seed = "0000dfmoFWh1";

    // Text rich in the characters the format cares about: separators, backslashes, spaces.
    static readonly Gen<string> Text = Gen.OneOf(
            Gen.Const(" : "), Gen.Const(" ; "), Gen.Const(":"), Gen.Const(";"), Gen.Const("\\"), Gen.Const(" "),
            Gen.Char['\t', '\uD7FF'].Select(c => c == '\r' || c == '\n' ? "_" : c.ToString()),
            Gen.Char['\uE000', '\uFFFD'].Select(c => c.ToString()))
        .Array[0, 12].Select(parts => string.Concat(parts));

    /// <summary>
    /// Boxed so that one generator can give all four types; RoundTrip picks the setter and getter
    /// by the runtime type.
    /// </summary>
    static readonly Gen<object> Value = Gen.OneOf(
        Text.Select(s => (object)s),
        Gen.Int.Select(i => (object)i),
        Gen.Single.Select(f => (object)f),
        Gen.Bool.Select(b => (object)b));

    [Fact]
    public void Random_keys_and_values_round_trip_through_a_flush_and_a_fresh_load()
    {
        Gen.Select(Text, Value).Array[0, 30].Array[200].Sample(tables =>
        {
            foreach (var entries in tables) RoundTrip(entries);
        }, seed: Seed, iter: 1, threads: 1);
    }

    void RoundTrip((string Key, object Value)[] entries)
    {
        // The constructor would otherwise load the previous table and mix its keys with this
        // one's.
        if (File.Exists(SavePath)) File.Delete(SavePath);
        var store = new DataSerialiser();
        var expected = new Dictionary<string, object>();
        foreach (var (key, value) in entries)
        {
            switch (value)
            {
                case string s: store.SetString(key, s); break;
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                case bool b: store.SetBool(key, b); break;
            }
            // Keys can repeat, the empty one for instance, and the last value and its type win, as
            // in the store.
            expected[key] = value;
        }
        store.Flush();

        using var log = Log.Capture();
        var loaded = new DataSerialiser();
        Assert.Empty(log.Entries);
        foreach (var (key, value) in expected)
        {
            Assert.True(loaded.HasKey(key), key);
            switch (value)
            {
                case string s: Assert.Equal(s, loaded.GetString(key)); break;
                case int i: Assert.Equal(i, loaded.GetInt(key)); break;
                case float f: Assert.Equal(SevenDigits(f), loaded.GetFloat(key)); break;
                case bool b: Assert.Equal(b, loaded.GetBool(key)); break;
            }
        }
    }

    /// <summary>The format keeps seven significant digits.</summary>
    static float SevenDigits(float f) =>
        float.Parse(f.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    // Random bytes, and random lines glued from the format's own pieces.
    static readonly Gen<byte[]> Junk = Gen.OneOf(
        Gen.Byte.Array[0, 4000],
        Gen.OneOf(
                Gen.Const(" : "), Gen.Const(" ; "), Gen.Const("System.Int32"), Gen.Const("System.Single"),
                Gen.Const("System.Boolean"), Gen.Const("System.String"), Gen.Const("True"), Gen.Const("\\"),
                Gen.Const("\n"), Gen.Const("\r"), Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)),
                Gen.Char.Select(c => c.ToString()))
            .Array[0, 60].Select(parts => Encoding.UTF8.GetBytes(string.Concat(parts))));

    [Fact]
    public void Random_bytes_as_a_save_file_never_throw_and_the_next_save_is_clean()
    {
        Junk.Array[300].Sample(files =>
        {
            foreach (var bytes in files)
            {
                WriteSaveBytes(bytes);
                // Junk may cause warnings on this load, so they go to a capture of their own,
                // closed before the one that must stay empty.
                using (Log.Capture())
                {
                    var settings = new GameSettings();
                    settings.LoadSettings();
                    settings.SaveSettings();
                }
                using var log = Log.Capture();
                // Building the store is enough, because its constructor reads the file just saved.
                _ = new DataSerialiser();
                Assert.Empty(log.Entries);
            }
        }, seed: Seed, iter: 1, threads: 1);
    }
}
