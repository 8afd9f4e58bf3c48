using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Lets a panel come and go with tweens: on activation it fades in while its box grows into
/// place, and <see cref="Hide"/> fades it out and shrinks the box a little before deactivating
/// it. While it leaves it takes no input: its controls are off and pointers pass through it. <see cref="Show"/> and <see cref="Hide"/>
/// work on any object and simply activate or deactivate one without a transition.
/// </summary>
internal sealed class PanelTransition : Behaviour
{
    public const float AppearSeconds = 0.2f;
    public const float LeaveSeconds = 0.14f;

    UiTween[] _appear = [];
    UiTween[] _leave = [];
    readonly List<UiControl> _controls = [];
    readonly List<UiGraphic> _targets = [];

    /// <summary>The panel is on its way out: still drawn, but already hidden as far as the game is concerned.</summary>
    public bool Leaving { get; private set; }

    /// <summary>
    /// Adds the transition to a panel whose root carries a <see cref="UiPanel"/> (faded) and whose
    /// <paramref name="box"/> is scaled; both from the kit.
    /// </summary>
    public static PanelTransition Add(SceneObject root, SceneObject box)
    {
        var transition = root.AddComponent(new PanelTransition());
        transition._appear =
        [
            root.AddComponent(new UiTweenAlpha { From = 0f, To = 1f, Duration = AppearSeconds, Easing = UiEasing.EaseOut }),
            box.AddComponent(new UiTweenScale { From = new Vector2(0.94f), To = Vector2.One, Duration = AppearSeconds, Easing = UiEasing.EaseOut }),
        ];
        var fade = root.AddComponent(new UiTweenAlpha { From = 1f, To = 0f, Duration = LeaveSeconds, Easing = UiEasing.EaseIn, PlayOnActivation = false, Enabled = false });
        transition._leave =
        [
            fade,
            box.AddComponent(new UiTweenScale { From = Vector2.One, To = new Vector2(0.97f), Duration = LeaveSeconds, Easing = UiEasing.EaseIn, PlayOnActivation = false, Enabled = false }),
        ];
        fade.Finished += transition.Left;
        return transition;
    }

    /// <summary>Shows the object: a panel that is leaving comes back, one that is hidden appears.</summary>
    public static void Show(SceneObject? obj)
    {
        if (obj == null) return;
        if (obj.GetComponent<PanelTransition>() is { Leaving: true } transition) transition.Return();
        else obj.SetActive(true);
    }

    /// <summary>Hides the object: a panel with a transition leaves, anything else goes at once.</summary>
    public static void Hide(SceneObject? obj)
    {
        if (obj == null) return;
        if (obj.ActiveInHierarchy && obj.GetComponent<PanelTransition>() is { IsActiveAndEnabled: true } transition) transition.Leave();
        else obj.SetActive(false);
    }

    /// <summary>Shown and not on its way out.</summary>
    public static bool IsShown(SceneObject? obj) => obj is { ActiveSelf: true } && obj.GetComponent<PanelTransition>() is not { Leaving: true };

    void Leave()
    {
        if (Leaving) return;
        Leaving = true;
        foreach (var control in SceneObject.GetComponentsInChildren<UiControl>())
            if (control.Enabled)
            {
                control.Enabled = false;
                _controls.Add(control);
            }
        foreach (var graphic in SceneObject.GetComponentsInChildren<UiGraphic>())
            if (graphic.RaycastTarget)
            {
                graphic.RaycastTarget = false;
                _targets.Add(graphic);
            }
        foreach (var tween in _appear) tween.Enabled = false;
        foreach (var tween in _leave)
        {
            tween.Enabled = true;
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    void Return()
    {
        EndLeaving();
        // Enabled again on an active object, the appear tweens start over.
        foreach (var tween in _appear) tween.Enabled = true;
    }

    void Left()
    {
        EndLeaving();
        SceneObject.SetActive(false);
        // Enabled while the panel is hidden, they play when it is next shown.
        foreach (var tween in _appear) tween.Enabled = true;
    }

    void EndLeaving()
    {
        Leaving = false;
        foreach (var tween in _leave) tween.Enabled = false;
        foreach (var control in _controls) control.Enabled = true;
        foreach (var graphic in _targets) graphic.RaycastTarget = true;
        _controls.Clear();
        _targets.Clear();
    }
}
