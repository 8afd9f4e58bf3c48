using Kelvane.Platform;

namespace Kelvane;

/// <summary>A solid obstacle that reports its points, with a knock, every time the ball hits it.</summary>
internal class PointsCollider : Behaviour
{
    public int _CollisionPoints;
    public AudioClip? _CollisionSound;
    public AudioSource? audioSource;

    protected internal override void OnStart() => audioSource = GetComponent<AudioSource>();

    protected internal override void OnContactBegin(Collider other)
    {
        if (other.SceneObject.GetComponent<Ballscript>() == null) return;
        World.Find<GameScript>()?.OnCollisionPoints(_CollisionPoints, null);
        if (_CollisionSound == null || audioSource == null) return;
        // One hit's sound at a time: a ball that jitters against the bumper does not rattle it.
        if (audioSource.IsPlaying) return;
        var sounds = GameSounds.Instance;
        sounds.PlayOneShotSfx(_CollisionSound, audioSource);
        sounds.PlayOneShotSfx(audioSource.Clip, audioSource);
    }
}
