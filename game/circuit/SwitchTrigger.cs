/*
 * Shows an off object at start and swaps it for an on object when something carrying a Ballscript
 * enters the trigger, paying the points through GameScript.
 */
using Kelvane.Platform;

namespace Kelvane;

/// <summary>A one-way switch the ball turns on by rolling into it; points come with the first switch-on only.</summary>
public class SwitchTrigger : Behaviour
{
    public SceneObject? _OnState;
    public SceneObject? _OffState;
    public GameScript? _GameScript;
    public Scoretable? _Scoretable;
    public bool _EnabledState;
    public bool _PointsAdded;

    public bool IsOnState() => _EnabledState;

    protected internal override void OnStart()
    {
        _OffState?.SetActive(true);
        _OnState?.SetActive(false);
        _GameScript = Runtime.Current.Find<GameScript>();
        _Scoretable = Runtime.Current.Find<Scoretable>();
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Ballscript>() == null) return;
        _EnabledState = true;
        _OffState?.SetActive(false);
        _OnState?.SetActive(true);
        // A ball that returns sets the same state again but stops here, so _SwitchTurnOn is paid
        // once; without a Scoretable the first entry reports 0.
        if (_PointsAdded) return;
        _GameScript?.OnCollisionPoints(_Scoretable?._SwitchTurnOn ?? 0, null);
        _PointsAdded = true;
    }
}
