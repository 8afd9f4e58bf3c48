using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The player's settings and progress for the whole run. Other parts of the game read and
/// write the fields directly; <see cref="SaveSettings"/> writes them to the save file at the
/// save points and <see cref="LoadSettings"/> reads them back at start-up. The two volumes
/// are not among the save file's keys: they are kept in the preference store instead, so the
/// settings page's sliders hold over a restart as its mutes do.
/// </summary>
internal sealed class GameSettings
{
    /// <summary>The top of the sensitivity scale, where the level panel's slider ends.</summary>
    public const float MaxSensitivity = 10f;

    const float DefaultSensitivity = 5f;

    public const string MusicVolumeKey = "MusicVolume";
    public const string SfxVolumeKey = "SfxVolume";

    public DataSerialiser _Serialiser;
    public MissionSettings _MissionSettings;
    public bool _EndSchemma01;
    public bool _EndSchemma02;
    public float _SfxVolume = 1f;
    public float _MusicVolume = 0.2f;
    public bool _SoundMute;
    public bool _MusicMute;
    public float _SensivityAccelerometer = DefaultSensitivity;
    public float _SensivityStick = DefaultSensitivity;
    public float _SensivityTouchpad = DefaultSensitivity;
    public bool _IsAccelerometerControl;
    public bool _IsTouchpadControl = true;
    /// <summary>The save file holds a complete record.</summary>
    public bool _AvailableSettings;
    public bool _MeasureEuropeanStandard = true;
    /// <summary>Shows every level as open in the level grid; never saved.</summary>
    public bool _UnlockAll;
    public bool _DisableLoadSettings;
    public bool _DisplayTimer = true;
    public int _SelectedScheme;
    public int _SelectedLevel;
    public bool _ForceMenuGotoLevels;
    public bool _ForceMenuGotoSchemas;
    /// <summary>Not saved: the menu is to open once on the selected schema's level grid, the way back from a level.</summary>
    public bool _ForceMenuGotoLevelGrid;
    public bool _FirstTimeGame = true;
    public bool _ShowTutorial01;
    public bool _ShowTutorial02;
    public bool _ShowTutorial03;
    public bool _ShowTutorial04;
    public bool _RateWindowShow = true;
    public int _MissionPlayedCount;

    public GameSettings()
    {
        _Serialiser = new DataSerialiser();
        _MissionSettings = new MissionSettings();
    }

    /// <summary>
    /// Copies the stored values into the fields. Some missing keys fall back to false, others
    /// keep their defaults; saved files rely on both. A record of the wrong type counts as
    /// missing. Nothing is stored.
    /// </summary>
    public void LoadSettings()
    {
        if (_DisableLoadSettings) return;
        _MusicVolume = StoredVolume(MusicVolumeKey, _MusicVolume);
        _SfxVolume = StoredVolume(SfxVolumeKey, _SfxVolume);
        var s = _Serialiser;
        _AvailableSettings = s.GetBool(AvailableKey) || LostItsAvailableRecord();
        if (!_AvailableSettings) return;

        _EndSchemma01 = s.GetBool("Missions.EndSchemma01");
        _EndSchemma02 = s.GetBool("Missions.EndSchemma02");
        _SoundMute = s.GetBool("Sound.Mute");
        _MusicMute = s.GetBool("Music.Mute");
        _RateWindowShow = StoredOr("Game.RateWindowShow", _RateWindowShow);
        _MeasureEuropeanStandard = s.GetBool("Game.MeasureEuropeanStandard");
        _SensivityAccelerometer = StoredSensitivity("Controls.SensivityAccelerometer");
        _SensivityStick = StoredSensitivity("Controls.SensivityStick");
        _SensivityTouchpad = StoredSensitivity("Controls.SensivityTouchpad");
        _IsAccelerometerControl = s.GetBool("Controls.IsAccelerometerControl");
        _IsTouchpadControl = s.GetBool("Controls.IsTouchpadControl");
        _FirstTimeGame = StoredOr("Game.FirstTimeGame", _FirstTimeGame);
        _ShowTutorial01 = StoredOr("Game.ShowTutorial01", _ShowTutorial01);
        _ShowTutorial02 = StoredOr("Game.ShowTutorial02", _ShowTutorial02);
        _ShowTutorial03 = StoredOr("Game.ShowTutorial03", _ShowTutorial03);
        _ShowTutorial04 = StoredOr("Game.ShowTutorial04", _ShowTutorial04);
        foreach (var (schema, prefix) in LockKeyPrefixes())
            for (var i = 0; i < schema.Length; i++)
                schema[i]._Locked = StoredOr(LockKey(prefix, i), schema[i]._Locked);
    }

