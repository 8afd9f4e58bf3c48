using Kelvane.Platform;

namespace Kelvane.Desktop;

/// <summary>How a material's settings combine into what is painted.</summary>
internal static class MaterialLook
{
    /// <summary>The main colour, with "_TintColor" multiplied in where the material has one.</summary>
    public static Color Surface(Material m)
    {
        var c = m.Color;
        if (!m.HasColor(Material.TintColor)) return c;
        var t = m.GetColor(Material.TintColor);
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
    }

    /// <summary>Drawn over what is behind it rather than hiding it; soft patterns fade out at their edges.</summary>
    public static bool IsBlended(Material m) => m.Additive || Surface(m).A < 1f || m.Pattern is SurfacePattern.Glow or SurfacePattern.SoftSpot;
}
