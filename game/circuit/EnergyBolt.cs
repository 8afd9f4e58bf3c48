using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A glowing packet riding the board's paths. At the end of a path it hops onto the next
/// path within reach, crosses a bridge held by the ball, or is lost and counted off. It looks
/// ahead along the chain of paths every frame and rushes when that chain is closed.
/// </summary>
internal class EnergyBolt : Behaviour, IBoardReady
{
    const float FarAway = 99999f;
    const float TrailSeconds = 3f;
    /// <summary>How near a pin tints a bolt.</summary>
    internal const float TintDistance = 3f;
    const float TintFactor = 0.125f;

    public PathFollower? _Follower;
    public SnapTrigger[] _SnapTriggers = [];
    public BridgePin[] _BridgePins = [];
    public Connector? _ActualConnector;
    public Connector? _PreviousConnector;
    public WaypointPath? _LastPath;
    public Prober? _Prober;
    public bool _BridgeConnected;
    public SnapTrigger? _LastSnapTrigger;
    public float _Speed = BoardDefaults.BoltSpeed;
    public float _HyperSpeed = BoardDefaults.BoltHyperSpeed;
    public Scoretable? _Scoretable;
    public GameScript? _GameScript;
    public Ballscript? _Player;
    public TrailRenderer? _Streak;
    public List<Prober> _ProberList = [];
    public MaterialChanger? _MaterialChanger01;
    public MaterialChanger? _MaterialChanger02;
    public MaterialChanger? _MaterialChanger03;
    public List<SnapTrigger> pathConnection = [];
    public Connector? _CurrentConnector;
    public bool resetTrail;

    /// <summary>The bolt has reached a lamp: it is spent, whatever it does after.</summary>
    public bool _ReachedLamp;

    // Scratch lists of the lookahead, kept so that a frame allocates nothing.
    readonly List<SnapTrigger> _ownTriggers = [];
    // Indices into the board's triggers, one chain step's above the steps that led to it.
    readonly List<int> _reachable = [];
    // The chain's triggers as a set, so that a long chain is not searched once per link.
    readonly HashSet<SnapTrigger> _chained = [];

    BoardIndex? _board;

    /// <summary>
    /// The foreign triggers: every trigger of the board that is not the current connector's. The
    /// lookahead asks the board's index for the few near each path's end instead, so this list is
    /// made only when asked for.
    /// </summary>
    public IReadOnlyList<SnapTrigger> _TriggerList
    {
        get
        {
            if (_LastPath == null || Connector.OfPath(_LastPath) is not { } connector) return [];
            var own = new List<SnapTrigger>();
            CollectOwnTriggers(connector.SceneObject, own);
            return [.. _SnapTriggers.Where(t => !own.Contains(t))];
        }
    }

    public void SetPath(Connector? conn, SnapTrigger? snap, bool moveToPath, Connector? parent)
    {
        _Follower ??= GetComponent<PathFollower>();
        _ActualConnector = parent ?? conn;
        _PreviousConnector = _ActualConnector;
        _LastSnapTrigger = snap;
        _LastPath = BoardPaths.PathOf(conn, snap);
        if (_Follower != null) BoardPaths.Start(_Follower, _LastPath, moveToPath);
    }

    public WaypointPath? GetLastPath() => _LastPath;

    public void AddChildProber(Prober prober) => _ProberList.Add(prober);

    public void RemoveChildProber(Prober prober) => _ProberList.Remove(prober);

    /// <summary>Whether any of the bolt's probers stands before a closed bridge on its path.</summary>
    public bool IsChildProberConnect()
    {
        foreach (var prober in _ProberList)
            if (prober.IsBridgeOnPathConnected()) return true;
        return false;
    }

    bool _boardKnown;

    protected internal override void OnStart() => BoardReady();

    /// <summary>Taken from the pool, a bolt starts unspent.</summary>
    protected internal override void OnEnable() => _ReachedLamp = false;

    public void BoardReady()
    {
        if (_boardKnown) return;
        _boardKnown = true;
        _Follower ??= GetComponent<PathFollower>();
        _board = BoardIndex.Of(World);
        _SnapTriggers = _board.Triggers;
        _BridgePins = _board.Pins;
        // Room for every trigger of the board, so that no later lookahead has to grow a list.
        pathConnection.EnsureCapacity(_SnapTriggers.Length);
        _ownTriggers.EnsureCapacity(_SnapTriggers.Length);
        _reachable.EnsureCapacity(_SnapTriggers.Length);
        _chained.EnsureCapacity(_SnapTriggers.Length);
        _Scoretable = World.Find<Scoretable>();
        _GameScript = World.Find<GameScript>();
        _Player = World.Find<Ballscript>();
        _Streak = GetComponent<TrailRenderer>();
        if (_Prober != null) _Prober._Parent = this;
    }

