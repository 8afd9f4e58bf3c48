using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>The four unit primitives on the GPU, sized like the game's: diameter 1, height 1, 1 × 1 planes.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    readonly Mesh _sphere = Raylib.GenMeshSphere(0.5f, 24, 32);
    readonly Mesh _box = Raylib.GenMeshCube(1f, 1f, 1f);
    readonly Mesh _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 32);
    readonly Mesh _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);

    // Raylib's cylinder stands on y = 0; ours is centred.
    static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    public Mesh Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => _sphere,
        PrimitiveShape.Cylinder => _cylinder,
        PrimitiveShape.Plane => _plane,
        _ => _box,
    };

    /// <summary>The raylib model matrix for a shape at a game world transform.</summary>
    public static Matrix4x4 Model(PrimitiveShape shape, in Matrix4x4 world) =>
        GlSpace.Model(shape == PrimitiveShape.Cylinder ? CylinderOffset * world : world);

    public void Dispose()
    {
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_plane);
    }
}
