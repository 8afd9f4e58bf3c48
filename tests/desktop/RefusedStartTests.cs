using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Kelvane.Tests.Desktop;

/// <summary>A level refused as the window opens is not a black window and a clean exit: the reason stands on screen, and the exit code says so.</summary>
[Collection(DesktopProgramCollection.Name)]
public class RefusedStartTests
{
    public static TheoryData<string> Files => new() { "a pipe", "a broken level", "a directory" };

    [DisplayTheory]
    [MemberData(nameof(Files))]
    public void The_window_shows_why_and_the_program_exits_non_zero(string kind)
    {
        var root = DesktopProgram.NewFolder("refused");
        try
        {
            var level = Path.Combine(root, "Draft.json");
            switch (kind)
            {
                case "a pipe":
                    Assert.Equal(0, mkfifo(level, 0x1B6));
                    break;
                case "a directory":
                    Directory.CreateDirectory(level);
                    break;
                default:
                    File.WriteAllText(level, "{ \"board\": ");
                    break;
            }
            var shot = Path.Combine(root, "shot.png");

            var result = DesktopProgram.Run(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = root }, "--scene", level, "--frames", "5", "--screenshot", shot);

            Assert.True(result.ExitCode == 1, $"{kind}: {result.Everything}");
            Assert.Contains($"{level}", result.Error);
            var image = PngImage.Load(shot);
            // The banner across the top is dark red; the empty scene under it is near black.
            var red = Pixels.Count(image, p => p.R > p.G + 40 && p.R > p.B + 40, 0, 0, image.Width, 30);
            Assert.True(red > image.Width * 15 / 4 / 2, $"{kind}: {red} red pixels at the top");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [DllImport("libc", SetLastError = true), SuppressMessage("Interoperability", "CA2101", Justification = "UTF-8, as Linux takes it: the rule knows only UTF-16.")]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
