namespace Kelvane.Platform;

/// <summary>Text in the rect, placed by its alignment. Lines break at '\n', and with <see cref="Wrap"/> also between words where the next would pass the rect's width.</summary>
public sealed class UiLabel : UiGraphic
{
    public UiLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    public bool Wrap { get; set; }

    /// <summary>
    /// Above 0, a text that does not fit the rect at <see cref="FontSize"/> is drawn smaller, down
    /// to this size, wrapped and with words too wide for a line broken; 0 keeps the size.
    /// </summary>
    public float MinFontSize { get; set; }

    internal override void Draw(UiDrawList list, in UiSpace space, float panelAlpha)
    {
        var color = Shade(panelAlpha);
        var size = FontSize * MathF.Abs(space.Scale.Y);
        if (Text.Length == 0 || color.A <= 0f || size <= 0f) return;
        list.Add(UiDrawItem.ForText(space.ScreenRect, color, Text, size, Alignment, Wrap, MinFontSize * MathF.Abs(space.Scale.Y)));
    }
}
