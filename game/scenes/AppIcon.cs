using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The game's icon, for the window and the desktop's menu: the title's K in glowing copper traces with
/// pads at its ends, on a rounded square of the splash's board green. Painted at each size rather than
/// scaled, so the small ones keep their strokes whole; the corners outside the square are clear.
/// </summary>
internal static class AppIcon
{
    /// <summary>The sizes a desktop asks an application for.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The icon at <paramref name="size"/> pixels square.</summary>
    public static Texture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var s = (float)size;
        var texture = new Texture($"Icon{size}", size, size);
        var canvas = new SplashArt.Canvas(size, size, size);
        canvas.Begin(0);
        canvas.Fill(SplashArt.Board);

        var height = 0.56f * s;
        var strokes = Strokes(new Vector2(s / 2f - 0.31f * height, s / 2f + height / 2f), height);
        var ends = strokes.SelectMany(p => new[] { p[0], p[^1] }).ToList();
        // A faint trace leaves the foot of the K and ends on a pad, as the board's traces do.
        if (size >= 32)
        {
            var pad = new Vector2(s * 0.16f, ends[0].Y);
            canvas.Stroke(ends[0], pad, s / 64f, SplashArt.Trace * 1.6f);
            canvas.Disc(pad, s / 28f, SplashArt.Trace * 1.8f);
            canvas.Disc(pad, s / 70f, SplashArt.Board * 0.6f);
        }
        canvas.Halo(strokes.SelectMany(Segments).ToList(), 0.26f * height, SplashArt.Glow * 0.6f);
        // Never thinner than a pixel, or the small sizes lose their letter.
        foreach (var (a, b) in strokes.SelectMany(Segments)) canvas.Stroke(a, b, MathF.Max(0.065f * height, 0.8f), SplashArt.Copper * 0.72f);
        foreach (var (a, b) in strokes.SelectMany(Segments)) canvas.Stroke(a, b, MathF.Max(0.03f * height, 0.45f), SplashArt.Copper);
        foreach (var end in ends)
        {
            canvas.Disc(end, MathF.Max(0.11f * height, 1.2f), SplashArt.Copper * 0.8f);
            if (size >= 32) canvas.Disc(end, 0.045f * height, SplashArt.Board * 0.5f);
        }
        canvas.Vignette(0.5f);
        canvas.CopyTo(texture);
        ClearCorners(texture, s / 16f, 0.2f * s);
        texture.Apply();
        return texture;
    }

    static List<Vector2[]> Strokes(Vector2 baseline, float height) =>
        SplashArt.Letters['K'].Select(path => path.Select(p => baseline + new Vector2(p.X, -p.Y) * height).ToArray()).ToList();

    static IEnumerable<(Vector2 From, Vector2 To)> Segments(Vector2[] path) => path.Zip(path.Skip(1));

    /// <summary>Clears what lies outside the rounded square <paramref name="inset"/> in from the edges, its edge a pixel soft.</summary>
    static void ClearCorners(Texture texture, float inset, float radius)
    {
        var half = texture.Width / 2f - inset - radius;
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
            {
                var p = new Vector2(MathF.Abs(x + 0.5f - texture.Width / 2f), MathF.Abs(y + 0.5f - texture.Height / 2f)) - new Vector2(half);
                var outside = Vector2.Max(p, Vector2.Zero).Length() + MathF.Min(MathF.Max(p.X, p.Y), 0f) - radius;
                texture.Pixels[4 * (y * texture.Width + x) + 3] = Texture.ToByte(0.5f - outside);
            }
    }
}
