using System.Numerics;
using Kelvane.Platform;
using static Kelvane.TutorialPictures;

namespace Kelvane;

/// <summary>The menu's small pictures of the board, made of the tutorial pictures' parts.</summary>
internal sealed partial class MenuBuilder
{
    static void Lamp(SceneObject parent, Vector2 at, float size)
    {
        Shape(parent, "LampRim", at, new Vector2(size * 0.5f), UiShape.Circle, BoardLook.RimAmber);
        Glow(parent, "Lamp", at, size, BoardLook.LampGreen);
    }

    /// <summary>A generator feeding a lamp for each schema number: one, two or three.</summary>
    static void SchemaPicture(SceneObject sheet, int schema)
    {
        var frame = Frame(sheet, "Picture", new Vector2(0f, 16f), new Vector2(236f, 124f));
        var lamps = schema + 1;
        // One lead out of the generator, forking up and down to the lamps.
        Trace(frame, new Vector2(-80f, 0f), new Vector2(-24f, 0f));
        for (var i = 0; i < lamps; i++)
        {
            var y = (i - (lamps - 1) * 0.5f) * 36f;
            Trace(frame, new Vector2(-24f, 0f), new Vector2(-24f, y));
            Trace(frame, new Vector2(-24f, y), new Vector2(76f, y));
            Lamp(frame, new Vector2(80f, y), 48f);
        }
        Generator(frame, new Vector2(-72f, 0f));
    }

    /// <summary>The ball with the four ways it rolls.</summary>
    static void RollPicture(SceneObject parent, Vector2 at)
    {
        var frame = Frame(parent, "Roll", at, new Vector2(260f, 130f));
        Ball(frame, Vector2.Zero, 58f);
        var arrow = new Vector2(22f);
        Shape(frame, "Left", new Vector2(-62f, 0f), arrow, UiShape.ArrowLeft, LevelIcons.Blue);
        Shape(frame, "Right", new Vector2(62f, 0f), arrow, UiShape.ArrowRight, LevelIcons.Blue);
        Shape(frame, "Up", new Vector2(0f, 46f), arrow, UiShape.ArrowUp, LevelIcons.Blue);
        Shape(frame, "Down", new Vector2(0f, -46f), arrow, UiShape.ArrowDown, LevelIcons.Blue);
    }

    /// <summary>Two traces with a gap, a pin at each end of it, and the ball between them closing it with an arc.</summary>
    static void BridgePicture(SceneObject parent, Vector2 at)
    {
        var frame = Frame(parent, "Bridge", at, new Vector2(260f, 130f));
        Trace(frame, new Vector2(-116f, 0f), new Vector2(-44f, 0f));
        Trace(frame, new Vector2(44f, 0f), new Vector2(116f, 0f));
        Line(frame, "Arc", new Vector2(-44f, 0f), new Vector2(44f, 0f), 4f, BoardLook.ArcBlue);
        PinPost(frame, "PinA", new Vector2(-44f, 0f));
        PinPost(frame, "PinB", new Vector2(44f, 0f));
        Ball(frame, Vector2.Zero, 40f);
    }

    /// <summary>A bolt on its way along a trace to a lamp.</summary>
    static void LightPicture(SceneObject parent, Vector2 at)
    {
        var frame = Frame(parent, "Light", at, new Vector2(260f, 130f));
        Trace(frame, new Vector2(-90f, 0f), new Vector2(80f, 0f));
        Generator(frame, new Vector2(-80f, 0f));
        Glow(frame, "Bolt", new Vector2(-4f, 0f), 50f, BoardLook.BoltBlue);
        Lamp(frame, new Vector2(84f, 0f), 80f);
    }
}
