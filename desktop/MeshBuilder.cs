/*
 * Generates spheres and capped cylinders as indexed triangles and puts them on the GPU. Each shape
 * adds its vertices to a Builder first, then joins them by index, and Upload copies the lists into
 * a raylib mesh. Triangles wind counter-clockwise seen from outside, so backface culling keeps the
 * outer side. The caller owns the returned mesh and has to unload it.
 */
using System.Numerics;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// Indexed unit meshes with as few triangles as look round. Raylib's own sphere and cylinder
/// repeat every vertex per triangle and slice the cylinder eight times, which software GL
/// pays for on every object.
/// </summary>
internal static unsafe class MeshBuilder
{
    /// <summary>A sphere of diameter 1 about the origin.</summary>
    public static Mesh Sphere(int rings, int slices)
    {
        var b = new Builder();
        // Both loops include their end value. The last column lies on the first but carries u = 1
        // instead of 0, so the texture doesn't run backwards across the seam. With 8 rings and 12
        // slices that makes 9 × 13 = 117 vertices.
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= slices; s++)
            {
                var theta = 2f * MathF.PI * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n, new Vector2(s / (float)slices, r / (float)rings));
            }
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < slices; s++)
            {
                // A row holds slices + 1 vertices: with 12 slices, r = 1 and s = 2 give a = 15 and
                // below = 28. At each pole one of the two triangles has no area, because a whole
                // row shares that point.
                var a = r * (slices + 1) + s;
                var below = a + slices + 1;
                b.Triangle(a, a + 1, below);
                b.Triangle(a + 1, below + 1, below);
            }
        return b.Upload();
    }

    /// <summary>A cylinder of diameter 1 and height 1 about the origin, capped.</summary>
    public static Mesh Cylinder(int slices)
    {
        var b = new Builder();
        for (var s = 0; s <= slices; s++)
        {
            var theta = 2f * MathF.PI * s / slices;
            var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            b.Vertex(n * 0.5f - Vector3.UnitY * 0.5f, n, new Vector2(s / (float)slices, 1f));
            b.Vertex(n * 0.5f + Vector3.UnitY * 0.5f, n, new Vector2(s / (float)slices, 0f));
        }
        for (var s = 0; s < slices; s++)
        {
            // Vertices were added in pairs, so even indices are on the bottom edge and odd ones on
            // the top.
            var bottom = 2 * s;
            b.Triangle(bottom, bottom + 1, bottom + 3);
            b.Triangle(bottom, bottom + 3, bottom + 2);
        }
        Cap(b, slices, 0.5f);
        Cap(b, slices, -0.5f);
        return b.Upload();
    }

    /// <summary>
    /// The rim is added again rather than shared with the side, because its normals point along the
    /// axis here. The sign of y sets the normal and the winding, so y must not be zero.
    /// </summary>
    static void Cap(Builder b, int slices, float y)
    {
        var normal = new Vector3(0f, MathF.Sign(y), 0f);
        var centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        // Rim vertex s ends up at index centre + 1 + s, which the triangles below count on.
        for (var s = 0; s <= slices; s++)
        {
            var theta = 2f * MathF.PI * s / slices;
            var rim = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            b.Vertex(rim * 0.5f + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + rim.X * 0.5f, 0.5f + rim.Z * 0.5f));
        }
        for (var s = 0; s < slices; s++)
        {
            // Counter-clockwise seen from outside: the top winds one way round, the bottom the other.
            if (y > 0f) b.Triangle(centre, centre + 2 + s, centre + 1 + s);
            else b.Triangle(centre, centre + 1 + s, centre + 2 + s);
        }
    }

    /// <summary>
    /// Collects one mesh. The three vertex lists grow together, so one index addresses the same
    /// vertex in each.
    /// </summary>
    sealed class Builder
    {
        readonly List<Vector3> _positions = [];
        readonly List<Vector3> _normals = [];
        readonly List<Vector2> _uvs = [];
        readonly List<ushort> _indices = [];

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uvs.Add(uv);
            return _positions.Count - 1;
        }

        /// <summary>
        /// Indices are stored in 16 bits, which limits a mesh to 65,536 vertices; a sphere of 18
        /// rings and 32 slices has 627.
        /// </summary>
        public void Triangle(int a, int b, int c)
        {
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        public Mesh Upload()
        {
            // The allocations below take their sizes from these two counts, so the counts come
            // first.
            var mesh = new Mesh(_positions.Count, _indices.Count / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            for (var i = 0; i < _positions.Count; i++)
            {
                ((Vector3*)mesh.Vertices)[i] = _positions[i];
                ((Vector3*)mesh.Normals)[i] = _normals[i];
                ((Vector2*)mesh.TexCoords)[i] = _uvs[i];
            }
            for (var i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }
    }
}
