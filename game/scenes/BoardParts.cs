using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>The board's drawn parts that levels and the menu's backdrop share: blocks, copper traces and chips.</summary>
static class BoardParts
{
    /// <summary>A box of the given world size centred on a point, drawn with the material.</summary>
    public static SceneObject Block(string name, SceneObject? parent, Vector3 centre, Vector3 size, Material material, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = centre;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new MeshRenderer { Shape = shape, Material = material });
        return obj;
    }

    /// <summary>Copper strips on the board under a path, one per leg, with a round pad at each waypoint.</summary>
    public static void Traces(BoardLook look, SceneObject owner, Vector3[] points)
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
            var strip = Block("Trace", traces, (a + b) / 2, new Vector3(width, height, along.Length()), look.Copper);
            strip.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(along));
        }
        foreach (var p in points)
            Block("Pad", traces, p with { Y = height * 0.75f }, new Vector3(width * 1.9f, height * 1.5f, width * 1.9f), look.Copper, PrimitiveShape.Cylinder);
    }

    /// <summary>
    /// A black chip package: the body, tinned legs along every side, the printed outline around
    /// it and the pin-one dot on its top.
    /// </summary>
    public static void Chip(BoardLook look, SceneObject parent, Vector3 centre, float size, float height, int legsPerSide)
    {
        var ground = centre with { Y = 0f };
        Block("Chip", parent, ground + new Vector3(0f, height / 2, 0f), new Vector3(size, height, size), look.Chip);
        var pitch = size / (legsPerSide + 1);
        var legLength = 0.22f;
        for (var side = 0; side < 4; side++)
        {
            var outward = side switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
            var across = new Vector3(outward.Z, 0f, outward.X);
            for (var i = 1; i <= legsPerSide; i++)
            {
                var at = ground + outward * (size / 2 + legLength / 2 - 0.03f) + across * (i * pitch - size / 2) + new Vector3(0f, 0.05f, 0f);
                var leg = Block("Leg", parent, at, new Vector3(0.1f, 0.06f, legLength), look.Tin);
                leg.Transform.Rotation = MathX.LookRotation(outward);
            }
        }
        Outline(look, parent, ground, size + legLength * 2f + 0.25f);
        var corner = new Vector3(-size / 2 + 0.18f, height + 0.004f, size / 2 - 0.18f);
        Block("Dot", parent, ground + corner, new Vector3(0.12f, 0.008f, 0.12f), look.Silkscreen, PrimitiveShape.Cylinder);
    }

    /// <summary>A square of printed lines on the board around a part.</summary>
    static void Outline(BoardLook look, SceneObject parent, Vector3 ground, float size)
    {
        const float line = 0.05f;
        const float thickness = 0.006f;
        var y = new Vector3(0f, thickness / 2, 0f);
        var h = size / 2;
        Block("Outline", parent, ground + y + new Vector3(0f, 0f, h), new Vector3(size + line, thickness, line), look.Silkscreen);
        Block("Outline", parent, ground + y + new Vector3(0f, 0f, -h), new Vector3(size + line, thickness, line), look.Silkscreen);
        Block("Outline", parent, ground + y + new Vector3(h, 0f, 0f), new Vector3(line, thickness, size + line), look.Silkscreen);
        Block("Outline", parent, ground + y + new Vector3(-h, 0f, 0f), new Vector3(line, thickness, size + line), look.Silkscreen);
    }
}
