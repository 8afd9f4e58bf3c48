namespace Kelvane.Platform;

/// <summary>A named, immutable piece of mono sound: float samples in [-1, 1] at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    readonly float[] _samples;

    /// <summary>Copies the samples, so the clip cannot change under a playing source.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples)
    {
        Name = name;
        _samples = samples.ToArray();
    }

    public string Name { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;
    public float Length => _samples.Length / (float)SampleRate;

    internal float this[int index] => _samples[index];

    public override string ToString() => Name;
}
