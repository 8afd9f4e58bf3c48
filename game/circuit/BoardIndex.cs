using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The board's snap triggers and bridge pins as bolts and probers look them up each frame: by
/// place, and the pins also by power, so that a bolt's frame costs the same on a board of ten
/// pins as on one of a thousand. One index serves every bolt and prober of a board. The
/// triggers and pins sit on the traces, which never move; their places are taken at the first
/// look-up, once every part has started.
/// </summary>
public sealed class BoardIndex
{
    // Weakly: the board's parts hold their index, and a scene left behind must not stay alive through it.
    static readonly ConditionalWeakTable<Runtime, WeakReference<BoardIndex>> Boards = new();

    readonly List<int> _powered = [];
    PlaceGrid? _triggerGrid;
    Vector3[] _triggerPlaces = [];
    float[] _reaches = [];
    PlaceGrid? _pinGrid;
    Vector3[] _pinPlaces = [];
    float _pinReach;

    BoardIndex(SnapTrigger[] triggers, BridgePin[] pins)
    {
        Triggers = triggers;
        Pins = pins;
        for (var i = 0; i < pins.Length; i++)
        {
            var index = i;
            if (pins[i].IsPowerOn()) _powered.Add(i);
            pins[i].PowerChanged += on => PowerChanged(index, on);
        }
    }

    /// <summary>The snap triggers, in the order the scene search found them.</summary>
    public SnapTrigger[] Triggers { get; }

    /// <summary>The bridge pins, in the order the scene search found them.</summary>
    public BridgePin[] Pins { get; }

    /// <summary>
    /// The index of the scene's active snap triggers and pins as they are now: the one the board's
    /// other parts share when they found the same, else a new one.
    /// </summary>
    public static BoardIndex Of(Runtime runtime)
    {
        var triggers = runtime.FindAll<SnapTrigger>();
        var pins = runtime.FindAll<BridgePin>();
        if (Boards.TryGetValue(runtime, out var weak) && weak.TryGetTarget(out var known) && known.Triggers.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(triggers))
            && known.Pins.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(pins)))
            return known;
        var index = new BoardIndex([.. triggers], [.. pins]);
        Boards.AddOrUpdate(runtime, new WeakReference<BoardIndex>(index));
        return index;
    }

    /// <summary>Pins powered now.</summary>
    public int PoweredCount => _powered.Count;

    /// <summary>The powered pins in the search's order; <paramref name="i"/> below <see cref="PoweredCount"/>.</summary>
    public BridgePin Powered(int i) => Pins[_powered[i]];

    void PowerChanged(int index, bool on)
    {
        var at = _powered.BinarySearch(index);
        if (on && at < 0) _powered.Insert(~at, index);
        else if (!on && at >= 0) _powered.RemoveAt(at);
    }

    /// <summary>The first trigger in the search's order within reach of the place whose connector is not the excluded one.</summary>
    public SnapTrigger? FirstHop(Vector3 place, Connector? excluded)
    {
        var grid = TriggerGrid();
        var first = int.MaxValue;
        foreach (var i in grid.Near(place))
            if (i < first && InReach(i, place) && Triggers[i].GetConnector() != excluded) first = i;
        return first == int.MaxValue ? null : Triggers[first];
    }

    /// <summary>Appends the indices of the triggers within reach of the place, in the search's order.</summary>
    public void WithinReach(Vector3 place, List<int> into)
    {
        var grid = TriggerGrid();
        var start = into.Count;
        foreach (var i in grid.Near(place))
            if (InReach(i, place)) into.Add(i);
        CollectionsMarshal.AsSpan(into)[start..].Sort();
    }

    /// <summary>A point is within reach at a distance up to and including the trigger's radius.</summary>
    bool InReach(int i, Vector3 place) => Vector3.Distance(place, _triggerPlaces[i]) <= _reaches[i];

    /// <summary>The distance to the nearest pin when one is nearer than <paramref name="within"/>, else <paramref name="none"/>.</summary>
    public float NearestPin(Vector3 place, float within, float none)
    {
        var grid = PinGrid(within);
        var nearest = none;
        foreach (var i in grid.Near(place))
            nearest = MathF.Min(nearest, Vector3.Distance(place, _pinPlaces[i]));
        return nearest < within ? nearest : none;
    }

    PlaceGrid TriggerGrid()
    {
        if (_triggerGrid != null) return _triggerGrid;
        _triggerPlaces = new Vector3[Triggers.Length];
        _reaches = new float[Triggers.Length];
        var reach = 0f;
        for (var i = 0; i < Triggers.Length; i++)
        {
            _triggerPlaces[i] = Triggers[i].Transform.Position;
            _reaches[i] = Triggers[i].GetRadius();
            reach = MathF.Max(reach, _reaches[i]);
        }
        return _triggerGrid = new PlaceGrid(_triggerPlaces, reach);
    }

    PlaceGrid PinGrid(float reach)
    {
        if (_pinGrid != null && reach <= _pinReach) return _pinGrid;
        if (_pinPlaces.Length != Pins.Length)
        {
            _pinPlaces = new Vector3[Pins.Length];
            for (var i = 0; i < Pins.Length; i++) _pinPlaces[i] = Pins[i].Transform.Position;
        }
        _pinReach = reach;
        return _pinGrid = new PlaceGrid(_pinPlaces, reach);
    }
}
