namespace Kelvane.Platform;

/// <summary>
/// The lines a label's text is painted in: it breaks at each '\n', and when a width is given also
/// between words, so the paragraph takes as few lines as at that width and they run as evenly as
/// they can (no lone word on a last line where the words could share out better); a word wider
/// than the whole width keeps a line of its own, unless <see cref="UiLineBreak"/> lets words break,
/// which fills each line to the width instead. Spaces at a break are dropped. Walks the text in place, allocating nothing.
/// </summary>
public ref struct UiTextLines
{
    readonly float _width;
    readonly float _size;
    readonly IUiTextMeasure _measure;
    readonly UiLineBreak _break;
    ReadOnlySpan<char> _rest;
    bool _done;
    /// <summary>The width the paragraph under way wraps at; NaN before its first line.</summary>
    float _paragraphWidth;

    /// <param name="width">The width to wrap at; infinity for no wrapping.</param>
    public UiTextLines(ReadOnlySpan<char> text, float fontSize, float width, IUiTextMeasure measure, UiLineBreak breaks = UiLineBreak.Words)
    {
        _break = breaks;
        _rest = text;
        _size = fontSize;
        _width = width;
        _measure = measure;
        _done = false;
        _paragraphWidth = float.NaN;
        Current = default;
    }

    /// <summary>Widths this close give the same lines, near enough.</summary>
    const float Precision = 0.5f;

    public ReadOnlySpan<char> Current { get; private set; }

    public readonly UiTextLines GetEnumerator() => this;

    public bool MoveNext()
    {
        if (_done) return false;
        var end = _rest.IndexOf('\n');
        var paragraph = end < 0 ? _rest : _rest[..end];
        if (float.IsNaN(_paragraphWidth)) _paragraphWidth = EvenWidth(paragraph);
        var take = Fit(paragraph, _paragraphWidth);
        Current = paragraph[..take].TrimEnd(' ');
        var next = take;
        while (next < paragraph.Length && paragraph[next] == ' ') next++;
        if (next < paragraph.Length)
        {
            _rest = _rest[next..];
            return true;
        }
        _paragraphWidth = float.NaN;
        if (end < 0) _done = true;
        else _rest = _rest[(end + 1)..];
        return true;
    }

    /// <summary>
    /// The narrowest width, up to the label's, at which the paragraph takes no more lines than at
    /// the label's: breaking there shares its words out evenly over those lines.
    /// </summary>
    readonly float EvenWidth(ReadOnlySpan<char> paragraph)
    {
        // Text that may break inside words fills each line to the width.
        if (float.IsPositiveInfinity(_width) || _break != UiLineBreak.Words || _measure.Width(paragraph, _size) <= _width) return _width;
        var lines = LineCount(paragraph, _width);
        var (low, high) = (_width / lines, _width);
        while (high - low > Precision)
        {
            var middle = (low + high) * 0.5f;
            if (LineCount(paragraph, middle) <= lines) high = middle;
            else low = middle;
        }
        return high;
    }

    readonly int LineCount(ReadOnlySpan<char> paragraph, float width)
    {
        var lines = 1;
        while (true)
        {
            var take = Fit(paragraph, width);
            while (take < paragraph.Length && paragraph[take] == ' ') take++;
            if (take >= paragraph.Length) return lines;
            paragraph = paragraph[take..];
            lines++;
        }
    }

    /// <summary>How much of the paragraph goes on a line of this width.</summary>
    readonly int Fit(ReadOnlySpan<char> paragraph, float width)
    {
        if (float.IsPositiveInfinity(width) || _measure.Width(paragraph, _size) <= width) return paragraph.Length;
        if (_break == UiLineBreak.Anywhere) return Prefix(paragraph, paragraph.Length, width);
        var fits = 0;
        for (var i = 1; i < paragraph.Length; i++)
        {
            if (paragraph[i] != ' ' || paragraph[i - 1] == ' ') continue;
            if (_measure.Width(paragraph[..i], _size) > width) break;
            fits = i;
        }
        if (fits > 0) return fits;
        var space = paragraph.IndexOf(' ');
        var word = space < 0 ? paragraph.Length : space;
        return _break == UiLineBreak.Words || _measure.Width(paragraph[..word], _size) <= _width ? word : Prefix(paragraph, word, width);
    }

    /// <summary>The longest start of the first <paramref name="limit"/> characters within the width: at least one character, a surrogate pair kept whole.</summary>
    readonly int Prefix(ReadOnlySpan<char> paragraph, int limit, float width)
    {
        var part = 1;
        while (part < limit && _measure.Width(paragraph[..(part + 1)], _size) <= width) part++;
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
