namespace Kelvane.Tests.Desktop;

/// <summary>Level 1.1 watched in the real window from the command line: its solution wins it on screen, then it opens again on its start card, and nothing is kept.</summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class WatchWindowTests
{
    [DisplayFact]
    public void Watching_level_1_1_wins_it_on_screen_and_keeps_nothing()
    {
        var root = DesktopProgram.NewFolder("watch");
        try
        {
            DesktopProgram.SaveReturningPlayer(root);
            var picture = Path.Combine(root, "watch.png");
            using var game = DesktopProgram.Launch(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = root },
                "--scene", "Level01_01", "--watch", "--frames", "100000", "--screenshot", picture);
            game.WaitFor("Watching the solution of Level01_01.");
            game.WaitFor("The watched solution of Level01_01 won; nothing is kept.");
            // Then the level again, on its start card.
            WindowPixels.WaitFor("the start card", game, Pixels.IsPanel, 420, 600, 860, 680, 5000);
            game.Terminate();
            var result = game.WaitForExit();
            Assert.True(result.ExitCode == 0, result.Everything);

            var data = Path.Combine(root, "kelvane");
            Assert.Contains("Missions.MissionSchema01[1].Locked : True", File.ReadAllText(Path.Combine(data, "Data112.sav")));
            var preferences = Path.Combine(data, "preferences.txt");
            var kept = File.Exists(preferences) ? File.ReadAllText(preferences) : "";
            Assert.DoesNotContain(ResultsState.BestTimeKey, kept);
            Assert.DoesNotContain(ResultsState.LevelTimeKey, kept);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
