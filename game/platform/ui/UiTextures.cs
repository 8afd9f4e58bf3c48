using System.Numerics;

namespace Kelvane.Platform;

/// <summary>Textures made in code for the UI, so menus need no image files.</summary>
internal static class UiTextures
{
    /// <summary>
    /// A gradient from <paramref name="from"/> to <paramref name="to"/> over <paramref name="steps"/>
    /// pixels, top to bottom when vertical, else left to right; one pixel across, stretched by the image.
    /// </summary>
    public static Texture Gradient(string name, Color from, Color to, int steps, bool vertical)
    {
        var texture = vertical ? new Texture(name, 1, steps) : new Texture(name, steps, 1);
        for (var i = 0; i < steps; i++)
        {
            var c = Color.Lerp(from, to, steps == 1 ? 0f : i / (float)(steps - 1));
            if (vertical) texture.SetPixel(0, i, c);
            else texture.SetPixel(i, 0, c);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A square image of <paramref name="size"/> pixels painted by <paramref name="paint"/>, which is
    /// given each pixel's centre as a point from the image's middle in units of half its width
    /// (x right, y down: the rim of the inscribed circle lies at length 1).
    /// </summary>
    public static Texture Disc(string name, int size, Func<Vector2, Color> paint)
    {
        var texture = new Texture(name, size, size);
        var half = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, paint(new Vector2((x + 0.5f - half) / half, (y + 0.5f - half) / half)));
        texture.Apply();
        return texture;
    }

    /// <summary>Signed distance from a point to a box of half size <paramref name="half"/> with rounded corners, centred on the origin; negative inside.</summary>
    public static float RoundedBoxDistance(Vector2 p, Vector2 half, float corner)
    {
        var q = Vector2.Abs(p) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }
}
