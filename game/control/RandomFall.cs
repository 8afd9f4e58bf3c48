using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A prop that drops from a random height onto its place when play begins, with a fall
/// and a landing sound. The level stays in its falling phase until every prop is done.
/// </summary>
internal class RandomFall : Behaviour
{
    public Vector3 from;
    public Vector3 to;
    public float speed = 20f;
    public float startTime;
    public float journeyLength;
    public float MinRandomHeight = 20f;
    public float MaxRandomHeight = 30f;
    public bool init;
    public bool done;
    public AudioClip? _FallSound;
    public AudioClip? _HitGroundSound;
    public AudioSource? _audioSource;
    public bool playfallSound;

    protected internal override void OnStart()
    {
        init = false;
        to = Transform.LocalPosition;
        var height = RandomX.Range(MinRandomHeight, MaxRandomHeight);
        from = new Vector3(to.X, to.Y + height, to.Z);
        _audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent(new AudioSource { PlayOnStart = false });
        _audioSource.MinDistance = 500f;
        _audioSource.MaxDistance = 500f;
    }

    protected internal override void OnUpdate()
    {
        var now = World.Time.Time;
        if (!init)
        {
            Transform.LocalPosition = from;
            startTime = now;
            journeyLength = Vector3.Distance(from, to);
            init = true;
            return;
        }
        var covered = FractionCovered(now - startTime);
        Transform.LocalPosition = MathX.Lerp(from, to, covered);
        if (covered > 0.43f && !playfallSound)
        {
            if (_FallSound != null) GameSounds.Instance.PlayAudioSourceSfx(_FallSound, _audioSource, false, false);
            playfallSound = true;
        }
        if (covered > 0.99f)
        {
            if (!done) GameSounds.Instance.PlayAudioSourceSfx(_HitGroundSound, _audioSource, false, false);
            done = true;
        }
    }

    /// <summary>
    /// A prop dropped from height 0 has no way to go: it has landed as soon as play time
    /// moves on, and 0/0 must not turn its position into NaN before that.
    /// </summary>
    float FractionCovered(float elapsed)
    {
        if (journeyLength > 0f) return elapsed * speed / journeyLength;
        return elapsed > 0f ? 1f : 0f;
    }
}
