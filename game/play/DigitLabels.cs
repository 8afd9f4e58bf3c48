using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A whole number shown a digit to a label, from texts made once, so a read-out that changes
/// every frame allocates nothing. The labels are filled from the first, most significant digit
/// first; those the number does not need are switched off, and a number of more digits than
/// labels shows its last ones.
/// </summary>
internal static class DigitLabels
{
    static readonly string[] Texts = [.. Enumerable.Range(0, 10).Select(d => d.ToString(CultureInfo.InvariantCulture))];

    /// <summary>
    /// Shows <paramref name="value"/> (0 or more) in <paramref name="labels"/>, with leading zeros
    /// up to <paramref name="minimumDigits"/>; returns how many labels it took.
    /// </summary>
    public static int Show(UiLabel[] labels, int value, int minimumDigits = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        var count = labels.Length;
        if (count == 0) return 0;
        var digits = Math.Clamp(minimumDigits, 1, count);
        var power = 1;
        for (var i = 1; i < digits; i++) power *= 10;
        for (var rest = value / 10 / power; rest > 0 && digits < count; rest /= 10)
        {
            digits++;
            power *= 10;
        }
        for (var i = 0; i < count; i++)
        {
            var shown = i < digits;
            labels[i].Enabled = shown;
            if (!shown) continue;
            labels[i].Text = Texts[value / power % 10];
            power /= 10;
        }
        return digits;
    }
}
