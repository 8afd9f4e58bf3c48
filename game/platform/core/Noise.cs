namespace Kelvane.Platform;

/// <summary>
/// White noise from its own seed (xorshift32), so a clip sounds the same on every run. Its bits
/// also make the composer's seeded choices (<see cref="Dice"/>).
/// </summary>
internal struct Noise
{
    uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The generator's next 32 bits.</summary>
    public uint NextBits()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>The next value, uniform in [-1, 1).</summary>
    public float Next() => (NextBits() >> 8) / 8388608f - 1f;
}
