using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The demultiplexer's intake volume: it consumes an arriving bolt and asks for a split. The
/// bolts the demultiplexer just sent out are spared until they have left the volume.
/// </summary>
public class Circuit : Behaviour
{
    public Demultiplexer? _Demultiplexer;
    public GameScript? _GameScript;

    protected internal override void OnStart()
    {
        _Demultiplexer = SceneObject.Parent?.GetComponent<Demultiplexer>();
        _GameScript = Runtime.Current.Find<GameScript>();
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        var demultiplexer = _Demultiplexer;
        if (demultiplexer == null || other.SceneObject.GetComponent<EnergyBolt>() is not { } bolt) return;
        if (bolt == demultiplexer._EnergyBoltA || bolt == demultiplexer._EnergyBoltB || bolt == demultiplexer._EnergyBoltC) return;
        if (bolt.GetLastPath() is not { } arrivedOn) return;
        var name = arrivedOn.ObjectName;
        // One bolt leaves and two will come.
        _GameScript?.AddBold();
        _GameScript?.AddBold();
        _GameScript?.RemoveBold();
        Spawner.Destroy(bolt.SceneObject);
        demultiplexer.GenerteOutput(name);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (_Demultiplexer is not { } demultiplexer || other.SceneObject.GetComponent<EnergyBolt>() is not { } bolt) return;
        if (demultiplexer._EnergyBoltA == bolt) demultiplexer._EnergyBoltA = null;
        if (demultiplexer._EnergyBoltB == bolt) demultiplexer._EnergyBoltB = null;
        if (demultiplexer._EnergyBoltC == bolt) demultiplexer._EnergyBoltC = null;
    }
}
