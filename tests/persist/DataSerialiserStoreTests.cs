/*
 * Checks how DataSerialiser keeps its key table and when Flush turns that table into the save
 * file. A hidden changed flag, hashTableChanged, links the two: inserting a value raises it, and
 * Flush writes only while it is up. Each test builds a store, which reads any existing file in its
 * constructor, so WriteSave has to come before the constructor call. SaveFileTest supplies the
 * private data directory and the helpers that read the result back.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Persist;

public sealed class DataSerialiserStoreTests : SaveFileTest
{
    [Fact]
    public void Getters_without_a_default_leave_the_table_alone()
    {
        var store = new DataSerialiser();

        Assert.False(store.GetBool("B"));
        Assert.Equal(0, store.GetInt("I"));
        Assert.Equal(0f, store.GetFloat("F"));
        Assert.Null(store.GetString("S"));
        Assert.False(store.HasKey("B"));
        Assert.False(store.hashTableChanged);
        store.Flush();
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void Getters_with_a_default_insert_it_and_the_next_flush_writes_it()
    {
        var store = new DataSerialiser();

        Assert.True(store.GetBool("B", true));
        Assert.Equal(3, store.GetInt("I", 3));
        Assert.Equal(2.5f, store.GetFloat("F", 2.5f));
        Assert.Equal("s", store.GetString("S", "s"));
        Assert.True(store.hashTableChanged);
        // B was inserted as true by the first call, so this different default is ignored and the
        // stored value wins.
        Assert.True(store.GetBool("B", false));
        store.Flush();

        Assert.Equal(
            ["B : True : System.Boolean", "I : 3 : System.Int32", "F : 2.5 : System.Single", "S : s : System.String"],
            SavedRecords());
    }

    [Fact]
    public void Flush_right_after_loading_does_not_touch_the_file()
    {
        const string file = "A : 1 : System.Int32\nsecond line kept\n";
        WriteSave(file);
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(SavePath, stamp);

        var store = new DataSerialiser();
        store.GetInt("A");
        // Removing a key does not raise the changed flag, so the Flush below leaves the file
        // alone, including its second line, which a rewrite would drop.
        store.DeleteKey("A");
        store.Flush();

        Assert.Equal(file, ReadSave());
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(SavePath));
    }

    [Fact]
    public void DeleteAll_without_a_store_writes_nothing_but_after_one_writes_an_empty_line()
    {
        WriteSave("A : 1 : System.Int32\n");
        var untouched = new DataSerialiser();
        untouched.DeleteAll();
        untouched.Flush();
        Assert.Equal("A : 1 : System.Int32\n", ReadSave());

        var stored = new DataSerialiser();
        stored.SetInt("B", 2);
        // DeleteAll empties the table but leaves the flag that SetInt raised, so Flush writes a
        // line with no records. The untouched store above had no raised flag, and its file kept
        // the old record.
        stored.DeleteAll();
        Assert.False(stored.HasKey("A"));
        stored.Flush();
        Assert.Equal("\n", ReadSave());

        using var log = Log.Capture();
        Assert.False(new DataSerialiser().HasKey("A"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_failed_write_warns_keeps_the_table_and_the_next_flush_tries_again()
    {
        // A directory at the save path makes the write fail until it is deleted further down.
        Directory.CreateDirectory(SavePath);
        var store = new DataSerialiser();
        store.SetInt("A", 1);
        using (var log = Log.Capture())
        {
            store.Flush();
            var warning = Assert.Single(Warnings(log));
            Assert.StartsWith("DataSerialiser::Flush() opening file for writing failed: " + store.filePath + ": ", warning);
            Assert.Contains("Is a directory", warning);
        }
        Assert.True(store.hashTableChanged);
        Directory.Delete(SavePath);

        store.Flush();

        Assert.Equal(["A : 1 : System.Int32"], SavedRecords());
        // The save must be the only entry left, so neither the failed write nor the successful one
        // may leave a temporary file behind.
        Assert.Equal([SavePath], Directory.GetFileSystemEntries(DataDirectory));
    }

    [Fact]
    public void A_missing_data_directory_is_created()
    {
        var nested = Path.Combine(DataDirectory, "not", "there");
        Files.DataDirectory = nested;

        var store = new DataSerialiser();
        store.SetBool("B", true);
        store.Flush();

        Assert.Equal(nested + "/Data112.sav", store.filePath);
        Assert.True(File.Exists(Path.Combine(nested, "Data112.sav")));
    }
}
