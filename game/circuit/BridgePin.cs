using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A contact point on a connector. While the ball is within reach the pin records itself on
/// the ball, powers up, draws its lines to the ball, hums and throws sparks; two pins held
/// together register their pair with the level controller. Red while the ball snaps, blue otherwise.
/// While both pins of a bridge reach the ball their tips light, so a player sees a hold would close it.
/// </summary>
internal class BridgePin : Behaviour
{
    public SphereCollider? _Collider;
    public Connector? _Connector;
    public float _Radius;
    public Ballscript? _Player;
    public LineRenderer? _Line;
    /// <summary>Changed only through <see cref="SetPower"/>, so the board's index hears of it.</summary>
    public bool _PowerOn { get; private set; }
    public int _TraceId;
    public GameScript? _GameScript;
    public Template? _electricLineTemplate;
    public Template? _electricLineRedTemplate;
    public LineRenderer? _electricLine;
    public LineRenderer? _electricLineRed;
    public Template? _particleTemplate;
    public Template? _particleRedTemplate;
    public bool _PlaySound;
    public bool _ToggleSnap;
    public AudioSource? _audioSource;
    public Material? _RedMaterial;
    public Material? _BlueMaterial;
    public bool connLost;
    public float particleRepeatTime = 0.2f;
    public float repeatTime;
    public MeshRenderer? _Tip;
    public Material? _ReadyMaterial;
    Material? _tipMaterial;

    public bool IsPowerOn() => _PowerOn;

    /// <summary>The pin powered up or down; the board's index keeps its powered pins by it.</summary>
    public event Action<bool>? PowerChanged;

    void SetPower(bool on)
    {
        if (_PowerOn == on) return;
        _PowerOn = on;
        PowerChanged?.Invoke(on);
    }

    public Connector? GetConnector() => _Connector;

    protected internal override void OnStart()
    {
        _Collider = GetComponent<SphereCollider>();
        _Line = GetComponent<LineRenderer>();
        if (_Collider != null) _Radius = _Collider.Radius;
        _Connector = SceneObject.Parent?.GetComponent<Connector>();
        _Player = World.Find<Ballscript>();
        _GameScript = World.Find<GameScript>();
        _electricLine = MakeElectricLine(_electricLineTemplate);
        _electricLineRed = MakeElectricLine(_electricLineRedTemplate);
        if (_Line != null)
        {
            _Line.Enabled = false;
            _BlueMaterial = _Line.Material;
        }
        _tipMaterial = _Tip?.Material;
        _audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        _audioSource.MinDistance = 500f;
        _audioSource.MaxDistance = 500f;
    }

    LineRenderer? MakeElectricLine(Template? template)
    {
        // A null result is fine: SwitchOff and Draw both skip a missing line.
        if (template == null) return null;
        var obj = Spawner.Spawn(template, Transform.Position, Transform.Rotation);
        obj.SetParent(SceneObject);
        obj.Transform.LocalPosition = Vector3.Zero;
        var line = obj.GetComponent<LineRenderer>();
        if (line != null) line.Enabled = false;
        return line;
    }

    protected internal override void OnUpdate()
    {
        var ball = _Player;
        if (ball == null) return;
        if (_GameScript is { _PauseGame: true })
        {
            GameSounds.Instance.StopAudioSourceSfx(_audioSource);
            PlaySoundSfx(false);
            return;
        }
        if (_GameScript is { _GameOver: true }) return;

        var pinPosition = Transform.Position;
        var ballPosition = ball.Transform.Position;
        if (Vector3.Distance(ballPosition, pinPosition) > _Radius)
        {
            if (ball._PinA == this) ball._PinA = null;
            if (ball._PinB == this) ball._PinB = null;
            SwitchOff(_electricLine);
            SwitchOff(_electricLineRed);
            PlaySoundSfx(false);
            connLost = false;
            SwitchOff(_Line);
            SetPower(false);
            LightTip(false);
            return;
        }

        if (ball._PinA == null && ball._PinB != this) ball._PinA = this;
        else if (ball._PinB == null && ball._PinA != this) ball._PinB = this;

        if (ball._PinA is { } pinA && ball._PinB is { } pinB)
        {
            if (_GameScript != null && !_GameScript.CheckIfBridgeConnectionExist(pinA, pinB))
                _GameScript.AddBridgeConnection(pinA, pinB);
            if (pinA._TraceId == pinB._TraceId && pinA._TraceId > 0 && pinB._TraceId > 0)
            {
                SwitchOff(_electricLine);
                SwitchOff(_electricLineRed);
                SwitchOff(_Line);
                SetPower(false);
                connLost = false;
                LightTip(false);
                return;
            }
        }
        LightTip(ball._PinA != null && ball._PinB != null && (ball._PinA == this || ball._PinB == this));

        SetPower(true);
        var snapping = ball.IsToogleSnap();
        LineRenderer? electric;
        if (snapping)
        {
            SwitchOff(_electricLine);
            if (_Line != null && _RedMaterial != null) _Line.Material = _RedMaterial;
            electric = _electricLineRed;
        }
        else
        {
            SwitchOff(_electricLineRed);
            if (_Line != null && _BlueMaterial != null) _Line.Material = _BlueMaterial;
            electric = _electricLine;
        }
        var raisedBall = ballPosition + Vector3.UnitY;
        Draw(electric, pinPosition, raisedBall);
        Draw(_Line, pinPosition, raisedBall);
        // A held pair is one hum, the first pin's: two copies of one loop would add in or out of phase by chance.
        PlaySoundSfx(ball._PinB != this || ball._PinA == null);

        repeatTime += World.Time.DeltaTime;
        if (repeatTime > particleRepeatTime)
        {
            repeatTime = 0f;
            connLost = false;
        }
        else if (connLost)
        {
            return;
        }
        var spark = snapping ? _particleRedTemplate : _particleTemplate;
        if (spark != null) Spawner.Spawn(spark, pinPosition, Transform.Rotation);
        connLost = true;
    }

    /// <summary>Starts (true) or stops (false) the hum; a change of the ball's snap state restarts it with the other clip.</summary>
    public void PlaySoundSfx(bool play)
    {
        if (_GameScript is { _GameOver: true }) return;
        var snapping = _Player != null && _Player.IsToogleSnap();
        // Called every frame, so it acts only when the play state or the snap state differs from
        // the last call; otherwise the clip would restart each frame.
        if (play == _PlaySound && snapping == _ToggleSnap) return;
        _PlaySound = play;
        _ToggleSnap = snapping;
        var sounds = GameSounds.Instance;
        if (play) sounds.PlayAudioSourceSfx(snapping ? sounds._BridgeNodeRedConnected : sounds._BridgeNodeBlueConnected, _audioSource, true, true);
        else sounds.StopAudioSourceSfx(_audioSource);
    }

    void LightTip(bool ready)
    {
        if (_Tip != null && _ReadyMaterial != null && _tipMaterial != null) _Tip.Material = ready ? _ReadyMaterial : _tipMaterial;
    }

    static void SwitchOff(LineRenderer? line)
    {
        if (line != null) line.Enabled = false;
    }

    static void Draw(LineRenderer? line, Vector3 from, Vector3 to)
    {
        if (line == null) return;
        line.Enabled = true;
        line.PositionCount = 2;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
    }
}
