using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The splash screen's cover image: the splash picture once it is painted (the board's plain dark
/// until then), as opaque as the splash's cover is. The splash itself would draw a cover black
/// while the next scene loads; this one keeps the picture up, with the progress over it.
/// </summary>
internal sealed class SplashCover : Behaviour
{
    public SplashScreen? Splash { get; set; }

    UiImage? _image;

    protected internal override void OnCreate() => _image = GetComponent<UiImage>();

    /// <summary>After the splash's step, so the frame drawn shows the opacity the splash has just reached.</summary>
    protected internal override void OnLateUpdate()
    {
        if (_image == null || Splash == null) return;
        if (SplashArt.Ready is { } art) _image.Texture = art;
        _image.Color = _image.Color.WithAlpha(MathX.Clamp01(Splash.alpha));
    }
}
