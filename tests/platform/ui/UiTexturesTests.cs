/*
 * Checks that a five-pixel gradient, laid out down or across, starts and ends on the exact colours
 * given, alpha included.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

public sealed class UiTexturesTests
{
    [Theory]
    [InlineData(true, 1, 5)]
    [InlineData(false, 5, 1)]
    public void A_gradient_runs_from_its_first_colour_to_its_last(bool vertical, int width, int height)
    {
        var texture = UiTextures.Gradient("Backdrop", Color.Black, Color.White.WithAlpha(0f), 5, vertical);

        Assert.Equal((width, height), (texture.Width, texture.Height));
        Assert.Equal(Color.Black, texture.GetPixel(0, 0));
        Assert.Equal(Color.White.WithAlpha(0f), texture.GetPixel(width - 1, height - 1));
        // Pixel 2 of 0 to 4 is the midpoint: its first byte lies halfway from 0 to 255, at 127.5,
        // stored as 128.
        Assert.Equal(128, texture.Pixels[(2 * 4) + 0]);
        Assert.Equal(1, texture.Version);
    }
}
