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
        // Slower than between scenes, so the picture is seen; the menu needs no key to begin.
        splash.fadeSpeed = 1.5f;
        splash.waitForInput = false;
        splash.waitTime = 0.3f;
        // Nothing to press: the label stays out of sight.
        splash.m_PresAnyKeyLabel = null;
        runtime.Add(splash.SceneObject);
        splash.SceneObject.SetActive(true);
    }
}
