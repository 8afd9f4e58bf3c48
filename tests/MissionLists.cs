namespace Kelvane.Tests;

/// <summary>The levels of a catalogue, schema by schema, for tests that go over all of them.</summary>
internal static class MissionLists
{
    /// <summary>The three schemas' levels in order: the catalogue's own arrays, not copies.</summary>
    public static Mission[][] AllSchemas(this MissionSettings missions) =>
        [missions._MissionSchema01, missions._MissionSchema02, missions._MissionSchema03];
}
