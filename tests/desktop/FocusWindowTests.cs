using System.Globalization;
using System.Text.RegularExpressions;

namespace Kelvane.Tests.Desktop;

/// <summary>The kit's panel over the sandbox in the real window, worked with real key events.</summary>
[Collection(DesktopProgramCollection.Name)]
public partial class FocusWindowTests
{
    [GeneratedRegex(@"largest input was (\S+) and the ball rolled (\S+)")]
    private static partial Regex Steering();

    static bool IsFocusGlow((byte R, byte G, byte B) p) => p.R > 170 && p.G > 90 && p.G < 215 && p.B < 140 && p.R > p.G + 40;

    static int Glow(PngImage image, int left, int top, int right, int bottom) => Pixels.Count(image, IsFocusGlow, left, top, right, bottom, every: 1);

    [KeysFact]
    public void Arrow_keys_move_a_visible_focus_across_the_panel_without_steering_and_enter_presses()
    {
        // A data folder of its own, so the window opens at its default size whatever others remembered.
        var root = DesktopProgram.NewFolder("focus");
        var path = Path.Combine(root, "focus.png");
        using var game = DesktopProgram.Launch(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = root }, "--scene", "UiSandbox", "--frames", "100000", "--screenshot", path);
        using var keys = FakeKeyboard.Open();
        try
        {
            game.WaitFor("UiSandbox: focus on Resume");
            keys.Focus(game);

            // Held, the arrow moves on by itself after a moment: Resume, Restart, then Quit.
            keys.Down(FakeKeyboard.Right);
            game.WaitFor("UiSandbox: focus on Restart");
            game.WaitFor("UiSandbox: focus on Quit");
            keys.Up(FakeKeyboard.Right);
            keys.Down(FakeKeyboard.Return);
            keys.Up(FakeKeyboard.Return);
            var result = game.WaitForExit();

            Assert.True(result.ExitCode == 0, result.Everything);
            Assert.Contains("UiSandbox: pressed Quit", result.Error);
            var steering = Steering().Match(result.Error);
            Assert.True(steering.Success, result.Everything);
            Assert.Equal(0f, float.Parse(steering.Groups[1].Value, CultureInfo.InvariantCulture));
            Assert.True(float.Parse(steering.Groups[2].Value, CultureInfo.InvariantCulture) < 0.02f, result.Everything);

            // The row's buttons at 1280 x 720: Resume from x 309, Quit from 761, each 210 wide, at y 256 to 320.
            var image = PngImage.Load(path);
            var onQuit = Glow(image, 745, 240, 987, 336);
            var onResume = Glow(image, 293, 240, 535, 336);
            Assert.True(onQuit > 400 && onResume < onQuit / 10, $"focus glow round Quit {onQuit}, round Resume {onResume}");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
