namespace Kelvane.Tests.Desktop;

/// <summary>One picture of the sandbox board, taken once for all the window tests.</summary>
public sealed class SandboxPicture : IDisposable
{
    readonly Lazy<PngImage> _image = new(Capture);

    public PngImage Image => _image.Value;

    static PngImage Capture()
    {
        var path = Path.Combine(Path.GetTempPath(), "kelvane-tests", $"sandbox-{Guid.NewGuid():N}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            var result = DesktopProgram.Run("--scene", "Sandbox", "--frames", "30", "--screenshot", path);
            Assert.True(result.ExitCode == 0, result.Everything);
            Assert.True(File.Exists(path), $"No screenshot was written.\n{result.Everything}");
            return PngImage.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public void Dispose() { }
}

/// <summary>The real window: the sandbox drawn for some frames and saved as a picture.</summary>
public class WindowTests(SandboxPicture picture) : IClassFixture<SandboxPicture>
{
    PngImage Image => picture.Image;

    static bool IsBoardGreen((byte R, byte G, byte B) p) => p.G > p.R + 10 && p.G > p.B && p.G > 25;
    // The sticky zone's violet glow, told apart from the stick (more green).
    static bool IsSticky((byte R, byte G, byte B) p) => p.B > p.G + 40 && p.B > p.R + 40 && p.R + 10 >= p.G && p.B > 90;
    static bool IsStick((byte R, byte G, byte B) p) => p.B > p.R + 15 && p.G > p.R + 5 && p.B > 100;
    static bool IsHold((byte R, byte G, byte B) p) => p.R > p.G + 40 && p.G > p.B + 10 && p.R > 120;

    /// <summary>How many pixels of a kind lie in a rectangle, sampling every other pixel.</summary>
    int Count(Func<(byte R, byte G, byte B), bool> kind, int left, int top, int right, int bottom)
    {
        var n = 0;
        for (var y = top; y < bottom; y += 2)
            for (var x = left; x < right; x += 2)
                if (kind(Image[x, y])) n++;
        return n;
    }

    [DisplayFact]
    public void The_picture_fills_the_window_and_is_not_blank()
    {
        Assert.Equal((1280, 720), (Image.Width, Image.Height));
        var colours = new HashSet<int>();
        for (var y = 0; y < Image.Height; y += 3)
            for (var x = 0; x < Image.Width; x += 3)
            {
                var (r, g, b) = Image[x, y];
                colours.Add(r << 16 | g << 8 | b);
            }
        Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours");
    }

    [DisplayFact]
    public void The_board_fills_the_middle_over_a_dark_background()
    {
        var board = Count(IsBoardGreen, 400, 340, 880, 400);
        Assert.True(board > 6000, $"board pixels in the middle: {board} of 7200");
        foreach (var (x, y) in new[] { (20, 20), (640, 20), (1260, 20) })
        {
            var p = Image[x, y];
            Assert.True(p.R < 25 && p.G < 30 && p.B < 35, $"background at ({x}, {y}) is {p}");
        }
    }

    [DisplayFact]
    public void The_stick_is_drawn_at_the_lower_left_and_the_hold_button_at_the_lower_right()
    {
        var stickThere = Count(IsStick, 60, 440, 280, 660);
        var stickElsewhere = Count(IsStick, 1000, 440, 1220, 660);
        Assert.True(stickThere > 2500 && stickElsewhere < 100, $"stick pixels lower left {stickThere}, lower right {stickElsewhere}");
        var holdThere = Count(IsHold, 1030, 470, 1190, 630);
        var holdElsewhere = Count(IsHold, 90, 470, 250, 630);
        Assert.True(holdThere > 2000 && holdElsewhere < 100, $"hold pixels lower right {holdThere}, lower left {holdElsewhere}");
    }

    [DisplayFact]
    public void Plus_x_is_on_the_right()
    {
        // The sticky zone lies at x = 7 on the board: a mirrored world would show it on the left.
        var right = Count(IsSticky, 640, 200, 1000, 620);
        var left = Count(IsSticky, 280, 200, 640, 620);
        Assert.True(right > 100 && left < right / 10, $"sticky zone pixels left {left}, right {right}");
    }
}
