using System.Text;

namespace Kelvane;

/// <summary>What is wrong with a level file, and where: the line when known, the element and the field.</summary>
public sealed class LevelFileException(int? line, string element, string? field, string problem)
    : Exception(Compose(line, element, field, problem))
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

    /// <summary>A text from the file as a message shows it: in quotes, control characters escaped, cut short.</summary>
    public static string Quote(string text)
    {
        var cut = text.Length > LongestEcho;
        var end = cut ? LongestEcho : text.Length;
        // Never split a surrogate pair.
        if (cut && char.IsHighSurrogate(text[end - 1])) end--;
        var quoted = new StringBuilder("\"", end + 8);
        foreach (var c in text.AsSpan(0, end))
            quoted.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        return quoted.Append(cut ? "...\"" : "\"").ToString();
    }
}
