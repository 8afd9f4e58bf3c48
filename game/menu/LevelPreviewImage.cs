using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Puts a level's board picture on its grid button once the background has painted it: the image
/// stays hidden until then (and for good when the level's file has no picture), then fades in.
/// </summary>
internal sealed class LevelPreviewImage : Behaviour
{
    /// <summary>Starts, or finds, the painting of the level's picture: asked when the button first shows.</summary>
    public Func<Task<Texture?>>? paint;

    /// <summary>Shows the picture; its object is hidden until the picture is there.</summary>
    public UiImage? image;

    Task<Texture?>? _painting;

    protected internal override void OnStart()
    {
        image?.SceneObject.SetActive(false);
        _painting = paint?.Invoke();
    }

    protected internal override void OnUpdate()
    {
        if (_painting is not { IsCompleted: true } painting || image == null) return;
        Enabled = false;
        if (!painting.IsCompletedSuccessfully || painting.Result is not { } picture) return;
        image.Texture = picture;
        image.SceneObject.SetActive(true);
    }
}
