using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A connector with three branches: a bolt arriving through one branch is consumed by the
/// <see cref="Circuit"/> volume, and on the next frame two bolts leave through the other two.
/// Every arrival splits, however close together they come, so every bolt counted in is sent out.
/// </summary>
internal class Demultiplexer : Connector
{
    public Template? _EnergyBoltTemplate;
    public Template? _ProberTemplate;
    public Output[] _Outputs = [];
    public bool _GenerateOutput;
    public EnergyBolt? _EnergyBoltA;
    public EnergyBolt? _EnergyBoltB;
    public EnergyBolt? _EnergyBoltC;
    public Prober? _ProberA;
    public Prober? _ProberB;
    public Prober? _ProberC;
    public string _PathName = "";
    readonly Queue<string> _arrivals = new();
    // Every bolt sent out and still inside the intake, not only the last pair in the slots.
    readonly HashSet<EnergyBolt> _leaving = [];

    public EnergyBolt? GetEnergyBoltA() => _EnergyBoltA;
    public EnergyBolt? GetEnergyBoltB() => _EnergyBoltB;
    public EnergyBolt? GetEnergyBoltC() => _EnergyBoltC;
    public void SetEnergyBoltA(EnergyBolt? bolt) => _EnergyBoltA = bolt;
    public void SetEnergyBoltB(EnergyBolt? bolt) => _EnergyBoltB = bolt;
    public void SetEnergyBoltC(EnergyBolt? bolt) => _EnergyBoltC = bolt;
    public Prober? GetProberA() => _ProberA;
    public Prober? GetProberB() => _ProberB;
    public Prober? GetProberC() => _ProberC;

    /// <summary>Requests a split for the branch a bolt arrived on; it runs in the next frame, after any split still waiting.</summary>
    public void GenerteOutput(string pathName)
    {
        _GenerateOutput = true;
        _arrivals.Enqueue(pathName);
    }

    /// <summary>Sends two probers down the other branches on behalf of a bolt; they leave play when they stop.</summary>
    public void SpawnEntityProber(string pathName, EnergyBolt parent)
    {
        if (_ProberTemplate == null) return;
        var first = Spawner.Spawn(_ProberTemplate, Transform.Position, Transform.Rotation).GetComponent<Prober>();
        var second = Spawner.Spawn(_ProberTemplate, Transform.Position, Transform.Rotation).GetComponent<Prober>();
        if (!Branches(pathName, out var firstBranch, out var secondBranch)) return;
        StartProber(first, firstBranch, parent);
        StartProber(second, secondBranch, parent);
    }

    /// <summary>Arrivals counted in but not yet split: each sends out two bolts in the next frame.</summary>
    public int PendingSplits => _arrivals.Count;

    /// <summary>Whether the bolt was sent out here and has not yet left the intake: it is not split again on its way out.</summary>
    public bool IsLeaving(EnergyBolt bolt) => _leaving.Contains(bolt);

    /// <summary>The bolt has left the intake: from now on it splits like any other.</summary>
    public void HasLeft(EnergyBolt bolt)
    {
        _leaving.Remove(bolt);
        if (_EnergyBoltA == bolt) _EnergyBoltA = null;
        if (_EnergyBoltB == bolt) _EnergyBoltB = null;
        if (_EnergyBoltC == bolt) _EnergyBoltC = null;
    }

    /// <summary>Demultiplexers fetch no path of their own.</summary>
    protected internal override void OnStart()
    {
    }

    protected internal override void OnUpdate()
    {
        if (!_GenerateOutput) return;
        while (_arrivals.TryDequeue(out var arrivedOn))
        {
            _PathName = arrivedOn;
            SpawnEntity();
        }
        _GenerateOutput = false;
    }

    void SpawnEntity()
    {
        if (_EnergyBoltTemplate == null) return;
        var first = Spawner.Spawn(_EnergyBoltTemplate, Transform.Position, Transform.Rotation).GetComponent<EnergyBolt>();
        var second = Spawner.Spawn(_EnergyBoltTemplate, Transform.Position, Transform.Rotation).GetComponent<EnergyBolt>();
        if (!Branches(_PathName, out var firstBranch, out var secondBranch)) return;
        StartBolt(first, firstBranch);
        StartBolt(second, secondBranch);
    }

    /// <summary>The two branches other than the one arrived on: A brings B and C, B brings A and C, C brings A and B.</summary>
    static bool Branches(string pathName, out int first, out int second)
    {
        (first, second) = pathName switch
        {
            "pathA" => (1, 2),
            "pathB" => (0, 2),
            "pathC" => (0, 1),
            _ => (-1, -1),
        };
        return first >= 0;
    }

    void StartBolt(EnergyBolt? bolt, int branch)
    {
        if (branch == 0) _EnergyBoltA = bolt;
        else if (branch == 1) _EnergyBoltB = bolt;
        else _EnergyBoltC = bolt;
        if (bolt == null) return;
        _leaving.Add(bolt);
        bolt.SetPath(OutputOf(branch), null, true, this);
    }

    void StartProber(Prober? prober, int branch, EnergyBolt parent)
    {
        if (branch == 0) _ProberA = prober;
        else if (branch == 1) _ProberB = prober;
        else _ProberC = prober;
        if (prober == null) return;
        prober._Generated = true;
        prober._Parent = parent;
        parent.AddChildProber(prober);
        prober.SetPath(OutputOf(branch), null, true, this);
    }

    Output? OutputOf(int branch) => branch < _Outputs.Length ? _Outputs[branch] : null;
}
