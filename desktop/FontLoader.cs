using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>The system's DejaVu Sans with Latin-1 glyphs, or raylib's built-in font where it is missing.</summary>
internal static class FontLoader
{
    /// <summary>Glyphs are rendered this big and scaled; large enough to stay sharp on titles.</summary>
    public const int BaseSize = 64;

    static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        @"C:\Windows\Fonts\DejaVuSans.ttf",
    ];

    /// <summary>The loaded font and whether it must be unloaded (the built-in one must not).</summary>
    public static (Font Font, bool Owned) Load()
    {
        var codepoints = new int[256 - 32];
        for (var i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0) continue;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return (font, true);
        }
        Kelvane.Platform.Log.Warning("DejaVu Sans was not found; texts use the built-in font.");
        return (Raylib.GetFontDefault(), false);
    }
}
