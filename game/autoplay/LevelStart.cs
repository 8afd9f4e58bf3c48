using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Begins a level as a player does: waits for the start panel, clicks its button with the mouse
/// through the UI, then plays on while the props fall. Once it returns true the level is in play.
/// </summary>
internal static class LevelStart
{
    /// <summary>Frames allowed for the start panel to come up and for the props to land, each.</summary>
    const int PatienceFrames = 600;

    public static bool Begin(Runtime runtime, GameScript game, float frameSeconds)
    {
        if (!PressStart(runtime, game, frameSeconds)) return false;
        for (var i = 0; i < PatienceFrames && game._ObjectsFall && !game._GameOver; i++) runtime.Tick(frameSeconds);
        return !game._ObjectsFall && !game._GameOver;
    }

    static bool PressStart(Runtime runtime, GameScript game, float frameSeconds)
    {
        for (var i = 0; i < PatienceFrames && !game._LevelStarted && !game._GameOver; i++)
        {
            runtime.Tick(frameSeconds);
            if (StartButton(game) is not { } button) continue;
            var at = button.GetComponent<UiRect>()!.ScreenRect.Center;
            if (!Hits(UiEventSystem.Current?.Raycast(at), button.SceneObject)) continue;
            var input = runtime.Input;
            input.MousePosition = at;
            input.SetMouseButton(0, true);
            runtime.Tick(frameSeconds);
            input.SetMouseButton(0, false);
            runtime.Tick(frameSeconds);
        }
        return game._LevelStarted;
    }

    /// <summary>The start panel's button, once the panel shows it.</summary>
    static UiButton? StartButton(GameScript game)
    {
        if (game._StartPanel is not { ActiveInHierarchy: true } panel) return null;
        foreach (var button in panel.GetComponentsInChildren<UiButton>())
            if (button.Handler == nameof(GameScript.OnStartLevelGame) && button.Interactable && button.GetComponent<UiRect>() != null) return button;
        return null;
    }

    static bool Hits(SceneObject? hit, SceneObject button)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o == button) return true;
        return false;
    }
}
