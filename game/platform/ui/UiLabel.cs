namespace Kelvane.Platform;

/// <summary>A line of text on the screen.</summary>
public sealed class UiLabel : Behaviour
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 24f;
}
