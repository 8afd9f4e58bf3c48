using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The demultiplexer's intake volume: it consumes an arriving bolt and asks for a split. The
/// bolts the demultiplexer just sent out are spared until they have left the volume.
/// </summary>
internal class Circuit : Behaviour
{
    public Demultiplexer? _Demultiplexer;
    public GameScript? _GameScript;
    /// <summary>With this many bolts counted (none: no limit) bolts pass unsplit, so a loop through the splitter cannot multiply them without end.</summary>
    public int _RunawayBolts;

    protected internal override void OnStart()
    {
        _Demultiplexer = SceneObject.Parent?.GetComponent<Demultiplexer>();
        _GameScript = World.Find<GameScript>();
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        var demultiplexer = _Demultiplexer;
        if (demultiplexer == null || other.SceneObject.GetComponent<EnergyBolt>() is not { } bolt) return;
        if (demultiplexer.IsLeaving(bolt)) return;
        if (bolt.GetLastPath() is not { } arrivedOn) return;
        if (_RunawayBolts > 0 && _GameScript != null && _GameScript._TotalBolds >= _RunawayBolts) return;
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
        demultiplexer.HasLeft(bolt);
    }
}
