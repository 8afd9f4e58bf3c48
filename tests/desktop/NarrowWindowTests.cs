using Kelvane.Platform;

namespace Kelvane.Tests.Desktop;

/// <summary>
/// The sandbox in a tall, narrow window (600x700), the size remembered from a last run: the
/// window opens at that size, the camera frames the whole board for it, and the size is
/// remembered again on the way out.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class NarrowWindowTests
{
    const int Width = 600;
    const int Height = 700;

    static readonly Lazy<(PngImage Image, string Preferences)> Run = new(Capture);

    static (PngImage, string) Capture()
    {
        var root = DesktopProgram.NewFolder("narrow");
        // A returning player: the start card shows, not the first game's tutorial over the board.
        DesktopProgram.SaveReturningPlayer(root);
        var preferences = Path.Combine(root, "kelvane", "preferences.txt");
        File.WriteAllText(preferences, $"f WindowWidth {Width}\nf WindowHeight {Height}\n");
        var picture = Path.Combine(root, "narrow.png");
        try
        {
            var result = DesktopProgram.Run(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = root }, "--scene", "Sandbox", "--frames", "30", "--screenshot", picture);
            Assert.True(result.ExitCode == 0, result.Everything);
            return (PngImage.Load(picture), File.ReadAllText(preferences));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // The lamp rims of the unlit targets: a saturated orange, brighter than the copper traces.
    static bool IsLampRim((byte R, byte G, byte B) p) => p.R > 235 && p.G is > 100 and < 170 && p.B < 70;
    // The generator's cyan glow.
    static bool IsGeneratorGlow((byte R, byte G, byte B) p) => p.G > 235 && p.B > 235 && p.R < 160;

    /// <summary>The sizes of the connected patches of a kind of pixel above the controls, largest first.</summary>
    static List<int> Patches(PngImage image, Func<(byte R, byte G, byte B), bool> kind, int bottom)
    {
        var seen = new bool[image.Width, bottom];
        var sizes = new List<int>();
        var queue = new Queue<(int X, int Y)>();
        for (var y = 0; y < bottom; y++)
            for (var x = 0; x < image.Width; x++)
            {
                if (seen[x, y] || !kind(image[x, y])) continue;
                var size = 0;
                seen[x, y] = true;
                queue.Enqueue((x, y));
                while (queue.TryDequeue(out var p))
                {
                    size++;
                    foreach (var (nx, ny) in new[] { (p.X + 1, p.Y), (p.X - 1, p.Y), (p.X, p.Y + 1), (p.X, p.Y - 1) })
                    {
                        if (nx < 0 || ny < 0 || nx >= image.Width || ny >= bottom || seen[nx, ny] || !kind(image[nx, ny])) continue;
                        seen[nx, ny] = true;
                        queue.Enqueue((nx, ny));
                    }
                }
                sizes.Add(size);
            }
        sizes.Sort((a, b) => b.CompareTo(a));
        return sizes;
    }

    /// <summary>Above the on-screen controls, whose hold button is orange too.</summary>
    static int AboveControls => (int)(Height - (ScreenBands.ControlsCentre + ControlsLayout.StickSize / 2) * UiCanvas.ScaleFor(Width, Height));

    [DisplayFact]
    public void The_window_opens_at_the_remembered_size_and_remembers_it_again()
    {
        var (image, preferences) = Run.Value;
        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.Contains($"f WindowWidth {Width}\n", preferences);
        Assert.Contains($"f WindowHeight {Height}\n", preferences);
        Assert.Contains("f WindowFullscreen 0\n", preferences);
    }

    [DisplayFact]
    public void Both_targets_and_the_generator_are_in_the_picture()
    {
        var image = Run.Value.Image;
        var lamps = Patches(image, IsLampRim, AboveControls);
        var glow = Patches(image, IsGeneratorGlow, AboveControls);

        Assert.True(lamps.Count >= 2 && lamps[1] >= 40, $"lamp rims found: {string.Join(", ", lamps)}");
        Assert.True(glow.Count >= 1 && glow[0] >= 90, $"cyan patches found: {string.Join(", ", glow)}");
    }
}
