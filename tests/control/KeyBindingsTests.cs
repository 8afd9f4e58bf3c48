/*
 * Checks which key does what: binding, swapping, refusing, storing and reading back keys, then
 * reading the keyboard and wording hints by them. Tests that need a fresh read call
 * KeyBindings.Forget, after which the next use of Current loads the stored keys again. The second
 * class takes a changed key through Read and DeviceFeed into a running level and measures how far
 * the ball rolls.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Control;

/// <summary>The keys of the actions: given, swapped, kept and read back, refused, and read from the keyboard as the window feeds it.</summary>
public sealed class KeyBindingsTests : EngineTest
{
    /// <summary>
    /// Looked up anew on each use, because Forget drops the current set and a kept reference would
    /// go on showing the old one.
    /// </summary>
    static KeyBindings Keys => KeyBindings.Current;

    static string[] Names => [.. KeyBindings.Actions.Select(a => Keys.NameOf(a))];

    [Fact]
    public void The_defaults_are_WASD_Space_and_P()
    {
        Assert.Equal(["W", "S", "A", "D", "Space", "P"], Names);
        Assert.True(Keys.IsDefault);
    }

    /// <summary>
    /// Expected names run up, down, left, right, hold, pause. Giving D to the hold hands Space to
    /// steering right; giving W to its own action succeeds and changes nothing.
    /// </summary>
    public static IEnumerable<object[]> Binds => new TheoryData<KeyAction, int, string[]>
    {
        // A free key is taken; a key another action has is swapped with it.
        { KeyAction.SteerUp, 'I', ["I", "S", "A", "D", "Space", "P"] },
        { KeyAction.Hold, 'D', ["W", "S", "A", "Space", "D", "P"] },
        { KeyAction.SteerUp, 'W', ["W", "S", "A", "D", "Space", "P"] },
        { KeyAction.Pause, KeyNames.Up, ["W", "S", "A", "D", "Space", "Up"] },
    };

    [Theory]
    [MemberData(nameof(Binds))]
    internal void A_key_given_to_an_action_is_swapped_never_doubled_and_kept(KeyAction action, int key, string[] after)
    {
        Assert.True(Keys.Bind(action, key));
        Assert.Equal(after, Names);

        // A new start of the game reads them back.
        KeyBindings.Forget();
        // Both copies in memory are dropped, so the names can only come from the store: Bind has
        // to save by itself.
        Preferences.Reload();
        Assert.Equal(after, Names);
    }

    [Theory]
    [InlineData(KeyNames.Escape)]
    [InlineData(KeyNames.Enter)]
    [InlineData(294)]
    [InlineData(KeyNames.PageDown)]
    [InlineData(0)]
    public void The_games_own_keys_are_refused(int key)
    {
        Assert.False(Keys.Bind(KeyAction.Hold, key));
        Assert.True(Keys.IsDefault);
    }

    [Fact]
    public void Reset_brings_the_defaults_back_and_keeps_them()
    {
        Keys.Bind(KeyAction.SteerLeft, 'J');
        Keys.ResetToDefaults();
        KeyBindings.Forget();
        Preferences.Reload();
        Assert.True(Keys.IsDefault);
    }

    [Theory]
    [InlineData("Key.Hold", "Banana")]
    [InlineData("Key.SteerUp", "S")]
    public void A_damaged_stored_set_counts_as_none(string key, string name)
    {
        // This valid change makes the stored set differ from the defaults, so the check below
        // proves that one bad entry discards the whole set. "Banana" names no key, and "S" would
        // double the key for steering down.
        Keys.Bind(KeyAction.Pause, 'Q');
        Preferences.SetString(key, name);
        KeyBindings.Forget();
        // Capture must begin before Keys is next used, since that use reads the store and writes
        // the warning.
        using var log = Log.Capture();

        Assert.True(Keys.IsDefault);
        Assert.Contains("The stored keys are damaged; the default keys hold.", log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Steering has right as +x and up as +y and is not normalised: right and down together give
    /// (1, −1).
    /// </summary>
    public static TheoryData<string, int[], Vector2, bool, bool> Reads => new()
    {
        // keys given (I up, L right, Up hold), keys down, steering, hold, pause
        { "a given key steers", ['L'], new Vector2(1f, 0f), false, false },
        { "the key it replaced does not", ['D'], Vector2.Zero, false, false },
        { "a free arrow steers", [KeyNames.Right, KeyNames.Down], new Vector2(1f, -1f), false, false },
        { "an arrow given to another action does that instead", [KeyNames.Up], Vector2.Zero, true, false },
        { "the pause key", ['P'], Vector2.Zero, false, true },
        { "opposite keys cancel", ['A', KeyNames.Right], Vector2.Zero, false, false },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void The_keyboard_is_read_by_the_keys_in_force(string what, int[] down, Vector2 steer, bool hold, bool pause)
    {
        Keys.Bind(KeyAction.SteerUp, 'I');
        Keys.Bind(KeyAction.SteerRight, 'L');
        Keys.Bind(KeyAction.Hold, KeyNames.Up);

        Assert.True((steer, hold, pause) == Keys.Read(down.Contains), what);
    }

    [Fact]
    public void A_hint_names_the_keys_in_force()
    {
        const string Template = "{steer}: steer, {hold}: hold, {pause}: pause";
        Assert.Equal("WASD: steer, Space: hold, P: pause", KeyHintText.Format(Template, Keys));
        Keys.Bind(KeyAction.SteerLeft, KeyNames.Left);
        Keys.Bind(KeyAction.Hold, 'H');
        // The hint lists up, left, down, right, unlike the order in Names. Single letters run
        // together as WASD; one longer name puts slashes between them all.
        Assert.Equal("W/Left/S/D: steer, H: hold, P: pause", KeyHintText.Format(Template, Keys));
    }
}

/// <summary>A key given to steering steers the ball in a level, through the devices as the window reads them and the feed that turns them into the game's input.</summary>
public sealed class RemappedSteeringTests : EngineTest
{
    /// <summary>
    /// Holds one key for 90 frames, 1.5 seconds, and returns the signed travel along x, positive to
    /// the right.
    /// </summary>
    float RollWith(int key)
    {
        var game = StartLevel(ShippedLevel("Sandbox"));
        var ball = game._Player!.Transform;
        var feed = new DeviceFeed();
        var from = ball.Position.X;
        for (var i = 0; i < 90; i++)
        {
            var (steer, hold, pause) = KeyBindings.Current.Read(code => code == key);
            feed.Feed(Runtime.Input, new Devices { Keys = steer, Hold = hold, Pause = pause }, Frame);
            Frames(1);
        }
        return ball.Position.X - from;
    }

    [Fact]
    public void A_key_given_to_steer_right_rolls_the_ball_right()
    {
        KeyBindings.Current.Bind(KeyAction.SteerRight, 'L');
        Assert.True(RollWith('L') > 0.5f);
    }

    [Fact]
    public void The_key_it_took_the_place_of_rolls_nothing()
    {
        KeyBindings.Current.Bind(KeyAction.SteerRight, 'L');
        // The absolute value catches a roll to either side.
        Assert.True(MathF.Abs(RollWith('D')) < 0.05f);
    }
}
