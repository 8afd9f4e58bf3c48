namespace Kelvane;

/// <summary>
/// What the manager keeps across a level's reloads for watching its solution: the losses of one
/// level in a row (another level, or a win, starts the count again), and a level asked to be
/// watched at its next load. Neither is saved: they belong to this run of the game.
/// </summary>
internal sealed partial class GameManager
{
    string? _watchScene;
    string? _lostScene;
    int _lossesInARow;

    /// <summary>The next load of <paramref name="scene"/> plays its recorded solution.</summary>
    public void WatchNext(string scene) => _watchScene = scene;

    /// <summary>Whether the scene now loaded was asked to be watched; the ask is used up by whichever level loads next.</summary>
    public bool TakeWatch(string scene)
    {
        var asked = _watchScene == scene;
        _watchScene = null;
        return asked;
    }

    public int LossesInARow(string scene) => _lostScene == scene ? _lossesInARow : 0;

    public void CountLoss(string scene)
    {
        if (_lostScene != scene) _lossesInARow = 0;
        _lostScene = scene;
        _lossesInARow++;
    }

    public void CountWin()
    {
        _lostScene = null;
        _lossesInARow = 0;
    }
}
