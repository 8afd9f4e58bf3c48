namespace Kelvane.Tests.Desktop;

/// <summary>
/// The sandbox in the real window, started with Enter on its start card as a returning player
/// starts it: the read-out of play in the top band, clear of the board, and the level pausing
/// itself when the window loses the focus.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class PlayWindowTests : IDisposable
{
    const int Width = 1280;
    const int Height = 720;

    readonly string _root = DesktopProgram.NewFolder("play");
    string Picture => Path.Combine(_root, "play.png");

    // The read-out's plate: its copper rim and the vias between its numbers, darker than the lamps.
    static bool IsCopper((byte R, byte G, byte B) p) => p.R is > 60 and < 200 && p.R > p.G + 20 && p.G > p.B + 12;
    static bool IsText((byte R, byte G, byte B) p) => p.R > 170 && p.G > 170 && p.B > 170;

    /// <summary>Opens the sandbox in a data folder of its own (its window at the default size), focuses it and presses Enter once the start card is up; returns once the read-out shows.</summary>
    DesktopProgram.Running StartPlaying(FakeKeyboard keys)
    {
        DesktopProgram.SaveReturningPlayer(_root);
        var game = DesktopProgram.Launch(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _root }, "--scene", "Sandbox", "--frames", "100000", "--screenshot", Picture);
        WindowPixels.WaitFor("the start card", game, Pixels.IsPanel, 420, 600, 860, 680, 5000);
        keys.Focus(game);
        keys.Down(FakeKeyboard.Return);
        keys.Up(FakeKeyboard.Return);
        // Its numbers are white once it has faded in.
        WindowPixels.WaitFor("the read-out of play", game, IsText, 300, 0, 980, 100, 40);
        return game;
    }

    /// <summary>Ends the game as logging out does, which saves its picture of the moment.</summary>
    PngImage Finish(DesktopProgram.Running game)
    {
        game.Terminate();
        var result = game.WaitForExit();
        Assert.True(result.ExitCode == 0, result.Everything);
        return PngImage.Load(Picture);
    }

    [KeysFact]
    public void In_play_the_read_out_stands_in_the_middle_of_the_top_band_above_the_board()
    {
        using var keys = FakeKeyboard.Open();
        using var game = StartPlaying(keys);
        // The read-out fades in: its picture is taken once its text is well past the count asked below.
        WindowPixels.WaitFor("the read-out faded in", game, IsText, 300, 0, 980, 100, 80);
        var image = Finish(game);

        var (left, top, right, bottom, copper) = (Width, Height, 0, 0, 0);
        for (var y = 0; y < 100; y++)
            for (var x = 300; x < 980; x++)
                if (IsCopper(image[x, y]))
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                    copper++;
                }
        var plate = $"copper from ({left}, {top}) to ({right}, {bottom}), {copper} pixels";
        Assert.True(copper > 400, plate);
        Assert.True(top > 0 && bottom < ScreenBands.Top, $"the read-out leaves the top band: {plate}");
        Assert.True(left > 310 && right < 970 && Math.Abs((left + right) / 2 - Width / 2) < 8, $"the read-out is not in the middle: {plate}");
        var text = Pixels.Count(image, IsText, left, top, right, bottom);
        Assert.True(text > 50, $"only {text} pixels of text on the read-out ({plate})");

        // The board's green begins below the read-out: none of it shows in the band beside the plate.
        var firstGreen = Height;
        for (var y = 0; y < Height && firstGreen == Height; y++)
            for (var x = 0; x < Width; x++)
                if ((x < left || x > right || y > bottom) && Pixels.IsBoardGreen(image[x, y]))
                {
                    firstGreen = y;
                    break;
                }
        Assert.True(firstGreen > bottom, $"the board shows from row {firstGreen}, beside the read-out ({plate})");
    }

    [KeysFact]
    public void The_level_pauses_itself_when_the_window_loses_the_focus()
    {
        using var keys = FakeKeyboard.Open();
        using var game = StartPlaying(keys);
        keys.Unfocus();
        // The pause panel's glass to the left of its title, where nothing else is drawn.
        WindowPixels.WaitFor("the pause panel", game, Pixels.IsPanel, 190, 130, 540, 220, 5000);
        var image = Finish(game);
        Assert.True(Pixels.Count(image, IsCopper, 300, 0, 980, 100) < 20, "the read-out still shows behind the pause panel");
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
