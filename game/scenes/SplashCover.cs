using Kelvane.Platform;

namespace Kelvane;

/// <summary>Puts the splash picture on its cover image as soon as it is painted; until then the cover is the board's plain dark.</summary>
public sealed class SplashCover : Behaviour
{
    UiImage? _image;

    protected internal override void OnCreate() => _image = GetComponent<UiImage>();

    protected internal override void OnUpdate()
    {
        if (_image == null || SplashArt.Ready is not { } art) return;
        _image.Texture = art;
        Enabled = false;
    }
}
