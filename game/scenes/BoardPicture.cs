using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A small picture of a level's board seen from above, painted from its file alone (no scene):
/// the floor and its walls, the copper traces, the pins, the chips of the generators and the
/// demultiplexers, the lamps of the targets and the ball where it starts. The board is fitted in
/// the picture with its far edge up, as the level's camera shows it; round it the picture is clear.
/// Pure: it may be painted on any thread.
/// </summary>
internal static class BoardPicture
{
    static readonly Color Floor = new(0.05f, 0.26f, 0.14f);
    static readonly Color FloorRim = new(0.1f, 0.36f, 0.2f);
    static readonly Color Wall = new(0.5f, 0.53f, 0.58f);
    static readonly Color Tile = new(0.5f, 0.4f, 0.2f, 0.7f);
    static readonly Color Copper = new(0.9f, 0.55f, 0.27f);
    static readonly Color Tin = new(0.85f, 0.86f, 0.9f);
    static readonly Color Chip = new(0.05f, 0.05f, 0.06f);
    static readonly Color ChipWindow = new(0.3f, 0.65f, 1f);
    static readonly Color LampRim = new(1f, 0.62f, 0.25f);
    static readonly Color LampFace = new(0.16f, 0.07f, 0.05f);
    static readonly Color Ball = new(0.9f, 0.92f, 0.96f);

    /// <summary>Room round the board, in pixels.</summary>
    const float Inset = 3f;

    public static Texture Paint(LevelFile level, int width, int height)
    {
        var canvas = new Canvas(width, height);
        var board = level.Board.Size;
        var scale = MathF.Min((width - 2f * Inset) / board.X, (height - 2f * Inset) / board.Y);
        var centre = new Vector2(width, height) * 0.5f;
        Vector2 At(Vector3 p) => centre + new Vector2(p.X, -p.Z) * scale;
        var half = board * 0.5f * scale;
        // Traces and parts keep a size a player can see however large the board.
        var trace = MathF.Max(1.6f, 0.16f * scale);
        var part = MathF.Max(3f, 0.7f * scale);

        canvas.Box(centre, half + new Vector2(1.5f), 3f, FloorRim);
        canvas.Box(centre, half, 2f, Floor);
        foreach (var tile in level.Board.Tiles) canvas.Box(At(tile.At), tile.Size * 0.5f * scale, 1f, Tile);
        foreach (var wall in level.Board.Walls) canvas.Line(At(wall.From), At(wall.To), MathF.Max(1.5f, wall.Thickness * scale * 0.5f), Wall);

        foreach (var path in Traces(level))
            for (var i = 1; i < path.Length; i++) canvas.Line(At(path[i - 1]), At(path[i]), trace, Copper);
        foreach (var pin in level.Pins) canvas.Disc(At(pin.At), part * 0.45f, Tin);
        foreach (var generator in level.Generators) ChipAt(canvas, At(generator.Path[0]), part);
        foreach (var demultiplexer in level.Demultiplexers) ChipAt(canvas, At(demultiplexer.At), part);
        foreach (var target in level.Targets)
        {
            var lamp = At(target.Path[^1]);
            canvas.Disc(lamp, part, LampRim);
            canvas.Disc(lamp, part * 0.55f, LampFace);
        }
        canvas.Disc(At(level.Ball.At), MathF.Max(2f, level.Ball.Radius * scale), Ball);
        return canvas.ToTexture("Board " + level.Name);
    }

    static IEnumerable<Vector3[]> Traces(LevelFile level)
    {
        foreach (var c in level.Connectors) yield return c.Path;
        foreach (var g in level.Generators) yield return g.Path;
        foreach (var t in level.Targets) yield return t.Path;
        foreach (var d in level.Demultiplexers)
        {
            foreach (var p in d.Inputs) yield return p;
            foreach (var p in d.Outputs) yield return p;
        }
    }

    static void ChipAt(Canvas canvas, Vector2 at, float size)
    {
        canvas.Box(at, new Vector2(size), size * 0.25f, Chip);
        canvas.Disc(at, size * 0.5f, ChipWindow);
    }

    /// <summary>Premultiplied colour laid shape over shape, each edge softened over a pixel.</summary>
    sealed class Canvas(int width, int height)
    {
        readonly Vector4[] _pixels = new Vector4[width * height];

        public void Disc(Vector2 at, float radius, Color color) =>
            Fill(at - new Vector2(radius + 1f), at + new Vector2(radius + 1f), p => Vector2.Distance(p, at) - radius, color);

        public void Box(Vector2 at, Vector2 half, float corner, Color color) =>
            Fill(at - half - Vector2.One, at + half + Vector2.One, p => UiTextures.RoundedBoxDistance(p - at, half, MathF.Min(corner, MathF.Min(half.X, half.Y))), color);

        /// <summary>A stroke of <paramref name="width"/> pixels with round ends.</summary>
        public void Line(Vector2 from, Vector2 to, float width, Color color)
        {
            var r = width * 0.5f;
            Fill(Vector2.Min(from, to) - new Vector2(r + 1f), Vector2.Max(from, to) + new Vector2(r + 1f), p => SegmentDistance(p, from, to) - r, color);
        }

        static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
        {
            var ab = b - a;
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            return Vector2.Distance(p, a + ab * t);
        }

        void Fill(Vector2 min, Vector2 max, Func<Vector2, float> distance, Color color)
        {
            var x0 = Math.Max(0, (int)MathF.Floor(min.X));
            var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
            var x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X));
            var y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y));
            var source = new Vector4(color.R, color.G, color.B, 1f) * color.A;
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                {
                    var cover = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                    if (cover <= 0f) continue;
                    ref var pixel = ref _pixels[y * width + x];
                    var s = source * cover;
                    pixel = s + pixel * (1f - s.W);
                }
        }

        public Texture ToTexture(string name)
        {
            var texture = new Texture(name, width, height);
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var p = _pixels[y * width + x];
                    // Stored straight, as every texture of the game is.
                    var rgb = p.W > 0f ? new Vector3(p.X, p.Y, p.Z) / p.W : Vector3.Zero;
                    texture.SetPixel(x, y, new Color(rgb.X, rgb.Y, rgb.Z, p.W));
                }
            texture.Apply();
            return texture;
        }
    }
}
