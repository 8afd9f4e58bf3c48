using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Keeps a kit panel's text readable in a window narrower or lower than the one the screens are
/// laid out for, where the canvas scales everything down with it: the panel then takes the room
/// the window has around its box, up to the scale at which its smallest text reads easily. Its
/// root still covers the window exactly, so the scrim dims it all and keeps pointers off it. What
/// lies over a panel on a root of its own (the tutorial's turning buttons) grows with it.
/// </summary>
internal sealed class KitPanelFit : Behaviour
{
    /// <summary>The share of the window the grown box may take.</summary>
    const float Room = 0.96f;

    /// <summary>The size of the panel's box, in the canvas's units.</summary>
    public Vector2 BoxSize { get; set; }

    /// <summary>The canvas scale at which the panel's smallest text is as small as reads easily.</summary>
    public float LegibleScale { get; set; } = 1f;

    protected internal override void OnEnable() => Fit();

    protected internal override void OnUpdate() => Fit();

    void Fit()
    {
        if (BoxSize.X <= 0f || BoxSize.Y <= 0f || GetComponent<UiRect>() is not { } root) return;
        var app = World.App;
        var (width, height) = (Math.Max(1, app.ScreenWidth), Math.Max(1, app.ScreenHeight));
        var k = UiCanvas.ScaleFor(width, height);
        var box = BoxSize;
        var grow = Math.Min(LegibleScale / k, Math.Min(Room * width / (box.X * k), Room * height / (box.Y * k)));
        var scale = Math.Max(1f, grow);
        var window = new Vector2(width, height) / k;
        root.Scale = new Vector2(scale);
        root.SizeDelta = window * (1f / scale - 1f);
    }
}
