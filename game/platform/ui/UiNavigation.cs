namespace Kelvane.Platform;

internal enum UiDirection { Up, Down, Left, Right }

/// <summary>
/// The input buttons that move the keyboard and gamepad focus, as the host feeds them: the four
/// directions, submit, cancel and start, and the two that turn the page of a paged view. A held
/// direction repeats after <see cref="RepeatDelay"/>.
/// </summary>
internal static class UiNavigation
{
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>The gamepad's Start: on a panel it presses the panel's main button.</summary>
    public const string Start = "Start";
    public const string PageNext = "PageNext";
    public const string PagePrevious = "PagePrevious";

    /// <summary>Every one of them.</summary>
    internal static readonly string[] Buttons = [Up, Down, Left, Right, Submit, Cancel, Start, PageNext, PagePrevious];

    /// <summary>Real seconds a direction is held before it repeats.</summary>
    public const float RepeatDelay = 0.5f;

    /// <summary>Real seconds between repeats after that.</summary>
    public const float RepeatInterval = 0.12f;

    internal static string Button(UiDirection direction) => direction switch
    {
        UiDirection.Up => Up,
        UiDirection.Down => Down,
        UiDirection.Left => Left,
        _ => Right,
    };
}
