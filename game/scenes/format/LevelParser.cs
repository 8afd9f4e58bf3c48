/*
 * Reads one level from UTF-8 JSON into typed definitions, from Parse down through one reader per
 * kind of element. Parse builds the tree, reads the board first, then hands it to the ball and
 * camera readers, which measure against it. The readers share no state beyond the LevelObject they
 * are given: they pull fields with a default and a range, call Finish once the last field is read,
 * and return a definition. Ids and references stay plain strings until LevelReferences.Check looks
 * at the whole level.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Turns a level file's text into a <see cref="LevelFile"/>, checking every field as it goes
/// and the references between elements at the end. The first fault stops the parse with a
/// <see cref="LevelFileException"/>; nothing of a refused file is used.
/// </summary>
internal static class LevelParser
{
    /// <summary>
    /// The smallest size or radius of anything on the board. Far smaller and the physics engine
    /// refuses the shape; anything this small is a typo anyway.
    /// </summary>
    public const float SmallestSize = 0.05f;

    /// <summary>
    /// The name and path come from the caller, not from the text. The name also stands in as the
    /// title when the file gives none, and then skips the checks in Line.
    /// </summary>
    public static LevelFile Parse(ReadOnlySpan<byte> utf8, string name, string path)
    {
        var root = new LevelObject(JsonTreeReader.Read(utf8, "level"), "level");
        // The board has to come first: the ball's start is tested against its size, and the
        // default camera is framed from it.
        var board = ReadBoard(root.Object("board"));
        var ball = ReadBall(root.Object("ball"), board);
        var camera = ReadCamera(root.OptionalObject("camera"), board);
        // ToList matters in the lists below: Select is lazy, so without it the elements would not
        // be read, nor their faults found, until someone walked the list, after Finish and the
        // reference check.
        var level = new LevelFile
        {
            Name = name,
            Path = path,
            Title = Line(root, "title", TitleLength) ?? name,
            Hint = Line(root, "hint", HintLength) ?? "",
            Board = board,
            Ball = ball,
            Camera = camera,
            Connectors = root.Objects("connectors").Select(ReadConnector).ToList(),
            Generators = root.Objects("generators").Select(ReadGenerator).ToList(),
            Targets = root.Objects("targets").Select(ReadTarget).ToList(),
            Demultiplexers = root.Objects("demultiplexers").Select(ReadDemultiplexer).ToList(),
            Pins = root.Objects("pins").Select(ReadPin).ToList(),
            Switches = root.Objects("switches").Select(ReadSwitch).ToList(),
            PointsColliders = root.Objects("pointsColliders").Select(ReadPointsCollider).ToList(),
            StickyZones = root.Objects("stickyZones").Select(ReadStickyZone).ToList(),
            Props = root.Objects("props").Select(ReadProp).ToList(),
            Solution = root.Objects("solution").Select(ReadStep).ToList(),
            TimeLimit = root.Float("timeLimit", LevelDefaults.TimeLimit, 0f, 3600f, aboveMin: true),
            ParTime = root.OptionalFloat("par", 0f, 3600f, aboveMin: true),
            SolutionTime = root.OptionalFloat("solutionTime", 0f, 3600f, aboveMin: true),
        };
        root.Finish();
        // References can only be checked once all the lists are filled, since a pin names a
        // connector and a solution step names pins, targets or connectors from other lists.
        LevelReferences.Check(level);
        return level;
    }

    /// <summary>The start card fits this much, shrinking the letters to a size still easily read.</summary>
    public const int TitleLength = 40;
    /// <summary>
    /// A longer hint is refused rather than cut.
    /// </summary>
    public const int HintLength = 120;

    /// <summary>
    /// A one-line text of at most <paramref name="length"/> characters, every one of them drawn
    /// by the game's font: a line or paragraph separator would break it, a bidi control turn it
    /// around, and a letter the font lacks would show as "?".
    /// </summary>
    static string? Line(LevelObject o, string name, int length)
    {
        // A missing text is no fault. It gives null, and the caller picks the fallback: the
        // level's name for a title, an empty string for a hint.
        if (o.OptionalString(name) is not { } text) return null;
        if (text.Length == 0 || text.Trim() != text) throw o.Error(name, "must not be empty or start or end with spaces");
        // The cast to a nullable char lets FirstOrDefault give null when nothing matches. With a
        // plain char it would give U+0000, which could not be told from a real match, and each
        // good text would be refused.
        if (text.Where(OneLine.Breaks).Select(c => (char?)c).FirstOrDefault() is { } breaking)
            throw o.Error(name, $"must be one line of plain text, without {CodePoint(breaking)}");
        // Length counts UTF-16 units, so a character outside the basic plane counts as two. A
        // title of exactly 40 passes, one of 41 does not.
        if (text.Length > length) throw o.Error(name, $"is {text.Length} characters long; at most {length} fit");
        if (text.Where(c => !UiGlyphs.Has(c)).Select(c => (char?)c).FirstOrDefault() is { } missing)
            throw o.Error(name, $"holds {CodePoint(missing)}, which the game's font does not have (it draws Latin-1 letters)");
        return text;
    }

    /// <summary>
    /// Pads to four uppercase hex digits, so a tab reads U+0009. This lets a message name a
    /// character that would not show in print.
    /// </summary>
    static string CodePoint(char c) => $"U+{(int)c:X4}";

    static BoardDef ReadBoard(LevelObject o)
    {
        var size = o.Size("size", 1f, 200f);
        var stickiness = o.Float("stickiness", LevelDefaults.Stickiness, 0f, 100f);
        var tiles = o.Objects("tiles").Select(t =>
        {
            var tile = new TileDef(t.Point("at", 0f), t.Size("size", SmallestSize, 200f));
            t.Finish();
            return tile;
        }).ToList();
        var walls = o.Objects("walls").Select(w =>
        {
            var wall = new WallDef(w.Point("from", 0f), w.Point("to", 0f),
                w.Float("height", LevelDefaults.WallHeight, SmallestSize, 20f),
                w.Float("thickness", LevelDefaults.WallThickness, SmallestSize, 10f));
            // The distance is taken in three dimensions, so ends that differ only in height still
            // count as different. Ends closer than 0.001 would leave the wall without a usable
            // direction.
            if (Vector3.Distance(wall.From, wall.To) < 1e-3f) throw w.Error("to", "a wall needs two different ends");
            w.Finish();
            return wall;
        }).ToList();
        // A set, so naming an edge twice has no further effect. The names are matched exactly:
        // "North" is refused.
        var open = new HashSet<Edge>();
        foreach (var name in o.StringList("openEdges"))
            open.Add(name switch
            {
                "north" => Edge.North,
                "south" => Edge.South,
                "east" => Edge.East,
                "west" => Edge.West,
                _ => throw o.Error("openEdges", $"{LevelFileException.Quote(name)} is not an edge: use \"north\", \"south\", \"east\" or \"west\""),
            });
        o.Finish();
        return new BoardDef(size, stickiness, tiles, walls, open);
    }

    static BallDef ReadBall(LevelObject o, BoardDef board)
    {
        // The controls push with forces made for a ball of about the default mass: a much lighter
        // one is pressed through the floor, a tiny one slips through it.
        var radius = o.Float("radius", LevelDefaults.BallRadius, 0.2f, 2f);
        // The radius serves as the height here, which puts the ball's lowest point at height 0: a
        // radius of 0.5 puts the centre at 0.5.
        var at = o.Point("at", radius);
        var ball = new BallDef(at, radius,
            o.Float("mass", LevelDefaults.BallMass, 1f, 1000f),
            o.Float("drag", LevelDefaults.BallDrag, 0f, 100f),
            o.Float("angularDrag", BoardDefaults.BallAngularDrag, 0f, 100f));
        // The board is centred on the origin and its Size.Y runs along Z. On a board of 10 by 6
        // the ball's centre may lie from -5 to 5 in X and from -3 to 3 in Z, the limits included.
        if (MathF.Abs(at.X) > board.Size.X / 2 || MathF.Abs(at.Z) > board.Size.Y / 2) throw o.Error("at", "the ball must start on the board");
        o.Finish();
        return ball;
    }

    /// <summary>
    /// Takes null when the level has no camera object; the camera then comes wholly from the
    /// framing computed for the board.
    /// </summary>
    static CameraDef ReadCamera(LevelObject? o, BoardDef board)
    {
        var framing = FramedCamera.For(board.Size, (int)UiCanvas.ReferenceWidth, (int)UiCanvas.ReferenceHeight);
        // "at" and "lookAt" fall back separately, so a file that gives only "lookAt" keeps the
        // framed position and just turns the camera.
        var at = o?.OptionalPoint("at", 0f) ?? framing.At;
        // A camera placed by hand looks at the board's centre unless told otherwise.
        var lookAt = o?.OptionalPoint("lookAt", 0f) ?? (o?.Has("at") == true ? Vector3.Zero : framing.LookAt);
        // Stays true for a camera object that sets only "winRoute" or "centrePoint", since neither
        // moves or turns the starting view.
        var framed = o == null || !(o.Has("at") || o.Has("lookAt"));
        // The route takes its height from the camera's own position, so "at" must be settled
        // before this line.
        var route = o?.Has("winRoute") == true ? o.Points("winRoute", at.Y, 2) : null;
        var centre = o?.OptionalPoint("centrePoint", 0f);
        if (o != null)
        {
            // Catches defaults as well as typed values: a camera placed at the origin without
            // "lookAt" would look at the origin too, a distance of 0, and is refused.
            if (Vector3.Distance(at, lookAt) < 1e-3f) throw o.Error("lookAt", "the camera cannot look at the point it stands on");
            o.Finish();
        }
        return new CameraDef(at, lookAt, route, centre, framed);
    }

    static ConnectorDef ReadConnector(LevelObject o)
    {
        var id = Id(o, "connector");
        // The last arm stands for "connector", which is also the default when the field is
        // missing.
        var kind = o.Choice("kind", "connector", "connector", "bridge", "bridgeBegin", "bridgeEnd") switch
        {
            "bridge" => ConnectorKind.Bridge,
            "bridgeBegin" => ConnectorKind.BridgeBegin,
            "bridgeEnd" => ConnectorKind.BridgeEnd,
            _ => ConnectorKind.Connector,
        };
        // Read only for the two bridge ends. On other kinds the field is left unread and the value
        // is false.
        var inverted = kind is ConnectorKind.BridgeBegin or ConnectorKind.BridgeEnd ? o.Bool("_Inverted", false) : false;
        var def = new ConnectorDef(id, o.Line, kind, inverted, Path(o), o.Bool("snap", true), SnapRadius(o));
        o.Finish();
        return def;
    }

    static GeneratorDef ReadGenerator(LevelObject o)
    {
        var id = Id(o, "generator");
        // Snapping is off by default here, unlike for connectors and targets. The two times may be
        // 0, but both speeds must lie above 0.
        var def = new GeneratorDef(id, o.Line, Path(o), o.Bool("snap", false), SnapRadius(o),
            o.Int("_MaxBolts", LevelDefaults.MaxBolts, 1, 1000),
            o.Float("_TimeGenerationInterval", LevelDefaults.GenerationInterval, 0f, 600f),
            o.Float("_TimeToActivate", LevelDefaults.TimeToActivate, 0f, 600f),
            o.Float("_BoltSpeed", LevelDefaults.BoltSpeed, 0f, 100f, aboveMin: true),
            o.Float("_BridgeConnectBoltSpeed", LevelDefaults.BoltHyperSpeed, 0f, 100f, aboveMin: true));
        o.Finish();
        return def;
    }

    static TargetDef ReadTarget(LevelObject o)
    {
        var id = Id(o, "target");
        var def = new TargetDef(id, o.Line, Path(o), o.Bool("snap", true), SnapRadius(o),
            o.Float("radius", LevelDefaults.TargetRadius, SmallestSize, 10f));
        o.Finish();
        return def;
    }

    static DemultiplexerDef ReadDemultiplexer(LevelObject o)
    {
        var id = Id(o, "demultiplexer");
        var at = o.Point("at", LevelDefaults.PathHeight);
        var radius = o.Float("radius", LevelDefaults.CircuitRadius, SmallestSize, 10f);
        // Builds the field names from the prefix, so "path" reads pathA, pathB and pathC into
        // indexes 0, 1 and 2. ToArray makes the reads happen at once, in that order, and a missing
        // branch throws here.
        Vector3[][] Branches(string prefix) =>
            new[] { "A", "B", "C" }.Select(b => prefix + b).Select(f => o.Has(f) ? o.Points(f, LevelDefaults.PathHeight, 2) : throw o.Error(f, "is required: a demultiplexer has three branches A, B and C")).ToArray();
        var inputs = Branches("path");
        var outputs = Branches("output");
        var def = new DemultiplexerDef(id, o.Line, at, radius, inputs, outputs, SnapRadius(o));
        o.Finish();
        return def;
    }

    static PinDef ReadPin(LevelObject o)
    {
        var id = Id(o, "pin");
        // The connector is kept as the id typed in the file; this reader sees only its own element
        // and cannot tell whether that id exists.
        var def = new PinDef(id, o.Line, o.String("connector"), o.Int("_TraceId", 0, 0), o.Point("at", LevelDefaults.PinHeight),
            o.Float("radius", LevelDefaults.PinReach, SmallestSize, 10f));
        o.Finish();
        return def;
    }

    static SwitchDef ReadSwitch(LevelObject o)
    {
        var def = new SwitchDef(o.Point("at", 0f), o.Float("radius", LevelDefaults.SwitchRadius, SmallestSize, 10f));
        o.Finish();
        return def;
    }

    static PointsColliderDef ReadPointsCollider(LevelObject o)
    {
        // A collider without a size becomes a box 1 wide, 0.6 high and 1 deep.
        var def = new PointsColliderDef(o.Point("at", 0f), o.OptionalSize3("size", SmallestSize, 50f) ?? new Vector3(1f, 0.6f, 1f),
            o.Int("_CollisionPoints", LevelDefaults.CollisionPoints, 0));
        o.Finish();
        return def;
    }

    static StickyZoneDef ReadStickyZone(LevelObject o)
    {
        var def = new StickyZoneDef(o.Point("at", 0f), o.Float("radius", 1.5f, SmallestSize, 50f));
        o.Finish();
        return def;
    }

    static PropDef ReadProp(LevelObject o)
    {
        var shape = o.Choice("shape", "box", "box", "cylinder", "sphere") switch
        {
            "cylinder" => PropShape.Cylinder,
            "sphere" => PropShape.Sphere,
            _ => PropShape.Box,
        };
        var at = o.Point("at", 0f);
        var size = o.OptionalSize3("size", SmallestSize, 50f) ?? Vector3.One;
        var color = o.OptionalColor("color") ?? new Color(0.35f, 0.38f, 0.42f);
        var solid = o.Bool("solid", true);
        var speed = o.Float("speed", LevelDefaults.PropSpeed, 0f, 1000f, aboveMin: true);
        var min = o.Float("MinRandomHeight", LevelDefaults.PropMinHeight, 0f, 1000f);
        var max = o.Float("MaxRandomHeight", LevelDefaults.PropMaxHeight, 0f, 1000f);
        // Defaults take part in the comparison: raising only MinRandomHeight above the default
        // maximum is refused as well. Equal heights pass. The invariant culture prints the number
        // with a point, as the file writes it, whatever the system's language.
        if (max < min) throw o.Error("MaxRandomHeight", $"must be at least MinRandomHeight ({min.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
        o.Finish();
        return new PropDef(shape, at, size, color, solid, speed, min, max);
    }

    static SolutionStep ReadStep(LevelObject o)
    {
        var action = o.Choice("do", "", "roll", "hold", "release", "wait");
        // Adds the action to the element's name before its fields are read, so a fault in them
        // says which kind of step it is in.
        o.Element = $"{o.Element} \"{action}\"";
        // Each arm reads only the fields its action uses. "seconds" falls back to 20 for a roll,
        // and to 60 for a hold or wait.
        SolutionStep step = action switch
        {
            "roll" => new SolutionStep(o.Line, SolutionAction.Roll, o.Point("to", 0f), [], null, o.Float("seconds", SolutionStep.RollTimeout, 0f, 3600f, aboveMin: true)),
            "hold" => new SolutionStep(o.Line, SolutionAction.Hold, default, o.Strings("pins", 2), o.OptionalString("until"), Seconds(o)),
            "release" => new SolutionStep(o.Line, SolutionAction.Release, default, [], null, 0f),
            _ => new SolutionStep(o.Line, SolutionAction.Wait, default, [], o.OptionalString("until"), Seconds(o)),
        };
        // Seconds has already put 60 in for a missing value, so only Has can tell whether the file
        // gave one. A bare "wait" is refused instead of lasting 60 seconds; with "seconds": 2 it
        // lasts 2, and with "until" alone it gives up at 60.
        if (action is "hold" or "wait" && step.Until == null && !o.Has("seconds")) throw o.Error("until", "give \"until\": the id of a target or connector, or \"seconds\"");
        o.Finish();
        return step;
    }

    /// <summary>How long a step may last: its whole length without "until", its time-out with it.</summary>
    static float Seconds(LevelObject o) => o.Float("seconds", SolutionStep.UntilTimeout, 0f, 3600f, aboveMin: true);

    /// <summary>
    /// Call this before reading an element's other fields: it renames the element, so later errors
    /// name it by kind and id. It does not look for duplicates, as it sees one element at a time.
    /// </summary>
    static string Id(LevelObject o, string kind)
    {
        var id = o.String("id");
        if (id.Length == 0) throw o.Error("id", "must not be empty");
        o.Element = $"{kind} {LevelFileException.Quote(id)}";
        return id;
    }

    /// <summary>
    /// Shared by connectors, generators and targets, so a change here alters the rule for all
    /// three.
    /// </summary>
    static Vector3[] Path(LevelObject o) => o.Points("path", LevelDefaults.PathHeight, 2);

    static float SnapRadius(LevelObject o) => o.Float("snapRadius", LevelDefaults.SnapRadius, SmallestSize, 10f);
}
