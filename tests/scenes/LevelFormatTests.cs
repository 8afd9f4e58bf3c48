/*
 * Feeds level text through `LevelLoader.Parse` and checks the values held by the resulting
 * LevelFile. Most cases start from the small valid level that `Level` returns, either adding
 * fields through its argument or replacing a piece of its text. `Read` then turns the part under
 * test into a short string, so one theory can compare very different fields. The remaining tests
 * build props into the runtime, compare the camera with the computed framing, and check omitted
 * fields against LevelDefaults.
 */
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

    /// <summary>
    /// Parse gives null and an error for a refused file; throwing that error makes the failed test
    /// show the reason. The name "Good" passed here also becomes the title when the file has none.
    /// </summary>
    static LevelFile Parse(string text) =>
        LevelLoader.Parse(Encoding.UTF8.GetBytes(text), "Good", "levels/Good.json", out var error) ?? throw new Xunit.Sdk.XunitException(error);

    /// <summary>
    /// Each case pairs a text with a key for `Read` and the string that key must give. Fields
    /// handed to `Level` need their own trailing comma, because they land between the connectors
    /// and the generators. A Replace that matches nothing returns the level unchanged, so its
    /// search text must follow any change to the layout in `Level`. On the 10 by 8 board the edges
    /// lie at 5 and 4 from the centre, hence the ball at [-5, 4]; its expected height of 0.5 is
    /// filled in, as the file gives only x and z.
    /// </summary>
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
        { Level().Replace("\"id\": \"c\",", "\"id\": \"c\", \"kind\": \"bridgeEnd\", \"_Inverted\": true,"), "connector kind", "BridgeEnd True" },
        { Level("\"targets\": [ { \"id\": \"t\", \"path\": [[2, 0], [4, 0]], \"snap\": false } ],"), "target snap", "False" },
        { Level("\"targets\": [ { \"id\": \"t\", \"path\": [[2, 0], [4, 0]] } ],"), "target snap", "True" },
        { Level("\"pins\": [ { \"id\": \"p\", \"connector\": \"c\", \"at\": [1, 0.7, 2] } ],"), "pin", "1 0.7 2" },
        { Level("\"pins\": [ { \"id\": \"p\", \"connector\": \"c\", \"at\": [1, 2] } ],"), "pin", $"1 {Show(LevelDefaults.PinHeight)} 2" },
        { Level().Replace("\"at\": [0, 0] }", "\"at\": [0, 0], \"drag\": 3, \"angularDrag\": 4, \"mass\": 20, \"radius\": 0.7 }"), "ball physics", "3 4 20 0.7" },
        { Level("\"demultiplexers\": [ { \"id\": \"d\", \"at\": [3, 3], \"radius\": 0.9, \"pathA\": [[1, 3], [3, 3]], \"pathB\": [[3, 5], [3, 3]], \"pathC\": [[3, 1], [3, 3]], \"outputA\": [[3, 3], [3, 1]], \"outputB\": [[3, 3], [5, 1]], \"outputC\": [[3, 3], [5, 5]] } ],"), "demultiplexer", "0.9" },
        { Level("\"pointsColliders\": [ { \"at\": [1, 1] } ],"), "points collider", "1 0.6 1 5" },
        { Level("\"pointsColliders\": [ { \"at\": [1, 1], \"size\": [2, 1, 3], \"_CollisionPoints\": 1000000 } ],"), "points collider", "2 1 3 1000000" },
        { Level("\"props\": [ { \"at\": [1, 1], \"speed\": 5, \"size\": [1, 2, 3] } ],"), "prop motion", "5 1 2 3" },
        { Level("\"timeLimit\": 90,"), "time limit", "90" },
        { Level("\"solution\": [ { \"do\": \"roll\", \"to\": [1, 1], \"seconds\": 3 }, { \"do\": \"wait\", \"seconds\": 2 }, { \"do\": \"wait\", \"until\": \"c\" } ],"), "solution", $"Roll 3, Wait 2, Wait {Show(SolutionStep.UntilTimeout)} c" },
        { Level("\"camera\": { \"at\": [0, 12, -6] },"), "camera", "0 12 -6 > 0 0 0 by hand" },
        { Level("\"camera\": { \"at\": [0, 12, -6], \"lookAt\": [0, 0, 1], \"winRoute\": [[0, 5, 0], [1, 5, 1]], \"centrePoint\": [0, 1, 0] },"), "camera", "0 12 -6 > 0 0 1 by hand, route 2, centre 0 1 0" },
        // Any white space before the level's brace, and lines ended by carriage returns only, the last one too.
        { " \n\t" + Level(), "switches", "0" },
        { Level().Replace("\n", "\r") + "\r", "switches", "0" },
        // A field given as null is one left out.
        { Level("\"switches\": null,"), "switches", "0" },
    };

    /// <summary>
    /// The table is static because MemberData reads it without an instance of the class. Each row
    /// runs as its own case, so one wrong value does not hide the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void ReadsWhatTheFileSays(string text, string what, string expected)
    {
        var level = Parse(text);
        Assert.Equal(expected, Read(level, what));
    }

    /// <summary>
    /// Lists are read at index 0, the single entry a case adds or the one `Level` already has;
    /// switches are only counted. An unknown key throws, so a mistyped case fails instead of
    /// comparing nothing. For a solution the steps are joined in order, with the awaited id after
    /// the seconds when there is one: a wait of 2 s reads "Wait 2".
    /// </summary>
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
        "target snap" => level.Targets[0].Snap.ToString(),
        "pin" => Show(level.Pins[0].At.X, level.Pins[0].At.Y, level.Pins[0].At.Z),
        "ball physics" => Show(level.Ball.Drag, level.Ball.AngularDrag, level.Ball.Mass, level.Ball.Radius),
        "demultiplexer" => Show(level.Demultiplexers[0].Radius),
        "points collider" => Show(level.PointsColliders[0].Size.X, level.PointsColliders[0].Size.Y, level.PointsColliders[0].Size.Z, level.PointsColliders[0].CollisionPoints),
        "prop motion" => Show(level.Props[0].Speed, level.Props[0].Size.X, level.Props[0].Size.Y, level.Props[0].Size.Z),
        "time limit" => Show(level.TimeLimit),
        "solution" => string.Join(", ", level.Solution.Select(step => $"{step.Action} {Show(step.Seconds)}{(step.Until is { } until ? " " + until : "")}")),
        "camera" => Camera(level.Camera),
        _ => throw new ArgumentOutOfRangeException(nameof(what), what, null),
    };

    /// <summary>
    /// The position and the point looked at are always written, then whether the view was framed or
    /// set by hand. The route and the centre are added only when present, so a case whose expected
    /// text ends at "by hand" also proves that both are null. A route shows its number of points,
    /// not their places: two points read "route 2".
    /// </summary>
    static string Camera(CameraDef camera)
    {
        var text = $"{Show(camera.At.X, camera.At.Y, camera.At.Z)} > {Show(camera.LookAt.X, camera.LookAt.Y, camera.LookAt.Z)} {(camera.Framed ? "framed" : "by hand")}";
        if (camera.WinRoute is { } route) text += $", route {route.Length}";
        if (camera.CentrePoint is { } centre) text += $", centre {Show(centre.X, centre.Y, centre.Z)}";
        return text;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on machines that write a comma, so 0.5 stays
    /// "0.5". Values are joined by single spaces, and whole numbers appear without decimals.
    /// </summary>
    static string Show(params float[] values) => string.Join(" ", values.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The last flag says whether a lid is expected: the box and the cylinder have one, the sphere
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("box", "Box", true)]
    [InlineData("cylinder", "Cylinder", true)]
    [InlineData("sphere", "Sphere", false)]
    public void APropIsBuiltInItsShapeWithItsLidAndItsCollider(string shape, string mesh, bool lid)
    {
        // Builds straight into the runtime, without registering a scene. The two props differ in
        // `solid` and in place, and their roots are named by position in the list, "Prop 0" and
        // "Prop 1". Doubled braces give single ones in the interpolated JSON.
        LevelBuilder.Build(Parse(Level($"\"props\": [ {{ \"at\": [1, 1], \"shape\": \"{shape}\" }}, {{ \"at\": [-1, 1], \"shape\": \"{shape}\", \"solid\": false }} ],")), Runtime);
        var solid = Runtime.FindRoot("Prop 0")!;
        var loose = Runtime.FindRoot("Prop 1")!;
        Assert.Equal(mesh, solid.GetComponent<Kelvane.Platform.MeshRenderer>()!.Shape.ToString());
        Assert.Equal(lid, solid.FindChild("Lid") != null);
        // The collider is a box for all three shapes, so a solid cylinder or sphere has one as
        // well.
        Assert.NotNull(solid.GetComponent<Kelvane.Platform.BoxCollider>());
        Assert.Equal("Wall", solid.Tag);
        // A loose prop must lack both the collider and the tag, so that it neither blocks nor
        // counts as a wall.
        Assert.Null(loose.GetComponent<Kelvane.Platform.BoxCollider>());
        Assert.NotEqual("Wall", loose.Tag);
    }

    [Fact]
    public void WithoutACameraOrWithOnlyItsRouteTheBoardIsFramed()
    {
        // The size must be that of the board in `Level`, and the view that of the canvas
        // reference, or the computed framing will not match the parsed one.
        var framing = FramedCamera.For(new Vector2(10f, 8f), (int)Kelvane.Platform.UiCanvas.ReferenceWidth, (int)Kelvane.Platform.UiCanvas.ReferenceHeight);
        // Neither text says where the camera stands or looks; a centre point alone leaves the view
        // framed.
        foreach (var text in new[] { Level(), Level("\"camera\": { \"centrePoint\": [0, 1, 0] },") })
        {
            var camera = Parse(text).Camera;
            Assert.True(camera.Framed);
            Assert.Equal((framing.At, framing.LookAt), (camera.At, camera.LookAt));
            Assert.Null(camera.WinRoute);
        }
        // Giving only the point to look at ends the framing, yet the position still comes from it:
        // the fields are filled in one by one.
        var looking = Parse(Level("\"camera\": { \"lookAt\": [1, 0, 1] },")).Camera;
        Assert.False(looking.Framed);
        Assert.Equal((framing.At, new Vector3(1f, 0f, 1f)), (looking.At, looking.LookAt));
    }

    /// <summary>
    /// Expected values come from LevelDefaults, so changing a default needs no change here, while a
    /// parser that ignores one fails. The pin and the target are added because `Level` has neither,
    /// and their defaults could not be read otherwise.
    /// </summary>
    [Fact]
    public void DefaultsFillWhatTheFileLeavesOut()
    {
        var level = Parse(Level("\"pins\": [ { \"id\": \"p\", \"connector\": \"c\", \"at\": [1, 1] } ], \"targets\": [ { \"id\": \"t\", \"path\": [[2, 0], [4, 0]] } ],"));
        Assert.Equal(("Good", ""), (level.Title, level.Hint));
        Assert.Equal(LevelDefaults.TimeLimit, level.TimeLimit);
        // With two numbers for its place, the ball's centre is put one radius up, so that it
        // touches the plane at height zero.
        Assert.Equal(new Vector3(0f, LevelDefaults.BallRadius, 0f), level.Ball.At);
        Assert.Equal((LevelDefaults.BallMass, LevelDefaults.BallDrag), (level.Ball.Mass, level.Ball.Drag));
        var generator = level.Generators[0];
        Assert.Equal((LevelDefaults.MaxBolts, LevelDefaults.GenerationInterval, LevelDefaults.TimeToActivate), (generator.MaxBolts, generator.TimeGenerationInterval, generator.TimeToActivate));
        Assert.Equal((LevelDefaults.BoltSpeed, LevelDefaults.BoltHyperSpeed), (generator.BoltSpeed, generator.BridgeConnectBoltSpeed));
        // The pin's two numbers are x and z; its height is the default, not the second number.
        Assert.Equal((LevelDefaults.PinReach, LevelDefaults.PinHeight), (level.Pins[0].Radius, level.Pins[0].At.Y));
        // A target snaps unless told otherwise, unlike the generator without a trigger in the
        // sandbox.
        Assert.Equal((true, LevelDefaults.TargetRadius), (level.Targets[0].Snap, level.Targets[0].Radius));
        Assert.Equal(LevelDefaults.SnapRadius, level.Connectors[0].SnapRadius);
        Assert.Equal(LevelDefaults.Stickiness, level.Board.Stickiness);
    }
}
