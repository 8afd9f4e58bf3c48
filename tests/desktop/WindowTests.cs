namespace Kelvane.Tests.Desktop;

/// <summary>The real window: the demo scene drawn for some frames and saved as a picture.</summary>
public class WindowTests
{
    static string ScreenshotPath(string name) =>
        Path.Combine(Path.GetTempPath(), "kelvane-tests", $"{name}-{Guid.NewGuid():N}.png");

    static PngImage Capture(string name, params string[] args)
    {
        var path = ScreenshotPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            var result = DesktopProgram.Run([.. args, "--frames", "30", "--screenshot", path]);
            Assert.True(result.ExitCode == 0, result.Everything);
            Assert.True(File.Exists(path), $"No screenshot was written.\n{result.Everything}");
            return PngImage.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    static bool IsRed((byte R, byte G, byte B) p) => p.R > 150 && p.G < 90 && p.B < 90;
    static bool IsBlue((byte R, byte G, byte B) p) => p.B > 150 && p.R < 80 && p.G < 130;
    static bool IsButtonTeal((byte R, byte G, byte B) p) => p.R < 40 && p.G is > 110 and < 145 && p.B > 95 && p.B < p.G;
    static bool IsBoardGreen((byte R, byte G, byte B) p) => p.G > p.R + 10 && p.G > p.B && p.G > 25;

    /// <summary>How many pixels of a kind lie in the left and the right half.</summary>
    static (int Left, int Right) CountHalves(PngImage image, Func<(byte, byte, byte), bool> kind)
    {
        int left = 0, right = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (kind(image[x, y]))
                {
                    if (x < image.Width / 2) left++;
                    else right++;
                }
        return (left, right);
    }

    [DisplayFact]
    public void The_demo_scene_is_drawn_with_plus_x_on_the_right()
    {
        var image = Capture("demo", "--scene", "Demo");

        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The red target stands at +x, the blue one at −x: a mirrored world would swap them.
        var red = CountHalves(image, p => IsRed(p));
        var blue = CountHalves(image, p => IsBlue(p));
        Assert.True(red.Right > 2000 && red.Left < red.Right / 50, $"red pixels left/right: {red}");
        Assert.True(blue.Left > 2000 && blue.Right < blue.Left / 50, $"blue pixels left/right: {blue}");
        // The board fills the lower middle; the sky above the board is the camera's dark background.
        var board = 0;
        for (var y = 500; y < 600; y += 4)
            for (var x = 400; x < 880; x += 4)
                if (IsBoardGreen(image[x, y])) board++;
        Assert.True(board > 2500, $"board pixels in the lower middle: {board} of 3000");
        var corner = image[20, 20];
        Assert.True(corner.R < 20 && corner.G < 25 && corner.B < 25, $"top-left corner {corner}");
        // The panel's teal button is drawn over the scene in the lower left, and nowhere else.
        int inside = 0, outside = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (IsButtonTeal(image[x, y]))
                {
                    if (x < 400 && y > 500) inside++;
                    else outside++;
                }
        Assert.True(inside > 3000 && outside < 50, $"teal button pixels in the lower left {inside}, elsewhere {outside}");
    }

    [DisplayFact]
    public void The_default_start_shows_a_picture_that_is_not_blank()
    {
        var image = Capture("start");

        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 3)
            for (var x = 0; x < image.Width; x += 3)
            {
                var (r, g, b) = image[x, y];
                colours.Add(r << 16 | g << 8 | b);
            }
        Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours");
    }
}
