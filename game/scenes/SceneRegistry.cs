using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The scenes of the build: "Menu" at index 0, then the 54 levels in schema order, each built
/// from its file in the levels directory. "Splash" (the opening), "Sandbox" and "UiSandbox" (the
/// sandbox with a panel of the UI kit over it) stand outside the build order: they load by name, but no level leads
/// to them and they have no build index. A level file given by its path (a designer's copy)
/// stands in for the scene of its name, or joins outside the build order.
/// </summary>
internal static class SceneRegistry
{
    public const string Menu = MissionSettings.MenuScene;
    public const string Sandbox = "Sandbox";
    public const int Schemas = MissionSettings.Schemas;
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

    /// <summary>
    /// Registers the menu, the levels, the opening and the two sandboxes; a
    /// <paramref name="levelFile"/> is built in place of the scene named like it.
    /// </summary>
    public static void RegisterAll(Runtime runtime, string levelsDirectory, string? levelFile = null)
    {
        runtime.Scenes.Register(Menu, r => MenuBuilder.Build(r, GameManager.Instance._GameSettings));
        foreach (var name in Levels()) runtime.Scenes.Register(name, LevelScene(FileOf(name, levelsDirectory, levelFile)!));
        runtime.Scenes.RegisterOutsideBuild(SplashScene.SceneName, SplashScene.Build);
        runtime.Scenes.RegisterOutsideBuild(Sandbox, LevelScene(FileOf(Sandbox, levelsDirectory, levelFile)!));
        runtime.Scenes.RegisterOutsideBuild(UiSandbox.SceneName, UiSandbox.Scene(levelsDirectory));
        if (levelFile != null && !runtime.Scenes.IsRegistered(SceneOf(levelFile)))
            runtime.Scenes.RegisterOutsideBuild(SceneOf(levelFile), LevelScene(levelFile));
    }

    public static string LevelPath(string levelsDirectory, string name) => Path.Combine(levelsDirectory, name + LevelLoader.Extension);

    /// <summary>Whether a scene argument names a level file rather than a scene.</summary>
    public static bool IsLevelFile(string argument) => argument.EndsWith(LevelLoader.Extension, StringComparison.OrdinalIgnoreCase);

    /// <summary>The scene a level file is played as: its name without the extension.</summary>
    public static string SceneOf(string levelFile) => Path.GetFileNameWithoutExtension(levelFile);

    /// <summary>The file a scene is built from, or null for a scene without one (the menu).</summary>
    public static string? FileOf(string scene, string levelsDirectory, string? levelFile)
    {
        if (levelFile != null && SceneOf(levelFile) == scene) return levelFile;
        return scene == Sandbox || Levels().Contains(scene) ? LevelPath(levelsDirectory, scene) : null;
    }

    /// <summary>Builds the level from its file, read at load time; a missing or refused file leaves the scene empty and says why.</summary>
    public static Action<Runtime> LevelScene(string path) => runtime =>
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            Log.Error($"{OneLine.Of(path)}: there is no level file for this scene.");
            return;
        }
        if (LevelLoader.Load(path, out var error) is { } level) LevelBuilder.Build(level, runtime);
        else Log.Error(error!);
    };
}
