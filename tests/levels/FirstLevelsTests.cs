using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Levels;

/// <summary>
/// The first levels forgive a new player: level 1.1 waits out a minute of looking around, the
/// first pairs catch the ball well off their midpoint, a pair both of whose pins reach the ball
/// lights them before any hold, the start card shows where the ball comes in, and a level won
/// without holding shows no bubble asking for a hold.
/// </summary>
public sealed class FirstLevelsTests : EngineTest
{
    /// <summary>Does nothing for a while, as a player looking around, then plays as the player model does.</summary>
    sealed class LateStarter(LevelFile level, Runtime runtime, float idleSeconds) : ILevelPlayer
    {
        float _waited;
        PlayerModel? _player;

        public IReadOnlyList<int> TimedOut => [];

        public void Drive(float deltaTime)
        {
            _waited += deltaTime;
            if (_waited < idleSeconds) return;
            _player ??= new PlayerModel(level.Solution, runtime, 1, PlayerModel.WindowKeys(runtime, Frame));
            _player.Drive(deltaTime);
        }
    }

    [Fact]
    public void A_player_who_looks_around_for_the_first_minute_of_level_1_1_can_still_win_it()
    {
        var level = ShippedLevel("Level01_01");

        var result = LevelCheck.Play(level, runtime => new LateStarter(level, runtime, 60f));

        Assert.True(result.Won, result.ToString());
        Assert.True(result.PlaySeconds > 60f, result.ToString());
    }

    public static TheoryData<string> TeachingLevels => ["Level01_01", "Level01_02", "Level01_03", "Level01_04", "Level01_05", "Level01_06"];

    [Theory]
    [MemberData(nameof(TeachingLevels))]
    public void The_first_pairs_catch_the_ball_three_tenths_of_its_diameter_either_side_of_their_midpoint(string name)
    {
        var level = ShippedLevel(name);
        var pins = level.Pins.ToDictionary(p => p.Id);
        var pairs = level.Pins.Count == 2 ? [[level.Pins[0].Id, level.Pins[1].Id]] : level.Solution.Where(s => s.Action == SolutionAction.Hold).Select(s => s.Pins).ToList();
        Assert.NotEmpty(pairs);
        foreach (var pair in pairs)
        {
            var (a, b) = (pins[pair[0]], pins[pair[1]]);
            // Along the line through the pins, the ball's centre stays within both reaches this far off the midpoint.
            var window = MathF.Min(a.Radius, b.Radius) - Vector3.Distance(a.At, b.At) / 2f;
            Assert.True(window >= 0.3f * 2f * level.Ball.Radius - 1e-4f, $"{name} pair {pair[0]}-{pair[1]}: ±{window} of the midpoint");
        }
    }

    [Theory]
    // Where the ball rests -> whether the pins' tips light: both of a bridge, one pin alone, two pins of one trace.
    [InlineData("Level01_02", "a", "b", 0.5f, true)]
    [InlineData("Level01_02", "a", "b", -0.3f, false)]
    [InlineData("Level01_03", "t1", "t2", 0.5f, false)]
    [InlineData("Level01_03", "a", "b", 0.5f, true)]
    public void A_pair_both_of_whose_pins_reach_the_ball_lights_them_before_any_hold(string name, string first, string second, float along, bool lit)
    {
        StartLevel(ShippedLevel(name));
        var (a, b) = (Pin(first), Pin(second));
        var ball = Runtime.Find<Ballscript>()!;
        var body = ball.GetComponent<RigidBody>()!;
        // Along the line from a (0) to b (1): the midpoint, or beyond a where only a reaches.
        var at = a.Transform.Position + (b.Transform.Position - a.Transform.Position) * along;
        ball.Transform.Position = at with { Y = ball.Transform.Position.Y };
        body.Velocity = Vector3.Zero;
        Frames(2);

        Assert.False(Runtime.Find<GravityChanger>()!.pressed);
        Assert.Equal(lit, Lit(a));
        Assert.Equal(lit, Lit(b));
    }

    BridgePin Pin(string id) => Runtime.FindAll<BridgePin>().First(p => p.Name == LevelBuilder.PinPrefix + id);

    static bool Lit(BridgePin pin) => pin._Tip!.Material == pin._ReadyMaterial;

    [Fact]
    public void The_start_card_shows_where_the_ball_comes_in_until_the_ball_itself_shows()
    {
        GameManager.Instance._GameSettings._FirstTimeGame = false;
        LevelBuilder.Build(ShippedLevel("Level01_01"), Runtime);
        var game = Runtime.Find<GameScript>()!;
        var ball = Runtime.Find<Ballscript>()!;
        var marker = Runtime.FindRoot("BallStart")!;
        Frames(5);

        Assert.True(game._StartPanel!.ActiveInHierarchy);
        var parts = marker.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.True(p.Visible));
        Assert.Equal(new Vector2(ball.Transform.Position.X, ball.Transform.Position.Z), new Vector2(parts[0].Transform.Position.X, parts[0].Transform.Position.Z));

        Assert.True(LevelStart.Begin(Runtime, game, Frame));
        while (ball.rendererDisabled) Frames(1);
        Frames(1);
        Assert.All(parts, p => Assert.False(p.Visible));
    }

    [Theory]
    [InlineData("Level01_01", false)]
    [InlineData("Level01_02", true)]
    public void Only_a_level_that_needs_a_hold_asks_for_one(string name, bool asks)
    {
        StartLevel(ShippedLevel(name));
        var game = Runtime.Find<GameScript>()!;
        var ball = Runtime.Find<Ballscript>()!;
        var pins = Runtime.FindAll<BridgePin>().Take(2).Select(p => p.Transform.Position).ToArray();
        ball.Transform.Position = ((pins[0] + pins[1]) * 0.5f) with { Y = ball.Transform.Position.Y };
        ball.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        Frames(3);

        Assert.True(ball._PinA != null && ball._PinB != null, "the ball is not between the pins");
        Assert.Equal(asks, game._HoldPanel!.ActiveSelf);
    }
}
