using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kelvane.Desktop;

/// <summary>
/// The flat layers over the 3D picture: the screen-space texture elements, then the
/// immediate-mode pass (higher depth first, so lower depth ends on top).
/// </summary>
internal sealed class ScreenPainter
{
    GuiCommand[] _sorted = new GuiCommand[64];

    public void DrawScreenTextures(List<ScreenTexture> elements, int width, int height, TextureCache textures)
    {
        foreach (var element in elements)
        {
            // A grey of 0.5 shows the texture as it is, so the tint counts double.
            var c = element.Color;
            var tint = GlSpace.Color(new Kelvane.Platform.Color(c.R * 2f, c.G * 2f, c.B * 2f, c.A * 2f));
            Paint(element.ScreenRect(width, height), element.Texture, tint, textures);
        }
    }

    public void DrawGui(IReadOnlyList<GuiCommand> commands, TextureCache textures)
    {
        var count = commands.Count;
        if (count > _sorted.Length) _sorted = new GuiCommand[Math.Max(count, _sorted.Length * 2)];
        // Insertion sort: stable, allocation-free, and the lists are short.
        for (var i = 0; i < count; i++)
        {
            var command = commands[i];
            var j = i;
            while (j > 0 && _sorted[j - 1].Depth < command.Depth)
            {
                _sorted[j] = _sorted[j - 1];
                j--;
            }
            _sorted[j] = command;
        }
        for (var i = 0; i < count; i++) Paint(_sorted[i].Rect, _sorted[i].Texture, GlSpace.Color(_sorted[i].Color), textures);
    }

    static void Paint(Vector4 rect, Kelvane.Platform.Texture? texture, RColor tint, TextureCache textures)
    {
        var target = new Rectangle(rect.X, rect.Y, rect.Z, rect.W);
        if (texture == null)
        {
            Raylib.DrawRectangleRec(target, tint);
            return;
        }
        var gpu = textures.Get(texture);
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), target, Vector2.Zero, 0f, tint);
    }
}
