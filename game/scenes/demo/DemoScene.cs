/*
 * Builds a small showpiece scene out of engine primitives and gives it life through the Demo
 * behaviours. Build is the entry point: private helpers each return a finished root object, or a
 * sequence of them, and Build hands these to the runtime. The helpers keep no shared state, so
 * positions have to agree by their numbers alone: the board's top lies at y = 0, and traces,
 * waypoints, pins and arc are placed against it. Motion, sparks and sound come from the attached
 * components once the runtime starts them.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A small board made of engine parts, shown until the game's own scenes exist: a circuit
/// board, a chrome ball the steering keys push, a bolt with a trail circling the traces,
/// an arc between two pins, a lit target on each side with sparks, a title, and a panel
/// whose button plays a test tone and whose slider sets its volume.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static readonly Color BoardGreen = new(0.03f, 0.16f, 0.09f);
    public static readonly Color Copper = new(0.78f, 0.48f, 0.22f);
    public static readonly Color TargetRed = new(1f, 0.12f, 0.08f);
    public static readonly Color TargetBlue = new(0.1f, 0.3f, 1f);

    /// <summary>The red target stands on the right (+x), the blue one on the left.</summary>
    public static readonly Vector3 RightTarget = new(4f, 0.15f, 0f);
    /// <summary>
    /// The y of 0.15 is half the 0.3 height that Target gives its cylinder, so the disc stands on
    /// the board's top at y = 0. The same holds for the right target.
    /// </summary>
    public static readonly Vector3 LeftTarget = new(-4f, 0.15f, 0f);

    public static void Build(Runtime runtime)
    {
        runtime.Add(CameraRig());
        runtime.Add(Board());
        foreach (var trace in Traces()) runtime.Add(trace);
        var loop = TraceLoop();
        runtime.Add(loop);
        // The loop has to exist first, because Bolt reads the path's first waypoint for its own
        // position. TraceLoop adds the WaypointPath itself, which is why the null check is waived
        // here.
        runtime.Add(Bolt(loop.GetComponent<WaypointPath>()!));
        runtime.Add(Target("Target Right", RightTarget, TargetRed));
        runtime.Add(Target("Target Left", LeftTarget, TargetBlue));
        runtime.Add(Pin("Pin A", new Vector3(-1.5f, 0f, -1f)));
        runtime.Add(Pin("Pin B", new Vector3(1.5f, 0f, -1f)));
        // The ends repeat the x and z of the two pins by hand, so moving a pin means moving its
        // end here too. A pin's top is at 0.6, and 0.62 puts the arc just above that, inside the
        // cap.
        runtime.Add(Arc(new Vector3(-1.5f, 0.62f, -1f), new Vector3(1.5f, 0.62f, -1f)));
        runtime.Add(Ball());
        runtime.Add(Title());
        runtime.Add(Panel());
    }

    static SceneObject CameraRig()
    {
        var obj = new SceneObject("Main Camera");
        var position = new Vector3(0f, 9f, -8.5f);
        obj.Transform.Position = position;
        // LookRotation takes a direction, hence target minus position: (0, -9, 9.1), a view about
        // 45 degrees downward at a point slightly beyond the board's centre.
        obj.Transform.Rotation = MathX.LookRotation(new Vector3(0f, 0f, 0.6f) - position);
        obj.AddComponent(new Camera { FieldOfView = 50f, BackgroundColor = new Color(0.01f, 0.03f, 0.035f) });
        return obj;
    }

    /// <summary>
    /// Centred at -0.15 with a thickness of 0.3, which puts the top at y = 0. DemoBall's default
    /// Bounds of 5.5 by 3.5 are chosen separately from this 12 by 8 size: they keep the ball's
    /// centre 0.5 inside each edge, more than its radius of 0.4. Resize the two together.
    /// </summary>
    static SceneObject Board() =>
        Box("Board", new Vector3(0f, -0.15f, 0f), new Vector3(12f, 0.3f, 8f), new Material("Board", BoardGreen));

    static IEnumerable<SceneObject> Traces()
    {
        // One material instance serves the four strips, so a change to it shows on the whole
        // rectangle.
        var copper = new Material("Copper", Copper) { Metallic = 0.6f };
        // The length is 10 between the corner centres plus one strip width of 0.14, so the long
        // strips reach the outer edges of the side strips and leave no notch at the corners.
        yield return Box("Trace North", new Vector3(0f, 0.01f, 2.5f), new Vector3(10.14f, 0.04f, 0.14f), copper);
        yield return Box("Trace South", new Vector3(0f, 0.01f, -2.5f), new Vector3(10.14f, 0.04f, 0.14f), copper);
        yield return Box("Trace West", new Vector3(-5f, 0.01f, 0f), new Vector3(0.14f, 0.04f, 5f), copper);
        yield return Box("Trace East", new Vector3(5f, 0.01f, 0f), new Vector3(0.14f, 0.04f, 5f), copper);
    }

    static SceneObject TraceLoop()
    {
        var loop = new SceneObject("path");
        // These corners follow the strips' centre lines at x = ±5 and z = ±2.5, slightly above the
        // copper. The first corner is repeated at the end to close the circuit: DemoBolt starts a
        // new run when one finishes, and the bolt is then already back where the path begins.
        Vector3[] corners = [new(-5f, 0.12f, -2.5f), new(-5f, 0.12f, 2.5f), new(5f, 0.12f, 2.5f), new(5f, 0.12f, -2.5f), new(-5f, 0.12f, -2.5f)];
        var waypoints = new Transform[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var point = new SceneObject($"Waypoint {i}", loop);
            // The parent is left unmoved at the origin, so these local positions are world
            // positions as well.
            point.Transform.LocalPosition = corners[i];
            waypoints[i] = point.Transform;
        }
        loop.AddComponent(new WaypointPath { Waypoints = waypoints });
        return loop;
    }

    /// <summary>
    /// The path must hold at least one waypoint, or the index below throws. DemoBolt looks up the
    /// PathFollower on this same object when it starts, and without one it does nothing.
    /// </summary>
    static SceneObject Bolt(WaypointPath path)
    {
        var bolt = Primitive("Bolt", PrimitiveShape.Sphere, path.Waypoints[0].Position, new Vector3(0.22f),
            new Material("Bolt", new Color(0.6f, 0.9f, 1f)) { Emission = new Color(0.4f, 0.8f, 1f) });
        bolt.AddComponent(new PathFollower { Speed = 4f });
        bolt.AddComponent(new TrailRenderer
        {
            Time = 0.6f,
            StartWidth = 0.2f,
            Material = new Material("Bolt Trail", new Color(0.3f, 0.75f, 1f)) { Additive = true },
        });
        bolt.AddComponent(new DemoBolt { Path = path });
        return bolt;
    }

    static SceneObject Target(string name, Vector3 position, Color color)
    {
        var target = Primitive(name, PrimitiveShape.Cylinder, position, new Vector3(1.2f, 0.3f, 1.2f),
            new Material(name, color) { Emission = color * 0.6f });
        var sparks = new SceneObject("Sparks", target);
        // Local to the scaled cylinder: 1 times its y scale of 0.3 is 0.3 above the centre, so the
        // sparks start at y = 0.45, clear of the disc's top at 0.3.
        sparks.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // No burst on enable, so building the scene sets off no sparks. Particles start 60% of the
        // way from the target's colour to white and fade to that colour at zero alpha.
        sparks.AddComponent(new ParticleEmitter { BurstOnEnable = false, Size = 0.18f, Lifetime = 0.8f, StartColor = Color.Lerp(color, Color.White, 0.6f), EndColor = color.WithAlpha(0f) });
        sparks.AddComponent<DemoSparks>();
        return target;
    }

    static SceneObject Pin(string name, Vector3 foot)
    {
        // The foot is the point on the board. Raising the centre by 0.3, half the height of 0.6,
        // stands the pin on it.
        var pin = Primitive(name, PrimitiveShape.Cylinder, foot + new Vector3(0f, 0.3f, 0f), new Vector3(0.22f, 0.6f, 0.22f),
            new Material(name, new Color(0.8f, 0.8f, 0.76f)) { Metallic = 0.45f });
        var cap = Primitive("Cap", PrimitiveShape.Sphere, Vector3.Zero, Vector3.One, new Material("Cap", Copper) { Metallic = 0.7f });
        // Primitive makes the cap as a root object, so it is moved under the pin without keeping
        // its world placement, and its local position and scale are then set in the pin's
        // stretched space.
        cap.SetParent(pin, keepWorldPosition: false);
        cap.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // Undoes the pin's uneven scale: 1.3 × 0.22 is about 0.29 wide and 0.45 × 0.6 is 0.27
        // high, so the cap looks nearly round.
        cap.Transform.LocalScale = new Vector3(1.3f, 0.45f, 1.3f);
        return pin;
    }

    /// <summary>
    /// DemoArc finds the LineRenderer on its own object when it starts and sets the line's points
    /// each frame, so both components belong together and no points are given here.
    /// </summary>
    static SceneObject Arc(Vector3 from, Vector3 to)
    {
        var arc = new SceneObject("Arc");
        arc.AddComponent(new LineRenderer
        {
            StartWidth = 0.08f,
            EndWidth = 0.08f,
            Material = new Material("Arc", new Color(0.45f, 0.6f, 1f)) { Additive = true },
        });
        arc.AddComponent(new DemoArc { From = from, To = to });
        return arc;
    }

    static SceneObject Ball()
    {
        // The scale of 0.8 is the diameter. DemoBall takes half of it as the rolling radius and
        // does not change the height, so the centre's y of 0.4 is what keeps the ball resting on
        // the board.
        var ball = Primitive("Ball", PrimitiveShape.Sphere, new Vector3(0f, 0.4f, -2.5f), new Vector3(0.8f),
            new Material("Chrome", new Color(0.92f, 0.93f, 0.95f)) { Metallic = 1f });
        ball.Tag = "Ball";
        ball.AddComponent<DemoBall>();
        return ball;
    }

    static SceneObject Title()
    {
        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(0f, 1.2f, 3.4f);
        title.AddComponent(new TextMesh { Text = "Kelvane", CharacterSize = 0.9f, Color = new Color(0.55f, 0.95f, 0.85f) });
        return title;
    }

    static SceneObject Panel()
    {
        var canvas = new SceneObject("Demo UI");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiEventSystem>();
        var tone = canvas.AddComponent(new AudioSource { Volume = 0.8f });

        var panel = Widget(canvas, "Panel", new UiRect
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
            AnchoredPosition = new Vector2(24f, 24f), SizeDelta = new Vector2(300f, 170f),
        });
        panel.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, Color = new Color(0.04f, 0.1f, 0.12f, 0.88f) });
        // DemoPanel has to sit on the same object that the button and slider name as Receiver,
        // since they reach its methods by name. Using nameof keeps those names right through a
        // rename.
        var demo = panel.AddComponent(new DemoPanel { Tone = tone });

        Label(panel, "Title", new Vector2(0f, 58f), "Test tone", 24f);

        var button = Widget(panel, "Play Button", new UiRect { AnchoredPosition = new Vector2(0f, 14f), SizeDelta = new Vector2(200f, 44f) });
        button.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, Color = ButtonTeal });
        button.AddComponent(new UiButton { Receiver = panel, Handler = nameof(DemoPanel.PlayTone) });
        Label(button, "Caption", Vector2.Zero, "Play tone", 22f);

        var slider = Widget(panel, "Volume Slider", new UiRect { AnchoredPosition = new Vector2(0f, -36f), SizeDelta = new Vector2(240f, 14f) });
        slider.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 7f, Color = new Color(0.1f, 0.2f, 0.22f) });
        var fill = Widget(slider, "Fill", new UiRect { SizeDelta = Vector2.Zero, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        fill.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 7f, Color = new Color(0.25f, 0.75f, 0.9f) });
        var thumb = Widget(slider, "Thumb", new UiRect { SizeDelta = new Vector2(24f, 24f), AnchorMin = new Vector2(0f, 0.5f), AnchorMax = new Vector2(0f, 0.5f) });
        thumb.AddComponent(new UiImage { Shape = UiShape.Circle, Color = new Color(0.9f, 0.97f, 1f) });
        // Value starts from the source's own volume, 0.8, so the slider and the sound agree before
        // the player touches anything.
        slider.AddComponent(new UiSlider
        {
            Receiver = panel,
            ValueChangedHandler = nameof(DemoPanel.SetToneVolume),
            Fill = fill.GetComponent<UiRect>(),
            Thumb = thumb.GetComponent<UiRect>(),
            Value = tone.Volume,
        });

        // The text is left empty because DemoPanel writes it when it starts, here "Volume 80%",
        // and again after each volume change.
        demo.VolumeLabel = Label(panel, "Volume", new Vector2(0f, -64f), "", 18f);
        return canvas;
    }

    public static readonly Color ButtonTeal = new(0.08f, 0.5f, 0.44f);

    static SceneObject Widget(SceneObject parent, string name, UiRect rect)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent(rect);
        return obj;
    }

    static UiLabel Label(SceneObject parent, string name, Vector2 position, string text, float size)
    {
        var obj = Widget(parent, name, new UiRect { AnchoredPosition = position, SizeDelta = new Vector2(280f, 30f) });
        return obj.AddComponent(new UiLabel { Text = text, FontSize = size, Color = new Color(0.85f, 0.95f, 0.95f) });
    }

    static SceneObject Box(string name, Vector3 position, Vector3 size, Material material) =>
        Primitive(name, PrimitiveShape.Box, position, size, material);

    /// <summary>
    /// The scale doubles as the size in world units, because the shapes are one unit across and the
    /// object has no parent yet.
    /// </summary>
    static SceneObject Primitive(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Shape = shape, Material = material });
        return obj;
    }
}
