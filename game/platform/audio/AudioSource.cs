using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// Plays clips from a scene object. <see cref="Play"/> starts the source's own clip from the
/// beginning (looping when <see cref="Loop"/> is set); <see cref="PlayOneShot"/> layers a clip
/// on top without touching the current one. Playback advances only as the mixer renders; a
/// clip whose samples are still being made is waited for, and then starts from its beginning.
/// A source whose object is deactivated or destroyed stops.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Clips sounding at once on one source; a new one replaces the oldest beyond this.</summary>
    public const int MaxVoices = 8;

    /// <summary>Stopped voices fade out over 5 ms instead of cutting, which would click.</summary>
    internal const int FadeSamples = AudioClip.SampleRate / 200;

    /// <summary>Gain changes (volume, mute, distance) glide over 5 ms for the same reason.</summary>
    internal const int GainRampSamples = AudioClip.SampleRate / 200;

    /// <summary>The gain at sample <paramref name="i"/> of a block whose gain moves from start to target.</summary>
    internal static float RampedGain(float start, float target, int i) =>
        i >= GainRampSamples ? target : start + (target - start) * i / GainRampSamples;

    readonly Voice[] _voices = new Voice[MaxVoices];
    float _volume = 1f;
    float _minDistance = 1f;
    float _maxDistance = 500f;
    float _gain;
    bool _wasSilent = true;
    long _voiceCounter;
    AudioMixer? _mixer;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Starts <see cref="Clip"/> whenever the source becomes active, its first activation included.</summary>
    public bool PlayOnStart { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Up to this distance from the listener the source is at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = Math.Max(0f, value);
    }

    /// <summary>From this distance on the source is silent; between the two the volume falls linearly.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Math.Max(0f, value);
    }

    /// <summary>True while any clip of this source sounds and has not been stopped.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (ref readonly var v in _voices.AsSpan())
                if (v.Clip != null && v.FadeLeft < 0) return true;
            return false;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning; an inactive source or one without a clip stays silent.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Main)
            {
                _voices[i].Main = false;
                _voices[i].BeginFade();
            }
        Start(Clip, 1f, main: true);
    }

    /// <summary>Plays a clip once, overlapping whatever this source already plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Start(clip, Math.Max(0f, volumeScale), main: false);
    }

    /// <summary>Stops every clip of this source, one-shots included.</summary>
    public void Stop()
    {
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Clip != null) _voices[i].BeginFade();
    }

    void Start(AudioClip clip, float scale, bool main)
    {
        ref var slot = ref _voices[FreeSlot()];
        slot = new Voice { Clip = clip, Scale = scale, Main = main, FadeLeft = -1, RiseLeft = -1, Order = ++_voiceCounter };
    }

    /// <summary>A free slot, else the oldest fading voice, else the oldest voice.</summary>
    int FreeSlot()
    {
        var best = 0;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref readonly var v = ref _voices[i];
            if (v.Clip == null) return i;
            ref readonly var b = ref _voices[best];
            var fading = v.FadeLeft >= 0;
            var bestFading = b.FadeLeft >= 0;
            if (fading != bestFading ? fading : v.Order < b.Order) best = i;
        }
        return best;
    }

    protected internal override void OnEnable()
    {
        _mixer = AudioMixer.For(SceneObject.World!);
        _mixer.AddSource(this);
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisable()
    {
        Array.Clear(_voices);
        _wasSilent = true;
        _mixer?.RemoveSource(this);
        _mixer = null;
    }

    /// <summary>Adds this source's voices into the block and advances them.</summary>
    internal void MixInto(Span<float> block, AudioListener? listener)
    {
        var target = Mute ? 0f : _volume * DistanceGain(listener);
        if (_wasSilent) _gain = target;
        var startGain = _gain;
        var anyVoice = false;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip == null) continue;
            anyVoice = true;
            MixVoice(ref v, block, startGain, target);
        }
        _gain = target;
        _wasSilent = !anyVoice;
    }

    void MixVoice(ref Voice v, Span<float> block, float startGain, float targetGain)
    {
        var clip = v.Clip!;
        if (clip.ReadySamples is not { } ready)
        {
            // A clip still being made holds its voice at the start until its samples arrive; a stopped one just goes.
            if (v.FadeLeft >= 0) v = default;
            return;
        }
        ReadOnlySpan<float> samples = ready;
        var count = samples.Length;
        // A clip that does not begin at silence, or a loop (it may start at zero but at full slope,
        // which ticks: its end runs on into its start), rises as a stop falls.
        if (v.RiseLeft < 0) v.RiseLeft = v.Position == 0 && count > 0 && (samples[0] != 0f || (v.Main && Loop)) ? FadeSamples : 0;
        for (var i = 0; i < block.Length; i++)
        {
            if (v.Position >= count)
            {
                if (v.Main && Loop && count > 0) v.Position = 0;
                else
                {
                    v = default;
                    return;
                }
            }
            var sample = samples[v.Position++] * v.Scale * RampedGain(startGain, targetGain, i);
            if (v.RiseLeft > 0) sample *= 1f - v.RiseLeft-- / (float)FadeSamples;
            if (v.FadeLeft >= 0)
            {
                if (v.FadeLeft == 0)
                {
                    v = default;
                    return;
                }
                sample *= v.FadeLeft-- / (float)FadeSamples;
            }
            block[i] += sample;
        }
    }

    float DistanceGain(AudioListener? listener)
    {
        if (listener == null) return 1f;
        var distance = Vector3.Distance(Transform.Position, listener.Transform.Position);
        if (distance <= _minDistance) return 1f;
        if (distance >= _maxDistance) return 0f;
        return 1f - (distance - _minDistance) / (_maxDistance - _minDistance);
    }

    struct Voice
    {
        public AudioClip? Clip;
        public int Position;
        public float Scale;
        public bool Main;
        /// <summary>Samples left of the fade-out after a stop; -1 while not stopped.</summary>
        public int FadeLeft;
        /// <summary>Samples left of the rise at the start; -1 until the voice first sounds.</summary>
        public int RiseLeft;
        public long Order;

        public void BeginFade()
        {
            if (FadeLeft < 0) FadeLeft = FadeSamples;
        }
    }
}
