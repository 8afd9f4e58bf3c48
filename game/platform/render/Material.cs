namespace Kelvane.Platform;

/// <summary>Surface detail the host paints procedurally, so the game needs no image files.</summary>
public enum SurfacePattern
{
    None,
    /// <summary>Printed circuit board: a faint grid, plated vias and a mottled solder mask, laid out in world space.</summary>
    Board,
    /// <summary>Unlit light: bright where the surface faces the viewer, fading to nothing at its outline.</summary>
    Glow,
    /// <summary>A round soft spot on a plane, opaque in the middle and fading to its rim: blob shadows, pools of light.</summary>
    SoftSpot,
}

/// <summary>
/// How a surface looks: a main colour, an emission (glow) colour, a metallic sheen and any
/// further named colours such as "_TintColor", which tinted effects multiply in.
/// </summary>
public sealed class Material
{
    public const string TintColor = "_TintColor";

    readonly Dictionary<string, Color> _colors = [];

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;

    /// <summary>0 is matte, 1 is a mirror-like chrome.</summary>
    public float Metallic { get; set; }

    /// <summary>Drawn blended with what is behind it, and glowing additively when true.</summary>
    public bool Additive { get; set; }

    public SurfacePattern Pattern { get; set; }

    public void SetColor(string property, Color value) => _colors[property] = value;

    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.White;
    public bool HasColor(string property) => _colors.ContainsKey(property);

    /// <summary>A separate instance for one object, so changing it leaves the others alone.</summary>
    public Material Clone()
    {
        var copy = new Material(Name, Color) { Emission = Emission, Metallic = Metallic, Additive = Additive, Pattern = Pattern };
        foreach (var (k, v) in _colors) copy._colors[k] = v;
        return copy;
    }
}
