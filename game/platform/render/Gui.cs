using System.Numerics;

namespace Kelvane.Platform;

public readonly record struct GuiCommand(Vector4 Rect, Texture? Texture, Color Color, int Depth);

/// <summary>
/// The immediate-mode pass: once a drawn frame, behaviours' OnGui hooks call
/// <see cref="DrawTexture"/>; the host paints the commands, lower depth on top.
/// </summary>
public static class Gui
{
    static readonly List<GuiCommand> CommandList = [];

    public static Color Color { get; set; } = Color.White;
    public static int Depth { get; set; }
    public static IReadOnlyList<GuiCommand> Commands => CommandList;

    /// <summary>Draws a texture (or a plain rectangle when null) over x, y, width, height in window pixels.</summary>
    public static void DrawTexture(Vector4 rect, Texture? texture) => CommandList.Add(new GuiCommand(rect, texture, Color, Depth));

    /// <summary>Runs the pass over the live scene; the host calls it before drawing.</summary>
    public static void Run(Runtime runtime)
    {
        CommandList.Clear();
        runtime.RunGui();
        Color = Color.White;
        Depth = 0;
    }
}
