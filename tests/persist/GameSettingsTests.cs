/*
 * Exercises GameSettings as a player's stored state: what a fresh record holds, what LoadSettings
 * takes from the save file, and what SaveSettings writes. Most tests write a save line or save a
 * record, then call Loaded, which builds a new GameSettings and so stands for the next run of the
 * game. Loading depends on the Game.AvailableSettings key being true; without it the defaults
 * stay. Volumes take another route, through Preferences, and never appear among the save records.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Persist;

public sealed class GameSettingsTests : SaveFileTest
{
    /// <summary>
    /// The constructor alone does not apply the stored values; LoadSettings must follow it. Each
    /// call makes a separate record, so two calls in one test act as two runs.
    /// </summary>
    static GameSettings Loaded()
    {
        var settings = new GameSettings();
        settings.LoadSettings();
        return settings;
    }

    /// <summary>
    /// Joins the three schemas in order into one sequence, so a single count covers all 54 locks.
    /// </summary>
    static IEnumerable<Mission> AllMissions(GameSettings s) =>
        s._MissionSettings._MissionSchema01.Concat(s._MissionSettings._MissionSchema02).Concat(s._MissionSettings._MissionSchema03);

    [Fact]
    public void Without_a_save_file_a_new_player_gets_the_defaults()
    {
        var s = Loaded();

        Assert.False(s._AvailableSettings);
        Assert.True(s._IsTouchpadControl);
        Assert.False(s._IsAccelerometerControl);
        Assert.True(s._FirstTimeGame);
        Assert.True(s._RateWindowShow);
        Assert.True(s._MeasureEuropeanStandard);
        Assert.True(s._DisplayTimer);
        Assert.Equal((5f, 5f, 5f), (s._SensivityAccelerometer, s._SensivityStick, s._SensivityTouchpad));
        Assert.Equal((1f, 0.2f), (s._SfxVolume, s._MusicVolume));
        Assert.False(s._SoundMute || s._MusicMute || s._EndSchemma01 || s._EndSchemma02 || s._UnlockAll);
        // The three open missions are the first level of each schema.
        Assert.Equal(3, AllMissions(s).Count(m => !m._Locked));
        Assert.False(File.Exists(SavePath));
    }

    /// <summary>
    /// A flag stored as False and a flag missing altogether must act alike. The rest of the line
    /// holds non-default values, so a load that ignored the flag would change the mute, the
    /// sensitivity and the lock.
    /// </summary>
    [Theory]
    [InlineData("Game.AvailableSettings : False : System.Boolean ; ")]
    [InlineData("")]
    public void Without_the_available_flag_nothing_is_loaded(string availability)
    {
        WriteSave(availability + "Sound.Mute : True : System.Boolean ; Controls.SensivityStick : 9 : System.Single ; Missions.MissionSchema01[1].Locked : False : System.Boolean\n");

        var s = Loaded();

        Assert.False(s._SoundMute);
        Assert.Equal(5f, s._SensivityStick);
        Assert.True(s._MissionSettings._MissionSchema01[1]._Locked);
    }

    [Fact]
    public void Missing_keys_fall_back_to_false_or_keep_their_defaults_as_the_file_expects()
    {
        WriteSave("Game.AvailableSettings : True : System.Boolean\n");

        var s = Loaded();

        // Sensitivities of 0 would leave the ball unsteerable: they keep the default instead.
        Assert.Equal((5f, 5f, 5f), (s._SensivityAccelerometer, s._SensivityStick, s._SensivityTouchpad));
        // A new player has touchpad control and European units switched on, but once the file
        // counts as available, a missing key for either reads as false. First-time and rate-window
        // keep true when their keys are missing, and so do the default locks.
        Assert.False(s._IsTouchpadControl);
        Assert.False(s._MeasureEuropeanStandard);
        Assert.True(s._FirstTimeGame);
        Assert.True(s._RateWindowShow);
        Assert.Equal(3, AllMissions(s).Count(m => !m._Locked));
    }

    [Fact]
    public void Loading_stores_nothing()
    {
        WriteSave("Game.AvailableSettings : True : System.Boolean\n");

        var s = Loaded();

        // A getter called with a default inserts it and raises this flag, so loading must supply
        // its fallbacks without storing them. Otherwise the next Flush would rewrite a file that
        // was only read.
        Assert.False(s._Serialiser.hashTableChanged);
        Assert.Equal("Game.AvailableSettings : True : System.Boolean\n", ReadSave());
    }

    [Fact]
    public void Disabled_loading_keeps_the_defaults()
    {
        WriteSave("Game.AvailableSettings : True : System.Boolean ; Sound.Mute : True : System.Boolean\n");
        var s = new GameSettings { _DisableLoadSettings = true };

        s.LoadSettings();

        Assert.False(s._AvailableSettings);
        Assert.False(s._SoundMute);
    }

    [Fact]
    public void A_save_writes_the_71_keys_with_their_types()
    {
        new GameSettings().SaveSettings();

        // Splits each record into key, value and type tag. ToDictionary throws on a repeated key,
        // so this also proves that no key is written twice.
        var records = SavedRecords().Select(r => r.Split(" : ")).ToDictionary(f => f[0], f => (Value: f[1], Tag: f[2]));

        // The total is 3 sensitivities plus 68 booleans, and 54 of those booleans are mission
        // locks, 18 for each of three schemas.
        Assert.Equal(71, records.Count);
        Assert.Equal(["Controls.SensivityAccelerometer", "Controls.SensivityStick", "Controls.SensivityTouchpad"],
            records.Where(r => r.Value.Tag == "System.Single").Select(r => r.Key).Order());
        Assert.Equal(68, records.Count(r => r.Value.Tag == "System.Boolean"));
        // The record saved here was never loaded, so its flag started false; SaveSettings raises
        // it so that the next run accepts the file.
        Assert.Equal(("True", "System.Boolean"), records["Game.AvailableSettings"]);
        Assert.Equal(("True", "System.Boolean"), records["Missions.MissionSchema3[17].Locked"]);
        Assert.Equal(("False", "System.Boolean"), records["Missions.MissionSchema3[0].Locked"]);
        Assert.Equal(("5", "System.Single"), records["Controls.SensivityStick"]);
        // The third schema's keys carry one digit, MissionSchema3, unlike the field name and
        // unlike the two-digit MissionSchema01. Changing this spelling would make existing saves
        // lose their third-schema locks.
        Assert.DoesNotContain(records.Keys, k => k.Contains("MissionSchema03"));
        Assert.Equal(18, records.Keys.Count(k => k.StartsWith("Missions.MissionSchema01[", StringComparison.Ordinal)));
    }

    [Fact]
    public void Saved_fields_come_back_in_the_next_run_and_unsaved_ones_start_fresh()
    {
        var before = Loaded();
        // Every value set from here on differs from its default, so a field that failed to save or
        // load would show up as its default in the second record.
        before._SoundMute = before._MusicMute = before._EndSchemma01 = before._EndSchemma02 = true;
        before._SensivityAccelerometer = 2.5f;
        before._SensivityStick = 7f;
        before._SensivityTouchpad = 9.25f;
        before._IsAccelerometerControl = true;
        before._IsTouchpadControl = false;
        before._MeasureEuropeanStandard = false;
        before._FirstTimeGame = false;
        before._ShowTutorial01 = before._ShowTutorial04 = true;
        before._RateWindowShow = false;
        before._SfxVolume = 0.3f;
        before._MusicVolume = 0.9f;
        // The selection, the played count and the two switches below are set to non-default values
        // only to show that they are not saved: the next record has 0 and false for them.
        before._SelectedScheme = 2;
        before._SelectedLevel = 7;
        before._MissionPlayedCount = 4;
        before._UnlockAll = before._ForceMenuGotoLevels = true;
        before._MissionSettings._MissionSchema03[5]._Locked = false;
        before.SaveSettings();

        var after = Loaded();

        Assert.True(after._AvailableSettings);
        Assert.True(after._SoundMute && after._MusicMute && after._EndSchemma01 && after._EndSchemma02);
        Assert.Equal((2.5f, 7f, 9.25f), (after._SensivityAccelerometer, after._SensivityStick, after._SensivityTouchpad));
        Assert.True(after._IsAccelerometerControl);
        Assert.False(after._IsTouchpadControl || after._MeasureEuropeanStandard || after._FirstTimeGame || after._RateWindowShow);
        Assert.Equal((true, false, false, true), (after._ShowTutorial01, after._ShowTutorial02, after._ShowTutorial03, after._ShowTutorial04));
        Assert.False(after._MissionSettings._MissionSchema03[5]._Locked);
        // Three first levels open by default plus the one unlocked above, level index 5 of the
        // third schema, make four.
        Assert.Equal(4, AllMissions(after).Count(m => !m._Locked));
        Assert.Equal((0, 0, 0), (after._SelectedScheme, after._SelectedLevel, after._MissionPlayedCount));
        Assert.False(after._UnlockAll || after._ForceMenuGotoLevels);
        // The volumes come back too, from the preference store beside the save file.
        Assert.Equal((0.3f, 0.9f), (after._SfxVolume, after._MusicVolume));
        Assert.DoesNotContain(SavedRecords(), r => r.Contains("Volume", StringComparison.Ordinal));
    }

    [Fact]
    public void Winning_the_first_level_opens_the_second_in_the_next_run()
    {
        var s = Loaded();
        s._MissionSettings._MissionSchema01[1]._Locked = false;
        s.SaveSettings();

        Assert.Contains("Missions.MissionSchema01[1].Locked : False : System.Boolean", SavedRecords());
        Assert.False(Loaded()._MissionSettings._MissionSchema01[1]._Locked);
    }

    /// <summary>
    /// The first key unlocks level index 1 of the third schema. The second, spelt like the field,
    /// is ignored, so the level keeps its default lock and the expected value is true.
    /// </summary>
    [Theory]
    [InlineData("Missions.MissionSchema3[1].Locked", false)]
    [InlineData("Missions.MissionSchema03[1].Locked", true)]
    public void The_third_schema_is_read_under_its_one_digit_key_only(string key, bool lockedAfterLoad)
    {
        WriteSave($"Game.AvailableSettings : True : System.Boolean ; {key} : False : System.Boolean\n");

        Assert.Equal(lockedAfterLoad, Loaded()._MissionSettings._MissionSchema03[1]._Locked);
    }

    [Fact]
    public void A_machine_with_decimal_commas_saves_and_loads_sensitivities_with_points()
    {
        // Both the save and the load run under the comma culture. Text formatted by the current
        // culture would read 5,5 and break the first check, so number conversion must not depend
        // on the machine.
        WithDecimalCommas(() =>
        {
            var s = Loaded();
            s._SensivityTouchpad = 5.5f;
            s.SaveSettings();

            Assert.Contains("Controls.SensivityTouchpad : 5.5 : System.Single", SavedRecords());
            Assert.Equal(5.5f, Loaded()._SensivityTouchpad);
        });
    }

    /// <summary>
    /// The scale runs from 0 to 1, and the cases lie above it, below it and outside all ordering.
    /// NaN compares false with any bound, so a check that only rejects values below 0 or above 1
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_stored_volume_off_the_scale_loads_as_the_default(float stored)
    {
        Preferences.SetFloat(GameSettings.MusicVolumeKey, stored);
        Preferences.SetFloat(GameSettings.SfxVolumeKey, stored);
        Preferences.Reload();

        // A bad value is replaced by the default, not clamped: 1.5 gives a music volume of 0.2,
        // not 1.
        Assert.Equal((0.2f, 1f), (Loaded()._MusicVolume, Loaded()._SfxVolume));
    }
}
