namespace Kelvane.Tests.Persist;

/// <summary>
/// Data112.golden.sav holds all 71 keys in their exact text, each with a value other than the
/// one a missing key loads: reading it must fill every field, and saving must give it back
/// letter for letter. A key renamed on the reading or the writing side alone shows here.
/// </summary>
public sealed class GoldenSaveFileTests : SaveFileTest
{
    static readonly string Golden = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "persist", "Data112.golden.sav"));

    /// <summary>The record the golden file holds; made before any save file exists, as its constructor reads one.</summary>
    static GameSettings GoldenRecord()
    {
        var s = new GameSettings();
        s._AvailableSettings = true;
        (s._SoundMute, s._MusicMute, s._MeasureEuropeanStandard, s._FirstTimeGame) = (true, true, true, false);
        (s._ShowTutorial01, s._ShowTutorial02, s._ShowTutorial03, s._ShowTutorial04) = (true, true, true, true);
        (s._SensivityAccelerometer, s._SensivityStick, s._SensivityTouchpad) = (7.5f, 2.25f, 9.125f);
        (s._IsAccelerometerControl, s._IsTouchpadControl, s._RateWindowShow) = (true, true, false);
        (s._EndSchemma01, s._EndSchemma02) = (true, true);
        foreach (var schema in s._MissionSettings.AllSchemas())
            for (var i = 0; i < schema.Length; i++) schema[i]._Locked = i == 0;
        return s;
    }

    /// <summary>Every plain field of the record and every lock, by name.</summary>
    static List<string> Fields(GameSettings s) =>
    [
        .. typeof(GameSettings).GetFields().Where(f => f.FieldType.IsValueType).Select(f => $"{f.Name} = {f.GetValue(s)}"),
        .. s._MissionSettings.AllSchemas().SelectMany((schema, n) => schema.Select((m, i) => $"schema {n} level {i} locked = {m._Locked}")),
    ];

    [Fact]
    public void The_golden_file_holds_71_keys_on_one_line()
    {
        Assert.EndsWith("\n", Golden);
        Assert.Equal(71, Golden[..^1].Split(" ; ").Length);
    }

    [Fact]
    public void Saving_the_record_writes_the_golden_file_letter_for_letter()
    {
        var record = GoldenRecord();
        record._AvailableSettings = false;

        record.SaveSettings();

        Assert.True(record._AvailableSettings);
        Assert.Equal(Golden, ReadSave());
    }

    [Fact]
    public void Loading_the_golden_file_fills_every_field_and_saving_it_again_changes_no_letter()
    {
        var expected = GoldenRecord();
        WriteSave(Golden);
        var loaded = new GameSettings();

        loaded.LoadSettings();
        Assert.Equal(Fields(expected), Fields(loaded));

        loaded.SaveSettings();
        Assert.Equal(Golden, ReadSave());
    }
}
