using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The picture the splash screen covers the screen with: the board's dark green with faint
/// copper traces, pads and a few lit lamps, and the title "KELVANE" written in glowing copper
/// traces in the middle. Painted once, off the main thread (it takes a moment), the same every time.
/// </summary>
internal static class SplashArt
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The title's letters as traces: polylines in units of the letter height, y up from the baseline.</summary>
    internal static readonly Dictionary<char, Vector2[][]> Letters = new()
    {
        ['K'] = [[new(0, 0), new(0, 1)], [new(0.62f, 1), new(0.12f, 0.5f), new(0.62f, 0)]],
        ['E'] = [[new(0.6f, 1), new(0.08f, 1), new(0, 0.92f), new(0, 0.08f), new(0.08f, 0), new(0.6f, 0)], [new(0, 0.5f), new(0.44f, 0.5f)]],
        ['L'] = [[new(0, 1), new(0, 0.08f), new(0.08f, 0), new(0.56f, 0)]],
        ['V'] = [[new(0, 1), new(0, 0.42f), new(0.31f, 0), new(0.62f, 0.42f), new(0.62f, 1)]],
        ['A'] = [[new(0, 0), new(0, 0.69f), new(0.31f, 1), new(0.62f, 0.69f), new(0.62f, 0)], [new(0, 0.42f), new(0.62f, 0.42f)]],
        ['N'] = [[new(0, 0), new(0, 1), new(0.62f, 0), new(0.62f, 1)]],
    };

    const string Title = "KELVANE";
    const float LetterHeight = 118f;
    const float LetterGap = 0.34f;

    internal static readonly Vector3 Board = new(0.035f, 0.2f, 0.11f);
    internal static readonly Vector3 Trace = new(0.28f, 0.17f, 0.075f);
    internal static readonly Vector3 Copper = new(1f, 0.68f, 0.34f);
    internal static readonly Vector3 Glow = new(1f, 0.42f, 0.08f);
    static readonly Vector3 Lamp = new(0.35f, 1f, 0.45f);
    static readonly Vector3 Pin = new(0.3f, 0.8f, 1f);

    // Once for the process, however many runs ask at once.
    static readonly Lazy<Task<Texture>> Painting = new(() => Task.Run(Paint));

    /// <summary>Starts painting in the background, once; the task ends with the picture.</summary>
    public static Task<Texture> Begin() => Painting.Value;

    /// <summary>The painted picture once it is done, else null.</summary>
    public static Texture? Ready => Painting.IsValueCreated && Painting.Value is { IsCompletedSuccessfully: true } painting ? painting.Result : null;

    /// <summary>
    /// Painted a band of rows at a time (every shape is worked out again for each band, which costs
    /// little), so the painting needs a band's worth of working colour rather than the whole picture's.
    /// </summary>
    public static Texture Paint()
    {
        var texture = new Texture("Splash", Width, Height);
        var title = TitleStrokes(out var titleBox);
        // The pads sit on the lines' ends, so they add nothing to the distance to the nearest line.
        var haloLines = title.Where(l => l.Pad == null).Select(l => (l.From, l.To)).ToList();
        var canvas = new Canvas(Width, Height, BandRows);
        for (var top = 0; top < Height; top += BandRows)
        {
            canvas.Begin(top);
            PaintBand(canvas, title, haloLines, titleBox);
            canvas.CopyTo(texture);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Rows painted at a time.</summary>
    public const int BandRows = 80;

    static void PaintBand(Canvas canvas, List<Line> title, List<(Vector2 From, Vector2 To)> haloLines, (Vector2 Min, Vector2 Max) titleBox)
    {
        canvas.Fill(Board);
        var dice = new Dice(7331);
        PaintTraces(canvas, ref dice, titleBox);
        foreach (var (at, colour) in new[] { (new Vector2(190, 170), Lamp), (new Vector2(1090, 560), Lamp), (new Vector2(1040, 150), Pin), (new Vector2(250, 575), Pin) })
        {
            canvas.Glow(at, 26f, colour * 0.5f);
            canvas.Disc(at, 5f, Vector3.Lerp(colour, Vector3.One, 0.5f));
        }
        canvas.Halo(haloLines, 0.26f * LetterHeight, Glow * 0.6f);
        foreach (var line in title) canvas.Stroke(line.From, line.To, 0.065f * LetterHeight, Copper * 0.72f);
        foreach (var line in title) canvas.Stroke(line.From, line.To, 0.03f * LetterHeight, Copper);
        foreach (var end in title.Where(l => l.Pad != null).Select(l => l.Pad!.Value))
        {
            canvas.Disc(end, 0.11f * LetterHeight, Copper * 0.8f);
            canvas.Disc(end, 0.045f * LetterHeight, Board * 0.5f);
        }
        canvas.Vignette(0.6f);
    }

    readonly record struct Line(Vector2 From, Vector2 To, Vector2? Pad);

    /// <summary>The title's strokes in pixels, centred a little above the middle, with a pad at each free end.</summary>
    static List<Line> TitleStrokes(out (Vector2 Min, Vector2 Max) box)
    {
        var widths = Title.Select(c => Letters[c].SelectMany(p => p).Max(v => v.X)).ToArray();
        var total = widths.Sum() + LetterGap * (Title.Length - 1);
        var origin = new Vector2(Width / 2f - total * LetterHeight / 2f, Height * 0.46f + LetterHeight / 2f);
        var lines = new List<Line>();
        var x = 0f;
        for (var i = 0; i < Title.Length; i++)
        {
            foreach (var path in Letters[Title[i]])
            {
                Vector2 At(Vector2 p) => origin + new Vector2((x + p.X) * LetterHeight, -p.Y * LetterHeight);
                for (var k = 1; k < path.Length; k++) lines.Add(new Line(At(path[k - 1]), At(path[k]), null));
                lines.Add(new Line(At(path[0]), At(path[0]), At(path[0])));
                lines.Add(new Line(At(path[^1]), At(path[^1]), At(path[^1])));
            }
            x += widths[i] + LetterGap;
        }
        var margin = 0.6f * LetterHeight;
        box = (new Vector2(origin.X - margin, origin.Y - LetterHeight - margin), new Vector2(origin.X + total * LetterHeight + margin, origin.Y + margin));
        return lines;
    }

    /// <summary>Faint traces that run straight and turn by eighths of a turn, each ending on a pad; none crosses the title.</summary>
    static void PaintTraces(Canvas canvas, ref Dice dice, (Vector2 Min, Vector2 Max) keepClear)
    {
        for (var t = 0; t < 70; t++)
        {
            var at = new Vector2(dice.Unit() * Width, dice.Unit() * Height);
            if (Inside(at, keepClear)) continue;
            var heading = dice.Roll(8);
            var width = 2f + dice.Roll(3);
            var start = at;
            for (var s = 0; s < 2 + dice.Roll(4); s++)
            {
                var angle = heading * MathF.PI / 4f;
                var next = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (40f + dice.Unit() * 180f);
                if (Inside(next, keepClear) || Inside((at + next) / 2, keepClear)) break;
                canvas.Stroke(at, next, width, Trace);
                at = next;
                heading = (heading + (dice.Chance(0.5f) ? 1 : 7)) % 8;
            }
            foreach (var end in new[] { start, at })
            {
                canvas.Disc(end, width + 3.5f, Trace * 1.15f);
                canvas.Disc(end, width * 0.6f, Board * 0.6f);
            }
        }
    }

    static bool Inside(Vector2 p, (Vector2 Min, Vector2 Max) box) => p.X > box.Min.X && p.X < box.Max.X && p.Y > box.Min.Y && p.Y < box.Max.Y;

    /// <summary>A band of rows of a picture in linear colour, painted with soft-edged shapes given in the whole picture's pixels.</summary>
    internal sealed class Canvas(int width, int height, int bandRows)
    {
        readonly Vector3[] _pixels = new Vector3[width * bandRows];
        readonly float[] _nearest = new float[width * bandRows];
        int _top;
        int _rows;

        /// <summary>Starts on the band whose first row is <paramref name="top"/>.</summary>
        public void Begin(int top)
        {
            _top = top;
            _rows = Math.Min(bandRows, height - top);
        }

        int Count => width * _rows;

        public void Fill(Vector3 colour) => Array.Fill(_pixels, colour, 0, Count);

        /// <summary>A line of the given half-width with round ends, its edge a pixel soft.</summary>
        public void Stroke(Vector2 a, Vector2 b, float halfWidth, Vector3 colour) =>
            Around(a, b, halfWidth + 1f, (i, d) => _pixels[i] = Vector3.Lerp(_pixels[i], colour, Math.Clamp(halfWidth + 0.5f - d, 0f, 1f)));

        public void Disc(Vector2 centre, float radius, Vector3 colour) => Stroke(centre, centre, radius, colour);

        /// <summary>Light added around a point, falling off over <paramref name="reach"/> and gone by three times that.</summary>
        public void Glow(Vector2 at, float reach, Vector3 colour) =>
            Around(at, at, reach * 3f, (i, d) => _pixels[i] += colour * Falloff(d, reach));

        /// <summary>
        /// One even glow around a set of lines, from each pixel's distance to the nearest of them (a sum of
        /// glows would swell where lines meet). Each line only sets the nearest distance within its glow's
        /// reach, so a pixel never measures itself against lines too far away to light it.
        /// </summary>
        public void Halo(List<(Vector2 From, Vector2 To)> lines, float reach, Vector3 colour)
        {
            Array.Fill(_nearest, float.MaxValue, 0, Count);
            foreach (var (a, b) in lines)
                Around(a, b, reach * 3f, (i, d) => _nearest[i] = MathF.Min(_nearest[i], d));
            for (var i = 0; i < Count; i++)
                if (_nearest[i] < float.MaxValue) _pixels[i] += colour * Falloff(_nearest[i], reach);
        }

        /// <summary>exp(-d / reach), eased to nothing at three times the reach so no edge shows.</summary>
        static float Falloff(float d, float reach)
        {
            var edge = MathF.Exp(-3f);
            return MathF.Max(0f, (MathF.Exp(-d / reach) - edge) / (1f - edge));
        }

        static float Distance(Vector2 p, Vector2 a, Vector2 b)
        {
            var ab = b - a;
            var length = ab.LengthSquared();
            var t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
            return Vector2.Distance(p, a + ab * t);
        }

        /// <summary>Calls <paramref name="paint"/> with the band's index and the distance of each pixel of the band nearer than <paramref name="reach"/> to the line.</summary>
        void Around(Vector2 a, Vector2 b, float reach, Action<int, float> paint)
        {
            var x0 = Math.Max(0, (int)(MathF.Min(a.X, b.X) - reach));
            var x1 = Math.Min(width - 1, (int)(MathF.Max(a.X, b.X) + reach));
            var y0 = Math.Max(_top, (int)(MathF.Min(a.Y, b.Y) - reach));
            var y1 = Math.Min(_top + _rows - 1, (int)(MathF.Max(a.Y, b.Y) + reach));
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                {
                    var d = Distance(new Vector2(x + 0.5f, y + 0.5f), a, b);
                    if (d < reach) paint((y - _top) * width + x, d);
                }
        }

        /// <summary>Darkens towards the edges.</summary>
        public void Vignette(float depth)
        {
            for (var row = 0; row < _rows; row++)
                for (var x = 0; x < width; x++)
                {
                    var dx = (x - width / 2f) / (width / 2f);
                    var dy = (_top + row - height / 2f) / (height / 2f);
                    _pixels[row * width + x] *= 1f - depth * Math.Clamp((dx * dx + dy * dy) / 2f, 0f, 1f);
                }
        }

        /// <summary>Writes the band into its rows of the texture.</summary>
        public void CopyTo(Texture texture)
        {
            var bytes = texture.Pixels.AsSpan(4 * _top * width);
            for (var i = 0; i < Count; i++)
            {
                var c = _pixels[i];
                bytes[4 * i] = Texture.ToByte(c.X);
                bytes[4 * i + 1] = Texture.ToByte(c.Y);
                bytes[4 * i + 2] = Texture.ToByte(c.Z);
                bytes[4 * i + 3] = 255;
            }
        }
    }
}
