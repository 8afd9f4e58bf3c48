using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// The still renderers painted once into a picture of the window's size and shown again each
/// frame while the camera, the window and the set of still renderers stay as they were. Under
/// software GL a backdrop's floor that fills the window costs more than all else in the frame;
/// its picture costs a copy. While the view moves the renderers are painted as usual, and the
/// picture is made again once it has held still for a frame.
/// </summary>
internal sealed class StillPicture : IDisposable
{
    readonly record struct View(Matrix4x4 Camera, float FieldOfView, float Near, float Far, int Width, int Height, int Count, int Identity);

    RenderTexture2D _picture;
    bool _made;
    View _pictured;
    View _last;

    /// <summary>
    /// Shows the picture of the still renderers, making it first with <paramref name="paint"/>
    /// (which draws them into whatever target is current) when the view has held still since the
    /// last frame; false when they are to be painted as usual this frame.
    /// </summary>
    public bool Show(List<Kelvane.Platform.MeshRenderer> still, Kelvane.Platform.Camera camera, int width, int height, Action paint)
    {
        // The picture has the framebuffer's pixels, which a high-density screen has more of than the window's units.
        var view = new View(camera.Transform.LocalToWorld, camera.FieldOfView, camera.NearClip, camera.FarClip,
            Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), still.Count, IdentityOf(still));
        var held = view == _last;
        _last = view;
        if (!_made || view != _pictured)
        {
            if (!held) return false;
            Make(view, paint);
        }
        // Render textures stand upside down.
        Raylib.DrawTexturePro(_picture.Texture, new Rectangle(0f, 0f, view.Width, -view.Height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        return true;
    }

    void Make(View view, Action paint)
    {
        if (_made && (_picture.Texture.Width != view.Width || _picture.Texture.Height != view.Height))
        {
            Raylib.UnloadRenderTexture(_picture);
            _made = false;
        }
        if (!_made) _picture = Raylib.LoadRenderTexture(view.Width, view.Height);
        _made = true;
        _pictured = view;
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(Color.Blank);
        paint();
        Raylib.EndTextureMode();
    }

    static int IdentityOf(List<Kelvane.Platform.MeshRenderer> still)
    {
        var hash = new HashCode();
        foreach (var mesh in still) hash.Add(RuntimeHelpers.GetHashCode(mesh));
        return hash.ToHashCode();
    }

    public void Dispose()
    {
        if (_made) Raylib.UnloadRenderTexture(_picture);
    }
}
