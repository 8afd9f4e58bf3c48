using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The tutorial's pictures, drawn with the UI's own shapes in the board's colours: a board with
/// a generator, a trace and a target; a bridge held by the ball and two pins that short; a mouse,
/// the keys and a gamepad with what each part does. No picture takes the pointer. Its parts (the
/// shapes, traces, glows, ball, generator and pins) draw the menu's pictures too.
/// </summary>
static class TutorialPictures
{
    static readonly Color Green = new(0.05f, 0.25f, 0.14f);
    static readonly Color BoardRim = new(0.12f, 0.42f, 0.24f);
    static readonly Color Copper = new(0.9f, 0.56f, 0.28f);
    static readonly Color Chip = new(0.06f, 0.06f, 0.07f);
    static readonly Color Bolt = BoardLook.BoltBlue;
    static readonly Color Pin = BoardLook.PinCyan;
    static readonly Color Lamp = BoardLook.LampGreen;
    static readonly Color Arc = BoardLook.ArcRed;
    static readonly Color Device = new(0.2f, 0.26f, 0.34f);
    static readonly Color DeviceRim = new(0.45f, 0.55f, 0.68f);
    static readonly Color Key = new(0.14f, 0.19f, 0.26f);
    static readonly Color Note = new(0.86f, 0.94f, 1f);
    static readonly Color PadGreen = new(0.3f, 0.85f, 0.4f);

    /// <summary>A generator on the left sends two bolts along a bent trace to a lit target on the right.</summary>
    public static void Board(SceneObject parent, UiRect rect)
    {
        var picture = UiRect.Node(parent, "BoardPicture", rect);
        Frame(picture, "Board", Vector2.Zero, new Vector2(760f, 200f));
        Trace(picture, new Vector2(-300f, 40f), new Vector2(60f, 40f));
        Trace(picture, new Vector2(60f, 40f), new Vector2(60f, -40f));
        Trace(picture, new Vector2(60f, -40f), new Vector2(290f, -40f));
        Generator(picture, new Vector2(-320f, 40f));
        Glow(picture, "Bolt 1", new Vector2(-150f, 40f), 38f, Bolt);
        Glow(picture, "Bolt 2", new Vector2(60f, 0f), 38f, Bolt);
        Shape(picture, "LampRim", new Vector2(310f, -40f), new Vector2(64f), UiShape.Circle, BoardLook.RimAmber);
        Glow(picture, "Lamp", new Vector2(310f, -40f), 80f, Lamp);
        Tag(picture, "GeneratorTag", "GENERATOR", new Vector2(-320f, -12f));
        Tag(picture, "TargetTag", "TARGET", new Vector2(310f, 12f));
    }

    /// <summary>The ball between a pin on each of two traces closes the gap with an arc; beside it, two pins of one trace under a cross.</summary>
    public static void Bridge(SceneObject parent, UiRect rect)
    {
        var picture = UiRect.Node(parent, "BridgePicture", rect);
        Frame(picture, "Board", Vector2.Zero, new Vector2(880f, 200f));

        var x = -150f;
        Trace(picture, new Vector2(x - 270f, 0f), new Vector2(x - 64f, 0f));
        Trace(picture, new Vector2(x + 64f, 0f), new Vector2(x + 270f, 0f));
        Glow(picture, "Bolt", new Vector2(x - 190f, 0f), 38f, Bolt);
        Line(picture, "Arc", new Vector2(x - 64f, 0f), new Vector2(x + 64f, 0f), 5f, Arc);
        PinPost(picture, "PinA", new Vector2(x - 64f, 0f));
        PinPost(picture, "PinB", new Vector2(x + 64f, 0f));
        Ball(picture, new Vector2(x, 0f), 60f);
        Tag(picture, "TraceA", "TRACE 1", new Vector2(x - 170f, -40f));
        Tag(picture, "TraceB", "TRACE 2", new Vector2(x + 170f, -40f));
        Tag(picture, "Hold", "HOLD", new Vector2(x, 52f)).Color = LevelIcons.Amber;

        var trap = 290f;
        Trace(picture, new Vector2(trap - 120f, 0f), new Vector2(trap + 120f, 0f));
        PinPost(picture, "PinC", new Vector2(trap - 64f, 0f));
        PinPost(picture, "PinD", new Vector2(trap + 64f, 0f));
        Ball(picture, new Vector2(trap, 0f), 60f);
        Picture(picture, "Cross", new Vector2(trap, 0f), new Vector2(120f), LevelIcons.Cross);
        Tag(picture, "TraceC", "ONE TRACE", new Vector2(trap, -40f));
    }

