using Kelvane.Platform;

namespace Kelvane.Desktop;

/// <summary>A game session in the window: from the start scene until the window closes, the game quits, a signal ends it or the frames run out.</summary>
internal static class HostRun
{
    public static int Play(HostedGame game, string scene, HostOptions options)
    {
        using var end = SessionEnd.Listen(game.Runtime);
        // The player's settings and progress, loaded before the window opens and saved on the
        // way out, however the session ends.
        game.Prepare(scene, options.Watch);
        using var host = GameHost.Open(game);
        if (host == null)
        {
            Console.Error.WriteLine("Kelvane could not open its window (no usable OpenGL 3.3 driver?).");
            return 1;
        }
        // A refused level leaves its scene empty: the window says why, and so does the exit code.
        if (game.Start(scene) is { } refusal) host.RefusedAtStart(scene, refusal);
        string? screenshotError;
        var last = false;
        for (var frame = 1; ; frame++)
        {
            last = frame == options.Frames;
            screenshotError = host.Frame(last ? options.Screenshot : null);
            if (last || host.ShouldClose || end.Requested) break;
        }
        // Closed before the last frame: the picture is of the state it was closed in.
        if (options.Screenshot != null && !last) screenshotError = host.Draw(options.Screenshot);
        // The game saves on the way out, and the window's placement with it: the preference store is written once.
        using (Preferences.Batch())
        {
            host.KeepPlacement();
            game.Exit();
        }
        if (host.StartRefused)
        {
            Console.Error.WriteLine($"Kelvane could not load the scene {OneLine.Of(scene)}: its level file was refused.");
            return 1;
        }
        if (screenshotError == null) return 0;
        Console.Error.WriteLine($"Could not save the screenshot '{options.Screenshot}': {screenshotError}");
        return 1;
    }
}
