using System.Globalization;
using Kelvane.Platform;

namespace Kelvane.Tests.Audio;

/// <summary>
/// A level played by its recorded solution at the player's settings, with the mixer rendered each
/// frame as the sound card takes it and each source's share kept apart: the music player's, every
/// effect's (by the object that plays it) and their sum before the limiter. The tracks are made as
/// soon as they are asked for, so the balance is measured as a player hears it once they are in.
/// </summary>
sealed class MixSession
{
    public const int SampleRate = AudioClip.SampleRate;
    public const int FrameSamples = SampleRate / 60;
    /// <summary>Six frames: the windows the loudness of an effect is compared in.</summary>
    public const int WindowFrames = 6;

    /// <summary>Beyond the solution's end: long enough for the win fanfare and the chimes to ring out.</summary>
    const int AfterFrames = 120;

    readonly List<float> _music = [];
    readonly List<float> _effects = [];
    readonly List<float> _sum = [];
    readonly List<float> _heard = [];
    readonly Dictionary<string, List<double>> _energyBySource = [];
    readonly Dictionary<string, double> _frameEnergy = [];
    readonly HashSet<AudioSource> _humSources = [];
    double _humEnergy;
    double _musicEnergyUnderHum;
    AudioSource? _musicSource;
    int _frame;

    public string Level { get; private init; } = "";
    public int Frames => _frame;
    public float Seconds => _frame / 60f;
    /// <summary>Frames in which one pin, and two or more, hummed.</summary>
    public int HumFrames { get; private set; }
    public int PairHumFrames { get; private set; }