    protected internal override void OnUpdate()
    {
        var follower = _Follower!;
        if (_GameScript is { } game && (game._GameOver || game._ObjectsFall || game._WinGame || game._PlayWinAnimation))
        {
            // A bolt still running at game over finishes its path first; a win clears the board at once.
            if (!follower.IsRunning) SceneObject.SetActive(false);
            if (game._WinGame || game._PlayWinAnimation) SceneObject.SetActive(false);
            return;
        }
        if (resetTrail)
        {
            if (_Streak != null) _Streak.Time = TrailSeconds;
            resetTrail = false;
        }
        CheckConnection();
        ChangeBoltColor();

        if (follower.IsRunning)
        {
            if (IsRouteClosed())
            {
                if (follower.Speed != _HyperSpeed) follower.Speed = _HyperSpeed;
                return;
            }
        }
        else if (!MoveOn())
        {
            return;
        }

        if (follower.Speed != _Speed) follower.Speed = _Speed;
        _BridgeConnected = false;
    }

    /// <summary>The speed decision: whether the chain ahead leads to a target or to a connector the ball holds.</summary>
    bool IsRouteClosed()
    {
        var pinA = _Player?._PinA;
        var pinB = _Player?._PinB;
        var targetAhead = false;
        var heldAhead = false;
        foreach (var trigger in pathConnection)
        {
            var connector = trigger.GetConnector();
            if (pinA != null && pinA.GetConnector() == connector) heldAhead = true;
            if (pinB != null && pinB.GetConnector() == connector) heldAhead = true;
            if (IsTarget(connector))
            {
                targetAhead = true;
                heldAhead = true;
            }
        }
        if (_LastPath != null)
        {
            var own = Connector.OfPath(_LastPath);
            if (pathConnection.Count == 0)
            {
                // The first pin counts only while both are held; the second whenever it is.
                if (pinA != null && pinB != null && pinA.GetConnector() == own) heldAhead = true;
                if (pinB != null && pinB.GetConnector() == own) heldAhead = true;
            }
            var atTarget = IsTarget(own);
            if (atTarget) targetAhead = true;
            if (heldAhead || atTarget) _BridgeConnected = true;
        }
        else if (heldAhead)
        {
            _BridgeConnected = true;
        }
        return CheckIfAnyBridgeConnected() ? targetAhead || _BridgeConnected : targetAhead;
    }

    /// <summary>
    /// The end of a run: hop, cross a closed bridge, or be lost. False when the bolt is lost
    /// or hopped (a hop keeps the old speed for the rest of the frame).
    /// </summary>
    bool MoveOn()
    {
        var position = Transform.Position;
        var board = _board!;
        var hop = board.FirstHop(position, _PreviousConnector);
        if (hop?.GetConnector() is { } next)
        {
            SetPath(next, hop, true, null);
            return false;
        }

        var nearFound = false;
        BridgePin? farPin = null;
        Connector? farConnector = null;
        for (var i = 0; i < board.PoweredCount; i++)
        {
            var pin = board.Powered(i);
            if (pin.GetConnector() == _ActualConnector)
            {
                nearFound = true;
            }
            else
            {
                farPin = pin;
                farConnector = pin.GetConnector();
            }
        }
        if (!nearFound || farPin == null)
        {
            _GameScript?.RemoveBold();
            Spawner.Destroy(SceneObject);
            return false;
        }

        var entry = NearestEntry(farPin.SceneObject.Parent, position);
        if (_Streak != null && !resetTrail)
        {
            _Streak.Time = 0f;
            resetTrail = true;
        }
        SetPath(farConnector, entry, false, null);
        var sounds = GameSounds.Instance;
        sounds.PlaySfx(sounds._BoltPassOnBridgeConnected);
        _GameScript?.OnCollisionPoints(_Scoretable?._BoltConnectionBridgePass ?? 0, null);
        return true;
    }

    /// <summary>The "Waypoint 0" snap trigger under the far connector nearest to the bolt; the first of equals wins.</summary>
    static SnapTrigger? NearestEntry(SceneObject? farObject, Vector3 position)
    {
        if (farObject == null || !farObject.ActiveInHierarchy) return null;
        var best = FarAway;
        SnapTrigger? chosen = null;
        FindNearestEntry(farObject, position, ref best, ref chosen);
        return chosen;
    }