    /// <summary>Stores every saved field and writes the save file; a failed write keeps the old file and tells the player once.</summary>
    public void SaveSettings()
    {
        var s = _Serialiser;
        _AvailableSettings = true;
        s.SetBool(AvailableKey, true);
        s.SetBool("Sound.Mute", _SoundMute);
        s.SetBool("Music.Mute", _MusicMute);
        s.SetBool("Game.MeasureEuropeanStandard", _MeasureEuropeanStandard);
        s.SetBool("Game.FirstTimeGame", _FirstTimeGame);
        s.SetBool("Game.ShowTutorial01", _ShowTutorial01);
        s.SetBool("Game.ShowTutorial02", _ShowTutorial02);
        s.SetBool("Game.ShowTutorial03", _ShowTutorial03);
        s.SetBool("Game.ShowTutorial04", _ShowTutorial04);
        s.SetFloat("Controls.SensivityAccelerometer", _SensivityAccelerometer);
        s.SetFloat("Controls.SensivityStick", _SensivityStick);
        s.SetFloat("Controls.SensivityTouchpad", _SensivityTouchpad);
        s.SetBool("Controls.IsAccelerometerControl", _IsAccelerometerControl);
        s.SetBool("Controls.IsTouchpadControl", _IsTouchpadControl);
        s.SetBool("Game.RateWindowShow", _RateWindowShow);
        s.SetBool("Missions.EndSchemma01", _EndSchemma01);
        s.SetBool("Missions.EndSchemma02", _EndSchemma02);
        foreach (var (schema, prefix) in LockKeyPrefixes())
            for (var i = 0; i < schema.Length; i++)
                s.SetBool(LockKey(prefix, i), schema[i]._Locked);
        s.Flush();
        if (s.LastFlushError is { } reason) SaveFailureNotice.Report(reason);
        using var preferences = Preferences.Batch();
        KeepVolume(MusicVolumeKey, _MusicVolume);
        KeepVolume(SfxVolumeKey, _SfxVolume);
    }

    /// <summary>
    /// A file the game wrote whose available record was damaged: the record is missing, some
    /// record could not be read or holds a key the game never writes, and most level locks are
    /// there. One damaged byte must not wipe the player's progress; a file that simply holds no
    /// such record still loads nothing. The file is copied aside before the next save.
    /// </summary>
    bool LostItsAvailableRecord()
    {
        var s = _Serialiser;
        if (s.HasKey(AvailableKey)) return false;
        var saved = SavedKeys().ToHashSet(StringComparer.Ordinal);
        if (!s.RecordsLost && s.Keys.All(saved.Contains)) return false;
        var locks = LockKeyPrefixes().SelectMany(p => Enumerable.Range(0, p.Schema.Length).Select(i => LockKey(p.Prefix, i))).ToList();
        if (locks.Count(s.HasKey) * 2 < locks.Count) return false;
        Log.Warning($"The save file's \"{AvailableKey}\" record is damaged; its other records are loaded");
        // What the damage left of the record goes with the copy, not into the next save.
        foreach (var stray in s.Keys.Where(k => !saved.Contains(k)).ToList()) s.DeleteKey(stray);
        s.KeepCopyBeforeOverwriting();
        return true;
    }

    const string AvailableKey = "Game.AvailableSettings";

    /// <summary>Every key <see cref="SaveSettings"/> writes.</summary>
    public IEnumerable<string> SavedKeys()
    {
        string[] fixedKeys =
        [
            AvailableKey, "Sound.Mute", "Music.Mute", "Game.MeasureEuropeanStandard", "Game.FirstTimeGame",
            "Game.ShowTutorial01", "Game.ShowTutorial02", "Game.ShowTutorial03", "Game.ShowTutorial04",
            "Controls.SensivityAccelerometer", "Controls.SensivityStick", "Controls.SensivityTouchpad",
            "Controls.IsAccelerometerControl", "Controls.IsTouchpadControl", "Game.RateWindowShow",
            "Missions.EndSchemma01", "Missions.EndSchemma02",
        ];
        foreach (var key in fixedKeys) yield return key;
        foreach (var (schema, prefix) in LockKeyPrefixes())
            for (var i = 0; i < schema.Length; i++)
                yield return LockKey(prefix, i);
    }

    /// <summary>A stored volume off the scale, or not a number, loads as the default.</summary>
    static float StoredVolume(string key, float fallback) => Preferences.GetFloat(key, fallback) is var v and >= 0f and <= 1f ? v : fallback;

    /// <summary>An unchanged volume is left alone: nothing to write.</summary>
    static void KeepVolume(string key, float volume)
    {
        if (!Preferences.HasKey(key) || Preferences.GetFloat(key) != volume) Preferences.SetFloat(key, volume);
    }

    /// <summary>The third schema's keys say "MissionSchema3", one digit: saved files rely on it.</summary>
    IEnumerable<(Mission[] Schema, string Prefix)> LockKeyPrefixes()
    {
        yield return (_MissionSettings._MissionSchema01, "Missions.MissionSchema01");
        yield return (_MissionSettings._MissionSchema02, "Missions.MissionSchema02");
        yield return (_MissionSettings._MissionSchema03, "Missions.MissionSchema3");
    }

    static string LockKey(string prefix, int index) =>
        prefix + "[" + index.ToString(CultureInfo.InvariantCulture) + "].Locked";

    bool StoredOr(string key, bool fallback) => _Serialiser.TryGet<bool>(key, out var stored) ? stored : fallback;

    /// <summary>
    /// A missing, infinite, NaN or out-of-scale sensitivity loads as the default: read as 0 or
    /// worse it would leave the ball unsteerable, and the next save would keep it so.
    /// </summary>
    float StoredSensitivity(string key) =>
        _Serialiser.TryGet<float>(key, out var stored) && stored is >= 0f and <= MaxSensitivity ? stored : DefaultSensitivity;
}
