using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kelvane.Desktop;

/// <summary>
/// Lines and trails as camera-facing ribbons that glow: a wide soft halo and a narrow, whiter
/// core, each fading to nothing at its edges. Points are mirrored into raylib's space first.
/// </summary>
internal sealed class RibbonPainter
{
    const float HaloWidth = 1.6f;
    const float CoreWidth = 0.35f;

    Vector3[] _points = new Vector3[TrailRenderer.Capacity];
    float[] _widths = new float[TrailRenderer.Capacity];
    float[] _alphas = new float[TrailRenderer.Capacity];
    Vector3[] _sides = new Vector3[TrailRenderer.Capacity];

    public void Draw(LineRenderer line, Vector3 eye)
    {
        var count = line.PositionCount;
        Reserve(count);
        for (var i = 0; i < count; i++)
        {
            var t = count > 1 ? i / (count - 1f) : 0f;
            _points[i] = GlSpace.Point(line.WorldPoint(i));
            _widths[i] = MathX.Lerp(line.StartWidth, line.EndWidth, t);
            _alphas[i] = 1f;
        }
        Strip(count, eye, line.Material);
    }

    /// <summary>
    /// A trail recorded at a high frame rate holds hundreds of points a few millimetres apart;
    /// this many segments look just as smooth and keep the cost of a trail bounded.
    /// </summary>
    const int MaxTrailSegments = 64;

    public void Draw(TrailRenderer trail, Vector3 eye)
    {
        var recorded = trail.PointCount;
        var stride = (recorded - 2) / MaxTrailSegments + 1;
        var count = 0;
        for (var i = 0; i < recorded; i += stride)
        {
            // The newest point is always kept, so the trail stays attached to its object.
            var index = i + stride >= recorded ? recorded - 1 : i;
            var age = trail.Age(index);
            _points[count] = GlSpace.Point(trail.Point(index));
            _widths[count] = MathX.Lerp(trail.StartWidth, trail.EndWidth, age);
            _alphas[count] = 1f - age;
            count++;
            if (index == recorded - 1) break;
        }
        Strip(count, eye, trail.Material);
    }

    void Strip(int count, Vector3 eye, Kelvane.Platform.Material material)
    {
        var color = MaterialLook.Surface(material);
        var previous = Vector3.UnitX;
        for (var i = 0; i < count; i++)
        {
            var tangent = _points[Math.Min(i + 1, count - 1)] - _points[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(tangent, eye - _points[i]);
            var length = side.Length();
            // A segment seen end-on has no side of its own: keep the last one.
            previous = length > 1e-6f ? side / length : previous;
            _sides[i] = previous;
        }
        Raylib.BeginBlendMode(material.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.Begin(DrawMode.Triangles);
        var core = Kelvane.Platform.Color.Lerp(color, Kelvane.Platform.Color.White, 0.6f);
        Layer(count, color, HaloWidth, 0.45f);
        Layer(count, core with { A = color.A }, CoreWidth, 1f);
        Rlgl.End();
        Raylib.EndBlendMode();
    }

    void Layer(int count, Kelvane.Platform.Color color, float widthScale, float strength)
    {
        for (var i = 0; i + 1 < count; i++)
        {
            var c0 = GlSpace.Color(color, _alphas[i] * strength);
            var c1 = GlSpace.Color(color, _alphas[i + 1] * strength);
            var e0 = c0 with { A = 0 };
            var e1 = c1 with { A = 0 };
            var o0 = _sides[i] * (_widths[i] * 0.5f * widthScale);
            var o1 = _sides[i + 1] * (_widths[i + 1] * 0.5f * widthScale);
            var p0 = _points[i];
            var p1 = _points[i + 1];
            Quad(p0, c0, p1, c1, p1 + o1, e1, p0 + o0, e0);
            Quad(p0, c0, p0 - o0, e0, p1 - o1, e1, p1, c1);
        }
    }

    static void Quad(Vector3 a, RColor ca, Vector3 b, RColor cb, Vector3 c, RColor cc, Vector3 d, RColor cd)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(a, ca);
        Vertex(c, cc);
        Vertex(d, cd);
    }

    static void Vertex(Vector3 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void Reserve(int count)
    {
        if (count <= _points.Length) return;
        var size = Math.Max(count, _points.Length * 2);
        Array.Resize(ref _points, size);
        Array.Resize(ref _widths, size);
        Array.Resize(ref _alphas, size);
        Array.Resize(ref _sides, size);
    }
}
