using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Puts a level's board picture on its grid button once the background has painted it: the image
/// stays hidden until then (and for good when the level's file has no picture), then fades in.
/// </summary>
internal sealed class LevelPreviewImage : Behaviour
{
    /// <summary>The level file the picture is of.</summary>
    public string levelFile = "";

    /// <summary>Shows the picture; its object is hidden until the picture is there.</summary>
    public UiImage? image;

    Task<Texture?>? _painting;

    protected internal override void OnStart()
    {
        image?.SceneObject.SetActive(false);
        _painting = LevelPreviews.Painting(levelFile);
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
