namespace Kelvane.Tests.Desktop;

/// <summary>A key the player gave to steering steers in the real window: read by the window's keyboard, it leans the on-screen stick.</summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class RemappedKeyWindowTests : IDisposable
{
    /// <summary>The keysym of the L key.</summary>
    const ulong L = 0x6c;

    readonly string _root = DesktopProgram.NewFolder("keys");

    // The stick's knob: a light blue-grey sphere on the dark well of the stick.
    static bool IsKnob((byte R, byte G, byte B) p) => p.R > 120 && p.G > 130 && p.B > 170;

    [KeysFact]
    public void Steer_right_given_to_L_leans_the_stick_right()
    {
        DesktopProgram.SaveReturningPlayer(_root);
        File.WriteAllText(Path.Combine(_root, "kelvane", "preferences.txt"), $"s {KeyBindings.KeyOfAction(KeyAction.SteerRight)} L\n");
        var picture = Path.Combine(_root, "keys.png");
        using var game = DesktopProgram.Launch(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _root }, "--scene", "Level01_01", "--frames", "100000", "--screenshot", picture);
        using var keys = FakeKeyboard.Open();
        WindowPixels.WaitFor("the start card", game, Pixels.IsPanel, 420, 600, 860, 680, 5000);
        keys.Focus(game);
        keys.Down(FakeKeyboard.Return);
        keys.Up(FakeKeyboard.Return);
        WindowPixels.WaitFor("the stick at rest", game, IsKnob, 130, 520, 210, 580, 200);
        keys.Down(L);
        WindowPixels.WaitFor("the knob leaned right", game, IsKnob, 225, 520, 265, 580, 150);
        keys.Up(L);
        game.Terminate();
        var result = game.WaitForExit();
        Assert.True(result.ExitCode == 0, result.Everything);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
