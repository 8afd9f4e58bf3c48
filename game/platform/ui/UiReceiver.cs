namespace Kelvane.Platform;

/// <summary>How widgets call the handler a scene binds them to by name.</summary>
static class UiReceiver
{
    /// <summary>Calls the handler on the receiver, with the argument when there is one; an empty name is no handler, a missing receiver is logged.</summary>
    public static void Invoke(Behaviour widget, SceneObject? receiver, string handler, object? argument, string logPrefix = "")
    {
        if (handler.Length == 0) return;
        if (receiver == null) Log.Warning($"{logPrefix}'{widget.Name}' has the handler '{handler}' but no receiver.", widget);
        else if (argument != null) receiver.InvokeHandler(handler, argument);
        else receiver.InvokeHandler(handler);
    }
}
