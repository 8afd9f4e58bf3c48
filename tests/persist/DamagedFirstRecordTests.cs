/*
 * Checks that a save with a damaged Game.AvailableSettings record still gives back the player's
 * progress, and that the next save first copies the damaged file to SavePath plus
 * DataSerialiser.DamagedSuffix. The theory takes a real save from GameSave, spoils it with a
 * function from Damages, then loads, saves and loads again through GameSettings. The facts mark
 * the limits: which files load nothing, when a copy is made or replaced, and what happens when
 * copying fails. Steps within a test meet only in the files on disk, so a file is written before
 * the GameSettings that reads it is created.
 */
using System.Text;
using Kelvane.Platform;

namespace Kelvane.Tests.Persist;

/// <summary>
/// The save's first record says the file holds a complete record. Damage there must not wipe a
/// player's progress, and a file that could not be read whole is kept beside the new save.
/// </summary>
public sealed class DamagedFirstRecordTests : SaveFileTest
{
    const string Available = "Game.AvailableSettings : True : System.Boolean";

    /// <summary>Levels a player has opened: the first 8 of schema 0, then 9 of schema 1 and 9 of schema 2 (26 with the firsts).</summary>
    static void Progress(GameSettings s)
    {
        foreach (var schema in s._MissionSettings.AllSchemas())
            for (var i = 0; i < 9 && i < schema.Length; i++)
                schema[i]._Locked = false;
        // The loop opens 9 levels in each of three schemas; locking this one again gives 27 - 1 =
        // 26.
        s._MissionSettings._MissionSchema01[8]._Locked = true;
        s._SoundMute = true;
        s._FirstTimeGame = false;
    }

    /// <summary>
    /// A GameSettings that loaded nothing gives 3 and one with Progress gives 26, so this number
    /// tells the tests whether progress was loaded.
    /// </summary>
    static int OpenLevels(GameSettings s) => s._MissionSettings.AllSchemas().SelectMany(m => m).Count(m => !m._Locked);

    /// <summary>A save as the game writes it, with <see cref="Progress"/> in it.</summary>
    byte[] GameSave()
    {
        var s = new GameSettings();
        Progress(s);
        s.SaveSettings();
        var bytes = File.ReadAllBytes(SavePath);
        File.Delete(SavePath);
        // The damages cut and flip by position, so the record must stand at byte 0. It is ASCII,
        // which makes Available.Length a count of bytes as well as characters.
        Assert.StartsWith(Available + " ; ", Encoding.UTF8.GetString(bytes));
        return bytes;
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damages()
    {
        // Each case is a function and not a byte array, because the save it spoils exists only
        // once the test has called GameSave.
        var cases = new TheoryData<string, Func<byte[], byte[]>>
        {
            { "a leading space", b => [(byte)' ', .. b] },
            { "a leading tab", b => [(byte)'\t', .. b] },
            { "spaces and tabs", b => [.. " \t  "u8, .. b] },
            { "a UTF-16 little-endian mark", b => [0xFF, 0xFE, .. b] },
            { "a UTF-16 big-endian mark", b => [0xFE, 0xFF, .. b] },
            { "the whole file in UTF-16, little-endian", b => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(b))] },
            { "the whole file in UTF-16, big-endian", b => [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(Encoding.UTF8.GetString(b))] },
            { "the first record without its spaces", b => [.. "Game.AvailableSettings:True:System.Boolean"u8, .. b[Available.Length..]] },
            { "the first record cut short", b => [.. "Game.Avail"u8, .. b[Available.Length..]] },
        };
        // One byte flipped anywhere in the first record or the separator after it; the flips never make a line break.
        foreach (var mask in new byte[] { 0x01, 0x04, 0x80 })
            for (var at = 0; at < 45; at++)
            {
                // A for loop has one variable for all its rounds, so without this copy the
                // functions, run later, would all see the final value of at. An example of a flip:
                // byte 23 is the first colon, and 0x3A xor 0x01 is 0x3B, a semicolon, which turns
                // the field separator into a record separator.
                var (m, i) = (mask, at);
                cases.Add($"byte {i} xor 0x{m:x2}", b =>
                {
                    var damaged = b.ToArray();
                    damaged[i] ^= m;
                    return damaged;
                });
            }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_first_record_keeps_the_progress_and_the_damaged_file(string damage, Func<byte[], byte[]> spoil)
    {
        var original = GameSave();
        var file = spoil(original);
        WriteSaveBytes(file);

        var loaded = new GameSettings();
        loaded.LoadSettings();

        Assert.True(loaded._AvailableSettings, damage);
        Assert.Equal(26, OpenLevels(loaded));
        Assert.True(loaded._SoundMute, damage);
        Assert.False(loaded._FirstTimeGame, damage);

        // Capturing starts after the load, so the single warning expected below must come from the
        // save that makes the copy.
        using var log = Log.Capture();
        loaded.SaveSettings();

        // Compared as bytes, because some damages are not valid UTF-8 and would not survive a
        // round trip through text.
        Assert.Equal(file, File.ReadAllBytes(SavePath + DataSerialiser.DamagedSuffix));
        Assert.Single(Warnings(log), w => w.Contains(DataSerialiser.DamagedSuffix));
        Assert.Equal(71, SavedRecords().Length);
        // A fresh object proves that the progress reached the new file and not only the memory of
        // the first one.
        var again = new GameSettings();
        again.LoadSettings();
        Assert.Equal(26, OpenLevels(again));
    }

