/*
 * Feeds the level loader small JSON texts, most of them one valid level with a single thing wrong,
 * and checks that it gives back no level and one short message that says where and why. The
 * refusal table works on bytes in memory through LevelLoader.Parse. Other tests go through
 * LevelLoader.Load with real files in the data directory, or through SceneRegistry.LevelScene to
 * see that a refusal leaves the scene empty and is logged once. The unchanged base level is tested
 * as well, since the table proves something only as long as that base is accepted.
 */
using System.Text;
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>Bad level files are refused with one message naming the file, the line, the element and the field.</summary>
public class LevelRefusalTests : EngineTest
{
    /// <summary>
    /// Only a label that Parse puts in front of its messages; nothing is read from this path.
    /// Inside this class the name hides the File class of System.IO, which is why the writes below
    /// spell out System.IO.File.
    /// </summary>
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
        { Level(line5: "\"targets\": [ { \"id\": \"t\", \"path\": [[2, 0], [4, 0]], \"radius\": 0 } ],"), "line 5: target \"t\", field \"radius\": 0 is out of range: must be at least 0.05" },
        { Level(line6: "\"pins\": [ { \"id\": \"p\", \"connector\": \"nowhere\", \"at\": [1, 1] } ],"), "line 6: pin \"p\", field \"connector\": there is no connector, generator, target or demultiplexer \"nowhere\"" },
        { Level(line5: "\"targets\": [ { \"id\": \"t\", \"path\": [[2, 0]] } ],"), "line 5: target \"t\", field \"path\": needs at least 2 points, has 1" },
        { Level(line7: "\"demultiplexers\": [ { \"id\": \"d\", \"at\": [3, 3], \"pathA\": [[1, 3], [3, 3]], \"pathB\": [[3, 5], [3, 3]], \"outputA\": [[3, 3], [3, 1]], \"outputB\": [[3, 3], [5, 1]], \"outputC\": [[3, 3], [5, 5]] } ],"), "line 7: demultiplexer \"d\", field \"pathC\": is required: a demultiplexer has three branches A, B and C" },
        { Level(line5: "\"targets\": [ { \"id\": \"c\", \"path\": [[2, 0], [4, 0]] } ],"), "line 5: target \"c\", field \"id\": \"c\" is already the id of a connector" },
        { Level(line5: "\"board\": { \"size\": [4, 4] },"), "line 5: object, field \"board\": the field is given twice" },
        { Level(line5: "\"solution\": [ { \"do\": \"hold\", \"pins\": [\"a\", \"b\"], \"seconds\": 2 } ],"), "line 5: solution[0] \"hold\", field \"pins\": there is no pin \"a\"" },
        { Level(line5: "\"solution\": [ { \"do\": \"wait\" } ],"), "line 5: solution[0] \"wait\", field \"until\": give \"until\": the id of a target or connector, or \"seconds\"" },
        { Level(line5: "\"pins\": [ { \"id\": \"p\", \"connector\": \"c\", \"at\": [1, 1] }, { \"id\": \"q\", \"connector\": \"c\", \"at\": [1, 2] } ],", line6: "\"solution\": [ { \"do\": \"hold\", \"pins\": [\"p\", \"q\"] } ],"), "line 6: solution[0] \"hold\", field \"until\": give \"until\": the id of a target or connector, or \"seconds\"" },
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
        // A level is played with its ball: without one the file is refused, not built into a scene that cannot be played.
        { Level().Replace("\"ball\": { \"at\": [0, 0] },", ""), "line 1: level, field \"ball\": is required" },
        // Sizes so small that the physics engine would refuse their shapes.
        { Level().Replace("[[0, 0], [2, 0]] }", "[[0, 0], [2, 0]], \"snapRadius\": 1e-8 }"), "line 4: connector \"c\", field \"snapRadius\": 1E-08 is out of range: must be at least 0.05" },
        { Level(line5: "\"pins\": [ { \"id\": \"p\", \"connector\": \"c\", \"at\": [1, 1], \"radius\": 1e-9 } ],"), "line 5: pin \"p\", field \"radius\": 1E-09 is out of range: must be at least 0.05" },
        { Level(line5: "\"switches\": [ { \"at\": [1, 1], \"radius\": 0.001 } ],"), "line 5: switches[0], field \"radius\": 0.001 is out of range: must be at least 0.05" },
        { Level(line5: "\"props\": [ { \"at\": [1, 1], \"size\": [1, 0.001, 1] } ],"), "line 5: props[0], field \"size\": 0.001 is out of range: must be at least 0.05" },
        { Level().Replace("\"ball\": { \"at\": [0, 0] }", "\"ball\": { \"at\": [0, 0], \"mass\": 0.01 }"), "line 3: ball, field \"mass\": 0.01 is out of range: must be at least 1" },
        { Level().Replace("\"ball\": { \"at\": [0, 0] }", "\"ball\": { \"at\": [0, 0], \"radius\": 0.05 }"), "line 3: ball, field \"radius\": 0.05 is out of range: must be at least 0.2" },
        { Level().Replace("[10, 10]", "[10, 1000]"), "line 2: board, field \"size\": 1000 is out of range: must be at most 200" },
        // Lists far longer than any level needs.
        { Level(line5: $"\"switches\": [ {string.Join(", ", Enumerable.Repeat("{ \"at\": [1, 1] }", 257))} ],"), "line 5: level, field \"switches\": has 257 items; a list holds at most 256" },
        { Level(line5: $"\"targets\": [ {{ \"id\": \"t\", \"path\": [{string.Join(", ", Enumerable.Repeat("[2, 0]", 300))}] }} ],"), "line 5: target \"t\", field \"path\": has 300 items; a list holds at most 256" },
        // A bad word is quoted alone, not with the rest of the file.
        { Level(line5: "\"board2\": { \"openEdges\": [north] },"), "line 5: level: not valid JSON: 'north' is an invalid JSON literal. Expected the literal 'null'" },
        { Level(line5: "\"props\": [ { \"at\": [1, 1], \"solid\": tru } ],"), "line 5: level: not valid JSON: 'tru' is an invalid JSON literal. Expected the literal 'true'" },
        // Echoed texts are cut short and kept on one line.
        { Level(line5: $"\"props\": [ {{ \"at\": [1, 1], \"shape\": \"{new string('x', 1_000_000)}\" }} ],"), $"line 5: props[0], field \"shape\": \"{new string('x', 40)}...\" is not one of" },
        { Level(line5: $"\"pins\": [ {{ \"id\": \"two\\nlines\", \"connector\": \"nowhere\", \"at\": [1, 1] }} ],"), "line 5: pin \"two\\nlines\", field \"connector\"" },
        { Level(line5: $"\"{new string('k', 5000)}\": 1,"), $"line 5: level, field \"{new string('k', 40)}...\": unknown field" },
        // A misspelt field is refused in every kind of element, never taken as its default.
        { Level().Replace("\"size\": [10, 10] }", "\"size\": [10, 10], \"tiles\": [ { \"at\": [0, 0], \"size\": [1, 1], \"colour\": 1 } ] }"), "line 2: tiles[0], field \"colour\": unknown field" },
        { Level().Replace("\"size\": [10, 10] }", "\"size\": [10, 10], \"walls\": [ { \"from\": [0, 0], \"to\": [1, 0], \"hight\": 1 } ] }"), "line 2: walls[0], field \"hight\": unknown field" },
        { Level().Replace("\"size\": [10, 10] }", "\"size\": [10, 10], \"stickyness\": 1 }"), "line 2: board, field \"stickyness\": unknown field" },
        { Level().Replace("\"at\": [0, 0] }", "\"at\": [0, 0], \"weight\": 1 }"), "line 3: ball, field \"weight\": unknown field" },
        { Level().Replace("[[0, 0], [2, 0]] }", "[[0, 0], [2, 0]], \"snapradius\": 1 }"), "line 4: connector \"c\", field \"snapradius\": unknown field" },
        { Level().Replace("[[-2, 0], [0, 0]] }", "[[-2, 0], [0, 0]], \"MaxBolts\": 2 }"), "line 8: generator \"g\", field \"MaxBolts\": unknown field" },
        { Level(line5: "\"pins\": [ { \"id\": \"p\", \"connector\": \"c\", \"at\": [1, 1], \"TraceId\": 1 } ],"), "line 5: pin \"p\", field \"TraceId\": unknown field" },
        { Level(line5: "\"switches\": [ { \"at\": [1, 1], \"points\": 5 } ],"), "line 5: switches[0], field \"points\": unknown field" },
        { Level(line5: "\"pointsColliders\": [ { \"at\": [1, 1], \"CollisionPoints\": 5 } ],"), "line 5: pointsColliders[0], field \"CollisionPoints\": unknown field" },
        { Level(line5: "\"stickyZones\": [ { \"at\": [1, 1], \"radious\": 2 } ],"), "line 5: stickyZones[0], field \"radious\": unknown field" },
        { Level(line5: "\"props\": [ { \"at\": [1, 1], \"solidity\": true } ],"), "line 5: props[0], field \"solidity\": unknown field" },
        { Level(line5: "\"solution\": [ { \"do\": \"roll\", \"to\": [1, 1], \"secs\": 2 } ],"), "line 5: solution[0] \"roll\", field \"secs\": unknown field" },
        { Level(line5: "\"camera\": { \"at\": [0, 10, -5], \"look\": [0, 0, 0] },"), "line 5: camera, field \"look\": unknown field" },
        { Level(line5: "\"demultiplexers\": [ { \"id\": \"d\", \"at\": [3, 3], \"pathA\": [[1, 3], [3, 3]], \"pathB\": [[3, 5], [3, 3]], \"pathC\": [[3, 1], [3, 3]], \"outputA\": [[3, 3], [3, 1]], \"outputB\": [[3, 3], [5, 1]], \"outputC\": [[3, 3], [5, 5]], \"pathD\": [[0, 0], [1, 1]] } ],"), "line 5: demultiplexer \"d\", field \"pathD\": unknown field" },
        // The ball starts on the board, on both axes (the board is 10 by 10).
        { Level().Replace("\"at\": [0, 0] }", "\"at\": [5.5, 0] }"), "line 3: ball, field \"at\": the ball must start on the board" },
        { Level().Replace("\"at\": [0, 0] }", "\"at\": [0, -5.5] }"), "line 3: ball, field \"at\": the ball must start on the board" },
        // A generator that sends nothing, or sends bolts that never move, makes a level nobody can win.
        { Level().Replace("[[-2, 0], [0, 0]] }", "[[-2, 0], [0, 0]], \"_MaxBolts\": 0 }"), "line 8: generator \"g\", field \"_MaxBolts\": 0 is out of range: must be at least 1" },
        { Level().Replace("[[-2, 0], [0, 0]] }", "[[-2, 0], [0, 0]], \"_BoltSpeed\": 0 }"), "line 8: generator \"g\", field \"_BoltSpeed\": 0 is out of range: must be greater than 0" },
        { Level().Replace("[[-2, 0], [0, 0]] }", "[[-2, 0], [0, 0]], \"_BridgeConnectBoltSpeed\": 0 }"), "line 8: generator \"g\", field \"_BridgeConnectBoltSpeed\": 0 is out of range: must be greater than 0" },
        { Level(line5: "\"props\": [ { \"at\": [1, 1], \"color\": [1, 1.01, 0] } ],"), "line 5: props[0], field \"color\": colour channels lie between 0 and 1" },
        { Level(line5: "\"props\": [ { \"at\": [1, 1], \"color\": [0, 0, 0, -0.01] } ],"), "line 5: props[0], field \"color\": colour channels lie between 0 and 1" },
        { Level(line5: "\"props\": [ { \"at\": [1, 1], \"color\": [0, 0] } ],"), "line 5: props[0], field \"color\": must be a colour [red, green, blue] or [red, green, blue, alpha]" },
        { Level(line5: "\"props\": [ { \"at\": [1, 1], \"solid\": \"yes\" } ],"), "line 5: props[0], field \"solid\": must be true or false" },
        { Level(line5: "\"props\": [ { \"at\": [1, 1], \"shape\": \"cone\" } ],"), "line 5: props[0], field \"shape\": \"cone\" is not one of \"box\", \"cylinder\", \"sphere\"" },
        // Values of the wrong kind, each with its own words.
        { Level(line5: "\"props\": [ { \"at\": [1, 1], \"size\": [1, 1] } ],"), "line 5: props[0], field \"size\": must be a size [width, height, depth]" },
        { Level().Replace("[10, 10] }", "[10, 10], \"openEdges\": [\"north\", 5] }"), "line 2: board, field \"openEdges\": must be a list of names in quotes" },
        { Level(line5: "\"pointsColliders\": [ { \"at\": [1, 1], \"_CollisionPoints\": 1e7 } ],"), "line 5: pointsColliders[0], field \"_CollisionPoints\": 10000000 is out of range" },

        { Level(line5: "\"switches\": [ 1 ],"), "line 5: switches[0]: must be an object { ... }" },
        { Level(line5: "\"pins\": [ { \"id\": 5, \"connector\": \"c\", \"at\": [1, 1] } ],"), "line 5: pins[0], field \"id\": must be a text in quotes" },
        { Level(line5: "\"pins\": [ { \"id\": \"\", \"connector\": \"c\", \"at\": [1, 1] } ],"), "line 5: pins[0], field \"id\": must not be empty" },
        { Level(line5: "\"targets\": [ { \"id\": \"t\", \"path\": 5 } ],"), "line 5: target \"t\", field \"path\": must be a list of points [[x, z], ...]" },
        { Level().Replace("[10, 10]", "[10]"), "line 2: board, field \"size\": must be a size [width, depth]" },
        { Level().Replace("[10, 10] }", "[10, 10], \"openEdges\": \"north\" }"), "line 2: board, field \"openEdges\": must be a list of names in quotes" },
        { Level().Replace("[10, 10] }", "[10, 10], \"openEdges\": [\"up\"] }"), "line 2: board, field \"openEdges\": \"up\" is not an edge: use \"north\", \"south\", \"east\" or \"west\"" },
        { Level().Replace("[10, 10] }", "[10, 10], \"walls\": [ { \"from\": [1, 1], \"to\": [1, 1] } ] }"), "line 2: walls[0], field \"to\": a wall needs two different ends" },
        { Level(line5: "\"pins\": { },"), "line 5: level, field \"pins\": must be a list [ {...}, ... ]" },
        { Level(line5: "\"pins\": [ { \"id\": \"p\", \"connector\": \"c\", \"at\": [1, 1] }, { \"id\": \"q\", \"connector\": \"c\", \"at\": [1, 2] } ],", line6: "\"solution\": [ { \"do\": \"hold\", \"pins\": [\"p\"], \"seconds\": 2 } ],"), "line 6: solution[0] \"hold\", field \"pins\": must be a list of 2 names in quotes" },
        { Level().Replace("\"id\": \"c\",", "\"id\": \"c\", \"_Inverted\": true,"), "line 4: connector \"c\", field \"_Inverted\": unknown field" },
        { Level(line5: "\"camera\": { \"at\": [0, 5, 0], \"lookAt\": [0, 5, 0] },"), "line 5: camera, field \"lookAt\": the camera cannot look at the point it stands on" },
        { Level(line5: "\"solution\": [ { \"to\": [1, 1] } ],"), "line 5: solution[0], field \"do\": \"\" is not one of \"roll\", \"hold\", \"release\", \"wait\"" },
        // Numbers out of range, and lengths of time that must be more than none.
        { Level(line5: "\"timeLimit\": 1e7,"), "line 5: level, field \"timeLimit\": 10000000 is out of range" },
        { Level(line5: "\"timeLimit\": 0,"), "line 5: level, field \"timeLimit\": 0 is out of range: must be greater than 0" },
        { Level(line5: "\"props\": [ { \"at\": [1, 1], \"speed\": 0 } ],"), "line 5: props[0], field \"speed\": 0 is out of range: must be greater than 0" },
        { Level(line5: "\"solution\": [ { \"do\": \"roll\", \"to\": [1, 1], \"seconds\": 0 } ],"), "line 5: solution[0] \"roll\", field \"seconds\": 0 is out of range: must be greater than 0" },
        { Level(line5: "\"solution\": [ { \"do\": \"wait\", \"seconds\": 0 } ],"), "line 5: solution[0] \"wait\", field \"seconds\": 0 is out of range: must be greater than 0" },
        // The reader's own words, without its zero-based position, and a bad word quoted alone even when it is one letter.
        { Level(line5: "\"switches\": [ { \"at\": [1, 1] } ]"), "line 8: level: not valid JSON: '\"' is invalid after a value. Expected either ',', '}', or ']'" },
        { Level(line5: "\"switches\": [ { \"at\": [n, 1] } ],"), "line 5: level: not valid JSON: 'n' is an invalid JSON literal. Expected the literal 'null'" },
        { Level().Replace("\"generators\"", "\"generators\": [] }").Replace("}\n}", "}"), "line 8: level: not valid JSON: ':' is invalid after a single JSON value. Expected end of data" },
        { "{ \"board\": { \"size\": [10, 10] },\n\"ball\": ", "line 2: level: not valid JSON: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed" },
        // Lines ended by a carriage return and a line feed, and an object whose brace ends a line ended by a carriage return.
        { Level(line6: "\"generatorz\": [],").Replace("\n", "\r\n"), "line 6: level, field \"generatorz\": unknown field" },
        { Level(line5: "\"targets\": [ {\r\"path\": [[2, 0], [4, 0]] } ],").Replace("\n", "\r"), "line 5: targets[0], field \"id\": is required" },
        // Separators and bidi controls are echoed escaped, so the refusal stays one line that reads as it is stored.
        { Level(line5: "\"pins\": [ { \"id\": \"a\u2028b\", \"connector\": \"nowhere\", \"at\": [1, 1] } ],"), "line 5: pin \"a\\u2028b\", field \"connector\"" },
        { Level(line5: "\"pins\": [ { \"id\": \"a\u2029b\u0085c\", \"connector\": \"nowhere\", \"at\": [1, 1] } ],"), "line 5: pin \"a\\u2029b\\u0085c\", field \"connector\"" },
        { Level(line5: "\"pins\": [ { \"id\": \"abc\u202Edef\", \"connector\": \"nowhere\", \"at\": [1, 1] } ],"), "line 5: pin \"abc\\u202edef\", field \"connector\"" },
        { Level(line5: "\"s\u2028k\": 1,"), "line 5: level, field \"s\\u2028k\": unknown field" },
        // A title or hint is one line the font can draw.
        { Level(line5: "\"title\": \"Two\u2028lines\","), "line 5: level, field \"title\": must be one line of plain text, without U+2028" },
        { Level(line5: "\"hint\": \"Turned \u202Earound\","), "line 5: level, field \"hint\": must be one line of plain text, without U+202E" },
        { Level(line5: "\"hint\": \"Quiet\u200Bspace\","), "line 5: level, field \"hint\": must be one line of plain text, without U+200B" },
        { Level(line5: "\"title\": \"Łódź\","), "line 5: level, field \"title\": holds U+0141, which the game's font does not have" },
        { Level(line5: "\"hint\": \"Costs 5 €\","), "line 5: level, field \"hint\": holds U+20AC, which the game's font does not have" },
        // Empty files, and lines ended by a carriage return alone.
        { "", "line 1: level: the file is empty" },
        { " \r\n\t\n", "line 1: level: the file is empty" },
        { "// nothing yet\n/* still nothing */\n", "line 1: level: the file is empty" },
        { Level(line6: "\"generatorz\": [],").Replace("\n", "\r"), "line 6: level, field \"generatorz\": unknown field" },
        { Level(line6: "\"props\": [ { \"at\": [1, 1], \"solid\": tru } ],").Replace("\n", "\r"), "line 6: level: not valid JSON: 'tru'" },
    };

    /// <summary>
    /// Cases that swap a fragment of the base level rely on that fragment standing in one place
    /// only. If the base changes and the fragment is no longer found, the text stays a valid level
    /// and the null check fails, so such a case cannot stop testing unnoticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void RefusesWithPlaceAndReason(string text, string expected)
    {
        // Parse takes bytes, so the text is encoded first. In the case with the lone surrogate the
        // JSON escape is spelled out in plain letters: the bytes are valid UTF-8 and the error
        // arises only when the quoted text is decoded.
        var level = LevelLoader.Parse(Encoding.UTF8.GetBytes(text), "Bad", File, out var error);
        // Both halves of the result are checked: a refusal gives no level and also a reason, so a
        // caller can rely on either one.
        Assert.Null(level);
        Assert.NotNull(error);
        // Only the start is compared, so a case may stop where its point is made. "10000000 is out
        // of range" leaves the limit that follows open, while the cases about limits spell it out.
        Assert.StartsWith($"{File} {expected}", error);
        // The reader counts lines from zero: its own place is left out for the file's line.
        Assert.DoesNotContain("LineNumber", error);
        // Covers the characters that break a line or turn the reading direction. An id holding a
        // real U+2028 must come back as a backslash, a "u" and four digits, so the message stays
        // on one line in a log.
        Assert.DoesNotContain(error, c => c is '\n' or '\r' or '\u0085' or '\u2028' or '\u2029' or '\u202E');
        // Holds for the huge inputs too: a shape name of 1,000,000 letters is echoed as 40 of them
        // and three dots, 43 characters in all.
        Assert.True(error.Length < 200, $"{error.Length} characters");
    }

    /// <summary>
    /// German writes a decimal comma, so a message formatted by the current culture would say "1,5"
    /// or "0,001". A level file uses points, and the message has to show the number the way it
    /// stands in the file.
    /// </summary>
    [Fact]
    public void NumbersInMessagesAreWrittenWithAPointInEveryCulture()
    {
        // Kept so that the finally block can put it back even when an assertion throws; otherwise
        // the German culture would stay in force for whatever runs next in this context.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            // The fragment searched for occurs only on the generator line, as the connector's path
            // starts at another point. 1.5 is a valid JSON number, so it gets past the reader and
            // is refused for not being whole.
            var whole = Level().Replace("\"path\": [[-2, 0], [0, 0]] }", "\"path\": [[-2, 0], [0, 0]], \"_MaxBolts\": 1.5 }");
            LevelLoader.Parse(Encoding.UTF8.GetBytes(whole), "Bad", File, out var error);
            // The end is compared here, unlike in the table, because the number under test stands
            // in the last words of the message.
            Assert.EndsWith("field \"_MaxBolts\": must be a whole number, not 1.5", error);
            // Two numbers are written in this message, the value given and the limit of 0.05, so
            // both have to come out with a point.
            var small = Level(line5: "\"switches\": [ { \"at\": [1, 1], \"radius\": 0.001 } ],");
            LevelLoader.Parse(Encoding.UTF8.GetBytes(small), "Bad", File, out error);
            Assert.EndsWith("0.001 is out of range: must be at least 0.05", error);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The limit itself is allowed: the file is exactly MaxFileBytes long and must still load.
    /// </summary>
    [Fact]
    public void AFileOfUpToAMebibyteIsReadAndAMissingOneIsNamedAsMissing()
    {
        // Creating the directory does nothing when it is already there, so the test does not
        // depend on an earlier one having made it.
        Directory.CreateDirectory(DataDirectory);
        var path = Path.Combine(DataDirectory, "Big.json");
        var level = Encoding.UTF8.GetBytes(Level());
        // JSON allows blanks after the last brace, so the padding changes the length but not the
        // level. The base must be shorter than the limit, since Repeat throws on a negative count.
        System.IO.File.WriteAllBytes(path, [.. level, .. Enumerable.Repeat((byte)' ', LevelLoader.MaxFileBytes - level.Length)]);
        Assert.NotNull(LevelLoader.Load(path, out var error));
        Assert.Null(error);

        var missing = Path.Combine(DataDirectory, "Missing.json");
        Assert.Null(LevelLoader.Load(missing, out error));
        // Compared in full. The message carries the path but no line number, because there was no
        // text in which to count lines.
        Assert.Equal($"{missing}: the level file cannot be read (there is no such file)", error);
    }

    /// <summary>
    /// Some editors put these three bytes in front of a UTF-8 text. They stand before the opening
    /// brace, where JSON allows only whitespace, so Parse has to step over them before reading.
    /// </summary>
    [Fact]
    public void AByteOrderMarkIsSkipped()
    {
        var level = LevelLoader.Parse([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Level())], "Bom", File, out var error);
        Assert.Null(error);
        Assert.NotNull(level);
    }

    /// <summary>
    /// The bad byte is in the data itself here, while the surrogate case in the table has sound
    /// bytes and a bad escape. Both must end in the same wording instead of an exception reaching
    /// the caller.
    /// </summary>
    [Fact]
    public void BytesThatAreNotUtf8AreRefusedNotThrown()
    {
        // The "@" only marks a place. It is a single byte in UTF-8 and occurs nowhere else in the
        // level, so the search finds the one inside the pin's id.
        var bytes = Encoding.UTF8.GetBytes(Level(line5: "\"pins\": [ { \"id\": \"p@\", \"connector\": \"c\", \"at\": [1, 1] } ],"));
        // 0xFF cannot occur anywhere in valid UTF-8. It is written into the array afterwards
        // because encoding a C# string would never produce it.
        bytes[Array.IndexOf(bytes, (byte)'@')] = 0xFF;
        Assert.Null(LevelLoader.Parse(bytes, "Bad", File, out var error));
        Assert.StartsWith($"{File} line 5: level: a text in quotes is not valid UTF-8", error);
    }

    /// <summary>
    /// The counterpart of the table: if the base level were refused, cases there could fail for a
    /// reason that has nothing to do with the line they change.
    /// </summary>
    [Fact]
    public void TheValidBaseIsAccepted()
    {
        var level = LevelLoader.Parse(Encoding.UTF8.GetBytes(Level()), "Bad", File, out var error);
        Assert.Null(error);
        // The generator gives only an id and a path, so this value can come only from the
        // defaults.
        Assert.Equal(LevelDefaults.MaxBolts, level!.Generators[0].MaxBolts);
        // Leaving the same setting out means different things for different elements: a generator
        // does not snap, a connector does.
        Assert.False(level.Generators[0].Snap);
        Assert.True(level.Connectors[0].Snap);
        // A point written with two numbers is x and z. The height is filled in, so [0, 0] becomes
        // x 0, y PathHeight, z 0.
        Assert.Equal(LevelDefaults.PathHeight, level.Connectors[0].Path[0].Y);
    }

    /// <summary>
    /// Follows a refusal through to the scene. The file is sound JSON whose pin names a connector
    /// that does not exist, so the error comes from checking references between elements and not
    /// from the reader.
    /// </summary>
    [Fact]
    public void ARefusedFileBuildsNothingAndSaysWhy()
    {
        var path = Path.Combine(DataDirectory, "Bad.json");
        Directory.CreateDirectory(DataDirectory);
        System.IO.File.WriteAllText(path, Level(line5: "\"pins\": [ { \"id\": \"p\", \"connector\": \"nowhere\", \"at\": [1, 1] } ],"));
        // Capturing starts before the scene is built, as the error is logged during that call, and
        // ends with the test when the capture is disposed.
        using var log = Log.Capture();
        // LevelScene only returns the builder for this path; the second pair of parentheses runs
        // it on the runtime.
        SceneRegistry.LevelScene(path)(Runtime);
        // An empty root list shows that the whole file is checked before anything is made: the
        // valid board and ball have not been placed either.
        Assert.Empty(Runtime.Roots);
        // Single fails on no error as well as on two, so the reason has to be logged exactly once.
        // The message starts with the real path, because this time the text comes from a file.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith($"{path} line 5: pin \"p\"", error);
    }

    /// <summary>
    /// No file is written first, so the path leads nowhere. The scene stays empty, and the one
    /// error says "there is no level file", which is not the wording LevelLoader.Load uses for a
    /// missing file.
    /// </summary>
    [Fact]
    public void AMissingFileIsReportedForItsScene()
    {
        using var log = Log.Capture();
        SceneRegistry.LevelScene(Path.Combine(DataDirectory, "Level01_01.json"))(Runtime);
        Assert.Empty(Runtime.Roots);
        Assert.Contains("there is no level file", Assert.Single(log.Messages(LogLevel.Error)));
    }
}
