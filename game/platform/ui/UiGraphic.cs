namespace Kelvane.Platform;

/// <summary>Something a UI object draws: a colour, and whether pointers hit it.</summary>
public abstract class UiGraphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone; red, green and blue stay.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Multiplies the colour; widgets set it for their pressed and disabled looks so the designer's colour stays.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether a pointer over it hits it (and blocks what lies below). Alpha plays no part.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour as drawn: colour times tint, alpha multiplied by every panel on the object and above.</summary>
    public Color EffectiveColor => Shade(UiPanel.AlphaOf(SceneObject));

    internal Color Shade(float panelAlpha) =>
        new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A * panelAlpha);

    /// <summary>Adds its draw items for a rect at <paramref name="space"/> under panels of <paramref name="panelAlpha"/>.</summary>
    internal abstract void Draw(UiDrawList list, in UiSpace space, float panelAlpha);
}
