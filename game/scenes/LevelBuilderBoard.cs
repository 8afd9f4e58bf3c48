using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

public sealed partial class LevelBuilder
{
    void BuildBoard()
    {
        var def = _level.Board;
        var board = Root("Board");
        var thickness = LevelDefaults.FloorThickness;
        var floor = Block("Floor", board, new Vector3(0f, -thickness / 2, 0f), new Vector3(def.Size.X, thickness, def.Size.Y), _look.Floor);
        floor.AddComponent(new BoxCollider());
        for (var i = 0; i < def.Tiles.Count; i++) BuildTile(board, i, def.Tiles[i]);
        foreach (var wall in BorderWalls(def)) BuildWall(board, wall);
        foreach (var wall in def.Walls) BuildWall(board, wall);
    }

    /// <summary>A tile flush with the floor's top, so the ball rolls on and off it without a bump.</summary>
    void BuildTile(SceneObject board, int index, TileDef def)
    {
        const float depth = 0.1f;
        var tile = Block($"Tile {index}", board, new Vector3(def.At.X, -depth / 2, def.At.Z), new Vector3(def.Size.X, depth, def.Size.Y), _look.Tile);
        tile.Tag = "MaterialChanger";
        tile.AddComponent(new BoxCollider());
        tile.AddComponent(new TileMaterialChanger { _HiliteMaterial = _look.TileLit });
    }

    void BuildWall(SceneObject board, WallDef def)
    {
        var from = def.From with { Y = 0f };
        var to = def.To with { Y = 0f };
        var along = to - from;
        var length = along.Length() + def.Thickness;
        var wall = Block("Wall", board, (from + to) / 2 + new Vector3(0f, def.Height / 2, 0f), new Vector3(def.Thickness, def.Height, length), _look.Wall);
        wall.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(along));
        wall.Tag = "Wall";
        wall.AddComponent(new BoxCollider());
    }

    /// <summary>Walls along every edge of the board that the level does not leave open.</summary>
    static IEnumerable<WallDef> BorderWalls(BoardDef def)
    {
        var x = def.Size.X / 2 + LevelDefaults.WallThickness / 2;
        var z = def.Size.Y / 2 + LevelDefaults.WallThickness / 2;
        var h = LevelDefaults.WallHeight;
        var t = LevelDefaults.WallThickness;
        if (!def.OpenEdges.Contains(Edge.North)) yield return new WallDef(new Vector3(-x, 0f, z), new Vector3(x, 0f, z), h, t);
        if (!def.OpenEdges.Contains(Edge.South)) yield return new WallDef(new Vector3(-x, 0f, -z), new Vector3(x, 0f, -z), h, t);
        if (!def.OpenEdges.Contains(Edge.East)) yield return new WallDef(new Vector3(x, 0f, -z), new Vector3(x, 0f, z), h, t);
        if (!def.OpenEdges.Contains(Edge.West)) yield return new WallDef(new Vector3(-x, 0f, -z), new Vector3(-x, 0f, z), h, t);
    }

    /// <summary>Copper strips on the board under a path, one per leg, with a pad at each bend.</summary>
    void Traces(SceneObject owner, Vector3[] points)
    {
        const float width = 0.14f;
        const float height = 0.02f;
        var traces = new SceneObject("Traces", owner);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i] with { Y = height / 2 };
            var b = points[i + 1] with { Y = height / 2 };
            var along = b - a;
            if (along.LengthSquared() < 1e-6f) continue;
            var strip = Block("Trace", traces, (a + b) / 2, new Vector3(width, height, along.Length()), _look.Copper);
            strip.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(along));
        }
        foreach (var p in points)
            Block("Pad", traces, p with { Y = height / 2 }, new Vector3(width * 2f, height * 1.5f, width * 2f), _look.Copper, PrimitiveShape.Cylinder);
    }
}
