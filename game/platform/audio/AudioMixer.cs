namespace Kelvane.Platform;

/// <summary>
/// Mixes every playing source of a runtime's live scene into mono float samples at
/// <see cref="AudioClip.SampleRate"/> Hz. The host calls <see cref="Render"/> on the main
/// thread, between frames, with as many samples as its output stream wants; rendering is
/// what advances playback. Not thread-safe: sources change during frames. Allocation-free
/// per call.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Below this level the mix passes unchanged; above it, it bends smoothly towards ±1.</summary>
    public const float LimiterKnee = 0.8f;

    /// <summary>Hears what one source adds to a block, before the global volume and the limiter.</summary>
    public delegate void SourceTap(AudioSource source, ReadOnlySpan<float> samples);

    readonly List<AudioSource> _sources = [];
    float[] _part = [];
    readonly List<AudioListener> _listeners = [];
    float _listenerVolume = 1f;
    float _appliedListenerVolume = 1f;

    /// <summary>The runtime's mixer, made on first use.</summary>
    public static AudioMixer For(Runtime runtime) => runtime.Slot<AudioMixer>();

    public static AudioMixer Current => For(Runtime.Current);

    /// <summary>The global volume, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Told each source's share of every block rendered, so the mix can be measured part by part; none by default.</summary>
    public SourceTap? Tap { get; set; }

    /// <summary>Sources on active objects, playing or not.</summary>
    public int SourceCount => _sources.Count;

    internal void AddSource(AudioSource source) => _sources.Add(source);
    internal void RemoveSource(AudioSource source) => _sources.Remove(source);
    internal void AddListener(AudioListener listener) => _listeners.Add(listener);
    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Overwrites <paramref name="buffer"/> with the next samples of the mix, each within [-1, 1].</summary>
    public void Render(Span<float> buffer)
    {
        buffer.Clear();
        var listener = _listeners.Count > 0 ? _listeners[0] : null;
        if (Tap == null)
            for (var i = 0; i < _sources.Count; i++) _sources[i].MixInto(buffer, listener);
        else
            MixTapped(buffer, listener, Tap);

        var start = _appliedListenerVolume;
        var target = _listenerVolume;
        for (var i = 0; i < buffer.Length; i++) buffer[i] = SoftLimit(buffer[i] * AudioSource.RampedGain(start, target, i));
        _appliedListenerVolume = target;
    }

    void MixTapped(Span<float> buffer, AudioListener? listener, SourceTap tap)
    {
        if (_part.Length < buffer.Length) _part = new float[buffer.Length];
        var part = _part.AsSpan(0, buffer.Length);
        for (var i = 0; i < _sources.Count; i++)
        {
            part.Clear();
            _sources[i].MixInto(part, listener);
            tap(_sources[i], part);
            for (var k = 0; k < buffer.Length; k++) buffer[k] += part[k];
        }
    }

    /// <summary>Identity up to the knee, then a tanh curve that meets it with the same slope and never passes ±1.</summary>
    internal static float SoftLimit(float x)
    {
        var magnitude = Math.Abs(x);
        if (magnitude <= LimiterKnee) return x;
        const float room = 1f - LimiterKnee;
        var bent = LimiterKnee + room * MathF.Tanh((magnitude - LimiterKnee) / room);
        return MathF.CopySign(bent, x);
    }
}
