namespace Kelvane;

/// <summary>
/// The bands along the window's bottom and top edges that a level keeps for its on-screen parts,
/// in reference pixels of the UI. The bottom band holds the stick and the hold button; the top
/// band the pause button and the read-outs. The layouts place those parts by these
/// figures, and the default camera keeps the board out of the bands: below the top one, and with
/// its near corners above the bottom one, which ends a little above the controls' centres, so the
/// corners may pass under the controls' upper halves and the board stays large.
/// </summary>
internal static class ScreenBands
{
    /// <summary>From the window's edges to what stands along them in the top band.</summary>
    public const float EdgeMargin = 16f;

    /// <summary>Height of what stands in the top band: the pause button, a read-out.</summary>
    public const float TopItemHeight = 52f;

    /// <summary>The top band: its items with the margin above and half of it below.</summary>
    public const float Top = EdgeMargin + TopItemHeight + EdgeMargin / 2f;

    /// <summary>From the window's bottom edge to the centres of the stick and the hold button.</summary>
    public const float ControlsCentre = 170f;

    /// <summary>The bottom band: the controls' lower halves and a small margin above their centres.</summary>
    public const float Bottom = ControlsCentre + 12f;
}
