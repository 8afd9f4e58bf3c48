/*
 * Holds parsed JSON as a tree: JsonTreeReader fills objects and arrays through Add as it descends,
 * and LevelObject reads them back through the read-only lists. Fields stay in file order, so a
 * lookup scans them.
 */
namespace Kelvane;

/// <summary>A value read from a level file, with the line it starts on.</summary>
internal abstract class JsonTreeNode(int line)
{
    public int Line { get; } = line;
}

internal sealed class JsonTreeObject(int line) : JsonTreeNode(line)
{
    readonly List<(string Name, JsonTreeNode Value, int Line)> _fields = [];

    public IReadOnlyList<(string Name, JsonTreeNode Value, int Line)> Fields => _fields;

    internal bool Has(string name) => _fields.Exists(f => f.Name == name);

    /// <summary>
    /// Does not look for a duplicate, so the caller asks Has first. The line is the key's, which
    /// can differ from the value's own.
    /// </summary>
    internal void Add(string name, JsonTreeNode value, int line) => _fields.Add((name, value, line));
}

internal sealed class JsonTreeArray(int line) : JsonTreeNode(line)
{
    readonly List<JsonTreeNode> _items = [];

    public IReadOnlyList<JsonTreeNode> Items => _items;

    internal void Add(JsonTreeNode item) => _items.Add(item);
}

internal enum JsonTreeKind { Number, String, True, False, Null }

internal sealed class JsonTreeValue(int line, JsonTreeKind kind, string text, double number) : JsonTreeNode(line)
{
    public JsonTreeKind Kind { get; } = kind;

    /// <summary>The string's contents, or the number as written.</summary>
    public string Text { get; } = text;

    /// <summary>
    /// The reader passes 0 for every kind but Number, so check Kind first.
    /// </summary>
    public double Number { get; } = number;
}
