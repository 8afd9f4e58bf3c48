using System.Numerics;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>A short message from the host at the top of the window, shown for a few seconds and faded out.</summary>
internal sealed class ScreenNotice
{
    const float Seconds = 3f;
    const float FadeSeconds = 0.6f;

    string? _text;
    float _left;

    /// <summary>Shows the text for <paramref name="seconds"/>, a few by default; longer for one to read closely.</summary>
    public void Show(string text, float seconds = Seconds)
    {
        _text = text;
        _left = seconds;
    }

    /// <summary>
    /// A negative step counts as zero, so time only runs down, and it stops at 0.
    /// </summary>
    public void Advance(float realSeconds) => _left = Math.Max(0f, _left - Math.Max(0f, realSeconds));

    public void Draw(TextPainter painter, int width, int height)
    {
        if (_text == null || _left <= 0f) return;
        // Full strength until 0.6 s are left, then linear: at 0.3 s alpha is 0.5 and the text's is
        // 127.
        var alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        // A height of 800 gives 20.
        var size = Math.Clamp(height / 40f, 14f, 26f);
        var measured = painter.Measure(_text, size);
        var pad = new Vector2(size * 0.9f, size * 0.45f);
        var box = new Rectangle((width - measured.X) / 2 - pad.X, size * 0.8f, measured.X + pad.X * 2, measured.Y + pad.Y * 2);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(6, 14, 20, (int)(200 * alpha)));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.5f, 8, 1.5f, new Color(140, 200, 230, (int)(150 * alpha)));
        painter.Draw(_text, new Vector2(box.X + pad.X, box.Y + pad.Y), size, new Color(225, 240, 250, (int)(255 * alpha)));
    }
}