    // A walk of its own rather than SelfAndDescendants: crossings happen during play and must not allocate.
    static void FindNearestEntry(SceneObject obj, Vector3 position, ref float best, ref SnapTrigger? chosen)
    {
        if (obj.Name == "Waypoint 0" && obj.GetComponent<SnapTrigger>() is { } trigger)
        {
            var distance = Vector3.Distance(position, obj.Transform.Position);
            if (distance < best)
            {
                best = distance;
                chosen = trigger;
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) FindNearestEntry(children[i], position, ref best, ref chosen);
    }

    /// <summary>The lookahead: the chain of foreign snap triggers that follow the current path.</summary>
    void CheckConnection()
    {
        pathConnection.Clear();
        _chained.Clear();
        _ownTriggers.Clear();
        if (_LastPath == null) return;
        _CurrentConnector = Connector.OfPath(_LastPath);
        // Without a connector there are no foreign triggers, so no chain.
        if (_CurrentConnector == null) return;
        CollectOwnTriggers(_CurrentConnector.SceneObject, _ownTriggers);
        _reachable.Clear();
        CheckPath(_LastPath);
    }

    /// <summary>The triggers on the connector's direct children that carry a path, or on their active descendants.</summary>
    static void CollectOwnTriggers(SceneObject connectorObject, List<SnapTrigger> into)
    {
        var children = connectorObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GetComponent<WaypointPath>() == null) continue;
            child.GetComponents(into);
            CollectActiveDescendants(child, into);
        }
    }

    static void CollectActiveDescendants(SceneObject obj, List<SnapTrigger> into)
    {
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            child.GetComponents(into);
            CollectActiveDescendants(child, into);
        }
    }

    /// <summary>
    /// Depth first along the triggers within reach of the path's end. Each level's candidates
    /// sit on one shared stack above those of the levels that called it.
    /// </summary>
    void CheckPath(WaypointPath? path)
    {
        if (path?.Last is not { } last) return;
        var end = last.Position;
        var atDemultiplexer = path.SceneObject.Parent?.GetComponent<Demultiplexer>() != null;
        var start = _reachable.Count;
        _board!.WithinReach(end, _reachable);
        var stop = _reachable.Count;
        for (var i = start; i < stop; i++)
        {
            var trigger = _SnapTriggers[_reachable[i]];
            if (_ownTriggers.Contains(trigger)) continue;
            var leadsOnto = trigger.GetWaypointPath();
            if (leadsOnto == path) continue;
            if (atDemultiplexer && leadsOnto != null && IsBranchName(leadsOnto.ObjectName)) continue;
            if (!_chained.Add(trigger)) continue;
            pathConnection.Add(trigger);
            CheckPath(trigger.GetWaypointPath());
        }
        _reachable.RemoveRange(start, _reachable.Count - start);
    }

    static bool IsBranchName(string name) => name is "pathA" or "pathB" or "pathC";

    static bool IsTarget(Connector? connector) => connector != null && connector.GetComponent<Target>() != null;

    /// <summary>The tint near bridge pins: the bridge-close colour at a pin, blending back to default until distance 3.</summary>
    void ChangeBoltColor()
    {
        var nearest = _board!.NearestPin(Transform.Position, TintDistance, FarAway);
        if (nearest < TintDistance && _MaterialChanger01 != null)
        {
            var tint = Color.Lerp(_MaterialChanger01._BridgeCloseColor, _MaterialChanger01._DefaultColor, nearest * TintFactor);
            RendererMaterial(_MaterialChanger01)?.SetColor(Material.TintColor, tint);
            RendererMaterial(_MaterialChanger02)?.SetColor(Material.TintColor, tint);
            _MaterialChanger03?._Material?.SetColor(Material.TintColor, tint);
            return;
        }
        if (_MaterialChanger01 != null) RendererMaterial(_MaterialChanger01)?.SetColor(Material.TintColor, _MaterialChanger01._DefaultColor);
        if (_MaterialChanger02 != null) RendererMaterial(_MaterialChanger02)?.SetColor(Material.TintColor, _MaterialChanger02._DefaultColor);
        if (_MaterialChanger03 != null) _MaterialChanger03._Material?.SetColor(Material.TintColor, _MaterialChanger03._DefaultColor);
    }

    static Material? RendererMaterial(MaterialChanger? changer) => changer?.SceneObject.GetComponent<MeshRenderer>()?.Material;

    /// <summary>A closed bridge exists somewhere on the board: more than one pin is powered.</summary>
    bool CheckIfAnyBridgeConnected() => _board!.PoweredCount > 1;
}
