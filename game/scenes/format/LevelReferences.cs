/*
 * Checks a parsed level for faults that take more than one element to see, and throws at the
 * first. Ids are claimed in one shared table, so they are unique across kinds, not just within
 * one. Solution steps come last, because they name what was claimed before.
 */
using static Kelvane.LevelFileException;

namespace Kelvane;

/// <summary>The checks across elements: unique ids, pins on existing connectors, solution steps naming real pins and targets.</summary>
static class LevelReferences
{
    public static void Check(LevelFile level)
    {
        var owners = new Dictionary<string, string>();
        void Claim(string id, string kind, int line)
        {
            // The table holds the first claimant's kind: a target that reuses the id of a
            // connector is told it is already the id of a connector.
            if (!owners.TryAdd(id, kind)) throw new LevelFileException(line, $"{kind} {Quote(id)}", "id", $"{Quote(id)} is already the id of a {owners[id]}");
        }
        foreach (var c in level.Connectors) Claim(c.Id, "connector", c.Line);
        foreach (var g in level.Generators) Claim(g.Id, "generator", g.Line);
        foreach (var t in level.Targets) Claim(t.Id, "target", t.Line);
        foreach (var d in level.Demultiplexers) Claim(d.Id, "demultiplexer", d.Line);
        // This copy is taken before any pin is claimed, so neither a pin's connector nor a step's
        // "until" can name a pin.
        var connectors = new HashSet<string>(owners.Keys);
        foreach (var p in level.Pins)
        {
            if (!connectors.Contains(p.Connector))
                throw new LevelFileException(p.Line, $"pin {Quote(p.Id)}", "connector", $"there is no connector, generator, target or demultiplexer {Quote(p.Connector)}");
            Claim(p.Id, "pin", p.Line);
        }
        var pins = level.Pins.Select(p => p.Id).ToHashSet();
        for (var i = 0; i < level.Solution.Count; i++)
        {
            var step = level.Solution[i];
            // Lower-casing turns Hold into "hold", as the level file spells it.
            var element = $"solution[{i}] \"{step.Action.ToString().ToLowerInvariant()}\"";
            foreach (var pin in step.Pins)
                if (!pins.Contains(pin)) throw new LevelFileException(step.Line, element, "pins", $"there is no pin {Quote(pin)}");
            if (step.Pins.Length == 2 && step.Pins[0] == step.Pins[1])
                throw new LevelFileException(step.Line, element, "pins", "a hold needs two different pins");
            if (step.Until is { } until && !connectors.Contains(until))
                throw new LevelFileException(step.Line, element, "until", $"there is no target, connector, generator or demultiplexer {Quote(until)}");
        }
    }
}
