namespace Kelvane;

/// <summary>Pausing and resuming the level, and the end of the fade-in overlay.</summary>
internal partial class GameScript
{
    public void OnPauseGame()
    {
        if (_GameManager != null)
        {
            _GameManager.Pause(true);
        }
        else
        {
            World.Time.TimeScale = 0f;
            GameSounds.Instance.StopAllDynamicSounds();
            _Player?._PinA?.PlaySoundSfx(false);
            _Player?._PinB?.PlaySoundSfx(false);
        }
        if (_TouchPad && Stick is { } stick && stick.GetJoystickState()) stick.JoystickImageState(false);
        _PauseGame = true;
        Show(_PausePanel);
        Hide(_PauseButton);
    }

    public void OnResumeGame()
    {
        if (_GameManager != null) _GameManager.Pause(false);
        else World.Time.TimeScale = 1f;
        _PauseGame = false;
        if (_TouchPad) Stick?.JoystickImageState(true);
        Hide(_PausePanel);
        Show(_PauseButton);
    }

    /// <summary>
    /// A request from outside the panels to pause (Esc, the window losing focus): honoured only
    /// while the level is being played, so not in the win's camera flight, which a restart or the
    /// menu from the pause panel would cut short before the win is saved.
    /// </summary>
    public void ChangeScreenMode()
    {
        if (_PauseGame || _showTutorial || _GameOver || _WinGame || _PlayWinAnimation) return;
        if (PanelTransition.IsShown(_StartPanel) || Settings is { _FirstTimeGame: true }) return;
        OnPauseGame();
    }

    public void OnFinishedFadeIn() => Hide(_ScreenFadeIn);
}
