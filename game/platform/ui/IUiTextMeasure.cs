namespace Kelvane.Platform;

/// <summary>How wide a line of text is in the font the host paints with, in window pixels.</summary>
public interface IUiTextMeasure
{
    float Width(ReadOnlySpan<char> text, float fontSize);
}
