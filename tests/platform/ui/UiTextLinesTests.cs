/*
 * Checks how UiTextLines splits text into lines for each break mode, using a fake measure so that
 * widths can be counted by hand. Each test goes through Lines, which enumerates the splitter and
 * collects its lines as strings.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

public sealed class UiTextLinesTests
{
    /// <summary>Every letter 10 pixels wide at any size.</summary>
    sealed class Monospace : IUiTextMeasure
    {
        /// <summary>
        /// Counts UTF-16 units, so a surrogate pair is 20 wide.
        /// </summary>
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * 10f;
    }

    static string[] Lines(string text, float width, UiLineBreak breaks = UiLineBreak.Words)
    {
        var lines = new List<string>();
        foreach (var line in new UiTextLines(text, 24f, width, new Monospace(), breaks)) lines.Add(line.ToString());
        return [.. lines];
    }

    /// <summary>
    /// A line may fill the width exactly: "Light every" is 110 wide and fits 110. Spaces at a break
    /// are dropped, a word wider than the line stays whole, and a final line feed yields an empty
    /// last line.
    /// </summary>
    [Theory]
    [InlineData("Press start", 200f, new[] { "Press start" })]
    [InlineData("Light every target to win", 120f, new[] { "Light every", "target to", "win" })]
    [InlineData("Light every target", 110f, new[] { "Light every", "target" })]
    [InlineData("Light  every", 60f, new[] { "Light", "every" })]
    [InlineData("Unbreakable words", 50f, new[] { "Unbreakable", "words" })]
    [InlineData("Best 0:42\nTime 1:05", 1000f, new[] { "Best 0:42", "Time 1:05" })]
    [InlineData("Paused\n\nPress Esc to go on", 100f, new[] { "Paused", "", "Press Esc", "to go on" })]
    [InlineData("Done\n", 100f, new[] { "Done", "" })]
    public void Lines_break_at_line_feeds_and_between_words_at_the_width(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    /// <summary>
    /// LongWords first moves a long word to its own line, then cuts it; Anywhere cuts mid-word at
    /// once. A line takes at least one character even when 10 exceeds the width of 5, and a
    /// surrogate pair is kept together although its first half would fit after "a".
    /// </summary>
    [Theory]
    [InlineData("Unbreakable words", 50f, UiLineBreak.LongWords, new[] { "Unbre", "akabl", "e", "words" })]
    [InlineData("An unbreakable", 60f, UiLineBreak.LongWords, new[] { "An", "unbrea", "kable" })]
    [InlineData("Light every target", 110f, UiLineBreak.LongWords, new[] { "Light every", "target" })]
    [InlineData("Light every target", 80f, UiLineBreak.Anywhere, new[] { "Light ev", "ery targ", "et" })]
    [InlineData("ab", 5f, UiLineBreak.Anywhere, new[] { "a", "b" })]
    [InlineData("a\uD83D\uDE00b", 20f, UiLineBreak.Anywhere, new[] { "a", "\uD83D\uDE00", "b" })]
    public void Words_too_wide_break_inside_and_lines_may_fill_to_the_width(string text, float width, UiLineBreak breaks, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width, breaks));
    }

    [Fact]
    public void Without_a_width_only_line_feeds_break()
    {
        // No measured width exceeds infinity, so the 330 wide first line stays whole.
        Assert.Equal(["A long line that is never wrapped", "second"], Lines("A long line that is never wrapped\nsecond", float.PositiveInfinity));
    }
}
