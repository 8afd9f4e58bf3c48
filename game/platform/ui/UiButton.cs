namespace Kelvane.Platform;

/// <summary>
/// A button: a press and release over it is a click, which is announced to the C# event, to the
/// handler named <see cref="ClickMessage"/> on the button's own object (a sound, a proxy) and to
/// <see cref="Handler"/> on the receiver, so scenes bind buttons to handlers by name.
/// </summary>
internal sealed class UiButton : UiControl, IPointerClickHandler
{
    /// <summary>Handler called on the button's own object at each click.</summary>
    public const string ClickMessage = "OnClick";

    /// <summary>Handler on the receiver called at each click; empty for none.</summary>
    public string Handler { get; set; } = "";

    /// <summary>Passed to the handler when set.</summary>
    public object? Argument { get; set; }

    public event Action? Clicked;

    void IPointerClickHandler.OnPointerClick(UiPointerEvent e)
    {
        if (Interactable) Click();
    }

    protected override void Submitted() => Click();

    /// <summary>Clicks the button as a pointer would.</summary>
    public void Click()
    {
        Clicked?.Invoke();
        SceneObject.InvokeHandler(ClickMessage, receiverRequired: false);
        InvokeOnReceiver(Handler, Argument);
    }
}
