using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// The four unit primitives on the GPU, sized like the game's: diameter 1, height 1, 1 × 1
/// planes, all centred. Round shapes come in three levels of detail, picked by how big they
/// appear, since software GL pays for every triangle of every small bolt and pin.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Shapes smaller on screen than these diameters, in pixels, use the coarser meshes.</summary>
    static readonly float[] DetailThresholds = [48f, 160f];

    readonly Mesh[] _spheres = [MeshBuilder.Sphere(8, 12), MeshBuilder.Sphere(12, 20), MeshBuilder.Sphere(18, 32)];
    readonly Mesh[] _cylinders = [MeshBuilder.Cylinder(12), MeshBuilder.Cylinder(20), MeshBuilder.Cylinder(36)];
    readonly Mesh _box = Raylib.GenMeshCube(1f, 1f, 1f);
    readonly Mesh _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);

    /// <summary>The mesh for a shape that appears <paramref name="pixels"/> across on screen.</summary>
    public Mesh Get(PrimitiveShape shape, float pixels) => shape switch
    {
        PrimitiveShape.Sphere => _spheres[Detail(pixels)],
        PrimitiveShape.Cylinder => _cylinders[Detail(pixels)],
        PrimitiveShape.Plane => _plane,
        _ => _box,
    };

    static int Detail(float pixels)
    {
        var level = 0;
        while (level < DetailThresholds.Length && pixels >= DetailThresholds[level]) level++;
        return level;
    }

    public void Dispose()
    {
        foreach (var mesh in _spheres) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _cylinders) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_plane);
    }
}
