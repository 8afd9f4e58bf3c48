/*
 * Checks how player input becomes a force on the ball and a visual tilt of the rig, first for the
 * stick, then for the device's tilt. A test sets an axis or an acceleration, runs enough frames
 * for the controller to pick it up, and compares the force ForceOfFrame yields, or the angles in
 * rot and the rotation. Expected values are rebuilt here from Eased, the frame length and the
 * rates, so retuning the controller means changing these numbers too.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Control;

/// <summary>The input forces and the visual tilt of the stick mode.</summary>
public sealed class StickForceTests : ControlsFixture
{
    /// <summary>
    /// The factor grows in step with the sensitivity, by 28.875 per unit: 2 gives 57.75, 5 gives
    /// 144.375 and 10 gives 288.75. Eased is handed the other axis as well, hence the row with both
    /// at full push.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.4f, -0.3f, 144.375f)]
    [InlineData(5f, 1f, 1f, 144.375f)]
    [InlineData(10f, -0.7f, 0.2f, 288.75f)]
    [InlineData(2f, 0.5f, 0.5f, 57.75f)]
    public void The_stick_pushes_with_its_eased_reading_times_the_sensitivity_and_the_gravity_value_down(float sensitivity, float x, float z, float factor)
    {
        Changer.touchpadSensitivity = sensitivity;
        Runtime.Input.SetAxis("Horizontal", x);
        Runtime.Input.SetAxis("Vertical", z);
        // Two frames, because the controller may run before the stick in the first one and would
        // then still see the old axes.
        Frames(2);

        var force = ForceOfFrame(() => Frames(1));

        Assert.Equal(factor * Eased(x, z, Frame), force.X, 2);
        Assert.Equal(-105f, force.Y, 2);
        Assert.Equal(factor * Eased(z, x, Frame), force.Z, 2);
    }

    [Fact]
    public void At_sensitivity_0_the_stick_adds_no_sideways_force_and_no_tilt_but_a_released_stick_still_levels()
    {
        Runtime.Input.SetAxis("Horizontal", 1f);
        Frames(30);
        var tilted = Changer.Transform.Rotation;
        Assert.NotEqual(Quaternion.Identity, tilted);

        Changer.touchpadSensitivity = 0f;
        // Pushed the opposite way, so a tilt that ignored the sensitivity would turn the rig and
        // fail the equality below.
        Runtime.Input.SetAxis("Horizontal", -1f);
        var force = ForceOfFrame(() => Frames(1));
        AssertDownOnly(force);
        Assert.Equal(tilted, Changer.Transform.Rotation);

        Runtime.Input.SetAxis("Horizontal", 0f);
        Frames(2);
        Assert.True(Angle(Changer.Transform.Rotation) < Angle(tilted));
    }

    [Fact]
    public void Releasing_the_stick_zeroes_the_tilt_at_once_and_levels_the_view_by_30_percent_a_frame()
    {
        Runtime.Input.SetAxis("Horizontal", 0.8f);
        Runtime.Input.SetAxis("Vertical", 0.5f);
        Frames(60);
        Assert.True(Changer.rot.Z > 10f && Changer.rot.X < -5f);

        Runtime.Input.SetAxis("Horizontal", 0f);
        Runtime.Input.SetAxis("Vertical", 0f);
        Frames(1);
        // The stick hears of the release in this frame; the controller may run before it.
        if (Changer.rot != Vector3.Zero) Frames(1);
        Assert.Equal(Vector3.Zero, Changer.rot);

        var before = Angle(Changer.Transform.Rotation);
        Frames(1);
        Assert.Equal(before * 0.7f, Angle(Changer.Transform.Rotation), 3);
        Frames(30);
        Assert.True(Angle(Changer.Transform.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData("Horizontal")]
    [InlineData("Vertical")]
    public void A_pushed_stick_eases_the_rig_towards_its_angles_at_the_touchpad_rate(string axis)
    {
        // A sideways push tilts about z with its sign, a forward push about x against it.
        float Angle() => axis == "Horizontal" ? Changer.rot.Z : -Changer.rot.X;
        Runtime.Input.SetAxis(axis, 1f);
        Frames(2);
        var before = Angle();
        var goal = Eased(1f, 0f, Frame) * 20f;
        // At 60 frames a second the rate is about 0.092. From zero, one step reaches goal × rate
        // and two reach goal × rate × (2 − rate), both under the upper bound checked next.
        var rate = 5f * 1.1f * Frame;
        // One or two frames of easing: far short of the goal, not a jump to it.
        Assert.InRange(before, 0.01f, 2 * goal * rate);
        Frames(1);
        Assert.Equal(before + (goal - before) * rate, Angle(), 3);
        Assert.Equal(MathX.FromEuler(Changer.rot), Changer.Transform.Rotation);
    }

    [Theory]
    [InlineData(0.009f, false)]
    [InlineData(0.0105f, true)]
    public void With_no_gravity_value_a_stick_force_no_longer_than_0_2_is_dropped(float x, bool applied)
    {
        // With the gravity value gone the sideways push is the whole force, so its length alone
        // meets the limit; the usual −105 down would lift it far above.
        Changer.gravity = 0f;
        Runtime.Input.SetAxis("Horizontal", x);
        Frames(2);
        var force = ForceOfFrame(() => Frames(1));
        // Before the factor 7 the push is 20.625 × A: 0.184 and 0.215 for these readings.
        Assert.Equal(applied, force.X != 0f);
    }

    internal static void AssertDownOnly(Vector3 force)
    {
        Assert.Equal(0f, force.X);
        Assert.Equal(-105f, force.Y, 3);
        Assert.Equal(0f, force.Z);
    }

    [Fact]
    public void A_stick_still_pushed_when_the_level_is_lost_lets_the_board_ease_back_level_while_time_stands_still()
    {
        Runtime.Input.SetAxis("Horizontal", 1f);
        Runtime.Input.SetAxis("Vertical", -1f);
        Frames(60);
        Assert.True(Angle(Changer.Transform.Rotation) > 10f);

        Game._GameOver = true;
        // Scaled time no longer advances, so the levelling must not depend on it. The axes stay
        // pushed and must not hold the board tilted either.
        Runtime.Time.TimeScale = 0f;
        Frames(10);
        var easing = Angle(Changer.Transform.Rotation);
        Frames(50);

        Assert.True(easing is > 1f and < 20f, $"{easing:0.0} degrees a sixth of a second after the end");
        Assert.True(Angle(Changer.Transform.Rotation) < 0.2f, $"still {Angle(Changer.Transform.Rotation):0.0} degrees a second after the end");
    }

    /// <summary>
    /// Degrees from 0 to 180. The absolute value gives q and −q, which are the same rotation, one
    /// angle; the clamp keeps a W rounded above 1 from making Acos return NaN. Near level, single
    /// precision can give nothing between 0 and about 0.04, so a limit of 0.01 demands a result of
    /// exactly 0.
    /// </summary>
    internal static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Normalize(q).W), 0f, 1f)) * 180f / MathF.PI;
}

/// <summary>The input forces, the calibration and the visual tilt of the tilt mode.</summary>
public sealed class TiltForceTests : ControlsFixture
{
    public TiltForceTests() : base(touchPad: false) { }

    /// <summary>
    /// Completes x and y to a reading of length 1 with z downward: (0.6, 0.5) gives z = −√0.39,
    /// about −0.62. Max keeps the root real if x and y alone are longer than 1.
    /// </summary>
    void Tilt(float x, float y) => Runtime.Input.Acceleration = new Vector3(x, y, -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y)));

    [Theory]
    [InlineData(5f, 0.4f, -0.3f, 98.4375f)]
    [InlineData(10f, -0.6f, 0.5f, 196.875f)]
    [InlineData(2f, 0.2f, 0.7f, 39.375f)]
    public void The_calibrated_tilt_pushes_with_the_eased_reading_times_the_sensitivity_and_the_gravity_value_down(float sensitivity, float x, float y, float factor)
    {
        Changer.accelerometerSensitivity = sensitivity;
        Frames(1);
        Tilt(x, y);
        var force = ForceOfFrame(() => Frames(1));

        Assert.Equal(factor * Eased(x, y, Frame), force.X, 2);
        Assert.Equal(-105f, force.Y, 2);
        Assert.Equal(factor * Eased(y, x, Frame), force.Z, 2);
    }

    /// <summary>
    /// The row (0, 0, 1) is exactly opposite to straight down: the calibrating turn is then 180
    /// degrees and the two directions alone do not settle its axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0f, -0.5f, -0.866f)]
    [InlineData(0.6f, 0.3f, -0.742f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, -1f, 0f)]
    public void After_calibration_the_rest_attitude_reads_straight_down_and_gives_no_sideways_force_or_tilt(float x, float y, float z)
    {
        var rest = new Vector3(x, y, z);
        Runtime.Input.Acceleration = rest;
        Frames(1);
        Changer.CalibrateAccelerometer();
        Assert.Equal(rest, Changer.wantedDeadZone);

        var reading = Changer.GetAccelerometer(rest);
        Assert.Equal(0f, reading.X, 4);
        Assert.Equal(0f, reading.Y, 4);
        Assert.Equal(-rest.Length(), reading.Z, 4);

        // The frame before the calibration may already have tilted the rig, so the test asks that
        // rot stays put, not that it is zero.
        var rot = Changer.rot;
        var force = ForceOfFrame(() => Frames(1));
        Assert.Equal(0f, force.X, 2);
        Assert.Equal(-105f, force.Y, 2);
        Assert.Equal(0f, force.Z, 2);
        Assert.Equal(rot, Changer.rot);
    }

    [Fact]
    public void A_device_still_tilted_when_the_level_is_won_lets_the_board_ease_back_level()
    {
        Frames(1);
        Tilt(0.6f, 0.5f);
        Frames(60);
        Assert.True(StickForceTests.Angle(Changer.Transform.Rotation) > 10f);

        Game._GameOver = true;
        Frames(60);

        Assert.True(StickForceTests.Angle(Changer.Transform.Rotation) < 0.2f);
        Assert.True(Changer.rot.Length() < 0.2f, $"the tilt angles are still {Changer.rot}");
    }

    /// <summary>
    /// A zero vector has no direction, and normalising it would give NaN that spreads through the
    /// matrix into the force. The identity leaves readings unturned, so a tilt towards +x still
    /// pushes towards +x.
    /// </summary>
    [Fact]
    public void A_reading_of_zero_calibrates_to_no_turn_instead_of_breaking_the_forces()
    {
        Runtime.Input.Acceleration = Vector3.Zero;
        Frames(1);
        Changer.CalibrateAccelerometer();
        Assert.Equal(Matrix4x4.Identity, Changer.calibrationMatrix);

        Tilt(0.3f, 0f);
        var force = ForceOfFrame(() => Frames(1));
        Assert.True(float.IsFinite(force.X) && force.X > 0f);
    }

    [Fact]
    public void Tilting_turns_the_rig_at_the_accelerometer_rate_towards_the_reading()
    {
        Frames(1);
        Tilt(0.5f, 0.25f);
        Frames(1);
        // rot starts at zero, so one step gives goal × rate. At 60 frames a second the rate is
        // about 0.108: z becomes 10 × 0.108 = 1.08 and x becomes −5 × 0.108 = −0.54. The goal
        // takes the plain reading, not the eased one behind the force.
        var rate = Frame * 5f * 1.3f;
        Assert.Equal(-(0.25f * 20f) * rate, Changer.rot.X, 4);
        Assert.Equal(0.5f * 20f * rate, Changer.rot.Z, 4);
        Assert.Equal(MathX.FromEuler(Changer.rot), Changer.Transform.Rotation);
    }

    /// <summary>
    /// The edge itself belongs to the dead zone: 0.005 to either side leaves the angle alone,
    /// 0.0051 turns it. With y at 0, rot.X must stay 0 whatever x does.
    /// </summary>
    [Theory]
    [InlineData(0.005f, false)]
    [InlineData(-0.005f, false)]
    [InlineData(0.0051f, true)]
    public void A_reading_of_0_005_lies_inside_the_dead_zone_and_leaves_that_tilt_angle(float x, bool turns)
    {
        Frames(1);
        Runtime.Input.Acceleration = new Vector3(x, 0f, -1f);
        Frames(5);
        Assert.Equal(turns, Changer.rot.Z != 0f);
        Assert.Equal(0f, Changer.rot.X);
    }

    [Fact]
    public void At_sensitivity_0_the_tilt_adds_no_sideways_force_and_the_view_stays_where_it_was()
    {
        Frames(1);
        Tilt(0.5f, 0.5f);
        Frames(20);
        var rot = Changer.rot;

        Changer.accelerometerSensitivity = 0f;
        Tilt(-0.5f, 0.1f);
        var force = ForceOfFrame(() => Frames(1));

        StickForceTests.AssertDownOnly(force);
        Assert.Equal(rot, Changer.rot);
    }

    [Theory]
    [InlineData(0.007f, false)]
    [InlineData(0.0075f, true)]
    public void With_no_gravity_value_a_tilt_force_no_longer_than_0_1_is_dropped(float x, bool applied)
    {
        // The limit here is half the stick's 0.2.
        Changer.gravity = 0f;
        Frames(1);
        Runtime.Input.Acceleration = new Vector3(x, 0f, -1f);
        var force = ForceOfFrame(() => Frames(1));
        // Before the factor 7 the push is 14.0625 × A: 0.098 and 0.105 for these readings.
        Assert.Equal(applied, force.X != 0f);
    }
}
