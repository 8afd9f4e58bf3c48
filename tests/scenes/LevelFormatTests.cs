using System.Numerics;
using System.Text;

namespace Kelvane.Tests.Scenes;

/// <summary>What a valid level file says is what the level holds: values at the edges of their ranges, explicit choices and the defaults.</summary>
public class LevelFormatTests : EngineTest
{
    /// <summary>A valid small level; each case adds one field list or replaces one part.</summary>
    static string Level(string extra = "") => $$"""
        {
          "board": { "size": [10, 8] },
          "ball": { "at": [0, 0] },
          "connectors": [ { "id": "c", "path": [[0, 0], [2, 0]] } ],
          {{extra}}
          "generators": [ { "id": "g", "path": [[-2, 0], [0, 0]] } ]
        }
        """;

    static LevelFile Parse(string text) =>
        LevelLoader.Parse(Encoding.UTF8.GetBytes(text), "Good", "levels/Good.json", out var error) ?? throw new Xunit.Sdk.XunitException(error);

    public static TheoryData<string, string, string> Accepted => new()
    {
        // the file's text, what is read of it, and what that reads
        { Level("\"props\": [ { \"at\": [1, 1] } ],"), "prop", "Box solid" },
        { Level("\"props\": [ { \"at\": [1, 1], \"shape\": \"cylinder\" } ],"), "prop", "Cylinder solid" },
        { Level("\"props\": [ { \"at\": [1, 1], \"shape\": \"sphere\", \"solid\": false } ],"), "prop", "Sphere loose" },
        { Level("\"props\": [ { \"at\": [1, 1], \"shape\": \"box\", \"solid\": true } ],"), "prop", "Box solid" },
        { Level("\"props\": [ { \"at\": [1, 1], \"color\": [0, 1, 0.5] } ],"), "prop colour", "0 1 0.5 1" },
        { Level("\"props\": [ { \"at\": [1, 1], \"color\": [1, 0, 0, 0.25] } ],"), "prop colour", "1 0 0 0.25" },
        { Level("\"props\": [ { \"at\": [1, 1], \"MinRandomHeight\": 4, \"MaxRandomHeight\": 4 } ],"), "prop drop", "4 4" },
        { Level().Replace("[[0, 0], [2, 0]] }", "[[0, 0], [2, 0]], \"snap\": false }"), "connector snap", "False" },
        { Level().Replace("[[-2, 0], [0, 0]] }", "[[-2, 0], [0, 0]], \"snap\": true }"), "generator snap", "True" },
        { Level().Replace("\"id\": \"c\",", "\"id\": \"c\", \"kind\": \"bridgeBegin\", \"_Inverted\": true,"), "connector kind", "BridgeBegin True" },
        { Level().Replace("\"id\": \"c\",", "\"id\": \"c\", \"kind\": \"bridgeEnd\","), "connector kind", "BridgeEnd False" },
        { Level().Replace("\"id\": \"c\",", "\"id\": \"c\", \"kind\": \"bridge\","), "connector kind", "Bridge False" },
        { Level(), "connector kind", "Connector False" },
        // The ball may start on the board's very edge, on either axis.
        { Level().Replace("\"at\": [0, 0] }", "\"at\": [-5, 4] }"), "ball", "-5 0.5 4" },
        { Level().Replace("[[-2, 0], [0, 0]] }", "[[-2, 0], [0, 0]], \"_MaxBolts\": 1, \"_BoltSpeed\": 0.01 }"), "generator", "1 0.01" },
        { Level($"\"title\": \"{new string('t', LevelParser.TitleLength)}\", \"hint\": \"{new string('h', LevelParser.HintLength)}\","), "texts", $"{LevelParser.TitleLength} {LevelParser.HintLength}" },
        { Level($"\"switches\": [ {string.Join(", ", Enumerable.Repeat("{ \"at\": [1, 1] }", LevelObject.MaxListItems))} ],"), "switches", $"{LevelObject.MaxListItems}" },
        // Trailing commas and comments, as hand-written files have them.
        { Level("\"switches\": [ { \"at\": [1, 1], }, ], // the last one\n"), "switches", "1" },
        // A field given as null is one left out.
        { Level("\"switches\": null,"), "switches", "0" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void ReadsWhatTheFileSays(string text, string what, string expected)
    {
        var level = Parse(text);
        Assert.Equal(expected, Read(level, what));
    }

    static string Read(LevelFile level, string what) => what switch
    {
        "prop" => $"{level.Props[0].Shape} {(level.Props[0].Solid ? "solid" : "loose")}",
        "prop colour" => Show(level.Props[0].Color.R, level.Props[0].Color.G, level.Props[0].Color.B, level.Props[0].Color.A),
        "prop drop" => Show(level.Props[0].MinRandomHeight, level.Props[0].MaxRandomHeight),
        "connector snap" => level.Connectors[0].Snap.ToString(),
        "generator snap" => level.Generators[0].Snap.ToString(),
        "connector kind" => $"{level.Connectors[0].Kind} {level.Connectors[0].Inverted}",
        "ball" => Show(level.Ball.At.X, level.Ball.At.Y, level.Ball.At.Z),
        "generator" => Show(level.Generators[0].MaxBolts, level.Generators[0].BoltSpeed),
        "texts" => $"{level.Title.Length} {level.Hint.Length}",
        "switches" => level.Switches.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => throw new ArgumentOutOfRangeException(nameof(what), what, null),
    };

    static string Show(params float[] values) => string.Join(" ", values.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    [Theory]
    [InlineData("box", "Box", true)]
    [InlineData("cylinder", "Cylinder", true)]
    [InlineData("sphere", "Sphere", false)]
    public void APropIsBuiltInItsShapeWithItsLidAndItsCollider(string shape, string mesh, bool lid)
    {
        LevelBuilder.Build(Parse(Level($"\"props\": [ {{ \"at\": [1, 1], \"shape\": \"{shape}\" }}, {{ \"at\": [-1, 1], \"shape\": \"{shape}\", \"solid\": false }} ],")), Runtime);
        var solid = Runtime.FindRoot("Prop 0")!;
        var loose = Runtime.FindRoot("Prop 1")!;
        Assert.Equal(mesh, solid.GetComponent<Kelvane.Platform.MeshRenderer>()!.Shape.ToString());
        Assert.Equal(lid, solid.FindChild("Lid") != null);
        Assert.NotNull(solid.GetComponent<Kelvane.Platform.BoxCollider>());
        Assert.Equal("Wall", solid.Tag);
        Assert.Null(loose.GetComponent<Kelvane.Platform.BoxCollider>());
        Assert.NotEqual("Wall", loose.Tag);
    }

    [Fact]
    public void DefaultsFillWhatTheFileLeavesOut()
    {
        var level = Parse(Level("\"pins\": [ { \"id\": \"p\", \"connector\": \"c\", \"at\": [1, 1] } ], \"targets\": [ { \"id\": \"t\", \"path\": [[2, 0], [4, 0]] } ],"));
        Assert.Equal(("Good", ""), (level.Title, level.Hint));
        Assert.Equal(LevelDefaults.TimeLimit, level.TimeLimit);
        Assert.Equal(new Vector3(0f, LevelDefaults.BallRadius, 0f), level.Ball.At);
        Assert.Equal((LevelDefaults.BallMass, LevelDefaults.BallDrag), (level.Ball.Mass, level.Ball.Drag));
        var generator = level.Generators[0];
        Assert.Equal((LevelDefaults.MaxBolts, LevelDefaults.GenerationInterval, LevelDefaults.TimeToActivate), (generator.MaxBolts, generator.TimeGenerationInterval, generator.TimeToActivate));
        Assert.Equal((LevelDefaults.BoltSpeed, LevelDefaults.BoltHyperSpeed), (generator.BoltSpeed, generator.BridgeConnectBoltSpeed));
        Assert.Equal((LevelDefaults.PinReach, LevelDefaults.PinHeight), (level.Pins[0].Radius, level.Pins[0].At.Y));
        Assert.Equal((true, LevelDefaults.TargetRadius), (level.Targets[0].Snap, level.Targets[0].Radius));
        Assert.Equal(LevelDefaults.SnapRadius, level.Connectors[0].SnapRadius);
        Assert.Equal(LevelDefaults.Stickiness, level.Board.Stickiness);
    }
}
