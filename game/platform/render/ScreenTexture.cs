using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// A texture drawn flat on the screen. Its object's position x and y are read as fractions
/// of the screen (0, 0 at the bottom left, as such elements are placed); the pixel inset offsets
/// and sizes it in pixels from there.
/// </summary>
public sealed class ScreenTexture : Behaviour
{
    public Texture? Texture { get; set; }

    /// <summary>The tint; 0.5 grey draws the texture as it is.</summary>
    public Color Color { get; set; } = new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>x, y, width, height in pixels relative to the anchor point.</summary>
    public Vector4 PixelInset { get; set; }

    /// <summary>The rectangle in window pixels (origin top left): x, y, width, height.</summary>
    public Vector4 ScreenRect(int screenWidth, int screenHeight)
    {
        var p = Transform.Position;
        var scale = Transform.LocalScale;
        var w = PixelInset.Z + scale.X * screenWidth;
        var h = PixelInset.W + scale.Y * screenHeight;
        var x = p.X * screenWidth + PixelInset.X - scale.X * screenWidth * 0.5f;
        var yUp = p.Y * screenHeight + PixelInset.Y - scale.Y * screenHeight * 0.5f;
        return new Vector4(x, screenHeight - yUp - h, w, h);
    }
}
