using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Watching the level's solution: after two losses of the level in a row the game-over panel
/// offers WATCH, which opens the level again with its solution playing. A watched run is played
/// on the on-screen stick whatever the player's control (the setting is left as it is), and its
/// win counts for nothing: no level opens, no time is kept, the losses are not counted.
/// </summary>
internal partial class GameScript
{
    /// <summary>Losses of a level in a row after which its solution is offered.</summary>
    public const int LossesBeforeWatch = 2;

    /// <summary>This run plays, or has played, the recorded solution.</summary>
    public bool _Watched;

    /// <summary>The game-over panel's WATCH button, shown when the solution is offered.</summary>
    public SceneObject? _WatchButton;

    SolutionWatch? Watch => GetComponent<SolutionWatch>();

    string CurrentScene => World.Scenes.CurrentName;

    /// <summary>The game-over panel's WATCH: the level opens again and its solution plays.</summary>
    public void OnWatchGame()
    {
        _GameManager?.WatchNext(CurrentScene);
        OnRestartGame();
    }

    /// <summary>Starts the level at once, past the start card or a first game's tutorial, on the stick that the solution steers.</summary>
    public void BeginWatchedRun()
    {
        _Watched = true;
        if (_showTutorial) HideTutorial();
        _TouchPad = true;
        _Accelerometr = false;
        if (_GravityChanger != null) _GravityChanger.touchpadSensitivity = _SensitiviteTouchpad;
        ApplyTouchpadLayout(firstActivation: true);
        OnStartLevelGame();
    }

    /// <summary>A loss of the player's own counts towards the offer; the panel shows WATCH once it is due.</summary>
    void CountLoss()
    {
        if (_GameManager is not { } manager) return;
        if (!_Watched && _LossReason != LevelLoss.Damaged) manager.CountLoss(CurrentScene);
        var offered = Watch is { CanWatch: true } && manager.LossesInARow(CurrentScene) >= LossesBeforeWatch;
        _WatchButton?.SetActive(offered);
    }
}
