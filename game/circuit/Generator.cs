/*
 * Runs two clocks on frame time: one opens the generator after its delay, the other spaces the
 * spawns until the quota is used up, and both stand still while the game is over or objects fall.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>Emits a fixed number of bolts onto its own path, one every interval, after a start delay.</summary>
internal class Generator : Connector
{
    public Template? _EnergyBoltTemplate;
    public int _MaxBolts = 1;
    public float _TimeGenerationInterval;
    public float _TimeToActivate;
    public int _Count;
    public float _Time;
    public float _CurrTime;
    public float _BoltSpeed = BoardDefaults.BoltSpeed;
    public float _BridgeConnectBoltSpeed = BoardDefaults.BoltHyperSpeed;
    public GameScript? _GameScript;

    protected internal override void OnStart()
    {
        base.OnStart();
        _GameScript = World.Find<GameScript>();
        // A full interval on the clock lets the first bolt leave as soon as the delay has passed:
        // with delay 2 and interval 5, just after 2 seconds, then about every 5.
        _Time = _TimeGenerationInterval;
    }

    protected internal override void OnUpdate()
    {
        if (_GameScript is { } game && (game._GameOver || game._ObjectsFall)) return;
        var dt = World.Time.DeltaTime;
        _CurrTime += dt;
        if (!(_CurrTime > _TimeToActivate) || !(_Count < _MaxBolts)) return;
        _Time += dt;
        if (_Time > _TimeGenerationInterval)
        {
            SpawnEntity();
            // Zeroing drops any overshoot, so a long frame still yields one bolt at most.
            _Time = 0f;
        }
    }

    void SpawnEntity()
    {
        if (_EnergyBoltTemplate == null) return;
        // Templates are built unrotated, so the template's own rotation is the identity.
        var obj = Spawner.Spawn(_EnergyBoltTemplate, Transform.Position, Quaternion.Identity);
        if (obj.GetComponent<EnergyBolt>() is { } bolt)
        {
            // The bolt's own update copies one of these two speeds onto its follower.
            bolt._Speed = _BoltSpeed;
            bolt._HyperSpeed = _BridgeConnectBoltSpeed;
            bolt.SetPath(this, null, true, null);
            bolt._Prober?.SetPath(this, null, true, null);
        }
        // Counts copies spawned, even one without a bolt component; a missing template returns
        // earlier and uses up nothing.
        _Count++;
    }
}
