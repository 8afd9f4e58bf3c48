using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The materials of one level's board: a dark circuit board with copper traces, chrome, glowing
/// lamps. Made fresh for each level, so that what one scene changes (a pulse, a tint) leaves the
/// next alone.
/// </summary>
internal sealed class BoardLook
{
    public static readonly Color BoltBlue = new(0.35f, 0.75f, 1f);
    /// <summary>
    /// The fourth component is alpha, so this one is slightly see-through.
    /// </summary>
    public static readonly Color BoltClose = new(1f, 0.95f, 0.6f, 0.9f);
    public static readonly Color ArcBlue = new(0.3f, 0.6f, 1f);
    public static readonly Color ArcRed = new(1f, 0.25f, 0.2f);
    public static readonly Color BallSnap = new(1f, 0.35f, 0.3f);
    public static readonly Color LampGreen = new(0.35f, 1f, 0.45f);
    public static readonly Color RimAmber = new(1f, 0.45f, 0.1f);
    /// <summary>
    /// Must stay above TraceColors, which reads it: static initialisers run in the order they are
    /// written, and further down it would still hold its default value there.
    /// </summary>
    public static readonly Color PinCyan = new(0.3f, 0.8f, 1f);

    public Material Floor { get; } = new("Board", new Color(0.035f, 0.2f, 0.11f)) { Metallic = 0.12f, Pattern = SurfacePattern.Board };
    public Material Wall { get; } = new("Wall", new Color(0.13f, 0.14f, 0.16f)) { Metallic = 0.65f };
    public Material Silkscreen { get; } = new("Silkscreen", new Color(0.78f, 0.82f, 0.76f));
    public Material Copper { get; } = new("Copper", new Color(0.86f, 0.52f, 0.26f)) { Metallic = 0.75f, Emission = new Color(0.1f, 0.045f, 0.015f) };
    public Material Tin { get; } = new("Tin", new Color(0.78f, 0.78f, 0.8f)) { Metallic = 0.9f };
    public Material Tile { get; } = new("Tile", new Color(0.8f, 0.62f, 0.3f)) { Metallic = 0.8f };
    public Material TileLit { get; } = new("TileLit", new Color(1f, 0.85f, 0.4f)) { Metallic = 0.3f, Emission = new Color(0.55f, 0.4f, 0.1f) };
    public Material PinPost { get; } = new("PinPost", new Color(0.85f, 0.86f, 0.9f)) { Metallic = 0.95f };
    public Material PinReady { get; } = new("PinReady", new Color(0.8f, 0.92f, 1f)) { Emission = new Color(0.55f, 0.8f, 1f) };
    public Material BallStartGhost { get; } = new("BallStartGhost", new Color(0.55f, 0.8f, 1f, 0.3f)) { Additive = true, Emission = new Color(0.2f, 0.35f, 0.5f) };
    public Material BallStartHalo { get; } = new("BallStartHalo", new Color(0.5f, 0.8f, 1f, 0.6f)) { Additive = true, Pattern = SurfacePattern.SoftSpot };

    /// <summary>
    /// One colour per trace for the pins' collars and glow, so that pins of one trace look alike:
    /// ten that stay apart for a player with red-green colour blindness as well, the most distinct
    /// first, as most boards have few traces.
    /// </summary>
    static readonly Color[] TraceColors =
    [
        PinCyan,
        new(1f, 0.8f, 0.2f),
        new(0.75f, 0.25f, 1f),
        new(1f, 0.95f, 0.7f),
        new(1f, 0.15f, 0.2f),
        new(0.35f, 1f, 0.4f),
        new(0.15f, 0.35f, 1f),
        new(1f, 0.7f, 0.75f),
        new(0.45f, 0.6f, 0.7f),
        new(0.2f, 0.3f, 0.6f),
    ];

    /// <summary>The colours a board can give its traces, in the order traces take them.</summary>
    public static IReadOnlyList<Color> TracePalette => TraceColors;

    /// <summary>The collar's outline, the cue beside its colour: round, square and diamond by turns.</summary>
    public enum CollarShape { Round, Square, Diamond }

    public static CollarShape Collar(int index) => (CollarShape)(index % 3);

    /// <summary>
    /// Filled by Trace and keyed by the trace's index, not its colour: traces 0 and 7 look alike
    /// but have separate materials, so tinting one leaves the other alone.
    /// </summary>
    readonly Dictionary<int, (Material Ring, Material Glow)> _traceLooks = [];

