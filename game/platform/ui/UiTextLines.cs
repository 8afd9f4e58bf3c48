namespace Kelvane.Platform;

/// <summary>
/// The lines a label's text is painted in: it breaks at each '\n', and when a width is given also
/// at the last space before the words would pass it (a word wider than the whole width keeps a
/// line of its own, unless <see cref="UiLineBreak"/> says otherwise). Spaces at a break are
/// dropped. Walks the text in place, allocating nothing.
/// </summary>
public ref struct UiTextLines
{
    readonly float _width;
    readonly float _size;
    readonly IUiTextMeasure _measure;
    readonly UiLineBreak _break;
    ReadOnlySpan<char> _rest;
    bool _done;

    /// <param name="width">The width to wrap at; infinity for no wrapping.</param>
    public UiTextLines(ReadOnlySpan<char> text, float fontSize, float width, IUiTextMeasure measure, UiLineBreak breaks = UiLineBreak.Words)
    {
        _break = breaks;
        _rest = text;
        _size = fontSize;
        _width = width;
        _measure = measure;
        _done = false;
        Current = default;
    }

    public ReadOnlySpan<char> Current { get; private set; }

    public readonly UiTextLines GetEnumerator() => this;

    public bool MoveNext()
    {
        if (_done) return false;
        var end = _rest.IndexOf('\n');
        var paragraph = end < 0 ? _rest : _rest[..end];
        var take = Fit(paragraph);
        Current = paragraph[..take].TrimEnd(' ');
        var next = take;
        while (next < paragraph.Length && paragraph[next] == ' ') next++;
        if (next < paragraph.Length) _rest = _rest[next..];
        else if (end < 0) _done = true;
        else _rest = _rest[(end + 1)..];
        return true;
    }

    /// <summary>How much of the paragraph goes on this line.</summary>
    readonly int Fit(ReadOnlySpan<char> paragraph)
    {
        if (float.IsPositiveInfinity(_width) || _measure.Width(paragraph, _size) <= _width) return paragraph.Length;
        if (_break == UiLineBreak.Anywhere) return Prefix(paragraph, paragraph.Length);
        var fits = 0;
        for (var i = 1; i < paragraph.Length; i++)
        {
            if (paragraph[i] != ' ' || paragraph[i - 1] == ' ') continue;
            if (_measure.Width(paragraph[..i], _size) > _width) break;
            fits = i;
        }
        if (fits > 0) return fits;
        var space = paragraph.IndexOf(' ');
        var word = space < 0 ? paragraph.Length : space;
        return _break == UiLineBreak.Words || _measure.Width(paragraph[..word], _size) <= _width ? word : Prefix(paragraph, word);
    }

    /// <summary>The longest start of the first <paramref name="limit"/> characters within the width: at least one character, a surrogate pair kept whole.</summary>
    readonly int Prefix(ReadOnlySpan<char> paragraph, int limit)
    {
        var part = 1;
        while (part < limit && _measure.Width(paragraph[..(part + 1)], _size) <= _width) part++;
        if (part < limit && char.IsHighSurrogate(paragraph[part - 1])) part = part > 1 ? part - 1 : part + 1;
        return part;
    }
}

/// <summary>Where a wrapped line may break.</summary>
public enum UiLineBreak
{
    /// <summary>Between words only; a word wider than the line keeps a line of its own.</summary>
    Words,

    /// <summary>Between words, and inside a word wider than the line.</summary>
    LongWords,

    /// <summary>Anywhere, each line filled to the width.</summary>
    Anywhere,
}