    /// <summary>A mouse with its left button in the stick's blue and its right one in the hold button's amber.</summary>
    public static void Mouse(SceneObject parent, UiRect rect)
    {
        var picture = UiRect.Node(parent, "MousePicture", rect);
        Shape(picture, "Body", new Vector2(0f, -10f), new Vector2(104f, 150f), UiShape.RoundedRectangle, DeviceRim, 46f);
        Shape(picture, "Face", new Vector2(0f, -10f), new Vector2(96f, 142f), UiShape.RoundedRectangle, Device, 42f);
        Shape(picture, "Left", new Vector2(-25f, 30f), new Vector2(42f, 54f), UiShape.RoundedRectangle, LevelIcons.Blue, 14f);
        Shape(picture, "Right", new Vector2(25f, 30f), new Vector2(42f, 54f), UiShape.RoundedRectangle, LevelIcons.Amber, 14f);
        Shape(picture, "Wheel", new Vector2(0f, 36f), new Vector2(8f, 22f), UiShape.RoundedRectangle, Note, 4f);
    }

    /// <summary>The arrow keys and the hold key as a bar.</summary>
    public static void Keys(SceneObject parent, UiRect rect)
    {
        var picture = UiRect.Node(parent, "KeysPicture", rect);
        KeyCap(picture, "Up", new Vector2(0f, 50f), new Vector2(48f), UiShape.ArrowUp);
        KeyCap(picture, "Left", new Vector2(-54f, -4f), new Vector2(48f), UiShape.ArrowLeft);
        KeyCap(picture, "Down", new Vector2(0f, -4f), new Vector2(48f), UiShape.ArrowDown);
        KeyCap(picture, "Right", new Vector2(54f, -4f), new Vector2(48f), UiShape.ArrowRight);
        Shape(picture, "Space", new Vector2(0f, -62f), new Vector2(200f, 40f), UiShape.RoundedRectangle, LevelIcons.Amber.WithAlpha(0.9f), 8f);
        KeyHintText.Keep(Tag(picture, "SpaceTag", "", new Vector2(0f, -62f)), "{hold}").Color = new Color(0.3f, 0.1f, 0.02f);
    }

    /// <summary>A gamepad with its left stick in blue and its A button in green.</summary>
    public static void Gamepad(SceneObject parent, UiRect rect)
    {
        var picture = UiRect.Node(parent, "GamepadPicture", rect);
        Shape(picture, "Body", new Vector2(0f, 0f), new Vector2(220f, 120f), UiShape.RoundedRectangle, DeviceRim, 52f);
        Shape(picture, "Face", new Vector2(0f, 0f), new Vector2(212f, 112f), UiShape.RoundedRectangle, Device, 48f);
        Shape(picture, "StickWell", new Vector2(-56f, 8f), new Vector2(50f), UiShape.Circle, Key);
        Shape(picture, "Stick", new Vector2(-56f, 8f), new Vector2(32f), UiShape.Circle, LevelIcons.Blue);
        Shape(picture, "A", new Vector2(58f, -18f), new Vector2(34f), UiShape.Circle, PadGreen);
        Tag(picture, "ATag", "A", new Vector2(58f, -18f)).Color = new Color(0.05f, 0.2f, 0.08f);
        Shape(picture, "B", new Vector2(86f, 10f), new Vector2(26f), UiShape.Circle, Arc.WithAlpha(0.7f));
        Shape(picture, "Start", new Vector2(6f, 30f), new Vector2(30f, 12f), UiShape.RoundedRectangle, Note.WithAlpha(0.8f), 6f);
    }

