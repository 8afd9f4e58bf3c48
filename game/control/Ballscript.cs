using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The player's ball: its snap state with the colour fade and cool-down, stickiness, hit
/// sounds and tile highlights, the delayed first appearance and a loudness that follows speed.
/// Bridge pins write themselves into <see cref="_PinA"/> and <see cref="_PinB"/>.
/// </summary>
internal class Ballscript : Behaviour
{
    public const string AudioVolumeKey = "AudioVolume";

    /// <summary>
    /// Seconds of play, despite the name: OnLateUpdate leaves the drag alone while this is above
    /// zero, so the initial 5 keeps the body's own drag for about five seconds unless Sticky steps
    /// in.
    /// </summary>
    public float m_stickyFrames = 5f;
    public float m_stickyScalar = 1f;
    public AudioClip? ballHitBallAC;
    public AudioClip? ballHitWallAC;
    public BridgePin? _PinA;
    public BridgePin? _PinB;
    public Color _SnapColor = new(1f, 0.25f, 0.2f);
    public Color _OryginalColor;
    public bool _ToggleSnap;
    public float _SnapTime = 0.5f;
    public float _SnapTimeLimit = 0.7f;
    public float _ColorSnapSpeed = 2f;
    public float _SnapTimeInterval = 1f;
    public float _CurrentSnapTimeInterval;
    public GameScript? _GameScript;
    public bool rendererDisabled = true;
    public float _activateTime;
    public Template? _ActivateEffectTemplate;
    public bool _activateEffect;

    RigidBody? _body;
    AudioSource? _audioSource;
    MeshRenderer? _renderer;

    public void EnableSnap()
    {
        // Refused until the cool-down is below zero, not merely at it. Each snapping update
        // refills it to 1, so after a snap ends a new one waits about a second of play.
        if (_ToggleSnap || !(_CurrentSnapTimeInterval < 0f)) return;
        _ToggleSnap = true;
        _SnapTime = _SnapTimeLimit;
    }

    /// <summary>
    /// Skips the cool-down and refills the timer even when already snapping; GravityChanger calls
    /// it on each spring step so the 0.7 s limit does not run out during a hold.
    /// </summary>
    public void ForceEnableSnap()
    {
        _ToggleSnap = true;
        _SnapTime = _SnapTimeLimit;
    }

    public void DisableSnap() => _ToggleSnap = false;

    public bool IsToogleSnap() => _ToggleSnap;

    /// <summary>Invoked by name while the ball sits in a sticky zone: drag rises for one second of play.</summary>
    public void Sticky()
    {
        if (GetComponent<RigidBody>() is not { } body) return;
        body.Drag = m_stickyScalar * 5f;
        m_stickyFrames = 1f;
    }

    protected internal override void OnStart()
    {
        _body = GetComponent<RigidBody>();
        _audioSource = GetComponent<AudioSource>();
        _renderer = GetComponent<MeshRenderer>();
        if (World.Find<StickynesScript>() is { } sticky) m_stickyScalar = sticky.stickyscalar;
        FollowSpeedWithVolume();
        if (_renderer != null) _OryginalColor = _renderer.Material.Color;
        _GameScript = World.Find<GameScript>();
        if (_renderer != null) _renderer.Visible = false;
        rendererDisabled = true;
        _activateTime = 0f;
    }

    protected internal override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (rendererDisabled && _GameScript is not { _ObjectsFall: true }) Appear(dt);
        if (_ToggleSnap)
        {
            _SnapTime -= dt;
            if (_SnapTime < 0f) _ToggleSnap = false;
            _CurrentSnapTimeInterval = _SnapTimeInterval;
            FadeTowards(_SnapColor, dt);
        }
        else
        {
            FadeTowards(_OryginalColor, dt);
            _CurrentSnapTimeInterval -= dt;
        }
    }

    protected internal override void OnLateUpdate()
    {
        FollowSpeedWithVolume();
        if (m_stickyFrames > 0f) m_stickyFrames -= World.Time.DeltaTime;
        else if (_body != null) _body.Drag = 0f;
    }

    protected internal override void OnContactBegin(Collider other)
    {
        var tag = other.SceneObject.Tag;
        // A body that voices the hit itself (a bumper) is not knocked twice.
        if (tag.Contains("Wall", StringComparison.Ordinal) && other.SceneObject.GetComponent<PointsCollider>() is not { _CollisionSound: not null }) Knock(ballHitWallAC);
        if (tag.Contains("Ball", StringComparison.Ordinal)) Knock(ballHitBallAC);
        if (tag.Contains("MaterialChanger", StringComparison.Ordinal)
            && other.SceneObject.GetComponent<TileMaterialChanger>() is { _HiliteMaterial: { } hilite }
            && other.SceneObject.GetComponent<MeshRenderer>() is { } tile)
            tile.Material = hilite;
    }

    protected internal override void OnContactEnd(Collider other)
    {
        if (other.SceneObject.Tag.Contains("MaterialChanger", StringComparison.Ordinal)
            && other.SceneObject.GetComponent<TileMaterialChanger>() is { } changer
            && changer.GetStandardMaterial() is { } standard
            && other.SceneObject.GetComponent<MeshRenderer>() is { } tile)
            tile.Material = standard;
    }

    /// <summary>
    /// A knock through the effects volume and mute, unless one is still sounding: a contact that
    /// breaks and makes again as the ball rolls along a wall, or a corner of two wall blocks met
    /// at once, is one knock, not a rattle.
    /// </summary>
    void Knock(AudioClip? clip)
    {
        if (clip == null || _audioSource is not { IsPlaying: false }) return;
        GameSounds.Instance.PlayOneShotSfx(clip, _audioSource);
    }

    void Appear(float dt)
    {
        // Tested before the time advances: with 0.25 s frames the first call only counts, and the
        // second spawns the effect and shows the ball.
        if (_activateTime > 0.2f && !_activateEffect && _ActivateEffectTemplate != null)
        {
            Spawner.Spawn(_ActivateEffectTemplate, Transform.Position, Transform.Rotation);
            _activateEffect = true;
        }
        _activateTime += dt;
        if (_activateTime > 0.3f)
        {
            if (_renderer != null) _renderer.Visible = true;
            rendererDisabled = false;
        }
    }

    void FadeTowards(Color color, float dt)
    {
        // Closes a share of the remaining gap each frame, about 3% at 0.016 s and speed 2, so the
        // change is quick at first and then slows.
        if (_renderer != null) _renderer.Material.Color = MathX.Lerp(_renderer.Material.Color, color, dt * _ColorSnapSpeed);
    }

    void FollowSpeedWithVolume()
    {
        // Speed 10 gives volume 0.5. With the preference at zero or below, the volume is left
        // untouched.
        if (Preferences.GetFloat(AudioVolumeKey) > 0f && _audioSource != null && _body != null)
            _audioSource.Volume = _body.Velocity.Length() / 20f;
    }
}
