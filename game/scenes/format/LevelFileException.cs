using System.Text;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>What is wrong with a level file, and where: the line when known, the element and the field.</summary>
internal sealed class LevelFileException(int? line, string element, string? field, string problem)
    : Exception(OneLine.Of(Compose(line, element, field, problem)))
{
    /// <summary>Texts from the file are echoed up to this many characters, so a refusal stays one short line.</summary>
    public const int LongestEcho = 40;

    public int? Line { get; } = line;

    static string Compose(int? line, string element, string? field, string problem)
    {
        var where = line is { } l ? $"line {l}: " : "";
        var what = field != null ? $"{element}, field {Quote(field)}" : element;
        return $"{where}{what}: {problem}";
    }

    /// <summary>A text from the file as a message shows it: in quotes, on one line (<see cref="OneLine"/>), cut short.</summary>
    public static string Quote(string text)
    {
        var cut = text.Length > LongestEcho;
        var end = cut ? LongestEcho : text.Length;
        // Never split a surrogate pair.
        if (cut && char.IsHighSurrogate(text[end - 1])) end--;
        var quoted = new StringBuilder("\"", end + 8);
        OneLine.AppendEscaped(quoted, text.AsSpan(0, end));
        return quoted.Append(cut ? "...\"" : "\"").ToString();
    }
}
