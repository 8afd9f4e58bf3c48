using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The scenes of the build: "Menu" at index 0, then the 54 levels in schema order, each built
/// from its file in the levels directory. "Sandbox" stands outside the build order: it loads
/// by name, but no level leads to it and it has no build index.
/// </summary>
public static class SceneRegistry
{
    public const string Menu = "Menu";
    public const string Sandbox = "Sandbox";
    public const int Schemas = 3;
    public const int LevelsPerSchema = MissionSettings.LevelsPerSchema;

    /// <summary>The level files shipped beside the program.</summary>
    public static string LevelsDirectory => Path.Combine(AppContext.BaseDirectory, "levels");

    /// <summary>Every level scene in build order.</summary>
    public static IEnumerable<string> Levels()
    {
        for (var schema = 0; schema < Schemas; schema++)
            for (var level = 0; level < LevelsPerSchema; level++)
                yield return MissionSettings.SceneName(schema, level);
    }

    /// <summary>Registers the menu (its builder comes with the menu), the levels and the sandbox.</summary>
    public static void RegisterAll(Runtime runtime, string levelsDirectory)
    {
        runtime.Scenes.Register(Menu, static _ => { });
        foreach (var name in Levels()) runtime.Scenes.Register(name, LevelScene(LevelPath(levelsDirectory, name)));
        runtime.Scenes.RegisterOutsideBuild(Sandbox, LevelScene(LevelPath(levelsDirectory, Sandbox)));
    }

    public static string LevelPath(string levelsDirectory, string name) => Path.Combine(levelsDirectory, name + LevelLoader.Extension);

    /// <summary>Builds the level from its file, read at load time; a missing, refused or unbuildable file leaves the scene empty and says why.</summary>
    public static Action<Runtime> LevelScene(string path) => runtime =>
    {
        if (!File.Exists(path))
        {
            Log.Error($"{path}: there is no level file for this scene.");
            return;
        }
        if (LevelLoader.Load(path, out var error) is not { } level)
        {
            Log.Error(error!);
            return;
        }
        try
        {
            LevelBuilder.Build(level, runtime);
        }
        catch (ShapeRefusedException e)
        {
            Log.Error($"{path}: {e.Message}");
        }
    };
}
