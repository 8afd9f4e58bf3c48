namespace Kelvane.Platform;

public enum UiDrawKind { Shape, Texture, Text }

/// <summary>
/// One thing for the host to paint, in window pixels (y down) with its final colour.
/// Shapes use <see cref="Shape"/>, <see cref="CornerRadius"/> and <see cref="Thickness"/>;
/// textures <see cref="Texture"/> and the part of it in <see cref="Source"/> (texture pixels, y
/// down); texts <see cref="Text"/>, <see cref="FontSize"/>, <see cref="Alignment"/> and whether
/// to <see cref="Wrap"/> words onto new lines at the rect's width, and above 0 the
/// <see cref="MinFontSize"/> it may shrink to so as to fit the rect (<see cref="UiTextFit"/>).
/// <see cref="Clip"/> is the window area the item may paint in, when a mask limits it.
/// </summary>
public readonly record struct UiDrawItem(
    UiDrawKind Kind,
    Rect Rect,
    Color Color,
    UiShape Shape,
    float CornerRadius,
    float Thickness,
    Texture? Texture,
    Rect Source,
    string? Text,
    float FontSize,
    UiTextAlignment Alignment,
    bool Wrap = false,
    Rect? Clip = null,
    float MinFontSize = 0f)
{
    public static UiDrawItem ForShape(Rect rect, Color color, UiShape shape, float cornerRadius, float thickness) =>
        new(UiDrawKind.Shape, rect, color, shape, cornerRadius, thickness, null, default, null, 0f, default);

    public static UiDrawItem ForTexture(Rect rect, Color color, Texture texture, Rect source) =>
        new(UiDrawKind.Texture, rect, color, default, 0f, 0f, texture, source, null, 0f, default);

    public static UiDrawItem ForText(Rect rect, Color color, string text, float fontSize, UiTextAlignment alignment, bool wrap, float minFontSize = 0f) =>
        new(UiDrawKind.Text, rect, color, default, 0f, 0f, null, default, text, fontSize, alignment, wrap, MinFontSize: minFontSize);
}
