using Kelvane.Platform;

namespace Kelvane.Soak;

/// <summary>
/// The two players a soak plays as, each with a data directory of the soak's own (the player's
/// own save is never touched), so progress carries over between one player's sessions as it
/// would: a new player (the first game's tutorial, one level open) and a returning one, who has
/// seen the tutorial and opened every level there is a file for.
/// </summary>
sealed class SoakPlayers(string dataRoot)
{
    public string New { get; } = Path.Combine(dataRoot, "new");
    public string Returning { get; } = Path.Combine(dataRoot, "returning");

    /// <summary>Writes the returning player's save: the tutorial seen, every level with a file open, and so the schemas before them finished.</summary>
    public void WriteReturningSave()
    {
        Files.DataDirectory = Returning;
        var settings = new GameSettings { _FirstTimeGame = false };
        for (var schema = 0; schema < SceneRegistry.Schemas; schema++)
            for (var level = 0; level < SceneRegistry.LevelsPerSchema; level++)
            {
                if (!HasFile(MissionSettings.SceneName(schema, level))) continue;
                settings._MissionSettings.Schema(schema)![level]._Locked = false;
                if (schema >= 1) settings._EndSchemma01 = true;
                if (schema == 2) settings._EndSchemma02 = true;
            }
        settings.SaveSettings();
    }

    /// <summary>Whether the level has its file: one still to be made has nothing to open.</summary>
    public static bool HasFile(string scene) => File.Exists(SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, scene));
}