    [Fact]
    public void A_game_save_without_the_first_record_still_loads_nothing()
    {
        var original = Encoding.UTF8.GetString(GameSave());
        // The 3 is the length of the separator " ; ", so the file starts cleanly with its second
        // record. The flag is then absent, not damaged, and the 26 open levels must not be loaded.
        WriteSave(original[(Available.Length + 3)..]);

        var loaded = new GameSettings();
        loaded.LoadSettings();

        Assert.False(loaded._AvailableSettings);
        Assert.Equal(3, OpenLevels(loaded));
    }

    [Fact]
    public void A_damaged_record_that_is_not_a_game_save_loads_nothing()
    {
        // The value "maybe" makes the file damaged, but these two records alone do not pass for a
        // game save. Were the second one applied, 4 levels would be open instead of 3.
        WriteSave("Sound.Mute : maybe : System.Boolean ; Missions.MissionSchema01[1].Locked : False : System.Boolean\n");

        var loaded = new GameSettings();
        loaded.LoadSettings();

        Assert.False(loaded._AvailableSettings);
        Assert.Equal(3, OpenLevels(loaded));
    }

    [Fact]
    public void A_whole_file_is_overwritten_without_a_copy_and_the_copy_is_of_the_last_damaged_file()
    {
        WriteSave("Game.AvailableSettings : True : System.Boolean ; Sound.Mute : maybe : System.Boolean\n");
        // There is no LoadSettings call here; saving alone must keep the damaged file.
        new GameSettings().SaveSettings();
        var first = File.ReadAllText(SavePath + DataSerialiser.DamagedSuffix);

        using var log = Log.Capture();
        var clean = new GameSettings();
        clean.SaveSettings();
        Assert.DoesNotContain(Warnings(log), w => w.Contains(DataSerialiser.DamagedSuffix));
        Assert.Equal(first, File.ReadAllText(SavePath + DataSerialiser.DamagedSuffix));

        // One space before the clean save is enough to count as damage. The copy from the first
        // step began without a space, so the last assertion shows that it was replaced.
        WriteSave(" " + ReadSave());
        var spaced = new GameSettings();
        spaced.LoadSettings();
        spaced.SaveSettings();
        Assert.StartsWith(" " + Available, File.ReadAllText(SavePath + DataSerialiser.DamagedSuffix));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_copied_is_not_overwritten()
    {
        var damaged = "Game.AvailableSettings : True : System.Boolean ; Sound.Mute : maybe : System.Boolean ; Music.Mute : True : System.Boolean\n";
        WriteSave(damaged);
        // Where the copy would go stands a directory: the copy fails as on a full disk.
        Directory.CreateDirectory(SavePath + DataSerialiser.DamagedSuffix);
        var settings = new GameSettings();
        settings.LoadSettings();
        using var log = Log.Capture();

        settings.SaveSettings();

        // The save gives up before touching the file: without a copy, overwriting would lose the
        // only record of what was there.
        Assert.Equal(damaged, ReadSave());
        Assert.NotNull(settings._Serialiser.LastFlushError);
        Assert.StartsWith("Progress could not be saved: ", SaveFailureNotice.Take());

        // Once the way is free, the same object must still know that the file was damaged, so its
        // second save makes the copy and then writes all records.
        Directory.Delete(SavePath + DataSerialiser.DamagedSuffix);
        settings.SaveSettings();
        Assert.Equal(damaged, File.ReadAllText(SavePath + DataSerialiser.DamagedSuffix));
        Assert.Equal(71, SavedRecords().Length);
    }

    [Fact]
    public void The_keys_the_damage_check_knows_are_the_keys_a_save_writes()
    {
        var s = new GameSettings();
        s.SaveSettings();

        // Both sides are sorted, so order does not matter, but a key missing or extra on either
        // side fails. A new setting therefore has to appear in SavedKeys as well as in the save.
        Assert.Equal(SavedRecords().Select(r => r.Split(" : ")[0]).Order(), s.SavedKeys().Order());
    }
}
