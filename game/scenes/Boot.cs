using Kelvane.Platform;

namespace Kelvane;

/// <summary>Start-up shared by every way of running the game: a runtime with every scene registered.</summary>
public static class Boot
{
    /// <summary>The scene a plain start opens, until the menu is built.</summary>
    public const string StartScene = SceneRegistry.Sandbox;

    public static Runtime CreateRuntime()
    {
        var runtime = new Runtime();
        RegisterScenes(runtime);
        return runtime;
    }

    /// <summary>The game's scenes in build order.</summary>
    public static void RegisterScenes(Runtime runtime) => SceneRegistry.RegisterAll(runtime, SceneRegistry.LevelsDirectory);
}
