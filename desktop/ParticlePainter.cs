/*
 * Draws an emitter's particles as one batch of triangles, four to a particle, forming a diamond
 * around its centre. Additive blending gives the same sum in any order, so the particles need no
 * sorting by depth.
 */
using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>Each particle as a small camera-facing glow: bright in the middle, fading to its tips.</summary>
internal static class ParticlePainter
{
    /// <summary>
    /// Makes the distance from centre to tip equal the emitter's size: a size of 0.1 spans 0.2 from
    /// tip to tip.
    /// </summary>
    const float GlowScale = 2f;

    /// <summary>
    /// The two axes are added to points already converted by GlSpace, so they must be in raylib's
    /// space too.
    /// </summary>
    public static void Draw(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.Begin(DrawMode.Triangles);
        var half = emitter.Size * 0.5f * GlowScale;
        var r = right * half;
        var u = up * half;
        for (var i = 0; i < emitter.Count; i++)
        {
            ref readonly var p = ref emitter[i];
            var color = GlSpace.Color(emitter.ColorAt(p));
            // Only alpha drops to zero; the hue holds while the glow fades.
            var edge = color with { A = 0 };
            var centre = GlSpace.Point(p.Position);
            Fan(centre, color, centre + u, centre + r, edge);
            Fan(centre, color, centre + r, centre - u, edge);
            Fan(centre, color, centre - u, centre - r, edge);
            Fan(centre, color, centre - r, centre + u, edge);
        }
        Rlgl.End();
        Raylib.EndBlendMode();
    }

    static void Fan(Vector3 centre, Raylib_cs.Color inner, Vector3 a, Vector3 b, Raylib_cs.Color outer)
    {
        Rlgl.Color4ub(inner.R, inner.G, inner.B, inner.A);
        Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
        Rlgl.Color4ub(outer.R, outer.G, outer.B, outer.A);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
    }
}
