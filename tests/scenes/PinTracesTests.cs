using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>Pins show their trace: one colour per trace, a lead to their own connector's copper, and a warning where ids and copper disagree.</summary>
public class PinTracesTests : EngineTest
{
    static LevelFile Level(string pins) => ParseLevel($$"""
        { "board": { "size": [16, 10] }, "ball": { "at": [0, 4] },
          "connectors": [ { "id": "left", "path": [[-6, 0], [-2, 0]] }, { "id": "right", "path": [[2, 0], [2, -3], [6, -3]] } ],
          "pins": [ {{pins}} ] }
        """, "Pins", "Pins.json");

    public static TheoryData<string, int[], string?> Cases => new()
    {
        // Two pins of one trace on one connector, a third trace elsewhere: no warning.
        { """{ "id": "a", "connector": "left", "_TraceId": 4, "at": [-5, 1] }, { "id": "b", "connector": "left", "_TraceId": 4, "at": [-3, 1] }, { "id": "c", "connector": "right", "_TraceId": 9, "at": [3, 1] }""", [0, 0, 1], null },
        // Pins without a trace id are the trace of their connector.
        { """{ "id": "a", "connector": "left", "at": [-5, 1] }, { "id": "b", "connector": "right", "at": [3, 1] }, { "id": "c", "connector": "left", "at": [-3, 1] }""", [0, 1, 0], null },
        { """{ "id": "a", "connector": "left", "_TraceId": 1, "at": [-3, 1] }, { "id": "b", "connector": "right", "_TraceId": 1, "at": [3, 1] }""", [0, 0],
            "Pins.json: pins \"a\" and \"b\" are one trace (_TraceId 1) but sit on different connectors, so nothing shows that they short each other." },
        { """{ "id": "a", "connector": "left", "_TraceId": 1, "at": [-5, 1] }, { "id": "b", "connector": "left", "_TraceId": 2, "at": [-3, 1] }""", [0, 1],
            "Pins.json: pins \"a\" and \"b\" sit on the copper of \"left\" but are different traces, so they look as if they short each other." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PinsOfOneTraceShareAnIndexAndMismatchesAreWarned(string pins, int[] indexes, string? warning)
    {
        var level = Level(pins);
        using var log = Log.Capture();
        var traces = PinTraces.Of(level);
        Assert.Equal(indexes, level.Pins.Select(p => traces[p.Id]));
        Assert.Equal(warning == null ? [] : [warning], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void ABuiltPinWearsItsTracesCollarAndALeadToItsOwnCopper()
    {
        LevelBuilder.Build(Level("""
            { "id": "a", "connector": "right", "_TraceId": 2, "at": [3.5, -1.5] },
            { "id": "b", "connector": "right", "_TraceId": 2, "at": [5, -1] },
            { "id": "c", "connector": "left", "_TraceId": 1, "at": [-2, 0.2] }
            """), Runtime);
        SceneObject Pin(string id) => Runtime.FindRoot(id == "c" ? "left" : "right")!.FindChild(LevelBuilder.PinPrefix + id)!;
        Material Ring(string id) => Pin(id).FindChild("Ring")!.GetComponent<MeshRenderer>()!.Material;

        Assert.Same(Ring("a"), Ring("b"));
        Assert.NotSame(Ring("a"), Ring("c"));
        Assert.NotEqual(Ring("a").Color, Ring("c").Color);
        // a's nearest copper is the corner leg at x = 2; b's the leg along z = -3; c sits on its trace's end.
        Assert.Equal(new Vector2(2f, -1.5f), Flat(Pin("a").FindChild("Via")!.Transform.Position));
        Assert.Equal(new Vector2(5f, -3f), Flat(Pin("b").FindChild("Via")!.Transform.Position));
        Assert.Null(Pin("c").FindChild("Lead"));
    }

    static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Z, 3));
}
