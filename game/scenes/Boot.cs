using Kelvane.Platform;

namespace Kelvane;

/// <summary>Start-up shared by every way of running the game: a runtime with every scene registered.</summary>
public static class Boot
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = DemoScene.Name;

    public static Runtime CreateRuntime()
    {
        var runtime = new Runtime();
        RegisterScenes(runtime);
        return runtime;
    }

    public static void RegisterScenes(Runtime runtime) => runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
}
