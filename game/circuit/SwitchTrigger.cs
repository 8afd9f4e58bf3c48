using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A one-way switch the ball turns on by rolling into it; points come with the first switch-on
/// only, and rise from the switch where they were won.
/// </summary>
internal class SwitchTrigger : Behaviour
{
    public SceneObject? _OnState;
    public SceneObject? _OffState;
    public GameScript? _GameScript;
    public Scoretable? _Scoretable;
    public bool _EnabledState;
    public bool _PointsAdded;
    /// <summary>The rising points text; none shows nothing.</summary>
    public Template? _PointTextTemplate;

    public bool IsOnState() => _EnabledState;

    protected internal override void OnStart()
    {
        _OffState?.SetActive(true);
        _OnState?.SetActive(false);
        _GameScript = World.Find<GameScript>();
        _Scoretable = World.Find<Scoretable>();
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Ballscript>() == null) return;
        _EnabledState = true;
        _OffState?.SetActive(false);
        _OnState?.SetActive(true);
        if (_PointsAdded) return;
        var points = _Scoretable?._SwitchTurnOn ?? 0;
        _GameScript?.OnCollisionPoints(points, null);
        TextPointEffect.Show(_PointTextTemplate, points, Transform.Position + new Vector3(0f, 1f, 0f));
        _PointsAdded = true;
    }
}
