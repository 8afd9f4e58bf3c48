/*
 * Feeds KeyRamp held, released and reversed keys in steps of a sixtieth of a second and checks the
 * axis value it reaches. Expected values are built from the ramp's own constants, so they follow
 * when its tuning changes.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Input;

public class KeyRampTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Goes on from whatever value the ramp already has, so successive calls on one ramp add up.
    /// </summary>
    static Vector2 Run(KeyRamp ramp, Vector2 keys, int frames)
    {
        for (var i = 0; i < frames; i++) ramp.Update(keys, Frame);
        return ramp.Value;
    }

    /// <summary>
    /// The quick part lasts Nudge * Seconds; the time left after it climbs the remaining 1 - Nudge
    /// at a rate of 1 / RiseSeconds.
    /// </summary>
    [Theory]
    // frames held -> axis value: quickly in to the nudge, then steadily on to full deflection
    [InlineData(1, 1f / 60f / KeyRamp.Seconds)]
    [InlineData(2, 2f / 60f / KeyRamp.Seconds)]
    [InlineData(3, KeyRamp.Nudge + (3f / 60f - KeyRamp.Nudge * KeyRamp.Seconds) * (1f - KeyRamp.Nudge) / KeyRamp.RiseSeconds)]
    [InlineData(36, KeyRamp.Nudge + (36f / 60f - KeyRamp.Nudge * KeyRamp.Seconds) * (1f - KeyRamp.Nudge) / KeyRamp.RiseSeconds)]
    [InlineData(75, 1f)]
    [InlineData(200, 1f)]
    public void A_held_key_comes_in_to_a_nudge_then_rises_steadily_to_full_deflection_and_no_further(int frames, float expected)
    {
        var ramp = new KeyRamp();

        var value = Run(ramp, new Vector2(1f, -1f), frames);

        Assert.Equal(expected, value.X, 4);
        Assert.Equal(-expected, value.Y, 4);
    }

    [Fact]
    public void Letting_go_falls_back_to_rest_as_fast_and_a_reversal_passes_through_zero()
    {
        var ramp = new KeyRamp();
        Run(ramp, Vector2.UnitX, 120);

        // Three frames and then five make eight in all, enough to come from full deflection to
        // exactly zero.
        Assert.Equal(1f - 3f / 60f / KeyRamp.Seconds, Run(ramp, Vector2.Zero, 3).X, 4);
        Assert.Equal(0f, Run(ramp, Vector2.Zero, 5).X);

        // Reversed after a long hold: through zero at the quick rate, then in again from the nudge.
        Run(ramp, Vector2.UnitX, 120);
        // Eight reversed frames end on zero itself, without running over into the other direction.
        Assert.Equal(0f, Run(ramp, -Vector2.UnitX, 8).X);
        Assert.InRange(Run(ramp, -Vector2.UnitX, 3).X, -KeyRamp.Nudge - 0.05f, -KeyRamp.Nudge);
        Assert.True(Run(ramp, -Vector2.UnitX, 30).X > -1f, "a reversed key jumped straight to full deflection");
    }

    [Fact]
    public void A_stalled_or_backward_clock_leaves_the_value_alone()
    {
        var ramp = new KeyRamp();
        Run(ramp, Vector2.UnitX, 3);
        var before = ramp.Value;

        // The key is released and the ramp stands partway, so a step wrongly taken in either
        // direction would show.
        ramp.Update(Vector2.Zero, 0f);
        ramp.Update(Vector2.Zero, -1f);

        Assert.Equal(before, ramp.Value);
    }
}
