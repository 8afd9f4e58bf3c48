namespace Kelvane.Platform;

/// <summary>Shapes an image can draw without a texture, each filling its rect.</summary>
public enum UiShape
{
    Rectangle,
    RoundedRectangle,
    /// <summary>An ellipse touching the rect's edges; a circle in a square rect.</summary>
    Circle,
    /// <summary>A circle outline of the image's thickness.</summary>
    Ring,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
}
