using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Which trace each pin belongs to, as the board shows it: pins with one positive trace id are
/// one trace; a pin without one is a trace of its own connector. Traces are numbered in the
/// order they first appear, which picks their colour. A level whose trace ids disagree with
/// its copper is warned about, as a player could only guess which pins short each other.
/// </summary>
internal static class PinTraces
{
    public static Dictionary<string, int> Of(LevelFile level)
    {
        var indexes = new Dictionary<string, int>();
        var byPin = new Dictionary<string, int>();
        var firstOfTrace = new Dictionary<int, PinDef>();
        var firstOnConnector = new Dictionary<string, PinDef>();
        foreach (var pin in level.Pins)
        {
            var key = pin.TraceId > 0 ? "id " + pin.TraceId : "connector " + pin.Connector;
            if (!indexes.TryGetValue(key, out var index)) indexes[key] = index = indexes.Count;
            byPin[pin.Id] = index;
            if (pin.TraceId > 0 && !firstOfTrace.TryAdd(pin.TraceId, pin) && firstOfTrace[pin.TraceId].Connector != pin.Connector)
                Log.Warning($"{level.Path}: pins \"{firstOfTrace[pin.TraceId].Id}\" and \"{pin.Id}\" are one trace (_TraceId {pin.TraceId}) but sit on different connectors, so nothing shows that they short each other.");
            if (!firstOnConnector.TryAdd(pin.Connector, pin) && firstOnConnector[pin.Connector].TraceId != pin.TraceId)
                Log.Warning($"{level.Path}: pins \"{firstOnConnector[pin.Connector].Id}\" and \"{pin.Id}\" sit on the copper of \"{pin.Connector}\" but are different traces, so they look as if they short each other.");
        }
        return byPin;
    }

    /// <summary>The point of the paths nearest to <paramref name="p"/>, measured across the board.</summary>
    public static Vector3 Nearest(Vector3 p, List<Vector3[]> paths)
    {
        var best = paths[0][0];
        var bestDistance = float.MaxValue;
        foreach (var path in paths)
            for (var i = 0; i + 1 < path.Length; i++)
            {
                var a = path[i] with { Y = 0f };
                var b = path[i + 1] with { Y = 0f };
                var ab = b - a;
                var t = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                var q = a + ab * t;
                var d = Vector3.DistanceSquared(p with { Y = 0f }, q);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = q;
                }
            }
        return best;
    }
}
