using System.Numerics;
using System.Runtime.InteropServices;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The board's snap triggers and bridge pins as bolts and probers look them up each frame: by
/// place, and the pins also by power, so that a bolt's frame costs the same on a board of ten
/// pins as on one of a thousand. One index serves every bolt and prober of a board. The
/// triggers and pins sit on the traces, which never move; their places and reaches are taken
/// when the index is made, as the level's pool starts, so that no frame of play makes room.
/// </summary>
internal sealed class BoardIndex
{
    /// <summary>
    /// A runtime's last index, weakly: the board's parts hold their index, and a scene left
    /// behind must not stay alive through it.
    /// </summary>
    sealed class Known
    {
        public readonly WeakReference<BoardIndex?> Board = new(null);
    }

    readonly List<int> _powered;
    readonly PlaceGrid _triggerGrid;
    readonly Vector3[] _triggerPlaces;
    readonly float[] _reaches;
    readonly Vector3[] _pinPlaces;
    PlaceGrid _pinGrid;
    float _pinReach;

    BoardIndex(SnapTrigger[] triggers, BridgePin[] pins)
    {
        Triggers = triggers;
        Pins = pins;
        _triggerPlaces = new Vector3[triggers.Length];
        _reaches = new float[triggers.Length];
        var reach = 0f;
        for (var i = 0; i < triggers.Length; i++)
        {
            _triggerPlaces[i] = triggers[i].Transform.Position;
            // From the collider itself: the trigger may not have started yet.
            _reaches[i] = triggers[i].GetComponent<SphereCollider>()?.Radius ?? 0f;
            reach = MathF.Max(reach, _reaches[i]);
        }
        _triggerGrid = new PlaceGrid(_triggerPlaces, reach);
        _pinPlaces = new Vector3[pins.Length];
        _powered = new List<int>(pins.Length);
        for (var i = 0; i < pins.Length; i++)
        {
            var index = i;
            _pinPlaces[i] = pins[i].Transform.Position;
            if (pins[i].IsPowerOn()) _powered.Add(i);
            pins[i].PowerChanged += on => PowerChanged(index, on);
        }
        _pinReach = EnergyBolt.TintDistance;
        _pinGrid = new PlaceGrid(_pinPlaces, _pinReach);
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
        var last = runtime.Slot<Known>().Board;
        if (last.TryGetTarget(out var known) && known != null && known.Triggers.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(triggers))
            && known.Pins.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(pins)))
            return known;
        var index = new BoardIndex([.. triggers], [.. pins]);
        last.SetTarget(index);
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
        var first = int.MaxValue;
        foreach (var i in _triggerGrid.Near(place))
            if (i < first && InReach(i, place) && Triggers[i].GetConnector() != excluded) first = i;
        return first == int.MaxValue ? null : Triggers[first];
    }

    /// <summary>Appends the indices of the triggers within reach of the place, in the search's order.</summary>
    public void WithinReach(Vector3 place, List<int> into)
    {
        var start = into.Count;
        foreach (var i in _triggerGrid.Near(place))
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

    /// <summary>Cells as wide as the bolts' tint reaches; a wider look makes them again, once.</summary>
    PlaceGrid PinGrid(float reach)
    {
        if (reach <= _pinReach) return _pinGrid;
        _pinReach = reach;
        return _pinGrid = new PlaceGrid(_pinPlaces, reach);
    }
}
