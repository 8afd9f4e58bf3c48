using System.Numerics;
using Kelvane.Platform;
using Xunit.Abstractions;

namespace Kelvane.Tests.Control;

/// <summary>
/// The sandbox board with the real controls: from the ball's start a player steers to the
/// first pin pair and holds the ball there, at the lowest and highest sensitivities a player
/// is likely to pick, in both control modes. Steering is the autoplayer's damped controller.
/// </summary>
public sealed class FeelTests(ITestOutputHelper output) : EngineTest
{
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(true, 5f)]
    [InlineData(true, 10f)]
    [InlineData(false, 2f)]
    [InlineData(false, 5f)]
    [InlineData(false, 10f)]
    public void A_player_reaches_the_pin_pair_and_holds_the_ball_between_the_pins(bool stick, float sensitivity)
    {
        var game = StartLevel(ShippedLevel(SceneRegistry.Sandbox));
        var changer = Runtime.Find<GravityChanger>()!;
        var ball = Runtime.Find<Ballscript>()!;
        game._TouchPad = stick;
        game._Accelerometr = !stick;
        changer.touchpadSensitivity = sensitivity;
        changer.accelerometerSensitivity = sensitivity;

        IPlayerControls controls = stick ? new TouchPlayerControls(Runtime) : new TiltKeys(Runtime);
        var steps = new List<SolutionStep> { new(0, SolutionAction.Hold, Vector3.Zero, ["p1", "p2"], null, 25f) };
        var player = new Autoplayer(steps, controls, Runtime);
        var midpoint = (Pin("p1") + Pin("p2")) * 0.5f;

        var body = ball.GetComponent<RigidBody>()!;
        int frame, heldSince = -1;
        var restlessness = 0f;
        for (frame = 0; frame < 25 * 60; frame++)
        {
            player.Drive(Frame);
            Frames(1);
            if (!changer.blockGravity) heldSince = -1;
            else if (heldSince < 0) heldSince = frame;
            // After a second of settling a held ball rests: it neither drifts nor chatters.
            if (heldSince >= 0 && frame - heldSince >= 60) restlessness = MathF.Max(restlessness, (body.Velocity with { Y = 0f }).Length());
            if (heldSince >= 0 && frame - heldSince >= 180) break;
        }

        Assert.True(heldSince >= 0 && frame - heldSince >= 180, $"not held for 3 s within 25 s (last held from frame {heldSince})");
        output.WriteLine($"held from {heldSince / 60f:0.0} s, fastest while resting {restlessness:0.000}");
        Assert.True(restlessness < 0.2f, $"a held ball still moves at up to {restlessness} units per second");
        var offset = ball.Transform.Position - midpoint;
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 0.1f, $"ball {ball.Transform.Position}, midpoint {midpoint}");
    }

    /// <summary>
    /// A tap on an arrow key, fed as the desktop feeds the keys (eased into the stick's axes, or
    /// tipping the simulated device): the ball rolls off and comes nearly to rest within 3 s.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_short_tap_the_ball_rolls_a_little_and_comes_nearly_to_rest(bool stick)
    {
        // A lamp no bolt reaches and bolts enough to keep the level going: a board to roll on.
        const string flat = """
            { "board": { "size": [40, 40] }, "ball": { "at": [-10, 0] },
              "generators": [ { "id": "g", "path": [[15, 15], [17, 15]], "_MaxBolts": 1000 } ],
              "targets": [ { "id": "t", "path": [[-15, -15], [-17, -15]] } ] }
            """;
        var game = StartLevel(ParseLevel(flat, "Flat", "flat.json"));
        var body = Runtime.Find<Ballscript>()!.GetComponent<RigidBody>()!;
        game._TouchPad = stick;
        game._Accelerometr = !stick;

        var keys = new KeyRamp();
        var tilt = new SimulatedTilt();
        var fastest = 0f;
        const int tap = 6;
        for (var frame = 0; frame < tap + 3 * 60; frame++)
        {
            // 0.1 s of the right arrow, then 3 s of nothing.
            var held = frame < tap ? Vector2.UnitX : Vector2.Zero;
            Runtime.Input.SetAxis("Horizontal", keys.Update(held, Frame).X);
            Runtime.Input.Acceleration = tilt.Update(held, Frame);
            Frames(1);
            fastest = MathF.Max(fastest, Flat(body.Velocity).Length());
        }
        var rest = Flat(body.Velocity).Length();
        output.WriteLine($"fastest {fastest:0.00} units/s, 3 s after the tap {rest:0.000}");
        Assert.True(fastest > 0.3f, $"the tap moved the ball at only {fastest} units per second");
        Assert.True(rest < 0.1f && rest < fastest * 0.15f, $"3 s after the tap the ball still rolls at {rest} units per second (at most {fastest})");
    }

    /// <summary>
    /// The right arrow through the window's device mapping at the default sensitivity, on a flat
    /// board as wide as the first level's (14): a 0.6 s tap moves the ball at most a quarter of
    /// the width in the 3 s from the tap, and a held key still takes it across in about 2 s.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(float.PositiveInfinity)]
    public void A_tap_nudges_the_ball_and_a_held_key_steers_it_across_the_board(float pressSeconds)
    {
        const string flat = """
            { "board": { "size": [14, 9] }, "ball": { "at": [-6, 0] },
              "generators": [ { "id": "g", "path": [[5, 4], [6, 4]], "_MaxBolts": 1000 } ],
              "targets": [ { "id": "t", "path": [[-5, -4], [-6, -4]] } ] }
            """;
        StartLevel(ParseLevel(flat, "Flat", "flat.json"));
        var ball = Runtime.Find<Ballscript>()!;
        var body = ball.GetComponent<RigidBody>()!;
        while (body.IsKinematic) Frames(1);
        var feed = new DeviceFeed();
        var start = ball.Transform.Position.X;
        float? across = null;
        for (var frame = 0; frame < 3 * 60; frame++)
        {
            var held = frame < pressSeconds * 60f ? Vector2.UnitX : Vector2.Zero;
            feed.Feed(Runtime.Input, new Devices { Keys = held }, Frame);
            Frames(1);
            // Against the far wall, less the ball's radius.
            if (across == null && ball.Transform.Position.X >= 6.5f - 0.55f) across = (frame + 1) * Frame;
        }
        var travel = ball.Transform.Position.X - start;
        output.WriteLine($"{pressSeconds} s on the key: {travel:0.00} units in 3 s, across in {across} s");
        if (float.IsFinite(pressSeconds))
        {
            Assert.True(travel > 0.5f, $"a {pressSeconds} s tap moved the ball only {travel} units");
            Assert.True(travel <= 14f / 4f, $"a {pressSeconds} s tap rolled the ball {travel} units, more than a quarter of the board");
        }
        else
        {
            Assert.NotNull(across);
            Assert.InRange(across.Value, 1.6f, 2.4f);
        }
    }

    /// <summary>
    /// The player steers the ball at about 1 unit/s between the pins p1 and p2 and presses the
    /// hold (Space) somewhere in the stretch where both pins reach it, still steering: the
    /// spring catches it and brings it to rest at their midpoint.
    /// </summary>
    [Theory]
    [InlineData(-0.4f)]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void A_ball_rolling_through_the_pin_pair_is_caught_when_the_hold_is_pressed_there(float pressAt)
    {
        StartLevel(ShippedLevel(SceneRegistry.Sandbox));
        var changer = Runtime.Find<GravityChanger>()!;
        var ball = Runtime.Find<Ballscript>()!;
        var body = ball.GetComponent<RigidBody>()!;
        while (body.IsKinematic) Frames(1);
        var midpoint = (Pin("p1") + Pin("p2")) * 0.5f;
        // From 3 units before the pair, across it (the pins stand on a line along x).
        ball.Transform.Position = ball.Transform.Position with { X = midpoint.X, Z = midpoint.Z - 3f };
        Frames(1);

        float? pressedAt = null;
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            // About 1 unit/s forward, as a player easing the stick would.
            Runtime.Input.SetAxis("Vertical", Math.Clamp(0.08f + (1f - body.Velocity.Z) * 0.3f, 0f, 1f));
            if (pressedAt == null && ball.Transform.Position.Z - midpoint.Z >= pressAt)
            {
                pressedAt = body.Velocity.Z;
                Runtime.Input.SetButton(HoldButton.HoldInput, true);
            }
            Frames(1);
        }

        Assert.NotNull(pressedAt);
        Assert.InRange(pressedAt.Value, 0.8f, 1.2f);
        Assert.True(changer.blockGravity, "the ball was not caught");
        var offset = ball.Transform.Position - midpoint;
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 0.1f, $"ball {ball.Transform.Position}, midpoint {midpoint}");
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    Vector3 Pin(string id) => Runtime.FindAll<BridgePin>().First(p => p.Name == LevelBuilder.PinPrefix + id).Transform.Position;

    /// <summary>
    /// The keyboard in tilt mode: steering tips a simulated device lying flat by up to 35°,
    /// as the desktop does for the keys, and the hold is the "Hold" button (Space).
    /// </summary>
    sealed class TiltKeys(Runtime scene) : IPlayerControls
    {
        const float MaxTilt = 35f * MathF.PI / 180f;
        readonly GravityChanger _changer = scene.Find<GravityChanger>()!;
        readonly RigidBody _body = scene.Find<Ballscript>()!.GetComponent<RigidBody>()!;

        public float FullStickAcceleration =>
            _changer.accelerometerSensitivity * 0.15f * _changer.speed * 0.75f * 7f * MathF.Sin(MaxTilt) / _body.Mass;

        public void Drive(Vector3 inputVector, bool pressed, bool unpressed)
        {
            var steer = new Vector2(inputVector.X, inputVector.Z);
            var amount = Math.Min(1f, steer.Length());
            var angle = amount * MaxTilt;
            var direction = amount > 0f ? Vector2.Normalize(steer) : Vector2.Zero;
            scene.Input.Acceleration = new Vector3(direction.X * MathF.Sin(angle), direction.Y * MathF.Sin(angle), -MathF.Cos(angle));
            scene.Input.SetButton(HoldButton.HoldInput, pressed);
        }
    }
}
