using Kelvane.Platform;
using Xunit.Abstractions;

namespace Kelvane.Tests.Audio;

/// <summary>The mix a new player hears (music 0.2, effects 1) over levels played by their solutions.</summary>
public sealed class MixBalanceTests(ITestOutputHelper output) : EngineTest
{
    public static TheoryData<string> Levels => ["Level01_01", "Level01_17", "Level01_14", "Level03_18"];

    /// <summary>A level with every kind of sound the board makes: pins, lamps, the ball's knocks, a bumper, falling props, the zap and the fanfare.</summary>
    const string EverySound = "Level03_18";

    static GameSettings Settings => GameManager.Instance._GameSettings;

    [Theory]
    [MemberData(nameof(Levels))]
    public void At_the_default_volumes_the_music_is_heard_under_the_effects_and_the_mix_stays_under_the_knee(string name)
    {
        var session = MixSession.Play(Runtime, ShippedLevel(name));
        output.WriteLine(session.ToString());
        Assert.True(session.EffectsOverMusic <= 8, session.ToString());
        Assert.All(session.Sources, s => Assert.True(session.LoudestOverMusic(s) <= 12, $"{s}: {session}"));
        Assert.True(session.HumOverMusic < -3, session.ToString());
        // The ball holds two pins at most, and a held pair hums once.
        Assert.Equal(0, session.PairHumFrames);
        Assert.True(session.SecondsOverKnee <= 0.05, session.ToString());
    }

    /// <summary>Each kind of source, by the start of its object's name, and whether the level's solution must sound it.</summary>
    static readonly string[] Kinds = ["Ball", "Bumper", "Prop", "Pin", "Lamp", "GameSounds"];

    static string KindOf(string source) => Kinds.FirstOrDefault(k => source.Contains(k, StringComparison.OrdinalIgnoreCase)) ?? source;

    [Fact]
    public void Every_effect_the_board_plays_follows_the_effects_volume_and_falls_silent_when_muted()
    {
        var level = ShippedLevel(EverySound);
        var full = MixSession.Play(Runtime, level);
        Assert.Equal(Kinds.Order(), full.Sources.Select(KindOf).Distinct().Order());

        var half = Replay(level, s => s._SfxVolume = 0.5f);
        var muted = Replay(level, s => s._SoundMute = true);

        // Every source at a quarter of the energy (half the amplitude), each one on its own: none plays past the volume.
        Assert.All(full.Sources, s => Assert.InRange(half.Energy(s) / full.Energy(s), 0.24, 0.26));
        Assert.Equal(0f, Signal.Peak(muted.Effects));
        Assert.Equal(full.MusicDb, muted.MusicDb, 2);
    }

    MixSession Replay(LevelFile level, Action<GameSettings> settings)
    {
        using var runtime = new Runtime();
        settings(Settings);
        return MixSession.Play(runtime, level);
    }

    [Fact]
    public void Unmuting_the_effects_brings_back_only_the_hums_of_pins_the_ball_still_holds()
    {
        var level = ShippedLevel("Level01_14");
        var game = (GameScript?)null;
        var humsWhileMuted = 0;
        var leftWhileMuted = 0;
        var humsAfter = 0;
        var session = MixSession.Play(Runtime, level, seconds =>
        {
            game ??= Runtime.Find<GameScript>();
            var pins = Runtime.FindAll<BridgePin>();
            if (seconds is >= 2f and < 2.01f) game!.OnSoundMute();
            if (AudioManager.MuteSFX) humsWhileMuted = Math.Max(humsWhileMuted, pins.Count(p => p._PlaySound));
            if (seconds is >= 9f and < 9.01f)
            {
                leftWhileMuted = humsWhileMuted - pins.Count(p => p._PlaySound);
                game!.OnSoundUnMute();
            }
            if (seconds < 9f) return;
            Assert.All(pins, p => Assert.True(!p._audioSource!.IsPlaying || p._PlaySound, $"{p.Name} hums after the ball left it"));
            humsAfter += pins.Count(p => p._audioSource!.IsPlaying);
        });
        Assert.True(leftWhileMuted > 0, "no pin was left while the effects were muted");
        Assert.True(humsAfter > 0, "no pin hummed after the unmute");
        output.WriteLine(session.ToString());
    }
}
