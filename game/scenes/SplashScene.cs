using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The scene the game opens on: the splash screen alone, which shows its picture from the first
/// frame, loads the menu under it at once and fades out over the menu. The menu answers as soon
/// as it is in, under the fading picture, and hears what was pressed before. It stands outside
/// the build order, like the sandboxes.
/// </summary>
internal static class SplashScene
{
    public const string SceneName = "Splash";

    public static void Build(Runtime runtime)
    {
        runtime.Add(EventSystemRoot.Build());
        var splash = SplashLayout.Build();
        splash.levelToLoad = SceneRegistry.Menu;
        // Held a moment once the menu is in, so the picture is seen, then a slow fade over the menu.
        splash.fadeSpeed = 2f;
        splash.waitTime = 0.3f;
        splash.SceneObject.AddComponent(new OpeningHandover { Splash = splash });
        // From before the first frame: a key pressed as the window comes up is the menu's.
        runtime.Input.KeepPresses = true;
        runtime.Add(splash.SceneObject);
        splash.SceneObject.SetActive(true);
    }
}
