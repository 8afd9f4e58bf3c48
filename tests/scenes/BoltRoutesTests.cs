using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>
/// The routes a level's bolts can take: the most that can be in flight at once sizes the pool, a
/// loop back into a splitter is warned about, and even on such a board the counter stays true and
/// the level ends once the loop is let go.
/// </summary>
public class BoltRoutesTests : EngineTest
{
    /// <summary>
    /// A chip feeding splitter "s" through its branch A. Its outputs end at [-2, 2] (B), [-4.5, -0.5]
    /// (A) and [-2, -2] (C); the arguments add connectors, targets, pins and chips.
    /// </summary>
    static LevelFile Board(string connectors = "", string targets = "", string pins = "", int bolts = 1, string generators = "") =>
        ParseLevel(BoardText(connectors, targets, pins, bolts, generators), "Routes", "levels/Routes.json");

    static string BoardText(string connectors = "", string targets = "", string pins = "", int bolts = 1, string generators = "") =>
        $$"""
            {
              "board": { "size": [24, 12] },
              "ball": { "at": [8, 4] },
              "generators": [ { "id": "g", "path": [[-10, 0], [-6, 0]], "_MaxBolts": {{bolts}}, "_TimeToActivate": 0.5, "_BoltSpeed": 4, "_BridgeConnectBoltSpeed": 4 } {{generators}} ],
              "demultiplexers": [ {
                "id": "s", "at": [-4, 0],
                "pathA": [[-6, 0], [-4, 0]], "pathB": [[-4, 2], [-4, 0]], "pathC": [[-4, -2], [-4, 0]],
                "outputA": [[-4, 0], [-4.5, -0.5]], "outputB": [[-4, 0], [-2, 2]], "outputC": [[-4, 0], [-2, -2]] } ],
              "connectors": [ { "id": "line", "path": [[0, 2], [4, 2]] } {{connectors}} ],
              "targets": [ { "id": "far", "path": [[8, -4], [10, -4]] } {{targets}} ],
              "pins": [ {{pins}} ]
            }
            """;

    /// <summary>A pin on the splitter and one on the line it bridges to: the line's end crosses back into the splitter's branch B.</summary>
    const string LoopPins = """
        { "id": "p1", "connector": "s", "_TraceId": 1, "at": [-1, 3] },
        { "id": "p2", "connector": "line", "_TraceId": 2, "at": [1, 3] }
        """;

    static readonly Dictionary<string, (Func<LevelFile> Level, long InFlight, string Looping)> Boards = new()
    {
        // Nothing joins the outputs: one bolt becomes two, each lost at its output's end.
        ["a lone split"] = (() => Board(), 2, ""),
        ["a budget of five"] = (() => Board(bolts: 5), 10, ""),
        // Output C runs on into a second splitter's branch A: one of the two splits again.
        ["two splitters in a row"] = (() => TwoInARow(), 3, ""),
        // A chip on no splitter's route adds its own budget once.
        ["a chip beside the split"] = (() => Board(generators: """, { "id": "g2", "path": [[6, 5], [9, 5]], "_MaxBolts": 3 }"""), 5, ""),
        // Output B bridges to the line and the line's end bridges back into branch B.
        ["a pin on the splitter"] = (() => Board(pins: LoopPins), 4, "s"),
        // The same pins of one trace short each other: no bridge, no loop.
        ["a shorted pair"] = (() => Board(pins: LoopPins.Replace("\"_TraceId\": 2", "\"_TraceId\": 1", StringComparison.Ordinal)), 2, ""),
        // The line hops on into a lamp instead of back: the splitter is passed once.
        ["the line ends at a lamp"] = (() => Board(pins: LoopPins, targets: """, { "id": "lamp", "path": [[4, 2], [6, 2]] }"""), 2, ""),
        // Output B hops on to a lamp path drawn through the intake: the bolt is taken in there and
        // split into two that know no branch, each lost where it stands.
        ["a lamp path through the intake"] = (() => Board(targets: """, { "id": "through", "path": [[-2, 4], [-4, 4], [-4, -5]] }""",
            connectors: """, { "id": "up", "path": [[-2, 2.2], [-2, 4]] }"""), 3, ""),
    };

    public static TheoryData<string> BoardNames => [.. Boards.Keys];

