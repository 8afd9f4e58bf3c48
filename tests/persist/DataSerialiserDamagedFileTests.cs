/*
 * Puts damaged, foreign or oversized text at SavePath and checks which keys DataSerialiser then
 * holds, what it logs and what Flush leaves on disk. The constructor reads the file, so a test
 * writes the file and opens the log capture before creating the store whose warnings it checks.
 * Damage found while reading has a later effect: the first Flush copies the old file to the
 * DamagedSuffix path before writing the new one. Two tests near the end go through GameSettings to
 * show the same behaviour for real settings.
 */
using System.Text;
using Kelvane.Platform;

namespace Kelvane.Tests.Persist;

/// <summary>A save file damaged or written by someone else loads every record it can.</summary>
public sealed class DataSerialiserDamagedFileTests : SaveFileTest
{
    /// <summary>
    /// A sound record placed beside the bad one; reading 2 from B shows that the damage did not
    /// stop the rest from loading.
    /// </summary>
    const string Good = "B : 2 : System.Int32";

    /// <summary>
    /// The rows cover too few fields, values that do not parse, a number beyond the Int32 maximum
    /// of 2147483647, and a type the store does not support. Where a row names only "record 1", the
    /// quoted text is left unchecked, since the warning is compared by its start.
    /// </summary>
    [Theory]
    [InlineData("A : 1", "record 1 \"A : 1\"", "it has 2 of the 3 fields")]
    [InlineData("A", "record 1 \"A\"", "it has 1 of the 3 fields")]
    [InlineData("A : x : System.Int32", "record 1 \"A : x : System.Int32\"", "its value does not read as System.Int32")]
    [InlineData("A : 99999999999 : System.Int32", "record 1", "its value does not read as System.Int32")]
    [InlineData("A : 1.5 : System.Int32", "record 1", "its value does not read as System.Int32")]
    [InlineData("A : yes : System.Boolean", "record 1", "its value does not read as System.Boolean")]
    [InlineData("A : 1..2 : System.Single", "record 1", "its value does not read as System.Single")]
    [InlineData("A : 1 : System.Double", "record 1 \"A : 1 : System.Double\"", "its value does not read as System.Double")]
    [InlineData(" ; ", "record 2 \"\"", "it has 1 of the 3 fields")]
    public void An_unreadable_record_is_skipped_with_a_warning_naming_it(string bad, string named, string why)
    {
        // Records are numbered from 1. In the last row the bad text is itself a separator and
        // another follows it, so an empty record stands at position 2 and Good comes third.
        WriteSave(bad + " ; " + Good + "\n");
        using var log = Log.Capture();

        var store = new DataSerialiser();

        Assert.False(store.HasKey("A"));
        Assert.Equal(2, store.GetInt("B"));
        var warning = Assert.Single(Warnings(log), w => w.StartsWith("DataSerialiser::Deserialize() skipped " + named, StringComparison.Ordinal));
        Assert.Contains(why, warning);
    }

    [Fact]
    public void A_long_record_is_named_by_its_first_80_characters()
    {
        // The record has 205 characters and only two fields, so it is skipped and named in the
        // warning.
        var record = "A" + new string('x', 200) + " : 1";
        WriteSave(record + " ; " + Good + "\n");
        using var log = Log.Capture();

        _ = new DataSerialiser();

        var warning = Assert.Single(Warnings(log), w => w.Contains("skipped record 1"));
        Assert.Contains("\"" + record[..80] + "...\"", warning);
        // Finding 80 characters but not 81 pins the cut to exactly that length.
        Assert.DoesNotContain(record[..81], warning);
    }

    public static TheoryData<string, string> Unstorable => new()
    {
        { "Two\nlines", "cannot store a line break" },
        { "Carriage\rreturn", "cannot store a line break" },
        { "\uFEFFMarked", "starts with a byte-order mark or NUL" },
        { "\0Nul", "starts with a byte-order mark or NUL" },
    };

