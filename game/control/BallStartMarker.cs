using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A pale ghost of the ball with a halo on the board where the ball will start: the ball itself
/// shows only once the props have landed, and a player studying the start card should see where
/// it comes in. Gone as soon as the ball shows.
/// </summary>
internal sealed class BallStartMarker : Behaviour
{
    Ballscript? _ball;
    readonly List<MeshRenderer> _parts = [];

    protected internal override void OnStart()
    {
        _ball = World.Find<Ballscript>();
        _parts.AddRange(SceneObject.GetComponentsInChildren<MeshRenderer>());
    }

    protected internal override void OnLateUpdate()
    {
        var shown = _ball is { rendererDisabled: true, SceneObject.ActiveInHierarchy: true };
        foreach (var part in _parts) part.Visible = shown;
    }
}
