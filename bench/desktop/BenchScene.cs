/*
 * Fills a runtime with a fixed, repeatable scene for timing drawing: a grid of varied primitives,
 * a stack of additive arcs, orbiting spheres with trails, and a canvas of captioned buttons. Build
 * creates everything once; after that Orbit moves the spheres every update. The public counts
 * drive Build's loops and are there for callers to quote in their labels.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>A level's worth of things to draw: 300 primitives, 20 arcs, 10 trails and 50 widgets.</summary>
public static class BenchScene
{
    public const int Primitives = 300;
    public const int Lines = 20;
    public const int Trails = 10;
    /// <summary>
    /// Counts tiles and captions together: 50 makes 25 tiles with one caption each, so keep it
    /// even.
    /// </summary>
    public const int Widgets = 50;

    public static void Build(Runtime runtime)
    {
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 14f, -13f);
        // The camera's position negated points from it to the origin, so the position has to be
        // set first.
        camera.Transform.Rotation = MathX.LookRotation(-camera.Transform.Position);
        camera.AddComponent(new Camera { FieldOfView = 55f });
        runtime.Add(camera);

        PrimitiveShape[] shapes = [PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Sphere, PrimitiveShape.Plane];
        for (var i = 0; i < Primitives; i++)
        {
            var obj = new SceneObject($"Part {i}");
            // Twenty to a row by integer division: part 0 lies at (-9.5, -7) and part 299 at (9.5,
            // 7), which centres the grid only for 300 parts.
            obj.Transform.Position = new Vector3(i % 20 - 9.5f, 0.2f, i / 20 - 7f);
            obj.Transform.LocalScale = new Vector3(0.7f);
            // The steps 5, 7, 11 and 13 share no factor with each other or with the four shapes,
            // so colour, metal, glow and transparency fall on differing shapes. Part 0 gets all
            // three special cases.
            var material = new Material("Part", new Color(0.2f + i % 5 * 0.15f, 0.5f, 0.3f)) { Metallic = i % 7 == 0 ? 1f : 0.2f };
            if (i % 11 == 0) material.Emission = new Color(0.4f, 0.1f, 0.1f);
            if (i % 13 == 0) material.Color = material.Color.WithAlpha(0.5f);
            obj.AddComponent(new MeshRenderer { Shape = shapes[i % shapes.Length], Material = material });
            runtime.Add(obj);
        }

        for (var i = 0; i < Lines; i++)
        {
            var arc = new SceneObject($"Arc {i}");
            var line = arc.AddComponent(new LineRenderer { Material = new Material("Arc", new Color(0.4f, 0.6f, 1f)) { Additive = true } });
            // Arcs lie 0.7 apart from -6.65 to 6.65; the 9.5 centres exactly 20 of them.
            var z = (i - 9.5f) * 0.7f;
            line.SetPositions([new Vector3(-9f, 0.8f, z), new Vector3(9f, 0.8f, z)]);
            arc.AddComponent<ElectricArc>();
            runtime.Add(arc);
        }

        for (var i = 0; i < Trails; i++)
        {
            var bolt = new SceneObject($"Bolt {i}");
            bolt.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Material = new Material("Bolt", Color.White) { Emission = Color.White } });
            bolt.Transform.LocalScale = new Vector3(0.2f);
            bolt.AddComponent(new TrailRenderer { Time = 1f, MinVertexDistance = 0.02f });
            // Radii run from 2 to 7.4 and speeds from 1.5 to 2.4 radians a second, so the spheres
            // drift out of step.
            bolt.AddComponent(new Orbit { Radius = 2f + i * 0.6f, Speed = 1.5f + i * 0.1f });
            runtime.Add(bolt);
        }

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiEventSystem>();
        for (var i = 0; i < Widgets / 2; i++)
        {
            var tile = new SceneObject($"Tile {i}", canvas);
            // Tiles 46 wide at a pitch of 50 leave gaps of 4 and run from -600 to 600.
            tile.AddComponent(new UiRect { AnchoredPosition = new Vector2(-600f + i * 50f, -320f), SizeDelta = new Vector2(46f, 46f) });
            tile.AddComponent(new UiImage { Shape = i % 2 == 0 ? UiShape.RoundedRectangle : UiShape.Circle, Color = new Color(0.1f, 0.4f, 0.4f, 0.8f) });
            tile.AddComponent<UiButton>();
            var caption = new SceneObject("Caption", tile);
            caption.AddComponent(new UiRect { SizeDelta = new Vector2(46f, 24f) });
            caption.AddComponent(new UiLabel { Text = $"{i + 1:00}", FontSize = 18f });
        }
        runtime.Add(canvas);
    }

    /// <summary>Circles the board's centre, so its trail keeps changing.</summary>
    sealed class Orbit : Behaviour
    {
        public float Radius { get; set; }
        public float Speed { get; set; }

        protected internal override void OnUpdate()
        {
            // The angle comes from total time rather than a per-frame step, so frame rate changes
            // neither speed nor path.
            var angle = World.Time.Time * Speed;
            Transform.Position = new Vector3(MathF.Cos(angle) * Radius, 0.6f, MathF.Sin(angle) * Radius);
        }
    }
}
