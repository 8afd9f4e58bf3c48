using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// Additive glows through raylib's one batch instead of a draw each: glowing spheres as
/// camera-facing discs (a glow fades to nothing at its outline, so its disc looks as the sphere
/// did) and soft spots as discs in their plane. Software GL keeps what every separate draw needs
/// until the frame is done, tens of kilobytes a draw; a bolt is three glows and a pool of light,
/// and drawn one by one 400 bolts held some 100 MiB more and took most of a frame's time.
/// </summary>
internal sealed class GlowPainter
{
    /// <summary>Points round the disc; the fade is drawn through a ring halfway out.</summary>
    const int Segments = 10;

    /// <summary>A sphere's fade with the square of its facing: 1 − r² of the way out, three quarters at half way.</summary>
    const float SphereHalfway = 0.75f;

    /// <summary>A soft spot's: the square of one less a smooth step, a quarter at half way.</summary>
    const float SpotHalfway = 0.25f;

    static readonly Vector2[] Round = MakeRound();

    /// <summary>A disc's two half-axes; a glow's are the camera's, known when drawn.</summary>
    readonly List<(Vector3 Centre, Vector3 AxisA, Vector3 AxisB, bool FacesCamera, Kelvane.Platform.Color Color)> _glows = [];

    static Vector2[] MakeRound()
    {
        var round = new Vector2[Segments];
        for (var i = 0; i < Segments; i++)
        {
            var angle = MathF.Tau * i / Segments;
            round[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return round;
    }

    /// <summary>A mesh this painter draws instead: an additive glowing ball (a flattened one stays a mesh) or soft spot.</summary>
    public static bool Takes(MeshRenderer mesh) => mesh.Material.Additive && (mesh.Shape, mesh.Material.Pattern) switch
    {
        (PrimitiveShape.Sphere, SurfacePattern.Glow) => IsRound(mesh.Transform.LossyScale),
        (PrimitiveShape.Plane, SurfacePattern.SoftSpot) => true,
        _ => false,
    };

    static bool IsRound(Vector3 scale)
    {
        var (low, high) = (MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z)), MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        return low > 0f && high - low <= high * 0.01f;
    }

    public void Add(MeshRenderer mesh)
    {
        var t = mesh.Transform;
        var colour = MaterialLook.Surface(mesh.Material);
        if (mesh.Shape == PrimitiveShape.Sphere)
        {
            var scale = t.LossyScale;
            var radius = 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            _glows.Add((GlSpace.Point(t.Position), new Vector3(radius), default, true, colour));
            return;
        }
        // The unit plane lies in x and z, centred.
        var world = t.LocalToWorld;
        var centre = Vector3.Transform(Vector3.Zero, world);
        var a = Vector3.Transform(new Vector3(0.5f, 0f, 0f), world) - centre;
        var b = Vector3.Transform(new Vector3(0f, 0f, 0.5f), world) - centre;
        _glows.Add((GlSpace.Point(centre), GlSpace.Point(a), GlSpace.Point(b), false, colour));
    }

    /// <summary>Draws the glows gathered since the last call, facing the camera, and forgets them.</summary>
    public void Flush(Camera3D view, Vector3 right, Vector3 up, int width, int height)
    {
        var eye = view.Position;
        if (_glows.Count == 0) return;
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var (at, axisA, axisB, facesCamera, colour) in _glows)
        {
            var centre = at;
            var (u, v) = facesCamera ? (right * axisA.X, up * axisA.X) : (axisA, axisB);
            // A ball's disc stands at its front, where the sphere's nearest surface was, so what
            // the ball rose out of (the board, a socket) cuts it no more than it cut the sphere.
            if (facesCamera && Vector3.Distance(eye, centre) > axisA.X) centre += Vector3.Normalize(eye - centre) * axisA.X;
            // As the surface shader darkens toward the window's edges.
            var shade = Vignette(Raylib.GetWorldToScreenEx(centre, view, width, height), width, height);
            var rgb = new Vector3(colour.R, colour.G, colour.B) * shade;
            var inner = Byte4(rgb, colour.A);
            var middle = Byte4(rgb, colour.A * (facesCamera ? SphereHalfway : SpotHalfway));
            var outer = middle with { A = 0 };
            for (var i = 0; i < Segments; i++)
            {
                var a = Round[i];
                var b = Round[(i + 1) % Segments];
                var rimA = centre + u * a.X + v * a.Y;
                var rimB = centre + u * b.X + v * b.Y;
                var midA = (centre + rimA) * 0.5f;
                var midB = (centre + rimB) * 0.5f;
                Vertex(centre, inner);
                Vertex(midA, middle);
                Vertex(midB, middle);
                Vertex(midA, middle);
                Vertex(rimA, outer);
                Vertex(rimB, outer);
                Vertex(midA, middle);
                Vertex(rimB, outer);
                Vertex(midB, middle);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        _glows.Clear();
    }

    static float Vignette(Vector2 pixel, int width, int height)
    {
        var fromCentre = new Vector2(pixel.X / width - 0.5f, 1f - pixel.Y / height - 0.5f) * 2f;
        var x = Math.Clamp((fromCentre.Length() - 0.5f) / (1.35f - 0.5f), 0f, 1f);
        return 1f - 0.55f * (x * x * (3f - 2f * x));
    }

    static Raylib_cs.Color Byte4(Vector3 rgb, float alpha) => new(ToByte(rgb.X), ToByte(rgb.Y), ToByte(rgb.Z), ToByte(alpha));

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
