using System.Globalization;
using System.Text.Json;

namespace Kelvane;

/// <summary>
/// Reads JSON (comments and trailing commas allowed) into a tree that remembers the line of
/// every value, so a level file's errors can point at the line. A key given twice in one
/// object is refused: the second would silently win otherwise. A byte-order mark is skipped,
/// and lines end at a line feed, a carriage return or both.
/// </summary>
internal static class JsonTreeReader
{
    static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    public static JsonTreeNode Read(ReadOnlySpan<byte> utf8, string element = "file")
    {
        if (utf8.StartsWith(ByteOrderMark)) utf8 = utf8[ByteOrderMark.Length..];
        if (utf8.IndexOfAnyExcept(" \t\r\n"u8) < 0) throw new LevelFileException(1, element, null, "the file is empty");
        var lines = new LineIndex(utf8);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = 32,
        });
        try
        {
            if (!reader.Read()) throw new LevelFileException(1, element, null, "the file is empty");
            var root = ReadValue(ref reader, lines);
            if (reader.Read()) throw new LevelFileException(lines.LineOf(reader.TokenStartIndex), element, null, "unexpected text after the level's closing brace");
            return root;
        }
        catch (JsonException e)
        {
            var offset = e.LineNumber is { } l ? lines.OffsetOf(l, e.BytePositionInLine ?? 0) : (long?)null;
            // Nothing but comments: the reader ran to the end without finding a value.
            if (reader.TokenType == JsonTokenType.None && offset >= utf8.Length) throw new LevelFileException(1, element, null, "the file is empty");
            throw new LevelFileException(offset is { } o ? lines.LineOf(o) : null, element, null, "not valid JSON: " + Describe(e));
        }
        catch (InvalidOperationException)
        {
            // Raised by GetString for bytes that are not UTF-8 or an unpaired \uD800-style escape.
            throw new LevelFileException(lines.LineOf(reader.TokenStartIndex), element, null, "a text in quotes is not valid UTF-8");
        }
    }

    static JsonTreeNode ReadValue(ref Utf8JsonReader reader, LineIndex lines)
    {
        var line = lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = new JsonTreeObject(line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var name = reader.GetString()!;
                    var nameLine = lines.LineOf(reader.TokenStartIndex);
                    if (obj.Has(name)) throw new LevelFileException(nameLine, "object", name, "the field is given twice");
                    reader.Read();
                    obj.Add(name, ReadValue(ref reader, lines), nameLine);
                }
                return obj;
            case JsonTokenType.StartArray:
                var array = new JsonTreeArray(line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) array.Add(ReadValue(ref reader, lines));
                return array;
            case JsonTokenType.String:
                return new JsonTreeValue(line, JsonTreeKind.String, reader.GetString()!, 0);
            case JsonTokenType.Number:
                var number = reader.GetDouble();
                return new JsonTreeValue(line, JsonTreeKind.Number, number.ToString(CultureInfo.InvariantCulture), number);
            case JsonTokenType.True:
                return new JsonTreeValue(line, JsonTreeKind.True, "true", 0);
            case JsonTokenType.False:
                return new JsonTreeValue(line, JsonTreeKind.False, "false", 0);
            default:
                return new JsonTreeValue(line, JsonTreeKind.Null, "null", 0);
        }
    }

    /// <summary>
    /// The reader's message without its own position suffix, which names a zero-based line. A
    /// word it could not read it quotes with the rest of the file after it: only the word is kept.
    /// </summary>
    static string Describe(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        message = (cut >= 0 ? message[..cut] : message).TrimEnd('.', ' ');
        var quoteEnd = message.LastIndexOf("' is ", StringComparison.Ordinal);
        if (!message.StartsWith('\'') || quoteEnd < 1) return message;
        var word = message[1..quoteEnd];
        var wordEnd = word.AsSpan(1).IndexOfAny(" \t\r\n,:[]{}\"");
        if (wordEnd >= 0) word = word[..(wordEnd + 1)];
        return "'" + LevelFileException.Quote(word)[1..^1] + message[quoteEnd..];
    }

    /// <summary>Byte offsets of line starts, to turn a token's offset into a line number.</summary>
    sealed class LineIndex
    {
        readonly List<long> _starts = [0];

        // The JSON reader counts lines by line feeds only.
        readonly List<long> _feedStarts = [0];

        public LineIndex(ReadOnlySpan<byte> text)
        {
            for (var i = 0; i < text.Length; i++)
            {
                if (text[i] == (byte)'\n')
                {
                    _starts.Add(i + 1);
                    _feedStarts.Add(i + 1);
                }
                else if (text[i] == (byte)'\r' && (i + 1 == text.Length || text[i + 1] != (byte)'\n'))
                {
                    _starts.Add(i + 1);
                }
            }
        }

        public int LineOf(long offset)
        {
            var index = _starts.BinarySearch(offset);
            return (index >= 0 ? index : ~index - 1) + 1;
        }

        /// <summary>The byte offset of a place the JSON reader names by its zero-based line and position.</summary>
        public long OffsetOf(long feedLine, long position) =>
            (feedLine < _feedStarts.Count ? _feedStarts[(int)feedLine] : _feedStarts[^1]) + position;
    }
}
