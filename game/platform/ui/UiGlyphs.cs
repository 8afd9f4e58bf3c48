namespace Kelvane.Platform;

/// <summary>The letters the host's font carries: printable Latin-1. Anything else would be drawn as "?".</summary>
public static class UiGlyphs
{
    public const int First = 32;
    public const int Last = 255;

    public static bool Has(char c) => c is >= ' ' and <= '~' or >= '\u00A0' and <= '\u00FF';
}
