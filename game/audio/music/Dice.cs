namespace Kelvane;

/// <summary>Seeded choices for the composer (xorshift32): the same seed always writes the same track.</summary>
public struct Dice
{
    uint _state;

    public Dice(int seed)
    {
        _state = (uint)seed * 2654435761u;
        if (_state == 0) _state = 0x9E3779B9u;
        for (var i = 0; i < 4; i++) Next();
    }

    uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>0 to <paramref name="count"/> - 1.</summary>
    public int Roll(int count) => (int)(Next() % (uint)count);

    /// <summary>0 to 1.</summary>
    public float Unit() => (Next() >> 8) / 16777216f;

    public bool Chance(float p) => Unit() < p;

    /// <summary>Evenly between -<paramref name="amount"/> and <paramref name="amount"/>.</summary>
    public float Jitter(float amount) => (Unit() * 2f - 1f) * amount;

    public T Pick<T>(T[] items) => items[Roll(items.Length)];
}
