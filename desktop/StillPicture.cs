using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// The background and the still renderers as the window showed them, read back once and shown
/// again each frame while the camera, the window and the set of still renderers stay as they
/// were. Under software GL a backdrop's floor that fills the window costs more than all else in
/// the frame; its picture costs a copy. While the view moves they are painted as usual, and the
/// picture is taken once the view has held still for a frame.
/// </summary>
internal sealed class StillPicture : IDisposable
{
    readonly record struct View(Matrix4x4 Camera, float FieldOfView, float Near, float Far, Kelvane.Platform.Color Background, int Width, int Height, int Count, int Identity);

    Texture2D _picture;
    bool _made;
    View _pictured;
    View _last;
    bool _take;

    /// <summary>
    /// Shows the picture when it is of this view, in place of the background and the still
    /// renderers; false when they are to be painted as usual this frame (and then, once the view
    /// has held still, <see cref="TakeIfDue"/> takes the picture).
    /// </summary>
    public bool Show(List<Kelvane.Platform.MeshRenderer> still, Kelvane.Platform.Camera camera, int width, int height)
    {
        // The picture has the framebuffer's pixels, which a high-density screen has more of than the window's units.
        var view = new View(camera.Transform.LocalToWorld, camera.FieldOfView, camera.NearClip, camera.FarClip, camera.BackgroundColor,
            Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), still.Count, IdentityOf(still));
        var held = view == _last;
        _last = view;
        _take = false;
        if (!_made || view != _pictured)
        {
            _take = held;
            return false;
        }
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_picture, new Rectangle(0f, 0f, view.Width, view.Height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        return true;
    }

    /// <summary>Right after the background and the still renderers are painted: takes them as the picture when it is due.</summary>
    public void TakeIfDue()
    {
        if (!_take) return;
        _take = false;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (_made) Raylib.UnloadTexture(_picture);
        _picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _made = true;
        _pictured = _last;
    }

    static int IdentityOf(List<Kelvane.Platform.MeshRenderer> still)
    {
        var hash = new HashCode();
        foreach (var mesh in still) hash.Add(RuntimeHelpers.GetHashCode(mesh));
        return hash.ToHashCode();
    }

    public void Dispose()
    {
        if (_made) Raylib.UnloadTexture(_picture);
    }
}
