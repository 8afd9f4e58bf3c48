using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The opening's splash screen as the game starts: covered from the first frame, so the menu loads
/// under it at once, and, once the menu is in, passing the keys and the pointer to it while the
/// picture is still fading out. What the player pressed before then is kept and comes to the menu.
/// </summary>
internal sealed class OpeningHandover : Behaviour
{
    public SplashScreen? Splash { get; set; }

    bool _handedOver;
    InputState? _input;

    /// <summary>After the splash's own start: past full opacity, it takes its fade-in as done and loads the menu in its first step.</summary>
    protected internal override void OnStart()
    {
        _input = World.Input;
        if (Splash != null) Splash.alpha = MathF.BitIncrement(1f);
    }

    protected internal override void OnUpdate()
    {
        if (_handedOver || Splash?.asy is not { IsDone: true }) return;
        _handedOver = true;
        // The cover neither holds the focus nor takes a pointer any more: the menu under it has both.
        if (GetComponent<UiPanel>() is { } panel) panel.HoldsFocus = false;
        foreach (var graphic in SceneObject.GetComponentsInChildren<UiGraphic>(includeInactive: true)) graphic.RaycastTarget = false;
        if (_input != null) _input.KeepPresses = false;
    }

    /// <summary>However the splash ends, presses are not kept after it.</summary>
    protected internal override void OnDestroy()
    {
        if (_input != null) _input.KeepPresses = false;
    }
}
