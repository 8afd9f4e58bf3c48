using System.Text;
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>Bad level files are refused with one message naming the file, the line, the element and the field.</summary>
public class LevelRefusalTests : EngineTest
{
    const string File = "levels/Bad.json";

    /// <summary>A valid small level; each case replaces one marked line.</summary>
    static string Level(string line5 = "", string line6 = "", string line7 = "") => $$"""
        {
          "board": { "size": [10, 10] },
          "ball": { "at": [0, 0] },
          "connectors": [ { "id": "c", "path": [[0, 0], [2, 0]] } ],
          {{line5}}
          {{line6}}
          {{line7}}
          "generators": [ { "id": "g", "path": [[-2, 0], [0, 0]] } ]
        }
        """;

    public static TheoryData<string, string> Cases => new()
    {
        { Level(line5: "\"pins\": [ { \"id\": \"p\", \"connector\": \"c\" \"at\": [1, 1] } ],"), "line 5: level: not valid JSON" },
        { Level(line5: "\"generatorz\": [],"), "line 5: level, field \"generatorz\": unknown field" },
        { Level(line5: "\"targets\": [ { \"id\": \"t\", \"path\": [[2, 0], [4, 0]], \"radus\": 1 } ],"), "line 5: target \"t\", field \"radus\": unknown field" },
        { Level(line5: "\"targets\": [ { \"id\": \"t\", \"path\": [[2, 0], [4, 0]], \"radius\": 0 } ],"), "line 5: target \"t\", field \"radius\": 0 is out of range: must be greater than 0" },
        { Level(line6: "\"pins\": [ { \"id\": \"p\", \"connector\": \"nowhere\", \"at\": [1, 1] } ],"), "line 6: pin \"p\", field \"connector\": there is no connector, generator, target or demultiplexer \"nowhere\"" },
        { Level(line5: "\"targets\": [ { \"id\": \"t\", \"path\": [[2, 0]] } ],"), "line 5: target \"t\", field \"path\": needs at least 2 points, has 1" },
        { Level(line7: "\"demultiplexers\": [ { \"id\": \"d\", \"at\": [3, 3], \"pathA\": [[1, 3], [3, 3]], \"pathB\": [[3, 5], [3, 3]], \"outputA\": [[3, 3], [3, 1]], \"outputB\": [[3, 3], [5, 1]], \"outputC\": [[3, 3], [5, 5]] } ],"), "line 7: demultiplexer \"d\", field \"pathC\": is required: a demultiplexer has three branches A, B and C" },
        { Level(line5: "\"targets\": [ { \"id\": \"c\", \"path\": [[2, 0], [4, 0]] } ],"), "line 5: target \"c\", field \"id\": \"c\" is already the id of a connector" },
        { Level(line5: "\"board\": { \"size\": [4, 4] },"), "line 5: object, field \"board\": the field is given twice" },
        { Level(line5: "\"solution\": [ { \"do\": \"hold\", \"pins\": [\"a\", \"b\"], \"seconds\": 2 } ],"), "line 5: solution[0] \"hold\", field \"pins\": there is no pin \"a\"" },
        { Level(line5: "\"solution\": [ { \"do\": \"wait\" } ],"), "line 5: solution[0] \"wait\", field \"until\": give \"until\": the id of a target or connector, or \"seconds\"" },
        { Level(line5: "\"solution\": [ { \"do\": \"wait\", \"until\": \"elsewhere\" } ],"), "line 5: solution[0] \"wait\", field \"until\": there is no target, connector, generator or demultiplexer \"elsewhere\"" },
        { Level(line5: "\"hint\": \"first line\\nsecond line\","), "line 5: level, field \"hint\": must be one line" },
        { Level(line5: "\"title\": \" Spaced\","), "line 5: level, field \"title\": must not be empty or start or end with spaces" },
        { Level(line5: $"\"title\": \"{new string('x', 41)}\","), "line 5: level, field \"title\": is 41 characters long; at most 40 fit" },
        { Level(line5: "\"solution\": [ { \"do\": \"jump\" } ],"), "line 5: solution[0], field \"do\": \"jump\" is not one of \"roll\", \"hold\", \"release\", \"wait\"" },
        { Level(line5: "\"props\": [ { \"at\": [1, 1], \"MinRandomHeight\": 10, \"MaxRandomHeight\": 5 } ],"), "line 5: props[0], field \"MaxRandomHeight\": must be at least MinRandomHeight (10)" },
        { Level(line5: "\"switches\": [ { \"at\": [1] } ],"), "line 5: switches[0], field \"at\": must be a point [x, z] or [x, y, z]" },
        { Level(line5: "\"timeLimit\": \"long\","), "line 5: level, field \"timeLimit\": must be a number" },
        { Level(line5: "\"pins\": [ { \"id\": \"\\uD800\", \"connector\": \"c\", \"at\": [1, 1] } ],"), "line 5: level: a text in quotes is not valid UTF-8" },
        { Level().Replace("\"board\": { \"size\": [10, 10] },", ""), "line 1: level, field \"board\": is required" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RefusesWithPlaceAndReason(string text, string expected)
    {
        var level = LevelLoader.Parse(Encoding.UTF8.GetBytes(text), "Bad", File, out var error);
        Assert.Null(level);
        Assert.StartsWith($"{File} {expected}", error);
    }

    [Fact]
    public void BytesThatAreNotUtf8AreRefusedNotThrown()
    {
        var bytes = Encoding.UTF8.GetBytes(Level(line5: "\"pins\": [ { \"id\": \"p@\", \"connector\": \"c\", \"at\": [1, 1] } ],"));
        bytes[Array.IndexOf(bytes, (byte)'@')] = 0xFF;
        Assert.Null(LevelLoader.Parse(bytes, "Bad", File, out var error));
        Assert.StartsWith($"{File} line 5: level: a text in quotes is not valid UTF-8", error);
    }

    [Fact]
    public void TheValidBaseIsAccepted()
    {
        var level = LevelLoader.Parse(Encoding.UTF8.GetBytes(Level()), "Bad", File, out var error);
        Assert.Null(error);
        Assert.Equal(LevelDefaults.MaxBolts, level!.Generators[0].MaxBolts);
        Assert.False(level.Generators[0].Snap);
        Assert.True(level.Connectors[0].Snap);
        Assert.Equal(LevelDefaults.PathHeight, level.Connectors[0].Path[0].Y);
    }

    [Fact]
    public void ARefusedFileBuildsNothingAndSaysWhy()
    {
        var path = Path.Combine(DataDirectory, "Bad.json");
        Directory.CreateDirectory(DataDirectory);
        System.IO.File.WriteAllText(path, Level(line5: "\"pins\": [ { \"id\": \"p\", \"connector\": \"nowhere\", \"at\": [1, 1] } ],"));
        using var log = Log.Capture();
        SceneRegistry.LevelScene(path)(Runtime);
        Assert.Empty(Runtime.Roots);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith($"{path} line 5: pin \"p\"", error);
    }

    [Fact]
    public void AMissingFileIsReportedForItsScene()
    {
        using var log = Log.Capture();
        SceneRegistry.LevelScene(Path.Combine(DataDirectory, "Level01_01.json"))(Runtime);
        Assert.Empty(Runtime.Roots);
        Assert.Contains("there is no level file", Assert.Single(log.Messages(LogLevel.Error)));
    }
}
