using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Everything the kit's widgets take their look from: text sizes and colours, the frames of
/// panels, buttons, the focus ring and sliders, and the usual sizes. Panels built from one
/// style look like one game.
/// </summary>
internal sealed class UiStyle
{
    static readonly Lazy<UiStyle> Shared = new(() => new UiStyle());

    /// <summary>The game's look; its textures are painted once for the whole run.</summary>
    public static UiStyle Default => Shared.Value;

    public float TitleSize { get; init; } = 46f;
    public float HeadingSize { get; init; } = 32f;
    public float BodySize { get; init; } = 26f;
    public float CaptionSize { get; init; } = 19f;

    /// <summary>Window pixels below which a text no longer reads easily; panels grow in small windows to keep theirs above it.</summary>
    public float SmallestLegibleText { get; init; } = 12f;

    public Color TitleColor { get; init; } = new(1f, 0.93f, 0.85f);
    public Color HeadingColor { get; init; } = new(0.86f, 0.94f, 1f);
    public Color BodyColor { get; init; } = new(0.9f, 0.93f, 0.97f);
    public Color CaptionColor { get; init; } = new(0.62f, 0.74f, 0.86f);

    /// <summary>Laid over the game behind a panel: dims it and keeps pointers off it.</summary>
    public Color Scrim { get; init; } = new(0f, 0.01f, 0.02f, 0.55f);

    public KitImage Panel { get; init; } = KitTextures.Panel();
    public KitImage Button { get; init; } = KitTextures.Button();
    public KitImage FocusRing { get; init; } = KitTextures.FocusRing();

    /// <summary>The plate of a read-out that stands over the game.</summary>
    public KitImage Readout { get; init; } = KitTextures.Readout();
    public KitImage Track { get; init; } = KitTextures.Track();
    public KitImage Fill { get; init; } = KitTextures.Fill();
    public Texture Thumb { get; init; } = KitTextures.Thumb();

    /// <summary>Multiplies a control's look while it has the focus, with the ring round it.</summary>
    public Color FocusTint { get; init; } = new(1.35f, 1.3f, 1.15f);

    /// <summary>Reference pixels the focus ring stands out from its control.</summary>
    public float FocusOutset { get; init; } = 9f;

    public Vector2 ButtonSize { get; init; } = new(320f, 64f);

    /// <summary>The square of a plus, minus or icon button.</summary>
    public float SmallButton { get; init; } = 52f;

    /// <summary>The space between widgets in a column or a row.</summary>
    public float Spacing { get; init; } = 16f;

    /// <summary>The space kept between a panel's edges and its widgets.</summary>
    public float Padding { get; init; } = 28f;

    public float Size(TextRole role) => role switch
    {
        TextRole.Title => TitleSize,
        TextRole.Heading => HeadingSize,
        TextRole.Body => BodySize,
        _ => CaptionSize,
    };

    public Color Color(TextRole role) => role switch
    {
        TextRole.Title => TitleColor,
        TextRole.Heading => HeadingColor,
        TextRole.Body => BodyColor,
        _ => CaptionColor,
    };
}
