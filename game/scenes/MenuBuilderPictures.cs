using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>The menu's small pictures of the board, made of the UI's shapes and the menu's painted icons.</summary>
public sealed partial class MenuBuilder
{
    static readonly Color PictureBoard = new(0.04f, 0.2f, 0.11f);
    static readonly Color PictureCopper = new(0.86f, 0.52f, 0.26f);
    static readonly Color PictureChip = new(0.05f, 0.05f, 0.06f);
    static readonly Color PictureWindow = new(0.25f, 0.55f, 1f);
    static readonly Color PictureLamp = new(0.45f, 1f, 0.55f);
    static readonly Color PicturePin = new(0.3f, 0.8f, 1f);
    static readonly Color PictureBolt = new(0.35f, 0.75f, 1f);

    /// <summary>A piece of a picture: a shape in a colour, or a tinted texture, that pointers pass through.</summary>
    static UiImage Piece(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, UiShape shape = UiShape.Rectangle, Texture? texture = null)
    {
        var image = UiRect.Node(parent, name, UiRect.At(UiAnchor.Center, size, at))
            .AddComponent(new UiImage { Shape = shape, Color = color, Texture = texture, RaycastTarget = false });
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.2f;
        return image;
    }

    /// <summary>A small board for a picture to stand on.</summary>
    static SceneObject PictureFrame(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var frame = Piece(parent, name, at, size, PictureBoard, UiShape.RoundedRectangle).SceneObject;
        frame.GetComponent<UiImage>()!.CornerRadius = 12f;
        return frame;
    }

    static void Lamp(SceneObject parent, Vector2 at, float size)
    {
        Piece(parent, "LampGlow", at, new Vector2(size * 2.4f), PictureLamp.WithAlpha(0.7f), texture: MenuIcons.Glow);
        Piece(parent, "Lamp", at, new Vector2(size), PictureLamp, UiShape.Circle);
    }

    static void Bolt(SceneObject parent, Vector2 at)
    {
        Piece(parent, "BoltGlow", at, new Vector2(40f), PictureBolt, texture: MenuIcons.Glow);
        Piece(parent, "BoltCore", at, new Vector2(10f), Color.White, UiShape.Circle);
    }

    static void Chip(SceneObject parent, Vector2 at)
    {
        Piece(parent, "Chip", at, new Vector2(34f), PictureChip, UiShape.RoundedRectangle);
        Piece(parent, "Window", at, new Vector2(14f), PictureWindow, UiShape.Circle);
    }

    /// <summary>A chip feeding a lamp for each schema number: one, two or three.</summary>
    static void SchemaPicture(SceneObject sheet, int schema)
    {
        var frame = PictureFrame(sheet, "Picture", new Vector2(0f, 16f), new Vector2(230f, 120f));
        var lamps = schema + 1;
        var chip = new Vector2(-72f, 0f);
        // One lead out of the chip, forking up and down to the lamps.
        Piece(frame, "Lead", new Vector2(-46f, 0f), new Vector2(52f, 5f), PictureCopper);
        for (var i = 0; i < lamps; i++)
        {
            var y = (i - (lamps - 1) * 0.5f) * 34f;
            if (y != 0f) Piece(frame, "Fork", new Vector2(-20f, y * 0.5f), new Vector2(5f, MathF.Abs(y) + 5f), PictureCopper);
            Piece(frame, "Trace", new Vector2(26f, y), new Vector2(92f, 5f), PictureCopper);
            Lamp(frame, new Vector2(72f, y), 16f);
        }
        Chip(frame, chip);
    }

    /// <summary>The ball with the four ways it rolls.</summary>
    static void RollPicture(SceneObject parent, Vector2 at)
    {
        var frame = PictureFrame(parent, "Roll", at, new Vector2(260f, 130f));
        Piece(frame, "Ball", Vector2.Zero, new Vector2(58f), Color.White, texture: MenuIcons.Ball);
        var arrow = new Vector2(22f);
        Piece(frame, "Left", new Vector2(-62f, 0f), arrow, PicturePin, UiShape.ArrowLeft);
        Piece(frame, "Right", new Vector2(62f, 0f), arrow, PicturePin, UiShape.ArrowRight);
        Piece(frame, "Up", new Vector2(0f, 46f), arrow, PicturePin, UiShape.ArrowUp);
        Piece(frame, "Down", new Vector2(0f, -46f), arrow, PicturePin, UiShape.ArrowDown);
    }

    /// <summary>Two traces with a gap, a pin at each end of it, and the ball between them closing it with an arc.</summary>
    static void BridgePicture(SceneObject parent, Vector2 at)
    {
        var frame = PictureFrame(parent, "Bridge", at, new Vector2(260f, 130f));
        Piece(frame, "TraceA", new Vector2(-80f, 0f), new Vector2(80f, 6f), PictureCopper);
        Piece(frame, "TraceB", new Vector2(80f, 0f), new Vector2(80f, 6f), PictureCopper);
        Piece(frame, "Arc", Vector2.Zero, new Vector2(80f, 4f), PicturePin.WithAlpha(0.9f));
        Piece(frame, "ArcGlow", Vector2.Zero, new Vector2(110f, 40f), PicturePin.WithAlpha(0.45f), texture: MenuIcons.Glow);
        foreach (var x in new[] { -40f, 40f })
        {
            Piece(frame, "PinGlow", new Vector2(x, 0f), new Vector2(34f), PicturePin.WithAlpha(0.6f), texture: MenuIcons.Glow);
            var ring = Piece(frame, "Pin", new Vector2(x, 0f), new Vector2(18f), PicturePin, UiShape.Ring);
            ring.Thickness = 4f;
        }
        Piece(frame, "Ball", Vector2.Zero, new Vector2(36f), Color.White, texture: MenuIcons.Ball);
    }

    /// <summary>A bolt on its way along a trace to a lamp.</summary>
    static void LightPicture(SceneObject parent, Vector2 at)
    {
        var frame = PictureFrame(parent, "Light", at, new Vector2(260f, 130f));
        Piece(frame, "Trace", new Vector2(-8f, 0f), new Vector2(176f, 6f), PictureCopper);
        Chip(frame, new Vector2(-92f, 0f));
        Bolt(frame, new Vector2(-18f, 0f));
        Lamp(frame, new Vector2(86f, 0f), 26f);
    }
}
