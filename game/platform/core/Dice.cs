namespace Kelvane.Platform;

/// <summary>Seeded choices drawn from a <see cref="Noise"/>: the same seed always makes the same choices (a track, the splash picture's traces).</summary>
internal struct Dice
{
    Noise _bits;

    public Dice(int seed)
    {
        _bits = new Noise((uint)seed * 2654435761u);
        for (var i = 0; i < 4; i++) _bits.NextBits();
    }

    /// <summary>0 to <paramref name="count"/> - 1.</summary>
    public int Roll(int count) => (int)(_bits.NextBits() % (uint)count);

    /// <summary>0 to 1.</summary>
    public float Unit() => (_bits.NextBits() >> 8) / 16777216f;

    public bool Chance(float p) => Unit() < p;

    /// <summary>Evenly between -<paramref name="amount"/> and <paramref name="amount"/>.</summary>
    public float Jitter(float amount) => (Unit() * 2f - 1f) * amount;

    public T Pick<T>(T[] items) => items[Roll(items.Length)];
}
