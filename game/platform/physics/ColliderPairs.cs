namespace Kelvane.Platform;

/// <summary>Two colliders, the one registered first as <see cref="Low"/>.</summary>
readonly struct ColliderPair
{
    public ColliderPair(ColliderEntry a, ColliderEntry b)
    {
        (Low, High) = a.Id < b.Id ? (a, b) : (b, a);
        Key = ((long)Low.Id << 32) | (uint)High.Id;
    }

    public ColliderEntry Low { get; }
    public ColliderEntry High { get; }
    public long Key { get; }
}

/// <summary>
/// The set of touching (or overlapping) pairs from one step to the next. Each step's pairs
/// are compared with the last step's; new ones begin and missing ones end, in a fixed order.
/// </summary>
sealed class ColliderPairs(bool triggers)
{
    static readonly Comparison<ColliderPair> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    /// <summary>Room for more pairs at once than a board has, made with the world so that play does not grow the sets.</summary>
    public const int RoomForPairs = 64;

    Dictionary<long, ColliderPair> _current = new(RoomForPairs);
    Dictionary<long, ColliderPair> _next = new(RoomForPairs);
    readonly List<ColliderPair> _began = new(RoomForPairs);
    readonly List<ColliderPair> _ended = new(RoomForPairs);
    readonly Stack<List<ColliderPair>> _spare = [];

    /// <summary>Records a pair found in this step.</summary>
    public void Observe(ColliderEntry a, ColliderEntry b)
    {
        var pair = new ColliderPair(a, b);
        _next.TryAdd(pair.Key, pair);
    }

    /// <summary>Ends the step: the pairs observed since the last call become current, and their changes are raised.</summary>
    public void Commit()
    {
        _began.Clear();
        _ended.Clear();
        foreach (var (key, pair) in _next)
            if (!_current.ContainsKey(key)) _began.Add(pair);
        foreach (var (key, pair) in _current)
            if (!_next.ContainsKey(key)) _ended.Add(pair);
        (_current, _next) = (_next, _current);
        _next.Clear();
        // A new pair becomes current only as its begin is raised, so that a collider taken out
        // of the simulation by an earlier handler never ends what it never began.
        foreach (var pair in _began) _current.Remove(pair.Key);
        _ended.Sort(ByKey);
        _began.Sort(ByKey);
        foreach (var pair in _ended) Raise(pair, begin: false);
        foreach (var pair in _began)
            if (pair.Low.IsRegistered && pair.High.IsRegistered && _current.TryAdd(pair.Key, pair)) Raise(pair, begin: true);
    }

    /// <summary>
    /// Takes every current pair of a collider leaving the simulation out of the set, to be ended by
    /// <see cref="RaiseEnded"/>. The list is lent from a pool, as handlers of one removal may start another.
    /// </summary>
    public List<ColliderPair>? Drop(ColliderEntry entry)
    {
        List<ColliderPair>? dropped = null;
        foreach (var pair in _current.Values)
            if (pair.Low == entry || pair.High == entry) (dropped ??= Rent()).Add(pair);
        if (dropped == null) return null;
        foreach (var pair in dropped) _current.Remove(pair.Key);
        dropped.Sort(ByKey);
        return dropped;
    }

    /// <summary>Ends the pairs <see cref="Drop"/> took and gives its list back.</summary>
    public void RaiseEnded(List<ColliderPair>? pairs)
    {
        if (pairs == null) return;
        try
        {
            foreach (var pair in pairs) Raise(pair, begin: false);
        }
        finally
        {
            pairs.Clear();
            _spare.Push(pairs);
        }
    }

    List<ColliderPair> Rent() => _spare.TryPop(out var list) ? list : [];

    void Raise(ColliderPair pair, bool begin)
    {
        Notify(pair.Low.Collider.SceneObject, pair.High.Collider, begin);
        Notify(pair.High.Collider.SceneObject, pair.Low.Collider, begin);
    }

    /// <summary>Every active and enabled behaviour of the object hears of the other collider.</summary>
    void Notify(SceneObject target, Collider other, bool begin)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var b = components[i];
            if (!b.IsActiveAndEnabled) continue;
            if (triggers)
            {
                if (begin) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            else
            {
                if (begin) b.OnContactBegin(other);
                else b.OnContactEnd(other);
            }
        }
    }
}
