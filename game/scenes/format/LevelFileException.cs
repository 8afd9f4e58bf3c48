using System.Text;

namespace Kelvane;

/// <summary>What is wrong with a level file, and where: the line when known, the element and the field.</summary>
public sealed class LevelFileException(int? line, string element, string? field, string problem)
    : Exception(OneLine(Compose(line, element, field, problem)))
{
    /// <summary>Texts from the file are echoed up to this many characters, so a refusal stays one short line.</summary>
    public const int LongestEcho = 40;

    public int? Line { get; } = line;
    public string Element { get; } = element;
    public string? Field { get; } = field;
    public string Problem { get; } = problem;

    static string Compose(int? line, string element, string? field, string problem)
    {
        var where = line is { } l ? $"line {l}: " : "";
        var what = field != null ? $"{element}, field {Quote(field)}" : element;
        return $"{where}{what}: {problem}";
    }

    /// <summary>A text from the file as a message shows it: in quotes, on one line (see <see cref="OneLine"/>), cut short.</summary>
    public static string Quote(string text)
    {
        var cut = text.Length > LongestEcho;
        var end = cut ? LongestEcho : text.Length;
        // Never split a surrogate pair.
        if (cut && char.IsHighSurrogate(text[end - 1])) end--;
        var quoted = new StringBuilder("\"", end + 8);
        AppendEscaped(quoted, text.AsSpan(0, end));
        return quoted.Append(cut ? "...\"" : "\"").ToString();
    }

    /// <summary>
    /// A text (a path, a name, a system's message) as a one-line message shows it: control
    /// characters, line and paragraph separators and invisible format characters, the bidi
    /// controls among them, escaped as \uXXXX. A refusal is then one line that reads as it is
    /// stored, whatever the file or its name holds.
    /// </summary>
    public static string OneLine(string text)
    {
        if (!text.AsSpan().ContainsAny(Unsafe)) return text;
        var line = new StringBuilder(text.Length + 16);
        AppendEscaped(line, text);
        return line.ToString();
    }

    static readonly System.Buffers.SearchValues<char> Unsafe = System.Buffers.SearchValues.Create(
        [.. Enumerable.Range(0, 0x10000).Select(i => (char)i).Where(IsUnsafe)]);

    /// <summary>Breaks a line, reorders it, or does not show: C0 and C1 controls, U+2028 and U+2029, format characters (U+200E, U+202A-U+202E, U+2066-U+2069, ...).</summary>
    public static bool IsUnsafe(char c) => char.IsControl(c) || char.GetUnicodeCategory(c) is
        System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator or System.Globalization.UnicodeCategory.Format;

    static void AppendEscaped(StringBuilder output, ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            output.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when IsUnsafe(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
    }
}
