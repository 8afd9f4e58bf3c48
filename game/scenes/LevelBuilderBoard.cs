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
        // Drawn a hair above the floor's top so the two never fight over a pixel; the collider
        // stays flush with the floor.
        const float raise = 0.004f;
        var drawn = depth + raise;
        var tile = Block($"Tile {index}", board, new Vector3(def.At.X, raise - drawn / 2, def.At.Z), new Vector3(def.Size.X, drawn, def.Size.Y), _look.Tile);
        tile.Tag = "MaterialChanger";
        tile.AddComponent(new BoxCollider { Size = new Vector3(1f, depth / drawn, 1f), Center = new Vector3(0f, -raise / 2 / drawn, 0f) });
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

    /// <summary>Copper strips on the board under a path, one per leg, with a round pad at each waypoint.</summary>
    void Traces(SceneObject owner, Vector3[] points)
    {
        const float width = 0.3f;
        const float height = 0.03f;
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
            Block("Pad", traces, p with { Y = height * 0.75f }, new Vector3(width * 1.9f, height * 1.5f, width * 1.9f), _look.Copper, PrimitiveShape.Cylinder);
    }

    /// <summary>
    /// A black chip package: the body, tinned legs along every side, the printed outline around
    /// it and the pin-one dot on its top.
    /// </summary>
    void Chip(SceneObject parent, Vector3 centre, float size, float height, int legsPerSide)
    {
        var ground = centre with { Y = 0f };
        Block("Chip", parent, ground + new Vector3(0f, height / 2, 0f), new Vector3(size, height, size), _look.Chip);
        var pitch = size / (legsPerSide + 1);
        var legLength = 0.22f;
        for (var side = 0; side < 4; side++)
        {
            var outward = side switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
            var across = new Vector3(outward.Z, 0f, outward.X);
            for (var i = 1; i <= legsPerSide; i++)
            {
                var at = ground + outward * (size / 2 + legLength / 2 - 0.03f) + across * (i * pitch - size / 2) + new Vector3(0f, 0.05f, 0f);
                var leg = Block("Leg", parent, at, new Vector3(0.1f, 0.06f, legLength), _look.Tin);
                leg.Transform.Rotation = MathX.LookRotation(outward);
            }
        }
        Outline(parent, ground, size + legLength * 2f + 0.25f);
        var corner = new Vector3(-size / 2 + 0.18f, height + 0.004f, size / 2 - 0.18f);
        Block("Dot", parent, ground + corner, new Vector3(0.12f, 0.008f, 0.12f), _look.Silkscreen, PrimitiveShape.Cylinder);
    }

    /// <summary>A square of printed lines on the board around a part.</summary>
    void Outline(SceneObject parent, Vector3 ground, float size)
    {
        const float line = 0.05f;
        const float thickness = 0.006f;
        var y = new Vector3(0f, thickness / 2, 0f);
        var h = size / 2;
        Block("Outline", parent, ground + y + new Vector3(0f, 0f, h), new Vector3(size + line, thickness, line), _look.Silkscreen);
        Block("Outline", parent, ground + y + new Vector3(0f, 0f, -h), new Vector3(size + line, thickness, line), _look.Silkscreen);
        Block("Outline", parent, ground + y + new Vector3(h, 0f, 0f), new Vector3(line, thickness, size + line), _look.Silkscreen);
        Block("Outline", parent, ground + y + new Vector3(-h, 0f, 0f), new Vector3(line, thickness, size + line), _look.Silkscreen);
    }
}
