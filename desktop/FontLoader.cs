using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// The system's DejaVu Sans with Latin-1 glyphs, or raylib's built-in font where it is missing.
/// The glyphs are rendered into their atlas without the GL context, so that can be done while the
/// window opens; only the upload needs the window.
/// </summary>
internal static unsafe class FontLoader
{
    /// <summary>Glyphs are rendered this big and scaled; large enough to stay sharp on titles.</summary>
    public const int BaseSize = 64;

    /// <summary>Pixels around each glyph in the atlas, so that filtering never bleeds a neighbour in.</summary>
    const int Padding = 4;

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

    /// <summary>The font's glyphs and their atlas image, not yet on the GPU.</summary>
    internal sealed class Glyphs(GlyphInfo* info, Rectangle* recs, int count, Image atlas)
    {
        public GlyphInfo* Info { get; } = info;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public Image Atlas { get; } = atlas;
    }

    /// <summary>Renders the glyphs and their atlas with its mipmaps; null when no font file is there. Needs no window.</summary>
    public static Glyphs? Render()
    {
        var codepoints = new int[Kelvane.Platform.UiGlyphs.Last + 1 - Kelvane.Platform.UiGlyphs.First];
        for (var i = 0; i < codepoints.Length; i++) codepoints[i] = Kelvane.Platform.UiGlyphs.First + i;
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var data = File.ReadAllBytes(path);
            fixed (byte* file = data)
            fixed (int* points = codepoints)
            {
                var glyphs = Raylib.LoadFontData(file, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
                if (glyphs == null) continue;
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
                // Mipmaps made here rather than by the GL driver, which under software GL takes some 50 ms for this atlas.
                Raylib.ImageMipmaps(&atlas);
                return new Glyphs(glyphs, recs, codepoints.Length, atlas);
            }
        }
        return null;
    }

    /// <summary>The loaded font from rendered glyphs, and whether it must be unloaded (the built-in one must not). Needs the window.</summary>
    public static (Font Font, bool Owned) Load(Glyphs? glyphs)
    {
        if (glyphs == null)
        {
            Kelvane.Platform.Log.Warning("DejaVu Sans was not found; texts use the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = glyphs.Count,
            GlyphPadding = Padding,
            Glyphs = glyphs.Info,
            Recs = glyphs.Recs,
            Texture = Raylib.LoadTextureFromImage(glyphs.Atlas),
        };
        Raylib.UnloadImage(glyphs.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
    }
}
