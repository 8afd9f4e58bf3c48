using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A scout that explores the path network the way a bolt does but never crosses a bridge:
/// it stops in front of a closed bridge or at a dead end and records which.
/// </summary>
internal class Prober : Behaviour, IBoardReady
{
    public PathFollower? _Follower;
    public SnapTrigger[] _SnapTriggers = [];
    public BridgePin[] _BridgePins = [];
    public Connector? _ActualConnector;
    public Connector? _PreviousConnector;
    public WaypointPath? _LastPath;
    public bool _ConnectedBridgeOnPath;
    public bool _ReachEndPath;
    public EnergyBolt? _Parent;
    public bool _Generated;

    BoardIndex? _board;
    /// <summary>Stopped with no trigger in reach: on a board that stands still none comes, so the search is not made again.</summary>
    bool _noHopHere;

    public void SetPath(Connector? conn, SnapTrigger? snap, bool moveToPath, Connector? parent)
    {
        _Follower ??= GetComponent<PathFollower>();
        _ActualConnector = parent ?? conn;
        _PreviousConnector = _ActualConnector;
        _LastPath = BoardPaths.PathOf(conn, snap);
        _noHopHere = false;
        if (_Follower != null) BoardPaths.Start(_Follower, _LastPath, moveToPath);
    }

    public bool IsBridgeOnPathConnected() => _ConnectedBridgeOnPath;

    public bool IsReachEndPath() => _ReachEndPath;

    public WaypointPath? GetLastPath() => _LastPath;

    public void Reset()
    {
        _ConnectedBridgeOnPath = false;
        _ReachEndPath = false;
    }

    /// <summary>A bridge starts at the current connector: a powered pin on it and a powered pin elsewhere.</summary>
    public bool CheckIfAnyBridgeConnected()
    {
        var near = false;
        var far = false;
        var board = _board ??= BoardIndex.Of(World);
        for (var i = 0; i < board.PoweredCount; i++)
        {
            var pin = board.Powered(i);
            if (pin.GetConnector() == _ActualConnector) near = true;
            else far = true;
        }
        return near && far;
    }

    bool _boardKnown;

    protected internal override void OnStart()
    {
        SceneObject.SetParent(null);
        BoardReady();
    }

    public void BoardReady()
    {
        if (_boardKnown) return;
        _boardKnown = true;
        _Follower ??= GetComponent<PathFollower>();
        _board = BoardIndex.Of(World);
        _SnapTriggers = _board.Triggers;
        _BridgePins = _board.Pins;
    }

    protected internal override void OnUpdate()
    {
        if (_Follower is { IsRunning: true }) return;
        if (!_noHopHere)
        {
            var hop = _board!.FirstHop(Transform.Position, _PreviousConnector);
            if (hop?.GetConnector() is { } next)
            {
                SetPath(next, hop, true, null);
                return;
            }
            // A trigger in reach whose connector is gone ends the search the same way each time.
            _noHopHere = true;
        }
        if (CheckIfAnyBridgeConnected()) _ConnectedBridgeOnPath = true;
        else _ReachEndPath = true;
        if (_Generated) Spawner.Destroy(SceneObject);
    }
}
