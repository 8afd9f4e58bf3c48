using Xunit.Abstractions;

namespace Kelvane.Tests.Audio;

/// <summary>The mix a new player hears (music 0.2, effects 1) over levels played by their solutions.</summary>
public sealed class MixBalanceTests(ITestOutputHelper output) : EngineTest
{
    public static TheoryData<string> Levels => ["Level01_01", "Level01_12", "Level02_05", "Level03_18"];

    [Theory]
    [MemberData(nameof(Levels))]
    public void At_the_default_volumes_the_music_is_heard_under_the_effects_and_the_mix_stays_under_the_knee(string name)
    {
        var session = MixSession.Play(Runtime, ShippedLevel(name));
        output.WriteLine(session.ToString());
        Assert.True(session.EffectsOverMusic <= 8, session.ToString());
        Assert.All(session.Sources, s => Assert.True(session.LoudestOverMusic(s) <= 12, $"{s}: {session}"));
        Assert.True(session.HumOverMusic < -3, session.ToString());
        Assert.True(session.SecondsOverKnee <= 0.05, session.ToString());
    }
}
