/*
 * Projects a scene text's position to the screen and draws it flat there, skipping texts at or
 * before the near plane or under a pixel in size.
 */
using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>Scene texts as billboards: centred on their object's screen point, sized by its distance.</summary>
internal static class TextMeshPainter
{
    public static void Draw(TextMesh text, in Camera3D view, Vector3 forward, float near, int width, int height, TextPainter painter)
    {
        var position = GlSpace.Point(text.Transform.Position);
        // Depth along the view direction, not straight-line distance, as perspective scales by it.
        var distance = Vector3.Dot(position - view.Position, forward);
        if (distance <= near) return;
        // With height 720, a 90 degree field of view and distance 10 this is 36.
        var pixelsPerUnit = height / (2f * distance * MathF.Tan(view.FovY * 0.5f * MathX.Deg2Rad));
        var size = text.CharacterSize * pixelsPerUnit;
        if (size < 1f) return;
        var centre = Raylib.GetWorldToScreenEx(position, view, width, height);
        var extent = painter.Measure(text.Text, size);
        painter.Draw(text.Text, centre - extent * 0.5f, size, GlSpace.Color(text.Color));
    }
}
