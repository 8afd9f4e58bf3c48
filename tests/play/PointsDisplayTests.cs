/*
 * Sets up a points board by hand and drives it through the level controller, which hands each
 * collision report to the display. The constructor builds the labels, the display and the
 * controller once per test. A test runs one frame first, then calls `OnCollisionPoints` and reads
 * the result from the labels and from `Total`.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

/// <summary>The points the board reports to the level controller, added up and shown a digit to a label.</summary>
public class PointsDisplayTests : EngineTest
{
    readonly GameScript _game;
    readonly PointsDisplay _display;
    readonly UiLabel[] _digits;
    readonly UiLabel _gain = new();
    readonly UiLabel _summary = new();

    public PointsDisplayTests()
    {
        var obj = new SceneObject("Points");
        _digits = [.. Enumerable.Range(0, 4).Select(i => new SceneObject("Digit " + i, obj).AddComponent<UiLabel>())];
        new SceneObject("Gain", obj).AddComponent(_gain);
        new SceneObject("Summary", obj).AddComponent(_summary);
        _display = obj.AddComponent(new PointsDisplay { digitLabels = _digits, gainLabel = _gain, summaryLabel = _summary });
        Runtime.Add(obj);
        // The controller stays disabled because the tests only need it to forward their direct
        // calls to the display.
        _game = Runtime.Add(new SceneObject("Level")).AddComponent(new GameScript { _PointsDisplay = _display, Enabled = false });
    }

    /// <summary>
    /// Hidden digits are left out, so a total of 15 reads "15" when two of the four labels are
    /// enabled.
    /// </summary>
    string Shown => string.Concat(_digits.Where(d => d.Enabled).Select(d => d.Text));

    /// <summary>
    /// In the last case 99999 + 1 = 100000 outgrows four labels: they show its last four digits,
    /// while `Total` keeps the whole sum.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "0")]
    [InlineData(new[] { 5 }, "5")]
    [InlineData(new[] { 5, 10, 0 }, "15")]
    [InlineData(new[] { 9999 }, "9999")]
    [InlineData(new[] { 99999, 1 }, "0000")]
    public void The_controller_passes_every_report_on_and_the_total_shows_in_its_digits(int[] reports, string shown)
    {
        Frames(1);
        foreach (var points in reports) _game.OnCollisionPoints(points, null);
        Assert.Equal(shown, Shown);
        Assert.Equal(reports.Sum(), _display.Total);
    }

    [Fact]
    public void The_last_gain_fades_out_over_a_second_and_the_success_panel_gets_the_total()
    {
        Frames(1);
        _game.OnCollisionPoints(10, null);
        Assert.Equal(("+10", 1f), (_gain.Text, _gain.Alpha));
        Frames(30);
        Assert.InRange(_gain.Alpha, 0.45f, 0.55f);
        Frames(31);
        Assert.Equal(0f, _gain.Alpha);
        _display.Summarise();
        Assert.Equal("Points 10", _summary.Text);
    }
}