    [Theory]
    [MemberData(nameof(Unstorable))]
    public void A_key_that_would_break_the_file_is_not_stored_and_says_why(string key, string why)
    {
        var store = new DataSerialiser();
        using var log = Log.Capture();

        store.SetInt(key, 1);

        Assert.False(store.HasKey(key));
        Assert.Contains(why, Assert.Single(log.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// A backslash before a colon keeps it inside the value, so 1\:07 reads as 1:07 and does not
    /// add a field. An empty key is a valid key, and the last row mixes a spaced colon with a bare
    /// one.
    /// </summary>
    public static TheoryData<string, string, string> LooseRecords => new()
    {
        // a record whose colons lost their spaces, its key, and the value read
        { "Name:Ann:System.String", "Name", "Ann" },
        { "Time:1\\:07:System.String", "Time", "1:07" },
        { ":empty key:System.String", "", "empty key" },
        { "Name : Bo:System.String", "Name", "Bo" },
    };

    [Theory]
    [MemberData(nameof(LooseRecords))]
    public void A_record_whose_colons_lost_their_spaces_is_read_and_the_file_kept_as_damaged(string record, string key, string value)
    {
        WriteSave(Good + " ; " + record + "\n");
        using var log = Log.Capture();

        var store = new DataSerialiser();

        Assert.Equal(value, store.GetString(key));
        Assert.Equal(2, store.GetInt("B"));
        Assert.Single(Warnings(log), w => w.Contains("read record 2") && w.Contains("without the spaces around its colons"));
        // Nothing was lost in reading, yet the file still counts as damaged, so Flush must leave a
        // copy with the original text.
        store.SetInt("B", 3);
        store.Flush();
        Assert.Equal(Good + " ; " + record, File.ReadAllText(SavePath + DataSerialiser.DamagedSuffix).TrimEnd('\n'));
    }

    [Fact]
    public void The_damaged_copy_is_made_once_so_later_saves_never_overwrite_it_with_the_clean_file()
    {
        WriteSave("A : x : System.Int32 ; " + Good + "\n");
        var store = new DataSerialiser();
        store.SetInt("B", 3);
        store.Flush();
        // By now the file at SavePath is the clean one from the first Flush. Copying again would
        // replace the damaged original, which is why the copy must still start with the bad
        // record.
        store.SetInt("B", 4);
        store.Flush();
        Assert.StartsWith("A : x : System.Int32", File.ReadAllText(SavePath + DataSerialiser.DamagedSuffix));
    }

    [Fact]
    public void A_clean_file_is_saved_over_without_a_damaged_copy()
    {
        WriteSave(Good + "\n");
        var store = new DataSerialiser();
        store.SetInt("B", 3);
        store.Flush();
        Assert.False(File.Exists(SavePath + DataSerialiser.DamagedSuffix));
    }

    [Fact]
    public void An_unknown_type_tag_also_logs_the_unsupported_type_error()
    {
        WriteSave("A : 1 : System.Double\n");
        using var log = Log.Capture();

        var store = new DataSerialiser();

        Assert.False(store.HasKey("A"));
        // The whole list is compared, so the error appears exactly once; the warning about the
        // skipped record is on another level and does not show here.
        Assert.Equal(["Unsupported type: System.Double"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_duplicate_key_keeps_the_first_record()
    {
        WriteSave("A : 1 : System.Int32 ; A : 2 : System.Int32 ; " + Good + "\n");
        using var log = Log.Capture();

        var store = new DataSerialiser();

        // The first value wins, and the repeated key is reported by the position of the later
        // record.
        Assert.Equal(1, store.GetInt("A"));
        Assert.Equal(2, store.GetInt("B"));
        Assert.Single(Warnings(log), w => w.Contains("record 2") && w.Contains("occurred before"));
    }

    [Fact]
    public void A_record_of_invalid_UTF8_is_skipped_and_its_neighbours_kept()
    {
        // 0xFF never occurs in UTF-8, and 0xC3 needs a continuation byte but is followed by a
        // space. The ü in the next record is valid UTF-8 beyond ASCII, so the test also shows that
        // decoding is judged record by record.
        var bytes = Encoding.UTF8.GetBytes("A : 1 : System.Int32 ; S : ")
            .Concat(new byte[] { 0xFF, 0xC3 })
            .Concat(Encoding.UTF8.GetBytes(" : System.String ; C : ü : System.String\n"))
            .ToArray();
        WriteSaveBytes(bytes);
        using var log = Log.Capture();

        var store = new DataSerialiser();

        Assert.Equal(1, store.GetInt("A"));
        Assert.False(store.HasKey("S"));
        Assert.Equal("ü", store.GetString("C"));
        Assert.Single(Warnings(log), w => w.Contains("record 2") && w.Contains("UTF-8"));
    }

    [Fact]
    public void An_empty_first_line_is_an_empty_table_without_warnings()
    {
        // The first line is the whole table even when empty, so the record on the second line is
        // not read, and no message is logged.
        WriteSave("\nA : 1 : System.Int32\n");
        using var log = Log.Capture();

        var store = new DataSerialiser();

        Assert.False(store.HasKey("A"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_byte_order_mark_does_not_become_part_of_the_first_key()
    {
        WriteSaveBytes([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good + "\n")]);

        Assert.Equal(2, new DataSerialiser().GetInt("B"));
    }

    [Fact]
    public void A_huge_line_loads_the_whole_records_before_the_limit_and_drops_the_cut_one()
    {
        // The text is ASCII, so its length in characters is its size in bytes, and the line ends
        // up at least twice the limit.
        var line = new StringBuilder();
        for (var i = 0; line.Length < 2 * DataSerialiser.MaxLineBytes; i++)
        {
            if (i > 0) line.Append(" ; ");
            // The values vary with i so that a mixed-up record shows: K1 holds 1000003 % 99991 =
            // 93. From i = 2148 the product no longer fits an int and wraps in C#'s default
            // unchecked arithmetic; the check below repeats the expression, so both sides agree.
            line.Append("K").Append(i).Append(" : ").Append(i * 1000003 % 99991).Append(" : System.Int32");
        }
        WriteSave(line.ToString());
        using var log = Log.Capture();

        var store = new DataSerialiser();

        var loaded = 0;
        for (var i = 0; store.HasKey("K" + i); i++, loaded++)
            Assert.Equal(i * 1000003 % 99991, store.GetInt("K" + i));
        Assert.InRange(loaded, 1000, 100000);
        // The loop stopped at the first missing key, K followed by loaded; the one after it must
        // be missing too, so nothing beyond the cut was picked up.
        Assert.False(store.HasKey("K" + (loaded + 1)));
        Assert.Single(Warnings(log), w => w.Contains("longer than"));
        // The records past the limit are lost from the next save, so the file is kept beside it.
        store.SetInt("K0", 1);
        store.Flush();
        Assert.True(File.Exists(SavePath + DataSerialiser.DamagedSuffix));
    }

    [Theory]
    [InlineData(0, "\n", true)]
    [InlineData(0, "", true)]
    [InlineData(1, "\n", false)]
    [InlineData(1, "", false)]
    public void A_first_line_up_to_the_limit_loads_and_one_byte_over_it_without_a_separator_loads_nothing(int over, string ending, bool loads)
    {
        const string frame = "A :  : System.String";
        // Subtracting the frame, which is the record with an empty value, makes the line exactly
        // MaxLineBytes + over bytes long. The line ending does not count towards the limit, and a
        // file may end without one.
        var text = new string('x', DataSerialiser.MaxLineBytes + over - frame.Length);
        WriteSave("A : " + text + " : System.String" + ending);
        using var log = Log.Capture();

        var store = new DataSerialiser();

        // One byte over, the only record is the cut one, so nothing remains and GetString gives
        // null for the missing key.
        Assert.Equal(loads ? text : null, store.GetString("A"));
        Assert.Equal(loads ? 0 : 1, Warnings(log).Count(w => w.Contains("longer than")));
    }

    [Fact]
    public void A_save_file_that_cannot_be_read_loads_as_an_empty_table_with_a_warning()
    {
        // The link needs its directory to exist, and the test needs a system with /proc, such as
        // Linux.
        Directory.CreateDirectory(DataDirectory);
        // Reading this file fails with an I/O error at its first byte.
        File.CreateSymbolicLink(SavePath, "/proc/self/mem");
        using var log = Log.Capture();

        var settings = new GameSettings();
        settings.LoadSettings();

        Assert.False(settings._AvailableSettings);
        Assert.True(settings._FirstTimeGame);
        Assert.Single(Warnings(log), w => w.StartsWith("DataSerialiser could not read " + SavePath, StringComparison.Ordinal));
    }

    [Fact]
    public void The_next_save_after_a_damaged_file_writes_a_clean_one()
    {
        // Two of the four records are bad: "maybe" is no Boolean and "junk" has one field.
        // Music.Mute stands between them and must still load, while Sound.Mute keeps its default
        // of false.
        WriteSave("Game.AvailableSettings : True : System.Boolean ; Sound.Mute : maybe : System.Boolean ; Music.Mute : True : System.Boolean ; junk\n");
        var settings = new GameSettings();
        settings.LoadSettings();
        Assert.True(settings._MusicMute);
        Assert.False(settings._SoundMute);

        settings.SaveSettings();

        // Capturing starts after the save, so an empty log means that the rewritten file was read
        // without a single complaint.
        using var log = Log.Capture();
        var reloaded = new DataSerialiser();
        Assert.Empty(log.Entries);
        Assert.Equal(71, SavedRecords().Length);
        Assert.True(reloaded.GetBool("Music.Mute"));
    }
}
