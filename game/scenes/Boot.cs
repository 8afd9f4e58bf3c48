using Kelvane.Platform;

namespace Kelvane;

/// <summary>Start-up shared by every way of running the game: a runtime with every scene registered.</summary>
internal static class Boot
{
    /// <summary>A plain start opens on the splash screen, which leads to the menu.</summary>
    public const string StartScene = SplashScene.SceneName;

    /// <summary>A runtime with the game's scenes; <paramref name="levelFile"/> stands in for the scene of its name.</summary>
    public static Runtime CreateRuntime(string? levelFile = null)
    {
        var runtime = new Runtime();
        RegisterScenes(runtime, levelFile);
        return runtime;
    }

    /// <summary>Opens the game on a scene as the command line names it: a level opened by its name plays as that level.</summary>
    public static void Open(Runtime runtime, string scene)
    {
        MissionSettings.SelectScene(GameManager.Instance._GameSettings, scene);
        runtime.Scenes.Load(scene);
    }

    /// <summary>The game's scenes in build order.</summary>
    public static void RegisterScenes(Runtime runtime, string? levelFile = null) => SceneRegistry.RegisterAll(runtime, SceneRegistry.LevelsDirectory, levelFile);
}
