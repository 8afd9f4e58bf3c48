namespace Kelvane.Platform;

/// <summary>Where text sits in its rect.</summary>
public enum UiTextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
