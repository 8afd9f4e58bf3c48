using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The three tutorial pages, turned in a ring. Opened from the pause panel it returns there;
/// opened by a first game it leads to the start panel and the first game is over.
/// </summary>
internal partial class GameScript
{
    /// <summary>
    /// Bounds the wrap in both directions only. The page switch and the close handler name their
    /// pages one by one, so another page needs adding there too.
    /// </summary>
    public const int TutorialPages = 3;

    public bool _showTutorial;
    public int _TutorialPanel;
    public SceneObject? _TutorialPanel00;
    public SceneObject? _TutorialPanel01;
    public SceneObject? _TutorialPanel02;
    public SceneObject? _TutorialPanelBackgroundAcc;
    public SceneObject? _TutorialPanelBackgroundTouchpad;
    public SceneObject? _PreviousPanelUI;
    public SceneObject? _NextPanelUI;
    public SceneObject? _ClosePanelUI;

    /// <summary>The controls page's texts for tilt and for the stick; the page shows the one of the mode in use.</summary>
    public SceneObject? _TutorialControlsTilt;
    public SceneObject? _TutorialControlsStick;

    public void ShowTutorialPanelFromGame()
    {
        _showTutorial = true;
        Hide(_PauseButton);
        Hide(_PausePanel);
        Show(_PreviousPanelUI);
        Show(_NextPanelUI);
        Show(_ClosePanelUI);
        _TutorialPanel = 0;
        RefreshTutorialPanel01(0);
    }

    public void OnTutorialNextPanel01()
    {
        _TutorialPanel += 1;
        PlayBackButtonClick();
        // Wraps before the refresh: from page 2 the index becomes 3, which is over 2, so page 0 is
        // shown.
        if (_TutorialPanel > TutorialPages - 1) _TutorialPanel = 0;
        RefreshTutorialPanel01(_TutorialPanel);
    }

    public void OnTutorialPreviousPanel01()
    {
        _TutorialPanel -= 1;
        PlayBackButtonClick();
        // From page 0 the index becomes -1, which wraps to 2.
        if (_TutorialPanel < 0) _TutorialPanel = TutorialPages - 1;
        RefreshTutorialPanel01(_TutorialPanel);
    }

    public void RefreshTutorialPanel01(int panel)
    {
        switch (panel)
        {
            case 0:
                Hide(_TutorialPanel01);
                Hide(_TutorialPanel02);
                Show(_TutorialPanel00);
                if (_Accelerometr && !_TouchPad)
                {
                    Show(_TutorialPanelBackgroundAcc);
                    Hide(_TutorialPanelBackgroundTouchpad);
                }
                else if (_TouchPad && !_Accelerometr)
                {
                    Hide(_TutorialPanelBackgroundAcc);
                    Show(_TutorialPanelBackgroundTouchpad);
                }
                break;
            case 1:
                Show(_TutorialPanel01);
                Hide(_TutorialPanel02);
                Hide(_TutorialPanel00);
                break;
            case 2:
                Hide(_TutorialPanel01);
                Show(_TutorialPanel02);
                Hide(_TutorialPanel00);
                var tilt = _Accelerometr && !_TouchPad;
                _TutorialControlsTilt?.SetActive(tilt);
                _TutorialControlsStick?.SetActive(!tilt);
                break;
        }
    }

    public void OnTutorialClosePanel01()
    {
        PlayBackButtonClick();
        HideTutorial();
        if (Settings is { _FirstTimeGame: true } settings)
        {
            Show(_StartPanel);
            settings._FirstTimeGame = false;
        }
        else
        {
            Hide(_PauseButton);
            Show(_PausePanel);
        }
    }

    /// <summary>The scene's shared back-button click at the effects' volume, when it has one and the effects are not muted.</summary>
    void PlayBackButtonClick()
    {
        if (AudioManager.MuteSFX || World.Find<BackButtonSFX>()?.GetComponent<UiButtonSound>() is not { } click) return;
        click.Volume = AudioManager.SFXVolume;
        click.Play();
    }

    /// <summary>Closes the tutorial's pages and their turning buttons.</summary>
    void HideTutorial()
    {
        _showTutorial = false;
        Hide(_TutorialPanel00);
        Hide(_TutorialPanel01);
        Hide(_TutorialPanel02);
        Hide(_PreviousPanelUI);
        Hide(_NextPanelUI);
        Hide(_ClosePanelUI);
    }
}
