using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The game's opening: its title shows for a few seconds, or until the player presses a key,
/// clicks or touches, and then the splash screen takes the player on to the menu.
/// </summary>
public sealed class TitleCard : Behaviour
{
    /// <summary>Real seconds the title stays without input.</summary>
    public float Seconds { get; set; } = 2.5f;

    public SplashScreen? Splash { get; set; }

    public string Next { get; set; } = SceneRegistry.Menu;

    float _shown;
    bool _left;

    protected internal override void OnUpdate()
    {
        if (_left || Splash == null) return;
        var runtime = Runtime.Current;
        _shown += runtime.Time.UnscaledDeltaTime;
        var input = runtime.Input;
        if (_shown < Seconds && !input.AnyKeyDown && !input.GetMouseButtonDown(0) && input.TouchCount == 0) return;
        _left = true;
        Splash.levelToLoad = Next;
        Splash.SceneObject.SetActive(true);
    }
}
