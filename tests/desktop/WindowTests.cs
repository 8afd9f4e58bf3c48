namespace Kelvane.Tests.Desktop;

/// <summary>
/// One picture of the sandbox board, taken once for the window tests that share it: by a
/// returning player (the save says the first game is over, so the start card shows), or on a
/// first game (no save: the tutorial opens).
/// </summary>
public abstract class StartPicture(bool returning)
{
    readonly Lazy<PngImage> _image = new(() => Capture(returning));

    public PngImage Image => _image.Value;

    static PngImage Capture(bool returning)
    {
        var root = DesktopProgram.NewFolder("window");
        var path = Path.Combine(root, "start.png");
        if (returning) DesktopProgram.SaveReturningPlayer(root);
        try
        {
            var result = DesktopProgram.Run(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = root }, "--scene", "Sandbox", "--frames", "30", "--screenshot", path);
            Assert.True(result.ExitCode == 0, result.Everything);
            Assert.True(File.Exists(path), $"No screenshot was written.\n{result.Everything}");
            return PngImage.Load(path);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

public sealed class SandboxPicture() : StartPicture(returning: true);

public sealed class FirstGamePicture() : StartPicture(returning: false);

/// <summary>What the window tests look for in a picture.</summary>
static class Pixels
{
    public static bool IsBoardGreen((byte R, byte G, byte B) p) => p.G > p.R + 10 && p.G > p.B && p.G > 25;
    // The sticky zone's violet glow, told apart from the stick (more green).
    public static bool IsSticky((byte R, byte G, byte B) p) => p.B > p.G + 40 && p.B > p.R + 40 && p.R + 10 >= p.G && p.B > 90;
    public static bool IsStick((byte R, byte G, byte B) p) => p.B > p.R + 15 && p.G > p.R + 5 && p.B > 100;
    public static bool IsHold((byte R, byte G, byte B) p) => p.R > p.G + 40 && p.G > p.B + 10 && p.R > 120;
    // The panels' dark blue glass.
    public static bool IsPanel((byte R, byte G, byte B) p) => p.B > p.R + 8 && p.B >= p.G && p.B < 110;

    /// <summary>How many pixels of a kind lie in a rectangle, sampling every other pixel of every other row unless <paramref name="every"/> says 1.</summary>
    public static int Count(PngImage image, Func<(byte R, byte G, byte B), bool> kind, int left, int top, int right, int bottom, int every = 2)
    {
        var n = 0;
        for (var y = top; y < bottom; y += every)
            for (var x = left; x < right; x += every)
                if (kind(image[x, y])) n++;
        return n;
    }
}

/// <summary>The real window: the sandbox drawn for some frames and saved as a picture, as a returning player sees it.</summary>
[Collection(DesktopProgramCollection.Name)]
public class WindowTests(SandboxPicture picture) : IClassFixture<SandboxPicture>
{
    PngImage Image => picture.Image;

    int Count(Func<(byte R, byte G, byte B), bool> kind, int left, int top, int right, int bottom) => Pixels.Count(Image, kind, left, top, right, bottom);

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
        var board = Count(Pixels.IsBoardGreen, 400, 340, 880, 400);
        Assert.True(board > 6000, $"board pixels in the middle: {board} of 7200");
        foreach (var (x, y) in new[] { (20, 20), (640, 20), (1260, 20) })
        {
            var p = Image[x, y];
            Assert.True(p.R < 25 && p.G < 30 && p.B < 35, $"background at ({x}, {y}) is {p}");
        }
    }

    [DisplayFact]
    public void Before_the_start_the_stick_is_hidden_the_hold_button_is_at_the_lower_right_and_the_start_card_between()
    {
        // Left of the start card, whose light edge reaches into the stick's corner.
        var stick = Count(Pixels.IsStick, 60, 440, 245, 660);
        Assert.True(stick < 100, $"stick pixels lower left before the start: {stick}");
        var card = Count(Pixels.IsPanel, 420, 600, 860, 680);
        Assert.True(card > 5000, $"start card pixels at the bottom: {card} of 8800");
        var holdThere = Count(Pixels.IsHold, 1030, 470, 1190, 630);
        var holdElsewhere = Count(Pixels.IsHold, 90, 470, 250, 630);
        Assert.True(holdThere > 1500 && holdElsewhere < 100, $"hold pixels lower right {holdThere}, lower left {holdElsewhere}");
    }

    [DisplayFact]
    public void Plus_x_is_on_the_right()
    {
        // The sticky zone lies at x = 7 on the board: a mirrored world would show it on the left.
        var right = Count(Pixels.IsSticky, 640, 200, 1000, 620);
        var left = Count(Pixels.IsSticky, 280, 200, 640, 620);
        Assert.True(right > 100 && left < right / 10, $"sticky zone pixels left {left}, right {right}");
    }
}

/// <summary>A first game opens on the tutorial: its first page, with its picture of a board, over the dimmed level.</summary>
[Collection(DesktopProgramCollection.Name)]
public class FirstGameWindowTests(FirstGamePicture picture) : IClassFixture<FirstGamePicture>
{
    [DisplayFact]
    public void The_tutorial_page_covers_the_middle_with_its_picture_of_a_board()
    {
        var panel = Pixels.Count(picture.Image, Pixels.IsPanel, 400, 400, 880, 460);
        Assert.True(panel > 4000, $"panel pixels in the middle: {panel} of 7200");
        var drawn = Pixels.Count(picture.Image, Pixels.IsBoardGreen, 380, 220, 900, 320);
        Assert.True(drawn > 8000, $"green of the page's board picture: {drawn} of 13000");
        var level = Pixels.Count(picture.Image, Pixels.IsBoardGreen, 40, 400, 160, 520);
        Assert.True(level < 100, $"undimmed board pixels beside the page: {level}");
    }
}