    /// <summary>The collar and glow of the pins of the trace with this index (0 for the first trace on the board).</summary>
    public (Material Ring, Material Glow) Trace(int index)
    {
        if (_traceLooks.TryGetValue(index, out var look)) return look;
        // Colours repeat after the seventh: index 8 gives 8 % 7 = 1, the second colour. The index
        // must not be negative, as the remainder would be negative too and the array access would
        // throw.
        var c = TraceColors[index % TraceColors.Length];
        // The collar's emission is its colour dimmed, blue a little less than the rest: for trace
        // 0, (0.3, 0.8, 1) becomes (0.21, 0.56, 0.8).
        look = (new Material("PinRing", c) { Emission = new Color(c.R * 0.7f, c.G * 0.7f, c.B * 0.8f) },
            new Material("PinGlow", c.WithAlpha(0.35f)) { Additive = true, Pattern = SurfacePattern.SoftSpot });
        _traceLooks[index] = look;
        return look;
    }
    /// <summary>
    /// Colour and emission come from one constant, so changing ArcBlue alters both.
    /// </summary>
    public Material ArcBlueLine { get; } = new("ArcBlue", ArcBlue) { Additive = true, Emission = ArcBlue };
    public Material ArcRedLine { get; } = new("ArcRed", ArcRed) { Additive = true, Emission = ArcRed };
    public Material Chip { get; } = new("Chip", new Color(0.045f, 0.045f, 0.05f)) { Metallic = 0.35f };
    public Material ChipWindow { get; } = new("ChipWindow", new Color(0.2f, 0.5f, 1f)) { Emission = new Color(0.15f, 0.45f, 1f) };
    public Material ChipGlow { get; } = new("ChipGlow", new Color(0.2f, 0.5f, 1f, 0.5f)) { Additive = true, Pattern = SurfacePattern.Glow };
    /// <summary>
    /// Sets no emission, unlike LampOn: the two states are separate materials, not one that is
    /// brightened.
    /// </summary>
    public Material LampOff { get; } = new("LampOff", new Color(0.12f, 0.05f, 0.04f)) { Metallic = 0.6f };
    public Material LampRim { get; } = new("LampRim", RimAmber) { Emission = new Color(0.45f, 0.18f, 0.03f) };
    public Material LampOn { get; } = new("LampOn", new Color(0.7f, 1f, 0.75f)) { Emission = new Color(0.4f, 1f, 0.5f) };
    /// <summary>
    /// Halo and pool share LampGreen and differ in alpha and pattern, so a new green reaches both.
    /// </summary>
    public Material LampHalo { get; } = new("LampHalo", LampGreen.WithAlpha(0.6f)) { Additive = true, Pattern = SurfacePattern.Glow };
    public Material LampPool { get; } = new("LampPool", LampGreen.WithAlpha(0.45f)) { Additive = true, Pattern = SurfacePattern.SoftSpot };
    public Material SwitchOff { get; } = new("SwitchOff", new Color(0.3f, 0.22f, 0.05f)) { Metallic = 0.5f };
    public Material SwitchOn { get; } = new("SwitchOn", new Color(1f, 0.8f, 0.2f)) { Emission = new Color(0.8f, 0.6f, 0.1f) };
    public Material SwitchPool { get; } = new("SwitchPool", new Color(1f, 0.75f, 0.2f, 0.5f)) { Additive = true, Pattern = SurfacePattern.SoftSpot };
    public Material BumperRubber { get; } = new("BumperRubber", new Color(0.3f, 0.08f, 0.06f)) { Metallic = 0.05f };
    public Material BumperBand { get; } = new("BumperBand", RimAmber) { Emission = new Color(0.7f, 0.3f, 0.05f) };
    public Material Sticky { get; } = new("Sticky", new Color(0.55f, 0.25f, 0.95f, 0.55f)) { Additive = true, Pattern = SurfacePattern.SoftSpot };
    /// <summary>
    /// Not additive like the other soft spots, since adding black would leave the board unchanged.
    /// </summary>
    public Material Shadow { get; } = new("Shadow", new Color(0f, 0f, 0f, 0.6f)) { Pattern = SurfacePattern.SoftSpot };

    /// <summary>A fresh chrome instance: the ball fades its own material's colour.</summary>
    public static Material Chrome() => new("Chrome", new Color(0.85f, 0.87f, 0.9f)) { Metallic = 1f };
}
