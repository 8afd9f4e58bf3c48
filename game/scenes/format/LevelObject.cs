/*
 * Turns one JSON object of a level file into typed values, throwing a LevelFileException with the
 * line, element and field when one does not fit. Each typed getter goes through Take, which
 * records the field as read and treats a JSON null as absent; the shape and range checks follow.
 * Call Finish once all getters have run, because it refuses whatever is left unrecorded. Nested
 * objects come back as LevelObjects with their own record, so each needs its own Finish.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// One object of a level file as the parser reads it: typed fields with defaults and ranges,
/// and a refusal of every field that was never asked for.
/// </summary>
internal sealed class LevelObject
{
    /// <summary>The most items a list may hold, points of a path included: far above any real level, low enough that no board grinds.</summary>
    public const int MaxListItems = 256;

    readonly JsonTreeObject _node;
    /// <summary>
    /// Names that were both asked for and present; Take fills it and Finish compares the object's
    /// fields against it.
    /// </summary>
    readonly HashSet<string> _read = [];

    public LevelObject(JsonTreeNode node, string element)
    {
        Element = element;
        // Error cannot be used here: it looks up the line through _node, which is still unset when
        // the cast fails.
        _node = node as JsonTreeObject ?? throw new LevelFileException(node.Line, element, null, "must be an object { ... }");
    }

    /// <summary>How messages name this object, e.g. generator "gen".</summary>
    public string Element { get; set; }

    public int Line => _node.Line;

    /// <summary>
    /// True also for a field whose value is null, and does not count as reading it: a field tested
    /// only here is still refused by Finish.
    /// </summary>
    public bool Has(string name) => _node.Has(name);

    /// <summary>
    /// Builds the exception without throwing it, so that callers can write it after ?? or in a
    /// switch arm.
    /// </summary>
    public LevelFileException Error(string? field, string problem) => new(LineOf(field), Element, field, problem);

    public string? OptionalString(string name)
    {
        if (Take(name) is not { } value) return null;
        if (value is JsonTreeValue { Kind: JsonTreeKind.String } s) return s.Text;
        throw Error(name, "must be a text in quotes");
    }

    public string String(string name) => OptionalString(name) ?? throw Missing(name);

    /// <summary>
    /// The fallback passes through the same check as a given text, so it has to be one of the
    /// choices. The comparison is case-sensitive.
    /// </summary>
    public string Choice(string name, string fallback, params string[] choices)
    {
        var text = OptionalString(name) ?? fallback;
        if (Array.IndexOf(choices, text) < 0) throw Error(name, $"{LevelFileException.Quote(text)} is not one of {string.Join(", ", choices.Select(c => $"\"{c}\""))}");
        return text;
    }

    public bool Bool(string name, bool fallback)
    {
        if (Take(name) is not { } value) return fallback;
        return value switch
        {
            JsonTreeValue { Kind: JsonTreeKind.True } => true,
            JsonTreeValue { Kind: JsonTreeKind.False } => false,
            _ => throw Error(name, "must be true or false"),
        };
    }

    /// <summary>
    /// The minimum itself is allowed unless aboveMin is set: with min 0, a value of 0 passes by
    /// default and is refused with aboveMin.
    /// </summary>
    public float? OptionalFloat(string name, float min = float.MinValue, float max = float.MaxValue, bool aboveMin = false)
    {
        if (Take(name) is not { } value) return null;
        return InRange(name, Number(name, value), min, max, aboveMin);
    }

    /// <summary>
    /// The fallback is returned without a range check, so it may lie outside min and max.
    /// </summary>
    public float Float(string name, float fallback, float min = float.MinValue, float max = float.MaxValue, bool aboveMin = false) =>
        OptionalFloat(name, min, max, aboveMin) ?? fallback;

    public int Int(string name, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (Take(name) is not { } value) return fallback;
        var number = Number(name, value);
        // Judged by value, not spelling: 3.0 passes as 3, while 2.5 is refused. Number has already
        // limited the size to a million, so the cast below cannot overflow.
        if (number != Math.Floor(number)) throw Error(name, $"must be a whole number, not {Show(number)}");
        InRange(name, number, min, max, false);
        return (int)number;
    }

    /// <summary>A point given as [x, z] on the board (at <paramref name="height"/>) or as [x, y, z].</summary>
    public Vector3? OptionalPoint(string name, float height)
    {
        if (Take(name) is not { } value) return null;
        return PointOf(name, value, height);
    }

    public Vector3 Point(string name, float height) => OptionalPoint(name, height) ?? throw Missing(name);

    /// <summary>
    /// Both forms of a point may be mixed in one list, since PointOf decides for each item. Too
    /// short a list is refused before any item is read.
    /// </summary>
    public Vector3[] Points(string name, float height, int minCount)
    {
        if (Take(name) is not { } value) throw Missing(name);
        if (value is not JsonTreeArray array) throw Error(name, "must be a list of points [[x, z], ...]");
        if (array.Items.Count < minCount) throw Error(name, $"needs at least {minCount} points, has {array.Items.Count}");
        CheckLength(name, array);
        return array.Items.Select(item => PointOf(name, item, height)).ToArray();
    }

    /// <summary>A size [width, depth], each between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public Vector2 Size(string name, float min, float max)
    {
        if (Take(name) is not { } value) throw Missing(name);
        var n = SizeOf(name, value, 2, "must be a size [width, depth]", min, max);
        return new Vector2(n[0], n[1]);
    }

    /// <summary>A size [width, height, depth], each between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public Vector3? OptionalSize3(string name, float min, float max)
    {
        if (Take(name) is not { } value) return null;
        var n = SizeOf(name, value, 3, "must be a size [width, height, depth]", min, max);
        return new Vector3(n[0], n[1], n[2]);
    }

    public Color? OptionalColor(string name)
    {
        if (Take(name) is not { } value) return null;
        var n = Numbers(name, value, 3, 4, "must be a colour [red, green, blue] or [red, green, blue, alpha]");
        foreach (var c in n)
            if (c is < 0 or > 1) throw Error(name, "colour channels lie between 0 and 1");
        // Three channels give an opaque colour: alpha becomes 1.
        return new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
    }

    /// <summary>
    /// Unlike StringList, the field is required and its length must match exactly, which makes a
    /// CheckLength call unnecessary.
    /// </summary>
    public string[] Strings(string name, int count)
    {
        if (Take(name) is not { } value) throw Missing(name);
        if (value is not JsonTreeArray array || array.Items.Count != count || array.Items.Any(i => i is not JsonTreeValue { Kind: JsonTreeKind.String }))
            throw Error(name, $"must be a list of {count} names in quotes");
        return array.Items.Select(i => ((JsonTreeValue)i).Text).ToArray();
    }

    /// <summary>A list of names; an absent field is an empty list.</summary>
    public string[] StringList(string name)
    {
        if (Take(name) is not { } value) return [];
        if (value is not JsonTreeArray array || array.Items.Any(i => i is not JsonTreeValue { Kind: JsonTreeKind.String }))
            throw Error(name, "must be a list of names in quotes");
        CheckLength(name, array);
        return array.Items.Select(i => ((JsonTreeValue)i).Text).ToArray();
    }

    /// <summary>The objects of a list field; an absent field is an empty list.</summary>
    public List<LevelObject> Objects(string name)
    {
        if (Take(name) is not { } value) return [];
        if (value is not JsonTreeArray array) throw Error(name, "must be a list [ {...}, ... ]");
        CheckLength(name, array);
        // Items are named by zero-based position, so the second entry of "pins" is reported as
        // pins[1] unless the caller sets Element. A null item is not skipped: the constructor
        // refuses it as not being an object.
        return array.Items.Select((item, i) => new LevelObject(item, $"{name}[{i}]")).ToList();
    }

    public LevelObject? OptionalObject(string name)
    {
        if (Take(name) is not { } value) return null;
        return new LevelObject(value, name);
    }

    public LevelObject Object(string name) => OptionalObject(name) ?? throw Missing(name);

    /// <summary>Refuses the first field nobody asked for: a typo must not pass as a default.</summary>
    public void Finish()
    {
        // Fields are checked in file order, so the message names the first stray one. Fields of
        // nested objects are not looked into.
        foreach (var (fieldName, _, _) in _node.Fields)
            if (!_read.Contains(fieldName)) throw Error(fieldName, "unknown field");
    }

    /// <summary>
    /// Stopping at the first match is enough, because the reader refuses a key given twice. A null
    /// value is recorded as read before it is returned as absent, so Finish accepts it, an optional
    /// field takes its default, and a required one is reported as missing.
    /// </summary>
    JsonTreeNode? Take(string name)
    {
        foreach (var (fieldName, value, _) in _node.Fields)
        {
            if (fieldName != name) continue;
            _read.Add(name);
            return value is JsonTreeValue { Kind: JsonTreeKind.Null } ? null : value;
        }
        return null;
    }

    /// <summary>
    /// Gives the line of the field's key; for a missing field, or none named, the line where the
    /// object starts.
    /// </summary>
    int LineOf(string? field)
    {
        if (field != null)
            foreach (var (fieldName, _, line) in _node.Fields)
                if (fieldName == field) return line;
        return _node.Line;
    }

    LevelFileException Missing(string name) => Error(name, "is required");

    /// <summary>
    /// Every number passes here, list items included, so none beyond a million either way gets
    /// through. The test runs on the double, before narrowing to float, and the message shows the
    /// value as the reader stored it.
    /// </summary>
    float Number(string name, JsonTreeNode value)
    {
        if (value is not JsonTreeValue { Kind: JsonTreeKind.Number } n) throw Error(name, "must be a number");
        if (!double.IsFinite(n.Number) || Math.Abs(n.Number) > 1e6) throw Error(name, $"{n.Text} is out of range");
        return (float)n.Number;
    }

    /// <summary>
    /// Returns the number unchanged so that a getter can pass it straight on; callers that only
    /// want the check ignore the result.
    /// </summary>
    float InRange(string name, float number, float min, float max, bool aboveMin)
    {
        if (aboveMin ? number <= min : number < min)
            throw Error(name, $"{Show(number)} is out of range: must be {(aboveMin ? "greater than" : "at least")} {Show(min)}");
        if (number > max) throw Error(name, $"{Show(number)} is out of range: must be at most {Show(max)}");
        return number;
    }

    void CheckLength(string name, JsonTreeArray array)
    {
        if (array.Items.Count > MaxListItems) throw Error(name, $"has {array.Items.Count} items; a list holds at most {MaxListItems}");
    }

    float[] SizeOf(string name, JsonTreeNode value, int count, string shape, float min, float max)
    {
        var n = Numbers(name, value, count, count, shape);
        foreach (var size in n) InRange(name, size, min, max, false);
        return n;
    }

    /// <summary>
    /// Accepts minCount to maxCount items, both included; equal counts demand an exact length. The
    /// shape text is the message for a wrong type or length, while a bad item gets Number's message
    /// under the list's field name.
    /// </summary>
    float[] Numbers(string name, JsonTreeNode value, int minCount, int maxCount, string shape)
    {
        if (value is not JsonTreeArray array || array.Items.Count < minCount || array.Items.Count > maxCount) throw Error(name, shape);
        return array.Items.Select(i => Number(name, i)).ToArray();
    }

    Vector3 PointOf(string name, JsonTreeNode value, float height)
    {
        var n = Numbers(name, value, 2, 3, "must be a point [x, z] or [x, y, z]");
        // With two numbers the second is z, not y: at height 0.25, [1, 2] becomes (1, 0.25, 2).
        // With three, the height is ignored.
        return n.Length == 2 ? new Vector3(n[0], height, n[1]) : new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, as the file writes it, whatever the system's
    /// language.
    /// </summary>
    static string Show(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
