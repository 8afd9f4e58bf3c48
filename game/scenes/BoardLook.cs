using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The materials of one level's board: a dark circuit board with copper traces, chrome, glowing
/// lamps. Made fresh for each level, so that what one scene changes leaves the next alone.
/// </summary>
public sealed class BoardLook
{
    public static readonly Color BoltBlue = new(0.35f, 0.75f, 1f);
    public static readonly Color BoltClose = new(1f, 0.95f, 0.6f, 0.9f);
    public static readonly Color ArcBlue = new(0.3f, 0.6f, 1f);
    public static readonly Color ArcRed = new(1f, 0.25f, 0.2f);
    public static readonly Color BallSnap = new(1f, 0.35f, 0.3f);

    public Material Floor { get; } = new("Board", new Color(0.04f, 0.16f, 0.1f)) { Metallic = 0.1f };
    public Material Wall { get; } = new("Wall", new Color(0.12f, 0.13f, 0.15f)) { Metallic = 0.4f };
    public Material Copper { get; } = new("Copper", new Color(0.72f, 0.45f, 0.2f)) { Metallic = 0.8f, Emission = new Color(0.08f, 0.04f, 0.01f) };
    public Material Tile { get; } = new("Tile", new Color(0.06f, 0.22f, 0.14f)) { Metallic = 0.2f };
    public Material TileLit { get; } = new("TileLit", new Color(0.1f, 0.42f, 0.26f)) { Emission = new Color(0.05f, 0.3f, 0.15f) };
    public Material PinPost { get; } = new("PinPost", new Color(0.85f, 0.82f, 0.7f)) { Metallic = 0.9f };
    public Material ArcBlueLine { get; } = new("ArcBlue", ArcBlue) { Additive = true, Emission = ArcBlue };
    public Material ArcRedLine { get; } = new("ArcRed", ArcRed) { Additive = true, Emission = ArcRed };
    public Material Chip { get; } = new("Chip", new Color(0.08f, 0.08f, 0.09f)) { Metallic = 0.3f };
    public Material GeneratorBody { get; } = new("Generator", new Color(0.15f, 0.25f, 0.45f)) { Metallic = 0.6f, Emission = new Color(0.05f, 0.1f, 0.25f) };
    public Material LampOff { get; } = new("LampOff", new Color(0.2f, 0.05f, 0.05f)) { Metallic = 0.3f };
    public Material LampOn { get; } = new("LampOn", new Color(0.4f, 1f, 0.5f)) { Emission = new Color(0.3f, 1f, 0.4f) };
    public Material SwitchOff { get; } = new("SwitchOff", new Color(0.25f, 0.2f, 0.05f)) { Metallic = 0.4f };
    public Material SwitchOn { get; } = new("SwitchOn", new Color(1f, 0.8f, 0.2f)) { Emission = new Color(0.8f, 0.6f, 0.1f) };
    public Material Bumper { get; } = new("Bumper", new Color(0.6f, 0.15f, 0.5f)) { Metallic = 0.5f, Emission = new Color(0.15f, 0.02f, 0.12f) };
    public Material Sticky { get; } = new("Sticky", new Color(0.35f, 0.2f, 0.5f, 0.6f)) { Additive = true };

    /// <summary>A fresh chrome instance: the ball fades its own material's colour.</summary>
    public static Material Chrome() => new("Chrome", new Color(0.85f, 0.87f, 0.9f)) { Metallic = 1f };
}
