namespace Kelvane.Tests.Desktop;

/// <summary>The menu in the real window at 1280 x 720: its main menu, and a level grid reached with real key presses.</summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class MenuWindowTests
{
    static bool IsAmber((byte R, byte G, byte B) p) => p.R > 190 && p.G > 110 && p.G < 215 && p.B < 140 && p.R > p.G + 30;
    static bool IsWhite((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B > 200;

    /// <summary>Every pixel of a kind in the rectangle, none skipped.</summary>
    static int Count(PngImage image, Func<(byte R, byte G, byte B), bool> kind, int left, int top, int right, int bottom) =>
        Pixels.Count(image, kind, left, top, right, bottom, every: 1);

    /// <summary>A data directory of its own, so the progress is a new player's.</summary>
    static Dictionary<string, string?> FreshPlayer(string root) => new() { ["XDG_DATA_HOME"] = Path.Combine(root, "data") };

    [DisplayFact]
    public void The_main_menu_stands_over_the_board_with_the_name_and_the_focus_on_play()
    {
        var root = DesktopProgram.NewFolder("menu");
        try
        {
            var picture = Path.Combine(root, "menu.png");
            var result = DesktopProgram.Run(FreshPlayer(root), "--scene", "Menu", "--frames", "60", "--screenshot", picture);
            Assert.True(result.ExitCode == 0, result.Everything);
            var image = PngImage.Load(picture);

            // The box spans x 390 to 890 and y 80 to 640; the name is at its top, play the first button.
            var name = Count(image, IsAmber, 420, 110, 860, 215);
            var board = Count(image, Pixels.IsBoardGreen, 0, 0, 380, 720) + Count(image, Pixels.IsBoardGreen, 900, 0, 1280, 720);
            var focus = Count(image, IsAmber, 460, 245, 820, 335) - Count(image, IsAmber, 460, 390, 820, 480);
            Assert.True(name > 2500, $"amber pixels of the name: {name}");
            Assert.True(board > 150_000, $"board pixels beside the menu: {board}");
            Assert.True(focus > 800, $"focus glow round play, beyond what a button lower down has: {focus}");
            Assert.Contains("Menu shows MainMenu", result.Error);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [KeysFact]
    public void A_click_whose_press_and_release_come_between_two_frames_presses_the_button_under_the_pointer()
    {
        var root = DesktopProgram.NewFolder("click");
        try
        {
            using var game = DesktopProgram.Launch(FreshPlayer(root), "--scene", "Menu", "--frames", "100000");
            using var mouse = FakeKeyboard.Open();
            game.WaitFor("Menu shows MainMenu");
            mouse.Focus(game);
            // SETTINGS is the main menu's second button, 320 x 58 from y 332, in the middle of the window.
            mouse.QuickClick(640, 361);
            game.WaitFor("Menu shows SettingsPanel");
            game.Terminate();
            var result = game.WaitForExit();
            Assert.True(result.ExitCode == 0, result.Everything);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [KeysFact]
    public void Enter_twice_opens_the_first_schemas_levels_with_only_the_first_open_and_its_boards_picture()
    {
        var root = DesktopProgram.NewFolder("grid");
        try
        {
            var picture = Path.Combine(root, "grid.png");
            // Played until it is told to end, so slow key presses cannot outlast a count of frames.
            using var game = DesktopProgram.Launch(FreshPlayer(root), "--scene", "Menu", "--frames", "100000", "--screenshot", picture);
            using var keys = FakeKeyboard.Open();
            game.WaitFor("Menu shows MainMenu");
            keys.Focus(game);
            keys.Down(FakeKeyboard.Return);
            keys.Up(FakeKeyboard.Return);
            game.WaitFor("Menu shows SelectSchema");
            keys.Down(FakeKeyboard.Return);
            keys.Up(FakeKeyboard.Return);
            game.WaitFor("Menu shows SelectLevel01");
            // The first level's number turns white only as the page's fade-in ends (27 of every other pixel then).
            WindowPixels.WaitFor("the first level's number", game, IsWhite, 329, 236, 499, 332, 20);
            // Its board's picture, painted in the background, fades in over most of the button.
            WindowPixels.WaitFor("the first level's picture", game, Pixels.IsBoardGreen, 329, 236, 499, 332, 2500);
            game.Terminate();
            var result = game.WaitForExit();
            Assert.True(result.ExitCode == 0, result.Everything);
            var image = PngImage.Load(picture);

            // The page's cells are 210 x 128, from x 309 and y 220, 16 apart; inside each a padlock, or the
            // level's board and its number.
            var locks = new List<int>();
            var numbers = new List<int>();
            var boards = new List<int>();
            for (var row = 0; row < 2; row++)
                for (var column = 0; column < 3; column++)
                {
                    var left = 309 + column * 226 + 20;
                    var top = 220 + row * 144 + 16;
                    locks.Add(Count(image, IsAmber, left, top, left + 170, top + 96));
                    numbers.Add(Count(image, IsWhite, left, top, left + 170, top + 96));
                    boards.Add(Count(image, Pixels.IsBoardGreen, left, top, left + 170, top + 96));
                }
            // The first level's amber is its lamp (a padlock has over 400).
            Assert.True(boards[0] > 8000 && locks[0] < 350 && numbers[0] > 80, $"the first level: board {boards[0]}, amber {locks[0]}, white {numbers[0]}");
            Assert.True(boards.Skip(1).All(n => n < 20), $"board pictures on the locked levels: {string.Join(", ", boards.Skip(1))}");
            Assert.True(locks.Skip(1).All(n => n > 400), $"padlocks of levels 2 to 6: {string.Join(", ", locks.Skip(1))}");
            Assert.True(numbers.Skip(1).All(n => n < 20), $"large numbers on the locked levels: {string.Join(", ", numbers.Skip(1))}");
            // The first page's dot is lit, under the grid.
            Assert.True(Count(image, IsAmber, 590, 525, 620, 555) > 60, "the first page's dot is not lit");
            Assert.True(Count(image, IsAmber, 625, 525, 690, 555) < 20, "another page's dot is lit");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
