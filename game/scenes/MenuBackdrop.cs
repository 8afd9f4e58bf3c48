using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The board behind the menu: a stretch of dark circuit board seen from above at a slant, with
/// chips, copper traces and lit lamps, and currents running from the chips to the lamps. It
/// reaches past the window's edges at any shape of window.
/// </summary>
internal static class MenuBackdrop
{
    public const string CameraName = "MenuCamera";

    static readonly Vector3 Eye = new(0f, 19f, -13.5f);
    static readonly Vector3 LookAt = new(0f, 0f, 1.2f);
    static readonly Vector2 BoardSize = new(96f, 80f);

    static readonly Vector3[] Chips = [new(-10f, 0f, 4f), new(8f, 0f, 5.5f), new(-2f, 0f, -3.5f), new(13f, 0f, -4f)];
    static readonly Vector3[] Lamps = [new(-17f, 0f, -1.5f), new(17.5f, 0f, 3f), new(2.5f, 0f, 9.5f), new(-5.5f, 0f, 10f), new(5.5f, 0f, -8f), new(-13f, 0f, -7.5f)];

    /// <summary>Chip to lamp: each trace carries a current.</summary>
    static readonly (int Chip, int Lamp)[] Feeds = [(0, 3), (0, 0), (1, 1), (1, 2), (2, 4), (2, 5), (3, 1)];

    /// <summary>Chip to chip: copper only.</summary>
    static readonly (int From, int To)[] Links = [(0, 2), (2, 1), (3, 2)];

    /// <summary>The backdrop's root objects, detached.</summary>
    public static List<SceneObject> Build()
    {
        var look = new BoardLook();
        var camera = new SceneObject(CameraName);
        camera.Transform.Position = Eye;
        camera.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(LookAt - Eye));
        camera.AddComponent(new Camera { FieldOfView = 50f, BackgroundColor = new Color(0.01f, 0.03f, 0.03f) });

        var board = new SceneObject("Backdrop");
        BoardParts.Block("Floor", board, new Vector3(0f, -0.1f, 14f), new Vector3(BoardSize.X, 0.2f, BoardSize.Y), look.Floor);
        foreach (var (from, to) in Links) Trace(look, board, Chips[from], Chips[to]);
        var lampMaterials = new Material[Lamps.Length];
        for (var i = 0; i < Lamps.Length; i++) lampMaterials[i] = Lamp(look, board, Lamps[i]);
        for (var i = 0; i < Chips.Length; i++) Chip(look, board, Chips[i]);
        board.AddComponent(new EmissionPulse { Material = look.ChipWindow, Rate = 0.45f, Depth = 0.4f });
        List<SceneObject> roots = [camera, board];
        for (var i = 0; i < Feeds.Length; i++)
        {
            var (chip, lamp) = Feeds[i];
            var points = Trace(look, board, Chips[chip], Lamps[lamp]);
            roots.Add(Current(board, points, lampMaterials[lamp], firstDelay: 0.3f + i * 0.9f, pause: 2.2f + i % 3 * 0.7f));
        }
        // The board, its copper, chips and sockets neither move nor change: the window keeps their
        // picture. The chips' windows pulse and the lamps flare as a current comes in.
        foreach (var part in board.GetComponentsInChildren<MeshRenderer>())
            part.Still = part.Material != look.ChipWindow && Array.IndexOf(lampMaterials, part.Material) < 0;
        return roots;
    }

    /// <summary>
    /// A copper route the way boards are drawn: straight, one 45-degree jog, straight, along the
    /// longer axis; the points lie at the trace's height, where currents ride.
    /// </summary>
    static Vector3[] Trace(BoardLook look, SceneObject board, Vector3 from, Vector3 to)
    {
        var d = to - from;
        var alongX = MathF.Abs(d.X) >= MathF.Abs(d.Z);
        var (main, side) = alongX ? (d.X, d.Z) : (d.Z, d.X);
        var straight = (MathF.Abs(main) - MathF.Abs(side)) * 0.5f * MathF.Sign(main);
        var first = alongX ? new Vector3(straight, 0f, 0f) : new Vector3(0f, 0f, straight);
        Vector3[] points = [from, from + first, to - first, to];
        for (var i = 0; i < points.Length; i++) points[i].Y = 0.12f;
        BoardParts.Traces(look, board, points);
        return points;
    }

    static void Chip(BoardLook look, SceneObject board, Vector3 at)
    {
        var chip = new SceneObject("Chip", board);
        BoardParts.Chip(look, chip, at, 1.8f, 0.4f, 4);
        BoardParts.Block("Window", chip, at with { Y = 0.41f }, new Vector3(0.9f, 0.03f, 0.9f), look.ChipWindow, PrimitiveShape.Cylinder);
        BoardParts.Block("Glow", chip, at with { Y = 0.45f }, new Vector3(2f, 1f, 2f), look.ChipGlow, PrimitiveShape.Sphere);
    }

    /// <summary>A lit lamp in its socket, with its halo and its light on the board; its own material, so each flares alone.</summary>
    static Material Lamp(BoardLook look, SceneObject board, Vector3 at)
    {
        var lamp = new SceneObject("Lamp", board);
        var lit = look.LampOn.Clone();
        BoardParts.Block("Socket", lamp, at with { Y = 0.1f }, new Vector3(1.1f, 0.2f, 1.1f), look.Chip, PrimitiveShape.Cylinder);
        BoardParts.Block("Rim", lamp, at with { Y = 0.21f }, new Vector3(0.98f, 0.04f, 0.98f), look.LampRim, PrimitiveShape.Cylinder);
        BoardParts.Block("Bulb", lamp, at with { Y = 0.45f }, new Vector3(0.8f), lit, PrimitiveShape.Sphere);
        BoardParts.Block("Halo", lamp, at with { Y = 0.45f }, new Vector3(2.2f), look.LampHalo, PrimitiveShape.Sphere);
        BoardParts.Block("Pool", lamp, at with { Y = 0.02f }, new Vector3(4f, 1f, 4f), look.LampPool, PrimitiveShape.Plane);
        return lit;
    }

    /// <summary>A white-hot glow in a blue halo with a fading trail, run along the trace by <see cref="BackdropCurrent"/>.</summary>
    static SceneObject Current(SceneObject board, Vector3[] points, Material lamp, float firstDelay, float pause)
    {
        var root = new SceneObject("Current");
        // On the board, which stays put, not on the current, which moves.
        var route = new SceneObject("Route", board);
        var path = WaypointPath.Create(route, points);
        root.AddComponent(new PathFollower { Speed = 4.5f });
        root.AddComponent(new TrailRenderer
        {
            Time = 1.1f,
            StartWidth = 0.32f,
            EndWidth = 0f,
            Material = new Material("CurrentTrail", Color.White) { Additive = true, Emission = BoardLook.BoltBlue },
        });
        var glow = new SceneObject("Glow", root);
        Sphere(glow, "Core", 0.3f, new Material("CurrentCore", Color.White) { Additive = true, Emission = new Color(1f, 1f, 0.9f) });
        Sphere(glow, "Halo", 1.1f, new Material("CurrentHalo", Color.White) { Additive = true, Emission = BoardLook.BoltBlue, Pattern = SurfacePattern.Glow });
        root.AddComponent(new BackdropCurrent { Path = path, Glow = glow, FirstDelay = firstDelay, Pause = pause, Lamp = lamp });
        return root;
    }

    static void Sphere(SceneObject parent, string name, float size, Material material)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalScale = new Vector3(size);
        part.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Material = material, CastsShadow = false });
    }
}
