namespace Kelvane.Platform;

/// <summary>
/// The letter size at which a text fits a rect: the label's own size when it does, else the
/// largest smaller one down to a floor, wrapped between words and a word too wide for a line
/// broken; where even the floor does not fit that way, the lines are filled to the width,
/// broken anywhere. Lines are <see cref="LineSpacing"/> letter heights apart.
/// </summary>
public static class UiTextFit
{
    public const float LineSpacing = 1.2f;

    public readonly record struct Fit(float Size, UiLineBreak Breaks);

    public static Fit Layout(ReadOnlySpan<char> text, float size, float minSize, float width, float height, IUiTextMeasure measure)
    {
        const UiLineBreak Words = UiLineBreak.LongWords;
        if (minSize <= 0f || minSize >= size || Fits(text, size, width, height, measure, Words)) return new(size, Words);
        if (!Fits(text, minSize, width, height, measure, Words)) return new(minSize, UiLineBreak.Anywhere);
        // Halved each step: a few measures a frame, not one for every size.
        var (low, high) = (minSize, size);
        while (high - low > 0.5f)
        {
            var middle = (low + high) * 0.5f;
            if (Fits(text, middle, width, height, measure, Words)) low = middle;
            else high = middle;
        }
        return new(low, Words);
    }

    /// <summary>Whether every line, broken for the width, is within it and the lines together within the height.</summary>
    public static bool Fits(ReadOnlySpan<char> text, float size, float width, float height, IUiTextMeasure measure, UiLineBreak breaks)
    {
        var lines = 0;
        foreach (var line in new UiTextLines(text, size, width, measure, breaks))
        {
            if (line.Length > 1 && measure.Width(line, size) > width) return false;
            lines++;
        }
        return size + (lines - 1) * size * LineSpacing <= height;
    }
}
