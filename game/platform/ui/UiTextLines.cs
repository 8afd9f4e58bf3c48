namespace Kelvane.Platform;

/// <summary>
/// The lines a label's text is painted in: it breaks at each '\n', and when a width is given also
/// at the last space before the words would pass it (a word wider than the whole width keeps a
/// line of its own). Spaces at a break are dropped. Walks the text in place, allocating nothing.
/// </summary>
public ref struct UiTextLines
{
    readonly float _width;
    readonly float _size;
    readonly IUiTextMeasure _measure;
    ReadOnlySpan<char> _rest;
    bool _done;

    /// <param name="width">The width to wrap at; infinity for no wrapping.</param>
    public UiTextLines(ReadOnlySpan<char> text, float fontSize, float width, IUiTextMeasure measure)
    {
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
        var fits = 0;
        for (var i = 1; i < paragraph.Length; i++)
        {
            if (paragraph[i] != ' ' || paragraph[i - 1] == ' ') continue;
            if (_measure.Width(paragraph[..i], _size) > _width) break;
            fits = i;
        }
        if (fits > 0) return fits;
        var space = paragraph.IndexOf(' ');
        return space < 0 ? paragraph.Length : space;
    }
}
