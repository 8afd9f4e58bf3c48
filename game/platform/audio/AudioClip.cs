namespace Kelvane.Platform;

/// <summary>
/// A named piece of mono sound: float samples in [-1, 1] at <see cref="SampleRate"/>. A clip is
/// made whole, or named first and filled later (from any thread) by whoever makes its samples;
/// until then it has no samples and a source playing it waits silently for them.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    float[] _samples;
    volatile bool _ready;

    /// <summary>Copies the samples, so the clip cannot change under a playing source.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples)
    {
        Name = name;
        _samples = samples.ToArray();
        _ready = true;
    }

    /// <summary>A clip whose samples are still to be made (see <see cref="Fill"/>).</summary>
    public AudioClip(string name)
    {
        Name = name;
        _samples = [];
    }

    public string Name { get; }
    public bool IsReady => _ready;
    public ReadOnlySpan<float> Samples => Volatile.Read(ref _samples);
    public int SampleCount => Samples.Length;
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Gives the clip its samples; the clip keeps the array, so the caller must not change it afterwards.</summary>
    public void Fill(float[] samples)
    {
        Volatile.Write(ref _samples, samples);
        _ready = true;
    }

    /// <summary>Drops the samples of a clip that can be made again; a source still playing it falls silent until it is filled.</summary>
    public void Unload()
    {
        _ready = false;
        Volatile.Write(ref _samples, []);
    }

    public override string ToString() => Name;
}
