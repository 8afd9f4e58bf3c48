using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>The game's icon as a desktop shows it: a rounded square with clear corners and a copper K that survives the smallest size.</summary>
public sealed class AppIconTests
{
    static (byte R, byte G, byte B, byte A) At(Texture icon, int x, int y)
    {
        var i = 4 * (y * icon.Width + x);
        return (icon.Pixels[i], icon.Pixels[i + 1], icon.Pixels[i + 2], icon.Pixels[i + 3]);
    }

    static bool IsCopper((byte R, byte G, byte B, byte A) p) => p.A == 255 && p.R > 150 && p.R > p.G + 40 && p.G > p.B;

    public static TheoryData<int> Sizes => [.. AppIcon.Sizes];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_size_is_a_rounded_square_with_clear_corners_and_the_copper_letter(int size)
    {
        var icon = AppIcon.Paint(size);
        var all = Enumerable.Range(0, size * size).Select(i => At(icon, i % size, i / size)).ToList();

        Assert.Equal((size, size), (icon.Width, icon.Height));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, At(icon, x, y).A);
        // Inside the square nothing shows through: the board's dark green lies under the letter.
        Assert.Equal(255, At(icon, size / 2, size / 8).A);
        Assert.Equal(255, At(icon, size / 8, size / 2).A);
        var board = At(icon, size * 7 / 8, size / 2);
        Assert.True(board.G > board.R && board.G > board.B, $"board {board}");
        // The K's upright runs down its left and its arm across: copper covers a good part of the picture at every size.
        var copper = all.Count(IsCopper);
        Assert.True(copper > size * size / 20, $"{copper} copper pixels of {size * size}");
    }

    [Fact]
    public void The_icon_is_painted_the_same_every_time()
    {
        Assert.Equal(AppIcon.Paint(48).Pixels, AppIcon.Paint(48).Pixels);
    }
}
