/*
 * Runs the player model through whole levels and checks who wins, which input it feeds and what
 * the check command reports. The first tests edit the text of a shipped level and play it under
 * several seeds; the input test wraps the window's key feed to record what passes through. The
 * last ones call CheckCommand.Run with arguments and a writer, and expect 0 for a level that was
 * won, 1 for one never won and 2 for refused options.
 */
using System.Text.RegularExpressions;

namespace Kelvane.Tests.Autoplay;

/// <summary>
/// The player model plays by the plan of the level's solution, not its timing, only through the
/// keys as the window feeds them, and a level it cannot win is said to be lost.
/// </summary>
public sealed class PlayerModelTests : EngineTest
{
    /// <summary>
    /// Kept as text because the tests vary it by exact string replacement. Replace returns the text
    /// unchanged when nothing matches, so the spacing in the level file matters here.
    /// </summary>
    static readonly string TwinPosts = File.ReadAllText(SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, "Level01_03"));

    [Theory]
    // The real pair wins; the trap's pair of one trace never closes the bridge, however it is held.
    [InlineData("[\"a\", \"b\"]", true)]
    [InlineData("[\"t1\", \"t2\"]", false)]
    public void The_pair_it_holds_is_the_one_the_solution_names(string pins, bool wins)
    {
        var level = ParseLevel(TwinPosts.Replace("\"pins\": [\"a\", \"b\"]", $"\"pins\": {pins}"), "Level01_03", "Level01_03.json");

        var (line, won) = PlayerCheck.Play(level, tries: 3);

        // One win in three tries is enough for the real pair, but the trap must not win once. The
        // report line becomes the failure message.
        Assert.True(wins ? won > 0 : won == 0, line);
    }

    [Fact]
    public void The_solutions_seconds_change_nothing_it_does()
    {
        var timed = TwinPosts
            .Replace("{ \"do\": \"roll\", \"to\": [0, 1.4] }", "{ \"do\": \"roll\", \"to\": [0, 1.4], \"seconds\": 0.2 }")
            .Replace("\"until\": \"lamp\" }", "\"until\": \"lamp\", \"seconds\": 0.5 }");
        // Guards the comparison below: had no replacement matched, the level would be compared
        // with itself.
        Assert.NotEqual(TwinPosts, timed);

        var plain = Plays(ParseLevel(TwinPosts, "Level01_03", "Level01_03.json"));
        var hurried = Plays(ParseLevel(timed, "Level01_03", "Level01_03.json"));

        // Compares the outcome and the frame count of each seed, so a play that ends one frame
        // later already fails.
        Assert.Equal(plain, hurried);
        Assert.Contains(plain, r => r.Won);
    }

    /// <summary>
    /// Plays the level once for each of the seeds 1 to 3. Both callers get the same seeds, so a
    /// difference between their lists comes from the level.
    /// </summary>
    static List<(bool Won, int Frames)> Plays(LevelFile level) =>
        [.. Enumerable.Range(1, 3).Select(seed => LevelCheck.Play(level, runtime => new PlayerModel(level.Solution, runtime, seed, PlayerModel.WindowKeys(runtime, Frame))))
            .Select(r => (r.Won, r.Frames))];

    [Fact]
    public void It_plays_only_by_arrow_keys_and_space_fed_as_the_window_feeds_them()
    {
        var level = ShippedLevel("Level01_02");
        var fed = new List<Devices>();
        var touches = 0;

        var result = LevelCheck.Play(level, runtime =>
        {
            var window = PlayerModel.WindowKeys(runtime, Frame);
            // Records the devices and the touch count, then passes the devices on to the real
            // feed. Without that last call the game would receive no keys.
            return new PlayerModel(level.Solution, runtime, 1, devices =>
            {
                fed.Add(devices);
                touches += runtime.Input.TouchCount;
                window(devices);
            });
        });

        Assert.True(result.Won, result.ToString());
        // Resets the four fields the player may use and compares the rest with the default, so a
        // value in any other field fails.
        Assert.All(fed, d => Assert.Equal(default, d with { Keys = default, Space = false, Hold = false, AnyPress = false }));
        // Space is the hold key in force, so pressing it holds, as it does in the window.
        Assert.All(fed, d => Assert.Equal(d.Space, d.Hold));
        Assert.All(fed, d => Assert.True(d.Keys.X is -1f or 0f or 1f && d.Keys.Y is -1f or 0f or 1f, $"keys {d.Keys}"));
        // Needed beside the check that Space equals Hold, which would also pass if neither were
        // ever pressed.
        Assert.Contains(fed, d => d.Hold);
        Assert.Equal(0, touches);
    }

    [Theory]
    // Next to the pins the bolt can be caught; from the board's far corner it is gone before the ball gets there.
    [InlineData("[-1, -1.5]", 0, @"^Race: the player won [1-3] of 3, median \d+\.\d s of play$")]
    [InlineData("[9, -4.5]", 1, "^Race: the player won 0 of 3, lost 3 times: too few bolts left for the unlit targets$")]
    public void The_check_says_how_often_the_player_won_and_a_level_never_won_fails(string ballAt, int exitCode, string expected)
    {
        Directory.CreateDirectory(DataDirectory);
        var file = Path.Combine(DataDirectory, "Race.json");
        // With two dollar signs single braces stay literal JSON, and only the doubled ones around
        // ballAt are filled in.
        File.WriteAllText(file, $$"""
            { "board": { "size": [20, 10] }, "ball": { "at": {{ballAt}} },
              "generators": [ { "id": "gen", "path": [[-6, -3], [-3, -3]], "_TimeToActivate": 1.5, "_BoltSpeed": 3 } ],
              "connectors": [
                { "id": "left", "path": [[-3, -3], [-3, 0], [-1, 0]] },
                { "id": "right", "path": [[1, 0], [4, 0]] } ],
              "targets": [ { "id": "lamp", "path": [[4, 0], [6, 0]] } ],
              "pins": [
                { "id": "a", "connector": "left", "_TraceId": 1, "at": [-1, 1] },
                { "id": "b", "connector": "right", "_TraceId": 2, "at": [1, 1] } ],
              "solution": [ { "do": "hold", "pins": ["a", "b"], "until": "lamp" }, { "do": "release" } ] }
            """);
        var output = new StringWriter();

        var code = CheckCommand.Run(["--player", "--tries", "3", file], DataDirectory, output);

        // Multiline lets the pattern match one line among several. The trailing line break is
        // trimmed because $ matches only before a line feed, not before a carriage return.
        Assert.Matches(new Regex(expected, RegexOptions.Multiline), output.ToString().TrimEnd());
        Assert.Equal(exitCode, code);
    }

    [Theory]
    [InlineData("--tries")]
    [InlineData("--tries 0")]
    [InlineData("--tries ten")]
    [InlineData("--sensitivity 11")]
    [InlineData("--sensitivity soft")]
    [InlineData("--idle --player")]
    public void A_wrong_player_option_is_refused_with_the_usage(string options)
    {
        var output = new StringWriter();

        // Adds --player where it is missing, so that the refusal is about the value and not about
        // the absent player. After a bare --tries it lands where the number should be.
        var code = CheckCommand.Run([.. options.Split(' '), .. options.Contains("--player") ? Array.Empty<string>() : ["--player"]], DataDirectory, output);

        Assert.Equal(2, code);
        Assert.Contains(CheckCommand.Usage, output.ToString());
    }

    [Fact]
    public void Tries_go_only_with_the_player()
    {
        var output = new StringWriter();

        Assert.Equal(2, CheckCommand.Run(["--tries", "3"], DataDirectory, output));
        Assert.Contains("go with --player", output.ToString());
    }
}
