using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>
/// Every two traces of a board can be told apart by colour, by a player with red-green colour
/// blindness too, and by the outline of their collars as well.
/// </summary>
public class TraceColoursTests : EngineTest
{
    /// <summary>Colours closer than this (CIELAB ΔE) are taken for one at a glance on a dark board.</summary>
    const double Apart = 20;

    /// <summary>Machado, Oliveira and Fernandes (2009), deuteranopia at full severity, on linear RGB.</summary>
    static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    static (double L, double A, double B) Lab(double r, double g, double b)
    {
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    static (double, double, double) Seen(Color c, bool deuteranope)
    {
        double[] rgb = [Linear(c.R), Linear(c.G), Linear(c.B)];
        if (!deuteranope) return Lab(rgb[0], rgb[1], rgb[2]);
        var s = new double[3];
        for (var i = 0; i < 3; i++)
            s[i] = Math.Clamp(Deuteranopia[i, 0] * rgb[0] + Deuteranopia[i, 1] * rgb[1] + Deuteranopia[i, 2] * rgb[2], 0, 1);
        return Lab(s[0], s[1], s[2]);
    }

    static double Difference(Color a, Color b, bool deuteranope)
    {
        var (l1, a1, b1) = Seen(a, deuteranope);
        var (l2, a2, b2) = Seen(b, deuteranope);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    [Fact]
    public void The_simulation_loses_the_difference_between_red_and_green_but_not_blue_and_yellow()
    {
        Assert.True(Difference(new Color(0.8f, 0.2f, 0.1f), new Color(0.35f, 0.55f, 0.1f), deuteranope: true) < 10);
        Assert.True(Difference(new Color(0.2f, 0.3f, 1f), new Color(1f, 0.9f, 0.1f), deuteranope: true) > 60);
        // The cyan and magenta collars that once stood for two traces look alike to a deuteranope.
        Assert.True(Difference(new Color(0.3f, 0.8f, 1f), new Color(1f, 0.35f, 0.85f), deuteranope: true) < Apart);
    }

    [Fact]
    public void The_palette_stays_apart_in_normal_and_red_green_blind_sight()
    {
        var palette = BoardLook.TracePalette;
        for (var i = 0; i < palette.Count; i++)
            for (var j = i + 1; j < palette.Count; j++)
                foreach (var deuteranope in new[] { false, true })
                    Assert.True(Difference(palette[i], palette[j], deuteranope) >= Apart, $"traces {i} and {j}{(deuteranope ? " to a deuteranope" : "")}");
    }

    /// <summary>A collar as drawn: its colour, its shape, and whether it is turned (a diamond is a turned square).</summary>
    static (Color Colour, PrimitiveShape Shape, bool Turned) Collar(SceneObject pin)
    {
        var ring = pin.FindChild("Ring")!;
        var renderer = ring.GetComponent<MeshRenderer>()!;
        return (renderer.Material!.Color, renderer.Shape, ring.Transform.Rotation != Quaternion.Identity);
    }

    [Fact]
    public void On_every_board_two_traces_differ_in_drawn_colour_for_every_eye_and_neighbours_in_outline()
    {
        foreach (var name in SceneRegistry.Levels())
        {
            var level = ShippedLevel(name);
            using var runtime = new Runtime();
            LevelBuilder.Build(level, runtime);
            var traces = PinTraces.Of(level);
            var collars = new Dictionary<int, (Color Colour, PrimitiveShape Shape, bool Turned)>();
            foreach (var pin in level.Pins)
            {
                var drawn = Collar(runtime.FindRoot(pin.Connector)!.FindChild(LevelBuilder.PinPrefix + pin.Id)!);
                Assert.Equal(collars.GetValueOrDefault(traces[pin.Id], drawn), drawn);
                collars[traces[pin.Id]] = drawn;
            }
            foreach (var (i, a) in collars)
                foreach (var (j, b) in collars)
                {
                    if (i >= j) continue;
                    Assert.True(Difference(a.Colour, b.Colour, deuteranope: false) >= Apart, $"{name}: traces {i} and {j}");
                    Assert.True(Difference(a.Colour, b.Colour, deuteranope: true) >= Apart, $"{name}: traces {i} and {j} to a deuteranope");
                    if (j == i + 1) Assert.NotEqual((a.Shape, a.Turned), (b.Shape, b.Turned));
                }
        }
    }
}