    public ReadOnlySpan<float> Music => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_music);
    public ReadOnlySpan<float> Effects => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_effects);
    /// <summary>The mix as the sound card gets it, after the limiter.</summary>
    public ReadOnlySpan<float> Heard => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_heard);
    public IEnumerable<string> Sources => _energyBySource.Keys;

    /// <summary>
    /// Builds the level, presses its start card's button, waits for the props and plays the
    /// solution to the end of the level and a moment after; <paramref name="everyFrame"/> runs
    /// before each frame with the seconds of play so far (to press a mute, say).
    /// </summary>
    public static MixSession Play(Runtime runtime, LevelFile level, Action<float>? everyFrame = null)
    {
        EffectClips.Default.MakeNow();
        GameManager.Instance._GameSettings._FirstTimeGame = false;
        LevelBuilder.Build(level, runtime);
        var game = runtime.Find<GameScript>()!;
        Assert.True(LevelStart.Begin(runtime, game, EngineTest.Frame), $"{level.Name} did not begin");
        var session = new MixSession { Level = level.Name };
        var mixer = AudioMixer.Current;
        mixer.Tap = session.Hear;
        try
        {
            var player = new Autoplayer(level.Solution, new TouchPlayerControls(runtime), runtime);
            var pins = runtime.FindAll<BridgePin>();
            foreach (var pin in pins) session._humSources.Add(pin._audioSource!);
            var block = new float[FrameSamples];
            var over = 0;
            for (var i = 0; i < 60 * 300 && over < AfterFrames; i++)
            {
                everyFrame?.Invoke(session.Seconds);
                player.Drive(EngineTest.Frame);
                runtime.Tick(EngineTest.Frame);
                session._musicSource = GameMusic.Instance.GetComponent<AudioSource>();
                foreach (var track in MusicTracks.Default.Recent)
                    if (!track.IsReady) ClipMaker.Shared.MakeNow(track);
                var humming = pins.Count(p => p._audioSource is { IsPlaying: true, Mute: false });
                if (humming > 0) session.HumFrames++;
                if (humming > 1) session.PairHumFrames++;
                session.BeginFrame();
                mixer.Render(block);
                session.EndFrame(block, humming > 0);
                if (game._GameOver) over++;
            }
            Assert.True(game._WinGame, $"{level.Name}: the solution did not win");
        }
        finally
        {
            mixer.Tap = null;
        }
        return session;
    }

    void BeginFrame()
    {
        _frameEnergy.Clear();
        _music.AddRange(new float[FrameSamples]);
        _effects.AddRange(new float[FrameSamples]);
    }

    void Hear(AudioSource source, ReadOnlySpan<float> samples)
    {
        var music = ReferenceEquals(source, _musicSource);
        var into = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(music ? _music : _effects)[^FrameSamples..];
        var energy = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            into[i] += samples[i];
            energy += samples[i] * samples[i];
        }
        if (_humSources.Contains(source)) _humEnergy += energy;
        if (music || energy == 0) return;
        var name = source.SceneObject.Name;
        _frameEnergy[name] = _frameEnergy.GetValueOrDefault(name) + energy;
    }

    void EndFrame(ReadOnlySpan<float> heard, bool humming)
    {
        var music = Music[^FrameSamples..];
        if (humming)
            foreach (var s in music) _musicEnergyUnderHum += s * s;
        var effects = Effects[^FrameSamples..];
        for (var i = 0; i < FrameSamples; i++) _sum.Add(music[i] + effects[i]);
        _heard.AddRange(heard);
        foreach (var (name, energy) in _frameEnergy)
        {
            if (!_energyBySource.TryGetValue(name, out var frames)) _energyBySource[name] = frames = [];
            while (frames.Count < _frame) frames.Add(0);
            frames.Add(energy);
        }
        _frame++;
    }

    public static double Db(double rms) => 20 * Math.Log10(Math.Max(rms, 1e-9));

    static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public double MusicDb => Db(Rms(Music));
    public double EffectsDb => Db(Rms(Effects));

    /// <summary>How far the effects stand above the music over the whole session, in dB.</summary>
    public double EffectsOverMusic => EffectsDb - MusicDb;

    /// <summary>All a source added to the mix over the session: the sum of its squared samples.</summary>
    public double Energy(string source) => _energyBySource.TryGetValue(source, out var frames) ? frames.Sum() : 0;

    /// <summary>For a source, how far its loudest 100 ms stand above the music in the same 100 ms, in dB.</summary>
    public double LoudestOverMusic(string source)
    {
        var frames = _energyBySource[source];
        var best = 0;
        var bestEnergy = -1.0;
        for (var w = 0; w + WindowFrames <= _frame; w += WindowFrames)
        {
            var energy = 0.0;
            for (var f = w; f < w + WindowFrames && f < frames.Count; f++) energy += frames[f];
            if (energy > bestEnergy)
            {
                bestEnergy = energy;
                best = w;
            }
        }
        const int window = WindowFrames * FrameSamples;
        return Db(Math.Sqrt(bestEnergy / window)) - Db(Rms(Music.Slice(best * FrameSamples, window)));
    }

    /// <summary>How far the pins' hums stand above the music while they sound, in dB (0 when none hummed).</summary>
    public double HumOverMusic => _humEnergy == 0 ? 0 : 10 * Math.Log10(_humEnergy / Math.Max(_musicEnergyUnderHum, 1e-12));

    /// <summary>Seconds the mix spends above the limiter's knee before the limiter bends it.</summary>
    public double SecondsOverKnee
    {
        get
        {
            var over = 0;
            foreach (var s in _sum)
                if (Math.Abs(s) > AudioMixer.LimiterKnee) over++;
            return over / (double)SampleRate;
        }
    }

    public float PeakBeforeLimiter => _sum.Count == 0 ? 0 : _sum.Max(Math.Abs);

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        var sources = string.Join(", ", Sources.OrderBy(s => s).Select(s => string.Format(c, "{0} {1:+0.0;-0.0}", s, LoudestOverMusic(s))));
        return string.Format(c,
            "{0}: {1:0.0} s, music {2:0.0} dBFS, effects {3:0.0} dBFS ({4:+0.0;-0.0} dB), loudest 100 ms over the music: {5}; hum {6:0.0} s (two or more {7:0.0} s) at {10:+0.0;-0.0} dB against the music, over the knee {8:0.000} s, peak before the limiter {9:+0.0;-0.0} dBFS",
            Level, Seconds, MusicDb, EffectsDb, EffectsOverMusic, sources, HumFrames / 60f, PairHumFrames / 60f, SecondsOverKnee, Db(PeakBeforeLimiter), HumOverMusic);
    }
}
