using System.Numerics;

namespace Kelvane.Platform;

public readonly record struct GuiCommand(Vector4 Rect, Texture? Texture, Color Color, int Depth);

/// <summary>
/// The immediate-mode pass: once a drawn frame, behaviours' OnGui hooks call
/// <see cref="DrawTexture"/>; the host paints the commands, lower depth on top.
/// </summary>
public static class Gui
{
    /// <summary>A runtime's pass: its commands and the colour and depth they are drawn with.</summary>
    sealed class Pass
    {
        public readonly List<GuiCommand> Commands = [];
        public Color Color = Color.White;
        public int Depth;
    }

    static Pass Current => Runtime.Current.Slot<Pass>();

    public static Color Color
    {
        get => Current.Color;
        set => Current.Color = value;
    }

    public static int Depth
    {
        get => Current.Depth;
        set => Current.Depth = value;
    }

    public static IReadOnlyList<GuiCommand> Commands => Current.Commands;

    /// <summary>Draws a texture (or a plain rectangle when null) over x, y, width, height in window pixels.</summary>
    public static void DrawTexture(Vector4 rect, Texture? texture)
    {
        var pass = Current;
        pass.Commands.Add(new GuiCommand(rect, texture, pass.Color, pass.Depth));
    }

    /// <summary>Runs the pass over the live scene; the host calls it before drawing.</summary>
    public static void Run(Runtime runtime)
    {
        var pass = runtime.Slot<Pass>();
        pass.Commands.Clear();
        runtime.RunGui();
        pass.Color = Color.White;
        pass.Depth = 0;
    }
}
