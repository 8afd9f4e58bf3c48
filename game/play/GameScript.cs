using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The level controller. This file holds what the board and the controls share with it:
/// the play-state flags, the bolt counter, the bridge registry and the points sink. The
/// level's flow, its outcome and its panels live in the other GameScript files.
/// </summary>
internal partial class GameScript : Behaviour
{
    /// <summary>Two bridge pins that the ball held together during this level.</summary>
    public sealed class PairConnection
    {
        public BridgePin pinA = null!;
        public BridgePin pinB = null!;
    }

    public bool _GameOver;
    public GravityChanger? _GravityChanger;
    public List<PairConnection> _ConnectionList = [];
    public int _TotalBoldsToGenerate = 1;
    public int _TotalBolds = 1;
    public SceneObject? _PauseButton;
    public bool _PauseGame;
    public SceneObject? _HoldPanel;
    /// <summary>Whether the level asks for holds, so the hold bubble shows at a bridge.</summary>
    public bool _HoldHint = true;
    public bool _PlayWinAnimation;
    public bool _PlayWinAnimationPath;
    public bool _ObjectsFall = true;
    public bool _Accelerometr;
    public bool _TouchPad;
    public bool _WinGame;

    public bool IsGameOver() => _GameOver;

    public bool CheckIfBridgeConnectionExist(BridgePin first, BridgePin second)
    {
        foreach (var pair in _ConnectionList)
            if ((pair.pinA == first && pair.pinB == second) || (pair.pinA == second && pair.pinB == first))
                return true;
        return false;
    }

    public void AddBridgeConnection(BridgePin first, BridgePin second)
    {
        foreach (var pair in _ConnectionList)
            if (pair.pinA == first && pair.pinB == second)
                return;
        _ConnectionList.Add(new PairConnection { pinA = first, pinB = second });
    }

    public void AddBold() => _TotalBolds += 1;

    public void RemoveBold() => _TotalBolds -= 1;

    /// <summary>Shows the points the board reports; may be absent.</summary>
    public PointsDisplay? _PointsDisplay;

    /// <summary>Points reported by bolts, targets, switches and point colliders: the level's state keeps none of them, the display adds them up.</summary>
    public virtual void OnCollisionPoints(int points, Transform? target) => _PointsDisplay?.Add(points);
}
