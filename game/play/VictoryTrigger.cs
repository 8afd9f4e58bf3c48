using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A goal area that, asked, tells whether the ball is within its radius: it makes the ball
/// sticky, shows its particle effect and plays its sound while the ball is there.
/// </summary>
internal class VictoryTrigger : Behaviour
{
    public SceneObject? particleEffect;
    public float radius = 5f;

    readonly List<Collider> _overlaps = [];

    protected internal override void OnCreate() => particleEffect?.SetActive(false);

    public bool containsBall()
    {
        PhysicsWorld.Of(World).OverlapSphere(Transform.Position, radius, _overlaps);
        var result = false;
        foreach (var collider in _overlaps)
        {
            var isBall = collider.Name.Contains("Ball", StringComparison.Ordinal);
            if (isBall)
            {
                result = true;
                if (collider.GetComponent<RigidBody>() != null) collider.SceneObject.InvokeHandler("Sticky", receiverRequired: false);
            }
            // The effect follows each collider in turn, so the last one of the query decides.
            particleEffect?.SetActive(isBall);
        }
        if (GetComponent<AudioSource>() is { } source)
        {
            if (!result) source.Stop();
            else if (!source.IsPlaying) source.Play();
        }
        return result;
    }
}
