namespace Kelvane.Platform;

/// <summary>
/// A named piece of mono sound: float samples in [-1, 1] at <see cref="SampleRate"/>. A clip is
/// made whole, or named first and filled later (from any thread) by whoever makes its samples;
/// until then it has no samples and a source playing it waits silently for them.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    /// <summary>Null while the samples are still to be made or dropped: one reference says whether they are there and what they are, so a reader on another thread never sees the one without the other.</summary>
    float[]? _samples;

    /// <summary>Copies the samples, so the clip cannot change under a playing source.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples)
    {
        Name = name;
        _samples = samples.ToArray();
    }

    /// <summary>A clip whose samples are still to be made (see <see cref="Fill"/>).</summary>
    public AudioClip(string name) => Name = name;

    public string Name { get; }
    public bool IsReady => ReadySamples != null;
    public ReadOnlySpan<float> Samples => ReadySamples;
    public int SampleCount => Samples.Length;
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The samples, or null while they are still to be made.</summary>
    internal float[]? ReadySamples => Volatile.Read(ref _samples);

    /// <summary>Gives the clip its samples; the clip keeps the array, so the caller must not change it afterwards.</summary>
    public void Fill(float[] samples) => Volatile.Write(ref _samples, samples);

    /// <summary>Drops the samples of a clip that can be made again; a source still playing it falls silent until it is filled.</summary>
    public void Unload() => Volatile.Write(ref _samples, null);

    public override string ToString() => Name;
}
