/*
 * Builds the static board of a level: floor, tiles and walls. BuildBoard creates the root that the
 * other pieces hang from, then lays the tiles and passes both the generated border walls and the
 * level's own walls through BuildWall. Heights are measured from the floor's top at y = 0.
 */
using System.Numerics;
using Kelvane.Platform;
using static Kelvane.BoardParts;

namespace Kelvane;

internal sealed partial class LevelBuilder
{
    void BuildBoard()
    {
        var def = _level.Board;
        var board = Root("Board");
        var thickness = LevelDefaults.FloorThickness;
        // Centred half its thickness down, so the top face lies at y = 0. The board's Size is 2D:
        // its Y is the extent along world Z.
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
        // Collider values are fractions of the block's scale. The block spans -0.1 to 0.004; a
        // height of 0.1 / 0.104 with the centre lowered by 0.002 makes the collider span -0.1 to
        // 0.
        tile.AddComponent(new BoxCollider { Size = new Vector3(1f, depth / drawn, 1f), Center = new Vector3(0f, -raise / 2 / drawn, 0f) });
        tile.AddComponent(new TileMaterialChanger { _HiliteMaterial = _look.TileLit });
    }

    void BuildWall(SceneObject board, WallDef def)
    {
        var from = def.From with { Y = 0f };
        var to = def.To with { Y = 0f };
        var along = to - from;
        // Half a thickness extra at each end lets walls that meet at a corner fill it.
        var length = along.Length() + def.Thickness;
        var wall = Block("Wall", board, (from + to) / 2 + new Vector3(0f, def.Height / 2, 0f), new Vector3(def.Thickness, def.Height, length), _look.Wall);
        // Length lies on local Z, which this turns along the wall. The ends must differ in X or Z,
        // as a zero vector normalizes to NaN.
        wall.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(along));
        wall.Tag = "Wall";
        wall.AddComponent(new BoxCollider());
    }

    /// <summary>Walls along every edge of the board that the level does not leave open.</summary>
    static IEnumerable<WallDef> BorderWalls(BoardDef def)
    {
        // Centre lines sit half a wall outside the board, so inner faces touch its edge: width 10
        // and thickness 0.5 give x = 5.25, inner face at 5.
        var x = def.Size.X / 2 + LevelDefaults.WallThickness / 2;
        var z = def.Size.Y / 2 + LevelDefaults.WallThickness / 2;
        var h = LevelDefaults.WallHeight;
        var t = LevelDefaults.WallThickness;
        if (!def.OpenEdges.Contains(Edge.North)) yield return new WallDef(new Vector3(-x, 0f, z), new Vector3(x, 0f, z), h, t);
        if (!def.OpenEdges.Contains(Edge.South)) yield return new WallDef(new Vector3(-x, 0f, -z), new Vector3(x, 0f, -z), h, t);
        if (!def.OpenEdges.Contains(Edge.East)) yield return new WallDef(new Vector3(x, 0f, -z), new Vector3(x, 0f, z), h, t);
        if (!def.OpenEdges.Contains(Edge.West)) yield return new WallDef(new Vector3(-x, 0f, -z), new Vector3(-x, 0f, z), h, t);
    }
}
