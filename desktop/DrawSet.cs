using Kelvane.Platform;

namespace Kelvane.Desktop;

/// <summary>
/// What is to be drawn this frame, gathered in one walk of the live scene graph. Inactive
/// objects (with everything under them), disabled behaviours and hidden renderers are left
/// out. The lists are kept between frames, so gathering allocates nothing once they have grown.
/// </summary>
internal sealed class DrawSet
{
    public readonly List<MeshRenderer> Opaque = [];
    /// <summary>Opaque renderers that neither move nor change.</summary>
    public readonly List<MeshRenderer> Still = [];
    public readonly List<MeshRenderer> Blended = [];
    public readonly List<LineRenderer> Lines = [];
    public readonly List<TrailRenderer> Trails = [];
    public readonly List<TextMesh> Texts = [];
    public readonly List<ParticleEmitter> Particles = [];
    public readonly List<ScreenTexture> ScreenTextures = [];

    /// <summary>The enabled camera of lowest depth, or null.</summary>
    public Camera? Camera { get; private set; }

    public void Gather(Runtime runtime)
    {
        Opaque.Clear();
        Still.Clear();
        Blended.Clear();
        Lines.Clear();
        Trails.Clear();
        Texts.Clear();
        Particles.Clear();
        ScreenTextures.Clear();
        Camera = null;
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    void Visit(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case MeshRenderer mesh when mesh.Visible:
                    (MaterialLook.IsBlended(mesh.Material) ? Blended : mesh.Still ? Still : Opaque).Add(mesh);
                    break;
                case LineRenderer line when line.PositionCount > 1:
                    Lines.Add(line);
                    break;
                case TrailRenderer trail when trail.PointCount > 1:
                    Trails.Add(trail);
                    break;
                case TextMesh text when text.Text.Length > 0:
                    Texts.Add(text);
                    break;
                case ParticleEmitter particles when particles.IsAlive:
                    Particles.Add(particles);
                    break;
                case ScreenTexture screen:
                    ScreenTextures.Add(screen);
                    break;
                case Camera camera when Camera == null || camera.Depth < Camera.Depth:
                    Camera = camera;
                    break;
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
