using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A panel as the kit builds it: <see cref="Root"/> covers the window with a dimming scrim and is
/// what is shown and hidden; <see cref="Box"/> is the framed box in its middle that holds the widgets.
/// </summary>
public sealed record KitPanel(SceneObject Root, SceneObject Box, UiLabel? Title);
