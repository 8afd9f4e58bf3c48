/*
 * Gives the game a preferences file with an unusable or extreme window placement, lets it draw
 * three frames, and checks the outcome twice: by the size of the screenshot and by the sizes in
 * the file afterwards. Each row of Placements pairs the file's text with the size expected in both
 * places.
 */
using System.Globalization;

namespace Kelvane.Tests.Desktop;

/// <summary>A remembered window placement is the player's file to edit: whatever it says, the window opens, on the screen, and the file is mended.</summary>
[Collection(DesktopProgramCollection.Name)]
public class WindowPlacementTests
{
    // The virtual screen is 1280x720: a window is never bigger than its monitor.
    public static TheoryData<string, string, int, int> Placements => new()
    {
        { "a height of 65,536, which X11 wraps to 0", "f WindowHeight 65536\n", 1280, 720 },
        { "a width of 131,072", "f WindowWidth 131072\n", 1280, 720 },
        { "sizes past any monitor", "f WindowWidth 3E+38\nf WindowHeight 1E+30\n", 1280, 720 },
        { "a size that is not a number", "f WindowWidth NaN\nf WindowHeight 600\n", 1280, 720 },
        { "an infinite size", "f WindowHeight -Infinity\n", 1280, 720 },
        { "a negative size", "f WindowWidth -800\nf WindowHeight -600\n", 1280, 720 },
        { "a size below the smallest", "f WindowWidth 100\nf WindowHeight 50\n", 480, 360 },
        { "a position far off any monitor", "f WindowWidth 800\nf WindowHeight 600\nf WindowX 70000\nf WindowY -1E+20\n", 800, 600 },
        { "a position that is not a number", "f WindowWidth 800\nf WindowHeight 600\nf WindowX NaN\nf WindowY 10\n", 800, 600 },
    };

    /// <summary>
    /// The rows tell two outcomes apart. A small but valid 100x50 is raised to 480x360, while a
    /// negative -800x-600 gives 1280x720. One bad number drops the pair: a NaN width beside a
    /// height of 600 expects 1280x720, not 1280x600.
    /// </summary>
    [DisplayTheory]
    [MemberData(nameof(Placements))]
    public void A_remembered_placement_is_clamped_before_the_window_opens(string placement, string preferences, int width, int height)
    {
        var root = DesktopProgram.NewFolder("placement");
        try
        {
            var data = Path.Combine(root, "kelvane");
            Directory.CreateDirectory(data);
            // Has to be in place before the run, as the window takes its size from it when it
            // opens.
            File.WriteAllText(Path.Combine(data, "preferences.txt"), preferences);
            var shot = Path.Combine(root, "shot.png");

            var result = DesktopProgram.Run(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = root }, "--scene", "Sandbox", "--frames", "3", "--screenshot", shot);

            Assert.True(result.ExitCode == 0, $"{placement}: {result.Everything}");
            var image = PngImage.Load(shot);
            Assert.Equal((width, height), (image.Width, image.Height));
            // A line reads as type, name and value, parted by single spaces, as in "f WindowWidth
            // 480". ToDictionary throws if a size is written twice, and the lookup below throws if
            // one is missing, so either fails the test.
            var kept = File.ReadAllLines(Path.Combine(data, "preferences.txt"))
                .Select(l => l.Split(' '))
                .Where(p => p[1] is "WindowWidth" or "WindowHeight")
                .ToDictionary(p => p[1], p => float.Parse(p[2], CultureInfo.InvariantCulture));
            Assert.Equal((width, height), ((int)kept["WindowWidth"], (int)kept["WindowHeight"]));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
