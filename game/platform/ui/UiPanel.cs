namespace Kelvane.Platform;

/// <summary>
/// A group whose alpha multiplies the alpha of everything drawn on its object and below it. The
/// topmost active panel with interactable controls, or that holds the focus, is the keyboard and
/// gamepad focus's scope.
/// </summary>
internal sealed class UiPanel : Behaviour
{
    float _alpha = 1f;

    /// <summary>Where the focus goes when the panel becomes the scope, its first control when not set; a button here is the one the pad's Start clicks.</summary>
    public UiControl? FirstFocus { get; set; }

    /// <summary>Clicked by cancel (Esc, the pad's B) while the panel is the scope, if set.</summary>
    public UiButton? CancelButton { get; set; }

    /// <summary>
    /// While it is up it is the focus's scope even without controls of its own, so the keys and
    /// the pad reach no panel beneath it (a cover between scenes).
    /// </summary>
    public bool HoldsFocus { get; set; }

    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathX.Clamp01(value);
    }

    /// <summary>The product of the alphas of the enabled panels on this object and its ancestors.</summary>
    public static float AlphaOf(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o != null; o = o.Parent) alpha *= OwnAlpha(o);
        return alpha;
    }

    internal static float OwnAlpha(SceneObject obj)
    {
        var alpha = 1f;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiPanel { Enabled: true, Destroyed: false } panel) alpha *= panel.Alpha;
        return alpha;
    }
}
