using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A panel as the kit builds it: <see cref="Root"/> covers the window with a dimming scrim and is
/// what is shown and hidden; <see cref="Box"/> is the framed box in its middle that holds the widgets.
/// </summary>
internal sealed record KitPanel(SceneObject Root, SceneObject Box, UiLabel? Title)
{
    /// <summary>Where the keyboard and gamepad focus starts on the panel, and the button Esc or B presses, when it has one.</summary>
    public void Focus(UiControl first, UiButton? back)
    {
        var keys = Root.GetComponent<UiPanel>()!;
        keys.FirstFocus = first;
        keys.CancelButton = back;
    }
}
