using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The scene the game opens on: the splash screen alone, which fades its picture in, loads the
/// menu under it and fades out over the menu. It stands outside the build order, like the
/// sandboxes.
/// </summary>
public static class SplashScene
{
    public const string SceneName = "Splash";

    public static void Build(Runtime runtime)
    {
        runtime.Add(EventSystemRoot.Build());
        var splash = SplashLayout.Build();
        splash.levelToLoad = SceneRegistry.Menu;
        // Slower than between scenes and held a moment once the menu is in, so the picture is seen.
        splash.fadeSpeed = 1.5f;
        splash.waitTime = 0.3f;
        runtime.Add(splash.SceneObject);
        splash.SceneObject.SetActive(true);
    }
}