    /// <summary>A small board for a picture's parts to stand on: a green face in a lighter rim.</summary>
    public static SceneObject Frame(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var board = Shape(parent, name, at, size, UiShape.RoundedRectangle, BoardRim, 18f).SceneObject;
        Shape(board, "Face", Vector2.Zero, size - new Vector2(8f), UiShape.RoundedRectangle, Green, 15f);
        return board;
    }

    public static UiImage Shape(SceneObject parent, string name, Vector2 at, Vector2 size, UiShape shape, Color color, float corner = 12f) =>
        UiRect.Node(parent, name, new UiRect { SizeDelta = size, AnchoredPosition = at })
            .AddComponent(new UiImage { Shape = shape, Color = color, CornerRadius = corner, RaycastTarget = false });

    public static UiImage Picture(SceneObject parent, string name, Vector2 at, Vector2 size, Texture texture, Color? tint = null) =>
        UiRect.Node(parent, name, new UiRect { SizeDelta = size, AnchoredPosition = at })
            .AddComponent(new UiImage { Texture = texture, Color = tint ?? Color.White, RaycastTarget = false });

    /// <summary>A straight line between two points along one axis.</summary>
    public static void Line(SceneObject parent, string name, Vector2 from, Vector2 to, float width, Color color)
    {
        var centre = (from + to) * 0.5f;
        var size = new Vector2(MathF.Abs(to.X - from.X) + width, MathF.Abs(to.Y - from.Y) + width);
        Shape(parent, name, centre, size, UiShape.RoundedRectangle, color, width * 0.5f);
    }

    public static void Trace(SceneObject parent, Vector2 from, Vector2 to) => Line(parent, "Trace", from, to, 8f, Copper);

    public static void Glow(SceneObject parent, string name, Vector2 at, float size, Color color) => Picture(parent, name, at, new Vector2(size), LevelIcons.Glow, color);

    public static void Ball(SceneObject parent, Vector2 at, float size) => Picture(parent, "Ball", at, new Vector2(size), LevelIcons.Ball);

    /// <summary>A chip with a lit window, the trace leaving its right side.</summary>
    public static void Generator(SceneObject parent, Vector2 at)
    {
        Shape(parent, "Chip", at, new Vector2(78f, 58f), UiShape.RoundedRectangle, Chip, 6f);
        Shape(parent, "Window", at, new Vector2(40f, 22f), UiShape.RoundedRectangle, new Color(0.25f, 0.55f, 1f), 4f);
    }

    public static void PinPost(SceneObject parent, string name, Vector2 at)
    {
        Glow(parent, name + "Glow", at, 54f, Pin.WithAlpha(0.8f));
        var ring = Shape(parent, name, at, new Vector2(26f), UiShape.Ring, Pin);
        ring.Thickness = 5f;
        Shape(parent, name + "Post", at, new Vector2(12f), UiShape.Circle, new Color(0.9f, 0.92f, 0.95f));
    }

    static void KeyCap(SceneObject parent, string name, Vector2 at, Vector2 size, UiShape arrow)
    {
        Shape(parent, name, at, size, UiShape.RoundedRectangle, DeviceRim, 9f);
        Shape(parent, name + "Face", at, size - new Vector2(5f), UiShape.RoundedRectangle, Key, 7f);
        Shape(parent, name + "Arrow", at, size * 0.45f, arrow, LevelIcons.Blue);
    }

    static UiLabel Tag(SceneObject parent, string name, string text, Vector2 at) =>
        UiRect.Node(parent, name, new UiRect { SizeDelta = new Vector2(200f, 28f), AnchoredPosition = at })
            .AddComponent(new UiLabel { Text = text, FontSize = 20f, Color = Note });
}
