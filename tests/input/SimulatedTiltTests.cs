/*
 * Checks the accelerometer reading that SimulatedTilt derives from steering: its rest position,
 * direction, length, easing and limit. Hold feeds one steering vector for a number of frames and
 * returns the last reading; the tilt object keeps its state between calls, so a release can be
 * tested after a press.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Input;

public class SimulatedTiltTests
{
    const float Frame = 1f / 60f;

    static Vector3 Hold(SimulatedTilt tilt, Vector2 steer, int frames)
    {
        // With zero frames the present reading comes back without an update.
        var reading = tilt.Acceleration;
        for (var i = 0; i < frames; i++) reading = tilt.Update(steer, Frame);
        return reading;
    }

    [Fact]
    public void At_rest_it_reads_one_g_straight_down_the_back()
    {
        var tilt = new SimulatedTilt();

        Assert.Equal(new Vector3(0f, 0f, -1f), tilt.Acceleration);
        Assert.Equal(new Vector3(0f, 0f, -1f), Hold(tilt, Vector2.Zero, 30));
    }

    public static TheoryData<float, float, float, float> Directions => new()
    {
        // steer x, steer y -> sign of reading x, sign of reading y
        { 1f, 0f, 1f, 0f },
        { -1f, 0f, -1f, 0f },
        { 0f, 1f, 0f, 1f },
        { 0f, -1f, 0f, -1f },
        { 1f, 1f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Steering_tips_the_reading_the_same_way_and_keeps_it_one_g(float x, float y, float signX, float signY)
    {
        var tilt = new SimulatedTilt();

        var reading = Hold(tilt, new Vector2(x, y), 120);

        Assert.Equal(1f, reading.Length(), 4);
        // Rounding first makes a tiny remainder on the unsteered axis count as 0, since its sign
        // would otherwise be 1 or -1.
        Assert.Equal(signX, MathF.Sign(MathF.Round(reading.X, 4)));
        Assert.Equal(signY, MathF.Sign(MathF.Round(reading.Y, 4)));
        // Tipped by the full angle, however many keys are down: a diagonal is not steeper.
        var tipped = MathF.Acos(-reading.Z) * MathX.Rad2Deg;
        Assert.Equal(SimulatedTilt.MaxTiltDegrees, tipped, 1);
    }

    [Fact]
    public void It_eases_toward_the_tilt_and_back_without_jumps()
    {
        var tilt = new SimulatedTilt();
        var previous = tilt.Acceleration.X;
        var biggestStep = 0f;
        for (var i = 0; i < 60; i++)
        {
            var x = tilt.Update(Vector2.UnitX, Frame).X;
            // Equality is allowed because the reading may settle at the full tilt before the loop
            // ends.
            Assert.True(x >= previous, "the reading turns back while the key is held");
            biggestStep = MathF.Max(biggestStep, x - previous);
            previous = x;
        }
        Assert.True(biggestStep < 0.1f, $"a step of {biggestStep} g in one frame");
        // This is the 61st frame, so the key has been held for just over a second.
        Assert.True(tilt.Update(Vector2.UnitX, Frame).X > 0.55f, "a held key tips the device nearly fully within a second");

        var released = Hold(tilt, Vector2.Zero, 120);
        Assert.Equal(0f, released.X, 3);
        Assert.Equal(-1f, released.Z, 3);
    }

    [Fact]
    public void A_stalled_frame_reaches_the_tilt_without_overshooting()
    {
        var tilt = new SimulatedTilt();

        // A single ten-second step must land on the limit, where Y is the sine of the full tilt
        // angle.
        var reading = tilt.Update(Vector2.UnitY, 10f);

        Assert.Equal(MathF.Sin(SimulatedTilt.MaxTiltDegrees * MathX.Deg2Rad), reading.Y, 4);
    }
}
