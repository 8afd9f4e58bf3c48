using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// One level button of a level grid: it shows the level as open or locked from the catalogue,
/// once, when it first comes up (the menu scene is built again after every level), and the
/// player's best time for it when one is stored, and a star when it was won within its par.
/// </summary>
internal sealed class GridCircutItem : Behaviour
{
    /// <summary>Schema 0 to 2; any other number counts as open.</summary>
    public int _SchemaNumber;
    /// <summary>Level 0 to 17 within the schema.</summary>
    public int _CircuitNumber;
    /// <summary>The open look.</summary>
    public SceneObject? _StarsSprite_0;
    /// <summary>The locked look.</summary>
    public SceneObject? _StarsSprite_Locked;
    /// <summary>Shown with the open look.</summary>
    public SceneObject? _LockedLabel;
    public GameManager? _GameManager;
    /// <summary>Takes the best time, "Best 2:05"; empty while the level has none.</summary>
    public UiLabel? _BestTimeLabel;
    /// <summary>The star of a level won within its par, shown with the open look; may be absent.</summary>
    public SceneObject? _ParStar;

    protected internal override void OnStart()
    {
        _GameManager = GameManager.Instance;
        CheckStatus();
        if (_BestTimeLabel != null)
            _BestTimeLabel.Text = LevelRecords.BestTime(_SchemaNumber, _CircuitNumber) is { } best ? "Best " + best : "";
    }

    /// <summary>Locked shows as locked unless the settings show every level open.</summary>
    public void CheckStatus()
    {
        var settings = (_GameManager ??= GameManager.Instance)._GameSettings;
        var missions = settings._MissionSettings.Schema(_SchemaNumber);
        var locked = missions != null && missions[_CircuitNumber]._Locked;
        var shownLocked = locked && !settings._UnlockAll;
        _StarsSprite_Locked?.SetActive(shownLocked);
        _LockedLabel?.SetActive(!shownLocked);
        _StarsSprite_0?.SetActive(!shownLocked);
        _ParStar?.SetActive(!shownLocked && LevelRecords.WithinPar(_SchemaNumber, _CircuitNumber));
    }
}
