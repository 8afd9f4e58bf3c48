using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The end of a level: a win of a catalogue level unlocks the next level of the schema, saves
/// the settings and shows the success panel with the times (a scene outside the catalogue only
/// shows the panel); a loss stops time and shows the game-over panel with its reason. A watched
/// run's win does none of that: it goes back to the start card. Whichever comes first holds:
/// both do nothing once the level is over.
/// </summary>
internal partial class GameScript
{
    /// <summary>Why the level was lost; <see cref="LevelLoss.None"/> while it is not.</summary>
    public LevelLoss _LossReason;

    /// <summary>The game-over panel's line that says why.</summary>
    public UiLabel? _GameOverReasonText;

    /// <summary>The success panel's play time and best time.</summary>
    public ResultsState? _ResultsState;

    void HandleVictory()
    {
        if (_GameOver) return;
        if (!_Watched)
        {
            VictoryShowAndSaveSettings();
            _GameManager?.CountWin();
        }
        _WinGame = true;
        _GameOver = true;
        if (_TouchPad && Stick is { } stick && stick.GetJoystickState()) stick.JoystickImageState(false);
        var sounds = GameSounds.Instance;
        sounds.StopAllDynamicSounds();
        sounds.PlaySfx(sounds._GameWinScreen);
        SelectMusic(GameMusic.MusicType.BreakMusic);
        PlayMusic();
        Hide(_PauseButton);
        Hide(_PausePanel);
        if (_Watched)
        {
            Watch?.Solved();
            return;
        }
        Show(_SuccessPanel);
        _PointsDisplay?.Summarise();
        if (_ResultsState != null) _ResultsState.keepBestTime = IsCatalogueLevel;
        _ResultsState?.show(PlayTime);
    }

    /// <summary>Opens the next level of the won level's schema, or marks the schema done after its last level, and saves.</summary>
    void VictoryShowAndSaveSettings()
    {
        if (Settings is not { } settings || !IsCatalogueLevel) return;
        RatingRequest.Won();
        var last = _Level == MissionSettings.LevelsPerSchema - 1;
        if (last)
        {
            if (_Scheme == 0) settings._EndSchemma01 = true;
            else if (_Scheme == 1) settings._EndSchemma02 = true;
        }
        else if (settings._MissionSettings.Schema(_Scheme) is { } schema && _Level >= 0 && _Level + 1 < schema.Length)
        {
            schema[_Level + 1]._Locked = false;
        }
        lastLevelDone = last;
        settings.SaveSettings();
    }

    void HandleFail()
    {
        if (_GameOver) return;
        _GameOver = true;
        var sounds = GameSounds.Instance;
        sounds.StopAllDynamicSounds();
        sounds.PlaySfx(sounds._GameOverScreen);
        SelectMusic(GameMusic.MusicType.GameOver);
        PlayMusic();
        if (Stick is { } stick && stick.GetJoystickState()) stick.JoystickImageState(false);
        World.Time.TimeScale = 0f;
        if (_GameOverReasonText != null) _GameOverReasonText.Text = ReasonText(_LossReason);
        CountLoss();
        Show(_GameOverPanel);
        Hide(_PauseButton);
        Hide(_PausePanel);
        Hide(_HoldPanel);
        holdPlaySfx = false;
    }

    static string ReasonText(LevelLoss reason) => reason switch
    {
        LevelLoss.Shortage => "Out of bolts: too few are left to light every target.",
        LevelLoss.Fall => "The ball fell off the board.",
        LevelLoss.Damaged => "This level is damaged and cannot be played.",
        _ => "",
    };

    /// <summary>What a level scene must hold and this one lacks, or null.</summary>
    string? MissingRequiredObject()
    {
        var missing = new List<string>(3);
        if (_Player == null) missing.Add("a ball");
        if (_GravityChanger == null) missing.Add("a gravity controller");
        if (_SplashScreen == null) missing.Add("a splash screen");
        return missing.Count == 0 ? null : string.Join(", ", missing);
    }

    /// <summary>A scene without the parts play needs ends at once as lost, with one error in the log, rather than failing every frame.</summary>
    void RefuseDamagedScene(string missing)
    {
        Log.Error($"Level scene '{World.Scenes.CurrentName}' lacks {missing}: it cannot be played.", this);
        Hide(_StartPanel);
        _LossReason = LevelLoss.Damaged;
        HandleFail();
    }
}
