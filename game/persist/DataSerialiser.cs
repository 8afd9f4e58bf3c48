using System.Globalization;
using System.Text;
using System.Text.Unicode;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The save file: a table of typed values kept in memory, read from the first line of
/// "Data112.sav" at construction and written back whole by <see cref="Flush"/>. The line
/// is records "key : value : type tag" joined by " ; ", keys and values escaped.
/// </summary>
internal sealed class DataSerialiser
{
    const string RecordSeparator = " ; ";
    const string FieldSeparator = " : ";
    const string StringTag = "System.String";
    const string IntTag = "System.Int32";
    const string FloatTag = "System.Single";
    const string BoolTag = "System.Boolean";

    /// <summary>Our own line is a few kilobytes; anything past this is not a save file of ours.</summary>
    public const int MaxLineBytes = 1 << 20;

    static readonly byte[] RecordSeparatorBytes = Encoding.ASCII.GetBytes(RecordSeparator);
    static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];
    static readonly byte[] Utf16LittleEndianMark = [0xFF, 0xFE];
    static readonly byte[] Utf16BigEndianMark = [0xFE, 0xFF];
    const char ByteOrderMarkChar = '\uFEFF';

    /// <summary>A file whose records could not all be read is copied here before it is first overwritten.</summary>
    public const string DamagedSuffix = ".damaged";

    readonly Dictionary<string, object> _table = new(StringComparer.Ordinal);

    public DataSerialiser()
    {
        filePath = Files.DataDirectory + "/Data112.sav";
        byte[] line;
        try
        {
            using var file = Files.OpenRegularFile(filePath);
            if (file == null) return;
            line = ReadFirstLine(file, filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DataSerialiser could not read {filePath}: {e.Message}");
            // Something that is no file holds no save to keep; a file that failed to read may.
            _damaged = Files.IsRegularFile(filePath);
            return;
        }
        Deserialize(line);
    }

    public string filePath { get; }

    /// <summary>
    /// The file on disk holds more than the table: a record was skipped, repaired or cut off,
    /// or the file failed to read. Until a copy of it is kept, it is not overwritten.
    /// </summary>
    bool _damaged;

    /// <summary>Some record of the file could not be read, so its key is missing from the table.</summary>
    public bool RecordsLost { get; private set; }

    /// <summary>The keys in the table, in the order they were read or stored.</summary>
    public IEnumerable<string> Keys => _table.Keys;

    /// <summary>Set by every store; never cleared, so every later flush writes the file.</summary>
    public bool hashTableChanged { get; private set; }

    /// <summary>Why the last flush could not write the file, in the operating system's words; null after a flush that wrote it.</summary>
    public string? LastFlushError { get; private set; }

    /// <summary>Keeps a copy of the file before it is next overwritten: the reader saw damage the table cannot show.</summary>
    public void KeepCopyBeforeOverwriting() => _damaged = File.Exists(filePath);

    public bool HasKey(string key) => _table.ContainsKey(key);

    public void SetString(string key, string value)
    {
        if (Storable(key, value)) Store(key, value);
    }

    public void SetInt(string key, int value)
    {
        if (Storable(key)) Store(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (Storable(key)) Store(key, value);
    }

    public void SetBool(string key, bool value)
    {
        if (Storable(key)) Store(key, value);
    }

    /// <summary>The text form of the stored value whatever its type, or null when the key is missing.</summary>
    public string? GetString(string key) => _table.TryGetValue(key, out var v) ? TextOf(v) : null;

    // A value of another type than the one asked for reads like a missing key; the getters
    // with a default then give the default without storing it.
    public int GetInt(string key) => _table.TryGetValue(key, out var v) && v is int i ? i : 0;
    public float GetFloat(string key) => _table.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public bool GetBool(string key) => _table.TryGetValue(key, out var v) && v is bool b && b;

    /// <summary>The stored value when the key holds a value of type T; a missing key and one of another type are alike.</summary>
    public bool TryGet<T>(string key, out T value) where T : struct
    {
        if (_table.TryGetValue(key, out var v) && v is T t)
        {
            value = t;
            return true;
        }
        value = default;
        return false;
    }

    public string GetString(string key, string defaultValue)
    {
        if (_table.TryGetValue(key, out var v)) return TextOf(v);
        if (Storable(key, defaultValue)) Store(key, defaultValue);
        return defaultValue;
    }

    public int GetInt(string key, int defaultValue) => GetOrInsert(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => GetOrInsert(key, defaultValue);
    public bool GetBool(string key, bool defaultValue) => GetOrInsert(key, defaultValue);

    public void DeleteKey(string key) => _table.Remove(key);

    public void DeleteAll() => _table.Clear();

    /// <summary>
    /// Writes the table to the file when anything was stored; a failed write is retried by the
    /// next flush. A file that was not read whole is first copied beside it, so what could not be
    /// read is not lost with it; without that copy it is not overwritten.
    /// </summary>
    public void Flush()
    {
        if (!hashTableChanged) return;
        try
        {
            if (_damaged) KeepDamagedCopy();
            Files.WriteLine(filePath, Serialize());
            LastFlushError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastFlushError = Files.Reason(e);
            Log.Warning("DataSerialiser::Flush() opening file for writing failed: " + filePath + ": " + e.Message);
        }
    }

    void KeepDamagedCopy()
    {
        var copy = filePath + DamagedSuffix;
        if (File.Exists(filePath)) Files.CopyAtomically(filePath, copy);
        _damaged = false;
        Log.Warning($"DataSerialiser: {filePath} could not be read whole; it is kept as {copy} and replaced by this save");
    }

    T GetOrInsert<T>(string key, T defaultValue) where T : struct
    {
        if (_table.TryGetValue(key, out var v)) return v is T t ? t : defaultValue;
        if (Storable(key)) Store(key, defaultValue);
        return defaultValue;
    }

    void Store(string key, object value)
    {
        _table[key] = value;
        hashTableChanged = true;
    }

    /// <summary>
    /// The file is one line: a line break in a key or text would cut off every record after it.
    /// A key starting with a byte-order mark or NUL would be taken for junk before the first key.
    /// </summary>
    static bool Storable(string key, string text = "")
    {
        if (key.StartsWith(ByteOrderMarkChar) || key.StartsWith('\0'))
        {
            Log.Error($"DataSerialiser cannot store a key that starts with a byte-order mark or NUL; the key {Quote(key)} was not stored");
            return false;
        }
        if (!HasLineBreak(key) && !HasLineBreak(text)) return true;
        Log.Error($"DataSerialiser cannot store a line break; the key {Quote(key)} was not stored");
        return false;
    }

    static bool HasLineBreak(string s) => s.AsSpan().IndexOfAny('\n', '\r') >= 0;

    string Serialize()
    {
        var output = new StringBuilder();
        foreach (var (key, value) in _table)
        {
            if (output.Length > 0) output.Append(RecordSeparator);
            output.Append(EscapeNonSeperators(key)).Append(FieldSeparator)
                .Append(EscapeNonSeperators(TextOf(value))).Append(FieldSeparator)
                .Append(TagOf(value));
        }
        return output.ToString();
    }

    /// <summary>
    /// Fills the table from the first line. A record that cannot be read is skipped with a
    /// warning naming it; the others are kept. Splitting the bytes is safe before decoding
    /// because " ; " is ASCII and no multi-byte UTF-8 sequence contains an ASCII byte.
    /// UTF-8 byte-order marks and NULs before the first key, left by other editors, are dropped;
    /// a UTF-16 mark there is dropped too, as damage, and a line that is UTF-16 text is read as
    /// such. (A key may start with a space: spaces stay.)
    /// </summary>
    void Deserialize(ReadOnlySpan<byte> line)
    {
        if (Utf16Text(line) is { } utf16)
        {
            _damaged = true;
            Log.Warning($"DataSerialiser: {filePath} is UTF-16 text, not UTF-8; it was read as such");
            line = Encoding.UTF8.GetBytes(utf16);
        }
        var foreignMark = false;
        while (true)
        {
            if (line.StartsWith(ByteOrderMark)) line = line[ByteOrderMark.Length..];
            else if (line is [0, ..]) line = line[1..];
            else if (line.StartsWith(Utf16LittleEndianMark) || line.StartsWith(Utf16BigEndianMark))
            {
                line = line[2..];
                foreignMark = true;
            }
            else break;
        }
        if (foreignMark)
        {
            _damaged = true;
            Log.Warning($"DataSerialiser: {filePath} starts with a UTF-16 byte-order mark; it was dropped");
        }
        if (line.IsEmpty) return;
        var number = 0;
        while (true)
        {
            number++;
            var end = line.IndexOf(RecordSeparatorBytes);
            DeserializeRecord(number, end < 0 ? line : line[..end]);
            if (end < 0) return;
            line = line[(end + RecordSeparatorBytes.Length)..];
        }
    }

    /// <summary>The line as text when it is UTF-16 (a mark, then a zero byte in each pair of the first letter), else null.</summary>
    static string? Utf16Text(ReadOnlySpan<byte> line)
    {
        if (line.Length < 4) return null;
        var body = line[2..];
        body = body[..(body.Length & ~1)];
        if (line.StartsWith(Utf16LittleEndianMark) && body[1] == 0) return Encoding.Unicode.GetString(body);
        if (line.StartsWith(Utf16BigEndianMark) && body[0] == 0) return Encoding.BigEndianUnicode.GetString(body);
        return null;
    }

    void DeserializeRecord(int number, ReadOnlySpan<byte> bytes)
    {
        if (!Utf8.IsValid(bytes))
        {
            Skip(number, Encoding.UTF8.GetString(bytes), "it is not valid UTF-8 text");
            return;
        }
        var record = Encoding.UTF8.GetString(bytes);
        var fields = record.Split(FieldSeparator);
        if (fields.Length < 3 && LooseFields(record) is { } loose)
        {
            fields = loose;
            _damaged = true;
            Log.Warning($"DataSerialiser::Deserialize() read record {number} {Quote(record)} without the spaces around its colons");
        }
        if (fields.Length < 3)
        {
            Skip(number, record, $"it has {fields.Length} of the 3 fields");
            return;
        }
        var value = GetTypeValue(fields[2], DeEscapeNonSeperators(fields[1]));
        if (value == null)
        {
            Skip(number, record, $"its value does not read as {fields[2]}");
            return;
        }
        var key = DeEscapeNonSeperators(fields[0]);
        if (!_table.TryAdd(key, value))
        {
            Skip(number, record, $"the key {Quote(key)} occurred before");
            return;
        }
        if (fields.Length > 3)
            Log.Warning("DataSerialiser::Deserialize() parameterContent has " + fields.Length + " elements");
    }

    /// <summary>
    /// A record whose colons lost their spaces ("Game.AvailableSettings:True:System.Boolean"): its
    /// three fields split at the unescaped colons, or null when that does not make three.
    /// </summary>
    static string[]? LooseFields(string record)
    {
        var fields = new List<string>();
        var start = 0;
        for (var i = 0; i < record.Length; i++)
        {
            if (record[i] != ':' || i > 0 && record[i - 1] == '\\') continue;
            fields.Add(record[start..i].Trim(' '));
            start = i + 1;
        }
        fields.Add(record[start..].Trim(' '));
        return fields.Count == 3 ? [.. fields] : null;
    }

    void Skip(int number, string record, string reason)
    {
        _damaged = true;
        RecordsLost = true;
        Log.Warning($"DataSerialiser::Deserialize() skipped record {number} {Quote(record)}: {reason}");
    }

    static string Quote(string s) => "\"" + (s.Length > 80 ? s[..80] + "..." : s) + "\"";

    /// <summary>The typed value of a field, or null when the tag is unknown or the text does not parse.</summary>
    static object? GetTypeValue(string tag, string text)
    {
        switch (tag)
        {
            case StringTag:
                return text;
            case IntTag:
                return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : null;
            case FloatTag:
                return ParseFloat(text);
            case BoolTag:
                if (text.Equals(bool.TrueString, StringComparison.OrdinalIgnoreCase)) return true;
                if (text.Equals(bool.FalseString, StringComparison.OrdinalIgnoreCase)) return false;
                return null;
            default:
                Log.Error("Unsupported type: " + tag);
                return null;
        }
    }

    /// <summary>Also takes a decimal comma, as a writer that used its machine's culture would have left.</summary>
    static object? ParseFloat(string text)
    {
        const NumberStyles style = NumberStyles.Float;
        if (float.TryParse(text, style, CultureInfo.InvariantCulture, out var f)) return f;
        if (text.Count(c => c == ',') == 1 && !text.Contains('.')
            && float.TryParse(text.Replace(',', '.'), style, CultureInfo.InvariantCulture, out f)) return f;
        return null;
    }

    static string TextOf(object value) => value switch
    {
        string s => s,
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString("G7", CultureInfo.InvariantCulture),
        bool b => b ? bool.TrueString : bool.FalseString,
        _ => throw new InvalidOperationException($"Unexpected value type {value.GetType()}"),
    };

    static string TagOf(object value) => value switch
    {
        string => StringTag,
        int => IntTag,
        float => FloatTag,
        bool => BoolTag,
        _ => throw new InvalidOperationException($"Unexpected value type {value.GetType()}"),
    };

    static string EscapeNonSeperators(string s) => s.Replace(":", "\\:").Replace(";", "\\;");

    static string DeEscapeNonSeperators(string s) => s.Replace("\\:", ":").Replace("\\;", ";");

    /// <summary>The bytes before the first line break, at most <see cref="MaxLineBytes"/> of them.</summary>
    byte[] ReadFirstLine(FileStream stream, string path)
    {
        var buffer = new byte[MaxLineBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            var breakAt = buffer.AsSpan(length, read).IndexOfAny((byte)'\n', (byte)'\r');
            if (breakAt >= 0) return buffer[..(length + breakAt)];
            length += read;
        }
        var next = length < buffer.Length ? -1 : stream.ReadByte();
        if (next is -1 or '\n' or '\r') return buffer[..length];
        // The record cut at the limit is dropped whole rather than read half.
        var lastSeparator = buffer.AsSpan().LastIndexOf(RecordSeparatorBytes);
        _damaged = true;
        Log.Warning($"DataSerialiser: the first line of {path} is longer than {MaxLineBytes} bytes; the records past that are ignored");
        return lastSeparator < 0 ? [] : buffer[..lastSeparator];
    }
}
