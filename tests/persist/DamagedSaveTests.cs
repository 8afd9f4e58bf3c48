using System.Text;

namespace Kelvane.Tests.Persist;

/// <summary>A damaged save keeps what is readable, but never what would break the game, and the next save does not write it back.</summary>
public sealed class DamagedSaveTests : SaveFileTest
{
    const string Available = "Game.AvailableSettings : True : System.Boolean";

    static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    public static IEnumerable<object[]> Cases => new TheoryData<string, byte[], Func<GameSettings, object>, object>
    {
        // Sensitivities that would leave the ball unsteerable, or blow the board away, load as the default.
        { "a NaN sensitivity", Line("Controls.SensivityTouchpad : NaN : System.Single"), s => s._SensivityTouchpad, 5f },
        { "an infinite sensitivity", Line("Controls.SensivityTouchpad : Infinity : System.Single"), s => s._SensivityTouchpad, 5f },
        { "a negative sensitivity", Line("Controls.SensivityAccelerometer : -2 : System.Single"), s => s._SensivityAccelerometer, 5f },
        { "a sensitivity past the scale", Line("Controls.SensivityAccelerometer : 1E+30 : System.Single"), s => s._SensivityAccelerometer, 5f },
        { "a missing sensitivity", Line("Sound.Mute : True : System.Boolean"), s => s._SensivityStick, 5f },
        { "a sensitivity of the wrong type", Line("Controls.SensivityStick : 3 : System.Int32"), s => s._SensivityStick, 5f },
        { "a sensitivity the player chose", Line("Controls.SensivityTouchpad : 7.5 : System.Single"), s => s._SensivityTouchpad, 7.5f },
        { "the bottom of the scale", Line("Controls.SensivityTouchpad : 0 : System.Single"), s => s._SensivityTouchpad, 0f },
        // A record of the wrong type is as good as missing: it neither unlocks a level nor clears a flag.
        { "a lock of the wrong type", Line("Missions.MissionSchema01[5].Locked : True : System.String"), s => s._MissionSettings._MissionSchema01[5]._Locked, true },
        { "a lock of the wrong type reading as false", Line("Missions.MissionSchema02[3].Locked : 0 : System.Int32"), s => s._MissionSettings._MissionSchema02[3]._Locked, true },
        { "a first-game flag of the wrong type", Line("Game.FirstTimeGame : False : System.String"), s => s._FirstTimeGame, true },
        // Junk before the first key does not hide it.
        { "a second byte-order mark", [.. Bom, .. Bom, .. Line("Sound.Mute : True : System.Boolean")], s => s._SoundMute, true },
        { "a NUL", [0, .. Line("Sound.Mute : True : System.Boolean")], s => s._SoundMute, true },
        { "NULs and marks mixed", [0, .. Bom, 0, 0, .. Line("Sound.Mute : True : System.Boolean")], s => s._SoundMute, true },
    };

    /// <summary>The available flag first, then the record.</summary>
    static byte[] Line(string record) => Encoding.UTF8.GetBytes($"{Available} ; {record}\n");

    [Theory]
    [MemberData(nameof(Cases))]
    internal void Loads_what_keeps_the_game_playable_and_saves_it_clean(string damage, byte[] file, Func<GameSettings, object> field, object expected)
    {
        WriteSaveBytes(file);
        var loaded = new GameSettings();
        loaded.LoadSettings();
        Assert.True(loaded._AvailableSettings, damage);
        Assert.Equal(expected, field(loaded));

        loaded.SaveSettings();
        var again = new GameSettings();
        again.LoadSettings();

        Assert.Equal(expected, field(again));
        Assert.False(File.ReadAllBytes(SavePath).AsSpan().StartsWith(Bom), "the save starts with a byte-order mark");
        Assert.Equal(71, SavedRecords().Length);
    }
}
