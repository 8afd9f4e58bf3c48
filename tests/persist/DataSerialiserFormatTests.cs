/*
 * Pins down the text form of a save: one line of records joined by " ; ", each a key, a value and
 * a type name joined by " : ". The writing tests call the Set methods, then Flush, and compare the
 * file's text; the reading tests put a line on disk before building a DataSerialiser, because the
 * constructor reads it. A round trip therefore needs a second store, since the one that wrote the
 * file still holds the values in memory.
 */
using System.Globalization;
using Kelvane.Platform;

namespace Kelvane.Tests.Persist;

public sealed class DataSerialiserFormatTests : SaveFileTest
{
    /// <summary>
    /// A backslash goes before each colon and semicolon but is not itself doubled: \:\;\ becomes
    /// \\:\\;\ and the last backslash stays single. An escaped colon no longer has a space on its
    /// left, so it cannot be taken for the " : " between fields. Spaces are not trimmed, and an
    /// empty value leaves two spaces between the colons.
    /// </summary>
    public static TheoryData<string, string, string> EscapedStrings => new()
    {
        // key, value, the record as written
        { "Name", "a : b;c", @"Name : a \: b\;c : System.String" },
        { "key ; with : separators", "v", @"key \; with \: separators : v : System.String" },
        { "Empty", "", "Empty :  : System.String" },
        { "Padded", "  two spaces  ", "Padded :   two spaces   : System.String" },
        { " spaced key ", "x", " spaced key  : x : System.String" },
        { "Backslashes", @"\:\;\", @"Backslashes : \\:\\;\ : System.String" },
        { "Unicode", "Grüße € 😀", "Unicode : Grüße € 😀 : System.String" },
    };

    [Theory]
    [MemberData(nameof(EscapedStrings))]
    public void Strings_are_escaped_on_writing_and_read_back_unchanged(string key, string value, string record)
    {
        var store = new DataSerialiser();
        store.SetString(key, value);
        store.Flush();

        Assert.Equal(record + "\n", ReadSave());
        Assert.Equal(value, new DataSerialiser().GetString(key));
    }

    [Theory]
    [InlineData(5f, "5")]
    [InlineData(0.2f, "0.2")]
    [InlineData(-1.5f, "-1.5")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(0.1234567891f, "0.1234568")]
    [InlineData(1e-5f, "1E-05")]
    public void Floats_are_written_in_seven_significant_digits_with_a_point_whatever_the_culture(float value, string text)
    {
        WithDecimalCommas(() =>
        {
            var store = new DataSerialiser();
            store.SetFloat("F", value);
            store.Flush();

            Assert.Equal($"F : {text} : System.Single\n", ReadSave());
            // Compared with the parsed text, not with value, because rounding loses digits:
            // 1234567.8 comes back as 1234568.
            Assert.Equal(float.Parse(text, CultureInfo.InvariantCulture), new DataSerialiser().GetFloat("F"));
        });
    }

    [Fact]
    public void Integers_and_booleans_are_written_in_their_plain_forms()
    {
        var store = new DataSerialiser();
        store.SetInt("I", -42);
        store.SetBool("B", true);
        store.Flush();

        Assert.Equal(["I : -42 : System.Int32", "B : True : System.Boolean"], SavedRecords());
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    [InlineData("fALSE", false)]
    public void Booleans_are_read_without_regard_to_case(string text, bool expected)
    {
        WriteSave($"B : {text} : System.Boolean\n");

        var store = new DataSerialiser();

        // Shows that the record was loaded, so that a false result comes from its text and not
        // from a missing key.
        Assert.True(store.HasKey("B"));
        Assert.Equal(expected, store.GetBool("B"));
    }

    [Fact]
    public void A_float_written_with_a_decimal_comma_is_read()
    {
        WriteSave("Controls.SensivityTouchpad : 7,5 : System.Single\n");

        // The comma counts as a decimal mark; an invariant parse that allows group separators
        // would read 7,5 as 75.
        Assert.Equal(7.5f, new DataSerialiser().GetFloat("Controls.SensivityTouchpad"));
    }

    [Fact]
    public void Records_are_read_in_any_order_with_the_example_line()
    {
        WriteSave("Sound.Mute : False : System.Boolean ; Controls.SensivityTouchpad : 5 : System.Single\n");

        var store = new DataSerialiser();

        Assert.False(store.GetBool("Sound.Mute"));
        Assert.True(store.HasKey("Sound.Mute"));
        Assert.Equal(5f, store.GetFloat("Controls.SensivityTouchpad"));
    }

    [Theory]
    [InlineData("A : 1 : System.Int32\nB : 2 : System.Int32\n")]
    [InlineData("A : 1 : System.Int32\r\nB : 2 : System.Int32\r\n")]
    [InlineData("A : 1 : System.Int32")]
    public void Only_the_first_line_is_read_and_the_next_flush_writes_one_line(string file)
    {
        WriteSave(file);

        var store = new DataSerialiser();
        Assert.Equal(1, store.GetInt("A"));
        Assert.False(store.HasKey("B"));

        // Flush rewrites the whole file from the table, so B, which was not loaded, is gone from
        // it afterwards.
        store.SetInt("C", 3);
        store.Flush();
        Assert.Equal(["A : 1 : System.Int32", "C : 3 : System.Int32"], SavedRecords());
    }

    [Fact]
    public void A_record_with_four_fields_is_kept_from_its_first_three_with_a_warning()
    {
        WriteSave("A : 1 : System.Int32 : x\n");
        using var log = Log.Capture();

        var store = new DataSerialiser();

        Assert.Equal(1, store.GetInt("A"));
        // An extra field only causes a warning, whereas a record with fewer than three fields is
        // skipped.
        Assert.Equal(["DataSerialiser::Deserialize() parameterContent has 4 elements"], Warnings(log));
    }

    [Fact]
    public void Getting_a_text_gives_the_text_form_of_any_type()
    {
        var store = new DataSerialiser();
        store.SetInt("I", 7);
        store.SetFloat("F", 0.5f);
        store.SetBool("B", false);

        Assert.Equal("7", store.GetString("I"));
        Assert.Equal("0.5", store.GetString("F"));
        Assert.Equal("False", store.GetString("B"));
        Assert.Null(store.GetString("Missing"));
    }

    [Fact]
    public void Storing_another_type_under_a_key_changes_its_type()
    {
        var store = new DataSerialiser();
        store.SetInt("K", 1);
        store.SetString("K", "one");
        store.Flush();

        Assert.Equal(["K : one : System.String"], SavedRecords());
        // GetInt does not convert a stored string and gives 0, whereas GetString turns a number or
        // boolean into text.
        Assert.Equal(0, new DataSerialiser().GetInt("K"));
    }

    [Theory]
    [InlineData("Text", "two\nlines")]
    [InlineData("Key\r", "text")]
    [InlineData("\nKey", "text")]
    [InlineData("\rKey", "text")]
    [InlineData("Key", "\ntext")]
    [InlineData("Key", "\r")]
    public void A_line_break_anywhere_in_a_key_or_text_is_refused_because_it_would_cut_the_line(string key, string text)
    {
        var store = new DataSerialiser();
        store.SetInt("Before", 1);
        using var log = Log.Capture();

        store.SetString(key, text);
        Assert.Equal(text, store.GetString("Other" + key, text));
        store.SetInt("After", 2);
        store.Flush();

        // SetString and the GetString call with a default log two errors between them: the default
        // is still returned, but nothing with a line break in its key or text reaches the file.
        // After is stored as usual, so a refusal leaves the store usable.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
        Assert.Equal(["Before : 1 : System.Int32", "After : 2 : System.Int32"], SavedRecords());
    }
}