    static LevelFile TwoInARow() => ParseLevel("""
        {
          "board": { "size": [30, 12] },
          "ball": { "at": [8, 4] },
          "generators": [ { "id": "g", "path": [[-10, 0], [-6, 0]] } ],
          "demultiplexers": [
            { "id": "s", "at": [-4, 0], "pathA": [[-6, 0], [-4, 0]], "pathB": [[-4, 2], [-4, 0]], "pathC": [[-4, -2], [-4, 0]],
              "outputA": [[-4, 0], [-4.5, -0.5]], "outputB": [[-4, 0], [-2, 2]], "outputC": [[-4, 0], [0, 0]] },
            { "id": "s2", "at": [4, 0], "pathA": [[0, 0], [4, 0]], "pathB": [[4, 2], [4, 0]], "pathC": [[4, -2], [4, 0]],
              "outputA": [[4, 0], [3.5, -0.5]], "outputB": [[4, 0], [6, 2]], "outputC": [[4, 0], [6, -2]] } ],
          "targets": [ { "id": "far", "path": [[8, -4], [10, -4]] } ]
        }
        """, "Routes", "levels/Routes.json");

    [Theory]
    [MemberData(nameof(BoardNames))]
    public void The_routes_give_the_most_bolts_in_flight_and_the_splitters_a_bolt_can_pass_twice(string board)
    {
        var (level, inFlight, looping) = Boards[board];
        var routes = BoltRoutes.Of(level());
        Assert.Equal((inFlight, looping), (routes.MostInFlight, string.Join(", ", routes.LoopingSplitters)));
    }

    /// <summary>Bolts in flight plus those still to come: every generator's rest and two for each split not yet sent.</summary>
    int InFlightAndToCome()
    {
        var inFlight = Runtime.FindAll<EnergyBolt>().Count(b => b.SceneObject.ActiveInHierarchy);
        var toCome = Runtime.FindAll<Generator>().Sum(g => Math.Max(0, g._MaxBolts - g._Count));
        var splits = Runtime.FindAll<Demultiplexer>().Sum(d => d.PendingSplits);
        return inFlight + toCome + 2 * splits;
    }

    [Fact]
    public void Held_on_a_loop_through_a_splitter_the_counter_stays_true_and_let_go_the_level_is_decided()
    {
        var level = Board(pins: LoopPins);
        var game = StartLevel(level);
        var ball = Runtime.FindRoot("Ball")!;
        var premade = Runtime.Find<Spawner>()!.caches[0].objects.Length;
        var most = 0;
        // The ball rests between the pins: the loop is closed for twenty seconds.
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            ball.Transform.Position = new Vector3(0f, 0.5f, 3f);
            Frames(1);
            Assert.Equal(InFlightAndToCome(), game._TotalBolds);
            most = Math.Max(most, game._TotalBolds);
        }
        // It multiplied past the bolts made ahead, with none taken back, and stopped where the splitter lets bolts through.
        Assert.InRange(most, premade + 1, LevelBuilder.RunawayBolts(level) + 2);

        ball.Transform.Position = new Vector3(8f, 0.5f, 4f);
        for (var frame = 0; frame < 30 * 60 && !game._GameOver; frame++)
        {
            Frames(1);
            if (!game._GameOver) Assert.Equal(InFlightAndToCome(), game._TotalBolds);
        }
        Assert.True(game._GameOver, "the level was not decided with the loop let go");
        Assert.Equal((0, LevelLoss.Shortage), (game._TotalBolds, game._LossReason));
    }

    [Fact]
    public void The_check_warns_in_one_line_of_a_level_with_a_loop_through_a_splitter_and_of_no_other()
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllText(Path.Combine(DataDirectory, "Loop.json"), BoardText(pins: LoopPins));
        File.WriteAllText(Path.Combine(DataDirectory, "Plain.json"), BoardText());
        var output = new StringWriter();

        CheckCommand.Run(["--idle", Path.Combine(DataDirectory, "Loop.json"), Path.Combine(DataDirectory, "Plain.json")], DataDirectory, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var warning = Assert.Single(lines, l => l.Contains("warning", StringComparison.Ordinal));
        Assert.StartsWith("Loop: warning: a bolt can pass splitter \"s\" more than once", warning);
        Assert.Equal(3, lines.Length);
    }

    [Fact]
    public void No_shipped_level_has_a_loop_through_a_splitter()
    {
        var looping = SceneRegistry.Levels().Where(name => BoltRoutes.Of(ShippedLevel(name)).LoopingSplitters.Count > 0);
        Assert.Empty(looping);
    }
}
