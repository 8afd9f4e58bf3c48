using System.Numerics;
using System.Text;
using Kelvane.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kelvane.Desktop;

/// <summary>Draws and measures text in the game's font, through one reused UTF-8 buffer (no garbage per frame).</summary>
internal sealed unsafe class TextPainter : IDisposable, IUiTextMeasure
{
    readonly Font _font;
    readonly bool _owned;
    byte[] _utf8 = new byte[256];

    /// <summary>Text in the font of <paramref name="glyphs"/> (rendered beforehand, see <see cref="FontLoader.Render"/>); needs the window.</summary>
    public TextPainter(FontLoader.Glyphs? glyphs) => (_font, _owned) = FontLoader.Load(glyphs);

    /// <summary>Letter spacing in pixels per pixel of font size.</summary>
    const float Spacing = 0.02f;

    /// <summary>Distance between the tops of two lines, per pixel of font size.</summary>
    public const float LineSpacing = UiTextFit.LineSpacing;

    /// <summary>One line of text; a line break inside it is not expected.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, RColor color)
    {
        fixed (byte* p = Encode(text)) Raylib.DrawTextEx(_font, (sbyte*)p, topLeft, size, size * Spacing, color);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(_font, (sbyte*)p, size, size * Spacing);
    }

    public float Width(ReadOnlySpan<char> text, float fontSize) => Measure(text, fontSize).X;

    byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _utf8.Length) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        return _utf8;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }
}
