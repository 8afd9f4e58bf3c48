/*
 * Checks when the controller shows the hold panel and plays its sound. The constructor builds a
 * level that is neither won nor lost by itself, starts it and hides the panel. Each test then has
 * RestBetween write two pins into the ball's fields, runs frames and reads the panel and the
 * effects player's source. The order matters: the pins go in after Play, so that the first frame
 * of the rest is the one under test.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

/// <summary>The hint to hold, while the ball rests between two pins that make a bridge, and its sound once per rest.</summary>
public class HoldHintTests : LevelFixture
{
    readonly AudioSource _sounds;

    public HoldHintTests()
    {
        AddTarget();
        // Five bolts for one unlit target rule out a loss by shortage, and the unlit target rules
        // out a win; either would end the level and take the hint away.
        AddGenerator(5);
        GameSounds.Instance.HoldButton = new AudioClip("Hold", new float[44100]);
        _sounds = GameSounds.Instance.GetComponent<AudioSource>()!;
        Begin();
        Play();
        Game._HoldPanel!.SetActive(false);
    }

    /// <summary>
    /// Equal ids from 1 up are one trace, as in 3 and 3. An id of 0 matches nothing, not even
    /// another 0, so 0 and 0 still make a bridge.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(3, 3, false)]
    [InlineData(1, 1, false)]
    public void The_hint_shows_for_a_bridge_across_traces_and_not_for_two_pins_of_one_trace(int traceA, int traceB, bool hint)
    {
        var (a, b) = RestBetween(traceA, traceB);
        a._PlaySound = true;
        b._PlaySound = true;
        Frames(1);
        Assert.Equal(hint, Shown(Game._HoldPanel));
        Assert.Equal(hint, _sounds.IsPlaying);
        // Two pins of one trace are silenced; a real bridge keeps its hum.
        Assert.Equal((hint, hint), (a._PlaySound, b._PlaySound));
    }

    [Fact]
    public void The_hold_sound_plays_once_until_the_ball_leaves_the_pair()
    {
        var (a, b) = RestBetween(1, 2);
        Frames(1);
        Assert.True(_sounds.IsPlaying);
        // Stopped by hand, the source can only play again if the controller starts it anew, which
        // 30 more frames of the same rest must not do.
        _sounds.Stop();
        Frames(30);
        Assert.False(_sounds.IsPlaying);
        Assert.True(Shown(Game._HoldPanel));

        // Emptying one field ends the rest. Putting the same pin back begins a new one, so the
        // sound is due again without registering the pair twice.
        Ball._PinB = null;
        Frames(1);
        Assert.False(Shown(Game._HoldPanel));
        Ball._PinB = b;
        Frames(1);
        Assert.True(_sounds.IsPlaying);
        Assert.True(Shown(Game._HoldPanel));
    }

    [Fact]
    public void Pins_the_ball_never_paired_before_make_no_hint()
    {
        RestBetween(1, 2, registered: false);
        Frames(1);
        Assert.False(Shown(Game._HoldPanel));
    }

    [Fact]
    public void Pausing_hides_the_hint_and_a_new_hold_sound_waits_for_the_resume()
    {
        RestBetween(1, 2);
        Frames(1);
        _sounds.Stop();
        Game.OnPauseGame();
        Frames(1);
        Assert.False(Shown(Game._HoldPanel));
        Assert.False(Game.holdPlaySfx);
        Game.OnResumeGame();
        Frames(1);
        Assert.True(Shown(Game._HoldPanel));
        Assert.True(_sounds.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_is_over_the_hint_is_gone_and_stays_gone(bool won)
    {
        RestBetween(1, 2);
        Frames(1);
        Assert.True(Shown(Game._HoldPanel));
        // The ball at -20 is below the limit of -15, and the 10 frames that follow outlast the
        // 0.125 s between failure tests. The pins stay in the ball's fields, so only the end of
        // the level can remove the hint.
        if (won) Runtime.Find<Target>()!._EnabledState = true;
        else Ball.Transform.LocalPosition = new System.Numerics.Vector3(0f, -20f, 0f);
        Frames(10);
        Assert.True(Game._GameOver);
        Assert.False(Shown(Game._HoldPanel));
        Frames(30);
        Assert.False(Shown(Game._HoldPanel));
    }
}
