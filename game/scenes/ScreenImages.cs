namespace Kelvane;

/// <summary>
/// The images the screens paint in code (the controls, the icons, the padlock): each is painted once,
/// when first asked for. Painted ahead in the background, no scene's first load waits for them
/// (one that asks while they are being painted waits only for the rest of that image).
/// </summary>
internal static class ScreenImages
{
    // Once for the process, however many runs ask at once.
    static readonly Lazy<Task> Painting = new(() => Task.Run(() =>
    {
        MenuIcons.PaintAll();
        ControlsLayout.PaintAll();
        LevelIcons.PaintAll();
    }));

    /// <summary>Starts painting every image in the background, once.</summary>
    public static Task PaintAhead() => Painting.Value;
}
