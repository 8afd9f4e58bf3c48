/*
 * Lights a goal when a bolt enters and starts the win sequence once no goal is left dark. OnStart
 * collects the board's targets and the scene objects they drive; OnTriggerEnter scores, swaps the
 * visuals and asks AllLit, which reads the _EnabledState of the targets found. The entry that
 * completes the set runs StartWinAnimation, which raises flags on the shared GameScript and sets
 * _AnimatePath. From then on that target's OnUpdate counts play time and lowers _PlayWinAnimation.
 */
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The board's goal: the first bolt to enter lights it for good, with a sound, an optional
/// explosion and a camera shake. The target that lights last starts the win animation and
/// holds the victory test back for two seconds of play.
/// </summary>
internal class Target : Connector
{
    const float WinAnimationSeconds = 2f;
    const float ShakeSeconds = 0.3f;

    public SceneObject? _OnState;
    public SceneObject? _OffState;
    public Template? _ExplosionTemplate;
    public bool _EnabledState;
    public GameScript? _GameScript;
    public Scoretable? _Scoretable;
    public AudioSource? _audioSource;
    public CameraShake? _CameraShake;
    public WaypointPath? _CameraRoute;
    public Target[] _Targets = [];
    public bool _AnimatePath;
    public CameraAnimation? _CameraAnimation;
    public PathFollower? _Follower;
    public SceneObject? _CenterPoint;
    public float _AnimateWinDelayTime;

    public bool IsOnState() => _EnabledState;

    protected internal override void OnStart()
    {
        base.OnStart();
        _OffState?.SetActive(true);
        _OnState?.SetActive(false);
        var scene = World;
        _Targets = [.. scene.FindAll<Target>()];
        _GameScript = scene.Find<GameScript>();
        _Scoretable = scene.Find<Scoretable>();
        _CameraShake = scene.Find<CameraShake>();
        _CameraAnimation = scene.Find<CameraAnimation>();
        if (_CameraAnimation != null) _Follower = _CameraAnimation.GetComponent<PathFollower>();
        _audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        _audioSource.MinDistance = 500f;
        _audioSource.MaxDistance = 500f;
        _AnimateWinDelayTime = 0f;
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<EnergyBolt>() is not { } bolt) return;
        // Set ahead of the lit check, so a bolt entering an already lit target is marked as
        // arrived too.
        bolt._ReachedLamp = true;
        if (_EnabledState) return;
        _GameScript?.OnCollisionPoints(_Scoretable?._BoltTargetReach ?? 0, Transform);
        // Must precede the AllLit test below: this target is in _Targets as well and has to count
        // itself.
        _EnabledState = true;
        var sounds = GameSounds.Instance;
        sounds.PlayAudioSourceSfx(sounds._TargetReached, _audioSource, false, false);
        if (_ExplosionTemplate != null) Spawner.Spawn(_ExplosionTemplate, Transform.Position, Transform.Rotation);
        _OffState?.SetActive(false);
        _OnState?.SetActive(true);
        if (_CameraShake != null) _CameraShake.shake = ShakeSeconds;
        if (AllLit() && _Follower != null) StartWinAnimation(_Follower);
    }

    /// <summary>
    /// An empty array passes as all lit, so the answer means something only after OnStart has
    /// filled _Targets.
    /// </summary>
    bool AllLit() => Array.TrueForAll(_Targets, target => target.IsOnState());

    void StartWinAnimation(PathFollower follower)
    {
        if (_CameraRoute != null) follower.StartPath(_CameraRoute);
        if (_CameraAnimation != null) _CameraAnimation.target = _CenterPoint;
        if (_GameScript != null)
        {
            _GameScript._PlayWinAnimation = true;
            // Unlike _PlayWinAnimation, OnUpdate leaves this flag raised, so CameraAnimation keeps
            // turning towards _CenterPoint after the two seconds.
            _GameScript._PlayWinAnimationPath = true;
            _GameScript._HoldPanel?.SetActive(false);
            _GameScript._PauseButton?.SetActive(false);
            if (_GameScript._TouchPad && _GameScript._GravityChanger?._virtualJoystick is { } stick && stick.GetJoystickState())
                stick.JoystickImageState(false);
        }
        _AnimatePath = true;
    }

    protected internal override void OnUpdate()
    {
        if (!_AnimatePath) return;
        _AnimateWinDelayTime += World.Time.DeltaTime;
        // The comparison is strict: with frames of 0.5 s the fourth brings the sum to 2.0 and
        // changes nothing, the fifth clears the flag.
        if (_AnimateWinDelayTime > WinAnimationSeconds && _GameScript != null) _GameScript._PlayWinAnimation = false;
    }
}
