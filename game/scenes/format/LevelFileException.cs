namespace Kelvane;

/// <summary>What is wrong with a level file, and where: the line when known, the element and the field.</summary>
public sealed class LevelFileException(int? line, string element, string? field, string problem)
    : Exception(Compose(line, element, field, problem))
{
    public int? Line { get; } = line;
    public string Element { get; } = element;
    public string? Field { get; } = field;
    public string Problem { get; } = problem;

    static string Compose(int? line, string element, string? field, string problem)
    {
        var where = line is { } l ? $"line {l}: " : "";
        var what = field != null ? $"{element}, field \"{field}\"" : element;
        return $"{where}{what}: {problem}";
    }
}
