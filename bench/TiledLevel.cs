using System.Numerics;

namespace Kelvane.Bench;

/// <summary>
/// A level laid out several times side by side on one wide board: every connector, generator,
/// target, splitter, pin, wall and prop again, a board's width further east each time, with ids
/// of their own. The ball and the camera stay with the first copy; there is no solution.
/// </summary>
static class TiledLevel
{
    const float Gap = 2f;

    public static LevelFile Of(LevelFile level, int copies)
    {
        var width = level.Board.Size.X + Gap;
        // Each copy's traces are its own: a pin of one copy never shorts one of another.
        var traces = level.Pins.Count == 0 ? 0 : level.Pins.Max(p => p.TraceId);
        var tiled = new LevelFile
        {
            Name = level.Name,
            Path = level.Path,
            Title = level.Title,
            Board = level.Board with
            {
                Size = new Vector2(width * copies - Gap, level.Board.Size.Y),
                Tiles = [.. Copies(copies, level.Board.Tiles, (t, at, _) => t with { At = t.At + at })],
                Walls = [.. Copies(copies, level.Board.Walls, (w, at, _) => w with { From = w.From + at, To = w.To + at })],
            },
            // The copies' centres lie east of the board's centre at first: the first copy stays where its ball is.
            Ball = level.Ball with { At = level.Ball.At + East(0, copies, width) },
            Camera = level.Camera,
            Connectors = [.. Copies(copies, level.Connectors, (c, at, n) => c with { Id = Id(c.Id, n), Path = Moved(c.Path, at) })],
            Generators = [.. Copies(copies, level.Generators, (g, at, n) => g with { Id = Id(g.Id, n), Path = Moved(g.Path, at) })],
            Targets = [.. Copies(copies, level.Targets, (t, at, n) => t with { Id = Id(t.Id, n), Path = Moved(t.Path, at) })],
            Demultiplexers = [.. Copies(copies, level.Demultiplexers, (d, at, n) => d with
            {
                Id = Id(d.Id, n),
                At = d.At + at,
                Inputs = [.. d.Inputs.Select(p => Moved(p, at))],
                Outputs = [.. d.Outputs.Select(p => Moved(p, at))],
            })],
            Pins = [.. Copies(copies, level.Pins, (p, at, n) => p with
            {
                Id = Id(p.Id, n),
                Connector = Id(p.Connector, n),
                TraceId = p.TraceId > 0 ? p.TraceId + n * traces : p.TraceId,
                At = p.At + at,
            })],
            Switches = [.. Copies(copies, level.Switches, (s, at, _) => s with { At = s.At + at })],
            PointsColliders = [.. Copies(copies, level.PointsColliders, (p, at, _) => p with { At = p.At + at })],
            StickyZones = [.. Copies(copies, level.StickyZones, (s, at, _) => s with { At = s.At + at })],
            Props = [.. Copies(copies, level.Props, (p, at, _) => p with { At = p.At + at })],
            TimeLimit = level.TimeLimit,
        };
        return tiled;

        IEnumerable<T> Copies<T>(int count, List<T> items, Func<T, Vector3, int, T> move)
        {
            for (var n = 0; n < count; n++)
                foreach (var item in items) yield return move(item, East(n, count, width), n);
        }
    }

    /// <summary>Where copy n goes: the row of copies is centred on the board's centre.</summary>
    static Vector3 East(int n, int count, float width) => new((n - (count - 1) * 0.5f) * width, 0f, 0f);

    static string Id(string id, int copy) => copy == 0 ? id : $"{id}~{copy}";

    static Vector3[] Moved(Vector3[] path, Vector3 by) => [.. path.Select(p => p + by)];
}
