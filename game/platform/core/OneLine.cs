using System.Buffers;
using System.Globalization;
using System.Text;

namespace Kelvane.Platform;

/// <summary>
/// Texts from outside (a path, a name, a file's contents, a system's message) as a one-line
/// message shows them: control characters, line and paragraph separators and invisible format
/// characters, the bidi controls among them, escaped as \uXXXX. A message is then one line that
/// reads as the text is stored, whatever it holds.
/// </summary>
public static class OneLine
{
    static readonly SearchValues<char> Breaking = SearchValues.Create(
        [.. Enumerable.Range(0, 0x10000).Select(i => (char)i).Where(Breaks)]);

    public static string Of(string text)
    {
        if (!text.AsSpan().ContainsAny(Breaking)) return text;
        var line = new StringBuilder(text.Length + 16);
        AppendEscaped(line, text);
        return line.ToString();
    }

    /// <summary>Breaks a line, reorders it, or does not show: C0 and C1 controls, U+2028 and U+2029, format characters (U+200B, U+200E, U+202A-U+202E, U+2066-U+2069, ...).</summary>
    public static bool Breaks(char c) => char.IsControl(c) || char.GetUnicodeCategory(c) is
        UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format;

    public static void AppendEscaped(StringBuilder output, ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            output.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when Breaks(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
    }
}
