using Kelvane.Platform;

/// <summary>
/// Forwards its widget's clicks (with the widget's sound), or its presses and releases, to the
/// handler named <see cref="_Action"/> on the receiver's behaviours.
/// </summary>
internal sealed class ButtonMessageProxy : Behaviour
{
    public string _Action = "OnClickButton";
    public SceneObject? _Receiver;
    public int indexInHierarchy;
    /// <summary>Forward presses and releases instead of clicks.</summary>
    public bool _Press;
    public bool _isPressed;
    public bool isActive;

    // Called by name by the widget on the same object.
    void OnClick()
    {
        if (_Press) return;
        GetComponent<UiButtonSound>()?.Play();
        Receiver()?.InvokeHandler(_Action);
    }

    // Called by name by the widget on the same object: true when pressed, false when released.
    void OnPress(bool pressed)
    {
        if (_Press) Receiver()?.InvokeHandler(_Action, (object)pressed);
    }

    SceneObject? Receiver()
    {
        if (_Receiver == null) Log.Warning($"'{Name}' forwards '{_Action}' but has no receiver.", this);
        return _Receiver;
    }
}
