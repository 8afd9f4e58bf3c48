using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// The 3D pass through the scene's camera: lit primitives (opaque, then blended), glowing
/// lines, trails and particles, and finally scene texts over the picture.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The key light shines down from the front left, in the game's space.</summary>
    static readonly Vector3 KeyLight = Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f));

    readonly LitShader _shader = new();
    readonly PrimitiveMeshes _meshes = new();
    readonly RibbonPainter _ribbons = new();
    readonly GlowPainter _glows = new();
    readonly Raylib_cs.Material _material;
    /// <summary>Raylib's plain material, for depth alone.</summary>
    readonly Raylib_cs.Material _depthOnly;
    readonly StillPicture _still = new();
    float _pixelsPerUnit;
    Vector3 _eye;
    Vector3 _forward;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _depthOnly = Raylib.LoadMaterialDefault();
    }

    /// <summary>The raylib camera for a scene camera.</summary>
    static Camera3D View(Kelvane.Platform.Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D
        {
            Position = GlSpace.Point(position),
            Target = GlSpace.Point(position + t.Forward),
            Up = GlSpace.Point(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    public void Draw(DrawSet set, int width, int height, TextPainter text)
    {
        if (set.Camera is not { } camera) return;
        var view = View(camera);
        var eye = view.Position;
        var forward = Vector3.Normalize(view.Target - eye);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        // Pixels per world unit at distance 1 along the view.
        _pixelsPerUnit = height / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad));
        _eye = eye;
        _forward = forward;
        var pictured = set.Still.Count > 0 && _still.Show(set.Still, camera, width, height);

        Raylib.BeginMode3D(view);
        SetView(eye);
        if (pictured)
        {
            // The picture has their colours; what is drawn after must still pass behind them.
            Rlgl.ColorMask(false, false, false, false);
            foreach (var mesh in set.Still)
            {
                var model = GlSpace.Model(mesh.Transform.LocalToWorld);
                Raylib.DrawMesh(_meshes.Get(mesh.Shape, ScreenSize(model)), _depthOnly, model);
            }
            Rlgl.ColorMask(true, true, true, true);
        }
        else if (set.Still.Count > 0)
        {
            foreach (var mesh in set.Still) DrawMesh(mesh);
            _still.TakeIfDue();
        }
        foreach (var mesh in set.Opaque) DrawMesh(mesh);

        Rlgl.DisableDepthMask();
        foreach (var mesh in set.Blended)
        {
            if (GlowPainter.Takes(mesh))
            {
                _glows.Add(mesh);
                continue;
            }
            Raylib.BeginBlendMode(mesh.Material.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawMesh(mesh);
            Raylib.EndBlendMode();
        }

        Rlgl.DisableBackfaceCulling();
        var right = GlSpace.Point(camera.Transform.Right);
        var up = GlSpace.Point(camera.Transform.Up);
        _glows.Flush(view, right, up, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        foreach (var line in set.Lines) _ribbons.Draw(line, eye);
        foreach (var trail in set.Trails) _ribbons.Draw(trail, eye);
        foreach (var particles in set.Particles) ParticlePainter.Draw(particles, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();

        foreach (var t in set.Texts) TextMeshPainter.Draw(t, view, forward, camera.NearClip, width, height, text);
    }

    void SetView(Vector3 eye) => _shader.SetView(eye, GlSpace.Point(KeyLight), new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));

    void DrawMesh(MeshRenderer mesh)
    {
        var m = mesh.Material;
        var c = MaterialLook.Surface(m);
        var e = m.Emission;
        _shader.SetSurface(new Vector4(c.R, c.G, c.B, c.A), new Vector3(e.R, e.G, e.B) * e.A, Math.Clamp(m.Metallic, 0f, 1f), m.Pattern);
        var model = GlSpace.Model(mesh.Transform.LocalToWorld);
        Raylib.DrawMesh(_meshes.Get(mesh.Shape, ScreenSize(model)), _material, model);
    }

    /// <summary>About how many pixels across a unit shape drawn with this model matrix appears.</summary>
    float ScreenSize(in Matrix4x4 model)
    {
        // Raylib matrices keep the basis in columns and the position in the last column.
        var size = MathF.Max(MathF.Max(
            new Vector3(model.M11, model.M21, model.M31).Length(),
            new Vector3(model.M12, model.M22, model.M32).Length()),
            new Vector3(model.M13, model.M23, model.M33).Length());
        var distance = Vector3.Dot(new Vector3(model.M14, model.M24, model.M34) - _eye, _forward);
        return distance <= 1e-3f ? float.MaxValue : size * _pixelsPerUnit / distance;
    }

    public void Dispose()
    {
        _still.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
